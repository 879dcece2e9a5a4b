using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Tests.UI;

/// <summary>Where nodes land in window pixels, and how well two colours tell apart.</summary>
public static class ScreenRects
{
    /// <summary>The node's rectangle in screen pixels (y down), from its four corners.</summary>
    public static (float left, float top, float right, float bottom) Of(World world, Node node)
    {
        var min = node.rectMin;
        var max = min + node.size;
        var corners = new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) }
            .Select(c => world.camera.WorldToScreen(node.TransformPoint(c))).ToArray();
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    public static bool Inside((float left, float top, float right, float bottom) r, int width, int height, float slack = 0.5f) =>
        r.left >= -slack && r.top >= -slack && r.right <= width + slack && r.bottom <= height + slack;

    public static bool Overlap((float left, float top, float right, float bottom) a, (float left, float top, float right, float bottom) b) =>
        a.left < b.right && b.left < a.right && a.top < b.bottom && b.top < a.bottom;

    /// <summary>The contrast ratio of two opaque colours, 1 (same) to 21 (black on white).</summary>
    public static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary><paramref name="top"/> drawn with its alpha over the opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under) => new(
        top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a));
}
