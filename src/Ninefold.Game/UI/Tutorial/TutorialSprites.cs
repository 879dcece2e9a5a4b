using System.Collections.Concurrent;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>The tutorial's own picture: a pointing hand, white with a dark outline, its fingertip near the top left.</summary>
public static class TutorialSprites
{
    public const string Hand = "tutorial_hand";

    /// <summary>Side of the painted hand in pixels (twice its drawn size).</summary>
    public const int Size = 192;

    /// <summary>Where the fingertip is in the picture, in pixels from its top-left corner.</summary>
    public static readonly System.Numerics.Vector2 Fingertip = new(72f, 12f);

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new();

    public static void Register(SpriteRegistry sprites) =>
        sprites.Register(Hand, () => Painted.GetOrAdd(Hand, _ => new Lazy<Sprite>(PaintHand)).Value);

    private static Sprite PaintHand()
    {
        var img = SpritePainter.Canvas(Size, Size);
        var outline = Palette.textDark;
        PaintShapes(img, 5f, outline);
        PaintShapes(img, 0f, Color.white);
        // A cuff at the wrist in the accent colour.
        SpritePainter.FillRoundedRect(img, 58, 160, 88, 26, 10, outline);
        SpritePainter.FillRoundedRect(img, 62, 163, 80, 20, 8, Palette.accent);
        return SpritePainter.ToSprite(Hand, img);
    }

    // The finger, the palm, three folded fingers and the thumb; grown by <paramref name="grow"/> pixels for the outline.
    private static void PaintShapes(PixelImage img, float grow, Color color)
    {
        void Rect(float x, float y, float w, float h, float r) =>
            SpritePainter.FillRoundedRect(img, x - grow, y - grow, w + 2 * grow, h + 2 * grow, r + grow, color);

        Rect(56, 12, 32, 104, 16);   // the pointing finger
        Rect(48, 84, 104, 84, 28);   // the palm
        Rect(88, 70, 24, 44, 12);    // folded fingers
        Rect(112, 76, 22, 40, 11);
        Rect(134, 84, 20, 36, 10);
        SpritePainter.Line(img, 60, 132, 28, 104, 26 + 2 * grow, color); // the thumb
    }
}
