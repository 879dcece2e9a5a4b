using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.PictureMaker;

/// <summary>
/// What makes a jigsaw picture fit for the bank, measured on its rendering: how much of the board it
/// covers, how many colours it really uses, and a small perceptual hash to tell pictures apart.
/// </summary>
public static class PictureChecks
{
    public const double MinCoverage = 0.95;
    public const int MinColours = 12;

    /// <summary>Two pictures whose hashes differ in fewer bits than this look alike.</summary>
    public const int MinHashDistance = 12;

    /// <summary>Share of a colour bin in the picture for it to count as a colour the picture uses.</summary>
    public const double ColourShare = 0.002;

    /// <summary>Share of the picture's pixels that are fully opaque.</summary>
    public static double Coverage(PixelImage picture)
    {
        var opaque = 0;
        var p = picture.pixels;
        for (var i = 3; i < p.Length; i += 4)
            if (p[i] == 255) opaque++;
        return opaque / (double)(picture.width * picture.height);
    }

    /// <summary>
    /// Colours the picture uses: its pixels sorted into 512 bins (8 levels a channel), counting the bins
    /// that hold at least <see cref="ColourShare"/> of the picture, so a gradient counts for the few
    /// colours it passes through and stray edge pixels count for nothing.
    /// </summary>
    public static int DistinctColours(PixelImage picture)
    {
        var bins = new int[512];
        var p = picture.pixels;
        for (var i = 0; i < p.Length; i += 4)
            if (p[i + 3] > 0) bins[(p[i] >> 5) << 6 | (p[i + 1] >> 5) << 3 | p[i + 2] >> 5]++;
        var total = picture.width * picture.height;
        return bins.Count(n => n >= ColourShare * total);
    }

    /// <summary>
    /// A 64-bit perceptual hash: the picture's brightness shrunk to 32 x 32, its lowest 8 x 8 cosine
    /// frequencies (the constant one left out) each compared with their median. Pictures with the same
    /// layout of light and dark share most bits whatever their details.
    /// </summary>
    public static ulong Hash(PixelImage picture)
    {
        const int n = 32;
        var grey = new double[n, n];
        var counts = new int[n, n];
        var p = picture.pixels;
        for (var y = 0; y < picture.height; y++)
            for (var x = 0; x < picture.width; x++)
            {
                var i = (y * picture.width + x) * 4;
                var gy = y * n / picture.height;
                var gx = x * n / picture.width;
                grey[gy, gx] += 0.299 * p[i] + 0.587 * p[i + 1] + 0.114 * p[i + 2];
                counts[gy, gx]++;
            }
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                grey[y, x] /= Math.Max(1, counts[y, x]);

        var coefficients = new double[64];
        for (var v = 0; v < 8; v++)
            for (var u = 0; u < 8; u++)
            {
                var sum = 0.0;
                for (var y = 0; y < n; y++)
                    for (var x = 0; x < n; x++)
                        sum += grey[y, x] * Math.Cos((2 * x + 1) * u * Math.PI / (2 * n)) * Math.Cos((2 * y + 1) * v * Math.PI / (2 * n));
                coefficients[v * 8 + u] = sum;
            }
        var median = coefficients.Skip(1).OrderBy(c => c).ElementAt(31);
        var hash = 0UL;
        for (var k = 1; k < 64; k++)
            if (coefficients[k] > median) hash |= 1UL << k;
        return hash;
    }

    public static int Distance(ulong a, ulong b) => BitOperations.PopCount(a ^ b);

    /// <summary>The two pictures (by index) whose hashes are nearest, with their distance.</summary>
    public static (int a, int b, int distance) Nearest(IReadOnlyList<ulong> hashes)
    {
        var best = (a: -1, b: -1, distance: int.MaxValue);
        for (var i = 0; i < hashes.Count; i++)
            for (var j = i + 1; j < hashes.Count; j++)
            {
                var d = Distance(hashes[i], hashes[j]);
                if (d < best.distance) best = (i, j, d);
            }
        return best;
    }
}
