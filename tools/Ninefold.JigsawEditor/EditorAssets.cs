namespace Ninefold.JigsawEditor;

/// <summary>
/// Which assets folder the editor edits: the one given, else the repository's. The editor's build carries no
/// assets of its own (it writes level files back into the folder it edits), so the repository is looked for
/// above the current folder and above the program itself, which lives in the repository's build output.
/// </summary>
public static class EditorAssets
{
    /// <summary>The folder of jigsaw levels inside an assets folder; an assets folder without it is not the game's.</summary>
    public const string LevelsFolder = "Config/PuzzleLevels";

    /// <summary>The assets folder to edit, or null when none was given and none was found.</summary>
    public static string? Find(string? given, string currentFolder, string programFolder)
    {
        if (given != null) return given;
        foreach (var start in new[] { currentFolder, programFolder })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, LevelsFolder))) return candidate;
            }
        return null;
    }

    public const string NotFound =
        "The jigsaw editor found no assets folder to edit (none above the current folder or above the program). " +
        "Start it inside the repository, or give the folder with --assets PATH.";
}
