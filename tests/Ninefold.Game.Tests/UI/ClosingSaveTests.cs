using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.UI;

/// <summary>The classic game on disk after every move, and after closing a window that was paused.</summary>
public sealed class ClosingSaveTests
{
    // What a process killed now would leave: the store's file read by a new store, the game still running.
    private static DataLevelSudokuInfo StoredGame(World world)
    {
        var store = new SettingsStore(world.dataFolder, new Log { WriteToConsole = false });
        return DataSaveHelper.Load<DataLevelSudokuInfo>(store, world.log, DataConfig.Prefs_SudokuLevel)!;
    }

    private static int Filled(DataLevelSudokuInfo record) => record.mapInfo!.mapMatrix.Cast<int>().Count(v => v > 0);

    [Fact]
    public void Every_placement_is_on_disk_without_a_pause_or_a_close()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        for (var move = 1; move <= 3; move++)
        {
            scene.PlaceFirstFittingPiece();
            var logic = scene.control.uiGame!.levelLogic!;
            var stored = StoredGame(scene.world);
            Assert.Equal(GameState.playing, stored.gameState);
            Assert.Equal(logic.gameScore.currentScore, stored.score);
            Assert.Equal(scene.FilledCells(), Filled(stored));
            Assert.Equal(logic.containerManager.GetExistContainers().Count, stored.mapInfo!.containersId.Count);
        }
    }

    [Fact]
    public void Closing_a_paused_window_stores_the_moves_made_since_the_pause()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.PlaceFirstFittingPiece();
        scene.world.SetApplicationPaused(true);
        // The pointer still reaches an unfocused window.
        scene.PlaceFirstFittingPiece();
        var score = scene.control.uiGame!.levelLogic!.gameScore.currentScore;
        var filled = scene.FilledCells();
        scene.world.Quit();

        var stored = StoredGame(scene.world);
        Assert.Equal(GameState.playing, stored.gameState);
        Assert.Equal(score, stored.score);
        Assert.Equal(filled, Filled(stored));
    }
}
