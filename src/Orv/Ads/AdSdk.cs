using System.Collections;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The ad core: creates the ad sources (adapters) from the configuration, starts their requests,
/// brings their events to the main thread, picks one by priority when the game asks for an ad and
/// shows the resume ad when the program comes back after a while. Adapters may report from any
/// thread: <see cref="OnAdEvent"/> only queues, and the queue is handled on the next frame.
/// </summary>
public sealed partial class AdSdk : Singleton<AdSdk>
{
    public const string MESSAGE_ADSDK_EVENT = "MESSAGE_ADSDK_EVENT";
    public const string MESSAGE_ADSDK_ERROR_EVENT = "MESSAGE_ADSDK_ERROR_EVENT";
    public const string MESSAGE_ADSDK_ADITEMS_READY = "MESSAGE_ADSDK_ADITEMS_READY";
    public const string MESSAGE_REWARDED_VIDEO_COMPLETE = "MESSAGE_REWARDED_VIDEO_COMPLETE";

    /// <summary>Seconds between configuration checks, and the check on which the configuration error is reported.</summary>
    public const float ConfigPollSeconds = 0.2f;
    /// <summary>
    /// Polls are 0.2 seconds apart and the first comes at once, so poll 100 falls about 19.8
    /// seconds after the wait began.
    /// </summary>
    public const int ConfigErrorAtPoll = 100;

    public const string TAG = "[Orv.AdSdk]";

    // What the game and the start-up set for the ad core of one world, before the core exists.
    private sealed class Choices
    {
        public AdBannerPosition bannerPosition = AdBannerPosition.Bottom;
        public RemoteMode remoteConfigMode = RemoteMode.Engine;
    }

    /// <summary>The current world's banner position, handed to every adapter; the game sets it before start-up.</summary>
    public static AdBannerPosition BANNER_POSITION
    {
        get => WorldState<Choices>.Current.bannerPosition;
        set => WorldState<Choices>.Current.bannerPosition = value;
    }

    /// <summary>The configuration source the current world's configuration prefers; set at start-up from the settings.</summary>
    public static RemoteMode REMOTECONFIG_MODE
    {
        get => WorldState<Choices>.Current.remoteConfigMode;
        set => WorldState<Choices>.Current.remoteConfigMode = value;
    }

    /// <summary>The running program's version, compared with the configuration's skip_version (<see cref="OrvOptions.applicationVersion"/>).</summary>
    public static string applicationVersion => OrvOptions.Current.applicationVersion;

    /// <summary>
    /// Keyed by the configured provider name and kept in insertion order, which settles equal
    /// banner priorities and the order of the running totals in the draws.
    /// </summary>
    public readonly OrderedDictionary<string, AdBase> adList = new();
    public AdBase? currentBanner;
    public Node? canvasGo;
    public bool isInited;
    public bool isRequestAd;
    public bool showSelfAd;
    public bool isLandscape;
    public DateTime pauseDT;
    public AdSelfBase? selfAdWrapper;
    public List<string> recommendAds = new();
    public Node? adBreakObj;
    public Callback<bool>? rewardInterstitialCallback;
    public DateTime latelyShowIntiDT;
    public bool isMediationInited;
    public bool isAutoShowBanner = true;
    public bool isShowBanner;
    public bool canShowResumeAd = true;
    public Callback<bool>? rewardedVideoCallback;
    public Callback? interstitialCloseCallback;

    public AdIsRemoveAdCallback? isRemoveAdCallback;
    public AdIsMuteCallback? adIsMuteCallback;
    public AdCheckShowBannerCallback? checkShowBannerCallback;
    public AdCheckShowSelfAdCallback? checkShowSelfAdCallback;
    public AdBannerStateCallback? bannerStateCallback;
    public AdBreakItemCallback? adBreakItemCallback;
    public AdOpenShowCallback? adOpenShowCallback;
    public AdCreateAdItemCallback? createAdItemCallback;

    /// <summary>Whether the player has rated the game (the rating prompt answers this); none counts as not rated.</summary>
    public Func<bool>? isRatedCallback;

