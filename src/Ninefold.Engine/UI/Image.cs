namespace Ninefold.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the part up to <see cref="Image.fillAmount"/> is shown.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>Draws a sprite (or a plain rectangle of its colour when it has none) over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the node to the sprite's pixel size times <paramref name="scale"/>.</summary>
    public void SetNativeSize(float scale = 0.5f)
    {
        if (sprite == null) return;
        node.sizeDelta = new System.Numerics.Vector2(sprite.rect.width * scale, sprite.rect.height * scale);
    }
}
