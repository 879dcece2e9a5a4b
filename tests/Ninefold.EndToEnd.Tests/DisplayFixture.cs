using System.Diagnostics;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// A display for the tests: the one in DISPLAY (as under xvfb-run), or an Xvfb of our own.
/// <see cref="SkipReason"/> says why the tests cannot run when neither is possible.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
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
        for (var n = 91; n < 120 && Display == null; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info)!;
            for (var i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(100);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _xvfb = p;
                Display = $":{n}";
            }
            else if (!p.HasExited) p.Kill();
        }
        if (Display == null) SkipReason = "could not start Xvfb";
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false }) _xvfb.Kill();
        _xvfb?.Dispose();
    }
}
