using System.Diagnostics;
using System.Text.Json;
using Ninefold.Maker;
using Orv;

namespace Ninefold.Game.Tests.Data;

/// <summary>
/// Kills a child process that queues and sends analytics events, at random moments, and checks that every
/// event that reached the queue file reaches the collector at last, and that the collector keeps each once
/// although the batch in flight at a kill is sent again.
/// </summary>
public sealed class AnalyticsCrashTests
{
    private const int Kills = 12;

    [Fact]
    public async Task Killing_the_sender_in_the_middle_of_a_batch_loses_nothing_and_repeats_at_most_that_batch()
    {
        var root = Path.Combine(Path.GetTempPath(), "ninefold-acrash-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        var content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
        await using var server = await MakerServer.StartAsync(content, quiet: true);
        var collector = new Uri(server.address, AnalyticsCollector.CollectPath);
        var random = new Random(20261223);
        try
        {
            for (var run = 0; run < Kills; run++)
            {
                using var writer = StartWriter(data, collector);
                Assert.Equal("writing", writer.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(20, 120));
                writer.Kill();
                writer.WaitForExit();
            }
            // The next start sends whatever the killed runs left in the queue.
            using (var last = new AnalyticsQueue(data, collector, startThread: false)) Assert.True(last.SendAll());

            var seqs = server.collector.lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()).ToList();
            Assert.NotEmpty(seqs);
            var distinct = seqs.Distinct().Order().ToList();
            // Nothing lost: every number from 0 to the highest arrived.
            Assert.Equal(Enumerable.Range(0, distinct.Count).Select(i => (long)i), distinct);
            // The batch in flight at a kill goes again at the next start; the collector keeps each event once.
            Assert.Equal(distinct.Count, seqs.Count);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Process StartWriter(string folder, Uri collector)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(CrashSafetyTests.WriterPath());
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("--analytics");
        info.ArgumentList.Add(collector.ToString());
        return Process.Start(info) ?? throw new InvalidOperationException("The record writer did not start.");
    }
}
