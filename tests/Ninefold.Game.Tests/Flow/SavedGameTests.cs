/*
 * Saves classic games to the settings store and continues them, checking what comes back. One test
 * plays, saves and reopens the same data folder in a second world. The others write a record
 * straight through the player data and then continue it in the same fixture, which allows boards
 * and faults that are slow or impossible to reach by playing. A sound record restores board, score
 * and pieces; one that cannot be rebuilt gives a fresh game and is copied aside.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Flow;

/// <summary>Saving a classic game and continuing it, in a new world reading the same store.</summary>
public sealed class SavedGameTests
{
    [Fact]
    public void A_saved_game_continues_with_its_board_score_tray_and_parked_piece()
    {
        // Declared outside the inner block, so the folder outlives the first world, which is
        // disposed before the second one reads the store.
        using var folder = new TestFolder("ninefold-flow-");
        FlowFixture.Play saved;
        using (var f = new FlowFixture(dataFolder: folder.path))
        {
            var game = f.NewGame();
            f.Load("#######..", "", "", "", "", "", "", "", "##");
            f.SetTray(2, 10, 6);
            f.DropOn(f.InSlot(0), 0, 7);
            f.Park(f.InSlot(1));
            // This empties the last slot, so the snapshot holds a refilled tray as well as the
            // parked piece.
            f.DropOn(f.InSlot(2), 4, 4);
            f.Settle();
            saved = f.Snapshot();
            Assert.NotNull(saved.parkedId);
            game.SaveGame();
        }

        FlowFixture.ContinueAndCompare(folder.path, saved, (f, game) =>
        {
            // The saved game was already being played, yet a continued one begins in state start.
            Assert.Equal(GameState.start, game.gameState);
            Assert.Equal(saved.score, game.progressCount);
            Assert.False(f.box.GetEmpty());
        });
    }

    [Fact]
    public void Continuing_a_game_in_which_nothing_fits_ends_it_at_once()
    {
        using var f = new FlowFixture();
        f.NewGame();
        var snapshot = new DataMapInfo();
        // Leaves only cells with even row and even column empty, 25 holes that never touch by a
        // side, so no 2 × 2 piece fits.
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                snapshot.mapMatrix[r, c] = r % 2 == 0 && c % 2 == 0 ? 0 : 1;
        snapshot.containersId.AddRange(new[] { 10, 10, 10 });
        snapshot.containerLocIds.AddRange(new[] { 0, 1, 2 });
        f.player.SaveSudokuLevelProgress(GameState.playing, 120, snapshot);

        var game = f.ContinueGame();
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(game.CheckGameOver());
        Assert.Equal(120, game.gameScore.currentScore);
    }

    [Fact]
    public void Continuing_a_record_without_pieces_spawns_a_fresh_tray()
    {
        using var f = new FlowFixture();
        f.NewGame();
        // The empty record has no piece ids, but its score of 40 must still be kept while a new
        // tray is drawn.
        f.player.SaveSudokuLevelProgress(GameState.playing, 40, new DataMapInfo());
        var game = f.ContinueGame();
        Assert.Equal(3, f.pieces.Count);
        Assert.Equal(GameState.start, game.gameState);
        Assert.Equal(40, game.gameScore.currentScore);
    }

    [Theory]
    [InlineData("shape")]
    [InlineData("matrix")]
    public void A_stored_game_that_cannot_be_rebuilt_gives_a_new_game_and_is_kept_aside(string fault)
    {
        using var f = new FlowFixture();
        f.NewGame();
        var snapshot = new DataMapInfo();
        snapshot.mapMatrix[3, 3] = 1;
        // Shape id 99 makes the "shape" case fail; the "matrix" case uses usable ids here and is
        // damaged in the stored text below.
        snapshot.containersId.AddRange(new[] { 2, fault == "shape" ? 99 : 3, 6 });
        snapshot.containerLocIds.AddRange(new[] { 0, 1, 2 });
        f.player.SaveSudokuLevelProgress(GameState.playing, 300, snapshot);
        var key = DataConfig.Prefs_SudokuLevel;
        if (fault == "matrix")
        {
            // A board of 8 rows: the record's own check refuses it on reading.
            var text = f.world.settings.GetString(key);
            var eight = string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat("0", 9)) + "]", 8));
            // Start lies on the opening bracket of the matrix value: the search includes that
            // bracket, the added length does not. The first "]]" after it closes the last row and
            // the matrix, so end lies just past both.
            var start = text.IndexOf("\"mapMatrix\":[", StringComparison.Ordinal) + "\"mapMatrix\":".Length;
            var end = text.IndexOf("]]", start, StringComparison.Ordinal) + 2;
            f.world.settings.SetString(key, text[..start] + "[" + eight + "]" + text[end..]);
        }
        // Taken after the damage, so it is the exact text the game reads and the copy kept aside
        // must equal it.
        var stored = f.world.settings.GetString(key);

        var game = f.ContinueGame();
        Assert.Equal(0, game.gameScore.currentScore);
        Assert.Equal(GameState.start, game.gameState);
        Assert.Equal(3, f.pieces.Count);
        // The record had this cell filled; finding it empty shows that no part of the bad board
        // was carried over.
        Assert.Equal(BlockState.unfilled, f.Cell(3, 3).blockState);
        Assert.Equal(stored, f.world.settings.GetString(key + DataSaveHelper.CorruptSuffix));
        Assert.True(f.world.log.Count(LogLevel.Error) >= 1);
        Assert.Equal(0, f.world.exceptionCount);
    }
}
