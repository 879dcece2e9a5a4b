/*
 * Connects AdBase's request hooks to LocalAdService and turns its callbacks into ad events. A
 * request goes from a Request… method through OnRequest… to a LoadMax… method, which needs an ad
 * id and the sdk set by OnInit; the answer arrives later in OnAdCallback. There a load resets its
 * retry counter, a failed load of a full-screen ad may schedule another try, and a closed ad leads
 * to the next load. Follow-ups cross to the main thread through AdSdk.Post or DelayCallback, and
 * getReward carries an earned reward from its callback to the coroutine that handles the close.
 */
using System.Collections;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The mediation adapter: drives the mediation SDK (here our local stand-in, <see cref="LocalAdService"/>)
/// for banners, interstitials and rewarded videos, turns its callbacks into ad events, keeps the
/// retry counters and schedules re-requests. The SDK's callbacks arrive on its own thread: they only
/// set flags and raise events (which <see cref="AdSdk"/> queues); every follow-up runs on the main thread.
/// </summary>
public class AdMaxM : AdBase, ILocalAdListener
{
    public const string Msg_AdAdMax_OnPaidEvent = "Msg_AdAdMax_OnPaidEvent";

    /// <summary>
    /// Volatile because the SDK's thread sets it on RewardReceived while RewardedClosed reads and
    /// clears it on the main thread.
    /// </summary>
    public volatile bool getReward;

    protected LocalAdService? sdk;

    public override string ToString() => "maxm";

    public override bool IsMediationClass() => true;

    /// <summary>
    /// Options and parent are set before InitializeSdk, since callbacks may come from then on. With
    /// no service sdk stays null: loads do nothing, and the questions for interstitials and videos
    /// answer false.
    /// </summary>
    public override void OnInit()
    {
        sdk = LocalAdService.Instance;
        if (sdk == null) return;
        if (AdConfig.Instance is { } config) sdk.Configure(config.GetOpts("local_ads"));
        if (goParent != null) sdk.adParent = goParent;
        OrvLog.Info(TAG, ToString() + " start the mediation SDK");
        sdk.InitializeSdk(appKey, this);
    }

    /// <summary>
    /// The base call keeps the parent even before OnInit, which passes it on later. A null parent
    /// leaves the SDK's own as it was.
    /// </summary>
    public override void ChangeParent(Node? go)
    {
        base.ChangeParent(go);
        if (sdk != null && go != null) sdk.adParent = go;
    }

    // --- requests -----------------------------------------------------------------------------

    public override void OnRequestInterstitial() => LoadMaxInterstitial();
    public override void OnRequestVideo() => LoadMaxRewarded();
    public override void OnRequestBanner() => LoadMaxBanner();

    /// <summary>
    /// An empty id ends here without a callback, so no failure is counted and no retry is
    /// scheduled. The same holds for the two loads below.
    /// </summary>
    protected void LoadMaxInterstitial()
    {
        if (idInterstitail.Length == 0)
        {
            DebugLog("interstitial id empty.");
            return;
        }
        sdk?.LoadInterstitial(idInterstitail, this);
    }

    protected void LoadMaxRewarded()
    {
        if (idVideo.Length == 0)
        {
            DebugLog("rewardvideo id empty.");
            return;
        }
        sdk?.LoadRewardedAd(idVideo, this);
    }

    protected void LoadMaxBanner()
    {
        if (idBanner.Length == 0)
        {
            DebugLog("banner id empty.");
            return;
        }
        // Every position other than Top is sent as Bottom.
        sdk?.CreateBanner(idBanner, bannerPosition == AdBannerPosition.Top ? AdBannerPosition.Top : AdBannerPosition.Bottom, this);
    }

    // --- shows and questions ------------------------------------------------------------------

    public override void ShowInterstitial()
    {
        // The sdk! is justified because IsInterstitalLoaded is true only when sdk is not null;
        // ShowRewardedVideo relies on IsVideoLoaded in the same way.
        if (IsInterstitalLoaded()) sdk!.ShowInterstitial(idInterstitail);
    }

    public override void ShowRewardedVideo()
    {
        if (IsVideoLoaded()) sdk!.ShowRewardedAd(idVideo);
    }

    public override bool IsInterstitalLoaded() => sdk != null && idInterstitail.Length > 0 && sdk.IsInterstitialReady(idInterstitail);
    public override bool IsVideoLoaded() => sdk != null && idVideo.Length > 0 && sdk.IsRewardedAdReady(idVideo);
    /// <summary>
    /// Unlike the two answers above, this one is a flag kept by the load callbacks, not a question
    /// put to the SDK.
    /// </summary>
    public override bool IsBannerLoaded() => bannerLoaded;
    public override void ShowBanner() => sdk?.ShowBanner(idBanner);
    public override void HideBanner() => sdk?.HideBanner(idBanner);
    public override void SetMute() => sdk?.SetMuted(true);

    // --- SDK callbacks (the SDK's thread) -----------------------------------------------------

    public void OnSdkInitialized(ConsentDialogState consent)
    {
        DebugLog("AppLovin SDK is initialized, start loading ads");
        SafeCallback(AdEvent.mediation_inited);
        // Posted so that the dialog and the analytics are reached from the main thread. The dialog
        // needs both the Applies state and max_gdpr switched on; any other pairing only writes the
        // log line.
        AdSdk.Post(() =>
        {
            var showGdpr = AdConfig.Instance?.BoolValue("max_gdpr") ?? false;
            DebugLog("showGDPR:" + showGdpr + ",sdkConfiguration.ConsentDialogState:" + consent);
            if (consent == ConsentDialogState.Applies && showGdpr)
            {
                sdk?.ShowConsentDialog();
                if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnEvent("Set_Max_GDPR");
            }
        });
    }

