/*
 * Exercises PlayerManager from start-up to saved record: first-run values, repairs, daily and
 * monthly progress, scores, rewards, counters, the classic game and jigsaw levels. Most tests
 * build a PlayerWorld, optionally store a text, call StartPlayer, change something, then check the
 * manager and often the stored record too. Stored texts must be in place before StartPlayer,
 * because that is when records are read and repaired.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Data;

public class PlayerManagerTests
{
    /// <summary>
    /// Written as literals rather than through DataConfig, so changing a stored key, which would
    /// orphan players' existing records, fails the test.
    /// </summary>
    private static readonly string[] RecordKeys =
    {
        "PlayerInfo", "DailyLevelsRecord", "DailyTaskInfo", "GuidenceInfo", "SudokuLevel", "PropInfo", "PlayerRank",
        "PhaseRewardInfo", "PlayerScoreRecord", "Prefs_MonthlyChallengeRecord", "Prefs_JigsawLevel",
    };

    [Fact]
    public void First_run_creates_and_writes_every_record_with_its_first_run_values()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        Assert.True(pm.IsFirstPlay());
        Assert.Equal(150, pm.GetPlayerCoins());
        Assert.Equal(5, pm.GetProp(PropType.rotate));
        Assert.Equal(5, pm.GetProp(PropType.refresh));
        Assert.Equal(1, pm.playerRank.rank);
        Assert.Equal(1, pm.GetRewardPhase());
        // The offset isn't one fixed number, so only its range is checked.
        Assert.InRange(pm.GetLevelIndexOffset(), 0, 20);
        Assert.Equal(14, pm.dailyTaskInfo.today);
        Assert.Equal(PlayerWorld.DefaultNow.Date, pm.playerScoreRecord.logicDate);
        Assert.Equal(1, pm.GetReachLevelId());

        var disk = w.Reopen();
        // An empty object is two characters long, so more than 2 rules out both a missing record
        // and a bare {}.
        foreach (var key in RecordKeys) Assert.True(disk.GetString(key).Length > 2, key);
        Assert.Equal(0, w.ErrorCount);
    }

    [Fact]
    public void A_second_run_reads_back_what_the_first_changed()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        pm.AddPlayerCoins(25);
        pm.UseProp(PropType.refresh, 2);
        pm.FinishGuidence();
        pm.AddSudokuLevelPlayTimes();
        pm.CompleteDailyLevel(3, 14, DataConfig.Id_ClearMode, 77);

        // A fresh manager over the same store, as in the next launch.
        pm.localNow = () => PlayerWorld.DefaultNow;
        // Init runs again on the same manager object, over the store that the calls above have
        // written to.
        pm.Init();

        // 150 first-run coins plus 25 make 175, and 5 refresh props less 2 leave 3.
        Assert.Equal(175, pm.GetPlayerCoins());
        Assert.Equal(3, pm.GetProp(PropType.refresh));
        Assert.False(pm.IsFirstPlay());
        Assert.Equal(1, pm.GetDailyModeFinishTimes(3, 14, DataConfig.Id_ClearMode));
    }

    [Theory]
    [InlineData(4500, 4)]
    [InlineData(499, 0)]
    [InlineData(500, 1)]
    [InlineData(12000, 8)]
    public void Start_up_repairs_the_trophy_index_of_a_stored_player(int best, int expectedRank)
    {
        // The stored text leaves out the trophy index, so it has to come from bestScoreEver. 499
        // and 500 sit on either side of the first step.
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_PlayerInfo, $"{{\"bestScoreEver\":{best},\"coins\":10}}");
        var pm = w.StartPlayer();

        Assert.Equal(expectedRank, pm.GetPlayerScoreRank());
        Assert.Equal(expectedRank, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.mTrophyToScoreRank);
    }

    [Theory]
    [InlineData(2024, 3, 14, false)]
    [InlineData(2024, 4, 14, false)]
    [InlineData(2024, 3, 15, true)]
    [InlineData(2024, 4, 13, true)]
    public void Daily_task_record_starts_afresh_on_another_day_of_the_month(int y, int m, int d, bool replaced)
    {
        // Only the day of the month is compared: 14 April keeps the record saved on 14 March,
        // whereas 13 April and 15 March replace it.
        const string saved14th = "{\"today\":14,\"sudokuFinishTimes\":3,\"finishDailyTask\":false,\"hasShown\":true}";
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_DailyTaskInfo, saved14th);

        var pm = w.StartPlayer(new DateTime(y, m, d, 9, 0, 0, DateTimeKind.Local));

        Assert.Equal(replaced ? 0 : 3, pm.dailyTaskInfo.sudokuFinishTimes);
        Assert.Equal(d, pm.dailyTaskInfo.today);
        // The saved text has hasShown true, yet it is false even when the record is kept, so
        // start-up clears this flag by itself.
        Assert.False(pm.dailyTaskInfo.hasShown);
        Assert.False(w.Read<DataDailyTaskInfo>(DataConfig.Prefs_DailyTaskInfo)!.hasShown);
    }

    [Fact]
    public void Completing_a_mode_twice_on_a_day_keeps_one_entry_with_its_first_level()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        pm.CompleteDailyLevel(5, 5, DataConfig.Id_ScoreMode, 40);
        pm.CompleteDailyLevel(5, 5, DataConfig.Id_ScoreMode, 41);
        pm.CompleteDailyLevel(5, 9, DataConfig.Id_CollectMode, 3);
        pm.CompleteDailyLevel(5, 9, DataConfig.Id_ClearMode, 3);

        var entry = pm.GetDailyModeInfo(5, 5, DataConfig.Id_ScoreMode)!;
        Assert.Equal(2, entry.finishTimes);
        // The second completion raises finishTimes to 2 but leaves the level index at 40, not 41.
        Assert.Equal(40, entry.levelIndex);
        Assert.Equal(1, pm.GetDailyCompletedCount(5, 5));
        // The second argument is the last day counted, inclusive. Up to day 9 there is one mode on
        // day 5 and two on day 9, making 3; up to day 8 only the first remains. A repeated mode
        // counts once.
        Assert.Equal(3, pm.GetMonthlyCompletedCount(5, 9));
        Assert.Equal(1, pm.GetMonthlyCompletedCount(5, 8));
        Assert.Contains(w.world.log.Lines, l => l.Message == "Completed 5-5DailyChallenge, mode:1 levelIndex:41 finfishTimes:2");

        pm.GotRewardedInDailyLevel(5, 5, DataConfig.Id_ScoreMode);
        // Nothing was completed in month 6, so this must not create an entry for it.
        pm.GotRewardedInDailyLevel(6, 1, DataConfig.Id_ScoreMode);
        var stored = w.Read<DataPlayerDailyInfo>(DataConfig.Prefs_DailyLevelInfo)!;
        Assert.True(stored.dailyCompletedDic![5][5][0].isGetReward);
        Assert.False(stored.dailyCompletedDic.ContainsKey(6));
    }

    [Fact]
    public void Monthly_crown_is_granted_once()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        // Despite its name this call also records the month: the first call returns true and
        // stores it, and a repeat returns false. The same month of another year counts separately.
        Assert.True(pm.HasFinishedMonthlyChallenge(2024, 3));
        Assert.False(pm.HasFinishedMonthlyChallenge(2024, 3));
        Assert.True(pm.HasFinishedMonthlyChallenge(2025, 3));
        Assert.Equal(new[] { 3 }, w.Read<DataChallengeMonthlyRecord>(DataConfig.Prefs_MonthlyChallengeRecord)!.monthlyDic![2024]);
    }

    [Theory]
    [InlineData(900, 900, false)]
    [InlineData(901, 901, true)]
    [InlineData(100, 900, false)]
    public void SaveScore_reports_only_a_strictly_higher_best_and_always_raises_the_period_bests(int score, int best, bool isNewBest)
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_PlayerInfo, "{\"bestScoreEver\":900}");
        var pm = w.StartPlayer();

        // Equalling the stored best of 900 is not a new best; 901 is.
        Assert.Equal(isNewBest, pm.SaveScore(score));
        Assert.Equal(best, pm.GetPlayerBestScore());
        // No period record is stored beforehand, so even a score of 100, far below the best ever,
        // becomes the best of the day and the year.
        Assert.Equal(score, pm.GetPalyerRecord().bestScoreToday);
        Assert.Equal(score, w.Read<DataPlayerScoreRecord>(DataConfig.Prefs_ScoreRecord)!.bestScoreThisYear);
    }

    [Theory]
    [InlineData(RewardType.fewCoins, 7, 157, 5, 5)]
    [InlineData(RewardType.greatCoins, 7, 157, 5, 5)]
    [InlineData(RewardType.Coin, 7, 157, 5, 5)]
    [InlineData(RewardType.Key, 7, 150, 5, 5)]
    [InlineData(RewardType.Prop, 7, 150, 5, 5)]
    [InlineData(RewardType.Prop_Rotate, 2, 150, 7, 5)]
    [InlineData(RewardType.Prop_Refresh, 2, 150, 5, 7)]
    public void AddReward_grants_by_reward_code(int type, int count, int coins, int rotate, int refresh)
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        // All three coin codes add to the same balance, 150 + 7 = 157. Key and Prop change none of
        // the values checked here, and each specific prop code raises only its own count.
        pm.AddReward(new DataReward(type, count));

        Assert.Equal(coins, pm.GetPlayerCoins());
        Assert.Equal(rotate, pm.GetProp(PropType.rotate));
        Assert.Equal(refresh, pm.GetProp(PropType.refresh));
        Assert.Equal(coins, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.coins);
        Assert.Equal(rotate, w.Read<DataPlayerProps>(DataConfig.Prefs_PropInfo)!.rotate);
    }

    [Fact]
    public void Counters_stop_at_zero()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        // Each call would go below zero: 150 - 200 coins, 5 - 9 rotate props, a direct -3, and a
        // target of 40 - 100. The last call takes 10 coins from an already empty balance.
        pm.UsePlayerCoins(200);
        pm.UseProp(PropType.rotate, 9);
        pm.SetProp(PropType.refresh, -3);
        pm.AddUpTargetScore(40);
        pm.MinusTargetScore(100);
        pm.AddPlayerCoins(-10);

        Assert.Equal(0, pm.GetPlayerCoins());
        Assert.Equal(0, pm.GetProp(PropType.rotate));
        Assert.Equal(0, pm.GetProp(PropType.refresh));
        Assert.Equal(0, pm.GetTargetScore());
        Assert.False(pm.CanUseProp(PropType.rotate, 1));
        Assert.Equal(0, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.coins);
    }

    [Fact]
    public void Total_points_stop_counting_from_the_last_counted_phase()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        pm.AddUpTotoalScore(100);
        // The first 100 is added in phase 1 and counts; the one added in phase 5 is ignored, so
        // the total stays at 100.
        pm.SetRewardPhase(5);
        pm.AddUpTotoalScore(100);

        Assert.Equal(100, pm.GetRewardScoreInToal());
    }

    [Fact]
    public void Classic_game_record_is_saved_and_read_back_as_a_separate_copy()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        pm.NewSudokuLevel();
        var snapshot = new DataMapInfo { extraContainerId = 9 };
        snapshot.containersId.AddRange(new[] { 3, 9 });
        snapshot.mapMatrix[4, 4] = 2;

        pm.SaveSudokuLevelProgress(GameState.playing, 610, snapshot);
        // Sets the revive flag rather than asking for it, and saves it, since the copy loaded next
        // already has it.
        pm.HasRevived();
        var copy = pm.LoadHistroySudokuLevel()!;

        // Loading must give a separate object, so that the caller doesn't work on the live record.
        Assert.NotSame(pm.sudokuLevelInfo, copy);
        Assert.Equal(GameState.playing, copy.gameState);
        Assert.Equal(610, copy.score);
        Assert.True(copy.hasRevived);
        Assert.Equal(2, copy.mapInfo!.mapMatrix[4, 4]);
        Assert.True(pm.IsRevivedInCurrentLevel());
        Assert.False(pm.IsBreakedRecord());

        pm.NewSudokuLevel();
        // Starting a new level also overwrites the saved game, so an old revive doesn't carry
        // over.
        Assert.False(pm.LoadHistroySudokuLevel()!.hasRevived);
    }

    [Theory]
    [InlineData(0, "1x-trophy_001")]
    [InlineData(8, "1x-trophy_009")]
    public void Trophy_pictures_are_named_by_index_plus_one(int trophy, string name)
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        Assert.Equal(name, pm.GetRankTrophyName(trophy));
        Assert.Equal(name.Replace("trophy_", "trophy_grey_"), pm.GetRankTrophyGreyName(trophy));
        // Without an argument the player's own trophy index is used, which is 0 on a first run and
        // so gives picture 001.
        Assert.Equal("1x-trophy_001", pm.GetRankTrophyName());
    }

    [Fact]
    public void Jigsaw_table_is_taken_from_the_packed_table_and_banked_points_unlock_levels()
    {
        var packed = Enumerable.Range(1, 8).Select(n => new DataJigaswLevelIDIndex(n, 100 + n, 4000)).ToList();
        const string stored = "{\"currentLevel\":2,\"recordScores\":9000,\"LevelFileIdIndexList\":[{\"levelId\":1,\"fileId\":101,\"unLockScore\":4000}]," +
                              "\"levelFinishedDate\":{\"1\":\"2024-03-01T00:00:00+00:00\"}}";
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_JigsawLevelData, stored);
        var pm = PlayerManager.Instance!;
        // Must be set before StartPlayer, because start-up replaces the stored one-row table with
        // the rows this returns.
        pm.jigsawLevelTableSource = () => packed;

        w.StartPlayer();

        Assert.Equal(8, pm.GetLevelFileIdIndex().Count);
        // The 9000 banked points pay for two levels at 4000 each, so the level goes from 2 to 4
        // and 1000 points remain.
        Assert.Equal(4, pm.GetReachLevelId());
        Assert.Equal(1000, pm.GetAddUpUnlockScore());
        Assert.True(pm.IsJigsawLevelFinished(1));
        // Level 1 already has a date, so the new one is refused. Level 2 has none, so its date is
        // accepted and saved.
        Assert.False(pm.AddLevelFinishDate(1, new DateTime(2024, 3, 9)));
        Assert.True(pm.AddLevelFinishDate(2, new DateTime(2024, 3, 9)));
        Assert.Equal(2, pm.GetFinishedLevelCount());
        Assert.Equal(4, w.Read<DataJigsawLevel>(DataConfig.Prefs_JigsawLevelData)!.currentLevel);
        Assert.Equal(new DateTime(2024, 3, 9), w.Read<DataJigsawLevel>(DataConfig.Prefs_JigsawLevelData)!.GetLevelFinishDate(2));
    }

    [Fact]
    public void Finish_date_of_an_unfinished_jigsaw_level_is_the_zero_date_with_an_error_line()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        // An unknown level gives DateTime.MinValue and a log line instead of an exception.
        Assert.Equal(DateTime.MinValue, pm.GetLevelFinishDate(3));
        Assert.Contains(w.world.log.Lines, l => l.Message == "GetLevelFinishDate error");
    }
}
