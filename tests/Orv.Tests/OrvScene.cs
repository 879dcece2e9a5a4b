using Ninefold.Engine;

namespace Orv.Tests;

/// <summary>
/// A headless world for the library with its own assets folder (the packed defaults a test writes).
/// The library's settings and hooks are the world's own (<see cref="options"/>), so each test starts
/// from the defaults and what it sets ends with its world.
/// </summary>
public sealed class OrvScene : IDisposable
{
    public const string Header = "key,description,value";

    private readonly string _assets;

    public OrvScene(string? defaults = null, string? dataFolder = null)
    {
        _assets = Path.Combine(Path.GetTempPath(), "orv-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_assets, "Text"));
        if (defaults != null) File.WriteAllText(Path.Combine(_assets, "Text", "default.csv"), defaults);
        host = new HeadlessHost(dataFolder: dataFolder, assetsFolder: _assets);
        OrvMainThread.Ensure(world);
    }

    public HeadlessHost host { get; }
    public World world => host.world;

    /// <summary>The library's options in this world.</summary>
    public OrvOptions options => OrvOptions.Of(world);

    /// <summary>Packed defaults from rows of "key,value" (the middle field is filled in).</summary>
    public static string Table(params string[] rows) =>
        Header + "\n" + string.Join("\n", rows.Select(r =>
        {
            var comma = r.IndexOf(',');
            return r[..comma] + ",-," + r[(comma + 1)..];
        })) + "\n";

    public List<string> Lines(LogLevel? level = null) =>
        world.log.Lines.Where(l => level == null || l.Level == level).Select(l => l.Message).ToList();

    public void WriteAsset(string name, string text)
    {
        var path = Path.Combine(_assets, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // The world closes its analytics queue (and its thread) before the host deletes the data folder.
        host.Dispose();
        try { Directory.Delete(_assets, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A configuration source from a fixed table, ready from the start (or never).</summary>
public sealed class TableConfig(Dictionary<string, string> values, RemoteMode mode = RemoteMode.Engine, bool ready = true) : RemoteConfigProvider
{
    public override bool Ready() => ready;
    public override string GetValue(string key) => values.TryGetValue(key, out var v) ? v : "";
    public override RemoteMode GetMode() => mode;
    public override bool BoolValue(string key) => RemoteDocument.ToBool(GetValue(key));
    public override string StringValue(string key) => GetValue(key);
}
