/*
 * Decides when interstitials and banners are held back: until enough games are completed, and for
 * a while after too many ad clicks. After Init, ad events feed the click counts and may start a
 * block at once, while Update ticks once a second and checks each guard at the end of its window.
 * When the ad config is ready, its guards replace the defaults and saved blocks are restored onto
 * them. Going to the background stops the ticks and saves the block end times; coming back lifts
 * blocks that ran out meanwhile. Callers see a block through ShowInterstitial, which then does
 * nothing, and IsBlockBanner.
 */
using System.Text.Json;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.Ads;

/// <summary>
/// The game's side of ads: when the screens may ask for an interstitial, how many completed games come
/// before interstitials and banners, and the click guards that suspend banners or interstitials after
/// suspicious clicking. A block outlives the process through its saved end time.
/// </summary>
public sealed class AdHelper : Singleton<AdHelper>
{
    public const string Prefs_UnblockBannerTime = "UnblockBannerTime";
    public const string Prefs_UnblockIntiTime = "UnblockIntiTime";
    public const string Event_ADBanner_Admob_Click = "ADBanner_Admob_Click";
    public const string Event_ADInterstitial_Admob_Click = "ADInterstitial_Admob_Click";
    public const string Event_ADBanner_Admob_Block = "Event_ADBanner_Admob_Block";
    public const string Event_ADInterstitial_Admob_Block = "Event_ADInterstitial_Admob_Block";

    public AdChecker bannerChecker = AdChecker.Default();
    public AdChecker intiChecker = AdChecker.Default();
    public float countTimer = 1f;
    /// <summary>
    /// Ticks since the banner window began. Each guard has its own counter because window lengths
    /// differ and an early block restarts only that guard's window.
    /// </summary>
    public int bannerSecondTimer;
    public int intiSecondTimer;
    /// <summary>
    /// Gate for Update: false before Init and while the app is in the background, so time spent
    /// there does not count towards a window.
    /// </summary>
    public bool startChecker;

    /// <summary>Unix seconds now (the world's wall clock); tests set their own clock.</summary>
    public Func<long> unixNow;

    /// <summary>
    /// The clock is looked up at each call rather than here, since the node may not be set yet
    /// during construction.
    /// </summary>
    public AdHelper() => unixNow = () => WallClock.Of(node?.world).UnixSeconds;

    /// <summary>Interstitials handed to the ad core's frequency rule in this run.</summary>
    public int interstitialRequests { get; private set; }

    private bool _inited;

