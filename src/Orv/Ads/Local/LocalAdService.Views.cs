/*
 * Draws the local ad network's interstitials, rewarded ads, banner strips and consent dialog as
 * nodes under adParent, and reports what happens to the ad units' listeners. A full-screen show
 * takes a loaded unit, builds a card with a LocalAdView on it, and that view counts time and calls
 * back into the service when a reward is earned or the ad closes. Listener calls go through the
 * worker queue, while nodes are built and destroyed directly by the caller. Banner calls record a
 * wish under _gate, and SyncBanners later applies it to the strips. The consent dialog follows the
 * same card-and-view pattern, but its answer is stored in consentAnswer instead of being sent to a
 * listener.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

public sealed partial class LocalAdService
{
    private Node? _fullScreen;

    /// <summary>
    /// A node destroyed from elsewhere counts as not showing, so a stale reference cannot block the
    /// next ad.
    /// </summary>
    public bool isShowing => _fullScreen is { destroyed: false };

    /// <summary>The full-screen ad on show, or null; tests press its close button through it.</summary>
    public Node? fullScreenView => isShowing ? _fullScreen : null;

    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, LocalAdFormat.Interstitial);
    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, LocalAdFormat.Rewarded);

    /// <summary>
    /// Checks run in order and the first failure names the error: a unit that is not loaded reports
    /// "not loaded" even while another ad is up. The random draw comes last, so shows refused
    /// earlier do not use up a random number.
    /// </summary>
    private void ShowFullScreen(string adUnitId, LocalAdFormat format)
    {
        AdUnit? unit;
        lock (_gate) _units.TryGetValue(adUnitId, out unit);
        var displayFailed = format == LocalAdFormat.Rewarded ? LocalAdCallback.RewardedDisplayFailed : LocalAdCallback.InterstitialDisplayFailed;
        string? error = unit is not { loaded: true } ? "not loaded" : isShowing ? "another ad is on screen" :
            world.random.Range(0, 100) < showFailPercent ? "display failed (code -23)" : null;
        if (error != null)
        {
            OrvLog.Info(Tag, $"show {format} '{adUnitId}' failed: {error}");
            // An unknown id has no unit and so no listener to tell; that failure shows up in the
            // log alone.
            if (unit != null) worker.Enqueue(() => unit.listener.OnAdCallback(displayFailed, adUnitId, null, error));
            return;
        }
        // A load pays for one show: the unit must be loaded again before its next one, or that
        // show fails with "not loaded".
        lock (_gate) unit!.loaded = false;
        OrvLog.Info(Tag, $"show {format} '{adUnitId}'");
        _fullScreen = BuildFullScreen(unit!, format);
        var info = new LocalAdInfo(adUnitId, "LocalNetwork", format == LocalAdFormat.Rewarded ? 0.012 : 0.006);
        var listener = unit!.listener;
        // Both calls share one queued action, so the listener hears of the display before the
        // revenue.
        worker.Enqueue(() =>
        {
            listener.OnAdCallback(format == LocalAdFormat.Rewarded ? LocalAdCallback.RewardedDisplayed : LocalAdCallback.InterstitialDisplayed, adUnitId, info, null);
            listener.OnAdCallback(LocalAdCallback.RevenuePaid, adUnitId, info, null);
        });
    }

    // Called by the view: the reward has been earned or the ad was closed.
    internal void OnRewardEarned(string adUnitId, ILocalAdListener listener)
    {
        OrvLog.Info(Tag, $"reward earned on '{adUnitId}'");
        // The view passes the listener it was given at show time, so the report does not depend on
        // looking the unit up again.
        worker.Enqueue(() => listener.OnAdCallback(LocalAdCallback.RewardReceived, adUnitId, null, null));
    }

    internal void OnClosed(string adUnitId, LocalAdFormat format, ILocalAdListener listener)
    {
        OrvLog.Info(Tag, $"{format} '{adUnitId}' closed");
        // Cleared before the close is queued, so a listener that reacts by asking for another ad
        // does not find this one still on screen.
        _fullScreen = null;
        worker.Enqueue(() => listener.OnAdCallback(format == LocalAdFormat.Rewarded ? LocalAdCallback.RewardedHidden : LocalAdCallback.InterstitialHidden, adUnitId, null, null));
    }

    public void ShowBanner(string adUnitId) => SetBannerVisible(adUnitId, true);
    public void HideBanner(string adUnitId) => SetBannerVisible(adUnitId, false);

    /// <summary>Whether a banner strip is on screen now.</summary>
    public bool isBannerVisible
    {
        get
        {
            // Reads the strips themselves, not the wishes: after ShowBanner this stays false until
            // SyncBanners has activated the strip.
            lock (_gate) return _units.Values.Any(u => u.view is { destroyed: false, activeSelf: true });
        }
    }

    // Safe from any thread: the wish is recorded at once, in call order, and the strip follows it on the next frame.
    private void SetBannerVisible(string adUnitId, bool visible)
    {
        lock (_gate)
        {
            // Ids that are unknown or belong to another format are ignored without a callback or
            // log line.
            if (!_units.TryGetValue(adUnitId, out var unit) || unit.format != LocalAdFormat.Banner) return;
            unit.wantVisible = visible;
            _bannersDirty = true;
        }
    }

    /// <summary>
    /// Guarded by _gate; lets SyncBanners return without walking the units when no wish has been
    /// recorded since its last run.
    /// </summary>
    private bool _bannersDirty;

    private void SyncBanners()
    {
        lock (_gate)
        {
            if (!_bannersDirty) return;
            _bannersDirty = false;
            foreach (var unit in _units.Values)
            {
                // Compares the latest wish with the strip's real state, so a show followed by a
                // hide before this runs leaves a hidden strip untouched and logs nothing.
                if (unit.view is not { destroyed: false } view || view.activeSelf == unit.wantVisible) continue;
                OrvLog.Info(Tag, (unit.wantVisible ? "show" : "hide") + $" banner '{unit.id}'");
                view.SetActive(unit.wantVisible);
            }
        }
    }

    // --- the consent dialog -------------------------------------------------------------------

    private Node? _consent;

    /// <summary>The network's consent dialog while it is on screen, or null.</summary>
    public Node? consentView => _consent is { destroyed: false } ? _consent : null;

    /// <summary>The player's last answer to the consent dialog in this run: true agreed, false declined, null none yet.</summary>
    public bool? consentAnswer { get; private set; }

    /// <summary>
    /// Draws the network's consent dialog over the game: agreeing or declining closes it (an automatic viewer
    /// declines after <see cref="viewSeconds"/>). Main thread; a second call while it is up changes nothing.
    /// </summary>
    public void ShowConsentDialog()
    {
        // Without a live parent no dialog appears and consentAnswer keeps its earlier value.
        if (consentView != null || adParent is not { destroyed: false }) return;
        OrvLog.Info(Tag, "consent dialog shown");
        var card = new Node("LocalConsentDialog").Stretch();
        card.AddComponent(new Image { color = Backdrop });
        AddLabel(card, "Title", OrvTexts.Get(world, "ORV_TEXT_CONSENTTITLE", "Your privacy"), 84, 0, 330, 1000, 140);
        AddLabel(card, "Text", OrvTexts.Get(world, "ORV_TEXT_CONSENTBODY", "The local ad network would like to show ads chosen for you."),
            46, 0, 145, 900, 190).wrap = true;
        // The two buttons sit 200 units apart and are 150 high, which leaves a gap of 50 between
        // them.
        var agree = AddButton(card, "BtnAgree", OrvTexts.Get(world, "ORV_TEXT_CONSENTAGREE", "Agree"), new Vector2(0, -120));
        var decline = AddButton(card, "BtnDecline", OrvTexts.Get(world, "ORV_TEXT_CONSENTDECLINE", "Not now"), new Vector2(0, -320));
        // A negative time switches the automatic decline off, so the dialog then waits for the
        // player.
        var view = card.AddComponent(new LocalConsentView { service = this, autoCloseAfter = autoWatch ? viewSeconds : -1f });
        agree.onClick += () => view.Answer(true);
        decline.onClick += () => view.Answer(false);
        card.SetParent(adParent);
        card.SetAsLastSibling();
        // While the dialog is up the back key is its own: it declines, as "Not now" does.
        world.input.backKeyOverlay = view;
        _consent = card;
    }

    internal void OnConsentAnswered(bool agreed)
    {
        // A later dialog's answer replaces the earlier one.
        consentAnswer = agreed;
        _consent = null;
        OrvLog.Info(Tag, "consent dialog answered: " + (agreed ? "agree" : "decline"));
    }

    /// <summary>
    /// The caller attaches its own onClick to the returned button; the label fills the button's
    /// whole 640 by 150 area.
    /// </summary>
    internal static Button AddButton(Node parent, string name, string text, Vector2 position)
    {
        var node = new Node(name).SetRect(position.X, position.Y, 640, 150);
        node.AddComponent(new Image { color = new Color(1f, 1f, 1f, 0.22f) });
        AddLabel(node, "Text", text, 60, 0, 0, 640, 150);
        var button = node.AddComponent(new Button());
        node.SetParent(parent);
        return button;
    }

    // --- drawing ------------------------------------------------------------------------------

    internal static readonly Color Backdrop = new(0.09f, 0.08f, 0.1f, 0.96f);
    private static readonly Color CardText = new(1f, 1f, 1f, 0.92f);
    private static readonly Color BannerFill = new(0.16f, 0.2f, 0.3f, 1f);

    /// <summary>
    /// Does nothing if the unit already has a live strip, so it can be called repeatedly without
    /// stacking strips.
    /// </summary>
    private void EnsureBannerView(AdUnit unit)
    {
        if (unit.view is { destroyed: false } || adParent is not { destroyed: false }) return;
        var strip = new Node("LocalAdBanner");
        // Top pins the strip to the upper edge; Bottom and Custom both end up at the lower one.
        var top = unit.position == AdBannerPosition.Top;
        strip.anchorMin = new Vector2(0, top ? 1 : 0);
        strip.anchorMax = new Vector2(1, top ? 1 : 0);
        strip.pivot = new Vector2(0.5f, top ? 1 : 0);
        strip.anchoredPosition = Vector2.Zero;
        // The anchors already span the parent's width, so the extra width is 0 and just the height
        // is given.
        strip.sizeDelta = new Vector2(0, AdBannerLayout.bannerHeight);
        strip.AddComponent(new Image { color = BannerFill });
        AddLabel(strip, "Text", "AD  ·  Ninefold test banner", 54, 0, 0, 1000, 120);
        strip.SetParent(adParent);
        // Starts hidden; SyncBanners turns it on when the unit's wantVisible asks for it.
        strip.SetActive(false);
        unit.view = strip;
    }

    /// <summary>
    /// Returns null when there is no live parent to draw on, and isShowing then stays false.
    /// </summary>
    private Node? BuildFullScreen(AdUnit unit, LocalAdFormat format)
    {
        if (adParent is not { destroyed: false }) return null;
        var card = new Node(format == LocalAdFormat.Rewarded ? "LocalRewardedAd" : "LocalInterstitialAd").Stretch();
        card.AddComponent(new Image { color = Backdrop });
        AddLabel(card, "Title", format == LocalAdFormat.Rewarded ? "Rewarded video" : "Advertisement", 90, 0, 250, 1000, 140);
        AddLabel(card, "Subtitle", "A test ad from the local ad network", 44, 0, 130, 1000, 80);
        // Rounded up, so 4.5 seconds reads "Reward in 5 s". An interstitial gets no label, and the
        // null tells the view to skip the countdown.
        var countdown = format == LocalAdFormat.Rewarded ? AddLabel(card, "Countdown", "Reward in " + (int)MathF.Ceiling(videoSeconds) + " s", 64, 0, -80, 1000, 120) : null;

        var close = new Node("BtnClose");
        // Anchors and pivot share the top right corner, so the offset puts the button 40 units in
        // from the right and 60 down from the top.
        close.anchorMin = close.anchorMax = close.pivot = new Vector2(1, 1);
        close.anchoredPosition = new Vector2(-40, -60);
        close.sizeDelta = new Vector2(150, 150);
        close.AddComponent(new Image { color = new Color(1f, 1f, 1f, 0.22f) });
        AddLabel(close, "X", "X", 80, 0, 0, 150, 150);
        var button = close.AddComponent(new Button());
        close.SetParent(card);

        var view = card.AddComponent(new LocalAdView
        {
            service = this,
            adUnitId = unit.id,
            format = format,
            listener = unit.listener,
            rewardSeconds = videoSeconds,
            countdown = countdown,
            autoCloseAfter = autoWatch ? viewSeconds : -1f,
            autoComplete = completeViews,
        });
        // The button works from the start: closing a rewarded ad early reports it hidden with no
        // reward.
        button.onClick += view.Close;
        card.SetParent(adParent);
        card.SetAsLastSibling();
        // While the ad is up, the back key is the ad's: it closes the ad, as the close button does.
        world.input.backKeyOverlay = view;
        return card;
    }

    internal static Label AddLabel(Node parent, string name, string text, float size, float x, float y, float w, float h)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        var label = node.AddComponent(new Label { text = text, fontSize = size, bold = true, color = CardText });
        node.SetParent(parent);
        return label;
    }
}

/// <summary>A full-screen ad on show: counts down to the reward, closes on its button (or by itself for an automatic viewer).</summary>
public sealed class LocalAdView : Component
{
    public LocalAdService service = null!;
    public string adUnitId = "";
    public LocalAdFormat format;
    public ILocalAdListener listener = null!;
    public float rewardSeconds = 5f;
    public Label? countdown;
    /// <summary>
    /// Negative means a person is watching: the reward comes at rewardSeconds and the ad stays
    /// until closed. Zero or more means an automatic viewer, whose reward, if any, is granted at
    /// the moment of closing.
    /// </summary>
    public float autoCloseAfter = -1f;
    /// <summary>
    /// Decides whether an automatic viewer earns the reward; it has no effect while autoCloseAfter
    /// is negative.
    /// </summary>
    public bool autoComplete = true;

    private float _elapsed;
    private bool _rewarded;
    private bool _closed;
    /// <summary>
    /// The last whole second written to the label, so the text is rebuilt when the number changes
    /// and not on each frame. It starts at -1 so that the first count differs from it.
    /// </summary>
    private int _shownSecond = -1;

    public bool rewarded => _rewarded;

    protected override void Update()
    {
        // Handled before time advances, so a press in the very frame that would have reached
        // rewardSeconds closes the ad unrewarded.
        if (world.input.BackKeyDown(this))
        {
            world.input.TakeBackKey();
            OrvLog.Info(LocalAdService.Tag, $"{format} '{adUnitId}' closed with the back key");
            Close();
            return;
        }
        _elapsed += world.clock.deltaTime;
        // The small tolerance absorbs rounding in the summed frame times: 4.99995 already counts
        // as 5 seconds.
        if (format == LocalAdFormat.Rewarded && !_rewarded && _elapsed + 1e-4f >= rewardSeconds && autoCloseAfter < 0) GrantReward();
        if (countdown != null)
        {
            // With 5 seconds to wait and 1.2 elapsed, 3.8 rounds up to 4. An automatic viewer may
            // stay past rewardSeconds without a reward, which makes this zero or less; the text
            // then holds at 1.
            var left = (int)MathF.Ceiling(rewardSeconds - _elapsed);
            if (_rewarded) countdown.text = "Reward earned - close the ad";
            else if (left != _shownSecond)
            {
                _shownSecond = left;
                countdown.text = "Reward in " + Math.Max(left, 1) + " s";
            }
        }
        if (autoCloseAfter >= 0 && _elapsed + 1e-4f >= autoCloseAfter)
        {
            // The reward must be granted before Close, so that it is queued ahead of the hidden
            // callback.
            if (format == LocalAdFormat.Rewarded && autoComplete && !_rewarded) GrantReward();
            Close();
        }
    }

    /// <summary>
    /// Has no guard of its own: both callers test _rewarded first, which keeps it to one reward per
    /// view.
    /// </summary>
    private void GrantReward()
    {
        _rewarded = true;
        service.OnRewardEarned(adUnitId, listener);
    }

    public void Close()
    {
        // The button, the back key and the timer all end here; the flag lets just the first one
        // report the close.
        if (_closed) return;
        _closed = true;
        // Released only while it is still this view's: a consent dialog opened over the ad takes
        // the overlay, and closing the ad must not take it away.
        if (world.input.backKeyOverlay == this) world.input.backKeyOverlay = null;
        service.OnClosed(adUnitId, format, listener);
        node.Destroy();
    }
}

/// <summary>The network's consent dialog on screen: an answer closes it (an automatic viewer declines after a while).</summary>
public sealed class LocalConsentView : Component
{
    public LocalAdService service = null!;
    public float autoCloseAfter = -1f;

    private float _elapsed;
    private bool _answered;

    protected override void Update()
    {
        if (world.input.BackKeyDown(this))
        {
            world.input.TakeBackKey();
            Answer(false);
            return;
        }
        _elapsed += world.clock.deltaTime;
        // Uses the same rounding tolerance as the ad view; a negative autoCloseAfter never
        // declines.
        if (autoCloseAfter >= 0 && _elapsed + 1e-4f >= autoCloseAfter) Answer(false);
    }

    public void Answer(bool agreed)
    {
        // The first answer counts: a decline arriving after an agree changes nothing.
        if (_answered) return;
        _answered = true;
        if (world.input.backKeyOverlay == this) world.input.backKeyOverlay = null;
        service.OnConsentAnswered(agreed);
        node.Destroy();
    }
}
