/*
 * Draws food and tableware as layered vector shapes on the canvas passed in, holding no state of
 * its own. Many methods write picture coordinates as multiples of a size argument; others open a
 * group that moves, scales and turns a drawing made in fixed units, and keep it open until they
 * return. Y grows downwards and later shapes cover earlier ones, so ground shadows come first. The
 * point (x, y) is the foot of things that stand, but the centre of the doughnut, pizza and cookie.
 * Scattered sprinkles, toppings, chips and sweets take their places from the caller's random
 * generator.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Food and tableware, resting on (x, y) unless said otherwise.</summary>
public static class Food
{
    /// <summary>
    /// Only the skin colour can be chosen; stalk, leaf and highlight are fixed. The bottom curve
    /// touches y at its middle, because its control point lies 0.05 r below y and its ends the same
    /// distance above.
    /// </summary>
    public static void Apple(SvgCanvas c, double x, double y, double r, Rgb? colour = null)
    {
        Rgb skin = colour ?? "#e8403a";
        c.Ellipse(x, y, r * 0.9, r * 0.18, "#1a1030", 0.14);
        c.Path(new PathData().M(x, y - r * 1.6).C(x - r * 1.2, y - r * 2.1, x - r * 1.3, y - r * 0.2, x - r * 0.3, y - r * 0.05).Q(x, y + r * 0.05, x + r * 0.3, y - r * 0.05)
            .C(x + r * 1.3, y - r * 0.2, x + r * 1.2, y - r * 2.1, x, y - r * 1.6).Z(), c.Glow(skin.Lighter(0.35), skin.Shade(0.22), 0.35, 0.3));
        c.Line(new PathData().M(x, y - r * 1.55).Q(x + r * 0.05, y - r * 1.9, x + r * 0.2, y - r * 2.05), "#6b4428", r * 0.12);
        c.Path(new PathData().M(x + r * 0.1, y - r * 1.8).Q(x + r * 0.5, y - r * 2.2, x + r * 0.8, y - r * 1.95).Q(x + r * 0.45, y - r * 1.7, x + r * 0.1, y - r * 1.8).Z(), "#5ea048");
        c.Ellipse(x - r * 0.45, y - r * 1.1, r * 0.14, r * 0.28, "#ffffff", 0.45, 20);
    }

    public static void Orange(SvgCanvas c, double x, double y, double r, Rgb? colour = null)
    {
        Rgb skin = colour ?? "#f59a2a";
        c.Ellipse(x, y, r * 0.9, r * 0.18, "#1a1030", 0.14);
        c.Circle(x, y - r, r, c.Glow(skin.Lighter(0.35), skin.Shade(0.2), 0.35, 0.3));
        c.Circle(x + r * 0.1, y - r * 1.9, r * 0.08, "#6b8a30");
        c.Path(new PathData().M(x + r * 0.1, y - r * 1.95).Q(x + r * 0.5, y - r * 2.3, x + r * 0.7, y - r * 2).Q(x + r * 0.4, y - r * 1.85, x + r * 0.1, y - r * 1.95).Z(), "#5ea048");
    }

    /// <summary>
    /// The pear stands on y and is 2.2 r tall without its stalk. The control points on either side
    /// of the joint at 1.1 r lie nearly on one line with it, so the neck runs into the belly
    /// without a visible corner; move one and the other must follow.
    /// </summary>
    public static void Pear(SvgCanvas c, double x, double y, double r)
    {
        Rgb skin = "#c8d44a";
        c.Ellipse(x, y, r * 0.9, r * 0.18, "#1a1030", 0.14);
        c.Path(new PathData().M(x, y - r * 2.2).C(x - r * 0.45, y - r * 2.2, x - r * 0.4, y - r * 1.5, x - r * 0.65, y - r * 1.1).C(x - r * 1.1, y - r * 0.4, x - r * 0.6, y, x, y)
            .C(x + r * 0.6, y, x + r * 1.1, y - r * 0.4, x + r * 0.65, y - r * 1.1).C(x + r * 0.4, y - r * 1.5, x + r * 0.45, y - r * 2.2, x, y - r * 2.2).Z(), c.Glow(skin.Lighter(0.35), skin.Shade(0.25), 0.35, 0.4));
        c.Line(new PathData().M(x, y - r * 2.15).Q(x - r * 0.05, y - r * 2.4, x + r * 0.1, y - r * 2.5), "#6b4428", r * 0.1);
    }

    /// <summary>A bunch of grapes hanging from (x, y).</summary>
    public static void Grapes(SvgCanvas c, double x, double y, double r, Rgb colour)
    {
        var fill = c.Glow(colour.Lighter(0.4), colour.Shade(0.2), 0.35, 0.3);
        var rows = new[] { 4, 3, 3, 2, 1 };
        // A row is centred by its count: four grapes sit at -2.55 r, -0.85 r, 0.85 r and 2.55 r.
        // Steps of 1.7 r across and 1.5 r down are less than the diameter of 2 r, so the grapes
        // overlap, and the bunch ends 8 r below y.
        for (var i = 0; i < rows.Length; i++)
            for (var k = 0; k < rows[i]; k++)
                c.Circle(x + (k - (rows[i] - 1) / 2.0) * r * 1.7, y + r + i * r * 1.5, r, fill);
        c.Line(new PathData().M(x, y + r * 0.2).Q(x + r * 0.2, y - r, x + r, y - r * 1.5), "#6b4428", r * 0.3);
        c.Path(new PathData().M(x + r * 0.2, y - r * 0.6).Q(x + r * 1.8, y - r * 1.8, x + r * 2.4, y - r * 0.6).Q(x + r * 1.4, y - r * 0.2, x + r * 0.2, y - r * 0.6).Z(), "#6ea040");
    }

    /// <summary>
    /// The drawing is made for size 100 and spans 142 units from tip to tip, so size is a scale and
    /// not the length: size 50 gives a banana 71 wide before turning.
    /// </summary>
    public static void Banana(SvgCanvas c, double x, double y, double size, double rotate = 0)
    {
        // The discarded variable keeps the group open until the method ends, so the paths below
        // fall inside it and the caller's next shapes don't.
        using var _ = c.Group(x, y, size / 100, rotate);
        c.Path("M-60 -30 C-40 20 40 30 70 -20 C60 0 40 8 20 8 C-10 8 -40 -5 -52 -36 Z", c.Vertical("#ffe45a", "#e8b82a"));
        c.Path("M-60 -30 L-66 -40 L-54 -38 Z", "#6b5a30");
        c.Path("M70 -20 L76 -26 L72 -14 Z", "#6b5a30");
    }

    /// <summary>
    /// The berry is drawn in units where r is 20, from a leaf tip at -26 to its point at 24, with
    /// (x, y) inside the fruit. Cake passes 0.04 of its width, so a cake 500 wide gets berries at
    /// scale 1.
    /// </summary>
    public static void Strawberry(SvgCanvas c, double x, double y, double r, double rotate = 0)
    {
        using var _ = c.Group(x, y, r / 20, rotate);
        c.Path("M0 24 C-24 10 -26 -14 -14 -20 C-6 -24 6 -24 14 -20 C26 -14 24 10 0 24 Z", c.Glow("#ff6a5a", "#c8282a", 0.4, 0.3));
        c.Path("M-8 -10 l1.4 2 l-1.4 2 l-1.4 -2 Z M4 -12 l1.4 2 l-1.4 2 l-1.4 -2 Z M10 -2 l1.4 2 l-1.4 2 l-1.4 -2 Z M-2 2 l1.4 2 l-1.4 2 l-1.4 -2 Z M-10 2 l1.4 2 l-1.4 2 l-1.4 -2 Z M4 10 l1.4 2 l-1.4 2 l-1.4 -2 Z", "#ffe8a0");
        c.Path("M-14 -20 L-6 -16 L0 -26 L6 -16 L14 -20 L8 -14 L0 -12 L-8 -14 Z", "#4a9a3a");
    }

    /// <summary>
    /// Here y is the height of the left cherry's centre, not the ground, and the right one hangs
    /// 0.1 r lower. Both stalks end at the same point, 3.2 r up, where the leaf also starts, so
    /// those three must move together.
    /// </summary>
    public static void Cherries(SvgCanvas c, double x, double y, double r)
    {
        c.Line(new PathData().M(x - r, y).Q(x - r * 0.5, y - r * 2.5, x + r * 0.5, y - r * 3.2).M(x + r, y).Q(x + r * 0.8, y - r * 2, x + r * 0.5, y - r * 3.2), "#5a7a30", r * 0.18);
        c.Circle(x - r, y, r, c.Glow("#ff5a5a", "#a8182a", 0.35, 0.3));
        c.Circle(x + r, y + r * 0.1, r, c.Glow("#ff5a5a", "#a8182a", 0.35, 0.3));
        c.Path(new PathData().M(x + r * 0.5, y - r * 3.2).Q(x + r * 1.6, y - r * 3.8, x + r * 2.2, y - r * 3).Q(x + r * 1.2, y - r * 2.8, x + r * 0.5, y - r * 3.2).Z(), "#6ea040");
    }

    /// <summary>A slice of watermelon with its rind down.</summary>
    public static void Watermelon(SvgCanvas c, double x, double y, double r, double rotate = 0)
    {
        using var _ = c.Group(x, y, r / 100, rotate);
        // The arcs run from left to right with sweep flag 0, which takes them through the lower
        // half, so the cut side is flat on y and the rind hangs below. Radii of 100, 92 and 84
        // leave two rims 8 units wide.
        c.Path("M-100 0 A100 100 0 0 0 100 0 Z", "#3e8a3a");
        c.Path("M-92 0 A92 92 0 0 0 92 0 Z", "#c8ecb0");
        c.Path("M-84 0 A84 84 0 0 0 84 0 Z", c.Glow("#ff7a7a", "#e0364a", 0.5, 0.2));
        foreach (var (sx, sy) in new[] { (-40.0, 20.0), (0, 36), (40, 20), (-20, 50), (20, 50), (-55, 8), (55, 8) })
            c.Ellipse(sx, sy, 4, 7, "#3a2a2a");
    }

    public static void Lemon(SvgCanvas c, double x, double y, double r)
    {
        c.Ellipse(x, y - r * 0.7, r * 1.2, r * 0.8, c.Glow("#fff38a", "#e8c82a", 0.35, 0.3));
        c.Ellipse(x - r * 1.2, y - r * 0.7, r * 0.15, r * 0.12, "#e8c82a");
        c.Ellipse(x + r * 1.2, y - r * 0.7, r * 0.15, r * 0.12, "#e8c82a");
    }

    /// <summary>A layered cake on a stand, with icing drips, berries and candles lit.</summary>
    public static void Cake(SvgCanvas c, double x, double y, double w, Rgb sponge, Rgb icing, int candles = 3)
    {
        c.Ellipse(x, y, w * 0.6, w * 0.06, "#1a1030", 0.15);
        c.Rect(x - w * 0.06, y - w * 0.16, w * 0.12, w * 0.16, "#e6e0ea");
        c.Ellipse(x, y - w * 0.17, w * 0.58, w * 0.06, c.Horizontal("#ffffff", "#d6d0dc"));
        var body = c.Horizontal(sponge.Lighter(0.2), sponge.Shade(0.18));
        c.Rect(x - w * 0.45, y - w * 0.55, w * 0.9, w * 0.38, body, w * 0.04);
        c.Rect(x - w * 0.45, y - w * 0.4, w * 0.9, w * 0.05, icing.Shade(0.1));
        c.Rect(x - w * 0.34, y - w * 0.85, w * 0.68, w * 0.32, body, w * 0.04);
        c.Rect(x - w * 0.34, y - w * 0.72, w * 0.68, w * 0.04, icing.Shade(0.1));
        foreach (var (top, half) in new[] { (y - w * 0.55, w * 0.45), (y - w * 0.85, w * 0.34) })
        {
            // The outline goes along the tier's top to the right corner and down the side; the
            // drips then lead it back to the left, which is why the loop counts down. Counting up
            // would make the path jump across itself.
            var d = new PathData().M(x - half, top).L(x + half, top).L(x + half, top + w * 0.05);
            var drips = 6;
            for (var i = drips; i > 0; i--)
            {
                // The tip hangs at the middle of its sixth of the tier. With w = 400 the lower
                // tier's half is 180, so drips are 60 wide, and the first, i = 6, has its tip at x
                // + 150 and ends at x + 120.
                var dx = x - half + half * 2 * (i - 0.5) / drips;
                // Even drips hang 0.1 w and odd ones 0.07 w below the tier's top, so lengths
                // alternate. After i = 1 the curve stands at x - half, where closing the path
                // leads straight up to the start.
                d.Q(dx + half / drips * 0.5, top + w * 0.05, dx, top + w * (i % 2 == 0 ? 0.1 : 0.07)).Q(dx - half / drips * 0.5, top + w * 0.05, x - half + half * 2 * (i - 1) / drips, top + w * 0.05);
            }
            c.Path(d.Z(), c.Vertical(icing.Lighter(0.3), icing));
        }
        for (var i = 0; i < candles; i++)
        {
            // Candles stand 0.18 w apart around x: three give -0.18 w, 0 and 0.18 w, and a count
            // of zero gives none. The upper tier is 0.34 w to a side, so four is the most it
            // holds.
            var cx = x + (i - (candles - 1) / 2.0) * w * 0.18;
            c.Rect(cx - w * 0.02, y - w * 1.05, w * 0.04, w * 0.2, i % 2 == 0 ? "#7ab8f0" : "#f07ab0", w * 0.01);
            c.Circle(cx, y - w * 1.1, w * 0.06, c.Halo((Rgb)"#ffd27a", 0.7));
            c.Path(new PathData().M(cx, y - w * 1.14).Q(cx + w * 0.03, y - w * 1.08, cx, y - w * 1.06).Q(cx - w * 0.03, y - w * 1.08, cx, y - w * 1.14).Z(), "#ffb02a");
        }
        foreach (var k in new[] { -0.22, 0, 0.22 }) Strawberry(c, x + k * w, y - w * 0.88, w * 0.04);
    }

    public static void Cupcake(SvgCanvas c, double x, double y, double w, Rgb wrapper, Rgb frosting, Rgb? topping = null)
    {
        c.Ellipse(x, y, w * 0.5, w * 0.06, "#1a1030", 0.14);
        c.Path(new PathData().M(x - w * 0.4, y - w * 0.5).L(x + w * 0.4, y - w * 0.5).L(x + w * 0.3, y).L(x - w * 0.3, y).Z(), c.Horizontal(wrapper.Lighter(0.2), wrapper.Shade(0.2)));
        // The seven pleats are 0.1 w apart at the top and 0.075 w at the foot, the same three
        // quarters by which the wrapper narrows from 0.4 w to 0.3 w, so they fan with its sides.
        for (var i = -3; i <= 3; i++) c.Line(new PathData().M(x + i * w * 0.1, y - w * 0.48).L(x + i * w * 0.075, y - w * 0.02), wrapper.Shade(0.25), w * 0.015, 0.6);
        var cream = c.Glow(frosting.Lighter(0.4), frosting.Shade(0.15), 0.35, 0.3);
        c.Ellipse(x, y - w * 0.56, w * 0.48, w * 0.16, cream);
        c.Ellipse(x, y - w * 0.72, w * 0.36, w * 0.14, cream);
        c.Ellipse(x, y - w * 0.86, w * 0.22, w * 0.11, cream);
        c.Circle(x, y - w * 0.97, w * 0.08, c.Glow((Rgb)"#ff6a7a", (Rgb)"#c8203a", 0.35, 0.3));
        if (topping is { } t)
            for (var i = 0; i < 8; i++)
                c.Rect(x - w * 0.35 + i * w * 0.09, y - w * (0.6 + (i % 3) * 0.1), w * 0.05, w * 0.015, i % 2 == 0 ? t : "#ffffff", w * 0.007);
    }

    /// <summary>A ring doughnut seen from above, centred on (x, y).</summary>
    public static void Donut(SvgCanvas c, SceneRandom rnd, double x, double y, double r, Rgb icing)
    {
        c.Circle(x + r * 0.08, y + r * 0.1, r, "#1a1030", 0.12);
        c.Circle(x, y, r, c.Glow((Rgb)"#f2b870", (Rgb)"#b8742e", 0.4, 0.35));
        var d = new PathData();
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI * 2 / 12;
            var rr = r * (i % 2 == 0 ? 0.86 : 0.78);
            if (i == 0) d.M(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
            else d.L(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr);
        }
        // Twelve points 30 degrees apart alternate between 0.88 r and 0.8 r, and the closed smooth
        // curve through them gives the icing a wavy edge with six bulges.
        c.Path(new PathData().Smooth(Enumerable.Range(0, 12).Select(i => (x + Math.Cos(i * Math.PI / 6) * r * (i % 2 == 0 ? 0.88 : 0.8), y + Math.Sin(i * Math.PI / 6) * r * (i % 2 == 0 ? 0.88 : 0.8))).ToList(), closed: true),
            c.Glow(icing.Lighter(0.35), icing.Shade(0.15), 0.35, 0.3));
        Rgb[] sprinkles = { "#ffffff", "#ffd24a", "#5ac8f0", "#7ad06a", "#ff6a9a" };
        // Sprinkles are gathered into one path per colour, so five fills paint fourteen of them:
        // the first four colours get three each and the last gets two.
        var bits = sprinkles.Select(_ => new PathData()).ToArray();
        for (var i = 0; i < 14; i++)
        {
            var a = rnd.Range(0, Math.PI * 2);
            var rr = rnd.Range(r * 0.45, r * 0.75);
            bits[i % sprinkles.Length].Box(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr, r * 0.14, r * 0.04, rnd.Range(0, 180));
        }
        for (var k = 0; k < sprinkles.Length; k++) c.Path(bits[k], sprinkles[k]);
        // The hole is a darker disc painted on top, so a background behind the doughnut doesn't
        // show through.
        c.Circle(x, y, r * 0.3, c.Glow((Rgb)"#d89a58", (Rgb)"#8a5020", 0.6, 0.7));
    }

    /// <summary>An ice-cream cone with scoops piled from (x, y) upwards; y is the cone's tip.</summary>
    public static void IceCream(SvgCanvas c, double x, double y, double w, IReadOnlyList<Rgb> scoops, double rotate = 0)
    {
        using var _ = c.Group(x, y, w / 100, rotate);
        c.Path("M0 0 L-40 -120 L40 -120 Z", c.Horizontal("#f2c078", "#c88a3a"));
        c.Line("M-30 -100 L10 -30 M-10 -118 L28 -60 M10 -118 L-20 -40 M30 -100 L-6 -20", "#b07030", 3, 0.7);
        for (var i = 0; i < scoops.Count; i++)
        {
            // Three scoops sit at -140, -202 and -264 with radii 48, 46 and 44; the first sinks
            // into the cone, whose rim is at -120, and later ones cover the top of the one below.
            // Being an int, sy puts no decimal separator into the path text; a double would bring
            // in the current culture's.
            var sy = -140 - i * 62;
            c.Circle(0, sy, 48 - i * 2, c.Glow(scoops[i].Lighter(0.35), scoops[i].Shade(0.15), 0.35, 0.3));
            c.Path($"M-48 {sy + 12} Q-30 {sy + 34} -16 {sy + 16} Q0 {sy + 36} 16 {sy + 16} Q30 {sy + 34} 48 {sy + 12} L44 {sy + 2} L-44 {sy + 2} Z", scoops[i].Shade(0.05));
        }
        // The cherry lies 42 above the last scoop's centre, near its top. With no scoops the sum
        // is -120 and it sits on the cone's rim.
        c.Circle(0, -140 - scoops.Count * 62 + 20, 10, "#d8203a");
    }

    /// <summary>A round pizza seen from above, centred on (x, y), with one slice pulled away.</summary>
    public static void Pizza(SvgCanvas c, SceneRandom rnd, double x, double y, double r)
    {
        c.Circle(x + r * 0.05, y + r * 0.08, r * 1.02, "#1a1030", 0.15);
        c.Circle(x, y, r, c.Glow((Rgb)"#f2c070", (Rgb)"#c07a30", 0.45, 0.4));
        c.Circle(x, y, r * 0.88, c.Glow((Rgb)"#ff8a4a", (Rgb)"#d8402a", 0.45, 0.45));
        for (var i = 0; i < 9; i++)
        {
            var a = rnd.Range(0, Math.PI * 2);
            var rr = rnd.Range(0, r * 0.75);
            c.Circle(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr, r * rnd.Range(0.12, 0.17), "#fff3c8", 0.9);
        }
        for (var i = 0; i < 10; i++)
        {
            // The ten slices are 36 degrees apart and shift by at most 0.2 radians, about 11
            // degrees. Even ones lie at 0.6 r and odd ones at 0.35 r, which leaves enough room
            // that slices of radius 0.09 r can't overlap.
            var a = i * Math.PI * 2 / 10 + rnd.Range(-0.2, 0.2);
            var rr = r * (i % 2 == 0 ? 0.6 : 0.35);
            c.Circle(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr, r * 0.09, c.Glow((Rgb)"#e8503a", (Rgb)"#a02020", 0.35, 0.3));
        }
        for (var i = 0; i < 7; i++)
        {
            var a = rnd.Range(0, Math.PI * 2);
            var rr = rnd.Range(r * 0.1, r * 0.8);
            Plants.Leaf(c, x + Math.Cos(a) * rr, y + Math.Sin(a) * rr, r * 0.14, rnd.Range(0, 360), "#3f8a3a");
        }
        // The cuts are drawn over the toppings, eight of them at 45 degrees, and stop at 0.88 r
        // where the sauce ends, so the crust stays whole.
        for (var i = 0; i < 8; i++) c.Line(new PathData().M(x, y).L(x + Math.Cos(i * Math.PI / 4) * r * 0.88, y + Math.Sin(i * Math.PI / 4) * r * 0.88), "#b0502a", r * 0.012, 0.5);
    }

    /// <summary>A cup of drink on its saucer, steaming.</summary>
    public static void Cup(SvgCanvas c, double x, double y, double w, Rgb china, Rgb drink, bool steam = true)
    {
        c.Ellipse(x, y, w * 0.75, w * 0.14, c.Horizontal(china.Lighter(0.2), china.Shade(0.15)));
        // The handle begins behind the cup's wall, so it is drawn before the body, which covers
        // that end.
        c.Line(new PathData().M(x + w * 0.42, y - w * 0.46).Q(x + w * 0.72, y - w * 0.46, x + w * 0.64, y - w * 0.28).Q(x + w * 0.58, y - w * 0.18, x + w * 0.38, y - w * 0.2), china.Shade(0.1), w * 0.07);
        c.Path(new PathData().M(x - w * 0.48, y - w * 0.56).L(x + w * 0.48, y - w * 0.56).Q(x + w * 0.46, y - w * 0.08, x, y - w * 0.06).Q(x - w * 0.46, y - w * 0.08, x - w * 0.48, y - w * 0.56).Z(), c.Horizontal(china.Lighter(0.25), china.Shade(0.18)));
        c.Ellipse(x, y - w * 0.56, w * 0.48, w * 0.09, china.Shade(0.2));
        c.Ellipse(x, y - w * 0.55, w * 0.42, w * 0.07, drink);
        if (steam)
            foreach (var k in new[] { -0.15, 0.12 })
                c.Line(new PathData().M(x + k * w, y - w * 0.7).Q(x + k * w - w * 0.1, y - w * 0.85, x + k * w, y - w * 0.98).Q(x + k * w + w * 0.1, y - w * 1.1, x + k * w, y - w * 1.25), "#ffffff", w * 0.04, 0.6);
    }

    /// <summary>A round teapot standing on y.</summary>
    public static void Teapot(SvgCanvas c, double x, double y, double w, Rgb china, Rgb pattern)
    {
        c.Ellipse(x, y, w * 0.55, w * 0.07, "#1a1030", 0.15);
        // Spout and handle come before the body so that it covers the ends where they join.
        c.Path(new PathData().M(x + w * 0.35, y - w * 0.3).Q(x + w * 0.6, y - w * 0.35, x + w * 0.7, y - w * 0.62).L(x + w * 0.62, y - w * 0.64).Q(x + w * 0.55, y - w * 0.45, x + w * 0.32, y - w * 0.45).Z(), china.Shade(0.1));
        c.Line(new PathData().M(x - w * 0.38, y - w * 0.52).Q(x - w * 0.68, y - w * 0.52, x - w * 0.6, y - w * 0.3).Q(x - w * 0.55, y - w * 0.2, x - w * 0.38, y - w * 0.2), china.Shade(0.15), w * 0.07);
        c.Ellipse(x, y - w * 0.35, w * 0.45, w * 0.36, c.Glow(china.Lighter(0.35), china.Shade(0.2), 0.35, 0.3));
        c.Ellipse(x, y - w * 0.35, w * 0.45, w * 0.07, pattern, 0.8);
        c.Circle(x - w * 0.2, y - w * 0.48, w * 0.05, pattern, 0.8);
        c.Circle(x + w * 0.15, y - w * 0.52, w * 0.04, pattern, 0.8);
        c.Ellipse(x, y - w * 0.7, w * 0.25, w * 0.06, china.Shade(0.12));
        c.Circle(x, y - w * 0.78, w * 0.06, pattern);
    }

    /// <summary>A round bowl standing on y, seen from the side.</summary>
    public static void Bowl(SvgCanvas c, double x, double y, double w, Rgb colour)
    {
        c.Ellipse(x, y, w * 0.45, w * 0.05, "#1a1030", 0.15);
        c.Path(new PathData().M(x - w / 2, y - w * 0.35).Q(x - w * 0.46, y, x, y).Q(x + w * 0.46, y, x + w / 2, y - w * 0.35).Z(), c.Horizontal(colour.Lighter(0.2), colour.Shade(0.2)));
        // The opening has the same height and half width as the bowl's top corners, so it covers
        // the straight edge between them; it must follow the body and change with it.
        c.Ellipse(x, y - w * 0.35, w / 2, w * 0.06, colour.Shade(0.3));
        c.Line(new PathData().M(x - w * 0.42, y - w * 0.22).Q(x, y - w * 0.1, x + w * 0.42, y - w * 0.22), "#ffffff", w * 0.02, 0.5);
    }

    /// <summary>A stack of pancakes on a plate with butter and syrup.</summary>
    public static void Pancakes(SvgCanvas c, double x, double y, double w, int count = 5)
    {
        c.Ellipse(x, y, w * 0.7, w * 0.14, c.Horizontal("#ffffff", "#dcd6e2"));
        var cake = c.Vertical("#f6c47a", "#c8823a");
        for (var i = 0; i < count; i++)
        {
            var py = y - w * 0.08 - i * w * 0.09;
            c.Ellipse(x, py, w * 0.5, w * 0.09, cake);
            c.Ellipse(x, py - w * 0.025, w * 0.48, w * 0.07, "#f8d090");
        }
        // This repeats the loop's 0.08 w and 0.09 w to find the last pancake and adds 0.03 w,
        // which gives 0.47 w for five; changing the spacing means changing both. With a count of
        // zero the syrup and butter are still drawn, close to the plate.
        var top = y - w * 0.08 - (count - 1) * w * 0.09 - w * 0.03;
        c.Path(new PathData().M(x - w * 0.4, top).Q(x, top - w * 0.1, x + w * 0.4, top).L(x + w * 0.42, top + w * 0.12).Q(x + w * 0.38, top + w * 0.03, x + w * 0.3, top + w * 0.05)
            .L(x + w * 0.28, top + w * 0.22).Q(x + w * 0.22, top + w * 0.06, x, top + w * 0.07).Q(x - w * 0.25, top + w * 0.06, x - w * 0.3, top + w * 0.18).Q(x - w * 0.36, top + w * 0.05, x - w * 0.4, top).Z(), "#b8601c", 0.9);
        c.Rect(x - w * 0.08, top - w * 0.1, w * 0.16, w * 0.09, c.Vertical("#fff7c0", "#f2d66a"), w * 0.02);
    }

    public static void Croissant(SvgCanvas c, double x, double y, double w, double rotate = 0)
    {
        using var _ = c.Group(x, y, w / 100, rotate);
        var fill = c.Glow("#f6c46a", "#b8702a", 0.4, 0.3);
        // The two horns go first so that the middle piece covers their inner ends.
        c.Path("M-50 10 Q-60 -10 -40 -20 Q-20 -10 -20 5 Z", fill);
        c.Path("M50 10 Q60 -10 40 -20 Q20 -10 20 5 Z", fill);
        c.Path("M-36 -14 Q-30 -40 0 -42 Q30 -40 36 -14 Q20 8 0 10 Q-20 8 -36 -14 Z", fill);
        c.Line("M-14 -38 Q-6 -12 -12 6 M14 -38 Q6 -12 12 6", "#a8601c", 3, 0.7);
    }

    /// <summary>A loaf of bread with slashes on top, standing on y.</summary>
    public static void Loaf(SvgCanvas c, double x, double y, double w)
    {
        c.Ellipse(x, y, w * 0.55, w * 0.06, "#1a1030", 0.14);
        c.Path(new PathData().M(x - w / 2, y).Q(x - w * 0.55, y - w * 0.45, x, y - w * 0.45).Q(x + w * 0.55, y - w * 0.45, x + w / 2, y).Z(), c.Glow((Rgb)"#e8a85a", (Rgb)"#9a5a22", 0.4, 0.25));
        foreach (var k in new[] { -0.25, 0, 0.25 })
            c.Line(new PathData().M(x + k * w - w * 0.08, y - w * 0.28).Q(x + k * w, y - w * 0.4, x + k * w + w * 0.1, y - w * 0.36), "#fbe0a8", w * 0.03);
    }

    /// <summary>
    /// Two random numbers are drawn for a chip, angle first and then distance. With at most 0.7 r
    /// plus a chip radius of 0.13 r, the chips stay within the edge.
    /// </summary>
    public static void Cookie(SvgCanvas c, SceneRandom rnd, double x, double y, double r)
    {
        c.Circle(x + r * 0.06, y + r * 0.08, r, "#1a1030", 0.12);
        c.Circle(x, y, r, c.Glow((Rgb)"#e8b060", (Rgb)"#b8742e", 0.4, 0.35));
        var chips = new PathData();
        for (var i = 0; i < 6; i++)
        {
            var a = rnd.Range(0, Math.PI * 2);
            var rr = rnd.Range(0, r * 0.7);
            chips.Circle(x + Math.Cos(a) * rr, y + Math.Sin(a) * rr, r * 0.13);
        }
        c.Path(chips, "#5a3020");
    }

    /// <summary>A burger standing on y.</summary>
    public static void Burger(SvgCanvas c, double x, double y, double w)
    {
        c.Ellipse(x, y, w * 0.55, w * 0.06, "#1a1030", 0.15);
        var bun = c.Glow((Rgb)"#f6b45a", (Rgb)"#c07228", 0.4, 0.3);
        c.Rect(x - w * 0.46, y - w * 0.14, w * 0.92, w * 0.14, bun, w * 0.06);
        c.Rect(x - w * 0.48, y - w * 0.26, w * 0.96, w * 0.13, c.Vertical("#7a4028", "#4a2418"), w * 0.06);
        c.Path(new PathData().M(x - w * 0.48, y - w * 0.27).L(x + w * 0.48, y - w * 0.27).L(x + w * 0.4, y - w * 0.17).L(x + w * 0.3, y - w * 0.25).L(x + w * 0.15, y - w * 0.16)
            .L(x, y - w * 0.25).L(x - w * 0.15, y - w * 0.16).L(x - w * 0.3, y - w * 0.25).L(x - w * 0.4, y - w * 0.17).Z(), "#ffcc2a");
        c.Rect(x - w * 0.44, y - w * 0.33, w * 0.88, w * 0.07, "#e8402a", w * 0.03);
        c.Path(new PathData().M(x - w * 0.5, y - w * 0.33).Q(x - w * 0.38, y - w * 0.42, x - w * 0.25, y - w * 0.33).Q(x - w * 0.12, y - w * 0.42, x, y - w * 0.33)
            .Q(x + w * 0.12, y - w * 0.42, x + w * 0.25, y - w * 0.33).Q(x + w * 0.38, y - w * 0.42, x + w * 0.5, y - w * 0.33).L(x + w * 0.44, y - w * 0.3).L(x - w * 0.44, y - w * 0.3).Z(), "#6ac04a");
        // The top bun starts at 0.36 w and covers the crests of the lettuce, which rise to 0.375
        // w.
        c.Path(new PathData().M(x - w * 0.47, y - w * 0.36).Q(x - w * 0.47, y - w * 0.72, x, y - w * 0.72).Q(x + w * 0.47, y - w * 0.72, x + w * 0.47, y - w * 0.36).Z(), bun);
        var seeds = new PathData();
        foreach (var (sx, sy) in new[] { (-0.2, -0.6), (0.0, -0.65), (0.2, -0.58), (-0.1, -0.52), (0.12, -0.5), (0.3, -0.46), (-0.3, -0.47) })
            seeds.Box(x + sx * w, y + sy * w, w * 0.036, w * 0.018, 10);
        c.Path(seeds, "#fff4d6");
    }

    /// <summary>A carton of fries standing on y.</summary>
    public static void Fries(SvgCanvas c, double x, double y, double w)
    {
        // The remainder of i by 3 staggers the tops at 0.9, 0.98 and 1.06 w. Being 0.6 w long, the
        // fries end at 0.46 w or lower, below the carton's rim at 0.5 w, so the carton drawn next
        // hides their feet.
        for (var i = 0; i < 7; i++)
            c.Rect(x - w * 0.3 + i * w * 0.09, y - w * (0.9 + (i % 3) * 0.08), w * 0.07, w * 0.6, c.Horizontal("#ffe27a", "#e8b03a"), w * 0.01);
        c.Path(new PathData().M(x - w * 0.38, y - w * 0.5).L(x + w * 0.38, y - w * 0.5).L(x + w * 0.3, y).L(x - w * 0.3, y).Z(), c.Horizontal("#f0503a", "#b8282a"));
        c.Circle(x, y - w * 0.27, w * 0.1, "#ffd24a");
    }

    /// <summary>A piece of sushi (rice with fish or a roll), resting on y.</summary>
    public static void Sushi(SvgCanvas c, double x, double y, double w, Rgb topping, bool roll = false)
    {
        c.Ellipse(x, y, w * 0.55, w * 0.08, "#1a1030", 0.14);
        // The roll is a separate drawing that returns early; topping then colours its core instead
        // of the slab over the rice.
        if (roll)
        {
            c.Rect(x - w * 0.35, y - w * 0.5, w * 0.7, w * 0.5, "#2a3a2e", w * 0.1);
            c.Ellipse(x, y - w * 0.5, w * 0.35, w * 0.16, "#fdfbf5");
            c.Ellipse(x, y - w * 0.5, w * 0.14, w * 0.07, topping);
            return;
        }
        c.Rect(x - w * 0.45, y - w * 0.3, w * 0.9, w * 0.3, c.Vertical("#ffffff", "#e6e2dc"), w * 0.14);
        c.Path(new PathData().M(x - w * 0.52, y - w * 0.26).Q(x - w * 0.5, y - w * 0.5, x, y - w * 0.48).Q(x + w * 0.5, y - w * 0.5, x + w * 0.52, y - w * 0.26).Q(x, y - w * 0.3, x - w * 0.52, y - w * 0.26).Z(),
            c.Glow(topping.Lighter(0.35), topping.Shade(0.1), 0.4, 0.3));
        foreach (var k in new[] { -0.25, 0, 0.25 }) c.Line(new PathData().M(x + k * w - w * 0.05, y - w * 0.45).Q(x + k * w, y - w * 0.38, x + k * w + w * 0.06, y - w * 0.3), "#ffffff", w * 0.02, 0.6);
    }

    /// <summary>A tall glass of lemonade with ice, a straw and a lemon slice.</summary>
    public static void Lemonade(SvgCanvas c, double x, double y, double w)
    {
        c.Ellipse(x, y, w * 0.4, w * 0.05, "#1a1030", 0.14);
        // The straw goes first, starting below the rim at 1.2 w, and the see-through glass is then
        // laid over that lower end.
        c.Line(new PathData().M(x + w * 0.05, y - w * 1.1).L(x + w * 0.25, y - w * 1.5).L(x + w * 0.4, y - w * 1.52), "#f05a7a", w * 0.06);
        c.Path(new PathData().M(x - w * 0.34, y - w * 1.2).L(x + w * 0.34, y - w * 1.2).L(x + w * 0.28, y).L(x - w * 0.28, y).Z(), "#ffffff", 0.35);
        c.Path(new PathData().M(x - w * 0.32, y - w * 1.0).L(x + w * 0.32, y - w * 1.0).L(x + w * 0.28, y - w * 0.04).L(x - w * 0.28, y - w * 0.04).Z(), c.Vertical("#fff59a", "#f2d22a"));
        c.Rect(x - w * 0.2, y - w * 0.9, w * 0.18, w * 0.18, "#ffffff", w * 0.03, 0.55);
        c.Rect(x + w * 0.02, y - w * 0.72, w * 0.16, w * 0.16, "#ffffff", w * 0.03, 0.55);
        c.Circle(x - w * 0.3, y - w * 1.18, w * 0.2, "#f2d22a");
        c.Circle(x - w * 0.3, y - w * 1.18, w * 0.16, "#fff7b0");
        c.Rect(x - w * 0.28, y - w * 1.1, w * 0.05, w * 0.95, "#ffffff", w * 0.02, 0.45);
    }

    /// <summary>A candy jar full of sweets, standing on y.</summary>
    public static void CandyJar(SvgCanvas c, SceneRandom rnd, double x, double y, double w, IReadOnlyList<Rgb> sweets)
    {
        c.Ellipse(x, y, w * 0.5, w * 0.06, "#1a1030", 0.15);
        // One outline serves three times: as the pale fill, as the clip for the sweets and as the
        // sheen laid over them, so glass and contents keep the same shape.
        var jar = new PathData().M(x - w * 0.3, y - w * 1.05).L(x + w * 0.3, y - w * 1.05).Q(x + w * 0.52, y - w * 0.9, x + w * 0.5, y - w * 0.5).Q(x + w * 0.48, y, x, y).Q(x - w * 0.48, y, x - w * 0.5, y - w * 0.5).Q(x - w * 0.52, y - w * 0.9, x - w * 0.3, y - w * 1.05).Z();
        c.Path(jar, "#eaf6ff", 0.6);
        using (c.Clip(jar))
        {
            var pieces = sweets.Select(_ => new PathData()).ToArray();
            // The list needs at least one colour, since a remainder by a count of zero throws.
            // Centres go out to 0.45 w and a sweet has radius 0.09 w, so without the clip some
            // could poke past the jar's half width of 0.5 w.
            for (var i = 0; i < 26; i++) pieces[i % sweets.Count].Circle(x + rnd.Range(-0.45, 0.45) * w, y - rnd.Range(0.04, 0.85) * w, w * 0.09);
            for (var k = 0; k < sweets.Count; k++) c.Path(pieces[k], sweets[k]);
        }
        c.Path(jar, c.Horizontal((Rgb)"#ffffff", (Rgb)"#c8dcef"), 0.3);
        c.Rect(x - w * 0.34, y - w * 1.2, w * 0.68, w * 0.16, c.Vertical("#f25a7a", "#b8284a"), w * 0.04);
        c.Rect(x - w * 0.35, y - w * 0.7, w * 0.08, w * 0.5, "#ffffff", w * 0.04, 0.6);
    }

    /// <summary>A fruit pie in a dish, with a lattice top, standing on y.</summary>
    public static void Pie(SvgCanvas c, double x, double y, double w, Rgb filling)
    {
        c.Ellipse(x, y, w * 0.6, w * 0.08, "#1a1030", 0.15);
        c.Path(new PathData().M(x - w / 2, y - w * 0.2).L(x - w * 0.42, y).L(x + w * 0.42, y).L(x + w / 2, y - w * 0.2).Z(), c.Horizontal("#f0f4fa", "#b8c4d8"));
        c.Ellipse(x, y - w * 0.2, w * 0.5, w * 0.16, "#e8a85a");
        c.Ellipse(x, y - w * 0.21, w * 0.44, w * 0.13, filling);
        // The clip is the filling's ellipse, made from two half arcs because an SVG arc whose
        // start and end coincide draws nothing. It holds only for the loop, so strips end at the
        // filling's edge and leave the crust bare.
        using (c.Clip(new PathData().M(x - w * 0.44, y - w * 0.21).Arc(w * 0.44, w * 0.13, x + w * 0.44, y - w * 0.21).Arc(w * 0.44, w * 0.13, x - w * 0.44, y - w * 0.21).Z()))
            for (var k = -4; k <= 4; k++)
            {
                c.Line(new PathData().M(x + k * w * 0.1 - w * 0.06, y - w * 0.36).L(x + k * w * 0.1 + w * 0.06, y - w * 0.06), "#f2c072", w * 0.035);
                c.Line(new PathData().M(x + k * w * 0.1 + w * 0.06, y - w * 0.36).L(x + k * w * 0.1 - w * 0.06, y - w * 0.06), "#e8a85a", w * 0.035);
            }
    }
}
