using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised into an atlas picture, or read from the atlas cache made when the game was
/// built (<see cref="FontCache"/>). Neither needs a graphics context, so it runs on a worker thread while the
/// window opens; only the texture upload happens on the main thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    public const int Size = 72;
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;
    private int _count;

    private FontAtlas() { }

    /// <summary>The font's widths as the engine measures them (null when its tables cannot be read).</summary>
    public FontMetrics? metrics { get; private set; }

    // A thread of its own: the window's thread starts it and should not wait for the thread pool to start up.
    public static Task<FontAtlas?> Load(string? path, string? cacheFolder) =>
        path == null || !File.Exists(path)
            ? Task.FromResult<FontAtlas?>(null)
            : Task.Factory.StartNew(() => Load(path, File.ReadAllBytes(path), cacheFolder), TaskCreationOptions.LongRunning);

    private static FontAtlas? Load(string path, byte[] data, string? cacheFolder)
    {
        if (cacheFolder != null &&
            FontCache.TryRead(FontCache.PathFor(cacheFolder, path), FontCache.VersionOf(data), out var glyphs, out var recs, out var count, out var atlas))
            return new FontAtlas { _glyphs = glyphs, _recs = recs, _count = count, _atlas = atlas };
        return Build(data);
    }

    /// <summary>Rasterises the font and writes its cache into <paramref name="cacheFolder"/> (run when the game is built).</summary>
    public static void WriteCache(string path, string cacheFolder)
    {
        var data = File.ReadAllBytes(path);
        var atlas = Build(data) ?? throw new InvalidDataException($"The font '{path}' could not be rasterised.");
        FontCache.Write(FontCache.PathFor(cacheFolder, path), FontCache.VersionOf(data), atlas._glyphs, atlas._recs, atlas._count, atlas._atlas);
    }

    private static FontAtlas? Build(byte[] data)
    {
        var codepoints = Codepoints();
        var result = new FontAtlas { _count = codepoints.Length };
        try
        {
            result.metrics = FontMetrics.Parse(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            // Text is then measured with the font library's own widths.
        }
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
        {
            result._glyphs = Raylib_cs.Raylib.LoadFontData(d, data.Length, Size, cp, codepoints.Length, FontType.Default);
        }
        if (result._glyphs == null) return null;
        var atlas = Compose(result._glyphs, codepoints.Length, out result._recs);
        // Mipmaps keep small text smooth; making them here spares the main thread.
        Raylib_cs.Raylib.ImageMipmaps(&atlas);
        result._atlas = atlas;
        return result;
    }

    // The glyphs on one tightly packed sheet, white with the glyph's coverage as alpha (what the font
    // library's atlas holds too). Each glyph keeps Padding clear pixels around it, which text drawing samples.
    private static Raylib_cs.Image Compose(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var cells = new (int width, int height)[count];
        for (var i = 0; i < count; i++) cells[i] = (glyphs[i].Image.Width + 2 * Padding, glyphs[i].Image.Height + 2 * Padding);
        var places = GlyphPacker.Pack(cells, out var width, out var height);
        var pixels = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++)
        {
            pixels[2 * p] = 255;
            pixels[2 * p + 1] = 0;
        }
        recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            int left = places[i].x + Padding, top = places[i].y + Padding;
            recs[i] = new Rectangle(left, top, glyph.Width, glyph.Height);
            var coverage = (byte*)glyph.Data;
            if (coverage == null || glyph.Format != PixelFormat.UncompressedGrayscale) continue;
            for (var y = 0; y < glyph.Height; y++)
                for (var x = 0; x < glyph.Width; x++)
                    pixels[2 * ((top + y) * width + left + x) + 1] = coverage[y * glyph.Width + x];
        }
        return new Raylib_cs.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>Makes the font's texture; call on the thread that owns the window.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib_cs.Raylib.UnloadImage(_atlas);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // Basic Latin, Latin-1, Latin Extended-A, Cyrillic and common punctuation.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
