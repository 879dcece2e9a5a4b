using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>An ad source whose loaded state a test sets; it counts what it was asked to show.</summary>
public sealed class ScriptedAd(string name, bool mediation = false) : AdBase
{
    public bool interstitialReady;
    public bool videoReady;
    public bool bannerReady;
    public int interstitialsShown;
    public int videosShown;
    public int bannersShown;
    public int requests;

    public override string ToString() => name;
    public override bool IsMediationClass() => mediation;
    public override bool IsInterstitalLoaded() => interstitialReady;
    public override bool IsVideoLoaded() => videoReady;
    public override bool IsBannerLoaded() => bannerReady;
    public override void ShowInterstitial() => interstitialsShown++;
    public override void ShowRewardedVideo() => videosShown++;
    public override void ShowBanner() => bannersShown++;
    public override void OnRequestInterstitial() => requests++;
    public override void OnRequestVideo() => requests++;
    public override void OnRequestBanner() => requests++;
}

/// <summary>A random seam that always draws the same integer (clamped into the range).</summary>
public sealed class FixedRandom(int value) : IRandom
{
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}

/// <summary>The ad core over a fixed configuration and scripted adapters, each registered under its own name.</summary>
public sealed class AdCoreScene : IDisposable
{
    public AdCoreScene(Dictionary<string, string> config, params ScriptedAd[] ads)
        : this(config, _ => { }, ads)
    {
    }

    /// <summary>As above; <paramref name="prepare"/> sets up the world (the library's options) before the core starts.</summary>
    public AdCoreScene(Dictionary<string, string> config, Action<OrvScene> prepare, params ScriptedAd[] ads)
    {
        scene = new OrvScene();
        prepare(scene);
        AdConfig.Instance!.Init(new List<RemoteConfigProvider> { new TableConfig(config) });
        var byName = ads.ToDictionary(a => a.ToString());
        sdk = AdSdk.Instance!;
        sdk.Init(null, name => byName.GetValueOrDefault(name));
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, (ad, e) => events.Add((ad.ToString(), e)));
        Messenger.AddListener<AdSdkError>(AdSdk.MESSAGE_ADSDK_ERROR_EVENT, e => errors.Add(e));
    }

    public OrvScene scene { get; }
    public HeadlessHost host => scene.host;
    public AdSdk sdk { get; }
    public readonly List<(string ad, AdBase.AdEvent e)> events = new();
    public readonly List<AdSdkError> errors = new();

    /// <summary>Plain set-up with the given adapters (in order), every format on and every priority 1.</summary>
    public static Dictionary<string, string> Plain(string providers, string extra = "")
    {
        var names = AdConfig.ParserParams2Dict(providers).Keys.ToList();
        string Priorities(string suffix) => string.Join(";", names.Select(n => n + suffix + "=1"));
        return new()
        {
            ["ad_provider"] = providers,
            ["ad_opts"] = "banner_on=1;full_on=1;rewardedvideo_on=1;rvfull_on=1" + extra,
            ["full_opts_extra"] = "times=3;video_menu=10",
            ["app_opts"] = "resume_ad=1",
            ["banner_opts"] = Priorities("_b"),
            ["full_opts"] = Priorities("_f"),
            ["video_opts"] = Priorities("_v"),
        };
    }

    public void Dispose() => scene.Dispose();
}
