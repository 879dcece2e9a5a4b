/*
 * Starts the ad, analytics and attribution services in a test scene, checks what the attribution
 * client leaves in the analytics queue, and feeds the client's map parser directly. RunOnce builds
 * a new scene on each call but keeps the folder in _data, so a second call within one test acts as
 * a second launch of the same installation. xUnit makes a new instance per test, so tests do not
 * share a folder, and Dispose removes it.
 */
namespace Orv.Tests;

/// <summary>The attribution client's callbacks, answered by the attribution stand-in and queued for the collector.</summary>
public sealed class AttributionTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "orv-attribution-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    // One run of the game over the data folder: analytics up, then the attribution client; its answer, as queued.
    private AnalyticsQueueReader.Line RunOnce()
    {
        using var scene = new OrvScene(dataFolder: _data);
        try
        {
            AdLogicManager.Instance!.Init(null, 0f, null, skipNtf: true, autoShowBanner: true);
            var manager = AnalyticsManager.Instance!;
            Assert.True(scene.host.RunUntil(() => manager.isReady, 20));
            OrvAppsFlyer.Instance!.Init();
            // The extra 0.1 s carries the frames past the moment the answer is due.
            scene.host.RunFor(LocalAttributionService.AnswerSeconds + 0.1f);
            manager.queue!.Flush();
            var queued = AnalyticsQueueReader.ReadFile(manager.queue).Where(l => l.kind == "attribution").ToList();
            // Both runs write under the same folder, so an earlier answer may still be in the
            // file; the last line is this run's.
            return queued[^1];
        }
        finally
        {
            // Runs before the scene is disposed, and also when an assertion fails, because
            // Messenger is shared by the runs.
            Messenger.Cleanup();
        }
    }

    [Fact]
    public void Every_run_gets_organic_conversion_data_and_only_the_first_is_a_first_launch()
    {
        var first = RunOnce();
        Assert.Equal(("appsflyer", "onConversionDataSuccess"), (first.svc, first.name));
        var data = first.root.GetProperty("params");
        Assert.Equal("Organic", data.GetProperty("af_status").GetString());
        Assert.Equal("true", data.GetProperty("is_first_launch").GetString());
        var installed = data.GetProperty("install_time").GetString();

        var second = RunOnce().root.GetProperty("params");
        Assert.Equal("false", second.GetProperty("is_first_launch").GetString());
        Assert.Equal(installed, second.GetProperty("install_time").GetString());
    }

    // (the callback's text, the members queued as "name=value" pairs, or null when there are none)
    [Theory]
    [InlineData("""{"af_status":"Non-organic","is_first_launch":true,"media_source":"x"}""", "af_status=Non-organic is_first_launch=true media_source=x")]
    [InlineData("""{"campaign":{"id":7}}""", "campaign={\"id\":7}")]
    [InlineData("[1,2]", null)]
    [InlineData("not json", null)]
    [InlineData("", null)]
    public void Attribution_data_is_read_as_its_members(string text, string? members)
    {
        var pairs = OrvAppsFlyer.ParseMap(text);
        // ParseMap returns one flat array, name then value, so Chunk(2) rebuilds the pairs. A
        // nested object stays as its JSON text.
        Assert.Equal(members, pairs == null ? null : string.Join(" ", pairs.Chunk(2).Select(p => p[0] + "=" + p[1])));
    }

    [Fact]
    public void Attribution_data_is_bounded()
    {
        var many = "{" + string.Join(",", Enumerable.Range(0, 100).Select(i => $"\"k{i}\":\"{new string('v', 1000)}\"")) + "}";
        var pairs = OrvAppsFlyer.ParseMap(many)!;
        // Each kept member takes two places in the array, hence the factor of two.
        Assert.Equal(2 * OrvAppsFlyer.MaxAttributionEntries, pairs.Length);
        Assert.All(pairs, p => Assert.True(p.Length <= OrvAppsFlyer.MaxAttributionValueLength));
    }
}
