using Ninefold.Engine;
using SkiaSharp;

namespace Ninefold.Game.Art;

/// <summary>The size a PNG or JPEG file declares, read from its header alone: no pixel is made to learn it.</summary>
public static class BitmapHeader
{
    /// <summary>
    /// A reader of the file whose declared size is within <see cref="PictureLimits"/>, or null with the
    /// reason (not a picture SkiaSharp reads, or too large). The caller disposes the reader.
    /// </summary>
    public static SKCodec? Open(byte[] bytes, out string? fault)
    {
        var codec = SKCodec.Create(new SKMemoryStream(bytes));
        if (codec == null)
        {
            fault = "it is not a PNG, JPEG or SVG picture";
            return null;
        }
        fault = PictureLimits.SizeFault(codec.Info.Width, codec.Info.Height);
        if (fault == null) return codec;
        codec.Dispose();
        return null;
    }

    /// <summary>Why the file is refused by its header, or null.</summary>
    public static string? Fault(byte[] bytes)
    {
        using var codec = Open(bytes, out var fault);
        return fault;
    }
}
