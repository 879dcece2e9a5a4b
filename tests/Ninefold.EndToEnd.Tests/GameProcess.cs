using System.Diagnostics;

namespace Ninefold.EndToEnd.Tests;

/// <summary>Starts the real game executable and talks to its window through xdotool.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _stdout = new();
    private readonly System.Text.StringBuilder _stderr = new();

    // The window's title, as xdotool searches for it.
    private readonly string _windowName;

    private GameProcess(Process process, string windowName)
    {
        _process = process;
        _windowName = windowName;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string Stdout { get { lock (_stdout) return _stdout.ToString(); } }
    public string Stderr { get { lock (_stderr) return _stderr.ToString(); } }
    public int ExitCode => _process.ExitCode;
    public string? WindowId { get; private set; }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public static GameProcess Start(string? display, params string[] args) => StartAs(null, display, args);

    /// <summary>Starts the game as another user (by uid and gid, through setpriv) when <paramref name="uid"/> is given.</summary>
    public static GameProcess StartAs(int? uid, string? display, params string[] args) => StartDll(Repo.GameProgram, "^Ninefold$", uid, display, args);

    /// <summary>
    /// Starts one of our programs (its window found by its title), as another user when <paramref name="uid"/>
    /// is given: a dll through the dotnet host, anything else (a published build) as it is.
    /// </summary>
    public static GameProcess StartDll(string program, string windowName, int? uid, string? display, params string[] args)
    {
        var hosted = program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(uid != null ? "setpriv" : hosted ? "dotnet" : program);
        if (uid != null)
        {
            foreach (var a in new[] { $"--reuid={uid}", $"--regid={uid}", "--clear-groups" }) info.ArgumentList.Add(a);
            info.Environment["HOME"] = Path.GetTempPath();
            info.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        if (uid != null && hosted) info.ArgumentList.Add("dotnet");
        if (uid != null || hosted) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return StartWith(info, windowName, display);
    }

    /// <summary>
    /// Starts the game with SIGINT and SIGHUP at their default action, as a terminal hands them to a program
    /// it starts: a test run started as a background job passes SIGINT on as ignored, one started under
    /// nohup SIGHUP, and the game would never see them.
    /// </summary>
    public static GameProcess StartWithTerminalSignalsAtDefault(string? display, params string[] args)
    {
        var program = Repo.GameProgram;
        var info = new ProcessStartInfo("env");
        info.ArgumentList.Add("--default-signal=INT,HUP");
        if (program.EndsWith(".dll", StringComparison.Ordinal)) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return StartWith(info, "^Ninefold$", display);
    }

    /// <summary>Starts a program as <paramref name="info"/> describes it (its own environment and working folder), on <paramref name="display"/>.</summary>
    public static GameProcess StartWith(ProcessStartInfo info, string windowName, string? display)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        // The game under test finds no desktop session, so it never shows or schedules a real reminder.
        info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        info.Environment.Remove("XDG_RUNTIME_DIR");
        return new GameProcess(Process.Start(info)!, windowName);
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit(); // drains the output readers
        return true;
    }

    /// <summary>
    /// Waits until the window is mapped, has presented its first frame and its first screen has finished
    /// opening (the program logs <paramref name="readyLine"/>; the game's is the home screen's line), so no
    /// input is sent before that screen takes it, and remembers the window.
    /// </summary>
    public void WaitForWindow(string display, string dataFolder, TimeSpan timeout, string readyLine = "View 'UIHome' shown.")
    {
        var until = DateTime.UtcNow + timeout;
        var log = Path.Combine(dataFolder, "ninefold.log");
        while (DateTime.UtcNow < until)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The game exited early ({_process.ExitCode}): {Stderr}");
            if (WindowId == null)
            {
                var (code, output) = Tools.Run("xdotool", display, "search", "--onlyvisible", "--name", _windowName);
                if (code == 0 && output.Trim().Length > 0) WindowId = output.Trim().Split('\n')[0];
            }
            if (WindowId != null && FirstFrameLogged(log, readyLine)) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException("The game's window did not appear.");
    }

    /// <summary>
    /// Waits until a window with this process's title is mapped and remembers it, for a program that writes no
    /// log (the notice a second copy shows), and until <paramref name="readyFile"/> exists when one is given.
    /// </summary>
    public void WaitForWindowNamed(string display, TimeSpan timeout, string? readyFile = null)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (_process.HasExited) throw new InvalidOperationException($"The program exited early ({_process.ExitCode}): {Stderr}");
            var (code, output) = Tools.Run("xdotool", display, "search", "--onlyvisible", "--name", _windowName);
            if (code == 0 && output.Trim().Length > 0) WindowId = output.Trim().Split('\n')[0];
            if (WindowId != null && (readyFile == null || File.Exists(readyFile))) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window named '{_windowName}' appeared.");
    }

    private static bool FirstFrameLogged(string log, string readyLine) =>
        CountInLog(log, "First frame presented") > 0 && CountInLog(log, readyLine) > 0;

    /// <summary>How often a text stands in the game's log so far.</summary>
    public static int CountInLog(string log, string text)
    {
        if (!File.Exists(log)) return 0;
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var all = new StreamReader(stream).ReadToEnd();
        var count = 0;
        for (var i = all.IndexOf(text, StringComparison.Ordinal); i >= 0; i = all.IndexOf(text, i + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>
    /// Clicks Play once the home screen is shown and waits until the game screen is shown. One click: a click
    /// that is lost is a fault to see, so the wait ends with the game's log in the failure.
    /// </summary>
    public void PlayAndWait(string display, string dataFolder, int x, int y, TimeSpan timeout) =>
        ClickAndWaitFor(display, dataFolder, x, y, "View 'UIGame' shown.", timeout, after: "View 'UIHome' shown.");

    /// <summary>Presses a key, then waits until the game's log shows <paramref name="logText"/> once more.</summary>
    public void KeyAndWaitFor(string display, string dataFolder, string key, string logText, TimeSpan timeout)
    {
        var log = Path.Combine(dataFolder, "ninefold.log");
        var before = CountInLog(log, logText);
        PressKey(display, key);
        WaitForLog(log, logText, before, timeout);
    }

    /// <summary>
    /// Clicks at a point given in window pixels. The button is held for a good while: the window sees a
    /// press only when it is still down at the end of a frame, and frames are slow on a busy machine.
    /// </summary>
    public void Click(string display, int x, int y)
    {
        MoveTo(display, x, y);
        Tools.Run("xdotool", display, "mousedown", "1");
        Thread.Sleep(350);
        Tools.Run("xdotool", display, "mouseup", "1");
    }

    /// <summary>
    /// Clicks, then waits until the game's log shows <paramref name="logText"/> once more; with <paramref name="after"/>,
    /// the click waits until the log has shown that line first.
    /// </summary>
    public void ClickAndWaitFor(string display, string dataFolder, int x, int y, string logText, TimeSpan timeout, string? after = null)
    {
        var log = Path.Combine(dataFolder, "ninefold.log");
        if (after != null) WaitForLog(log, after, 0, timeout);
        var before = CountInLog(log, logText);
        Click(display, x, y);
        WaitForLog(log, logText, before, timeout);
    }

    /// <summary>Waits until the game's log has shown <paramref name="logText"/> at least once.</summary>
    public void WaitFor(string dataFolder, string logText, TimeSpan timeout) =>
        WaitForLog(Path.Combine(dataFolder, "ninefold.log"), logText, 0, timeout);

    /// <summary>Whether the game's log shows <paramref name="logText"/> within <paramref name="timeout"/>.</summary>
    public bool TryWaitFor(string dataFolder, string logText, TimeSpan timeout)
    {
        try
        {
            WaitFor(dataFolder, logText, timeout);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public static void WaitForLog(string log, string text, int before, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (CountInLog(log, text) <= before)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"The game's log never said \"{text}\". Its last lines:\n{LogTail(log)}");
            Thread.Sleep(100);
        }
    }

    // The end of the game's log, for a failure's message.
    private static string LogTail(string log, int lines = 40)
    {
        if (!File.Exists(log)) return "(no log)";
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var all = new StreamReader(stream).ReadToEnd().Split('\n');
        return string.Join("\n", all.TakeLast(lines));
    }

    /// <summary>Asks the game for its screenshot now (F10 with the screenshot flag) and waits for it to exit.</summary>
    public bool TakeScreenshotAndWait(string display, TimeSpan timeout)
    {
        // Callers have waited for the state they show; the frame that logged it is drawn before F10 is seen.
        PressKey(display, "F10");
        return WaitForExit(timeout);
    }

    /// <summary>Presses and releases a key in the game's window.</summary>
    public void Key(string display, string key)
    {
        PressKey(display, key);
        Thread.Sleep(100);
    }

    // Real key events (XTEST) reach the window under the pointer; events sent to a window directly are
    // marked as synthetic and may be ignored.
    private void PressKey(string display, string key)
    {
        Tools.Run("xdotool", display, "windowfocus", WindowId!);
        Tools.Run("xdotool", display, "keydown", key);
        Thread.Sleep(250);
        Tools.Run("xdotool", display, "keyup", key);
    }

    /// <summary>Drags, then waits until the game's log shows <paramref name="logText"/> once more.</summary>
    public void DragAndWaitFor(string display, string dataFolder, (int x, int y) from, (int x, int y) to, string logText, TimeSpan timeout)
    {
        var log = Path.Combine(dataFolder, "ninefold.log");
        var before = CountInLog(log, logText);
        Drag(display, from, to);
        WaitForLog(log, logText, before, timeout);
    }

    /// <summary>Drags with the left button held, through a few points, as a hand does.</summary>
    public void Drag(string display, (int x, int y) from, (int x, int y) to, int steps = 12)
    {
        MoveTo(display, from.x, from.y);
        Tools.Run("xdotool", display, "mousedown", "1");
        Thread.Sleep(350); // the press must reach a frame before the pointer moves away
        for (var i = 1; i <= steps; i++)
        {
            var x = from.x + (to.x - from.x) * i / steps;
            var y = from.y + (to.y - from.y) * i / steps;
            Tools.Run("xdotool", display, "mousemove", "--window", WindowId!, x.ToString(), y.ToString());
            Thread.Sleep(30);
        }
        Thread.Sleep(80);
        Tools.Run("xdotool", display, "mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>Turns the mouse wheel one notch (down: towards the player) over a point, then waits until the log shows <paramref name="logText"/> once more.</summary>
    public void WheelAndWaitFor(string display, string dataFolder, int x, int y, bool down, string logText, TimeSpan timeout)
    {
        var log = Path.Combine(dataFolder, "ninefold.log");
        var before = CountInLog(log, logText);
        MoveTo(display, x, y);
        // X reports the wheel as buttons 4 (up) and 5 (down).
        Tools.Run("xdotool", display, "click", down ? "5" : "4");
        WaitForLog(log, logText, before, timeout);
    }

    public void MoveTo(string display, int x, int y)
    {
        Tools.Run("xdotool", display, "mousemove", "--window", WindowId!, x.ToString(), y.ToString());
        Thread.Sleep(50);
    }

    /// <summary>Sends a signal (15 SIGTERM, 2 SIGINT, 1 SIGHUP) to the game.</summary>
    public void Signal(int signal) => _ = kill(_process.Id, signal);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        }
        _process.Dispose();
    }
}
