using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Flow;

/// <summary>A second copy reads the running copy's language from its settings file, and never changes that file.</summary>
public sealed class StoredLanguageTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "ninefold-lang-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_language_the_game_stores_is_the_language_read()
    {
        var store = new SettingsStore(_folder, new Log { WriteToConsole = false });
        store.SetString(LanguageSettings.Key, "ru");
        store.Flush();
        Assert.Equal(SettingsStore.FileName, StoredLanguage.FileName);
        Assert.Equal("ru", StoredLanguage.Read(_folder));
    }

    // (settings file text, or null for none): nothing usable gives null, and the file stays as it was.
    [Theory]
    [InlineData(null)]
    [InlineData("{\"strings\":{\"Lang")]
    [InlineData("[1,2]")]
    [InlineData("{\"strings\":{\"Language\":7}}")]
    [InlineData("{\"strings\":{\"Language\":\"\"}}")]
    [InlineData("{\"strings\":{\"Language\":\"a-very-long-language-code\"}}")]
    public void A_missing_damaged_or_strange_file_gives_no_language_and_is_left_alone(string? text)
    {
        var path = Path.Combine(_folder, StoredLanguage.FileName);
        if (text != null) File.WriteAllText(path, text);
        Assert.Null(StoredLanguage.Read(_folder));
        Assert.Equal(text, File.Exists(path) ? File.ReadAllText(path) : null);
        // Nothing was moved aside or made beside it.
        Assert.Equal(text == null ? 0 : 1, Directory.GetFileSystemEntries(_folder).Length);
    }
}
