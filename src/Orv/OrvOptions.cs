using Ninefold.Engine;

namespace Orv;

/// <summary>
/// What the program or a test sets for the library in one world before the library starts: the
/// command line's addresses, the settings to use instead of the packed ones, the stand-ins' behaviour
/// and the hooks through which the library reaches the game and the desktop. Each world carries its own
/// (<see cref="Of"/>), so what one test sets never reaches another and nothing outlives its world.
/// </summary>
public sealed class OrvOptions
{
    /// <summary>The options of <paramref name="world"/>, made with the defaults on first use.</summary>
    public static OrvOptions Of(World world) => world.services.Get<OrvOptions>();

    /// <summary>The current world's options; the defaults when no world is current.</summary>
    public static OrvOptions Current => WorldState<OrvOptions>.Current;

    /// <summary>The library settings to use instead of the packed settings asset.</summary>
    public OrvSdkSettings? settings;

    /// <summary>The configuration server given on the command line; it wins over the settings' address.</summary>
    public string? configServer;

    /// <summary>The analytics collector given on the command line; it wins over the settings' address.</summary>
    public string? collector;

    /// <summary>Debug lines asked for on the command line, whatever the settings say (they ship with them off).</summary>
    public bool debugLog;

    /// <summary>What the Firebase client's start-up check answers.</summary>
    public DependencyStatus firebaseStatus = DependencyStatus.Available;

    /// <summary>The running program's version, compared with the configuration's skip_version.</summary>
    public string applicationVersion = DefaultVersion();

    /// <summary>Sees a web address that would be opened, instead of opening it with the desktop.</summary>
    public Action<string>? openUrl;

    /// <summary>What sends the game to the background; none only logs.</summary>
    public Action? sendToBack;

    /// <summary>Makes the local-notification package; the game program sets the desktop's own, anything else gets none.</summary>
    public Func<World, ILocalNotifications> notifications = w => new NoLocalNotifications(w.log);

    /// <summary>The game's picture decoder for campaign pictures (the library itself draws none).</summary>
    public PictureDecode? pictureDecoder;

    /// <summary>The app-open ad stand-in: whether a load fills, whether showing fails, and its delays in seconds.</summary>
    public bool appOpenAdFill = true;
    public bool appOpenAdFailsToPresent;
    public float appOpenAdLoadDelay = 1f;
    public float appOpenAdViewSeconds = 2f;

    private static string DefaultVersion()
    {
        var v = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Version;
        return v == null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }
}
