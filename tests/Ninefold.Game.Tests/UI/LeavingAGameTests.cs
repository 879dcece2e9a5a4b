/*
 * Checks that a restart asks for confirmation and that the score of the game given up reaches the
 * history and the best score. The tests click dialog buttons by node name and let simulated time
 * run so that dialogs can open and close. Whether a game was replaced is judged by object
 * identity: the same levelLogic means the old game is still on. Scores that outlive a game are
 * read from PlayerManager.Instance.
 */
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>A game in play is not thrown away without asking, and its score is never lost.</summary>
public class LeavingAGameTests
{
    /// <summary>
    /// Gives null when there is none and throws when two are alive, so it also guards against
    /// doubled dialogs. Destroyed ones are skipped, as a search may still return them.
    /// </summary>
    private static T? Live<T>(GameScene scene) where T : Component =>
        scene.world.FindObjectsOfType<T>().SingleOrDefault(d => !d.destroyed);

    /// <summary>
    /// Throws with both names if the button is missing, then runs half a second so that the caller
    /// sees the dialogs after they have reacted.
    /// </summary>
    private static void Click(GameScene scene, Node root, string name)
    {
        scene.host.Click(root.FindDeep(name) ?? throw new InvalidOperationException($"No '{name}' in '{root.name}'."));
        scene.host.RunFor(0.5f);
    }

    [Fact]
    public void Restart_asks_first_and_a_confirmed_restart_still_counts_the_score()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.PlaceFirstFittingPiece();
        var game = scene.control.uiGame!;
        var first = game.levelLogic!;
        // Taken before the restart, because afterwards the current score belongs to the new game
        // and is 0.
        var score = first.gameScore.currentScore;
        Assert.Equal(GameState.playing, first.gameState);

        game.OnBtnShowUITipOption();
        scene.host.RunFor(0.5f);
        var pause = Live<UITipPause>(scene)!;
        Click(scene, pause.node, "BtnRestart");
        var confirm = Live<UITipConfirm>(scene);
        Assert.NotNull(confirm);
        // Asking alone must not touch the game in play.
        Assert.Same(first, game.levelLogic);

        Click(scene, confirm!.node, "BtnCancel");
        Assert.Null(Live<UITipConfirm>(scene));
        Assert.Same(first, game.levelLogic);
        // Cancelling returns to the pause dialog, which the second attempt below uses again.
        Assert.False(pause.destroyed);

        Click(scene, pause.node, "BtnRestart");
        Click(scene, Live<UITipConfirm>(scene)!.node, "BtnConfirm");
        scene.host.RunFor(0.5f);
        Assert.NotSame(first, game.levelLogic);
        Assert.Equal(0, game.GetCurrentScore());
        Assert.False(game.GetPause());
        var pm = PlayerManager.Instance!;
        // Exactly one entry, so the abandoned game is recorded once, not lost and not doubled.
        Assert.Equal(new[] { score }, pm.scoreHistory.scores);
        Assert.Equal(score, pm.GetPlayerBestScore());
    }

    [Fact]
    public void The_new_best_is_celebrated_on_the_move_that_beats_it()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        var sudoku = (GameSudoku)game.levelLogic!;
        var pm = PlayerManager.Instance!;
        // The best is 150 and the score 149, so a placement worth two points or more beats it.
        pm.SavePlayerBestScore(150);
        sudoku.gameScore.GetScoreNotClear(149);
        sudoku.SetProgressCount(149);

        scene.PlaceFirstFittingPiece();
        Assert.True(sudoku.gameScore.currentScore > 150);
        // The stored best is right as soon as the piece is placed, while the tag is looked at only
        // after 0.6 seconds.
        Assert.Equal(sudoku.gameScore.currentScore, pm.GetPlayerBestScore());
        scene.host.RunFor(0.6f);
        Assert.True(game.goBestScoreTag.activeSelf);
        Assert.True(sudoku.hasNewRecord);
    }

    [Fact]
    public void A_continued_game_with_points_also_asks_before_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-leave-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var scene = new GameScene(dataFolder: folder))
            {
                scene.PlayClassic();
                scene.PlaceFirstFittingPiece();
                scene.control.uiGame!.Close(false); // leaving saves the game in play
            }
            using (var scene = new GameScene(dataFolder: folder))
            {
                scene.PlayFromHome(); // continues it: no move yet in this session
                var game = scene.control.uiGame!;
                // Without points carried over from the first scene, the confirmation below would
                // prove nothing about a continued game.
                Assert.True(game.GetCurrentScore() > 0);
                game.OnBtnShowUITipOption();
                scene.host.RunFor(0.5f);
                Click(scene, Live<UITipPause>(scene)!.node, "BtnRestart");
                Assert.NotNull(Live<UITipConfirm>(scene));
            }
        }
        finally
        {
            // The check keeps the clean-up from throwing over an earlier failure if the folder was
            // never made.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
