/*
 * Follows a piece from drag preview to the end of the clear animation. Load sets the board,
 * Preview marks the covered cells and rebuilds canClearList, and Drop places the piece and runs
 * ClearBlocks, which fills clearList and settles the logical cell states at once. The visible part
 * runs later from map.sequence, as the host's clock is stepped. The tests need that order, and
 * they check state before stepping and faces or timing after it.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class ClearingTests
{
    /// <summary>Steps the clock in small frames and records when each cell's clear animation started (its face hid).</summary>
    private static Dictionary<Location, double> RecordClearStarts(BoardFixture f, IEnumerable<BlockMap> cells, float seconds, float frame = 0.005f)
    {
        // The cells are copied into a list once, because they are walked again on each frame.
        var watched = cells.ToList();
        var starts = new Dictionary<Location, double>();
        var t0 = f.world.clock.time;
        var frames = (int)MathF.Ceiling(seconds / frame);
        for (var i = 0; i <= frames; i++)
        {
            // The first step has zero length, so a cell that starts immediately is recorded at 0
            // and not one frame late.
            f.host.Step(i == 0 ? 0f : frame);
            // A start is stored at the first frame with the face off and is not overwritten. A
            // cell that does not hide in the window gets no entry, and looking it up then throws.
            foreach (var c in watched)
                if (!starts.ContainsKey(c.location) && !c.mFaceImg.enabled)
                    starts[c.location] = f.world.clock.time - t0;
        }
        return starts;
    }

    [Fact]
    public void Row_4_clears_outwards_from_the_piece_0_08_s_apart()
    {
        using var f = new BoardFixture();
        f.Load("", "", "", "", "###..####");
        var piece = f.Piece(2); // 11, leftmost square at column 3
        Assert.True(f.Preview(piece, 4, 3));
        // A complete row is split at the piece's first square, the pivot, into a near part and a
        // far part. The pivot at column 3 belongs to the near part, and both parts are ordered
        // outwards from it.
        Assert.Equal(2, f.map.canClearList.Count);
        Assert.Equal(new[] { 3, 2, 1, 0 }, f.map.canClearList[0].Select(c => c.location.cloumnIndex));
        Assert.Equal(new[] { 4, 5, 6, 7, 8 }, f.map.canClearList[1].Select(c => c.location.cloumnIndex));
        // During the drag only the filled cells glow.
        Assert.True(f.Cell(4, 0).isHighLighted);
        Assert.False(f.Cell(4, 3).isHighLighted);

        f.Drop(piece);
        Assert.True(f.map.canClear);
        // Lines are counted, not lists: the near and far parts of one row make two lists but a
        // count of 1.
        Assert.Equal(1, f.map.GetClearCount());
        Assert.Equal(2, f.map.clearList.Count);
        // Logical state is final before any animation.
        Assert.All(f.map.mapBlockList[4], c => Assert.Equal(BlockState.unfilled, c.blockState));
        Assert.All(f.map.mapBlockList[4], c => Assert.True(c.mFaceImg.enabled));

        var starts = RecordClearStarts(f, f.map.mapBlockList[4], 0.6f);
        // Each delay is the cell's index in its part times 0.08. Column 0 is index 3 of the near
        // part, giving 0.24, and column 8 is index 4 of the far part, giving 0.32.
        double[] expected = { 0.24, 0.16, 0.08, 0, 0, 0.08, 0.16, 0.24, 0.32 };
        // The upper tolerance is one 0.005 s frame plus rounding, because a start is noticed at
        // the end of the frame in which it happens.
        for (var c = 0; c < 9; c++)
            Assert.InRange(starts[new Location(4, c)], expected[c] - 0.001, expected[c] + 0.0051);
        Assert.Null(f.map.sequence);
    }

    [Fact]
    public void Crossing_row_and_column_clear_the_shared_cell_once_and_count_2()
    {
        using var f = new BoardFixture();
        f.Load(
            "....#....",
            "....#....",
            "....#....",
            "....#....",
            "####.####",
            "....#....",
            "....#....",
            "....#....",
            "....#....");
        var dot = f.Piece(1);
        Assert.True(f.Preview(dot, 4, 4));
        Assert.Equal(4, f.map.canClearList.Count); // row near/far, column near/far
        f.Drop(dot);
        Assert.Equal(2, f.map.GetClearCount());
        var all = f.map.clearList.SelectMany(l => l).ToList();
        // Nine row cells plus nine column cells, less the shared one, make 17. Taking (4, 4) twice
        // would strip two layers from it and animate it twice.
        Assert.Equal(17, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Contains(f.Cell(4, 4), f.map.clearList[0]); // the row's lists come first
        Assert.DoesNotContain(f.Cell(4, 4), f.map.clearList[2]);
        Assert.Equal(new[] { 3, 2, 1, 0 }, f.map.clearList[2].Select(c => c.location.rowIndex)); // column near part without the pivot
        Assert.Empty(f.map.GetFilledMapBlocks());
        Assert.Equal(0, f.Cell(4, 4).clearCount);
    }

    [Fact]
    public void A_row_and_a_square_group_count_2_and_clear_all_at_once()
    {
        using var f = new BoardFixture();
        f.Load(
            "",
            "",
            "",
            "",
            "",
            "",
            "###......",
            "###......",
            "##.######");
        var dot = f.Piece(1);
        // The square at (8, 2) completes row 8 and the group in rows 6 to 8, columns 0 to 2.
        Assert.True(f.Preview(dot, 8, 2));
        Assert.True(f.map.sudokuClear);
        f.Drop(dot);
        Assert.Equal(2, f.map.GetClearCount());
        Assert.Equal(3, f.map.clearList.Count); // row near, row far, group 6
        var cells = f.map.clearList.SelectMany(l => l).ToList();
        // The row's two parts hold 3 and 6 cells. The group adds just its 6 cells from rows 6 and
        // 7, since its bottom three already belong to the row.
        Assert.Equal(9 + 6, cells.Count);
        f.host.Step(0f);
        Assert.All(cells, c => Assert.False(c.mFaceImg.enabled)); // every cell started at once
        Assert.NotNull(f.map.sequence);
        // With the stagger, the far part's last cell would start at 5 × 0.08 = 0.4 s. A group
        // clear drops the stagger, so the whole sequence ends within 0.11 s.
        f.host.RunFor(0.11f, 0.01f);
        Assert.Null(f.map.sequence);
    }

    [Fact]
    public void An_obstacle_with_clearCount_3_ends_at_2_stays_filled_and_loses_one_layer()
    {
        using var f = new BoardFixture();
        f.Load("", "", "3##.#####");
        var obstacle = f.Cell(2, 0);
        // The number of layers shown is one less than the clear count: 3 shows two, and 2 shows
        // one.
        Assert.Equal(2, obstacle.visibleObstacleLayers);
        var dot = f.Piece(1);
        f.Preview(dot, 2, 3);
        f.Drop(dot);
        // The row counts as cleared although one of its cells stays filled.
        Assert.Equal(1, f.map.GetClearCount());
        Assert.Equal(2, obstacle.clearCount);
        Assert.Equal(BlockState.filled, obstacle.blockState);
        Assert.Equal(2, obstacle.visibleObstacleLayers); // the layer goes when its animation step runs
        // The obstacle is index 3 of the near part, so its step comes at 0.24 s, well inside this
        // run.
        f.host.RunFor(0.5f, 0.01f);
        Assert.Equal(1, obstacle.visibleObstacleLayers);
        Assert.True(obstacle.mFaceImg.enabled);
        Assert.False(obstacle.isHighLighted);
        Assert.Equal(BlockState.unfilled, f.Cell(2, 1).blockState);
    }

    [Fact]
    public void A_drop_that_completes_nothing()
    {
        using var f = new BoardFixture();
        f.Load("##.......");
        var dot = f.Piece(1);
        f.Preview(dot, 0, 5);
        f.Drop(dot);
        Assert.Empty(f.map.clearList);
        Assert.False(f.map.canClear);
        Assert.Equal(0, f.map.GetClearCount());
        // With nothing to clear no sequence is created, so code that waits for the animation must
        // accept null.
        Assert.Null(f.map.sequence);
    }

    [Fact]
    public void Lines_complete_before_the_drag_count_only_when_the_piece_touches_them()
    {
        using var f = new BoardFixture();
        f.Load("#########");
        var dot = f.Piece(1);
        // Row 0 is full, but the piece has no square in it, and rows and columns are tested just
        // where the piece lies.
        f.Preview(dot, 5, 5);
        Assert.Empty(f.map.canClearList);
        f.Preview(dot, 1, 5); // column 5 is not complete, row 1 is not: still nothing
        Assert.Empty(f.map.canClearList);

        // Takes the preview off (1, 5) before Load fills that cell. Otherwise the next Preview
        // would hide a shadow the piece still holds there and disturb the new board.
        dot.HideShadowImage();
        f.Load("#########", "#########", "#########");
        f.Preview(dot, 5, 5); // square groups 0, 1 and 2 are complete: they always count
        // Rows 0 to 2 are full as well but untouched by the piece, so the three entries are the
        // groups alone.
        Assert.Equal(3, f.map.canClearList.Count);
        Assert.True(f.map.sudokuClear);
    }

    [Fact]
    public void Without_square_groups_a_full_group_never_clears()
    {
        using var f = new BoardFixture();
        // The map was built with groups and sudokuList still holds them; the flag alone takes them
        // out of the check.
        f.map.hasSudoku = false;
        f.Load("###", "###", "##.");
        var dot = f.Piece(1);
        f.Preview(dot, 2, 2);
        Assert.Empty(f.map.canClearList);
        Assert.False(f.map.sudokuClear);
        f.Drop(dot);
        Assert.Equal(0, f.map.GetClearCount());
        Assert.Equal(BlockState.filled, f.Cell(2, 2).blockState);
    }

    [Fact]
    public void Moving_the_preview_away_stops_the_highlight()
    {
        using var f = new BoardFixture();
        f.Load("", "", "", "", "###..####");
        var piece = f.Piece(2);
        f.Preview(piece, 4, 3);
        Assert.True(f.Cell(4, 8).isHighLighted);
        f.Preview(piece, 6, 3);
        // Each preview rebuilds the list from nothing and turns off the glow left by the previous
        // one.
        Assert.Empty(f.map.canClearList);
        Assert.False(f.Cell(4, 8).isHighLighted);
    }

    [Fact]
    public void Repeating_the_same_drag_step_keeps_the_same_cells_lit()
    {
        using var f = new BoardFixture();
        f.Load("", "", "", "", "###..####", "", "", "", "");
        var piece = f.Piece(2);
        f.Preview(piece, 4, 3);
        // Preview has already run this check once, so the glow must survive repeated runs on an
        // unchanged board. Columns 3 and 4 hold the preview, not filled cells, and stay dark.
        f.map.CheckFullFilled(piece);
        f.map.CheckFullFilled(piece);
        for (var c = 0; c < 9; c++) Assert.Equal(c != 3 && c != 4, f.Cell(4, c).isHighLighted);
        f.map.StopHighLight();
        Assert.All(f.map.mapBlockList[4], c => Assert.False(c.isHighLighted));
        // The glow can be switched back on without a new check, because StopHighLight leaves
        // canClearList in place.
        f.map.ShowHighLight();
        Assert.True(f.Cell(4, 0).isHighLighted);
    }

    [Fact]
    public void A_pivot_at_the_far_end_counts_the_whole_row_once()
    {
        using var f = new BoardFixture();
        f.Load("", "", "", "", "", "", "", "", "########.");
        var dot = f.Piece(1);
        f.Preview(dot, 8, 8);
        Assert.Equal(9, f.map.canClearList[0].Count);
        // The far part is kept as an empty list, so near and far stay at fixed positions in
        // canClearList.
        Assert.Empty(f.map.canClearList[1]);
        f.Drop(dot);
        Assert.Equal(1, f.map.GetClearCount());
        // The window must outlast the last start at 8 × 0.08 = 0.64 s, or column 0 would have no
        // entry.
        var starts = RecordClearStarts(f, f.map.mapBlockList[8], 0.8f);
        Assert.InRange(starts[new Location(8, 0)], 0.64 - 0.001, 0.64 + 0.0051); // cell 8 of the near part
    }

    [Fact]
    public void Square_groups_in_the_check_are_copies()
    {
        using var f = new BoardFixture();
        f.Load("###", "###", "##.");
        var dot = f.Piece(1);
        f.Preview(dot, 2, 2);
        Assert.Single(f.map.canClearList);
        // Same cells, different list: a change to canClearList must not reach the board's
        // permanent group.
        Assert.NotSame(f.map.sudokuList[0], f.map.canClearList[0]);
        Assert.Equal(f.map.sudokuList[0], f.map.canClearList[0]);
    }
}
