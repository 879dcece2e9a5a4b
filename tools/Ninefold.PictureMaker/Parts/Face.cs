using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Parts;

/// <summary>The shared features of the animals: shining eyes, rosy cheeks, small noses and smiles, ground shadows.</summary>
public static class Face
{
    public static readonly Rgb Ink = "#2b2330";

    /// <summary>Two round eyes centred on (x, y), each with a glint.</summary>
    public static void Eyes(SvgCanvas c, double x, double y, double spacing, double r, Rgb? iris = null)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var ex = x + side * spacing / 2;
            if (iris is { } i)
            {
                c.Circle(ex, y, r * 1.25, "#ffffff");
                c.Circle(ex, y, r, i);
                c.Circle(ex, y, r * 0.55, Ink);
            }
            else c.Circle(ex, y, r, Ink);
            c.Circle(ex - r * 0.3, y - r * 0.35, r * 0.34, "#ffffff");
            c.Circle(ex + r * 0.3, y + r * 0.3, r * 0.14, "#ffffff", 0.8);
        }
    }

    /// <summary>Two closed, smiling eyes (upturned arcs).</summary>
    public static void HappyEyes(SvgCanvas c, double x, double y, double spacing, double r)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var ex = x + side * spacing / 2;
            c.Line(new PathData().M(ex - r, y).Q(ex, y - r * 1.2, ex + r, y), Ink, r * 0.45);
        }
    }

    public static void Cheeks(SvgCanvas c, double x, double y, double spacing, double r, Rgb? colour = null)
    {
        var pink = colour ?? (Rgb)"#ff8fa3";
        c.Ellipse(x - spacing / 2, y, r, r * 0.65, pink, 0.45);
        c.Ellipse(x + spacing / 2, y, r, r * 0.65, pink, 0.45);
    }

    /// <summary>A small "w" smile under a nose at (x, y).</summary>
    public static void Smile(SvgCanvas c, double x, double y, double w, Rgb? colour = null)
    {
        c.Line(new PathData().M(x - w, y).Q(x - w / 2, y + w * 0.8, x, y).Q(x + w / 2, y + w * 0.8, x + w, y), colour ?? Ink, w * 0.28);
    }

    /// <summary>A rounded triangle nose pointing down.</summary>
    public static void Nose(SvgCanvas c, double x, double y, double w, Rgb? colour = null)
    {
        c.Path(new PathData().M(x - w, y - w * 0.4).Q(x, y - w * 0.8, x + w, y - w * 0.4).Q(x + w * 0.6, y + w * 0.6, x, y + w * 0.6)
            .Q(x - w * 0.6, y + w * 0.6, x - w, y - w * 0.4).Z(), colour ?? Ink);
    }

    /// <summary>A soft shadow on the ground under something standing at (x, y).</summary>
    public static void Shadow(SvgCanvas c, double x, double y, double rx, double opacity = 0.16) =>
        c.Ellipse(x, y, rx, rx * 0.16, "#1a1030", opacity);
}
