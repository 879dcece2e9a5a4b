/*
 * Tests how SettingsStore keeps typed values in a file and what it does when that file is damaged
 * or a write was cut short. A second store on the same folder stands for the next start of the
 * program, since it can only know what reached the disk. Each test has its own folder and a silent
 * log whose lines can be inspected.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { WriteToConsole = false };

    public void Dispose()
    {
        // A test that never flushes may leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_flush_and_a_new_store()
    {
        var store = new SettingsStore(_folder, _log);
        store.SetInt("coins", 120);
        store.SetFloat("volume", 0.5f);
        // The value is JSON itself, so its quotes must survive being stored inside the JSON file.
        store.SetString("record", "{\"a\":1}");
        store.SetInt("gone", 1);
        // Deleted before the flush, so the key must be missing from the file and not merely from
        // this store's memory.
        store.DeleteKey("gone");
        store.Flush();

        var again = new SettingsStore(_folder, _log);
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Equal("{\"a\":1}", again.GetString("record"));
        Assert.False(again.HasKey("gone"));
        // A missing key returns the default passed by the caller.
        Assert.Equal(7, again.GetInt("missing", 7));
    }

    [Fact]
    public void Nothing_reaches_disk_before_a_flush()
    {
        var store = new SettingsStore(_folder, _log);
        store.SetInt("coins", 5);
        Assert.False(new SettingsStore(_folder, _log).HasKey("coins"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_keeps_the_last_good_file()
    {
        var store = new SettingsStore(_folder, _log);
        store.SetInt("coins", 10);
        store.Flush();
        // What a crash after writing the temporary file but before the rename leaves behind.
        File.WriteAllText(store.path + ".tmp", "{\"ints\":{\"coins\":99");

        // The leftover holds 99 in cut-off JSON while the real file holds 10. Opening the store
        // must read the real file and remove the leftover.
        var after = new SettingsStore(_folder, _log);
        Assert.Equal(10, after.GetInt("coins"));
        Assert.False(File.Exists(store.path + ".tmp"));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_logged_and_the_store_starts_empty()
    {
        // No store has run yet, so the folder has to exist before the broken file can be put in
        // it.
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SettingsStore.FileName);
        File.WriteAllText(path, "{ not json");

        var store = new SettingsStore(_folder, _log);
        Assert.False(store.HasKey("coins"));
        // The pattern is needed because the end of the name is chosen by the store; exactly one
        // such file may appear.
        var aside = Directory.GetFiles(_folder, SettingsStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(".corrupt-"));

        store.SetInt("coins", 3);
        store.Flush();
        Assert.Equal("{ not json", File.ReadAllText(aside[0])); // never overwritten
    }

    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var store = new SettingsStore(_folder, _log);
        store.SetInt("k", 1);
        store.SetString("k", "text");
        // Setting the string removes the integer under the same key, so GetInt falls back to its
        // default of 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("text", store.GetString("k"));
    }
}
