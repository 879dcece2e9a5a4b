using System.Collections;
using System.Globalization;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The library's configuration: picks one source, waits until it is ready (falling back to the packed
/// defaults after ten seconds), parses the ad values once into the fields below, announces
/// "MESSAGE_ADCONFIG_READY" and answers typed reads of any other key for the rest of the run.
/// </summary>
public sealed class AdConfig : Singleton<AdConfig>
{
    public const string MESSAGE_ADCONFIG_READY = "MESSAGE_ADCONFIG_READY";

    public const int MEDIATION_CLOSE = 0;
    public const int MEDIATION_ADMOB = 1;
    public const int FULL_MODE_TIMES = 0;
    public const int FULL_MODE_CD = 1;
    public const int BANNER_TYPE_ADAPTIVE = 0;
    public const int BANNER_TYPE_STANDARD = 1;
    public const int BANNER_TYPE_SMART = 2;

    /// <summary>Seconds between readiness checks, and how many checks before the packed defaults take over.</summary>
    public const float ReadyPollSeconds = 1f;
    /// <summary>
    /// With one second per wait, the packed defaults are tried after about ten seconds.
    /// </summary>
    public const int FallbackAfterPolls = 10;

    public List<string> providers = new();
    public List<string> mediation_providers = new();
    public List<string> adBreaks = new();
    public int force_redirect;
    public string? redirect_url;
    public bool adSwitchMenu;
    public bool adAfterRate;
    public int adResume;
    public bool showBanner;
    public bool showInterstitial;
    public bool showRewardedVideo;
    public bool showRVInti;
    public bool showRectangle;
    public string? skip_version;
    public int retry_times;
    public int retry_interval;
    public int mediation;
    public int mediation2;
    public int bannerType;
    public int video_menu = 10;
    public int show_delay;
    public int show_interval = 3;
    public int show_cd;
    public int full_mode;
    public int forChildAge;
    public int rate_pop;
    /// <summary>
    /// True only after the fields are parsed. isInit, by contrast, turns true as soon as Init is
    /// called.
    /// </summary>
    public bool ready;
    public bool isInit;
    /// <summary>
    /// Assigned before it is ready and possibly replaced by the packed defaults during the wait, so
    /// a non-null value does not mean the configuration can be read.
    /// </summary>
    public RemoteConfigProvider? remoteConfig;
    public List<RemoteConfigProvider>? availableRemotes;

    /// <summary>Starts the source choice and the readiness wait; only the first call counts.</summary>
    public void Init(List<RemoteConfigProvider>? remotes)
    {
        if (isInit) return;
        // Runs before the coroutine, so code that reads the fields during the wait finds all ad
        // forms off.
        SetDefaultValue();
        availableRemotes = remotes;
        isInit = true;
        OrvMainThread.Ensure(world);
        StartCoroutine(StartUp());
    }

    public void SetDefaultValue()
    {
        showBanner = showInterstitial = showRewardedVideo = showRVInti = showRectangle = false;
        show_delay = 0;
        video_menu = 10;
        show_interval = 3;
    }

    /// <summary>
    /// StartUp reads the list once, when it chooses the source; a list set after that does not
    /// change the choice.
    /// </summary>
    public void SetAvailableRemotes(List<RemoteConfigProvider>? remotes) => availableRemotes = remotes;

    /// <summary>
    /// Either field is enough, and only the value 1 (MEDIATION_ADMOB) counts as open.
    /// </summary>
    public bool IsMediationOpen() => mediation == 1 || mediation2 == 1;

    private IEnumerator StartUp()
    {
        OrvLog.IntegrationLog("Init...AdConfig...");
        if (availableRemotes is { Count: > 0 })
        {
            var mode = AdSdk.REMOTECONFIG_MODE;
            OrvLog.IntegrationLog("Init...AdConfig, Mode: " + mode);
            // The first source with the wanted mode wins; with no match the result is null and the
            // packed defaults are used below.
            remoteConfig = availableRemotes.FirstOrDefault(r => r.GetMode() == mode);
        }
        if (remoteConfig == null)
        {
            OrvLog.IntegrationLog("Init...AdConfig, remoteConfig is empty, set local config.");
            remoteConfig = new DefaultConfig();
        }
        SafeInit(remoteConfig);
        var waits = 0;
        // The first check comes before any wait, so a source that is ready at once costs no delay.
        while (!SafeReady(remoteConfig))
        {
            OrvLog.IntegrationLog("Init...AdConfig, remoteConfig not ready.");
            yield return new WaitForSeconds(ReadyPollSeconds);
            waits++;
            // Equality makes this a single attempt, at the tenth wait. If the defaults are ready,
            // the swap makes the next loop check look at them, after one more log-free pass, and
            // the loop ends; otherwise polling goes on with the source chosen first.
            if (waits == FallbackAfterPolls)
            {
                var local = new DefaultConfig();
                SafeInit(local);
                if (local.Ready())
                {
                    remoteConfig = local;
                    OrvLog.IntegrationLog("Init...AdConfig, local config ready.");
                }
            }
        }
        // The order matters: parse, set ready, then broadcast, so that listeners find filled
        // fields and working typed reads.
        ParseValues();
        OrvLog.IntegrationLog("Init...AdConfig, remoteConfig config ready. moed:" + remoteConfig.GetMode());
        ready = true;
        Messenger.Broadcast(MESSAGE_ADCONFIG_READY);
    }

