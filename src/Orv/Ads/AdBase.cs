/*
 * Holds the state and the request path that ad adapters share: priorities, ad ids, retry counters
 * and load stamps. Init must run first: it stores the callback, reads priorities and ids from
 * AdConfig, then hands over to the adapter's OnInit. After that a Request… method checks the
 * configuration and the priority, raises its request event and calls the matching OnRequest… hook,
 * which does nothing unless an adapter overrides it. Results go out through SafeCallback and the
 * load-failure methods, which keep the counters that the CanRetry… checks compare with retryTimes.
 */
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// One ad source. <see cref="AdSdk"/> sets it up from the configuration (priorities and ids under
/// the adapter's name), asks it for ads and hears its events through <see cref="eventCallback"/>.
/// An adapter reports every event through <see cref="SafeCallback"/>, calls the On…Failed
/// operations on load failures and answers the Is…Loaded questions truthfully at any time.
/// </summary>
public class AdBase
{
    /// <summary>
    /// The Request… methods raise their own request events, and AdSdk.DoShowBanner broadcasts
    /// banner_show itself, without going through the adapter's callback.
    /// </summary>
    public enum AdEvent
    {
        banner_request = 0,
        banner_loaded = 1,
        banner_failed = 2,
        banner_click = 3,
        banner_show = 4,
        interstitial_request = 5,
        interstitial_loaded = 6,
        interstitial_failed = 7,
        interstitial_opened = 8,
        interstitial_click = 9,
        interstitial_closed = 10,
        interstitial_show_success = 11,
        interstitial_show_failed = 12,
        rewardvideo_request = 13,
        rewardvideo_loaded = 14,
        rewardvideo_failed = 15,
        rewardvideo_click = 16,
        rewardvideo_opened = 17,
        rewardvideo_finished = 18,
        rewardvideo_show_failed = 19,
        rewardvideo_closed = 20,
        rvinterstitial_request = 21,
        rvinterstitial_loaded = 22,
        rvinterstitial_failed = 23,
        rvinterstitial_opened = 24,
        rvinterstitial_show_failed = 25,
        rvinterstitial_finished = 26,
        rvinterstitial_closed = 27,
        rectangle_request = 28,
        rectangle_loaded = 29,
        rectangle_failed = 30,
        mediation_inited = 31,
        banner_is_show = 32,
    }

    public const string TAG = "[Orv.AdBase]";

    public Callback<AdBase, AdEvent>? eventCallback;
    public AdBannerPosition bannerPosition = AdBannerPosition.Bottom;
    /// <summary>
    /// A priority of 0 or less closes the matching Request… method. For full-screen ads the number
    /// is also a weight in AdSdk's draw, while for banners the highest number wins.
    /// </summary>
    public int priorityBanner;
    public int priorityInterstitial;
    public int priorityVideo;
    public int priorityRectangle;
    public int priorityRVInti;
    public Node? goParent;
    public string appKey = "";
    public string idBanner = "";
    public string idInterstitail = "";
    public string idRVInti = "";
    public string idVideo = "";
    public string idRectangle = "";
    public bool bannerLoaded;
    public bool rectangleLoaded;
    public bool interstitialLoaded;
    public bool rvintiLoaded;
    public int bannerPosX;
    public int bannerPosY;
    /// <summary>
    /// In seconds, as adapters pass it to AdSdk.DelayCallback. This value and the one below stand
    /// only while there is no AdConfig; SetDefaultValue overwrites both.
    /// </summary>
    public int retryInterval = 10;
    public int retryTimes = 5;
    public int bannerRetry;
    public int interstitialRetry;
    public int rewardVideoRetry;
    public int rectangleRetry;
    public int rvintiRetry;
    public int bannerStamp;
    public int interstitialStamp;
    public int rewardedVideoStamp;
    public int retangleStamp;
    public int rvintiStamp;
    public int bannerSize = 50;
    public bool debugLog = true;

    public override string ToString() => "adbase";

    public virtual void ChangeParent(Node? go) => goParent = go;

