using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>
/// Where a tutorial board's piece can go so that the drop clears every preset cell, worked out on plain
/// matrices (clear counts and the shape), apart from the board's scene objects. A tutorial step uses it to
/// refuse a level the player could not finish and to know where the hand should point.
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

    /// <summary>
    /// Every placement of <paramref name="shape"/> on the <paramref name="board"/> of clear counts (a square
    /// board, 3 × 3 square groups when its side is a multiple of 3) after which each preset cell lies on a
    /// completed row, column or square. With <paramref name="withTurns"/> the three turned shapes are tried
    /// too; placements covering the same cells are listed once. A board without preset cells has none.
    /// </summary>
    public static List<Placement> FindClearingPlacements(int[,] board, int[,] shape, bool withTurns)
    {
        var found = new List<Placement>();
        var n = board.GetLength(0);
        if (n == 0 || board.GetLength(1) != n || !HasPreset(board)) return found;
        var seen = new HashSet<string>();
        var matrix = shape;
        for (var turns = 0; turns < (withTurns ? 4 : 1); turns++)
        {
            if (turns > 0) matrix = ShapeMatrix.RotateClockwise(matrix);
            for (var r = 0; r + matrix.GetLength(0) <= n; r++)
                for (var c = 0; c + matrix.GetLength(1) <= n; c++)
                {
                    if (!ClearsEveryPreset(board, matrix, r, c)) continue;
                    var placement = new Placement(r, c, turns, matrix);
                    if (seen.Add(string.Join(";", placement.Cells()))) found.Add(placement);
                }
        }
        return found;
    }

    private static bool HasPreset(int[,] board)
    {
        foreach (var v in board)
            if (v > 0) return true;
        return false;
    }

    // The shape must land on empty cells; then every preset cell needs a completed line through it. A cell
    // with more than one clear left stays after one clear, so it can never count as cleared.
    private static bool ClearsEveryPreset(int[,] board, int[,] matrix, int r0, int c0)
    {
        var n = board.GetLength(0);
        var occupied = new bool[n, n];
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                occupied[r, c] = board[r, c] > 0;
        for (var i = 0; i < matrix.GetLength(0); i++)
            for (var j = 0; j < matrix.GetLength(1); j++)
            {
                if (matrix[i, j] != 1) continue;
                if (occupied[r0 + i, c0 + j]) return false;
                occupied[r0 + i, c0 + j] = true;
            }
        var squares = n % 3 == 0;
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                if (board[r, c] <= 0) continue;
                if (board[r, c] > 1) return false;
                var cleared = FullRow(occupied, r) || FullColumn(occupied, c) || (squares && FullSquare(occupied, r / 3 * 3, c / 3 * 3));
                if (!cleared) return false;
            }
        return true;
    }

    private static bool FullRow(bool[,] occupied, int r)
    {
        for (var c = 0; c < occupied.GetLength(1); c++)
            if (!occupied[r, c]) return false;
        return true;
    }

    private static bool FullColumn(bool[,] occupied, int c)
    {
        for (var r = 0; r < occupied.GetLength(0); r++)
            if (!occupied[r, c]) return false;
        return true;
    }

    private static bool FullSquare(bool[,] occupied, int r0, int c0)
    {
        for (var r = r0; r < r0 + 3; r++)
            for (var c = c0; c < c0 + 3; c++)
                if (!occupied[r, c]) return false;
        return true;
    }
}
