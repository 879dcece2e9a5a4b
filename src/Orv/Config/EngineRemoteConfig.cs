/*
 * Init starts the settings service once, and the typed reads and GetValue pass through to it. They
 * do not check the service's state themselves: they rely on the answer stored by the last Ready
 * call, so callers must ask Ready before reading.
 */
namespace Orv;

/// <summary>The engine vendor's remote settings as a configuration source: ready once the service holds any setting.</summary>
public class EngineRemoteConfig : RemoteConfigProvider
{
    private readonly EngineRemoteSettings _service;
    private bool _inited;
    private bool _lastReady;

    public EngineRemoteConfig() : this(new EngineRemoteSettings(RemoteServices.Client(), RemoteServices.Cache())) { }

    public EngineRemoteConfig(EngineRemoteSettings service) => _service = service;

    public EngineRemoteSettings service => _service;

    public override void Init()
    {
        if (_inited) return;
        // Set before Start, so a second Init neither subscribes to Updated twice nor starts the
        // service again.
        _inited = true;
        _service.Updated += () => OrvLog.Info("EngineRemoteConfig updated, settings count: " + _service.GetCount());
        _service.Start();
    }

    /// <summary>
    /// Storing the answer opens or closes the reads. If the count was 0 at the last call,
    /// DoubleValue keeps giving 0 after settings arrive, until Ready is called again.
    /// </summary>
    public override bool Ready() => _lastReady = _service.GetCount() > 0;

    public override string GetValue(string key) => StringValue(key);

    public override RemoteMode GetMode() => RemoteMode.Engine;

    public override double DoubleValue(string key)
    {
        double value = _lastReady ? _service.GetFloat(key) : 0;
        OrvLog.Debug("EngineRemoteConfig DoubleValue key: " + key + ", value: " + value);
        return value;
    }

    public override bool BoolValue(string key)
    {
        var value = _lastReady && _service.GetBool(key);
        OrvLog.Debug("EngineRemoteConfig BoolValue key: " + key + ", value: " + value);
        return value;
    }

    public override string StringValue(string key)
    {
        var value = _lastReady ? _service.GetString(key) : "";
        OrvLog.Debug("EngineRemoteConfig StringValue key: " + key + ", value: " + value);
        return value;
    }
}
