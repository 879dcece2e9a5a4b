using Ninefold.Game.Board;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.Game.Modes;

/// <summary>
/// Where a tutorial board's piece can go so that the drop clears every preset cell, worked out with the level
/// solver's board (the game's clearing rules on bit masks), apart from the board's scene objects. A tutorial
/// step uses it to refuse a level the player could not finish and to know where the hand should point.
/// </summary>
public static class TutorialPlacement
{
    /// <summary>A placement: the shape (after <paramref name="turns"/> clockwise quarter turns) with entry [0][0] on (row, column).</summary>
    public readonly record struct Placement(int row, int column, int turns, int[,] matrix)
    {
        /// <summary>The board cells the shape covers, row by row.</summary>
        public List<Location> Cells()
        {
            var cells = new List<Location>();
            for (var i = 0; i < matrix.GetLength(0); i++)
                for (var j = 0; j < matrix.GetLength(1); j++)
                    if (matrix[i, j] == 1) cells.Add(new Location(row + i, column + j));
            return cells;
        }
    }

    private static readonly DataBlockStyles Catalogue = new();

    /// <summary>
    /// Every placement of the catalogue shape <paramref name="styleId"/> on the 9 × 9 <paramref name="board"/>
    /// of clear counts after which each preset cell lies on a completed row, column or 3 × 3 square and so
    /// disappears. With <paramref name="withTurns"/> the three turned shapes are tried too; placements covering
    /// the same cells are listed once. A board without preset cells, or with a cell that one clear cannot
    /// empty, has none.
    /// </summary>
    public static List<Placement> FindClearingPlacements(int[,] board, int styleId, bool withTurns)
    {
        var found = new List<Placement>();
        if (!Catalogue.TryGetStyle(styleId, out var style) || board.GetLength(0) != SolverShapes.Side || board.GetLength(1) != SolverShapes.Side)
            return found;
        foreach (var count in board)
            if (count > 1) return found;
        var solver = SolverBoard.FromMatrix(board);
        if (solver.filled == 0) return found;
        var seen = new HashSet<UInt128>();
        var matrix = style.matrix;
        for (var turns = 0; turns < (withTurns ? 4 : 1); turns++)
        {
            if (turns > 0) matrix = ShapeMatrix.RotateClockwise(matrix);
            // Every quarter turn of a catalogue shape is itself in the catalogue.
            var turned = Catalogue.allBlockStyles.Find(s => ShapeMatrix.AreEqual(s.matrix, matrix));
            if (turned.matrix == null) continue;
            foreach (var place in SolverShapes.Placements(turned.id))
            {
                if (!solver.Fits(place)) continue;
                solver.CompletedLines(place, squares: true, out var cleared);
                if ((solver.filled & ~cleared) != 0 || !seen.Add(place.mask)) continue;
                found.Add(new Placement(place.row, place.column, turns, matrix));
            }
        }
        return found;
    }
}