    /// <summary>
    /// The order matters: callback and parent are stored before anything can use them, and OnInit
    /// comes last because an adapter may need the app key and the parent there and may raise events
    /// at once.
    /// </summary>
    public virtual void Init(Node? go, Callback<AdBase, AdEvent> callback)
    {
        SetDefaultValue(go, callback);
        SetActive(true);
        GetAdIds();
        OnInit();
    }

    public virtual void OnInit() { }
    public virtual void OnRequestBanner() { }
    public virtual void OnRequestInterstitial() { }
    public virtual void OnRequestVideo() { }
    public virtual void OnRequestRVInti() { }
    public virtual void ShowBanner() { }
    public virtual void HideBanner() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowRewardedVideo() { }
    public virtual void ShowRewardedInterstitial() { }
    /// <summary>
    /// The Is…Loaded answers default to false, so AdSdk passes over an ad kind whose question an
    /// adapter does not override.
    /// </summary>
    public virtual bool IsBannerLoaded() => false;
    public virtual bool IsInterstitalLoaded() => false;
    public virtual bool IsVideoLoaded() => false;
    public virtual bool IsRVInterstitalLoaded() => false;
    public virtual void OnPause(bool isPaused) { }
    public virtual void SetMute() { }
    public virtual void SetBannerPosition(AdBannerPosition position) => bannerPosition = position;
    public virtual bool IsRectangleLoaded() => false;
    public virtual bool IsMediationClass() => false;

    // --- shared behaviour -------------------------------------------------------------------

    public void SafeCallback(AdEvent adEvent) => eventCallback?.Invoke(this, adEvent);

    public void DebugLog(string text)
    {
        if (debugLog) OrvLog.Debug(TAG, ToString() + " " + text);
    }

    public void SetDefaultValue(Node? go, Callback<AdBase, AdEvent> callback)
    {
        var config = AdConfig.Instance;
        if (config != null)
        {
            retryInterval = config.retry_interval;
            retryTimes = config.retry_times;
        }
        eventCallback = callback;
        goParent = go;
        bannerRetry = interstitialRetry = rvintiRetry = rewardVideoRetry = 0;
        bannerLoaded = interstitialLoaded = rvintiLoaded = false;
    }

    /// <summary>
    /// Switching off sets the priorities to 0: the Request… methods then return early and the draws
    /// for full-screen ads cannot pick this source. An ad that is already loaded is not unloaded.
    /// Switching on reads the priorities again.
    /// </summary>
    public void SetActive(bool active)
    {
        if (active) GetPriority();
        else priorityBanner = priorityInterstitial = priorityVideo = priorityRectangle = priorityRVInti = 0;
        DebugLog("SetActive " + active);
        DebugLog($"Priority priorityBanner:{priorityBanner}, priorityInterstitial:{priorityInterstitial}, priorityVideo:{priorityVideo}, priorityRectangle:{priorityRectangle}, priorityRVInti:{priorityRVInti}");
    }

    /// <summary>
    /// ToString is the key prefix: for an adapter named maxm the banner priority is maxm_b in
    /// banner_opts and the interstitial priority is maxm_f in full_opts. Changing an adapter's name
    /// therefore cuts it off from its settings. The current value goes in as the fallback, which is
    /// 0 after SetActive(false).
    /// </summary>
    public void GetPriority()
    {
        var config = AdConfig.Instance;
        if (config == null) return;
        var name = ToString();
        priorityBanner = AdConfig.GetOptAsInt(config.GetOpts("banner_opts"), name + "_b", priorityBanner);
        priorityInterstitial = AdConfig.GetOptAsInt(config.GetOpts("full_opts"), name + "_f", priorityInterstitial);
        priorityVideo = AdConfig.GetOptAsInt(config.GetOpts("video_opts"), name + "_v", priorityVideo);
        priorityRectangle = AdConfig.GetOptAsInt(config.GetOpts("rect_opts"), name + "_r", priorityRectangle);
        priorityRVInti = AdConfig.GetOptAsInt(config.GetOpts("rfull_opts"), name + "_rf", priorityRVInti);
    }

