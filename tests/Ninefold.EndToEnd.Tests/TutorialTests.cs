namespace Ninefold.EndToEnd.Tests;

/// <summary>A new player's first start opens the tutorial; its first step is played with the mouse.</summary>
[Collection(WindowCollection.Name)]
public class TutorialTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public TutorialTests(DisplayFixture display) => _display = display;

    // Points of a 540 x 960 window (the board at the game's scale, which leaves room for a banner): the first
    // step's piece in its tray place, and where the finger goes for the piece (which floats above the finger)
    // to land on row 4, columns 3 to 5.
    private static readonly (int x, int y) TrayPiece = (270, 710);
    private static readonly (int x, int y) RightPlace = (270, 568);

    [SkippableFact]
    public void A_fresh_data_folder_starts_in_the_tutorial_and_the_first_piece_dropped_on_its_place_moves_to_step_two()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;
        var data = Repo.NewDataFolder(newPlayer: true);
        var shot = Path.Combine(data, "shot.png");
        using (var game = GameProcess.Start(display, "--data-dir", data, "--screenshot", shot, "--frames", "100000"))
        {
            game.WaitForWindow(display, data, Patience);
            game.WaitFor(data, "View 'UIGuide' shown.", Patience);
            // The hand starts once the piece has slid into its place.
            game.WaitFor(data, "Tutorial hand 'HandDrag' shown.", Patience);
            // A press lost by a very busy machine leaves the piece in the tray; the drag is then made again.
            var done = false;
            for (var attempt = 0; attempt < 3 && !done; attempt++)
            {
                game.Drag(display, TrayPiece, RightPlace);
                done = game.TryWaitFor(data, "Tutorial step 1 done.", TimeSpan.FromSeconds(20));
            }
            Assert.True(done, "the first step never ended");
            game.WaitFor(data, "Tutorial step 2 shown.", Patience);
            Assert.True(game.TakeScreenshotAndWait(display, Patience), "the game did not save its screenshot");
            Assert.Equal(0, game.ExitCode);
        }

        // Step two's board: column 4 is full of blocks but for the marked middle cell.
        var png = PngImage.Load(shot);
        Assert.True(IsBlock(png.Pixel(270, 284)), $"cell (0, 4) should hold a block, was {png.Pixel(270, 284)}");
        Assert.False(IsBlock(png.Pixel(80, 284)), $"cell (0, 0) should be empty, was {png.Pixel(80, 284)}");
        Directory.Delete(data, true);
    }

    private static bool IsBlock((byte r, byte g, byte b) p) => p.b > p.r + 60;
}
