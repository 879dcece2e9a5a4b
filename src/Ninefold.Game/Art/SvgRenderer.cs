using System.Runtime.InteropServices;
using Ninefold.Engine;
using SkiaSharp;
using Svg;
using Svg.Skia;
using SaveLayerCanvasCommand = ShimSkiaSharp.SaveLayerCanvasCommand;

namespace Ninefold.Game.Art;

/// <summary>
/// Renders SVG vector art into engine pictures through Svg.Skia; safe to call from worker threads.
/// Every file passes <see cref="SvgCheck"/> first, and its drawing is checked for filter layers before a
/// pixel is painted, so packed art and downloaded pictures meet the same <see cref="PictureLimits"/>.
/// </summary>
public static class SvgRenderer
{
    static SvgRenderer()
    {
        // The SVG library's own switches for outside resources. Its image loading does not consult them
        // (an http image is fetched and a file: image read with them off), which is why SvgCheck refuses
        // every outside address before the library sees the file; they still keep entities and
        // external elements out.
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.DisableDtdProcessing = true;
    }

    /// <summary>
    /// The SVG text drawn to fill a <paramref name="width"/> x <paramref name="height"/> picture (its own
    /// size stretched to that box), transparent where the art draws nothing; null when it cannot be read
    /// or is refused, with the reason in <paramref name="fault"/>.
    /// </summary>
    public static PixelImage? Render(string svgText, int width, int height, out string? fault)
    {
        try
        {
            fault = SvgCheck.Fault(svgText) ?? PictureLimits.SizeFault(width, height);
            if (fault != null) return null;
            using var svg = new SKSvg();
            var picture = Checked(svg, svg.FromSvg(svgText), out fault);
            if (picture == null) return null;
            var box = picture.CullRect;
            return Paint(picture, width, height, canvas =>
            {
                canvas.Scale(width / box.Width, height / box.Height);
                canvas.Translate(-box.Left, -box.Top);
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = e.Message;
            return null;
        }
    }

    /// <summary>The SVG file drawn at its own size; null with the reason when it is refused or cannot be read.</summary>
    public static PixelImage? Render(byte[] bytes, out string? fault)
    {
        fault = SvgCheck.Fault(bytes);
        if (fault != null) return null;
        using var svg = new SKSvg();
        using var stream = new MemoryStream(bytes, writable: false);
        var picture = Checked(svg, svg.Load(stream), out fault);
        if (picture == null) return null;
        var box = picture.CullRect;
        var width = (int)Math.Ceiling(box.Width);
        var height = (int)Math.Ceiling(box.Height);
        fault = PictureLimits.SizeFault(width, height);
        if (fault != null) return null;
        return Paint(picture, width, height, canvas => canvas.Translate(-box.Left, -box.Top));
    }

    // The drawing the library made, unless it has no area or paints more filter layers than allowed.
    private static SKPicture? Checked(SKSvg svg, SKPicture? picture, out string? fault)
    {
        fault = null;
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            fault = "no drawing in the file";
            return null;
        }
        var layers = svg.Model?.Commands?.Count(c => c is SaveLayerCanvasCommand { Paint.ImageFilter: not null }) ?? 0;
        if (layers > PictureLimits.MaxFilterLayers)
        {
            fault = $"it draws {layers} filter layers, more than {PictureLimits.MaxFilterLayers}";
            return null;
        }
        return picture;
    }

    // Paints straight into the engine picture's own bytes: no second copy of a large picture.
    private static PixelImage Paint(SKPicture picture, int width, int height, Action<SKCanvas> place)
    {
        var image = new PixelImage(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(image.pixels, GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes)) throw new InvalidOperationException("SkiaSharp took no pixels");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            place(canvas);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return image;
    }
}
