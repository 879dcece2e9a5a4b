/*
 * Checks that the picture decoder turns harmful files away with a fitting reason and still draws
 * ordinary ones. A row of the table gives a case name and a piece of the expected fault; the name
 * is turned into file bytes, the bytes go to the decoder, and the test looks at the null result,
 * the fault text and the time taken. The other tests try the limits from both sides, read single
 * pixels of good pictures, and decode the campaign pictures kept in the repository. The one file
 * written to disk has a path shared through a static field, and the test that uses it deletes it.
 */
using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using SkiaSharp;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The picture decoder against files made to crash, hang or flood it; sound pictures still decode.</summary>
public sealed class PictureDecoderTests
{
    /// <summary>
    /// The first text of a row must match an arm of Picture, or the case fails with an
    /// ArgumentException. The second is matched as a fragment of the fault, so rewording a message
    /// or changing 20000 or 4096 in the decoder means changing these rows too.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "nested groups", "nest deeper than" },
        { "use fan-out", "more than 20000 elements once unfolded" },
        { "marker fan-out", "more than 20000 elements once unfolded" },
        { "filter bomb", "filter layers" },
        { "filters by style sheet", "filter layers" },
        { "filters through use", "filter layers" },
        { "entity bomb", "not well-formed" },
        { "svg pixel bomb", "more than 4096 on a side" },
        { "png pixel bomb", "more than 4096 on a side" },
        { "png inside an svg", "more than 4096 on a side" },
        { "http image", "outside the file" },
        { "file image", "outside the file" },
        { "/dev/zero image", "outside the file" },
        { "relative image", "outside the file" },
        { "outside use", "outside the file" },
        { "outside fill", "outside the file" },
        { "style import", "imports another file" },
        { "self-referring use", "refers to itself" },
    };

    // A real picture on disk, made for the case that names it: a decoder that follows file: addresses would draw it.
    private static readonly string PngFile = Path.Combine(Path.GetTempPath(), "ninefold-picture-" + Guid.NewGuid().ToString("N") + ".png");

    /// <summary>
    /// Writes an 8 by 8 red PNG and returns its file: address. The picture is sound, so only the
    /// rule against outside files can be the cause of a refusal. The caller has to delete it.
    /// </summary>
    private static string PictureOnDisk()
    {
        File.WriteAllBytes(PngFile, HostilePictures.Png(8, 8, SKColors.Red));
        return new Uri(PngFile).AbsoluteUri;
    }

    /// <summary>
    /// The id f is what the url(#f) references in the cases below point to; renaming it here alone
    /// would leave those filters unresolved.
    /// </summary>
    private const string Blur = """<filter id="f"><feGaussianBlur stdDeviation="3"/></filter>""";

    /// <summary>
    /// Circles differ in their centre, (0,0), (1,1) and so on, and carry no filter attribute, so a
    /// style sheet is the only thing that can give them one.
    /// </summary>
    private static string Circles(int n) => string.Concat(Enumerable.Range(0, n).Select(i => $"""<circle cx="{i}" cy="{i}" r="5"/>"""));

    /// <summary>
    /// Builds the bytes of one case on demand. Because the switch runs only the arm asked for, the
    /// picture on disk is written for "file image" and for no other case.
    /// </summary>
    private static byte[] Picture(string name) => name switch
    {
        "nested groups" => HostilePictures.NestedGroups(),
        "use fan-out" => HostilePictures.UseFanOut(),
        "marker fan-out" => HostilePictures.MarkerFanOut(),
        "filter bomb" => HostilePictures.FilterBomb(),
        "filters by style sheet" => HostilePictures.Svg(Blur + "<style>circle { filter: url(#f) }</style>" + Circles(100)),
        "filters through use" => HostilePictures.Svg(Blur + """<g id="c"><circle r="5" filter="url(#f)"/></g>""" + string.Concat(Enumerable.Repeat("""<use href="#c"/>""", 40))),
        "entity bomb" => HostilePictures.EntityBomb(),
        "svg pixel bomb" => HostilePictures.SvgPixelBomb(),
        "png pixel bomb" => HostilePictures.PixelBombPng(),
        "png inside an svg" => HostilePictures.Svg($"""<image width="9" height="9" href="data:image/png;base64,{Convert.ToBase64String(HostilePictures.PixelBombPng(zeroBytes: 1000))}"/>"""),
        "http image" => HostilePictures.ExternalImage("http://127.0.0.1:9/track.png"),
        "file image" => HostilePictures.ExternalImage(PictureOnDisk()),
        "/dev/zero image" => HostilePictures.ExternalImage("file:///dev/zero"),
        "relative image" => HostilePictures.ExternalImage("../../secret.png"),
        "outside use" => HostilePictures.Svg("""<use href="http://127.0.0.1:9/other.svg#a"/>"""),
        "outside fill" => HostilePictures.Svg("""<rect width="9" height="9" style="fill: url('http://127.0.0.1:9/p.svg#p')"/>"""),
        "style import" => HostilePictures.Svg("""<style>@import "http://127.0.0.1:9/a.css";</style><rect width="9" height="9"/>"""),
        "self-referring use" => HostilePictures.Svg("""<g id="a"><use href="#a"/></g>"""),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_pictures_are_refused_before_anything_is_drawn(string name, string reason)
    {
        // Built before the clock starts, so the cost of making a large hostile file is not counted
        // against the decoder.
        var bytes = Picture(name);
        var clock = Stopwatch.StartNew();
        var pixels = PictureDecoder.Decode(bytes, out var fault);
        // Deleted before the assertions, so a failing one leaves no picture behind. File.Delete
        // does nothing when the file is absent, which is so for the other cases.
        File.Delete(PngFile);
        Assert.Null(pixels);
        Assert.Contains(reason, fault);
        // Refused from the file alone: well inside the decode budget even on a loaded machine.
        Assert.True(clock.Elapsed < PictureLimits.DecodeBudget, $"{name} took {clock.ElapsedMilliseconds} ms to refuse");
    }

    [Fact]
    public void The_limits_stop_just_past_their_numbers()
    {
        // Two groups below MaxDepth must pass and MaxDepth groups must fail. The fault serves as
        // the assertion message; it is already filled in, since arguments are evaluated from left
        // to right.
        Assert.True(PictureDecoder.Decode(HostilePictures.NestedGroups(PictureLimits.MaxDepth - 2), out var deep) != null, deep);
        Assert.Null(PictureDecoder.Decode(HostilePictures.NestedGroups(PictureLimits.MaxDepth), out _));
        // With a fan of 10, three levels stay under the element limit and a fourth goes over it.
        Assert.NotNull(PictureDecoder.Decode(HostilePictures.UseFanOut(levels: 3, fan: 10), out _));
        Assert.Null(PictureDecoder.Decode(HostilePictures.UseFanOut(levels: 4, fan: 10), out _));
        // Exactly MaxFilterLayers is still accepted, so the limit is inclusive.
        Assert.NotNull(PictureDecoder.Decode(HostilePictures.FilterBomb(PictureLimits.MaxFilterLayers), out _));
        // One side is a single step too long while the other is 1, so the picture is refused for
        // its side and not for its area.
        Assert.Null(PictureDecoder.Decode(HostilePictures.PixelBombPng(PictureLimits.MaxSide + 1, 1, 100), out var fault));
        Assert.Contains("more than 4096 on a side", fault);
    }

    [Fact]
    public void Sound_pictures_decode_with_their_own_colours()
    {
        var png = PictureDecoder.Decode(HostilePictures.Png(30, 20, SKColors.Blue), out var fault);
        Assert.Null(fault);
        Assert.Equal((30, 20), (png!.width, png.height));
        // Colour channels run from 0 to 1; blue is compared to two decimals.
        Assert.Equal(1f, png.GetPixel(5, 5).b, 2);

        var svg = PictureDecoder.Decode(HostilePictures.SoundSvg(), out fault);
        Assert.Null(fault);
        Assert.Equal((100, 100), (svg!.width, svg.height));
        var inline = svg.GetPixel(75, 75);
        // Green is checked along with red because a white pixel also has full red: only a low
        // green shows that the inner picture was drawn.
        Assert.True(inline.r > 0.9f && inline.g < 0.1f, $"the PNG written inside the SVG should be drawn red, was {inline}");
        Assert.True(svg.GetPixel(5, 65).g > 0.4f, "the used rectangle should be drawn with the gradient");

        // Drawing programs often write a document type without entities: it is skipped, not refused.
        var typed = PictureDecoder.Decode(System.Text.Encoding.UTF8.GetBytes(
            """<?xml version="1.0"?><!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd">"""
            + """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#00f"/></svg>"""), out fault);
        // A refusal shows up here with the decoder's own reason, before the pixel is read from a
        // null result.
        Assert.True(typed != null, fault);
        Assert.Equal(1f, typed!.GetPixel(5, 5).b, 2);
    }

    [Fact]
    public void The_sample_campaign_pictures_decode()
    {
        // Read from the source tree, so a picture added to the campaign content is covered without
        // touching this test.
        var folder = Path.Combine(RepoRoot(), "tools", "Ninefold.MakerServer", "content", "remote_config");
        var files = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        // Without this, an empty folder would let the loop pass having checked nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
            Assert.True(PictureDecoder.Decode(File.ReadAllBytes(file), out var fault) != null, $"{Path.GetFileName(file)}: {fault}");
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Ninefold.slnx. If none does,
    /// GetDirectoryName returns null at the root and the next Path.Combine throws, so the loop ends
    /// with an error and does not spin.
    /// </summary>
    private static string RepoRoot()
    {
        // BaseDirectory ends with a separator, so the first step up only strips it: "/a/b/"
        // becomes "/a/b", then "/a".
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Ninefold.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }
}
