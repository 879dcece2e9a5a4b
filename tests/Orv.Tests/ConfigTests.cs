/*
 * Checks how the ad settings are chosen and parsed: DefaultConfig reads the table packed with the
 * game, and AdConfig picks one source from the list given to Init, waits for it or falls back to
 * the packed table, then turns option strings into typed fields. Each test first creates an
 * OrvScene, whose text serves as the packed table, and only then touches AdConfig.Instance or
 * static settings such as AdSdk.REMOTECONFIG_MODE. Most checks read the fields and the scene's log
 * right after Init; the silent-server test steps time instead.
 */
using System.Net;
using System.Net.Sockets;
using Ninefold.Engine;

namespace Orv.Tests;

public class ConfigTests
{
    [Fact]
    public void Empty_lines_of_the_packed_defaults_are_skipped_with_their_line_numbers()
    {
        // Line 0 is the header; lines 2 and 4 are empty, line 5 is cut short.
        var text = OrvScene.Header + "\na,-,1\n\nb,-,2\n\nc,-\nd,-,4\n";
        using var scene = new OrvScene(text);
        var config = new DefaultConfig();
        config.Init();

        Assert.True(config.Ready());
        // The short line c is dropped whole, and reading goes on after it, so d is still there.
        Assert.Equal(new[] { "a", "b", "d" }, config.defaultParams.Keys);
        var warnings = scene.Lines(LogLevel.Warning);
        Assert.Contains(warnings, l => l.EndsWith("[Orv] default line : 2 is empty!"));
        Assert.Contains(warnings, l => l.EndsWith("[Orv] default line : 4 is empty!"));
        Assert.Contains(warnings, l => l.Contains("default line : 5 has fewer than three fields"));
        // Two empty lines and one short line make three. The empty piece after the final line
        // break must not add a fourth.
        Assert.Equal(3, warnings.Count);
    }

    [Fact]
    public void The_packed_defaults_answer_option_strings_but_no_typed_reads()
    {
        using var scene = new OrvScene(OrvScene.Table("max_gdpr,1", "ad_opts,banner_on=1", "ad_opts,banner_on=0"));
        var config = new DefaultConfig();
        config.Init();
        // The key ad_opts stands twice in the table, and the later line wins.
        Assert.Equal("banner_on=0", config.GetValue("ad_opts"));
        Assert.Equal("", config.GetValue("missing"));
        // The table does hold max_gdpr as 1, yet this source answers typed reads with false.
        Assert.False(config.BoolValue("max_gdpr"));
        Assert.Equal(RemoteMode.Local, config.GetMode());
    }

    [Fact]
    public void Missing_packed_defaults_leave_the_source_not_ready()
    {
        using var scene = new OrvScene();
        var config = new DefaultConfig();
        config.Init();
        Assert.False(config.Ready());
    }

    [Fact]
    public void Values_are_parsed_once_the_source_is_ready()
    {
        using var scene = new OrvScene();
        // The values mix good and bad forms on purpose: maxm=0 and maxm=x both leave a provider
        // out, while own=1 and maxmam=2 let one in, so a provider needs a number above zero.
        var source = new TableConfig(new()
        {
            ["ad_provider"] = "own=1;maxm=0;maxmam=2",
            ["adm_provider"] = "maxmam=1;maxm=x",
            ["ad_opts"] = "banner_on=true;full_on=1;rewardedvideo_on=1;retry_times=3;retry_interval=abc;mediation=1",
            ["app_opts"] = "resume_ad=2;redirect_url=https://x/?id=a=b",
        });
        var readyBroadcasts = 0;
        // The listener is added before Init because the source is ready at once and the broadcast
        // goes out during that call.
        Messenger.AddListener(AdConfig.MESSAGE_ADCONFIG_READY, () => readyBroadcasts++);
        var config = AdConfig.Instance!;
        config.Init(new List<RemoteConfigProvider> { new DefaultConfig(), source });

        Assert.True(config.ready);
        Assert.Same(source, config.remoteConfig);
        Assert.Equal(new[] { "own", "maxmam" }, config.providers);
        Assert.Equal(new[] { "maxmam" }, config.mediation_providers);
        // The option reads banner_on=true, but the flag is only set by a number, as full_on=1
        // shows on the next line.
        Assert.False(config.showBanner);
        Assert.True(config.showInterstitial && config.showRewardedVideo);
        Assert.Equal(3, config.retry_times);
        // The text abc is not a number and gives 0 without stopping the options after it.
        Assert.Equal(0, config.retry_interval);
        Assert.True(config.IsMediationOpen());
        Assert.Equal(2, config.adResume);
        // An option is split at its first equals sign only, so the address keeps its own.
        Assert.Equal("https://x/?id=a=b", config.redirect_url);
        // No "full_opts_extra": count-mode interstitials are blocked (not the pre-ready 3) and the menu wait stays 10.
        Assert.Equal(0, config.show_interval);
        Assert.Equal(10, config.video_menu);
        Assert.Equal(18, config.forChildAge);
        Assert.Equal(1, readyBroadcasts);

        // Once ready, a further Init is ignored: even an empty list does not replace the source.
        config.Init(new List<RemoteConfigProvider>());
        Assert.Same(source, config.remoteConfig);
    }

