/*
 * Draws buildings from shapes measured mostly as fractions of the width or height passed in, so a
 * building keeps its proportions at different sizes. The picture's y grows downwards, so heights
 * are subtracted from the ground line y. Parts are painted from back to front, and several rely on
 * a later shape to hide their lower end. Walls run from a lighter left to a shaded right edge,
 * which keeps the light on one side. House and Cabin share Window, and Skyline alone draws on the
 * random sequence, so its order of draws is part of the picture.
 */
using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Buildings standing on (x, y), lit from the left: houses, barns, a lighthouse, a windmill, a castle, towers.</summary>
public static class Buildings
{
    /// <summary>A lit or dark window with a cross frame.</summary>
    public static void Window(SvgCanvas c, double x, double y, double w, double h, Rgb glass, Rgb frame, bool glow = false)
    {
        // Here (x, y) is the top left corner, not the foot. The halo starts 0.4 of the width
        // outside and is 1.8 wide, so it stays centred on the pane, and it is drawn first to lie
        // behind the frame.
        if (glow) c.Rect(x - w * 0.4, y - h * 0.4, w * 1.8, h * 1.8, c.Halo(glass, 0.5));
        c.Rect(x, y, w, h, frame, w * 0.08);
        // The glass is inset by 0.08 on every side (0.08 + 0.84 + 0.08 = 1), leaving the frame's
        // colour as a border. The two bars start at 0.46 and are 0.08 thick, so they cross at the
        // middle.
        c.Rect(x + w * 0.08, y + h * 0.08, w * 0.84, h * 0.84, glow ? c.Glow(glass.Lighter(0.5), glass, 0.5, 0.5) : c.Vertical(glass.Lighter(0.35), glass));
        c.Rect(x + w * 0.46, y + h * 0.08, w * 0.08, h * 0.84, frame);
        c.Rect(x + w * 0.08, y + h * 0.46, w * 0.84, h * 0.08, frame);
    }

    /// <summary>A house with a pitched roof, a door and windows; <paramref name="lit"/> makes the windows glow.</summary>
    public static void House(SvgCanvas c, double x, double y, double w, double h, Rgb wall, Rgb roof, bool lit = false, bool chimney = true, Rgb? snow = null)
    {
        Face.Shadow(c, x + w * 0.1, y, w * 0.6, 0.12);
        var roofH = h * 0.55;
        // Must come before the roof, which hides the chimney's foot. The foot is at 0.25 of the
        // roof's height, while the slope is at 0.7 over the chimney's left edge and 0.5 over its
        // right one; the top at 0.75 clears both.
        if (chimney) c.Rect(x + w * 0.18, y - h - roofH * 0.75, w * 0.12, roofH * 0.5, roof.Shade(0.2));
        c.Rect(x - w / 2, y - h, w, h, c.Horizontal(wall.Lighter(0.12), wall.Shade(0.12)));
        c.Rect(x - w / 2, y - h, w, h * 0.08, wall.Shade(0.2), 0, 0.5);
        c.Polygon(c.Vertical(roof.Lighter(0.15), roof.Shade(0.15)), x - w * 0.6, y - h, x, y - h - roofH, x + w * 0.6, y - h);
        // A half transparent sliver along the right slope darkens the side away from the light
        // while the roof's gradient still shows through.
        c.FadedPolygon(roof.Shade(0.25), 0.5, x, y - h - roofH, x + w * 0.6, y - h, x + w * 0.45, y - h);
        // The snow reaches 0.02 of w past each eave and 8 units above the ridge, so no roof colour
        // shows along its outer edge. Null leaves the roof bare.
        if (snow is { } s)
            c.Path(new PathData().M(x - w * 0.62, y - h - 2).L(x, y - h - roofH - 8).L(x + w * 0.62, y - h - 2).Q(x + w * 0.45, y - h - 18, x + w * 0.3, y - h - roofH * 0.5)
                .Q(x, y - h - roofH + 10, x - w * 0.3, y - h - roofH * 0.5).Q(x - w * 0.45, y - h - 18, x - w * 0.62, y - h - 2).Z(), s);
        var glass = lit ? (Rgb)"#ffd36a" : (Rgb)"#a8d4f0";
        // Both sides are taken from w, which keeps the panes square whatever h is. The pair spans
        // 0.16 to 0.38 of w on either side, leaving the middle for the door.
        Window(c, x - w * 0.38, y - h * 0.78, w * 0.22, w * 0.22, glass, "#ffffff", lit);
        Window(c, x + w * 0.16, y - h * 0.78, w * 0.22, w * 0.22, glass, "#ffffff", lit);
        c.Rect(x - w * 0.1, y - h * 0.42, w * 0.2, h * 0.42, c.Vertical(roof.Shade(0.1), roof.Shade(0.35)), w * 0.04);
        c.Circle(x + w * 0.05, y - h * 0.2, w * 0.015, "#ffd34a");
    }

