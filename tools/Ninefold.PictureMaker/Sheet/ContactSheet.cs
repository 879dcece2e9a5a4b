using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Art;
using SkiaSharp;

namespace Ninefold.PictureMaker.Sheet;

/// <summary>
/// The contact sheet: every picture of a run as a small tile with its id beneath, ten to a row, so a
/// reviewer sees the whole bank at once. Kept small: 120 px tiles in a PNG of 256 colours.
/// </summary>
public static class ContactSheet
{
    public const int Columns = 10;
    public const int Tile = 120;
    public const int Gap = 10;
    public const int Label = 26;
    private const int Margin = 16;

    /// <summary>Draws the sheet of the pictures and writes it as PNG; returns its size in bytes.</summary>
    public static long Write(IReadOnlyList<(int id, string svg)> pictures, string file, int tile = Tile, int columnCount = Columns)
    {
        var columns = Math.Min(columnCount, Math.Max(1, pictures.Count));
        var rows = (pictures.Count + columns - 1) / columns;
        var width = Margin * 2 + columns * tile + (columns - 1) * Gap;
        var height = Margin * 2 + rows * (tile + Label) + (rows - 1) * Gap;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xF4, 0xEF, 0xE6));
            using var typeface = LoadTypeface();
            using var ink = new SKPaint { Color = new SKColor(0x5A, 0x50, 0x46), IsAntialias = true, Typeface = typeface, TextSize = 18 };
            using var smooth = new SKPaint { FilterQuality = SKFilterQuality.High };
            for (var i = 0; i < pictures.Count; i++)
            {
                var x = Margin + i % columns * (tile + Gap);
                var y = Margin + i / columns * (tile + Label + Gap);
                var picture = SvgRenderer.Render(pictures[i].svg, tile, tile, out _);
                if (picture != null)
                {
                    using var bitmap = ToBitmap(picture);
                    canvas.DrawBitmap(bitmap, x, y, smooth);
                }
                var text = pictures[i].id.ToString(CultureInfo.InvariantCulture);
                var w = ink.MeasureText(text);
                canvas.DrawText(text, x + (tile - w) / 2, y + tile + Label - 6, ink);
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var pixels = new byte[width * height * 4];
        System.Runtime.InteropServices.Marshal.Copy(sheet.GetPixels(), pixels, 0, pixels.Length);
        IndexedPng.Write(file, pixels, width, height);
        return new FileInfo(file).Length;
    }

    /// <summary>Saves one picture as a PNG (for looking at a picture at full size).</summary>
    public static void SavePng(PixelImage picture, string file)
    {
        using var bitmap = ToBitmap(picture);
        Encode(bitmap, file);
    }

    private static long Encode(SKBitmap bitmap, string file)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        using (var stream = File.Create(file)) data.SaveTo(stream);
        return new FileInfo(file).Length;
    }

    private static SKBitmap ToBitmap(PixelImage picture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(picture.width, picture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(picture.pixels, 0, bitmap.GetPixels(), picture.pixels.Length);
        return bitmap;
    }

    private static SKTypeface? LoadTypeface()
    {
        var font = Path.Combine(AssetStore.FindDefaultRoot(), "Fonts", "DejaVuSans-Bold.ttf");
        return File.Exists(font) ? SKTypeface.FromFile(font) : null;
    }
}
