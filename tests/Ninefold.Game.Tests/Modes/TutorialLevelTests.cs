using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Board;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Levels;

/// <summary>
/// The four shipped tutorial boards, proved on the board's own fitting and clearing code: every placement
/// of the piece in every turn is tried, and exactly one clears every preset cell. The level solver's board,
/// on which the tutorial finds the place at run time, must find the same single place.
/// </summary>
public class TutorialLevelTests
{
    // The marked target cells of each step; step 0 marks none, so its one placement is given here.
    public static TheoryData<int, bool, string> Steps => new()
    {
        { 0, false, "(4, 3) (4, 4) (4, 5)" },
        { 1, false, "(4, 4)" },
        { 2, false, "(4, 4)" },
        { 3, true, "(3, 3) (4, 3) (5, 3) (5, 4) (5, 5)" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_tutorial_piece_has_exactly_one_placement_that_clears_every_preset_cell(int step, bool needsTurn, string cells)
    {
        using var board = new BoardFixture();
        var reader = new LevelConfigOperator(new AssetStore(RepoPaths.Assets), board.world.log);
        var level = reader.TryReadLevelText(DataConfig.Res_TutorialLevelPath, step + 1, out var fault);
        Assert.True(level != null, fault);
        var matrix = level!.dataMap!.mapInfo!;
        Assert.True(board.styles.TryGetStyle(level.containerInfos![0].styleId, out var style));

        var found = new List<(int turns, string cells)>();
        var shape = style.matrix;
        for (var turns = 0; turns < 4; turns++, shape = ShapeMatrix.RotateClockwise(shape))
            for (var r = 0; r < 9; r++)
                for (var c = 0; c < 9; c++)
                {
                    LoadBoard(board, matrix);
                    var covered = ClearingPlacement(board.map, board.Cell(r, c), shape);
                    if (covered != null && found.All(f => f.cells != covered)) found.Add((turns, covered));
                }

        var only = Assert.Single(found);
        Assert.Equal(cells, only.cells);
        Assert.Equal(needsTurn, only.turns != 0);
        // The level solver's board, which the tutorial asks at run time, agrees on the count and the place.
        var places = TutorialPlacement.FindClearingPlacements(matrix, style.id, withTurns: step == GameTutorial.RotateStep);
        Assert.Equal(cells, string.Join(" ", Assert.Single(places).Cells()));
    }

    private static void LoadBoard(BoardFixture board, int[,] matrix)
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                board.Cell(r, c).Init();
                if (matrix[r, c] > 0) board.Cell(r, c).SetClearCount(matrix[r, c]);
            }
    }

    // The shape dropped with entry [0][0] on the cell, as the board simulates a drop: when it fits and every
    // preset cell lies on a line the board finds complete, the covered cells as text; otherwise null.
    private static string? ClearingPlacement(MainMap map, BlockMap cell, int[,] shape)
    {
        if (!map.CheckCanMatchByMatrix(cell, shape)) return null;
        var presets = map.GetFilledMapBlocks();
        var covered = map.GetCanMatchListByMatrix(cell, shape)!;
        foreach (var square in covered) square.SetClearCount(1);
        map.CheckFullFilledGetClearCount();
        var cleared = presets.All(p => map.canClearList.Any(line => line.Contains(p)));
        return cleared ? string.Join(" ", covered.Select(b => b.location)) : null;
    }
}