    // A source that throws is as good as one that is not ready: the packed defaults take over in time.
    private static void SafeInit(RemoteConfigProvider source)
    {
        try { source.Init(); }
        catch (Exception e) { OrvLog.Error("AdConfig: the source " + source.GetMode() + " failed to start: " + e.Message); }
    }

    /// <summary>
    /// Called on each poll, so a source that keeps throwing logs an error each time and counts as
    /// not ready.
    /// </summary>
    private static bool SafeReady(RemoteConfigProvider source)
    {
        try { return source.Ready(); }
        catch (Exception e)
        {
            OrvLog.Error("AdConfig: the source " + source.GetMode() + " failed: " + e.Message);
            return false;
        }
    }

    private void ParseValues()
    {
        providers = EnabledNames("ad_provider", "ad_provider opts count: ", "OnInit ad provider = ");
        mediation_providers = EnabledNames("adm_provider", "adm_provider mediation_opts count: ", "OnInit mediation provider = ");
        adBreaks = EnabledNames("ad_break", "ad_break count: ", "OnInit ad break = ");

        var app = GetOpts("app_opts");
        OrvLog.Debug("app_opts count: " + app.Count);
        force_redirect = GetOptAsInt(app, "force_redirect", 0);
        redirect_url = GetOptAsString(app, "redirect_url", "");
        // Switches read this way are on only for exactly 1; a value of 2 leaves them off, unlike
        // the name lists above, where any non-zero number counts.
        adSwitchMenu = GetOptAsInt(app, "switch_menu", 0) == 1;
        adAfterRate = GetOptAsInt(app, "ad_after_rate", 0) == 1;
        adResume = GetOptAsInt(app, "resume_ad", 0);

        var ad = GetOpts("ad_opts");
        OrvLog.Debug("ad_opts count: " + ad.Count);
        showBanner = GetOptAsInt(ad, "banner_on", 0) == 1;
        showInterstitial = GetOptAsInt(ad, "full_on", 0) == 1;
        showRewardedVideo = GetOptAsInt(ad, "rewardedvideo_on", 0) == 1;
        showRVInti = GetOptAsInt(ad, "rvfull_on", 0) == 1;
        showRectangle = GetOptAsInt(ad, "rect_on", 0) == 1;
        skip_version = GetOptAsString(ad, "skip_version", "");
        // The current field value is the default, so a missing or malformed option leaves the
        // field as it was.
        retry_times = GetOptAsInt(ad, "retry_times", retry_times);
        retry_interval = GetOptAsInt(ad, "retry_interval", retry_interval);
        mediation = GetOptAsInt(ad, "mediation", 0);
        mediation2 = GetOptAsInt(ad, "mediation2", 0);
        bannerType = GetOptAsInt(ad, "banner_type", 0);

        var full = GetOpts("full_opts_extra");
        OrvLog.Debug("full_opts_extra count: " + full.Count);
        video_menu = GetOptAsInt(full, "video_menu", 10);
        show_delay = GetOptAsInt(full, "delay", 0);
        show_interval = GetOptAsInt(full, "times", 0);
        show_cd = GetOptAsInt(full, "cd", 0);
        full_mode = GetOptAsInt(full, "full_mode", 0);

        var age = GetOpts("age_opts");
        OrvLog.Debug("age_opts count: " + age.Count);
        forChildAge = GetOptAsInt(age, "forchild", 18);
    }

