using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Our stand-in for the app-open ad SDK: a load answers after <see cref="loadDelay"/> seconds of the
/// engine's clock with an ad or an error, and a shown ad is presented at once, records its impression
/// and is dismissed after <see cref="viewSeconds"/>. Fill and failures are fields, so tests and the
/// configuration can reach every path; every request is logged.
/// </summary>
public sealed class LocalAppOpenAd
{
    public const string Tag = "[LocalAppOpenAd]";

    public static bool fill = true;
    public static bool failToPresent;
    public static float loadDelay = 1f;
    public static float viewSeconds = 2f;

    public event Action? OnAdDidPresentFullScreenContent;
    public event Action? OnAdDidDismissFullScreenContent;
    public event Action<string>? OnAdFailedToPresentFullScreenContent;
    public event Action? OnAdDidRecordImpression;
    public event Action<string, long>? OnPaidEvent;

    public readonly string adUnitId;

    private LocalAppOpenAd(string adUnitId) => this.adUnitId = adUnitId;

    /// <summary>Asks for an ad; the answer (ad or error text) comes on the main thread after the delay.</summary>
    public static void Load(Component owner, string adUnitId, bool landscape, Action<LocalAppOpenAd?, string?> done)
    {
        OrvLog.Debug(Tag, $"Load {adUnitId} ({(landscape ? "landscape" : "portrait")})");
        owner.StartCoroutine(Answer());

        System.Collections.IEnumerator Answer()
        {
            yield return new WaitForSeconds(loadDelay);
            if (fill) done(new LocalAppOpenAd(adUnitId), null);
            else done(null, "No fill");
        }
    }

    public void Show(Component owner)
    {
        OrvLog.Debug(Tag, "Show " + adUnitId);
        if (failToPresent)
        {
            OnAdFailedToPresentFullScreenContent?.Invoke("The stand-in was told to fail");
            return;
        }
        OnAdDidPresentFullScreenContent?.Invoke();
        OnAdDidRecordImpression?.Invoke();
        OnPaidEvent?.Invoke("USD", 0);
        owner.StartCoroutine(Dismiss());

        System.Collections.IEnumerator Dismiss()
        {
            yield return new WaitForSeconds(viewSeconds);
            OnAdDidDismissFullScreenContent?.Invoke();
        }
    }
}