    public void OnAdCallback(LocalAdCallback callback, string adUnitId, LocalAdInfo? info, string? error)
    {
        switch (callback)
        {
            case LocalAdCallback.InterstitialLoaded:
                DebugLog("interstitial OnAdLoaded:" + adUnitId);
                interstitialRetry = 0;
                interstitialStamp = NowStamp();
                SafeCallback(AdEvent.interstitial_loaded);
                break;
            case LocalAdCallback.InterstitialLoadFailed:
                OnIntiLoadFailed(error ?? "");
                // OnIntiLoadFailed has already counted this failure. With retryTimes 5, failures
                // one to four each schedule a request after retryInterval seconds; the fifth makes
                // the count 5 and ends the chain. A successful load sets the count back to 0.
                if (CanRetryIntiReq()) AdSdk.Instance?.DelayCallback(GetRetryInterval(), OnRequestInterstitial);
                break;
            case LocalAdCallback.InterstitialDisplayed:
                DebugLog("interstitial OnAdOpening:" + adUnitId);
                SafeCallback(AdEvent.interstitial_opened);
                break;
            case LocalAdCallback.InterstitialClicked:
                DebugLog("interstitial Click:" + adUnitId);
                SafeCallback(AdEvent.interstitial_click);
                break;
            case LocalAdCallback.InterstitialHidden:
                DebugLog("interstitial Close:" + adUnitId);
                SafeCallback(AdEvent.interstitial_closed);
                // A delay of 0 still hands the request to AdSdk instead of loading from within the
                // SDK's callback.
                AdSdk.Instance?.DelayCallback(0, OnRequestInterstitial);
                break;
            case LocalAdCallback.InterstitialDisplayFailed:
                AdSdk.Instance?.DelayCallback(0, OnRequestInterstitial);
                break;
            case LocalAdCallback.RewardedLoaded:
                DebugLog("rewardvideo OnAdLoaded:" + adUnitId);
                rewardVideoRetry = 0;
                rewardedVideoStamp = NowStamp();
                SafeCallback(AdEvent.rewardvideo_loaded);
                break;
            case LocalAdCallback.RewardedLoadFailed:
                OnRewardVideoFailed(error ?? "");
                if (CanRetryVideoReq()) AdSdk.Instance?.DelayCallback(GetRetryInterval(), OnRequestVideo);
                break;
            case LocalAdCallback.RewardedDisplayed:
                DebugLog("rewardvideo OnAdOpening:" + adUnitId);
                SafeCallback(AdEvent.rewardvideo_opened);
                break;
            case LocalAdCallback.RewardedClicked:
                DebugLog("rewardvideo Click:" + adUnitId);
                SafeCallback(AdEvent.rewardvideo_click);
                break;
            case LocalAdCallback.RewardReceived:
                DebugLog("rewardvideo OnAdRewarded:" + adUnitId);
                // Only noted here: RewardedClosed raises rewardvideo_finished once the ad is
                // closed.
                getReward = true;
                break;
            case LocalAdCallback.RewardedHidden:
                AdSdk.Post(() => AdSdk.Instance?.StartCoroutine(RewardedClosed(adUnitId)));
                break;
            case LocalAdCallback.RewardedDisplayFailed:
                AdSdk.Instance?.DelayCallback(0, OnRequestVideo);
                break;
            case LocalAdCallback.BannerLoaded:
                DebugLog("banner OnAdLoaded:" + adUnitId);
                bannerRetry = 0;
                bannerLoaded = true;
                // Hidden before the event goes out, so the banner appears when AdSdk.DoShowBanner
                // picks it, and a show prompted by the event is not undone.
                sdk?.HideBanner(adUnitId);
                SafeCallback(AdEvent.banner_loaded);
                break;
            case LocalAdCallback.BannerLoadFailed:
                OnBannerLoadFailed(error ?? "");
                break;
            case LocalAdCallback.BannerExpanded:
                DebugLog("banner Expanded:" + adUnitId);
                break;
            case LocalAdCallback.BannerCollapsed:
                DebugLog("banner Collapsed:" + adUnitId);
                break;
            case LocalAdCallback.BannerClicked:
                DebugLog("banner Click:" + adUnitId);
                SafeCallback(AdEvent.banner_click);
                break;
            case LocalAdCallback.RevenuePaid:
                // Posted so that listeners of the broadcast run on the main thread.
                AdSdk.Post(() => Messenger.Broadcast(Msg_AdAdMax_OnPaidEvent, adUnitId, info));
                break;
        }
    }

    // One frame after the close: the reward (if earned) before the close, then a new load.
    private IEnumerator RewardedClosed(string adUnitId)
    {
        // The flag is read after this frame, so a RewardReceived that arrives just behind the
        // close callback still counts.
        yield return null;
        DebugLog("rewardvideo OnAdClosed:" + adUnitId);
        if (getReward)
        {
            SafeCallback(AdEvent.rewardvideo_finished);
            // Cleared so that the next video cannot finish on this one's reward.
            getReward = false;
        }
        SafeCallback(AdEvent.rewardvideo_closed);
        OnRequestVideo();
    }
}
