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

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "ninefold-e2e-" + Guid.NewGuid().ToString("N"));
}
