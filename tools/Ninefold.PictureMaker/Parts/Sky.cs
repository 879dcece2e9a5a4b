using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>Skies and what hangs in them: gradients, sun, moon, stars, clouds, northern lights, birds far off.</summary>
public static class Sky
{
    public const double W = SvgCanvas.Size;

    /// <summary>
    /// A sky of three colours over the picture's top <paramref name="height"/>; below it the horizon's colour
    /// goes on to the bottom, so no gap the ground leaves at an edge shows through the picture.
    /// </summary>
    public static void Fill(SvgCanvas c, Rgb top, Rgb middle, Rgb bottom, double height = W, double middleAt = 0.55)
    {
        if (height < W) c.Rect(0, height - 1, W, W - height + 1, bottom);
        c.Rect(0, 0, W, height, c.Vertical(new Stop(0, top), new Stop(middleAt, middle), new Stop(1, bottom)));
    }

    public static void Sun(SvgCanvas c, double x, double y, double r, Rgb core, Rgb glow, double glowSize = 3.2)
    {
        c.Circle(x, y, r * glowSize, c.Halo(glow, 0.4));
        c.Circle(x, y, r * 1.5, c.Halo(glow, 0.55));
        c.Circle(x, y, r, c.Glow(core.Lighter(0.55), core, 0.4, 0.35));
    }

    /// <summary>A full moon with a halo and soft craters.</summary>
    public static void Moon(SvgCanvas c, double x, double y, double r, Rgb colour, double halo = 0.35)
    {
        c.Circle(x, y, r * 2.6, c.Halo(colour, halo));
        c.Circle(x, y, r, c.Glow(colour.Lighter(0.6), colour.Darker(0.08), 0.4, 0.35));
        var crater = colour.Darker(0.12);
        c.Circle(x - r * 0.3, y - r * 0.2, r * 0.22, crater, 0.5);
        c.Circle(x + r * 0.35, y + r * 0.25, r * 0.16, crater, 0.45);
        c.Circle(x + r * 0.05, y + r * 0.5, r * 0.1, crater, 0.4);
        c.Circle(x + r * 0.4, y - r * 0.35, r * 0.08, crater, 0.4);
    }

    /// <summary>A crescent moon opening to the right, with a halo.</summary>
    public static void Crescent(SvgCanvas c, double x, double y, double r, Rgb colour)
    {
        c.Circle(x, y, r * 2.4, c.Halo(colour, 0.3));
        var d = new PathData().M(x + r * 0.2, y - r * 0.98).A(r, x + r * 0.2, y + r * 0.98, sweep: false, large: true)
            .A(r * 0.8, x + r * 0.2, y - r * 0.98, sweep: true, large: false).Z();
        c.Path(d, c.Glow(colour.Lighter(0.5), colour, 0.3, 0.4));
    }

    /// <summary>Stars scattered over the sky above <paramref name="yMax"/>: dots in three brightnesses and a few twinkles, four shapes in all.</summary>
    public static void Stars(SvgCanvas c, SceneRandom rnd, int count, double yMax, Rgb colour, double xMin = 0, double xMax = W)
    {
        var dots = new[] { new PathData(), new PathData(), new PathData() };
        var twinkles = new PathData();
        for (var i = 0; i < count; i++)
        {
            var x = rnd.Range(xMin, xMax);
            var y = rnd.Range(0, yMax) * rnd.Range(0.6, 1);
            var r = rnd.Range(2, 5.5);
            if (rnd.Chance(0.12)) SparkleShape(twinkles, x, y, r * 4);
            else dots[rnd.Int(0, 3)].Circle(x, y, r);
        }
        for (var k = 0; k < 3; k++)
            if (!dots[k].IsEmpty) c.Path(dots[k], colour, 0.5 + k * 0.25);
        if (!twinkles.IsEmpty) c.Path(twinkles, colour, 0.95);
    }

