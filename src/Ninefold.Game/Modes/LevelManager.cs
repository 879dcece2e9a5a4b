using Orv;

namespace Ninefold.Game.Modes;

/// <summary>
/// The level store: picks the level file of a challenge kind, fills the board from a cell matrix
/// (LevelManager.Board.cs), snapshots board and tray for saving, and answers which level a calendar
/// day plays. Every load reads the resource afresh; nothing is cached.
/// </summary>
public partial class LevelManager : Singleton<LevelManager>
{
    /// <summary>Levels each challenge kind's bank holds (a day plays levels 1 to <see cref="ChallengeDays.Levels"/>).</summary>
    public const int ChallengeLevelLimit = 400;

    /// <summary>Levels of the daily jigsaw a day can play.</summary>
    public const int JigsawLevelLimit = 80;

    public LevelConfigOperator configOperator = null!;
    public int levelMaxCount = ChallengeLevelLimit;

    protected override void Awake()
    {
        configOperator = new LevelConfigOperator(world.assets, world.log);
        levelMaxCount = ChallengeLevelLimit;
        // The player's jigsaw progress compares its stored level table with the packed one on start-up.
        var player = PlayerManager.Instance;
        if (player != null) player.jigsawLevelTableSource ??= CSVOperator.GetLevelIdIndexInFile;
    }

    /// <summary>
    /// The board and preset pieces of a challenge level (level 1 of the kind when the asked one cannot be
    /// read), or null for an unknown kind or when no level of the kind can be read.
    /// </summary>
    public DataDailyLevelInfo? LoadDailyLevelData(int modeId, int levelIndex)
    {
        DataDailyLevelInfo record;
        DataLevelInfo? level;
        switch (modeId)
        {
            case DataConfig.Id_ScoreMode:
            case DataConfig.Id_ObstacleMode:
                // The obstacle folder holds level JSON files, so the obstacle kind reads them as the score kind does.
                record = DataDailyLevelInfo.DefaultTypeOne();
                level = configOperator.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, levelIndex);
                break;
            case DataConfig.Id_ClearMode:
                record = DataDailyLevelInfo.DefaultTypeOne();
                level = configOperator.ReadLevelText(DataConfig.Res_ClearChallengeLevelPath, levelIndex);
                break;
            case DataConfig.Id_CollectMode:
                record = DataDailyLevelInfo.DefaultTypeTwo();
                level = configOperator.ReadLevelText(DataConfig.Res_CollectChallengeLevelPath, levelIndex);
                break;
            default:
                world.log.Error("Wrong modeId input!");
                return null;
        }
        if (level?.dataMap?.mapInfo == null || level.containerInfos == null) return null;

        var mapInfo = record.mapInfo!;
        mapInfo.mapMatrix = level.dataMap.mapInfo;
        foreach (var piece in level.containerInfos.Values) mapInfo.containersId.Add(piece.styleId);
        if (record.collectItemLocation != null && level.dataMap.collectLocInfos != null)
            foreach (var (_, location) in level.dataMap.collectLocInfos.OrderBy(p => p.Key))
                record.collectItemLocation.Add(location);
        return record;
    }

    /// <summary>The challenge level that <paramref name="date"/> plays, by its week and day of the week.</summary>
    public int GetLevelIndex(DateTime date) => ChallengeDays.LevelOf(date, LevelIndexOffset());

    /// <summary>The daily jigsaw level that <paramref name="date"/> plays.</summary>
    public int GetJigsawLevelIndex(DateTime date) => LevelOfDay(date.DayOfYear, LevelIndexOffset(), JigsawLevelLimit);

    /// <summary>
    /// Day of the year plus the player's offset; a value at or above <paramref name="limit"/> becomes
    /// (value mod limit) + 1, so every day plays a level from 1 to the limit.
    /// </summary>
    public static int LevelOfDay(int dayOfYear, int offset, int limit)
    {
        var i = dayOfYear + offset;
        if (i < 1) return 1;
        return limit < 1 || i < limit ? i : i % limit + 1;
    }

    private static int LevelIndexOffset() => PlayerManager.Instance?.GetLevelIndexOffset() ?? 0;

    /// <summary>
    /// The largest jigsaw level file number among the "P_level{n}.json" files of the packed jigsaw folder,
    /// for the jigsaw editor; 0 when it holds none, −1 when the folder is missing.
    /// </summary>
    public int GetPuzzleLevelsLastId()
    {
        var folder = Path.Combine(configOperator.levelPath, Path.GetDirectoryName(DataConfig.Res_PuzzleLevelPath)!);
        if (!Directory.Exists(folder))
        {
            world.log.Error("Worng Path given");
            return -1;
        }
        var prefix = Path.GetFileName(DataConfig.Res_PuzzleLevelPath);
        var last = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out var id))
                last = Math.Max(last, id);
        }
        return last;
    }
}
