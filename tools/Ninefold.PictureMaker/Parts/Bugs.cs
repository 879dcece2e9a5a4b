/*
 * Draws small creatures as stacks of simple shapes. Each method opens a group moved to (x, y) and
 * scaled by size / 100, then draws with fixed coordinates about the origin, so at size 100 one
 * unit is one unit of the picture. Later shapes cover earlier ones, which makes the order of the
 * calls the layering. The using declaration closes the group when the method ends; the canvas
 * refuses to produce its text while a group is open.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Small creatures: butterflies, bees, ladybirds, snails, dragonflies; centred on (x, y).</summary>
public static class Bugs
{
    public static void Butterfly(SvgCanvas c, double x, double y, double size, Rgb wings, Rgb spots, double rotate = 0)
    {
        using var _ = c.Group(x, y, size / 100, rotate);
        var fill = c.Glow(wings.Lighter(0.35), wings.Shade(0.15), 0.5, 0.5);
        // The right wings repeat the left ones with the sign of x turned, so a change to one path
        // needs the same change in its twin.
        c.Path("M0 -5 C-20 -60 -70 -60 -60 -20 C-55 0 -30 5 0 0 Z", fill);
        c.Path("M0 -5 C20 -60 70 -60 60 -20 C55 0 30 5 0 0 Z", fill);
        c.Path("M0 0 C-20 10 -50 40 -30 50 C-15 55 -5 30 0 5 Z", wings.Shade(0.1));
        c.Path("M0 0 C20 10 50 40 30 50 C15 55 5 30 0 5 Z", wings.Shade(0.1));
        c.Circle(-38, -25, 9, spots);
        c.Circle(38, -25, 9, spots);
        // Drawn after the wings to cover the seam where they meet at x = 0.
        c.Ellipse(0, 5, 5, 26, Face.Ink);
        c.Line("M0 -18 Q-8 -34 -16 -40 M0 -18 Q8 -34 16 -40", Face.Ink, 2.5);
    }

    public static void Bee(SvgCanvas c, double x, double y, double size, bool flip = false)
    {
        using var _ = c.Group(x, y, size / 100, flip: flip);
        c.Ellipse(-10, -30, 22, 16, "#ffffff", 0.8, -30);
        c.Ellipse(10, -32, 22, 16, "#ffffff", 0.8, 30);
        c.Ellipse(0, 0, 40, 28, c.Glow("#ffe27a", "#f2b31c", 0.4, 0.3));
        // The stripes end on the edge of the body: at x = -14 the ellipse is 28 * sqrt(1 -
        // (14/40)^2), about 26, high. New body radii need a new path.
        c.Path("M-14 -26 Q-8 0 -14 26 L-2 27 Q4 0 -2 -27 Z M12 -25 Q18 0 12 25 L22 22 Q28 0 22 -22 Z", Face.Ink);
        c.Path("M-40 0 L-52 -4 L-40 6 Z", Face.Ink);
        c.Circle(28, -6, 5, Face.Ink);
    }

    public static void Ladybird(SvgCanvas c, double x, double y, double size, double rotate = 0)
    {
        using var _ = c.Group(x, y, size / 100, rotate);
        // The head goes first so the body, whose top is at -44, hides all but its upper 10 units.
        c.Circle(0, -36, 18, Face.Ink);
        c.Ellipse(0, 0, 40, 44, c.Glow("#ff6b5a", "#c8281e", 0.4, 0.3));
        c.Line("M0 -42 L0 44", Face.Ink, 3);
        foreach (var (sx, sy) in new[] { (-18.0, -14.0), (18, -14), (-22, 14), (22, 14), (-8, 28), (8, 28) })
            c.Circle(sx, sy, 6, Face.Ink);
    }

    /// <summary>A snail facing right with a spiral shell; its foot rests on y.</summary>
    public static void Snail(SvgCanvas c, double x, double y, double size, Rgb shell, bool flip = false)
    {
        using var _ = c.Group(x, y, size / 100, flip: flip);
        Rgb skin = "#d9c7a5";
        c.Path("M-60 0 C-60 -15 40 -20 70 -30 C80 -50 75 -75 70 -90 L85 -92 C95 -70 100 -40 90 -15 C80 0 40 2 -60 0 Z", c.Glow(skin.Lighter(0.3), skin.Shade(0.15), 0.5, 0.3));
        c.Line("M78 -88 L70 -118 M88 -90 L96 -118", skin.Shade(0.2), 3);
        c.Circle(70, -120, 5, Face.Ink);
        c.Circle(96, -120, 5, Face.Ink);
        c.Circle(-5, -45, 45, c.Glow(shell.Lighter(0.35), shell.Shade(0.25), 0.4, 0.3));
        c.Line("M-5 -45 m0 0 a10 10 0 1 1 12 8 a20 20 0 1 1 -28 -18 a30 30 0 1 1 42 28", shell.Shade(0.35), 4, 0.7);
        Face.Cheeks(c, 80, -70, 0, 6);
    }

    public static void Dragonfly(SvgCanvas c, double x, double y, double size, double rotate, Rgb body)
    {
        using var _ = c.Group(x, y, size / 100, rotate);
        // Each wing's centre lies as far out as its half length, so its inner end meets the body:
        // a len of 55 gives a centre at 30.25 and a wing from 0 to about 60.
        foreach (var (dy, len) in new[] { (-12.0, 55.0), (8, 48) })
        {
            c.Ellipse(-len * 0.55, dy, len * 0.55, 9, "#dff4ff", 0.75, -8);
            c.Ellipse(len * 0.55, dy, len * 0.55, 9, "#dff4ff", 0.75, 8);
        }
        c.Rect(-4, -20, 8, 80, body, 4);
        c.Circle(0, -26, 9, body.Lighter(0.2));
    }
}
