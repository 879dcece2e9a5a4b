/*
 * Checks which level number a calendar day plays and how level files are turned into level data.
 * The first tests call the day arithmetic directly, with no world behind it. The others build a
 * PlayerWorld or a LevelWorld first, then load through the level manager and look at both the data
 * and the logged errors. The challenges and the jigsaw follow different day rules, so a change to
 * one must leave the other's numbers alone.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Levels;

public class DailyLevelTests
{
    /// <summary>
    /// Day and offset are added. A sum below the limit is the level itself, and from the limit on
    /// it is the remainder plus 1: 380 + 20 = 400 gives 1, and 386 with limit 80 leaves 66 and
    /// gives 67.
    /// </summary>
    [Theory]
    [InlineData(366, 20, 400, 386)]
    [InlineData(380, 19, 400, 399)]
    [InlineData(380, 20, 400, 1)]
    [InlineData(381, 20, 400, 2)]
    [InlineData(1, 0, 400, 1)]
    [InlineData(79, 0, 80, 79)]
    [InlineData(60, 20, 80, 1)]
    [InlineData(366, 20, 80, 67)]
    public void The_level_of_a_day_wraps_at_the_limit(int dayOfYear, int offset, int limit, int level)
    {
        Assert.Equal(level, LevelManager.LevelOfDay(dayOfYear, offset, limit));
    }

    /// <summary>
    /// Days are counted from Monday 1 January 2001, each offset step adds seven, and the sum wraps
    /// at 399. Earlier dates count below zero, so the remainder must be brought back into range: 1
    /// January 1970 is 11323 days before, which wraps to 248 and gives level 249.
    /// </summary>
    [Theory]
    [InlineData(2001, 1, 1, 0, 1)] // the first Monday of the cycle
    [InlineData(2001, 1, 7, 0, 7)] // its Sunday
    [InlineData(2001, 1, 8, 0, 8)] // the next Monday starts the next week of levels
    [InlineData(2001, 1, 8, 56, 1)] // 57 weeks wrap round to the first
    [InlineData(2002, 2, 4, 0, 1)] // 399 days after the first Monday, the cycle starts again
    [InlineData(2000, 12, 31, 0, 399)] // the Sunday before the first Monday ends the cycle before it
    [InlineData(1970, 1, 1, 0, 249)] // a clock far in the past still plays a level of the bank
    public void A_challenge_day_plays_by_its_week_and_weekday(int year, int month, int day, int offset, int level)
    {
        Assert.Equal(level, ChallengeDays.LevelOf(new DateTime(year, month, day), offset));
    }

    [Fact]
    public void Every_day_of_a_week_plays_its_weekday_and_the_offset_moves_whole_weeks()
    {
        for (var offset = 0; offset <= DataPlayerDailyInfo.MaxLevelIndexOffset; offset++)
        {
            var met = new HashSet<int>();
            // 5 January 2026 is a Monday, and the loop covers exactly one cycle of 399 days.
            for (var date = new DateTime(2026, 1, 5); date < new DateTime(2026, 1, 5).AddDays(ChallengeDays.Levels); date = date.AddDays(1))
            {
                var level = ChallengeDays.LevelOf(date, offset);
                Assert.Equal(date.DayOfWeek, ChallengeDays.DayOf(level));
                // Subtracting 1 before the remainder and adding it after keeps levels in 1 to 399.
                // Level 399 moves to 7, still a Sunday, because 399 is a whole number of weeks.
                Assert.Equal((level - 1 + 7) % ChallengeDays.Levels + 1, ChallengeDays.LevelOf(date, offset + 1));
                met.Add(level);
            }
            // Over one cycle a player meets every level from 1 to 399 once; level 400 no day plays.
            Assert.Equal(Enumerable.Range(1, ChallengeDays.Levels), met.Order());
        }
    }

    /// <summary>
    /// The same date and offset go through both rules. For the challenge, 8765 days plus 140 wraps
    /// to 127, which is level 128, a Tuesday.
    /// </summary>
    [Fact]
    public void The_level_store_plays_a_challenge_by_the_week_rule_and_the_jigsaw_by_the_day_of_the_year()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        pm.playerDailyInfo.levelIndexOffset = 20;
        var lastDay = new DateTime(2024, 12, 31); // a Tuesday, day 366 of a leap year

        Assert.Equal(ChallengeDays.LevelOf(lastDay, 20), LevelManager.Instance!.GetLevelIndex(lastDay));
        Assert.Equal(DayOfWeek.Tuesday, ChallengeDays.DayOf(LevelManager.Instance.GetLevelIndex(lastDay)));
        Assert.Equal(67, LevelManager.Instance.GetJigsawLevelIndex(lastDay)); // 386 mod 80 + 1
        // The store still counts 400 levels, one more than the challenge cycle uses.
        Assert.Equal(400, LevelManager.Instance.levelMaxCount);
    }

    /// <summary>
    /// Matrix indexes are zero-based, but item locations stay as the file has them: "(2,1)" is read
    /// as Location(2, 1), which is matrix cell [1, 0]. A file without an extra piece gives -1 for
    /// its id, and no piece locations gives an empty list.
    /// </summary>
    [Fact]
    public void A_collect_challenge_lists_its_pieces_and_one_based_items_in_file_order()
    {
        using var w = new LevelWorld();
        w.Put(DataConfig.Res_CollectChallengeLevelPath + "3.txt", LevelText.Of(
            "[MapData]", "000000000", "111111110",
            "[ContainersData]", "Container:1", "Container:12", "Container:3",
            "[CollectItemLocation]", "(2,1)", "(2,8)"));

        var level = w.levels.LoadDailyLevelData(DataConfig.Id_CollectMode, 3)!;

        Assert.Equal(1, level.mapInfo!.mapMatrix[1, 0]);
        Assert.Equal(new[] { 1, 12, 3 }, level.mapInfo.containersId);
        Assert.Empty(level.mapInfo.containerLocIds);
        Assert.Equal(-1, level.mapInfo.extraContainerId);
        Assert.Equal(new[] { new Location(2, 1), new Location(2, 8) }, level.collectItemLocation);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Writes a level and loads it back, so writer and reader must agree. Piece ids come back in
    /// key order, and a score level has a null item list, not an empty one.
    /// </summary>
    [Fact]
    public void A_score_challenge_reads_a_level_json_written_by_the_authoring_writer()
    {
        using var w = new LevelWorld();
        var written = new DataLevelInfo(9);
        written.dataMap!.mapInfo![4, 4] = 3;
        written.containerInfos![0] = new DataContainerInfo { styleId = 10, idealMatchLocation = new Location(2, 5) };
        written.containerInfos[1] = new DataContainerInfo { styleId = 4 };
        var op = w.levels.configOperator;

        Assert.True(op.SaveInJson(DataConfig.Res_ObstacleChallengeLevelPath, 1, written));
        // The refused save carries an empty board, so the 3 read back from cell [4, 4] also shows
        // that the first file was left as it was.
        Assert.False(op.SaveInJson(DataConfig.Res_ObstacleChallengeLevelPath, 1, new DataLevelInfo(9))); // never overwritten
        var level = w.levels.LoadDailyLevelData(DataConfig.Id_ScoreMode, 1)!;

        Assert.Equal(3, level.mapInfo!.mapMatrix[4, 4]);
        Assert.Equal(new[] { 10, 4 }, level.mapInfo.containersId);
        Assert.Null(level.collectItemLocation);
        var json = File.ReadAllText(Path.Combine(w.assetsFolder, DataConfig.Res_ObstacleChallengeLevelPath + "1.json"));
        // The raw text is checked as well, since a key renamed in both writer and reader would
        // pass the round trip. Key spellings, cloumnIndex included, belong to the file format.
        Assert.Contains("\"containerInfos\":{\"0\":{\"styleId\":10,\"idealMatchLocation\":{\"rowIndex\":2,\"cloumnIndex\":5}}", json);
        Assert.Contains("\"mapInfo\":[[0,0,0,0,0,0,0,0,0],", json);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The refusal has to show in three places: the false result, no file on disk, and exactly one
    /// logged error.
    /// </summary>
    [Fact]
    public void A_level_json_outside_the_resources_folder_is_not_written()
    {
        using var w = new LevelWorld();

        Assert.False(w.levels.configOperator.SaveInJson("../escaped/Level", 1, new DataLevelInfo(9)));
        Assert.False(File.Exists(Path.Combine(w.assetsFolder, "..", "escaped", "Level1.json")));
        Assert.Single(w.Errors);
    }

    /// <summary>
    /// An unknown id has to come back as null with a single logged error, without an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(7)]
    public void Another_mode_id_logs_an_error_and_gives_no_level(int modeId)
    {
        using var w = new LevelWorld();

        Assert.Null(w.levels.LoadDailyLevelData(modeId, 1));
        Assert.Equal("Wrong modeId input!", Assert.Single(w.Errors));
    }

    /// <summary>
    /// Level 999 has no file, so loading it falls back to level 1 of the same kind. The error count
    /// is 0 after the first load and 1 after the second, which ties the one error to the missing
    /// level.
    /// </summary>
    [Theory]
    [InlineData(DataConfig.Id_ScoreMode)]
    [InlineData(DataConfig.Id_CollectMode)]
    [InlineData(DataConfig.Id_ClearMode)]
    [InlineData(DataConfig.Id_ObstacleMode)]
    public void The_packed_first_level_of_every_kind_reads_and_stands_in_for_a_missing_level(int modeId)
    {
        using var w = new PlayerWorld();

        var first = LevelManager.Instance!.LoadDailyLevelData(modeId, 1)!;
        Assert.Equal(0, w.ErrorCount);
        var missing = LevelManager.Instance.LoadDailyLevelData(modeId, 999)!;

        Assert.NotEmpty(first.mapInfo!.containersId);
        Assert.Equal(first.mapInfo.containersId, missing.mapInfo!.containersId);
        Assert.Equal(first.mapInfo.mapMatrix, missing.mapInfo.mapMatrix);
        Assert.Equal(1, w.ErrorCount);
        if (modeId == DataConfig.Id_CollectMode) Assert.NotEmpty(first.collectItemLocation!);
    }
}
