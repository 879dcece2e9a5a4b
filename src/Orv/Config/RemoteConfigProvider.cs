namespace Orv;

/// <summary>
/// A source of configuration values. <see cref="GetValue"/> is the raw text used for option strings;
/// the typed reads serve single values. The base answers empty values and is never ready.
/// </summary>
public class RemoteConfigProvider
{
    public virtual void Init() { }
    public virtual bool Ready() => false;
    public virtual string GetValue(string key) => "";
    public virtual RemoteMode GetMode() => RemoteMode.Undefine;
    public virtual double DoubleValue(string key) => 0;
    public virtual bool BoolValue(string key) => false;
    public virtual string StringValue(string key) => "";
}
