/*
 * Loads and shows app-open ads when the configuration's adResume is 3. Init comes first and
 * listens for ad events; mediation_inited then leads to SetUp, which reads the settings, installs
 * AdOpenShowCallback as AdSdk's hook and loads an ad. When the app returns, AdSdk.OnResume calls
 * that hook, and ShowSequence runs the optional overlay and delay before ShowAdIfAvailable makes
 * the last checks. The ad field holds the loaded ad until it is closed or fails to present;
 * AfterView then loads the next.
 */
using System.Collections;
using Ninefold.Engine;

namespace Orv;

public delegate bool AdOpenCheckShowCallback();

/// <summary>
/// App-open ads, shown as the resume ad of kind 3: loaded once the mediation is up, shown when the
/// player returns after a while (optionally behind the ad-break overlay), loaded again after each view.
/// </summary>
public sealed class AdOpenManager : Singleton<AdOpenManager>
{
    public const string AdOpenEvent_Req = "AdOpenEvent_Req";
    public const string AdOpenEvent_Loaded = "AdOpenEvent_Loaded";
    public const string AdOpenEvent_LoadFailed = "AdOpenEvent_LOadFailed";
    public const string AdOpenEvent_Show = "AdOpenEvent_Show";
    public const float ResumeAgainSeconds = 3f;

    /// <summary>
    /// Null means no objection; otherwise a false answer holds the ad back. It is asked after the
    /// overlay and the delay, just before the show.
    /// </summary>
    public AdOpenCheckShowCallback? checkShowCallback;
    public string adUnitId = "";
    public LocalAppOpenAd? ad;
    public bool isShowingAd;
    public Node? adBreak;
    public bool initRemoteConfig;
    public bool showAdBreak;
    public double showAdDelay;
    public bool ready;

    public bool IsAdAvailable => ad != null;

