/*
 * Builds plants from paths, circles and strokes whose coordinates are mostly fractions of one
 * size, so proportions hold at any scale; y grows downwards, so height is subtracted. Most methods
 * compute canvas coordinates themselves, while Petal, LilyPad and Lotus draw round the origin of a
 * group. ChristmasTree builds on Pine, and MapleLeaf and MapleLeaves share MapleShape and its
 * outline table. Shapes that share a fill are often gathered in one PathData and painted once.
 * Scattered details draw from the caller's SceneRandom, so the number and order of those draws
 * matter to whatever uses it next.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Trees, bushes, flowers and grass, each standing on the point (x, y) of its foot.</summary>
public static class Plants
{
    /// <summary>A fir of three tiers, lit from the left; <paramref name="snow"/> lays snow on each tier.</summary>
    public static void Pine(SvgCanvas c, double x, double y, double h, Rgb colour, Rgb? snow = null)
    {
        var w = h * 0.5;
        // The trunk ends 0.01 h below y, and its top is hidden by the lowest tier, whose base is
        // at 0.12 h.
        c.Rect(x - h * 0.035, y - h * 0.16, h * 0.07, h * 0.17, "#6b4a34");
        var light = colour.Lighter(0.12);
        var dark = colour.Shade(0.25);
        // Tiers go from top to bottom, each painted over the foot of the one above. For h = 100
        // they span heights 100 to 56, 76 to 34 and 52 to 12, with half widths 27.5, 38.5 and
        // 49.5, so neighbours overlap by about 20.
        for (var t = 0; t < 3; t++)
        {
            var top = y - h + t * h * 0.24;
            var bottom = y - h * 0.12 - (2 - t) * h * 0.22;
            var half = w * (0.55 + t * 0.22);
            // The side control points lie at 0.4 of the half width, inside the straight edge,
            // which makes the sides curve inwards; the base sags by a control point 0.05 h lower.
            var d = new PathData().M(x, top).Q(x - half * 0.4, top + (bottom - top) * 0.6, x - half, bottom)
                .Q(x, bottom + h * 0.05, x + half, bottom).Q(x + half * 0.4, top + (bottom - top) * 0.6, x, top).Z();
            c.Path(d, c.Horizontal(light, dark));
            // The snow starts at the tier's tip and reaches just past its edge: at 55% of the
            // depth the left edge is 0.45 of the half width out, the snow 0.5. The right side is a
            // little shorter, so the cap looks uneven.
            if (snow is { } s)
                c.Path(new PathData().M(x, top).Q(x - half * 0.25, top + (bottom - top) * 0.35, x - half * 0.5, top + (bottom - top) * 0.55)
                    .Q(x - half * 0.2, top + (bottom - top) * 0.42, x, top + (bottom - top) * 0.5).Q(x + half * 0.2, top + (bottom - top) * 0.42, x + half * 0.45, top + (bottom - top) * 0.52)
                    .Q(x + half * 0.2, top + (bottom - top) * 0.3, x, top).Z(), s);
        }
    }

    /// <summary>A leafy tree: a trunk and a crown of overlapping rounds with light on the upper left.</summary>
    public static void RoundTree(SvgCanvas c, SceneRandom rnd, double x, double y, double h, Rgb leaves, Rgb? fruit = null, Rgb? trunk = null)
    {
        var bark = trunk ?? (Rgb)"#7a5236";
        c.Ellipse(x, y, h * 0.3, h * 0.05, "#000000", 0.12);
        c.Path(new PathData().M(x - h * 0.06, y).Q(x - h * 0.03, y - h * 0.3, x - h * 0.05, y - h * 0.5).L(x + h * 0.05, y - h * 0.5)
            .Q(x + h * 0.03, y - h * 0.3, x + h * 0.07, y).Z(), c.Horizontal(bark.Lighter(0.15), bark.Shade(0.2)));
        var crown = c.Glow(leaves.Lighter(0.25), leaves.Shade(0.3), 0.3, 0.25);
        // With h = 100 the crown centre is 62 up and r is 30; the top round then reaches 62 + 10.5
        // + 28.5 = 101, so h is close to the full height of the tree.
        var cy = y - h * 0.62;
        var r = h * 0.3;
        c.Circle(x - r * 0.65, cy + r * 0.25, r * 0.75, crown);
        c.Circle(x + r * 0.7, cy + r * 0.2, r * 0.8, crown);
        c.Circle(x, cy - r * 0.35, r * 0.95, crown);
        c.Circle(x + r * 0.05, cy + r * 0.35, r * 0.7, crown);
        // This pale, half-clear round is the highlight and must follow the four crown rounds.
        c.Circle(x - r * 0.35, cy - r * 0.6, r * 0.35, leaves.Lighter(0.35), 0.5);
        // Seven fruits take fourteen random numbers, and none are taken without a fruit colour, so
        // switching fruit on changes what later users of rnd receive.
        if (fruit is { } f)
        {
            var fruits = new PathData();
            for (var i = 0; i < 7; i++) fruits.Circle(x + rnd.Range(-r * 1.1, r * 1.1), cy + rnd.Range(-r * 0.9, r * 0.7), h * 0.035);
            c.Path(fruits, f);
        }
    }

    /// <summary>A palm leaning by <paramref name="lean"/> (negative to the left), its fronds drooping.</summary>
    public static void Palm(SvgCanvas c, double x, double y, double h, double lean, Rgb leaves)
    {
        var topX = x + lean;
        var topY = y - h;
        c.Line(new PathData().M(x, y).Q(x + lean * 0.1, y - h * 0.6, topX, topY), "#8a6240", h * 0.07);
        // The rings follow the trunk by an approximation, not by its curve: at t = 0.5 the offset
        // is 0.275 of lean where the curve has 0.3. Both agree at the foot and the top. If the
        // trunk's curve changes, this formula has to be adjusted too.
        for (var i = 1; i < 8; i++)
        {
            var t = i / 8.0;
            var px = x + (topX - x) * t * t * 0.9 + lean * 0.1 * t;
            var py = y - h * t;
            c.Line(new PathData().M(px - h * 0.03, py).L(px + h * 0.03, py + h * 0.012), "#6e4c30", h * 0.012, 0.7);
        }
        var frond = c.Horizontal(leaves.Lighter(0.2), leaves.Shade(0.2));
        // Angles are in degrees with y downwards, so -90 points straight up and 10 and 170 dip
        // below level. Lengths are fractions of h.
        foreach (var (angle, length) in new[] { (-160.0, 0.55), (-120.0, 0.5), (-70.0, 0.48), (-25.0, 0.55), (10.0, 0.45), (170.0, 0.45), (-90.0, 0.35) })
        {
            var a = angle * Math.PI / 180;
            var len = h * length;
            var ex = topX + Math.Cos(a) * len;
            // The droop comes from flattening the rise to 0.6 and dropping the tip by 0.35 of the
            // length, while the control point below is raised by 0.1. The upright frond with len
            // 35 has its tip 8.75 above the crown but its control point 24.5 above.
            var ey = topY + Math.Sin(a) * len * 0.6 + len * 0.35;
            var mx = topX + Math.Cos(a) * len * 0.55;
            var my = topY + Math.Sin(a) * len * 0.6 - len * 0.1;
            // The offset (nx, ny) is at right angles to the line from crown to tip. Adding it on
            // the way out and subtracting it on the way back gives the blade its breadth.
            var nx = -(ey - topY) / len * h * 0.07;
            var ny = (ex - topX) / len * h * 0.07;
            c.Path(new PathData().M(topX, topY).Q(mx + nx, my + ny, ex, ey).Q(mx - nx, my - ny, topX, topY).Z(), frond);
        }
        c.Circle(topX - h * 0.02, topY + h * 0.03, h * 0.035, "#6b4a2a");
        c.Circle(topX + h * 0.03, topY + h * 0.035, h * 0.032, "#5c3e22");
    }

    /// <summary>A tree in blossom: dark branches under a cloud of soft rounds and petals.</summary>
    public static void BlossomTree(SvgCanvas c, SceneRandom rnd, double x, double y, double h, Rgb blossom)
    {
        var bark = (Rgb)"#5a3b2e";
        c.Path(new PathData().M(x - h * 0.05, y).Q(x - h * 0.02, y - h * 0.35, x - h * 0.12, y - h * 0.55).L(x - h * 0.06, y - h * 0.57)
            .Q(x + h * 0.02, y - h * 0.4, x + h * 0.06, y - h * 0.5).L(x + h * 0.1, y - h * 0.48).Q(x + h * 0.03, y - h * 0.3, x + h * 0.06, y).Z(), bark);
        // Each branch starts at the end of a trunk fork, and the crown painted afterwards hides
        // the joins.
        c.Line(new PathData().M(x - h * 0.1, y - h * 0.55).Q(x - h * 0.25, y - h * 0.65, x - h * 0.32, y - h * 0.62), bark, h * 0.025);
        c.Line(new PathData().M(x + h * 0.09, y - h * 0.49).Q(x + h * 0.22, y - h * 0.62, x + h * 0.34, y - h * 0.6), bark, h * 0.022);
        var crown = c.Glow(blossom.Lighter(0.45), blossom.Shade(0.12), 0.35, 0.3);
        var cy = y - h * 0.7;
        // Each triple holds an offset from the crown centre and a radius, as fractions of h. For h
        // = 100 the top round is centred 82 up and reaches 108.
        foreach (var (dx, dy, r) in new[] { (-0.3, 0.05, 0.2), (0.3, 0.05, 0.21), (0.0, -0.12, 0.26), (-0.15, 0.12, 0.18), (0.17, 0.12, 0.18), (-0.42, 0.12, 0.12), (0.44, 0.1, 0.12) })
            c.Circle(x + dx * h, cy + dy * h, r * h, crown);
        var dots = new PathData();
        // Each dot draws x, y and radius in that order, 78 numbers in all.
        for (var i = 0; i < 26; i++) dots.Circle(x + rnd.Range(-0.45, 0.45) * h, cy + rnd.Range(-0.3, 0.25) * h, h * rnd.Range(0.008, 0.018));
        c.Path(dots, blossom.Lighter(0.7), 0.9);
    }

    /// <summary>A petal falling: a small curved drop shape.</summary>
    public static void Petal(SvgCanvas c, double x, double y, double s, double rotate, Rgb colour)
    {
        // The drop runs from -10 to 10, so with the scale s / 10 the petal is 2 s long and (x, y)
        // is its centre.
        using (c.Group(x, y, s / 10, rotate))
            c.Path("M0 -10 Q8 -4 0 10 Q-8 -4 0 -10 Z", colour, 0.9);
    }

    /// <summary>A rounded bush.</summary>
    public static void Bush(SvgCanvas c, double x, double y, double w, Rgb colour, Rgb? berries = null, SceneRandom? rnd = null)
    {
        var fill = c.Glow(colour.Lighter(0.2), colour.Shade(0.3), 0.35, 0.2);
        c.Ellipse(x, y, w * 0.55, w * 0.08, "#000000", 0.12);
        c.Circle(x - w * 0.25, y - w * 0.18, w * 0.26, fill);
        c.Circle(x + w * 0.25, y - w * 0.16, w * 0.25, fill);
        c.Circle(x, y - w * 0.3, w * 0.3, fill);
        // The flat block follows the rounds and closes the gaps between them near the ground.
        c.Rect(x - w * 0.4, y - w * 0.2, w * 0.8, w * 0.2, colour.Shade(0.15));
        // Berries need both a colour and a generator; with only one of them the bush stays plain
        // and no error is raised.
        if (berries is { } b && rnd != null)
            for (var i = 0; i < 6; i++)
                c.Circle(x + rnd.Range(-0.35, 0.35) * w, y - rnd.Range(0.1, 0.5) * w, w * 0.035, b);
    }

    /// <summary>A flower of round petals on a stem.</summary>
    public static void Flower(SvgCanvas c, double x, double y, double h, Rgb petals, Rgb centre, int count = 5, bool stem = true)
    {
        var r = h * 0.16;
        // The flower's centre, not its top, is h above the foot. Petals reach r + 0.85 r further,
        // about 0.3 h. The centre stays at that height when stem is false, so a caller wanting a
        // loose bloom must allow for it.
        var fy = y - h;
        if (stem)
        {
            c.Line(new PathData().M(x, y).Q(x + h * 0.08, y - h * 0.5, x, fy), "#4f8a3c", h * 0.05);
            c.Path(new PathData().M(x + h * 0.02, y - h * 0.35).Q(x + h * 0.25, y - h * 0.5, x + h * 0.3, y - h * 0.38).Q(x + h * 0.2, y - h * 0.3, x + h * 0.02, y - h * 0.35).Z(), "#5c9c46");
        }
        var ring = new PathData();
        for (var i = 0; i < count; i++)
        {
            // Taking off a quarter turn puts the first petal straight up; five petals then follow
            // at 72 degree steps.
            var a = i * Math.PI * 2 / count - Math.PI / 2;
            ring.Circle(x + Math.Cos(a) * r, fy + Math.Sin(a) * r, r * 0.85);
        }
        c.Path(ring, c.Glow(petals.Lighter(0.45), petals, 0.5, 0.5));
        c.Circle(x, fy, r * 0.6, c.Glow(centre.Lighter(0.3), centre.Shade(0.15)));
    }

    /// <summary>A tulip cup on a stem with one long leaf.</summary>
    public static void Tulip(SvgCanvas c, double x, double y, double h, Rgb colour)
    {
        // The stem stops at 0.7 h, just inside the cup, whose lowest point is at 0.67 h.
        c.Line(new PathData().M(x, y).L(x, y - h * 0.7), "#4a8a3a", h * 0.05);
        c.Path(new PathData().M(x, y).Q(x - h * 0.28, y - h * 0.3, x - h * 0.18, y - h * 0.62).Q(x - h * 0.05, y - h * 0.3, x, y - h * 0.1).Z(), "#5ea048");
        var top = y - h;
        // The rim zigzags through three tips, the middle one at the full height and the outer two
        // 0.02 h lower, with dips at 0.1 h; two curves then close the cup.
        c.Path(new PathData().M(x - h * 0.17, top + h * 0.1).L(x - h * 0.1, top + h * 0.02).L(x - h * 0.04, top + h * 0.1).L(x, top)
            .L(x + h * 0.04, top + h * 0.1).L(x + h * 0.1, top + h * 0.02).L(x + h * 0.17, top + h * 0.1).Q(x + h * 0.18, top + h * 0.32, x, top + h * 0.33)
            .Q(x - h * 0.18, top + h * 0.32, x - h * 0.17, top + h * 0.1).Z(), c.Horizontal(colour.Lighter(0.25), colour.Shade(0.2)));
    }

    /// <summary>A tuft of grass blades.</summary>
    public static void Grass(SvgCanvas c, double x, double y, double h, Rgb colour, int blades = 5)
    {
        var d = new PathData();
        for (var i = 0; i < blades; i++)
        {
            // t runs from -0.5 to 0.5 over the blades. A single blade is handled apart because 0 /
            // 0 would give NaN coordinates. With five blades the outer tips stand 0.45 h to the
            // side at 0.75 h, and the middle one reaches h.
            var t = blades == 1 ? 0 : (double)i / (blades - 1) - 0.5;
            var tipX = x + t * h * 0.9;
            var tipY = y - h * (1 - Math.Abs(t) * 0.5);
            d.M(x + t * h * 0.25 - h * 0.04, y).Q(x + t * h * 0.3, y - h * 0.5, tipX, tipY).Q(x + t * h * 0.3 + h * 0.05, y - h * 0.45, x + t * h * 0.25 + h * 0.04, y).Z();
        }
        c.Path(d, colour);
    }

    /// <summary>A spotted toadstool.</summary>
    public static void Mushroom(SvgCanvas c, double x, double y, double h, Rgb cap, Rgb spots)
    {
        c.Ellipse(x, y, h * 0.35, h * 0.06, "#000000", 0.15);
        c.Path(new PathData().M(x - h * 0.14, y).Q(x - h * 0.1, y - h * 0.35, x - h * 0.12, y - h * 0.55).L(x + h * 0.12, y - h * 0.55)
            .Q(x + h * 0.1, y - h * 0.35, x + h * 0.14, y).Z(), c.Horizontal("#fbf1e1", "#d9c6ad"));
        // The cap's underside arches up to about 0.54 h in the middle, so it hides the stem's top
        // at 0.55 h; the cap itself rises to 1.05 h.
        c.Path(new PathData().M(x - h * 0.5, y - h * 0.5).Q(x - h * 0.48, y - h * 1.05, x, y - h * 1.05).Q(x + h * 0.48, y - h * 1.05, x + h * 0.5, y - h * 0.5)
            .Q(x, y - h * 0.58, x - h * 0.5, y - h * 0.5).Z(), c.Glow(cap.Lighter(0.3), cap.Shade(0.25), 0.35, 0.25));
        c.Circle(x - h * 0.2, y - h * 0.8, h * 0.08, spots);
        c.Circle(x + h * 0.15, y - h * 0.88, h * 0.06, spots);
        c.Circle(x + h * 0.3, y - h * 0.65, h * 0.05, spots);
        c.Circle(x - h * 0.36, y - h * 0.6, h * 0.04, spots);
    }

    /// <summary>A saguaro cactus with two arms.</summary>
    public static void Cactus(SvgCanvas c, double x, double y, double h, Rgb colour)
    {
        var fill = c.Horizontal(colour.Lighter(0.2), colour.Shade(0.25));
        var w = h * 0.16;
        c.Ellipse(x, y, h * 0.25, h * 0.03, "#000000", 0.15);
        c.Rect(x - w / 2, y - h, w, h, fill, w / 2);
        // The arm leaves the trunk's edge, bends upwards and closes with an arc. Its radius of
        // 0.35 w is half the arm's width of 0.7 w, which gives a round end.
        c.Path(new PathData().M(x - w / 2, y - h * 0.45).L(x - w * 1.6, y - h * 0.45).Q(x - w * 2.1, y - h * 0.45, x - w * 2.1, y - h * 0.6).L(x - w * 2.1, y - h * 0.72)
            .A(w * 0.35, x - w * 1.4, y - h * 0.72).L(x - w * 1.4, y - h * 0.58).L(x - w / 2, y - h * 0.58).Z(), fill);
        // The right arm is traced the other way across, from outer to inner edge moving left, so
        // its arc needs the opposite sweep to bulge upwards.
        c.Path(new PathData().M(x + w / 2, y - h * 0.55).L(x + w * 1.5, y - h * 0.55).Q(x + w * 2, y - h * 0.55, x + w * 2, y - h * 0.7).L(x + w * 2, y - h * 0.85)
            .A(w * 0.35, x + w * 1.3, y - h * 0.85, sweep: false).L(x + w * 1.3, y - h * 0.68).L(x + w / 2, y - h * 0.68).Z(), fill);
        c.Line(new PathData().M(x, y - h * 0.95).L(x, y - h * 0.05), colour.Shade(0.35), w * 0.08, 0.5);
    }

    /// <summary>A stalk of bamboo in joints, with a few leaves.</summary>
    public static void Bamboo(SvgCanvas c, double x, double y, double h, double w, Rgb colour)
    {
        var fill = c.Horizontal(colour.Lighter(0.25), colour.Shade(0.2));
        // Joints are about four widths long, but at least three: h = 400 and w = 20 give five of
        // 80, while h = 100 gives three of 33.
        var joints = (int)Math.Max(3, h / (w * 4));
        var seg = h / joints;
        var rings = new PathData();
        c.Rect(x - w / 2, y - h, w, h, fill, w * 0.2);
        // A ring sits at the top of each joint. The 3 and the 10 are fixed and do not grow with
        // the stalk.
        for (var i = 0; i < joints; i++) rings.Box(x, y - (i + 1) * seg + 3, w * 1.16, 10);
        c.Path(rings, colour.Shade(0.3));
        var leaf = colour.Mix((Rgb)"#3f8f3a", 0.5);
        var leaves = new PathData();
        for (var i = 1; i < joints; i += 2)
        {
            var ly = y - i * seg;
            // Only odd i occur, so i % 4 is 1 or 3 and the leaves alternate right and left up the
            // stalk.
            var dir = i % 4 == 1 ? 1 : -1;
            leaves.M(x, ly).Q(x + dir * w * 2, ly - w * 1.2, x + dir * w * 4, ly - w * 0.2).Q(x + dir * w * 2, ly - w * 0.2, x, ly).Z();
        }
        if (!leaves.IsEmpty) c.Path(leaves, leaf);
    }

    /// <summary>A leaf shape with a midrib, pointing along <paramref name="rotate"/> degrees from its stalk at (x, y).</summary>
    public static void Leaf(SvgCanvas c, double x, double y, double length, double rotate, Rgb colour, double width = 0.4)
    {
        var a = rotate * Math.PI / 180;
        // The factors already contain length / 100, so P maps a leaf 100 units long onto the
        // canvas: P(100, 0) is the tip, at (x + length, y) when rotate is 0.
        var (cos, sin) = (Math.Cos(a) * length / 100, Math.Sin(a) * length / 100);
        (double, double) P(double u, double v) => (x + u * cos - v * sin, y + u * sin + v * cos);
        // A quadratic curve reaches half of its control point's offset, so each side bulges by w /
        // 2 and the full breadth is width times the length.
        var w = width * 100;
        var (tx, ty) = P(100, 0);
        var (ax, ay) = P(40, -w);
        var (bx, by) = P(40, w);
        c.Path(new PathData().M(x, y).Q(ax, ay, tx, ty).Q(bx, by, x, y).Z(), c.Vertical(colour.Lighter(0.2), colour.Shade(0.2)));
        // The midrib runs from 4 to 92, stopping short of both ends.
        var (r0x, r0y) = P(4, 0);
        var (r1x, r1y) = P(92, 0);
        c.Line(new PathData().M(r0x, r0y).L(r1x, r1y), colour.Shade(0.35), length * 0.03, 0.6);
    }

    /// <summary>
    /// Sixteen corners, tip and notch in turn, go clockwise from the top within -50 to 50 on each
    /// axis. The left half mirrors the right, so a change to one side needs its twin.
    /// </summary>
    private static readonly (double x, double y)[] MapleOutline =
    {
        (0, -50), (12, -22), (36, -32), (28, -6), (50, 0), (26, 12), (32, 34), (6, 22), (0, 50), (-6, 22), (-32, 34), (-26, 12), (-50, 0), (-28, -6), (-36, -32), (-12, -22),
    };

    /// <summary>A maple-like autumn leaf of five points.</summary>
    public static void MapleLeaf(SvgCanvas c, double x, double y, double s, double rotate, Rgb colour) =>
        c.Path(MapleShape(new PathData(), x, y, s, rotate), c.Glow(colour.Lighter(0.25), colour.Shade(0.2)));

    /// <summary>
    /// Fallen or falling maple leaves: <paramref name="count"/> of them at places <paramref name="place"/>
    /// draws (null to skip one), one shape for each colour, so a carpet of leaves stays a few elements.
    /// </summary>
    public static void MapleLeaves(SvgCanvas c, SceneRandom rnd, int count, Func<(double x, double y)?> place, double minSize, double maxSize, IReadOnlyList<Rgb> colours)
    {
        // ToArray fixes one PathData for each colour, at the same index as in colours; a lazy
        // Select would make new ones on each pass.
        var shapes = colours.Select(_ => new PathData()).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Size, turn and colour are drawn even when place returns null, so a skipped leaf uses
            // up the same numbers here as a drawn one.
            var at = place();
            var size = rnd.Range(minSize, maxSize);
            var turn = rnd.Range(0, 360);
            var k = rnd.Int(0, colours.Count);
            if (at is { } p) MapleShape(shapes[k], p.x, p.y, size, turn);
        }
        // Painting by colour puts every leaf of a later colour above those of earlier colours,
        // whatever order they were placed in. Colours that got no leaf are passed over.
        for (var k = 0; k < colours.Count; k++)
            if (!shapes[k].IsEmpty) c.Path(shapes[k], colours[k]);
    }

    /// <summary>
    /// Adds one turned and scaled outline to d. MapleLeaves ignores the result and relies on d
    /// itself growing. With s = 100 and rotate = 90 the top corner (0, -50) moves to (50, 0), a
    /// clockwise turn.
    /// </summary>
    private static PathData MapleShape(PathData d, double x, double y, double s, double rotate)
    {
        var a = rotate * Math.PI / 180;
        var (cos, sin) = (Math.Cos(a) * s / 100, Math.Sin(a) * s / 100);
        return d.Poly(MapleOutline.Select(p => (x + p.x * cos - p.y * sin, y + p.x * sin + p.y * cos)).ToArray());
    }

    /// <summary>A flat-topped savanna tree.</summary>
    public static void Acacia(SvgCanvas c, double x, double y, double h, Rgb leaves)
    {
        Rgb bark = "#6b4a34";
        c.Path(new PathData().M(x - h * 0.04, y).Q(x - h * 0.02, y - h * 0.4, x - h * 0.25, y - h * 0.72).L(x - h * 0.2, y - h * 0.74).Q(x, y - h * 0.5, x + h * 0.02, y - h * 0.45)
            .Q(x + h * 0.1, y - h * 0.6, x + h * 0.3, y - h * 0.75).L(x + h * 0.34, y - h * 0.72).Q(x + h * 0.1, y - h * 0.5, x + h * 0.05, y).Z(), bark);
        var crown = c.Vertical(leaves.Lighter(0.15), leaves.Shade(0.25));
        // Three flat layers share one fill; the last and highest reaches exactly h, and the lower
        // left one covers the end of the left branch.
        c.Ellipse(x - h * 0.22, y - h * 0.8, h * 0.38, h * 0.09, crown);
        c.Ellipse(x + h * 0.28, y - h * 0.82, h * 0.36, h * 0.08, crown);
        c.Ellipse(x + h * 0.02, y - h * 0.9, h * 0.42, h * 0.1, crown);
    }

    /// <summary>A decorated fir with baubles, lights and a star on top.</summary>
    public static void ChristmasTree(SvgCanvas c, SceneRandom rnd, double x, double y, double h)
    {
        c.Rect(x - h * 0.13, y - h * 0.06, h * 0.26, h * 0.08, "#c8403a", h * 0.02);
        // The fir stands 0.04 h up and is 0.92 h tall, so its tip is at 0.96 h, where the star
        // centred at 0.98 h covers it.
        Pine(c, x, y - h * 0.04, h * 0.92, "#2f8a4a");
        Rgb[] baubles = { "#e84a4a", "#ffd24a", "#5ab0f0", "#ff8ad0", "#ffffff" };
        for (var i = 0; i < 3; i++)
        {
            // Garlands narrow as they rise: half widths of 0.34, 0.25 and 0.16 h at heights 0.25,
            // 0.47 and 0.69 h.
            var ty = y - h * (0.25 + i * 0.22);
            var half = h * (0.34 - i * 0.09);
            c.Line(new PathData().M(x - half, ty - h * 0.04).Q(x, ty + h * 0.06, x + half, ty - h * 0.08), "#ffe8a0", h * 0.008);
        }
        for (var i = 0; i < 16; i++)
        {
            // The height is drawn first because it limits the sideways range: half is about 0.39 h
            // at t = 0.18 and 0.11 h at t = 0.85, and the factor 0.85 keeps baubles off the edge.
            var t = rnd.Range(0.18, 0.85);
            var half = h * 0.42 * (1 - t) + h * 0.05;
            var bx = x + rnd.Range(-half, half) * 0.85;
            var by = y - h * t;
            c.Circle(bx, by, h * 0.022, c.Glow(baubles[i % baubles.Length].Lighter(0.5), baubles[i % baubles.Length], 0.35, 0.3));
        }
        var sy = y - h * 0.98;
        c.Circle(x, sy, h * 0.1, c.Halo((Rgb)"#fff1a0", 0.7));
        var d = new PathData();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners at 36 degree steps, starting straight up, alternate between radius 0.06
            // h and 0.025 h, which gives five points.
            var a = -Math.PI / 2 + i * Math.PI / 5;
            var rr = i % 2 == 0 ? h * 0.06 : h * 0.025;
            if (i == 0) d.M(x + Math.Cos(a) * rr, sy + Math.Sin(a) * rr);
            else d.L(x + Math.Cos(a) * rr, sy + Math.Sin(a) * rr);
        }
        c.Path(d.Z(), "#ffd23a");
    }

    /// <summary>A floating lily pad with a notch, seen at an angle.</summary>
    public static void LilyPad(SvgCanvas c, double x, double y, double r, Rgb colour, double notch = 0)
    {
        // Half the notch's opening in radians, about 18 degrees, so the gap is about 37 degrees
        // wide.
        var a = 0.32;
        // The turn is nested inside the squash, so the notch moves round within a pad that stays
        // level; the other way round, the whole ellipse would tilt.
        using (c.Group(x, y, 1, scaleY: 0.45))
        using (c.Group(rotate: notch))
        {
            c.Path(new PathData().M(0, 0).L(r * Math.Cos(a), r * Math.Sin(a)).A(r, r * Math.Cos(a), -r * Math.Sin(a), large: true).Z(), c.Glow(colour.Lighter(0.25), colour.Shade(0.25), 0.4, 0.4));
            for (var k = 1; k < 6; k++)
            {
                // The veins split the pad's angle into six equal parts, leaving the notch free; k
                // = 3 gives half a turn, directly opposite the notch.
                var v = a + (Math.PI * 2 - 2 * a) * k / 6;
                c.Line(new PathData().M(0, 0).L(r * 0.85 * Math.Cos(v), r * 0.85 * Math.Sin(v)), colour.Shade(0.2), 5, 0.5);
            }
        }
    }

    /// <summary>A lotus flower on the water.</summary>
    public static void Lotus(SvgCanvas c, double x, double y, double s, Rgb colour)
    {
        var fill = c.Vertical(colour.Lighter(0.5), colour);
        // Angles lean the petals from upright, and each group closes before the next opens, so
        // turns do not add up. Petals are 80 to 96 units long, and those further right lie on top.
        foreach (var (a, len) in new[] { (-60.0, 1.0), (-30, 1.1), (0, 1.2), (30, 1.1), (60, 1.0) })
            using (c.Group(x, y, s / 100, a))
                c.Path($"M0 0 Q-22 -40 0 -{SvgCanvas.N(80 * len)} Q22 -40 0 0 Z", fill);
    }
}