    /// <summary>The local time (the world's wall clock); tests set their own to see the resume ad and the cool-down.</summary>
    public Func<DateTime> now;

    public AdSdk() => now = () => WallClock.Of(node?.world).Now;

    /// <summary>
    /// Set once the adapters exist. Until then OnApplicationPause and the forced requests of
    /// SetOrientation do nothing.
    /// </summary>
    public bool isAdInited { get; private set; }

    /// <summary>
    /// The first mediation adapter to report its start; once it is set, later reports do not start
    /// the requests again.
    /// </summary>
    private AdBase? _mediationInitedBy;

    // --- event queue ------------------------------------------------------------------------

    // One world's queue: adapters of that world post to it from any thread, its ad core drains it.
    private sealed class EventQueue
    {
        public readonly List<Action> actions = new();
        public List<Action> drainBuffer = new();
        public volatile bool empty = true;
    }

    private EventQueue? _queue;
    private int _mainThreadId = -1;

    private EventQueue Queue => _queue ??= WorldState<EventQueue>.Of(world);

    /// <summary>The current world's event queue, guarded by a lock on itself.</summary>
    public static List<Action> adEventsQueue => WorldState<EventQueue>.Current.actions;

    /// <summary>The fast test for the current world's queue.</summary>
    public static bool adEventsQueueEmpty => WorldState<EventQueue>.Current.empty;

