using System.Globalization;
using System.Text.Json;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Our stand-in for the attribution SDK's answers. Started by the attribution client, it answers once per run,
/// shortly after, with the install's conversion data: on the desktop every install is organic, and the first
/// run of an install is its first launch. The install time is kept in the store, as the SDK keeps its own.
/// Deep links do not exist on the desktop, so app-open attribution never arrives.
/// </summary>
public static class LocalAttributionService
{
    public const string PrefsKey_InstallTime = "Orv_AttributionInstallTime";

    /// <summary>How long the stand-in takes to answer, on the engine's clock.</summary>
    public const float AnswerSeconds = 0.5f;

    public static void Start(OrvAppsFlyer listener)
    {
        if (listener.world == null) return;
        var stored = OrvPrefs.GetString(PrefsKey_InstallTime);
        var firstLaunch = string.IsNullOrEmpty(stored);
        var installTime = firstLaunch ? DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : stored!;
        if (firstLaunch) OrvPrefs.SaveString(PrefsKey_InstallTime, installTime);
        var data = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["af_status"] = "Organic",
            ["af_message"] = "organic install",
            ["is_first_launch"] = firstLaunch ? "true" : "false",
            ["install_time"] = installTime,
        }, AttributionJson.Default.DictionaryStringString);
        OrvLog.Info("[LocalAttribution] conversion data requested");
        listener.StartCoroutine(Answer(listener, data));
    }

    // The answer comes once analytics is up (the SDK's own round trip takes longer than that on a phone).
    private static System.Collections.IEnumerator Answer(OrvAppsFlyer listener, string data)
    {
        yield return new WaitForSeconds(AnswerSeconds);
        yield return new WaitUntil(() => AnalyticsManager.HasInstance && AnalyticsManager.Instance!.isReady);
        listener.onConversionDataSuccess(data);
    }
}
