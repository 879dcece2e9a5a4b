using System.Runtime;

namespace Ninefold;

/// <summary>
/// Start-up allocates tens of megabytes within a few hundred milliseconds. With the small young generation
/// the game runs with, that is a dozen or more collections while the window opens, each one holding up the
/// thread that builds the scene. No collection runs from the program's start until the first screen is
/// shown (or until start-up has allocated <see cref="Budget"/>, when the runtime ends the pause itself).
/// </summary>
internal static class StartupCollections
{
    public const long Budget = 128L << 20;

    /// <summary>True when the pause began.</summary>
    public static bool Pause()
    {
        try
        {
            if (Environment.GetEnvironmentVariable("NF_NOPAUSE") != null) return false; return GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false; // the collector cannot set that much aside: start-up runs with collections
        }
    }

    /// <summary>Ends the pause if it is still on; the first collection after it runs here.</summary>
    public static void Resume(bool paused)
    {
        if (!paused || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The runtime ended it already (start-up allocated more than the budget).
        }
    }
}
