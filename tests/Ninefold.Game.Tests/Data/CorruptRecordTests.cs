namespace Ninefold.Game.Tests.Data;

/// <summary>A stored text that is not a usable record falls back to first-run values, and the text is kept.</summary>
public class CorruptRecordTests
{
    [Theory]
    [InlineData("{\"coins\":900,")]
    [InlineData("{\"coins\":\"lots\"}")]
    [InlineData("{\"coins\":12.5}")]
    [InlineData("{\"coins\":1e40}")]
    [InlineData("{\"coins\":null}")]
    [InlineData("{\"scoreRecords\":[1,null]}")]
    [InlineData("{\"trophyList\":{\"one\":[1]}}")]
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

        var disk = w.Reopen();
        Assert.Equal(bad, disk.GetString("PlayerInfo" + DataSaveHelper.CorruptSuffix));
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerInfo>(disk.GetString("PlayerInfo"), out var rewritten, out _));
        Assert.Equal(DataPlayerInfo.FirstRunCoins, rewritten!.coins);
    }

    [Theory]
    [InlineData("{\"gameState\":2,\"score\":50,\"mapInfo\":{\"mapMatrix\":[[1,0],[0,1]]}}")]
    [InlineData("{\"gameState\":2,\"score\":50,\"mapInfo\":{\"mapMatrix\":[[1,0,0],[0,1]]}}")]
    public void A_saved_game_whose_board_is_not_nine_by_nine_is_treated_as_missing(string bad)
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_SudokuLevel, bad);

        var pm = w.StartPlayer();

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

        Assert.Equal(0, pm.playerInfo.coins);
        Assert.Equal(0, pm.GetProp(global::Ninefold.Game.Board.PropType.rotate));
        Assert.Equal(3, pm.GetProp(global::Ninefold.Game.Board.PropType.refresh));
        Assert.Equal(0, pm.GetTargetScore());
        Assert.Equal(0, w.Read<DataPlayerProps>(DataConfig.Prefs_PropInfo)!.rotate);
        Assert.Equal(0, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.coins);
    }
}
