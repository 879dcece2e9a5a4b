/*
 * Covers the jigsaw table, a CSV file that links level indexes, file ids and scores, from SaveCSV
 * and TryParseTable through to PlayerManager. Creating the level store hands the table reader to
 * the player manager, so tests touch w.levels before pm.Init, which does the reading. A damaged
 * table is refused as a whole. The last test is about numbering the packed jigsaw files.
 */
using System.Data;
using System.Text;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Levels;

public class JigsawTableTests
{
    /// <summary>
    /// The names must match CSVOperator.JigsawColumns, since a test compares written bytes with
    /// this text. The comma at the end makes it split into four fields for three columns.
    /// </summary>
    private const string Header = "关卡索引,对应关卡Id,解锁分数,\r\n";

    /// <summary>
    /// The sample mixes a blank line, padded numbers, a row without the closing comma and a bare
    /// line feed; none of these may lose or shift a row.
    /// </summary>
    [Fact]
    public void Rows_are_read_in_file_order_after_the_header_with_white_space_and_a_trailing_comma()
    {
        var text = Header + "1,3,4000,\r\n\r\n 7 , 12 ,6000,\r\n8,2,6000\n";

        Assert.True(CSVOperator.TryParseTable(text, out var rows, out var fault), fault);

        Assert.Equal(new[] { new DataJigaswLevelIDIndex(1, 3, 4000), new DataJigaswLevelIDIndex(7, 12, 6000), new DataJigaswLevelIDIndex(8, 2, 6000) }, rows);
    }

    /// <summary>
    /// The bodies have a field too few, a word for a number, and a good row before a bad one. The
    /// last shows that good rows are not kept from a damaged table.
    /// </summary>
    [Theory]
    [InlineData("1,3\r\n")]
    [InlineData("1,x,4000,\r\n")]
    [InlineData("1,3,4000,\r\n2;4;4000\r\n")]
    public void A_damaged_table_gives_no_rows_and_the_player_keeps_the_stored_table(string body)
    {
        using var w = new LevelWorld();
        w.Put(CSVOperator.JigsawLevelConfigName, Header + body);
        _ = w.levels; // the level store hands its table reader to the player manager
        var pm = PlayerManager.Instance!;
        pm.localNow = () => new DateTime(2024, 3, 14);

        Assert.Null(CSVOperator.GetLevelIdIndexInFile());
        pm.Init();

        Assert.Empty(pm.jigsawLevelData.LevelFileIdIndexList!);
        Assert.Contains(w.Errors, e => e.Contains(CSVOperator.JigsawLevelConfigName) && e.Contains("damaged"));
    }

    /// <summary>
    /// The file opens with the three-byte UTF-8 mark, checked apart from the text. Saving comes
    /// before Init because Init is what reads the table.
    /// </summary>
    [Fact]
    public void A_table_written_for_the_editor_is_read_back_by_the_player_manager()
    {
        using var w = new LevelWorld();
        var table = new DataTable("Sheet1");
        foreach (var name in CSVOperator.JigsawColumns) table.Columns.Add(name);
        table.Rows.Add(1, 4, 4000);
        table.Rows.Add(2, 9, 4000);
        _ = w.levels;

        CSVOperator.SaveCSV(CSVOperator.fileJigsawLevelPath, table);
        var pm = PlayerManager.Instance!;
        pm.localNow = () => new DateTime(2024, 3, 14);
        pm.Init();

        var bytes = File.ReadAllBytes(CSVOperator.fileJigsawLevelPath);
        Assert.Equal(Encoding.UTF8.GetPreamble(), bytes[..3]);
        Assert.Equal(Header + "1,4,4000,\r\n2,9,4000,\r\n", Encoding.UTF8.GetString(bytes[3..]));
        Assert.Equal(new[] { new DataJigaswLevelIDIndex(1, 4, 4000), new DataJigaswLevelIDIndex(2, 9, 4000) }, pm.jigsawLevelData.LevelFileIdIndexList);
        Assert.Empty(w.Errors);

        // Its header ends in a comma, so it has one field more than the table has columns: the next write rewrites it whole.
        table.Rows.Add(3, 11, 4000);
        CSVOperator.SaveCSV(CSVOperator.fileJigsawLevelPath, table);
        Assert.Equal(3, CSVOperator.GetLevelIdIndexInFile()!.Count);
    }

    /// <summary>
    /// "a,b,c" has no closing comma, so it splits into three fields, equal to the column count, and
    /// the file is kept. Row 1,2,3 is already there, so 4,5,6 alone is added, after an empty line
    /// that the table reader skips.
    /// </summary>
    [Fact]
    public void A_file_whose_first_line_matches_the_columns_is_appended_to_without_its_rows()
    {
        using var w = new LevelWorld();
        var path = Path.Combine(w.assetsFolder, "table.csv");
        File.WriteAllText(path, "a,b,c\r\n1,2,3,\r\n");
        var table = new DataTable();
        foreach (var name in new[] { "a", "b", "c" }) table.Columns.Add(name);
        table.Rows.Add(1, 2, 3);
        table.Rows.Add(4, 5, 6);

        CSVOperator.SaveCSV(path, table);

        Assert.Equal("a,b,c\r\n1,2,3,\r\n\r\n4,5,6,\r\n", File.ReadAllText(path));
    }

    /// <summary>
    /// Numbers are compared as numbers: 12 beats 7, though "7" sorts last as text. A name without a
    /// number is passed over, and with no folder yet the answer is -1 and an error.
    /// </summary>
    [Fact]
    public void The_last_jigsaw_file_number_is_the_largest_in_the_packed_folder()
    {
        using var w = new LevelWorld();
        Assert.Equal(-1, w.levels.GetPuzzleLevelsLastId());
        Assert.Equal("Worng Path given", Assert.Single(w.Errors));

        w.Put(DataConfig.Res_PuzzleLevelPath + "3.json", "{}").Put(DataConfig.Res_PuzzleLevelPath + "12.json", "{}")
            .Put(DataConfig.Res_PuzzleLevelPath + "7.json", "{}").Put("Config/PuzzleLevels/notes.json", "{}");

        Assert.Equal(12, w.levels.GetPuzzleLevelsLastId());
    }
}