    /// <summary>
    /// Looks for a group named after the adapter, such as maxm_ids; without one the ids keep their
    /// values. Each id passes its current value as the fallback, while appKey passes an empty
    /// string.
    /// </summary>
    public void GetAdIds()
    {
        var name = ToString();
        var opts = AdConfig.Instance?.GetOpts(name + "_ids");
        if (opts == null || opts.Count == 0)
        {
            DebugLog("GetAdIds get ad ids failed.");
            return;
        }
        idBanner = AdConfig.GetOptAsString(opts, name + "_b", idBanner);
        idInterstitail = AdConfig.GetOptAsString(opts, name + "_f", idInterstitail);
        idVideo = AdConfig.GetOptAsString(opts, name + "_v", idVideo);
        idRectangle = AdConfig.GetOptAsString(opts, name + "_r", idRectangle);
        idRVInti = AdConfig.GetOptAsString(opts, name + "_rf", idRVInti);
        appKey = AdConfig.GetOptAsString(opts, "app_key", "");
        OrvLog.Info(TAG, $"{name} AdIds idBanner:{idBanner},idInterstitail:{idInterstitail},idVideo:{idVideo},idRectangle:{idRectangle},idRVInti:{idRVInti},appKey:{appKey}");
    }

    /// <summary>
    /// The pattern also fails when there is no AdConfig, so a null instance means no request. The
    /// event goes out before the hook, so it precedes a loaded or failed event that the hook raises
    /// at once.
    /// </summary>
    public void RequestBanner()
    {
        if (AdConfig.Instance is not { showBanner: true } || priorityBanner <= 0) return;
        SafeCallback(AdEvent.banner_request);
        OnRequestBanner();
    }

    public void RequestInterstitial()
    {
        if (AdConfig.Instance is not { showInterstitial: true } || priorityInterstitial <= 0) return;
        SafeCallback(AdEvent.interstitial_request);
        OnRequestInterstitial();
    }

    public void RequestVideo()
    {
        if (AdConfig.Instance is not { showRewardedVideo: true } || priorityVideo <= 0) return;
        SafeCallback(AdEvent.rewardvideo_request);
        OnRequestVideo();
    }

    public void RequestRVInti()
    {
        if (AdConfig.Instance is not { showRVInti: true } || priorityRVInti <= 0) return;
        SafeCallback(AdEvent.rvinterstitial_request);
        OnRequestRVInti();
    }

    public int GetRetryInterval() => retryInterval;
    /// <summary>
    /// The argument is the number of failures so far: with retryTimes 5, a count of 4 allows
    /// another request and 5 does not.
    /// </summary>
    public bool CanRetryReq(int n) => n < retryTimes;
    public bool CanRetryIntiReq() => interstitialRetry < retryTimes;
    public bool CanRetryVideoReq() => rewardVideoRetry < retryTimes;

    public void OnBannerLoadFailed(string error)
    {
        DebugLog("RequestBanner OnAdFailedToLoad error: " + error);
        bannerLoaded = false;
        SafeCallback(AdEvent.banner_failed);
        bannerRetry++;
    }

    /// <summary>
    /// The counter goes up before this returns, so a CanRetryIntiReq call made afterwards, as in
    /// AdMaxM, already includes the present failure.
    /// </summary>
    public void OnIntiLoadFailed(string error)
    {
        DebugLog("interstitial OnAdFailedToLoad error: " + error);
        interstitialLoaded = false;
        SafeCallback(AdEvent.interstitial_failed);
        interstitialRetry++;
    }

    public void OnRewardVideoFailed(string error)
    {
        DebugLog("rewardvideo OnAdFailedToLoad error: " + error);
        SafeCallback(AdEvent.rewardvideo_failed);
        rewardVideoRetry++;
    }

    /// <summary>Unix time in seconds, for the load stamps.</summary>
    protected int NowStamp() => WallClock.ToInt32(WallClock.Of(World.Current).UnixSeconds);
}

/// <summary>The base of the library's own ad source, which can also show a given campaign.</summary>
public class AdSelfBase : AdBase
{
    /// <summary>
    /// An overload, not an override: AdSdk's interstitial draw calls the parameterless
    /// ShowInterstitial, which this one does not replace.
    /// </summary>
    public virtual void ShowInterstitial(SelfAdCampaign campaign, string tracking) { }
}
