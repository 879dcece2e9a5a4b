using Ninefold.Engine;
using Orv;

namespace Ninefold.Game;

/// <summary>
/// The one owner of the player's progress. It loads the player's records once, creates any missing one with
/// its first-run values, and writes a record back the moment one of its operations changes it, so nothing
/// needs saving at shutdown. Callers read the records freely but change them only through these operations.
/// </summary>
public partial class PlayerManager : Singleton<PlayerManager>
{
    public DataPlayerInfo playerInfo = new();
    public DataLevelSudokuInfo sudokuLevelInfo = new();
    public DataPlayerDailyInfo playerDailyInfo = new();
    public DataDailyTaskInfo dailyTaskInfo = new();
    public DataGuidenceInfo guidenceInfo = new();
    public DataPlayerRank playerRank = new();
    public DataPlayerProps playerProps = new();
    public DataPlayerRewardInfo playerRewardInfo = new();
    public DataPlayerScoreRecord playerScoreRecord = new();
    public DataChallengeMonthlyRecord playerChallengeMonthlyRecord = new();
    public DataJigsawLevel jigsawLevelData = new();
    public DataScoreHistory scoreHistory = new();
    public DataTrustedDays trustedDays = new();

    /// <summary>
    /// False when this run's clock reads far behind the days the records trust (see <see cref="DataTrustedDays"/>):
    /// the game plays on, but the records keep their days and nothing dated is cleared or given a year.
    /// </summary>
    public bool clockBelieved { get; private set; } = true;

    /// <summary>The device's local date and time (the world's wall clock); tests put another day in its place.</summary>
    public Func<DateTime> localNow;

    public PlayerManager() => localNow = () => WallClock.Of(node?.world).Now;

    /// <summary>Reads the packed jigsaw level table; set by the level store. Without it the stored table is kept.</summary>
    public Func<IReadOnlyList<DataJigaswLevelIDIndex>?>? jigsawLevelTableSource;

    /// <summary>
    /// Worked out anew at each use, so it follows the clock past midnight and any replacement of
    /// localNow.
    /// </summary>
    private DateTime Today => localNow().Date;

    // The day the records go by: today, or under a doubted clock the day they last went by.
    private DateTime RecordsDay => clockBelieved ? Today : trustedDays.lastDay;

    private Log? log => node.world?.log;

    /// <summary>Loads or creates every record; runs once, early at start-up.</summary>
    public void Init()
    {
        var created = false;
        InitRankScoreList();
        created |= JudgeTheClock();

        var info = DataSaveHelper.Load<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo);
        if (info != null)
        {
            playerInfo = info;
            if (RepairPlayerInfo()) SavePlayerInfo();
            if (playerInfo.mTrophyToScoreRank == 0) CheckPlayerCurrentScoreRank();
        }
        else
        {
            playerInfo = DataPlayerInfo.Default();
            created = true;
        }

        created |= LoadOrCreate(DataConfig.Prefs_SudokuLevel, DataLevelSudokuInfo.Default, out sudokuLevelInfo);
        created |= LoadOrCreate(DataConfig.Prefs_DailyLevelInfo, () => DataPlayerDailyInfo.Default(world.random),
            out playerDailyInfo);
        if (clockBelieved && GiveDailyEntriesTheirYear()) SaveDailyInfo();

        var task = DataSaveHelper.Load<DataDailyTaskInfo>(DataConfig.Prefs_DailyTaskInfo);
        // The record belongs to its day: a later day starts afresh, while a clock put back (or a time-zone
        // swing) keeps that day's marks until the day comes again. A doubted clock starts nothing afresh.
        var taskDay = task?.Day(RecordsDay) ?? DateTime.MinValue;
        if (task == null || (clockBelieved && RecordDay.Compare(taskDay, Today) is RecordDay.Order.Passed or RecordDay.Order.Unbelievable))
        {
            task = DataDailyTaskInfo.Default(RecordsDay);
            created = true;
        }
        var taskChanged = false;
        if (task.date == default)
        {
            task.date = taskDay;
            taskChanged = !created;
        }
        dailyTaskInfo = task;
        if (!dailyTaskInfo.finishDailyTask)
        {
            // The tip may show once in every run until the day's task is done.
            dailyTaskInfo.hasShown = false;
            taskChanged = true;
        }
        if (taskChanged) SaveDailyTaskInfo();

