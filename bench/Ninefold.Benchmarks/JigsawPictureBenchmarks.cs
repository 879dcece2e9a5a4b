using BenchmarkDotNet.Attributes;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Jigsaw;

namespace Ninefold.Benchmarks;

/// <summary>
/// Rendering a jigsaw picture from its SVG at 720 px, as the worker does at level start, for the
/// heaviest pictures of the bank, beside a flat two-shape icon of the kind the bank used to hold.
/// Goal: every picture well under 20 ms. Also a locked card's preview (100 px, blurred and darkened).
/// </summary>
[MemoryDiagnoser]
public class JigsawPictureBenchmarks
{
    private const string Icon =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1440\" height=\"1440\" viewBox=\"0 0 1440 1440\">" +
        "<circle cx=\"720\" cy=\"720\" r=\"400\" fill=\"#e0414f\"/><circle cx=\"600\" cy=\"600\" r=\"80\" fill=\"#f7b6bc\"/></svg>";

    private string _svg = "";

    /// <summary>The pictures that took longest in a scan of all 80, and the first level's.</summary>
    [Params(1, 8, 9, 28, 63, 74)]
    public int FileId { get; set; }

    [GlobalSetup]
    public void Setup() => _svg = File.ReadAllText(Path.Combine(AssetStore.FindDefaultRoot(), JigsawPictures.FolderName + FileId + ".svg"));

    [Benchmark(Baseline = true)]
    public PixelImage? RenderFlatIcon() => SvgRenderer.Render(Icon, JigsawPictures.PixelSize, JigsawPictures.PixelSize, out _);

    [Benchmark]
    public PixelImage? RenderPicture() => SvgRenderer.Render(_svg, JigsawPictures.PixelSize, JigsawPictures.PixelSize, out _);

    [Benchmark]
    public PixelImage RenderLockedPreview() =>
        JigsawPictures.Locked(SvgRenderer.Render(_svg, JigsawPictures.LockedPixelSize, JigsawPictures.LockedPixelSize, out _)!);
}
