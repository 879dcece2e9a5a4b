namespace Ninefold.Engine;

/// <summary>
/// Places glyph cells in rows, tallest first, on a sheet only as large as they need. The font library's own
/// atlas rounds up to a power of two and leaves about half of it empty, and every empty pixel still costs
/// its upload to the renderer at start-up.
/// </summary>
public static class GlyphPacker
{
    /// <summary>
    /// Top-left corners of cells of the given sizes (each glyph with its padding on every side), and the
    /// sheet's size. The width is about the square root of the cells' area, in steps of 64 pixels.
    /// </summary>
    public static (int x, int y)[] Pack(IReadOnlyList<(int width, int height)> cells, out int sheetWidth, out int sheetHeight)
    {
        long area = 0;
        var widest = 1;
        foreach (var (w, h) in cells)
        {
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        sheetWidth = Math.Max(widest, ((int)Math.Ceiling(Math.Sqrt(area * 1.1)) + 63) / 64 * 64);
        var places = new (int x, int y)[cells.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in TallestFirst(cells))
        {
            var (w, h) = cells[i];
            if (x + w > sheetWidth)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        sheetHeight = Math.Max(1, y + rowHeight);
        return places;
    }

    // Cell indices by height, tallest first, in order within a height. Runs while the window opens, where a
    // generic sort would first have to be compiled.
    private static List<int> TallestFirst(IReadOnlyList<(int width, int height)> cells)
    {
        var tallest = 0;
        foreach (var (_, h) in cells) tallest = Math.Max(tallest, h);
        var byHeight = new List<int>?[tallest + 1];
        for (var i = 0; i < cells.Count; i++) (byHeight[cells[i].height] ??= new List<int>()).Add(i);
        var order = new List<int>(cells.Count);
        for (var h = tallest; h >= 0; h--)
            if (byHeight[h] is { } same) order.AddRange(same);
        return order;
    }
}
