using System.Diagnostics;
using Ninefold.Engine;

namespace Ninefold.Game.Tests.Data;

/// <summary>
/// A process that crashes right after logging still leaves every line it logged in its log file, even with the
/// log files' writer thread stuck on another log's disk.
/// </summary>
public class LogCrashTests
{
    [Fact]
    public async Task A_crash_leaves_the_last_lines_logged_in_the_file()
    {
        const int lines = 2000;
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-log-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { CrashSafetyTests.WriterPath(), "--data-dir", folder, "--log-then-crash", lines.ToString() }) info.ArgumentList.Add(a);
            using var writer = Process.Start(info)!;
            var stderr = writer.StandardError.ReadToEndAsync();
            Assert.True(writer.WaitForExit(TimeSpan.FromMinutes(2)), "the writer did not end");
            Assert.NotEqual(0, writer.ExitCode);
            Assert.Contains("crash on purpose", await stderr);

            var file = File.ReadAllLines(Path.Combine(folder, World.LogFileName));
            Assert.Equal(lines, file.Length);
            Assert.EndsWith($"line {lines} of {lines}", file[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