    /// <summary>The adapters' event sink, safe from any thread: the event is handled on the next frame.</summary>
    public void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent) => Post(Queue, () => FireEvent(ad, adEvent));

    /// <summary>Queues work for the next frame of the current world's ad core; safe from the world's worker threads.</summary>
    public static void Post(Action action) => Post(WorldState<EventQueue>.Current, action);

    private static void Post(EventQueue queue, Action action)
    {
        lock (queue.actions)
        {
            queue.actions.Add(action);
            queue.empty = false;
        }
    }

    protected override void Update() => DrainEvents();

    /// <summary>Runs every queued action in arrival order; an empty queue costs one read.</summary>
    public void DrainEvents()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        var queue = Queue;
        if (queue.empty) return;
        List<Action> batch;
        lock (queue.actions)
        {
            batch = queue.drainBuffer;
            batch.AddRange(queue.actions);
            queue.actions.Clear();
            queue.empty = true;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            try { batch[i](); }
            catch (Exception e) { OrvLog.Error(TAG, "[3051] An ad event handler failed: " + e); }
        }
        batch.Clear();
    }

    private bool OnMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    // --- start-up ---------------------------------------------------------------------------

    public void Init(Node? go, AdCreateAdItemCallback? item, bool autoShowBanner = true)
    {
        canvasGo = go;
        createAdItemCallback = item;
        isAutoShowBanner = autoShowBanner;
        if (isInited)
        {
            Log("AdSdk Already init ads!");
            foreach (var ad in adList.Values) ad.ChangeParent(go);
            return;
        }
        isInited = true;
        pauseDT = now();
        StartCoroutine(WaitForConfig());
    }

    private IEnumerator WaitForConfig()
    {
        var polls = 0;
        // The wait has no time limit: the error is broadcast once, at poll 100, and the ads still
        // start if the configuration arrives later.
        while (AdConfig.Instance is not { ready: true })
        {
            polls++;
            if (polls == ConfigErrorAtPoll) Messenger.Broadcast(MESSAGE_ADSDK_ERROR_EVENT, AdSdkError.fetch_remoteconfig_error);
            yield return new WaitForSeconds(ConfigPollSeconds);
        }
        StartUpAds(AdConfig.Instance);
    }

    private void StartUpAds(AdConfig config)
    {
        OrvLog.IntegrationLog("Init...AdSdk...");
        if (config.force_redirect == 1 && !string.IsNullOrEmpty(config.redirect_url)) ForceRedirect(config.redirect_url);
        // When the configuration names the running version to skip, no adapter is created and
        // isAdInited stays false. The redirect above has already happened by then.
        if (!string.IsNullOrEmpty(config.skip_version) && config.skip_version == applicationVersion)
        {
            Log("Application.version: " + applicationVersion + ", con version: " + config.skip_version);
            return;
        }
        if (config.IsMediationOpen())
        {
            OrvLog.IntegrationLog("Init...AdSdk, DoInitMediationAds");
            DoInitMediationAds(config);
        }
        else
        {
            OrvLog.IntegrationLog("Init...AdSdk, DoInitAds");
            DoInitAds(config);
        }
    }

    private void DoInitAds(AdConfig config)
    {
        if (createAdItemCallback == null)
        {
            OrvLog.IntegrationLog("Init...AdSdk Error! createAdItem is null");
            return;
        }
        foreach (var name in config.providers)
        {
            var ad = CreateAdapter(name);
            if (ad == null || ad.IsMediationClass()) continue;
            ad.SetBannerPosition(BANNER_POSITION);
            ad.Init(canvasGo, OnAdEvent);
            // Registering after Init is enough: events reported to OnAdEvent during Init only wait
            // in the queue, and FireEvent looks the adapter up on a later drain.
            adList[name] = ad;
        }
        isAdInited = true;
        Messenger.Broadcast(MESSAGE_ADSDK_ADITEMS_READY);
        OrvLog.IntegrationLog("Init...AdSdk, AdItems Ready. count:" + adList.Count);
        StartReqAds();
    }

    private void DoInitMediationAds(AdConfig config)
    {
        if (createAdItemCallback == null)
        {
            OrvLog.IntegrationLog("Init...AdSdk Error! createAdItem is null");
            return;
        }
        var mediationList = new List<AdBase>();
        var waterfall = new List<AdBase>();
        foreach (var name in config.mediation_providers)
        {
            var ad = CreateAdapter(name);
            if (ad == null) continue;
            (ad.IsMediationClass() ? mediationList : waterfall).Add(ad);
            ad.SetBannerPosition(BANNER_POSITION);
            adList[name] = ad;
        }
        foreach (var ad in waterfall)
        {
            Log("DoInitMediationAds waterfall adList : " + ad);
            ad.Init(canvasGo, OnAdEvent);
        }
        foreach (var ad in mediationList)
        {
            Log("DoInitMediationAds mediation adList : " + ad);
            ad.Init(canvasGo, OnAdEvent);
        }
        isAdInited = true;
        OrvLog.IntegrationLog("Init...AdSdk, AdItems Ready. mediation count:" + mediationList.Count);
        Messenger.Broadcast(MESSAGE_ADSDK_ADITEMS_READY);
    }

    // The factory's adapter for a configured name; the library's own source is remembered on the way.
    private AdBase? CreateAdapter(string name)
    {
        AdBase? ad;
        // A factory that throws counts like one that returns null: the name is skipped and the
        // other providers still start.
        try { ad = createAdItemCallback!(name); }
        catch (Exception e)
        {
            OrvLog.Error(TAG, "[3051] The adapter '" + name + "' could not be created: " + e.Message);
            return null;
        }
        if (ad == null) return null;
        if (name == "own" && ad is AdSelfBase self)
        {
            ParseRecommendOpt();
            selfAdWrapper = self;
            showSelfAd = true;
        }
        return ad;
    }

    public void StartReqAds()
    {
        foreach (var ad in adList.Values)
        {
            if (adIsMuteCallback?.Invoke() == true) ad.SetMute();
            ad.RequestBanner();
            ad.RequestInterstitial();
            ad.RequestVideo();
            ad.RequestRVInti();
        }
        // From here on, the show methods broadcast an empty choice as no-fill.
        isRequestAd = true;
    }

    // --- events -----------------------------------------------------------------------------

    public void FireEvent(AdBase? ad, AdBase.AdEvent adEvent)
    {
        if (ad == null)
        {
            Log("FireEvent Error ad is null!");
            return;
        }
        // The check goes by enum value: those from banner_request to banner_is_show pass, and an
        // event added outside that span would be dropped.
        if (adEvent < AdBase.AdEvent.banner_request || adEvent > AdBase.AdEvent.banner_is_show)
        {
            OrvLog.Warning(TAG, $"[3051] FireEvent: '{ad}' reported the unknown event {(int)adEvent}; it is dropped.");
            return;
        }
        if (!IsRegistered(ad))
        {
            OrvLog.Warning(TAG, $"[3051] FireEvent: the adapter '{ad}' is not registered; its {adEvent} is dropped.");
            return;
        }
        Log("FireEvent:" + ad + ",event:" + adEvent);
        // Listeners hear of the event before the state below changes, so during the broadcast the
        // callbacks are still waiting and canShowResumeAd still has its earlier value.
        Messenger.Broadcast(MESSAGE_ADSDK_EVENT, ad, adEvent);
        switch (adEvent)
        {
            case AdBase.AdEvent.interstitial_closed:
            case AdBase.AdEvent.interstitial_show_failed:
                TakeAndCall(ref interstitialCloseCallback);
                AutoShowBannerCheck();
                canShowResumeAd = true;
                break;
            case AdBase.AdEvent.rvinterstitial_closed:
                AutoShowBannerCheck();
                canShowResumeAd = true;
                break;
            case AdBase.AdEvent.rewardvideo_failed:
                TakeAndCall(ref rewardedVideoCallback, false);
                break;
            case AdBase.AdEvent.rewardvideo_finished:
                // Taking the callback here empties the slot, so a rewardvideo_closed that follows
                // finds nothing and cannot answer false after true. Without a callback the reward
                // is announced by broadcast.
                if (rewardedVideoCallback != null) TakeAndCall(ref rewardedVideoCallback, true);
                else Messenger.Broadcast(MESSAGE_REWARDED_VIDEO_COMPLETE);
                AutoShowBannerCheck();
                break;
            case AdBase.AdEvent.rewardvideo_show_failed:
            case AdBase.AdEvent.rewardvideo_closed:
                TakeAndCall(ref rewardedVideoCallback, false);
                canShowResumeAd = true;
                break;
            case AdBase.AdEvent.rvinterstitial_show_failed:
                TakeAndCall(ref rewardInterstitialCallback, false);
                canShowResumeAd = true;
                break;
            case AdBase.AdEvent.rvinterstitial_finished:
                TakeAndCall(ref rewardInterstitialCallback, true);
                break;
            case AdBase.AdEvent.mediation_inited:
                // The first start report requests ads for the whole adList, waterfall adapters
                // included.
                if (_mediationInitedBy == null && ad.IsMediationClass())
                {
                    _mediationInitedBy = ad;
                    isMediationInited = true;
                    StartReqAds();
                }
                break;
            case AdBase.AdEvent.banner_loaded:
                AutoShowBannerCheck();
                break;
        }
    }

    private bool IsRegistered(AdBase ad)
    {
        // Adapters are compared by reference, so a different object with the same name does not
        // count as registered.
        if (ReferenceEquals(ad, selfAdWrapper)) return true;
        foreach (var registered in adList.Values)
            if (ReferenceEquals(registered, ad)) return true;
        return false;
    }

    private static void TakeAndCall(ref Callback? slot)
    {
        // The slot is emptied before the call, so the callback can store a new one by showing
        // another ad, and a repeated event does not call it twice.
        var cb = slot;
        slot = null;
        cb?.Invoke();
    }

    private static void TakeAndCall(ref Callback<bool>? slot, bool value)
    {
        var cb = slot;
        slot = null;
        cb?.Invoke(value);
    }

    private void AutoShowBannerCheck()
    {
        if (isAutoShowBanner || isShowBanner) DoShowBanner();
    }

    // --- helpers ----------------------------------------------------------------------------

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds on the main thread; safe from any thread.</summary>
    public void DelayCallback(float delay, Callback callback)
    {
        if (OnMainThread && node.world != null) StartCoroutine(Delayed(delay, callback));
        else Post(Queue, () => { if (!destroyed && node.world != null) StartCoroutine(Delayed(delay, callback)); });
    }

    private static IEnumerator Delayed(float delay, Callback callback)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        callback();
    }

    private static void Log(string text) => OrvLog.Debug(TAG, "[3051] " + text);
}
