using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>App-open ads over the stand-in, by the stepped clock.</summary>
public sealed class AdOpenManagerTests : IDisposable
{
    private readonly OrvScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private (AdOpenManager manager, Node overlay) Ready(string openadId)
    {
        var config = AdConfig.Instance!;
        config.remoteConfig = new TableConfig(new() { ["openad_id"] = openadId });
        config.ready = true;
        config.adResume = 3;
        var overlay = new Node("overlay");
        overlay.SetParent(_scene.world.root);
        overlay.SetActive(false);
        AdLogicManager.Instance!.adBreakItemCallback = () => overlay;
        AdOpenManager.Init();
        Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, new ScriptedAd("maxm"), AdBase.AdEvent.mediation_inited);
        var manager = AdOpenManager.Instance!;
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
        _scene.host.RunFor(1.4f);
        Assert.False(manager.isShowingAd);
        _scene.host.RunFor(0.2f);
        Assert.True(manager.isShowingAd);
        Assert.False(overlay.activeSelf);
        Assert.False(AdSdk.Instance.canShowResumeAd);

        // Dismissed after the view; resume ads come back 3 s later and a new ad is loaded.
        _scene.host.RunFor(2.1f);
        Assert.False(manager.isShowingAd);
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
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.False(manager.isShowingAd);
        AdSdk.Instance.isRatedCallback = () => true;
        manager.AdOpenShowCallback();
        _scene.host.Step();
        Assert.True(manager.isShowingAd);
    }
}
