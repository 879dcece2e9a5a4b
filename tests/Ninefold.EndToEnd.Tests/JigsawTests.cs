using System.Text.RegularExpressions;

namespace Ninefold.EndToEnd.Tests;

/// <summary>The jigsaw mode in the real window: the catalogue, level 1, one picture piece dragged onto its place.</summary>
[Collection(WindowCollection.Name)]
public class JigsawTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public JigsawTests(DisplayFixture display) => _display = display;

    // Places in a 540 x 960 window.
    private static readonly (int x, int y) JigsawEntry = (420, 870);
    private static readonly (int x, int y) FirstCard = (150, 380);
    private static readonly (int x, int y, int w, int h) Board = (45, 190, 450, 450);

    // The page numbers sit on the banner strip's edge, 130 canvas units (65 pixels) apart, the current one in the middle.
    private static readonly (int x, int y) PageNumberRightOfNext = (400, 843);

    [SkippableFact]
    public void Open_the_catalogue_start_level_1_and_drag_a_piece_onto_its_place()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var log = Path.Combine(data, "ninefold.log");
        var shot = Path.Combine(data, "jigsaw.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            WaitFor(log, "View 'UIHome' shown.");
            game.ClickAndWaitFor(display, data, JigsawEntry.x, JigsawEntry.y, "View 'UIJigsaw' shown.", Patience);
            game.ClickAndWaitFor(display, data, FirstCard.x, FirstCard.y, "lands on its target.", Patience);
            WaitFor(log, "View 'UIGame' shown.");

            // The game says where its first tray piece waits and where to let go of it.
            var route = Regex.Match(ReadLog(log), @"waits at \((-?\d+), (-?\d+)\); dropped at \((-?\d+), (-?\d+)\) it lands on its target");
            Assert.True(route.Success, "the game should log the first piece's route");
            int N(int i) => int.Parse(route.Groups[i].Value);
            game.Drag(display, (N(1), N(2)), (N(3), N(4)));
            WaitFor(log, "placed at", text2: "on its target");

            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
            Assert.Equal(0, game.ExitCode);
        }
        var image = PngImage.Load(shot);
        // The board shows the picture grey until a piece lies on it: the placed piece is the colour there.
        var coloured = 0;
        for (var y = Board.y; y < Board.y + Board.h; y++)
            for (var x = Board.x; x < Board.x + Board.w; x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 60) coloured++;
            }
        Assert.True(coloured > 1500, $"the placed piece should show on the board ({coloured} coloured pixels)");
        Directory.Delete(data, true);
    }

    [SkippableFact]
    public void The_catalogue_turns_its_pages_by_the_arrow_keys_the_wheel_and_a_click_on_a_page_number()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder();
        var shot = Path.Combine(data, "pages.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.ClickAndWaitFor(display, data, JigsawEntry.x, JigsawEntry.y, "View 'UIJigsaw' shown.", Patience);
            game.KeyAndWaitFor(display, data, "Right", "Jigsaw catalogue on page 2 of", Patience);
            game.WheelAndWaitFor(display, data, FirstCard.x, FirstCard.y, down: true, "Jigsaw catalogue on page 3 of", Patience);
            game.KeyAndWaitFor(display, data, "Left", "Jigsaw catalogue on page 2 of", Patience);
            // The page numbers read 1, 2 (marked), 3, 4: a click on 4 jumps there.
            game.ClickAndWaitFor(display, data, PageNumberRightOfNext.x, PageNumberRightOfNext.y, "Jigsaw catalogue on page 4 of", Patience);
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
            Assert.Equal(0, game.ExitCode);
        }
        Directory.Delete(data, true);
    }

    private static string ReadLog(string log)
    {
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    // Waits until the log holds a line with the text (and, when given, a second text on the same line).
    private static void WaitFor(string log, string text, string? text2 = null)
    {
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            if (File.Exists(log))
            {
                var lines = ReadLog(log).Split('\n');
                if (lines.Any(l => l.Contains(text) && (text2 == null || l.Contains(text2)))) return;
            }
            if (DateTime.UtcNow > until) throw new TimeoutException($"The game's log never said \"{text2 ?? text}\".");
            Thread.Sleep(100);
        }
    }
}
