using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Our stand-in for the app-open ad SDK: a load answers after <see cref="OrvOptions.appOpenAdLoadDelay"/>
/// seconds of the engine's clock with an ad or an error, and a shown ad is drawn over the game at once, records
/// its impression and is dismissed after <see cref="OrvOptions.appOpenAdViewSeconds"/> (or on its button). Fill
/// and failures are the world's options, so tests can reach every path; every request is logged.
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

    /// <summary>The ad on screen while it shows, or null.</summary>
    public Node? view => _view is { destroyed: false } ? _view : null;

    private Node? _view;
    private bool _dismissed;

    /// <summary>
    /// Presents the ad over the game under <paramref name="parent"/> (the ad canvas): it is dismissed after
    /// <see cref="OrvOptions.appOpenAdViewSeconds"/>, or earlier on its close button. Without a parent nothing can be drawn and it
    /// fails to present.
    /// </summary>
    public void Show(Component owner, Node? parent)
    {
        OrvLog.Debug(Tag, "Show " + adUnitId);
        var options = OrvOptions.Of(owner.world);
        if (options.appOpenAdFailsToPresent || parent is not { destroyed: false })
        {
            OnAdFailedToPresentFullScreenContent?.Invoke(options.appOpenAdFailsToPresent ? "The stand-in was told to fail" : "There is no canvas to show the ad on");
            return;
        }
        _view = Build(parent);
        OnAdDidPresentFullScreenContent?.Invoke();
        OnAdDidRecordImpression?.Invoke();
        OnPaidEvent?.Invoke("USD", 0);
        owner.StartCoroutine(Dismiss());

        System.Collections.IEnumerator Dismiss()
        {
            yield return new WaitForSeconds(options.appOpenAdViewSeconds);
            Close();
        }
    }

    /// <summary>Takes the ad off the screen (its close button, or the end of its time); only the first call counts.</summary>
    public void Close()
    {
        if (_dismissed || _view == null) return;
        _dismissed = true;
        if (!_view.destroyed) _view.Destroy();
        _view = null;
        OrvLog.Debug(Tag, "Dismissed " + adUnitId);
        OnAdDidDismissFullScreenContent?.Invoke();
    }

    private Node Build(Node parent)
    {
        var card = new Node("LocalAppOpenAd").Stretch();
        // Opaque, as an app-open ad covers the app it opens.
        card.AddComponent(new Image { color = LocalAdService.Backdrop.WithAlpha(1f) });
        var world = parent.world!;
        LocalAdService.AddLabel(card, "Title", OrvTexts.Get(world, "ORV_TEXT_APPOPENTITLE", "Welcome back"), 90, 0, 250, 1000, 140);
        LocalAdService.AddLabel(card, "Subtitle", OrvTexts.Get(world, "ORV_TEXT_APPOPENTEXT", "A test app-open ad"), 46, 0, 130, 1000, 80);
        LocalAdService.AddButton(card, "BtnClose", OrvTexts.Get(world, "ORV_TEXT_APPOPENCLOSE", "Continue"), new System.Numerics.Vector2(0, -200)).onClick += Close;
        var view = card.AddComponent(new LocalAppOpenView { ad = this });
        card.SetParent(parent);
        card.SetAsLastSibling();
        // While the ad is up the back key is its own: it closes the ad, as its button does.
        world.input.backKeyOverlay = view;
        return card;
    }
}

/// <summary>The app-open ad on screen: the back key closes it and reaches no screen under it.</summary>
public sealed class LocalAppOpenView : Component
{
    public LocalAppOpenAd ad = null!;

    protected override void Update()
    {
        if (!world.input.BackKeyDown(this)) return;
        world.input.TakeBackKey();
        ad.Close();
    }

    protected override void OnDestroy()
    {
        if (node.world?.input is { } input && input.backKeyOverlay == this) input.backKeyOverlay = null;
    }
}
