namespace Ninefold.EndToEnd.Tests;

public class WindowTests : IClassFixture<DisplayFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly DisplayFixture _display;

    public WindowTests(DisplayFixture display) => _display = display;

    private string RequireDisplay()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        return _display.Display!;
    }

    [SkippableFact]
    public void First_screen_draws_and_its_button_visibly_reacts_to_a_click()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");
        // Enough frames for the click to land first, whatever the machine's speed.
        using var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "240");
        game.WaitForWindow(display, data, Patience);
        game.Click(display, 270, 580); // the button's centre in a 540 x 960 window
        Assert.True(game.WaitForExit(Patience), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var (r, g, b) = png.Pixel(200, 560);
        Assert.True(g > r && g > b, $"after the click the button should be green, was ({r},{g},{b})");
        Assert.True(File.Exists(Path.Combine(data, "ninefold.log")));
        Directory.Delete(data, true);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        using var game = GameProcess.Start(null, "--data-dir", Repo.NewDataFolder());
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("needs a graphical display", game.Stderr);
    }
}
