/*
 * Draws a handful of dialog icons pixel by pixel, so they need no image files. Register offers
 * each name with its paint method, and nothing is painted until the registry first asks for that
 * sprite; the result is then kept and reused. Each paint method makes a blank square canvas,
 * layers shapes from back to front and turns it into a sprite under its registered name. Arc and
 * Triangle add the shapes drawn here by hand. DialogTemplates.Register calls Register before it
 * registers the dialog templates.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// Icons of the dialogs, painted in code at twice their drawn size: the coin, the two props, the
/// video mark of the rewarded offers and the close cross. Names already registered by another part
/// of the game are left alone, so a richer picture elsewhere wins.
/// </summary>
public static class DialogSprites
{
    public const string Video = "icon_video";
    public const string Close = "icon_close";

    /// <summary>
    /// Side of the square canvas in pixels. The shuffle, video and close icons use fixed
    /// coordinates centred for 256, such as 72 to 184 around 128, so changing this value alone
    /// would push them off centre.
    /// </summary>
    private const int Size = 256;

    public static void Register(SpriteRegistry sprites)
    {
        AddMissing(sprites, RewardType.CoinIcon, PaintCoin);
        AddMissing(sprites, RewardType.RotateIcon, PaintRotate);
        AddMissing(sprites, RewardType.RefreshIcon, PaintShuffle);
        AddMissing(sprites, Video, PaintVideo);
        AddMissing(sprites, Close, PaintClose);
    }

    /// <summary>
    /// Skips a name that is already taken; otherwise registers a factory instead of a finished
    /// picture. The captured local belongs to this one call, so each name has its own cache and its
    /// paint method runs on the first request.
    /// </summary>
    private static void AddMissing(SpriteRegistry sprites, string name, Func<Sprite> paint)
    {
        if (sprites.Names.Contains(name)) return;
        Sprite? painted = null;
        sprites.Register(name, () => painted ??= paint());
    }

    private static readonly Color Gold = Color.FromHex(0xF6C343);
    private static readonly Color GoldDark = Color.FromHex(0xC98A17);
    private static readonly Color GoldLight = Color.FromHex(0xFFE48A);

    private static Sprite PaintCoin()
    {
        var img = SpritePainter.Canvas(Size, Size);
        const float c = Size / 2f;
        // The dark disc sits 6 pixels lower than the gold one, so a crescent shows beneath as the
        // coin's thickness. It ends at 128 + 6 + 116 = 250, still inside the canvas.
        SpritePainter.FillCircle(img, c, c + 6, 116, GoldDark);
        SpritePainter.FillCircle(img, c, c, 116, Gold);
        SpritePainter.StrokeCircle(img, c, c, 88, 10, GoldDark.WithAlpha(0.55f));
        SpritePainter.FillCircle(img, c, c, 70, GoldLight.WithAlpha(0.6f));
        // A small shine and a raised bar in the middle read as a coin at any size.
        SpritePainter.FillRoundedRect(img, c - 16, c - 52, 32, 104, 16, GoldDark.WithAlpha(0.8f));
        SpritePainter.FillCircle(img, c - 60, c - 62, 16, Color.white.WithAlpha(0.7f));
        return SpritePainter.ToSprite(RewardType.CoinIcon, img);
    }

    /// <summary>
    /// Background shared by the two prop icons. The darker base ends at y = 252 and the gradient
    /// face at 240, so 12 pixels of base stay visible as a lower edge; the face must be drawn
    /// second.
    /// </summary>
    private static void Tile(PixelImage img, Color top, Color bottom)
    {
        SpritePainter.FillRoundedRect(img, 8, 16, Size - 16, Size - 20, 56, SpritePainter.Shade(bottom, 0.75f));
        SpritePainter.FillRoundedRectGradient(img, 8, 8, Size - 16, Size - 24, 56, top, bottom);
    }

    private static Sprite PaintRotate()
    {
        var img = SpritePainter.Canvas(Size, Size);
        Tile(img, Palette.accentLight, Palette.accent);
        const float c = Size / 2f;
        // Sweeps 280 degrees and leaves an 80 degree gap on the right. The arrow head below
        // repeats the centre, the radius 66 and the 40 degrees, so change them together or the
        // head leaves the stroke.
        Arc(img, c, c - 4, 66, 40f, 320f, 22, Color.white);
        // Arrow head at the arc's end (40 degrees, clockwise in screen terms).
        var a = 40f * MathF.PI / 180f;
        var ex = c + 66 * MathF.Cos(a);
        var ey = c - 4 - 66 * MathF.Sin(a);
        // With the arc's end at about (179, 82), the third point lies 44 pixels below it, so the
        // head points down into the gap.
        Triangle(img, ex - 34, ey - 6, ex + 30, ey - 10, ex + 4, ey + 44, Color.white);
        return SpritePainter.ToSprite(RewardType.RotateIcon, img);
    }

    private static Sprite PaintShuffle()
    {
        var img = SpritePainter.Canvas(Size, Size);
        Tile(img, Color.FromHex(0x7BC67E), Color.FromHex(0x3E9C5A));
        var w = Color.white;
        // Two three-part strokes cross between x = 110 and 160, swapping the heights 90 and 160.
        // The arrow heads start at x = 176, before the strokes end at 180, so no gap opens between
        // them.
        SpritePainter.Line(img, 60, 90, 110, 90, 20, w);
        SpritePainter.Line(img, 110, 90, 160, 160, 20, w);
        SpritePainter.Line(img, 160, 160, 180, 160, 20, w);
        SpritePainter.Line(img, 60, 160, 110, 160, 20, w);
        SpritePainter.Line(img, 110, 160, 160, 90, 20, w);
        SpritePainter.Line(img, 160, 90, 180, 90, 20, w);
        Triangle(img, 176, 62, 212, 90, 176, 118, w);
        Triangle(img, 176, 132, 212, 160, 176, 188, w);
        return SpritePainter.ToSprite(RewardType.RefreshIcon, img);
    }

    private static Sprite PaintVideo()
    {
        var img = SpritePainter.Canvas(Size, Size);
        SpritePainter.FillRoundedRect(img, 24, 52, Size - 48, Size - 104, 40, Color.white);
        Triangle(img, 104, 88, 172, 128, 104, 168, Color.FromHex(0x3E9C5A));
        return SpritePainter.ToSprite(Video, img);
    }

    private static Sprite PaintClose()
    {
        var img = SpritePainter.Canvas(Size, Size);
        SpritePainter.Line(img, 72, 72, 184, 184, 30, Color.white);
        SpritePainter.Line(img, 184, 72, 72, 184, 30, Color.white);
        return SpritePainter.ToSprite(Close, img);
    }

    // An arc from angle a0 to a1 (degrees, counter-clockwise, y up) drawn as short round-ended strokes.
    private static void Arc(PixelImage img, float cx, float cy, float r, float a0, float a1, float thickness, Color color)
    {
        // For the 280 degree sweep each stroke covers about 5.8 degrees, short enough to look
        // curved. Neighbours share an end point, which keeps the arc unbroken.
        const int steps = 48;
        for (var i = 0; i < steps; i++)
        {
            var t0 = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            var t1 = (a0 + (a1 - a0) * (i + 1) / steps) * MathF.PI / 180f;
            SpritePainter.Line(img, cx + r * MathF.Cos(t0), cy - r * MathF.Sin(t0), cx + r * MathF.Cos(t1), cy - r * MathF.Sin(t1), thickness, color);
        }
    }

    private static void Triangle(PixelImage img, float x0, float y0, float x1, float y1, float x2, float y2, Color color)
    {
        // Limits the scan to the triangle's bounding box, one pixel wider for the soft edge and
        // clipped to the image, so corners outside the canvas cause no out-of-range pixel.
        var minX = (int)MathF.Max(0, MathF.Floor(MathF.Min(x0, MathF.Min(x1, x2))) - 1);
        var maxX = (int)MathF.Min(img.width - 1, MathF.Ceiling(MathF.Max(x0, MathF.Max(x1, x2))) + 1);
        var minY = (int)MathF.Max(0, MathF.Floor(MathF.Min(y0, MathF.Min(y1, y2))) - 1);
        var maxY = (int)MathF.Min(img.height - 1, MathF.Ceiling(MathF.Max(y0, MathF.Max(y1, y2))) + 1);
        // Inside is where every edge distance has the winding's sign.
        var sign = MathF.Sign((x1 - x0) * (y2 - y0) - (y1 - y0) * (x2 - x0));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                // Distance inside the triangle (min over its edges), for one pixel of anti-aliasing.
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = MathF.Min(sign * Edge(px, py, x0, y0, x1, y1),
                    MathF.Min(sign * Edge(px, py, x1, y1, x2, y2), sign * Edge(px, py, x2, y2, x0, y0)));
                // Turns distance into coverage: 0.5 or more inside is solid, exactly on the edge
                // is half, and 0.5 or more outside is nothing. A distance of 0.2 gives 0.7, which
                // scales the colour's own alpha.
                var cov = Math.Clamp(d + 0.5f, 0f, 1f);
                if (cov > 0f) img.BlendPixel(x, y, color.WithAlpha(color.a * cov));
            }
    }

    /// <summary>
    /// Signed distance in pixels from the point p to the endless line through a and b, as the cross
    /// product over the edge's length. For the edge (104, 88) to (172, 128), the point (150, 128)
    /// gives (68 * 40 - 40 * 46) / 78.9, about 11.2. A zero-length edge returns 0 to avoid dividing
    /// by zero.
    /// </summary>
    private static float Edge(float px, float py, float ax, float ay, float bx, float by)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var len = MathF.Sqrt(ex * ex + ey * ey);
        return len <= 0f ? 0f : (ex * (py - ay) - ey * (px - ax)) / len;
    }
}
