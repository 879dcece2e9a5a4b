/*
 * Paints water surfaces and underwater life onto the SvgCanvas it is given, holding no state of
 * its own beyond a constant. Methods that scatter things take their values from the caller's
 * SceneRandom one after another, so adding, removing or reordering a draw changes what comes after
 * it. Scattered marks are gathered into a few shared paths and painted once the loop is done,
 * while coral is stroked piece by piece as its recursion goes.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Seas, lakes and the world under water: waves, glints, reflections, light shafts, bubbles, weed and coral.</summary>
public static class Water
{
    /// <summary>
    /// The picture's width, and also the default bottom of the sea, so the canvas is taken to be
    /// square.
    /// </summary>
    public const double W = SvgCanvas.Size;

    /// <summary>Water from the line y down: deeper towards the bottom, with soft wave lines and glints.</summary>
    public static void Sea(SvgCanvas c, SceneRandom rnd, double y, Rgb near, Rgb far, Rgb glint, int waves = 18, double bottom = W)
    {
        c.Rect(0, y, W, bottom - y, c.Linear(0, y, 0, bottom, new Stop(0, far), new Stop(1, near)));
        // Far waves are thin and bright, near ones broad and faint: three bands, one shape each.
        var bands = new[] { new PathData(), new PathData(), new PathData() };
        for (var i = 0; i < waves; i++)
        {
            // One draw sets height, length and band together. Squaring t crowds the waves towards
            // the horizon: with y 400, bottom 1000 and t 0.5 the wave lies at 412 + 580 * 0.25 =
            // 557, is 100 long and goes to band 1. Min holds the index at 2 should t * 3 reach 3.
            var t = rnd.Next();
            var wy = y + 12 + (bottom - y - 20) * t * t;
            var len = 30 + 140 * t;
            var wx = rnd.Range(-20, W);
            bands[Math.Min(2, (int)(t * 3))].M(wx, wy).Q(wx + len / 2, wy - 6 - 8 * t, wx + len, wy);
        }
        // Stroke widths are 4, 6.5 and 9, at opacities 0.6, 0.5 and 0.4. With few waves a band can
        // stay empty and is skipped.
        for (var k = 0; k < 3; k++)
            if (!bands[k].IsEmpty) c.Line(bands[k], glint, 4 + k * 2.5, 0.6 - k * 0.1);
    }

    /// <summary>A shimmering path of light on the water under a sun or moon at x.</summary>
    public static void Glitter(SvgCanvas c, SceneRandom rnd, double x, double y0, double y1, double width, Rgb colour, int count = 16)
    {
        var strokes = new[] { new PathData(), new PathData() };
        for (var i = 0; i < count; i++)
        {
            // The cast matters: integer division would give 0 every time. t stops short of 1, so
            // the last stroke lies a little above y1.
            var t = (double)i / count;
            var wy = y0 + (y1 - y0) * t;
            // Strokes widen and stray further as they come nearer: for width 100 they are 10 to 25
            // wide at t = 0 and 30 to 75 at t = 0.5.
            var w = width * (0.25 + t) * rnd.Range(0.4, 1);
            var wx = x + rnd.Range(-width, width) * 0.3 * (0.4 + t);
            strokes[t < 0.5 ? 0 : 1].Box(wx, wy, w, 4 + 8 * t);
        }
        c.Path(strokes[0], colour, 0.5);
        c.Path(strokes[1], colour, 0.35);
    }

    /// <summary>Shafts of light falling from the surface, faint and widening downwards.</summary>
    public static void LightShafts(SvgCanvas c, SceneRandom rnd, int count, Rgb colour, double opacity = 0.16)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rnd.Range(0, W);
            var w = rnd.Range(40, 120);
            var lean = rnd.Range(120, 320);
            // The foot is 2w wide against w at the top, and the lean is positive, so shafts slant
            // to the right. The gradient reaches zero opacity at the foot, which keeps the lower
            // edge from showing.
            c.FadedPolygon(c.Vertical(new Stop(0, colour, 1), new Stop(1, colour, 0)), opacity, x, -10, x + w, -10, x + w + lean + w, W * 0.9, x + lean, W * 0.9);
        }
    }

    /// <summary>
    /// Bubbles with centres inside the given box; their edges may pass it by up to 22. Sharing one
    /// path keeps overlapping bubbles from adding up their opacity.
    /// </summary>
    public static void Bubbles(SvgCanvas c, SceneRandom rnd, int count, double x0, double x1, double y0, double y1, Rgb colour)
    {
        var bubbles = new PathData();
        var glints = new PathData();
        for (var i = 0; i < count; i++)
        {
            var x = rnd.Range(x0, x1);
            var y = rnd.Range(y0, y1);
            var r = rnd.Range(6, 22);
            bubbles.Circle(x, y, r);
            // The glint stays inside its bubble: its far edge is about 0.5r + 0.3r = 0.8r from the
            // centre.
            glints.Circle(x - r * 0.35, y - r * 0.35, r * 0.3);
        }
        c.Path(bubbles, colour, 0.25);
        c.Path(glints, "#ffffff", 0.7);
    }

    /// <summary>A ribbon of sea weed swaying up from the sea floor.</summary>
    public static void Weed(SvgCanvas c, double x, double y, double h, double sway, Rgb colour)
    {
        var left = new List<(double, double)>();
        var right = new List<(double, double)>();
        for (var i = 0; i <= 5; i++)
        {
            var t = i / 5.0;
            // Multiplying by t fixes the foot at x, and the tip ends at x - sway because the sine
            // is -1 there. The half width shrinks from 0.06h to 0.012h.
            var cx = x + Math.Sin(t * Math.PI * 1.5) * sway * t;
            var w = (1 - t * 0.8) * h * 0.06;
            left.Add((cx - w, y - h * t));
            right.Add((cx + w, y - h * t));
        }
        // Reversed so that the outline climbs the left side and comes back down the right without
        // crossing itself.
        right.Reverse();
        c.Path(new PathData().Smooth(left).Smooth(right, moveFirst: false).Z(), c.Horizontal(colour.Lighter(0.2), colour.Shade(0.25)));
    }

    /// <summary>A branching coral from its foot.</summary>
    public static void Coral(SvgCanvas c, SceneRandom rnd, double x, double y, double h, Rgb colour, int depth = 3)
    {
        // -90 degrees points up, as y grows downwards. Depth 3 gives 1 + 2 + 4 + 8 = 15 strokes,
        // eight of them tipped.
        Branch(c, rnd, x, y, -90, h * 0.42, h * 0.09, colour, depth);
        c.Ellipse(x, y, h * 0.22, h * 0.05, colour.Shade(0.35));
    }

    /// <summary>
    /// Strokes one limb, then grows two thinner, shorter ones from its end, one to each side. depth
    /// must not start below 0, since only reaching exactly 0 ends the recursion.
    /// </summary>
    private static void Branch(SvgCanvas c, SceneRandom rnd, double x, double y, double angle, double length, double width, Rgb colour, int depth)
    {
        var a = angle * Math.PI / 180;
        var ex = x + Math.Cos(a) * length;
        var ey = y + Math.Sin(a) * length;
        c.Line(new PathData().M(x, y).Q(x + Math.Cos(a) * length * 0.5 + rnd.Range(-10, 10), y + Math.Sin(a) * length * 0.5, ex, ey), colour, width);
        if (depth == 0)
        {
            c.Circle(ex, ey, width * 0.75, colour.Lighter(0.3));
            return;
        }
        Branch(c, rnd, ex, ey, angle - rnd.Range(18, 38), length * 0.72, width * 0.75, colour, depth - 1);
        Branch(c, rnd, ex, ey, angle + rnd.Range(18, 38), length * 0.72, width * 0.75, colour, depth - 1);
    }

    /// <summary>A round brain coral or sea sponge mound.</summary>
    public static void Mound(SvgCanvas c, double x, double y, double w, Rgb colour)
    {
        c.Path(new PathData().M(x - w / 2, y).Q(x - w / 2, y - w * 0.7, x, y - w * 0.7).Q(x + w / 2, y - w * 0.7, x + w / 2, y).Z(), c.Glow(colour.Lighter(0.3), colour.Shade(0.3), 0.4, 0.2));
        // Three nested ridges; dividing by 3.3 keeps the outermost at 0.38w from the middle,
        // inside the mound's 0.5w.
        for (var i = 1; i <= 3; i++)
            c.Line(new PathData().M(x - w * 0.42 * i / 3.3, y - 4).Q(x, y - w * 0.62 * i / 3.3 - w * 0.06, x + w * 0.42 * i / 3.3, y - 4), colour.Shade(0.35), w * 0.02, 0.5);
    }

    /// <summary>A starfish.</summary>
    public static void Starfish(SvgCanvas c, double x, double y, double r, double rotate, Rgb colour)
    {
        var d = new PathData();
        for (var i = 0; i < 10; i++)
        {
            var a = (rotate - 90 + i * 36) * Math.PI / 180;
            // Even corners are arm tips and odd ones the notches between, giving five arms 72
            // degrees apart; the -90 above points the first one up at rotate 0.
            var rr = i % 2 == 0 ? r : r * 0.45;
            if (i == 0) d.M(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
            else d.L(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
        }
        c.Path(d.Z(), c.Glow(colour.Lighter(0.3), colour.Shade(0.2), 0.5, 0.5));
        c.Circle(x, y, r * 0.12, colour.Lighter(0.4));
    }

    /// <summary>A small fish facing right (left when <paramref name="flip"/>).</summary>
    public static void Fish(SvgCanvas c, double x, double y, double s, Rgb body, Rgb fin, bool flip = false, bool stripes = false)
    {
        using (c.Group(x, y, s / 100, flip: flip))
        {
            // Tail and back fin go first so the body covers their roots. From tail to nose the
            // fish is 134 units, so it is longer than s.
            c.Path("M-40 0 L-72 -26 Q-66 0 -72 26 Z M-6 -30 Q10 -56 30 -34 Z", fin);
            c.Path("M-48 0 Q-20 -44 30 -34 Q60 -24 62 0 Q60 24 30 34 Q-20 44 -48 0 Z", c.Glow(body.Lighter(0.35), body.Shade(0.2), 0.6, 0.3));
            if (stripes) c.Path("M-8 -40 Q4 0 -8 40 L6 40 Q18 0 6 -40 Z M24 -33 Q34 0 24 33 L32 31 Q42 0 32 -31 Z", "#ffffff", 0.85);
            c.Circle(38, -6, 8, "#ffffff");
            c.Circle(40, -6, 4.5, "#1d1d2b");
        }
    }
}
