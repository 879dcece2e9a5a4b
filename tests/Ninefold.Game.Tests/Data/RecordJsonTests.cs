/*
 * Pins down the exact JSON text of the saved records, so that a change to member names, order,
 * null handling or date form fails here before it makes existing saves unreadable. Most tests
 * build a record, compare ToJson with a handwritten text, then read that text back with
 * TryFromJson. Others start from a text alone, to check how missing, extra or foreign values are
 * read. Date tests switch the local time zone for their own duration.
 */
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Data;

/// <summary>Saved texts written out by hand from the record form, checked in both directions.</summary>
public class RecordJsonTests
{
    [Fact]
    public void First_run_player_record_has_its_exact_text()
    {
        const string expected =
            "{\"startTimes\":0,\"dailyStartTimes\":0,\"bestScoreEver\":0,\"coins\":150,\"mTrophyToScoreRank\":0," +
            "\"trophyList\":{},\"scoreRecords\":[]}";

        // The comparison is character by character, so member order counts, and empty lists are
        // written out rather than left out.
        Assert.Equal(expected, DataSaveHelper.ToJson(DataPlayerInfo.Default()));

        Assert.True(DataSaveHelper.TryFromJson<DataPlayerInfo>(expected, out var read, out _));
        Assert.Equal(150, read!.coins);
        Assert.Empty(read.trophyList!);
        Assert.Empty(read.scoreRecords!);
    }

    [Fact]
    public void Player_record_with_integer_keyed_lists_writes_decimal_member_names()
    {
        var p = DataPlayerInfo.Default();
        // JSON member names must be strings, so the integer key 12 is written as "12".
        p.trophyList![12] = new List<int> { 1, 2 };
        p.scoreRecords!.AddRange(new[] { 300, 4200 });
        Assert.Equal(
            "{\"startTimes\":0,\"dailyStartTimes\":0,\"bestScoreEver\":0,\"coins\":150,\"mTrophyToScoreRank\":0," +
            "\"trophyList\":{\"12\":[1,2]},\"scoreRecords\":[300,4200]}",
            DataSaveHelper.ToJson(p));
    }

    private const string Zeros = "[0,0,0,0,0,0,0,0,0]";

    // A classic game in progress: two pieces in the tray (slots 0 and 2), piece 12 parked in the holding box,
    // a filled row 8, one filled cell and one obstacle needing three clears.
    private const string GameInProgress =
        "{\"gameState\":2,\"score\":1240,\"containerWeightList\":null," +
        "\"mapInfo\":{\"containerLocationsName\":null,\"mapData\":null,\"containerLocIds\":[0,2],\"containersId\":[7,12,31]," +
        "\"extraContainerId\":12,\"mapMatrix\":[" +
        "[1,0,0,0,0,0,0,0,3]," + Zeros + "," + Zeros + "," + Zeros + "," + Zeros + "," + Zeros + "," + Zeros + "," + Zeros + "," +
        "[1,1,1,1,1,1,1,1,0]]}," +
        "\"hasRevived\":false,\"hasBreakingRecord\":true,\"gameMode\":0}";

