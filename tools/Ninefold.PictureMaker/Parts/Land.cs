using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>The ground: rolling hills, mountain ranges with snow, dunes, fields in rows, paths.</summary>
public static class Land
{
    public const double W = SvgCanvas.Size;

    /// <summary>The points of a soft ridge across the picture around height y.</summary>
    public static List<(double x, double y)> RidgeLine(SceneRandom rnd, double y, double amplitude, int bumps)
    {
        var points = new List<(double, double)>();
        var phase = rnd.Range(0, Math.PI * 2);
        for (var i = 0; i <= bumps; i++)
        {
            var x = -40 + (W + 80) * i / bumps;
            points.Add((x, y - Math.Sin(phase + i * 2.3) * amplitude * rnd.Range(0.4, 1)));
        }
        return points;
    }

    /// <summary>A hill band from its ridge down to the bottom of the picture (or to <paramref name="bottom"/>).</summary>
    public static void Hill(SvgCanvas c, IReadOnlyList<(double x, double y)> ridge, Fill fill, double bottom = W + 10)
    {
        var d = new PathData().Smooth(ridge).L(ridge[^1].x, bottom).L(ridge[0].x, bottom).Z();
        c.Path(d, fill);
    }

    /// <summary>A rolling hill with its light top and darker foot.</summary>
    public static List<(double x, double y)> Hills(SvgCanvas c, SceneRandom rnd, double y, double amplitude, int bumps, Rgb light, Rgb dark, double bottom = W + 10)
    {
        var ridge = RidgeLine(rnd, y, amplitude, bumps);
        var top = ridge.Min(p => p.y);
        Hill(c, ridge, c.Linear(0, top, 0, Math.Min(bottom, top + 500), new Stop(0, light), new Stop(1, dark)), bottom);
        return ridge;
    }

    /// <summary>
    /// A range of peaks standing on y: each lit from the left and shaded on the right, with jagged snow
    /// caps when <paramref name="snow"/> is given.
    /// </summary>
    public static void Mountains(SvgCanvas c, SceneRandom rnd, double y, double minHeight, double maxHeight, int count, Rgb colour, Rgb? snow = null, double baseDepth = 400)
    {
        var lit = colour.Lighter(0.12);
        var shade = colour.Shade(0.22);
        var step = (W + 300) / count;
        for (var i = 0; i < count; i++)
        {
            var px = -150 + step * (i + 0.5) + rnd.Range(-step * 0.25, step * 0.25);
            var h = rnd.Range(minHeight, maxHeight);
            var py = y - h;
            var halfWidth = h * rnd.Range(0.95, 1.35);
            var left = px - halfWidth;
            var right = px + halfWidth;
            var foot = y + baseDepth;
            // Lit face: from the left foot up to the peak and down the spine that splits it from the shade.
            var spineX = px + rnd.Range(-0.08, 0.12) * halfWidth;
            c.Path(new PathData().M(left, foot).L(left + halfWidth * 0.35, y - h * 0.38).L(px - halfWidth * 0.15, y - h * 0.78).L(px, py)
                .L(spineX, y + 20).L(spineX - 30, foot).Z(), c.Linear(0, py, 0, foot, new Stop(0, lit), new Stop(1, colour)));
            c.Path(new PathData().M(px, py).L(px + halfWidth * 0.22, y - h * 0.7).L(px + halfWidth * 0.5, y - h * 0.45).L(right, foot)
                .L(spineX - 30, foot).L(spineX, y + 20).Z(), c.Linear(0, py, 0, foot, new Stop(0, shade), new Stop(1, colour.Shade(0.3))));
            if (snow is { } s)
            {
                var capY = py + h * 0.28;
                var capL = px - halfWidth * 0.26;
                var capR = px + halfWidth * 0.26;
                c.Path(new PathData().M(px, py).L(capR, capY).L(capR - halfWidth * 0.08, capY - 18).L(px + halfWidth * 0.06, capY + 14)
                    .L(px - halfWidth * 0.05, capY - 12).L(capL + halfWidth * 0.07, capY + 10).L(capL, capY).Z(), c.Vertical(s, s.Shade(0.1)));
                c.Path(new PathData().M(px, py).L(capR, capY).L(capR - halfWidth * 0.08, capY - 18).L(px + halfWidth * 0.06, capY + 14)
                    .L(spineX, capY).Z(), s.Shade(0.18), 0.6);
            }
        }
    }

