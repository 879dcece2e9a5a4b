using System.Text;
using static Ninefold.PictureMaker.Drawing.SvgCanvas;

namespace Ninefold.PictureMaker.Drawing;

/// <summary>Builds SVG path data: moves, lines, curves, and smooth curves through a row of points.</summary>
public sealed class PathData
{
    private readonly StringBuilder _d = new();

    public PathData M(double x, double y) => Add($"M{N(x)} {N(y)}");

    public PathData L(double x, double y) => Add($"L{N(x)} {N(y)}");

    public PathData Q(double cx, double cy, double x, double y) => Add($"Q{N(cx)} {N(cy)} {N(x)} {N(y)}");

    public PathData C(double c1x, double c1y, double c2x, double c2y, double x, double y) =>
        Add($"C{N(c1x)} {N(c1y)} {N(c2x)} {N(c2y)} {N(x)} {N(y)}");

    public PathData A(double r, double x, double y, bool sweep = true, bool large = false) =>
        Add($"A{N(r)} {N(r)} 0 {(large ? 1 : 0)} {(sweep ? 1 : 0)} {N(x)} {N(y)}");

    /// <summary>An elliptical arc to (x, y).</summary>
    public PathData Arc(double rx, double ry, double x, double y, bool sweep = true, bool large = false) =>
        Add($"A{N(rx)} {N(ry)} 0 {(large ? 1 : 0)} {(sweep ? 1 : 0)} {N(x)} {N(y)}");

    public PathData Z() => Add("Z");

    /// <summary>A closed circle as its own sub-path, so many dots make one shape.</summary>
    public PathData Circle(double x, double y, double r) =>
        M(x - r, y).Add($"a{N(r)} {N(r)} 0 1 0 {N(2 * r)} 0 a{N(r)} {N(r)} 0 1 0 {N(-2 * r)} 0").Z();

    /// <summary>A closed rectangle centred on (x, y), turned by <paramref name="degrees"/>, as its own sub-path.</summary>
    public PathData Box(double x, double y, double w, double h, double degrees = 0)
    {
        var a = degrees * Math.PI / 180;
        var (c, s) = (Math.Cos(a), Math.Sin(a));
        (double, double) P(double dx, double dy) => (x + dx * c - dy * s, y + dx * s + dy * c);
        var (x0, y0) = P(-w / 2, -h / 2);
        var (x1, y1) = P(w / 2, -h / 2);
        var (x2, y2) = P(w / 2, h / 2);
        var (x3, y3) = P(-w / 2, h / 2);
        return M(x0, y0).L(x1, y1).L(x2, y2).L(x3, y3).Z();
    }

    /// <summary>A closed polygon through the points, as its own sub-path.</summary>
    public PathData Poly(params (double x, double y)[] points)
    {
        for (var i = 0; i < points.Length; i++)
            if (i == 0) M(points[i].x, points[i].y);
            else L(points[i].x, points[i].y);
        return Z();
    }

    public bool IsEmpty => _d.Length == 0;

    /// <summary>
    /// A smooth curve through the points (x0, y0, x1, y1 ...), starting with a move to the first one; the
    /// curve passes through every point with no corners (Catmull-Rom turned into cubic curves).
    /// </summary>
    public PathData Smooth(IReadOnlyList<(double x, double y)> points, bool moveFirst = true, bool closed = false, double tension = 1)
    {
        if (points.Count == 0) return this;
        if (moveFirst) M(points[0].x, points[0].y);
        else L(points[0].x, points[0].y);
        var n = points.Count;
        var last = closed ? n : n - 1;
        for (var i = 0; i < last; i++)
        {
            var p0 = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            var k = tension / 6;
            C(p1.x + (p2.x - p0.x) * k, p1.y + (p2.y - p0.y) * k, p2.x - (p3.x - p1.x) * k, p2.y - (p3.y - p1.y) * k, p2.x, p2.y);
        }
        if (closed) Z();
        return this;
    }

    private PathData Add(string part)
    {
        if (_d.Length > 0) _d.Append(' ');
        _d.Append(part);
        return this;
    }

    public override string ToString() => _d.ToString();

    public static implicit operator string(PathData p) => p.ToString();
}
