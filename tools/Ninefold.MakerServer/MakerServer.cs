using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Ninefold.Maker;

/// <summary>
/// The maker's server: it serves the game the documents of one folder (configuration under config/, the
/// campaign file and pictures), collects the game's analytics events into a database ("analytics/collect"),
/// and shows the maker a dashboard of them. The game's own endpoints are open; everything else asks for the
/// token, and without a token the server listens on the loopback address only.
/// </summary>
public sealed class MakerServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly BatchWriter _writer;
    private readonly IEventStore _store;
    private readonly string? _temporaryFolder;

    private MakerServer(WebApplication app, Uri address, IEventStore store, AnalyticsCollectorStore collector, BatchWriter writer, RetentionService retention, StoreSizeGuard size, string? temporaryFolder)
    {
        _app = app;
        _store = store;
        _writer = writer;
        _temporaryFolder = temporaryFolder;
        this.address = address;
        this.retention = retention;
        this.size = size;
        this.collector = collector;
    }

    /// <summary>The analytics events received on "analytics/collect".</summary>
    public AnalyticsCollectorStore collector { get; }

    public RetentionService retention { get; }

    public StoreSizeGuard size { get; }

    /// <summary>Where the server answers, with a trailing slash.</summary>
    public Uri address { get; }

    /// <summary>Starts serving <paramref name="folder"/> on <paramref name="url"/> (port 0 picks a free port), events in SQLite in <paramref name="receivedFolder"/> (a temporary folder when null).</summary>
    public static Task<MakerServer> StartAsync(string folder, string url = "http://127.0.0.1:0", bool quiet = false, string? receivedFolder = null) =>
        StartAsync(new MakerServerOptions { folder = folder, urls = url, quiet = quiet, dataFolder = receivedFolder });

    /// <summary>Starts the server; an address other than loopback without a token, or a bad option, throws <see cref="MakerServerException"/>.</summary>
    public static async Task<MakerServer> StartAsync(MakerServerOptions options)
    {
        var log = new ServerLog(options.log ?? Console.Out, options.quiet);
        var urls = ListenAddresses.Parse(options.urls, out var problem) ?? throw new MakerServerException(problem!);
        var guard = new AccessGuard(options.token);
        if (!guard.guarded && urls.FirstOrDefault(u => !ListenAddresses.IsLoopback(u)) is { } open)
            throw new MakerServerException($"Listening on {open.Host} without a token would open the dashboard to anyone: set NINEFOLD_MAKER_TOKEN or --token-file, or listen on 127.0.0.1.");
        if (options.retentionDays < 1) throw new MakerServerException("The retention must be at least one day.");
        ServedFolder served;
        try { served = new ServedFolder(options.folder); }
        catch (DirectoryNotFoundException) { throw new MakerServerException("No folder " + options.folder); }

        string? temporary = null;
        var dataFolder = options.dataFolder;
        if (options.database == null && dataFolder == null)
            dataFolder = temporary = Directory.CreateTempSubdirectory("ninefold-maker-").FullName;
        IEventStore store = options.database != null
            ? await PostgresEventStore.OpenAsync(options.database)
            : await SqliteEventStore.OpenAsync(dataFolder!);
        var size = new StoreSizeGuard(store, options.maxDatabaseBytes, options.clock, log);
        // SQLite writes one transaction at a time; PostgreSQL takes a few at once.
        var writer = new BatchWriter(store, size, log, writers: store is PostgresEventStore ? 4 : 1);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = served.root, Args = [] });
        builder.WebHost.UseUrls(string.Join(';', urls.Select(u => u.GetLeftPart(UriPartial.Authority))));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = CollectorEndpoint.MaxBodyBytes;
        });
        builder.Logging.ClearProviders();
        if (!options.quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        // A start that fails is told in one line by the caller, without the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        var app = builder.Build();

        // Behind a TLS proxy on this machine the request came in over https: the dashboard's cookie is then Secure.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedProto });
        app.Use(async (context, next) =>
        {
            await next();
            log.Request(context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode);
        });
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".conf"] = "text/plain";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = served,
            RequestPath = "",
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
            // A picture or document from the folder may never run script in the dashboard's site.
            OnPrepareResponse = file =>
            {
                file.Context.Response.Headers.XContentTypeOptions = "nosniff";
                file.Context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; img-src 'self' data:; style-src 'unsafe-inline'; sandbox";
            },
        });
        var collector = new AnalyticsCollectorStore(store);
        app.MapPost(CollectorEndpoint.Path, (HttpContext context) => CollectorEndpoint.Handle(context, writer, collector, options.clock));
        DashboardEndpoints.Map(app, guard, store, collector, options.clock);
        try
        {
            await app.StartAsync();
        }
        catch (Exception e)
        {
            await writer.DisposeAsync();
            await store.DisposeAsync();
            // A port already taken or an address this machine does not have: say so, not a stack.
            if (e is IOException or System.Net.Sockets.SocketException or InvalidOperationException)
                throw new MakerServerException($"Cannot listen on {options.urls}: {LogText.Escape(e.Message)}");
            throw;
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var retention = new RetentionService(store, size, options.retentionDays, options.maintenanceInterval, options.clock, log);
        var server = new MakerServer(app, new Uri(bound.TrimEnd('/') + "/"), store, collector, writer, retention, size, temporary);
        log.Info($"Serving {served.root} on {server.address} (Ctrl+C stops); events go to the {store.description}, kept {options.retentionDays} days.");
        log.Info(guard.guarded
            ? $"The dashboard is at {server.address}dashboard and asks for the token."
            : $"No token is set (NINEFOLD_MAKER_TOKEN or --token-file): the server listens on the loopback address only, and its dashboard at {server.address}dashboard is open to anyone on this machine.");
        return server;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await retention.DisposeAsync();
        await _writer.DisposeAsync();
        await _store.DisposeAsync();
        if (_temporaryFolder != null)
        {
            try { Directory.Delete(_temporaryFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>The server cannot start as asked; the message says why and what to do.</summary>
public sealed class MakerServerException(string message) : Exception(message);
