using Ninefold.Engine;

namespace Orv.Tests;

public class StartupAndLogTests
{
    private static OrvSdkSettings Settings(bool debug, bool info, bool warning, bool error) => new()
    {
        isDebugLogEnable = debug,
        isInfoLogEnable = info,
        isWarringLogEnable = warning,
        isExceptionLogEnable = error,
        remoteConfigMode = RemoteMode.Local,
    };

    [Fact]
    public void Debug_and_error_alone_make_mask_nine()
    {
        using var scene = new OrvScene();
        scene.options.settings = Settings(debug: true, info: false, warning: false, error: true);
        AdLogicManager.Instance!.Init(null);
        Assert.Equal(9, OrvLog.flag);

        var before = scene.world.log.Lines.Count;
        OrvLog.Debug("d");
        OrvLog.Info("i");
        OrvLog.IntegrationLog("integration");
        OrvLog.Warning("w");
        OrvLog.Error("e");
        var written = scene.world.log.Lines.Skip(before).ToList();
        Assert.Equal(new[] { (LogLevel.Debug, "[Orv] d"), (LogLevel.Error, "[Orv] e") }, written.Select(l => (l.Level, l.Message[20..])));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d \[Orv\] d$", written[0].Message);
        Assert.Contains(scene.Lines(), l => l == "IsAllow Enable_Info False");
        Assert.Contains(scene.Lines(), l => l == "IsAllow Enable_Error True");
    }

    [Fact]
    public void All_flags_off_switch_the_engine_log_off()
    {
        using var scene = new OrvScene();
        scene.options.settings = Settings(false, false, false, false);
        AdLogicManager.Instance!.Init(null);
        Assert.Equal(0, OrvLog.flag);
        Assert.False(scene.world.log.Enabled);
        var before = scene.world.log.Lines.Count;
        scene.world.log.Error("not written");
        Assert.Equal(before, scene.world.log.Lines.Count);
    }

    [Fact]
    public void Start_up_runs_in_its_fixed_order_and_a_second_call_changes_nothing()
    {
        using var scene = new OrvScene(OrvScene.Table("ad_opts,full_on=1"));
        scene.options.settings = Settings(true, true, true, true);
        var manager = AdLogicManager.Instance!;
        var canvas = scene.world.CreateCanvas("adCanvas").node;
        manager.Init(canvas, 5f);
        manager.Init(null, 0f, () => new OrvNotificationSetting(), true, false);
        Assert.Same(canvas, manager.canvasGo);
        Assert.False(manager.initSkipNtf);
        Assert.False(AdSdk.Instance!.isInited);

        // The library's start-up waits for the third frame, so the first two (the window shows the first
        // screen with its second) are never longer for it.
        scene.host.Step();
        scene.host.Step();
        Assert.False(AdConfig.Instance!.isInit);
        scene.host.Step();
        Assert.True(AdConfig.Instance.isInit);
        Assert.False(AdSdk.Instance.isInited);
        // The ads start one frame after the configuration sources, whatever the delay says.
        scene.host.Step();
        Assert.True(AdSdk.Instance.isInited);
        Assert.NotNull(AdSdk.Instance.adBreakItemCallback);

        var integration = scene.Lines().Where(l => l.Contains("[Orv.Integration]")).Select(l => l[(l.IndexOf(']') + 2)..]).ToList();
        Assert.Equal(new[]
        {
            "Init...", "Init...Firebase CheckAndFixDependenciesAsync...", "Init...Firebase IsFirebaseRady: True",
            "Init...InitAnalytics...", "GaAnalytics", "FirebaseAnalytics", "Init...InitRemoteConfig...",
            "Init...AdConfig...", "Init...AdConfig, Mode: Local",
        }, integration.Take(9));
        Assert.Contains("Init...NotificationManager...", integration);
        Assert.True(integration.IndexOf("Init...NotificationManager...") < integration.IndexOf("Init...AdSdk..."));
    }

    [Fact]
    public void A_damaged_settings_asset_is_logged_and_the_defaults_stay()
    {
        using var scene = new OrvScene();
        scene.WriteAsset("OrvSdk/Settings.json", "{ \"isDebugLogEnable\": ");
        AdLogicManager.Instance!.Init(null);
        Assert.Contains(scene.Lines(LogLevel.Error), l => l.StartsWith("Error getting Settings: "));
        Assert.Equal(RemoteMode.Engine, AdSdk.REMOTECONFIG_MODE);
        Assert.Equal(15, OrvLog.flag);
    }

    [Theory]
    [InlineData("ftp://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("http://user:secret@127.0.0.1/", false)]
    [InlineData("not a url", false)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://config.example/base", true)]
    public void Only_http_and_https_addresses_are_taken_for_the_configuration_server(string address, bool taken)
    {
        using var scene = new OrvScene();
        scene.options.configServer = address;
        AdLogicManager.Instance!.Init(null);
        Assert.Equal(taken, RemoteConfigServer.address != null);
        if (taken) Assert.EndsWith("/", RemoteConfigServer.address!.AbsoluteUri);
        else Assert.Contains(scene.Lines(LogLevel.Warning), l => l.Contains("is not an http or https address"));
    }

    [Fact]
    public void Only_web_addresses_are_opened_with_the_system()
    {
        using var scene = new OrvScene();
        var opened = new List<string>();
        scene.options.openUrl = opened.Add;
        Assert.False(OrvPlatform.OpenUrl("file:///etc/passwd"));
        Assert.False(OrvPlatform.OpenUrl("--help"));
        Assert.True(OrvPlatform.OpenUrl("https://store.example/details?id=a.b"));
        Assert.Equal(new[] { "https://store.example/details?id=a.b" }, opened);
    }
}
