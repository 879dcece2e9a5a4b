/*
 * Decides whether an ad may be shown now and which source shows it. Interstitials, banners and
 * rewarded ads first pass their configuration switch and further checks, then take a source from
 * adList: full-screen kinds by a draw weighted with priority, banners by the highest priority.
 * Interstitials run as a coroutine, so a true result means that a show is scheduled, not that it
 * has happened. canShowResumeAd links these shows with OnResume: it is cleared before a
 * full-screen ad, and a resume ad needs it set. The game's hooks answer the checks, with a fixed
 * answer where a hook is missing.
 */
using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

public sealed partial class AdSdk
{
    // --- interstitials ------------------------------------------------------------------------

    /// <summary>An interstitial under the configured frequency rule; <paramref name="times"/> is the caller's own counter.</summary>
    public bool ShowSmartInterstitial(int times, List<string>? exclude = null, Callback? afterClose = null)
    {
        var config = AdConfig.Instance;
        if (config is not { showInterstitial: true }) return false;
        // The cool-down mode does not look at times: with show_cd 30, a call 12 seconds after the
        // last show returns false and one after 30 seconds goes on. A show_cd of 0 or less sets no
        // limit.
        if (config.full_mode == AdConfig.FULL_MODE_CD)
        {
            var seconds = (now() - latelyShowIntiDT).TotalSeconds;
            if (seconds < 0)
            {
                // The clock went back: the cool-down counts from now, not from a moment that lies ahead.
                latelyShowIntiDT = now();
                // With the difference at 0, a positive show_cd refuses this call as well and the
                // full cool-down starts over.
                seconds = 0;
            }
            Log("ShowIntiCD now:" + seconds);
            if (config.show_cd > 0 && seconds < config.show_cd) return false;
        }
        else if (config.show_interval <= 0 || times % config.show_interval != 0)
        {
            // With show_interval 3, times 0, 3 and 6 go on to the show and 4 ends here. An
            // interval of 0 or less refuses every call, and testing it first keeps the remainder
            // from dividing by zero.
            return false;
        }
        return ShowInterstitial(exclude, afterClose);
    }

    public bool ShowInterstitial(List<string>? exclude = null, Callback? afterClose = null)
    {
        interstitialCloseCallback = afterClose;
        exclude ??= new List<string>();
        var config = AdConfig.Instance;
        if (config is not { showInterstitial: true }) return false;
        if (config.adAfterRate && !IsRated()) return false;
        if (IsRemoveAd()) return false;

        var chosen = ChooseInterstitial(exclude);
        if (chosen == null)
        {
            // A refusal by rule returns silently; having no candidate is broadcast as an error,
            // but only while isRequestAd is set.
            if (isRequestAd) Messenger.Broadcast(MESSAGE_ADSDK_ERROR_EVENT, AdSdkError.interstitial_show_nofill);
            return false;
        }
        StartCoroutine(ShowInterstitialSequence(chosen, config));
        return true;
    }

    // Weighted draw: the first candidate whose running total is at least r (so the first wins one value more).
    private AdBase? ChooseInterstitial(List<string> exclude)
    {
        // Each entry stores the total up to and including its own ad. With priorities 2 and 3 the
        // totals are 2 and 5, so r = 2 picks the first ad and r = 3 the second.
        var candidates = new List<(AdBase ad, int cumulative)>();
        var total = 0;
        foreach (var (name, ad) in adList)
        {
            var loaded = ad.IsInterstitalLoaded();
            if (!loaded || ad.priorityInterstitial <= 0 || exclude.Contains(name)) continue;
            total += ad.priorityInterstitial;
            candidates.Add((ad, total));
            Log($"ad = {name}, IsInterstitalLoaded = {loaded}, InterstitalPriority = {ad.priorityInterstitial}, total = {total}");
        }
        if (candidates.Count == 0) return null;
        var r = AdUtils.GetRandomInt(total);
        foreach (var (ad, cumulative) in candidates)
            if (cumulative >= r) return ad;
        return null;
    }

