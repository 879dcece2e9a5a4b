using SkiaSharp;
using Svg.Skia;

// Draws an SVG icon as square PNG files, one a size: ninefold.svg 16 48 256 -> DIR/16x16/ninefold.png, ...
// (the folder names the desktop's icon themes use). Usage: Ninefold.IconRenderer SVG DIR SIZE...
if (args.Length < 3)
{
    Console.Error.WriteLine("Usage: Ninefold.IconRenderer SVG OUTPUT-FOLDER SIZE...");
    return 1;
}
var (svgPath, outputFolder) = (args[0], args[1]);
var sizes = new List<int>();
foreach (var text in args[2..])
{
    if (!int.TryParse(text, out var size) || size is < 8 or > 1024)
    {
        Console.Error.WriteLine($"A size is a number of pixels from 8 to 1024 (got '{text}').");
        return 1;
    }
    sizes.Add(size);
}

using var svg = new SKSvg();
var picture = svg.Load(svgPath);
if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
{
    Console.Error.WriteLine($"'{svgPath}' holds no drawing.");
    return 1;
}
var name = Path.GetFileNameWithoutExtension(svgPath);
foreach (var size in sizes)
{
    using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    using (var canvas = new SKCanvas(bitmap))
    {
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / picture.CullRect.Width, size / picture.CullRect.Height);
        canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        canvas.DrawPicture(picture);
    }
    var folder = Path.Combine(outputFolder, $"{size}x{size}");
    Directory.CreateDirectory(folder);
    using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
    using var file = File.Create(Path.Combine(folder, name + ".png"));
    png.SaveTo(file);
}
return 0;
