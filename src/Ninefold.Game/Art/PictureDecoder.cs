using System.Runtime.InteropServices;
using Ninefold.Engine;
using SkiaSharp;

namespace Ninefold.Game.Art;

/// <summary>
/// Turns the bytes of a picture file into pixels at its own size: an SVG through <see cref="SvgRenderer"/>,
/// a PNG or JPEG through SkiaSharp once its header has declared a size within <see cref="PictureLimits"/>.
/// This is the decoder of the ad library's campaign pictures. It reads no file and no address, and is
/// safe on worker threads; a refused or broken picture gives null and the reason.
/// </summary>
public static class PictureDecoder
{
    public static PixelImage? Decode(byte[] bytes, out string? fault)
    {
        try
        {
            if (bytes.Length == 0) fault = "it is empty";
            else if (bytes.Length > PictureLimits.MaxBytes) fault = $"it is {bytes.Length} bytes, more than {PictureLimits.MaxBytes}";
            else return IsSvg(bytes) ? SvgRenderer.Render(bytes, out fault) : FromBitmap(bytes, out fault);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = "it cannot be decoded (" + e.GetType().Name + ")";
            return null;
        }
    }

    /// <summary>An SVG (XML) file: after a byte-order mark and blanks its first character is '&lt;', which begins no PNG or JPEG.</summary>
    public static bool IsSvg(byte[] bytes)
    {
        var at = bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at < bytes.Length && bytes[at] == (byte)'<';
    }

    // The header is read first; only a picture of an accepted size has its pixels decoded, straight
    // into the engine picture's bytes.
    private static PixelImage? FromBitmap(byte[] bytes, out string? fault)
    {
        using var codec = BitmapHeader.Open(bytes, out fault);
        if (codec == null) return null;
        var image = new PixelImage(codec.Info.Width, codec.Info.Height);
        var info = new SKImageInfo(image.width, image.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(image.pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        if (result != SKCodecResult.Success)
        {
            fault = "its pixels cannot be read (" + result + ")";
            return null;
        }
        image.Apply();
        return image;
    }
}
