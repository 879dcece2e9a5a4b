/*
 * Plays the daily challenge by clicking fixed points of the real window, then checks the log and
 * the colours in screenshots. The first test uses two runs on one data folder, one ending at the
 * calendar and one going on into the challenge, because each run is given one screenshot path. The
 * second starts the game without a display, only to show a reminder, and expects a quiet exit.
 * CountNear and LogSays do the colour and log checks.
 */
namespace Ninefold.EndToEnd.Tests;

/// <summary>The daily challenge in the real window: the calendar from the home screen, then the selected day's score challenge.</summary>
[Collection(WindowCollection.Name)]
public class DailyChallengeTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public DailyChallengeTests(DisplayFixture display) => _display = display;

    // Points of a 540 x 960 window (the 1080 x 1920 canvas at half size).
    private static readonly (int x, int y) DailyButton = (120, 870);
    /// <summary>
    /// Window points are half the canvas's: this one is (540, 1666) there.
    /// </summary>
    private static readonly (int x, int y) StartButton = (270, 833);
    private static readonly (int x, int y) ScoreStar = (145, 135);

    /// <summary>
    /// Skipped, not failed, where the fixture has no display to offer.
    /// </summary>
    [SkippableFact]
    public void From_home_the_calendar_starts_the_selected_days_score_challenge_with_its_target()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var log = Path.Combine(data, "ninefold.log");
        var calendarShot = Path.Combine(data, "calendar.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", calendarShot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.ClickAndWaitFor(display, data, DailyButton.x, DailyButton.y, "View 'UIDailyChallenge' shown.", Patience);
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        }
        var calendar = PngImage.Load(calendarShot);
        // The area holds 378,000 pixels, so 300 is a small mark, but more than a few stray pixels
        // of that colour.
        Assert.True(CountNear(calendar, (0, 60, 540, 700), 0x2F7BE0) > 300, "the selected day (today) should be marked in the accent colour");

        var shot = Path.Combine(data, "challenge.png");
        // Starts again from the home screen, so the calendar has to be opened once more before the
        // start button can be clicked.
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.ClickAndWaitFor(display, data, DailyButton.x, DailyButton.y, "View 'UIDailyChallenge' shown.", Patience);
            game.ClickAndWaitFor(display, data, StartButton.x, StartButton.y, "View 'UIGame' shown.", Patience);
            // The banner opens in the same frame as the game screen; its line may follow a frame later.
            Assert.True(LogSays(log, "View 'ItemDailyQuestTip' shown."), "the target banner should have opened");
            Assert.True(GameProcess.CountInLog(log, "Challenge ScoreChallenge level") > 0, "a score challenge should have started");
            Assert.True(GameProcess.CountInLog(log, "target 500") > 0, "the score challenge's target is 500");
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        }
        var screen = PngImage.Load(shot);
        // Looks only at a square of 60 by 60 pixels centred on the star, x from 115 to 174 and y
        // from 105 to 164, so the same gold elsewhere does not count.
        Assert.True(CountNear(screen, (ScoreStar.x - 30, ScoreStar.y - 30, 60, 60), 0xF2BE2E) > 40, "the score counter should show its star");
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Looks every 100 ms until the text is in the log or Patience has run out. The log is read
    /// before the clock, so a line already written succeeds at once.
    /// </summary>
    private static bool LogSays(string log, string text)
    {
        var until = DateTime.UtcNow + Patience;
        while (GameProcess.CountInLog(log, text) == 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>
    /// Needs no display, so it is not skipped on a machine without one. The record's id has to
    /// match the one on the command line, and its text is shaped like a shell command; the last
    /// check is that no file named x appeared in the data folder.
    /// </summary>
    [SkippableFact]
    public void A_reminder_timer_run_without_a_desktop_session_exits_quietly()
    {
        var data = Directory.CreateDirectory(Repo.NewDataFolder()).FullName;
        File.WriteAllText(Path.Combine(data, "reminders.json"),
            "{\"reminders\":[{\"id\":86400,\"fireAt\":\"2026-01-01T10:00:00\",\"title\":\"Ninefold\",\"text\":\"$(touch x)\"}],\"units\":[]}");
        using var game = GameProcess.Start(null, "--show-reminder", "86400", "--data-dir", data);
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("no session bus", game.Stderr + game.Stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "x")));
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Counts the rectangle's pixels close to a colour written as 0xRRGGBB. The rectangle must lie
    /// inside the image; its right and bottom edges are left out.
    /// </summary>
    private static int CountNear(PngImage image, (int x, int y, int w, int h) r, int rgb)
    {
        // 0x2F7BE0, for example, splits into 47, 123 and 224.
        var (cr, cg, cb) = ((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
        var count = 0;
        for (var y = r.y; y < r.y + r.h; y++)
            for (var x = r.x; x < r.x + r.w; x++)
            {
                var p = image.Pixel(x, y);
                // The three channel differences are added up: 19 off in each gives 57 and counts,
                // 20 off in each gives 60 and does not. This leaves room for smoothed edges.
                if (Math.Abs(p.r - cr) + Math.Abs(p.g - cg) + Math.Abs(p.b - cb) < 60) count++;
            }
        return count;
    }
}
