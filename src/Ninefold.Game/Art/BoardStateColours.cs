using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// The colours a board's states are filled with in one theme, as its painters fill them: the two tints of
/// empty cells, a filled cell, the drop preview (as it shows over each empty tint) and a filled cell on a line
/// about to clear. The contrast figures between states that lie side by side on the board come from these.
/// </summary>
public sealed record BoardStateColours(Color emptyLight, Color emptyDark, Color filled, Color previewOverLight, Color previewOverDark, Color clearing)
{
    /// <summary>The warm theme: soft square tints, the accent blue block, the preview at 30 % and the white wash of a line about to clear.</summary>
    public static BoardStateColours Normal { get; } = new(
        Palette.cellLight,
        Palette.cellDark,
        Palette.blockFace,
        Over(Palette.cellLight, Palette.blockFace, Palette.previewAlpha),
        Over(Palette.cellDark, Palette.blockFace, Palette.previewAlpha),
        Over(Palette.blockFace, Color.white, Palette.clearWashAlpha));

    /// <summary>The high-contrast theme: black cells, white blocks, a mid-grey preview and burnt orange for a line about to clear.</summary>
    public static BoardStateColours HighContrast { get; } = new(
        HighContrastPalette.cell,
        HighContrastPalette.cell,
        HighContrastPalette.block,
        HighContrastPalette.preview,
        HighContrastPalette.preview,
        HighContrastPalette.clearing);

    /// <summary>
    /// The states that meet on the board, with their contrast ratio: every empty tint beside a filled cell, a
    /// preview and a line about to clear; a preview beside a filled cell; a line about to clear beside the
    /// filled cells of other lines.
    /// </summary>
    public IReadOnlyList<(string pair, float ratio)> NeighbourContrasts() => new[]
    {
        ("empty (light) / filled", ContrastRatio(emptyLight, filled)),
        ("empty (dark) / filled", ContrastRatio(emptyDark, filled)),
        ("empty (light) / preview", ContrastRatio(emptyLight, previewOverLight)),
        ("empty (dark) / preview", ContrastRatio(emptyDark, previewOverDark)),
        ("preview (light) / filled", ContrastRatio(previewOverLight, filled)),
        ("preview (dark) / filled", ContrastRatio(previewOverDark, filled)),
        ("filled / about to clear", ContrastRatio(filled, clearing)),
        ("empty (light) / about to clear", ContrastRatio(emptyLight, clearing)),
        ("empty (dark) / about to clear", ContrastRatio(emptyDark, clearing)),
    };

    /// <summary><paramref name="top"/> drawn over <paramref name="below"/> at <paramref name="alpha"/>, blended as the window blends.</summary>
    public static Color Over(Color below, Color top, float alpha) => Color.Lerp(below, top, alpha) with { a = 1f };

    /// <summary>The contrast ratio of two opaque colours, from 1 (the same) to 21 (black and white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var la = RelativeLuminance(a);
        var lb = RelativeLuminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The relative luminance of an sRGB colour (0 black, 1 white).</summary>
    public static float RelativeLuminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
