/*
 * Draws scene props as vector shapes on the canvas it is handed, one static method per prop,
 * keeping no state between calls. Apart from the waterfall, which is given its edges, a prop is
 * placed by one point and sized by one length, and its measures are fractions of that length. Y
 * grows downwards, so subtracting from y means higher up. Shapes drawn later cover earlier ones,
 * so the order of calls within a method decides what is in front.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Parts a few scenes need: sunflowers, a beehive, a treasure chest, a volcano, a waterfall, a gondola, a nest, yarn, fireworks, a market stall, a sandcastle.</summary>
public static class Extras
{
    /// <summary>
    /// The stem stands on (x, y) and the seed head sits h above it: for h = 500 the head's radius
    /// is 80 and the petal tips lie 152 from its centre. The face angle is in degrees and turns
    /// only the ring of petals.
    /// </summary>
    public static void Sunflower(SvgCanvas c, double x, double y, double h, double face = 0)
    {
        c.Line(new PathData().M(x, y).Q(x + h * 0.05, y - h * 0.5, x, y - h), "#4a8a3a", h * 0.04);
        Plants.Leaf(c, x, y - h * 0.4, h * 0.3, -20, "#5aa048", 0.45);
        Plants.Leaf(c, x, y - h * 0.55, h * 0.28, 200, "#4a9040", 0.45);
        var r = h * 0.16;
        var cy = y - h;
        // All the petals in one shape: a ring of pointed leaves round the seed head.
        var petals = new PathData();
        for (var i = 0; i < 16; i++)
        {
            var a = (face + i * 22.5) * Math.PI / 180;
            // At angle 0 this unit vector points straight up, (0, -1), and it turns clockwise as
            // the angle grows. The next pair is the same vector turned by a quarter, so X and Y
            // can place one petal shape at any angle.
            var (ux, uy) = (Math.Sin(a), -Math.Cos(a));
            var (px, py) = (-uy, ux);
            double X(double along, double side) => x + ux * along + px * side;
            double Y(double along, double side) => cy + uy * along + py * side;
            // The petal starts at 0.8 r, inside the seed head of radius r, so the disc drawn
            // afterwards hides its root. The two curves use mirrored side offsets, which makes
            // both edges match.
            petals.M(X(r * 0.8, 0), Y(r * 0.8, 0)).Q(X(r * 1.5, r * 0.25), Y(r * 1.5, r * 0.25), X(r * 1.9, 0), Y(r * 1.9, 0))
                .Q(X(r * 1.5, -r * 0.25), Y(r * 1.5, -r * 0.25), X(r * 0.8, 0), Y(r * 0.8, 0)).Z();
        }
        c.Path(petals, c.Radial(x, cy, r * 1.9, new Stop(0.4, "#f2a51a"), new Stop(1, "#ffd83a")));
        c.Circle(x, cy, r, c.Glow((Rgb)"#8a5a2a", (Rgb)"#4a2a14", 0.4, 0.4));
        // Seeds appear only when h is above 400. Running sine 1.7 times as fast as cosine scatters
        // them, and with offsets of at most 0.55 r on either axis they stay within the head.
        if (h > 400)
            for (var i = 0; i < 8; i++) c.Circle(x + Math.Cos(i) * r * 0.55, cy + Math.Sin(i * 1.7) * r * 0.55, r * 0.08, "#c8903a", 0.7);
    }

    /// <summary>A straw beehive of stacked rings hanging or standing at (x, y) its foot.</summary>
    public static void Beehive(SvgCanvas c, double x, double y, double w)
    {
        var rings = 5;
        for (var i = 0; i < rings; i++)
        {
            var t = (double)i / rings;
            var rw = w * (1 - t * 0.45) * (i == rings - 1 ? 0.85 : 1);
            // A ring is 0.22 w high but the rings sit 0.2 w apart, so neighbours overlap and no
            // gap shows; the lowest one dips 0.02 w below y.
            c.Rect(x - rw / 2, y - w * 0.2 * (i + 1), rw, w * 0.22, c.Vertical("#ffd06a", "#d8962a"), w * 0.1);
        }
        c.Ellipse(x, y - w * 0.28, w * 0.12, w * 0.09, "#5a3a1a");
    }

    /// <summary>
    /// Builds the open chest from back to front on its foot at (x, y): shadow and glow, raised lid,
    /// treasure, then the box and its gold bands. Drawing the box earlier would uncover the
    /// undersides of the lowest coins.
    /// </summary>
    public static void TreasureChest(SvgCanvas c, double x, double y, double w)
    {
        c.Ellipse(x, y, w * 0.6, w * 0.08, "#1a1030", 0.2);
        c.Circle(x, y - w * 0.5, w * 0.6, c.Halo((Rgb)"#ffe27a", 0.55));
        c.Path(new PathData().M(x - w / 2, y - w * 0.55).L(x - w * 0.45, y - w * 0.95).L(x + w * 0.45, y - w * 0.95).L(x + w / 2, y - w * 0.55).Z(), c.Vertical("#a8602a", "#6a3a1a"));
        foreach (var (gx, gy, col) in new[] { (-0.2, -0.62, "#ffd24a"), (0.0, -0.68, "#ffe27a"), (0.2, -0.62, "#ffd24a"), (-0.08, -0.72, "#ff6a8a"), (0.12, -0.72, "#6ad0ff") })
            c.Circle(x + gx * w, y + gy * w, w * 0.09, c.Glow(((Rgb)col).Lighter(0.5), (Rgb)col, 0.35, 0.3));
        c.Rect(x - w / 2, y - w * 0.55, w, w * 0.55, c.Vertical("#b8702e", "#7a4a22"), w * 0.04);
        c.Rect(x - w / 2, y - w * 0.55, w, w * 0.08, "#e8b84a");
        foreach (var k in new[] { -0.35, 0.35 }) c.Rect(x + k * w - w * 0.04, y - w * 0.55, w * 0.08, w * 0.55, "#e8b84a");
        c.Rect(x - w * 0.07, y - w * 0.45, w * 0.14, w * 0.16, "#e8b84a", w * 0.03);
        c.Circle(x, y - w * 0.37, w * 0.025, "#5a3a1a");
    }

    /// <summary>A volcano with a wisp of smoke and glowing lava.</summary>
    public static void Volcano(SvgCanvas c, double x, double y, double w, Rgb rock)
    {
        var h = w * 0.55;
        c.Path(new PathData().M(x - w / 2, y).Q(x - w * 0.2, y - h * 0.6, x - w * 0.1, y - h).L(x + w * 0.1, y - h).Q(x + w * 0.2, y - h * 0.6, x + w / 2, y).Z(), c.Horizontal(rock.Lighter(0.15), rock.Shade(0.3)));
        c.Path(new PathData().M(x - w * 0.1, y - h).L(x - w * 0.06, y - h * 0.7).L(x - w * 0.02, y - h * 0.85).L(x + w * 0.02, y - h * 0.6).L(x + w * 0.06, y - h * 0.82).L(x + w * 0.1, y - h).Z(), c.Vertical("#ffd24a", "#ff5a2a"));
        c.Circle(x, y - h, w * 0.15, c.Halo((Rgb)"#ff8a3a", 0.6));
        // dx and r are multiples of w, but dy is a multiple of h. For w = 400, h is 220 and the
        // last puff lies 72 right and 352 up with radius 48, so the smoke drifts right and widens
        // as it climbs.
        foreach (var (dx, dy, r) in new[] { (0.0, 1.15, 0.06), (0.04, 1.3, 0.08), (0.1, 1.45, 0.1), (0.18, 1.6, 0.12) })
            c.Circle(x + dx * w, y - dy * h, r * w, c.Glow((Rgb)"#e8e0e8", (Rgb)"#a8a0b0", 0.4, 0.3));
    }

    /// <summary>A waterfall pouring from y0 to y1 between x0 and x1, with foam at its foot.</summary>
    public static void Waterfall(SvgCanvas c, SceneRandom rnd, double x0, double x1, double y0, double y1)
    {
        c.Rect(x0, y0, x1 - x0, y1 - y0, c.Vertical("#bfefff", "#5ac0e8"));
        for (var i = 0; i < 14; i++)
        {
            // The margin of 10 and the sideways drift of at most 6 keep both ends of a streak's
            // centre line between the edges. The fall must be wider than 20 for these bounds to
            // stay in order.
            var x = rnd.Range(x0 + 10, x1 - 10);
            c.Line(new PathData().M(x, y0 + rnd.Range(0, 80)).L(x + rnd.Range(-6, 6), y1 - rnd.Range(0, 120)), "#ffffff", rnd.Range(4, 12), 0.6);
        }
        for (var i = 0; i < 9; i++) c.Circle(x0 + (x1 - x0) * i / 8, y1 + rnd.Range(-10, 20), rnd.Range(30, 60), "#ffffff", 0.85);
    }

    /// <summary>A gondola on the waterline y, facing right, with its gondolier's oar.</summary>
    public static void Gondola(SvgCanvas c, double x, double y, double w)
    {
        c.Ellipse(x, y + w * 0.02, w * 0.55, w * 0.03, "#ffffff", 0.3);
        c.Path(new PathData().M(x - w / 2, y - w * 0.14).Q(x - w * 0.3, y, x, y).Q(x + w * 0.35, y, x + w * 0.55, y - w * 0.2).L(x + w * 0.5, y - w * 0.08).Q(x + w * 0.3, y - w * 0.06, x, y - w * 0.06).Q(x - w * 0.3, y - w * 0.06, x - w / 2, y - w * 0.14).Z(), "#1f1a28");
        c.Rect(x - w * 0.1, y - w * 0.14, w * 0.2, w * 0.08, "#c8303a", w * 0.02);
        c.Line(new PathData().M(x + w * 0.25, y - w * 0.5).L(x + w * 0.4, y + w * 0.02), "#8a5a3a", w * 0.012);
        c.Path(new PathData().M(x + w * 0.55, y - w * 0.2).L(x + w * 0.6, y - w * 0.28).L(x + w * 0.52, y - w * 0.26).Z(), "#e8c04a");
    }

    /// <summary>A twig nest with eggs, resting on y.</summary>
    public static void Nest(SvgCanvas c, double x, double y, double w, IReadOnlyList<Rgb> eggs)
    {
        for (var i = 0; i < eggs.Count; i++)
        {
            // Subtracting half of the count minus one centres the row: three eggs sit at -0.22 w,
            // 0 and 0.22 w, two at -0.11 w and 0.11 w. An empty list leaves a bare nest.
            var ex = x + (i - (eggs.Count - 1) / 2.0) * w * 0.22;
            c.Ellipse(ex, y - w * 0.32, w * 0.11, w * 0.15, c.Glow(eggs[i].Lighter(0.5), eggs[i].Shade(0.1), 0.35, 0.3));
        }
        c.Path(new PathData().M(x - w / 2, y - w * 0.3).Q(x - w * 0.45, y, x, y).Q(x + w * 0.45, y, x + w / 2, y - w * 0.3).Q(x, y - w * 0.2, x - w / 2, y - w * 0.3).Z(), c.Vertical("#b8844a", "#7a5028"));
        for (var k = 0; k < 6; k++)
            c.Line(new PathData().M(x - w * 0.45 + k * w * 0.05, y - w * 0.26 + k * w * 0.03).Q(x, y - w * 0.1 + k * w * 0.02, x + w * 0.45 - k * w * 0.05, y - w * 0.26 + k * w * 0.03), "#5a3a1a", w * 0.01, 0.5);
    }

    public static void Yarn(SvgCanvas c, double x, double y, double r, Rgb colour)
    {
        c.Circle(x, y - r, r, c.Glow(colour.Lighter(0.3), colour.Shade(0.2), 0.35, 0.3));
        for (var k = -2; k <= 2; k++)
            c.Line(new PathData().M(x - r * 0.9, y - r + k * r * 0.3).Q(x, y - r + k * r * 0.3 - r * 0.3, x + r * 0.9, y - r + k * r * 0.3), colour.Shade(0.3), r * 0.05, 0.6);
        c.Line(new PathData().M(x + r * 0.8, y - r * 0.5).Q(x + r * 2, y, x + r * 3, y - r * 0.1), colour, r * 0.06);
    }

    /// <summary>A firework burst of rays and sparks.</summary>
    public static void Firework(SvgCanvas c, double x, double y, double r, Rgb colour)
    {
        c.Circle(x, y, r * 1.2, c.Halo(colour, 0.35));
        var rays = new PathData();
        var sparks = new PathData();
        for (var i = 0; i < 16; i++)
        {
            var a = i * Math.PI / 8;
            rays.M(x + Math.Cos(a) * r * 0.3, y + Math.Sin(a) * r * 0.3).L(x + Math.Cos(a) * r, y + Math.Sin(a) * r);
            // The extra 0.2 radians is about half of the 0.39 between rays, which puts the sparks
            // in the gaps, just beyond the ray tips.
            sparks.Circle(x + Math.Cos(a + 0.2) * r * 1.1, y + Math.Sin(a + 0.2) * r * 1.1, r * 0.03);
        }
        c.Line(rays, colour, r * 0.04, 0.85);
        c.Path(sparks, colour.Lighter(0.5));
        c.Circle(x, y, r * 0.1, colour.Lighter(0.6));
    }

    /// <summary>A market stall with a striped awning, standing on y.</summary>
    public static void Stall(SvgCanvas c, double x, double y, double w, Rgb a, Rgb b)
    {
        c.Rect(x - w * 0.45, y - w * 0.9, w * 0.04, w * 0.9, "#8a5a3a");
        c.Rect(x + w * 0.41, y - w * 0.9, w * 0.04, w * 0.9, "#8a5a3a");
        var stripes = 8;
        for (var k = 0; k < stripes; k++)
        {
            var sx = x - w / 2 + k * w / stripes;
            c.Path(new PathData().M(sx, y - w * 1.1).L(sx + w / stripes, y - w * 1.1).L(sx + w / stripes, y - w * 0.9).Q(sx + w / stripes / 2, y - w * 0.84, sx, y - w * 0.9).Z(), k % 2 == 0 ? a : b);
        }
        c.Path(new PathData().M(x - w / 2, y - w * 1.1).L(x - w * 0.3, y - w * 1.3).L(x + w * 0.3, y - w * 1.3).L(x + w / 2, y - w * 1.1).Z(), c.Vertical(a.Lighter(0.2), a));
        c.Rect(x - w / 2, y - w * 0.4, w, w * 0.4, c.Vertical("#e8c08a", "#b88a58"), w * 0.02);
        c.Rect(x - w * 0.52, y - w * 0.44, w * 1.04, w * 0.06, "#a87848", w * 0.02);
    }

    public static void Sandcastle(SvgCanvas c, double x, double y, double w)
    {
        Rgb sand = "#e8c07a";
        var fill = c.Horizontal(sand.Lighter(0.15), sand.Shade(0.2));
        c.Rect(x - w / 2, y - w * 0.35, w, w * 0.35, fill, w * 0.02);
        foreach (var (tx, th) in new[] { (-0.36, 0.7), (0.0, 0.9), (0.36, 0.7) })
        {
            c.Rect(x + tx * w - w * 0.12, y - w * th, w * 0.24, w * th, fill);
            // Three battlements of 0.06 w at a pitch of 0.09 w end flush with the tower, since
            // 0.18 w plus 0.06 w is its width of 0.24 w. They reach 0.01 w into the wall to leave
            // no seam.
            for (var k = 0; k < 3; k++) c.Rect(x + tx * w - w * 0.12 + k * w * 0.09, y - w * th - w * 0.05, w * 0.06, w * 0.06, fill);
            c.Rect(x + tx * w - w * 0.03, y - w * th * 0.7, w * 0.06, w * 0.09, sand.Shade(0.35), w * 0.03);
        }
        c.Path(new PathData().M(x - w * 0.08, y).L(x - w * 0.08, y - w * 0.14).Q(x, y - w * 0.22, x + w * 0.08, y - w * 0.14).L(x + w * 0.08, y).Z(), sand.Shade(0.4));
        // The pole starts at 0.95 w, the top of the middle tower's central battlement: 0.9 w of
        // tower plus 0.05 w.
        c.Line(new PathData().M(x, y - w * 0.95).L(x, y - w * 1.2), "#8a5a3a", w * 0.015);
        c.Path(new PathData().M(x, y - w * 1.2).L(x + w * 0.14, y - w * 1.15).L(x, y - w * 1.1).Z(), "#e84a4a");
    }
}
