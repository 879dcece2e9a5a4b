using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Rooms and their furnishings: walls, floors, windows onto a view, curtains, shelves, lamps, pot plants, bunting, cloths.</summary>
public static class Decor
{
    public const double W = SvgCanvas.Size;

    /// <summary>A wall with soft vertical stripes over the picture's top down to <paramref name="floorY"/>.</summary>
    public static void StripedWall(SvgCanvas c, double floorY, Rgb a, Rgb b, double stripe = 90)
    {
        c.Rect(0, 0, W, floorY, c.Vertical(a.Lighter(0.08), a.Shade(0.06)));
        var stripes = new PathData();
        for (var x = 0.0; x < W; x += stripe * 2) stripes.Box(x + stripe / 2, floorY / 2, stripe, floorY);
        c.Path(stripes, a.Mix(b, 0.55));
        c.Rect(0, 0, W, floorY, c.Halo((Rgb)"#ffffff", 0.25));
    }

    /// <summary>A wooden floor from y to the bottom, its boards running away from the viewer.</summary>
    public static void Floor(SvgCanvas c, double y, Rgb wood)
    {
        c.Rect(0, y, W, W - y, c.Vertical(wood.Lighter(0.1), wood.Shade(0.25)));
        for (var i = -8; i <= 8; i++)
            c.Line(new PathData().M(W / 2 + i * 70, y).L(W / 2 + i * 220, W), wood.Shade(0.35), 3, 0.5);
        c.Rect(0, y - 14, W, 22, wood.Shade(0.3));
    }

    /// <summary>A window frame with a view drawn inside it by <paramref name="view"/>.</summary>
    public static void WindowView(SvgCanvas c, double x, double y, double w, double h, Rgb frame, Action view)
    {
        var pane = new PathData().M(x, y).L(x + w, y).L(x + w, y + h).L(x, y + h).Z();
        using (c.Clip(pane)) view();
        var bar = w * 0.04;
        c.Rect(x - bar, y - bar, w + bar * 2, bar, frame);
        c.Rect(x - bar, y + h, w + bar * 2, bar * 2.2, frame.Shade(0.1));
        c.Rect(x - bar, y - bar, bar, h + bar, frame);
        c.Rect(x + w, y - bar, bar, h + bar, frame.Shade(0.1));
        c.Rect(x + w / 2 - bar / 2, y, bar, h, frame);
        c.Rect(x, y + h * 0.45, w, bar, frame);
        c.Rect(x - bar * 2, y + h + bar * 1.5, w + bar * 4, bar * 1.2, frame.Shade(0.2));
    }

    /// <summary>A curtain hanging from the rod at y, gathered at its foot.</summary>
    public static void Curtain(SvgCanvas c, double x, double y, double w, double h, Rgb colour, bool left)
    {
        var s = left ? 1 : -1;
        c.Path(new PathData().M(x, y).L(x + s * w, y).Q(x + s * w * 0.5, y + h * 0.5, x + s * w * 0.7, y + h).L(x, y + h).Z(), c.Horizontal(left ? colour.Lighter(0.1) : colour.Shade(0.2), left ? colour.Shade(0.2) : colour.Lighter(0.1)));
        for (var k = 1; k < 4; k++)
            c.Line(new PathData().M(x + s * w * k / 4, y).Q(x + s * w * k / 6, y + h * 0.5, x + s * w * k / 5, y + h), colour.Shade(0.3), w * 0.03, 0.4);
    }

    /// <summary>A plant in a pot standing on y.</summary>
    public static void PotPlant(SvgCanvas c, double x, double y, double w, Rgb pot, Rgb leaves)
    {
        for (var i = 0; i < 7; i++)
            Plants.Leaf(c, x, y - w * 0.5, w * (0.7 + (i % 2) * 0.25), -160 + i * 23, leaves, 0.35);
        c.Path(new PathData().M(x - w * 0.4, y - w * 0.55).L(x + w * 0.4, y - w * 0.55).L(x + w * 0.3, y).L(x - w * 0.3, y).Z(), c.Horizontal(pot.Lighter(0.2), pot.Shade(0.2)));
        c.Rect(x - w * 0.44, y - w * 0.62, w * 0.88, w * 0.12, pot.Shade(0.1), w * 0.03);
    }

    /// <summary>A stack of books standing on y.</summary>
    public static void Books(SvgCanvas c, double x, double y, double w, IReadOnlyList<Rgb> colours)
    {
        var by = y;
        for (var i = 0; i < colours.Count; i++)
        {
            var bw = w * (0.9 - (i % 3) * 0.1);
            var bh = w * 0.16;
            var bx = x - bw / 2 + (i % 2 == 0 ? -w * 0.04 : w * 0.04);
            c.Rect(bx, by - bh, bw, bh, c.Vertical(colours[i].Lighter(0.15), colours[i].Shade(0.2)), w * 0.02);
            c.Rect(bx + bw * 0.06, by - bh * 0.7, bw * 0.02, bh * 0.4, "#fff3d0", 0, 0.8);
            by -= bh;
        }
    }