    /// <summary>Starts listening for the mediation's start; called once by the library's start-up.</summary>
    public static void Init()
    {
        var manager = Instance;
        // The ready flag keeps a second call from adding the listener twice, which would run SetUp
        // twice for one event.
        if (manager == null || manager.ready) return;
        manager.ready = true;
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, manager.OnAdEvent);
    }

    private void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent)
    {
        if (adEvent == AdBase.AdEvent.mediation_inited) SetUp();
    }

    private void SetUp()
    {
        var config = AdConfig.Instance;
        if (config == null || config.adResume != 3) return;
        // The options are read once even if mediation_inited comes again, while the load at the
        // end is repeated each time.
        if (!initRemoteConfig)
        {
            initRemoteConfig = true;
            var opts = config.GetOpts("openad_id");
            var id = AdConfig.GetOptAsString(opts, "admob", "");
            if (!string.IsNullOrEmpty(id))
            {
                adUnitId = id;
                OrvLog.Debug("AdOpenManager adUnitId:" + adUnitId);
            }
            showAdBreak = AdConfig.GetOptAsInt(opts, "adbreak", 0) == 1;
            OrvLog.Debug("AdOpenManager showAdBreak:" + showAdBreak);
            showAdDelay = AdConfig.GetOptAsDoublt(opts, "delay", 0);
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            OrvLog.Debug("AdOpenManager Load Ad Error! adUnitId is empty!");
            return;
        }
        // Installed only after the id check, so without an id this class leaves AdSdk's resume
        // hook alone.
        if (AdSdk.Instance is { } sdk) sdk.adOpenShowCallback = AdOpenShowCallback;
        LoadAd();
    }

    public void LoadAd()
    {
        Report(AdOpenEvent_Req);
        LocalAppOpenAd.Load(this, adUnitId, AdSdk.Instance?.IsLandscape() ?? false, (loaded, error) =>
        {
            // The answer may come after this manager is destroyed; it is then dropped, with no
            // field set and no event reported.
            if (destroyed) return;
            if (loaded == null)
            {
                Report(AdOpenEvent_LoadFailed);
                OrvLog.Debug(string.Format("AdOpenManager Failed to load the ad. (reason: {0})", error));
                return;
            }
            ad = loaded;
            Report(AdOpenEvent_Loaded);
        });
    }

    public void ReLoadAd()
    {
        if (AdConfig.Instance?.adResume == 3 && !string.IsNullOrEmpty(adUnitId)) LoadAd();
    }

    public void TestAdOpenShow() => AdOpenShowCallback();

    /// <summary>The resume ad of kind 3: skipped until the player has rated when the configuration asks so.</summary>
    public void AdOpenShowCallback()
    {
        var sdk = AdSdk.Instance;
        // A missing AdSdk or a missing isRatedCallback counts as not rated, so with adAfterRate on
        // the ad is skipped.
        if (AdConfig.Instance?.adAfterRate == true && !(sdk?.isRatedCallback?.Invoke() ?? false))
        {
            OrvLog.Debug("The player has not rated yet; the app-open ad is skipped.");
            return;
        }
        if (sdk?.IsRemoveAd() == true) return;
        StartCoroutine(ShowSequence());
    }

    private IEnumerator ShowSequence()
    {
        if (showAdBreak)
        {
            // The node is fetched once and reused for later views. If there is none, the ad goes
            // ahead without an overlay.
            adBreak ??= AdLogicManager.Instance?.GetAdBreakItem();
            OrvLog.Debug("ShowAdBreak :" + showAdBreak);
            OrvLog.Debug("ShowAdBreak adBreak:" + (adBreak != null));
            adBreak?.SetActive(true);
        }
        // This wait also sets how long the overlay stays up, as the next step hides it.
        if (showAdDelay > 0) yield return new WaitForSeconds((float)showAdDelay);
        adBreak?.SetActive(false);
        ShowAdIfAvailable();
    }

    /// <summary>
    /// These checks belong after the wait in ShowSequence, because the loaded ad, the game's answer
    /// or the remove-ads state may have changed in the meantime.
    /// </summary>
    public void ShowAdIfAvailable()
    {
        if (string.IsNullOrEmpty(adUnitId)) { OrvLog.Debug("AdOpenManager Show, adUnitId isEmpty!"); return; }
        if (ad == null) { OrvLog.Debug("AdOpenManager Show, no ad to show!"); return; }
        if (isShowingAd) { OrvLog.Debug("AdOpenManager Show, isShowingAd:" + isShowingAd); return; }
        if (checkShowCallback != null && !checkShowCallback()) { OrvLog.Debug("AdOpenManager Show, checkShowCallback:False"); return; }
        var sdk = AdSdk.Instance;
        if (sdk?.IsRemoveAd() == true) { OrvLog.Debug("AdOpenManager Show, isRemoveAd:True"); return; }
        // The handlers set the ad field to null, so the local variable keeps hold of the ad being
        // shown. They are attached before Show so that no event is missed.
        var shown = ad;
        shown.OnAdDidPresentFullScreenContent += () =>
        {
            Report(AdOpenEvent_Show);
            isShowingAd = true;
        };
        shown.OnAdDidDismissFullScreenContent += () =>
        {
            OrvLog.Debug("AdOpenManager Closed app open ad");
            ad = null;
            isShowingAd = false;
            AfterView();
        };
        shown.OnAdFailedToPresentFullScreenContent += reason =>
        {
            OrvLog.Debug(string.Format("AdOpenManager Failed to present the ad (reason: {0})", reason));
            ad = null;
            // Needed on failure too: the resume state was switched off before the attempt, and
            // AfterView is what switches it back on.
            AfterView();
        };
        shown.OnAdDidRecordImpression += () => OrvLog.Debug("AdOpenManager HandleAdDidRecordImpression");
        shown.OnPaidEvent += (currency, micros) =>
            OrvLog.Debug(string.Format("AdOpenManager Received paid event. (currency: {0}, value: {1}", currency, micros));
        OrvLog.Debug("AdOpenManager Show app open ad");
        sdk?.SetShowResumeAdState(false);
        shown.Show(this, sdk?.canvasGo);
    }

    // The wait keeps the return from the ad itself from counting as a return that earns another resume ad.
    private void AfterView()
    {
        AdSdk.Instance?.DelayCallback(ResumeAgainSeconds, () => AdSdk.Instance?.SetShowResumeAdState(true));
        LoadAd();
    }

    /// <summary>
    /// The names are matched by constant, and AdOpenEvent_Show, like any unlisted name, falls to
    /// the last arm and counts as an open. Analytics receives ADOpen, the action and admob joined
    /// by colons.
    /// </summary>
    private static void Report(string name)
    {
        OrvLog.Debug("AdOpenManager AdOpenCallback: " + name);
        var action = name switch
        {
            AdOpenEvent_Req => EventDefine.AdActionRequest,
            AdOpenEvent_Loaded => EventDefine.AdActionLoaded,
            AdOpenEvent_LoadFailed => EventDefine.AdActionFail,
            _ => EventDefine.AdActionOpen,
        };
        OrvLog.Debug("OnAdEvent adForm: ADOpen,adAction:" + action + ",adType:admob");
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnEvent(string.Format("{0}:{1}:{2}", "ADOpen", action, "admob"));
    }
}
