using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Ninefold.Maker;

/// <summary>
/// The maker's server, run here: it serves the documents of one folder by their paths (the
/// configuration documents under config/, the campaign file and pictures), read-only, logs every
/// request, and collects analytics events ("analytics/collect", counted on "analytics/events"). Paths cannot leave the folder; hidden files and folders listings are not served.
/// </summary>
public sealed class MakerServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private MakerServer(WebApplication app, Uri address, AnalyticsCollectorStore collector)
    {
        _app = app;
        this.address = address;
        this.collector = collector;
    }

    /// <summary>The analytics events received on "analytics/collect".</summary>
    public AnalyticsCollectorStore collector { get; }

    /// <summary>Where the server answers, with a trailing slash.</summary>
    public Uri address { get; }

    /// <summary>Starts serving <paramref name="folder"/> on <paramref name="url"/> (port 0 picks a free port).</summary>
    public static async Task<MakerServer> StartAsync(string folder, string url = "http://127.0.0.1:0", bool quiet = false, string? receivedFolder = null)
    {
        var collector = new AnalyticsCollectorStore(receivedFolder);
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException("No folder " + root);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, Args = [] });
        builder.WebHost.UseUrls(url);
        builder.Logging.ClearProviders();
        if (!quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();

        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("MakerServer");
        app.Use(async (context, next) =>
        {
            await next();
            if (!quiet) Console.WriteLine($"[MakerServer] {context.Request.Method} {context.Request.Path} -> {context.Response.StatusCode}");
        });
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".conf"] = "text/plain";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            RequestPath = "",
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
        });
        app.MapGet("/", () => "Ninefold maker server: documents of " + root);
        // The analytics collector: batches of JSON lines in, a count per event out.
        app.MapPost("/analytics/collect", async context =>
        {
            if (context.Request.ContentLength > AnalyticsCollectorStore.MaxBodyBytes)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                return;
            }
            using var reader = new StreamReader(context.Request.Body);
            var body = await reader.ReadToEndAsync();
            if (body.Length > AnalyticsCollectorStore.MaxBodyBytes)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                return;
            }
            var install = context.Request.Headers["X-Ninefold-Install"].ToString();
            var batch = context.Request.Headers["X-Ninefold-Batch"].ToString();
            if ((install.Length > 0 && !AnalyticsCollectorStore.IsInstallId(install)) || (batch.Length > 0 && !AnalyticsCollectorStore.IsBatchId(batch)))
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            var (taken, refused, repeated) = collector.Add(body, install.Length > 0 ? install : null, batch.Length > 0 ? batch : null);
            if (collector.answerDelay > TimeSpan.Zero) await Task.Delay(collector.answerDelay);
            await context.Response.WriteAsync(repeated > 0 ? $"taken {taken}, refused {refused}, already held {repeated}\n" : $"taken {taken}, refused {refused}\n");
        });
        app.MapGet("/analytics/events", () => collector.SummaryText());
        await app.StartAsync();

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        log.LogInformation("Serving {Root} on {Address}", root, bound);
        return new MakerServer(app, new Uri(bound.TrimEnd('/') + "/"), collector);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
