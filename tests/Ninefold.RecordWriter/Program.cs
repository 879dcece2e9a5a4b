using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;

// Rewrites a few player records in an endless loop, each write flushed, so a test can kill this process at
// any moment and check that every record is still a whole version. Version n of every record carries n in
// each of its numbers, so a reader can tell a whole version from a mix. It continues from the version it finds.
var folder = ArgValue("--data-dir") ?? throw new ArgumentException("usage: Ninefold.RecordWriter --data-dir <folder> [--analytics <collector>]");
if (ArgValue("--analytics") is { } collector)
{
    AnalyticsWriter.Run(folder, new Uri(collector));
    return;
}
// Logs lines while the one thread that writes log files is stuck on another log's disk, then crashes on an
// exception nothing catches: the log file must still end with the last line.
if (ArgValue("--log-then-crash") is { } lines)
{
    var stuck = new Log { WriteToConsole = false, openStream = _ => new StuckStream() };
    stuck.OpenFile(Path.Combine(folder, "stuck.log"));
    stuck.Info("this line never reaches its disk");
    var crashing = new Log { WriteToConsole = false };
    crashing.OpenFile(Path.Combine(folder, World.LogFileName));
    var count = int.Parse(lines, System.Globalization.CultureInfo.InvariantCulture);
    for (var i = 1; i <= count; i++) crashing.Info($"line {i} of {count}");
    throw new InvalidOperationException("crash on purpose");
}
var log = new Log { WriteToConsole = false };
var store = new SettingsStore(folder, log);
var version = DataSaveHelper.Load<DataPlayerInfo>(store, log, DataConfig.Prefs_PlayerInfo)?.coins ?? 0;
var day = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Local);

for (var first = true; ; first = false)
{
    version++;
    DataSaveHelper.Save(store, DataConfig.Prefs_PlayerInfo, RecordVersions.Player(version));
    DataSaveHelper.Save(store, DataConfig.Prefs_SudokuLevel, RecordVersions.Game(version));
    DataSaveHelper.Save(store, DataConfig.Prefs_ScoreRecord, RecordVersions.Scores(version, day));
    if (first) Console.WriteLine("writing");
}

string? ArgValue(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

/// <summary>Version n of each record: every number in it derived from n.</summary>
public static class RecordVersions
{
    public static DataPlayerInfo Player(int n)
    {
        var p = DataPlayerInfo.Default();
        p.coins = n;
        p.startTimes = n;
        p.bestScoreEver = n * 10;
        for (var i = 0; i < 10; i++) p.AddScoreRecord(n);
        return p;
    }

    public static DataLevelSudokuInfo Game(int n)
    {
        var g = DataLevelSudokuInfo.Default();
        g.gameState = GameState.playing;
        g.score = n;
        var m = g.mapInfo!.mapMatrix;
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                m[r, c] = n % 4;
        g.mapInfo.containersId.AddRange(new[] { n % 43 + 1, n % 43 + 1 });
        return g;
    }

    public static DataPlayerScoreRecord Scores(int n, DateTime firstDay) => new()
    {
        bestScoreToday = n,
        bestScoreThisWeek = n,
        bestScoreThisMonth = n,
        bestScoreThisYear = n,
        logicDate = firstDay.AddDays(n % 365),
    };
}

/// <summary>A disk that never takes a byte.</summary>
internal sealed class StuckStream : MemoryStream
{
    public override void Write(byte[] buffer, int offset, int count) => Thread.Sleep(Timeout.Infinite);
    public override void Write(ReadOnlySpan<byte> buffer) => Thread.Sleep(Timeout.Infinite);
}