    /// <summary>Falling snow (or petals of light) over the band y0..y1, two shapes of dots.</summary>
    public static void Snow(SvgCanvas c, SceneRandom rnd, int count, Rgb colour, double y0 = 0, double y1 = W)
    {
        var near = new PathData();
        var far = new PathData();
        for (var i = 0; i < count; i++)
        {
            var big = rnd.Chance(0.4);
            (big ? near : far).Circle(rnd.Range(0, W), rnd.Range(y0, y1), big ? rnd.Range(5, 9) : rnd.Range(3, 5));
        }
        c.Path(far, colour, 0.6);
        c.Path(near, colour, 0.9);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SvgCanvas c, double x, double y, double r, Rgb colour, double opacity = 0.95) =>
        c.Path(SparkleShape(new PathData(), x, y, r), colour, opacity);

    private static PathData SparkleShape(PathData d, double x, double y, double r)
    {
        var k = r * 0.18;
        return d.M(x, y - r).Q(x + k, y - k, x + r, y).Q(x + k, y + k, x, y + r).Q(x - k, y + k, x - r, y).Q(x - k, y - k, x, y - r).Z();
    }

    /// <summary>A flat-bottomed cloud <paramref name="w"/> wide sitting on the line y, lit from above.</summary>
    public static void Cloud(SvgCanvas c, SceneRandom rnd, double x, double y, double w, Rgb light, Rgb shade)
    {
        var bumps = rnd.Int(3, 5);
        var fill = c.Linear(0, y - w * 0.45, 0, y, new Stop(0, light), new Stop(0.6, light.Mix(shade, 0.3)), new Stop(1, shade));
        using (c.Clip(new PathData().M(x - w, y - w * 1.5).L(x + w * 2, y - w * 1.5).L(x + w * 2, y).L(x - w, y).Z()))
        {
            for (var i = 0; i < bumps; i++)
            {
                var t = (i + 0.5) / bumps;
                var r = w / bumps * (0.75 + Math.Sin(t * Math.PI) * 0.6) * rnd.Range(0.9, 1.15);
                c.Circle(x + w * t, y - r * 0.45, r, fill);
            }
        }
    }

    /// <summary>Ribbons of northern lights across the top of the sky.</summary>
    public static void Aurora(SvgCanvas c, SceneRandom rnd, double y, Rgb colour, Rgb edge, int bands = 3)
    {
        for (var b = 0; b < bands; b++)
        {
            var top = new List<(double, double)>();
            var bottom = new List<(double, double)>();
            var baseY = y + b * 90 + rnd.Range(-30, 30);
            var phase = rnd.Range(0, 6.28);
            for (var i = 0; i <= 6; i++)
            {
                var x = -60 + i * (W + 120) / 6;
                var wave = Math.Sin(phase + i * 1.1) * 70;
                top.Add((x, baseY + wave - rnd.Range(120, 220)));
                bottom.Add((x, baseY + wave));
            }
            bottom.Reverse();
            var d = new PathData().Smooth(top).Smooth(bottom, moveFirst: false).Z();
            c.Path(d, c.Vertical(new Stop(0, edge, 0), new Stop(0.6, colour, 0.55), new Stop(1, colour.Lighter(0.4), 0.8)), 0.8);
        }
    }

    /// <summary>A far-off bird: two curved wing strokes.</summary>
    public static void Bird(SvgCanvas c, double x, double y, double s, Rgb colour)
    {
        c.Line(new PathData().M(x - s, y - s * 0.2).Q(x - s * 0.5, y - s * 0.6, x, y).Q(x + s * 0.5, y - s * 0.6, x + s, y - s * 0.2), colour, s * 0.16);
    }

    /// <summary>Sun rays fanning out from a point, faint.</summary>
    public static void Rays(SvgCanvas c, double x, double y, double length, int count, Rgb colour, double opacity = 0.18, double start = 0, double spread = 360)
    {
        for (var i = 0; i < count; i++)
        {
            var a0 = (start + spread * i / count) * Math.PI / 180;
            var a1 = a0 + spread / count * 0.45 * Math.PI / 180;
            c.FadedPolygon(colour, opacity, x, y, x + Math.Cos(a0) * length, y + Math.Sin(a0) * length, x + Math.Cos(a1) * length, y + Math.Sin(a1) * length);
        }
    }
}
