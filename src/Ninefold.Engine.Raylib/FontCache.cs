using System.Security.Cryptography;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// A font's rasterised atlas (glyph metrics and the sheet with its mipmaps) kept in one file, made when the
/// game is built, so a start reads the glyphs instead of rasterising them beside the window opening. The
/// file names the font file's contents (a SHA-256 of it) and this code's build: a file for another font or
/// another build, or one that cannot be read, is passed over and the font is rasterised as before.
/// </summary>
internal static unsafe class FontCache
{
    private const string Magic = "ninefold-font-1";
    private const int MaxGlyphs = 4096;
    private const int MaxSide = 8192;

    /// <summary>The cache file of <paramref name="fontPath"/> in <paramref name="folder"/>.</summary>
    public static string PathFor(string folder, string fontPath) => Path.Combine(folder, Path.GetFileNameWithoutExtension(fontPath) + ".font");

    /// <summary>What a cache must say it was made from: the font's contents, this code's build and the atlas's size.</summary>
    public static string VersionOf(byte[] fontData) =>
        Convert.ToHexString(SHA256.HashData(fontData)) + "/" + typeof(FontCache).Assembly.ManifestModule.ModuleVersionId + "/" + FontAtlas.Size;

    public static void Write(string path, string version, GlyphInfo* glyphs, Rectangle* recs, int count, Raylib_cs.Image atlas)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + ".tmp";
        using (var writer = new BinaryWriter(File.Create(temp)))
        {
            writer.Write(Magic);
            writer.Write(version);
            writer.Write(count);
            for (var i = 0; i < count; i++)
            {
                writer.Write(glyphs[i].Value);
                writer.Write(glyphs[i].OffsetX);
                writer.Write(glyphs[i].OffsetY);
                writer.Write(glyphs[i].AdvanceX);
                writer.Write(recs[i].X); writer.Write(recs[i].Y); writer.Write(recs[i].Width); writer.Write(recs[i].Height);
            }
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Mipmaps);
            writer.Write(new ReadOnlySpan<byte>(atlas.Data, AtlasBytes(atlas.Width, atlas.Height, atlas.Mipmaps)));
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Reads a cache made for <paramref name="version"/>; false (nothing allocated) when there is none or it
    /// does not fit. The arrays and the sheet are the window library's own allocations, freed as its fonts are.
    /// </summary>
    public static bool TryRead(string path, string version, out GlyphInfo* glyphs, out Rectangle* recs, out int count, out Raylib_cs.Image atlas)
    {
        glyphs = null;
        recs = null;
        count = 0;
        atlas = default;
        if (!File.Exists(path)) return false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new BinaryReader(file);
            if (reader.ReadString() != Magic || reader.ReadString() != version) return false;
            count = reader.ReadInt32();
            if (count is <= 0 or > MaxGlyphs) return false;
            glyphs = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (var i = 0; i < count; i++)
            {
                // No glyph pictures: text is drawn from the sheet, and the font's unloading frees an empty one.
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            int width = reader.ReadInt32(), height = reader.ReadInt32(), mipmaps = reader.ReadInt32();
            if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || mipmaps is <= 0 or > 16) throw new InvalidDataException("bad atlas size");
            var bytes = AtlasBytes(width, height, mipmaps);
            if (file.Length - file.Position != bytes) throw new InvalidDataException("the atlas is cut short");
            var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)bytes);
            file.ReadExactly(new Span<byte>(data, bytes));
            atlas = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            if (glyphs != null) Raylib_cs.Raylib.MemFree(glyphs);
            if (recs != null) Raylib_cs.Raylib.MemFree(recs);
            glyphs = null;
            recs = null;
            count = 0;
            return false;
        }
    }

    // The sheet's bytes with every mipmap level, two bytes a pixel, each level half the one before (at least 1).
    private static int AtlasBytes(int width, int height, int mipmaps)
    {
        var total = 0;
        for (var level = 0; level < mipmaps; level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * 2;
        }
        return total;
    }
}
