using System.Collections.Concurrent;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.Board;

/// <summary>
/// The high-contrast variants of the board's sprites, named as the warm ones with <see cref="Suffix"/>, plus
/// two of their own (the preview and the hatched block of a piece that fits nowhere). Each state is filled
/// flat with its colour of <see cref="HighContrastPalette"/>, so the contrast test measures what is drawn.
/// </summary>
public static class HighContrastSprites
{
    public const string Suffix = "_hc";
    public const string Preview = "block_preview" + Suffix;
    public const string Disabled = "block_disabled" + Suffix;

    /// <summary>The warm sprites that have a high-contrast variant.</summary>
    public static readonly string[] Themed =
    {
        BoardSprites.BlockBase, BoardSprites.BlockCherry, BoardSprites.CellLight, BoardSprites.CellDark,
        BoardSprites.CellHighLight, BoardSprites.CellHint, BoardSprites.JigsawCell, BoardSprites.BlockHighLight,
        BoardSprites.ObstacleName(0), BoardSprites.ObstacleName(1), BoardSprites.ObstacleName(2),
    };

    private const int S = BoardSprites.CellPixels;
    private const float Inset = 6f, Radius = 40f;
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    public static void Register(SpriteRegistry sprites)
    {
        Add(sprites, BoardSprites.BlockBase, () => Block(BoardSprites.BlockBase + Suffix, hatched: false));
        Add(sprites, Disabled, () => Block(Disabled, hatched: true));
        Add(sprites, Preview, PaintPreview);
        Add(sprites, BoardSprites.CellLight, () => Cell(BoardSprites.CellLight + Suffix, HighContrastPalette.gridLine));
        Add(sprites, BoardSprites.CellDark, () => Cell(BoardSprites.CellDark + Suffix, HighContrastPalette.squareLine));
        Add(sprites, BoardSprites.JigsawCell, PaintJigsawCell);
        Add(sprites, BoardSprites.CellHighLight, PaintClearing);
        Add(sprites, BoardSprites.BlockHighLight, PaintPieceClearing);
        Add(sprites, BoardSprites.CellHint, PaintHint);
        Add(sprites, BoardSprites.BlockCherry, PaintCherry);
        for (var k = 0; k < BoardSprites.ObstacleLayers; k++)
        {
            var layer = k;
            Add(sprites, BoardSprites.ObstacleName(layer), () => PaintObstacle(layer));
        }
    }

    // Registered under the warm name plus the suffix (the two of their own carry it already).
    private static void Add(SpriteRegistry sprites, string baseName, Func<Sprite> paint)
    {
        var name = baseName.EndsWith(Suffix, StringComparison.Ordinal) ? baseName : baseName + Suffix;
        sprites.Register(name, () => Painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value);
    }

    private static float W => S - 2 * Inset;

