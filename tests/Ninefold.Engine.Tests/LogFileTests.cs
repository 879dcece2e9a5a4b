/*
 * Checks how a Log treats its file: what happens when the path cannot be opened, how it rotates by
 * size, and that writing is done off the caller's thread. The tests share a folder that the
 * constructor makes and Dispose removes. Those that examine files on disk dispose the log first,
 * so that queued lines have been written by then. The threading test replaces the file with
 * HeldStream, whose writes block until LetGo, and then waits for the last line to arrive.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>The log file: never a reason to fail, and never larger than its bound.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name gives every test a folder of
    /// its own and parallel runs do not meet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_log_path_that_is_a_folder_leaves_the_log_on_standard_error()
    {
        var path = Path.Combine(_folder, World.LogFileName);
        Directory.CreateDirectory(path);
        using var log = new Log { WriteToConsole = false };
        Assert.False(log.OpenFile(path));
        // The log was made with the console off, so a true value here can only come from the
        // failed open turning it on.
        Assert.True(log.WriteToConsole);
        Assert.NotNull(log.fileProblem);
        log.Error("still logged");
        Assert.Contains(log.Lines, l => l.Message == "still logged");
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void The_file_rotates_past_its_bound_and_keeps_only_the_last_few()
    {
        var path = Path.Combine(_folder, World.LogFileName);
        // The small bound makes 400 lines rotate many times over. With KeptFiles at 2, the current
        // file and two old ones may remain.
        using (var log = new Log { WriteToConsole = false, MaxFileBytes = 2000, KeptFiles = 2 })
        {
            log.OpenFile(path);
            for (var i = 0; i < 400; i++) log.Info($"line {i:D4} of a long run");
        }
        var files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "ninefold.log", "ninefold.log.1", "ninefold.log.2" }, files);
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, 2000));
        Assert.EndsWith("line 0399 of a long run", File.ReadAllLines(path)[^1]);
        // The newest old file ends just before the current one begins.
        var lastOld = File.ReadAllLines(path + ".1")[^1];
        var firstNew = File.ReadAllLines(path)[0];
        // Splitting at spaces puts the time at 0, the level at 1, the word "line" at 2 and the
        // number at 3. If the old file ends with 0350, the new one must begin with 0351, so no
        // line is lost or doubled by a rotation.
        Assert.Equal(int.Parse(lastOld.Split(' ')[3]) + 1, int.Parse(firstNew.Split(' ')[3]));
    }

    [Fact]
    public void A_large_file_left_by_an_earlier_run_is_rotated_at_start()
    {
        var path = Path.Combine(_folder, World.LogFileName);
        File.WriteAllText(path, new string('x', 5000));
        using (var log = new Log { WriteToConsole = false, MaxFileBytes = 2000 })
        {
            log.OpenFile(path);
            log.Info("new run");
        }
        // The old file is moved whole: it keeps its 5000 characters although the bound is 2000.
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.EndsWith("new run", File.ReadAllText(path).Trim());
    }

    [Fact]
    public void Lines_are_written_by_another_thread_in_order_while_the_caller_goes_on()
    {
        var stream = new HeldStream();
        var caller = Environment.CurrentManagedThreadId;
        using var log = new Log { WriteToConsole = false, openStream = _ => stream };
        Assert.True(log.OpenFile(Path.Combine(_folder, World.LogFileName)));
        // The file's stream takes no byte until it is let go: the caller logs on all the same.
        for (var i = 0; i < 500; i++) log.Info($"line {i:D4}");
        // The lines in memory are complete while the stream is still held, so logging does not
        // depend on the file's progress.
        Assert.Equal(500, log.Lines.Count);
        // Waiting for the first write before letting go proves that a writer really was blocked in
        // the stream.
        Assert.True(stream.entered.Wait(TimeSpan.FromSeconds(30)), "nothing began writing the file");
        stream.LetGo();
        Assert.True(stream.WaitFor("line 0499", TimeSpan.FromSeconds(30)), "the writer did not write every line");
        var lines = stream.Text().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(0, 500).Select(i => $"line {i:D4}"), lines.Select(l => l[^9..]));
        Assert.DoesNotContain(caller, stream.writers);
    }

    // A file stream that holds its writes until let go, and notes which threads wrote.
    private sealed class HeldStream : MemoryStream
    {
        private readonly ManualResetEventSlim _go = new(false);
        public readonly ManualResetEventSlim entered = new(false);
        public readonly System.Collections.Concurrent.ConcurrentBag<int> writers = new();

        public void LetGo() => _go.Set();

        public string Text()
        {
            lock (this) return System.Text.Encoding.UTF8.GetString(ToArray());
        }

        /// <summary>
        /// Waits on the stream's own monitor, which Write pulses after adding bytes. The text is
        /// checked again after each wake, and the time left is clamped at zero because Monitor.Wait
        /// rejects most negative spans.
        /// </summary>
        public bool WaitFor(string text, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (this)
            {
                while (!System.Text.Encoding.UTF8.GetString(ToArray()).Contains(text))
                    if (!Monitor.Wait(this, until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero)) return false;
                return true;
            }
        }

        /// <summary>
        /// Sends span writes through the array overload, so both kinds are held and recorded alike.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            writers.Add(Environment.CurrentManagedThreadId);
            entered.Set();
            // The wait is outside the lock, so Text and WaitFor can still read while a write is
            // held. Once set, the event stays set and later writes pass straight through.
            _go.Wait(TimeSpan.FromSeconds(30));
            lock (this)
            {
                base.Write(buffer, offset, count);
                Monitor.PulseAll(this);
            }
        }
    }
}
