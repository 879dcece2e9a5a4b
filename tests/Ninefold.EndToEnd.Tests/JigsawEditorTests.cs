/*
 * Makes a jigsaw level in the real editor window, then checks the files it saved. The test first
 * builds a small assets folder holding one picture, and starts the editor on level 5 with that
 * folder. The editor's log supplies the board's position and cell spacing, from which the drag
 * points are computed, while the buttons are clicked at fixed points. The order matters: the
 * picture is named and shown, two blocks of cells are painted, then the level is cut and saved.
 * The saved files are read only after the editor has exited.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ninefold.EndToEnd.Tests;

/// <summary>The jigsaw level editor in its real window: a level painted with the mouse and the keys, cut and saved.</summary>
[Collection(WindowCollection.Name)]
public class JigsawEditorTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public JigsawEditorTests(DisplayFixture display) => _display = display;

    // Places in the 540 x 960 window.
    private static readonly (int x, int y) NameField = (330, 95);
    private static readonly (int x, int y) PictureButton = (490, 95);
    private static readonly (int x, int y) CutButton = (67, 195);
    private static readonly (int x, int y) SaveButton = (202, 195);

    [SkippableFact]
    public void A_level_painted_in_the_window_is_cut_and_saved_as_a_level_file()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder(newPlayer: true);
        var assets = Path.Combine(data, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Config", "PuzzleLevels"));
        // The picture written below is 1440 units wide, so each of ten columns takes 144: x 288 is
        // column 2, and a width of 576 spans four columns.
        Directory.CreateDirectory(Path.Combine(assets, "Pictures"));
        // A picture covering the eight cells of rows 2 and 3, columns 2 to 5.
        File.WriteAllText(Path.Combine(assets, "Pictures", "jigsaw_5.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"1440\" height=\"1440\"><rect x=\"288\" y=\"288\" width=\"576\" height=\"288\" fill=\"#E0414F\"/></svg>");
        var shot = Path.Combine(data, "editor.png");
        using (var editor = GameProcess.StartDll(Repo.JigsawEditorDll, "^Ninefold jigsaw level editor$", null, display,
                   "--assets", assets, "--data-dir", data, "--level", "5", "--screenshot", shot, "100000"))
        {
            // Waits for the editor's own ready line instead of the game's home screen. The layout
            // line is then read once without waiting, so it must be logged by that time.
            editor.WaitForWindow(display, data, Patience, "Jigsaw editor: level 5 open");
            var layout = Regex.Match(Log(data), @"cell \(0, 0\) at \((-?\d+), (-?\d+)\), cells ([\d.]+) apart");
            Assert.True(layout.Success, "the editor should log where its board lies");
            var x0 = int.Parse(layout.Groups[1].Value, CultureInfo.InvariantCulture);
            var y0 = int.Parse(layout.Groups[2].Value, CultureInfo.InvariantCulture);
            // The spacing may have a fraction, hence double and the invariant culture. Cell
            // truncates to whole pixels: with x0 = 40 and a spacing of 45.5, column 3 gives 176.
            var pitch = double.Parse(layout.Groups[3].Value, CultureInfo.InvariantCulture);
            (int, int) Cell(int r, int c) => ((int)(x0 + c * pitch), (int)(y0 + r * pitch));

            editor.Click(display, NameField.x, NameField.y);
            // The keys go to the name field clicked just before and spell jigsaw_img_5; xdotool
            // takes the underscore by its key name.
            foreach (var key in new[] { "j", "i", "g", "s", "a", "w", "underscore", "i", "m", "g", "underscore", "5", "Return" }) editor.Key(display, key);
            editor.ClickAndWaitFor(display, data, PictureButton.x, PictureButton.y, "picture 'jigsaw_img_5' shown", Patience);

            editor.Key(display, "p");
            editor.Key(display, "0");
            // Two drags of two cells each cover a 2 by 2 block. This block takes columns 2 and 3,
            // the one after key 7 columns 4 and 5, which gives the two pieces the cut must report.
            editor.Drag(display, Cell(2, 2), Cell(2, 3));
            editor.Drag(display, Cell(3, 2), Cell(3, 3));
            editor.Key(display, "7");
            editor.Drag(display, Cell(2, 4), Cell(2, 5));
            editor.Drag(display, Cell(3, 4), Cell(3, 5));
            editor.ClickAndWaitFor(display, data, CutButton.x, CutButton.y, "2 pieces cut", Patience);
            editor.ClickAndWaitFor(display, data, SaveButton.x, SaveButton.y, "Jigsaw editor: 保存关卡数据5(jigsaw_img_5)成功", Patience);

            Assert.True(editor.TakeScreenshotAndWait(display, Patience), "the editor did not save its screenshot");
            Assert.Equal(0, editor.ExitCode);
        }
        var level = File.ReadAllText(Path.Combine(assets, "Config", "PuzzleLevels", "P_level5.json"));
        // Two successive rows must hold 0 in columns 2 to 5, the eight painted cells. This text
        // does not tell the two pieces apart.
        Assert.Contains("[1,1,0,0,0,0,1,1,1,1],[1,1,0,0,0,0,1,1,1,1]", level);
        // The line breaks on both sides make this match a whole row, not part of a longer one.
        Assert.Contains("\r\n1,5,4000,\r\n", File.ReadAllText(Path.Combine(assets, "JigsawLevelConfig.csv")));
        Assert.True(new FileInfo(shot).Length > 0);
        Directory.Delete(data, true);
    }

    private static string Log(string data)
    {
        // Opened with write sharing because the editor is still running and may be writing its
        // log.
        using var stream = new FileStream(Path.Combine(data, "ninefold.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
