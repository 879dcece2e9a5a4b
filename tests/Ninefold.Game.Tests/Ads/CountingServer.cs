/*
 * Serves byte arrays over HTTP on the local machine, so that tests can check what a client fetched
 * and how often. StartAsync builds the server, starts it and only then learns its address; Serve
 * adds or replaces a file at any time after that. The handler and the test share two dictionaries,
 * one of bodies and one of counts, both keyed by the request path with its leading slash.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Ninefold.Game.Tests.Ads;

/// <summary>A local web server of files held in memory that counts every request by path, answered or not.</summary>
public sealed class CountingServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Requests are handled on other threads while the test adds files and reads counts, hence the
    /// concurrent dictionaries.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();

    private CountingServer(WebApplication app) => _app = app;

    public Uri address { get; private set; } = null!;

    public static async Task<CountingServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so servers running side by side do not collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var server = new CountingServer(app);
        app.Run(async context =>
        {
            var path = context.Request.Path.Value ?? "";
            // Counted before the lookup, so that a request answered with 404 counts too.
            server._hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            if (!server._files.TryGetValue(path, out var body))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            await context.Response.Body.WriteAsync(body);
        });
        await app.StartAsync();
        // The chosen port is known only once the server has started.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.address = new Uri(bound.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>
    /// The address ends in a slash and the path begins with one; trimming leaves a single slash
    /// between them.
    /// </summary>
    public string Url(string path) => address.AbsoluteUri.TrimEnd('/') + path;

    public void Serve(string path, byte[] body) => _files[path] = body;

    public void Serve(string path, string text) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text));

    public int Hits(string path) => _hits.TryGetValue(path, out var n) ? n : 0;

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
