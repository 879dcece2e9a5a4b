using System.Runtime.InteropServices;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// A short connection of our own to an X display, for what a window manager would do to a window (Xvfb has
/// none): the work runs with the connection and its requests are flushed before it closes.
/// </summary>
internal static partial class XDisplay
{
    public static void With(string display, string windowId, Action<IntPtr, IntPtr> work)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException($"Cannot open display {display}.");
        try
        {
            work(dpy, (IntPtr)long.Parse(windowId));
            XFlush(dpy);
        }
        finally
        {
            XCloseDisplay(dpy);
        }
    }

    public static IntPtr Atom(IntPtr dpy, string name) => XInternAtom(dpy, name, 0);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
