using System.Collections.Concurrent;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.Board;

/// <summary>
/// The board's sprites, painted in code at twice their drawn size (cells are drawn 144 units wide, so their
/// sprites are 288 pixels) and registered by name in the world's <see cref="SpriteRegistry"/>.
/// </summary>
public static class BoardSprites
{
    public const string BlockBase = "block_base_x144";
    public const string BlockCherry = "block_cherry_x144";

    /// <summary>The score challenge's mode icon: a golden tile with a star.</summary>
    public const string BlockScore = "block_score";
    public const string JigsawCell = "blocksavebox_bg";
    public const string CellLight = "blockmap_bg_light";
    public const string CellDark = "blockmap_bg_dark";
    public const string CellHighLight = "blockmap_highlight";
    public const string CellHint = "blockmap_hint";
    public const string CellFail = "blockmap_fail";
    public const string ObstaclePrefix = "block_obstacle_";
    public const string ObstacleBurst = "effect_obstacle_burst";
    public const string BlockHighLight = "block_highlight";
    public const string RotateTip = "piece_rotate_tip";

    /// <summary>Obstacle layer images per cell: enough for a clear count of up to 4.</summary>
    public const int ObstacleLayers = 3;

    /// <summary>Pixel size of a cell sprite (twice the 144-unit cell).</summary>
    public const int CellPixels = DataConfig.blockMapSize * 2;

    public static string ObstacleName(int layer) => ObstaclePrefix + (layer + 1);

    // Painted sprites never change, so one painting serves every world of the process (tests build many).
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    public static void Register(SpriteRegistry sprites)
    {
        Add(sprites, BlockBase, () => PaintBlock(BlockBase));
        Add(sprites, BlockCherry, PaintCherry);
        Add(sprites, BlockScore, PaintScoreTile);
        Add(sprites, JigsawCell, PaintJigsawCell);
        Add(sprites, CellLight, () => PaintCell(CellLight, Palette.cellLight));
        Add(sprites, CellDark, () => PaintCell(CellDark, Palette.cellDark));
        Add(sprites, CellHighLight, PaintCellHighLight);
        Add(sprites, CellHint, PaintHint);
        Add(sprites, CellFail, PaintFail);
        for (var k = 0; k < ObstacleLayers; k++)
        {
            var layer = k;
            Add(sprites, ObstacleName(layer), () => PaintObstacle(layer));
        }
        Add(sprites, ObstacleBurst, PaintBurst);
        Add(sprites, BlockHighLight, PaintBlockHighLight);
        Add(sprites, RotateTip, PaintRotateTip);
    }

    private static void Add(SpriteRegistry sprites, string name, Func<Sprite> paint) =>
        sprites.Register(name, () => Painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value);

    private const int S = CellPixels;

