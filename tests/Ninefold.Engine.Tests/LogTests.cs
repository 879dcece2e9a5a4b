/*
 * Checks which levels a Log with default settings sends to standard error and which it writes to
 * its file. The test swaps Console.Error for a StringWriter, logs one line per level, restores the
 * console and then compares both outputs.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class LogTests
{
    [Fact]
    public void The_console_shows_warnings_and_errors_while_the_file_keeps_every_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-log-" + Guid.NewGuid().ToString("N"));
        var console = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so other code may write to the same
        // capture. The unique tag ties the checks to this test's lines.
        var tag = Guid.NewGuid().ToString("N");
        try
        {
            Console.SetError(console);
            using (var log = new Log())
            {
                // The folder does not exist yet; OpenFile has to create it.
                log.OpenFile(Path.Combine(folder, "ninefold.log"));
                log.Debug("debug " + tag);
                log.Info("info " + tag);
                log.Warning("warning " + tag);
                log.Error("error " + tag);
            }
        }
        finally
        {
            // Restored even when logging throws, as later tests would otherwise write into this
            // capture.
            Console.SetError(before);
        }
        var shown = console.ToString();
        Assert.DoesNotContain("debug " + tag, shown);
        Assert.DoesNotContain("info " + tag, shown);
        Assert.Contains("warning " + tag, shown);
        Assert.Contains("error " + tag, shown);
        var file = File.ReadAllText(Path.Combine(folder, "ninefold.log"));
        foreach (var level in new[] { "debug", "info", "warning", "error" }) Assert.Contains(level + " " + tag, file);
        Directory.Delete(folder, true);
    }
}
