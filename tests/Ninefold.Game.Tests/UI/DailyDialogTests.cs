/*
 * Follows the daily challenges through their dialogs: today's list with its countdown, the result,
 * the chest and the ways back to home or the calendar. Results are opened directly with
 * ShowUITipWin, so no challenge has to be played to its end. Time passes by running the host, and
 * ClockFrom ties the player's clock to those frames where midnight matters.
 */
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>Today's challenges, the countdown on the stepped clock, and where a finished challenge leads.</summary>
public sealed class DailyDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initializer gives each
    /// one its own scene, and Dispose ends it.
    /// </summary>
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private PlayerManager player => PlayerManager.Instance!;

    // The player's clock moves with the engine clock from the given moment.
    private void ClockFrom(DateTime start)
    {
        // The engine time at the call is taken off, so the player's clock begins exactly at start
        // however long the scene has already run.
        var t0 = _scene.world.clock.time;
        player.localNow = () => start.AddSeconds(_scene.world.clock.time - t0);
    }

    [Fact]
    public void The_countdown_opened_at_half_a_minute_to_midnight_counts_down_and_rolls_to_the_next_day()
    {
        ClockFrom(new DateTime(2024, 5, 14, 23, 59, 30));
        // Completes the clear challenge of the 14th, so slot 0 is done before midnight and its
        // reopening can be seen afterwards.
        player.CompleteDailyLevel(5, 14, DataConfig.Id_ClearMode, 1);
        _scene.control.ShowUITipDailyInformation();
        var tip = _scene.control.uiTipDailyInformation!;
        Assert.Equal("00:00:30", tip.textTime.text);
        Assert.True(tip.btnsDone[0].activeSelf);
        Assert.False(tip.btnsDone[1].activeSelf);
        Assert.True(tip.modeJigsaw!.activeSelf);

        // After 10.5 seconds 19.5 are left, and the text still reads 20.
        _scene.host.RunFor(10.5f);
        Assert.Equal("00:00:20", tip.textTime.text);

        // In total 32.5 seconds have run, 2.5 past midnight. The dialog has moved to the 15th and
        // counts down almost a full day, so only the start of the text is compared.
        _scene.host.RunFor(22f);
        Assert.Equal(new DateTime(2024, 5, 15), tip.date.Date);
        Assert.StartsWith("23:59:", tip.textTime.text, StringComparison.Ordinal);
        Assert.False(tip.btnsDone[0].activeSelf); // the new day's clear challenge is open again
    }

    [Fact]
    public void Playing_a_slot_closes_the_list_and_the_screen_below_and_starts_todays_level_of_that_kind()
    {
        player.localNow = () => new DateTime(2024, 5, 14, 10, 0, 0);
        _scene.host.RunFor(0.5f);
        _scene.host.Click(_scene.control.uiHome!.btnChallenge!.node);
        _scene.host.RunFor(0.5f);
        var tip = _scene.control.uiTipDailyInformation!;
        // Slot 1 is the collect challenge. Its level index is checked against the dialog's own
        // calculation for that kind.
        _scene.host.Click(tip.btnsPlay[1].node);
        _scene.host.RunFor(0.8f);

        var challenge = Assert.IsType<GameChallenge>(_scene.control.uiGame!.levelLogic);
        Assert.Equal(GameMode.CollectChallenge, challenge.kind);
        Assert.Equal(UITipDailyInformation.GetLevelIndex(GameMode.CollectChallenge), challenge.levelIndex);
        Assert.Equal(new DateTime(2024, 5, 14), challenge.date);
        Assert.False(_scene.control.uiHome.IsShow());
        // The list is destroyed, not merely hidden, while home is just no longer shown.
        Assert.True(tip.destroyed);
    }

    [Theory]
    [InlineData(GameMode.ScoreChallenge, true)]
    [InlineData(GameMode.CollectChallenge, false)]
    public void Home_from_a_challenge_result_goes_to_the_calendar_or_to_home_with_todays_list(GameMode mode, bool toCalendar)
    {
        _scene.control.uiHome!.Close(false);
        _scene.control.uiGame!.StartNewGame(mode);
        _scene.host.RunFor(0.5f);
        // The last argument is false, so this is a result without a win. A score challenge is
        // started from the calendar and returns there; the collect challenge returns to home with
        // today's list on top.
        _scene.control.ShowUITipWin((int)mode, 1, 3, false);
        _scene.host.RunFor(0.5f);
        _scene.host.Click(_scene.control.uiTipWin!.btnHome!.node);
        _scene.host.RunFor(1f);

        Assert.False(_scene.control.uiGame.IsShow());
        // Going home also lets go of the finished challenge, so no level stays attached to the
        // hidden game screen.
        Assert.Null(_scene.control.uiGame.levelLogic);
        Assert.Equal(toCalendar, _scene.control.uiDailyChallenge!.IsShow());
        Assert.Equal(!toCalendar, _scene.control.uiHome.IsShow());
        Assert.Equal(!toCalendar, Orv.OrvView.Exists(_scene.control.uiTipDailyInformation));
    }

    // (how the player goes on from "Well done!"): the result waits for the player, then opens the chest.
    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void A_won_challenge_waits_for_continue_then_opens_the_chest_and_its_continue_leads_back(string how)
    {
        _scene.control.uiHome!.Close(false);
        _scene.control.uiGame!.StartNewGame(GameMode.ClearChallenge);
        _scene.host.RunFor(0.5f);
        _scene.control.ShowUITipWin((int)GameMode.ClearChallenge, 9, 9, true);
        // Five seconds without input show that the result does not move on by itself and that no
        // chest has been opened yet.
        _scene.host.RunFor(5f);
        var result = _scene.control.uiTipWin!;
        Assert.True(Orv.OrvView.Exists(result));
        Assert.Null(_scene.control.uiTipDailyChest);
        if (how == "button") _scene.host.Click(result.btnContinue!.node);
        else _scene.host.PressBack();
        _scene.host.RunFor(0.5f);
        var chest = _scene.control.uiTipDailyChest!;
        Assert.True(chest.IsShow());
        Assert.Equal(DataConfig.Id_ClearMode, chest.modeId);

        // The chest page's continue action is called directly, so the test does not wait for the
        // chests to be dealt. What matters here is where it leads.
        chest.chestPage!.onContinue!();
        _scene.host.RunFor(1f);
        Assert.True(chest.destroyed);
        Assert.True(_scene.control.uiHome.IsShow());
        Assert.True(Orv.OrvView.Exists(_scene.control.uiTipDailyInformation));
    }

    [Fact]
    public void Try_again_after_a_lost_challenge_builds_a_new_challenge_of_the_same_kind()
    {
        _scene.control.uiHome!.Close(false);
        _scene.control.uiGame!.StartNewGame(GameMode.ClearChallenge);
        _scene.host.RunFor(0.5f);
        // Kept so that the new game can be compared by reference: an equal but reused challenge
        // would fail.
        var first = _scene.control.uiGame.levelLogic;
        _scene.control.ShowUITipWin((int)GameMode.ClearChallenge, 0, 16, false);
        _scene.host.RunFor(0.5f);
        _scene.host.Click(_scene.control.uiTipWin!.btnRestart!.node);
        _scene.host.RunFor(0.8f);

        var again = Assert.IsType<GameChallenge>(_scene.control.uiGame.levelLogic);
        Assert.NotSame(first, again);
        Assert.Equal(GameMode.ClearChallenge, again.kind);
        // Progress starts again at 0 and the target is taken from the new challenge. The board
        // must not carry over a game either.
        Assert.Equal("0/" + again.targetCount, _scene.control.uiGame.textProgrss.text);
        Assert.True(again.targetCount > 0);
        Assert.False(_scene.control.uiGame.mainMap!.hasSudoku);
    }

    [Fact]
    public void After_three_classic_games_the_daily_tip_shows_once_and_leads_to_the_calendar()
    {
        // Brings the count exactly to the number at which home offers the daily tip.
        for (var i = 0; i < UIHome.ClassicGamesBeforeDailyTip; i++) player.AddUpDailyFinishTimes();
        var home = _scene.control.uiHome!;
        // Home is closed and shown again because the tip is decided when home is shown, after the
        // count has been raised.
        home.Close(false);
        home.Show(true);
        _scene.host.RunFor(0.5f);
        var tip = _scene.control.uiTipDailyTask!;
        Assert.True(tip.IsShow());
        Assert.True(player.dailyTaskInfo.hasShown);

        _scene.host.Click(tip.btnConfirm.node);
        _scene.host.RunFor(1f);
        Assert.True(_scene.control.uiDailyChallenge!.IsShow());
        Assert.False(home.IsShow());

        // Returning from the calendar shows home a second time. The single log line proves that
        // the tip did not come up again.
        _scene.control.uiDailyChallenge.OnBtnClose();
        _scene.host.RunFor(1f);
        Assert.True(home.IsShow());
        Assert.Single(_scene.world.log.Lines, l => l.Message == "View 'UIDailyTip' shown.");
    }

    [Fact]
    public void A_challenge_reports_its_start_and_its_end_to_analytics()
    {
        // The analytics queue has to exist before the game starts, or the start event could not be
        // looked up in it.
        Assert.True(_scene.host.RunUntil(() => Orv.AnalyticsManager.Instance!.queue != null, 600));
        _scene.control.uiHome!.Close(false);
        _scene.control.uiGame!.StartNewGame(GameMode.CollectChallenge);
        _scene.host.RunFor(0.5f);
        var challenge = Assert.IsType<GameChallenge>(_scene.control.uiGame.levelLogic);
        // Ends the challenge by setting its state instead of playing it out. With the target not
        // reached, IsWin is false and the end is reported as a failure.
        challenge.gameState = GameState.complete; // nothing fits any more, short of the target
        _scene.host.RunFor(1f);

        Assert.False(challenge.IsWin());
        var events = Ads.AnalyticsLog.GameEvents();
        // Other events may be recorded in the same run, so the names are filtered by prefix before
        // the order of start and end is compared.
        Assert.Equal(new[] { "Daily_Start", "Daily_Fail" }, events.Where(e => e.StartsWith("Daily_", StringComparison.Ordinal)));
        Assert.True(_scene.control.uiTipWin!.IsShow() || Orv.OrvView.Exists(_scene.control.uiTipWin));
    }
}
