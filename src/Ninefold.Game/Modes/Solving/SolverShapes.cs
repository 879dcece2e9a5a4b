using Ninefold.Game.Board;

namespace Ninefold.Game.Modes.Solving;

/// <summary>One place of a shape on the 9 × 9 board: its cells as a mask, and the rows and columns it touches.</summary>
public readonly struct SolverPlacement
{
    public readonly UInt128 mask;
    public readonly ushort rows;
    public readonly ushort columns;

    /// <summary>Board cell of the shape's entry [0][0].</summary>
    public readonly byte row, column;

    public SolverPlacement(UInt128 mask, ushort rows, ushort columns, int row, int column)
    {
        this.mask = mask;
        this.rows = rows;
        this.columns = columns;
        this.row = (byte)row;
        this.column = (byte)column;
    }
}

/// <summary>
/// The catalogue's shapes as bit masks over the 81 cells (bit r × 9 + c), with every place each shape can
/// take inside the board, and the masks of the rows, columns and 3 × 3 squares. Built once.
/// </summary>
public static class SolverShapes
{
    public const int Side = 9;

    public static readonly UInt128[] Rows = new UInt128[Side];
    public static readonly UInt128[] Columns = new UInt128[Side];
    public static readonly UInt128[] Squares = new UInt128[Side];
    public static readonly UInt128 All;

    private static readonly SolverPlacement[][] PlacementsById = new SolverPlacement[DataBlockStyles.MaxId + 1][];
    private static readonly int[] SquareCountById = new int[DataBlockStyles.MaxId + 1];

    static SolverShapes()
    {
        for (var r = 0; r < Side; r++)
            for (var c = 0; c < Side; c++)
            {
                var bit = Bit(r, c);
                Rows[r] |= bit;
                Columns[c] |= bit;
                Squares[3 * (r / 3) + c / 3] |= bit;
                All |= bit;
            }
        foreach (var style in new DataBlockStyles().allBlockStyles)
        {
            PlacementsById[style.id] = PlacesOf(style.matrix);
            SquareCountById[style.id] = ShapeMatrix.CountSquares(style.matrix);
        }
    }

    public static UInt128 Bit(int row, int column) => UInt128.One << (row * Side + column);

    public static bool IsKnown(int styleId) => styleId >= DataBlockStyles.MinId && styleId <= DataBlockStyles.MaxId;

    /// <summary>Every place of the shape inside the board, row by row; empty for an unknown id.</summary>
    public static SolverPlacement[] Placements(int styleId) => IsKnown(styleId) ? PlacementsById[styleId] : Array.Empty<SolverPlacement>();

    public static int SquareCount(int styleId) => IsKnown(styleId) ? SquareCountById[styleId] : 0;

    private static SolverPlacement[] PlacesOf(int[,] matrix)
    {
        var list = new List<SolverPlacement>();
        int h = matrix.GetLength(0), w = matrix.GetLength(1);
        for (var r = 0; r + h <= Side; r++)
            for (var c = 0; c + w <= Side; c++)
            {
                UInt128 mask = 0;
                ushort rows = 0, columns = 0;
                for (var i = 0; i < h; i++)
                    for (var j = 0; j < w; j++)
                    {
                        if (matrix[i, j] != 1) continue;
                        mask |= Bit(r + i, c + j);
                        rows |= (ushort)(1 << (r + i));
                        columns |= (ushort)(1 << (c + j));
                    }
                list.Add(new SolverPlacement(mask, rows, columns, r, c));
            }
        return list.ToArray();
    }
}
