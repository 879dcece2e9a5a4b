using Ninefold.Engine;
using Ninefold.Game;

namespace Ninefold.Game.Tests.Data;

/// <summary>Paths of the repository the tests run from.</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("No Ninefold.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string Assets => Path.Combine(Root, "assets");
}

/// <summary>A folder of its own under the temp folder, deleted with everything in it at the end.</summary>
public sealed class TestFolder(string prefix = "ninefold-test-") : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}

/// <summary>A headless world over its own temp folder, with the player's records ready as on a given day.</summary>
public sealed class PlayerWorld : IDisposable
{
    public static readonly DateTime DefaultNow = new(2024, 3, 14, 10, 30, 0, DateTimeKind.Local);

    public PlayerWorld(int seed = 1)
    {
        host = new HeadlessHost(seed: seed, assetsFolder: RepoPaths.Assets);
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public SettingsStore settings => world.settings;

    /// <summary>Stores a record text under a key before the player manager starts.</summary>
    public PlayerWorld Stored(string key, string text)
    {
        settings.SetString(key, text);
        settings.Flush();
        return this;
    }

    public PlayerManager StartPlayer(DateTime? now = null)
    {
        var pm = PlayerManager.Instance!;
        var at = now ?? DefaultNow;
        pm.localNow = () => at;
        pm.Init();
        return pm;
    }

    public RewardManager StartRewards()
    {
        var rm = RewardManager.Instance!;
        rm.Init();
        return rm;
    }

    /// <summary>What a new run would find on disk.</summary>
    public SettingsStore Reopen() => new(world.dataFolder, new Log { WriteToConsole = false });

    public T? Read<T>(string key) where T : class => DataSaveHelper.Load<T>(Reopen(), new Log { WriteToConsole = false }, key);

    public int ErrorCount => world.log.Count(LogLevel.Error);

    public void Dispose() => host.Dispose();
}

/// <summary>Runs a block with the process's local time zone set to another zone.</summary>
public sealed class LocalTimeZone : IDisposable
{
    private readonly string? _previous;

    public LocalTimeZone(string zoneId)
    {
        _previous = Environment.GetEnvironmentVariable("TZ");
        Environment.SetEnvironmentVariable("TZ", zoneId);
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _previous);
        TimeZoneInfo.ClearCachedData();
    }
}