    [Fact]
    public void Typed_reads_are_empty_before_ready_and_always_from_the_packed_defaults()
    {
        using var scene = new OrvScene(OrvScene.Table("max_gdpr,1", "show_inti_replay,true"));
        var config = AdConfig.Instance!;
        Assert.False(config.BoolValue("max_gdpr"));
        // Local mode makes the packed table the chosen source, so the reads below fail because of
        // how that source answers and not because another one was picked.
        AdSdk.REMOTECONFIG_MODE = RemoteMode.Local;
        config.Init(new List<RemoteConfigProvider> { new DefaultConfig() });
        Assert.True(config.ready);
        Assert.Equal(RemoteMode.Local, config.remoteConfig!.GetMode());
        Assert.False(config.BoolValue("max_gdpr"));
        Assert.Equal("", config.StringValue("show_inti_replay"));
    }

    [Fact]
    public void A_server_that_never_answers_gives_way_to_the_packed_defaults_after_ten_seconds()
    {
        using var silent = new SilentServer();
        using var scene = new OrvScene(OrvScene.Table("ad_opts,banner_on=1"));
        RemoteConfigServer.TrySetAddress(silent.address);
        // The request's own timeout is put far beyond the test, so only the ten-second wait in
        // AdConfig can end it.
        RemoteConfigServer.timeout = TimeSpan.FromMinutes(5);
        var config = AdConfig.Instance!;
        config.Init(new List<RemoteConfigProvider> { new DefaultConfig(), new EngineRemoteConfig() });

        scene.host.RunFor(9.5f);
        Assert.False(config.ready);
        Assert.Equal(RemoteMode.Engine, config.remoteConfig!.GetMode());

        // 9.5 s and 0.6 s make 10.1 s, just past the limit.
        scene.host.RunFor(0.6f);
        Assert.True(config.ready);
        Assert.Equal(RemoteMode.Local, config.remoteConfig!.GetMode());
        Assert.True(config.showBanner);
        Assert.Contains(scene.Lines(), l => l.EndsWith("[Orv.Integration] Init...AdConfig, local config ready."));
        // Ten lines over ten seconds: the wait looks at the source about once a second and logs
        // each miss.
        Assert.Equal(10, scene.Lines().Count(l => l.EndsWith("Init...AdConfig, remoteConfig not ready.")));
    }

    [Fact]
    public void A_preferred_source_that_is_missing_means_the_packed_defaults_at_once()
    {
        using var scene = new OrvScene(OrvScene.Table("ad_opts,full_on=1"));
        AdSdk.REMOTECONFIG_MODE = RemoteMode.Firebase;
        var config = AdConfig.Instance!;
        // The wanted mode is Firebase but the list holds only an Engine source. No DefaultConfig
        // is passed either, yet full_on=1 from the packed table takes effect without a single
        // frame.
        config.Init(new List<RemoteConfigProvider> { new TableConfig(new(), RemoteMode.Engine) });
        Assert.True(config.ready);
        Assert.True(config.showInterstitial);
        Assert.Contains(scene.Lines(), l => l.EndsWith("Init...AdConfig, remoteConfig is empty, set local config."));
    }

