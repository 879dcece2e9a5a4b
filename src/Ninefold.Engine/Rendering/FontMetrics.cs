using System.Buffers.Binary;

namespace Ninefold.Engine;

/// <summary>
/// How wide a line of text is in one TrueType font, read from the font file's own tables (character map,
/// horizontal metrics). It measures the way the window draws: every glyph advances by its width at
/// <see cref="AtlasSize"/> pixels rounded down to whole pixels, scaled to the size asked for, plus
/// <see cref="Spacing"/> between glyphs. So the window and a test without a window lay text out alike.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>Pixel height the window rasterises its glyphs at (ascender to descender).</summary>
    public const int AtlasSize = 72;

    private readonly ushort[] _advances;
    private readonly CharacterMap _map;
    private readonly float _scale;
    private readonly int _fallbackAdvance;

    // Advances of the first plane, filled in as they are asked for (-1: not yet). Threads that race on an
    // entry write the same number, so no lock is needed.
    private readonly int[] _planeAdvances = new int[0x10000];

    private FontMetrics(ushort[] advances, CharacterMap map, int ascender, int descender)
    {
        _advances = advances;
        _map = map;
        _scale = AtlasSize / (float)Math.Max(1, ascender - descender);
        Array.Fill(_planeAdvances, -1);
        _fallbackAdvance = AtlasAdvance('?');
    }

    /// <summary>The gap the window leaves between glyphs of text drawn at <paramref name="fontPx"/> pixels.</summary>
    public static float Spacing(float fontPx) => fontPx * 0.02f;

    /// <summary>Reads the font at <paramref name="path"/>; null (with the reason logged) when it cannot be read.</summary>
    public static FontMetrics? Load(string path, Log? log = null)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            log?.Warning($"The font '{path}' could not be measured: {e.Message}");
            return null;
        }
    }

    public static FontMetrics Parse(byte[] font)
    {
        var data = font.AsSpan();
        int numTables = U16(data, 4);
        int hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            var record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(record + 8, 4));
            switch (tag)
            {
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (hhea < 0 || hmtx < 0 || cmap < 0) throw new InvalidDataException("the font has no hhea, hmtx or cmap table");
        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        int metricCount = U16(data, hhea + 34);
        var advances = new ushort[metricCount];
        for (var g = 0; g < metricCount; g++) advances[g] = (ushort)U16(data, hmtx + 4 * g);
        return new FontMetrics(advances, CharacterMap.Read(font, cmap), ascender, descender);
    }

    /// <summary>The drawn width of one line at <paramref name="fontPx"/> pixels.</summary>
    public float Width(string line, float fontPx)
    {
        if (line.Length == 0) return 0f;
        var sum = 0;
        var count = 0;
        for (var i = 0; i < line.Length; i++)
        {
            int c = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                c = char.ConvertToUtf32(line[i], line[++i]);
            sum += AtlasAdvance(c);
            count++;
        }
        return sum * (fontPx / AtlasSize) + (count - 1) * Spacing(fontPx);
    }

    // A glyph's advance at the atlas size in whole pixels; a character the font lacks draws as '?'.
    private int AtlasAdvance(int codepoint)
    {
        if (codepoint < _planeAdvances.Length && _planeAdvances[codepoint] >= 0) return _planeAdvances[codepoint];
        var glyph = _map.Glyph(codepoint);
        int advance;
        if (glyph == 0 && codepoint != '?') advance = _fallbackAdvance;
        else
        {
            var units = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
            advance = (int)(units * _scale);
        }
        if (codepoint < _planeAdvances.Length) _planeAdvances[codepoint] = advance;
        return advance;
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    /// <summary>The font's Unicode character map (format 4 for the first plane, format 12 beyond it).</summary>
    private sealed class CharacterMap
    {
        private readonly byte[] _data;
        private readonly int _table;
        private readonly int _format;

        private CharacterMap(byte[] data, int table, int format)
        {
            _data = data;
            _table = table;
            _format = format;
        }

        public static CharacterMap Read(byte[] font, int cmap)
        {
            var data = font.AsSpan();
            int count = U16(data, cmap + 2);
            var best = -1;
            var bestFormat = 0;
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + 8 * i;
                int platform = U16(data, record), encoding = U16(data, record + 2);
                var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(record + 4, 4));
                int format = U16(data, table);
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode || format is not (4 or 12)) continue;
                if (best < 0 || (format == 12 && bestFormat != 12)) (best, bestFormat) = (table, format);
            }
            if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
            return new CharacterMap(font, best, bestFormat);
        }

        public int Glyph(int codepoint) => _format == 12 ? Format12(codepoint) : Format4(codepoint);

        private int Format4(int c)
        {
            if (c > 0xFFFF) return 0;
            var data = _data.AsSpan();
            var segments = U16(data, _table + 6) / 2;
            var ends = _table + 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var rangeOffsets = deltas + 2 * segments;
            int lo = 0, hi = segments - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (U16(data, ends + 2 * mid) < c) lo = mid + 1;
                else hi = mid - 1;
            }
            if (lo >= segments) return 0;
            int start = U16(data, starts + 2 * lo);
            if (c < start) return 0;
            int delta = U16(data, deltas + 2 * lo);
            var rangeAt = rangeOffsets + 2 * lo;
            int range = U16(data, rangeAt);
            if (range == 0) return (c + delta) & 0xFFFF;
            int glyph = U16(data, rangeAt + range + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        private int Format12(int c)
        {
            var data = _data.AsSpan();
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(_table + 12, 4));
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                var group = _table + 16 + 12 * mid;
                var start = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(group, 4));
                var end = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(group + 4, 4));
                if (c < start) hi = mid - 1;
                else if (c > end) lo = mid + 1;
                else return (int)(BinaryPrimitives.ReadUInt32BigEndian(data.Slice(group + 8, 4)) + (c - start));
            }
            return 0;
        }
    }
}
