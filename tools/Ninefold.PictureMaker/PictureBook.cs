using System.Globalization;
using Ninefold.PictureMaker.Drawing;
using Ninefold.PictureMaker.Scenes;

namespace Ninefold.PictureMaker;

/// <summary>Draws the bank's scenes into SVG text, each from the batch seed mixed with its id.</summary>
public static class PictureBook
{
    /// <summary>The seed the shipped pictures were made with.</summary>
    public const int DefaultSeed = 31;

    public static IReadOnlyList<Scene> Scenes => SceneBook.All;

    public static Scene? Find(int id) => Scenes.FirstOrDefault(s => s.id == id);

    /// <summary>The picture's SVG text, with the canvas's element count and depth.</summary>
    public static (string svg, int elements, int depth) Draw(Scene scene, int seed)
    {
        var canvas = new SvgCanvas();
        scene.draw(canvas, new SceneRandom(unchecked(seed * 7919 + scene.id * 104729)));
        return (canvas.ToSvg($"{scene.title}. Made by tools/Ninefold.PictureMaker, seed {seed.ToString(CultureInfo.InvariantCulture)}."), canvas.ElementCount, canvas.MaxDepth);
    }

    public static string FileName(int id) => "jigsaw_" + id.ToString(CultureInfo.InvariantCulture) + ".svg";
}
