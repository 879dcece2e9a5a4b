namespace Orv;

/// <summary>
/// Our stand-in for the engine vendor's remote-settings service. It starts with the last good
/// answer from the cache, fetches the configuration document from the maker's server on a worker
/// thread, and on the main thread takes the new values, caches them and raises <see cref="Updated"/>.
/// A failed fetch keeps the values it had.
/// </summary>
public sealed class EngineRemoteSettings
{
    public const string CacheName = "engine";

    private readonly RemoteDocumentClient? _client;
    private readonly RemoteDocumentCache? _cache;

    // The world that asked: its answers are delivered to its own frames only.
    private readonly Ninefold.Engine.World _world = Ninefold.Engine.World.Current
        ?? throw new InvalidOperationException("The remote configuration answers on a world's frames, and none is current.");
    private RemoteDocument _values = new(new Dictionary<string, string>());

    public EngineRemoteSettings(RemoteDocumentClient? client, RemoteDocumentCache? cache)
    {
        _client = client;
        _cache = cache;
    }

    /// <summary>Raised on the main thread when a fetch brought new values.</summary>
    public event Action? Updated;

    /// <summary>The fetch under way, for tests that wait for the server's answer.</summary>
    public Task? fetch { get; private set; }

    public void Start()
    {
        if (_cache?.Load(CacheName, out _) is { } cached)
        {
            _values = cached;
            OrvLog.Info($"Remote settings: {cached.Count} values from the last good answer.");
        }
        if (_client == null) return;
        fetch = Task.Run(async () =>
        {
            var result = await _client.FetchAsync(RemoteConfigServer.DocumentPath).ConfigureAwait(false);
            OrvMainThread.Post(_world, () => Apply(result));
        });
    }

    private void Apply(RemoteFetchResult result)
    {
        if (!result.ok)
        {
            OrvLog.Warning("Remote settings fetch failed, the values stay as they were: " + result.error);
            return;
        }
        _values = result.document!;
        _cache?.Save(CacheName, result.text!);
        Updated?.Invoke();
    }

    public int GetCount() => _values.Count;
    public bool HasKey(string key) => _values.values.ContainsKey(key);
    public string GetString(string key) => _values.GetString(key);
    public bool GetBool(string key) => _values.GetBool(key);
    public float GetFloat(string key) => (float)_values.GetDouble(key);
}
