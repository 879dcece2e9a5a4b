using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;

namespace Ninefold.Benchmarks;

/// <summary>
/// One record change end to end: serialise the record, store its text and flush the settings store to disk
/// (temporary file, forced to disk, renamed over the old one). The store holds a full set of player records,
/// as in a real run, in a temp folder of its own.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RecordBenchmarks
{
    private string _folder = "";
    private SettingsStore _store = null!;
    private DataPlayerInfo _player = null!;
    private DataLevelSudokuInfo _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ninefold-bench-" + Guid.NewGuid().ToString("N"));
        _store = new SettingsStore(_folder, new Log { WriteToConsole = false });
        _player = DataPlayerInfo.Default();
        for (var i = 0; i < 10; i++) _player.AddScoreRecord(1000 + i * 37);
        _game = DataLevelSudokuInfo.Default();
        _game.gameState = GameState.playing;
        _game.mapInfo!.containersId.AddRange(new[] { 4, 17, 33 });
        _game.mapInfo.containerLocIds.AddRange(new[] { 0, 1, 2 });
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                _game.mapInfo.mapMatrix[r, c] = (r * 9 + c) % 3;

        DataSaveHelper.Save(_store, DataConfig.Prefs_PlayerInfo, _player);
        DataSaveHelper.Save(_store, DataConfig.Prefs_SudokuLevel, _game);
        DataSaveHelper.Save(_store, DataConfig.Prefs_DailyLevelInfo, DataPlayerDailyInfo.Default(null));
        DataSaveHelper.Save(_store, DataConfig.Prefs_DailyTaskInfo, DataDailyTaskInfo.Default());
        DataSaveHelper.Save(_store, DataConfig.Prefs_GuidenceInfo, DataGuidenceInfo.Defualt());
        DataSaveHelper.Save(_store, DataConfig.Prefs_PropInfo, DataPlayerProps.Default());
        DataSaveHelper.Save(_store, DataConfig.Prefs_PlayerRank, DataPlayerRank.Default());
        DataSaveHelper.Save(_store, DataConfig.Prefs_PlayerRewardInfo, DataPlayerRewardInfo.Deafult());
        DataSaveHelper.Save(_store, DataConfig.Prefs_ScoreRecord, DataPlayerScoreRecord.Default());
        DataSaveHelper.Save(_store, DataConfig.Prefs_MonthlyChallengeRecord, DataChallengeMonthlyRecord.Default());
        DataSaveHelper.Save(_store, DataConfig.Prefs_JigsawLevelData, DataJigsawLevel.Default());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A coin change: the player record rewritten and the store flushed.</summary>
    [Benchmark(Baseline = true)]
    public void ChangePlayerRecord()
    {
        _player.coins++;
        DataSaveHelper.Save(_store, DataConfig.Prefs_PlayerInfo, _player);
    }

    /// <summary>The largest record, the classic game with its 81-cell board.</summary>
    [Benchmark]
    public void ChangeClassicGameRecord()
    {
        _game.score++;
        DataSaveHelper.Save(_store, DataConfig.Prefs_SudokuLevel, _game);
    }

    /// <summary>The serialising part alone.</summary>
    [Benchmark]
    public string SerialiseClassicGameRecord() => DataSaveHelper.ToJson(_game);
}
