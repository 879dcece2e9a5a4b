/*
 * Turns RGBA bytes into an indexed PNG file, working throughout on colours cut to 5 bits a
 * channel. Write first has Palette pick the colours, then fills a table that maps each of the
 * 32768 cut colours to its palette index, so Nearest runs once per key and not once per pixel. The
 * index rows are compressed in memory, because Chunk must write a chunk's length before its data.
 * Chunk frames each part with its length and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ninefold.PictureMaker.Sheet;

/// <summary>
/// Writes an opaque picture as a PNG of at most 256 colours, chosen for the picture: a contact sheet of
/// soft gradients takes about a third of the bytes of full colour and looks the same at its size.
/// </summary>
public static class IndexedPng
{
    /// <summary>Writes <paramref name="rgba"/> (row by row, 4 bytes a pixel, alpha ignored) to <paramref name="file"/>.</summary>
    public static void Write(string file, byte[] rgba, int width, int height, int colours = 256)
    {
        var palette = Palette(rgba, colours);
        var lookup = new byte[1 << 15];
        for (var key = 0; key < lookup.Length; key++) lookup[key] = Nearest(palette, Expand(key >> 10), Expand((key >> 5) & 31), Expand(key & 31));

        // Each row takes one byte more than its width, for the PNG filter type that leads it; 0
        // means the indexes are stored unfiltered.
        var raw = new byte[(width + 1) * height];
        for (var y = 0; y < height; y++)
        {
            raw[y * (width + 1)] = 0;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                raw[y * (width + 1) + 1 + x] = lookup[Key(rgba[i], rgba[i + 1], rgba[i + 2])];
            }
        }
        using var packed = new MemoryStream();
        // The inner using closes the compressor before packed is read, which flushes its last
        // block and checksum; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var output = File.Create(file);
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // The last three bytes stay 0: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per index
        header[9] = 3; // indexed colour
        Chunk(output, "IHDR", header);
        var plte = new byte[palette.Count * 3];
        for (var k = 0; k < palette.Count; k++)
        {
            plte[k * 3] = palette[k].r;
            plte[k * 3 + 1] = palette[k].g;
            plte[k * 3 + 2] = palette[k].b;
        }
        Chunk(output, "PLTE", plte);
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// Packs the top 5 bits of each channel: (244, 239, 230) gives 30, 29, 28 and so 30720 + 928 +
    /// 28 = 31676.
    /// </summary>
    private static int Key(byte r, byte g, byte b) => (r >> 3) << 10 | (g >> 3) << 5 | b >> 3;

    /// <summary>
    /// Repeats the top bits in the low ones so the full range is kept: 31 becomes 248 | 7 = 255,
    /// and 0 stays 0.
    /// </summary>
    private static byte Expand(int five) => (byte)(five << 3 | five >> 2);

    // The most used colours of a 15-bit histogram as seeds, then a few rounds of moving each palette
    // colour to the mean of the histogram colours nearest to it.
    private static List<(byte r, byte g, byte b)> Palette(byte[] rgba, int colours)
    {
        var counts = new int[1 << 15];
        for (var i = 0; i < rgba.Length; i += 4) counts[Key(rgba[i], rgba[i + 1], rgba[i + 2])]++;
        var used = Enumerable.Range(0, counts.Length).Where(k => counts[k] > 0).ToList();
        // A picture with fewer distinct keys than asked for gets a shorter palette.
        var palette = used.OrderByDescending(k => counts[k]).Take(colours)
            .Select(k => (Expand(k >> 10), Expand((k >> 5) & 31), Expand(k & 31))).ToList();
        for (var round = 0; round < 6; round++)
        {
            var sums = new double[palette.Count, 4];
            foreach (var k in used)
            {
                var (r, g, b) = (Expand(k >> 10), Expand((k >> 5) & 31), Expand(k & 31));
                var p = Nearest(palette, r, g, b);
                sums[p, 0] += r * (double)counts[k];
                sums[p, 1] += g * (double)counts[k];
                sums[p, 2] += b * (double)counts[k];
                sums[p, 3] += counts[k];
            }
            // An entry that drew no colours keeps its value, which also avoids dividing by zero.
            for (var p = 0; p < palette.Count; p++)
                if (sums[p, 3] > 0)
                    palette[p] = ((byte)Math.Round(sums[p, 0] / sums[p, 3]), (byte)Math.Round(sums[p, 1] / sums[p, 3]), (byte)Math.Round(sums[p, 2] / sums[p, 3]));
        }
        return palette;
    }

    /// <summary>
    /// Compares weighted squared distances, green counting most; a tie keeps the lower index. The
    /// byte result limits the palette to 256 entries.
    /// </summary>
    private static byte Nearest(List<(byte r, byte g, byte b)> palette, byte r, byte g, byte b)
    {
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var p = 0; p < palette.Count; p++)
        {
            var dr = palette[p].r - r;
            var dg = palette[p].g - g;
            var db = palette[p].b - b;
            var d = 2 * dr * dr + 4 * dg * dg + 3 * db * db;
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = p;
        }
        return (byte)best;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        output.Write(four);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length; Update returns the raw state, so
        // the two calls chain and the inversion comes only at the start and end.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        output.Write(four);
    }

    private static class Crc32
    {
        /// <summary>
        /// Holds the effect of eight single-bit steps for each byte value, so Update can take a
        /// whole byte at a time.
        /// </summary>
        private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
        {
            var c = (uint)n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            return c;
        }).ToArray();

        public static uint Update(uint crc, byte[] bytes)
        {
            foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