    /// <summary>A rounded square in the accent colour with a soft bevel and a light gloss on top.</summary>
    public static Sprite PaintBlock(string name)
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 6f, radius = 44f;
        var w = S - 2 * inset;
        SpritePainter.FillRoundedRect(img, inset, inset + 6, w, w, radius, Palette.accentDark.WithAlpha(0.45f)); // drop shadow
        SpritePainter.FillRoundedRectGradient(img, inset, inset, w, w, radius, Palette.accentLight, Palette.accent);
        SpritePainter.Bevel(img, inset, inset, w, w, radius, 30f, Color.white.WithAlpha(0.55f), Palette.accentDark.WithAlpha(0.75f));
        SpritePainter.FillRoundedRectGradient(img, inset + 34, inset + 22, w - 68, w * 0.34f, 30f,
            Color.white.WithAlpha(0.32f), Color.white.WithAlpha(0f));
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 3f, Palette.accentDark.WithAlpha(0.8f));
        return SpritePainter.ToSprite(name, img);
    }

    /// <summary>A board cell: a soft rounded tile in one of the two square tints with a thin line around it.</summary>
    public static Sprite PaintCell(string name, Color tint)
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, 0, 0, S, S, 22f, tint);
        SpritePainter.Bevel(img, 0, 0, S, S, 22f, 14f, SpritePainter.Shade(tint, 0.92f).WithAlpha(0.8f), Color.white.WithAlpha(0.5f));
        SpritePainter.StrokeRoundedRect(img, 0, 0, S, S, 22f, 3f, Palette.gridLine.WithAlpha(0.9f));
        return SpritePainter.ToSprite(name, img);
    }

    /// <summary>The jigsaw board's tile: square (cells touch), light, with a thin grid line.</summary>
    public static Sprite PaintJigsawCell()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, 0, 0, S, S, 0f, Palette.cellLight);
        SpritePainter.InnerGlow(img, 0, 0, S, S, 0f, 26f, Palette.cellDark.WithAlpha(0.7f));
        SpritePainter.StrokeRoundedRect(img, 0, 0, S, S, 0f, 3f, Palette.gridLine);
        return SpritePainter.ToSprite(JigsawCell, img);
    }

    /// <summary>
    /// The glow of a cell on a line about to clear: the block under it lights up (a white wash, not a dim
    /// tint that would read as "disabled"), with a warm rim brightest at the edge.
    /// </summary>
    public static Sprite PaintCellHighLight()
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 4f, radius = 44f;
        var w = S - 2 * inset;
        SpritePainter.FillRoundedRect(img, inset, inset, w, w, radius, Color.white.WithAlpha(Palette.clearWashAlpha));
        SpritePainter.InnerGlow(img, inset, inset, w, w, radius, 40f, Palette.glow);
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 8f, Palette.glow);
        return SpritePainter.ToSprite(CellHighLight, img);
    }

    /// <summary>
    /// The single-place hint (its alpha pulses): an outline only, a dark accent ring with a white line inside
    /// it and the middle left clear, so it never looks like the drop preview's filled blocks.
    /// </summary>
    public static Sprite PaintHint()
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 10f, radius = 40f;
        var w = S - 2 * inset;
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 14f, Palette.accentDark);
        SpritePainter.StrokeRoundedRect(img, inset + 12f, inset + 12f, w - 24f, w - 24f, radius - 10f, 5f, Color.white);
        return SpritePainter.ToSprite(CellHint, img);
    }

    public static Sprite PaintFail()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, 6, 6, S - 12, S - 12, 40f, Color.FromHex(0xE0584A, 0.55f));
        SpritePainter.Line(img, 90, 90, S - 90, S - 90, 18f, Color.white.WithAlpha(0.9f));
        SpritePainter.Line(img, S - 90, 90, 90, S - 90, 18f, Color.white.WithAlpha(0.9f));
        return SpritePainter.ToSprite(CellFail, img);
    }

    /// <summary>
    /// Obstacle layer <paramref name="layer"/> (0 first): layer 0 is a stone slab over the block, each further
    /// layer a darker, smaller slab on top, so a tougher obstacle reads as darker stone.
    /// </summary>
    public static Sprite PaintObstacle(int layer)
    {
        var img = SpritePainter.Canvas(S, S);
        var inset = 6f + layer * 30f;
        var radius = Math.Max(16f, 44f - layer * 10f);
        var w = S - 2 * inset;
        var baseColor = SpritePainter.Shade(Palette.stone, 1f - layer * 0.2f);
        SpritePainter.FillRoundedRectGradient(img, inset, inset, w, w, radius, SpritePainter.Shade(baseColor, 1.12f), baseColor);
        SpritePainter.Speckle(img, inset, inset, w, w, radius, 17 + layer, 0.22f, Palette.stoneLight.WithAlpha(0.5f), Palette.stoneDark.WithAlpha(0.6f));
        SpritePainter.Bevel(img, inset, inset, w, w, radius, 22f, Color.white.WithAlpha(0.4f), Palette.stoneDark.WithAlpha(0.85f));
        // A crack across the slab.
        var c = S / 2f;
        SpritePainter.Line(img, c - w * 0.28f, c - w * 0.12f, c - w * 0.02f, c + w * 0.04f, 5f, Palette.stoneDark.WithAlpha(0.8f));
        SpritePainter.Line(img, c - w * 0.02f, c + w * 0.04f, c + w * 0.22f, c - w * 0.02f, 4f, Palette.stoneDark.WithAlpha(0.7f));
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 3f, Palette.stoneDark);
        return SpritePainter.ToSprite(ObstacleName(layer), img);
    }

    /// <summary>The burst played when an obstacle loses a layer: a ring of stone chips.</summary>
    public static Sprite PaintBurst()
    {
        var img = SpritePainter.Canvas(S, S);
        var c = S / 2f;
        SpritePainter.StrokeCircle(img, c, c, S * 0.36f, 8f, Palette.stoneLight.WithAlpha(0.7f));
        for (var k = 0; k < 10; k++)
        {
            var a = k * MathF.PI * 2f / 10f + 0.3f;
            var r = S * (k % 2 == 0 ? 0.40f : 0.30f);
            SpritePainter.FillCircle(img, c + MathF.Cos(a) * r, c + MathF.Sin(a) * r, k % 3 == 0 ? 14f : 9f,
                k % 2 == 0 ? Palette.stone : Palette.stoneDark);
        }
        return SpritePainter.ToSprite(ObstacleBurst, img);
    }

    /// <summary>The score challenge's icon: a golden bevelled tile with a white star.</summary>
    public static Sprite PaintScoreTile()
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 6f, radius = 44f;
        var w = S - 2 * inset;
        SpritePainter.FillRoundedRectGradient(img, inset, inset, w, w, radius, Palette.glow, Color.FromHex(0xE9A82B));
        SpritePainter.Bevel(img, inset, inset, w, w, radius, 26f, Color.white.WithAlpha(0.55f), Color.FromHex(0xB07A12, 0.75f));
        var star = new System.Numerics.Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 92f : 40f;
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            star[i] = new System.Numerics.Vector2(S / 2f + r * MathF.Cos(a), S / 2f + 6f + r * MathF.Sin(a));
        }
        SpritePainter.FillPolygon(img, star, Color.white);
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 3f, Color.FromHex(0xB07A12, 0.8f));
        return SpritePainter.ToSprite(BlockScore, img);
    }

    /// <summary>The collect item of the collect challenge: a pair of cherries on a light tile.</summary>
    public static Sprite PaintCherry()
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 6f, radius = 44f;
        var w = S - 2 * inset;
        SpritePainter.FillRoundedRectGradient(img, inset, inset, w, w, radius, Color.FromHex(0xFFF4E6), Color.FromHex(0xF6DFC6));
        SpritePainter.Bevel(img, inset, inset, w, w, radius, 24f, Color.white.WithAlpha(0.6f), Color.FromHex(0xC9A883, 0.7f));
        var stem = Color.FromHex(0x4F8A3A);
        SpritePainter.Line(img, 104, 178, 150, 80, 9f, stem);
        SpritePainter.Line(img, 186, 186, 150, 80, 9f, stem);
        SpritePainter.FillCircle(img, 164, 78, 20f, Color.FromHex(0x6DB24F));
        SpritePainter.FillCircle(img, 102, 190, 44f, Color.FromHex(0xD7263D));
        SpritePainter.FillCircle(img, 188, 198, 44f, Color.FromHex(0xC01F33));
        SpritePainter.FillCircle(img, 88, 174, 11f, Color.white.WithAlpha(0.6f));
        SpritePainter.FillCircle(img, 174, 182, 11f, Color.white.WithAlpha(0.6f));
        return SpritePainter.ToSprite(BlockCherry, img);
    }

    /// <summary>The glow of a piece's square whose line would clear (drawn a little larger than the square).</summary>
    public static Sprite PaintBlockHighLight()
    {
        var img = SpritePainter.Canvas(S, S);
        const float inset = 24f, radius = 40f;
        var w = S - 2 * inset;
        SpritePainter.OuterGlow(img, inset, inset, w, w, radius, 22f, Palette.glow.WithAlpha(0.9f));
        SpritePainter.InnerGlow(img, inset, inset, w, w, radius, 30f, Palette.glow.WithAlpha(0.75f));
        SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, radius, 5f, Color.white);
        return SpritePainter.ToSprite(BlockHighLight, img);
    }

    /// <summary>
    /// The rotation icon shown on a piece while turning is on: a white disc with a clockwise arrow in the
    /// accent colour, drawn 64 units wide.
    /// </summary>
    public static Sprite PaintRotateTip()
    {
        const int size = 128;
        var img = SpritePainter.Canvas(size, size);
        var c = size / 2f;
        SpritePainter.FillCircle(img, c, c + 3, 58f, Palette.accentDark.WithAlpha(0.35f));
        SpritePainter.FillCircle(img, c, c, 58f, Color.white);
        SpritePainter.StrokeCircle(img, c, c, 58f, 3f, Palette.accentLight.WithAlpha(0.8f));
        // The arc runs clockwise from the top, leaving a gap before the top for the arrowhead.
        const float r = 34f, thickness = 11f;
        const float start = -MathF.PI / 2f + 0.35f, end = start + MathF.PI * 1.55f;
        const int steps = 48;
        for (var k = 0; k < steps; k++)
        {
            var a0 = start + (end - start) * k / steps;
            var a1 = start + (end - start) * (k + 1) / steps;
            SpritePainter.Line(img, c + MathF.Cos(a0) * r, c + MathF.Sin(a0) * r, c + MathF.Cos(a1) * r, c + MathF.Sin(a1) * r,
                thickness, Palette.accent);
        }
        // Arrowhead at the end of the arc, pointing along the clockwise direction.
        var tipX = c + MathF.Cos(end) * r;
        var tipY = c + MathF.Sin(end) * r;
        var dirX = -MathF.Sin(end);
        var dirY = MathF.Cos(end);
        var headX = tipX + dirX * 16f;
        var headY = tipY + dirY * 16f;
        SpritePainter.Line(img, headX, headY, tipX - dirY * 16f - dirX * 4f, tipY + dirX * 16f - dirY * 4f, 10f, Palette.accent);
        SpritePainter.Line(img, headX, headY, tipX + dirY * 16f - dirX * 4f, tipY - dirX * 16f - dirY * 4f, 10f, Palette.accent);
        return SpritePainter.ToSprite(RotateTip, img);
    }
}
