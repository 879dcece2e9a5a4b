/*
 * Feeds the picture checks and SVG bounds with input made to fail them, and with drawn scenes that
 * must pass. Render turns SVG text into a small image for the coverage, colour and hash checks.
 * SvgLimits works on the text itself, so the refusal tests render nothing.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Tests;

/// <summary>The checks themselves catch what they are for: icons on a clear board, look-alikes, pictures the decoder would refuse.</summary>
public class CheckTests
{
    /// <summary>
    /// On a 1440 unit board one pixel stands for 6 units, so the icon's large circle has a radius
    /// of about 67 pixels.
    /// </summary>
    private static PixelImage Render(string svg) => SvgRenderer.Render(svg, 240, 240, out _)!;

    private const string Icon =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1440 1440\"><rect width=\"1440\" height=\"1440\" fill=\"none\"/>" +
        "<circle cx=\"720\" cy=\"720\" r=\"400\" fill=\"#e0414f\"/><circle cx=\"600\" cy=\"600\" r=\"80\" fill=\"#f7b6bc\"/></svg>";

    [Fact]
    public void A_flat_icon_on_a_clear_board_fails_coverage_and_colours()
    {
        var icon = Render(Icon);

        // The circle of radius 400 fills about 24% of the 1440 by 1440 board; the small one lies
        // inside it and adds nothing.
        Assert.True(PictureChecks.Coverage(icon) < 0.5);
        Assert.True(PictureChecks.DistinctColours(icon) < PictureChecks.MinColours);
    }

    [Fact]
    public void A_picture_with_one_small_thing_moved_hashes_alike_and_a_different_scene_does_not()
    {
        var scene = PictureBook.Find(3)!;
        var svg = PictureBook.Draw(scene, PictureBook.DefaultSeed).svg;
        // The same picture with a bird drawn in a corner.
        var touched = svg.Replace("</svg>", "<path d=\"M80 80 q40 -40 80 0\" stroke=\"#000\" stroke-width=\"12\" fill=\"none\"/></svg>");
        var other = PictureBook.Draw(PictureBook.Find(4)!, PictureBook.DefaultSeed).svg;

        var h = PictureChecks.Hash(Render(svg));

        // The touched picture must stay under half the limit, which keeps a margin between a small
        // edit and a different scene.
        Assert.True(PictureChecks.Distance(h, PictureChecks.Hash(Render(touched))) < PictureChecks.MinHashDistance / 2);
        Assert.True(PictureChecks.Distance(h, PictureChecks.Hash(Render(other))) >= PictureChecks.MinHashDistance);
    }

    /// <summary>
    /// Each row is an SVG fragment and a piece of the fault it must cause. The 3000 circles come to
    /// 45,000 characters, under 64 kilobytes, so it is their number that is refused and not their
    /// size.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "<image href=\"http://example.com/a.png\" width=\"10\" height=\"10\"/>", "<image>" },
        { "<rect width=\"10\" height=\"10\" fill=\"url(file:///etc/passwd)\"/>", "reference to 'file:///etc/passwd'" },
        { "<filter id=\"f\"><feGaussianBlur stdDeviation=\"9\"/></filter>", "<filter>" },
        { "<rect width=\"10\" height=\"10\" filter=\"url(#f)\"/>", "'filter' attribute" },
        { string.Concat(Enumerable.Repeat("<g>", 16)) + string.Concat(Enumerable.Repeat("</g>", 16)), "nesting depth" },
        { string.Concat(Enumerable.Repeat("<circle r=\"1\"/>", 3000)), "elements" },
        { "<rect width=\"10\"", "not well-formed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_bounds_refuse_what_the_decoder_should_not_meet(string inner, string expected)
    {
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1440 1440\">{inner}</svg>";

        Assert.Contains(SvgLimits.Check(svg), f => f.Contains(expected));
    }

    [Fact]
    public void A_picture_over_64_kilobytes_is_refused_and_a_drawn_scene_is_not()
    {
        var canvas = new SvgCanvas();
        // 1200 rectangles pass 64 kilobytes only if each takes about 55 bytes or more, so a terser
        // canvas would need a higher count.
        for (var i = 0; i < 1200; i++) canvas.Rect(i, i, 100, 100, "#123456");

        Assert.Contains(SvgLimits.Check(canvas.ToSvg("big")), f => f.Contains("bytes"));
        Assert.Empty(SvgLimits.Check(PictureBook.Draw(PictureBook.Find(1)!, PictureBook.DefaultSeed).svg));
    }
}
