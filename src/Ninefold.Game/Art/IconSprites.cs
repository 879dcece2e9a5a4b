/*
 * Draws the game's icons, pictures and trophies in code and registers each under a name with the
 * sprite registry. Register stores callbacks only; when one runs, Add finds or creates a lazy
 * entry in the shared Painted table, and its first read paints a 192 by 192 canvas and wraps it as
 * a sprite. Plain glyphs go through Glyph, while the coin, gift, props and trophies have painters
 * that make their own canvas. Later shapes blend over earlier ones, so the order of the paint
 * calls matters wherever colours differ.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Art;

/// <summary>
/// Icons and pictures of the screens: white glyphs (tinted by the image colour), the coin, the gift,
/// the two props, and the nine trophies with their grey forms. Painted at twice their drawn size.
/// </summary>
public static class IconSprites
{
    public const string Play = "icon_play";
    public const string Pause = "icon_pause";
    public const string Gear = "icon_gear";
    public const string Chart = "icon_chart";
    public const string Trophy = "icon_trophy";
    public const string Home = "icon_home";
    public const string Restart = "icon_restart";
    public const string Close = "icon_close";
    public const string Plus = "icon_plus";
    public const string Video = "icon_video";
    public const string Calendar = "icon_calendar";
    public const string Puzzle = "icon_puzzle";
    public const string Check = "icon_check";
    public const string Star = "icon_star";
    public const string Coin = "icon_coin";
    public const string Gift = "icon_gift";
    public const string PropRotate = "icon_prop_rotate";
    public const string PropRefresh = "icon_prop_refresh";
    public const string TrophyPrefix = "1x-trophy_";
    public const string TrophyGreyPrefix = "1x-trophy_grey_";
    /// <summary>
    /// Matches the nine entries in TrophyColors; a higher count would reuse colours from the start,
    /// because PaintTrophy takes the index modulo the table length.
    /// </summary>
    public const int TrophyCount = 9;

    private const int S = 192;
    /// <summary>
    /// Static, so all registries share the sprites. The key is the name alone: two pictures
    /// registered under one name would both yield the first one painted.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    // Bronze, silver, gold, then gem colours for the higher trophies.
    private static readonly uint[] TrophyColors = { 0xC7803E, 0xB9C3CC, 0xF2BE2E, 0x4FC3A1, 0x4A90E2, 0x9B6BE0, 0xE0567A, 0xF27A2E, 0x2E3A59 };

    /// <summary>
    /// Takes a zero-based index but numbers from one with three digits: 0 gives 1x-trophy_001 and 8
    /// gives 1x-trophy_009.
    /// </summary>
    public static string TrophyName(int index) => $"{TrophyPrefix}{index + 1:D3}";
    public static string TrophyGreyName(int index) => $"{TrophyGreyPrefix}{index + 1:D3}";

    public static void Register(SpriteRegistry sprites)
    {
        Add(sprites, Play, () => Glyph(Play, img => SpritePainter.FillPolygon(img, new Vector2[] { new(60, 40), new(152, 96), new(60, 152) }, Color.white)));
        Add(sprites, Pause, () => Glyph(Pause, img =>
        {
            SpritePainter.FillRoundedRect(img, 52, 40, 32, 112, 10, Color.white);
            SpritePainter.FillRoundedRect(img, 108, 40, 32, 112, 10, Color.white);
        }));
        Add(sprites, Gear, () => Glyph(Gear, PaintGear));
        Add(sprites, Chart, () => Glyph(Chart, img =>
        {
            // All three bars end at y 156 (100 + 56, 64 + 92, 30 + 126), so a change of height
            // needs a matching change of y.
            SpritePainter.FillRoundedRect(img, 36, 100, 30, 56, 8, Color.white);
            SpritePainter.FillRoundedRect(img, 81, 64, 30, 92, 8, Color.white);
            SpritePainter.FillRoundedRect(img, 126, 30, 30, 126, 8, Color.white);
        }));
        Add(sprites, Trophy, () => Glyph(Trophy, img => PaintCup(img, Color.white, Color.white, 0)));
        Add(sprites, Home, () => Glyph(Home, img =>
        {
            SpritePainter.FillPolygon(img, new Vector2[] { new(96, 28), new(166, 92), new(26, 92) }, Color.white);
            SpritePainter.FillRoundedRect(img, 46, 86, 100, 76, 10, Color.white);
        }));
        Add(sprites, Restart, () => Glyph(Restart, img => CircularArrow(img, Color.white, 18)));
        Add(sprites, Close, () => Glyph(Close, img =>
        {
            SpritePainter.Line(img, 54, 54, 138, 138, 24, Color.white);
            SpritePainter.Line(img, 138, 54, 54, 138, 24, Color.white);
        }));
        Add(sprites, Plus, () => Glyph(Plus, img =>
        {
            SpritePainter.Line(img, 96, 44, 96, 148, 26, Color.white);
            SpritePainter.Line(img, 44, 96, 148, 96, 26, Color.white);
        }));
        Add(sprites, Video, () => Glyph(Video, img =>
        {
            SpritePainter.FillRoundedRect(img, 24, 48, 112, 96, 20, Color.white);
            SpritePainter.FillPolygon(img, new Vector2[] { new(128, 96), new(172, 60), new(172, 132) }, Color.white);
        }));
        Add(sprites, Calendar, () => Glyph(Calendar, img =>
        {
            SpritePainter.StrokeRoundedRect(img, 30, 40, 132, 120, 18, 14, Color.white);
            SpritePainter.FillRoundedRect(img, 30, 40, 132, 38, 14, Color.white);
            for (var k = 0; k < 3; k++) SpritePainter.FillRoundedRect(img, 56 + k * 30, 100, 20, 20, 5, Color.white);
            SpritePainter.Line(img, 66, 28, 66, 54, 16, Color.white);
            SpritePainter.Line(img, 126, 28, 126, 54, 16, Color.white);
        }));
        Add(sprites, Puzzle, () => Glyph(Puzzle, img =>
        {
            SpritePainter.FillRoundedRect(img, 40, 56, 100, 100, 14, Color.white);
            SpritePainter.FillCircle(img, 90, 50, 22, Color.white);
            SpritePainter.FillCircle(img, 146, 106, 22, Color.white);
        }));
        Add(sprites, Check, () => Glyph(Check, img =>
        {
            SpritePainter.Line(img, 44, 100, 82, 138, 24, Color.white);
            SpritePainter.Line(img, 82, 138, 150, 60, 24, Color.white);
        }));
        Add(sprites, Star, () => Glyph(Star, img => SpritePainter.FillPolygon(img, StarPoints(96, 100, 84, 36), Color.white)));
        Add(sprites, Coin, PaintCoin);
        Add(sprites, Gift, PaintGift);
        Add(sprites, PropRotate, () => PaintProp(PropRotate, rotate: true));
        Add(sprites, PropRefresh, () => PaintProp(PropRefresh, rotate: false));
        for (var i = 0; i < TrophyCount; i++)
        {
            // A copy per turn: the callbacks run after the loop, and capturing i itself would give
            // them all its final value, 9.
            var index = i;
            Add(sprites, TrophyName(index), () => PaintTrophy(TrophyName(index), index, grey: false));
            Add(sprites, TrophyGreyName(index), () => PaintTrophy(TrophyGreyName(index), index, grey: true));
        }
    }

    /// <summary>
    /// Two threads asking at once may each create a Lazy, but GetOrAdd returns the one it stored to
    /// both, so paint runs once. An exception from paint is kept by that Lazy and thrown again on
    /// later requests.
    /// </summary>
    private static void Add(SpriteRegistry sprites, string name, Func<Sprite> paint) =>
        sprites.Register(name, () => Painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value);

    private static Sprite Glyph(string name, Action<PixelImage> paint)
    {
        var img = SpritePainter.Canvas(S, S);
        paint(img);
        return SpritePainter.ToSprite(name, img);
    }

    /// <summary>
    /// Eight round-ended spokes 45 degrees apart run out to radius 72; with half the thickness of
    /// 28 added, their tips reach 86, inside the canvas edge at 96. The ring then joins them,
    /// covering radii 29 to 59.
    /// </summary>
    private static void PaintGear(PixelImage img)
    {
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            SpritePainter.Line(img, 96 + c * 40, 96 + s * 40, 96 + c * 72, 96 + s * 72, 28, Color.white);
        }
        SpritePainter.StrokeCircle(img, 96, 96, 44, 30, Color.white);
    }

    /// <summary>
    /// Draws a 290 degree arc clockwise from -60, which leaves a 70 degree gap, and puts the head
    /// at the arc's start.
    /// </summary>
    private static void CircularArrow(PixelImage img, Color color, float thickness)
    {
        SpritePainter.Arc(img, 96, 96, 58, thickness, -60, 230, color);
        // Repeats the arc's centre, radius 58 and start angle to find its first point, about (125,
        // 46); change them together or the head leaves the arc.
        var tip = new Vector2(96 + 58 * MathF.Cos(-60 * MathF.PI / 180f), 96 + 58 * MathF.Sin(-60 * MathF.PI / 180f));
        SpritePainter.FillPolygon(img, new[] { tip + new Vector2(-34, -14), tip + new Vector2(22, -30), tip + new Vector2(10, 30) }, color);
    }

    /// <summary>
    /// Alternates outer and inner radius every 36 degrees, starting straight up because y points
    /// down. For the star icon (96, 100, 84, 36) the first point is (96, 16) and the second about
    /// (117, 71).
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    private static Sprite PaintCoin()
    {
        var img = SpritePainter.Canvas(S, S);
        // The dark disc sits 8 pixels lower than the face painted over it, so only a crescent at
        // the bottom stays visible as the rim.
        SpritePainter.FillCircle(img, 96, 100, 84, Color.FromHex(0xC98A12));
        SpritePainter.FillCircle(img, 96, 92, 84, Color.FromHex(0xF7C531));
        SpritePainter.StrokeCircle(img, 96, 92, 62, 10, Color.FromHex(0xE0A61C));
        SpritePainter.FillPolygon(img, StarPoints(96, 94, 40, 17), Color.FromHex(0xFFF1B8));
        return SpritePainter.ToSprite(Coin, img);
    }

    private static Sprite PaintGift()
    {
        var img = SpritePainter.Canvas(S, S);
        var red = Color.FromHex(0xE0566B);
        var ribbon = Color.FromHex(0xFFD35C);
        SpritePainter.FillRoundedRect(img, 30, 84, 132, 92, 14, SpritePainter.Shade(red, 0.85f));
        SpritePainter.FillRoundedRect(img, 20, 58, 152, 40, 12, red);
        // Painted over lid and box; 58 + 118 ends at y 176, the same bottom as the box at 84 + 92.
        SpritePainter.FillRoundedRect(img, 84, 58, 24, 118, 4, ribbon);
        SpritePainter.FillCircle(img, 74, 46, 22, ribbon);
        SpritePainter.FillCircle(img, 118, 46, 22, ribbon);
        SpritePainter.FillCircle(img, 96, 56, 12, SpritePainter.Shade(ribbon, 0.85f));
        return SpritePainter.ToSprite(Gift, img);
    }

    // A prop: an accent block with the prop's white glyph.
    private static Sprite PaintProp(string name, bool rotate)
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRectGradient(img, 12, 12, 168, 168, 40, Palette.accentLight, Palette.accent);
        SpritePainter.Bevel(img, 12, 12, 168, 168, 40, 10, Color.white.WithAlpha(0.35f), Palette.accentDark.WithAlpha(0.5f));
        if (rotate) CircularArrow(img, Color.white, 16);
        else
        {
            // Two 140 degree arcs leave 40 degree gaps at the right and left. The second arc and
            // head are the first pair turned half a circle about (96, 96): (144, 62) becomes (48,
            // 130).
            SpritePainter.Arc(img, 96, 96, 50, 16, 200, 340, Color.white);
            SpritePainter.FillPolygon(img, new Vector2[] { new(144, 62), new(154, 100), new(118, 90) }, Color.white);
            SpritePainter.Arc(img, 96, 96, 50, 16, 20, 160, Color.white);
            SpritePainter.FillPolygon(img, new Vector2[] { new(48, 130), new(38, 92), new(74, 102) }, Color.white);
        }
        return SpritePainter.ToSprite(name, img);
    }

    private static void PaintCup(PixelImage img, Color body, Color shine, int stars)
    {
        SpritePainter.FillPolygon(img, new Vector2[] { new(44, 34), new(148, 34), new(136, 100), new(112, 124), new(80, 124), new(56, 100) }, body);
        SpritePainter.StrokeCircle(img, 46, 66, 24, 12, body);
        SpritePainter.StrokeCircle(img, 146, 66, 24, 12, body);
        SpritePainter.FillRoundedRect(img, 86, 118, 20, 28, 4, body);
        SpritePainter.FillRoundedRect(img, 56, 144, 80, 24, 8, body);
        SpritePainter.FillRoundedRect(img, 64, 44, 12, 50, 6, shine);
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on 96 with 26 between stars, twice their outer radius of 13, so they
            // do not overlap: two stars land at 83 and 109, three at 70, 96 and 122.
            var x = 96 + (i - (stars - 1) / 2f) * 26;
            SpritePainter.FillPolygon(img, StarPoints(x, 72, 13, 5.5f), shine);
        }
    }

    private static Sprite PaintTrophy(string name, int index, bool grey)
    {
        var img = SpritePainter.Canvas(S, S);
        var baseColor = grey ? Color.FromHex(0xB8AFA5) : Color.FromHex(TrophyColors[index % TrophyColors.Length]);
        var shine = grey ? Color.FromHex(0xD8D1C8) : SpritePainter.Shade(baseColor, 1.45f);
        // Integer division adds a star every three trophies: index 0 to 2 has one, 3 to 5 two, 6
        // to 8 three. Grey forms keep the count.
        PaintCup(img, baseColor, shine, index / 3 + 1);
        return SpritePainter.ToSprite(name, img);
    }
}
