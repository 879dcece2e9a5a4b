using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>Where a shape can go.</summary>
public partial class MainMap
{
    private const string MatchByMatrixError =
        "Can't match by this firstBlock, plz check code logic in Func(CheckCanMatchByMatrix)";

    private const string MatchByFirstBlockError =
        "Can't match by this firstBlock, plz check code logic in Func(GetCanMatchListByContainerFirstBlock)";

    /// <summary>
    /// The shape fits with its entry [0][0] on <paramref name="blockMap"/>: every entry equal to 1 lands on the
    /// board on a cell that is not <c>filled</c>. A cell off the board, or no cell or matrix, does not fit.
    /// </summary>
    public bool CheckCanMatchByMatrix(BlockMap? blockMap, int[,]? matrix)
    {
        if (blockMap == null || matrix == null) return false;
        var r = blockMap.location.rowIndex;
        var c = blockMap.location.cloumnIndex;
        var n = maxRowCloumn;
        if ((uint)r >= (uint)n || (uint)c >= (uint)n || _filledRows.Length < n) return false;
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
            {
                if (matrix[i, j] != 1) continue;
                if (r + i >= n || c + j >= n) return false;
                if ((_filledRows[r + i] & (1u << (c + j))) != 0) return false;
            }
        return true;
    }

    /// <summary>The cells covered by the shape with entry [0][0] on the cell; none (and an error line) off the board.</summary>
    public List<BlockMap>? GetCanMatchListByMatrix(BlockMap? matrixFirstBlock, int[,]? matrix)
    {
        if (matrixFirstBlock == null || matrix == null)
        {
            log?.Error(MatchByMatrixError);
            return null;
        }
        var list = new List<BlockMap>();
        return AppendCoveredCells(matrixFirstBlock.location.rowIndex, matrixFirstBlock.location.cloumnIndex, matrix, list)
            ? list
            : null;
    }

    /// <summary>The cells covered by the shape with its first square on the cell.</summary>
    public List<BlockMap>? GetCanMatchListByContainerFirstBlock(BlockMap? firstBlock, int[,]? matrix)
    {
        if (firstBlock == null || matrix == null || !ShapeMatrix.TryGetFirstSquare(matrix, out var first))
        {
            log?.Error(MatchByFirstBlockError);
            return null;
        }
        var r = firstBlock.location.rowIndex - first.rowIndex;
        var c = firstBlock.location.cloumnIndex - first.cloumnIndex;
        var list = new List<BlockMap>();
        for (var i = 0; i < matrix.GetLength(0); i++)
            for (var j = 0; j < matrix.GetLength(1); j++)
            {
                if (matrix[i, j] != 1) continue;
                var cell = GetBlockMap(r + i, c + j);
                if (cell == null)
                {
                    log?.Error(MatchByFirstBlockError);
                    return null;
                }
                list.Add(cell);
            }
        return list;
    }

    // Appends the cells under the shape's squares with entry [0][0] at (r, c); false (and the error line) off the board.
    private bool AppendCoveredCells(int r, int c, int[,] matrix, List<BlockMap> target)
    {
        for (var i = 0; i < matrix.GetLength(0); i++)
            for (var j = 0; j < matrix.GetLength(1); j++)
            {
                if (matrix[i, j] != 1) continue;
                var cell = GetBlockMap(r + i, c + j);
                if (cell == null)
                {
                    log?.Error(MatchByMatrixError);
                    return false;
                }
                target.Add(cell);
            }
        return true;
    }

