using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Levels;

/// <summary>A headless world over its own temporary assets folder, which a test fills with level files.</summary>
public sealed class LevelWorld : IDisposable
{
    public const string Prefix = "Config/TestLevels/Level";

    public readonly string assetsFolder = Path.Combine(Path.GetTempPath(), "ninefold-levels-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;

    public LevelWorld()
    {
        Directory.CreateDirectory(assetsFolder);
        host = new HeadlessHost(assetsFolder: assetsFolder);
    }

    public World world => host.world;

    public LevelManager levels => LevelManager.Instance!;

    /// <summary>Writes a packed resource, e.g. Put("Config/TestLevels/Level1.txt", text).</summary>
    public LevelWorld Put(string fileName, string text)
    {
        var path = Path.Combine(assetsFolder, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public List<string> Errors => world.log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(assetsFolder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Level texts written as rows, each ended by a line feed.</summary>
public static class LevelText
{
    public static string Of(params string[] lines) => string.Concat(lines.Select(l => l + "\n"));

    public static readonly string LevelOne = Of("[MapData]", "100000000", "[ContainersData]", "Container:1");
}
