/*
 * Listens on a Unix socket in a fresh temp folder and accepts clients in a background loop,
 * holding each one open without reading or writing, so a client sees its connect succeed and then
 * gets no answer. The loop and the connection count share the accepted list under its own lock.
 */
using System.Net.Sockets;

namespace Orv.Tests.Notifications;

/// <summary>A message bus that takes every connection on its socket and never says a word.</summary>
public sealed class SilentBus : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "silent-bus-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<Socket> _accepted = new();

    public SilentBus()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "bus");
        _listener.Bind(new UnixDomainSocketEndPoint(path));
        _listener.Listen();
        address = "unix:path=" + path;
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptAsync();
                    lock (_accepted) _accepted.Add(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
    }

    /// <summary>The bus address, as DBUS_SESSION_BUS_ADDRESS gives it.</summary>
    public string address { get; }

    public int connections
    {
        get { lock (_accepted) return _accepted.Count; }
    }

    public void Dispose()
    {
        // The listener goes first: closing it makes the pending accept throw, which ends the loop
        // through its catch, and only then are the held clients closed.
        _listener.Dispose();
        lock (_accepted) foreach (var s in _accepted) s.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
