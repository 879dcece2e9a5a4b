using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The library's logger: tagged lines through the engine's log, filtered by a mask of level bits.
/// A mask of <see cref="Enable_None"/> switches the engine's log off altogether. Lines go to the current
/// world's log, and each world has its own mask.
/// </summary>
public static class OrvLog
{
    public const string TAG = "[Orv]";
    public const string TAG_INTEGRATION = "[Orv.Integration]";

    public const int Enable_None = 0;
    public const int Enable_Debug = 1;
    public const int Enable_Info = 2;
    public const int Enable_Warning = 4;
    public const int Enable_Error = 8;

    private sealed class Mask
    {
        public int flag = Enable_Debug | Enable_Info | Enable_Warning | Enable_Error;
    }

    /// <summary>The current world's level mask; every level is on at start.</summary>
    public static int flag
    {
        get => WorldState<Mask>.Current.flag;
        set => WorldState<Mask>.Current.flag = value;
    }

    private static Log? log => World.Current?.log;

    public static void Debug(string text) => Debug(TAG, text);
    public static void Info(string text) => Info(TAG, text);
    public static void Warning(string text) => Warning(TAG, text);
    public static void Error(string text) => Error(TAG, text);

    public static void Debug(string module, string text) => Write(Enable_Debug, LogLevel.Debug, module, text);
    public static void Info(string module, string text) => Write(Enable_Info, LogLevel.Info, module, text);
    public static void Warning(string module, string text) => Write(Enable_Warning, LogLevel.Warning, module, text);
    public static void Error(string module, string text) => Write(Enable_Error, LogLevel.Error, module, text);

    /// <summary>A line of the start-up trace.</summary>
    public static void IntegrationLog(string text) => Info(TAG_INTEGRATION, text);

    /// <summary>Local time, the tag and the text: "2026-01-31 12:00:00 [Orv] text".</summary>
    public static string Format(string tag, string text) => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + tag + " " + text;

    /// <summary>True when every bit of <paramref name="permission"/> is on in the mask.</summary>
    public static bool IsAllow(int permission) => (flag & permission) == permission;

    public static void SetLogType(int logType)
    {
        flag = logType;
        if (log is { } l) l.Enabled = logType != Enable_None;
        log?.Info("IsAllow Enable_Debug " + IsAllow(Enable_Debug));
        log?.Info("IsAllow Enable_Info " + IsAllow(Enable_Info));
        log?.Info("IsAllow Enable_Warning " + IsAllow(Enable_Warning));
        log?.Info("IsAllow Enable_Error " + IsAllow(Enable_Error));
    }

    private static void Write(int bit, LogLevel level, string module, string text)
    {
        if (World.Current is not { } world || (WorldState<Mask>.Of(world).flag & bit) != bit) return;
        world.log.Write(level, Format(module, text));
    }
}
