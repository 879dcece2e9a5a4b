/*
 * Starts a real MakerServer for a test and gives it an HttpClient, temporary folders and a
 * captured log. StartAsync creates the folders, lets the test alter the options and starts the
 * server; the private constructor then ties the client to the address it got. DisposeAsync stops
 * everything and removes the folders, so tests hold an instance with await using.
 */
namespace Ninefold.Maker.Tests;

/// <summary>A maker server started in-process on a free loopback port, on its own temporary folders, its lines kept for the test.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly StringWriter _log = new();
    private readonly bool _ownsContent;

    private TestServer(MakerServer server, string content, string data, bool ownsContent, StringWriter log)
    {
        this.server = server;
        this.content = content;
        this.data = data;
        _ownsContent = ownsContent;
        _log = log;
        http = new HttpClient { BaseAddress = server.address };
    }

    public MakerServer server { get; }
    public string content { get; }
    public string data { get; }
    public HttpClient http { get; }

    /// <summary>Everything the server wrote to its log so far.</summary>
    public string log
    {
        get { lock (_log) return _log.ToString(); }
    }

    public static async Task<TestServer> StartAsync(Func<MakerServerOptions, MakerServerOptions>? change = null, string? content = null)
    {
        var ownsContent = content == null;
        content ??= Directory.CreateTempSubdirectory("ninefold-content-").FullName;
        var data = Directory.CreateTempSubdirectory("ninefold-data-").FullName;
        var log = new StringWriter();
        var options = new MakerServerOptions { folder = content, dataFolder = data, log = TextWriter.Synchronized(log) };
        var used = change?.Invoke(options) ?? options;
        MakerServer server;
        try
        {
            // If starting fails no instance exists to be disposed, so the folders made above are
            // deleted here before the exception goes on to the test.
            server = await MakerServer.StartAsync(used);
        }
        catch
        {
            Directory.Delete(data, recursive: true);
            if (ownsContent) Directory.Delete(content, recursive: true);
            throw;
        }
        // A folder the test chose is the test's to drop with the server.
        if (used.dataFolder != null && used.dataFolder != data)
        {
            Directory.Delete(data, recursive: true);
            data = used.dataFolder;
        }
        return new TestServer(server, content, data, ownsContent, log);
    }

    /// <summary>
    /// The default batch id "0-0" suits a body of one line with sequence number 0. Passing null
    /// leaves the header out.
    /// </summary>
    public Task<HttpResponseMessage> PostBatch(string body, string? install = Fixture.A, string? batch = "0-0")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "analytics/collect") { Content = new StringContent(body) };
        if (install != null) request.Headers.Add(EventBatchParser.InstallHeader, install);
        if (batch != null) request.Headers.Add(EventBatchParser.BatchHeader, batch);
        return http.SendAsync(request);
    }

    /// <summary>
    /// The extra text goes in straight after the name, so it must bring its own leading comma, as
    /// in ,"value":"x".
    /// </summary>
    public static string Line(long seq, string name = "Level_Start", string extra = "", long? time = null) =>
        $$"""{"seq":{{seq}},"t":{{time ?? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}},"svc":"ga","kind":"design","name":"{{name}}"{{extra}}}""";

    /// <summary>
    /// The server stops before its folders are deleted, since it may hold files open in them. A
    /// content folder passed in by the test is left in place.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        if (_ownsContent) Directory.Delete(content, recursive: true);
    }
}
