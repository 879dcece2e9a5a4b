using System.Runtime.InteropServices;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// Closes a window the way a window manager's close button does: it sends the window the
/// WM_DELETE_WINDOW message (Xvfb has no window manager to do it).
/// </summary>
public static partial class WindowCloser
{
    private const int ClientMessage = 33;

    public static void Close(string display, string windowId) => XDisplay.With(display, windowId, (dpy, window) =>
    {
        var protocols = XDisplay.Atom(dpy, "WM_PROTOCOLS");
        var delete = XDisplay.Atom(dpy, "WM_DELETE_WINDOW");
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
    });

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, long mask, byte[] e);
}