    [Fact]
    public void Classic_game_in_progress_with_a_parked_piece_has_its_exact_text()
    {
        var game = DataLevelSudokuInfo.Default();
        game.gameState = GameState.playing;
        game.score = 1240;
        game.hasBreakingRecord = true;
        var map = game.mapInfo!;
        map.containerLocIds.AddRange(new[] { 0, 2 });
        map.containersId.AddRange(new[] { 7, 12, 31 });
        // The parked piece's id is also in containersId, which is why there are three ids for only
        // two tray slots.
        map.extraContainerId = 12;
        map.mapMatrix[0, 0] = 1;
        map.mapMatrix[0, 8] = 3;
        for (var c = 0; c < 8; c++) map.mapMatrix[8, c] = 1;

        // Null members are written as null, and the game state is written as its number, here 2.
        Assert.Equal(GameInProgress, DataSaveHelper.ToJson(game));

        Assert.True(DataSaveHelper.TryFromJson<DataLevelSudokuInfo>(GameInProgress, out var read, out _));
        Assert.Equal(GameState.playing, read!.gameState);
        Assert.Equal(12, read.mapInfo!.extraContainerId);
        Assert.Equal(new[] { 7, 12, 31 }, read.mapInfo.containersId);
        Assert.Equal(3, read.mapInfo.mapMatrix[0, 8]);
        Assert.Equal(1, read.mapInfo.mapMatrix[8, 7]);
        Assert.Equal(0, read.mapInfo.mapMatrix[8, 8]);
        // Writing the record just read must give the same text, so nothing is lost or added on a
        // round trip.
        Assert.Equal(GameInProgress, DataSaveHelper.ToJson(read));
    }

