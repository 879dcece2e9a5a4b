/*
 * Tests the file side of Log against real files in a temp folder made anew for each test. One test
 * makes opening the file fail and checks the fallback, and two check rotation, either while
 * writing or when the file is opened. The rotation tests dispose the log before they read its
 * files, so that nothing is still open or unwritten.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>The log file: never a reason to fail, and never larger than its bound.</summary>
public sealed class LogFileTests : IDisposable
{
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
        // A folder with the log file's name makes opening it fail on any platform.
        Directory.CreateDirectory(path);
        using var log = new Log { WriteToConsole = false };
        Assert.False(log.OpenFile(path));
        // The console was switched off above, so OpenFile itself must have turned it on; otherwise
        // later lines would be seen nowhere outside memory.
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
        using (var log = new Log { WriteToConsole = false, MaxFileBytes = 2000, KeptFiles = 2 })
        {
            log.OpenFile(path);
            // Each message is 23 characters, so 400 of them exceed 9200 bytes. The current file
            // and two kept ones hold at most 6000, which forces the oldest lines out.
            for (var i = 0; i < 400; i++) log.Info($"line {i:D4} of a long run");
        }
        var files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "ninefold.log", "ninefold.log.1", "ninefold.log.2" }, files);
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 1, 2000));
        Assert.EndsWith("line 0399 of a long run", File.ReadAllLines(path)[^1]);
        // The newest old file ends just before the current one begins.
        var lastOld = File.ReadAllLines(path + ".1")[^1];
        var firstNew = File.ReadAllLines(path)[0];
        // Splitting at spaces puts the line number in the fourth field, after two fields of prefix
        // and the word "line". Consecutive numbers show that no line was lost or doubled at the
        // rotation.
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
        // The old file is moved whole: its 5000 bytes are over the limit of 2000 but are not cut
        // down.
        Assert.Equal(5000, new FileInfo(path + ".1").Length);
        Assert.EndsWith("new run", File.ReadAllText(path).Trim());
    }
}
