namespace Orv;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

public enum FetchOutcome
{
    Completed,
    Faulted,
    Canceled,
}

/// <summary>One value of the remote configuration, readable as text, boolean or number.</summary>
public readonly record struct ConfigValue(string StringValue)
{
    public bool BooleanValue => RemoteDocument.ToBool(StringValue);
    public double DoubleValue => AdUtils.ParserDouble(StringValue, 0);
}

/// <summary>
/// Our stand-in for the Firebase remote-configuration service: in-app defaults, a fetch from the
/// maker's server with a cache expiry, activation of the fetched values, and per-key reads. Every
/// completion is delivered on the main thread. A fetch within the expiry is answered from the
/// cache in the data folder; a fetch that cannot reach the server falls back to the cached answer
/// of any age (so an offline start keeps the last good values) and fails only without one.
/// </summary>
public sealed class FirebaseRemoteConfigService
{
    public const string CacheName = "firebase";

    private readonly RemoteDocumentClient? _client;
    private readonly RemoteDocumentCache? _cache;

    // The world that asked: its answers are delivered to its own frames only.
    private readonly Ninefold.Engine.World _world = Ninefold.Engine.World.Current
        ?? throw new InvalidOperationException("The remote configuration answers on a world's frames, and none is current.");
    private Dictionary<string, string> _defaults = new();
    private RemoteDocument? _fetched;
    private Dictionary<string, string> _active = new();

    public FirebaseRemoteConfigService(RemoteDocumentClient? client, RemoteDocumentCache? cache)
    {
        _client = client;
        _cache = cache;
    }

    public LastFetchStatus lastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason lastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;
    public DateTime throttledEndTime { get; private set; }
    public DateTime fetchTime { get; private set; }

    /// <summary>The fetch under way, for tests that wait for the server's answer.</summary>
    public Task? fetch { get; private set; }

    public IEnumerable<string> Keys => _active.Keys.ToArray();

    public ConfigValue GetValue(string key) => new(_active.TryGetValue(key, out var v) ? v : "");

    public void SetDefaultsAsync(IDictionary<string, string> defaults, Action done)
    {
        _defaults = new Dictionary<string, string>(defaults);
        foreach (var (k, v) in _defaults) _active.TryAdd(k, v);
        OrvMainThread.Post(_world, done);
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> done)
    {
        var cached = _cache?.Load(CacheName, out var written) is { } c ? (c, written) : ((RemoteDocument, DateTime)?)null;
        // An answer written "in the future" (the clock went back since) is as stale as an old one.
        if (cached is { } fresh && DateTime.UtcNow - fresh.Item2 is var age && age >= TimeSpan.Zero && age < cacheExpiration)
        {
            OrvMainThread.Post(_world, () => Finish(fresh.Item1, null, "the cached answer is still fresh", done));
            return;
        }
        if (_client == null)
        {
            OrvMainThread.Post(_world, () => Finish(cached?.Item1, null, "no configuration server is set", done));
            return;
        }
        lastFetchStatus = LastFetchStatus.Pending;
        fetch = Task.Run(async () =>
        {
            var result = await _client.FetchAsync(RemoteConfigServer.DocumentPath).ConfigureAwait(false);
            OrvMainThread.Post(_world, () =>
            {
                if (result.ok) Finish(result.document, result.text, null, done);
                else Finish(cached?.Item1, null, result.error, done);
            });
        });
    }

    // A fetched document (new text is cached) or, failing that, the cached one; neither is a failure.
    private void Finish(RemoteDocument? document, string? newText, string? why, Action<FetchOutcome> done)
    {
        if (document == null)
        {
            OrvLog.Warning("Remote config fetch failed: " + why);
            lastFetchStatus = LastFetchStatus.Failure;
            lastFetchFailureReason = FetchFailureReason.Error;
            done(FetchOutcome.Faulted);
            return;
        }
        if (newText != null) _cache?.Save(CacheName, newText);
        else if (why != null) OrvLog.Info("Remote config answered from the device's cache: " + why + ".");
        _fetched = document;
        fetchTime = DateTime.Now;
        lastFetchStatus = LastFetchStatus.Success;
        done(FetchOutcome.Completed);
    }

    /// <summary>Makes the fetched values the active ones; true when there was something to activate.</summary>
    public void ActivateAsync(Action<bool> done)
    {
        var fetched = _fetched;
        _fetched = null;
        if (fetched != null)
        {
            var active = new Dictionary<string, string>(_defaults);
            foreach (var (k, v) in fetched.values) active[k] = v;
            _active = active;
        }
        OrvMainThread.Post(_world, () => done(fetched != null));
    }
}
