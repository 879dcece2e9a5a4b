using System.Runtime.InteropServices;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Loads the desktop's OpenGL libraries on a worker thread while the window library reads the X input
/// method's tables. Opening a window on Linux runs two long steps one after the other on the window's thread:
/// the input method's compose table is parsed (about 25 ms), then the GL driver is loaded and linked (Mesa's
/// driver with its LLVM, about 15 ms). Loading the driver beside the parse lets the window's own load find it
/// done. Only the libraries the window would load anyway are loaded, by their usual names and from the
/// system's own folders; when one is missing nothing else changes.
/// The load also waits for the game's world to be made: done beside the world's making it delayed that by
/// about 5 ms where the world is made by the JIT (most likely through the loader's lock, which every native
/// function's first look-up takes too), and the compiled player's build makes its world long before the
/// window gets this far.
/// </summary>
internal static partial class GraphicsDriverPreload
{
    private const int RtldLazy = 0x1;
    private const int RtldNow = 0x2;
    private const int RtldNoLoad = 0x4;
    private const int RtldGlobal = 0x100;

    // The last X extension library the window library loads before the input method: once it is there the
    // window's thread makes no library load until it asks for GL, so loading beside it waits for nobody.
    private const string WindowLibrariesLoaded = "libX11-xcb.so.1";
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(3);

    // Where Debian and Ubuntu, Fedora and Arch keep Mesa's drivers. Every Mesa hardware driver is the same
    // shared library under several names, so the software one, which every Mesa install has, loads it.
    private static readonly string[] DriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    private const string DriverFile = "swrast_dri.so";

    /// <summary>
    /// Starts the loading thread; call just before the window opens. It loads once <paramref name="after"/>
    /// (if any) has ended. Does nothing off Linux.
    /// </summary>
    public static void Begin(Task? after)
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(() => Load(after)) { IsBackground = true, Name = "GL driver preload" }.Start();
    }

    /// <summary>The driver to load from the first of <paramref name="folders"/> that has it, or null.</summary>
    internal static string? FindDriver(IEnumerable<string> folders) =>
        folders.Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(File.Exists);

    private static void Load(Task? after)
    {
        try
        {
            // The library loader takes one lock for every load: starting before the window's thread has made
            // its own loads would make it wait for the driver instead of parsing meanwhile.
            var deadline = DateTime.UtcNow + GiveUpAfter;
            while (after is { IsCompleted: false } || !IsLoaded(WindowLibrariesLoaded))
            {
                if (DateTime.UtcNow > deadline) return;
                Thread.Sleep(1);
            }
            // The flags the GL dispatcher and Mesa use for these, so the window's own loads only find them.
            dlopen("libGLX.so.0", RtldLazy);
            dlopen("libGLX_mesa.so.0", RtldLazy);
            if (FindDriver(DriverFolders) is { } driver) dlopen(driver, RtldNow | RtldGlobal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library loader to ask: the window loads everything itself, as without this class.
        }
    }

    private static bool IsLoaded(string library)
    {
        var handle = dlopen(library, RtldLazy | RtldNoLoad);
        if (handle == IntPtr.Zero) return false;
        dlclose(handle);
        return true;
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr dlopen(string file, int mode);

    [LibraryImport("libc.so.6")]
    private static partial int dlclose(IntPtr handle);
}