    // The keys of an option string whose value is a non-zero integer, in order.
    private List<string> EnabledNames(string key, string countLine, string entryLine)
    {
        var opts = GetOpts(key);
        OrvLog.Debug(countLine + opts.Count);
        var names = new List<string>();
        foreach (var (name, value) in opts)
        {
            OrvLog.Debug(entryLine + name + ", state: " + value);
            // "a=1;b=0;c=2" gives a and c; text that is no number falls back to 0 and leaves the
            // name out.
            if (AdUtils.ParserInt(value, 0) != 0) names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// The parsed option string of <paramref name="key"/>; empty while no source is ready. An option string holds at
    /// most <see cref="MaxOptionPieces"/> pieces; a longer one is cut, with one warning per key.
    /// </summary>
    public OrderedDictionary<string, string> GetOpts(string key)
    {
        if (remoteConfig == null || !SafeReady(remoteConfig)) return new OrderedDictionary<string, string>();
        var map = ParserParams2Dict(remoteConfig.GetValue(key), out var cut);
        if (cut && _cutKeys.Add(key))
            OrvLog.Warning($"AdConfig: '{key}' has more than {MaxOptionPieces} options; only the first {MaxOptionPieces} are read.");
        return map;
    }

    /// <summary>Pieces read from one option string: the longest of ours has a dozen.</summary>
    public const int MaxOptionPieces = 256;

    private readonly HashSet<string> _cutKeys = new();

    /// <summary>
    /// The typed reads give 0, false or empty text until ready is set, so a caller cannot tell a
    /// real 0 from a read that came too early.
    /// </summary>
    public double DoubleValue(string key) => ready && remoteConfig != null ? remoteConfig.DoubleValue(key) : 0;
    public bool BoolValue(string key) => ready && remoteConfig != null && remoteConfig.BoolValue(key);
    public string StringValue(string key) => ready && remoteConfig != null ? remoteConfig.StringValue(key) : "";

    // --- option strings ------------------------------------------------------------------

    /// <summary>
    /// "a=1;b=x=y" as an ordered map: split at ';', the first '=' separates key and value, pieces
    /// without '=' or with an empty key are skipped, a later duplicate overwrites, nothing is trimmed;
    /// pieces after the first <see cref="MaxOptionPieces"/> are not read.
    /// </summary>
    public static OrderedDictionary<string, string> ParserParams2Dict(string? text) => ParserParams2Dict(text, out _);

    /// <summary>As <see cref="ParserParams2Dict(string?)"/>, reading at most <see cref="MaxOptionPieces"/> pieces; <paramref name="cut"/> says whether more were left.</summary>
    public static OrderedDictionary<string, string> ParserParams2Dict(string? text, out bool cut)
    {
        var map = new OrderedDictionary<string, string>();
        cut = false;
        if (string.IsNullOrEmpty(text)) return map;
        var start = 0;
        for (var pieces = 0; start <= text.Length; pieces++)
        {
            if (pieces == MaxOptionPieces)
            {
                cut = true;
                break;
            }
            var end = text.IndexOf(';', start);
            if (end < 0) end = text.Length;
            var piece = text.AsSpan(start, end - start);
            var eq = piece.IndexOf('=');
            if (eq > 0) map[piece[..eq].ToString()] = piece[(eq + 1)..].ToString();
            start = end + 1;
        }
        return map;
    }

    /// <summary>The pieces that split into exactly two parts at '=', in order.</summary>
    public static List<KeyValuePair<string, string>> ParserParams(string? text)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split('=');
            // Stricter than ParserParams2Dict on values, since "b=x=y" has three parts and is
            // dropped, but looser on keys: "=x" is kept with an empty key, and duplicates all stay
            // in the list.
            if (parts.Length == 2) list.Add(new KeyValuePair<string, string>(parts[0], parts[1]));
        }
        return list;
    }

    public static string GetOptAsString(IDictionary<string, string>? map, string key, string defaultValue) =>
        map != null && map.TryGetValue(key, out var v) ? v : defaultValue;

    public static int GetOptAsInt(IDictionary<string, string>? map, string key, int defaultValue)
    {
        if (map == null || !map.TryGetValue(key, out var v)) return defaultValue;
        // Only digits with an optional leading sign pass: "-3" is read, while " 5", "1.5", empty
        // text and numbers beyond the int range log a warning and give the default. The invariant
        // culture keeps the result the same on every device language.
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        OrvLog.Warning($"AdConfig: '{key}' should be a whole number but is '{v}'; {defaultValue} is used.");
        return defaultValue;
    }

    public static double GetOptAsDoublt(IDictionary<string, string>? map, string key, int defaultValue)
    {
        if (map == null || !map.TryGetValue(key, out var v)) return defaultValue;
        // Accepts surrounding spaces, a decimal point and an exponent, so "1.5e3" gives 1500. The
        // point is the decimal sign whatever the device language.
        if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        OrvLog.Warning($"AdConfig: '{key}' should be a number but is '{v}'; {defaultValue} is used.");
        return defaultValue;
    }
}