    /// <summary>A white block with a black edge; hatched with black when the piece fits nowhere.</summary>
    private static Sprite Block(string name, bool hatched)
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, Inset, Inset, W, W, Radius, HighContrastPalette.block);
        if (hatched) Hatch(img, Inset + 24, Inset + 24, W - 48, W - 48, 44f, 12f, HighContrastPalette.blockEdge);
        SpritePainter.StrokeRoundedRect(img, Inset, Inset, W, W, Radius, 14f, HighContrastPalette.blockEdge);
        return SpritePainter.ToSprite(name, img);
    }

    /// <summary>A black cell with a thin line around it: light grey in one set of squares, darker in the other.</summary>
    private static Sprite Cell(string name, Color line)
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, 0, 0, S, S, 22f, HighContrastPalette.cell);
        SpritePainter.StrokeRoundedRect(img, 2, 2, S - 4, S - 4, 22f, 5f, line);
        return SpritePainter.ToSprite(name, img);
    }

    private static Sprite PaintJigsawCell()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, 0, 0, S, S, 0f, Color.FromHex(0x1A1A1A));
        SpritePainter.StrokeRoundedRect(img, 0, 0, S, S, 0f, 4f, HighContrastPalette.gridLine);
        return SpritePainter.ToSprite(BoardSprites.JigsawCell + Suffix, img);
    }

    /// <summary>The drop preview: flat mid grey with a white line inside its edge.</summary>
    private static Sprite PaintPreview()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, Inset, Inset, W, W, Radius, HighContrastPalette.preview);
        SpritePainter.StrokeRoundedRect(img, Inset + 16, Inset + 16, W - 32, W - 32, Radius - 12, 8f, Color.white);
        return SpritePainter.ToSprite(Preview, img);
    }

    /// <summary>A block on a line about to clear: burnt orange with darker stripes across it.</summary>
    private static Sprite PaintClearing()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, Inset, Inset, W, W, Radius, HighContrastPalette.clearing);
        Hatch(img, Inset + 20, Inset + 20, W - 40, W - 40, 56f, 10f, HighContrastPalette.clearingStripe);
        SpritePainter.StrokeRoundedRect(img, Inset, Inset, W, W, Radius, 14f, HighContrastPalette.blockEdge);
        return SpritePainter.ToSprite(BoardSprites.CellHighLight + Suffix, img);
    }

    /// <summary>The held piece's square on a line about to clear: a thick orange ring round the white square.</summary>
    private static Sprite PaintPieceClearing()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.StrokeRoundedRect(img, 6, 6, S - 12, S - 12, 48f, 26f, HighContrastPalette.clearing);
        SpritePainter.StrokeRoundedRect(img, 30, 30, S - 60, S - 60, 34f, 5f, HighContrastPalette.blockEdge);
        return SpritePainter.ToSprite(BoardSprites.BlockHighLight + Suffix, img);
    }

    /// <summary>The single-place hint on a black cell: a yellow ring with a black line inside it.</summary>
    private static Sprite PaintHint()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.StrokeRoundedRect(img, 10, 10, S - 20, S - 20, 40f, 16f, HighContrastPalette.hint);
        SpritePainter.StrokeRoundedRect(img, 26, 26, S - 52, S - 52, 30f, 6f, Color.black);
        return SpritePainter.ToSprite(BoardSprites.CellHint + Suffix, img);
    }

    /// <summary>The collect item: a white tile with a black cherry pair, its shape telling it from any block.</summary>
    private static Sprite PaintCherry()
    {
        var img = SpritePainter.Canvas(S, S);
        SpritePainter.FillRoundedRect(img, Inset, Inset, W, W, Radius, HighContrastPalette.block);
        SpritePainter.StrokeRoundedRect(img, Inset, Inset, W, W, Radius, 14f, HighContrastPalette.blockEdge);
        var ink = HighContrastPalette.blockEdge;
        SpritePainter.Line(img, 104, 178, 150, 76, 12f, ink);
        SpritePainter.Line(img, 186, 186, 150, 76, 12f, ink);
        SpritePainter.FillCircle(img, 168, 76, 22f, ink);
        SpritePainter.FillCircle(img, 102, 192, 46f, ink);
        SpritePainter.FillCircle(img, 190, 200, 46f, ink);
        SpritePainter.FillCircle(img, 86, 176, 12f, Color.white);
        SpritePainter.FillCircle(img, 174, 184, 12f, Color.white);
        return SpritePainter.ToSprite(BoardSprites.BlockCherry + Suffix, img);
    }

    /// <summary>
    /// Obstacle layer <paramref name="layer"/>: the first is a dark cross-hatched slab over the block; each further
    /// layer adds a white ring inside the last, so the number of rings counts the clears still needed.
    /// </summary>
    private static Sprite PaintObstacle(int layer)
    {
        var img = SpritePainter.Canvas(S, S);
        if (layer == 0)
        {
            SpritePainter.FillRoundedRect(img, Inset, Inset, W, W, Radius, Color.FromHex(0x303030));
            Hatch(img, Inset + 18, Inset + 18, W - 36, W - 36, 40f, 6f, Color.FromHex(0x9A9A9A));
            Hatch(img, Inset + 18, Inset + 18, W - 36, W - 36, 40f, 6f, Color.FromHex(0x9A9A9A), mirrored: true);
            SpritePainter.StrokeRoundedRect(img, Inset, Inset, W, W, Radius, 12f, Color.white);
        }
        else
        {
            var inset = Inset + layer * 34f;
            var w = S - 2 * inset;
            SpritePainter.FillRoundedRect(img, inset, inset, w, w, Math.Max(12f, Radius - layer * 10f), Color.FromHex(0x303030));
            SpritePainter.StrokeRoundedRect(img, inset, inset, w, w, Math.Max(12f, Radius - layer * 10f), 12f, Color.white);
        }
        return SpritePainter.ToSprite(BoardSprites.ObstacleName(layer) + Suffix, img);
    }

    /// <summary>Parallel 45° lines <paramref name="spacing"/> apart, kept inside the box (x, y, w, h).</summary>
    public static void Hatch(PixelImage img, float x, float y, float w, float h, float spacing, float thickness, Color color, bool mirrored = false)
    {
        // Lines x' - y' = d (or x' + y' = d mirrored) in the box's own coordinates, clipped to it.
        for (var d = -h; d <= w; d += spacing)
        {
            var x0 = Math.Max(0f, d);
            var x1 = Math.Min(w, d + h);
            if (x1 <= x0) continue;
            float ya = x0 - d, yb = x1 - d;
            if (mirrored)
            {
                ya = h - ya;
                yb = h - yb;
            }
            SpritePainter.Line(img, x + x0, y + ya, x + x1, y + yb, thickness, color);
        }
    }
}
