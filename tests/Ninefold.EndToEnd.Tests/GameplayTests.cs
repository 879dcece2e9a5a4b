namespace Ninefold.EndToEnd.Tests;

/// <summary>A classic game played with the mouse in the real window, left and continued after a restart.</summary>
[Collection(WindowCollection.Name)]
public class GameplayTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public GameplayTests(DisplayFixture display) => _display = display;

    // Regions of a 540 x 960 window.
    private static readonly (int x, int y, int w, int h) Score = (200, 105, 140, 55);
    // The board's frame, and nothing of the tray below it (whose pieces differ from game to game).
    private static readonly (int x, int y, int w, int h) Board = (53, 215, 434, 434);
    private static readonly (int x, int y) PlayButton = ScreenPoints.PlayButton;
    // The play panel ends above the banner strip. A held piece floats 106 to 154 pixels above the pointer
    // (by its height), so this drop point puts any piece, up to five squares tall, wholly on the empty board.
    private static readonly (int x, int y) MiddlePiece = ScreenPoints.MiddlePiece;
    private static readonly (int x, int y) BoardMiddle = ScreenPoints.BoardMiddle;

    [SkippableFact]
    public void Play_drag_a_piece_pause_close_and_continue_the_same_board()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;

        // A game that has not been touched: score 0, empty board.
        var freshData = Repo.NewDataFolder();
        var fresh = Run(display, freshData, g => g.PlayAndWait(display, freshData, PlayButton.x, PlayButton.y, Patience));

        var data = Repo.NewDataFolder();
        var played = Run(display, data, g =>
        {
            g.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience);
            // The placement's score has counted up on screen once the game logs it.
            g.DragAndWaitFor(display, data, MiddlePiece, BoardMiddle, "Score shown:", Patience);
        });
        Assert.True(Changed(fresh, played, Score) > 30, "the score should change after a placement");
        Assert.True(Changed(fresh, played, Board) > 500, "the piece should be on the board");

        var paused = Run(display, data, g =>
        {
            g.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience); // continues the stored game
            g.KeyAndWaitFor(display, data, "Escape", "View 'UIPause' shown.", Patience);
        });
        var corner = paused.Pixel(10, 950);
        Assert.True(corner.r < 180 && corner.g < 180, $"the pause dialog should dim the game, was {corner}");

        // Closing the window the usual way keeps the game.
        using (var game = GameProcess.Start(display, "--data-dir", data))
        {
            game.WaitForWindow(display, data, Patience);
            game.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience);
            WindowCloser.Close(display, game.WindowId!);
            Assert.True(game.WaitForExit(Patience), "closing the window should end the game");
            Assert.Equal(0, game.ExitCode);
        }

        var continued = Run(display, data, g => g.PlayAndWait(display, data, PlayButton.x, PlayButton.y, Patience));
        Assert.True(Changed(played, continued, Board) < 60, "the continued board should be the one left");
        Assert.True(Changed(played, continued, Score) < 20, "the continued score should be the one left");
        Directory.Delete(data, true);
        Directory.Delete(freshData, true);
    }

    private static PngImage Run(string display, string data, Action<GameProcess> act) => WindowShot.Take(display, data, act, Patience);

    private static int Changed(PngImage a, PngImage b, (int x, int y, int w, int h) r) => WindowShot.Changed(a, b, r);
}
