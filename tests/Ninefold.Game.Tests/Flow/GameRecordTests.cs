/*
 * Plays classic games in a FlowFixture and reads what they leave in PlayerManager: the score
 * history, the records, the daily finish count and the best score. Most tests add points directly
 * and then call EndGame, which forces the no-space ending; the best-score test places real pieces
 * and never ends its game. StreakPauseTests, in the same namespace, steps the clock by hand to
 * show that the streak timer stands still during a pause.
 */
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Flow;

/// <summary>What a classic game leaves in the player's statistics: its best at once, one entry per game.</summary>
public sealed class GameRecordTests
{
    /// <summary>
    /// Takes a game to its end in the order the game needs: nothing may fit, CheckIsNoSpace must
    /// notice it, and then DoInGameOver runs the ending. The final run outlasts
    /// GameOverWaitSeconds, so callers read the statistics after the wait.
    /// </summary>
    private static void EndGame(FlowFixture f, GameSudoku game)
    {
        f.Load(Enumerable.Repeat("#########", 9).ToArray());
        f.SetTray(10, 10, 10);
        game.CheckIsNoSpace(f.pieces);
        Assert.True(game.CheckGameOver());
        game.DoInGameOver();
        f.host.RunFor(GameSudoku.GameOverWaitSeconds + 0.1f);
    }

    [Fact]
    public void A_revived_game_is_recorded_once_with_its_final_score()
    {
        using var f = new FlowFixture();
        var pm = f.player;
        var game = f.NewGame();
        game.gameScore.GetScoreNotClear(50);
        EndGame(f, game);
        Assert.Equal(new[] { 50 }, pm.scoreHistory.scores);
        Assert.Equal(new[] { 50 }, pm.playerInfo.scoreRecords);
        Assert.Equal(1, pm.dailyTaskInfo.sudokuFinishTimes);

        // Reviving keeps the score, so 30 more points make 50 + 30 = 80. That total replaces the
        // entry of 50 instead of joining it, and the finish count stays at 1.
        game.Revive();
        f.Settle();
        Assert.Equal(new[] { 50 }, pm.scoreHistory.scores);
        game.gameScore.GetScoreNotClear(30);
        EndGame(f, game);
        Assert.Equal(new[] { 80 }, pm.scoreHistory.scores);
        Assert.Equal(new[] { 80 }, pm.playerInfo.scoreRecords);
        Assert.Equal(1, pm.dailyTaskInfo.sudokuFinishTimes);
        Assert.Equal(80, pm.GetPlayerBestScore());

        // The next game is a new entry, after the first: the history keeps the order games were played in.
        game = f.NewGame();
        // The new game starts from zero: its entry is 20, not 100.
        game.gameScore.GetScoreNotClear(20);
        EndGame(f, game);
        Assert.Equal(new[] { 80, 20 }, pm.scoreHistory.scores);
        Assert.Equal(2, pm.dailyTaskInfo.sudokuFinishTimes);
    }

    [Fact]
    public void The_history_is_stored_and_read_back()
    {
        // A fresh folder name keeps runs apart. The first fixture is disposed before the second
        // opens the folder, so the score of 40 has to come from the stored data.
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-history-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new FlowFixture(dataFolder: folder))
            {
                var game = f.NewGame();
                game.gameScore.GetScoreNotClear(40);
                EndGame(f, game);
            }
            using (var f = new FlowFixture(dataFolder: folder))
                Assert.Equal(new[] { 40 }, f.player.scoreHistory.scores);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_best_is_stored_on_the_placement_that_beats_it()
    {
        using var f = new FlowFixture();
        var pm = f.player;
        pm.SavePlayerBestScore(2);
        var game = f.NewGame();
        f.Load();
        f.SetTray(1, 1, 1);
        // Three single squares in separate columns complete no line, so the placements alone must
        // beat the best of 2.
        f.DropOn(f.InSlot(0), 0, 0);
        f.DropOn(f.InSlot(1), 0, 2);
        f.DropOn(f.InSlot(2), 0, 4);
        f.host.Step();
        Assert.True(game.gameScore.currentScore > 2);
        Assert.Equal(game.gameScore.currentScore, pm.GetPlayerBestScore());
        Assert.Equal(game.gameScore.currentScore, pm.playerScoreRecord.bestScoreToday);
    }
}

public sealed class StreakPauseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the window unfocused or minimised
    public void The_streak_timer_stops_while_the_game_is_paused(bool windowAway)
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        game.SetGameState(GameState.playing);
        // A game's first clear finds the timer lapsed and only arms it; the second starts the five seconds.
        game.SetStrikeState(1);
        f.host.Step(0.1f);
        game.SetStrikeState(1);
        f.host.Step(0.1f);
        Assert.True(game.inStriking);

        // Both ways of pausing must hold the timer: the application's pause and the game's own.
        if (windowAway) f.world.SetApplicationPaused(true);
        else game.SetPause(true);
        for (var i = 0; i < 60; i++) f.host.Step(0.1f); // six seconds paused
        Assert.True(game.inStriking);

        if (windowAway) f.world.SetApplicationPaused(false);
        else game.SetPause(false);
        // Four seconds here plus 0.1 before the pause stay under five; the next 1.5 seconds bring
        // play time to about 5.6 and end the streak.
        for (var i = 0; i < 40; i++) f.host.Step(0.1f);
        Assert.True(game.inStriking, "four seconds of play: the streak still runs");
        for (var i = 0; i < 15; i++) f.host.Step(0.1f);
        Assert.False(game.inStriking);
    }
}
