namespace Ninefold.EndToEnd.Tests;

/// <summary>The real window played by the keys alone: Enter starts a game, 1 picks a piece, Enter places it.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _display;

    public KeyboardWindowTests(DisplayFixture display) => _display = display;

    // Regions of a 540 x 960 window: the score, and the board's frame without the tray below it.
    private static readonly (int x, int y, int w, int h) Score = (200, 105, 140, 55);
    private static readonly (int x, int y, int w, int h) Board = (53, 215, 434, 434);

    [SkippableFact]
    public void Enter_starts_a_game_1_picks_a_piece_and_Enter_places_it_and_the_score_shows_it()
    {
        Skip.If(_display.SkipReason != null, _display.SkipReason);
        var display = _display.Display!;

        var freshData = Repo.NewDataFolder();
        var fresh = Run(display, freshData, g => g.KeyAndWaitFor(display, freshData, "Return", "View 'UIGame' shown.", Patience));

        var data = Repo.NewDataFolder();
        var played = Run(display, data, g =>
        {
            g.KeyAndWaitFor(display, data, "Return", "View 'UIGame' shown.", Patience);
            g.KeyAndWaitFor(display, data, "1", "is in hand.", Patience);
            g.KeyAndWaitFor(display, data, "Right", "in hand on cell", Patience);
            // The placement's score has counted up on screen once the game logs it.
            g.KeyAndWaitFor(display, data, "Return", "Score shown:", Patience);
        });
        Assert.True(Changed(fresh, played, Score) > 30, "the score should change after the placement");
        Assert.True(Changed(fresh, played, Board) > 500, "the piece should be on the board");
        Directory.Delete(data, true);
        Directory.Delete(freshData, true);
    }

    private static PngImage Run(string display, string data, Action<GameProcess> act) => WindowShot.Take(display, data, act, Patience);

    private static int Changed(PngImage a, PngImage b, (int x, int y, int w, int h) r) => WindowShot.Changed(a, b, r);
}
