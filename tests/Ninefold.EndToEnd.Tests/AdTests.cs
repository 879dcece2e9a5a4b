/*
 * Starts the game as a separate process with different --config-server values and judges it from
 * outside, by its log, screenshot pixels, exit code and error output. One test serves a
 * configuration from a local server and needs a display; the other expects the address to be
 * refused, so it runs without one.
 */
using Ninefold.Maker;

namespace Ninefold.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public class AdTests
{
    /// <summary>
    /// The upper limit of each single wait, not of a whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly (int x, int y) PlayButton = ScreenPoints.PlayButton;
    private readonly DisplayFixture _display;

    public AdTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task A_configuration_server_that_turns_banners_on_brings_the_banner_strip_into_the_game()
    {
        // Skip.If ends the test by throwing, so Display is only read when there is no reason to
        // skip.
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        // The server is given the parent of this "config" folder as its root, so the file is
        // written one level below it.
        var content = Path.Combine(data + "-server", "config");
        Directory.CreateDirectory(content);
        // The banner id "e2e-banner" comes back in the log line awaited below; change both
        // together.
        await File.WriteAllTextAsync(Path.Combine(content, "remote_config.json"), """
            {
              "ad_opts": "banner_on=1;full_on=0;rewardedvideo_on=1;mediation=1",
              "adm_provider": "maxm=1",
              "banner_opts": "maxm_b=1",
              "video_opts": "maxm_v=1",
              "maxm_ids": "maxm_b=e2e-banner;maxm_v=e2e-rewarded;app_key=e2e-key",
              "local_ads": "init_delay=0.2;load_delay=0.3"
            }
            """);
        await using var server = await MakerServer.StartAsync(Path.GetDirectoryName(content)!, quiet: true);
        var shot = Path.Combine(data, "shot.png");
        // The block disposes of the game before its screenshot is read and its folders are
        // deleted.
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000", "--config-server", server.address.ToString()))
        {
            game.WaitForWindow(display, data, Patience);
            game.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience);
            // Waiting for this line first keeps the screenshot from being taken before the banner
            // is shown.
            game.WaitFor(data, "[LocalAdService] show banner 'e2e-banner'", Patience);
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        }

        var png = PngImage.Load(shot);
        // The strip is dark blue across the bottom; just above it the game's light background shows.
        foreach (var x in new[] { 10, 270, 530 })
        {
            // Three points across the width show a strip and not a small patch. A pixel such as
            // (20,30,80) passes, while the light background, with red above 200, fails.
            var (r, g, b) = png.Pixel(x, 950);
            Assert.True(r < 70 && g < 80 && b > 60 && b < 110, $"the banner strip should be at the bottom, was ({r},{g},{b}) at x {x}");
        }
        // Row 875, which is 75 rows above the strip's sample; a strip that reached this far up
        // would fail the check.
        var above = png.Pixel(10, 955 - 80);
        Assert.True(above.r > 200, $"the game's background should show above the strip, was {above}");
        Directory.Delete(data, true);
        Directory.Delete(data + "-server", true);
    }

    /// <summary>
    /// The first two have a scheme other than http or https, the last has none.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("127.0.0.1:5080")]
    public void A_configuration_server_that_is_not_a_web_address_is_refused_before_start(string address)
    {
        // No display is passed: the refusal must come before the game looks for one, which would
        // end in exit code 2 instead of 1.
        using var game = GameProcess.Start(null, "--data-dir", Repo.NewDataFolder(), "--config-server", address);
        Assert.True(game.WaitForExit(Patience));
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("--config-server must be an http or https address", game.Stderr);
    }
}
