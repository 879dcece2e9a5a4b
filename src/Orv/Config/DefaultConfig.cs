/*
 * Init copies the packed table's rows into a dictionary, and GetValue answers from it only once
 * that has worked; before that it gives "".
 */
namespace Orv;

/// <summary>The configuration packed with the program ("Text/default"). Its typed reads stay empty: only option strings come from it.</summary>
public class DefaultConfig : RemoteConfigProvider
{
    public readonly Dictionary<string, string> defaultParams = new();
    private bool _ready;

    public override void Init()
    {
        // Null also comes back when no world is current. _ready then stays false, and a later Init
        // can try again.
        var rows = DefaultTable.Read("");
        if (rows == null)
        {
            OrvLog.Warning("DefaultConfig: the packed defaults '" + DefaultTable.ResourceName + "' are missing.");
            return;
        }
        foreach (var (key, value) in rows)
        {
            // A repeated key keeps its last row, while FirebaseRemoteConfig keeps the first.
            defaultParams[key] = value;
            OrvLog.Debug("DefaultConfig init key: " + key + ", val: " + value);
        }
        _ready = true;
    }

    public override bool Ready() => _ready;

    public override string GetValue(string key)
    {
        var value = _ready && defaultParams.TryGetValue(key, out var v) ? v : "";
        OrvLog.Debug("DefaultConfig StringValue key: " + key + ", value: " + value);
        return value;
    }

    public override RemoteMode GetMode() => RemoteMode.Local;
}
