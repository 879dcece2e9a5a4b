using System.Numerics;

namespace Ninefold.Game.Board;

/// <summary>Where a shape may stand on the board, for the keys that move a piece in hand cell by cell.</summary>
public partial class MainMap
{
    /// <summary>The row and column of the cell nearest a world point (beyond the board: past its edge).</summary>
    public (int row, int column) CellNearest(Vector2 worldPoint)
    {
        var origin = GetBlockMap(0, 0);
        var next = GetBlockMap(1, 1);
        if (origin == null || next == null) return (0, 0);
        var pitch = next.node.position - origin.node.position;
        var at = worldPoint - origin.node.position;
        return ((int)MathF.Round(at.Y / pitch.Y), (int)MathF.Round(at.X / pitch.X));
    }

    /// <summary>
    /// The top-left cell, of all that keep a <paramref name="rows"/> x <paramref name="columns"/> box on the board,
    /// nearest the board's middle once <paramref name="cost"/> is added; <paramref name="cost"/> answers null where
    /// the shape may not stand. The middle itself when it may stand nowhere.
    /// </summary>
    public (int row, int column) NearestMiddle(int rows, int columns, Func<int, int, float?> cost)
    {
        var n = maxRowCloumn;
        var centre = (n - 1) / 2f;
        var best = (Math.Max(0, (n - rows) / 2), Math.Max(0, (n - columns) / 2));
        var bestScore = float.MaxValue;
        for (var r = 0; r + rows <= n; r++)
            for (var c = 0; c + columns <= n; c++)
            {
                if (cost(r, c) is not { } extra) continue;
                var dy = r + (rows - 1) / 2f - centre;
                var dx = c + (columns - 1) / 2f - centre;
                var score = dx * dx + dy * dy + extra;
                if (score >= bestScore) continue;
                bestScore = score;
                best = (r, c);
            }
        return best;
    }

    /// <summary>
    /// (row, column) moved as little as it takes for the shape's box to lie on the board, with the cell under
    /// the square at <paramref name="anchor"/> (the shape's own row and column of its anchor square).
    /// </summary>
    public (int row, int column, BlockMap? anchorCell) Stand(int[,] matrix, Location anchor, int row, int column)
    {
        var n = maxRowCloumn;
        row = Math.Clamp(row, 0, Math.Max(0, n - matrix.GetLength(0)));
        column = Math.Clamp(column, 0, Math.Max(0, n - matrix.GetLength(1)));
        return (row, column, GetBlockMap(row + anchor.rowIndex, column + anchor.cloumnIndex));
    }
}
