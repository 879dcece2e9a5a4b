namespace Ninefold.Engine;

/// <summary>
/// An RGBA32 picture in memory with per-pixel read and write. Row 0 is the top row.
/// The window host uploads it as a texture and uploads it again after <see cref="Apply"/>.
/// </summary>
public sealed class PixelImage
{
    private readonly byte[]? _pixels;
    private readonly Lazy<byte[]>? _source;

    public PixelImage(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture whose bytes come from <paramref name="source"/> the first time anything needs them, on
    /// whichever thread that is: a picture kept on disk is read only once it is drawn.
    /// </summary>
    public PixelImage(int width, int height, Func<byte[]> source)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        _source = new Lazy<byte[]>(() =>
        {
            var bytes = source();
            if (bytes.Length != width * height * 4)
                throw new InvalidOperationException($"A {width} x {height} picture's source gave {bytes.Length} bytes.");
            return bytes;
        });
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Raw bytes, R G B A per pixel, row by row from the top.</summary>
    public byte[] pixels => _pixels ?? _source!.Value;

    /// <summary>False while the bytes of a picture made from a source have not been asked for.</summary>
    public bool pixelsLoaded => _pixels != null || _source!.IsValueCreated;

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
    }

    /// <summary>Grows on every <see cref="Apply"/> so the host knows to upload again.</summary>
    public int version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Draws <paramref name="c"/> over the pixel with source-over blending.</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || c.a <= 0f) return;
        var dst = GetPixel(x, y);
        var a = c.a + dst.a * (1f - c.a);
        if (a <= 0f) return;
        SetPixel(x, y, new Color(
            (c.r * c.a + dst.r * dst.a * (1f - c.a)) / a,
            (c.g * c.a + dst.g * dst.a * (1f - c.a)) / a,
            (c.b * c.a + dst.b * dst.a * (1f - c.a)) / a,
            a));
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                SetPixel(x, y, c);
    }

    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
