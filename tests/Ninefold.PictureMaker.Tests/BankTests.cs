/*
 * Checks the picture files on disk against the maker's scenes and rules. One test redraws each
 * scene from the default seed and compares the text with its file. The coverage, colour and hash
 * tests share ShippedPictures.All, which is rendered once on first use, while the bounds test
 * reads only SVG text and file sizes.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.PictureMaker.Tests;

/// <summary>The shipped bank: made by the maker, full scenes, colourful, no two alike, inside the decoder's bounds.</summary>
public class BankTests
{
    [Fact]
    public void The_maker_draws_every_shipped_picture_again_from_its_seed()
    {
        Assert.Equal(Enumerable.Range(1, 80), PictureBook.Scenes.Select(s => s.id));
        // The comparison is on exact text, so a drawing change that alters a single character
        // lists the picture here.
        var differing = PictureBook.Scenes.Where(s => PictureBook.Draw(s, PictureBook.DefaultSeed).svg != ShippedPictures.Svg(s.id)).Select(s => s.id).ToList();

        Assert.Empty(differing);
    }

    [Fact]
    public void Every_shipped_picture_covers_the_board_and_uses_many_colours()
    {
        var faults = new List<string>();
        foreach (var (id, picture) in ShippedPictures.All)
        {
            var coverage = PictureChecks.Coverage(picture);
            var colours = PictureChecks.DistinctColours(picture);
            if (coverage < PictureChecks.MinCoverage) faults.Add($"picture {id} covers {coverage:P1} of the board");
            if (colours < PictureChecks.MinColours) faults.Add($"picture {id} uses {colours} colours");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void No_two_shipped_pictures_are_alike()
    {
        var hashes = ShippedPictures.All.Select(p => PictureChecks.Hash(p.picture)).ToList();

        // a and b are positions in hashes, which keeps the order of ShippedPictures.All, so they
        // can index that list below.
        var (a, b, distance) = PictureChecks.Nearest(hashes);

        Assert.True(distance >= PictureChecks.MinHashDistance,
            $"pictures {ShippedPictures.All[a].id} and {ShippedPictures.All[b].id} are only {distance} hash bits apart");
    }

    [Fact]
    public void Every_shipped_picture_keeps_the_decoders_bounds_with_room_to_spare()
    {
        var faults = PictureBook.Scenes.SelectMany(s => SvgLimits.Check(ShippedPictures.Svg(s.id)).Select(f => $"picture {s.id}: {f}")).ToList();
        // 2 MiB over 80 pictures allows about 26,000 bytes each on average.
        var total = PictureBook.Scenes.Sum(s => new FileInfo(Path.Combine(ShippedPictures.Folder, PictureBook.FileName(s.id))).Length);

        Assert.Empty(faults);
        Assert.True(total < 2 * 1024 * 1024, $"the 80 pictures take {total} bytes");
    }
}
