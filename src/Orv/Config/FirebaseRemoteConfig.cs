/*
 * Init hands the packed defaults to the service, and the callback from that step copies the
 * service's values into adConfigParams and starts the fetch. OnFetched then decides whether the
 * source becomes ready. GetValue reads the copied values, while the typed reads ask the service
 * directly; both give empty values until _ready is set.
 */
namespace Orv;

/// <summary>
/// The Firebase remote configuration as a source: the packed defaults as in-app defaults, then a
/// fetch; only a successful fetch makes it ready. Option strings come from a snapshot of every
/// key, typed reads from the service itself.
/// </summary>
public class FirebaseRemoteConfig : RemoteConfigProvider
{
    /// <summary>How old a fetched answer may be before the next fetch asks the server again.</summary>
    public static readonly TimeSpan fetchDataCache = TimeSpan.FromHours(1);

    private readonly FirebaseRemoteConfigService _service;
    public readonly Dictionary<string, string> adConfigParams = new();
    private bool _ready;

    public FirebaseRemoteConfig() : this(new FirebaseRemoteConfigService(RemoteServices.Client(), RemoteServices.Cache())) { }

    public FirebaseRemoteConfig(FirebaseRemoteConfigService service) => _service = service;

    public FirebaseRemoteConfigService service => _service;

    public override void Init()
    {
        // Without an AdLogicManager whose FirebaseReady is true nothing starts. No flag records
        // the attempt, so Init can be called again once that holds.
        if (AdLogicManager.Instance is not { FirebaseReady: true }) return;
        var defaults = new Dictionary<string, string>();
        foreach (var (key, value) in DefaultTable.Read("LoadDefaults ") ?? new())
        {
            // Rows with an empty key or value are dropped, and the first of two equal keys wins:
            // a=1 followed by a=2 hands over 1.
            if (key.Length == 0 || value.Length == 0 || defaults.ContainsKey(key)) continue;
            defaults[key] = value;
            OrvLog.Info("LoadDefaults init key: " + key + ", val: " + value);
        }
        _service.SetDefaultsAsync(defaults, () =>
        {
            // The fetch waits for this callback so that the defaults are in place first. The copy
            // taken here already fills adConfigParams, but GetValue does not show it before a
            // fetch succeeds.
            SetAdConfigParams();
            OrvLog.Debug("Fetching emoteConfig data... fetchDataCache = " + fetchDataCache);
            _service.FetchAsync(fetchDataCache, OnFetched);
        });
        OrvLog.Info("FirebaseRemoteConfig Init.");
    }

    private void OnFetched(FetchOutcome outcome)
    {
        OrvLog.Debug(outcome switch
        {
            FetchOutcome.Canceled => " Fetch canceled.",
            FetchOutcome.Faulted => " Fetch encountered an error.",
            _ => " Fetch completed successfully!",
        });
        // The outcome argument only picks the log line; the service's lastFetchStatus chooses the
        // branch. Just the Success branch touches _ready, so a throttled, failed or pending fetch
        // leaves the source as it was.
        switch (_service.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                _service.ActivateAsync(activated => OrvLog.Debug(string.Format(" Remote data loaded and ready (last fetch time {0}).", _service.fetchTime) + " , ActivateFetched = " + activated));
                _ready = true;
                SetAdConfigParams();
                OrvLog.Debug("FirebaseRemoteConfig Fetch Complete");
                break;
            case LastFetchStatus.Failure when _service.lastFetchFailureReason == FetchFailureReason.Throttled:
                OrvLog.Debug(" Fetch throttled until " + _service.throttledEndTime);
                break;
            case LastFetchStatus.Failure:
                OrvLog.Error(" Fetch failed for unknown reason");
                break;
            default:
                OrvLog.Debug(" Latest Fetch call still pending.");
                break;
        }
    }

    private void SetAdConfigParams()
    {
        var any = false;
        foreach (var key in _service.Keys)
        {
            any = true;
            var value = _service.GetValue(key).StringValue;
            // An empty value does not overwrite an earlier one. If a was "1" and the service now
            // gives "", GetValue still answers "1" while StringValue answers "".
            if (string.IsNullOrEmpty(value)) continue;
            OrvLog.Debug((adConfigParams.ContainsKey(key) ? "FirebaseRemoteConfig Update key: " : "FirebaseRemoteConfig Add New key: ") + key + ", value: " + value);
            adConfigParams[key] = value;
        }
        if (!any) OrvLog.Info("keys is null");
    }

    public override bool Ready() => _ready;

    public override string GetValue(string key) => _ready && adConfigParams.TryGetValue(key, out var v) ? v : "";

    public override RemoteMode GetMode() => RemoteMode.Firebase;

    public override double DoubleValue(string key) => _ready ? _service.GetValue(key).DoubleValue : 0;
    public override bool BoolValue(string key) => _ready && _service.GetValue(key).BooleanValue;
    public override string StringValue(string key) => _ready ? _service.GetValue(key).StringValue : "";
}
