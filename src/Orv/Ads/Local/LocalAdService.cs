using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Our stand-in for the mediation network's SDK. It behaves towards its caller as the SDK would:
/// it starts after a delay and says so, loads ads after a delay with fill, no-fill or a failure,
/// answers on its own thread (<see cref="LocalSdkWorker"/>), shows ads drawn in the window on the
/// ad canvas (a rewarded video with a countdown and a close button, an interstitial with a close
/// button, a banner strip at the bottom), and logs every request. Delays run on the engine's
/// clock, so a test steps them. Its behaviour comes from the configuration option string
/// "local_ads" (see <see cref="Configure"/>); tests may also set the fields.
/// </summary>
public sealed partial class LocalAdService : Singleton<LocalAdService>
{
    public const string Tag = "[LocalAdService]";

    // Behaviour, set by configuration.
    public int fillPercent = 100;
    public int failPercent;
    public int showFailPercent;
    public float initDelay = 1f;
    public float loadDelay = 2f;
    public float videoSeconds = 5f;

    /// <summary>A banner whose load failed is loaded again after this many seconds, as the network's SDK refreshes banners itself.</summary>
    public float bannerRefreshSeconds = 30f;
    public ConsentDialogState consentState = ConsentDialogState.DoesNotApply;
    public bool isTablet;

    /// <summary>An automatic viewer (tests, the autoplay bot): full-screen ads close by themselves after <see cref="viewSeconds"/>.</summary>
    public bool autoWatch;
    public bool completeViews = true;
    public float viewSeconds = 1.5f;

    /// <summary>Keeps the fields as they are set (tests): the configuration's behaviour keys are not applied.</summary>
    public bool ignoreConfiguration;

    /// <summary>Where the ads are drawn (the ad canvas); none draws nothing.</summary>
    public Node? adParent;

    public readonly LocalPrebidService prebid;
    /// <summary>The network's callback thread, one for the world.</summary>
    public LocalSdkWorker worker => LocalSdkWorker.Of(world);

    private readonly object _gate = new();
    private readonly List<(double due, Action action)> _timers = new();
    private readonly Dictionary<string, AdUnit> _units = new();
    private ILocalAdListener? _sdkListener;
    private bool _initialized;
    private bool _muted;

    public LocalAdService() => prebid = new LocalPrebidService(this);

    public bool isInitialized { get { lock (_gate) return _initialized; } }
    public bool isMuted { get { lock (_gate) return _muted; } }
    public int loadRequests { get; private set; }

    private sealed class AdUnit(string id, LocalAdFormat format, ILocalAdListener listener)
    {
        public readonly string id = id;
        public readonly LocalAdFormat format = format;
        public ILocalAdListener listener = listener;
        public bool loaded;
        public bool loading;
        public AdBannerPosition position;
        public bool wantVisible;
        public Node? view;
        public readonly Dictionary<string, object?> extras = new();
        public Dictionary<string, object?> lastRequestExtras = new();
    }

    /// <summary>Takes the behaviour keys: fill, fail, show_fail (percent), init_delay, load_delay, video_seconds, banner_refresh (seconds), consent, tablet (1 = on), bid (percent), bid_delay.</summary>
    public void Configure(IDictionary<string, string> opts)
    {
        if (opts.Count == 0 || ignoreConfiguration) return;
        fillPercent = Math.Clamp(AdConfig.GetOptAsInt(opts, "fill", fillPercent), 0, 100);
        failPercent = Math.Clamp(AdConfig.GetOptAsInt(opts, "fail", failPercent), 0, 100);
        showFailPercent = Math.Clamp(AdConfig.GetOptAsInt(opts, "show_fail", showFailPercent), 0, 100);
        initDelay = Seconds(opts, "init_delay", initDelay);
        loadDelay = Seconds(opts, "load_delay", loadDelay);
        videoSeconds = Math.Max(1f, Seconds(opts, "video_seconds", videoSeconds));
        bannerRefreshSeconds = Math.Max(1f, Seconds(opts, "banner_refresh", bannerRefreshSeconds));
        if (opts.ContainsKey("consent")) consentState = AdConfig.GetOptAsInt(opts, "consent", 0) == 1 ? ConsentDialogState.Applies : ConsentDialogState.DoesNotApply;
        if (opts.ContainsKey("tablet")) isTablet = AdConfig.GetOptAsInt(opts, "tablet", 0) == 1;
        prebid.bidPercent = Math.Clamp(AdConfig.GetOptAsInt(opts, "bid", prebid.bidPercent), 0, 100);
        prebid.bidDelay = Seconds(opts, "bid_delay", prebid.bidDelay);
        OrvLog.Info(Tag, $"behaviour: fill {fillPercent}%, fail {failPercent}%, show_fail {showFailPercent}%, init {initDelay}s, load {loadDelay}s, video {videoSeconds}s, bid {prebid.bidPercent}%");
    }

    private static float Seconds(IDictionary<string, string> opts, string key, float current) =>
        (float)Math.Clamp(AdConfig.GetOptAsDoublt(opts, key, (int)current), 0, 600);

    // --- SDK surface (safe from any thread) ---------------------------------------------------

    public void InitializeSdk(string sdkKey, ILocalAdListener listener)
    {
        OrvLog.Info(Tag, "initialise with SDK key '" + (sdkKey.Length > 4 ? sdkKey[..4] + "…" : sdkKey) + "'");
        lock (_gate) _sdkListener = listener;
        After(initDelay, () =>
        {
            lock (_gate) _initialized = true;
            var consent = consentState;
            worker.Enqueue(() => listener.OnSdkInitialized(consent));
        });
    }

    public void SetMuted(bool muted)
    {
        lock (_gate) _muted = muted;
        OrvLog.Info(Tag, "muted: " + muted);
    }

