using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// The high-contrast theme's colours. Empty cells are black, blocks white and the preview a grey just dark
/// enough for 4.5:1 beside white and beside black; a line about to clear turns burnt orange of the same
/// lightness, told from the preview by its hue and its stripes. Nothing depends on colour alone: obstacle
/// layers show as rings, greyed pieces are hatched, collect items keep their cherry shape.
/// </summary>
public static class HighContrastPalette
{
    public static readonly Color cell = Color.FromHex(0x000000);
    public static readonly Color gridLine = Color.FromHex(0x8A8A8A);

    /// <summary>The line round the cells of every second 3 x 3 square, so the squares still read apart.</summary>
    public static readonly Color squareLine = Color.FromHex(0x4A4A4A);

    public static readonly Color block = Color.FromHex(0xFFFFFF);
    public static readonly Color blockEdge = Color.FromHex(0x000000);
    public static readonly Color preview = Color.FromHex(0x767676);
    public static readonly Color clearing = Color.FromHex(0xC85000);
    public static readonly Color clearingStripe = Color.FromHex(0x7A3000);
    public static readonly Color hint = Color.FromHex(0xFFD400);

    /// <summary>The board's backing, the tray's slots and the holding box: black, so white pieces stand out everywhere.</summary>
    public static readonly Color panel = Color.FromHex(0x000000);
    public static readonly Color panelText = Color.FromHex(0xFFFFFF);
}
