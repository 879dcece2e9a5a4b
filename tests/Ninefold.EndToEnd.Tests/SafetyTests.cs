/*
 * Ends or obstructs a running game in different ways, then checks its exit code, its messages and
 * what is left in the data folder. Most tests start the game on a new data folder, and those about
 * a game in progress call PlayOneMove first, which returns only when a move is on disk. StoredGame
 * then reads the saved board back from settings.json after the exit. Tests use the collection's
 * shared display, except those that stop the X server or run the game as another user, which start
 * a PrivateDisplay. Data folders are deleted at the end of a test, so a failed one leaves its
 * files behind.
 */
using System.Text.Json;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// The game in progress survives everything that can end the program other than a crash: signals, a lost
/// display, a second copy on the same folder, a folder the game may not write.
/// </summary>
[Collection(WindowCollection.Name)]
public class SafetyTests
{
    /// <summary>
    /// Applies to each wait separately, so a test with several waits may take longer in all.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly (int x, int y) PlayButton = ScreenPoints.PlayButton;
    private static readonly (int x, int y) MiddlePiece = ScreenPoints.MiddlePiece;
    private static readonly (int x, int y) BoardMiddle = ScreenPoints.BoardMiddle;
    /// <summary>
    /// The user id the game gets in the test that needs someone other than root.
    /// </summary>
    private const int Nobody = 65534;
    private readonly DisplayFixture _display;

    public SafetyTests(DisplayFixture display) => _display = display;