    public static void Barn(SvgCanvas c, double x, double y, double w, double h)
    {
        Rgb red = "#c8453a";
        Face.Shadow(c, x, y, w * 0.6, 0.12);
        c.Path(new PathData().M(x - w / 2, y).L(x - w / 2, y - h).L(x - w * 0.3, y - h * 1.45).L(x + w * 0.3, y - h * 1.45).L(x + w / 2, y - h).L(x + w / 2, y).Z(), c.Horizontal(red.Lighter(0.12), red.Shade(0.15)));
        // This trim is a band that straddles the top of the wall: its outer edge is at 1.5 h and
        // its inner one at 1.4 h, with the wall ending at 1.45 h between them.
        c.Path(new PathData().M(x - w * 0.56, y - h).L(x - w * 0.33, y - h * 1.5).L(x + w * 0.33, y - h * 1.5).L(x + w * 0.56, y - h).L(x + w * 0.48, y - h).L(x + w * 0.28, y - h * 1.4)
            .L(x - w * 0.28, y - h * 1.4).L(x - w * 0.48, y - h).Z(), "#f4efe6");
        c.Rect(x - w * 0.25, y - h * 0.75, w * 0.5, h * 0.75, "#f4efe6");
        // The smaller red panel over the pale one leaves a door frame 0.04 of w wide at the sides.
        c.Rect(x - w * 0.21, y - h * 0.71, w * 0.42, h * 0.71, red.Shade(0.2));
        c.Line(new PathData().M(x - w * 0.21, y - h * 0.71).L(x + w * 0.21, y).M(x + w * 0.21, y - h * 0.71).L(x - w * 0.21, y), "#f4efe6", w * 0.03);
        c.Rect(x - w * 0.1, y - h * 1.22, w * 0.2, h * 0.2, "#f4efe6");
        c.Rect(x - w * 0.08, y - h * 1.2, w * 0.16, h * 0.16, "#5b3a30");
    }

