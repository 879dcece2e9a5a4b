namespace Orv;

/// <summary>Which configuration source the library prefers.</summary>
public enum RemoteMode
{
    Undefine = 0,
    Local = 1,
    Engine = 2,
    Firebase = 3,
}
