/*
 * Tests AdOpenManager from the arrival of its configuration to the closing of the ad. Ready does
 * the common set-up: it fills the configuration, canvas and overlay, announces that mediation has
 * started and waits until an ad is loaded. Tests then trigger the show through the core's callback
 * or on the manager directly, and step the clock past the delay, the view or the close. The ad
 * core, configuration and manager are reached through static instances, so each test works within
 * its own OrvScene.
 */
using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>App-open ads over the stand-in, by the stepped clock.</summary>
public sealed class AdOpenManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own scene and
    /// disposes it afterwards.
    /// </summary>
    private readonly OrvScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns a manager with an ad loaded, and the overlay, which starts hidden. The openadId text
    /// carries the unit id and the options a test varies, such as adbreak and delay.
    /// </summary>
    private (AdOpenManager manager, Node overlay) Ready(string openadId)
    {
        var config = AdConfig.Instance!;
        config.remoteConfig = new TableConfig(new() { ["openad_id"] = openadId });
        config.ready = true;
        config.adResume = 3;
        AdSdk.Instance!.canvasGo = _scene.world.CreateCanvas("AdCanvas", 20).node;
        var overlay = new Node("overlay");
        overlay.SetParent(_scene.world.root);
        overlay.SetActive(false);
        AdLogicManager.Instance!.adBreakItemCallback = () => overlay;
        // Init has to come before the broadcast: the manager starts its work on the
        // mediation_inited event and would miss one sent earlier.
        AdOpenManager.Init();
        Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, new ScriptedAd("maxm"), AdBase.AdEvent.mediation_inited);
        var manager = AdOpenManager.Instance!;
        // Gives the ad time to load; the check below stops a test at once if it has not.
        _scene.host.RunFor(1.1f);
        Assert.True(manager.IsAdAvailable);
        return (manager, overlay);
    }

    [Fact]
    public void With_a_break_and_a_delay_the_overlay_shows_for_the_delay_then_the_ad()
    {
        var (manager, overlay) = Ready("admob=unit-1;adbreak=1;delay=1.5");
        AdSdk.Instance!.adOpenShowCallback!();
        Assert.True(overlay.activeSelf);
        // The delay is 1.5 s, so the checks at 1.4 s and 1.6 s stand on either side of it.
        _scene.host.RunFor(1.4f);
        Assert.False(manager.isShowingAd);
        _scene.host.RunFor(0.2f);
        Assert.True(manager.isShowingAd);
        Assert.False(overlay.activeSelf);
        Assert.False(AdSdk.Instance.canShowResumeAd);
        // The ad is drawn over the game on the ad canvas.
        var drawn = AdSdk.Instance.canvasGo!.FindDeep("LocalAppOpenAd");
        Assert.NotNull(drawn);
        Assert.Same(drawn, manager.ad!.view);

        // Dismissed after the view; resume ads come back 3 s later and a new ad is loaded.
        _scene.host.RunFor(2.1f);
        Assert.False(manager.isShowingAd);
        Assert.Null(AdSdk.Instance.canvasGo.FindDeep("LocalAppOpenAd"));
        Assert.False(AdSdk.Instance.canShowResumeAd);
        _scene.host.RunFor(3.1f);
        Assert.True(AdSdk.Instance.canShowResumeAd);
        Assert.True(manager.IsAdAvailable);
    }

    [Fact]
    public void Without_a_break_the_ad_comes_after_the_delay_alone()
    {
        var (manager, overlay) = Ready("admob=unit-1;adbreak=0;delay=1.5");
        AdSdk.Instance!.adOpenShowCallback!();
        Assert.False(overlay.activeSelf);
        _scene.host.RunFor(1.4f);
        Assert.False(manager.isShowingAd);
        _scene.host.RunFor(0.2f);
        Assert.True(manager.isShowingAd);
    }

    [Fact]
    public void No_unit_id_means_no_app_open_ads()
    {
        AdConfig.Instance!.remoteConfig = new TableConfig(new() { ["openad_id"] = "adbreak=1" });
        AdConfig.Instance.ready = true;
        AdConfig.Instance.adResume = 3;
        AdOpenManager.Init();
        // The same event that starts loading in Ready is sent here, so the missing callback comes
        // from the empty unit id. The log line confirms that the load was tried and given up.
        Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, new ScriptedAd("maxm"), AdBase.AdEvent.mediation_inited);
        Assert.Null(AdSdk.Instance!.adOpenShowCallback);
        Assert.Contains(_scene.Lines(), l => l.Contains("AdOpenManager Load Ad Error! adUnitId is empty!"));
    }

    [Fact]
    public void An_ad_held_back_until_a_rating_is_skipped_before_it()
    {
        var (manager, _) = Ready("admob=unit-1;delay=0");
        AdConfig.Instance!.adAfterRate = true;
        AdSdk.Instance!.isRatedCallback = () => false;
        // With adAfterRate set and no rating yet, the call shows nothing but keeps the loaded ad.
        // The second call can therefore show it one frame later, with no new load time.
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.False(manager.isShowingAd);
        AdSdk.Instance.isRatedCallback = () => true;
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.True(manager.isShowingAd);
    }

    [Fact]
    public void The_app_open_ad_closes_on_its_button_before_its_time()
    {
        var (manager, _) = Ready("admob=unit-1;delay=0");
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.True(manager.isShowingAd);
        _scene.host.Click(manager.ad!.view!.FindDeep("BtnClose")!);
        _scene.host.Step();
        Assert.False(manager.isShowingAd);
        Assert.Null(AdSdk.Instance!.canvasGo!.FindDeep("LocalAppOpenAd"));
        // The time running out later does not close it a second time.
        _scene.host.RunFor(2.5f);
        Assert.Single(_scene.Lines(), l => l.Contains("AdOpenManager Closed app open ad"));
    }

    [Fact]
    public void The_back_key_closes_the_app_open_ad_and_reaches_no_screen_under_it()
    {
        var (manager, _) = Ready("admob=unit-1;delay=0");
        // The witness counts the presses that reach a screen below the ad: none while the ad is
        // up, one after it has closed.
        var screen = BackKeyWitness.Under(_scene.world);
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.True(manager.isShowingAd);

        _scene.host.PressBack();
        _scene.host.Step();

        Assert.Equal(0, screen.pressesSeen);
        Assert.False(manager.isShowingAd);
        Assert.Null(AdSdk.Instance!.canvasGo!.FindDeep("LocalAppOpenAd"));
        _scene.host.PressBack();
        Assert.Equal(1, screen.pressesSeen);
    }

    [Fact]
    public void Without_a_canvas_to_draw_on_the_app_open_ad_fails_to_present()
    {
        var (manager, _) = Ready("admob=unit-1;delay=0");
        // The canvas is removed only after Ready has loaded an ad, so it is the showing that fails
        // and not the loading.
        AdSdk.Instance!.canvasGo = null;
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.False(manager.isShowingAd);
        Assert.Contains(_scene.Lines(), l => l.Contains("Failed to present the ad"));
    }
}
