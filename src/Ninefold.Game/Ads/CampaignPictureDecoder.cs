/*
 * Turns picture bytes into a PixelImage by one of two routes: Decode looks for an SVG tag near the
 * start and passes the bytes to FromSvg or FromBitmap. Both build an RGBA bitmap within the size
 * limit, and Copy moves its pixels into the engine's image.
 */
using Ninefold.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Ninefold.Game.Ads;

/// <summary>
/// Decodes the cross-promotion pictures for the ad library: SVG drawn at its own size, PNG and JPEG read
/// by SkiaSharp; anything larger than a portrait screen's pixels or not a picture gives null.
/// Safe on worker threads.
/// </summary>
public static class CampaignPictureDecoder
{
    /// <summary>
    /// Limit for each side in pixels, inclusive: 2048 passes, 2049 gives null.
    /// </summary>
    public const int MaxSide = 2048;

    public static PixelImage? Decode(byte[] bytes)
    {
        try
        {
            // Only the first 512 bytes are searched for the tag; the minimum keeps shorter input
            // in range.
            var head = System.Text.Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 512));
            return head.Contains("<svg", StringComparison.Ordinal) ? FromSvg(bytes) : FromBitmap(bytes);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static PixelImage? FromSvg(byte[] bytes)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(bytes);
        var picture = svg.Load(stream);
        if (picture == null) return null;
        var rect = picture.CullRect;
        // Rounded up so that a fractional edge keeps its pixel: 100.2 becomes 101.
        var width = (int)Math.Ceiling(rect.Width);
        var height = (int)Math.Ceiling(rect.Height);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture's bounds need not start at 0,0; the shift brings their top left corner
            // to the bitmap's origin.
            canvas.Translate(-rect.Left, -rect.Top);
            canvas.DrawPicture(picture);
        }
        return Copy(bitmap);
    }

    private static PixelImage? FromBitmap(byte[] bytes)
    {
        using var decoded = SKBitmap.Decode(bytes);
        if (decoded == null || decoded.Width <= 0 || decoded.Height <= 0 || decoded.Width > MaxSide || decoded.Height > MaxSide) return null;
        // The decoded bitmap may use another channel order, so it is converted before Copy takes
        // the raw bytes.
        using var rgba = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (!decoded.CopyTo(rgba, SKColorType.Rgba8888)) return null;
        return Copy(rgba);
    }

    private static PixelImage Copy(SKBitmap bitmap)
    {
        var image = new PixelImage(bitmap.Width, bitmap.Height);
        var bytes = bitmap.Bytes;
        Buffer.BlockCopy(bytes, 0, image.pixels, 0, Math.Min(bytes.Length, image.pixels.Length));
        image.Apply();
        return image;
    }
}
