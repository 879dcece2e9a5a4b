using Orv;

/// <summary>
/// Hands analytics events to the durable queue without end while its thread writes and sends them, so
/// a test can kill this process in the middle of a batch. Each event's number is its place in the run.
/// </summary>
public static class AnalyticsWriter
{
    public static void Run(string folder, Uri collector)
    {
        var queue = new AnalyticsQueue(folder, collector)
        {
            writeInterval = TimeSpan.FromMilliseconds(2),
            batchLines = 40,
        };
        for (var i = 0L; ; i++)
        {
            queue.Add(new AnalyticsEntry("ga", "design", "Crash", number: i, hasNumber: true));
            if (i == 0) Console.WriteLine("writing");
            // About a thousand events a second: far more than a game sends, within what the queue keeps.
            Thread.Sleep(1);
        }
    }
}
