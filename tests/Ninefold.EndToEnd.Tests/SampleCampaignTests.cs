using Ninefold.Maker;

namespace Ninefold.EndToEnd.Tests;

/// <summary>The game against the maker server's shipped sample folder, as the README starts them.</summary>
[Collection(WindowCollection.Name)]
public class SampleCampaignTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public SampleCampaignTests(DisplayFixture display) => _display = display;

    [SkippableFact]
    public async Task The_shipped_sample_campaign_reaches_the_home_screen_with_its_icon()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        // The server's sample folder, copied next to the server (and so next to these tests) by its build.
        var sample = Path.Combine(AppContext.BaseDirectory, "content");
        await using var server = await MakerServer.StartAsync(sample, quiet: true);
        var shot = Path.Combine(data, "shot.png");
        // The library's debug lines (off in the shipped settings) trace the campaign's icon.
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000", "--config-server", server.address.ToString(), "--debug-log"))
        {
            game.WaitForWindow(display, data, Patience);
            // The home screen's gift icon shows an app of the sample campaign once its icon is loaded.
            game.WaitFor(data, "GetIconUnit SelfAdAsset id: io.ninefold.sample.", Patience);
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
        }
        var cached = Directory.GetFiles(Path.Combine(data, "orv_assets"));
        Assert.True(cached.Length >= 2, $"the campaign's icons and pictures should be cached, found {cached.Length} files");
        Assert.True(File.Exists(shot));
        Directory.Delete(data, true);
    }
}
