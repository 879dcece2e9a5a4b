namespace Ninefold.Engine;

/// <summary>
/// A named picture: a whole <see cref="PixelImage"/> or a part of one, with an optional border
/// (left, bottom, right, top, in pixels) for nine-slice stretching.
/// </summary>
public sealed class Sprite
{
    /// <summary>Sprites are painted at twice their drawn size, so they stay crisp in a large window.</summary>
    public const float DefaultPixelsPerUnit = 2f;

    public Sprite(string name, PixelImage texture, RectInt? rect = null, Border border = default, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect ?? new RectInt(0, 0, texture.width, texture.height);
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Texture pixels per canvas unit (used for nine-slice borders).</summary>
    public float pixelsPerUnit { get; }

    public string name { get; }
    public PixelImage texture { get; }

    /// <summary>The part of the texture, in pixels from the top-left corner.</summary>
    public RectInt rect { get; }

    public Border border { get; }

    public bool hasBorder => border.left + border.right + border.top + border.bottom > 0;

    public override string ToString() => name;
}

public readonly record struct RectInt(int x, int y, int width, int height);

public readonly record struct Border(int left, int bottom, int right, int top)
{
    public static Border All(int n) => new(n, n, n, n);
}