    /// <summary>A striped lighthouse with its lamp shining.</summary>
    public static void Lighthouse(SvgCanvas c, double x, double y, double h, Rgb stripe, bool beam = true)
    {
        var bottomW = h * 0.22;
        var topW = h * 0.13;
        // One outline serves as both the fill and the clip, so the stripes follow the taper even
        // if the widths change.
        var body = new PathData().M(x - bottomW / 2, y).L(x - topW / 2, y - h * 0.78).L(x + topW / 2, y - h * 0.78).L(x + bottomW / 2, y).Z();
        c.Path(body, c.Horizontal("#ffffff", "#d8dde6"));
        using (c.Clip(body))
            for (var i = 0; i < 3; i++)
            {
                // The bands are 0.11 h high and start at 0.12, 0.36 and 0.60 h above the ground,
                // so the highest ends at 0.71 h, below the tower's top at 0.78 h. They are drawn
                // wider than the tower, and the clip trims them.
                var sy = y - h * (0.12 + i * 0.24);
                c.Rect(x - bottomW, sy - h * 0.11, bottomW * 2, h * 0.11, c.Horizontal(stripe.Lighter(0.1), stripe.Shade(0.2)));
            }
        c.Rect(x - topW * 0.75, y - h * 0.8, topW * 1.5, h * 0.03, "#3a3f4a");
        if (beam)
        {
            Rgb light = "#fff6c8";
            // The gradient uses the picture's coordinates, so it has to span the same 1.6 h as the
            // beam to reach zero exactly at its far end. The beams come before the lamp, which
            // then covers the point where they start.
            c.Polygon(c.Linear(x, 0, x - h * 1.6, 0, new Stop(0, light, 0.55), new Stop(1, light, 0)), x, y - h * 0.88, x - h * 1.6, y - h * 1.15, x - h * 1.6, y - h * 0.7);
            c.Polygon(c.Linear(x, 0, x + h * 1.6, 0, new Stop(0, light, 0.4), new Stop(1, light, 0)), x, y - h * 0.88, x + h * 1.6, y - h * 1.05, x + h * 1.6, y - h * 0.75);
            c.Circle(x, y - h * 0.88, h * 0.16, c.Halo((Rgb)"#fff1a8", 0.9));
        }
        c.Rect(x - topW * 0.45, y - h * 0.94, topW * 0.9, h * 0.14, "#ffe07a");
        c.Line(new PathData().M(x, y - h * 0.94).L(x, y - h * 0.8), "#3a3f4a", h * 0.01);
        c.Path(new PathData().M(x - topW * 0.6, y - h * 0.94).L(x, y - h * 1.02).L(x + topW * 0.6, y - h * 0.94).Z(), "#c83a3a");
        c.Rect(x - h * 0.025, y - h * 0.2, h * 0.05, h * 0.2, "#4a3a34", h * 0.02);
    }

    /// <summary>A windmill with four sails turned by <paramref name="turn"/> degrees.</summary>
    public static void Windmill(SvgCanvas c, double x, double y, double h, double turn, Rgb body)
    {
        Face.Shadow(c, x, y, h * 0.25, 0.12);
        c.Path(new PathData().M(x - h * 0.15, y).L(x - h * 0.09, y - h * 0.6).L(x + h * 0.09, y - h * 0.6).L(x + h * 0.15, y).Z(), c.Horizontal(body.Lighter(0.15), body.Shade(0.2)));
        c.Path(new PathData().M(x - h * 0.11, y - h * 0.6).Q(x, y - h * 0.78, x + h * 0.11, y - h * 0.6).Z(), "#8a3b32");
        c.Rect(x - h * 0.035, y - h * 0.14, h * 0.07, h * 0.14, "#6a4a36", h * 0.03);
        c.Rect(x - h * 0.03, y - h * 0.42, h * 0.06, h * 0.07, "#a8d4f0");
        var hubY = y - h * 0.62;
        // Moving the origin to the hub lets each sail turn about it by a plain multiple of 90
        // degrees on top of turn. The scale of h / 100 makes a sail of 56 units 0.56 h long; with
        // the hub at 0.62 h, a sail pointing down stops about 0.06 h above the ground.
        using (c.Group(x, hubY, h / 100, turn))
        {
            for (var i = 0; i < 4; i++)
                using (c.Group(rotate: i * 90))
                {
                    c.Rect(-2, -56, 4, 56, "#6b4a36");
                    c.Rect(2, -54, 14, 42, "#f6f1e6", 1);
                    c.Line("M2 -44 L16 -44 M2 -34 L16 -34 M2 -24 L16 -24", "#b9a48a", 1);
                }
            c.Circle(0, 0, 4, "#5a3a2a");
        }
    }

