using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// Small anti-aliased painters for sprites drawn in code: rounded rectangles, gradients, strokes,
/// soft bevels, glows, circles and a stone speckle. Coordinates are pixels from the top-left corner
/// (y down), rectangles are (x, y, width, height). Everything blends source-over into the picture.
/// Paint sprites at twice the size they are drawn at (see <see cref="ToSprite"/>).
/// </summary>
public static class SpritePainter
{
    /// <summary>A new transparent picture.</summary>
    public static PixelImage Canvas(int width, int height) => new(width, height);

    /// <summary>Signed distance from a point to a rounded rectangle: negative inside, positive outside.</summary>
    public static float RoundedRectDistance(float px, float py, float x, float y, float w, float h, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        var cx = x + w / 2f;
        var cy = y + h / 2f;
        var qx = MathF.Abs(px - cx) - (w / 2f - radius);
        var qy = MathF.Abs(py - cy) - (h / 2f - radius);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Pixel coverage (0..1) for a signed distance, one pixel of anti-aliasing.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static void FillRoundedRect(PixelImage img, float x, float y, float w, float h, float radius, Color color) =>
        FillRoundedRectGradient(img, x, y, w, h, radius, color, color);

    /// <summary>A rounded rectangle filled with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void FillRoundedRectGradient(PixelImage img, float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        ForEachPixel(img, x - 1, y - 1, w + 2, h + 2, (px, py) =>
        {
            var cov = Coverage(RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius));
            if (cov <= 0f) return;
            var t = h <= 0f ? 0f : Math.Clamp((py + 0.5f - y) / h, 0f, 1f);
            var c = Color.Lerp(top, bottom, t);
            img.BlendPixel(px, py, c.WithAlpha(c.a * cov));
        });
    }

    /// <summary>An outline of <paramref name="thickness"/> pixels along the inside of the rounded rectangle.</summary>
    public static void StrokeRoundedRect(PixelImage img, float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        ForEachPixel(img, x - 1, y - 1, w + 2, h + 2, (px, py) =>
        {
            var d = RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
            var cov = MathF.Min(Coverage(d), Coverage(-d - thickness));
            if (cov > 0f) img.BlendPixel(px, py, color.WithAlpha(color.a * cov));
        });
    }

    /// <summary>
    /// A soft bevel inside the rounded rectangle: a band of <paramref name="width"/> pixels along the edge,
    /// lit from the top-left with <paramref name="light"/> and shaded at the bottom-right with <paramref name="shadow"/>.
    /// </summary>
    public static void Bevel(PixelImage img, float x, float y, float w, float h, float radius, float width, Color light, Color shadow)
    {
        const float lx = -0.7071f, ly = -0.7071f; // light comes from the top-left (y down)
        ForEachPixel(img, x, y, w, h, (px, py) =>
        {
            var fx = px + 0.5f;
            var fy = py + 0.5f;
            var d = RoundedRectDistance(fx, fy, x, y, w, h, radius);
            if (d >= 0.5f) return;
            var depth = -d;
            if (depth >= width) return;
            var gx = RoundedRectDistance(fx + 0.5f, fy, x, y, w, h, radius) - RoundedRectDistance(fx - 0.5f, fy, x, y, w, h, radius);
            var gy = RoundedRectDistance(fx, fy + 0.5f, x, y, w, h, radius) - RoundedRectDistance(fx, fy - 0.5f, x, y, w, h, radius);
            var len = MathF.Sqrt(gx * gx + gy * gy);
            if (len <= 1e-5f) return;
            var facing = (gx * lx + gy * ly) / len; // 1 where the edge faces the light
            var t = 1f - depth / width;
            t = t * t * (3f - 2f * t); // smooth falloff towards the middle
            var cov = Coverage(d);
            if (facing > 0f) img.BlendPixel(px, py, light.WithAlpha(light.a * t * facing * cov));
            else img.BlendPixel(px, py, shadow.WithAlpha(shadow.a * t * -facing * cov));
        });
    }

    /// <summary>A glow inside the rounded rectangle, strongest at the edge and fading over <paramref name="width"/> pixels.</summary>
    public static void InnerGlow(PixelImage img, float x, float y, float w, float h, float radius, float width, Color color)
    {
        ForEachPixel(img, x, y, w, h, (px, py) =>
        {
            var d = RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
            if (d >= 0.5f) return;
            var t = Math.Clamp(1f + d / width, 0f, 1f);
            t *= t;
            var cov = Coverage(d);
            if (t > 0f) img.BlendPixel(px, py, color.WithAlpha(color.a * t * cov));
        });
    }

    /// <summary>A glow outside the rounded rectangle, fading over <paramref name="spread"/> pixels.</summary>
    public static void OuterGlow(PixelImage img, float x, float y, float w, float h, float radius, float spread, Color color)
    {
        ForEachPixel(img, x - spread, y - spread, w + 2 * spread, h + 2 * spread, (px, py) =>
        {
            var d = RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
            if (d <= 0f || d >= spread) return;
            var t = 1f - d / spread;
            img.BlendPixel(px, py, color.WithAlpha(color.a * t * t));
        });
    }

    public static void FillCircle(PixelImage img, float cx, float cy, float r, Color color)
    {
        ForEachPixel(img, cx - r - 1, cy - r - 1, 2 * r + 2, 2 * r + 2, (px, py) =>
        {
            var dx = px + 0.5f - cx;
            var dy = py + 0.5f - cy;
            var cov = Coverage(MathF.Sqrt(dx * dx + dy * dy) - r);
            if (cov > 0f) img.BlendPixel(px, py, color.WithAlpha(color.a * cov));
        });
    }

    /// <summary>A ring of <paramref name="thickness"/> pixels centred on radius <paramref name="r"/>.</summary>
    public static void StrokeCircle(PixelImage img, float cx, float cy, float r, float thickness, Color color)
    {
        var outer = r + thickness / 2f;
        ForEachPixel(img, cx - outer - 1, cy - outer - 1, 2 * outer + 2, 2 * outer + 2, (px, py) =>
        {
            var dx = px + 0.5f - cx;
            var dy = py + 0.5f - cy;
            var d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - thickness / 2f;
            var cov = Coverage(d);
            if (cov > 0f) img.BlendPixel(px, py, color.WithAlpha(color.a * cov));
        });
    }

    /// <summary>
    /// A stone texture: deterministic speckles of light and dark inside the rounded rectangle.
    /// <paramref name="density"/> is the share of pixels touched (0..1).
    /// </summary>
    public static void Speckle(PixelImage img, float x, float y, float w, float h, float radius, int seed, float density, Color light, Color dark)
    {
        ForEachPixel(img, x, y, w, h, (px, py) =>
        {
            var d = RoundedRectDistance(px + 0.5f, py + 0.5f, x, y, w, h, radius);
            if (d > -1f) return;
            // Blobs of 3 x 3 pixels so the grain survives being drawn at half size.
            var hash = Hash(px / 3, py / 3, seed);
            var v = (hash & 0xFFFF) / 65535f;
            if (v >= density) return;
            var c = (hash & 0x10000) != 0 ? light : dark;
            img.BlendPixel(px, py, c.WithAlpha(c.a * (0.4f + 0.6f * v / Math.Max(density, 1e-3f))));
        });
    }

    /// <summary>A straight line of <paramref name="thickness"/> pixels with round ends.</summary>
    public static void Line(PixelImage img, float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var half = thickness / 2f;
        var minX = MathF.Min(x0, x1) - half - 1;
        var minY = MathF.Min(y0, y1) - half - 1;
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = dx * dx + dy * dy;
        ForEachPixel(img, minX, minY, MathF.Abs(dx) + thickness + 2, MathF.Abs(dy) + thickness + 2, (px, py) =>
        {
            var fx = px + 0.5f - x0;
            var fy = py + 0.5f - y0;
            var t = len2 <= 0f ? 0f : Math.Clamp((fx * dx + fy * dy) / len2, 0f, 1f);
            var ex = fx - t * dx;
            var ey = fy - t * dy;
            var cov = Coverage(MathF.Sqrt(ex * ex + ey * ey) - half);
            if (cov > 0f) img.BlendPixel(px, py, color.WithAlpha(color.a * cov));
        });
    }

    /// <summary>A filled polygon (any winding), anti-aliased by 4 x 4 samples per pixel.</summary>
    public static void FillPolygon(PixelImage img, ReadOnlySpan<System.Numerics.Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        var pts = points.ToArray();
        ForEachPixel(img, minX - 1, minY - 1, maxX - minX + 2, maxY - minY + 2, (px, py) =>
        {
            var inside = 0;
            for (var sy = 0; sy < 4; sy++)
                for (var sx = 0; sx < 4; sx++)
                    if (Inside(pts, px + (sx + 0.5f) / 4f, py + (sy + 0.5f) / 4f)) inside++;
            if (inside > 0) img.BlendPixel(px, py, color.WithAlpha(color.a * inside / 16f));
        });
    }

    // Even-odd rule.
    private static bool Inside(System.Numerics.Vector2[] pts, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>An arc of a ring from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, clockwise on screen).</summary>
    public static void Arc(PixelImage img, float cx, float cy, float r, float thickness, float fromDeg, float toDeg, Color color)
    {
        var steps = Math.Max(8, (int)(MathF.Abs(toDeg - fromDeg) / 4f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            var a1 = (fromDeg + (toDeg - fromDeg) * (i + 1) / steps) * MathF.PI / 180f;
            Line(img, cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1), thickness, color);
        }
    }

    /// <summary>Darker (<paramref name="factor"/> below 1) or lighter (above 1) colour, alpha kept.</summary>
    public static Color Shade(Color c, float factor)
    {
        if (factor <= 1f) return new Color(c.r * factor, c.g * factor, c.b * factor, c.a);
        var t = Math.Clamp(factor - 1f, 0f, 1f);
        return new Color(c.r + (1f - c.r) * t, c.g + (1f - c.g) * t, c.b + (1f - c.b) * t, c.a);
    }

    /// <summary>Wraps a painted picture as a named sprite (optionally nine-sliced).</summary>
    public static Sprite ToSprite(string name, PixelImage img, Border border = default)
    {
        img.Apply();
        return new Sprite(name, img, null, border);
    }

    private static void ForEachPixel(PixelImage img, float x, float y, float w, float h, Action<int, int> paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(img.width, (int)MathF.Ceiling(x + w));
        var y1 = Math.Min(img.height, (int)MathF.Ceiling(y + h));
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
                paint(px, py);
    }

    private static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }
}
