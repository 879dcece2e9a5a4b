/*
 * Paints five pictures for the daily screens side by side into one shared atlas and hands them to
 * the sprite registry by name. Registering only stores callbacks; the first one to run reads the
 * lazy atlas, which paints all five pictures, copies them into their cells and builds a sprite for
 * each. Later requests just look up the finished sprite, whichever registry they come from.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>Pictures of the daily screens: the crown of a completed day or month, the lock of a future day, page arrows.</summary>
public static class DailySprites
{
    public const string Crown = "icon_crown";

    /// <summary>The crown's outline in white, tinted for a medal not yet earned.</summary>
    public const string CrownShape = "icon_crown_shape";
    public const string Lock = "icon_lock";
    public const string ArrowLeft = "icon_arrow_left";
    public const string ArrowRight = "icon_arrow_right";

    /// <summary>
    /// Side of one picture in pixels. The paint coordinates are literals for a 192 square centred
    /// on 96, so changing this crops or pads the drawings instead of scaling them.
    /// </summary>
    private const int S = 192;
    private static readonly Color Gold = Color.FromHex(0xF2BE2E);
    private static readonly Color GoldDark = Color.FromHex(0xC98F12);

    // All five are painted into one picture, so the window uploads a single texture when the calendar first shows.
    private const int Pad = 24;
    private static readonly Lazy<Dictionary<string, Sprite>> Atlas = new(PaintAtlas);

    public static void Register(SpriteRegistry sprites)
    {
        // Each name here needs an entry in PaintAtlas too; a missing one throws
        // KeyNotFoundException when the sprite is first requested, not while registering.
        foreach (var name in new[] { Crown, CrownShape, Lock, ArrowLeft, ArrowRight })
            sprites.Register(name, () => Atlas.Value[name]);
    }

    private static Dictionary<string, Sprite> PaintAtlas()
    {
        var pictures = new (string name, Action<PixelImage> paint)[]
        {
            (Crown, img => PaintCrown(img, Gold, GoldDark, Color.FromHex(0xE0567A))),
            (CrownShape, img => PaintCrown(img, Color.white, Color.white, Color.white)),
            (Lock, img =>
            {
                // With y down, 180 to 360 degrees is the upper half circle, from (58, 80) over the
                // top to (134, 80). The two lines carry its ends down to y 96, into the body that
                // starts at 92.
                SpritePainter.Arc(img, 96, 80, 38, 18, 180, 360, Color.white);
                SpritePainter.Line(img, 58, 80, 58, 96, 18, Color.white);
                SpritePainter.Line(img, 134, 80, 134, 96, 18, Color.white);
                SpritePainter.FillRoundedRect(img, 40, 92, 112, 80, 16, Color.white);
            }),
            (ArrowLeft, img =>
            {
                SpritePainter.Line(img, 120, 44, 68, 96, 28, Color.white);
                SpritePainter.Line(img, 68, 96, 120, 148, 28, Color.white);
            }),
            (ArrowRight, img =>
            {
                SpritePainter.Line(img, 72, 44, 124, 96, 28, Color.white);
                SpritePainter.Line(img, 124, 96, 72, 148, 28, Color.white);
            }),
        };
        // Padding on both sides makes a cell 240 wide and the atlas 1200 by 240. Neighbours stay
        // 48 transparent pixels apart, so smoothing at a sprite's edge does not pick up the next
        // picture.
        var cell = S + 2 * Pad;
        var atlas = SpritePainter.Canvas(cell * pictures.Length, cell);
        var sprites = new Dictionary<string, Sprite>();
        for (var i = 0; i < pictures.Length; i++)
        {
            var img = SpritePainter.Canvas(S, S);
            pictures[i].paint(img);
            var x0 = i * cell + Pad;
            for (var y = 0; y < S; y++)
                for (var x = 0; x < S; x++)
                    atlas.SetPixel(x0 + x, Pad + y, img.GetPixel(x, y));
            sprites[pictures[i].name] = new Sprite(pictures[i].name, atlas, new RectInt(x0, Pad, S, S));
        }
        atlas.Apply();
        return sprites;
    }

    private static void PaintCrown(PixelImage img, Color body, Color band, Color gem)
    {
        Vector2[] outline = { new(24, 150), new(24, 62), new(62, 104), new(96, 40), new(130, 104), new(168, 62), new(168, 150) };
        SpritePainter.FillPolygon(img, outline, body);
        SpritePainter.FillRoundedRect(img, 24, 138, 144, 26, 8, band);
        foreach (var (x, y) in new[] { (24f, 56f), (96f, 34f), (168f, 56f) }) SpritePainter.FillCircle(img, x, y, 14, body);
        SpritePainter.FillCircle(img, 96, 112, 12, gem);
    }
}
