/*
 * Paints single objects of a scene straight onto the SvgCanvas it is handed and keeps nothing
 * between calls. Shapes are laid down back to front, so the order of the drawing calls decides
 * what hides what, and moving one changes the picture. Some methods open a scaled group at (x, y)
 * and draw in fixed local units around (0, 0), with y negative upwards; the others work out
 * picture coordinates from the radius, width or height given. Groups and clips are disposables,
 * and whatever is drawn before they are disposed falls under them.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Things in the scenes: boats, balloons, a train, a rocket, planets, a campfire, a snowman, pumpkins, presents, kites.</summary>
public static class Things
{
    /// <summary>A sailboat whose hull sits on the waterline y.</summary>
    public static void Sailboat(SvgCanvas c, double x, double y, double size, Rgb hull, Rgb sail, bool flip = false)
    {
        // The group stays open until the method returns, so the numbers below are local units. The
        // mast tops out at -100, which makes size its height above the waterline.
        using var _ = c.Group(x, y, size / 100, flip: flip);
        c.Ellipse(0, 4, 58, 5, "#ffffff", 0.35);
        c.Path("M-50 -14 L50 -14 L36 4 L-38 4 Z", c.Vertical(hull.Lighter(0.15), hull.Shade(0.2)));
        c.Rect(-50, -16, 100, 4, "#ffffff", 0, 0.8);
        c.Rect(-2, -100, 4, 86, "#5a4034");
        // The two sails take their gradient colours in opposite order, so the shading mirrors
        // about the mast.
        c.Path("M4 -96 Q40 -60 44 -20 L4 -20 Z", c.Horizontal(sail, sail.Shade(0.12)));
        c.Path("M-4 -82 Q-30 -50 -36 -20 L-4 -20 Z", c.Horizontal(sail.Shade(0.15), sail));
        c.Path("M2 -100 L20 -96 L2 -92 Z", "#e84a4a");
    }

    /// <summary>A hot-air balloon in stripes with its basket.</summary>
    public static void Balloon(SvgCanvas c, double x, double y, double size, Rgb a, Rgb b)
    {
        using var _ = c.Group(x, y, size / 100);
        var envelope = "M0 -60 C34 -60 52 -36 50 -10 C48 14 22 34 12 48 L-12 48 C-22 34 -48 14 -50 -10 C-52 -36 -34 -60 0 -60 Z";
        c.Path(envelope, c.Glow(a.Lighter(0.3), a.Shade(0.2), 0.35, 0.3));
        // The stripes run from -62 to 50, just past the envelope's -60 to 48, and the clip trims
        // them to its outline. For k of -2, 0 and 2 they start at -22, 0 and 22 on the crown and
        // end at -10, 0 and 10, drawing together towards the basket. The clip covers the loop
        // alone, so the basket is not cut off. k is an int, so the path text holds no decimal
        // separator.
        using (c.Clip(envelope))
            for (var k = -2; k <= 2; k += 2)
                c.Path($"M{k * 11} -62 C{k * 11 + 9} -30 {k * 11 + 9} 20 {k * 5 + 4} 50 L{k * 5 - 4} 50 C{k * 11 - 9} 20 {k * 11 - 9} -30 {k * 11} -62 Z", c.Vertical(b.Lighter(0.2), b.Shade(0.15)));
        c.Line("M-11 48 L-9 62 M11 48 L9 62", "#6b4a36", 1.5);
        c.Rect(-10, 60, 20, 14, c.Vertical("#b07a48", "#7a4e2c"), 2);
        c.Ellipse(-14, -30, 8, 16, "#ffffff", 0.3, 20);
    }

    /// <summary>A little steam engine and two coaches running right on the rails at y.</summary>
    public static void Train(SvgCanvas c, double x, double y, double size, Rgb engine, Rgb coach)
    {
        using var _ = c.Group(x, y, size / 100);
        // The coach centres lie 100 apart, as wide as one roof, so the roofs meet at -170. The
        // train reaches from -270 to 80, so x falls just ahead of the cab and far more of it lies
        // to the left.
        foreach (var cx in new[] { -220.0, -120 })
        {
            c.Rect(cx - 45, -60, 90, 48, c.Vertical(coach.Lighter(0.15), coach.Shade(0.2)), 6);
            c.Rect(cx - 50, -66, 100, 8, coach.Shade(0.3), 3);
            for (var k = 0; k < 3; k++) c.Rect(cx - 36 + k * 26, -52, 18, 18, "#fff2c2", 3);
            c.Circle(cx - 25, -8, 10, "#2e2a33");
            c.Circle(cx + 25, -8, 10, "#2e2a33");
        }
        c.Rect(-70, -70, 60, 58, c.Vertical(engine.Lighter(0.15), engine.Shade(0.2)), 6);
        c.Rect(-76, -78, 72, 10, engine.Shade(0.35), 3);
        c.Rect(-58, -62, 30, 22, "#fff2c2", 3);
        c.Rect(-10, -50, 70, 38, c.Vertical(engine.Lighter(0.1), engine.Shade(0.25)), 10);
        c.Rect(30, -80, 16, 30, "#3a3440", 3);
        c.Path("M60 -14 L80 -4 L60 -4 Z", "#3a3440");
        c.Circle(-45, -10, 14, "#2e2a33");
        c.Circle(5, -8, 10, "#2e2a33");
        c.Circle(40, -8, 10, "#2e2a33");
        // The puffs begin above the chimney's top at -80 and grow from 14 to 26 while moving left,
        // as smoke trails behind a train that runs right.
        foreach (var (px, py, r) in new[] { (46.0, -100.0, 14.0), (30, -125, 18), (5, -150, 22), (-30, -168, 26) })
            c.Circle(px, py, r, "#ffffff", 0.85);
    }

    /// <summary>A rocket pointing up-right, with flame.</summary>
    public static void Rocket(SvgCanvas c, double x, double y, double size, double rotate = 30)
    {
        // At rotate 0 the nose points straight up. The turn is about (x, y), which lies inside the
        // hull and not at its base.
        using var _ = c.Group(x, y, size / 100, rotate);
        // The flames come first so the hull covers their roots. A Q curve goes only half way to
        // its control point: from 40 with the control at 90 the outer flame ends at 65, and the
        // inner one at 55.
        c.Path("M-12 40 Q0 90 12 40 Z", c.Vertical("#fff3a0", "#ff6a2a"));
        c.Path("M-8 40 Q0 70 8 40 Z", "#ffffff", 0.8);
        c.Path("M-18 10 L-34 44 L-14 36 Z M18 10 L34 44 L14 36 Z", "#e8453a");
        c.Path("M0 -70 C24 -50 24 0 18 40 L-18 40 C-24 0 -24 -50 0 -70 Z", c.Horizontal("#ffffff", "#c9d2e0"));
        c.Path("M0 -70 C12 -60 18 -48 20 -38 L-20 -38 C-18 -48 -12 -60 0 -70 Z", "#e8453a");
        c.Circle(0, -12, 10, "#3a6fd0");
        c.Circle(0, -12, 6, "#a8d8ff");
    }

    /// <summary>A planet, optionally ringed: the ring passes behind the planet above and in front of it below.</summary>
    public static void Planet(SvgCanvas c, double x, double y, double r, Rgb colour, Rgb? ring = null, double tilt = -15)
    {
        // Two half ellipses, since an SVG arc that ends where it starts draws nothing. The path is
        // centred on (0, 0) for use inside the tilted groups, and both halves of the ring stroke
        // this one outline so that they join.
        var ringPath = new PathData().M(-r * 1.9, 0).Arc(r * 1.9, r * 0.42, r * 1.9, 0).Arc(r * 1.9, r * 0.42, -r * 1.9, 0).ToString();
        // Skipped when ring is null. The clip keeps the half above local y = 0 and is opened
        // inside the tilted group, so the cut turns with the ring. This has to come before the
        // disc, which then hides the part running behind it. With r 100 the ring reaches 190 plus
        // half its stroke of 16, within the clip's 300.
        if (ring is { } back)
            using (c.Group(x, y, rotate: tilt))
            using (c.Clip($"M{SvgCanvas.N(-r * 3)} {SvgCanvas.N(-r * 3)} H{SvgCanvas.N(r * 3)} V0 H{SvgCanvas.N(-r * 3)} Z"))
                c.Line(ringPath, back.Shade(0.15), r * 0.16, 0.9);
        c.Circle(x, y, r, c.Glow(colour.Lighter(0.35), colour.Shade(0.35), 0.35, 0.3));
        using (c.Group(x, y, rotate: tilt))
        using (c.Clip($"M{SvgCanvas.N(-r)} {SvgCanvas.N(-r)} H{SvgCanvas.N(r)} V{SvgCanvas.N(r)} H{SvgCanvas.N(-r)} Z"))
        {
            c.Ellipse(0, -r * 0.35, r * 1.1, r * 0.14, colour.Lighter(0.2), 0.45);
            c.Ellipse(0, r * 0.2, r * 1.1, r * 0.1, colour.Shade(0.15), 0.45);
            c.Ellipse(0, r * 0.55, r * 1.1, r * 0.08, colour.Lighter(0.1), 0.35);
        }
        // The half below local y = 0 comes after the disc and its bands, so it passes in front of
        // them.
        if (ring is { } front)
            using (c.Group(x, y, rotate: tilt))
            using (c.Clip($"M{SvgCanvas.N(-r * 3)} 0 H{SvgCanvas.N(r * 3)} V{SvgCanvas.N(r * 3)} H{SvgCanvas.N(-r * 3)} Z"))
                c.Line(ringPath, front, r * 0.16, 0.95);
    }

    /// <summary>
    /// A campfire standing on y, about size tall: the flames reach -90 and the highest spark -115.
    /// </summary>
    public static void Campfire(SvgCanvas c, double x, double y, double size)
    {
        using var _ = c.Group(x, y, size / 100);
        c.Circle(0, -30, 110, c.Halo((Rgb)"#ffb347", 0.5));
        c.Line("M-40 -4 L40 -16 M-40 -16 L40 -4", "#6b4428", 12);
        c.Path("M-30 -10 C-40 -40 -10 -60 0 -90 C10 -60 40 -40 30 -10 Z", c.Vertical("#ffe27a", "#ff6a2a"));
        c.Path("M-15 -10 C-20 -30 -5 -40 0 -60 C5 -40 20 -30 15 -10 Z", "#fff6c0");
        c.Path("M18 -20 C30 -40 28 -50 36 -60 C40 -40 40 -25 30 -12 Z", "#ff8a3a", 0.9);
        foreach (var (sx, sy) in new[] { (-20.0, -100.0), (15, -115), (30, -95) }) c.Circle(sx, sy, 3, "#ffd27a", 0.9);
        // Stones 26 wide at steps of 24 overlap by 2, and coming last they form a closed row in
        // front of the logs.
        foreach (var k in new[] { -48.0, -24, 0, 24, 48 }) c.Ellipse(k, -2, 13, 9, "#8a8a92");
    }

    /// <summary>
    /// A snowman standing on y, taller than its size: a local unit is size / 400 and the hat tops
    /// out at -520, so size 400 gives a height of 520.
    /// </summary>
    public static void Snowman(SvgCanvas c, double x, double y, double size, Rgb scarf, Rgb hat)
    {
        // The shadow is laid before the group opens, so it works in picture coordinates and has to
        // be scaled by size here.
        Face.Shadow(c, x, y, size * 0.35, 0.2);
        using var _ = c.Group(x, y, size / 400);
        var snow = c.Glow("#ffffff", "#c9d8ee", 0.4, 0.3);
        // Each ball overlaps the one below, so no gap shows: the lowest reaches up to -225 and the
        // middle one starts at -193; that one ends at -357 and the head starts at -332.
        c.Circle(0, -110, 115, snow);
        c.Circle(0, -275, 82, snow);
        c.Circle(0, -390, 58, snow);
        foreach (var by in new[] { -140.0, -90, -260 }) c.Circle(0, by, 10, "#3a3440");
        c.Line("M-75 -280 L-170 -340 M-140 -322 L-150 -360 M75 -280 L170 -330", "#6b4428", 9);
        c.Path("M-62 -335 C-20 -315 20 -315 62 -335 L62 -310 C20 -290 -20 -290 -62 -310 Z", scarf);
        c.Path("M20 -310 L40 -230 L70 -240 L48 -315 Z", scarf.Shade(0.15));
        Face.Eyes(c, 0, -400, 44, 8);
        Face.Cheeks(c, 0, -378, 70, 10);
        c.Path("M0 -385 L48 -375 L0 -368 Z", "#f2842a");
        // The brim sits on the top of the head, -390 - 58 = -448, and the crown reaches down to
        // -444 to overlap it.
        c.Rect(-62, -448, 124, 12, hat.Shade(0.2), 6);
        c.Rect(-42, -520, 84, 76, c.Horizontal(hat.Lighter(0.15), hat.Shade(0.2)), 8);
        c.Rect(-42, -468, 84, 14, scarf);
    }

    /// <summary>
    /// A pumpkin sitting on y, about size tall with its stem. A null colour falls back to orange,
    /// and face adds cut-out eyes and a mouth.
    /// </summary>
    public static void Pumpkin(SvgCanvas c, double x, double y, double size, Rgb? colour = null, bool face = false)
    {
        Rgb skin = colour ?? "#f28a2a";
        Face.Shadow(c, x, y, size * 0.5, 0.18);
        using var _ = c.Group(x, y, size / 100);
        var fill = c.Glow(skin.Lighter(0.3), skin.Shade(0.25), 0.4, 0.3);
        // The outer lobes overlap in the middle, and the lighter centre lobe goes over both, so
        // its edges read as ribs.
        c.Ellipse(-26, -38, 30, 38, fill);
        c.Ellipse(26, -38, 30, 38, fill);
        c.Ellipse(0, -38, 30, 40, c.Glow(skin.Lighter(0.35), skin.Shade(0.15), 0.4, 0.3));
        c.Path("M-3 -76 Q-6 -92 6 -98 L9 -94 Q2 -88 5 -76 Z", "#5a7a30");
        c.Path("M4 -84 Q24 -100 34 -86 Q20 -84 6 -80 Z", "#6ea040");
        if (face)
        {
            c.Path("M-28 -48 L-16 -60 L-6 -48 Z M6 -48 L16 -60 L28 -48 Z", "#ffe27a");
            c.Path("M-26 -28 L-16 -22 L-8 -28 L0 -22 L8 -28 L16 -22 L26 -28 Q0 -6 -26 -28 Z", "#ffe27a");
        }
    }

    /// <summary>A wrapped present with ribbon and bow.</summary>
    public static void Present(SvgCanvas c, double x, double y, double w, double h, Rgb paper, Rgb ribbon)
    {
        // x is the middle of the box and y its bottom. For w and h of 100 the box spans 50 to each
        // side and the lid 55, starting 2 above the box.
        Face.Shadow(c, x, y, w * 0.6, 0.18);
        c.Rect(x - w / 2, y - h, w, h, c.Horizontal(paper.Lighter(0.15), paper.Shade(0.2)), w * 0.04);
        c.Rect(x - w * 0.55, y - h - h * 0.02, w * 1.1, h * 0.22, c.Horizontal(paper.Lighter(0.25), paper.Shade(0.1)), w * 0.04);
        c.Rect(x - w * 0.07, y - h, w * 0.14, h, ribbon);
        c.Ellipse(x - w * 0.16, y - h - h * 0.1, w * 0.16, h * 0.1, ribbon, 1, -25);
        c.Ellipse(x + w * 0.16, y - h - h * 0.1, w * 0.16, h * 0.1, ribbon, 1, 25);
        // The knot goes on after both loops to hide where they come together.
        c.Circle(x, y - h - h * 0.06, w * 0.06, ribbon.Shade(0.15));
    }

    /// <summary>A party balloon on a string hanging to (x, y + length).</summary>
    public static void PartyBalloon(SvgCanvas c, double x, double y, double r, Rgb colour, double length = 200)
    {
        // The string ends at (x - 10, y + r + length): with r 50 and length 200 that is 250 below
        // the balloon's centre.
        c.Line(new PathData().M(x, y + r * 1.15).Q(x + 20, y + r + length * 0.5, x - 10, y + r + length), "#8a8090", 3);
        // The control points stand 1.3r and 1.1r out, but the curve stays inside them: half way
        // along it is 0.375 * 2.4 = 0.9r from x.
        c.Path(new PathData().M(x, y + r * 1.15).C(x - r * 1.3, y + r * 0.5, x - r * 1.1, y - r * 1.1, x, y - r * 1.1).C(x + r * 1.1, y - r * 1.1, x + r * 1.3, y + r * 0.5, x, y + r * 1.15).Z(),
            c.Glow(colour.Lighter(0.4), colour.Shade(0.15), 0.35, 0.3));
        c.Path(new PathData().M(x - r * 0.1, y + r * 1.12).L(x + r * 0.1, y + r * 1.12).L(x + r * 0.14, y + r * 1.25).L(x - r * 0.14, y + r * 1.25).Z(), colour.Shade(0.2));
        c.Ellipse(x - r * 0.35, y - r * 0.4, r * 0.15, r * 0.3, "#ffffff", 0.5, 25);
    }

    /// <summary>A diamond kite with a bowed tail.</summary>
    public static void Kite(SvgCanvas c, double x, double y, double size, Rgb a, Rgb b, double rotate = -15)
    {
        using (c.Group(x, y, size / 100, rotate))
        {
            // Four triangles meet at (0, 0). The lower pair swaps sides and is darkened, so each
            // colour lies diagonally opposite itself.
            c.Polygon(a, 0, -60, 40, -10, 0, 0);
            c.Polygon(b, 0, -60, -40, -10, 0, 0);
            c.Polygon(b.Shade(0.15), 0, 0, 40, -10, 0, 60);
            c.Polygon(a.Shade(0.15), 0, 0, -40, -10, 0, 60);
            c.Line("M0 60 Q20 100 -10 140 Q-30 180 0 220", "#6a5a70", 2);
            // Only the middle bow takes colour a. The test compares with the literal 150, so it
            // has to change along with the list.
            foreach (var t in new[] { 100.0, 150, 195 })
                c.Path($"M-10 {SvgCanvas.N(t)} l-10 -6 l0 12 Z M-10 {SvgCanvas.N(t)} l10 -6 l0 12 Z", t == 150 ? a : b);
        }
    }

    /// <summary>A picket fence along y from x0 to x1.</summary>
    public static void Fence(SvgCanvas c, double x0, double x1, double y, double h, Rgb colour)
    {
        c.Rect(x0, y - h * 0.75, x1 - x0, h * 0.1, colour.Shade(0.1));
        c.Rect(x0, y - h * 0.35, x1 - x0, h * 0.1, colour.Shade(0.1));
        var w = h * 0.18;
        var pickets = new PathData();
        var shade = new PathData();
        // The step comes from h, which must be above 0 for the loop to advance. With h 100 a
        // picket is 18 wide and the step 30.6. The last picket starts before x1 but may end past
        // it: from 0 to 100 it starts at 91.8 and ends at 109.8.
        for (var px = x0; px < x1; px += w * 1.7)
        {
            pickets.Poly((px, y), (px, y - h + w * 0.5), (px + w / 2, y - h), (px + w, y - h + w * 0.5), (px + w, y));
            shade.Poly((px + w * 0.6, y), (px + w * 0.6, y - h + w * 0.3), (px + w, y - h + w * 0.5), (px + w, y));
        }
        c.Path(pickets, colour.Lighter(0.05));
        c.Path(shade, colour.Shade(0.15), 0.6);
    }

    /// <summary>
    /// An umbrella turning about (x, y), a point on its pole; the canopy is 140 units wide and
    /// rises to -112.
    /// </summary>
    public static void Umbrella(SvgCanvas c, double x, double y, double size, Rgb a, Rgb b, double rotate = 0)
    {
        using var _ = c.Group(x, y, size / 100, rotate);
        c.Line("M0 -60 L0 40 Q0 52 -10 52 Q-18 52 -18 44", "#5a4a50", 4);
        c.Path("M-70 -40 Q-70 -110 0 -112 Q70 -110 70 -40 Q53 -52 35 -40 Q18 -52 0 -40 Q-18 -52 -35 -40 Q-53 -52 -70 -40 Z", c.Vertical(a.Lighter(0.2), a.Shade(0.12)));
        // The middle panel reuses the canopy's hem points at -35, 0 and 35, so the scallops line
        // up.
        c.Path("M0 -112 Q-20 -90 -35 -40 Q-18 -52 0 -40 Q18 -52 35 -40 Q20 -90 0 -112 Z", b);
    }

    /// <summary>A ferris wheel standing on y.</summary>
    public static void FerrisWheel(SvgCanvas c, double x, double y, double r, double turn, Rgb frame, IReadOnlyList<Rgb> cars)
    {
        // The hub stands 1.25r up, leaving the rim 0.25r above the ground. Cars hang 0.14r lower,
        // so the lowest clears it by 0.11r.
        var cy = y - r * 1.25;
        c.Line(new PathData().M(x - r * 0.6, y).L(x, cy).L(x + r * 0.6, y), frame.Shade(0.2), r * 0.05);
        c.Line(new PathData().M(x + r, cy).A(r, x - r, cy).A(r, x + r, cy), frame, r * 0.03);
        for (var i = 0; i < 10; i++)
        {
            // turn is in degrees, and ten cars at 36 degrees fill the circle.
            var a = (turn + i * 36) * Math.PI / 180;
            var px = x + Math.Cos(a) * r;
            var py = cy + Math.Sin(a) * r;
            c.Line(new PathData().M(x, cy).L(px, py), frame, r * 0.015);
            // Only the hanging point goes round; the box itself is not turned, so cars stay
            // upright. Colours repeat when there are fewer than ten, and cars must hold at least
            // one, as the remainder by zero throws.
            c.Rect(px - r * 0.09, py, r * 0.18, r * 0.14, cars[i % cars.Count], r * 0.04);
            c.Circle(px, py, r * 0.025, "#fff2b0");
        }
        c.Circle(x, cy, r * 0.07, frame.Shade(0.3));
    }

    /// <summary>An igloo of snow blocks with a dark doorway.</summary>
    public static void Igloo(SvgCanvas c, double x, double y, double w)
    {
        var dome = new PathData().M(x - w / 2, y).A(w / 2, x + w / 2, y).Z();
        c.Path(dome, c.Glow("#ffffff", "#b9cde6", 0.35, 0.3));
        using (c.Clip(dome))
            for (var row = 1; row < 5; row++)
            {
                var ry = y - row * w * 0.1;
                c.Line(new PathData().M(x - w, ry).L(x + w, ry), "#a9c0dd", w * 0.008);
                // Joints are 0.12w apart and odd rows shift by half of that, 0.06w, to give a
                // brick bond. They run out to 0.6w or more on both sides, past the dome's 0.5w,
                // and the clip cuts them off.
                for (var k = -5; k <= 5; k++)
                    c.Line(new PathData().M(x + k * w * 0.12 + (row % 2) * w * 0.06, ry).L(x + k * w * 0.12 + (row % 2) * w * 0.06, ry + w * 0.1), "#a9c0dd", w * 0.008);
            }
        // The clip has ended, so the doorway covers the block lines. Each arch's radius is half
        // its width: 0.13w for 0.26w, then 0.08w for 0.16w.
        c.Path(new PathData().M(x + w * 0.1, y).L(x + w * 0.1, y - w * 0.16).A(w * 0.13, x + w * 0.36, y - w * 0.16).L(x + w * 0.36, y).Z(), "#e8f0fb");
        c.Path(new PathData().M(x + w * 0.15, y).L(x + w * 0.15, y - w * 0.14).A(w * 0.08, x + w * 0.31, y - w * 0.14).L(x + w * 0.31, y).Z(), "#2e3a5a");
    }

    /// <summary>A lantern hanging from a point, glowing.</summary>
    public static void Lantern(SvgCanvas c, double x, double y, double size, Rgb colour)
    {
        // (x, y) is where the cord meets the lantern: the cord starts one size higher and the body
        // hangs 1.2 sizes below.
        c.Circle(x, y + size * 0.6, size * 1.3, c.Halo(colour.Lighter(0.3), 0.45));
        c.Line(new PathData().M(x, y - size).L(x, y), "#4a3a30", size * 0.05);
        c.Ellipse(x, y + size * 0.6, size * 0.55, size * 0.6, c.Glow(colour.Lighter(0.5), colour, 0.5, 0.4));
        c.Rect(x - size * 0.3, y, size * 0.6, size * 0.1, "#4a3a30");
        c.Rect(x - size * 0.3, y + size * 1.12, size * 0.6, size * 0.1, "#4a3a30");
    }
}