    [Theory]
    [InlineData("Europe/Paris", "2024-03-05T00:00:00+01:00", "2024-07-01T00:00:00+02:00")]
    [InlineData("America/New_York", "2024-03-05T00:00:00-05:00", "2024-07-01T00:00:00-04:00")]
    [InlineData("Asia/Kolkata", "2024-03-05T00:00:00+05:30", "2024-07-01T00:00:00+05:30")]
    public void Dates_are_local_midnights_with_the_offset_of_the_zone(string zone, string march5, string july1)
    {
        // The zone is set before anything is written, because the offset in the text comes from
        // the local zone.
        using var inZone = new LocalTimeZone(zone);
        var scores = new DataPlayerScoreRecord
        {
            bestScoreToday = 80, bestScoreThisWeek = 900, bestScoreThisMonth = 1500, bestScoreThisYear = 4200,
            logicDate = new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Local),
        };
        var scoresText = "{\"bestScoreToday\":80,\"bestScoreThisWeek\":900,\"bestScoreThisMonth\":1500,\"bestScoreThisYear\":4200," +
                         $"\"logicDate\":\"{march5}\"}}";
        Assert.Equal(scoresText, DataSaveHelper.ToJson(scores));
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerScoreRecord>(scoresText, out var readScores, out _));
        Assert.Equal(scores.logicDate, readScores!.logicDate);

        var jigsaw = DataJigsawLevel.Default();
        jigsaw.LevelFileIdIndexList!.Add(new DataJigaswLevelIDIndex(1, 101, 4000));
        jigsaw.levelFinishedDate![1] = new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Local);
        // A July date beside the March one shows that the offset is taken for each date: Paris has
        // +01:00 in March and +02:00 in July, while Kolkata stays at +05:30.
        jigsaw.levelFinishedDate[2] = new DateTime(2024, 7, 1, 0, 0, 0, DateTimeKind.Local);
        var jigsawText = "{\"currentLevel\":1,\"recordScores\":0," +
                         "\"LevelFileIdIndexList\":[{\"levelId\":1,\"fileId\":101,\"unLockScore\":4000}]," +
                         $"\"levelFinishedDate\":{{\"1\":\"{march5}\",\"2\":\"{july1}\"}}}}";
        Assert.Equal(jigsawText, DataSaveHelper.ToJson(jigsaw));
        Assert.True(DataSaveHelper.TryFromJson<DataJigsawLevel>(jigsawText, out var readJigsaw, out _));
        Assert.Equal(jigsaw.levelFinishedDate, readJigsaw!.levelFinishedDate);
        Assert.Equal(101, readJigsaw.GetLevelFileId(1));
    }

    [Fact]
    public void A_day_written_in_one_time_zone_stays_that_day_when_read_in_another()
    {
        // Midnight in Tokyo is 10:00 on 4 March in New York, so converting the instant would move
        // the record back a day. Reading keeps the written calendar day and drops the offset.
        const string writtenInTokyo = "{\"logicDate\":\"2024-03-05T00:00:00+09:00\"}";
        using var inZone = new LocalTimeZone("America/New_York");

        Assert.True(DataSaveHelper.TryFromJson<DataPlayerScoreRecord>(writtenInTokyo, out var read, out _));

        Assert.Equal(new DateTime(2024, 3, 5), read!.logicDate);
        Assert.Equal(DateTimeKind.Local, read.logicDate.Kind);
        // Saving again writes the same day with the offset of the current zone.
        Assert.Contains("\"logicDate\":\"2024-03-05T00:00:00-05:00\"", DataSaveHelper.ToJson(read));
    }

    [Fact]
    public void Rank_record_writes_its_icon_after_the_rank_and_ignores_it_on_reading()
    {
        Assert.Equal("{\"rank\":1,\"rankIcon\":\"1x-img_trophy01\"}", DataSaveHelper.ToJson(DataPlayerRank.Default()));

        // The icon follows from the rank, so the stored "anything" has no effect and rank 3 gives
        // trophy03. The unknown member "extra" is skipped without failing the read.
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerRank>("{\"rank\":3,\"rankIcon\":\"anything\",\"extra\":[1]}", out var read, out _));
        Assert.Equal(3, read!.rank);
        Assert.Equal("1x-img_trophy03", read.rankIcon);
    }

    [Fact]
    public void Missing_members_read_as_the_plain_construction_sets_them()
    {
        Assert.True(DataSaveHelper.TryFromJson<DataPlayerInfo>("{\"bestScoreEver\":900}", out var player, out _));
        // A missing member doesn't get its first-run value: coins are 0, not 150, and the list is
        // null rather than empty, so code using a loaded record must allow for null.
        Assert.Equal(0, player!.coins);
        Assert.Null(player.scoreRecords);

        Assert.True(DataSaveHelper.TryFromJson<DataGameSettingInfo>("{}", out var settings, out _));
        // These two stay true because the settings object is constructed that way and the empty
        // text overrides nothing.
        Assert.True(settings!.soundOn);
        Assert.False(settings.musicOn);
        Assert.True(settings.videoOn);

        Assert.True(DataSaveHelper.TryFromJson<DataMapInfo>("{\"containersId\":[4]}", out var map, out _));
        Assert.Empty(map!.containerLocIds);
        Assert.Equal(new[] { 4 }, map.containersId);
        // Members absent from the text keep their constructed values: an empty slot list, -1 here
        // and a full 81-cell board.
        Assert.Equal(-1, map.extraContainerId);
        Assert.Equal(81, map.mapMatrix.Length);
    }

    [Fact]
    public void Level_records_use_locations_and_integer_keys()
    {
        // The argument sets the board's side, so this map is 2 by 2, and cell [1, 0] appears as
        // the first number of the second row.
        var level = new DataLevelInfo(2);
        level.dataMap!.mapInfo![1, 0] = 2;
        level.dataMap.collectLocInfos![0] = new global::Ninefold.Game.Board.Location(1, 0);
        level.containerInfos![0] = new DataContainerInfo { styleId = 5, idealMatchLocation = new global::Ninefold.Game.Board.Location(3, 4) };

        // The spelling cloumnIndex is part of the saved form; renaming the member would change the
        // text and fail this comparison.
        const string text =
            "{\"dataMap\":{\"mapInfo\":[[0,0],[2,0]],\"collectLocInfos\":{\"0\":{\"rowIndex\":1,\"cloumnIndex\":0}}}," +
            "\"containerInfos\":{\"0\":{\"styleId\":5,\"idealMatchLocation\":{\"rowIndex\":3,\"cloumnIndex\":4}}}}";
        Assert.Equal(text, DataSaveHelper.ToJson(level));
        Assert.True(DataSaveHelper.TryFromJson<DataLevelInfo>(text, out var read, out _));
        Assert.Equal(4, read!.containerInfos![0].idealMatchLocation.cloumnIndex);
    }
}
