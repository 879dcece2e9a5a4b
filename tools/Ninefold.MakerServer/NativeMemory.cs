using System.Runtime.InteropServices;

namespace Ninefold.Maker;

/// <summary>
/// The C allocator under SQLite: by default it gives each busy thread a memory arena of its own, and every
/// arena keeps what it once held, so a server whose queries run on many pool threads grows by tens of
/// megabytes that it never uses again. Two arenas are enough for one writer and a few readers.
/// </summary>
internal static class NativeMemory
{
    private const int ArenaMax = -8;

    public static void KeepArenasFew()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") != null) return;
        try { mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no arenas to keep): nothing to do.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
