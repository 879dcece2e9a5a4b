using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ninefold.Game.Modes.Solving;

/// <summary>
/// A 9 × 9 board for searching, played by the game's rules: a placed square is a cell of clear count 1;
/// a drop completes the rows and columns through the piece that hold no empty cell and, with squares on,
/// every full 3 × 3 square on the board; every cell of the completed lines loses one layer, once however
/// many of the lines hold it. Clear counts are kept as nested masks: layer k holds the cells with a clear
/// count above k. Collect items are the cells that carry one and are still filled.
/// </summary>
public struct SolverBoard
{
    /// <summary>The deepest clear count the board keeps (the level text's largest digit).</summary>
    public const int MaxLayers = 9;

    private Layers _layers;
    private int _depth;

    /// <summary>Filled cells that still carry a collect item.</summary>
    public UInt128 collect;

    [System.Runtime.CompilerServices.InlineArray(MaxLayers)]
    private struct Layers
    {
        private UInt128 _first;
    }

    /// <summary>Cells that are filled (clear count 1 or more).</summary>
    public readonly UInt128 filled => _layers[0];

    /// <summary>The board of a level matrix [row, column] of clear counts; counts above 9 are kept as 9.</summary>
    public static SolverBoard FromMatrix(int[,] map)
    {
        var board = new SolverBoard();
        for (var r = 0; r < SolverShapes.Side && r < map.GetLength(0); r++)
            for (var c = 0; c < SolverShapes.Side && c < map.GetLength(1); c++)
            {
                var n = Math.Min(map[r, c], MaxLayers);
                for (var k = 0; k < n; k++) board._layers[k] |= SolverShapes.Bit(r, c);
                board._depth = Math.Max(board._depth, n);
            }
        board._depth = Math.Max(board._depth, 1);
        return board;
    }

    /// <summary>The clear count of a cell.</summary>
    public readonly int ClearCount(int row, int column)
    {
        var bit = SolverShapes.Bit(row, column);
        var n = 0;
        while (n < _depth && (_layers[n] & bit) != 0) n++;
        return n;
    }

    public readonly bool Fits(in SolverPlacement place) => (_layers[0] & place.mask) == 0;

    /// <summary>
    /// The lines the drop would complete and the cells they cover, without changing the board.
    /// Squares count only when <paramref name="squares"/> is on (the clear kind plays without them).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly int CompletedLines(in SolverPlacement place, bool squares, out UInt128 cleared)
    {
        var after = _layers[0] | place.mask;
        cleared = 0;
        var lines = 0;
        for (int rows = place.rows; rows != 0; rows &= rows - 1)
        {
            var line = SolverShapes.Rows[BitOperations.TrailingZeroCount(rows)];
            if ((after & line) != line) continue;
            cleared |= line;
            lines++;
        }
        for (int columns = place.columns; columns != 0; columns &= columns - 1)
        {
            var line = SolverShapes.Columns[BitOperations.TrailingZeroCount(columns)];
            if ((after & line) != line) continue;
            cleared |= line;
            lines++;
        }
        if (squares)
            for (var g = 0; g < SolverShapes.Side; g++)
            {
                var square = SolverShapes.Squares[g];
                if ((after & square) != square) continue;
                cleared |= square;
                lines++;
            }
        return lines;
    }

    /// <summary>
    /// Places the piece and clears what it completes. Returns the number of lines (the game's clear count)
    /// and, in <paramref name="collected"/>, how many collect items were on the cleared cells.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Drop(in SolverPlacement place, bool squares, out int collected)
    {
        var lines = CompletedLines(place, squares, out var cleared);
        _layers[0] |= place.mask;
        collected = (int)UInt128.PopCount(cleared & collect);
        if (lines == 0) return 0;
        // One layer off every cleared cell: a cell keeps layer k when it had layer k + 1.
        for (var k = 0; k < _depth; k++)
        {
            var deeper = k + 1 < _depth ? _layers[k + 1] : UInt128.Zero;
            _layers[k] = (_layers[k] & ~cleared) | (deeper & cleared);
        }
        collect &= _layers[0];
        return lines;
    }
}
