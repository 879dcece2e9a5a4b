using System.Diagnostics;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// An Xvfb of the test's own, for tests that take the display away from the game or run the game as
/// another user (it is started without an authorisation file, so any local user may connect).
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public PrivateDisplay()
    {
        if (!Tools.Exists("Xvfb"))
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var xvfb = Process.Start(info)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var number))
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

    /// <summary>The X server goes away, as when a session ends; its clients lose their connection.</summary>
    public void Stop()
    {
        if (_xvfb is not { HasExited: false }) return;
        // SIGTERM: a plain kill would leave Xvfb's lock files behind.
        _ = kill(_xvfb.Id, 15);
        if (!_xvfb.WaitForExit(10000)) _xvfb.Kill();
    }

    public void Dispose()
    {
        Stop();
        _xvfb?.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
