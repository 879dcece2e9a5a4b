using System.Net;

namespace Orv;

/// <summary>
/// Fetches configuration documents from the maker's server over HTTP, with a timeout and a cap on
/// the body's size. It never throws: every failure comes back as a result with one clear reason,
/// and the caller keeps what it had.
/// </summary>
public sealed class RemoteDocumentClient
{
    /// <summary>Larger bodies are refused: no configuration document comes near this.</summary>
    public const int MaxBodyBytes = 1 << 20;

    // One client for the process: it pools connections, and each request carries its own timeout.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    private readonly Uri _server;
    private readonly TimeSpan _timeout;

    public RemoteDocumentClient(Uri server, TimeSpan timeout)
    {
        _server = server;
        _timeout = timeout;
    }

    public async Task<RemoteFetchResult> FetchAsync(string documentPath, CancellationToken cancel = default)
    {
        var url = new Uri(_server, documentPath);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(_timeout);
        try
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
                return RemoteFetchResult.Fail(url, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength is > MaxBodyBytes)
                return RemoteFetchResult.Fail(url, $"the body is {response.Content.Headers.ContentLength} bytes, more than {MaxBodyBytes}");
            var text = await ReadBounded(response.Content, timeout.Token).ConfigureAwait(false);
            if (text == null) return RemoteFetchResult.Fail(url, $"the body is larger than {MaxBodyBytes} bytes");
            var doc = RemoteDocument.Parse(text, out var error);
            return doc == null ? RemoteFetchResult.Fail(url, error!) : new RemoteFetchResult(doc, text, null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return RemoteFetchResult.Fail(url, $"no answer within {_timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return RemoteFetchResult.Fail(url, "the fetch was cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return RemoteFetchResult.Fail(url, e.Message);
        }
    }

    // Reads at most MaxBodyBytes; null when the body goes on past that (a server without a length header).
    private static async Task<string?> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[MaxBodyBytes + 1];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(total), cancel).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
        }
        if (total > MaxBodyBytes) return null;
        return System.Text.Encoding.UTF8.GetString(buffer, 0, total);
    }
}

/// <summary>A fetch's outcome: the document and its text, or the reason it failed.</summary>
public sealed record RemoteFetchResult(RemoteDocument? document, string? text, string? error)
{
    public bool ok => document != null;

    public static RemoteFetchResult Fail(Uri url, string reason) => new(null, null, $"{url}: {reason}");
}
