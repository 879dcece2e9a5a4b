namespace Ninefold.JigsawEditor;

/// <summary>What the editor's command line chose.</summary>
public sealed class EditorOptions
{
    /// <summary>The level to open (0: the largest existing one).</summary>
    public int level;

    /// <summary>The assets folder whose levels are edited (null: the repository's, see <see cref="EditorAssets"/>).</summary>
    public string? assets;

    /// <summary>Where the log goes (null: a throw-away folder).</summary>
    public string? dataFolder;

    public string? screenshot;
    public int frames = 90;
}
