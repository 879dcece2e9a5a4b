/*
 * Checks how EditorAssets.Find picks the assets folder from a given folder, or null, and two
 * starting places. Each test has its own temporary folder outside the repository, so a search
 * upward from there meets only what the test created.
 */
namespace Ninefold.JigsawEditor.Tests;

/// <summary>Which assets folder the editor edits when it is started from anywhere.</summary>
public sealed class EditorAssetsTests : IDisposable
{
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "jigsaw-editor-start-" + Guid.NewGuid().ToString("N"));

    public EditorAssetsTests() => Directory.CreateDirectory(_outside);

    public void Dispose() => Directory.Delete(_outside, recursive: true);

    private static string RepositoryAssets()
    {
        // Climbs from the test binaries to the first folder holding Ninefold.slnx, giving an
        // expected path worked out without EditorAssets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no repository above the tests");
    }

    [Fact]
    public void Started_outside_the_repository_it_finds_the_repositorys_assets_above_the_program()
    {
        Assert.Equal(RepositoryAssets(), EditorAssets.Find(null, _outside, AppContext.BaseDirectory));
    }

    [Fact]
    public void A_folder_given_is_the_one_edited()
    {
        Assert.Equal(_outside, EditorAssets.Find(_outside, _outside, _outside));
    }

    [Fact]
    public void With_no_repository_anywhere_above_it_finds_none_and_an_assets_folder_without_levels_is_not_taken()
    {
        // An assets folder holding only Fonts is passed over, so Find returns null. Once the
        // levels folder is added, the same call from a/b finds assets two levels up.
        Directory.CreateDirectory(Path.Combine(_outside, "assets", "Fonts"));
        var deeper = Directory.CreateDirectory(Path.Combine(_outside, "a", "b")).FullName;
        Assert.Null(EditorAssets.Find(null, deeper, deeper));

        Directory.CreateDirectory(Path.Combine(_outside, "assets", EditorAssets.LevelsFolder));
        Assert.Equal(Path.Combine(_outside, "assets"), EditorAssets.Find(null, deeper, deeper));
    }
}
