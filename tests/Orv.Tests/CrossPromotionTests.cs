/*
 * Runs the campaign store SelfAd and the queue AssetDownloader against a real local server, and
 * the interstitial view on its own. The constructor makes the scene, then InitializeAsync makes
 * the content folders and starts the server on them. A test writes its files with Serve before it
 * calls Store, which starts the fetch of the campaign file; RunUntil then steps frames until the
 * downloads have had their effect. Results are read from the campaign list, the cache folder under
 * _data and the warnings in the scene's log.
 */
using Ninefold.Engine;
using Ninefold.Maker;

namespace Orv.Tests;

/// <summary>The campaign store and the download queue against the maker server started in-process.</summary>
public sealed class CrossPromotionTests : IAsyncLifetime
{
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#f00"/></svg>""";

    private readonly string _content = Path.Combine(Path.GetTempPath(), "maker-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orv-promo-" + Guid.NewGuid().ToString("N"));
    private MakerServer? _server;
    private readonly OrvScene _scene;
    /// <summary>
    /// Collects the addresses the game asks to open, so no browser starts and a test can compare
    /// them.
    /// </summary>
    private readonly List<string> _opened = new();
    /// <summary>
    /// Holds back the decoder of the slow picture; DisposeAsync sets it so that the blocked thread
    /// can end.
    /// </summary>
    private readonly ManualResetEventSlim _release = new();

    private OrvScene scene => _scene;
    /// <summary>
    /// Valid only once InitializeAsync has set the server. The closing slash is trimmed because the
    /// path constants are appended directly.
    /// </summary>
    private string Base => _server!.address.AbsoluteUri.TrimEnd('/');

