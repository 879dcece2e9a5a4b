using Ninefold.Game.Board;

namespace Ninefold.Game.Jigsaw;

/// <summary>Piece shapes from sets of board cells, shared by the game and the level tools.</summary>
public static class JigsawShapes
{
    /// <summary>The shape of a set of board cells (sorted in place by row, then column); null for an empty set.</summary>
    public static int[,]? GetMatrix(List<BlockMap> blocks)
    {
        blocks.Sort((a, b) => a.location.rowIndex != b.location.rowIndex
            ? a.location.rowIndex.CompareTo(b.location.rowIndex)
            : a.location.cloumnIndex.CompareTo(b.location.cloumnIndex));
        return GetMatrix(blocks.Select(b => b.location).ToList());
    }

    /// <summary>
    /// The shape of a set of cells, after sorting them by row, then column (in place): rows from the first
    /// cell's row to the last one's, columns from the smallest to the largest, 1 where a cell lies.
    /// Null for an empty set.
    /// </summary>
    public static int[,]? GetMatrix(List<Location> cells)
    {
        if (cells.Count == 0) return null;
        cells.Sort((a, b) => a.rowIndex != b.rowIndex ? a.rowIndex.CompareTo(b.rowIndex) : a.cloumnIndex.CompareTo(b.cloumnIndex));
        var top = cells[0].rowIndex;
        var bottom = cells[^1].rowIndex;
        var left = cells.Min(c => c.cloumnIndex);
        var right = cells.Max(c => c.cloumnIndex);
        var shape = new int[bottom - top + 1, right - left + 1];
        foreach (var c in cells) shape[c.rowIndex - top, c.cloumnIndex - left] = 1;
        return shape;
    }
}
