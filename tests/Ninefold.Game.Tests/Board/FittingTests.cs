/*
 * Tests whether and where pieces fit, from the bare matrix check through the drag and tray checks
 * to the random board filler. Two anchors are in use: CheckCanMatchByMatrix lays matrix entry
 * [0][0] on the given cell, even if that entry is empty, while the drag path and
 * GetCanMatchListByContainerFirstBlock lay the piece's first filled square on it. The tray checks
 * write their result into the piece as canPlace, canTip and tipCanMatchList. FindMakeClearBlock
 * and FindPlaceBlockRandomly change the board itself, and undo a placement they reject.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class FittingTests
{
    [Fact]
    public void On_an_empty_board_shape_5_fits_in_columns_0_to_4_only()
    {
        using var f = new BoardFixture();
        // The shape is one row of five squares, so the last column that fits is 9 - 5 = 4, on any
        // row.
        var m = f.styles.FindStyle(5)!.Value.matrix;
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                Assert.Equal(c <= 4, f.map.CheckCanMatchByMatrix(f.Cell(r, c), m));
    }

    [Fact]
    public void Only_the_squares_marked_1_need_free_cells()
    {
        using var f = new BoardFixture();
        f.Load(
            "#........",
            ".#.......");
        var diagonal = f.styles.FindStyle(41)!.Value.matrix; // 01 / 10
        Assert.True(f.map.CheckCanMatchByMatrix(f.Cell(0, 0), diagonal)); // covers (0,1) and (1,0), not the filled (0,0)
        Assert.False(f.map.CheckCanMatchByMatrix(f.Cell(0, 1), diagonal)); // (1,1) is filled
        var s40 = f.styles.FindStyle(40)!.Value.matrix; // 10 / 01
        Assert.False(f.map.CheckCanMatchByMatrix(f.Cell(0, 0), s40)); // (0,0) filled
        Assert.True(f.map.CheckCanMatchByMatrix(f.Cell(1, 0), s40)); // (1,0) and (2,1)
        var s13 = f.styles.FindStyle(13)!.Value.matrix; // 01 / 11 : entry [0][0] is empty space
        // Entry [0][0] lies on (1, 7), so the squares land on (1, 8), (2, 7) and (2, 8), with the
        // last column just used.
        Assert.True(f.map.CheckCanMatchByMatrix(f.Cell(1, 7), s13));
        Assert.False(f.map.CheckCanMatchByMatrix(f.Cell(8, 0), s13)); // off the bottom
    }

    [Fact]
    public void Preview_cells_do_not_block_a_fit()
    {
        using var f = new BoardFixture();
        // Preview states are treated as free. If they blocked, a dragged piece would be stopped by
        // its own shadow; the filled state set further down does block.
        f.Cell(0, 0).SetBlockState(BlockState.halfFilled);
        f.Cell(0, 1).SetBlockState(BlockState.pieceFilled);
        Assert.True(f.map.CheckCanMatchByMatrix(f.Cell(0, 0), f.styles.FindStyle(2)!.Value.matrix));
        f.Cell(0, 1).SetBlockState(BlockState.filled);
        Assert.False(f.map.CheckCanMatchByMatrix(f.Cell(0, 0), f.styles.FindStyle(2)!.Value.matrix));
    }

    [Fact]
    public void A_cell_outside_the_board_does_not_fit_and_nothing_throws()
    {
        using var f = new BoardFixture();
        var jigsawNode = f.world.CreateNode("Jigsaw");
        var jigsaw = jigsawNode.AddComponent<MainMap>();
        jigsaw.CreateJigsawMap(10);
        var foreign = jigsaw.mapBlockList[9][9]; // (9, 9) is off the 9 x 9 board
        var dot = f.styles.FindStyle(1)!.Value.matrix;
        Assert.False(f.map.CheckCanMatchByMatrix(foreign, dot));
        Assert.False(f.map.CheckCanMatchByMatrix(null, dot));
        Assert.False(f.map.CheckCanMatchByMatrix(f.Cell(0, 0), null));
        // A threshold of 0 accepts any placement that fits, so false here shows that the fit is
        // tested first.
        Assert.False(f.map.FindMakeClearBlock(foreign, dot, 0));
        // A placement that does not fit gives null, not an empty list, and logs an error. Callers
        // must test for null before they use the cells.
        Assert.Null(f.map.GetCanMatchListByMatrix(foreign, dot));
        // The log text is compared word for word, so rewording the message in the map breaks this
        // test.
        Assert.Contains(f.world.log.Lines, l => l.Level == LogLevel.Error &&
            l.Message == "Can't match by this firstBlock, plz check code logic in Func(CheckCanMatchByMatrix)");
        // The shape's first square is at (0, 1). Laying it on (0, 0) shifts everything one column
        // left and sends the square (1, 0) to column -1.
        Assert.Null(f.map.GetCanMatchListByContainerFirstBlock(f.Cell(0, 0), f.styles.FindStyle(13)!.Value.matrix));
        Assert.Contains(f.world.log.Lines, l => l.Level == LogLevel.Error &&
            l.Message == "Can't match by this firstBlock, plz check code logic in Func(GetCanMatchListByContainerFirstBlock)");
        Assert.False(f.map.CheckContainerCanMatchedAll(null));
        // These two calls return nothing; the test passes if they accept null without throwing.
        f.map.CheckContainerCanMatch(null);
        f.map.CheckFullFilled(null);
        Assert.False(f.map.CheckContainerCanPlaceByMatrix(null));
    }

    [Fact]
    public void Covered_cells_by_entry_0_0_and_by_first_square()
    {
        using var f = new BoardFixture();
        var s13 = f.styles.FindStyle(13)!.Value.matrix; // 01 / 11
        // (2, 2) is where entry [0][0] lies. That entry is empty, so the cell itself is not in the
        // result.
        var byMatrix = f.map.GetCanMatchListByMatrix(f.Cell(2, 2), s13)!;
        Assert.Equal(new[] { new Location(2, 3), new Location(3, 2), new Location(3, 3) }, byMatrix.Select(c => c.location));
        // The first square (0, 1) on cell (2, 3) puts entry [0][0] back on (2, 2), so both methods
        // give the same cells in the same row order.
        var byFirst = f.map.GetCanMatchListByContainerFirstBlock(f.Cell(2, 3), s13)!;
        Assert.Equal(byMatrix, byFirst);
    }

    [Fact]
    public void Drag_test_maps_every_square_relative_to_the_anchor()
    {
        using var f = new BoardFixture();
        var piece = f.Piece(24); // 010 / 111: anchor is the top square (0,1)
        Assert.Equal(new Location(0, 1), piece.firstBlock!.location);
        piece.firstBlock.matchingMapBlock = f.Cell(3, 4);
        Assert.True(f.map.CheckContainerCanMatchedAll(piece));
        // Each target is the square's location minus the anchor's, plus the anchor's cell. For
        // square (1, 0): (1, 0) - (0, 1) + (3, 4) = (4, 3).
        Assert.Equal(new[] { new Location(3, 4), new Location(4, 3), new Location(4, 4), new Location(4, 5) },
            f.map.tempMatchingBlocks.Select(c => c.location));
        // The list runs parallel to piece.blocks, so index i in one belongs to index i in the
        // other.
        Assert.Equal(f.map.tempMatchingBlocks, piece.blocks.Select(b => b.matchingMapBlock));

        // Over the left edge: the second square (row 1, column −1) fails; later squares keep what they had.
        piece.firstBlock.matchingMapBlock = f.Cell(3, 0);
        Assert.False(f.map.CheckContainerCanMatchedAll(piece));
        // The check stops at the first square that fails, and the list keeps what was matched
        // before it, here (3, 0). The list and the blocks' cells are a full placement just when
        // the method returns true.
        Assert.Single(f.map.tempMatchingBlocks);
        Assert.Null(piece.blocks[1].matchingMapBlock);
        Assert.Same(f.Cell(4, 4), piece.blocks[2].matchingMapBlock);

        // A clear count of 1 makes the cell filled, and it is the one the piece's last square
        // needs.
        f.Cell(4, 5).SetClearCount(1);
        piece.firstBlock.matchingMapBlock = f.Cell(3, 4);
        Assert.False(f.map.CheckContainerCanMatchedAll(piece));
    }

    [Fact]
    public void Anchor_hit_test_previews_the_piece_under_it()
    {
        using var f = new BoardFixture();
        var piece = f.Piece(3); // 111
        // Put the piece so its anchor square sits over cell (6, 2).
        var target = BoardFixture.Centre(f.Cell(6, 2));
        // Shifts the whole piece by the distance from its anchor square to the target, so the
        // anchor lands there whatever its offset inside the piece.
        piece.node.position += target - piece.firstBlock!.node.position;
        // Runs a complete drag step: the hit test under the anchor, the fit check, removal of the
        // old shadow and display of the new one.
        piece.MatchingByFirstBlock(f.map);
        Assert.True(piece.isMatch);
        Assert.Equal(new[] { new Location(6, 2), new Location(6, 3), new Location(6, 4) }, piece.matchingMapBlocks.Select(c => c.location));
        Assert.All(piece.matchingMapBlocks, c => Assert.Equal(BlockState.halfFilled, c.blockState));

        // Moved one cell right: the old preview goes, the new one shows.
        piece.node.position += BoardFixture.Centre(f.Cell(6, 3)) - BoardFixture.Centre(f.Cell(6, 2));
        piece.MatchingByFirstBlock(f.map);
        // The old and new previews share (6, 3) and (6, 4). Cell (6, 2) is the one left behind,
        // and (6, 5) the one gained.
        Assert.Equal(BlockState.unfilled, f.Cell(6, 2).blockState);
        Assert.Equal(BlockState.halfFilled, f.Cell(6, 5).blockState);

        // Over a filled cell the anchor finds nothing.
        f.Cell(6, 3).HideMatchingImage();
        // The piece has not moved, so the hit test meets the same cell, which is now filled.
        f.Cell(6, 3).SetClearCount(1);
        piece.MatchingByFirstBlock(f.map);
        Assert.False(piece.isMatch);
        // The anchor's cell and the preview list are both emptied, so a drop after a failed step
        // finds no stale target.
        Assert.Null(piece.firstBlock.matchingMapBlock);
        Assert.Empty(piece.matchingMapBlocks);
    }

    [Fact]
    public void A_piece_with_exactly_one_place_gets_the_hint_of_that_place()
    {
        using var f = new BoardFixture();
        f.Load(
            "#########",
            "#########",
            "#########",
            "#########",
            "####..###",
            "####.####",
            "#########",
            "#########",
            "#########");
        var piece = f.Piece(15); // 11 / 10
        // Sets canPlace if there is at least one place, and canTip with its cells if there is
        // exactly one. The three free cells form this piece's own shape, so one place exists.
        f.map.CheckContainerCanMatch(piece);
        Assert.True(piece.canPlace);
        Assert.True(piece.canTip);
        Assert.Equal(new[] { new Location(4, 4), new Location(4, 5), new Location(5, 4) }, piece.tipCanMatchList.Select(c => c.location));
        Assert.All(piece.blocks, b => Assert.Equal(Color.white, b.mFaceImg.color));

        var dot = f.Piece(1); // three places: no hint
        f.map.CheckContainerCanMatch(dot);
        Assert.True(dot.canPlace);
        Assert.False(dot.canTip);
        Assert.Empty(dot.tipCanMatchList);

        var two = f.Piece(2); // exactly one place too: (4,4)-(4,5)
        f.map.CheckContainerCanMatch(two);
        Assert.True(two.canTip);
        Assert.Equal(2, two.tipCanMatchList.Count);

        // The hint state is reset on each check.
        f.Cell(4, 5).SetClearCount(1);
        // Filling (4, 5) leaves (4, 4) and (5, 4), too few for three squares. The hint from the
        // earlier check must go too, or it would point at a filled cell.
        f.map.CheckContainerCanMatch(piece);
        Assert.False(piece.canPlace);
        Assert.False(piece.canTip);
        Assert.Empty(piece.tipCanMatchList);
    }

    [Fact]
    public void A_board_where_nothing_fits_disables_every_piece_and_greys_it()
    {
        using var f = new BoardFixture();
        f.Load(Enumerable.Repeat("#########", 9).ToArray());
        var pieces = new List<BlockContainer> { f.Piece(1), f.Piece(11), f.Piece(40) };
        f.map.CheckAllContainersCanMatch(pieces);
        Assert.All(pieces, p =>
        {
            Assert.False(p.canPlace);
            Assert.All(p.blocks, b => Assert.Equal(Palette.disabledTint, b.mFaceImg.color));
        });
        // One free cell gives the single square exactly one place, hence its hint, while the
        // five-square piece still has none.
        f.Cell(8, 8).SetClearCount(0);
        f.map.CheckAllContainersCanMatch(pieces);
        Assert.True(pieces[0].canPlace);
        Assert.True(pieces[0].canTip);
        Assert.False(pieces[1].canPlace);
    }

    [Fact]
    public void Tray_test_uses_the_current_matrix()
    {
        using var f = new BoardFixture();
        f.Load(Enumerable.Repeat("########.", 9).ToArray()); // only column 8 is free
        var piece = f.Piece(3); // 111 does not fit
        f.map.CheckContainerCanMatch(piece);
        Assert.False(piece.canPlace);
        // The overload that takes a bare matrix gives the same answer without a piece, and so
        // leaves no flags behind.
        Assert.False(f.map.CheckContainerCanPlaceByMatrix(piece.transferMatrix));
        // The check reads transferMatrix, not the style the piece was made from, so a rotation
        // takes effect at the next check.
        piece.transferMatrix = ShapeMatrix.RotateClockwise(piece.transferMatrix); // 1 / 1 / 1
        f.map.CheckContainerCanMatch(piece);
        Assert.True(piece.canPlace);
        Assert.False(piece.canTip); // rows 0..6 of column 8
        Assert.True(f.map.CheckContainerCanPlaceByMatrix(piece.transferMatrix));
        // Counting stops at the limit of 2, which is enough to tell one place from several. The
        // first place is reported in row order, here (0, 8).
        Assert.Equal(2, f.map.CountPlaces(piece.transferMatrix, 2, out var first));
        Assert.Equal(new Location(0, 8), first);
        // With a limit out of reach the full count appears: a column of three has 9 - 3 + 1 = 7
        // places in nine rows.
        Assert.Equal(7, f.map.CountPlaces(piece.transferMatrix, 100, out _));
    }

    [Fact]
    public void FindPlaceBlockRandomly_with_no_cells_returns_none_without_drawing()
    {
        using var f = new BoardFixture();
        var rnd = new ScriptedRandom();
        f.map.random = rnd;
        Assert.Null(f.map.FindPlaceBlockRandomly(f.styles.FindStyle(1)!.Value.matrix, new List<BlockMap>()));
        // The empty list is handled before the random source is touched, so such a call does not
        // shift the later draws of a seeded game.
        Assert.Equal(0, rnd.draws);
    }

    [Fact]
    public void FindMakeClearBlock_with_0_always_keeps_the_placement()
    {
        using var f = new BoardFixture();
        var m = f.styles.FindStyle(10)!.Value.matrix;
        // The last argument is the least number of lines the placement must complete. With 0 the
        // fit is enough, and the four squares stay on the board with a clear count of 1 each.
        Assert.True(f.map.FindMakeClearBlock(f.Cell(2, 2), m, 0));
        Assert.Equal(4, f.map.GetFilledMapBlocks().Count);
        Assert.Equal(1, f.Cell(3, 3).clearCount);
    }

    [Fact]
    public void FindMakeClearBlock_undoes_a_placement_that_clears_too_little_and_clears_one_that_does()
    {
        using var f = new BoardFixture();
        f.Load("###.#####");
        var dot = f.styles.FindStyle(1)!.Value.matrix;
        // The square fits at (5, 5) but completes no line, so it is taken off again and the eight
        // cells loaded earlier remain.
        Assert.False(f.map.FindMakeClearBlock(f.Cell(5, 5), dot, 1));
        Assert.Equal(BlockState.unfilled, f.Cell(5, 5).blockState);
        Assert.Equal(8, f.map.GetFilledMapBlocks().Count);

        Assert.True(f.map.FindMakeClearBlock(f.Cell(0, 3), dot, 1));
        Assert.Empty(f.map.GetFilledMapBlocks()); // the row cleared, the placed square with it
    }

    [Fact]
    public void Simulated_clear_takes_one_layer_per_complete_line()
    {
        using var f = new BoardFixture();
        f.Load(
            "###.#####",
            "...#.....",
            "...#.....",
            "...#.....",
            "...#.....",
            "...#.....",
            "...#.....",
            "...#.....",
            "...#.....");
        f.Cell(0, 0).SetClearCount(3);
        var dot = f.styles.FindStyle(1)!.Value.matrix;
        // The square at (0, 3) completes row 0 and column 3, which just meets the threshold of 2.
        Assert.True(f.map.FindMakeClearBlock(f.Cell(0, 3), dot, 2));
        // In this simulated check each line is one whole list, without the split into near and far
        // parts that the drag check makes.
        Assert.Equal(2, f.map.canClearList.Count);
        Assert.Equal(BlockState.unfilled, f.Cell(0, 3).blockState); // on both lines: two layers off, clamped at 0
        Assert.Equal(2, f.Cell(0, 0).clearCount); // the obstacle lost one layer
        Assert.Equal(BlockState.unfilled, f.Cell(5, 3).blockState);
    }

    [Fact]
    public void CheckFullFilledGetClearCount_counts_every_complete_line_on_the_board()
    {
        using var f = new BoardFixture();
        f.Load(
            "#########",
            "###......",
            "###......",
            "###......",
            "###......",
            "###......",
            "###......",
            "###......",
            "###......");
        Assert.Equal(1 + 3 + 3, f.map.CheckFullFilledGetClearCount()); // row 0, columns 0-2, groups 0, 3, 6
        // Rows are entered without copying, unlike the square groups in the drag check. Removing
        // cells from this entry would remove them from the board.
        Assert.Same(f.map.mapBlockList[0], f.map.canClearList[0]); // the row list itself
        Assert.True(f.map.sudokuClear);
        f.Cell(4, 1).SetBlockState(BlockState.halfFilled); // clearCount 1 but a preview state: still counts for rows/columns
        // Cell (4, 1) lies in column 1 and in group 3. The total stays at 7, so both go by the
        // clear count and not by the state.
        Assert.Equal(7, f.map.CheckFullFilledGetClearCount());
    }

    [Fact]
    public void FindPlaceBlockRandomly_keeps_a_placement_that_clears()
    {
        using var f = new BoardFixture();
        f.Load("########.", "########.");
        var domino = f.styles.FindStyle(6)!.Value.matrix; // 1 / 1
        // The scripted answers are indexes into this list. (0, 8) is index 0, and (3, 3) is 2 + 9
        // + 3 = 14, so dropping entry 14 after its failed try would not move (0, 8).
        var empty = f.map.GetEmptyMapBlocks();
        // Draw order: a cell where it fits but clears nothing (index of (3,3)), then (0,8), which clears two rows.
        var idxNoClear = empty.FindIndex(c => c.location == new Location(3, 3));
        var idxClear = empty.FindIndex(c => c.location == new Location(0, 8));
        f.map.random = new ScriptedRandom(idxNoClear, idxClear);
        var result = f.map.FindPlaceBlockRandomly(domino, empty);
        // The returned cell is where entry [0][0] was laid. The domino also covers (1, 8), which
        // is how it completes both rows.
        Assert.Same(f.Cell(0, 8), result);
        Assert.Equal(BlockState.unfilled, f.Cell(3, 3).blockState); // the first try was undone
        Assert.Empty(f.map.GetFilledMapBlocks()); // both rows cleared
    }

    [Fact]
    public void FindPlaceBlockRandomly_without_findClear_keeps_the_first_fitting_cell()
    {
        using var f = new BoardFixture(seed: 42);
        var m = f.styles.FindStyle(11)!.Value.matrix;
        var empty = f.map.GetEmptyMapBlocks();
        var result = f.map.FindPlaceBlockRandomly(m, empty, findClear: false);
        Assert.NotNull(result);
        // The five squares stay on the board: the method places the shape as well as finding the
        // cell.
        Assert.Equal(5, f.map.GetFilledMapBlocks().Count);
        // Nothing on an empty board can make a line, so with findClear every cell is tried and none is kept.
        using var g = new BoardFixture(seed: 42);
        // Each try is undone when it clears nothing, so a null result leaves the board as empty as
        // it was.
        Assert.Null(g.map.FindPlaceBlockRandomly(m, g.map.GetEmptyMapBlocks()));
        Assert.Empty(g.map.GetFilledMapBlocks());
    }
}
