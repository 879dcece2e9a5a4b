/*
 * Checks asset loading, translation and template creation against a small folder of real files in
 * the temp directory. xUnit builds a new instance of the class for each test case, so the
 * constructor writes a fresh folder and Dispose deletes it with everything inside. The tests reach
 * those files through an AssetStore on that root, directly, by way of Localization, or through a
 * HeadlessHost given the folder.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class AssetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ninefold-assets-" + Guid.NewGuid().ToString("N"));

    public AssetTests()
    {
        // The file has the extension .txt while the tests ask for "Config/Levels/L1", so LoadText
        // has to add the extension itself.
        Directory.CreateDirectory(Path.Combine(_root, "Config", "Levels"));
        File.WriteAllText(Path.Combine(_root, "Config", "Levels", "L1.txt"), "level one");
        Directory.CreateDirectory(Path.Combine(_root, "Localization"));
        File.WriteAllText(Path.Combine(_root, "Localization", "languages.json"), """[{"code":"en","name":"English"},{"code":"de","name":"Deutsch"}]""");
        File.WriteAllText(Path.Combine(_root, "Localization", "en.json"), """{"PLAY":"Play","QUIT":"Quit"}""");
        File.WriteAllText(Path.Combine(_root, "Localization", "de.json"), """{"PLAY":"Spielen"}""");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Theory]
    [InlineData("Config/Levels/L1", "level one")]
    [InlineData("Config/Levels/L2", null)]
    [InlineData("../outside", null)]
    [InlineData("Config/../../etc/passwd", null)]
    public void Text_resources_load_by_name_and_never_from_outside_the_folder(string name, string? expected)
    {
        // Null is the answer both for a missing name and for one that climbs out:
        // "Config/../../etc/passwd" steps back to the root and then above it.
        Assert.Equal(expected, new AssetStore(_root).LoadText(name));
    }

    [Fact]
    public void Localisation_translates_falls_back_and_refuses_unknown_languages()
    {
        var log = new Log { WriteToConsole = false };
        var loc = new Localization(new AssetStore(_root), log);
        Assert.Equal(new[] { "English", "Deutsch" }, loc.EnabledLanguages.Select(l => l.name));
        Assert.Equal("Play", loc.Translate("PLAY"));
        var changed = 0;
        loc.LanguageChanged += () => changed++;
        Assert.True(loc.SetLanguage("de"));
        Assert.Equal("Spielen", loc.Translate("PLAY"));
        Assert.Equal("Quit", loc.Translate("QUIT")); // missing in German: the first language's text
        Assert.Equal("NOPE", loc.Translate("NOPE"));
        Assert.False(loc.SetLanguage("xx"));
        Assert.Equal("de", loc.currentLanguage);
        // Two calls to SetLanguage but one event: the refused "xx" must neither raise
        // LanguageChanged nor move currentLanguage off "de".
        Assert.Equal(1, changed);
        // German is current and lacks QUIT, so the key list cannot come from the current language
        // alone.
        Assert.Equal(new[] { "PLAY", "QUIT" }, loc.AllKeys);
    }

    [Fact]
    public void Unknown_template_gives_null_and_an_error_line()
    {
        using var host = new HeadlessHost(assetsFolder: _root);
        host.world.templates.Register("Thing", () => new Node("Thing"));
        Assert.Equal("Thing", host.world.templates.Instantiate("Thing", null)!.name);
        Assert.Null(host.world.templates.Instantiate("Missing", null));
        Assert.Contains(host.world.log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Missing"));
    }
}
