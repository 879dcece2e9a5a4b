using Ninefold.Game.Board;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.Game.Tests.Solving;

/// <summary>The solver on small boards drawn as rows of text: '#' a filled cell, a digit its clear count, '.' empty.</summary>
public class LevelSolverTests
{
    private static int[,] Board(params string[] rows)
    {
        var map = new int[9, 9];
        var top = 9 - rows.Length; // rows given are the bottom rows of the board
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < 9; c++)
                map[top + r, c] = rows[r][c] == '#' ? 1 : char.IsDigit(rows[r][c]) ? rows[r][c] - '0' : 0;
        return map;
    }

    private static SolveResult Clear(int[,] map, params int[] pieces) => LevelSolver.Solve(map, pieces, null, GameMode.ClearChallenge);

    [Fact]
    public void A_clear_level_won_only_when_the_single_square_goes_first()
    {
        // Eight cells in the bottom row: the single square completes it (9 >= 8 + 1). The five-long bar first
        // completes nothing and raises the target to 13, which one more row can no longer reach.
        var map = Board("########.");

        var result = Clear(map, 1, 5);

        Assert.True(result.winnable);
        Assert.Equal(1, result.winningSequences);
        Assert.False(result.wonByAnyPlay);
    }

    [Fact]
    public void A_level_won_only_by_holding_the_first_tray_piece_back()
    {
        // The same board with the bar in the first slot: playing the tray in its order loses, so the bar has
        // to be parked while the square from the second slot is played.
        var map = Board("########.");

        var inOrder = Clear(map, 5);
        var free = Clear(map, 5, 1);

        Assert.False(inOrder.winnable);
        Assert.True(free.winnable);
        Assert.Equal(1, free.winningSequences);
    }

    [Fact]
    public void A_level_no_play_can_win()
    {
        // Only pieces of two or more squares: the gap at the end of the row takes none of them alone.
        var map = Board("########.");

        var result = Clear(map, 6, 7, 2);

        Assert.False(result.winnable);
        Assert.Equal(0, result.winningSequences);
        Assert.True(result.totalSequences > 0);
    }

    [Fact]
    public void In_the_clear_kind_a_full_square_does_not_clear_though_it_would_win_elsewhere()
    {
        // The top-left square lacks one cell. Filling it completes the square but no row or column.
        var map = new int[9, 9];
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                map[r, c] = r + c == 0 ? 0 : 1;

        var clear = Clear(map, 1, 1, 1);
        var collect = LevelSolver.Solve(map, new[] { 1, 1, 1 }, new[] { new Location(2, 2) }, GameMode.CollectChallenge);

        Assert.False(clear.winnable);
        Assert.True(collect.winnable);
    }

    [Fact]
    public void A_cleared_obstacle_loses_one_layer_and_keeps_its_collect_item_for_the_next_clear()
    {
        // Bottom row: an obstacle of strength 2 carrying an item, seven plain cells, a gap at the end.
        var board = SolverBoard.FromMatrix(Board("2#######."));
        board.collect = SolverShapes.Bit(8, 0);
        var single = SolverShapes.Placements(1).Single(p => p.row == 8 && p.column == 8);

        var lines = board.Drop(single, true, out var collected);

        Assert.Equal(1, lines);
        Assert.Equal(1, collected);
        Assert.Equal(1, board.ClearCount(8, 0));
        Assert.Equal(0, board.ClearCount(8, 1));
        Assert.NotEqual(UInt128.Zero, board.collect);

        // Refill the row around it: the same item counts again, and then the cell is empty and the item gone.
        for (var c = 1; c < 9; c++)
            board.Drop(SolverShapes.Placements(1).Single(p => p.row == 8 && p.column == c), true, out collected);
        Assert.Equal(1, collected);
        Assert.Equal(UInt128.Zero, board.collect);
        Assert.Equal(UInt128.Zero, board.filled);
    }

    [Fact]
    public void A_drop_that_completes_a_row_and_a_column_counts_two_lines_and_takes_the_shared_cell_once()
    {
        var map = Board("########.");
        for (var r = 0; r < 8; r++) map[r, 8] = 1;
        var board = SolverBoard.FromMatrix(map);

        var lines = board.Drop(SolverShapes.Placements(1).Single(p => p.row == 8 && p.column == 8), true, out _);

        Assert.Equal(2, lines);
        Assert.Equal(UInt128.Zero, board.filled);
    }

    [Fact]
    public void An_item_on_an_empty_cell_does_not_count_and_a_level_without_items_cannot_be_won()
    {
        var map = Board("########.");

        var result = LevelSolver.Solve(map, new[] { 1 }, new[] { new Location(5, 5) }, GameMode.CollectChallenge);

        Assert.False(result.winnable);
    }

    [Fact]
    public void A_score_level_names_the_first_preset_piece_that_cannot_complete_a_line()
    {
        var level = new DataLevelInfo(9);
        var map = Board("########.");
        Array.Copy(map, level.dataMap!.mapInfo!, map.Length);
        level.containerInfos![0] = new DataContainerInfo { styleId = 1 };
        level.containerInfos[1] = new DataContainerInfo { styleId = 5 };

        // The square completes the row; afterwards the board is empty and the bar completes nothing.
        Assert.Equal(1, LevelSolver.FirstPieceWithoutLine(level));
        level.containerInfos.Remove(1);
        Assert.Equal(-1, LevelSolver.FirstPieceWithoutLine(level));
    }

    [Fact]
    public void The_score_bot_repeats_itself_for_a_seed_and_reaches_the_target_on_an_open_board()
    {
        var level = new DataLevelInfo(9);
        level.containerInfos![0] = new DataContainerInfo { styleId = 3 };

        var first = ScoreLevelBot.Play(level, 7);

        Assert.Equal(first, ScoreLevelBot.Play(level, 7));
        Assert.True(ScoreLevelBot.WinRate(level, 20) > 0.5);
    }
}
