/*
 * Starts the ad library for one world and hands the ad core what it needs from the host. Init does
 * the settings part at once, remembers the host's canvas and callbacks, then asks for the Firebase
 * check; the check's answer leads to InitAfterFirebase, which ends by starting the InitAds
 * coroutine. FirebaseReady, written by that answer, decides which analytics and configuration
 * sources are added. The canvas kept here is also the parent of the quit dialogs and of the
 * ad-break overlay, so without one neither is created.
 */
using System.Collections;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Brings the whole library up from one call, in a fixed order: settings and log levels, the
/// Firebase client's check, analytics, the configuration sources, reminders, then the ad core.
/// Everything after the settings runs on later frames, so the call itself is quick and the first
/// frame never waits for it.
/// </summary>
public sealed partial class AdLogicManager : Singleton<AdLogicManager>
{
    public const string TestDevicesFile = "test_devices.txt";

    /// <summary>
    /// Holder kept by WorldState, one per world, so two worlds do not share settings.
    /// </summary>
    private sealed class Loaded
    {
        public OrvSdkSettings? settings;
    }

    /// <summary>The current world's settings once loaded (the packed asset, or <see cref="OrvOptions.settings"/>).</summary>
    public static OrvSdkSettings? settings
    {
        // Without a current world the getter reads a fresh record and gives null, and a value set
        // is lost with its record, so readers must accept null.
        get => WorldState<Loaded>.Current.settings;
        private set => WorldState<Loaded>.Current.settings = value;
    }

    public Node? canvasGo;
    /// <summary>
    /// Set once Init has begun, before the Firebase check has answered: it means started, not
    /// finished.
    /// </summary>
    public bool inited;
    /// <summary>
    /// The quit views are kept between openings; ShowQuit makes a new one only when the kept one no
    /// longer exists.
    /// </summary>
    public OrvView? uiQuitDialog;
    public OrvView? uiQuit;
    public NotificationSettingCallback? notificationSettingCallback;
    public readonly List<string> testDevices = new();
    /// <summary>
    /// The host's own ad-break view; when set, it replaces the built-in overlay.
    /// </summary>
    public Func<Node?>? adBreakItemCallback;

    public bool FirebaseReady { get; private set; }
    public bool initSkipNtf { get; private set; }

    /// <summary>The configuration sources handed to the configuration, for tests that watch a fetch.</summary>
    public List<RemoteConfigProvider>? remoteSources { get; private set; }

    public void Init(Node? canvas) => Init(canvas, 0f, null, false, true);
    public void Init(Node? canvas, bool autoShowBanner) => Init(canvas, 0f, null, false, autoShowBanner);
    public void Init(Node? canvas, float delayInitAds) => Init(canvas, delayInitAds, null, false, true);
    public void Init(Node? canvas, NotificationSettingCallback? ntfSettingCallback) => Init(canvas, 0f, ntfSettingCallback, false, true);

    /// <summary>
    /// The full form the shorter overloads call; they show the banner unless told otherwise and do
    /// not skip notifications.
    /// </summary>
    public void Init(Node? canvas, float delayInitAds, NotificationSettingCallback? ntfSettingCallback, bool skipNtf, bool autoShowBanner)
    {
        // A second call changes nothing: the canvas, callback and flags of the first one stay.
        if (inited) return;
        // Comes before the first integration log line, because it sets the logger's level mask.
        InitSetting();
        OrvLog.IntegrationLog("Init...");
        canvasGo = canvas;
        notificationSettingCallback = ntfSettingCallback;
        initSkipNtf = skipNtf;
        inited = true;
        OrvMainThread.Ensure(world);
        OrvAdBreak.Register(world);

        OrvLog.IntegrationLog("Init...Firebase CheckAndFixDependenciesAsync...");
        FirebaseApp.CheckAndFixDependenciesAsync(world, status =>
        {
            // The answer may come after this manager is destroyed; no analytics or coroutine may
            // be started for it then.
            if (destroyed) return;
            FirebaseReady = status == DependencyStatus.Available;
            if (!FirebaseReady) OrvLog.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            OrvLog.IntegrationLog("Init...Firebase IsFirebaseRady: " + (FirebaseReady ? "True" : "False"));
            // Runs whatever the status was: a failed check only leaves the Firebase analytics and
            // configuration source out.
            InitAfterFirebase(autoShowBanner);
        });
    }

