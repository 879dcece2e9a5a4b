using System.Text.Json;
using Ninefold.Engine;

namespace Orv;

/// <summary>The library's settings, packed with the program as "OrvSdk/Settings" (a JSON file of these fields).</summary>
public sealed class OrvSdkSettings
{
    public const string ResourceName = "OrvSdk/Settings";

    public string adTestDevice = "";
    public bool isInfoLogEnable = true;
    public bool isDebugLogEnable = true;
    public bool isWarringLogEnable = true;
    public bool isExceptionLogEnable = true;
    public bool isLogEnable = true;
    public RemoteMode remoteConfigMode = RemoteMode.Engine;
    public bool isAdmobOpenbidding;
    public bool isForceAdLocalConfig;
    public string umengAppKey = "";
    public string umengChannel = "";

    /// <summary>Address of the maker's configuration server (http or https); empty for none.</summary>
    public string configServerUrl = "";

    /// <summary>Address (http or https) of the analytics collector; empty sends nothing anywhere.</summary>
    public string collectorUrl = "";

    /// <summary>Address (http or https) of the maker's asset server with the campaign file and pictures; empty for the configuration server.</summary>
    public string assetServerUrl = "";

    /// <summary>Package ids the desktop treats as installed (their campaigns are not shown).</summary>
    public List<string> installedPackages = new();

    /// <summary>Seconds one configuration fetch may take.</summary>
    public float configTimeoutSeconds = 5f;

    /// <summary>The library logger's level mask these settings ask for (<see cref="OrvLog.SetLogType"/>).</summary>
    public int LogMask(bool debugAsked = false) => OrvLog.Enable_None
        | (isDebugLogEnable || debugAsked ? OrvLog.Enable_Debug : 0)
        | (isInfoLogEnable ? OrvLog.Enable_Info : 0)
        | (isWarringLogEnable ? OrvLog.Enable_Warning : 0)
        | (isExceptionLogEnable ? OrvLog.Enable_Error : 0);

    // A world's settings being read ahead of the library's start-up.
    private sealed class Preload
    {
        public Task<OrvSdkSettings?>? task;
    }

    /// <summary>
    /// Starts reading the world's settings on a worker thread (the JSON reader's first use takes a while), so
    /// the library's start-up, which needs them first, finds them read.
    /// </summary>
    public static void PreloadInBackground(World world)
    {
        var (assets, log) = (world.assets, world.log);
        WorldState<Preload>.Of(world).task = Task.Run(() => Load(assets, log));
    }

    /// <summary>The world's preloaded settings when a preload was started, else read now.</summary>
    public static OrvSdkSettings? LoadPreloaded(World world)
    {
        var preload = WorldState<Preload>.Of(world);
        var task = preload.task;
        preload.task = null;
        return task != null ? task.GetAwaiter().GetResult() : Load(world.assets, world.log);
    }

    /// <summary>The packed settings; null when the asset is missing. A damaged asset is logged and counts as missing.</summary>
    public static OrvSdkSettings? Load(AssetStore assets, Log log)
    {
        var text = assets.LoadText(ResourceName);
        if (text == null) return null;
        try
        {
            return JsonSerializer.Deserialize(text, OrvSettingsJson.Default.OrvSdkSettings);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            log.Error("Error getting Settings: " + e.Message);
            return null;
        }
    }
}
