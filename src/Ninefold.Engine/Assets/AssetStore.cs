namespace Ninefold.Engine;

/// <summary>
/// Text resources packed with the program, loaded by name from the assets folder: "Config/Levels/L1"
/// finds "Config/Levels/L1.txt", ".json", ".csv" or ".bytes" (or the name as it stands).
/// Names that try to leave the assets folder find nothing.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] Extensions = { "", ".txt", ".json", ".csv", ".bytes" };
    private readonly string _root;

    public AssetStore(string root) => _root = Path.GetFullPath(root);

    public string root => _root;

    /// <summary>The text of a resource, or null when there is none.</summary>
    public string? LoadText(string name)
    {
        var path = Resolve(name);
        return path == null ? null : File.ReadAllText(path);
    }

    public byte[]? LoadBytes(string name)
    {
        var path = Resolve(name);
        return path == null ? null : File.ReadAllBytes(path);
    }

    public bool Exists(string name) => Resolve(name) != null;

    /// <summary>The full path of a resource file, or null when it is missing or outside the assets folder.</summary>
    public string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(_root, name + ext));
            if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Set in the player's build: its assets are beside the program, and nowhere else is looked at.</summary>
    public const string BesideProgramOnlySwitch = "Ninefold.Assets.BesideProgramOnly";

    /// <summary>The assets folder beside the program.</summary>
    public static string BesideProgram => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Finds the assets folder next to the program, or above the working folder while developing (tests and
    /// tools run from their own build folders); the player's build only ever takes the one beside the program.
    /// </summary>
    public static string FindDefaultRoot()
    {
        var beside = BesideProgram;
        if (Directory.Exists(beside)) return beside;
        if (AppContext.TryGetSwitch(BesideProgramOnlySwitch, out var only) && only) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
