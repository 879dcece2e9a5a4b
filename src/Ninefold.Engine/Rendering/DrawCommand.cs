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
}
