using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>Finding, highlighting, counting and clearing complete rows, columns and square groups.</summary>
public partial class MainMap
{
    /// <summary>Wait between two cells of one list when no square group is involved.</summary>
    public const float ClearStepSeconds = 0.08f;

    /// <summary>Wait after the last cell before the highlights are stopped.</summary>
    public const float ClearEndSeconds = 0.1f;

    // The lists of canClearList that the board made (near and far parts, group copies, column lists) are
    // reused from one check to the next, so a drag step allocates nothing.
    private readonly Stack<List<BlockMap>> _linePool = new();
    private List<List<BlockMap>> _rentedLines = new();
    private List<List<BlockMap>> _retiredLines = new();
    private readonly List<List<BlockMap>> _previousLines = new();
    private int _highLightStamp;
    private readonly int[] _lineScratch = new int[MaxSide];

    private List<BlockMap> RentLine()
    {
        var list = _linePool.Count > 0 ? _linePool.Pop() : new List<BlockMap>(MaxSide);
        _rentedLines.Add(list);
        return list;
    }

    private void RecycleLines()
    {
        for (var i = 0; i < _rentedLines.Count; i++)
        {
            var list = _rentedLines[i];
            list.Clear();
            _linePool.Push(list);
        }
        _rentedLines.Clear();
    }

    /// <summary>
    /// Rebuilds <see cref="canClearList"/> for the piece's current preview and highlights it: each row and
    /// column through the preview that holds no <c>unfilled</c> cell, split at the pivot (the leftmost or topmost
    /// <c>halfFilled</c> cell) into a near part (pivot first, then towards the start) and a far part; then every
    /// complete square group.
    /// </summary>
    public void CheckFullFilled(BlockContainer? container)
    {
        // Plainly this is StopHighLight(), empty the list, rebuild it, ShowHighLight(). The same end state
        // is reached with fewer overlay switches: the old lists are kept until the new ones are built, then
        // only the cells that are no longer lit are switched off (see HighLightChanges).
        (_retiredLines, _rentedLines) = (_rentedLines, _retiredLines);
        _previousLines.Clear();
        _previousLines.AddRange(canClearList);
        canClearList.Clear();
        var n = maxRowCloumn;
        var preview = container?.matchingMapBlocks;
        if (preview != null && preview.Count > 0 && _occupiedRows.Length >= n)
        {
            // Distinct rows, then distinct columns, in the order of first appearance.
            var rowCount = 0;
            uint seenRows = 0;
            for (var k = 0; k < preview.Count; k++)
            {
                var r = preview[k].location.rowIndex;
                if ((uint)r >= (uint)n || (seenRows & (1u << r)) != 0) continue;
                seenRows |= 1u << r;
                _lineScratch[rowCount++] = r;
            }
            for (var k = 0; k < rowCount; k++)
            {
                var r = _lineScratch[k];
                if ((_occupiedRows[r] & _fullRowMask) != _fullRowMask) continue;
                AddSplitRow(r, preview);
            }

            var colCount = 0;
            uint seenCols = 0;
            for (var k = 0; k < preview.Count; k++)
            {
                var c = preview[k].location.cloumnIndex;
                if ((uint)c >= (uint)n || (seenCols & (1u << c)) != 0) continue;
                seenCols |= 1u << c;
                _lineScratch[colCount++] = c;
            }
            for (var k = 0; k < colCount; k++)
            {
                var c = _lineScratch[k];
                if (_columnLength == 0 || (_occupiedCols[c] & _fullColumnMask) != _fullColumnMask) continue;
                AddSplitColumn(c, preview);
            }
        }
        sudokuClear = false;
        if (hasSudoku) CheckFullFilledInSudoku();
        HighLightChanges();
    }

    // Lights every filled cell of canClearList and switches off the cells of the previous lists that are not
    // lit now: the state StopHighLight() followed by ShowHighLight() leaves, without turning lit cells off and on.
    private void HighLightChanges()
    {
        var stamp = ++_highLightStamp;
        for (var i = 0; i < canClearList.Count; i++)
        {
            var line = canClearList[i];
            for (var k = 0; k < line.Count; k++)
            {
                var cell = line[k];
                if (cell.blockState != BlockState.filled) continue;
                cell.highLightStamp = stamp;
                cell.ShowHighLight();
            }
        }
        for (var i = 0; i < _previousLines.Count; i++)
        {
            var line = _previousLines[i];
            for (var k = 0; k < line.Count; k++)
                if (line[k].highLightStamp != stamp) line[k].StopHighLight();
        }
        _previousLines.Clear();
        for (var i = 0; i < _retiredLines.Count; i++)
        {
            _retiredLines[i].Clear();
            _linePool.Push(_retiredLines[i]);
        }
        _retiredLines.Clear();
    }

    private void AddSplitRow(int r, List<BlockMap> preview)
    {
        var row = mapBlockList[r];
        var pivot = -1;
        for (var c = 0; c < row.Count; c++)
            if (row[c].blockState == BlockState.halfFilled)
            {
                pivot = c;
                break;
            }
        if (pivot < 0) pivot = FirstPreviewIndex(preview, r, byRow: true);
        var near = RentLine();
        for (var c = pivot; c >= 0; c--) near.Add(row[c]);
        var far = RentLine();
        for (var c = pivot + 1; c < row.Count; c++) far.Add(row[c]);
        canClearList.Add(near);
        canClearList.Add(far);
    }

