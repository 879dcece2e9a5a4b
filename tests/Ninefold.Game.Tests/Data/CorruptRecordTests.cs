/*
 * Puts damaged or out-of-range JSON under a settings key, starts the player manager over it, and
 * checks both what the running game holds and what a newly opened store finds on disk. A text that
 * cannot be read as a record gives way to first-run values, while a record with one bad field
 * loses only that field. The damaged text is then looked for under its key plus the corrupt
 * suffix. Stored has to come before the StartPlayer that should meet the text, since it is Init
 * that brings the records in.
 */
namespace Ninefold.Game.Tests.Data;

/// <summary>A stored text that is not a usable record falls back to first-run values, and the text is kept.</summary>
public class CorruptRecordTests
{
    /// <summary>
    /// The four texts are an object cut short, an array, a bare null, and a whole object with text
    /// after it. The last shows that a readable beginning is not enough: its 900 coins are not
    /// taken over.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":900,")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"coins\":900} trailing")]
    public void Damaged_player_record_gets_first_run_values_and_is_kept_under_the_backup_key(string bad)
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_PlayerInfo, bad);

        var pm = w.StartPlayer();

        Assert.Equal(DataPlayerInfo.FirstRunCoins, pm.GetPlayerCoins());
        var errors = w.world.log.Lines.Where(l => l.Level == Engine.LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("'PlayerInfo'", errors[0].Message);

        // Reopen builds a new store over the same folder, so these checks see what reached the
        // disk and not what the manager holds in memory.
        var disk = w.Reopen();
        Assert.Equal(bad, disk.GetString("PlayerInfo" + DataSaveHelper.CorruptSuffix));
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerInfo>(disk.GetString("PlayerInfo"), out var rewritten, out _));
        Assert.Equal(DataPlayerInfo.FirstRunCoins, rewritten!.coins);
    }

    // One bad field costs only itself: it is clamped, cut to a whole number, or dropped (reading as a missing
    // member does), and the rest of the record is kept. The original text is kept under the backup key.
    [Theory]
    [InlineData("{\"coins\":\"lots\",\"bestScoreEver\":4500}", 0, 4500, "")]
    [InlineData("{\"coins\":12.5,\"bestScoreEver\":4500}", 12, 4500, "")]
    [InlineData("{\"coins\":2147483648,\"bestScoreEver\":4500}", int.MaxValue, 4500, "")]
    [InlineData("{\"coins\":1e40,\"bestScoreEver\":4500}", int.MaxValue, 4500, "")]
    [InlineData("{\"coins\":null,\"bestScoreEver\":4500}", 0, 4500, "")]
    [InlineData("{\"coins\":900,\"bestScoreEver\":-2147483649}", 900, 0, "")]
    [InlineData("{\"coins\":900,\"scoreRecords\":[1,null,\"x\",3]}", 900, 0, "1,3")]
    [InlineData("{\"coins\":900,\"trophyList\":{\"one\":[1]},\"scoreRecords\":[7]}", 900, 0, "7")]
    public void A_player_record_with_one_bad_field_keeps_everything_else(string bad, int coins, int best, string scores)
    {
        // Traced through the cases: 12.5 coins is cut to 12, 2147483648 is one above int.MaxValue
        // and is clamped to it, and a best score of -2147483649 reads as 0. In scoreRecords the
        // null and the "x" go, leaving "1,3".
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_PlayerInfo, bad);

        var pm = w.StartPlayer();

        Assert.Equal(coins, pm.GetPlayerCoins());
        Assert.Equal(best, pm.GetPlayerBestScore());
        // A list that is null compares as the empty string, so a case need not tell a missing list
        // from an empty one.
        Assert.Equal(scores, string.Join(",", pm.playerInfo.scoreRecords ?? new List<int>()));
        var error = Assert.Single(w.world.log.Lines, l => l.Level == Engine.LogLevel.Error);
        Assert.Contains("'PlayerInfo'", error.Message);
        var disk = w.Reopen();
        Assert.Equal(bad, disk.GetString("PlayerInfo" + DataSaveHelper.CorruptSuffix));
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerInfo>(disk.GetString("PlayerInfo"), out var rewritten, out _));
        Assert.Equal(coins, rewritten!.coins);
    }

    // Records that start-up itself does not write: a mended one must be written back, or every start mends it again.
    [Theory]
    [InlineData("PlayerRank", "{\"rank\":\"first\"}")]
    [InlineData("GuidenceInfo", "{\"greenHands\":\"no\"}")]
    [InlineData("PropInfo", "{\"rotate\":\"x\",\"refresh\":3}")]
    [InlineData("PhaseRewardInfo", "{\"currentPhase\":\"x\",\"scoreInTotal\":40}")]
    [InlineData("SudokuLevel", "{\"gameState\":0,\"hasRevived\":\"x\"}")]
    [InlineData("DailyLevelsRecord", "{\"levelIndexOffset\":\"x\"}")]
    [InlineData("Prefs_MonthlyChallengeRecord", "{\"monthlyDic\":{\"2024\":[3]},\"monthlyRewrd\":\"x\"}")]
    [InlineData("Prefs_JigsawLevel", "{\"currentLevel\":\"x\",\"recordScores\":10}")]
    public void A_mended_record_is_written_back_so_the_next_start_finds_it_sound(string key, string bad)
    {
        // A returning player: every record is there, so start-up has no first-run values to save.
        using var w = new PlayerWorld();
        // This first start writes the full set of records; only then is one of them replaced, so
        // the error counted below can come from that one alone.
        w.StartPlayer();
        w.Stored(key, bad);
        w.StartPlayer();
        Assert.Single(w.world.log.Lines, l => l.Level == Engine.LogLevel.Error);
        var mended = w.Reopen().GetString(key);
        Assert.NotEqual(bad, mended);

        w.StartPlayer();
        // The log runs on through all three starts, so a count still at one means the last start
        // found nothing to mend. The backup must also survive that start unchanged.
        Assert.Single(w.world.log.Lines, l => l.Level == Engine.LogLevel.Error);
        Assert.Equal(bad, w.Reopen().GetString(key + DataSaveHelper.CorruptSuffix));
    }

    [Theory]
    [InlineData("{\"gameState\":2,\"score\":50,\"mapInfo\":{\"mapMatrix\":[[1,0],[0,1]]}}")]
    [InlineData("{\"gameState\":2,\"score\":50,\"mapInfo\":{\"mapMatrix\":[[1,0,0],[0,1]]}}")]
    public void A_saved_game_whose_board_is_not_nine_by_nine_is_treated_as_missing(string bad)
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_SudokuLevel, bad);

        var pm = w.StartPlayer();

        // The stored gameState 2 is not kept, although it was readable: a bad board costs the
        // whole saved game. The replacement has a full board of 9 × 9 = 81 cells.
        Assert.Equal(global::Ninefold.Game.Modes.GameState.none, pm.sudokuLevelInfo.gameState);
        Assert.Equal(81, pm.sudokuLevelInfo.mapInfo!.mapMatrix.Length);
        Assert.Equal(bad, w.Reopen().GetString("SudokuLevel.corrupt"));
        Assert.Equal(1, w.ErrorCount);
    }

    [Fact]
    public void Other_records_are_untouched_when_one_is_damaged()
    {
        using var w = new PlayerWorld()
            .Stored(DataConfig.Prefs_PropInfo, "{\"rotate\":")
            .Stored(DataConfig.Prefs_PlayerInfo, "{\"coins\":777,\"bestScoreEver\":4500}");

        var pm = w.StartPlayer();

        Assert.Equal(777, pm.GetPlayerCoins());
        Assert.Equal(4, pm.GetPlayerScoreRank());
        // The prop text is cut short, so 5 is the first-run count; the coins beside it keep their
        // stored 777.
        Assert.Equal(5, pm.GetProp(global::Ninefold.Game.Board.PropType.rotate));
        Assert.Equal("{\"rotate\":", w.Reopen().GetString("PropInfo.corrupt"));
    }

    [Fact]
    public void Negative_stored_counters_are_raised_to_zero_at_start_up()
    {
        using var w = new PlayerWorld()
            .Stored(DataConfig.Prefs_PlayerInfo, "{\"coins\":-40}")
            .Stored(DataConfig.Prefs_PropInfo, "{\"rotate\":-2,\"refresh\":3}")
            .Stored(DataConfig.Prefs_PlayerRewardInfo, "{\"currentPhase\":2,\"scoreInTotal\":-5,\"targetScore\":-9}");

        var pm = w.StartPlayer();

        // Reads the field itself, so raising the value only inside a getter would not pass.
        Assert.Equal(0, pm.playerInfo.coins);
        Assert.Equal(0, pm.GetProp(global::Ninefold.Game.Board.PropType.rotate));
        Assert.Equal(3, pm.GetProp(global::Ninefold.Game.Board.PropType.refresh));
        Assert.Equal(0, pm.GetTargetScore());
        // Read goes through a new store, which shows that the zeros were also written back.
        Assert.Equal(0, w.Read<DataPlayerProps>(DataConfig.Prefs_PropInfo)!.rotate);
        Assert.Equal(0, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.coins);
    }
}
