using System.Runtime;
using System.Runtime.InteropServices;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Hands memory back to the system after the game let go of a screen's pictures at once (a closed catalogue,
/// <see cref="World.RequestMemoryReturn"/>): the
/// collector gathers and compacts what the pictures left, and the C allocator returns the pages it keeps for
/// reuse (textures, mipmaps and the picture renderer's buffers are allocated there). Without it the freed
/// memory stays with the process, ready for reuse but counted in its resident set, until the next large
/// collection. Runs on a resting frame, where its few milliseconds are not seen.
/// </summary>
internal static partial class MemoryReturn
{
    private static bool _noTrim;

    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noTrim = true; // a C library without it (musl): the collector's part still counts
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
