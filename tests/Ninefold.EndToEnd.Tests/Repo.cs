namespace Ninefold.EndToEnd.Tests;

/// <summary>Where the repository and the built game are, seen from the test assembly.</summary>
public static class Repo
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("The repository root (Ninefold.slnx) was not found.");
        }
    }

    /// <summary>The game built in the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(Root, "src", "Ninefold", "bin", configuration, "net10.0", "Ninefold.dll");
        }
    }

    /// <summary>
    /// A data folder of its own. A returning player's unless <paramref name="newPlayer"/>: its store already
    /// says the guidance is finished, so the game starts on the home screen instead of the tutorial.
    /// </summary>
    public static string NewDataFolder(bool newPlayer = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-e2e-" + Guid.NewGuid().ToString("N"));
        if (newPlayer) return folder;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"),
            "{\"ints\":{},\"floats\":{},\"strings\":{\"GuidenceInfo\":\"{\\\"greenHands\\\":false}\"}}");
        return folder;
    }
}