    private void InitSetting()
    {
        ReadTestDevices();
        OrvLog.Info("InitSetting...");
        var options = OrvOptions.Of(world);
        // Settings given in the options win over the packed ones. LoadPreloaded waits for a read
        // already started, or else reads here; a missing or damaged asset gives null, and the
        // steps below must cope with that.
        settings = options.settings ?? OrvSdkSettings.LoadPreloaded(world);
        if (settings != null)
        {
            OrvLog.Info($"Setting, isDebugLogEnable : {settings.isDebugLogEnable} , isInfoLogEnable : {settings.isInfoLogEnable} , isWarringLogEnable : {settings.isWarringLogEnable} , isExceptionLogEnable : {settings.isExceptionLogEnable} , remoteConfigMode : {settings.remoteConfigMode} , isAdmobOpenbidding : {settings.isAdmobOpenbidding}");
            AdSdk.REMOTECONFIG_MODE = settings.remoteConfigMode;
            // The debug option adds debug lines even when the settings have them off; the other
            // levels follow the settings alone.
            OrvLog.SetLogType(settings.LogMask(debugAsked: options.debugLog));
        }
        // Must run before ApplyAssetServer, which falls back on the address set here.
        ApplyConfigServer(options.configServer);
        ApplyCollector(options.collector);
        ApplyAssetServer();
    }

    // The campaign's server: the settings' own address, or else the configuration server's.
    private static void ApplyAssetServer()
    {
        var address = !string.IsNullOrWhiteSpace(settings?.assetServerUrl) ? settings!.assetServerUrl : RemoteConfigServer.address?.AbsoluteUri ?? "";
        // An address that is refused, or none at all, becomes the empty string. With a blank
        // assetServerUrl and a configuration server set, that server's address is used.
        SelfAd.assetServer = CampaignSafety.IsWebAddress(address) ? address : "";
        PackageInstalledUtils.Init(new DesktopPlatformUtils(settings?.installedPackages ?? new List<string>()));
    }

    private static void ApplyCollector(string? fromCommandLine)
    {
        // Cleared first, so that a blank or refused address leaves no collector from an earlier
        // start.
        AnalyticsCollector.ClearAddress();
        var address = !string.IsNullOrWhiteSpace(fromCommandLine) ? fromCommandLine : settings?.collectorUrl;
        if (string.IsNullOrWhiteSpace(address)) return;
        if (!AnalyticsCollector.TrySetAddress(address))
            OrvLog.Warning("The analytics collector address '" + address + "' is not an http or https address; analytics stays on this machine.");
    }

    // The command line's address wins over the settings' one; a bad address is refused with one line and no server is used.
    private static void ApplyConfigServer(string? fromCommandLine)
    {
        RemoteConfigServer.ClearAddress();
        // Zero or less keeps the timeout as it is; other values are held between half a second and
        // a minute: 0.1 becomes 0.5, 5 stays, 300 becomes 60.
        if (settings != null && settings.configTimeoutSeconds > 0)
            RemoteConfigServer.timeout = TimeSpan.FromSeconds(Math.Clamp(settings.configTimeoutSeconds, 0.5f, 60f));
        var address = !string.IsNullOrWhiteSpace(fromCommandLine) ? fromCommandLine : settings?.configServerUrl;
        if (string.IsNullOrWhiteSpace(address)) return;
        if (RemoteConfigServer.TrySetAddress(address)) OrvLog.Info("Configuration server: " + RemoteConfigServer.address);
        else OrvLog.Warning("The configuration server address '" + address + "' is not an http or https address; the configuration stays offline.");
    }

