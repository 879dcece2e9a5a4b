namespace Ninefold.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class WindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly DisplayFixture _display;

    public WindowTests(DisplayFixture display) => _display = display;

    /// <summary>
    /// Ends the test as skipped, not failed, when the fixture could not provide a display.
    /// </summary>
    private string RequireDisplay()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        return _display.Display!;
    }

    [SkippableFact]
    public void Home_screen_draws_and_its_settings_button_opens_the_settings_dialog()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");
        // The screenshot is taken when the test presses F10, after its clicks.
        using var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000");
        game.WaitForWindow(display, data, Patience);
        // The settings button, top right of a 540 x 960 window.
        game.ClickAndWaitFor(display, data, 480, 55, "View 'UIOptions' shown.", Patience);
        // Has to come before the exit code is read: taking the screenshot is what ends this run,
        // long before its 100000 frames are up.
        Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        Assert.Equal(0, game.ExitCode);

        var png = PngImage.Load(shot);
        // The points below are only meaningful at this size, so it is checked first.
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The dialog dims the home screen around it and shows its light panel in the middle.
        var (r, g, b) = png.Pixel(20, 900);
        Assert.True(r < 180 && g < 180 && b < 180, $"the backdrop should dim the screen, was ({r},{g},{b})");
        var panel = png.Pixel(270, 470);
        Assert.True(panel.r > 230 && panel.g > 220, $"the dialog panel should be light, was {panel}");
        Assert.True(File.Exists(Path.Combine(data, "ninefold.log")));
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void Damaged_start_up_caches_are_passed_over_and_written_anew()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        var cache = Path.Combine(data, "cache");
        Directory.CreateDirectory(cache);
        var noise = Noise(5000);
        var profile = Path.Combine(cache, "startup.jitprofile");
        var sprites = Path.Combine(cache, "sprites.bin");
        File.WriteAllBytes(profile, noise);
        File.WriteAllBytes(sprites, noise[..3000]);
        var shot = Path.Combine(data, "shot.png");

        using var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "3");
        Assert.True(game.WaitForExit(Patience), "the game did not finish its frames");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, GameProcess.CountInLog(Path.Combine(data, "ninefold.log"), "First frame presented after"));
        AssertHomeScreenWhole(shot);
        // Only the runtime's compiler keeps a start-up profile; a native build has nothing to compile.
        if (Repo.GameRunsOnTheRuntime) Assert.NotEqual(noise, File.ReadAllBytes(profile));
        // The sprites come from the cache made with the build: the data folder's copy is not even read.
        Assert.Equal(noise[..3000], File.ReadAllBytes(sprites));
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void A_game_whose_build_caches_are_damaged_paints_its_sprites_and_fonts_itself()
    {
        var display = RequireDisplay();
        // A copy of the built game, so its caches can be damaged without touching the build.
        var copy = Path.Combine(Path.GetTempPath(), "ninefold-e2e-build-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.GetDirectoryName(Repo.GameProgram)!, copy);
        var buildCache = Path.Combine(copy, "cache");
        Assert.True(File.Exists(Path.Combine(buildCache, "sprites.bin")), "the build should make its sprite cache");
        Assert.True(File.Exists(Path.Combine(buildCache, "DejaVuSans.font")), "the build should make its font caches");
        foreach (var file in Directory.GetFiles(buildCache)) File.WriteAllBytes(file, Noise(4000));
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");

        using (var game = GameProcess.StartDll(Path.Combine(copy, Path.GetFileName(Repo.GameProgram)), "^Ninefold$", null, display, "--data-dir", data, "--screenshot", shot, "--frames", "3"))
        {
            Assert.True(game.WaitForExit(Patience), "the game did not finish its frames");
            Assert.Equal(0, game.ExitCode);
        }
        AssertHomeScreenWhole(shot);
        // The title is drawn in the rasterised font: dark pixels across the logo's row.
        var png = PngImage.Load(shot);
        Assert.True(Enumerable.Range(120, 300).Count(x => png.Pixel(x, 350).r < 150) > 20, "the title should be drawn");
        Assert.True(new FileInfo(Path.Combine(data, "cache", "sprites.bin")).Length > 1_000_000, "the painted sprites should be kept in the data folder");
        Directory.Delete(data, true);
        Directory.Delete(copy, true);
    }

    // The home screen is whole: its play button is blue.
    private static void AssertHomeScreenWhole(string shot)
    {
        var (r, g, b) = PngImage.Load(shot).Pixel(140, 640);
        Assert.True(b > 200 && r < 120, $"the play button should be blue, was ({r},{g},{b})");
    }

    private static byte[] Noise(int length)
    {
        var noise = new byte[length];
        new Random(3).NextBytes(noise);
        return noise;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file))); // with its mode: a native program stays runnable
    }

    [SkippableFact]
    public void An_automatic_run_saves_its_screenshot_at_the_end_of_its_last_game()
    {
        var display = RequireDisplay();
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "shot.png");
        // No frame count is given: the end of the single automatic game ends the run. Playing a
        // whole game takes longer than a start, hence a limit of its own below in place of
        // Patience.
        using var game = GameProcess.Start(display, "--data-dir", data, "--autoplay", "1", "--speed", "8", "--screenshot", shot);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(4)), "the automatic run did not end");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(1, GameProcess.CountInLog(Path.Combine(data, "ninefold.log"), "AutoPlayer: game 1 of 1 ended"));
        // The result dialog is on screen: its backdrop dims the corners, its panel is light in the middle.
        var png = PngImage.Load(shot);
        var corner = png.Pixel(10, 950);
        Assert.True(corner.r < 180 && corner.g < 180, $"the result dialog should dim the game, was {corner}");
        var panel = png.Pixel(70, 450); // the panel's left margin, beside its contents
        Assert.True(panel.r > 230 && panel.g > 220, $"the result panel should be light, was {panel}");
        Directory.Delete(data, true);
    }

    /// <summary>
    /// A plain Fact, since this test needs no display and so has no reason to be skipped.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_2()
    {
        // The null stands for no display at all, so the game must give up before it has a window.
        using var game = GameProcess.Start(null, "--data-dir", Repo.NewDataFolder());
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("needs a graphical display", game.Stderr);
    }
}
