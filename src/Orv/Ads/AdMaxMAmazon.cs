/*
 * Adds a pre-bid step in front of the inherited MAX loads. OnInit reads the ids and starts the
 * pre-bid SDK before the base start-up; each OnRequest method then either calls the inherited load
 * directly or goes through BidThenLoad, which waits for the bid answer and loads in both outcomes.
 * The isFirstLoad flags decide between these two paths for full-screen ads, and the request fields
 * hold the latest request created for each format.
 */
namespace Orv;

/// <summary>
/// The mediation adapter with pre-bids: before a request it asks the pre-bid SDK for a bid and
/// hands the answer (or its error) to the mediation request. Only the first interstitial and the
/// first rewarded load of a run carry a pre-bid; banners get one on every request.
/// </summary>
public class AdMaxMAmazon : AdMaxM
{
    public string amazonBanner = "";
    public string amazonBannerPad = "";
    public string amazonInterstitail = "";
    public string amazonInterstitailVideo = "";
    public string amazonVideo = "";
    public string amazonAppKey = "";
    public bool isFirstLoadInti = true;
    public bool isFirstLoadIntiVideo = true;
    public bool isFirstLoadRewarded = true;
    public LocalBidRequest? bannerAdRequest;
    public LocalBidRequest? interstitialAdRequest;
    public LocalBidRequest? interstitialVideoAdRequest;
    public LocalBidRequest? rewardedVideoAdRequest;

    /// <summary>
    /// AdSdk looks for the configured adBreaks entries inside this name and compares banners by it,
    /// so an entry "max" matches "maxmam" and gets the ad-break overlay.
    /// </summary>
    public override string ToString() => "maxmam";

    public override void OnInit()
    {
        // The app key comes from these options, so they are read before Initialize uses it.
        ReadAmazonIds();
        if (LocalAdService.Instance is { } service)
        {
            service.prebid.Initialize(amazonAppKey);
            service.prebid.SetMediationNetwork("MAX");
            OrvLog.Info(TAG, ToString() + " pre-bid SDK started for the MAX mediation network");
        }
        base.OnInit();
    }

    private void ReadAmazonIds()
    {
        var opts = AdConfig.Instance?.GetOpts("amazon_ids");
        if (opts is { Count: > 0 })
        {
            amazonBanner = AdConfig.GetOptAsString(opts, "amazon_b", amazonBanner);
            amazonBannerPad = AdConfig.GetOptAsString(opts, "amazon_b2", amazonBannerPad);
            amazonInterstitail = AdConfig.GetOptAsString(opts, "amazon_f", amazonInterstitail);
            amazonInterstitailVideo = AdConfig.GetOptAsString(opts, "amazon_f2", amazonInterstitailVideo);
            amazonVideo = AdConfig.GetOptAsString(opts, "amazon_v", amazonVideo);
            amazonAppKey = AdConfig.GetOptAsString(opts, "app_key", amazonAppKey);
        }
        OrvLog.Info(TAG, $"amazon idBanner:{amazonBanner}, idBannerPad:{amazonBannerPad}, idInterstitail:{amazonInterstitail}, idInterstitailVideo:{amazonInterstitailVideo}, idVideo:{amazonVideo}");
    }

    private LocalPrebidService? Prebid => sdk?.prebid;

    public override void OnRequestBanner()
    {
        // The inherited load runs at once when there is no banner id, no pre-bid service or an SDK
        // that is not initialized yet.
        if (amazonBanner.Length == 0 || Prebid is not { } prebid || !prebid.IsInitialized())
        {
            LoadMaxBanner();
            return;
        }
        DebugLog("LoadAmazonBanner");
        var tablet = sdk!.isTablet;
        var request = tablet ? prebid.CreateBannerRequest(728, 90, amazonBannerPad) : prebid.CreateBannerRequest(320, 50, amazonBanner);
        // The previous banner's request is released only after its successor has been created, and
        // before the field that holds it is overwritten.
        bannerAdRequest?.Release();
        bannerAdRequest = request;
        BidThenLoad(request, idBanner, "Amazon banner", LoadMaxBanner);
    }

    public override void OnRequestInterstitial()
    {
        var prebid = Prebid;
        var ready = prebid != null && prebid.IsInitialized();
        var videoKind = AdConfig.Instance?.BoolValue("amazon_inti_video") ?? false;
        DebugLog("isIntiVieo:" + videoKind);
        if (videoKind)
        {
            // The flag is cleared when the bid is asked for, not when it succeeds: a failed bid is
            // not repeated, while a load that comes before the SDK is ready leaves the flag set
            // for a later one.
            if (amazonInterstitailVideo.Length == 0 || !ready || !isFirstLoadIntiVideo)
            {
                LoadMaxInterstitial();
                return;
            }
            isFirstLoadIntiVideo = false;
            interstitialVideoAdRequest = prebid!.CreateVideoRequest(320, 480, amazonInterstitailVideo);
            // Both interstitial kinds attach their bid to the same mediation unit and end in the
            // same load; the request and the first-load flag are what differ.
            BidThenLoad(interstitialVideoAdRequest, idInterstitail, "Amazon interstitail", LoadMaxInterstitial);
            return;
        }
        if (amazonInterstitail.Length > 0 && ready)
        {
            DebugLog("LoadAmazonInti");
            if (isFirstLoadInti)
            {
                isFirstLoadInti = false;
                interstitialAdRequest = prebid!.CreateInterstitialRequest(amazonInterstitail);
                BidThenLoad(interstitialAdRequest, idInterstitail, "Amazon interstitail", LoadMaxInterstitial);
                return;
            }
        }
        LoadMaxInterstitial();
    }

    public override void OnRequestVideo()
    {
        var prebid = Prebid;
        if (amazonVideo.Length > 0 && prebid != null && prebid.IsInitialized())
        {
            DebugLog("LoadAmazonRewarded");
            if (isFirstLoadRewarded)
            {
                isFirstLoadRewarded = false;
                rewardedVideoAdRequest = prebid.CreateVideoRequest(320, 480, amazonVideo);
                BidThenLoad(rewardedVideoAdRequest, idVideo, "Amazon video", LoadMaxRewarded);
                return;
            }
        }
        LoadMaxRewarded();
    }

    // Either answer is attached to the mediation unit, and the mediation request follows.
    private void BidThenLoad(LocalBidRequest request, string unitId, string what, Action load)
    {
        // The parameter has to be on the unit before load() sends the request, so load() runs
        // inside the callbacks and not after LoadAd. Callers check Prebid first, which is why it
        // is taken as non-null here.
        Prebid!.LoadAd(request,
            response =>
            {
                sdk!.SetLocalExtraParameter(unitId, "amazon_ad_response", response);
                DebugLog(what + " onSuccess");
                load();
            },
            error =>
            {
                sdk!.SetLocalExtraParameter(unitId, "amazon_ad_error", error);
                DebugLog(what + " onFailedWithError");
                load();
            });
    }
}