    // The packed list of ad test devices, read off the main thread; nothing reads it afterwards.
    private void ReadTestDevices()
    {
        // The path and the world are taken before the task starts, so the worker itself only reads
        // the file.
        var path = world.assets.Resolve(TestDevicesFile);
        var owner = world;
        Task.Run(() =>
        {
            string? text = null;
            string? error = null;
            try
            {
                if (path == null) error = TestDevicesFile + " is not packed";
                else text = File.ReadAllText(path);
            }
            catch (IOException e) { error = e.Message; }
            // The list is filled through the posted action, not by the worker, since a plain List
            // must not be changed from two threads.
            OrvMainThread.Post(owner, () =>
            {
                // Line ends of both kinds are accepted and empty lines dropped: "a\r\n\nb\n" adds
                // "a" and "b".
                if (error != null) OrvLog.Debug("test devices: " + error);
                else if (!string.IsNullOrEmpty(text)) testDevices.AddRange(text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0));
            });
        });
    }

    private void InitAfterFirebase(bool autoShowBanner)
    {
        OrvLog.IntegrationLog("Init...InitAnalytics...");
        var analytics = new List<AnalyticsAbstract> { new GaAnalytics() };
        OrvLog.IntegrationLog("GaAnalytics");
        if (FirebaseReady)
        {
            analytics.Add(new FirebaseAnalytics());
            OrvLog.IntegrationLog("FirebaseAnalytics");
        }
        AnalyticsManager.Instance?.Init(analytics);

        OrvLog.IntegrationLog("Init...InitRemoteConfig...");
        // The defaults and the engine's source are there in every case; Firebase comes last, and
        // only after a good check.
        remoteSources = new List<RemoteConfigProvider> { new DefaultConfig(), new EngineRemoteConfig() };
        if (FirebaseReady) remoteSources.Add(new FirebaseRemoteConfig());
        AdConfig.Instance?.Init(remoteSources);

        if (!initSkipNtf)
        {
            OrvLog.IntegrationLog("Init...NotificationManager...");
            NotificationManager.Init(notificationSettingCallback);
        }
        StartCoroutine(InitAds(autoShowBanner));
    }

    private IEnumerator InitAds(bool autoShowBanner)
    {
        // Puts the ad core off to a later frame than the analytics and configuration set-up.
        yield return null;
        AdOpenManager.Init();
        if (AdSdk.Instance is { } sdk)
        {
            // Assigned before Init, so the lookup is in place when the core starts. HasInstance is
            // asked first, and the answer is null when there is no SelfAd or it has no matching
            // campaign.
            sdk.findReadyCampaign = (id, portrait) => SelfAd.HasInstance && SelfAd.Instance!.TryGetAdCampaign(id, portrait, out var c) ? c : null;
            sdk.Init(canvasGo, OnCreateAdItem, autoShowBanner);
            sdk.adBreakItemCallback = GetAdBreakItem;
        }
        yield return null;
    }

    /// <summary>The adapter factory: "maxm" and "maxmam" are the mediation adapters, "own" the cross-promotion source.</summary>
    public AdBase? OnCreateAdItem(string name) => name switch
    {
        "maxm" => new AdMaxM(),
        "maxmam" => new AdMaxMAmazon(),
        "own" => new SelfAdWrapper(),
        _ => null,
    };

    /// <summary>
    /// A host callback has the last word: if it returns null, the built-in overlay is not tried.
    /// Otherwise each call creates a new overlay under the canvas.
    /// </summary>
    public Node? GetAdBreakItem()
    {
        if (adBreakItemCallback != null) return adBreakItemCallback();
        if (canvasGo == null) return null;
        return OrvFloatDialog.Create<OrvAdBreak>(canvasGo, OrvAdBreak.TemplateName)?.node;
    }
}
