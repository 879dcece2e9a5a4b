using Ninefold.Engine;

namespace Ninefold.Game.Jigsaw;

/// <summary>Which board cells a picture covers: a cell belongs to the puzzle when enough of it is opaque.</summary>
public static class BoardMask
{
    /// <summary>Share of a cell's pixels that must be opaque for the cell to take part.</summary>
    public const double MinCoverage = 0.2;

    /// <summary>[row, column]: true for a cell of the puzzle, for a picture laid exactly over a side x side board.</summary>
    public static bool[,] CellsCovered(PixelImage picture, int side)
    {
        var cells = new bool[side, side];
        var cw = picture.width / side;
        var ch = picture.height / side;
        for (var r = 0; r < side; r++)
            for (var c = 0; c < side; c++)
            {
                var opaque = 0;
                for (var y = r * ch; y < (r + 1) * ch; y++)
                    for (var x = c * cw; x < (c + 1) * cw; x++)
                        if (picture.pixels[(y * picture.width + x) * 4 + 3] > 0) opaque++;
                cells[r, c] = opaque >= MinCoverage * cw * ch;
            }
        return cells;
    }
}
