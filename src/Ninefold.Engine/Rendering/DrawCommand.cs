using System.Numerics;

namespace Ninefold.Engine;

public enum DrawKind
{
    Image,
    Text,
}

/// <summary>
/// One thing to draw, in world units: a rectangle of <see cref="size"/> centred at <see cref="center"/>,
/// turned by <see cref="rotation"/> degrees counter-clockwise, tinted by <see cref="color"/> (alpha included).
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Vector2 center;
    public Vector2 size;
    public float rotation;
    public Color color;
    public Sprite? sprite;
    public ImageType imageType;
    public FillMethod fillMethod;
    public float fillAmount;

    /// <summary>World units per canvas unit at this node, for nine-slice borders and font sizes.</summary>
    public float unitScale;

    public string? text;
    public float fontSize;
    public TextAlign align;
    public TextVerticalAlign verticalAlign;
    public bool wrap;
    public bool shrinkToFit;
    public bool bold;

    /// <summary>Axis-aligned clip rectangle in world units (min, max) when <see cref="clipped"/>.</summary>
    public bool clipped;
    public Vector2 clipMin;
    public Vector2 clipMax;

    /// <summary>True when both would put the same pixels on the screen (same picture object, same text).</summary>
    public readonly bool DrawsLike(in DrawCommand o) =>
        kind == o.kind && center == o.center && size == o.size && rotation == o.rotation && color == o.color &&
        ReferenceEquals(sprite, o.sprite) && imageType == o.imageType && fillMethod == o.fillMethod &&
        fillAmount == o.fillAmount && unitScale == o.unitScale && string.Equals(text, o.text, StringComparison.Ordinal) &&
        fontSize == o.fontSize && align == o.align && verticalAlign == o.verticalAlign && wrap == o.wrap &&
        shrinkToFit == o.shrinkToFit && bold == o.bold && clipped == o.clipped &&
        (!clipped || (clipMin == o.clipMin && clipMax == o.clipMax));
}