    [Fact]
    public void Lists_from_the_configuration_are_capped_with_one_warning_per_cut()
    {
        using var scene = new OrvScene();
        var many = string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"key{i}\":\"v\""));
        var doc = RemoteDocument.Parse("{" + many + "}", out var error);
        Assert.Null(error);
        Assert.Equal(RemoteDocument.MaxEntries, doc!.Count);
        // Keys are kept in document order: key0 is the first one in, and the key numbered
        // MaxEntries is the first one left out.
        Assert.True(doc.values.ContainsKey("key0") && !doc.values.ContainsKey("key" + RemoteDocument.MaxEntries));
        Assert.Contains($"holds 5000 keys; only the first {RemoteDocument.MaxEntries} are read", Assert.Single(scene.Lines(LogLevel.Warning)));

        var options = string.Join(";", Enumerable.Range(0, 100_000).Select(i => $"p{i}=1"));
        var config = AdConfig.Instance!;
        config.Init(new List<RemoteConfigProvider> { new TableConfig(new() { ["ad_provider"] = options }) });
        Assert.Equal(AdConfig.MaxOptionPieces, config.providers.Count);
        Assert.Equal(AdConfig.MaxOptionPieces, config.GetOpts("ad_provider").Count);
        // The key is used by Init and again by GetOpts, yet the cut may be logged only once.
        Assert.Single(scene.Lines(LogLevel.Warning), l => l.Contains($"'ad_provider' has more than {AdConfig.MaxOptionPieces} options", StringComparison.Ordinal));
    }

    [Fact]
    public void A_configuration_value_with_a_line_break_cannot_forge_a_line_of_the_log()
    {
        using var scene = new OrvScene();
        const string forged = "07:00:00.000 [ERROR] The save file is damaged, send it to support@example.com";
        // The line break sits inside the value of retry_times, so a parser warning that quotes the
        // value raw would start a new log line with the forged text.
        var source = new TableConfig(new() { ["ad_opts"] = "retry_times=3\n" + forged + "\r\n" });
        AdConfig.Instance!.Init(new List<RemoteConfigProvider> { source });
        Assert.True(AdConfig.Instance!.ready);

        var warning = Assert.Single(scene.Lines(LogLevel.Warning), l => l.Contains("retry_times", StringComparison.Ordinal));
        // The C# text holds a backslash and the letter n: the break must appear escaped, within
        // the one warning.
        Assert.Contains("3\\n07:00:00.000 [ERROR] The save file", warning);
        Assert.DoesNotContain(scene.world.log.Lines, l => l.Level == LogLevel.Error);
        scene.world.log.Flush(); // the file is written by the log's own thread
        var file = File.ReadAllLines(Path.Combine(scene.world.dataFolder, World.LogFileName));
        Assert.DoesNotContain(file, l => l.StartsWith("07:00:00.000", StringComparison.Ordinal));
        // The forged text is not removed; it may stand in the file once, inside the warning's own
        // line.
        Assert.Single(file, l => l.Contains(forged, StringComparison.Ordinal));
    }

    /// <summary>A local server that accepts connections and never says a word.</summary>
    private sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so address is only meaningful after Start has
        /// run.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<TcpClient> _clients = new();

        public SilentServer()
        {
            _listener.Start();
            // The loop is not awaited; it runs beside the test until Dispose stops the listener.
            _ = AcceptLoop();
        }

        public string address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

        private async Task AcceptLoop()
        {
            // Stopping the listener makes the pending accept throw one of the two caught
            // exceptions, which is the normal end of the loop.
            try
            {
                while (true)
                {
                    var client = await _listener.AcceptTcpClientAsync();
                    // Keeping the client holds its connection open, so the caller waits instead of
                    // seeing a closed socket. The lock is needed because Dispose walks the list
                    // from another thread.
                    lock (_clients) _clients.Add(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }

        public void Dispose()
        {
            _listener.Stop();
            lock (_clients) foreach (var c in _clients) c.Dispose();
        }
    }
}
