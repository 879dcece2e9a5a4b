using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The board: its cells, rows, columns and 3 × 3 square groups, and the simple queries.
/// Fitting is in MainMap.Fitting.cs, clearing in MainMap.Clearing.cs.
/// Besides the cell lists the board keeps a compact occupancy (one bit mask per row and per column,
/// updated by every cell state change) that the hot paths read instead of walking the cell lists.
/// </summary>
public partial class MainMap : Component
{
    /// <summary>The occupancy masks are 32 bits wide: boards of 1 to 32 cells a side.</summary>
    public const int MaxSide = 32;

    // --- stored fields, in declaration order --------------------------------------------

    /// <summary>Parent of the cells (the board's own node when the layout gives none).</summary>
    public Node? mapTransform;

    public Node? mapBgTransform;
    public List<Node> spawnLocations = new();

    /// <summary>The holding box next to this board, if it has one.</summary>
    public SaveBox? extraArea;


    public int maxRowCloumn;
    public bool canClear;
    public bool sudokuClear;
    public List<List<BlockMap>> mapBlockList = new();
    public List<List<BlockMap>> sudokuList = new();
    public List<List<BlockMap>> canClearList = new();
    public List<List<BlockMap>> clearList = new();
    public List<BlockMap> tempMatchingBlocks = new();
    public Sequence? sequence;
    public bool hasSudoku;
    public List<List<Node>> mapBgGos = new();
    public float clearCount;

    /// <summary>The random source of <see cref="FindPlaceBlockRandomly"/>; the world's seam when none is set.</summary>
    public IRandom? random;

    // --- compact occupancy -------------------------------------------------------------------

    // Bit c of _filledRows[r]: cell (r, c) is `filled`. Bit c of _occupiedRows[r] / bit r of _occupiedCols[c]:
    // the cell is not `unfilled` (what line detection counts as occupied).
    private uint[] _filledRows = Array.Empty<uint>();
    private uint[] _occupiedRows = Array.Empty<uint>();
    private uint[] _occupiedCols = Array.Empty<uint>();
    private uint _fullRowMask;
    private int _columnLength;
    private uint _fullColumnMask;

    private Log? log => node.world?.log;

    // --- creation ----------------------------------------------------------------------------

    /// <summary>The grid for every mode but the jigsaw mode: cells with spacing, and square groups when asked.</summary>
    public void CreateMap(int maxRowCloumn = 9, bool hasSudoku = true)
    {
        this.maxRowCloumn = ClampSide(maxRowCloumn);
        this.hasSudoku = hasSudoku;
        DestroyCells();
        tempMatchingBlocks = new List<BlockMap>();
        mapBgGos = new List<List<Node>>();
        mapBlockList = new List<List<BlockMap>>();
        sudokuList = new List<List<BlockMap>>();
        canClearList = new List<List<BlockMap>>();
        clearList = new List<List<BlockMap>>();
        BuildGrid(this.maxRowCloumn, BlockMap.Create, (cell, loc) => cell.Init(loc));
        if (hasSudoku) InitSudokuList();
    }

    /// <summary>The jigsaw board: cells without spacing, no square groups.</summary>
    public void CreateJigsawMap(int maxRowCloumn = 10) => CreateJigsaw(maxRowCloumn, BlockMap.Create);

    /// <summary>The jigsaw board built of <see cref="EditBlockMap"/> cells.</summary>
    public void CreateJigsawEditMap(int maxRowCloumn = 10) => CreateJigsaw(maxRowCloumn, p => EditBlockMap.Create(p));

    private void CreateJigsaw(int n, Func<Node, BlockMap> create)
    {
        maxRowCloumn = ClampSide(n);
        DestroyCells();
        tempMatchingBlocks = new List<BlockMap>();
        mapBlockList = new List<List<BlockMap>>();
        BuildGrid(maxRowCloumn, create, (cell, loc) => cell.InitInJigsaw(loc));
    }

    private int ClampSide(int n)
    {
        if (n >= 1 && n <= MaxSide) return n;
        var clamped = Math.Clamp(n, 1, MaxSide);
        log?.Error($"MainMap: a board side of {n} is not supported; using {clamped}.");
        return clamped;
    }

    private void BuildGrid(int n, Func<Node, BlockMap> create, Action<BlockMap, Location> init)
    {
        var parent = mapTransform ??= node;
        for (var r = 0; r < n; r++)
        {
            var row = new List<BlockMap>(n);
            for (var c = 0; c < n; c++)
            {
                var cell = create(parent);
                init(cell, new Location(r, c));
                cell.owner = this;
                row.Add(cell);
            }
            mapBlockList.Add(row);
        }
        ResetOccupancy(n);
    }

    private void DestroyCells()
    {
        foreach (var row in mapBlockList)
            foreach (var cell in row)
            {
                cell.owner = null;
                cell.node.Destroy();
            }
    }

    /// <summary>
    /// Builds the square groups: group g covers rows 3 × (g div 3) … + 2 and columns 3 × (g mod 3) … + 2,
    /// cells row by row (index 4 is the centre). Stops at <c>maxRowCloumn</c> groups, and at the first group
    /// that would leave the board (so a 10 × 10 board gets the nine groups of its top-left 9 × 9).
    /// </summary>
    public void InitSudokuList()
    {
        sudokuList = new List<List<BlockMap>>();
        for (var g = 0; g < maxRowCloumn && g < 9; g++)
        {
            var r0 = 3 * (g / 3);
            var c0 = 3 * (g % 3);
            if (r0 + 2 >= maxRowCloumn || c0 + 2 >= maxRowCloumn) break;
            var group = new List<BlockMap>(9);
            for (var r = r0; r < r0 + 3; r++)
                for (var c = c0; c < c0 + 3; c++)
                    group.Add(mapBlockList[r][c]);
            sudokuList.Add(group);
        }
    }