    /// <summary>A fairy-tale castle: a keep with towers, pointed roofs and pennants.</summary>
    public static void Castle(SvgCanvas c, double x, double y, double w, Rgb stone, Rgb roof, Rgb flag)
    {
        // The gradient is relative to the box of the shape it fills, so the keep and the towers
        // share one definition and each is still shaded across its own width.
        var wall = c.Horizontal(stone.Lighter(0.15), stone.Shade(0.18));
        void Tower(double tx, double tw, double th)
        {
            c.Rect(tx - tw / 2, y - th, tw, th, wall);
            // Roof, pole and pennant are measured from the tower's width, not its height. The
            // middle tower's pole therefore ends at 0.8 w + 1.75 * 0.26 w, about 1.26 w above y,
            // which is the room a castle needs.
            c.Polygon(c.Horizontal(roof.Lighter(0.2), roof.Shade(0.2)), tx - tw * 0.62, y - th, tx, y - th - tw * 1.3, tx + tw * 0.62, y - th);
            c.Line(new PathData().M(tx, y - th - tw * 1.3).L(tx, y - th - tw * 1.75), "#5a4a40", tw * 0.05);
            c.Path(new PathData().M(tx, y - th - tw * 1.75).L(tx + tw * 0.45, y - th - tw * 1.64).L(tx, y - th - tw * 1.52).Z(), flag);
            c.Rect(tx - tw * 0.12, y - th * 0.75, tw * 0.24, tw * 0.34, "#3e3650", tw * 0.12);
        }
        c.Rect(x - w * 0.38, y - w * 0.42, w * 0.76, w * 0.42, wall);
        // Dividing by 6.5 spaces the seven battlements about 0.117 w apart, so the last one, 0.06
        // w wide, ends almost exactly at the keep's right edge of 0.38 w. They reach 0.01 w down
        // into the wall, which avoids a gap.
        for (var i = 0; i < 7; i++)
            c.Rect(x - w * 0.38 + i * w * 0.76 / 6.5, y - w * 0.46, w * 0.06, w * 0.05, stone.Shade(0.05));
        Tower(x - w * 0.4, w * 0.2, w * 0.62);
        Tower(x + w * 0.4, w * 0.2, w * 0.62);
        // Drawn last of the towers to stand in front of the keep; the gate is then painted onto
        // its foot.
        Tower(x, w * 0.26, w * 0.8);
        c.Path(new PathData().M(x - w * 0.09, y).L(x - w * 0.09, y - w * 0.14).Q(x, y - w * 0.24, x + w * 0.09, y - w * 0.14).L(x + w * 0.09, y).Z(), "#5a3e30");
        // The middle bar is longer because the arch rises there: halfway along the curve its
        // height is the mean of 0.14 and 0.24, which is 0.19 w.
        c.Line(new PathData().M(x - w * 0.06, y - w * 0.02).L(x - w * 0.06, y - w * 0.15).M(x, y - w * 0.02).L(x, y - w * 0.19).M(x + w * 0.06, y - w * 0.02).L(x + w * 0.06, y - w * 0.15), "#3b2a22", w * 0.01);
    }

    /// <summary>A log cabin with a lit window, under an optional layer of snow.</summary>
    public static void Cabin(SvgCanvas c, double x, double y, double w, Rgb? snow = null, bool lit = true)
    {
        Rgb wood = "#9a5f3a";
        var h = w * 0.55;
        Face.Shadow(c, x, y, w * 0.6, 0.15);
        // The chimney's top is level with the ridge at 0.42 w over the wall. Its foot, 0.12 w over
        // the wall, is hidden by the roof drawn later.
        c.Rect(x + w * 0.18, y - h - w * 0.42, w * 0.11, w * 0.3, "#7a6a64");
        c.Rect(x - w / 2, y - h, w, h, c.Horizontal(wood.Lighter(0.1), wood.Shade(0.2)));
        for (var i = 1; i < 6; i++) c.Line(new PathData().M(x - w / 2, y - h * i / 6).L(x + w / 2, y - h * i / 6), wood.Shade(0.35), w * 0.012, 0.6);
        c.Polygon(c.Vertical("#6b3f2a", "#4a2a1c"), x - w * 0.62, y - h, x, y - h - w * 0.42, x + w * 0.62, y - h);
        if (snow is { } s)
            c.Path(new PathData().M(x - w * 0.66, y - h + 4).L(x, y - h - w * 0.46).L(x + w * 0.66, y - h + 4).Q(x + w * 0.6, y - h - w * 0.06, x + w * 0.5, y - h - w * 0.04)
                .Q(x + w * 0.4, y - h - w * 0.02, x + w * 0.3, y - h - w * 0.1).L(x, y - h - w * 0.32).L(x - w * 0.3, y - h - w * 0.1).Q(x - w * 0.45, y - h + w * 0.01, x - w * 0.66, y - h + 4).Z(), s);
        Window(c, x - w * 0.36, y - h * 0.75, w * 0.22, w * 0.2, lit ? "#ffcf5a" : "#a8d4f0", "#5a3424", lit);
        c.Rect(x + w * 0.08, y - h * 0.78, w * 0.22, h * 0.78, "#5a3424", w * 0.02);
        c.Circle(x + w * 0.26, y - h * 0.4, w * 0.012, "#ffd34a");
    }

