using System.Runtime;

namespace Ninefold;

/// <summary>
/// The runtime's start-up profile: each run records which methods it compiles while it starts, and the next
/// run compiles those on spare cores ahead of need, instead of making the thread that builds the scene wait
/// for each one. The profile lives beside the sprite cache; a missing or damaged profile only means one
/// start without the head start.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "cache");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return; // the game starts as it would without a profile, and the sprite cache reports the folder
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
