using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Board;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Builds a score level on a live board: a mirrored random fill that leaves no full row or 3 × 3 square,
/// obstacles of strength 2 and 3 on part of the filled cells, and a set of pieces that each complete a line,
/// found one after another on the board as the earlier pieces left it. The board is restored to its state
/// before any piece, which is what the level saves.
/// </summary>
public sealed class MapGenerator
{
    /// <summary>Style draws per piece before the level is given up (each failed draw also leaves a piece on the board).</summary>
    public const int MaxStyleDraws = 200;

    public MainMap mainMap;
    public float[] filledSpacesPercent = { 0.2f, 0.3f, 0.4f, 0.5f };
    public float[] obstacleFilledPercent = { 0.5f, 0.6f };
    public DataBlockStyles dataBlockStyles = new();
    public List<int> containerIds = new();
    public List<Location> targetLoc = new();

    private readonly Log? _log;

    public MapGenerator(MainMap mainMap, Log? log = null)
    {
        this.mainMap = mainMap;
        _log = log;
    }

    private IRandom random => mainMap.random ?? mainMap.node.world?.random ?? new SeededRandom();

    private int side => mainMap.maxRowCloumn;

    /// <summary>A level of the kind with <paramref name="containersCount"/> pieces; only the obstacle (score) kind is made.</summary>
    public bool GenerateLevel(GameMode gameMode, int containersCount)
    {
        if (gameMode != GameMode.ObstacleChallenge) return false;
        GenerateMap(true);
        if (GenerateCanClearContainers(containersCount, out _, out _)) return true;
        ClearMap();
        return false;
    }

    /// <summary>The mirrored fill, and the obstacles when asked; mirroring is left-right 7 times in 10.</summary>
    public void GenerateMap(bool addObstacle = false)
    {
        var yMirror = random.Range(0, 10) > 2;
        FillBlocksInRange(yMirror);
        if (addObstacle) AddObstacleInRange(yMirror);
    }

    /// <summary>
    /// Fills random empty cells (and their mirrors) until the board's filled share reaches a target drawn from
    /// <see cref="filledSpacesPercent"/>; after each cell every full row and full 3 × 3 square loses a layer.
    /// </summary>
#pragma warning disable IDE1006 // the generator's own parameter name
    public void FillBlocksInRange(bool YMirror = true)
#pragma warning restore IDE1006
    {
        var target = filledSpacesPercent[random.Range(0, filledSpacesPercent.Length)];
        var empty = mainMap.GetEmptyMapBlocks();
        while (mainMap.GetFilledPercent() < target && empty.Count > 0)
        {
            var cell = empty[random.Range(0, empty.Count)];
            cell.SetClearCount(1);
            Mirror(cell, YMirror);
            ClearFilledBlocksInMainMap();
            ClearFilledBlocksInSudoku();
            empty = mainMap.GetEmptyMapBlocks();
        }
    }

    /// <summary>
    /// Raises a share (drawn from the <see cref="obstacleFilledPercent"/> range) of the filled cells to obstacles:
    /// strength 3 four times in ten, else 2, mirrored.
    /// </summary>
#pragma warning disable IDE1006 // the generator's own parameter name
    public void AddObstacleInRange(bool YMirror = true)
#pragma warning restore IDE1006
    {
        var share = random.Range(obstacleFilledPercent[0], obstacleFilledPercent[1]);
        var filled = mainMap.GetFilledMapBlocks();
        var n = filled.Count;
        if (n == 0) return;
        // Never ask for more obstacles than there are filled cells, or the loop could not end.
        var needed = Math.Min(share * n + 1f, n);
        while (CountObstacles() < needed)
        {
            var cell = filled[random.Range(0, filled.Count)];
            cell.SetClearCount(random.Range(0, 10) < 4 ? 3 : 2);
            Mirror(cell, YMirror);
        }
    }

    private int CountObstacles()
    {
        var count = 0;
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                if (cell.clearCount > 1) count++;
        return count;
    }