    /// <summary>A row of city towers with lit windows: the skyline stands on y.</summary>
    public static void Skyline(SvgCanvas c, SceneRandom rnd, double y, double minH, double maxH, Rgb colour, Rgb windows, double windowChance = 0.5, int count = 9)
    {
        var x = -20.0;
        // Whole number division: nine towers get 1480 / 9 = 164 units each and run from -20 to
        // 1456, past both edges of the picture. A count of 0 throws DivideByZeroException.
        var step = (SvgCanvas.Size + 40) / count;
        // Panes are gathered into two paths, so a skyline adds at most two elements for its
        // windows however many are lit.
        var bright = new PathData();
        var dim = new PathData();
        for (var i = 0; i < count; i++)
        {
            var w = step * rnd.Range(0.75, 1.05);
            var h = rnd.Range(minH, maxH);
            var bx = x + rnd.Range(-10, 10);
            c.Rect(bx, y - h, w, h + 4, c.Horizontal(colour.Lighter(0.12), colour.Shade(0.2)));
            if (rnd.Chance(0.35)) c.Rect(bx + w * 0.35, y - h - h * 0.08, w * 0.3, h * 0.08, colour.Shade(0.1));
            if (rnd.Chance(0.25)) c.Line(new PathData().M(bx + w / 2, y - h).L(bx + w / 2, y - h - 60), colour.Shade(0.2), 4);
            // At least two columns, even on a narrow tower. A width of 150 gives 3 columns with
            // cells of 50 and panes 25 wide.
            var cols = Math.Max(2, (int)(w / 38));
            var rows = (int)(h / 50);
            var cell = w / cols;
            // Row 0 is left out to keep the roof line clear, so a tower lower than 100 has no
            // windows. The bright or dim draw happens only for a lit pane; a different
            // windowChance thus shifts the random sequence and changes the later towers too.
            for (var r = 1; r < rows; r++)
                for (var k = 0; k < cols; k++)
                    if (rnd.Chance(windowChance))
                        (rnd.Chance(0.5) ? bright : dim).Box(bx + k * cell + cell / 2, y - h + r * 50 + 12, cell * 0.5, 24);
            x += step;
        }
        // The check avoids writing a path without any shape, as happens when no pane of that kind
        // was drawn.
        if (!dim.IsEmpty) c.Path(dim, windows, 0.6);
        if (!bright.IsEmpty) c.Path(bright, windows);
    }

