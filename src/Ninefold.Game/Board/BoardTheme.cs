using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.Board;

/// <summary>
/// The board's look: the warm theme or the high-contrast one, switched in the settings and stored. Switching
/// points every warm board sprite's name at its variant (<see cref="SpriteRegistry.SetAlias"/>), so whatever
/// asks for a sprite by name gets the theme's, and repaints what is on screen at once: cells, blocks,
/// previews, overlays, the panels behind board, tray and box (<see cref="ThemedTint"/>), greyed pieces.
/// </summary>
public static class BoardTheme
{
    public const string Key = "Prefs_HighContrast";

    // The theme a world shows, kept with the world.
    private sealed class Shown
    {
        public bool highContrast;
    }

    /// <summary>The world shows the high-contrast theme.</summary>
    public static bool IsHighContrast(World? world) => world?.services.Find<Shown>()?.highContrast == true;

    /// <summary>The theme the player chose (warm until chosen otherwise).</summary>
    public static bool IsStoredHighContrast(World world) => world.settings.GetInt(Key, 0) != 0;

    /// <summary>Stores the choice and shows it at once.</summary>
    public static void Set(World world, bool highContrast)
    {
        world.settings.SetInt(Key, highContrast ? 1 : 0);
        world.settings.Flush();
        Apply(world, highContrast);
        world.log.Info(highContrast ? "The high-contrast theme is on." : "The warm theme is on.");
    }

    /// <summary>Shows <paramref name="highContrast"/>'s theme: the sprites' names, what is on screen, the panels' tints.</summary>
    public static void Apply(World world, bool highContrast)
    {
        world.services.Get<Shown>().highContrast = highContrast;
        var sprites = world.sprites;
        // The variants are painted only for a player who asks for them.
        if (highContrast && !sprites.Names.Contains(HighContrastSprites.Preview)) HighContrastSprites.Register(sprites);
        var baseOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in HighContrastSprites.Themed)
        {
            sprites.SetAlias(name, highContrast ? name + HighContrastSprites.Suffix : null);
            baseOf[name] = name;
            baseOf[name + HighContrastSprites.Suffix] = name;
        }
        // The preview and the hatched block have no warm twin: they show as the block they stand for.
        baseOf[HighContrastSprites.Disabled] = BoardSprites.BlockBase;
        foreach (var image in world.FindObjectsOfType<Image>())
            if (image.sprite?.name is { } name && baseOf.TryGetValue(name, out var baseName)) image.sprite = sprites.Get(baseName);
        foreach (var tint in world.FindObjectsOfType<ThemedTint>()) tint.Apply(highContrast);
        foreach (var cell in world.FindObjectsOfType<BlockMap>())
            if (cell.blockState == BlockState.halfFilled) cell.ShowMatchShadowImage(cell.previewOf);
        foreach (var piece in world.FindObjectsOfType<BlockContainer>()) piece.ShowTheme();
    }

    /// <summary>The tint a piece that fits nowhere is drawn in (with the hatched block in high contrast).</summary>
    public static Color DisabledTint(World? world) => IsHighContrast(world) ? new Color(0.75f, 0.75f, 0.75f) : Palette.disabledTint;
}