        created |= LoadOrCreate(DataConfig.Prefs_GuidenceInfo, DataGuidenceInfo.Defualt, out guidenceInfo);
        created |= LoadOrCreate(DataConfig.Prefs_PlayerRank, DataPlayerRank.Default, out playerRank);
        created |= LoadOrCreate(DataConfig.Prefs_PropInfo, DataPlayerProps.Default, out playerProps);
        if (RepairProps()) SavePropInfo();
        created |= LoadOrCreate(DataConfig.Prefs_PlayerRewardInfo, DataPlayerRewardInfo.Deafult, out playerRewardInfo);
        if (RepairRewardInfo()) SavePlayerRewardInfo();

        var scores = DataSaveHelper.Load<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord);
        if (scores != null)
        {
            playerScoreRecord = scores;
            if (clockBelieved && playerScoreRecord.RefreshRecord(Today)) SaveDataPlayerScoreRcord();
        }
        else
        {
            playerScoreRecord = DataPlayerScoreRecord.Default(RecordsDay);
            created = true;
        }

        created |= LoadOrCreate(DataConfig.Prefs_ScoreHistory, DataScoreHistory.Default, out scoreHistory);
        scoreHistory.scores ??= new List<int>();
        created |= LoadOrCreate(DataConfig.Prefs_MonthlyChallengeRecord, DataChallengeMonthlyRecord.Default,
            out playerChallengeMonthlyRecord);

        var tableReplaced = false;
        var jigsaw = DataSaveHelper.Load<DataJigsawLevel>(DataConfig.Prefs_JigsawLevelData);
        var packagedTable = jigsawLevelTableSource?.Invoke();
        if (jigsaw == null)
        {
            jigsawLevelData = DataJigsawLevel.Default();
            jigsawLevelData.UpdateLevelIdIndex(packagedTable);
            created = true;
        }
        else
        {
            jigsawLevelData = jigsaw;
            if (jigsawLevelData.recordScores < 0)
            {
                jigsawLevelData.recordScores = 0;
                SaveDataJigsawLevel();
            }
            tableReplaced = jigsawLevelData.UpdateLevelIdIndex(packagedTable);
            if (tableReplaced) CheckCanUnLockLevels();
        }

        if (created || tableReplaced) Save();
    }

    // Holds today's clock against the days the records trust; true when the record had to be created.
    private bool JudgeTheClock()
    {
        var stored = DataSaveHelper.Load<DataTrustedDays>(DataConfig.Prefs_TrustedDays);
        trustedDays = stored ?? new DataTrustedDays();
        var wasDoubted = trustedDays.doubtedSince != default;
        clockBelieved = trustedDays.Believes(Today, out var changed);
        if (!clockBelieved)
            log?.Info($"The clock reads {Today:yyyy-MM-dd}, far behind {trustedDays.trustedDay:yyyy-MM-dd}, the day the records trust; " +
                      $"they keep their days (last {trustedDays.lastDay:yyyy-MM-dd}) until the clock agrees.");
        else if (wasDoubted)
            log?.Info($"The records go by the clock again ({Today:yyyy-MM-dd}).");
        if (changed && stored != null) SaveTrustedDays();
        return stored == null;
    }

    /// <summary>
    /// Returns true when the first-run record was used. That record is not written here; the caller
    /// collects the result and saves at the end.
    /// </summary>
    private static bool LoadOrCreate<T>(string key, Func<T> firstRun, out T record) where T : class
    {
        var stored = DataSaveHelper.Load<T>(key);
        record = stored ?? firstRun();
        return stored == null;
    }

    // A damaged store may hold negative counts; the player's counters are never below 0.
    private bool RepairPlayerInfo()
    {
        var p = playerInfo;
        // Taken before the clamping below, which would hide the negative values. The result tells
        // Init whether to write the record.
        var changed = p.coins < 0 || p.startTimes < 0 || p.dailyStartTimes < 0 || p.bestScoreEver < 0 || p.mTrophyToScoreRank < 0;
        p.coins = Math.Max(0, p.coins);
        p.startTimes = Math.Max(0, p.startTimes);
        p.dailyStartTimes = Math.Max(0, p.dailyStartTimes);
        p.bestScoreEver = Math.Max(0, p.bestScoreEver);
        p.mTrophyToScoreRank = Math.Max(0, p.mTrophyToScoreRank);
        return changed;
    }

    private bool RepairProps()
    {
        var changed = playerProps.rotate < 0 || playerProps.refresh < 0;
        playerProps.rotate = Math.Max(0, playerProps.rotate);
        playerProps.refresh = Math.Max(0, playerProps.refresh);
        return changed;
    }

    private bool RepairRewardInfo()
    {
        var r = playerRewardInfo;
        // Phases count from 1, so a stored 0 is also damage here, unlike the two scores, for which
        // 0 is valid.
        var changed = r.currentPhase < 1 || r.scoreInTotal < 0 || r.targetScore < 0;
        r.currentPhase = Math.Max(1, r.currentPhase);
        r.scoreInTotal = Math.Max(0, r.scoreInTotal);
        r.targetScore = Math.Max(0, r.targetScore);
        return changed;
    }

    /// <summary>Writes every record.</summary>
    public void Save()
    {
        SavePlayerInfo();
        SaveDailyInfo();
        SaveDailyTaskInfo();
        SaveGuidenceInfo();
        SaveSudokuLevelInfo();
        SavePropInfo();
        SavePlayerRank();
        SavePlayerRewardInfo();
        SaveDataPlayerScoreRcord();
        SaveDataPlayerYearlyChallengeRecord();
        SaveDataJigsawLevel();
        SaveScoreHistory();
        SaveTrustedDays();
    }

    public void SavePlayerInfo() => Write(DataConfig.Prefs_PlayerInfo, playerInfo);
    public void SaveDailyInfo() => Write(DataConfig.Prefs_DailyLevelInfo, playerDailyInfo);
    public void SaveDailyTaskInfo() => Write(DataConfig.Prefs_DailyTaskInfo, dailyTaskInfo);
    public void SaveGuidenceInfo() => Write(DataConfig.Prefs_GuidenceInfo, guidenceInfo);
    public void SaveSudokuLevelInfo() => Write(DataConfig.Prefs_SudokuLevel, sudokuLevelInfo);
    public void SavePropInfo() => Write(DataConfig.Prefs_PropInfo, playerProps);
    public void SavePlayerRank() => Write(DataConfig.Prefs_PlayerRank, playerRank);
    public void SavePlayerRewardInfo() => Write(DataConfig.Prefs_PlayerRewardInfo, playerRewardInfo);
    public void SaveDataPlayerScoreRcord() => Write(DataConfig.Prefs_ScoreRecord, playerScoreRecord);
    public void SaveDataPlayerYearlyChallengeRecord() => Write(DataConfig.Prefs_MonthlyChallengeRecord, playerChallengeMonthlyRecord);
    public void SaveDataJigsawLevel() => Write(DataConfig.Prefs_JigsawLevelData, jigsawLevelData);
    public void SaveScoreHistory() => Write(DataConfig.Prefs_ScoreHistory, scoreHistory);
    public void SaveTrustedDays() => Write(DataConfig.Prefs_TrustedDays, trustedDays);

    /// <summary>
    /// A null record is skipped, so the store keeps what it last held under that key.
    /// </summary>
    private static void Write<T>(string key, T? record) where T : class
    {
        if (record != null) DataSaveHelper.Save(key, record);
    }
}
