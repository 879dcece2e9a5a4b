using Ninefold.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Ninefold.Game.Art;

/// <summary>Renders SVG vector art into engine pictures through Svg.Skia; safe to call from worker threads.</summary>
public static class SvgRenderer
{
    /// <summary>
    /// The SVG text drawn to fill a <paramref name="width"/> x <paramref name="height"/> picture (its own
    /// size stretched to that box), transparent where the art draws nothing; null when it cannot be read.
    /// </summary>
    public static PixelImage? Render(string svgText, int width, int height, out string? fault)
    {
        fault = null;
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvg(svgText);
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                fault = "no drawing in the file";
                return null;
            }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
                canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            var image = new PixelImage(width, height);
            var bytes = bitmap.Bytes;
            Buffer.BlockCopy(bytes, 0, image.pixels, 0, Math.Min(bytes.Length, image.pixels.Length));
            return image;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fault = e.Message;
            return null;
        }
    }
}