    private void AddSplitColumn(int c, List<BlockMap> preview)
    {
        var rows = _columnLength;
        var pivot = -1;
        for (var r = 0; r < rows; r++)
            if (mapBlockList[r][c].blockState == BlockState.halfFilled)
            {
                pivot = r;
                break;
            }
        if (pivot < 0) pivot = FirstPreviewIndex(preview, c, byRow: false);
        if (pivot >= rows) pivot = rows - 1;
        var near = RentLine();
        for (var r = pivot; r >= 0; r--) near.Add(mapBlockList[r][c]);
        var far = RentLine();
        for (var r = pivot + 1; r < rows; r++) far.Add(mapBlockList[r][c]);
        canClearList.Add(near);
        canClearList.Add(far);
    }

    // Without a halfFilled cell on the line (the piece is already placed), the pivot is the piece's own
    // cell on that line nearest the start.
    private static int FirstPreviewIndex(List<BlockMap> preview, int line, bool byRow)
    {
        var best = int.MaxValue;
        foreach (var cell in preview)
        {
            if (byRow && cell.location.rowIndex == line) best = Math.Min(best, cell.location.cloumnIndex);
            if (!byRow && cell.location.cloumnIndex == line) best = Math.Min(best, cell.location.rowIndex);
        }
        return best == int.MaxValue ? 0 : best;
    }

    /// <summary>Appends a copy of every square group none of whose cells is <c>unfilled</c>; sets <see cref="sudokuClear"/>.</summary>
    public void CheckFullFilledInSudoku()
    {
        for (var g = 0; g < sudokuList.Count; g++)
        {
            if (!IsGroupComplete(g)) continue;
            var copy = RentLine();
            copy.AddRange(sudokuList[g]);
            canClearList.Add(copy);
            sudokuClear = true;
        }
    }

    // Group g covers rows 3 × (g div 3) … + 2 and columns 3 × (g mod 3) … + 2 (InitSudokuList).
    private bool IsGroupComplete(int g)
    {
        var r0 = 3 * (g / 3);
        var c0 = 3 * (g % 3);
        if (r0 + 2 >= _occupiedRows.Length) return false;
        const uint three = 7u;
        return ((_occupiedRows[r0] >> c0) & three) == three
               && ((_occupiedRows[r0 + 1] >> c0) & three) == three
               && ((_occupiedRows[r0 + 2] >> c0) & three) == three;
    }

    /// <summary>Every <c>filled</c> cell of <see cref="canClearList"/> shows its highlight.</summary>
    public void ShowHighLight()
    {
        for (var i = 0; i < canClearList.Count; i++)
        {
            var line = canClearList[i];
            for (var k = 0; k < line.Count; k++)
                if (line[k].blockState == BlockState.filled) line[k].ShowHighLight();
        }
    }

    /// <summary>Every cell of <see cref="canClearList"/> hides its highlight.</summary>
    public void StopHighLight()
    {
        for (var i = 0; i < canClearList.Count; i++)
        {
            var line = canClearList[i];
            for (var k = 0; k < line.Count; k++) line[k].StopHighLight();
        }
    }

    /// <summary>Turns <see cref="canClearList"/> into <see cref="clearList"/>, counts the lines and starts the clear.</summary>
    public void ClearBlocks()
    {
        AddToFinalList();
        if (clearList.Count > 0)
        {
            canClear = true;
            DoClearBlockList();
        }
        else
        {
            canClear = false;
        }
    }

    /// <summary>
    /// The first half of <see cref="ClearBlocks"/>: highlights, counts each list (0.5 for a part shorter than
    /// the side, 1 otherwise, nothing for an empty part) and copies it into <see cref="clearList"/> without the
    /// cells an earlier list already took; then empties <see cref="canClearList"/>.
    /// </summary>
    public void AddToFinalList()
    {
        ShowHighLight();
        clearList.Clear();
        clearCount = 0f;
        var taken = new HashSet<BlockMap>();
        foreach (var line in canClearList)
        {
            if (line.Count > 0) clearCount += line.Count < maxRowCloumn ? 0.5f : 1f;
            var copy = new List<BlockMap>(line.Count);
            foreach (var cell in line)
                if (!taken.Contains(cell)) copy.Add(cell);
            foreach (var cell in copy) taken.Add(cell);
            clearList.Add(copy);
        }
        canClearList.Clear();
    }

    /// <summary><see cref="DoClearBlocksStep"/> for each list of <see cref="clearList"/>; they all animate at once.</summary>
    public void DoClearBlockList()
    {
        foreach (var list in clearList) DoClearBlocksStep(list, sudokuClear);
    }

    /// <summary>
    /// Clears one list: every cell loses one layer now; then a sequence plays each cell's clear animation,
    /// 0.08 s apart (all at once when a square group is involved), waits 0.1 s and stops the highlights.
    /// </summary>
    public void DoClearBlocksStep(List<BlockMap> blockList, bool sudokuClear)
    {
        foreach (var cell in blockList) cell.MiniusClearCount(1);
        var tweens = node.world?.tweens;
        if (tweens == null) return;
        var seq = tweens.Sequence();
        seq.SetTarget(this);
        sequence = seq;
        foreach (var cell in blockList)
        {
            var c = cell;
            seq.AppendCallback(c.PlayClearedAnim);
            if (!sudokuClear) seq.AppendInterval(ClearStepSeconds);
        }
        seq.AppendInterval(ClearEndSeconds);
        seq.AppendCallback(() =>
        {
            StopHighLight();
            if (sequence == seq) sequence = null;
        });
    }

    /// <summary>The lines completed by the last drop.</summary>
    public int GetClearCount() => (int)clearCount;
}