    /// <summary>A pagoda of three tiers with upturned eaves.</summary>
    public static void Pagoda(SvgCanvas c, double x, double y, double w, Rgb wall, Rgb roof)
    {
        var tierH = w * 0.42;
        // Tiers are built from the ground up with widths of 1, 0.78 and 0.56 of w. An eave reaches
        // 1.05 tier heights while the next wall starts at 1, so the upper wall overlaps it and no
        // gap opens.
        for (var t = 0; t < 3; t++)
        {
            var tw = w * (1 - t * 0.22);
            var ty = y - t * tierH;
            c.Rect(x - tw * 0.36, ty - tierH * 0.75, tw * 0.72, tierH * 0.75, c.Horizontal(wall.Lighter(0.15), wall.Shade(0.2)));
            for (var k = 0; k < 3; k++)
                c.Rect(x - tw * 0.27 + k * tw * 0.2, ty - tierH * 0.6, tw * 0.12, tierH * 0.42, "#fff0d8", 2);
            c.Path(new PathData().M(x - tw * 0.7, ty - tierH * 0.8).Q(x - tw * 0.45, ty - tierH * 0.82, x - tw * 0.32, ty - tierH * 1.05).L(x + tw * 0.32, ty - tierH * 1.05)
                .Q(x + tw * 0.45, ty - tierH * 0.82, x + tw * 0.7, ty - tierH * 0.8).L(x + tw * 0.55, ty - tierH * 0.72).L(x - tw * 0.55, ty - tierH * 0.72).Z(), c.Vertical(roof.Lighter(0.15), roof.Shade(0.2)));
        }
        // The spire starts at 2.95 tier heights, inside the top roof that ends at 3.05, so it
        // looks fixed to it.
        c.Line(new PathData().M(x, y - 3 * tierH + tierH * 0.05).L(x, y - 3 * tierH - tierH * 0.5), "#d8a640", w * 0.025);
        for (var k = 0; k < 3; k++) c.Circle(x, y - 3 * tierH - tierH * (0.1 + k * 0.15), w * 0.025, "#d8a640");
    }

    /// <summary>A dome tent with an open, lit door.</summary>
    public static void Tent(SvgCanvas c, double x, double y, double w, Rgb cloth, bool lit = true)
    {
        Face.Shadow(c, x, y, w * 0.6, 0.2);
        c.Path(new PathData().M(x - w / 2, y).L(x, y - w * 0.62).L(x + w / 2, y).Z(), c.Horizontal(cloth.Lighter(0.15), cloth.Shade(0.22)));
        // The lit door's glow is centred at 0.8 of its height, near the ground, as if a lamp stood
        // on the floor.
        c.Path(new PathData().M(x - w * 0.16, y).L(x, y - w * 0.44).L(x + w * 0.16, y).Z(), lit ? c.Glow((Rgb)"#fff1b0", (Rgb)"#f2a33a", 0.5, 0.8) : cloth.Shade(0.4));
        c.Line(new PathData().M(x, y - w * 0.62).L(x, y - w * 0.7), "#6a5040", w * 0.015);
        c.Line(new PathData().M(x - w / 2, y).L(x - w * 0.62, y + 6).M(x + w / 2, y).L(x + w * 0.62, y + 6), "#c8b8a0", w * 0.008);
    }

    /// <summary>A pyramid of sandstone blocks, lit on its left face.</summary>
    public static void Pyramid(SvgCanvas c, double x, double y, double w, Rgb stone)
    {
        var h = w * 0.62;
        // Both faces share the edge from the apex to x + 0.1 w, so the lit one takes 0.6 of the
        // base and the shaded one 0.4. Move that foot in both calls together.
        c.Polygon(c.Vertical(stone.Lighter(0.2), stone), x - w / 2, y, x, y - h, x + w * 0.1, y);
        c.Polygon(c.Vertical(stone.Shade(0.12), stone.Shade(0.3)), x + w * 0.1, y, x, y - h, x + w / 2, y);
        for (var i = 1; i < 6; i++)
        {
            var ly = y - h * i / 6;
            // Half the pyramid's width at this height; the cast is needed because i / 6 in whole
            // numbers would be 0. For i = 3 it is 0.25 w, and the joint runs from x - 0.25 w to x
            // + 0.05 w, ending on the edge between the faces.
            var half = w / 2 * (1 - (double)i / 6);
            c.Line(new PathData().M(x - half, ly).L(x + half * 0.2, ly), stone.Shade(0.15), w * 0.005, 0.5);
        }
    }
}
