using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// The editor's side of the level files: a level built from the cells painted on the editor's board
/// (each piece number's cells make one piece), checked before anything is written.
/// </summary>
public partial class PuzzleLevelConfig
{
    public PuzzleLevelConfig(MainMap? mainMap = null) => this.mainMap = mainMap;

    /// <summary>Builds the level from the painted cells and writes it; true when the file is new.</summary>
    public bool Save(int levelId, string pathName, Node boardTransform, Node maskTransform, Dictionary<int, List<BlockMap>> markedBlocks) =>
        Save(GetTestPuzzleLevelData(levelId, pathName, maskTransform.size, boardTransform, maskTransform, markedBlocks));

    /// <summary>
    /// The level the painted cells describe, not written: picture name and size, where board and picture
    /// lie, the board's puzzle cells and the pieces in a freshly shuffled tray order.
    /// </summary>
    public DataPuzzleLevel GetTestPuzzleLevelData(int levelId, string pathName, Vector2 maskFixedSize, Node boardTransform, Node maskTransform,
        Dictionary<int, List<BlockMap>> markedBlocks)
    {
        var side = mainMap?.maxRowCloumn ?? BoardSide;
        var level = DataPuzzleLevel.Fresh(side);
        level.LevelId = levelId;
        level.MaskPath = pathName;
        level.BoardOffsetX = boardTransform.localPosition.X;
        level.BoardOffsetY = boardTransform.localPosition.Y;
        level.MaskSizeX = maskFixedSize.X;
        level.MaskSizeY = maskFixedSize.Y;
        level.MaskOffsetX = maskTransform.localPosition.X;
        level.MaskOffsetY = maskTransform.localPosition.Y;
        RecordMapInfo(level);
        RecordPiecesInfo(level, markedBlocks);
        return level;
    }

    /// <summary>The board's cells: 0 where a cell is painted as part of a piece, 1 elsewhere.</summary>
    public void RecordMapInfo(DataPuzzleLevel level)
    {
        var side = mainMap?.maxRowCloumn ?? BoardSide;
        level.BoardXLength = level.BoardYLength = side;
        level.BoardInfo = new int[side, side];
        for (var r = 0; r < side; r++)
            for (var c = 0; c < side; c++)
                level.BoardInfo[r, c] = mainMap?.GetBlockMap(r, c)?.blockState == BlockState.pieceFilled ? 0 : 1;
    }

    /// <summary>
    /// One piece per piece number that has cells, taken in a random order: the i-th drawn gets type i, its
    /// cells' shape (the cell list is sorted in place) and the first sorted cell as its target.
    /// </summary>
    public void RecordPiecesInfo(DataPuzzleLevel level, Dictionary<int, List<BlockMap>> markedBlocks)
    {
        // The editor's board brings its world; without one the order comes from the current world's seam.
        var random = mainMap != null ? mainMap.node.world?.random : World.Current?.random;
        // A number whose cells were all painted over or erased has no piece.
        var remaining = markedBlocks.Where(kv => kv.Value.Count > 0).Select(kv => kv.Key).OrderBy(id => id).ToList();
        level.PiecesInfo = new List<DataPuzzlePiece>();
        for (var i = 0; remaining.Count > 0; i++)
        {
            var k = random?.Range(0, remaining.Count) ?? 0;
            var id = remaining[k];
            remaining.RemoveAt(k);
            var cells = markedBlocks[id];
            level.PiecesInfo.Add(new DataPuzzlePiece
            {
                id = id,
                type = i,
                pieceShape = JigsawShapes.GetMatrix(cells)!,
                targetMatchLoc = cells[0].location,
            });
        }
    }

    /// <summary>
    /// Why the painted cells cannot make a level, or null: a piece number outside 0 to 14, a piece whose
    /// cells are not one connected shape, or a cell the picture covers that no piece holds.
    /// <paramref name="pictureCells"/> [row, column] marks the cells the picture covers (null: not checked).
    /// </summary>
    public static string? CheckMarkedBlocks(Dictionary<int, List<BlockMap>> markedBlocks, bool[,]? pictureCells)
    {
        var painted = new HashSet<Location>();
        foreach (var (id, cells) in markedBlocks.OrderBy(kv => kv.Key))
        {
            if (cells.Count == 0) continue;
            if (id < 0 || id >= MaxPieces) return $"piece number {id} is outside 0 to {MaxPieces - 1}";
            var locations = cells.Select(c => c.location).ToHashSet();
            if (!Connected(locations)) return $"the cells of piece {id} are not one connected shape";
            painted.UnionWith(locations);
        }
        if (painted.Count == 0) return "no cell is painted";
        if (pictureCells != null)
            for (var r = 0; r < pictureCells.GetLength(0); r++)
                for (var c = 0; c < pictureCells.GetLength(1); c++)
                    if (pictureCells[r, c] && !painted.Contains(new Location(r, c)))
                        return $"cell ({r}, {c}) lies inside the picture but is not painted";
        return null;
    }

    /// <summary>True when every cell can be reached from the first through side-by-side neighbours of the set.</summary>
    public static bool Connected(IReadOnlyCollection<Location> cells)
    {
        if (cells.Count == 0) return true;
        var set = cells as HashSet<Location> ?? cells.ToHashSet();
        var seen = new HashSet<Location> { cells.First() };
        var queue = new Queue<Location>(seen);
        while (queue.Count > 0)
        {
            var l = queue.Dequeue();
            foreach (var n in new[] { new Location(l.rowIndex - 1, l.cloumnIndex), new Location(l.rowIndex + 1, l.cloumnIndex),
                         new Location(l.rowIndex, l.cloumnIndex - 1), new Location(l.rowIndex, l.cloumnIndex + 1) })
                if (set.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen.Count == set.Count;
    }
}
