using System.Runtime.InteropServices;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// Minimises a window the way a window manager does (Xvfb has none): it unmaps the window and marks its
/// WM_STATE iconic, which is what the window library watches for.
/// </summary>
public static partial class WindowMinimiser
{
    private const int PropModeReplace = 0;
    private const long IconicState = 3;

    public static void Minimise(string display, string windowId) => XDisplay.With(display, windowId, (dpy, window) =>
    {
        var wmState = XDisplay.Atom(dpy, "WM_STATE");
        // WM_STATE is two 32-bit items (state, icon window), passed to Xlib as longs.
        long[] state = { IconicState, 0 };
        XChangeProperty(dpy, window, wmState, wmState, 32, PropModeReplace, state, state.Length);
        XUnmapWindow(dpy, window);
    });

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(IntPtr display, IntPtr window);
}