    /// <summary>One background tile per cell under <c>mapBgTransform</c> (the game's own flow never calls it).</summary>
    public void CreateMapBg(int maxRowCloumn)
    {
        var parent = mapBgTransform ?? mapTransform ?? node;
        mapBgGos = new List<List<Node>>();
        for (var r = 0; r < maxRowCloumn; r++)
        {
            var row = new List<Node>(maxRowCloumn);
            for (var c = 0; c < maxRowCloumn; c++) row.Add(BlockMap.CreatBg(parent, new Location(r, c)));
            mapBgGos.Add(row);
        }
    }

    // --- queries (each returns a new list) -------------------------------------------------------

    /// <summary>The cell at (r, c), or null off the board.</summary>
    public BlockMap? GetBlockMap(int rowIndex, int cloumnIndex)
    {
        if ((uint)rowIndex >= (uint)mapBlockList.Count) return null;
        var row = mapBlockList[rowIndex];
        return (uint)cloumnIndex < (uint)row.Count ? row[cloumnIndex] : null;
    }

    public BlockMap? GetBlockMap(Location location) => GetBlockMap(location.rowIndex, location.cloumnIndex);

    /// <summary>Every cell that is not <c>filled</c>, row by row, left to right.</summary>
    public List<BlockMap> GetEmptyMapBlocks()
    {
        var list = new List<BlockMap>();
        foreach (var row in mapBlockList)
            foreach (var cell in row)
                if (cell.blockState != BlockState.filled) list.Add(cell);
        return list;
    }

    /// <summary>Every <c>filled</c> cell, row by row, left to right.</summary>
    public List<BlockMap> GetFilledMapBlocks()
    {
        var list = new List<BlockMap>();
        foreach (var row in mapBlockList)
            foreach (var cell in row)
                if (cell.blockState == BlockState.filled) list.Add(cell);
        return list;
    }

    /// <summary>A copy of the row, left to right; empty for a row off the board.</summary>
    public List<BlockMap> GetEntireRowList(int rowIndex) =>
        (uint)rowIndex < (uint)mapBlockList.Count ? new List<BlockMap>(mapBlockList[rowIndex]) : new List<BlockMap>();

    /// <summary>
    /// The cells of the column in rows 0 to 8, top to bottom: always nine rows (it serves the 9 × 9 board),
    /// fewer only on a board with fewer rows; empty for a column off the board.
    /// </summary>
    public List<BlockMap> GetEntireCloumnList(int cloumnIndex)
    {
        var list = new List<BlockMap>(9);
        if ((uint)cloumnIndex >= (uint)maxRowCloumn) return list;
        var rows = ColumnLength;
        for (var r = 0; r < rows; r++) list.Add(mapBlockList[r][cloumnIndex]);
        return list;
    }

    /// <summary>Rows a column list takes: nine, or the board's side when it is smaller.</summary>
    private int ColumnLength => Math.Min(9, mapBlockList.Count);

    public float GetEmptyPercent() => maxRowCloumn == 0 ? 0f : GetEmptyMapBlocks().Count / (float)(maxRowCloumn * maxRowCloumn);

    public float GetFilledPercent() => maxRowCloumn == 0 ? 0f : GetFilledMapBlocks().Count / (float)(maxRowCloumn * maxRowCloumn);

    // --- occupancy ---------------------------------------------------------------------------

    private void ResetOccupancy(int n)
    {
        _filledRows = new uint[n];
        _occupiedRows = new uint[n];
        _occupiedCols = new uint[n];
        _fullRowMask = n >= 32 ? uint.MaxValue : (1u << n) - 1u;
        _columnLength = ColumnLength;
        _fullColumnMask = (1u << _columnLength) - 1u;
        foreach (var row in mapBlockList)
            foreach (var cell in row)
                OnCellStateChanged(cell, BlockState.unfilled, cell.blockState);
    }

    internal void OnCellStateChanged(BlockMap cell, BlockState oldState, BlockState newState)
    {
        var r = cell.location.rowIndex;
        var c = cell.location.cloumnIndex;
        if ((uint)r >= (uint)_filledRows.Length || (uint)c >= (uint)_filledRows.Length) return;
        var rowBit = 1u << c;
        var colBit = 1u << r;
        if (newState == BlockState.filled) _filledRows[r] |= rowBit;
        else _filledRows[r] &= ~rowBit;
        if (newState != BlockState.unfilled)
        {
            _occupiedRows[r] |= rowBit;
            _occupiedCols[c] |= colBit;
        }
        else
        {
            _occupiedRows[r] &= ~rowBit;
            _occupiedCols[c] &= ~colBit;
        }
    }

    /// <summary>Bit c is set when cell (r, c) is <c>filled</c> (for tests and tools).</summary>
    public uint GetFilledRowMask(int rowIndex) => (uint)rowIndex < (uint)_filledRows.Length ? _filledRows[rowIndex] : 0u;
}
