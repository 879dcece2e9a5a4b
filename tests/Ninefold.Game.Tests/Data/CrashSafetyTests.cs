/*
 * Proves that a record write can be cut off at any point without leaving a half-written record.
 * Each run starts the writer process on the same folder, kills it after a short random delay, then
 * opens the store and compares the three records. The writer puts one version number into every
 * field it writes, so a mix of versions inside a record shows up as a mismatch. The version must
 * also grow from run to run, which is why the folder is deleted only at the end.
 */
using System.Diagnostics;
using Ninefold.Engine;

namespace Ninefold.Game.Tests.Data;

/// <summary>
/// Kills a child process that rewrites records in a loop, at random moments, and checks that every record
/// on disk is always one whole version and never older than one seen before.
/// </summary>
public class CrashSafetyTests
{
    private const int Kills = 30;

    [Fact]
    public void Killing_a_writer_at_any_moment_leaves_every_record_whole()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-crash-" + Guid.NewGuid().ToString("N"));
        // The fixed seed repeats the same delays, though the exact point where a kill lands still
        // depends on the machine.
        var random = new Random(20240314);
        try
        {
            var lastSeen = 0;
            for (var run = 0; run < Kills; run++)
            {
                using (var writer = StartWriter(folder))
                {
                    // Blocks until the child reports that it is writing, so the kill can't fall in
                    // its start-up.
                    Assert.Equal("writing", writer.StandardOutput.ReadLine());
                    Thread.Sleep(random.Next(0, 40));
                    writer.Kill();
                    writer.WaitForExit();
                }

                var log = new Log { WriteToConsole = false };
                var store = new SettingsStore(folder, log);
                // Opening the store after the kill must not log an error.
                Assert.Equal(0, log.Count(LogLevel.Error));

                var player = Whole<DataPlayerInfo>(store, DataConfig.Prefs_PlayerInfo);
                var n = player.coins;
                Assert.Equal(n, player.startTimes);
                Assert.Equal(n * 10, player.bestScoreEver);
                Assert.Equal(Enumerable.Repeat(n, 10), player.scoreRecords!);
                // Strictly greater, so each run must get at least one new player record to disk
                // and carry on from the version it found.
                Assert.True(n > lastSeen, $"run {run}: version {n} after {lastSeen}");
                lastSeen = n;

                // The other two records are written after the player record: the same version or the one before.
                var game = Whole<DataLevelSudokuInfo>(store, DataConfig.Prefs_SudokuLevel);
                // For example, if the player record is at version 57, a kill before the next write
                // leaves this one at 56, and a later kill leaves it at 57.
                Assert.InRange(game.score, n - 1, n);
                // The cells follow the game record's own score, not n, because this record may be
                // one version behind.
                Assert.All(game.mapInfo!.mapMatrix.Cast<int>(), v => Assert.Equal(game.score % 4, v));
                var scores = Whole<DataPlayerScoreRecord>(store, DataConfig.Prefs_ScoreRecord);
                Assert.InRange(scores.bestScoreToday, n - 1, n);
                Assert.Equal(new DateTime(2024, 1, 1).AddDays(scores.bestScoreToday % 365), scores.logicDate);
            }
        }
        finally
        {
            // A folder that can't be deleted is ignored, so cleaning up never replaces the real
            // test result.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static T Whole<T>(SettingsStore store, string key) where T : class
    {
        Assert.True(DataSaveHelper.TryFromJson<T>(store.GetString(key), out var record, out var fault), $"{key}: {fault}");
        return record!;
    }

    private static Process StartWriter(string folder)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WriterPath());
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        return Process.Start(info) ?? throw new InvalidOperationException("The record writer did not start.");
    }

    /// <summary>The writer is built beside this test assembly's project, in the same configuration.</summary>
    internal static string WriterPath()
    {
        // The base directory ends in configuration and framework, such as bin/Debug/framework.
        // Those last two names are reused to find the writer, so it must have been built with the
        // same pair.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var path = Path.Combine(RepoPaths.Root, "tests", "Ninefold.RecordWriter", "bin", configuration, framework, "Ninefold.RecordWriter.dll");
        Assert.True(File.Exists(path), "missing " + path);
        return path;
    }
}
