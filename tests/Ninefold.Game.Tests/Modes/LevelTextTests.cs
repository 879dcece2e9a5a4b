/*
 * Checks what the level text reader accepts, what it makes of it and why it refuses the rest.
 * Accepted texts go through Parse, which asserts success and hands back the level for the test to
 * inspect; refused ones go straight to LevelTextReader.TryParse, and the test looks for a phrase
 * in the fault. One test covers the cutting into lines by LevelConfigOperator instead.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Levels;

public class LevelTextTests
{
    private static DataLevelInfo Parse(string text)
    {
        // The fault is passed as the assert's message, so a text that unexpectedly fails to parse
        // shows the reader's own reason.
        Assert.True(LevelTextReader.TryParse(text, out var level, out var fault), fault);
        return level;
    }

    [Fact]
    public void Map_rows_give_clear_counts_by_row_and_column_and_missing_rows_stay_empty()
    {
        var level = Parse(LevelText.Of("[MapData]", "000120000", "9", "", "000000003"));
        var map = level.dataMap!.mapInfo!;

        Assert.Equal(1, map[0, 3]);
        Assert.Equal(2, map[0, 4]);
        Assert.Equal(9, map[1, 0]);
        Assert.Equal(3, map[2, 8]); // the blank line is skipped, so this is the third row
        // Counting over the whole board proves the untouched cells are 0: only the 1, 2, 9 and 3
        // checked above may be set.
        var filled = 0;
        foreach (var v in map) if (v != 0) filled++;
        Assert.Equal(4, filled);
    }

    [Fact]
    public void Pieces_skip_a_ten_character_label_and_collect_items_stay_one_based()
    {
        // "Container:", "piece #2: " and "Shape 00: " are each ten characters long, so the style
        // id starts right after them; the outer spaces of the last line don't count towards the
        // ten.
        var level = Parse(LevelText.Of(
            "lines before a header are not read",
            "[ContainersData]", "Container:12", "piece #2: 2", "  Shape 00: 43  ",
            "[CollectItemLocation]", "(1,9)", "( 9 , 1 )"));

        // Keys follow the order of the lines, not the label's number: "piece #2" lands under key
        // 1.
        Assert.Equal(new[] { 0, 1, 2 }, level.containerInfos!.Keys);
        Assert.Equal(new[] { 12, 2, 43 }, level.containerInfos.Values.Select(p => p.styleId));
        Assert.All(level.containerInfos.Values, p => Assert.Equal(default, p.idealMatchLocation));
        Assert.Equal(new Location(1, 9), level.dataMap!.collectLocInfos![0]);
        Assert.Equal(new Location(9, 1), level.dataMap.collectLocInfos[1]);
    }

    [Fact]
    public void Carriage_returns_and_surrounding_white_space_read_the_same_as_bare_line_feeds()
    {
        var plain = LevelText.Of("[MapData]", "012", "[ContainersData]", "Container:7", "[CollectItemLocation]", "(2,3)");
        var windows = plain.Replace("\n", " \r\n");

        var a = Parse(plain);
        var b = Parse(windows);

        Assert.Equal(a.dataMap!.mapInfo, b.dataMap!.mapInfo);
        Assert.Equal(a.containerInfos!.Values.Select(p => p.styleId), b.containerInfos!.Values.Select(p => p.styleId));
        Assert.Equal(a.dataMap.collectLocInfos, b.dataMap.collectLocInfos);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("[MapData]\n[ContainersData]\n[CollectItemLocation]\n")]
    public void Headers_without_data_give_the_empty_level(string text)
    {
        var level = Parse(text);

        // Cast flattens the two-dimensional array, which LINQ cannot enumerate as int by itself.
        Assert.All(level.dataMap!.mapInfo!.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Empty(level.containerInfos!);
        Assert.Empty(level.dataMap.collectLocInfos!);
    }

    [Fact]
    public void Text_is_cut_into_twenty_slots()
    {
        // The cut is at line feeds alone, so the carriage return stays on "a"; unused slots hold
        // empty strings, not null.
        var lines = new LevelConfigOperator(new AssetStore(Path.GetTempPath()), new Log { WriteToConsole = false }).TextToStringArray("a\r\n\nb\n");

        Assert.Equal(20, lines.Length);
        Assert.Equal(new[] { "a\r", "", "b" }, lines[..3]);
        Assert.All(lines[3..], l => Assert.Equal("", l));
    }

    /// <summary>
    /// Rows are counted across a repeated [MapData] header, so five and five make ten, one too
    /// many. A reopened [ContainersData] section collides with a piece already read. Style 44 is
    /// refused, while 43 is accepted above.
    /// </summary>
    [Theory]
    [InlineData("[MapData]\n0000a0000\n", "is not a clear count")]
    [InlineData("[MapData]\n0000000000\n", "more than 9 cells")]
    [InlineData("[MapData]\n0\n0\n0\n0\n0\n[MapData]\n0\n0\n0\n0\n0\n", "more than 9 rows")]
    [InlineData("[MapData]\n000000000", "no line feed")]
    [InlineData("[ContainersData]\nContainer:\n", "label and a style id")]
    [InlineData("[ContainersData]\nContainer:x\n", "not a whole number")]
    [InlineData("[ContainersData]\nContainer:44\n", "style id 44")]
    [InlineData("[CollectItemLocation]\n(3;4)\n", "(row,column)")]
    [InlineData("[CollectItemLocation]\n(0,4)\n", "from 1 to 9")]
    [InlineData("[ContainersData]\nContainer:1\nContainer:2\n[CollectItemLocation]\n(1,1)\n[ContainersData]\nContainer:3\n", "piece number 1 is given twice")]
    public void Texts_that_break_the_grammar_are_refused_with_the_reason(string text, string reason)
    {
        Assert.False(LevelTextReader.TryParse(text, out _, out var fault));
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void More_than_twenty_lines_are_refused()
    {
        // Each line feed ends one empty line, so this is 21 lines; cutting off the first character
        // leaves exactly 20, which still passes.
        var text = string.Concat(Enumerable.Repeat("\n", 21));

        Assert.False(LevelTextReader.TryParse(text, out _, out var fault));
        Assert.Contains("more than 20 lines", fault);
        Assert.True(LevelTextReader.TryParse(text[1..], out _, out _));
    }
}
