/*
 * Packs several sets of cell sizes with GlyphPacker and checks the sheet by painting every cell
 * onto a grid of flags. A cell that leaves the sheet or meets a pixel already painted fails the
 * test. The font-like set must also fit a limit on wasted area.
 */
using Ninefold.Engine;
using Xunit;

namespace Ninefold.Engine.Tests;

public class GlyphPackerTests
{
    public static TheoryData<string> Sets => new() { "font", "one", "uneven", "one wide" };

    // Cell sizes like a font's glyphs with padding, and a few shapes that stress the rows.
    private static (int width, int height)[] Cells(string set)
    {
        // The fixed seed gives the same cells on every run, so a failure can be repeated.
        var random = new Random(7);
        // The upper bound of Next is excluded: font cells are 8 to 83 wide and 10 to 80 high. The
        // name "one wide" falls to the last arm.
        return set switch
        {
            "font" => Enumerable.Range(0, 428).Select(_ => (random.Next(8, 84), random.Next(10, 81))).ToArray(),
            "one" => new[] { (40, 80) },
            "uneven" => Enumerable.Range(0, 200).Select(i => (i % 7 == 0 ? 1 : random.Next(1, 30), random.Next(1, 200))).ToArray(),
            _ => new[] { (3000, 10), (5, 5), (5, 5) },
        };
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Cells_lie_on_the_sheet_apart_and_the_sheet_is_not_much_larger_than_they_are(string set)
    {
        var cells = Cells(set);
        var places = GlyphPacker.Pack(cells, out var width, out var height);

        var taken = new bool[width, height];
        for (var i = 0; i < cells.Length; i++)
        {
            var (x, y) = places[i];
            // Checked before painting, since a cell past the edge would index outside the grid.
            Assert.InRange(x, 0, width - cells[i].width);
            Assert.InRange(y, 0, height - cells[i].height);
            for (var cx = x; cx < x + cells[i].width; cx++)
                for (var cy = y; cy < y + cells[i].height; cy++)
                {
                    Assert.False(taken[cx, cy], $"cell {i} overlaps another at {cx},{cy}");
                    taken[cx, cy] = true;
                }
        }
        if (set == "font")
        {
            // The font library's own atlas would be the next power of two: twice the cells' area or more.
            var area = cells.Sum(c => (long)c.width * c.height);
            // Cells of 1,000,000 pixels in total, for example, allow a sheet of just under
            // 1,350,000.
            Assert.True(width * (long)height < area * 1.35, $"{width} x {height} for {area} pixels of cells");
        }
    }
}
