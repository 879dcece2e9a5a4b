using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>The game's colours (design.md "Art and sound"): a light warm background, two soft board tints,
/// one strong accent for every block, a warm glow for lines about to clear and stone for obstacles.</summary>
public static class Palette
{
    public static readonly Color background = Color.FromHex(0xF7EFE3);
    public static readonly Color boardPanel = Color.FromHex(0xD9C6AB);
    public static readonly Color cellLight = Color.FromHex(0xF3E9DA);
    public static readonly Color cellDark = Color.FromHex(0xE6D5BD);
    public static readonly Color gridLine = Color.FromHex(0xCDB89B);

    public static readonly Color accent = Color.FromHex(0x2F7BE0);
    public static readonly Color accentLight = Color.FromHex(0x5C9DF0);
    public static readonly Color accentDark = Color.FromHex(0x1D56A8);

    /// <summary>The middle of a block's face, which runs from <see cref="accentLight"/> at the top to <see cref="accent"/>.</summary>
    public static readonly Color blockFace = Color.Lerp(accentLight, accent, 0.5f);

    /// <summary>The drop preview: the piece's block at this alpha over the empty cell.</summary>
    public const float previewAlpha = 0.3f;

    /// <summary>A cell on a line about to clear lights up under a white wash of this alpha.</summary>
    public const float clearWashAlpha = 0.42f;

    public static readonly Color glow = Color.FromHex(0xFFE07A);
    public static readonly Color hint = Color.FromHex(0xFFFFFF);

    public static readonly Color stone = Color.FromHex(0x8E8379);
    public static readonly Color stoneDark = Color.FromHex(0x5B524B);
    public static readonly Color stoneLight = Color.FromHex(0xB3A89D);

    /// <summary>The tint of a piece that fits nowhere.</summary>
    public static readonly Color disabledTint = new(0.8f, 0.8f, 0.8f);

    public static readonly Color textDark = Color.FromHex(0x4A3F35);
}
