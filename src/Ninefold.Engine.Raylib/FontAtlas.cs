using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised into an atlas picture. Rasterising needs no graphics context, so it runs
/// on a worker thread while the window opens; only the texture upload happens on the main thread.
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

    public static Task<FontAtlas?> Rasterize(string? path) =>
        path == null || !File.Exists(path) ? Task.FromResult<FontAtlas?>(null) : Task.Run(() => Build(path));

    private static FontAtlas? Build(string path)
    {
        var data = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        var result = new FontAtlas { _count = codepoints.Length };
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
        {
            result._glyphs = Raylib_cs.Raylib.LoadFontData(d, data.Length, Size, cp, codepoints.Length, FontType.Default);
        }
        if (result._glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(result._glyphs, &recs, codepoints.Length, Size, Padding, 0);
        // Mipmaps keep small text smooth; making them here spares the main thread.
        Raylib_cs.Raylib.ImageMipmaps(&atlas);
        result._atlas = atlas;
        result._recs = recs;
        return result;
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
