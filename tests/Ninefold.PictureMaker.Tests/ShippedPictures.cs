using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Jigsaw;

namespace Ninefold.PictureMaker.Tests;

/// <summary>The jigsaw pictures the game ships, read from the assets and rendered as the game renders them.</summary>
public static class ShippedPictures
{
    public static string Folder => Path.Combine(AssetStore.FindDefaultRoot(), "Pictures");

    public static string Svg(int id) => File.ReadAllText(Path.Combine(Folder, PictureBook.FileName(id)));

    private static readonly Lazy<IReadOnlyList<(int id, PixelImage picture)>> Rendered = new(() =>
        PictureBook.Scenes.AsParallel().AsOrdered()
            .Select(s => (s.id, SvgRenderer.Render(Svg(s.id), JigsawPictures.PixelSize, JigsawPictures.PixelSize, out _)
                ?? throw new InvalidOperationException($"picture {s.id} does not render")))
            .ToList());

    /// <summary>Every shipped picture at the size the game draws it (rendered once for all tests).</summary>
    public static IReadOnlyList<(int id, PixelImage picture)> All => Rendered.Value;
}