    /// <summary>
    /// The drag-time test of a piece whose anchor block has found a cell: every square lands on the board on a
    /// cell that is not <c>filled</c>. Fills <see cref="tempMatchingBlocks"/> in the piece's square order and sets
    /// each square's <c>matchingMapBlock</c>; stops at the first square that fails.
    /// </summary>
    public bool CheckContainerCanMatchedAll(BlockContainer? blockContainer)
    {
        tempMatchingBlocks.Clear();
        var anchor = blockContainer?.firstBlock;
        var a = anchor?.matchingMapBlock;
        if (blockContainer == null || anchor == null || a == null) return false;
        var n = maxRowCloumn;
        var baseRow = a.location.rowIndex - anchor.location.rowIndex;
        var baseCol = a.location.cloumnIndex - anchor.location.cloumnIndex;
        var blocks = blockContainer.blocks;
        for (var k = 0; k < blocks.Count; k++)
        {
            var s = blocks[k];
            s.matchingMapBlock = null;
            var tr = baseRow + s.location.rowIndex;
            var tc = baseCol + s.location.cloumnIndex;
            if ((uint)tr >= (uint)n || (uint)tc >= (uint)n) return false;
            var cell = mapBlockList[tr][tc];
            if (cell.blockState == BlockState.filled) return false;
            s.matchingMapBlock = cell;
            tempMatchingBlocks.Add(cell);
        }
        return true;
    }

    /// <summary>
    /// The tray-time test of one piece: enabled and <c>canPlace</c> when its current matrix fits somewhere,
    /// disabled and grey otherwise; when it fits in exactly one place, <c>canTip</c> and that place's cells as hint.
    /// The scan stops at the second fitting cell. Allocates nothing.
    /// </summary>
    public void CheckContainerCanMatch(BlockContainer? container)
    {
        if (container == null) return;
        container.RestTipState();
        var matrix = container.transferMatrix;
        var firstRow = -1;
        var firstCol = -1;
        var found = matrix == null ? 0 : ScanPlaces(matrix, 2, out firstRow, out firstCol);
        if (found == 0)
        {
            container.InDisableState();
            return;
        }
        container.InEnableState();
        if (found == 1)
        {
            container.SetCanTip(true);
            AppendCoveredCells(firstRow, firstCol, matrix!, container.tipCanMatchList);
        }
    }

    /// <summary><see cref="CheckContainerCanMatch"/> on each piece, in list order.</summary>
    public void CheckAllContainersCanMatch(List<BlockContainer>? containers)
    {
        if (containers == null) return;
        for (var i = 0; i < containers.Count; i++) CheckContainerCanMatch(containers[i]);
    }

    /// <summary>The shape fits somewhere on the board.</summary>
    public bool CheckContainerCanPlaceByMatrix(int[,]? matrix) => matrix != null && ScanPlaces(matrix, 1, out _, out _) > 0;

    /// <summary>
    /// Every cell, row by row, where the shape fits (entry [0][0] on the cell), up to <paramref name="limit"/>;
    /// returns how many were found and the first one.
    /// </summary>
    public int CountPlaces(int[,] matrix, int limit, out Location first)
    {
        var n = ScanPlaces(matrix, limit, out var r, out var c);
        first = new Location(r, c);
        return n;
    }

    // Scans the cells row by row and left to right for places where the shape fits, using the row masks:
    // the shape becomes one bit mask per matrix row, tested against the filled mask of each board row.
    private int ScanPlaces(int[,] matrix, int limit, out int firstRow, out int firstCol)
    {
        firstRow = firstCol = -1;
        var n = maxRowCloumn;
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        if (n <= 0 || _filledRows.Length < n || limit <= 0) return 0;
        if (rows > MaxSide || cols > MaxSide) return ScanPlacesSlow(matrix, limit, ref firstRow, ref firstCol);

        Span<uint> shape = stackalloc uint[rows];
        int maxI = 0, maxJ = 0;
        for (var i = 0; i < rows; i++)
        {
            uint m = 0;
            for (var j = 0; j < cols; j++)
                if (matrix[i, j] == 1)
                {
                    m |= 1u << j;
                    if (i > maxI) maxI = i;
                    if (j > maxJ) maxJ = j;
                }
            shape[i] = m;
        }
        var found = 0;
        var filled = _filledRows;
        for (var r = 0; r + maxI < n; r++)
            for (var c = 0; c + maxJ < n; c++)
            {
                var fits = true;
                for (var i = 0; i <= maxI; i++)
                    if (((filled[r + i] >> c) & shape[i]) != 0)
                    {
                        fits = false;
                        break;
                    }
                if (!fits) continue;
                if (found == 0)
                {
                    firstRow = r;
                    firstCol = c;
                }
                if (++found >= limit) return found;
            }
        return found;
    }

