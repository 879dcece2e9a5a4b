/*
 * Checks how text is fitted into a box and how its width is measured. The layout tests give
 * TextFit.Layout a square font, in which width is length times size, so that the expected sizes
 * can be worked out by hand. Layout returns the size it chose and puts the resulting lines in the
 * list it is given. The metrics tests load a real font from the repository and compare widths with
 * one another, not with fixed numbers.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class TextFitTests
{
    // Every character is as wide as the size in pixels (a square font).
    private static float Square(string line, float px) => line.Length * px;

    [Fact]
    public void A_text_too_wide_shrinks_in_steps_of_8_percent_until_it_fits()
    {
        var lines = new List<string>();
        var px = TextFit.Layout("abcdef", 20f, new Vector2(100f, 40f), wrap: false, shrinkToFit: true, Square, lines);
        // 6 x 20 = 120 > 100; 20 x 0.92 x 0.92 = 16.9 gives 101.6, one step more 15.6 gives 93.4.
        Assert.Equal(20f * 0.92f * 0.92f * 0.92f, px, 3);
        Assert.Equal(new[] { "abcdef" }, lines);
    }

    [Fact]
    public void A_wrapping_text_takes_more_lines_before_it_shrinks_and_a_fixed_one_keeps_its_size()
    {
        var lines = new List<string>();
        var px = TextFit.Layout("ab cd ef", 10f, new Vector2(50f, 100f), wrap: true, shrinkToFit: true, Square, lines);
        Assert.Equal(10f, px);
        // "ab cd" is 5 x 10 = 50 wide, which just fits, while adding " ef" would make 80. The
        // height has room for two lines, so the size stays at 10.
        Assert.Equal(new[] { "ab cd", "ef" }, lines);

        px = TextFit.Layout("abcdef", 20f, new Vector2(50f, 40f), wrap: false, shrinkToFit: false, Square, lines);
        // The text is 6 x 20 = 120 wide in a box of 50, yet the size is kept because shrinking is
        // off.
        Assert.Equal(20f, px);
    }

    [Fact]
    public void Lines_that_fit_across_but_not_down_shrink_too()
    {
        var lines = new List<string>();
        // Three lines of 10 px need 34.5 px and of 9.2 px 31.7; the box is 30 tall.
        var px = TextFit.Layout("a\nb\nc", 10f, new Vector2(100f, 30f), wrap: false, shrinkToFit: true, Square, lines);
        // At 9.2 px the 31.7 is still too tall even with the half pixel allowed here. One step
        // more gives 8.46 px and about 29.2, which fits.
        Assert.True(TextFit.BlockHeight(3, px) <= 30.5f);
        Assert.Equal(10f * 0.92f * 0.92f, px, 3);
    }
}

public class FontMetricsTests
{
    /// <summary>
    /// Walks up from the test's output folder to the one that holds Ninefold.slnx, so the font is
    /// found whatever the depth of the build folder. It throws if no parent has that file.
    /// </summary>
    private static string FontPath
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx"))) return Path.Combine(dir.FullName, "assets", "Fonts", "DejaVuSans.ttf");
            throw new DirectoryNotFoundException("No Ninefold.slnx above the tests.");
        }
    }

    [Fact]
    public void A_line_is_its_glyphs_advances_and_the_spacing_between_them()
    {
        var font = FontMetrics.Load(FontPath)!;
        foreach (var px in new[] { 14f, 23f, 48f })
        {
            // Two glyphs have one gap, so the spacing is added once. The width of a line is
            // therefore more than the sum of its characters measured alone.
            Assert.Equal(font.Width("A", px) + font.Width("b", px) + FontMetrics.Spacing(px), font.Width("Ab", px), 3);
            Assert.Equal(font.Width("Ж", px) * 2 + FontMetrics.Spacing(px), font.Width("ЖЖ", px), 3);
        }
        // With no glyphs there is no gap either, so the width must be zero and not a negative
        // spacing or a stray one.
        Assert.Equal(0f, font.Width("", 20f));
        Assert.True(font.Width("W", 20f) > font.Width("i", 20f));
    }

    [Fact]
    public void A_character_the_font_lacks_is_measured_as_the_question_mark_it_is_drawn_as()
    {
        var font = FontMetrics.Load(FontPath)!;
        // U+E000 is in Unicode's private use area, which has no standard characters, so it serves
        // as one the font lacks.
        Assert.Equal(font.Width("?", 30f), font.Width("\uE000", 30f));
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_gives_no_metrics_and_a_log_line()
    {
        var file = Path.Combine(Path.GetTempPath(), "ninefold-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        var whole = File.ReadAllBytes(FontPath);
        File.WriteAllBytes(file, whole.AsSpan(0, 200).ToArray()); // cut short inside its tables
        var log = new Log { WriteToConsole = false };
        try
        {
            Assert.Null(FontMetrics.Load(file, log));
            Assert.Null(FontMetrics.Load(file + ".missing", log));
            // The cut file and the missing one each give a warning, so a caller gets null and a
            // reason in both cases, not an exception.
            Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("could not be measured")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
