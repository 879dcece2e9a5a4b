using System.Runtime.InteropServices;

namespace Ninefold.Engine.Raylib;

/// <summary>Tells, before any window is opened, whether a graphical display can be reached.</summary>
public static partial class DisplayCheck
{
    // The connection the check made, kept open until the window has its own (see ReleaseProbe).
    private static IntPtr _probe;

    /// <summary>
    /// Null when a display is there; otherwise why not, in one line for the user. The connection made to find
    /// out stays open until <see cref="WindowHost.Open"/> has opened the window: an X server left with no
    /// client at all (a bare one, as under xvfb-run) resets itself, and the window's own connection would
    /// then wait about 20 ms for it.
    /// </summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "Ninefold needs a graphical display, but none is set (DISPLAY is empty).";
        if (string.IsNullOrEmpty(display)) return null;
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"Ninefold could not open the display '{display}'.";
            ReleaseProbe();
            _probe = handle;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "Ninefold could not load the X11 library (libX11.so.6) it needs to open a window.";
        }
    }

    /// <summary>Closes the check's connection, once the window's own is up (or could not be made).</summary>
    internal static void ReleaseProbe()
    {
        var probe = Interlocked.Exchange(ref _probe, IntPtr.Zero);
        if (probe != IntPtr.Zero) XCloseDisplay(probe);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
