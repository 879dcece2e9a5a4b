/*
 * Runs a small HTTP server on the loopback address that refuses the first post with a chosen
 * status and answers 200 to later ones. The refused body is read but not kept, so its lines show
 * up as accepted only if the sender posts them again. A background loop handles one request at a
 * time and shares the accepted lines with the test under a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orv.Tests;

/// <summary>
/// A collector on a free local port that answers its first post with <c>status</c> and keeps what it accepts
/// after that.
/// </summary>
internal sealed class RefusingCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _status;
    private readonly List<string> _accepted = new();
    private int _posts;

    public readonly Uri address;

    public RefusingCollector(int status)
    {
        _status = status;
        address = new Uri($"http://127.0.0.1:{FreePort()}/analytics/collect");
        // A listener prefix has to end in a slash; using just the host and port catches posts to
        // any path.
        _listener.Prefixes.Add(address.GetLeftPart(UriPartial.Authority) + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The lines accepted so far.</summary>
    public IReadOnlyList<string> accepted { get { lock (_accepted) return _accepted.ToArray(); } }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Dispose closes the listener, which makes this wait throw and so ends the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            if (Interlocked.Increment(ref _posts) == 1)
            {
                context.Response.StatusCode = _status;
            }
            else
            {
                // One body may carry several lines: "a\nb\n" adds "a" and "b", and the empty piece
                // after the last break is dropped.
                lock (_accepted) _accepted.AddRange(body.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                context.Response.StatusCode = 200;
            }
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is closed on return, so the HTTP
        // listener can then bind that number.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    public void Dispose() => _listener.Close();
}
