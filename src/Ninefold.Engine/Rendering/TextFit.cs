using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// Lays a label's text out in its rectangle as the window draws it: lines broken to the width when the
/// label wraps, and the size shrunk in steps of 8 % (at most 30 times) until every line fits the width
/// and all lines fit the height when the label shrinks to fit. Sizes are in pixels.
/// </summary>
public static class TextFit
{
    /// <summary>Line pitch as a multiple of the glyph height.</summary>
    public const float LineHeight = 1.15f;

    private const float ShrinkStep = 0.92f;
    private const int MaxShrinks = 30;

    /// <param name="measure">The drawn width of a line at a size: (line, pixels) → pixels.</param>
    /// <param name="lines">Receives the lines to draw.</param>
    /// <returns>The size the text is drawn at.</returns>
    public static float Layout(string text, float fontPx, Vector2 box, bool wrap, bool shrinkToFit,
        Func<string, float, float> measure, List<string> lines)
    {
        Wrap(text, fontPx, box.X, wrap, measure, lines);
        if (!shrinkToFit || box.X <= 0f) return fontPx;
        for (var i = 0; i < MaxShrinks && !Fits(fontPx, box, measure, lines); i++)
        {
            fontPx *= ShrinkStep;
            Wrap(text, fontPx, box.X, wrap, measure, lines);
        }
        return fontPx;
    }

    /// <summary>The height of <paramref name="lineCount"/> lines at <paramref name="fontPx"/>.</summary>
    public static float BlockHeight(int lineCount, float fontPx) => lineCount * fontPx * LineHeight;

    private static bool Fits(float fontPx, Vector2 box, Func<string, float, float> measure, List<string> lines)
    {
        if (BlockHeight(lines.Count, fontPx) > box.Y + 0.5f && box.Y > 0f) return false;
        foreach (var line in lines)
            if (measure(line, fontPx) > box.X + 0.5f) return false;
        return true;
    }

    private static void Wrap(string text, float fontPx, float width, bool wrap, Func<string, float, float> measure, List<string> lines) =>
        TextLines.Wrap(text, width, wrap, line => measure(line, fontPx), lines);
}
