using System.Text.Json;

namespace Orv;

/// <summary>
/// The attribution client: a few key events and the ad views of the ad networks that pay for them,
/// written to the analytics queue as the service "appsflyer". The developer key is a build setting
/// and is never written to the log.
/// </summary>
public sealed class OrvAppsFlyer : Singleton<OrvAppsFlyer>
{
    public const string Service = "appsflyer";
    public const string AD_FB_VIEW = "af_fb_ad_view";
    public const string AD_ADMOB_VIEW = "af_admob_ad_view";
    public const string AD_UNITY_VIEW = "af_unity_ad_view";
    public const string AF_AD_VIEW = "af_ad_view";

    public string AppsFlyerKey = "";
    public string iOS_AppId = "";
    public bool isDebug;
    public bool inited { get; private set; }

    public void Init()
    {
        if (inited) return;
        inited = true;
        OrvLog.Info("OnInit " + OrvPlatform.applicationId);
        isDebug = AdLogicManager.settings?.isLogEnable ?? false;
        OrvLog.Debug("isDebug: " + isDebug);
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, OnAdEventCallback);
        LocalAttributionService.Start(this);
    }

    /// <summary>
    /// Looked up on each use, so events sent before the manager exists are dropped, while later
    /// ones get through.
    /// </summary>
    private static AnalyticsQueue? queue => AnalyticsManager.HasInstance ? AnalyticsManager.Instance!.queue : null;

    public void SetEvent(string name, Dictionary<string, string>? atts = null)
    {
        if (isDebug)
        {
            OrvLog.Debug("SetEvent eventName: " + name);
            if (atts != null) foreach (var pair in atts) OrvLog.Debug("Atts " + pair.Key + " : " + pair.Value);
        }
        string[]? pairs = null;
        if (atts != null)
        {
            // Flattened to key, value, key, value: two attributes give four elements, with each
            // key at an even index.
            pairs = new string[atts.Count * 2];
            var i = 0;
            foreach (var pair in atts)
            {
                pairs[i++] = pair.Key;
                pairs[i++] = pair.Value;
            }
        }
        queue?.Add(new AnalyticsEntry(Service, "event", name, pairs: pairs));
    }

    public void SetPurchaseEvent(string pid, string currency, string price) =>
        SetEvent("af_purchase", new Dictionary<string, string> { ["af_currency"] = currency, ["af_revenue"] = price, ["af_content_id"] = pid });

    public void OnAdEventCallback(AdBase ad, AdBase.AdEvent adEvent)
    {
        // One event per ad form marks a view; the rest are ignored.
        if (adEvent is not (AdBase.AdEvent.banner_show or AdBase.AdEvent.interstitial_opened or AdBase.AdEvent.rewardvideo_opened)) return;
        var adapter = ad?.ToString() ?? "";
        OrvLog.Debug("OnAdEventCallback " + adapter + " : " + adEvent);
        // The match is case-sensitive and the first hit wins: text with both "admob" and "fb"
        // counts as admob. A null ad gives empty text, matches nothing and sends no event.
        var name = adapter.Contains("admob") ? AD_ADMOB_VIEW
            : adapter.Contains("fb") ? AD_FB_VIEW
            : adapter.Contains("unity") ? AD_UNITY_VIEW
            : null;
        if (name != null) SetEvent(name, new Dictionary<string, string> { [AF_AD_VIEW] = adapter });
    }

    // --- attribution callbacks (the SDK's answers; here from LocalAttributionService) ------------

    public const int MaxAttributionEntries = 32;
    public const int MaxAttributionValueLength = 256;

    // The attribution client's callback names, as it calls them.
#pragma warning disable IDE1006
    public void onConversionDataSuccess(string text) => Attribution("onConversionDataSuccess", text, parse: true);
    public void onConversionDataFail(string text) => Attribution("onConversionDataFail", text, parse: false);
    public void onAppOpenAttribution(string text) => Attribution("onAppOpenAttribution", text, parse: true);
    public void onAppOpenAttributionFailure(string text) => Attribution("onAppOpenAttributionFailure", text, parse: false);
#pragma warning restore IDE1006

    // Each callback is logged and queued as an attribution line; data texts go as their members, bounded,
    // and a failure's text as its value. Text that is not a JSON object is logged and queued without members.
    private void Attribution(string callback, string? text, bool parse)
    {
        text ??= "";
        OrvLog.Debug(callback + " " + text);
        if (!parse)
        {
            queue?.Add(new AnalyticsEntry(Service, "attribution", callback, text: Bounded(text)));
            return;
        }
        var map = ParseMap(text);
        if (map == null) OrvLog.Warning(callback + ": the attribution data is not a JSON object; it is kept without its members.");
        queue?.Add(new AnalyticsEntry(Service, "attribution", callback, pairs: map));
    }

    /// <summary>The members of a JSON object as name and text in turn (at most <see cref="MaxAttributionEntries"/>), or null.</summary>
    public static string[]? ParseMap(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var pairs = new List<string>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (pairs.Count >= 2 * MaxAttributionEntries) break;
                pairs.Add(Bounded(member.Name));
                pairs.Add(Bounded(member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText()));
            }
            return pairs.ToArray();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Bounded(string value) => value.Length <= MaxAttributionValueLength ? value : value[..MaxAttributionValueLength];
}
