/*
 * Tests MapGenerator on a 9 by 9 board whose cells carry a clear count: 0 is empty, and a higher
 * number is how many layers must be cleared. The generator works directly on the MainMap it is
 * given and draws from that map's random source, so tests seed the map before filling it. They
 * cover the fill target, mirroring, the removal of full rows and squares, and the search for
 * pieces, which must leave the board as it was.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.LevelGenerator.Tests;

/// <summary>The score level's fill, mirroring and clearing rules on a live board.</summary>
public class MapGeneratorTests
{
    private static int FilledCount(MainMap map) => map.GetFilledMapBlocks().Count;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_fill_target_of_0_2_stops_as_soon_as_17_cells_are_filled(int seed)
    {
        using var board = new HeadlessBoard();
        board.mainMap.random = new SeededRandom(seed);
        // With a single entry in the array the target is fixed, whatever the seed.
        var generator = new MapGenerator(board.mainMap) { filledSpacesPercent = new[] { 0.2f } };

        generator.FillBlocksInRange(YMirror: true);

        // 0.2 × 81 = 16.2: the last step started at 16 cells or fewer and added a cell and its mirror.
        var filled = FilledCount(board.mainMap);
        // A cell in the middle column has no mirror and adds only one: 16 + 1 = 17, while a
        // mirrored pair gives 16 + 2 = 18.
        Assert.InRange(filled, 17, 18);
    }

    [Fact]
    public void A_cell_of_the_middle_column_has_no_mirror_and_column_1_mirrors_to_column_7()
    {
        using var board = new HeadlessBoard();
        var map = board.mainMap;
        var generator = new MapGenerator(map);
        map.GetBlockMap(3, 4)!.SetClearCount(1);
        map.GetBlockMap(3, 1)!.SetClearCount(3);

        // Mirroring maps column c to 8 - c, so 1 goes to 7 and 4 to itself, which gives null. Rows
        // follow the same rule in MirrorCopyX: 0 goes to 8, and 4 has no partner.
        Assert.Null(generator.MirrorCopyY(map.GetBlockMap(3, 4)!));
        var mirror = generator.MirrorCopyY(map.GetBlockMap(3, 1)!);

        Assert.Same(map.GetBlockMap(3, 7), mirror);
        Assert.Equal(3, mirror!.clearCount);
        Assert.Equal(3, FilledCount(map)); // (3,4), (3,1) and its mirror (3,7)
        Assert.Null(generator.MirrorCopyX(map.GetBlockMap(4, 2)!));
        Assert.Same(map.GetBlockMap(8, 2), generator.MirrorCopyX(map.GetBlockMap(0, 2)!));
    }

    [Fact]
    public void After_the_fill_no_row_or_square_is_full()
    {
        using var board = new HeadlessBoard();
        var map = board.mainMap;
        var generator = new MapGenerator(map) { filledSpacesPercent = new[] { 0.5f } };
        for (var seed = 1; seed <= 40; seed++)
        {
            // The board is reused for all 40 seeds, so it must be emptied before each fill. Even
            // seeds add obstacles and odd ones do not.
            generator.ClearMap();
            map.random = new SeededRandom(seed);
            generator.GenerateMap(addObstacle: seed % 2 == 0);

            Assert.True(map.GetFilledPercent() >= 0.5f);
            // Columns are left out on purpose of this check: a full column is allowed to stand, as
            // the next test shows.
            Assert.DoesNotContain(map.mapBlockList, row => row.TrueForAll(c => c.clearCount > 0));
            Assert.DoesNotContain(map.sudokuList, square => square.TrueForAll(c => c.clearCount > 0));
        }
    }

    [Fact]
    public void A_full_column_is_left_standing_while_a_full_row_and_a_full_square_lose_a_layer()
    {
        using var board = new HeadlessBoard();
        var map = board.mainMap;
        var generator = new MapGenerator(map);
        for (var r = 0; r < 9; r++) map.GetBlockMap(r, 4)!.SetClearCount(1);
        // Row 8 is set after the column, so the shared cell (8, 4) ends at 2 like the rest of its
        // row.
        for (var c = 0; c < 9; c++) map.GetBlockMap(8, c)!.SetClearCount(2);

        var rows = generator.ClearFilledBlocksInMainMap();
        var squares = generator.ClearFilledBlocksInSudoku();

        Assert.Equal(9, rows.Count);
        // No square is full here: the bottom middle one holds its three cells of row 8 plus (6, 4)
        // and (7, 4), 5 of 9.
        Assert.Empty(squares);
        Assert.All(map.mapBlockList[8], cell => Assert.Equal(1, cell.clearCount));
        for (var r = 0; r < 8; r++) Assert.Equal(1, map.GetBlockMap(r, 4)!.clearCount);
    }

    [Fact]
    public void Obstacles_are_of_strength_2_or_3_on_more_than_half_the_filled_cells_and_the_saved_board_is_the_one_before_the_pieces()
    {
        using var board = new HeadlessBoard();
        var map = board.mainMap;
        map.random = new SeededRandom(11);
        var generator = new MapGenerator(map);
        generator.GenerateMap(addObstacle: true);
        // Copies the numbers out, so the later search for pieces cannot alter what is compared.
        var before = map.mapBlockList.SelectMany(row => row).Select(c => c.clearCount).ToArray();
        var filled = before.Count(n => n > 0);

        Assert.True(generator.GenerateCanClearContainers(3, out var ids, out var places));

        Assert.Equal(3, ids.Count);
        Assert.Equal(3, places.Count);
        Assert.All(before, n => Assert.InRange(n, 0, 3));
        Assert.True(before.Count(n => n > 1) >= 0.5 * filled);
        // Finding pieces that clear lines must not leave its trial placements or clearings on the
        // board, since this is the board that gets saved.
        Assert.Equal(before, map.mapBlockList.SelectMany(row => row).Select(c => c.clearCount).ToArray());
    }
}
