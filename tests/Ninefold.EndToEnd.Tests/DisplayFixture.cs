using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// A display for the tests: the one in DISPLAY (as under xvfb-run), or an Xvfb of our own on a display
/// number it picks itself. <see cref="SkipReason"/> says why the tests cannot run when neither is possible.
/// </summary>
public sealed partial class DisplayFixture : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process? _xvfb;

    public DisplayFixture()
    {
        if (!Tools.Exists("xdotool"))
        {
            SkipReason = "xdotool is not installed (apt-get install xdotool)";
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (!Tools.Exists("Xvfb"))
        {
            SkipReason = "no display and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var xvfb = Process.Start(info)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        // Xvfb writes the display number it chose once it is ready.
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
        {
            _xvfb = xvfb;
            Display = ":" + number;
        }
        else
        {
            if (!xvfb.HasExited) xvfb.Kill();
            SkipReason = "could not start Xvfb";
        }
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            // A plain kill would leave Xvfb's lock files behind.
            _ = kill(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(5000)) _xvfb.Kill();
        }
        _xvfb?.Dispose();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}

/// <summary>The end-to-end tests share one display and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
