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

    public static void Minimise(string display, string windowId)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException($"Cannot open display {display}.");
        try
        {
            var window = (IntPtr)long.Parse(windowId);
            var wmState = XInternAtom(dpy, "WM_STATE", 0);
            // WM_STATE is two 32-bit items (state, icon window), passed to Xlib as longs.
            long[] state = { IconicState, 0 };
            XChangeProperty(dpy, window, wmState, wmState, 32, PropModeReplace, state, state.Length);
            XUnmapWindow(dpy, window);
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(IntPtr display, IntPtr window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
