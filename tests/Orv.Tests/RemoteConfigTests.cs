/*
 * Checks how settings documents are fetched, saved, reused and rejected. Most tests write a
 * document into the maker server's folder, start a source in a headless world, and call Settle to
 * wait for the fetch and run a frame before asserting. The data folder outlives a single world, so
 * a second one can start from what the first saved. FaultyServer supplies failures at the HTTP
 * level, and further tests cover the Firebase source, its cache age and its missing dependencies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Ninefold.Engine;
using Ninefold.Maker;

namespace Orv.Tests;

/// <summary>The remote sources against the maker server started in-process, and against a local server that misbehaves.</summary>
public sealed class RemoteConfigTests : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "maker-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orv-data-" + Guid.NewGuid().ToString("N"));
    private MakerServer? _server;

    /// <summary>
    /// The server's document path placed under its root folder, so writing this file changes what
    /// the next fetch returns.
    /// </summary>
    private string DocumentPath => Path.Combine(_folder, RemoteConfigServer.DocumentPath);

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DocumentPath)!);
        _server = await MakerServer.StartAsync(_folder, quiet: true);
    }

    public async Task DisposeAsync()
    {
        // The server is stopped before its folder is deleted. The data folder may not exist if a
        // test never used it, and the catch below lets that pass.
        if (_server != null) await _server.DisposeAsync();
        foreach (var dir in new[] { _folder, _data })
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// Blocks until the fetch ends, then runs one frame so that work waiting for the main thread is
    /// done before the asserts. A null task means no fetch was started and passes straight through.
    /// A task that faulted would throw from Wait, so fetch failures have to be reported as results,
    /// not exceptions.
    /// </summary>
    private static void Settle(OrvScene scene, Task? fetch)
    {
        Assert.True(fetch == null || fetch.Wait(TimeSpan.FromSeconds(30)), "the fetch never ended");
        scene.host.Step();
    }

    [Fact]
    public void A_fetched_answer_is_used_and_kept_for_the_next_start_without_a_server()
    {
        File.WriteAllText(DocumentPath, """{ "ad_opts": "banner_on=1", "max_gdpr": true, "delay": 2.5 }""");
        using (var scene = new OrvScene(dataFolder: _data))
        {
            RemoteConfigServer.TrySetAddress(_server!.address.ToString());
            var source = new EngineRemoteConfig();
            source.Init();
            // Nothing is saved yet on this first start, so the source cannot be ready until the
            // answer has been handled.
            Assert.False(source.Ready());
            Settle(scene, source.service.fetch);
            Assert.True(source.Ready());
            Assert.Equal("banner_on=1", source.GetValue("ad_opts"));
            Assert.True(source.BoolValue("max_gdpr"));
            Assert.Equal(2.5, source.DoubleValue("delay"), 3);
        }
        using (var offline = new OrvScene(dataFolder: _data))
        {
            var source = new EngineRemoteConfig();
            source.Init();
            // The maker server is still running, but this world was given no address, so Init
            // starts no fetch. Readiness and the value can then come only from the copy saved in
            // the shared data folder.
            Assert.Null(source.service.fetch);
            Assert.True(source.Ready());
            Assert.Equal("banner_on=1", source.GetValue("ad_opts"));
        }
    }

    [Theory]
    [InlineData("invalid-json")]
    [InlineData("not-an-object")]
    [InlineData("huge-file")]
    [InlineData("missing")]
    public void A_bad_document_is_logged_once_and_the_last_good_values_stay(string fault)
    {
        using var scene = new OrvScene(dataFolder: _data);
        RemoteConfigServer.TrySetAddress(_server!.address.ToString());
        File.WriteAllText(DocumentPath, """{ "ad_opts": "banner_on=1" }""");
        var first = new EngineRemoteConfig();
        first.Init();
        // This good fetch sets the baseline that every fault below must leave in place.
        Settle(scene, first.service.fetch);

        switch (fault)
        {
            // The closing brace is missing, and the value differs from the good one, so a
            // half-read document that was taken over would show as banner_on=0.
            case "invalid-json": File.WriteAllText(DocumentPath, """{ "ad_opts": "banner_on=0" """); break;
            case "not-an-object": File.WriteAllText(DocumentPath, "[1, 2]"); break;
            case "huge-file":
                // Setting the length makes a 50 MB file without writing out its content.
                using (var f = File.Create(DocumentPath)) f.SetLength(50L * 1024 * 1024);
                break;
            case "missing": File.Delete(DocumentPath); break;
        }
        var second = new EngineRemoteConfig();
        second.Init();
        // Only warnings after this point are counted, so the baseline fetch cannot affect the
        // single-warning check.
        var warningsBefore = scene.Lines(LogLevel.Warning).Count;
        Settle(scene, second.service.fetch);

        Assert.True(second.Ready());
        Assert.Equal("banner_on=1", second.GetValue("ad_opts"));
        var warnings = scene.Lines(LogLevel.Warning).Skip(warningsBefore).ToList();
        Assert.Single(warnings);
        Assert.Contains("Remote settings fetch failed", warnings[0]);
        // The failure must be handled inside the library: one warning, and no exception reaching
        // the world.
        Assert.Equal(0, scene.world.exceptionCount);
    }

    [Theory]
    [InlineData(FaultyServer.Mode.Error500, "500")]
    [InlineData(FaultyServer.Mode.Hang, "no answer within")]
    [InlineData(FaultyServer.Mode.EndlessBody, "larger than")]
    public async Task A_misbehaving_server_fails_the_fetch_with_one_clear_reason(FaultyServer.Mode mode, string reason)
    {
        using var server = new FaultyServer(mode);
        // The short timeout lets the hanging case fail after about a second instead of holding up
        // the run.
        var client = new RemoteDocumentClient(new Uri(server.address), TimeSpan.FromSeconds(1));
        var result = await client.FetchAsync(RemoteConfigServer.DocumentPath);
        Assert.False(result.ok);
        Assert.Contains(reason, result.error);
    }

    [Fact]
    public void The_firebase_source_is_ready_after_a_fetch_and_reads_typed_values_from_the_service()
    {
        File.WriteAllText(DocumentPath, """{ "ad_opts": "full_on=1", "max_gdpr": "true" }""");
        // Table fills in the middle field, so "rate,," becomes "rate,-,," with an empty value, and
        // such a key gets no default. ad_opts is both packed and served, with different values, to
        // show which one wins; only_default is absent from the server's document.
        using var scene = new OrvScene(OrvScene.Table("ad_opts,full_on=0", "rate,,", "only_default,5"), _data);
        // This must be set before Init, which passes the address on to RemoteConfigServer, as the
        // check after it shows.
        scene.options.configServer = _server!.address.ToString();
        AdLogicManager.Instance!.Init(null);
        Assert.Equal(_server.address, RemoteConfigServer.address);
        scene.host.RunFrames(3);
        Assert.True(AdLogicManager.Instance.FirebaseReady);

        var source = new FirebaseRemoteConfig();
        source.Init();
        scene.host.Step();
        Assert.False(source.Ready());
        Settle(scene, source.service.fetch);
        Assert.True(source.Ready());
        Assert.Equal("full_on=1", source.GetValue("ad_opts"));
        // The key was not in the fetched document, so the packed default fills the gap, whereas
        // ad_opts above takes the server's value over its default.
        Assert.Equal("5", source.GetValue("only_default"));
        // The document holds the text "true" here, not a JSON boolean, and it still reads as true.
        Assert.True(source.BoolValue("max_gdpr"));
        Assert.Contains(scene.Lines(), l => l.EndsWith("LoadDefaults init key: only_default, val: 5"));
        Assert.DoesNotContain(scene.Lines(), l => l.Contains("LoadDefaults init key: rate"));
    }

    [Fact]
    public void A_cached_answer_written_after_now_counts_as_stale_and_the_server_is_asked()
    {
        File.WriteAllText(DocumentPath, """{ "ad_opts": "full_on=1" }""");
        using var scene = new OrvScene(dataFolder: _data);
        var cache = new RemoteDocumentCache(_data);
        // The cached value is the opposite of the server's, so the last assert tells which of the
        // two was used.
        cache.Save(FirebaseRemoteConfigService.CacheName, """{ "ad_opts": "full_on=0" }""");
        // Written a year "from now": the clock was set back since.
        File.SetLastWriteTimeUtc(cache.PathOf(FirebaseRemoteConfigService.CacheName), DateTime.UtcNow.AddYears(1));

        var service = new FirebaseRemoteConfigService(new RemoteDocumentClient(_server!.address, TimeSpan.FromSeconds(10)), cache);
        FetchOutcome? outcome = null;
        // A file dated a year ahead has an age of minus one year, which a plain "younger than the
        // limit" test would take for fresh. The outcome starts as null, so a callback that never
        // runs fails the check below.
        service.FetchAsync(FirebaseRemoteConfig.fetchDataCache, o => outcome = o);
        Settle(scene, service.fetch);
        Assert.Equal(FetchOutcome.Completed, outcome);
        // Activation is a step of its own after the fetch; the frame that follows lets it finish
        // before the value is read.
        service.ActivateAsync(_ => { });
        scene.host.Step();
        Assert.Equal("full_on=1", service.GetValue("ad_opts").StringValue);
    }

    [Fact]
    public void Without_its_dependencies_there_is_no_firebase_source()
    {
        using var scene = new OrvScene(OrvScene.Table("ad_opts,full_on=1"));
        // Set before Init, which is when the dependency status is acted on.
        scene.options.firebaseStatus = DependencyStatus.UnavailableMissing;
        AdLogicManager.Instance!.Init(null);
        scene.host.RunFrames(3);
        Assert.False(AdLogicManager.Instance.FirebaseReady);
        Assert.Contains(scene.Lines(LogLevel.Error), l => l.EndsWith("Could not resolve all Firebase dependencies: UnavailableMissing"));
        // The source is left out of the list altogether, not just present and never ready.
        Assert.DoesNotContain(AdLogicManager.Instance.remoteSources!, s => s is FirebaseRemoteConfig);
    }

    /// <summary>A local server with one fault: a 500 answer, no answer at all, or a body that never ends.</summary>
    public sealed class FaultyServer : IDisposable
    {
        public enum Mode
        {
            Error500,
            Hang,
            EndlessBody,
        }

        /// <summary>
        /// Port 0 asks the system for a free port, so the address can be read only once the
        /// listener has started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();
        private readonly Mode _mode;

        public FaultyServer(Mode mode)
        {
            _mode = mode;
            _listener.Start();
            // Runs in the background after its first wait and serves a single connection, so each
            // test needs its own server.
            _ = Serve();
        }

        public string address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        private async Task Serve()
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var buffer = new byte[4096];
                // Waits for the first bytes of a request before acting, and never looks at what
                // they say. A client that closes without sending anything ends the read without an
                // exception.
                await stream.ReadAtLeastAsync(buffer, 1, throwOnEndOfStream: false, _stop.Token);
                switch (_mode)
                {
                    case Mode.Error500:
                        // The zero length makes this a complete answer, so the client fails on the
                        // status and not on a broken body.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token);
                        break;
                    case Mode.Hang:
                        // The connection stays open and silent until Dispose cancels the token.
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case Mode.EndlessBody:
                        // No length is given, so the body lasts until the connection closes, and
                        // the JSON string it opens is never finished. Only a size limit in the
                        // client ends the read early.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"a\":\""), _stop.Token);
                        // Chunks of 64 KB reach the 50 MB cap after 800 writes. A client that
                        // gives up sooner makes a write fail, and the catch below ends the task
                        // quietly.
                        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                        // At most 50 MB, and only while the client still reads.
                        for (var sent = 0; sent < 50 * 1024 * 1024; sent += chunk.Length) await stream.WriteAsync(chunk, _stop.Token);
                        break;
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }

        public void Dispose()
        {
            // Cancelling releases whichever wait is pending, be it accept, read, delay or write,
            // so the serving task ends and closes its client.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