    // The world is made here, not in the asynchronous start: a world made current there would not reach the test.
    public CrossPromotionTests()
    {
        _scene = new OrvScene(dataFolder: _data);
        _scene.options.openUrl = _opened.Add;
        // Makes com.maker.installed count as an app already on the device.
        PackageInstalledUtils.Init(new DesktopPlatformUtils(["com.maker.installed"]));
    }

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_content, "remote_config", "conf"));
        Directory.CreateDirectory(Path.Combine(_content, "remote_config", "icon"));
        Directory.CreateDirectory(Path.Combine(_content, "remote_config", "pic"));
        _server = await MakerServer.StartAsync(_content, quiet: true);
    }

    public async Task DisposeAsync()
    {
        // The release comes first so that no decoder stays blocked while the scene shuts down. The
        // server follows the scene that uses it, and the folders go last, when nothing should be
        // writing to them.
        _release.Set();
        _scene.Dispose();
        if (_server != null) await _server.DisposeAsync();
        foreach (var dir in new[] { _content, _data })
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The path is relative to remote_config, and its folder must be one of the three made in
    /// InitializeAsync, since WriteAllText creates no folders.
    /// </summary>
    private void Serve(string path, string text) => File.WriteAllText(Path.Combine(_content, "remote_config", path), text);

    // Steps frames while the downloads, which go over the network, come in.
    private bool RunUntil(Func<bool> condition)
    {
        // The limit is wall-clock time because the transfers are real; a timeout returns false,
        // which fails the caller's assertion. A condition that already holds steps no frame.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            scene.host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    private SelfAd Store()
    {
        var store = SelfAd.Instance!;
        store.Init(Base + SelfAd.ConfPath, Base + SelfAd.IconPath, Base + SelfAd.PicPath);
        return store;
    }

    /// <summary>
    /// Picture names go between the JSON quotes as they are, so a name with a backslash must be
    /// passed already escaped.
    /// </summary>
    private static string App(string id, params string[] pictures) =>
        $$"""{"id":"{{id}}","url":"https://example.org/{{id}}","title":"t","desc":"d","priority":1,"reward":0,"portrait_pic":[{{string.Join(",", pictures.Select(p => "\"" + p + "\""))}}]}""";

    [Fact]
    public void Campaigns_are_built_from_the_file_interstitials_go_round_and_installed_apps_fetch_nothing()
    {
        foreach (var name in new[] { "a.svg", "b.svg", "c.svg", "ia.svg", "ib.svg", "ic.svg" }) Serve((name.StartsWith('i') ? "icon/" : "pic/") + name, Svg);
        // An icon entry is file, priority and app id; a picture entry is a file with an optional
        // priority. Of the four apps listed, the one with the game's own id gets no campaign,
        // which leaves three.
        Serve("conf/normal.conf", $$"""
            {"icon":["ia.svg,3,com.maker.a","ib.svg,1,com.maker.b","ic.svg,1,com.maker.installed","own.svg,1,{{OrvPlatform.applicationId}}"],
             "app":[{{App("com.maker.a", "a.svg,2")}},{{App("com.maker.b", "b.svg")}},{{App("com.maker.installed", "c.svg")}},{{App(OrvPlatform.applicationId, "a.svg")}}]}
            """);
        var store = Store();
        // Only the first two are waited for: the third is installed and never gets a portrait
        // picture.
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == 3 && store.selfAdUnitList.Take(2).All(c => c.IsPortraitLoaded() && c.IsIconLoaded())));

        var a = store.selfAdUnitList[0];
        Assert.Equal(["com.maker.a", "com.maker.b", "com.maker.installed"], store.selfAdUnitList.Select(c => c.id));
        Assert.Equal(3, a.assetsIcon.Single().priority);
        Assert.Equal(2, a.assetsPortrait.Single().priority);
        var installed = store.selfAdUnitList[2];
        Assert.True(installed.packageInstalled);
        Assert.Empty(installed.assetsPortrait);
        Assert.False(store.TryGetAdCampaign("com.maker.installed", true, out _));
        Assert.True(store.TryGetAdCampaign("com.maker.b", true, out var b));
        // Four calls give a, b, a, b: the turn wraps round and passes over the installed app.
        Assert.Equal(["com.maker.a", "com.maker.b", "com.maker.a", "com.maker.b"], Enumerable.Range(0, 4).Select(_ => store.GetInterstitial(true)!.id));
        Assert.True(store.InterstitialReady(true));

        // Every file sits in the asset cache under the MD5 of its address.
        var cache = Path.Combine(_data, AssetDownloader.CacheFolderName);
        // Once a picture is loaded, assetUrl holds the path of the cached file and no longer the
        // web address.
        Assert.Equal(a.assetsPortrait[0].assetUrl, Path.Combine(cache, AdUtils.Md5Sum(Base + SelfAd.PicPath + "a.svg")));
        // The pictures of a and b and the three icons (an installed app's icons are fetched, its pictures never).
        Assert.Equal(5, Directory.GetFiles(cache).Length);
        Assert.False(File.Exists(Path.Combine(cache, AdUtils.Md5Sum(Base + SelfAd.PicPath + "c.svg"))));
    }

    [Fact]
    public void Names_that_would_leave_the_cache_or_the_address_are_skipped()
    {
        Serve("icon/ok.svg", Svg);
        Serve("pic/ok.svg", Svg);
        // The backslash name is a\\b.svg at run time, which the JSON reader turns into a\b.svg;
        // the direct check below sees the form with two.
        var bad = new[] { "../../config/remote_config.json", "/etc/passwd", "sub/x.svg", "..svg", "a\\\\b.svg", "http:evil.svg", "%2e%2e.svg", "" };
        Serve("conf/normal.conf", $$"""
            {"icon":[{{string.Join(",", bad.Select(n => "\"" + n + ",1,com.maker.a\""))}},"ok.svg,1,com.maker.a"],
             "app":[{{App("com.maker.a", [.. bad, "ok.svg"])}}]}
            """);
        var store = Store();
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == 1 && store.selfAdUnitList[0].IsPortraitLoaded()));
        var campaign = store.selfAdUnitList[0];
        // Nine entries name this app, eight bad and one good, and the bad ones are dropped without
        // losing the campaign.
        Assert.Single(campaign.assetsIcon);
        Assert.Single(campaign.assetsPortrait);
        foreach (var name in bad) Assert.False(CampaignSafety.IsSafeFileName(name), name);
        var cache = Path.Combine(_data, AssetDownloader.CacheFolderName);
        // Nothing was written anywhere but the cache (beside the log and the settings of the data folder).
        Assert.DoesNotContain(Directory.GetFiles(_data, "*", SearchOption.AllDirectories),
            f => !f.StartsWith(cache) && Path.GetFileName(f) is not ("ninefold.log" or "settings.json"));
        Assert.Equal(2, Directory.GetFiles(cache).Length);
    }

    [Fact]
    public void Pictures_over_the_size_limit_or_not_pictures_are_refused_and_never_cached()
    {
        // The padding alone fills the limit, so the two tags push the file 11 bytes over it.
        Serve("pic/big.svg", "<svg>" + new string(' ', CampaignSafety.MaxPictureBytes) + "</svg>");
        Serve("pic/text.svg", "hello, not a picture");
        Serve("pic/ok.svg", Svg);
        Serve("conf/normal.conf", $$"""{"icon":[],"app":[{{App("com.maker.a", "big.svg", "text.svg", "ok.svg")}}]}""");
        var store = Store();
        // One loaded picture is enough for IsPortraitLoaded, so the empty task list is needed as
        // well to know that the two refusals are decided.
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == 1 && store.selfAdUnitList[0].IsPortraitLoaded() && AssetDownloader.Instance!.taskList.Count == 0));
        var pictures = store.selfAdUnitList[0].assetsPortrait;
        // Refused pictures stay in the list in file order and are only marked as not loaded.
        Assert.Equal([false, false, true], pictures.Select(p => p.isLoaded));
        Assert.Single(Directory.GetFiles(Path.Combine(_data, AssetDownloader.CacheFolderName)));
        Assert.Contains(scene.Lines(LogLevel.Warning), l => l.Contains("more than"));
        Assert.Contains(scene.Lines(LogLevel.Warning), l => l.Contains("not a PNG, JPEG or SVG"));
    }

    [Fact]
    public void Addresses_that_are_not_http_or_https_are_never_fetched()
    {
        var store = SelfAd.Instance!;
        store.Init("file:///etc/passwd", "", "");
        var called = false;
        AssetDownloader.Instance!.DownloadFile("ftp://example.org/x.png", 1, _ => called = true);
        AssetDownloader.Instance.DownloadContent("javascript:alert(1)", 1, _ => called = true);
        // Gives a wrongly queued download time to call back before the flag is checked.
        scene.host.RunFor(0.5f);
        Assert.False(called);
        Assert.Empty(AssetDownloader.Instance.taskList);
        Assert.Empty(store.selfAdUnitList);
    }

    [Fact]
    public void A_campaign_file_the_server_does_not_have_is_one_warning_after_its_tries()
    {
        var store = Store();
        // The task stays in the list through its retries, so an empty list means the downloader
        // has given up.
        Assert.True(RunUntil(() => AssetDownloader.Instance!.taskList.Count == 0));
        Assert.Empty(store.selfAdUnitList);
        // The failed tries log nothing one by one; the single warning at the end carries their
        // count.
        var warning = Assert.Single(scene.Lines(LogLevel.Warning));
        Assert.EndsWith("/remote_config/conf/normal.conf: the server answered 404 (4 tries); given up.", warning);
    }

    [Fact]
    public void Two_requests_for_one_address_share_one_download_and_both_callbacks_run_in_order()
    {
        Serve("pic/ok.svg", Svg);
        var downloader = AssetDownloader.Instance!;
        var url = Base + SelfAd.PicPath + "ok.svg";
        var calls = new List<string>();
        downloader.DownloadFile(url, 1, p => calls.Add("first " + p));
        downloader.DownloadFile(url, 1, p => calls.Add("second " + p));
        // The second request joins the waiting task for the same address instead of adding its
        // own.
        Assert.Single(downloader.taskList);
        Assert.True(RunUntil(() => calls.Count == 2));
        var path = downloader.CachePath(url);
        Assert.Equal(["first " + path, "second " + path], calls);
        // Once cached, the asset is taken at once, without a message.
        var asset = new SelfAdAsset(url, 1, "com.maker.a");
        // No frame is stepped between this call and the checks, so the cached file must be taken
        // within the call itself.
        asset.FetchPicture();
        Assert.True(asset.isLoaded);
        Assert.Equal(path, asset.assetUrl);
    }

    [Fact]
    public void An_empty_picture_entry_or_an_unreadable_app_record_skips_only_itself()
    {
        Serve("pic/ok.svg", Svg);
        Serve("icon/ok.svg", Svg);
        // In app a, the null and the empty name are the two empty pictures; in app x, a priority
        // that is text makes the record unreadable; among the icons, null and 7 are the two
        // entries that are not text. App a also shows that title and priority may be missing.
        Serve("conf/normal.conf", $$"""
            {"icon":[null,7,"ok.svg,1,com.maker.b"],
             "app":[{"id":"com.maker.a","url":"https://example.org/a","portrait_pic":[null,"","ok.svg"]},
                    {"id":"com.maker.x","priority":"high"},
                    {{App("com.maker.b", "ok.svg")}}]}
            """);
        var store = Store();
        // Only the second campaign is asked for an icon, as the one usable icon entry belongs to
        // com.maker.b.
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == 2 && store.selfAdUnitList.All(c => c.IsPortraitLoaded()) && store.selfAdUnitList[1].IsIconLoaded()));
        Assert.Equal(["com.maker.a", "com.maker.b"], store.selfAdUnitList.Select(c => c.id));
        Assert.Single(store.selfAdUnitList[0].assetsPortrait);
        var warnings = scene.Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Count(w => w.EndsWith("SelfAd: an empty picture entry is skipped.")));
        Assert.Contains(warnings, w => w.EndsWith("SelfAd: 1 app records cannot be read; they are skipped, the other apps are kept."));
        Assert.Contains(warnings, w => w.EndsWith("SelfAd: 2 icon entries are not text; they are skipped."));
    }

    [Fact]
    public void Long_lists_are_cut_at_their_caps_with_one_line_each()
    {
        Serve("pic/ok.svg", Svg);
        Serve("icon/ok.svg", Svg);
        // The same file is named again and again, so one download serves the whole test; repeats
        // are not merged and still count towards the cap.
        var pictures = Enumerable.Repeat("ok.svg", CampaignSafety.MaxPicturesPerApp + 3).ToArray();
        var apps = Enumerable.Range(0, CampaignSafety.MaxApps + 5).Select(i => App("com.maker.a" + i, pictures));
        // All icons go to the first app, so the cap on the whole list can be read from one
        // campaign.
        var icons = Enumerable.Range(0, CampaignSafety.MaxIcons + 10).Select(_ => "\"ok.svg,1,com.maker.a0\"");
        Serve("conf/normal.conf", $$"""{"icon":[{{string.Join(",", icons)}}],"app":[{{string.Join(",", apps)}}]}""");
        var store = Store();
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == CampaignSafety.MaxApps && store.selfAdUnitList.All(c => c.IsPortraitLoaded())));
        // A few more frames, so that a campaign added beyond the cap would show up in the count.
        scene.host.RunFor(0.2f);
        Assert.Equal(CampaignSafety.MaxApps, store.selfAdUnitList.Count);
        Assert.All(store.selfAdUnitList, c => Assert.Equal(CampaignSafety.MaxPicturesPerApp, c.assetsPortrait.Count));
        Assert.Equal(CampaignSafety.MaxIcons, store.selfAdUnitList[0].assetsIcon.Count);
        var warnings = scene.Lines(LogLevel.Warning);
        Assert.Single(warnings, w => w.EndsWith($"SelfAd: the campaign file lists {CampaignSafety.MaxApps + 5} apps; only the first {CampaignSafety.MaxApps} are taken."));
        Assert.Single(warnings, w => w.EndsWith($"SelfAd: the campaign file lists {CampaignSafety.MaxIcons + 10} icon entries; only the first {CampaignSafety.MaxIcons} are taken."));
        // The picture cut is logged once per app taken; the five apps over the cap add no line.
        Assert.Equal(CampaignSafety.MaxApps, warnings.Count(w => w.EndsWith($"SelfAd: an app lists {pictures.Length} pictures; only the first {CampaignSafety.MaxPicturesPerApp} that can be used are taken.")));
    }

    [Fact]
    public void Pictures_are_decoded_off_the_frame_thread_and_one_that_overruns_its_budget_is_refused()
    {
        var main = Environment.CurrentManagedThreadId;
        // The decoder runs on other threads, possibly two at once, so the list must allow
        // concurrent adds.
        var decodedOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        scene.options.pictureDecoder = (byte[] bytes, out string? fault) =>
        {
            decodedOn.Add(Environment.CurrentManagedThreadId);
            fault = null;
            // The slow picture never finishes on its own: only the budget ends its wait.
            if (System.Text.Encoding.UTF8.GetString(bytes).Contains("slow")) _release.Wait();
            return new PixelImage(1, 1);
        };
        // The replacement closes the fill attribute and opens an id, so the file stays well-formed
        // SVG while carrying the word the decoder looks for.
        Serve("pic/slow.svg", Svg.Replace("#f00", "#f00\" id=\"slow"));
        Serve("pic/ok.svg", Svg);
        Serve("conf/normal.conf", $$"""{"icon":[],"app":[{{App("com.maker.a", "slow.svg", "ok.svg")}}]}""");
        AssetDownloader.Instance!.decodeBudget = TimeSpan.FromMilliseconds(200);
        var store = Store();
        // The list empties while the slow decoder is still blocked, which shows that its task is
        // given up without waiting for the thread.
        Assert.True(RunUntil(() => store.selfAdUnitList.Count == 1 && AssetDownloader.Instance.taskList.Count == 0));
        Assert.Equal([false, true], store.selfAdUnitList[0].assetsPortrait.Select(p => p.isLoaded));
        Assert.Contains(scene.Lines(LogLevel.Warning), w => w.EndsWith("slow.svg: it took more than 0.2 s to decode"));
        // One decode per picture: running over the budget is final and is not tried again.
        Assert.Equal(2, decodedOn.Count);
        Assert.DoesNotContain(main, decodedOn);
    }

    [Fact]
    public void A_tap_on_the_interstitial_opens_the_link_and_reports_the_package_without_dots()
    {
        var analytics = AnalyticsManager.Instance!;
        analytics.Init([new GaAnalytics()]);
        var campaign = new SelfAdCampaign { id = "com.maker.a", url = "https://example.org/a" };
        var view = new Node("view").AddComponent<SelfAdInterstitial>();
        view.node.SetParent(scene.world.root);
        var closed = 0;
        // The campaign is set before StartPicture, which takes the callback that is run when the
        // view closes.
        view.SetCampaign(campaign, "Interstitial");
        view.StartPicture(() => closed++);
        view.OnAdClick();
        Assert.Equal(["https://example.org/a"], _opened);
        Assert.Equal(1, closed);
        analytics.queue!.Flush();
        // The dots of com.maker.a are taken out, giving commakera. Single also proves that one tap
        // queues one event; the flush before it brings the event into the file.
        Assert.Equal("AD_RECOMMEND_INTERSTITIAL:commakera", AnalyticsQueueReader.ReadFile(analytics.queue).Single().name);
    }

    [Fact]
    public void The_back_key_closes_the_interstitial_alone()
    {
        var view = new Node("view").AddComponent<SelfAdInterstitial>();
        view.node.SetParent(scene.world.root);
        var closed = 0;
        view.SetCampaign(new SelfAdCampaign { id = "com.maker.a", url = "https://example.org/a" }, "Interstitial");
        view.StartPicture(() => closed++);
        view.Show();
        // The view is checked as holder of the back key only after a frame has passed since Show.
        scene.host.Step();
        Assert.Same(view, scene.world.input.backKeyOverlay);

        scene.host.PressBack();

        Assert.Equal(1, closed);
        Assert.False(view.node.activeSelf);
        // Closing by the back key must not count as a tap, so no link is opened.
        Assert.Empty(_opened);
        // The claim on the back key is given up with the view; if it stayed, later presses would
        // go to a hidden ad.
        Assert.Null(scene.world.input.backKeyOverlay);
    }
}
