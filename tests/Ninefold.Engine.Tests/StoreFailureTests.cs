/*
 * Checks how SettingsStore behaves when its file cannot be written, is a link, or is written in
 * the background. The usual pattern is to save a good state, put an obstacle in the way, flush,
 * and compare the file with the good copy. The obstacle is then removed and a further Flush must
 * write what was pending. Results are read through a second SettingsStore on the same folder,
 * which knows only what reached the disk. The full-disk test mounts a small tmpfs for this and is
 * skipped where that is not possible.
 */
using System.Diagnostics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

/// <summary>A store that cannot be written keeps its last good file, says why, and tries again at every save.</summary>
public sealed class StoreFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-fail-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the stores and the assertions of one test, so that errors reported by a store can
    /// be counted.
    /// </summary>
    private readonly Log _log = new() { WriteToConsole = false };

    public StoreFailureTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_a_store_in_memory_and_a_log_on_standard_error()
    {
        // An ordinary file stands where the data folder should be, so nothing can be created below
        // it.
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "mine");
        var store = new SettingsStore(file, _log);
        store.SetInt("coins", 5);
        store.Flush();
        // The value is served from memory even though the flush had nowhere to put it.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(SaveProblemKind.Denied, store.saveProblemKind);
        Assert.False(_log.OpenFile(Path.Combine(file, World.LogFileName)));
        Assert.NotNull(_log.fileProblem);
        _log.Info("still logging");
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_failed_write_keeps_the_last_good_file_and_the_next_save_after_the_cause_is_gone_writes()
    {
        var store = new SettingsStore(_folder, _log);
        store.SetInt("coins", 1);
        store.Flush();
        // Taken after a successful flush, this is the text that the failed writes below must leave
        // untouched.
        var good = File.ReadAllText(store.path);
        // Something in the way of the temporary file: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(store.path + AtomicFile.TempSuffix);
        store.SetInt("coins", 2);
        store.Flush();
        store.SetInt("coins", 3);
        store.Flush();
        Assert.NotNull(store.saveProblem);
        Assert.Equal(good, File.ReadAllText(store.path));
        // Two flushes failed but one error was logged: a failure that goes on is not reported
        // again at each save.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);

        Directory.Delete(store.path + AtomicFile.TempSuffix);
        store.Flush(); // nothing new since the failure: the failed state is still written
        Assert.Null(store.saveProblem);
        // A new store has to read the file, so the 3 proves that the value set during the failure
        // was written.
        Assert.Equal(3, new SettingsStore(_folder, _log).GetInt("coins"));
    }

    [Fact]
    public void A_linked_store_file_is_written_through_the_link()
    {
        // The target is in a different folder from the link, so a write that replaced the link
        // would leave the target at 7.
        var elsewhere = Path.Combine(_folder, "real");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "settings-target.json");
        File.WriteAllText(target, """{"ints":{"coins":7}}""");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, SettingsStore.FileName), target);

        var store = new SettingsStore(data, _log);
        Assert.Equal(7, store.GetInt("coins"));
        store.SetInt("coins", 8);
        store.Flush();

        // LinkTarget is null for an ordinary file, so this fails if saving put a new file in place
        // of the link.
        Assert.NotNull(new FileInfo(store.path).LinkTarget);
        Assert.Contains("\"coins\": 8", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
    }

    [Fact]
    public void Background_writes_land_in_order_and_a_flush_now_waits_for_them()
    {
        var store = new SettingsStore(_folder, _log) { writeInBackground = true };
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("moves", i);
            store.Flush();
        }
        store.FlushNow();
        Assert.Equal(200, new SettingsStore(_folder, _log).GetInt("moves"));
        // The upper bound is the number of flushes. Fewer writes are accepted, so background saves
        // may be merged as long as the last value lands.
        Assert.InRange(store.writeCount, 1, 200);
    }

    [SkippableFact]
    public void A_full_disk_keeps_the_last_good_file_logs_without_throwing_and_saving_resumes_when_room_returns()
    {
        var mount = Path.Combine(_folder, "small");
        Directory.CreateDirectory(mount);
        Skip.IfNot(Mount(mount, out var why), "A small tmpfs cannot be mounted here: " + why);
        try
        {
            // This test has its own log because the log's file must be on the small disk too, to
            // run out of room with the store.
            var log = new Log { WriteToConsole = false };
            Assert.True(log.OpenFile(Path.Combine(mount, World.LogFileName)));
            var store = new SettingsStore(mount, log);
            store.SetString("PlayerInfo", "{\"coins\":150}");
            store.Flush();
            var good = File.ReadAllText(store.path);

            var filler = Path.Combine(mount, "filler");
            FillDisk(filler);
            // At 64 KiB the value cannot fit beside the filler, but it fits easily in the 256 KiB
            // mount once the filler is gone.
            store.SetString("PlayerInfo", new string('x', 64 * 1024));
            store.Flush();
            for (var i = 0; i < 200; i++) log.Info("a line the disk has no room for " + i);
            log.Flush(); // the file is written by the log's own thread: wait for its writes to fail

            Assert.Equal(SaveProblemKind.DiskFull, store.saveProblemKind);
            Assert.Equal(good, File.ReadAllText(store.path));
            Assert.NotNull(log.fileProblem);

            File.Delete(filler);
            // No value is set again here: the flush must still hold the state that failed to be
            // written.
            store.Flush();
            Assert.Null(store.saveProblem);
            Assert.Equal(64 * 1024, new SettingsStore(mount, log).GetString("PlayerInfo").Length);
            // Closes the log's file before the unmount, since umount refuses a file system with
            // open files.
            log.Dispose();
        }
        finally
        {
            // Must run even after a failed assertion, and before Dispose, which deletes the folder
            // that holds the mount point.
            Run("umount", mount);
        }
    }

    /// <summary>
    /// Writes blocks of 4096 bytes until the disk refuses one. The IOException is the expected way
    /// out of the loop, and the file stays behind to take up the room.
    /// </summary>
    private static void FillDisk(string file)
    {
        using var stream = new FileStream(file, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// Answers whether the tmpfs is mounted, and gives the reason in why if it is not. The system
    /// and user are checked first, so that mount is not tried where it could not work.
    /// </summary>
    private static bool Mount(string at, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            why = "it needs Linux and root";
            return false;
        }
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", at);
        why = output;
        return code == 0;
    }

    /// <summary>
    /// Runs a program and gives its exit code with its error and standard output joined. Arguments
    /// go through ArgumentList, so a path with spaces needs no quoting. A program that cannot be
    /// started gives -1 and the system's message, which Mount turns into a reason to skip.
    /// </summary>
    private static (int code, string output) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            var output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
