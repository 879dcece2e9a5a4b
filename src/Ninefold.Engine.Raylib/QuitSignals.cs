using System.Runtime.InteropServices;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Turns Ctrl+C, SIGTERM, SIGHUP (the terminal or the session going away) and SIGQUIT into a request to
/// close the window, so the frame loop saves the game and ends normally instead of the process dying
/// where it stands.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // The platform cannot catch this one; its default action stays.
            }
        }
    }

    /// <summary>The name of the first signal received, or null.</summary>
    public string? received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process at once, as the user expects.
        if (_received != null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
