namespace Ninefold.Game.Modes;

/// <summary>
/// The classic game is stored after every placement and every parking as well, so that a crash or a kill
/// loses at most the move being made. The store writes on a worker in the window, so a move costs the main
/// thread only the snapshot and its text.
/// </summary>
public sealed partial class GameSudoku
{
    public override void AfterMatchLogic()
    {
        base.AfterMatchLogic();
        SaveMove();
    }

    public override void JustMoved()
    {
        base.JustMoved();
        SaveMove();
    }

    private void SaveMove()
    {
        if (hasQuit || mainMap == null || gameState == GameState.start) return;
        // A move that left no room is stored as still playing: the game-over sequence stores the end
        // itself, and a game killed before it runs ends again at once when it is continued.
        var state = gameState == GameState.complete ? GameState.playing : gameState;
        var snapshot = LevelManager.Instance!.SaveMapData(mainMap, containerManager.GetExistContainers());
        player.SaveSudokuLevelProgress(state, gameScore.currentScore, snapshot);
        // Soak runs compare the last of these lines with the stored game after a kill; seeded runs compare them all.
        world.log.Debug($"Move stored: score {gameScore.currentScore}, {CountFilled(snapshot)} cells filled, " +
                        $"{snapshot.containersId.Count} pieces ({string.Join(",", snapshot.containersId)}).");
    }

    private static int CountFilled(DataMapInfo snapshot)
    {
        var n = 0;
        foreach (var v in snapshot.mapMatrix)
            if (v > 0) n++;
        return n;
    }
}