    /// <summary>
    /// Skip.If throws to end a test on a machine without a display, so the return is reached only
    /// when there is one.
    /// </summary>
    private string RequireDisplay()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        return _display.Display!;
    }

    /// <summary>
    /// Each row pairs a signal number with the name expected in the log: 2 is sent and "Closing on
    /// SIGINT." must appear.
    /// </summary>
    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_signal_during_a_game_closes_it_as_the_window_does_and_the_game_continues(int signal, string name)
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        // Ctrl+C and a closed terminal as a terminal delivers them, however this test run itself was started.
        using (var game = GameProcess.StartWithTerminalSignalsAtDefault(display, "--data-dir", data))
        {
            game.WaitForWindow(display, data, Patience);
            // The signal may only come after a move is stored, or there would be no filled cells
            // to find afterwards.
            PlayOneMove(game, display, data);
            game.Signal(signal);
            Assert.True(game.WaitForExit(Patience), "the game should end on " + name);
            Assert.Equal(0, game.ExitCode);
        }
        // Exactly one line: a close handled twice would fail here.
        Assert.Equal(1, GameProcess.CountInLog(Log(data), $"Closing on {name}."));
        var (state, filled) = StoredGame(data);
        Assert.Equal(2, state);
        Assert.True(filled > 0);

        // Continuing starts from that board: no record is refused on the way.
        using (var game = GameProcess.Start(display, "--data-dir", data))
        {
            game.WaitForWindow(display, data, Patience);
            // Opens the stored game from the home screen and makes no move, so the number of
            // filled cells must come out unchanged below.
            game.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience);
            WindowCloser.Close(display, game.WindowId!);
            Assert.True(game.WaitForExit(Patience));
        }
        Assert.Equal(filled, StoredGame(data).filled);
        Assert.Equal(0, GameProcess.CountInLog(Log(data), "[ERROR]"));
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void A_minimised_window_still_closes_on_a_signal_and_the_game_is_saved()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        using (var game = GameProcess.Start(display, "--data-dir", data))
        {
            game.WaitForWindow(display, data, Patience);
            PlayOneMove(game, display, data);
            WindowMinimiser.Minimise(display, game.WindowId!);
            // Without waiting for this line the signal could arrive while the window is still
            // visible, and the test would prove nothing about a minimised one.
            game.WaitFor(data, "The window is minimised", Patience);
            game.Signal(15);
            Assert.True(game.WaitForExit(Patience), "the minimised game should end on SIGTERM");
            Assert.Equal(0, game.ExitCode);
        }
        Assert.Equal(1, GameProcess.CountInLog(Log(data), "Closing on SIGTERM."));
        // Shows that the game closed while minimised and was not brought back first.
        Assert.Equal(0, GameProcess.CountInLog(Log(data), "The window is shown again."));
        var (state, filled) = StoredGame(data);
        Assert.Equal(2, state);
        Assert.True(filled > 0);
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void A_second_copy_on_the_same_folder_says_so_in_a_window_and_writes_nothing()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        using var first = GameProcess.Start(display, "--data-dir", data);
        first.WaitForWindow(display, data, Patience);
        // Taken before the second copy starts; the log must still begin with exactly this text
        // afterwards. The first copy may go on adding lines, so equality would be too strict.
        var log = File.ReadAllText(Log(data));

        // The notice's picture goes outside the data folder, which the second copy must leave alone.
        var shot = Path.Combine(Path.GetTempPath(), "ninefold-notice-" + Guid.NewGuid().ToString("N") + ".png");
        // The title to look for is that of the notice, not of the game. The null stands where
        // another test passes a user id, so this copy runs as the current user.
        using (var second = GameProcess.StartDll(Repo.GameDll, "already running", null, display, "--data-dir", data, "--screenshot", shot))
        {
            second.WaitForWindowNamed(display, Patience, readyFile: shot);
            // Comparing the whole of the error output means that any further message fails the
            // test.
            Assert.Equal($"Another copy of Ninefold is already running on the data folder '{data}'.", second.Stderr.Trim());
            // The screenshot exists by now, so this shows that the program stays open after
            // drawing its notice.
            Assert.False(second.HasExited, "the notice waits for the player");
            second.Key(display, "Escape");
            Assert.True(second.WaitForExit(Patience), "the second copy should stop once the notice is closed");
            // A code of its own, apart from the 0 of a normal end and the 1 of a failed
            // screenshot.
            Assert.Equal(3, second.ExitCode);
        }
        // The notice says it in words on a light window, with its button in the accent blue.
        var notice = PngImage.Load(shot);
        // Counting over the whole picture makes the check independent of where text and button
        // lie. No pixel counts twice, as dark needs blue below 110 and blue needs it above 180:
        // (40,100,230) adds only to blue, (30,30,30) only to dark.
        var (dark, blue) = (0, 0);
        for (var y = 0; y < notice.Height; y++)
            for (var x = 0; x < notice.Width; x++)
            {
                var p = notice.Pixel(x, y);
                if (p.r < 110 && p.g < 110 && p.b < 110) dark++;
                if (p.b > 180 && p.r < 90) blue++;
            }
        Assert.True(dark > 300, $"the notice should show its text ({dark} dark pixels)");
        Assert.True(blue > 2000, $"the notice should show its button ({blue} blue pixels)");
        File.Delete(shot);
        Assert.False(first.HasExited);
        // A copy that got as far as its world would have logged its data folder into the shared log.
        Assert.StartsWith(log, File.ReadAllText(Log(data)));
        // The one line of each kind is the first copy's; a second would mean that the other copy
        // had opened the folder or presented a frame.
        Assert.Equal(1, GameProcess.CountInLog(Log(data), "Data folder:"));
        Assert.Equal(1, GameProcess.CountInLog(Log(data), "First frame presented"));

        // The first copy must still close normally after the second has come and gone.
        WindowCloser.Close(display, first.WindowId!);
        Assert.True(first.WaitForExit(Patience));
        Assert.Equal(0, first.ExitCode);
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void Losing_the_display_saves_the_game_and_ends_with_code_0()
    {
        // Stopping the shared display would take it from the other tests in the collection.
        using var own = new PrivateDisplay();
        Skip.If(own.SkipReason != null, own.SkipReason);
        Skip.IfNot(Tools.Exists("xdotool"), "xdotool is not installed");
        var display = own.Display!;
        var data = Repo.NewDataFolder();
        using (var game = GameProcess.Start(display, "--data-dir", data))
        {
            game.WaitForWindow(display, data, Patience);
            PlayOneMove(game, display, data);
            // Returns once the X server has ended, or has been killed after ten seconds; from then
            // on the game has no display.
            own.Stop();
            Assert.True(game.WaitForExit(Patience), "the game should end when its display goes");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("lost its display", game.Stderr);
        }
        var (state, filled) = StoredGame(data);
        Assert.Equal(2, state);
        Assert.True(filled > 0);
        Directory.Delete(data, true);
    }

    // (what the data folder is like, what the game must say)
    [SkippableTheory]
    [InlineData("read-only folder", "Could not save the settings store")]
    [InlineData("unreadable store", "cannot be read")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_store_the_player_may_not_write_or_read_still_starts_and_is_never_written_over(string kind, string said)
    {
        // File permissions do not hold root back, so the game has to run as someone else, and
        // switching users takes root.
        Skip.IfNot(Environment.UserName == "root", "the test switches to another user, which needs root");
        Skip.IfNot(Tools.Exists("setpriv"), "setpriv is not installed");
        using var own = new PrivateDisplay();
        Skip.If(own.SkipReason != null, own.SkipReason);
        var display = own.Display!;
        // Holds the data, the screenshot folder and the copy of the game, so that one delete at
        // the end removes them all.
        var root = Repo.NewDataFolder();
        var data = Path.Combine(root, "data");
        var shots = Path.Combine(root, "shots");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);
        // Modes are set explicitly because those of a new folder depend on the umask. The other
        // user needs 755 to pass through the root and 777 to write the screenshot.
        File.SetUnixFileMode(root, (UnixFileMode)Convert.ToInt32("755", 8));
        File.SetUnixFileMode(shots, (UnixFileMode)Convert.ToInt32("777", 8));
        var store = Path.Combine(data, "settings.json");
        if (kind == "unreadable store")
        {
            // The file belongs to root with mode 600 while its folder is open to everyone. The
            // game therefore cannot read the store but could replace it with a new file, which is
            // what the comparison below would catch.
            File.WriteAllText(store, """{"ints":{},"floats":{},"strings":{"PlayerInfo":"{\"coins\":4242}"}}""");
            File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.SetUnixFileMode(data, (UnixFileMode)Convert.ToInt32("777", 8));
        }
        else
        {
            // The other user may enter and list the folder but create nothing in it. The folder is
            // empty, so the game starts without a store.
            File.SetUnixFileMode(data, (UnixFileMode)Convert.ToInt32("755", 8));
        }
        // Pairs of path and text: none for the read-only folder, one for the unreadable store.
        // This test runs as root and can read the file in spite of its mode.
        var before = Directory.GetFiles(data).Select(f => (f, File.ReadAllText(f))).ToArray();
        var shot = Path.Combine(shots, "shot.png");

        // The other user runs a copy of the build of its own: the checkout's folders may be closed to it.
        var dll = Repo.GameCopyForEveryone(root);
        using (var game = GameProcess.StartDll(dll, "^Ninefold$", Nobody, display, "--data-dir", data, "--screenshot", shot, "--frames", "150"))
        {
            Assert.True(game.WaitForExit(Patience), "the game should run to its screenshot");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains(said, game.Stderr);
            Assert.Contains("Shown to the player: Progress cannot be saved", game.Stderr);
            // Lines of a .NET stack trace begin this way, so the problem must be told as a message
            // and not as an exception dump.
            Assert.DoesNotContain("   at ", game.Stderr);
        }
        // Log and lock files may appear where the folder is writable, so they are left out. Any
        // other new file, or a changed store, makes the arrays differ.
        Assert.Equal(before, Directory.GetFiles(data).Where(f => !f.EndsWith(".log") && !f.EndsWith(".lock")).Select(f => (f, File.ReadAllText(f))).ToArray());
        // The message is drawn over the top of the home screen: a dark banner on the light background.
        var png = PngImage.Load(shot);
        var banner = png.Pixel(40, 200);
        Assert.True(banner.r < 90 && banner.g < 90, $"the banner should be dark, was {banner}");
        Directory.Delete(root, true);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_ends_with_a_non_zero_code()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        // No ordinary file can be created in /proc, not even by root, so saving fails whoever runs
        // the tests. The small frame count lets the game end by itself.
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", "/proc/ninefold-shot.png", "--frames", "3"))
        {
            Assert.True(game.WaitForExit(Patience));
            Assert.Equal(1, game.ExitCode);
            Assert.Contains("Could not save the screenshot", game.Stderr);
        }
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void An_automatic_run_without_a_data_folder_removes_its_temporary_folder_at_exit()
    {
        var display = RequireDisplay();
        // With no --data-dir given, the game picks its own folder, and the test learns its path
        // only from the output.
        using var game = GameProcess.Start(display, "--autoplay", "1", "--speed", "100");
        Assert.True(game.WaitForExit(Patience), "one automatic game should end");
        Assert.Equal(0, game.ExitCode);
        // Takes the path between the quotes. If the line is missing the group is empty and the
        // check for the folder's prefix fails, before an absent folder could pass as a removed
        // one.
        var folder = System.Text.RegularExpressions.Regex.Match(game.Stdout, "Data folder: '([^']+)'").Groups[1].Value;
        Assert.Contains("ninefold-autoplay-", folder);
        Assert.False(Directory.Exists(folder), $"'{folder}' should be gone");
    }

    /// <summary>
    /// Starts a game from the home screen and drags the middle piece to the board until the store
    /// shows a filled cell. A drag that had no effect is simply repeated. More than one may land
    /// before the store is read again, so callers compare with zero and not with an exact count.
    /// </summary>
    private static void PlayOneMove(GameProcess game, string display, string data)
    {
        game.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience);
        var until = DateTime.UtcNow + Patience;
        // The move is stored as it is made: wait for it on disk rather than for a time.
        while (StoredGame(data).filled == 0)
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the move never reached the saved game");
            game.Drag(display, MiddlePiece, BoardMiddle);
        }
    }

    private static string Log(string data) => Path.Combine(data, "ninefold.log");

    /// <summary>The saved classic game's state and its filled cells, read from the store's file as it is now.</summary>
    private static (int state, int filled) StoredGame(string data)
    {
        // Gives (0, 0) while there is no store or no classic game in it, which PlayOneMove takes
        // as "not yet". A record without the expected properties throws instead.
        var path = Path.Combine(data, "settings.json");
        if (!File.Exists(path)) return (0, 0);
        using var store = JsonDocument.Parse(File.ReadAllText(path));
        if (!store.RootElement.GetProperty("strings").TryGetProperty("SudokuLevel", out var text)) return (0, 0);
        // The store keeps each record as a string that is itself JSON, so it takes a second parse.
        using var record = JsonDocument.Parse(text.GetString()!);
        var state = record.RootElement.GetProperty("gameState").GetInt32();
        // Counts the values above zero over all rows: [[5,0],[0,3]] gives 2.
        var filled = record.RootElement.GetProperty("mapInfo").GetProperty("mapMatrix").EnumerateArray()
            .Sum(row => row.EnumerateArray().Count(v => v.GetInt32() > 0));
        return (state, filled);
    }
}
