/*
 * Times a tray scan and a drag-step line check on real MainMap boards, beside the same questions
 * answered with bit masks. Setup builds three separate boards from HalfFilled, so that a preview
 * on one cannot affect the checks on another, and derives the bitboards from the same rows and
 * shape matrices. The benchmarks then repeat their checks on these positions without placing
 * anything. Cell (r, c) is bit r * 9 + c in every mask, so the scan, CountLines and the mask
 * builders must agree on that order.
 */
using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Benchmarks;

/// <summary>
/// The board's hot paths on a half-filled 9 × 9 board, each beside a bitboard reference
/// computed in the same run (81 cells as bits of a UInt128, shape masks shifted over the board): the
/// practical limit of the same work.
/// Goals: the full-tray scan under 5 µs and allocation-free; one CheckFullFilled during a drag step under 2 µs.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    // A half-filled board ('#' filled) with no complete line, row 4 one cell short of complete at (4, 3)-(4, 4).
    private static readonly string[] HalfFilled =
    {
        "#.##.#..#",
        ".##.#.##.",
        "#..##.#.#",
        "##.#..##.",
        "###..####",
        ".#.##.#.#",
        "#.#..#.##",
        ".##.#.#..",
        "#..#.##.#",
    };

    // Three pieces: the vertical domino fits in six places (the scan stops at the second), the vertical three
    // in exactly one (a hint), the plus nowhere (a full scan).
    private static readonly int[] TrayShapes = { 6, 7, 11 };

    private HeadlessHost _host = null!;
    private MainMap _map = null!;
    private MainMap _dragMap = null!;
    private MainMap _lineMap = null!;
    private List<BlockContainer> _tray = null!;
    private BlockContainer _dragged = null!;
    private BlockContainer _draggedLine = null!;

    private UInt128 _board;
    private UInt128 _dragBoard;
    private UInt128 _dragPreview;
    private UInt128 _lineBoard;
    private UInt128 _linePreview;
    private BitShape[] _bitTray = null!;
    /// <summary>
    /// Results per tray piece, overwritten by each TrayScanBitboard run so that the scan allocates
    /// nothing. The scan indexes them by tray position, so their length must cover TrayShapes.
    /// </summary>
    private readonly int[] _bitFound = new int[3];
    private readonly int[] _bitFirst = new int[3];

    /// <summary>
    /// The nine low bits are row 0; shifted left by r * 9 they cover row r, so row 4 is bits 36 to
    /// 44.
    /// </summary>
    private static readonly UInt128 RowMask = 0x1FF;
    private static readonly UInt128 ColumnMask = MakeColumnMask();
    private static readonly UInt128[] GroupMasks = MakeGroupMasks();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7);
        BoardTemplates.Register(_host.world);
        var styles = new DataBlockStyles();

        _map = NewBoard("Tray board");
        Fill(_map, HalfFilled);
        _tray = new List<BlockContainer>();
        foreach (var id in TrayShapes) _tray.Add(NewPiece(styles, id));

        // Drag step that completes nothing: a domino previewed at (2, 5)-(3, 5).
        _dragMap = NewBoard("Drag board");
        Fill(_dragMap, HalfFilled);
        _dragged = NewPiece(styles, 6);
        Preview(_dragMap, _dragged, 2, 5);

        // Drag step that completes row 4: a 1 × 2 piece previewed at (4, 3)-(4, 4).
        _lineMap = NewBoard("Line board");
        Fill(_lineMap, HalfFilled);
        _draggedLine = NewPiece(styles, 2);
        Preview(_lineMap, _draggedLine, 4, 3);

        // Bitboards of the same positions.
        _board = ToBits(HalfFilled);
        _bitTray = TrayShapes.Select(id => BitShape.From(styles.FindStyle(id)!.Value.matrix)).ToArray();
        _dragBoard = _board;
        _dragPreview = Bit(2, 5) | Bit(3, 5);
        _lineBoard = _board;
        _linePreview = Bit(4, 3) | Bit(4, 4);

        // Run the checks once and a frame, so every overlay they turn on has started (steady state).
        _map.CheckAllContainersCanMatch(_tray);
        _dragMap.CheckFullFilled(_dragged);
        _lineMap.CheckFullFilled(_draggedLine);
        _host.Step(0f);

        foreach (var p in _tray)
            Console.WriteLine($"// shape {p.id}: canPlace {p.canPlace}, canTip {p.canTip}, places (up to 2) {_map.CountPlaces(p.transferMatrix, 2, out _)}");
        Console.WriteLine($"// drag step without a line: {_dragMap.canClearList.Count} lists; with row 4: {_lineMap.canClearList.Count} lists");
        // Run here for its side effect: it fills _bitFound, which the next line prints for
        // comparison with the CountPlaces results above.
        TrayScanBitboard();
        Console.WriteLine($"// bitboard tray: {string.Join(", ", _bitFound)}; lines {CheckFullFilledBitboardCompletingRow()}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // --- full-tray scan ------------------------------------------------------------------------

    [Benchmark(Description = "Tray scan: CheckAllContainersCanMatch (3 pieces)")]
    public bool TrayScan()
    {
        _map.CheckAllContainersCanMatch(_tray);
        return _tray[0].canPlace;
    }

    [Benchmark(Description = "Tray scan: bitboard reference")]
    public int TrayScanBitboard()
    {
        var board = _board;
        var sum = 0;
        for (var k = 0; k < _bitTray.Length; k++)
        {
            var s = _bitTray[k];
            var found = 0;
            // Stays -1 when the shape fits nowhere; otherwise it becomes the shift of the first
            // fit in row-major order.
            var first = -1;
            // The limits keep the whole shape on the board: without the column limit, a bit pushed
            // past column 8 would land in column 0 of the next row. The inner break leaves only
            // the column loop, and found < 2 then ends the row loop. A vertical domino first fits
            // at (1, 5), shift 14, then at (2, 2), shift 20, and the search stops there.
            for (var r = 0; r + s.maxRow < 9 && found < 2; r++)
                for (var c = 0; c + s.maxCol < 9; c++)
                {
                    var shift = r * 9 + c;
                    if ((board & (s.mask << shift)) != UInt128.Zero) continue;
                    if (found == 0) first = shift;
                    if (++found == 2) break;
                }
            _bitFound[k] = found;
            _bitFirst[k] = first;
            sum += found;
        }
        return sum;
    }

    // --- one drag step -------------------------------------------------------------------------

    [Benchmark(Description = "Drag step: CheckFullFilled, no line")]
    public int CheckFullFilledNoLine()
    {
        _dragMap.CheckFullFilled(_dragged);
        return _dragMap.canClearList.Count;
    }

    [Benchmark(Description = "Drag step: CheckFullFilled, completes a row")]
    public int CheckFullFilledCompletingRow()
    {
        _lineMap.CheckFullFilled(_draggedLine);
        return _lineMap.canClearList.Count;
    }

    [Benchmark(Description = "Drag step: bitboard reference, no line")]
    public int CheckFullFilledBitboardNoLine() => CountLines(_dragBoard, _dragPreview);

    [Benchmark(Description = "Drag step: bitboard reference, completes a row")]
    public int CheckFullFilledBitboardCompletingRow() => CountLines(_lineBoard, _linePreview);

    // Complete rows and columns through the preview, then every complete square group.
    private static int CountLines(UInt128 board, UInt128 preview)
    {
        var occupied = board | preview;
        var lines = 0;
        for (var r = 0; r < 9; r++)
        {
            var row = RowMask << (r * 9);
            // The row must be both touched by the preview and full. In the completing case the
            // preview is bits 39 and 40, the board supplies the other seven of bits 36 to 44, and
            // the method returns 1 because no column or group fills up.
            if ((preview & row) != UInt128.Zero && (occupied & row) == row) lines++;
        }
        for (var c = 0; c < 9; c++)
        {
            var col = ColumnMask << c;
            if ((preview & col) != UInt128.Zero && (occupied & col) == col) lines++;
        }
        // Groups are tested without asking whether the preview touches them, so one that was full
        // beforehand would count too; HalfFilled contains none.
        for (var g = 0; g < 9; g++)
            if ((occupied & GroupMasks[g]) == GroupMasks[g]) lines++;
        return lines;
    }

    // --- set-up helpers ----------------------------------------------------------------------

    private MainMap NewBoard(string name)
    {
        var map = _host.world.CreateNode(name).AddComponent<MainMap>();
        map.CreateMap(9, true);
        return map;
    }

    private BlockContainer NewPiece(DataBlockStyles styles, int id)
    {
        var piece = BlockContainer.Create(_host.world.CreateNode("Slot" + id));
        piece.Init(styles.FindStyle(id)!.Value);
        return piece;
    }

    /// <summary>
    /// Touches only the '#' cells; the others keep the state CreateMap gave them, so the board must
    /// be new.
    /// </summary>
    private static void Fill(MainMap map, string[] rows)
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                if (rows[r][c] == '#') map.mapBlockList[r][c].SetClearCount(1);
    }

    /// <summary>
    /// Puts a piece in the state of a drag held with its first block over (r, c). The fit check
    /// needs matchingMapBlock set first, and the matches are then copied from the map's
    /// tempMatchingBlocks. A piece that does not fit throws, so Setup fails instead of timing the
    /// wrong position. Matches are appended, so the piece must be new.
    /// </summary>
    private static void Preview(MainMap map, BlockContainer piece, int r, int c)
    {
        piece.firstBlock!.matchingMapBlock = map.mapBlockList[r][c];
        if (!map.CheckContainerCanMatchedAll(piece)) throw new InvalidOperationException("The preview does not fit.");
        piece.matchingMapBlocks.AddRange(map.tempMatchingBlocks);
        piece.ShowMatchShadowImage();
    }

    private static UInt128 Bit(int r, int c) => UInt128.One << (r * 9 + c);

    private static UInt128 ToBits(string[] rows)
    {
        UInt128 b = UInt128.Zero;
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                if (rows[r][c] == '#') b |= Bit(r, c);
        return b;
    }

    /// <summary>
    /// Builds column 0 as bits 0, 9, 18 and so on up to 72; shifting it left by c gives column c.
    /// </summary>
    private static UInt128 MakeColumnMask()
    {
        UInt128 m = UInt128.Zero;
        for (var r = 0; r < 9; r++) m |= UInt128.One << (r * 9);
        return m;
    }

    /// <summary>
    /// Groups are numbered row by row: g / 3 picks the band of rows, g % 3 the band of columns.
    /// Group 5 covers rows 3 to 5 and columns 6 to 8, so its lowest bit is 3 * 9 + 6 = 33.
    /// </summary>
    private static UInt128[] MakeGroupMasks()
    {
        var masks = new UInt128[9];
        for (var g = 0; g < 9; g++)
            for (var r = 3 * (g / 3); r < 3 * (g / 3) + 3; r++)
                for (var c = 3 * (g % 3); c < 3 * (g % 3) + 3; c++)
                    masks[g] |= UInt128.One << (r * 9 + c);
        return masks;
    }

    /// <summary>
    /// A shape as board bits with its matrix corner at (0, 0), so shifting the mask by r * 9 + c
    /// moves it to that cell. maxRow and maxCol are the last used indices, not sizes: a vertical
    /// domino gives bits 0 and 9, maxRow 1 and maxCol 0.
    /// </summary>
    private readonly record struct BitShape(UInt128 mask, int maxRow, int maxCol)
    {
        public static BitShape From(int[,] m)
        {
            UInt128 mask = UInt128.Zero;
            int maxRow = 0, maxCol = 0;
            for (var i = 0; i < m.GetLength(0); i++)
                for (var j = 0; j < m.GetLength(1); j++)
                    if (m[i, j] == 1)
                    {
                        mask |= UInt128.One << (i * 9 + j);
                        maxRow = Math.Max(maxRow, i);
                        maxCol = Math.Max(maxCol, j);
                    }
            return new BitShape(mask, maxRow, maxCol);
        }
    }
}
