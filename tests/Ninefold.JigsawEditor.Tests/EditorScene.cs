using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.JigsawEditor.Tests;

/// <summary>
/// The editor without a window over an assets folder of its own, holding one picture: "jigsaw_img_5" covers
/// exactly the eight cells of rows 2 and 3, columns 2 to 5.
/// </summary>
public sealed class EditorScene : IDisposable
{
    public const string Picture = "jigsaw_img_5";

    public readonly string assets = Path.Combine(Path.GetTempPath(), "ninefold-jigsaw-editor-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly UIPuzzleLevelEdit editor;

    public EditorScene()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Config", "PuzzleLevels"));
        Directory.CreateDirectory(Path.Combine(assets, "Pictures"));
        File.WriteAllText(Path.Combine(assets, "Pictures", "jigsaw_5.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1440\" height=\"1440\"><rect x=\"288\" y=\"288\" width=\"576\" height=\"288\" fill=\"#3A8FE8\"/></svg>");
        host = new HeadlessHost(assetsFolder: assets);
        editor = host.world.CreateNode("UIPuzzleLevelEdit").AddComponent<UIPuzzleLevelEdit>();
        host.Step(0f);
    }

    public string LevelFile(int id) => Path.Combine(assets, "Config", "PuzzleLevels", $"P_level{id}.json");

    public EditBlockMap Cell(int r, int c) => (EditBlockMap)editor.mainMap.GetBlockMap(r, c)!;

    /// <summary>Selects level <paramref name="level"/> and loads the test picture.</summary>
    public EditorScene OpenWithPicture(int level)
    {
        editor.dropdownLevelId!.Choose(level - 1);
        editor.RecordPuzzleImageName(Picture);
        editor.OnBtnLoadTexture();
        return this;
    }

    /// <summary>Types a key as the keyboard would.</summary>
    public void Type(string keys)
    {
        host.world.input.TypeText(keys);
        host.Step();
    }

    /// <summary>Presses on the first cell and drags over the others with the real pointer.</summary>
    public void Stroke(params (int r, int c)[] cells)
    {
        host.PointerDown(host.ScreenPointOf(Cell(cells[0].r, cells[0].c).node));
        host.Step();
        foreach (var (r, c) in cells.Skip(1))
        {
            host.PointerMove(host.ScreenPointOf(Cell(r, c).node));
            host.Step();
        }
        host.PointerUp(host.ScreenPointOf(Cell(cells[^1].r, cells[^1].c).node));
        host.Step();
    }

    /// <summary>Paint mode on, piece 0 on the left square of the picture, piece 7 on the right one.</summary>
    public void PaintTwoPieces()
    {
        Type("p0");
        Stroke((2, 2), (2, 3), (3, 3), (3, 2));
        Type("7");
        Stroke((2, 4), (2, 5), (3, 5), (3, 4));
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(assets, true);
        }
        catch (IOException)
        {
        }
    }
}
