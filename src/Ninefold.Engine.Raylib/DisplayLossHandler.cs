using System.Runtime.InteropServices;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// When the X server goes away (the session ends, the server is killed), Xlib calls its fatal I/O error
/// handler from inside a window call and, by default, exits the process on the spot. This handler runs the
/// given farewell first (the game is saved as on closing the window) and then exits with code 0. Xlib
/// requires that the handler never returns.
/// </summary>
public static partial class DisplayLossHandler
{
    private delegate int IoErrorHandler(IntPtr display);

    // Kept in a static field: Xlib holds the pointer for the rest of the process.
    private static IoErrorHandler? _handler;
    private static Action? _farewell;
    private static int _running;

    /// <summary>Installs the handler (Linux with X11 only; elsewhere nothing happens).</summary>
    public static void Install(Action farewell)
    {
        _farewell = farewell;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _handler ??= OnIoError;
        try
        {
            XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static int OnIoError(IntPtr display)
    {
        if (Interlocked.Exchange(ref _running, 1) == 0)
        {
            try
            {
                Console.Error.WriteLine("Ninefold lost its display; saving and closing.");
                _farewell?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Closing after the display was lost failed: {e.Message}");
            }
        }
        Environment.Exit(0);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}