    private void Mirror(BlockMap cell, bool yMirror)
    {
        if (yMirror) MirrorCopyY(cell);
        else MirrorCopyX(cell);
    }

    /// <summary>Gives the cell's clear count to its mirror across the middle column; none for the middle column.</summary>
    public BlockMap? MirrorCopyY(BlockMap blockMap)
    {
        var c = blockMap.location.cloumnIndex;
        return c == side / 2 ? null : CopyTo(blockMap, blockMap.location.rowIndex, side - 1 - c);
    }

    /// <summary>Gives the cell's clear count to its mirror across the middle row; none for the middle row.</summary>
    public BlockMap? MirrorCopyX(BlockMap blockMap)
    {
        var r = blockMap.location.rowIndex;
        return r == side / 2 ? null : CopyTo(blockMap, side - 1 - r, blockMap.location.cloumnIndex);
    }

    private BlockMap? CopyTo(BlockMap from, int row, int column)
    {
        var mirror = mainMap.GetBlockMap(row, column);
        mirror?.SetClearCount(from.clearCount);
        return mirror;
    }

    /// <summary>Every full row (no cell of clear count 0) loses one layer per cell; returns the cells.</summary>
    public List<BlockMap> ClearFilledBlocksInMainMap()
    {
        var cells = new List<BlockMap>();
        foreach (var row in mainMap.mapBlockList)
            if (row.TrueForAll(cell => cell.clearCount > 0)) cells.AddRange(row);
        foreach (var cell in cells) cell.MiniusClearCount(1);
        return cells;
    }

    /// <summary>Every full 3 × 3 square loses one layer per cell; returns the cells.</summary>
    public List<BlockMap> ClearFilledBlocksInSudoku()
    {
        var cells = new List<BlockMap>();
        foreach (var square in mainMap.sudokuList)
            if (square.TrueForAll(cell => cell.clearCount > 0)) cells.AddRange(square);
        foreach (var cell in cells) cell.MiniusClearCount(1);
        return cells;
    }

    /// <summary>
    /// Finds <paramref name="count"/> pieces that each complete a line on the board as the earlier ones left it
    /// (their places in <paramref name="targetLoc"/>), then restores the board. False when a piece needs more
    /// than <see cref="MaxStyleDraws"/> style draws; that is logged.
    /// </summary>
    public bool GenerateCanClearContainers(int count, out List<int> ids, out List<Location> targetLoc)
    {
        var remembered = new int[side, side];
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                remembered[cell.location.rowIndex, cell.location.cloumnIndex] = cell.clearCount;
        ids = containerIds = new List<int>();
        targetLoc = this.targetLoc = new List<Location>();
        var empty = mainMap.GetEmptyMapBlocks();
        var styles = dataBlockStyles.GetAllStyles();
        var found = true;
        for (var k = 0; k < count && found; k++)
        {
            BlockMap? place = null;
            var draws = 0;
            BlockStyle style = default;
            while (place == null && draws < MaxStyleDraws)
            {
                style = styles[random.Range(0, styles.Count)];
                draws++;
                place = mainMap.FindPlaceBlockRandomly(style.matrix, empty, true);
                if (place == null) mainMap.FindPlaceBlockRandomly(style.matrix, empty, false);
            }
            if (place == null)
            {
                _log?.Warning($"MapGenerator: no drawn shape completes a line for piece {k + 1} after {MaxStyleDraws} draws; the board is given up.");
                found = false;
                break;
            }
            ids.Add(style.id);
            targetLoc.Add(place.location);
            empty = mainMap.GetEmptyMapBlocks();
        }
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                cell.SetClearCount(remembered[cell.location.rowIndex, cell.location.cloumnIndex]);
        return found && ids.Count == count;
    }

    /// <summary>Every cell reset to empty.</summary>
    public void ClearMap()
    {
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                cell.Reset();
    }
}
