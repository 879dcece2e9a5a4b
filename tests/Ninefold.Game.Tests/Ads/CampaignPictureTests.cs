/*
 * Runs the ad library's picture path from end to end: a campaign served by CountingServer goes
 * through SelfAd, AssetDownloader and PictureDecoder, and the pictures come from HostilePictures.
 * Start does one launch and steps the host until the units are built and the downloads are over.
 * The test calls it twice on one data folder, so what the second launch knows of refused and
 * accepted pictures comes from that folder. The server's hit counts and the world's log then show
 * what was fetched and why a picture was refused.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Orv;
using SkiaSharp;

namespace Ninefold.Game.Tests.Ads;

/// <summary>
/// A campaign of hostile pictures from a local server that counts every request, through the ad
/// library's store and download queue and the game's decoder, over two starts on one data folder.
/// </summary>
public sealed class CampaignPictureTests : IAsyncLifetime
{
    /// <summary>
    /// Shared by both launches of the test and unique to each test instance, so that no earlier
    /// cache is found.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "campaign-pictures-" + Guid.NewGuid().ToString("N"));
    private CountingServer _server = null!;
    private HeadlessHost? _host;

    private const string Pic = "/remote_config/pic/";

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_data);
        _server = await CountingServer.StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The host works in the data folder, so it goes before the folder is deleted. A file still
        // in use raises an IOException, which is ignored so that cleanup does not fail the test.
        _host?.Dispose();
        await _server.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// A null picture becomes a bare JSON null instead of a string, which gives the store an empty
    /// entry. Names go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string App(string id, params string?[] pictures) =>
        $$"""{"id":"{{id}}","url":"https://example.org/{{id}}","title":"t","desc":"d","priority":1,"reward":0,"portrait_pic":[{{string.Join(",", pictures.Select(p => p == null ? "null" : "\"" + p + "\""))}}]}""";

    private static string Campaign(string[] apps) => $$"""{"icon":[],"app":[{{string.Join(",", apps)}}]}""";

    // One start of the game's ad library on the data folder: the store is built and every download is over.
    private SelfAd Start(string campaign)
    {
        // Ends the launch before, if there was one, so that two hosts never hold the same folder.
        _host?.Dispose();
        _server.Serve("/remote_config/conf/normal.conf", campaign);
        _host = new HeadlessHost(dataFolder: _data);
        // Options belong to a world, and each launch has a new one, so the decoder is set again,
        // before Init begins the work that needs it.
        OrvOptions.Of(_host.world).pictureDecoder = PictureDecoder.Decode;
        OrvMainThread.Ensure(_host.world);
        var store = SelfAd.Instance!;
        var server = _server.address.AbsoluteUri.TrimEnd('/');
        store.Init(server + SelfAd.ConfPath, server + SelfAd.IconPath, server + Pic);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Counts the apps by their "id" keys: three apps split the text into four pieces, less one
        // is three. A title or address containing that quoted word would upset the count.
        var apps = campaign.Split("\"id\"").Length - 1;
        // An empty task list may also mean that nothing has been queued yet, so the number of
        // units has to match as well.
        while (!(store.selfAdUnitList.Count == apps && AssetDownloader.Instance!.taskList.Count == 0))
        {
            Assert.True(DateTime.UtcNow < deadline, "the campaign was not built in time: " + string.Join("\n", _host.world.log.Lines.Select(l => l.Message)));
            _host.Step();
            // Downloads take real time, which stepping the host does not provide.
            Thread.Sleep(1);
        }
        return store;
    }

    private List<string> Warnings() => _host!.world.log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    [Fact]
    public async Task Hostile_pictures_are_refused_once_remembered_and_the_rest_of_the_campaign_shows()
    {
        // Lies beside the data folder, not in it, so DisposeAsync does not remove it and the
        // finally block must.
        var secret = Path.Combine(_data, "..", "campaign-secret-" + Guid.NewGuid().ToString("N") + ".png");
        await File.WriteAllBytesAsync(secret, HostilePictures.Png(8, 8, SKColors.Red));
        var hostile = new Dictionary<string, byte[]>
        {
            ["nested.svg"] = HostilePictures.NestedGroups(),
            ["fanout.svg"] = HostilePictures.UseFanOut(),
            ["filter.svg"] = HostilePictures.FilterBomb(),
            ["bomb.png"] = HostilePictures.PixelBombPng(),
            ["track.svg"] = HostilePictures.ExternalImage(_server.Url("/tracker.png")),
            ["file.svg"] = HostilePictures.ExternalImage(new Uri(Path.GetFullPath(secret)).AbsoluteUri),
        };
        foreach (var (name, bytes) in hostile) _server.Serve(Pic + name, bytes);
        _server.Serve("/tracker.png", HostilePictures.Png(8, 8, SKColors.Red));
        _server.Serve(Pic + "good.svg", HostilePictures.SoundSvg());
        // Same bytes as nested.svg at another address: a memory of refused addresses alone would
        // not recognise it.
        _server.Serve(Pic + "copy.svg", hostile["nested.svg"]);
        string[] apps = [App("com.maker.a", null, "nested.svg", "fanout.svg", "good.svg"), App("com.maker.b", "filter.svg", "bomb.png", "track.svg", "file.svg"), App("com.maker.c", "good.svg")];

        try
        {
            var store = Start(Campaign(apps));
            Assert.Equal(["com.maker.a", "com.maker.b", "com.maker.c"], store.selfAdUnitList.Select(c => c.id));
            // The null entry leaves no asset, so four entries give three: nested.svg and
            // fanout.svg refused, good.svg loaded.
            Assert.Equal([false, false, true], store.selfAdUnitList[0].assetsPortrait.Select(p => p.isLoaded));
            Assert.All(store.selfAdUnitList[1].assetsPortrait, p => Assert.False(p.isLoaded));
            Assert.True(store.selfAdUnitList[2].IsPortraitLoaded());
            var warnings = Warnings();
            Assert.Contains(warnings, w => w.EndsWith("SelfAd: an empty picture entry is skipped."));
            foreach (var name in hostile.Keys) Assert.Contains(warnings, w => w.Contains("AssetDownloader: refused " + _server.Url(Pic + name) + ": "));
            Assert.Contains(warnings, w => w.Contains("track.svg: it refers to something outside the file"));
            // The picture's own address was never asked for, and every hostile one was fetched once, without a retry.
            Assert.Equal(0, _server.Hits("/tracker.png"));
            foreach (var name in hostile.Keys) Assert.Equal(1, _server.Hits(Pic + name));
            // Two apps name good.svg, yet it is stored once, and the refused pictures leave no
            // file here.
            Assert.Single(Directory.GetFiles(Path.Combine(_data, AssetDownloader.CacheFolderName)));

            // The next start fetches none of them again, and takes the same bytes under a new name as refused unseen.
            store = Start(Campaign([.. apps, App("com.maker.d", "copy.svg")]));
            Assert.Equal(4, store.selfAdUnitList.Count);
            // One loaded picture out of three is enough for the first app; the fourth has only the
            // refused copy.
            Assert.True(store.selfAdUnitList[0].IsPortraitLoaded());
            Assert.False(store.selfAdUnitList[3].IsPortraitLoaded());
            foreach (var name in hostile.Keys) Assert.Equal(1, _server.Hits(Pic + name));
            Assert.Equal(1, _server.Hits(Pic + "good.svg"));
            Assert.Contains(Warnings(), w => w.EndsWith("copy.svg: the same picture was refused before"));
        }
        finally
        {
            File.Delete(secret);
        }
    }
}
