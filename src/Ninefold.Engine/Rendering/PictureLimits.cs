namespace Ninefold.Engine;

/// <summary>
/// What a picture file may ask of the game before it is drawn: the campaign pictures from the network
/// and the packed vector art alike. Every check of the picture decoder reads its numbers from here, so
/// this page is the whole contract a picture has to meet.
/// </summary>
public static class PictureLimits
{
    /// <summary>The largest file, downloaded or packed.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The widest or tallest picture, as the file declares it (read from the header, before any pixel is made).</summary>
    public const int MaxSide = 4096;

    /// <summary>The most pixels of one picture: 32 MB of RGBA, a portrait 4K screen.</summary>
    public const long MaxPixels = 4096L * 2048;

    /// <summary>
    /// The most SVG elements drawn, counting every time a <c>use</c>, a pattern, a mask, a clip path or a
    /// marker draws its content again.
    /// </summary>
    public const int MaxElements = 20_000;

    /// <summary>The deepest nesting of SVG elements, again counting what a <c>use</c> brings in.</summary>
    public const int MaxDepth = 64;

    /// <summary>The largest picture written inside an SVG as a <c>data:</c> address; no other address is ever followed.</summary>
    public const int MaxInlinePictureBytes = 64 * 1024;

    /// <summary>The most drawing steps that go through an SVG filter (each one paints a layer of its own).</summary>
    public const int MaxFilterLayers = 32;

    /// <summary>The most filter steps (<c>fe…</c> elements) in one SVG.</summary>
    public const int MaxFilterSteps = 64;

    /// <summary>How long one picture may take to decode on its worker before it is given up as refused.</summary>
    public static readonly TimeSpan DecodeBudget = TimeSpan.FromSeconds(3);

    /// <summary>Why a picture of <paramref name="width"/> x <paramref name="height"/> pixels is refused, or null.</summary>
    public static string? SizeFault(long width, long height)
    {
        if (width <= 0 || height <= 0) return $"it declares a size of {width} x {height} pixels";
        if (width > MaxSide || height > MaxSide) return $"it declares {width} x {height} pixels, more than {MaxSide} on a side";
        if (width * height > MaxPixels) return $"it declares {width} x {height} pixels, more than {MaxPixels} in all";
        return null;
    }
}