    /// <summary>Sand dunes: soft crests with a lit face and a shaded lee side.</summary>
    public static void Dune(SvgCanvas c, double x0, double x1, double crestX, double crestY, double baseY, Rgb lit, Rgb shade)
    {
        c.Path(new PathData().M(x0, baseY).Q(crestX - (crestX - x0) * 0.4, crestY + 10, crestX, crestY).Q(crestX + (x1 - crestX) * 0.3, crestY + 30, x1, baseY)
            .L(x1, W + 10).L(x0, W + 10).Z(), c.Linear(0, crestY, 0, baseY + 200, new Stop(0, lit), new Stop(1, lit.Mix(shade, 0.35))));
        c.Path(new PathData().M(crestX, crestY).Q(crestX + (x1 - crestX) * 0.3, crestY + 30, x1, baseY).L(x1, baseY + 60)
            .Q(crestX + (x1 - crestX) * 0.25, crestY + 150, crestX, crestY).Z(), shade, 0.55);
    }

    /// <summary>A field of rows that run towards the horizon, in alternating colours, inside the band y0..y1.</summary>
    public static void FieldRows(SvgCanvas c, double y0, double y1, double vanishX, int rows, Rgb a, Rgb b, double spread = 2.6)
    {
        c.Rect(0, y0, W, y1 - y0, c.Vertical(a.Lighter(0.1), a));
        for (var i = 0; i < rows; i++)
        {
            var t0 = (double)i / rows;
            var t1 = (i + 0.5) / rows;
            var xb0 = vanishX + (t0 * W - vanishX) * spread - (spread - 1) * W / 2;
            var xb1 = vanishX + (t1 * W - vanishX) * spread - (spread - 1) * W / 2;
            var xt0 = vanishX + (t0 * W - vanishX) * 0.25;
            var xt1 = vanishX + (t1 * W - vanishX) * 0.25;
            c.Polygon(c.Vertical(b.Lighter(0.15), b), xt0, y0, xt1, y0, xb1, y1, xb0, y1);
        }
    }

    /// <summary>A winding path or river narrowing into the distance.</summary>
    public static void Winding(SvgCanvas c, double x0, double y0, double x1, double y1, double nearWidth, double farWidth, double bend, Fill fill)
    {
        var left = new List<(double, double)>();
        var right = new List<(double, double)>();
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6.0;
            var y = y0 + (y1 - y0) * t;
            var x = x0 + (x1 - x0) * t + Math.Sin(t * Math.PI * 1.6) * bend * (1 - t * 0.6);
            var w = farWidth + (nearWidth - farWidth) * t * t;
            left.Add((x - w / 2, y));
            right.Add((x + w / 2, y));
        }
        right.Reverse();
        c.Path(new PathData().Smooth(left).Smooth(right, moveFirst: false).Z(), fill);
    }

    /// <summary>Soft round pebbles or boulders with a highlight.</summary>
    public static void Stone(SvgCanvas c, double x, double y, double w, double h, Rgb colour)
    {
        c.Ellipse(x, y + h * 0.45, w * 0.55, h * 0.18, "#000000", 0.12);
        c.Path(new PathData().M(x - w / 2, y + h * 0.4).Q(x - w / 2, y - h / 2, x - w * 0.05, y - h / 2).Q(x + w / 2, y - h / 2, x + w / 2, y + h * 0.4).Z(),
            c.Glow(colour.Lighter(0.3), colour.Shade(0.25), 0.35, 0.25));
    }
}
