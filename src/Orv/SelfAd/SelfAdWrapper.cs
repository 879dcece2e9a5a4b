/*
 * Connects the campaign store to the common ad source interface. Init passes the configured
 * addresses to the store, and ShowInterstitial picks a campaign and shows it in a view that is
 * created on first use and then reused. Closing that view reports interstitial_closed through the
 * callback given to Init.
 */
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The library's own ad source "own": interstitials of the maker's other apps from the campaign store.
/// It requests nothing from any network and raises no event but interstitial_closed.
/// </summary>
public sealed class SelfAdWrapper : AdSelfBase
{
    /// <summary>
    /// PlaceFrame takes the strip it leaves free from this value, so a change here resizes the
    /// frames of both picture views.
    /// </summary>
    public const float BANNER_HEIGHT = 100f;

    public SelfAd? selfAd;
    public Node? canvasGo;
    public SelfAdInterstitial? uiInterstitial;

    public override string ToString() => "own";

    public override void Init(Node? go, Callback<AdBase, AdEvent> callback)
    {
        base.Init(go, callback);
        var opts = AdConfig.Instance?.GetOpts("own_opts");
        var conf = AdConfig.GetOptAsString(opts, "conf", "");
        var icon = AdConfig.GetOptAsString(opts, "icon_url", "");
        var pic = AdConfig.GetOptAsString(opts, "pic_url", "");
        canvasGo = go;
        var log = World.Current?.log;
        log?.Info("AdSdk selfad wrapper Init confUrl: " + conf);
        log?.Info("AdSdk selfad wrapper Init iconUrl: " + icon);
        log?.Info("AdSdk selfad wrapper Init picUrl: " + pic);
        selfAd = SelfAd.Instance;
        selfAd?.Init(conf, icon, pic);
    }

    public override void ChangeParent(Node? go)
    {
        base.ChangeParent(go);
        // The canvas is read only when the view is created; a view that already exists is not
        // moved here.
        canvasGo = go;
    }

    public override void ShowBanner() => OrvLog.Debug("SelfAdWrapper ShowBanner");
    public override void HideBanner() => OrvLog.Debug("SelfAdWrapper HideBanner");
    public override bool IsBannerLoaded() => false;

    // Portrait readiness whatever the screen: the campaign format has only portrait pictures.
    public override bool IsInterstitalLoaded() => selfAd?.InterstitialReady(true) ?? false;

    public override void ShowInterstitial()
    {
        OrvLog.Debug("SelfAdWrapper ShowInterstitial");
        var sdk = AdSdk.Instance;
        if (sdk == null || !sdk.IsShowSelfAd())
        {
            OrvLog.Debug("AdSdk.Instance.IsShowSelfAd() : False");
            return;
        }
        // When the store offers no campaign, nothing is shown and no closed event follows.
        if (selfAd?.GetInterstitial(!sdk.IsLandscape()) is { } campaign) ShowInterstitial(campaign, "Interstitial");
    }

    public override void ShowInterstitial(SelfAdCampaign campaign, string tracking)
    {
        var sdk = AdSdk.Instance;
        // Checked again because this overload can also be called directly with a chosen campaign.
        if (sdk == null || !sdk.IsShowSelfAd())
        {
            OrvLog.Debug("AdSdk.Instance.IsShowSelfAd() : False");
            return;
        }
        // Closing only hides the view, so it is normally still there; a new one is made on first
        // use or after the old one was destroyed.
        if (uiInterstitial == null || !OrvView.Exists(uiInterstitial))
        {
            OrvLog.Debug("uiInterstitial == null create one!");
            if (canvasGo?.world is not { } world) return;
            // Must come before Create, which finds the template by name.
            SelfAdViews.Register(world);
            uiInterstitial = Create<SelfAdInterstitial>(canvasGo, SelfAdViews.InterstitialTemplate);
        }
        if (campaign == null || uiInterstitial == null)
        {
            World.Current?.log.Info("adUnit == null!!!!");
            return;
        }
        // The campaign is set first because StartPicture reads it. StartPicture also stores the
        // close action, which runs once when the view closes, even if no picture could be loaded.
        uiInterstitial.SetCampaign(campaign, tracking);
        uiInterstitial.Show(true);
        uiInterstitial.StartPicture(() => SafeCallback(AdEvent.interstitial_closed));
    }

    private static T? Create<T>(Node parent, string template) where T : OrvFloatDialog => OrvFloatDialog.Create<T>(parent, template);
}
