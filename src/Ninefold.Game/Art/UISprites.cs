/*
 * Paints the shared interface sprites in code and offers them by name to a SpriteRegistry.
 * Register hands the registry one function per name, and the painting waits until such a function
 * is called. The result goes into a static cache shared by every registry, so later calls return
 * the same Sprite. Each painter draws on a fresh canvas and wraps it with SpritePainter.ToSprite,
 * adding borders where the sprite is to be stretched.
 */
using System.Collections.Concurrent;
using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// Sprites of the screens and dialogs: nine-slice panels and buttons, a pill, a circle and a soft glow.
/// Painted at twice their drawn size; the nine-slice borders keep corners round at any size.
/// </summary>
public static class UISprites
{
    /// <summary>
    /// Each name is at once the registry key, the cache key and the sprite's own name, so two
    /// sprites must not share one: the second would get the first one's picture.
    /// </summary>
    public const string Panel = "ui_panel";
    public const string PanelShadow = "ui_panel_shadow";
    public const string Button = "ui_button";
    public const string ButtonLight = "ui_button_light";
    public const string Pill = "ui_pill";
    public const string Circle = "ui_circle";
    public const string Glow = "ui_glow";
    public const string White = "ui_white";

    /// <summary>The keyboard's focus ring: a dark outline with a white line inside it, seen on light and dark alike.</summary>
    public const string FocusOutline = "ui_focus_ring";

    /// <summary>
    /// Lazy lets one thread paint while others wait, even when several threads race to add the same
    /// name. An exception from a painter is kept too, and thrown again on later calls.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    public static void Register(SpriteRegistry sprites)
    {
        Add(sprites, Panel, () => RoundedPanel(Panel, Color.white, 56));
        Add(sprites, PanelShadow, PaintShadow);
        Add(sprites, Button, () => PaintButton(Button, Palette.accentLight, Palette.accent, Palette.accentDark));
        Add(sprites, ButtonLight, () => PaintButton(ButtonLight, Color.white, Color.FromHex(0xF1E7D8), Color.FromHex(0xD8C6AD)));
        Add(sprites, Pill, () => RoundedPanel(Pill, Color.white, 64));
        Add(sprites, Circle, PaintCircle);
        Add(sprites, Glow, PaintGlow);
        Add(sprites, White, () => RoundedPanel(White, Color.white, 0));
        Add(sprites, FocusOutline, PaintFocusOutline);
    }

    private static Sprite PaintFocusOutline()
    {
        const int size = 176, r = 60;
        var img = SpritePainter.Canvas(size, size);
        SpritePainter.StrokeRoundedRect(img, 2, 2, size - 4, size - 4, r, 22f, Color.FromHex(0x12356B));
        // Inset 20 further with a radius 20 smaller, so both strokes round their corners about the
        // same centre, 62 in from each edge; the border of 72 lies past that.
        SpritePainter.StrokeRoundedRect(img, 22, 22, size - 44, size - 44, r - 20, 8f, Color.white);
        return SpritePainter.ToSprite(FocusOutline, img, Border.All(r + 12));
    }

    private static void Add(SpriteRegistry sprites, string name, Func<Sprite> paint) =>
        sprites.Register(name, () => Painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value);

    // A white rounded rectangle; images tint it to any colour.
    private static Sprite RoundedPanel(string name, Color color, int radius)
    {
        // Radius 56 gives a side of 120 and a border of 58, leaving 4 pixels to stretch; radius 0
        // gives 8 and 2, again leaving 4.
        var size = Math.Max(8, radius * 2 + 8);
        var img = SpritePainter.Canvas(size, size);
        SpritePainter.FillRoundedRect(img, 0, 0, size, size, radius, color);
        var border = Math.Max(1, radius + 2);
        return SpritePainter.ToSprite(name, img, Border.All(Math.Min(border, size / 2 - 1)));
    }

    private static Sprite PaintShadow()
    {
        const int size = 192;
        var img = SpritePainter.Canvas(size, size);
        SpritePainter.OuterGlow(img, 32, 32, size - 64, size - 64, 56, 32, new Color(0.25f, 0.18f, 0.1f, 0.28f));
        SpritePainter.FillRoundedRect(img, 32, 32, size - 64, size - 64, 56, new Color(0.25f, 0.18f, 0.1f, 0.28f));
        // The corners end at 32 + 56 = 88, just inside the border of 90.
        return SpritePainter.ToSprite(PanelShadow, img, Border.All(90));
    }

    // A raised button: gradient face, a darker lip below and a gloss line on top.
    private static Sprite PaintButton(string name, Color top, Color bottom, Color lip)
    {
        const int w = 160, h = 160, r = 48;
        var img = SpritePainter.Canvas(w, h);
        SpritePainter.FillRoundedRect(img, 0, 10, w, h - 10, r, lip);
        // The face ends at 146 of 160, so 14 pixels of lip show beneath it.
        SpritePainter.FillRoundedRectGradient(img, 0, 0, w, h - 14, r, top, bottom);
        SpritePainter.StrokeRoundedRect(img, 3, 3, w - 6, h - 20, r - 3, 3, Color.white.WithAlpha(0.35f));
        return SpritePainter.ToSprite(name, img, new Border(r + 4, r + 8, r + 4, r + 4));
    }

    private static Sprite PaintCircle()
    {
        const int size = 128;
        var img = SpritePainter.Canvas(size, size);
        SpritePainter.FillCircle(img, size / 2f, size / 2f, size / 2f - 1, Color.white);
        return SpritePainter.ToSprite(Circle, img);
    }

    private static Sprite PaintGlow()
    {
        const int size = 256;
        var img = SpritePainter.Canvas(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - size / 2f) / (size / 2f);
                var dy = (y + 0.5f - size / 2f) / (size / 2f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Opacity falls with the square: 0.25 halfway out. Without the test the corners,
                // where d exceeds 1, would brighten again.
                if (d < 1f) img.SetPixel(x, y, Color.white.WithAlpha(MathF.Pow(1f - d, 2f)));
            }
        return SpritePainter.ToSprite(Glow, img);
    }
}
