using System.Globalization;
using System.Text;

namespace Ninefold.PictureMaker.Drawing;

/// <summary>
/// Writes one picture as SVG: a 1440 x 1440 view box, shapes in drawing order, groups that move, turn,
/// scale or fade what is drawn inside them, and gradients kept once each in the definitions however
/// often they are used. Numbers are written with at most one decimal, so a picture stays small.
/// </summary>
public sealed class SvgCanvas
{
    public const int Size = 1440;

    private readonly StringBuilder _defs = new();
    private readonly StringBuilder _body = new();
    private readonly Dictionary<string, string> _defIds = new();
    private int _depth;

    /// <summary>Elements written so far, the root and the definitions included.</summary>
    public int ElementCount { get; private set; } = 2;

    /// <summary>The deepest nesting of elements so far, the root counting as 1.</summary>
    public int MaxDepth { get; private set; } = 1;

    public static string N(double v) => Math.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);

    // --- gradients --------------------------------------------------------------------------

    /// <summary>A straight gradient between two points of the shape's own coordinates.</summary>
    public Fill Linear(double x1, double y1, double x2, double y2, params Stop[] stops) =>
        Define("linearGradient", $"gradientUnits=\"userSpaceOnUse\" x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\"", stops);

    /// <summary>A round gradient about a point of the shape's own coordinates.</summary>
    public Fill Radial(double cx, double cy, double r, params Stop[] stops) =>
        Define("radialGradient", $"gradientUnits=\"userSpaceOnUse\" cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\"", stops);

    /// <summary>Top to bottom over the shape's own box, whatever its size: shareable between shapes.</summary>
    public Fill Vertical(Rgb top, Rgb bottom) =>
        Define("linearGradient", "x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"", new Stop(0, top), new Stop(1, bottom));

    /// <summary>Top to bottom over the shape's own box with more stops.</summary>
    public Fill Vertical(params Stop[] stops) => Define("linearGradient", "x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"", stops);

    /// <summary>Left to right over the shape's own box.</summary>
    public Fill Horizontal(Rgb left, Rgb right) =>
        Define("linearGradient", "x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\"", new Stop(0, left), new Stop(1, right));

    /// <summary>A round gradient over the shape's own box, lit from (fx, fy) in 0..1 of the box.</summary>
    public Fill Glow(Rgb light, Rgb dark, double fx = 0.35, double fy = 0.3) =>
        Define("radialGradient", $"cx=\"{N(fx)}\" cy=\"{N(fy)}\" r=\"0.8\"", new Stop(0, light), new Stop(1, dark));

    /// <summary>A halo: the colour fading out from the centre of the shape's own box.</summary>
    public Fill Halo(Rgb colour, double opacity = 0.7) =>
        Define("radialGradient", "cx=\"0.5\" cy=\"0.5\" r=\"0.5\"", new Stop(0, colour, opacity), new Stop(1, colour, 0));

    private Fill Define(string kind, string attributes, params Stop[] stops)
    {
        var inner = new StringBuilder();
        foreach (var s in stops)
        {
            inner.Append(CultureInfo.InvariantCulture, $"<stop offset=\"{N(s.offset)}\" stop-color=\"{s.colour}\"");
            if (s.opacity < 1) inner.Append(CultureInfo.InvariantCulture, $" stop-opacity=\"{Math.Round(s.opacity, 2).ToString("0.##", CultureInfo.InvariantCulture)}\"");
            inner.Append("/>");
        }
        var key = kind + attributes + inner;
        if (!_defIds.TryGetValue(key, out var id))
        {
            id = "g" + _defIds.Count.ToString(CultureInfo.InvariantCulture);
            _defIds[key] = id;
            _defs.Append(CultureInfo.InvariantCulture, $"<{kind} id=\"{id}\" {attributes}>{inner}</{kind}>\n");
            ElementCount += 1 + stops.Length;
            MaxDepth = Math.Max(MaxDepth, 4);
        }
        return new Fill($"url(#{id})");
    }

    // --- shapes -----------------------------------------------------------------------------

    public void Rect(double x, double y, double w, double h, Fill fill, double rx = 0, double opacity = 1) =>
        Element($"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\"{(rx > 0 ? $" rx=\"{N(rx)}\"" : "")} fill=\"{fill}\"{Alpha(opacity)}/>");

    public void Circle(double cx, double cy, double r, Fill fill, double opacity = 1) =>
        Element($"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" fill=\"{fill}\"{Alpha(opacity)}/>");

    public void Ellipse(double cx, double cy, double rx, double ry, Fill fill, double opacity = 1, double rotate = 0) =>
        Element($"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"{fill}\"{Alpha(opacity)}" +
                (rotate != 0 ? $" transform=\"rotate({N(rotate)} {N(cx)} {N(cy)})\"" : "") + "/>");

    /// <summary>A filled path in SVG path syntax.</summary>
    public void Path(string d, Fill fill, double opacity = 1) =>
        Element($"<path d=\"{d}\" fill=\"{fill}\"{Alpha(opacity)}/>");

    /// <summary>A path drawn as a line with round ends.</summary>
    public void Line(string d, Fill colour, double width, double opacity = 1) =>
        Element($"<path d=\"{d}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{N(width)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"{Alpha(opacity, "stroke-opacity")}/>");

    /// <summary>A filled polygon through the points (x0, y0, x1, y1 ...).</summary>
    public void Polygon(Fill fill, params double[] xy) => FadedPolygon(fill, 1, xy);

    /// <summary>A polygon through the points, drawn at <paramref name="opacity"/>.</summary>
    public void FadedPolygon(Fill fill, double opacity, params double[] xy)
    {
        var points = new StringBuilder();
        for (var i = 0; i + 1 < xy.Length; i += 2)
        {
            if (i > 0) points.Append(' ');
            points.Append(N(xy[i])).Append(',').Append(N(xy[i + 1]));
        }
        Element($"<polygon points=\"{points}\" fill=\"{fill}\"{Alpha(opacity)}/>");
    }

    // --- groups -----------------------------------------------------------------------------

    /// <summary>
    /// Draws what follows, until the returned scope ends, moved to (x, y), turned by <paramref name="rotate"/>
    /// degrees and scaled (mirrored left to right with <paramref name="flip"/>). Groups have no fading of
    /// their own: that would be drawn as a layer the size of the picture.
    /// </summary>
    public IDisposable Group(double x = 0, double y = 0, double scale = 1, double rotate = 0, bool flip = false, double scaleY = 0)
    {
        var transform = new StringBuilder();
        if (x != 0 || y != 0) transform.Append(CultureInfo.InvariantCulture, $"translate({N(x)} {N(y)})");
        if (rotate != 0) transform.Append(CultureInfo.InvariantCulture, $" rotate({N(rotate)})");
        var sx = flip ? -scale : scale;
        var sy = scaleY != 0 ? scaleY : scale;
        if (sx != 1 || sy != 1)
        {
            transform.Append(" scale(").Append(Math.Round(sx, 3).ToString("0.###", CultureInfo.InvariantCulture));
            if (sx != sy) transform.Append(' ').Append(Math.Round(sy, 3).ToString("0.###", CultureInfo.InvariantCulture));
            transform.Append(')');
        }
        var t = transform.ToString().Trim();
        Open($"<g{(t.Length > 0 ? $" transform=\"{t}\"" : "")}>");
        return new Scope(this);
    }

    /// <summary>Draws what follows only inside the closed path <paramref name="d"/>, until the scope ends.</summary>
    public IDisposable Clip(string d)
    {
        var id = "c" + _defIds.Count.ToString(CultureInfo.InvariantCulture);
        _defIds[id] = id;
        _defs.Append(CultureInfo.InvariantCulture, $"<clipPath id=\"{id}\"><path d=\"{d}\"/></clipPath>\n");
        ElementCount += 2;
        Open($"<g clip-path=\"url(#{id})\">");
        return new Scope(this);
    }

    private void Open(string tag)
    {
        Indent();
        _body.Append(tag).Append('\n');
        ElementCount++;
        _depth++;
        MaxDepth = Math.Max(MaxDepth, _depth + 1);
    }

    private void Close()
    {
        _depth--;
        Indent();
        _body.Append("</g>\n");
    }

    private void Element(string text)
    {
        Indent();
        _body.Append(text).Append('\n');
        ElementCount++;
        MaxDepth = Math.Max(MaxDepth, _depth + 2);
    }

    private void Indent() => _body.Append(' ', Math.Min(_depth, 8));

    // Shapes fade through their paint's alpha, never through "opacity", which the renderer draws as a
    // layer of its own the size of the picture: a few of those cost more than the whole picture.
    private static string Alpha(double opacity, string attribute = "fill-opacity") =>
        opacity < 1 ? $" {attribute}=\"{Math.Round(opacity, 2).ToString("0.##", CultureInfo.InvariantCulture)}\"" : "";

    /// <summary>The whole picture as SVG text, with a comment naming it.</summary>
    public string ToSvg(string title)
    {
        if (_depth != 0) throw new InvalidOperationException("A group of the picture is still open.");
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\">\n");
        text.Append("<!-- ").Append(title.Replace("--", "-")).Append(" -->\n");
        text.Append("<defs>\n").Append(_defs).Append("</defs>\n");
        text.Append(_body);
        text.Append("</svg>\n");
        return text.ToString();
    }

    private sealed class Scope(SvgCanvas canvas) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            canvas.Close();
        }
    }
}

/// <summary>One colour stop of a gradient, at <paramref name="offset"/> from 0 to 1.</summary>
public readonly record struct Stop(double offset, Rgb colour, double opacity = 1);