    /// <summary>A table lamp standing on y, its shade glowing.</summary>
    public static void Lamp(SvgCanvas c, double x, double y, double h, Rgb shade)
    {
        c.Circle(x, y - h * 0.75, h * 0.9, c.Halo((Rgb)"#ffe2a0", 0.45));
        c.Ellipse(x, y, h * 0.18, h * 0.04, "#5a4a50");
        c.Rect(x - h * 0.02, y - h * 0.6, h * 0.04, h * 0.6, "#5a4a50");
        c.Path(new PathData().M(x - h * 0.18, y - h * 0.95).L(x + h * 0.18, y - h * 0.95).L(x + h * 0.3, y - h * 0.58).L(x - h * 0.3, y - h * 0.58).Z(), c.Vertical(shade.Lighter(0.5), shade));
    }

    /// <summary>A string of triangle flags hanging between two points.</summary>
    public static void Bunting(SvgCanvas c, double x0, double y0, double x1, double y1, double sag, IReadOnlyList<Rgb> colours, int flags = 9)
    {
        c.Line(new PathData().M(x0, y0).Q((x0 + x1) / 2, (y0 + y1) / 2 + sag * 2, x1, y1), "#8a7a80", 3);
        var shapes = colours.Select(_ => new PathData()).ToArray();
        for (var i = 0; i < flags; i++)
        {
            var t0 = (i + 0.15) / flags;
            var t1 = (i + 0.85) / flags;
            (double x, double y) At(double t)
            {
                var mx = (x0 + x1) / 2;
                var my = (y0 + y1) / 2 + sag * 2;
                return ((1 - t) * (1 - t) * x0 + 2 * (1 - t) * t * mx + t * t * x1, (1 - t) * (1 - t) * y0 + 2 * (1 - t) * t * my + t * t * y1);
            }
            var (ax, ay) = At(t0);
            var (bx, by) = At(t1);
            var len = Math.Abs(bx - ax) * 1.2;
            shapes[i % colours.Count].Poly((ax, ay), (bx, by), ((ax + bx) / 2, (ay + by) / 2 + len));
        }
        for (var k = 0; k < colours.Count; k++)
            if (!shapes[k].IsEmpty) c.Path(shapes[k], c.Vertical(colours[k].Lighter(0.2), colours[k].Shade(0.15)));
    }

    /// <summary>A checked cloth over the whole picture, seen from above, with soft light on it.</summary>
    public static void CheckedCloth(SvgCanvas c, Rgb ground, Rgb check, double cell = 120)
    {
        // Gingham in three flat tones: the ground, the stripes, and the darker squares where they cross.
        c.Rect(0, 0, W, W, ground);
        var stripes = new PathData();
        var crossings = new PathData();
        for (var i = 0; i * cell < W; i += 2)
        {
            stripes.Box(i * cell + cell / 2, W / 2, cell, W).Box(W / 2, i * cell + cell / 2, W, cell);
            for (var k = 0; k * cell < W; k += 2) crossings.Box(i * cell + cell / 2, k * cell + cell / 2, cell, cell);
        }
        c.Path(stripes, ground.Mix(check, 0.5));
        c.Path(crossings, check);
        c.Rect(0, 0, W, W, c.Halo((Rgb)"#ffffff", 0.3));
        c.Rect(0, 0, W, W, c.Radial(720, 720, 1100, new Stop(0.5, "#000000", 0), new Stop(1, "#000000", 0.25)));
    }

    /// <summary>A round plate seen from above.</summary>
    public static void Plate(SvgCanvas c, double x, double y, double r, Rgb china)
    {
        c.Circle(x + r * 0.05, y + r * 0.07, r, "#1a1030", 0.15);
        c.Circle(x, y, r, c.Glow(china.Lighter(0.4), china.Shade(0.12), 0.4, 0.35));
        c.Circle(x, y, r * 0.78, china.Shade(0.05));
        c.Circle(x, y, r * 0.74, c.Glow(china.Lighter(0.3), china, 0.4, 0.35));
    }

    /// <summary>A table top in side view from y to the bottom of the picture, with a cloth edge.</summary>
    public static void TableTop(SvgCanvas c, double y, Rgb top, Rgb edge)
    {
        c.Rect(0, y, W, W - y, c.Vertical(top.Lighter(0.1), top.Shade(0.1)));
        c.Rect(0, y + (W - y) * 0.55, W, (W - y) * 0.45, c.Vertical(edge, edge.Shade(0.3)));
    }
}
