namespace Ninefold.EndToEnd.Tests;

/// <summary>The window opens as it was closed: its size, its place and full screen (F11), in the real window.</summary>
[Collection(WindowCollection.Name)]
public class WindowPlacementTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly (int x, int y, int w, int h) Left = (200, 100, 600, 800);
    private readonly DisplayFixture _display;

    public WindowPlacementTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public void Size_place_and_full_screen_are_kept_between_runs_and_F11_switches_full_screen()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var log = Path.Combine(data, "ninefold.log");
        const string resized = "Window resized to 600 x 800.";

        // Resized and moved, then closed as a window manager closes it.
        using (var game = Start(display, data))
        {
            var before = GameProcess.CountInLog(log, resized);
            Tools.Run("xdotool", display, "windowsize", game.WindowId!, "600", "800");
            Tools.Run("xdotool", display, "windowmove", game.WindowId!, "200", "100");
            GameProcess.WaitForLog(log, resized, before, Patience);
            WaitForGeometry(display, game.WindowId!, g => g == Left, "moved and resized");
            Close(display, game);
        }
        // Opened as it was left; F11 fills the screen.
        using (var game = Start(display, data))
        {
            GameProcess.WaitForLog(log, "Window placed as last time: 600 x 800.", 0, Patience);
            WaitForGeometry(display, game.WindowId!, g => g == Left, "as it was left");
            game.KeyAndWaitFor(display, data, "F11", "Full screen on.", Patience);
            WaitForGeometry(display, game.WindowId!, g => g.w > 600 && g.h > 800, "filling the display");
            Close(display, game);
        }
        // Opened in full screen; F11 gives the window its own size and place back.
        using (var game = Start(display, data))
        {
            GameProcess.WaitForLog(log, "Window placed as last time: 600 x 800, full screen.", 0, Patience);
            WaitForGeometry(display, game.WindowId!, g => g.w > 600 && g.h > 800, "in full screen again");
            var before = GameProcess.CountInLog(log, resized);
            game.KeyAndWaitFor(display, data, "F11", "Full screen off.", Patience);
            GameProcess.WaitForLog(log, resized, before, Patience);
            WaitForGeometry(display, game.WindowId!, g => g == Left, "back to its own size and place");
            Close(display, game);
        }
        Directory.Delete(data, true);
    }

    private static GameProcess Start(string display, string data)
    {
        var game = GameProcess.Start(display, "--data-dir", data);
        game.WaitForWindow(display, data, Patience);
        return game;
    }

    private static void Close(string display, GameProcess game)
    {
        WindowCloser.Close(display, game.WindowId!);
        Assert.True(game.WaitForExit(Patience), "closing the window should end the game");
        Assert.Equal(0, game.ExitCode);
    }

    // The X server carries out a move or a resize a little after the game asks for it.
    private static void WaitForGeometry(string display, string window, Func<(int x, int y, int w, int h), bool> good, string what)
    {
        var until = DateTime.UtcNow + Patience;
        var last = Geometry(display, window);
        while (!good(last) && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            last = Geometry(display, window);
        }
        Assert.True(good(last), $"the window should be {what}, was {last}");
    }

    // The window's place and size as the X server has them.
    private static (int x, int y, int w, int h) Geometry(string display, string window)
    {
        var (_, output) = Tools.Run("xdotool", display, "getwindowgeometry", "--shell", window);
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('='))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0].Trim(), p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
