using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Our stand-in for the app-open ad SDK: a load answers after <see cref="OrvOptions.appOpenAdLoadDelay"/>
/// seconds of the engine's clock with an ad or an error, and a shown ad is presented at once, records its
/// impression and is dismissed after <see cref="OrvOptions.appOpenAdViewSeconds"/>. Fill and failures are
/// the world's options, so tests can reach every path; every request is logged.
/// </summary>
public sealed class LocalAppOpenAd
{
    public const string Tag = "[LocalAppOpenAd]";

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
        var options = OrvOptions.Of(owner.world);
        owner.StartCoroutine(Answer());

        System.Collections.IEnumerator Answer()
        {
            yield return new WaitForSeconds(options.appOpenAdLoadDelay);
            if (options.appOpenAdFill) done(new LocalAppOpenAd(adUnitId), null);
            else done(null, "No fill");
        }
    }

    public void Show(Component owner)
    {
        OrvLog.Debug(Tag, "Show " + adUnitId);
        var options = OrvOptions.Of(owner.world);
        if (options.appOpenAdFailsToPresent)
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
            yield return new WaitForSeconds(options.appOpenAdViewSeconds);
            OnAdDidDismissFullScreenContent?.Invoke();
        }
    }
}
