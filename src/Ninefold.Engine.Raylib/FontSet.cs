using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>The game's TTF font loaded at a large size with the glyphs of every language the game shows.</summary>
internal sealed class FontSet : IDisposable
{
    private const int LoadSize = 72;
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;

    /// <summary>Loads "name.ttf" and, when present beside it, "name-Bold.ttf".</summary>
    public FontSet(string? path)
    {
        _regularLoaded = TryLoad(path, out _regular);
        var boldPath = path == null ? null : Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-Bold.ttf");
        _boldLoaded = TryLoad(boldPath, out _bold);
        if (!_boldLoaded) _bold = _regular;
    }

    private static bool TryLoad(string? path, out Font font)
    {
        if (path == null || !File.Exists(path))
        {
            font = Raylib_cs.Raylib.GetFontDefault();
            return false;
        }
        var codepoints = Codepoints();
        font = Raylib_cs.Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    public Font Font(bool bold) => bold ? _bold : _regular;

    public Vector2 Measure(string text, float size, bool bold) => Raylib_cs.Raylib.MeasureTextEx(Font(bold), text, size, Spacing(size));

    public static float Spacing(float size) => size * 0.02f;

    // Basic Latin, Latin-1, Latin Extended-A, Cyrillic and common punctuation.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x2605, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_regularLoaded) Raylib_cs.Raylib.UnloadFont(_regular);
        if (_boldLoaded) Raylib_cs.Raylib.UnloadFont(_bold);
    }
}
