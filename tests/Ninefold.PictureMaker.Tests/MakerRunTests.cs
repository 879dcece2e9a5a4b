using SkiaSharp;

namespace Ninefold.PictureMaker.Tests;

/// <summary>The maker's own run, as the README gives it, on three pictures into a temporary folder.</summary>
public sealed class MakerRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Three_pictures_and_their_contact_sheet_are_written_where_asked()
    {
        var sheet = Path.Combine(_folder, "sheet.png");
        var options = MakerOptions.Parse(new[] { "--only", "2,1,3", "--out", _folder, "--sheet", sheet }, "/nowhere/assets", out var fault)!;
        var output = new StringWriter();

        var code = new PictureRun(options, output).Run();

        Assert.Null(fault);
        Assert.Equal(0, code);
        Assert.Equal(new[] { "jigsaw_1.svg", "jigsaw_2.svg", "jigsaw_3.svg", "sheet.png" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal(ShippedPictures.Svg(1), File.ReadAllText(Path.Combine(_folder, "jigsaw_1.svg")));
        Assert.Contains("3 pictures", output.ToString());

        // Three tiles in one row, in the order asked, each showing its picture: the lighthouse's tile
        // (third) is mostly the deep colours of its sunset, the cake's (first) the pale pink of its wall.
        using var png = SKBitmap.Decode(sheet);
        Assert.Equal(2 * 16 + 3 * Sheet.ContactSheet.Tile + 2 * Sheet.ContactSheet.Gap, png.Width);
        Assert.Equal(2 * 16 + Sheet.ContactSheet.Tile + Sheet.ContactSheet.Label, png.Height);
        var cake = png.GetPixel(16 + 10, 16 + 40);
        var sunset = png.GetPixel(16 + 2 * (Sheet.ContactSheet.Tile + Sheet.ContactSheet.Gap) + 10, 16 + 10);
        Assert.True(cake.Red > 200 && cake.Green > 170, $"the first tile shows {cake}");
        Assert.True(sunset.Red < 140 && sunset.Blue > sunset.Green, $"the third tile shows {sunset}");
        Assert.True(new FileInfo(sheet).Length < 60 * 1024);
    }

    [Theory]
    [InlineData("--only", "81")]
    [InlineData("--only", "x")]
    [InlineData("--seed")]
    [InlineData("--frobnicate")]
    public void Bad_arguments_are_refused_with_the_reason(params string[] args)
    {
        Assert.Null(MakerOptions.Parse(args, "/nowhere/assets", out var fault));
        Assert.False(string.IsNullOrEmpty(fault));
    }
}
