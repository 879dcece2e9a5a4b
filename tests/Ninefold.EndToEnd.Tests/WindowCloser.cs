using System.Runtime.InteropServices;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// Closes a window the way a window manager's close button does: it sends the window the
/// WM_DELETE_WINDOW message (Xvfb has no window manager to do it).
/// </summary>
public static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void Close(string display, string windowId)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == IntPtr.Zero) throw new InvalidOperationException($"Cannot open display {display}.");
        try
        {
            var window = (IntPtr)long.Parse(windowId);
            var protocols = XInternAtom(dpy, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(dpy, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).
            var e = new byte[192];
            BitConverter.TryWriteBytes(e.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(e.AsSpan(16), 1);                    // send_event
            BitConverter.TryWriteBytes(e.AsSpan(24), (long)dpy);            // display
            BitConverter.TryWriteBytes(e.AsSpan(32), (long)window);         // window
            BitConverter.TryWriteBytes(e.AsSpan(40), (long)protocols);      // message_type
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);                   // format
            BitConverter.TryWriteBytes(e.AsSpan(56), (long)delete);         // data.l[0]
            XSendEvent(dpy, window, 0, 0, e);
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
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, long mask, byte[] e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
