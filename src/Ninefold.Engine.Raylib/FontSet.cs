using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>The game's regular and bold fonts ("name.ttf" and "name-Bold.ttf" beside it).</summary>
internal sealed class FontSet : IDisposable
{
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _regularLoaded;
    private readonly bool _boldLoaded;
    private readonly FontMetrics? _regularMetrics;
    private readonly FontMetrics? _boldMetrics;

    private FontSet(FontAtlas? regular, FontAtlas? bold)
    {
        _regularLoaded = regular != null;
        _regular = regular?.Upload() ?? Raylib_cs.Raylib.GetFontDefault();
        _boldLoaded = bold != null;
        _bold = bold?.Upload() ?? _regular;
        _regularMetrics = regular?.metrics;
        _boldMetrics = bold != null ? bold.metrics : _regularMetrics;
    }

    /// <summary>
    /// Starts reading both fonts' atlases from <paramref name="cacheFolder"/>, or rasterising them, on worker
    /// threads; <see cref="Finish"/> uploads them.
    /// </summary>
    public static (Task<FontAtlas?> regular, Task<FontAtlas?> bold) Begin(string? path, string? cacheFolder = null)
    {
        var boldPath = BoldOf(path);
        return (FontAtlas.Load(path, cacheFolder), FontAtlas.Load(boldPath, cacheFolder));
    }

    /// <summary>Writes both fonts' atlas caches into <paramref name="cacheFolder"/>.</summary>
    public static void WriteCaches(string path, string cacheFolder)
    {
        FontAtlas.WriteCache(path, cacheFolder);
        if (BoldOf(path) is { } bold && File.Exists(bold)) FontAtlas.WriteCache(bold, cacheFolder);
    }

    private static string? BoldOf(string? path) =>
        path == null ? null : Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-Bold.ttf");

    public static FontSet Finish((Task<FontAtlas?> regular, Task<FontAtlas?> bold) jobs) =>
        new(jobs.regular.Result, jobs.bold.Result);

    public Font Font(bool bold) => bold ? _bold : _regular;

    /// <summary>
    /// The width of one line at <paramref name="size"/> pixels: the engine's measure of the font file, which
    /// tests without a window share, or the font library's when the file's tables could not be read.
    /// </summary>
    public float Width(string text, float size, bool bold) =>
        (bold ? _boldMetrics : _regularMetrics)?.Width(text, size) ?? Raylib_cs.Raylib.MeasureTextEx(Font(bold), text, size, Spacing(size)).X;

    /// <summary>A line's drawn size at <paramref name="size"/> pixels: its <see cref="Width"/> and the glyph height.</summary>
    public Vector2 Measure(string text, float size, bool bold) => new(Width(text, size, bold), size);

    public static float Spacing(float size) => FontMetrics.Spacing(size);

    public void Dispose()
    {
        if (_regularLoaded) Raylib_cs.Raylib.UnloadFont(_regular);
        if (_boldLoaded) Raylib_cs.Raylib.UnloadFont(_bold);
    }
}
