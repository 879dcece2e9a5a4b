/*
 * Draws, checks and writes a batch of pictures one id at a time, then judges the batch as a whole.
 * Each scene becomes SVG text in PictureBook, the text goes through SvgLimits and SvgRenderer, and
 * PictureChecks measures the rendered pixels. Problems are collected and printed instead of
 * stopping the loop, and the SVG file is still written for a picture that has some. The lists
 * filled in the loop serve the likeness check and the contact sheet after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ninefold.Game.Art;
using Ninefold.Game.Jigsaw;
using Ninefold.PictureMaker.Sheet;

namespace Ninefold.PictureMaker;

/// <summary>One run of the maker: draws the asked scenes, checks each against the limits, writes the SVG files, the previews and the sheet.</summary>
public sealed class PictureRun(MakerOptions options, TextWriter output)
{
    /// <summary>0 when every picture was made and kept its limits, 1 otherwise.</summary>
    public int Run()
    {
        var failed = 0;
        var totalBytes = 0L;
        if (options.outputFolder != null) Directory.CreateDirectory(options.outputFolder);
        if (options.previewFolder != null) Directory.CreateDirectory(options.previewFolder);
        var written = new List<(int id, string svg)>();
        var hashes = new List<ulong>();
        // Starts above any real value, so the first rendered picture replaces it; on a tie the
        // earlier id stays.
        var fewestColours = (id: 0, colours: int.MaxValue);
        var leastCoverage = (id: 0, coverage: double.MaxValue);
        foreach (var id in options.ids)
        {
            // The ids must name known scenes by this point: an unknown one gives null here, and
            // Draw then throws and ends the run.
            var scene = PictureBook.Find(id)!;
            var (svg, elements, depth) = PictureBook.Draw(scene, options.seed);
            var bytes = Encoding.UTF8.GetByteCount(svg);
            totalBytes += bytes;
            var problems = SvgLimits.Check(svg);
            var clock = Stopwatch.StartNew();
            var picture = SvgRenderer.Render(svg, JigsawPictures.PixelSize, JigsawPictures.PixelSize, out var fault);
            var ms = clock.Elapsed.TotalMilliseconds;
            if (picture == null) problems.Add($"does not render ({fault})");
            else
            {
                var coverage = PictureChecks.Coverage(picture);
                var colours = PictureChecks.DistinctColours(picture);
                if (coverage < PictureChecks.MinCoverage) problems.Add($"covers {coverage:P1} of the board");
                if (colours < PictureChecks.MinColours) problems.Add($"{colours} colours");
                hashes.Add(PictureChecks.Hash(picture));
                if (colours < fewestColours.colours) fewestColours = (id, colours);
                if (coverage < leastCoverage.coverage) leastCoverage = (id, coverage);
            }
            // Written without a byte order mark, so the file's size equals the bytes counted
            // above.
            if (options.outputFolder != null) File.WriteAllText(Path.Combine(options.outputFolder, PictureBook.FileName(id)), svg, new UTF8Encoding(false));
            if (options.previewFolder != null && picture != null)
                ContactSheet.SavePng(picture, Path.Combine(options.previewFolder, $"jigsaw_{id}.png"));
            written.Add((id, svg));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{id,3} {scene.title,-44} {bytes / 1024.0,5:F1} KB {elements,5} elements depth {depth,2} first render {ms,5:F0} ms{(problems.Count > 0 ? "  OVER: " + string.Join(", ", problems) : "")}"));
            if (problems.Count > 0) failed++;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{written.Count} pictures, {totalBytes / 1024.0:F0} KB in all"));
        if (hashes.Count > 0)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fewest colours: {fewestColours.colours} (picture {fewestColours.id}); least of the board covered: {leastCoverage.coverage:P1} (picture {leastCoverage.id})"));
        // Nearest returns positions in hashes, and these fit written only if every picture
        // rendered; a picture without a hash would shift the later ones by a place. A pair also
        // needs two hashes.
        if (hashes.Count == written.Count && hashes.Count > 1)
        {
            var (a, b, distance) = PictureChecks.Nearest(hashes);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"most alike: pictures {written[a].id} and {written[b].id}, {distance} of 64 hash bits apart (at least {PictureChecks.MinHashDistance} wanted)"));
            // Counts once for the batch, so failed is not strictly a number of pictures; only
            // whether it is zero decides the result.
            if (distance < PictureChecks.MinHashDistance) failed++;
        }
        if (options.sheetFile != null)
        {
            var size = ContactSheet.Write(written, options.sheetFile, options.tile, options.columns);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"contact sheet {options.sheetFile}: {size / 1024.0:F0} KB"));
        }
        return failed == 0 ? 0 : 1;
    }
}
