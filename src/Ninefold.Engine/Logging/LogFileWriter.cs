namespace Ninefold.Engine;

/// <summary>
/// The one thread that writes every log's file: a log with new lines is handed over here and the thread
/// writes them, so a frame that logs never waits for the disk. The process's exit and an unhandled exception
/// write what every open log still holds, so the last lines before a crash are in the file.
/// </summary>
internal static class LogFileWriter
{
    private static readonly object Gate = new();
    private static readonly Queue<Log> Waiting = new();
    private static readonly List<WeakReference<Log>> Open = new();
    private static Thread? _thread;
    private static readonly TimeSpan FlushPatience = TimeSpan.FromSeconds(2);

    static LogFileWriter()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, _) => FlushAll();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => FlushAll();
    }

    /// <summary>The log has lines to write.</summary>
    public static void Schedule(Log log)
    {
        lock (Gate)
        {
            Waiting.Enqueue(log);
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "log-file" };
                _thread.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    /// <summary>The log has a file open: it is written at exit and on a crash.</summary>
    public static void Track(Log log)
    {
        lock (Gate)
        {
            Open.RemoveAll(r => !r.TryGetTarget(out var l) || l == log);
            Open.Add(new WeakReference<Log>(log));
        }
    }

    public static void Untrack(Log log)
    {
        lock (Gate) Open.RemoveAll(r => !r.TryGetTarget(out var l) || l == log);
    }

    // At exit or in a crash every open log is written on a thread of its own, and the process waits for them a
    // little at most: a disk that hangs must neither keep the other logs from their last lines nor hold the exit.
    private static void FlushAll()
    {
        List<Log> logs;
        lock (Gate) logs = Open.Select(r => r.TryGetTarget(out var l) ? l : null).OfType<Log>().ToList();
        var deadline = DateTime.UtcNow + FlushPatience;
        var threads = logs.Select(log => new Thread(() => log.TryFlush(FlushPatience)) { IsBackground = true, Name = "log-flush" }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !thread.Join(left)) break;
        }
    }

    private static void Run()
    {
        while (true)
        {
            Log log;
            lock (Gate)
            {
                while (Waiting.Count == 0) Monitor.Wait(Gate);
                log = Waiting.Dequeue();
            }
            try
            {
                log.WriteWaitingLines();
            }
            catch (Exception e)
            {
                // File errors are the log's own to handle; anything else must not end the thread, or no log would be written again.
                try { Console.Error.WriteLine("The log file could not be written: " + e.Message); }
                catch (IOException) { }
            }
        }
    }
}
