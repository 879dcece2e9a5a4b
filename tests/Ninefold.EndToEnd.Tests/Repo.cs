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
    public static string GameDll => Built("src", "Ninefold");

    /// <summary>
    /// The game the tests start: the one built beside them, or a player's build when NINEFOLD_E2E_GAME names
    /// its executable (tools/publish.sh makes one), so the same tests can be run against what players get.
    /// </summary>
    public static string GameProgram =>
        Environment.GetEnvironmentVariable("NINEFOLD_E2E_GAME") is { Length: > 0 } program ? Path.GetFullPath(program) : GameDll;

    /// <summary>Whether the game under test runs on the .NET runtime (not compiled ahead of time to native code).</summary>
    public static bool GameRunsOnTheRuntime =>
        GameProgram.EndsWith(".dll", StringComparison.Ordinal) || File.Exists(Path.Combine(Path.GetDirectoryName(GameProgram)!, "libcoreclr.so"));

    /// <summary>The jigsaw level editor built in the same configuration as these tests.</summary>
    public static string JigsawEditorDll => Built("tools", "Ninefold.JigsawEditor");

    private static string Built(string folder, string project)
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return Path.Combine(Root, folder, project, "bin", configuration, "net10.0", project + ".dll");
    }

    /// <summary>
    /// A copy of the built game under <paramref name="folder"/> that any user may read and run (folders 755, files
    /// 644), for a test that runs the game as another user: the checkout itself may sit in a folder only its owner
    /// can enter (a clone in a mktemp -d folder is 0700). Returns the copy's dll.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public static string GameCopyForEveryone(string folder)
    {
        var built = Path.GetDirectoryName(GameDll)!;
        var into = Path.Combine(folder, "game");
        CopyReadable(new DirectoryInfo(built), into);
        return Path.Combine(into, Path.GetFileName(GameDll));
    }

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static void CopyReadable(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, (UnixFileMode)Convert.ToInt32("755", 8));
        foreach (var file in from.EnumerateFiles())
        {
            var target = Path.Combine(to, file.Name);
            file.CopyTo(target, overwrite: true);
            File.SetUnixFileMode(target, (UnixFileMode)Convert.ToInt32("644", 8));
        }
        foreach (var dir in from.EnumerateDirectories()) CopyReadable(dir, Path.Combine(to, dir.Name));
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