    private static AdConfig? config => AdConfig.Instance;
    private static AdSdk? sdk => AdSdk.Instance;
    private static void Event(string name)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnEvent(name);
    }

    public void Init()
    {
        // A second run would register the listeners again and throw away the guards' counts and
        // blocks.
        if (_inited) return;
        _inited = true;
        bannerChecker = AdChecker.Default();
        intiChecker = AdChecker.Default();
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, OnAdEvent);
        // Until this message arrives the default guards apply; they are off, so clicks are counted
        // but block nothing.
        Messenger.AddListener(AdConfig.MESSAGE_ADCONFIG_READY, OnAdConfigReady);
        OrvLog.Debug("AdHelper Inti, block banner:" + bannerChecker.blockAd + ",block inti:" + intiChecker.blockAd);
        startChecker = true;
    }

    public void OnAdConfigReady()
    {
        OrvLog.Debug("AdHelper OnAdConfigReady");
        // A null result keeps the guard already in place, so one unreadable setting does not
        // affect the other guard.
        if (ParseChecker(config?.StringValue("ad_inti_checker")) is { } inti)
        {
            intiChecker = inti;
            OrvLog.Debug("AdHelper OnAdConfigReady intiChecker");
        }
        if (ParseChecker(config?.StringValue("ad_banner_checker")) is { } banner)
        {
            bannerChecker = banner;
            OrvLog.Debug("AdHelper OnAdConfigReady intiChecker bannerChecker");
        }
        // Must follow the parsing above: Restore needs the new guard's on and blockMin, and a
        // block set on the old object would be lost with it.
        Restore(bannerChecker, OrvPrefs.GetInt(Prefs_UnblockBannerTime, 0));
        Restore(intiChecker, OrvPrefs.GetInt(Prefs_UnblockIntiTime, 0));
        startChecker = true;
        OrvLog.Debug("AdHelper OnAdConfigReady startChecker!");
    }

    private void Restore(AdChecker checker, int endTime)
    {
        // An end time of 0 means no block was saved. A guard that the config has turned off
        // ignores a saved block.
        if (endTime == 0 || !checker.on || endTime < unixNow()) return;
        checker.unBlockTime = endTime;
        checker.blockAd = true;
        KeepWithinOneBlock(checker);
    }

    // A block never lasts longer than its own length from now: an end time further away was set before the clock
    // went back (or is damaged), and would otherwise hold the format off for as long as the clock went back.
    private void KeepWithinOneBlock(AdChecker checker)
    {
        // With blockMin 5 at second 1000 the limit is 1300: an end time of 5000 becomes 1300, one
        // of 1200 stays. A negative length counts as 0, and 60L keeps the product from overflowing
        // an int.
        var longest = unixNow() + Math.Max(0, checker.blockMin) * 60L;
        if (checker.unBlockTime > longest) checker.unBlockTime = WallClock.ToInt32(longest);
    }

    /// <summary>A guard from its remote JSON; missing members are empty (false or 0); null when absent or unreadable.</summary>
    public static AdChecker? ParseChecker(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so valid JSON such as a bare number
            // or an array has to be turned away here.
            if (root.ValueKind != JsonValueKind.Object) return null;
            return new AdChecker
            {
                on = root.TryGetProperty("on", out var on) && on.ValueKind == JsonValueKind.True,
                checkMin = Int(root, "checkMin"),
                clickMax = Int(root, "clickMax"),
                blockMin = Int(root, "blockMin"),
                click = Int(root, "click"),
                unBlockTime = Int(root, "unBlockTime"),
                blockAd = root.TryGetProperty("blockAd", out var b) && b.ValueKind == JsonValueKind.True,
            };
        }
        catch (JsonException e)
        {
            OrvLog.Warning("AdHelper: a click guard could not be read (" + e.Message + "); the default stays.");
            return null;
        }

        // TryGetInt32 throws when the value is not a number, hence the kind check first; a
        // fraction or a number too large for an int gives 0.
        static int Int(JsonElement root, string name) =>
            root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : 0;
    }

    // --- interstitials and banners ------------------------------------------------------------

    /// <summary>The game's interstitial request: not while blocked, not before enough completed games.</summary>
    public void ShowInterstitial()
    {
        if (intiChecker.blockAd)
        {
            OrvLog.Debug("block inti!");
            return;
        }
        var completeGame = BlockAnalytics.Instance?.GetCompleteGame() ?? 0;
        var threshold = GetShowIntiAfterComplete();
        OrvLog.Debug("ShowInterstitial completeGame:" + completeGame + ",showIntiAfterGame:" + threshold);
        // With a threshold of 3, two completed games are too few and the third lets requests
        // through.
        if (completeGame < threshold) return;
        interstitialRequests++;
        sdk?.ShowSmartInterstitial(PlayerManager.Instance?.GetTotalLevelPlayTimes() ?? 0);
    }

    public void ReplayShowInterstitial()
    {
        if (config?.BoolValue("show_inti_replay") == true) ShowInterstitial();
    }

    public bool IsBlockBanner()
    {
        if (bannerChecker.blockAd)
        {
            OrvLog.Debug("IsBlockBanner 1:" + bannerChecker.blockAd);
            return true;
        }
        var completeGame = BlockAnalytics.Instance?.GetCompleteGame() ?? 0;
        if (completeGame >= GetShowBannerAfterComplete()) return false;
        OrvLog.Debug("IsBlockBanner 2:" + completeGame);
        return true;
    }

    public int GetShowIntiAfterComplete() => TypedInt("interstitial_show_game");

    public int GetShowBannerAfterComplete() => TypedInt("banner_show_game");

    /// <summary>
    /// A missing or non-numeric setting gives 0, a threshold that zero completed games already
    /// meet.
    /// </summary>
    private static int TypedInt(string key) => int.TryParse(config?.StringValue(key), out var value) ? value : 0;

    // --- click guards ------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!startChecker) return;
        countTimer -= world.clock.deltaTime;
        if (countTimer > 0) return;
        // The overshoot is dropped, so a long frame counts as a single tick and a window can last
        // somewhat longer than its minutes.
        countTimer = 1f;
        bannerSecondTimer++;
        intiSecondTimer++;
        AutoCheckBanner();
        AutoCheckInti();
    }

    /// <summary>
    /// With checkMin 5 this holds at tick 300, after which the caller sets its counter back to 0.
    /// Testing checkMin first avoids a remainder by zero.
    /// </summary>
    private static bool IsCheckMoment(AdChecker checker, int seconds) =>
        checker.on && checker.checkMin > 0 && seconds > 0 && seconds % (checker.checkMin * 60) == 0;

    private void AutoCheckBanner()
    {
        if (!IsCheckMoment(bannerChecker, bannerSecondTimer)) return;
        if (bannerChecker.blockAd)
        {
            // False means the block has just been lifted, so the banner has to be brought back.
            if (!CheckUnBlockAd(bannerChecker))
            {
                sdk?.ShowBanner();
                OrvLog.Debug("Unblock Banner!");
            }
        }
        else if (CheckBlockAd(bannerChecker))
        {
            sdk?.HideBanner();
            OrvLog.Debug("blockBanner! show after:" + bannerChecker.unBlockTime);
            Event(Event_ADBanner_Admob_Block);
        }
        // Clicks never carry over into the next window, including those counted during a block.
        bannerChecker.click = 0;
        bannerSecondTimer = 0;
    }

    private void AutoCheckInti()
    {
        if (!IsCheckMoment(intiChecker, intiSecondTimer)) return;
        if (intiChecker.blockAd)
        {
            // Nothing needs showing here: the next ShowInterstitial call finds blockAd cleared.
            if (!CheckUnBlockAd(intiChecker)) OrvLog.Debug("Unblock inti!");
        }
        else if (CheckBlockAd(intiChecker))
        {
            OrvLog.Debug("blockInti! show after:" + intiChecker.unBlockTime);
            Event(Event_ADInterstitial_Admob_Block);
        }
        intiChecker.click = 0;
        intiSecondTimer = 0;
    }

    /// <summary>A block whose end time has passed is lifted; answers whether the guard is still blocked.</summary>
    private bool CheckUnBlockAd(AdChecker checker)
    {
        // Done before the comparison, so that a clock set back cannot keep the end time out of
        // reach.
        if (checker.blockAd) KeepWithinOneBlock(checker);
        if (checker.blockAd && checker.unBlockTime < unixNow())
        {
            checker.blockAd = false;
            checker.unBlockTime = 0;
        }
        return checker.blockAd;
    }

    /// <summary>The click rule: more clicks than allowed block the format for its block length.</summary>
    private bool CheckBlockAd(AdChecker checker)
    {
        // With clickMax 1 and blockMin 5, the second click at second 1000 blocks until 1300.
        if (checker.on && checker.click > checker.clickMax)
        {
            checker.blockAd = true;
            checker.unBlockTime = WallClock.ToInt32(unixNow() + checker.blockMin * 60L);
            OrvLog.Debug("CheckBlockAd:" + checker.unBlockTime + "," + DateTimeOffset.FromUnixTimeSeconds(checker.unBlockTime).ToLocalTime());
        }
        return checker.blockAd;
    }

    /// <summary>
    /// Only counts; the limit is tested at the window's end or by the next CheckBlockBanner.
    /// </summary>
    public void AddBannerClick() => bannerChecker.click++;

    public void AddIntiClick() => intiChecker.click++;

    public void CheckBlockBanner()
    {
        // A running block is left alone, otherwise further clicks would keep pushing its end time
        // out.
        if (bannerChecker.blockAd || !CheckBlockAd(bannerChecker)) return;
        sdk?.HideBanner();
        Event(Event_ADBanner_Admob_Block);
        OrvLog.Debug("blockBanner! show after:" + bannerChecker.unBlockTime);
        bannerChecker.click = 0;
        // The window restarts with the block, and Update lifts blocks only at window ends: with
        // checkMin 5 and blockMin 7, the check at 5 minutes finds it running and the one at 10
        // lifts it.
        bannerSecondTimer = 0;
    }

    public void CheckBlockInti()
    {
        if (intiChecker.blockAd || !CheckBlockAd(intiChecker)) return;
        Event(Event_ADInterstitial_Admob_Block);
        OrvLog.Debug("block inti! show after:" + intiChecker.unBlockTime);
        intiChecker.click = 0;
        intiSecondTimer = 0;
    }

    public void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent)
    {
        // Only ads whose text form contains "admob", in lower case, count towards the guards.
        if (ad == null || !ad.ToString().Contains("admob")) return;
        if (adEvent == AdBase.AdEvent.interstitial_click)
        {
            intiChecker.click++;
            Event(Event_ADInterstitial_Admob_Click);
            // Checked at once, so the click that passes the limit blocks without waiting for the
            // window's end.
            CheckBlockInti();
        }
        else if (adEvent == AdBase.AdEvent.banner_click)
        {
            bannerChecker.click++;
            Event(Event_ADBanner_Admob_Click);
            CheckBlockBanner();
        }
    }

    // --- background and return ------------------------------------------------------------------------

    public void Save()
    {
        OrvLog.Debug("Save bannerChecker.unBlockTime:" + bannerChecker.unBlockTime);
        // Without a block this writes 0, which clears an older saved end time.
        OrvPrefs.SaveInt(Prefs_UnblockBannerTime, bannerChecker.unBlockTime);
        OrvLog.Debug("Save intiChecker.unBlockTime:" + intiChecker.unBlockTime);
        OrvPrefs.SaveInt(Prefs_UnblockIntiTime, intiChecker.unBlockTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Before Init the guards hold no end time, and saving would write 0 over a stored one.
        if (!_inited) return;
        if (paused)
        {
            startChecker = false;
            Save();
            return;
        }
        // Ticks stood still in the background while the wall clock ran on, so expired blocks are
        // lifted now instead of at the next window end.
        if (bannerChecker.blockAd && !CheckUnBlockAd(bannerChecker))
        {
            sdk?.ShowBanner();
            OrvLog.Debug("Unblock Banner!");
            bannerSecondTimer = 0;
        }
        if (intiChecker.blockAd && !CheckUnBlockAd(intiChecker))
        {
            OrvLog.Debug("Unblock Inti!");
            intiSecondTimer = 0;
        }
        startChecker = true;
    }
}
