namespace Ninefold.EndToEnd.Tests;

/// <summary>Escape on today's challenges, and the calendar's trophy button, in the real window.</summary>
[Collection(WindowCollection.Name)]
public class BackKeyWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public BackKeyWindowTests(DisplayFixture display) => _display = display;

    // Points of a 540 x 960 window: the home screen's calendar and today's challenges, the calendar's trophy button.
    private static readonly (int x, int y) DailyButton = (120, 870);
    private static readonly (int x, int y) TodayButton = (270, 870);
    private static readonly (int x, int y) TrophyButton = (485, 60);

    [SkippableFact]
    public void Escape_closes_todays_challenges_and_the_calendars_trophy_button_shows_the_months_crowns()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var log = Path.Combine(data, "ninefold.log");
        var shot = Path.Combine(data, "crowns.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.ClickAndWaitFor(display, data, TodayButton.x, TodayButton.y, "View 'UIDailyInformation' shown.", Patience);
            game.KeyAndWaitFor(display, data, "Escape", "View 'UIDailyInformation' closed.", Patience);
            // Only the list closed: the home screen is still there and opens the calendar.
            Assert.Equal(0, GameProcess.CountInLog(log, "View 'UIHome' closed."));
            game.ClickAndWaitFor(display, data, DailyButton.x, DailyButton.y, "View 'UIDailyChallenge' shown.", Patience);
            game.ClickAndWaitFor(display, data, TrophyButton.x, TrophyButton.y, "View 'UIDailyCrowns' shown.", Patience);
            Assert.Equal(0, GameProcess.CountInLog(log, "View 'UITrophyDisplay' shown."));
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        }
        // The crowns' panel over the dimmed calendar: its light face and cells fill the middle of the window.
        var png = PngImage.Load(shot);
        var (light, all) = (0, 0);
        for (var y = 300; y < 700; y += 4)
            for (var x = 60; x < 480; x += 4)
            {
                all++;
                if (png.Pixel(x, y).r > 225) light++;
            }
        Assert.True(light > all / 2, $"the crowns' panel should fill the middle ({light} of {all} points light)");
        Directory.Delete(data, true);
    }
}
