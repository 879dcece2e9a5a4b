/*
 * Checks what SettingsStore makes of store files that are damaged, odd or at the edge of a
 * number's range. Open writes a given text as the store file and then makes the store on it. Dump
 * turns the store's contents into one sorted string, and Aside finds the copies kept of unreadable
 * originals. Most checks reopen the folder with a new store, so that they cover the saved file as
 * well as memory.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>A store file the game can only partly read keeps every entry it can, and the original is kept aside.</summary>
public sealed class StoreSalvageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-salvage-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { WriteToConsole = false };

    public void Dispose()
    {
        // The folder is made by Open and not by a constructor, so it may not exist if a test fails
        // before that.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private string StoreFile => Path.Combine(_folder, SettingsStore.FileName);

    private SettingsStore Open(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, text);
        return new SettingsStore(_folder, _log);
    }

    private string[] Aside() => Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*");

    // (file text, what the store then holds as "key=value" in key order, whether the original is kept aside)
    [Theory]
    [InlineData("""{"ints":{"coins":120,"bad":"x","lives":3}}""", "coins=120 lives=3")]
    [InlineData("""{"ints":{"coins":2147483648}}""", "coins=2147483647")]
    [InlineData("""{"ints":{"coins":-3000000000}}""", "coins=-2147483648")]
    [InlineData("""{"ints":{"coins":1.5,"lives":3}}""", "lives=3")]
    [InlineData("""{"floats":{"volume":1e39,"pitch":0.5}}""", "pitch=0.5 volume=3.4028235E+38")]
    [InlineData("""{"ints":{"coins":1,"coins":2}}""", "coins=2")]
    [InlineData("""{"strings":{"PlayerInfo":{"coins":5},"Language":"de"}}""", "Language=de")]
    [InlineData("""{"ints":[1,2],"strings":{"Language":"de"}}""", "Language=de")]
    [InlineData("""{"PlayerInfo":"{\"coins\":900}"}""", "")]
    [InlineData("""{"string":{"Language":"de"},"ints":{"coins":4}}""", "coins=4")]
    public void Only_the_entries_that_cannot_be_read_are_dropped_and_the_original_is_kept(string text, string expected)
    {
        var store = Open(text);

        // Numbers out of range are clamped, so 2147483648 becomes 2147483647, and of two equal
        // keys the later one wins. A value of the wrong kind, such as 1.5 among the ints, is
        // dropped without losing its neighbours.
        Assert.Equal(expected, Dump(store));
        var aside = Assert.Single(Aside());
        Assert.Equal(text, File.ReadAllText(aside));
        var error = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(Path.GetFileName(aside), error.Message);

        // What was read is saved as usual, and the kept original is never written over.
        store.SetInt("later", 1);
        store.Flush();
        Assert.Equal(text, File.ReadAllText(aside));
        // Puts the added entry where Dump will sort it: "coins=120 lives=3" becomes "coins=120
        // later=1 lives=3". When nothing was expected, the leading space yields an empty part,
        // which the split removes.
        var withLater = (expected + " later=1").Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(e => e, StringComparer.OrdinalIgnoreCase);
        Assert.Equal(string.Join(" ", withLater), Dump(new SettingsStore(_folder, _log)));
    }

    [Fact]
    public void A_file_in_the_store_s_own_form_is_read_without_a_copy_or_an_error()
    {
        var store = Open("""{"ints":{"coins":120},"floats":{"volume":0.25},"strings":{"Language":"fr"}}""");
        Assert.Equal("coins=120 Language=fr volume=0.25", Dump(store));
        Assert.Empty(Aside());
        Assert.Equal(0, _log.Count(LogLevel.Error));
    }

    [Fact]
    public void Infinity_and_nan_are_not_stored_so_every_later_save_still_works()
    {
        var store = Open("{}");
        store.SetFloat("volume", float.PositiveInfinity);
        store.SetFloat("pitch", float.NaN);
        store.SetFloat("ok", 2f);
        store.Flush();
        Assert.Null(store.saveProblem);
        // JSON has no number for infinity or NaN, so the two keys must be missing while the
        // ordinary value beside them is saved.
        Assert.Equal("ok=2", Dump(new SettingsStore(_folder, _log)));
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(3.4028233E+38f)]
    [InlineData(float.Epsilon)]
    public void Floats_at_the_ends_of_the_range_are_saved_and_read_back_as_themselves(float value)
    {
        var store = Open("{}");
        store.SetFloat("edge", value);
        store.Flush();
        var written = File.ReadAllText(StoreFile);

        var again = new SettingsStore(_folder, _log);
        // The comparison is exact. 3.4028233E+38 is the float just below the largest one, so
        // rounding or clamping on the way would show.
        Assert.Equal(value, again.GetFloat("edge"));
        // A value at the very end of the range must not be taken for one beyond it, which would
        // set a copy aside and log an error.
        Assert.Empty(Aside());
        Assert.Equal(0, _log.Count(LogLevel.Error));
        // Settled: the next save writes the same text, and nothing more is kept aside.
        again.SetFloat("edge", again.GetFloat("edge"));
        again.Flush();
        Assert.Equal(written, File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// Finds each key's kind by asking for it as a string, then an int, then a float, with a
    /// default that means "not here". The int default is int.MinValue + 7, since int.MinValue
    /// itself is a value that one of the cases stores. The invariant culture keeps the point in 0.5
    /// whatever the machine's language.
    /// </summary>
    private static string Dump(SettingsStore store) =>
        string.Join(" ", store.Keys.OrderBy(k => k, StringComparer.OrdinalIgnoreCase).Select(k =>
            $"{k}={(store.GetString(k, "\0") is var s && s != "\0" ? s : store.GetInt(k, int.MinValue + 7) is var i && i != int.MinValue + 7 ? i.ToString() : store.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture))}"));
}