    public void SetLocalExtraParameter(string adUnitId, string name, object? value)
    {
        lock (_gate)
        {
            if (_units.TryGetValue(adUnitId, out var unit)) unit.extras[name] = value;
            else _pendingExtras[(adUnitId, name)] = value;
        }
    }

    private readonly Dictionary<(string, string), object?> _pendingExtras = new();

    public void LoadInterstitial(string adUnitId, ILocalAdListener listener) => Load(adUnitId, LocalAdFormat.Interstitial, listener);
    public void LoadRewardedAd(string adUnitId, ILocalAdListener listener) => Load(adUnitId, LocalAdFormat.Rewarded, listener);

    /// <summary>Creates a banner at the top or bottom centre and starts loading it; it stays hidden until shown.</summary>
    public void CreateBanner(string adUnitId, AdBannerPosition position, ILocalAdListener listener)
    {
        Load(adUnitId, LocalAdFormat.Banner, listener);
        lock (_gate) _units[adUnitId].position = position;
    }

    public bool IsInterstitialReady(string adUnitId) => IsLoaded(adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => IsLoaded(adUnitId);

    /// <summary>What the last load of the unit carried (the pre-bid answer or error), for the log and the tests.</summary>
    public IReadOnlyDictionary<string, object?> LastRequestExtras(string adUnitId)
    {
        lock (_gate) return _units.TryGetValue(adUnitId, out var u) ? new Dictionary<string, object?>(u.lastRequestExtras) : new Dictionary<string, object?>();
    }

    private bool IsLoaded(string adUnitId)
    {
        lock (_gate) return _units.TryGetValue(adUnitId, out var u) && u.loaded;
    }

    private void Load(string adUnitId, LocalAdFormat format, ILocalAdListener listener)
    {
        AdUnit unit;
        lock (_gate)
        {
            if (!_units.TryGetValue(adUnitId, out unit!))
            {
                unit = new AdUnit(adUnitId, format, listener);
                _units[adUnitId] = unit;
                foreach (var key in _pendingExtras.Keys.Where(k => k.Item1 == adUnitId).ToList())
                {
                    unit.extras[key.Item2] = _pendingExtras[key];
                    _pendingExtras.Remove(key);
                }
            }
            unit.listener = listener;
            if (unit.loading) return;
            unit.loading = true;
            unit.lastRequestExtras = new Dictionary<string, object?>(unit.extras);
            unit.extras.Clear();
            loadRequests++;
        }
        OrvLog.Info(Tag, $"load {format} '{adUnitId}'" + DescribeExtras(unit.lastRequestExtras));
        After(loadDelay, () => FinishLoad(unit));
    }

    private static string DescribeExtras(Dictionary<string, object?> extras) =>
        extras.Count == 0 ? "" : " with " + string.Join(", ", extras.Select(e => e.Key + " = " + e.Value));

    // Runs on the main thread when the load delay is over: the outcome is drawn, the answer goes to the worker.
    private void FinishLoad(AdUnit unit)
    {
        var random = world.random;
        var failed = random.Range(0, 100) < failPercent;
        var filled = !failed && random.Range(0, 100) < fillPercent;
        string? error = failed ? "network error (code -1009)" : filled ? null : "No Fill (code 204)";
        lock (_gate)
        {
            unit.loading = false;
            unit.loaded = error == null;
        }
        OrvLog.Info(Tag, $"{unit.format} '{unit.id}' " + (error == null ? "loaded" : "failed: " + error));
        if (unit.format == LocalAdFormat.Banner && error == null) EnsureBannerView(unit);
        if (unit.format == LocalAdFormat.Banner && error != null) RefreshBannerLater(unit);
        var (ok, fail) = unit.format switch
        {
            LocalAdFormat.Interstitial => (LocalAdCallback.InterstitialLoaded, LocalAdCallback.InterstitialLoadFailed),
            LocalAdFormat.Rewarded => (LocalAdCallback.RewardedLoaded, LocalAdCallback.RewardedLoadFailed),
            _ => (LocalAdCallback.BannerLoaded, LocalAdCallback.BannerLoadFailed),
        };
        var listener = unit.listener;
        var info = new LocalAdInfo(unit.id, "LocalNetwork", 0.002);
        worker.Enqueue(() => listener.OnAdCallback(error == null ? ok : fail, unit.id, error == null ? info : null, error));
    }

    // The network keeps a banner unit of its own accord: a failed one tries again, with what it was last given.
    private void RefreshBannerLater(AdUnit unit)
    {
        OrvLog.Info(Tag, $"banner '{unit.id}' loads again in {bannerRefreshSeconds} s");
        After(bannerRefreshSeconds, () => Load(unit.id, LocalAdFormat.Banner, unit.listener));
    }

    // --- main-thread timers -------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> on the main thread once the engine clock has advanced by <paramref name="seconds"/>.</summary>
    internal void After(float seconds, Action action)
    {
        var now = node.world?.clock.time ?? 0;
        lock (_gate) _timers.Add((now + seconds, action));
    }

    private readonly List<Action> _dueScratch = new();

    protected override void Update()
    {
        RunTimers();
        SyncBanners();
    }

    private void RunTimers()
    {
        var now = world.clock.time;
        lock (_gate)
        {
            if (_timers.Count == 0) return;
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].due > now + 1e-6) continue;
                _dueScratch.Add(_timers[i].action);
                _timers.RemoveAt(i--);
            }
        }
        foreach (var action in _dueScratch)
        {
            try { action(); }
            catch (Exception e) { OrvLog.Error(Tag, "A timer failed: " + e); }
        }
        _dueScratch.Clear();
    }
}
