/*
 * Checks what a Log writes to its three outputs: the lines in memory, standard error and the file.
 * Two tests point Console.Error at a StringWriter, log through a fresh Log, and read the file back
 * once that log is disposed. Random tags pick out a test's own lines, because the redirected
 * console belongs to the whole process. The last test needs memory only and checks how long
 * messages are cut.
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
        var tag = Guid.NewGuid().ToString("N");
        try
        {
            Console.SetError(console);
            // The inner block disposes the log before the file is read below, and while the
            // console is still redirected.
            using (var log = new Log())
            {
                log.OpenFile(Path.Combine(folder, "ninefold.log"));
                log.Debug("debug " + tag);
                log.Info("info " + tag);
                log.Warning("warning " + tag);
                log.Error("error " + tag);
            }
        }
        finally
        {
            // Console.Error is shared by the process, so it must be put back even when logging
            // throws, or later output would go to this writer.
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

    [Theory]
    [InlineData("value\n12:00:00.000 [ERROR] forged", "value\\n12:00:00.000 [ERROR] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("red \u001b[31mtext\u001b[0m", "red \\u001B[31mtext\\u001B[0m")]
    [InlineData("next\u0085line\u2028and\u2029more", "next\\u0085line\\u2028and\\u2029more")]
    [InlineData("abc\u202Efed", "abc\\u202Efed")]
    [InlineData("plain text, ümlauts and 中文", "plain text, ümlauts and 中文")]
    public void Every_message_is_one_line_with_its_control_characters_escaped(string message, string written)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-log-" + Guid.NewGuid().ToString("N"));
        var console = new StringWriter();
        var before = Console.Error;
        // Other tests may write to standard error meanwhile: this one's line is found by its tag.
        var tag = Guid.NewGuid().ToString("N");
        try
        {
            Console.SetError(console);
            // The log is disposed on leaving the try block, before the finally block runs, so the
            // file is complete when it is read below.
            using var log = new Log();
            log.OpenFile(Path.Combine(folder, "ninefold.log"));
            log.Warning(tag + message);
            Assert.Equal(tag + written, Assert.Single(log.Lines).Message);
        }
        finally
        {
            Console.SetError(before);
        }
        var fileLines = File.ReadAllLines(Path.Combine(folder, "ninefold.log"));
        // ReadAllLines splits at carriage returns and line feeds, so a single line shows that none
        // got through raw.
        Assert.EndsWith("[WARNING] " + tag + written, Assert.Single(fileLines));
        var shown = console.ToString().Split(Environment.NewLine).Where(l => l.Contains(tag, StringComparison.Ordinal));
        Assert.EndsWith("[WARNING] " + tag + written, Assert.Single(shown));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_very_long_message_is_cut_and_says_how_much_was_left_out()
    {
        using var log = new Log { WriteToConsole = false };
        log.Info(new string('x', LogText.MaxChars + 5000));
        var message = Assert.Single(log.Lines).Message;
        Assert.StartsWith(new string('x', LogText.MaxChars) + "…", message);
        Assert.EndsWith("(5000 more characters)", message);

        // A character written as two halves is never cut between them.
        log.Info(new string('x', LogText.MaxChars - 1) + "😀" + "tail");
        // The text has MaxChars - 1 + 2 + 4 units, which is 5 over the limit. A cut at the limit
        // would split the emoji, so it falls one unit earlier and leaves out 2 + 4 = 6.
        Assert.EndsWith(new string('x', LogText.MaxChars - 1) + "… (6 more characters)", log.Lines[1].Message);
    }
}
