/*
 * Exercises AnalyticsQueue from adding an entry, through its file on disk, to delivery over HTTP.
 * Most rounds go to a real MakerServer started for each test on temporary folders, and what it
 * stored is read back by sequence number. Passing startThread: false keeps the queue's own thread
 * out, so writing and sending happen only when the test calls Flush or SendAll. A restart of the
 * game is played by disposing of one queue and opening another on the same data folder, which
 * carries the numbering and the install id over.
 */
using System.Net;
using System.Net.Sockets;
using Ninefold.Maker;

namespace Orv.Tests;

/// <summary>The durable queue against the maker server's collector started in-process.</summary>
public sealed class AnalyticsQueueTests : IAsyncLifetime
{
    /// <summary>
    /// The three folders get random names, so tests running side by side or left over from an
    /// aborted run never share files.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "maker-" + Guid.NewGuid().ToString("N"));
    private readonly string _received = Path.Combine(Path.GetTempPath(), "maker-received-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Every queue in one test uses this folder, which is what lets a second queue pick up where
    /// the first stopped.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orv-queue-" + Guid.NewGuid().ToString("N"));
    private MakerServer? _server;

    /// <summary>
    /// Usable only after InitializeAsync, since the address is known once the server is running.
    /// </summary>
    private Uri Collector => new(_server!.address, AnalyticsCollector.CollectPath);

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_content);
        _server = await MakerServer.StartAsync(_content, quiet: true, receivedFolder: _received);
    }

    public async Task DisposeAsync()
    {
        // The server is stopped before its folders are deleted, because it may still hold files
        // open in them.
        if (_server != null) await _server.DisposeAsync();
        foreach (var dir in new[] { _content, _received, _data })
        {
            // Not every test creates every folder. A missing one throws
            // DirectoryNotFoundException, which is an IOException and is ignored along with files
            // still in use.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The names cycle through Event0, Event1 and Event2. The index goes into the number field
    /// only; the sequence number is given out by the queue.
    /// </summary>
    private static void AddEvents(AnalyticsQueue queue, int from, int count)
    {
        for (var i = from; i < from + count; i++) queue.Add(new AnalyticsEntry("ga", "design", "Event" + (i % 3), number: i, hasNumber: true));
    }

    [Fact]
    public void The_collector_receives_batches_stores_them_and_counts_them_by_name()
    {
        // Batches of 100 split the 250 events into 100, 100 and 50, so one call to SendAll has to
        // send several.
        using var queue = new AnalyticsQueue(_data, Collector, startThread: false) { batchLines = 100 };
        AddEvents(queue, 0, 250);
        Assert.True(queue.SendAll());

        Assert.Equal(250, queue.sentLines);
        var received = AnalyticsQueueReader.Parse(_server!.collector.lines);
        Assert.Equal(Enumerable.Range(0, 250).Select(i => (long)i), received.Select(l => l.seq));
        // The events are kept in the database file in the server's folder.
        Assert.Equal(Path.Combine(_received, SqliteEventStore.FileName), _server.collector.path);
        // Event0 is every third index from 0 to 249, which makes 84.
        Assert.Contains("ga\tEvent0\t84", _server.collector.SummaryText());
        // Everything acknowledged: the next round empties the file.
        queue.SendAll();
        Assert.Equal(0, new FileInfo(queue.queuePath).Length);
    }

    [Fact]
    public async Task The_collector_summary_page_lists_events_by_name_and_count()
    {
        using (var queue = new AnalyticsQueue(_data, Collector, startThread: false))
        {
            AddEvents(queue, 0, 6);
            Assert.True(queue.SendAll());
        }
        using var http = new HttpClient();
        var page = await http.GetStringAsync(new Uri(_server!.address, "analytics/events"));
        // Of the indices 0 to 5, only 1 and 4 give Event1, hence the count of 2.
        Assert.Contains("ga\tEvent1\t2", page);
        // A batch with a bad line is refused whole, naming the line.
        var refused = await http.PostAsync(Collector, new StringContent("not json\n{\"seq\":1,\"t\":1,\"svc\":\"ga\",\"kind\":\"design\",\"name\":\"x\"}\n"));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Equal("line 1: not JSON\n", await refused.Content.ReadAsStringAsync());
        // The second line of the refused batch was well formed, yet the count is still the six
        // from before.
        Assert.Equal(6, _server.collector.lines.Count);
    }

    [Fact]
    public void Offline_events_wait_in_the_queue_and_go_at_the_next_start_numbered_on()
    {
        // The port has just been released and nobody listens there, so connecting fails as it
        // would without a network.
        var closed = new Uri($"http://127.0.0.1:{FreePort()}/analytics/collect");
        using (var offline = new AnalyticsQueue(_data, closed, startThread: false))
        {
            AddEvents(offline, 0, 10);
            Assert.False(offline.SendAll());
        }
        using var next = new AnalyticsQueue(_data, Collector, startThread: false);
        // The new queue continues after the ten waiting lines, so these five become 10 to 14.
        AddEvents(next, 10, 5);
        Assert.True(next.SendAll());
        Assert.Equal(Enumerable.Range(0, 15).Select(i => (long)i), AnalyticsQueueReader.Parse(_server!.collector.lines).Select(l => l.seq));
    }

    [Fact]
    public void Without_a_collector_nothing_leaves_the_machine()
    {
        using var queue = new AnalyticsQueue(_data, null, startThread: false);
        AddEvents(queue, 0, 3);
        // With no address SendAll returns false but still writes the entries to the file, as no
        // Flush comes before the next check.
        Assert.False(queue.SendAll());
        Assert.Equal(3, AnalyticsQueueReader.ReadFile(queue).Count);
        Assert.Empty(_server!.collector.lines);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_never_sent_and_later_lines_are()
    {
        using (var first = new AnalyticsQueue(_data, null, startThread: false))
        {
            AddEvents(first, 0, 2);
            first.Flush();
            // Half a line with no line break is what a crash in the middle of a write leaves. It
            // is appended after the flush so that two whole lines stand before it.
            File.AppendAllText(first.queuePath, "{\"seq\":2,\"t\":1,\"svc\":\"ga\",\"kin");
        }
        using var next = new AnalyticsQueue(_data, Collector, startThread: false);
        Assert.True(next.SendAll());
        Assert.Equal([0L, 1L], AnalyticsQueueReader.Parse(_server!.collector.lines).Select(l => l.seq));
    }

    [Fact]
    public void The_file_stays_under_its_cap_keeping_the_newest_events()
    {
        // A thousand events take far more than 8 KB, so old ones have to be cut during the run,
        // and the limit is checked after every flush.
        using var queue = new AnalyticsQueue(_data, null, startThread: false) { capBytes = 8 * 1024 };
        for (var round = 0; round < 20; round++)
        {
            AddEvents(queue, round * 50, 50);
            queue.Flush();
            Assert.True(new FileInfo(queue.queuePath).Length <= queue.capBytes);
        }
        var lines = AnalyticsQueueReader.ReadFile(queue);
        Assert.Equal(999, lines[^1].seq);
        // Cutting takes lines from the front only: what is left runs without a gap from the first
        // line kept up to 999.
        Assert.Equal(Enumerable.Range((int)lines[0].seq, lines.Count).Select(i => (long)i), lines.Select(l => l.seq));
    }

    [Fact]
    public void The_background_thread_writes_and_sends_by_itself()
    {
        // Here the queue's own thread is left on and does all the work, with a short interval to
        // keep the test quick.
        using var queue = new AnalyticsQueue(_data, Collector) { writeInterval = TimeSpan.FromMilliseconds(20) };
        AddEvents(queue, 0, 20);
        // The deadline turns a stuck thread into a failed count instead of a test that never ends.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (_server!.collector.lines.Count < 20 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(20, _server.collector.lines.Count);
    }

    [Fact]
    public void A_collector_slower_than_the_send_limit_gets_the_same_batch_again_and_keeps_each_event_once()
    {
        // The limit of 300 ms is well below the answer delay of three seconds, so the queue gives
        // up although the batch has been stored.
        using var queue = new AnalyticsQueue(_data, Collector, startThread: false) { sendTimeout = TimeSpan.FromMilliseconds(300) };
        AddEvents(queue, 0, 30);
        // The collector stores the batch, then answers only after the game has stopped waiting.
        _server!.collector.answerDelay = TimeSpan.FromSeconds(3);
        Assert.False(queue.SendAll());
        // Events that arrive meanwhile do not change the batch that is sent again.
        AddEvents(queue, 30, 10);
        _server.collector.answerDelay = TimeSpan.Zero;
        queue.sendTimeout = TimeSpan.FromSeconds(30);
        Assert.True(queue.SendAll());

        // The first batch was posted more than once, yet each of the 40 events appears a single
        // time: the collector recognises the repeat.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => (long)i), AnalyticsQueueReader.Parse(_server.collector.lines).Select(l => l.seq));
        var posts = _server.collector.posts;
        Assert.All(posts, p => Assert.Equal(queue.installId, p.install));
        // The repeat must cover 0-29 exactly as before, with the later events in a batch of their
        // own. Distinct hides how often the first was posted.
        Assert.Equal(["0-29", "30-39"], posts.Select(p => p.batch).Distinct());
        Assert.True(AnalyticsInstallId.IsWellFormed(File.ReadAllText(queue.installIdPath)));
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(413, true)]
    [InlineData(500, false)]
    [InlineData(503, false)]
    public void A_batch_refused_as_malformed_is_dropped_once_and_a_server_fault_is_tried_again(int status, bool dropped)
    {
        using var collector = new RefusingCollector(status);
        using var queue = new AnalyticsQueue(_data, collector.address, startThread: false) { batchLines = 10 };
        AddEvents(queue, 0, 25);

        // Refused for good, the first batch is let go and the queue moves on; a server fault stops the round.
        Assert.Equal(dropped, queue.SendAll());
        // For 500 and 503 this second round is the retry, and it starts again from event 0.
        Assert.True(queue.SendAll());

        // Refused for good: the first batch is let go and the rest arrive once. A server fault: everything arrives.
        var expected = dropped ? Enumerable.Range(10, 15) : Enumerable.Range(0, 25);
        Assert.Equal(expected.Select(i => (long)i), AnalyticsQueueReader.Parse(collector.accepted).Select(l => l.seq));
        // The counter holds lines and not batches, so one refused batch of ten gives 10.
        Assert.Equal(dropped ? 10 : 0, queue.droppedLines);
    }

    [Theory]
    [InlineData(false, false)] // everything acknowledged and the queue file emptied
    [InlineData(true, false)] // the queue file lost, its acknowledgement kept
    [InlineData(true, true)] // both lost: the numbers start again from 0, under a new install id
    public void Event_numbers_never_repeat_under_one_install_id(bool queueLost, bool acknowledgementLost)
    {
        string first;
        using (var queue = new AnalyticsQueue(_data, Collector, startThread: false))
        {
            AddEvents(queue, 0, 5);
            Assert.True(queue.SendAll());
            Assert.Equal(0, new FileInfo(queue.queuePath).Length);
            // The id is noted before any file is deleted, to be compared with the one the next
            // queue uses.
            first = queue.installId!;
            if (queueLost) File.Delete(queue.queuePath);
            if (acknowledgementLost) File.Delete(queue.sentPath);
        }
        using var next = new AnalyticsQueue(_data, Collector, startThread: false);
        AddEvents(next, 5, 3);
        Assert.True(next.SendAll());

        // A new id is needed only when the acknowledgement is gone too. As long as that file
        // exists it tells the next queue to go on at 5, even with the queue file empty or missing.
        Assert.Equal(acknowledgementLost, next.installId != first);
        // The collector stored every event: none was taken for an earlier one with the same number.
        var seqs = AnalyticsQueueReader.Parse(_server!.collector.lines).Select(l => l.seq);
        Assert.Equal(acknowledgementLost ? [0L, 1, 2, 3, 4, 0, 1, 2] : [0L, 1, 2, 3, 4, 5, 6, 7], seqs);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_number_JSON_cannot_hold_is_refused_with_one_warning_and_the_other_events_go_on(double number)
    {
        // The library's lines go to the current world's log.
        using var host = new Ninefold.Engine.HeadlessHost();
        using var queue = new AnalyticsQueue(_data, Collector, startThread: false);
        AddEvents(queue, 0, 2);
        // The same bad number goes in once through a back-end and once directly, so both ways must
        // be refused.
        new GaAnalytics { queue = queue }.OnEvent("Float_Param", (float)number);
        queue.Add(new AnalyticsEntry("firebase", "event", "Float_Param", number: number, hasNumber: true));
        AddEvents(queue, 2, 2);
        Assert.True(queue.SendAll());

        var received = AnalyticsQueueReader.Parse(_server!.collector.lines);
        // Refused events use up no sequence number, so the four good ones are still 0 to 3.
        Assert.Equal([0L, 1L, 2L, 3L], received.Select(l => l.seq));
        Assert.DoesNotContain(received, l => l.name == "Float_Param");
        // Both refusals are counted, but the log holds a single line for the shared name.
        Assert.Equal(2, queue.refusedEvents);
        Assert.Single(host.world.log.Lines, l => l.Message.Contains("Float_Param", StringComparison.Ordinal));
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The listener is stopped at once, since the caller
    /// wants an address where nobody answers.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