    private int ScanPlacesSlow(int[,] matrix, int limit, ref int firstRow, ref int firstCol)
    {
        var found = 0;
        foreach (var row in mapBlockList)
            foreach (var cell in row)
            {
                if (!CheckCanMatchByMatrix(cell, matrix)) continue;
                if (found == 0)
                {
                    firstRow = cell.location.rowIndex;
                    firstCol = cell.location.cloumnIndex;
                }
                if (++found >= limit) return found;
            }
        return found;
    }

    /// <summary>
    /// Random placement search with simulated clears: tries the cells of
    /// <paramref name="emptyBlocks"/> in random order; with <paramref name="findClear"/> a placement is kept only
    /// when it completes two lines, or else one; without, the first fitting cell is kept. On success the board
    /// shows the placement and its clears; returns the cell of entry [0][0], or none.
    /// </summary>
    public BlockMap? FindPlaceBlockRandomly(int[,]? matrix, List<BlockMap>? emptyBlocks, bool findClear = true)
    {
        BlockMap? result = null;
        if (matrix == null || emptyBlocks == null || emptyBlocks.Count == 0) return null;
        var rnd = random ?? node.world?.random ?? new SeededRandom();
        var tried = new HashSet<int>();
        while (result == null && tried.Count < emptyBlocks.Count)
        {
            int index;
            do index = rnd.Range(0, emptyBlocks.Count);
            while (tried.Contains(index));

            var cell = emptyBlocks[index];
            if (CheckCanMatchByMatrix(cell, matrix))
            {
                result = cell;
                if (!findClear)
                {
                    FindMakeClearBlock(cell, matrix, 0);
                    break;
                }
                if (FindMakeClearBlock(cell, matrix, 2) || FindMakeClearBlock(cell, matrix, 1)) break;
                result = null;
            }
            tried.Add(index);
        }
        return result;
    }

    /// <summary>
    /// Simulates placing the shape at the cell: keeps it only when at least <paramref name="needClearCount"/>
    /// lines complete, and then takes one layer off every cell of every complete line (once per line).
    /// </summary>
    public bool FindMakeClearBlock(BlockMap? blockMap, int[,]? matrix, int needClearCount)
    {
        var cells = GetCanMatchListByMatrix(blockMap, matrix);
        if (cells == null) return false;
        foreach (var cell in cells) cell.SetClearCount(1);
        if (CheckFullFilledGetClearCount() < needClearCount)
        {
            foreach (var cell in cells) cell.SetClearCount(0);
            return false;
        }
        foreach (var line in canClearList)
            foreach (var cell in line)
                cell.MiniusClearCount(1);
        return true;
    }

    /// <summary>
    /// The number of complete lines on the whole board, rebuilding <see cref="canClearList"/>: rows and columns
    /// whose cells all have a clear count other than 0 (the row lists themselves), then, with square groups,
    /// every group none of whose cells is <c>unfilled</c> (as copies).
    /// </summary>
    public int CheckFullFilledGetClearCount()
    {
        RecycleLines();
        canClearList.Clear();
        foreach (var row in mapBlockList)
            if (AllCounted(row)) canClearList.Add(row);
        for (var c = 0; c < maxRowCloumn; c++)
        {
            var column = RentLine();
            for (var r = 0; r < _columnLength; r++) column.Add(mapBlockList[r][c]);
            if (AllCounted(column)) canClearList.Add(column);
        }
        sudokuClear = false;
        if (hasSudoku) CheckFullFilledInSudoku();
        return canClearList.Count;
    }

    private static bool AllCounted(List<BlockMap> line)
    {
        if (line.Count == 0) return false;
        foreach (var cell in line)
            if (cell.clearCount == 0) return false;
        return true;
    }
}