    private IEnumerator ShowInterstitialSequence(AdBase ad, AdConfig config)
    {
        if (config.show_delay > 0)
        {
            // The wait is drawn at random from show_delay, not equal to it, and a draw of 0 skips
            // the wait.
            var wait = AdUtils.GetRandomInt(config.show_delay);
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
        var name = ad.ToString();
        // The entries of adBreaks are parts of adapter names: an entry max matches maxm. Empty
        // entries are passed over because Contains is true for an empty string, which would give
        // every source the overlay.
        var overlay = config.adBreaks.Any(b => b.Length > 0 && name.Contains(b)) ? GetAdBreakGameObj() : null;
        if (overlay != null)
        {
            overlay.SetActive(true);
            overlay.SetAsLastSibling();
            yield return null;
            yield return new WaitForSeconds(1f);
        }
        // Cleared before the show, so that coming back from this ad is not taken by OnResume for a
        // return that earns a resume ad.
        canShowResumeAd = false;
        ad.ShowInterstitial();
        // The cool-down is measured from here and not from the call, so the random wait and the
        // overlay do not use it up.
        latelyShowIntiDT = now();
        Log("ShowIntiCD lately : " + latelyShowIntiDT);
        overlay?.SetActive(false);
    }

    /// <summary>Hands a campaign to the library's own ad source, when there is one.</summary>
    public void ShowInterstitial(SelfAdCampaign campaign, string tracking) => selfAdWrapper?.ShowInterstitial(campaign, tracking);

    // --- banners ------------------------------------------------------------------------------

    public void ShowBanner() => DoShowBanner();

    public void AutoShowBanner()
    {
        if (isAutoShowBanner || isShowBanner) DoShowBanner();
    }

    public void HideBanner()
    {
        // Cleared here and not in DoHideBanner, because DoShowBanner also uses that method to swap
        // sources. AutoShowBanner reads the flag to decide whether a banner is wanted.
        isShowBanner = false;
        DoHideBanner();
    }

    private void DoShowBanner()
    {
        var config = AdConfig.Instance;
        if (config is not { showBanner: true }) return;
        if (config.adAfterRate && !IsRated()) return;
        if (IsRemoveAd()) return;
        var can = CanShowBanner();
        Log("CanShowBanner : " + can);
        if (!can) return;

        AdBase? best = null;
        foreach (var (name, ad) in adList)
        {
            if (!ad.IsBannerLoaded()) continue;
            Log($" ad = {name}, IsBannerLoaded = true, priority = {ad.priorityBanner}");
            // The comparison is strict, so of two equal priorities the one met first in adList
            // stays.
            if (best == null || ad.priorityBanner > best.priorityBanner) best = ad;
        }
        if (best == null) return;
        // Sources are compared by name. The same source is shown again without being hidden first;
        // a different one has to go before currentBanner is overwritten, or nothing would hide it
        // later.
        if (currentBanner != null && currentBanner.ToString() != best.ToString())
        {
            Log("Hide Current banner : " + currentBanner);
            DoHideBanner();
        }
        Log("Refresh banner!");
        currentBanner = best;
        best.ShowBanner();
        isShowBanner = true;
        bannerStateCallback?.Invoke(best.IsBannerLoaded());
        Messenger.Broadcast(MESSAGE_ADSDK_EVENT, best, AdBase.AdEvent.banner_show);
    }

    private void DoHideBanner()
    {
        // The hook hears false even when no banner is up, as the call comes before the null check.
        bannerStateCallback?.Invoke(false);
        if (currentBanner == null) return;
        currentBanner.HideBanner();
        currentBanner = null;
    }

    // --- rewarded videos and rewarded interstitials -------------------------------------------

    public void ShowRewardedVideo() => ShowRewardedVideo(null);

    public void ShowRewardedVideo(Callback<bool>? videoFinishCallback)
    {
        if (!isInited || AdConfig.Instance is not { showRewardedVideo: true }) return;
        var chosen = ChooseStrict(ad => ad.IsVideoLoaded(), ad => ad.priorityVideo, " ad = ", "IsVideoLoaded");
        if (chosen == null)
        {
            if (isRequestAd) Messenger.Broadcast(MESSAGE_ADSDK_ERROR_EVENT, AdSdkError.rewardvideo_show_nofill);
            return;
        }
        // Stored only once a source is chosen, so a call that ends earlier leaves a callback that
        // is already waiting in place.
        rewardedVideoCallback = videoFinishCallback;
        canShowResumeAd = false;
        chosen.ShowRewardedVideo();
    }

    public void ShowRewardInterstitial(Callback<bool>? callback)
    {
        rewardInterstitialCallback = callback;
        if (AdConfig.Instance is { showRVInti: true })
        {
            var chosen = ChooseStrict(ad => ad.IsRVInterstitalLoaded(), ad => ad.priorityRVInti, "Show Reward Interstitial ad = ", "IsRVInterstitalLoaded");
            if (chosen != null)
            {
                canShowResumeAd = false;
                chosen.ShowRewardedInterstitial();
                return;
            }
            if (isRequestAd) Messenger.Broadcast(MESSAGE_ADSDK_ERROR_EVENT, AdSdkError.rewardinti_show_nofill);
        }
        // Reached when the kind is switched off or no source was chosen; the caller's callback is
        // handed over with false.
        TakeAndCall(ref rewardInterstitialCallback, false);
    }

    // Weighted draw: the first candidate whose running total is greater than r, so priority 0 never wins.
    private AdBase? ChooseStrict(Func<AdBase, bool> loaded, Func<AdBase, int> priority, string logPrefix, string loadedName)
    {
        var candidates = new List<(AdBase ad, int cumulative)>();
        var total = 0;
        foreach (var (name, ad) in adList)
        {
            if (!loaded(ad)) continue;
            // A priority of 0 adds nothing, so its entry repeats the total before it: priorities 0
            // and 4 give totals 0 and 4, and r = 0 picks the second. With priorities 2 and 3, r =
            // 2 picks the second ad here, where ChooseInterstitial would pick the first.
            total += priority(ad);
            candidates.Add((ad, total));
            Log($"{logPrefix}{name}, {loadedName} = true, priority = {priority(ad)}, total = {total}");
        }
        if (candidates.Count == 0) return null;
        var r = AdUtils.GetRandomInt(total);
        foreach (var (ad, cumulative) in candidates)
            if (cumulative > r) return ad;
        return null;
    }

    /// <summary>
    /// With the switch off the answer is false even if a video is loaded; GetVideoReadyCount below
    /// does not look at the switch.
    /// </summary>
    public bool IsVideoReady() => AdConfig.Instance is { showRewardedVideo: true } && adList.Values.Any(a => a.IsVideoLoaded());

    public int GetVideoReadyCount() => adList.Values.Count(a => a.IsVideoLoaded());

    public bool IsRewardInterstitialReady() => AdConfig.Instance is { showRVInti: true } && adList.Values.Any(a => a.IsRVInterstitalLoaded());

    public bool IsRectangleReady()
    {
        var config = AdConfig.Instance;
        if (config is not { showRectangle: true })
        {
            Log("IsRectangleReady is showRectangle: false");
            return false;
        }
        if (config.adAfterRate && !IsRated())
        {
            Log("IsRectangleReady user not rated.");
            return false;
        }
        return adList.Values.Any(a => a.IsRectangleLoaded());
    }

    // --- hooks and small operations -----------------------------------------------------------

    public bool IsRemoveAd() => isRemoveAdCallback?.Invoke() ?? false;
    /// <summary>
    /// With no hook set, ads count as not muted and, on the next line, banners as allowed.
    /// </summary>
    public bool IsMuteAd() => adIsMuteCallback?.Invoke() ?? false;
    public bool CanShowBanner() => checkShowBannerCallback?.Invoke() ?? true;

    public bool IsShowSelfAd()
    {
        // The hook's answer is kept in showSelfAd, so the last one still serves if the hook is
        // taken away.
        if (checkShowSelfAdCallback != null) showSelfAd = checkShowSelfAdCallback();
        return showSelfAd;
    }

    /// <summary>
    /// No hook counts as not rated, so with adAfterRate on and no isRatedCallback, interstitials
    /// and banners are held back.
    /// </summary>
    private bool IsRated() => isRatedCallback?.Invoke() ?? false;

    public bool IsLandscape() => isLandscape;

    public void SetAdItemActive(string name, bool active)
    {
        if (adList.TryGetValue(name, out var ad)) ad.SetActive(active);
    }

    public void SetMute()
    {
        foreach (var ad in adList.Values) ad.SetMute();
    }

    public void SetShowResumeAdState(bool state)
    {
        canShowResumeAd = state;
        Log("SetShowResumeAdState:" + state);
    }

    public void SetAdBreakItemCallback(AdBreakItemCallback? callback) => adBreakItemCallback = callback;

    /// <summary>The ad-break overlay, made on first use under the ad canvas, hidden until an interstitial needs it.</summary>
    public Node? GetAdBreakGameObj()
    {
        // A destroyed overlay counts as missing and is made again. If the hook is absent or
        // returns null, the next call tries once more.
        if (adBreakObj is { destroyed: false }) return adBreakObj;
        adBreakObj = adBreakItemCallback?.Invoke();
        if (adBreakObj == null) return null;
        if (canvasGo != null) adBreakObj.SetParent(canvasGo);
        // Set after SetParent, because local position and scale are relative to the new parent.
        adBreakObj.localPosition = Vector2.Zero;
        adBreakObj.localScale = Vector2.One;
        adBreakObj.SetAsLastSibling();
        adBreakObj.SetActive(false);
        return adBreakObj;
    }

    public void SetOrientation(bool landscape, bool hideBanner, bool forceReqAd = false, float delay = 3.0f)
    {
        isLandscape = landscape;
        Log($"SetOrientation isLandscape:{landscape},force:{forceReqAd}hideBanner:{hideBanner}");
        if (hideBanner) HideBanner();
        // Before isAdInited is set, forceReqAd has no effect; afterwards the requests start once
        // the delay has passed.
        if (forceReqAd && isAdInited) DelayCallback(delay, StartReqAds);
    }

    // --- recommend rotation -------------------------------------------------------------------

    /// <summary>Whether the cross-promotion store has a campaign ready; the store comes with the library's own ad source.</summary>
    public Func<string, bool, SelfAdCampaign?>? findReadyCampaign;

    private void ParseRecommendOpt()
    {
        var opts = AdConfig.Instance?.GetOpts("recommend_ads");
        var exe = AdConfig.GetOptAsInt(opts, "exe", 0);
        var ids = AdConfig.GetOptAsString(opts, "ids", "");
        // The list is used only if exe is above 0. The ids are split at slashes, so a/b/c adds
        // three entries, and GetRecommendCampaign tries them in that order.
        if (exe > 0 && ids.Length > 0) recommendAds.AddRange(ids.Split('/'));
        Log("ParseRecommendOpt recommendAds: " + string.Join(",", recommendAds));
    }

    public SelfAdCampaign? GetRecommendCampaign()
    {
        var portrait = !isLandscape;
        for (var i = 0; i < recommendAds.Count; i++)
        {
            var id = recommendAds[i];
            if (findReadyCampaign?.Invoke(id, portrait) is not { } campaign) continue;
            // The campaign handed out moves to the back so that the others get a turn: with a, b,
            // c and a not ready, b is returned and the list becomes a, c, b. Changing the list
            // inside the loop works because the method returns right after.
            recommendAds.RemoveAt(i);
            recommendAds.Add(id);
            return campaign;
        }
        return null;
    }

    public SelfAdCampaign? GetQuitSelfAdCampaign() => SelfAd.HasInstance ? SelfAd.Instance!.GetInterstitial(!isLandscape) : null;

    // --- resume ad ----------------------------------------------------------------------------

    protected override void OnApplicationPause(bool paused)
    {
        if (!isAdInited) return;
        // The moment of the pause has to be stored here, since OnResume measures the time away
        // from it.
        if (paused) pauseDT = now();
        else OnResume();
        foreach (var ad in adList.Values) ad.OnPause(paused);
    }

    private void OnResume()
    {
        Log("OnResume canShowResumeAd: " + canShowResumeAd);
        var config = AdConfig.Instance;
        var away = now() - pauseDT;
        // An adResume of 0 or less switches resume ads off. With video_menu 5, a return after 4.5
        // minutes shows nothing and one after 5 minutes goes on.
        if (config == null || config.adResume <= 0 || !canShowResumeAd || away.TotalMinutes < config.video_menu) return;
        Log("OnResume ts.TotalMinutes: " + away.TotalMinutes + ", ready to play resume ad!");
        switch (config.adResume)
        {
            case 1:
                ShowInterstitial();
                break;
            case 2:
                // Kind 2 prefers a rewarded video, started without a callback, and falls back to
                // an interstitial when none is ready.
                if (IsVideoReady()) ShowRewardedVideo();
                else ShowInterstitial();
                break;
            case 3:
                // AdOpenManager.SetUp installs this hook; while it is null, kind 3 shows nothing.
                adOpenShowCallback?.Invoke();
                break;
        }
    }

    // --- forced redirect ----------------------------------------------------------------------

    // Opens the address only while the app it names is missing; the answer comes from the same installed-app
    // check the cross-promotion uses (the settings' installed list on the desktop).
    private static void ForceRedirect(string url)
    {
        // Decoded before the parameter is read, so that an escaped query is recognised:
        // %3Fid%3Dabc becomes ?id=abc and the package is abc.
        var decoded = Uri.UnescapeDataString(url);
        var package = AdUtils.GetUrlParameter(decoded, "id");
        Log("ForceRedirect package: " + package);
        // With an empty package there is nothing to look up, so the address is opened.
        if (package.Length > 0 && PackageInstalledUtils.IsInstalled(package))
        {
            Log("ForceRedirect: " + package + " is installed; nothing is opened.");
            return;
        }
        OrvPlatform.OpenUrl(decoded);
    }
}
