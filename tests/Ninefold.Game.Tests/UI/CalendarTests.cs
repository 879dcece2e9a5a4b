/*
 * Opens the calendar inside a whole GameScene whose player clock is pinned to a chosen moment,
 * then checks pages, cells and buttons against real dates. The scene tests call At first, since
 * the scene, player and calendar shortcuts depend on it, then record completions with Win, then
 * call Open so the pages are built from them. Pages count backwards in time: index 0 is the month
 * of today and the last index is eleven months earlier. The closing theory needs no scene and
 * feeds MonthlyCrowns a plain dictionary.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The calendar screen on the whole game: pages, placeholders, selection, completion, locks, medals, crown, start.</summary>
public sealed class CalendarTests : IDisposable
{
    /// <summary>
    /// Stays null until At runs. The crown theory at the end never calls At, which is why Dispose
    /// allows for null.
    /// </summary>
    private GameScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private GameScene scene => _scene!;
    private PlayerManager player => PlayerManager.Instance!;
    private UIDailyChallenge calendar => scene.control.uiDailyChallenge!;

    /// <summary>
    /// The scene is created before the clock is replaced, because the player is looked up through a
    /// static instance. The lambda returns the same moment on each call, so the calendar's day
    /// stands still however long the host runs; a test moves the day by assigning localNow again.
    /// </summary>
    private void At(DateTime today)
    {
        _scene = new GameScene();
        player.localNow = () => today;
    }

    /// <summary>
    /// Passes the month and day but drops day.Year. A completion belonging to another year has to
    /// call CompleteDailyLevel with the year argument, as the test about last year does.
    /// </summary>
    private void Win(DateTime day, int times = 1)
    {
        for (var i = 0; i < times; i++) player.CompleteDailyLevel(day.Month, day.Day, DataConfig.Id_ScoreMode, 1);
    }

    /// <summary>
    /// Closes home before showing the calendar, then runs half a second of frames so the earlier
    /// pages, made one a frame, exist before a test reads them.
    /// </summary>
    private void Open()
    {
        scene.control.uiHome!.Close(false);
        calendar.Show(true);
        scene.host.RunFor(0.5f);
    }

    private CalendarPageManager Page(int i) => calendar.calendarManager!.pages[i];

    [Fact]
    public void A_month_starting_on_a_wednesday_gets_three_placeholders_and_every_day_a_named_cell()
    {
        // 1 May 2024 is a Wednesday, day 3 of a week counted from Sunday as 0, so three
        // placeholders come before the 31 days and the page has 34 children.
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        Open();
        var page = calendar.pageParents[0];
        Assert.Equal(new[] { "nullDay", "nullDay", "nullDay", "2024_5_1" }, page.children.Take(4).Select(c => c.name));
        Assert.Equal(3 + 31, page.childCount);
        Assert.Equal(DailyTemplates.MonthPages, calendar.calendarManager!.calendarCount);
        Assert.All(calendar.pageParents.Skip(1), p => Assert.False(p.activeSelf));
        // The earlier months are made one a frame after opening; by now all of them are.
        Assert.All(Enumerable.Range(0, DailyTemplates.MonthPages), i => Assert.True(calendar.calendarManager.IsPageBuilt(i)));
        Assert.Equal(1 + 30, calendar.pageParents[1].childCount); // April 2024 starts on a Monday
    }

    [Fact]
    public void In_march_three_months_back_is_the_last_of_december_of_the_year_before()
    {
        // From March, three months back crosses the year boundary to December 2023, and one month
        // back is a February of 29 days because 2024 is a leap year. Both lookups give the month's
        // last day, not the 10th.
        At(new DateTime(2024, 3, 10, 9, 0, 0));
        Open();
        var manager = calendar.calendarManager!;
        Assert.Equal(new DateTime(2023, 12, 31), manager.GetTheCurrentDate(3).Date);
        Assert.Equal(new DateTime(2024, 2, 29), manager.GetPageBehalDate(1).Date);
        // Month 13 lies outside 1 to 12. The lookup must not throw; it reports the bad value
        // through the log line checked next.
        Assert.Equal("", manager.IntToMonthString(13));
        Assert.Contains(scene.world.log.Lines, l => l.Message == "MonthCount Out Of Boundary");
    }

    /// <summary>
    /// Today is 10 March in each case. With 10, 9 and 8 completed the walk stops at 7; with nothing
    /// completed it stops at once on 10; with days 1 to 10 completed there is no open day left and
    /// the selection falls back to today.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 9, 8 }, 7)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 10)]
    [InlineData(new int[0], 10)]
    public void The_selection_walks_back_from_today_to_the_latest_day_not_completed(int[] completed, int selected)
    {
        At(new DateTime(2024, 3, 10, 9, 0, 0));
        foreach (var d in completed) Win(new DateTime(2024, 3, d));
        Open();
        Assert.Equal(selected, Page(0).selectedDayId);
        Assert.Equal(new DateTime(2024, 3, selected), calendar.GetSelectedDate());
        Assert.True(Page(0).GetItem(selected)!.stateSelect.activeSelf);
        // Counting the marks guards against a second cell being left highlighted along with the
        // selected one.
        Assert.Equal(1, Page(0).dayItems!.Values.Count(i => i.stateSelect.activeSelf));
    }

    [Fact]
    public void Completions_are_summed_so_thirty_wins_on_one_day_complete_a_past_month_and_today_completes_this_one()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        // Thirty wins on 5 April equal April's 30 days, so that month is complete although one day
        // holds them all. Fourteen wins on 2 May equal today's day number, which satisfies
        // IsCompletedAll(0) but not IsCompletedMonthlyLevels(0), since May needs 31.
        Win(new DateTime(2024, 4, 5), 30);
        Win(new DateTime(2024, 5, 2), 14);
        Open();
        var manager = calendar.calendarManager!;
        Assert.True(manager.IsCompletedAll(0));
        Assert.True(manager.IsPlayingAnim(0)); // the completed day shows its crown first; pages wait for it
        // The click on the left button has to come after the crown animation, because page changes
        // are held back while it plays.
        scene.host.RunFor(0.3f);
        scene.host.Click(calendar.leftButton.node);
        scene.host.RunFor(0.1f);
        Assert.True(manager.IsCompletedMonthlyLevels(1));
        Assert.Equal(30, manager.GetMonthlyCompletedCount(1));
        Assert.Equal(1f, manager.GetMonthlyCompletedProgress(1));
        Assert.False(manager.IsCompletedMonthlyLevels(0));
    }

    [Fact]
    public void A_day_after_today_is_locked_and_tapping_it_changes_nothing()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        Open();
        // Day 20 is later than the pinned 14th, so its cell is disabled and shows the lock.
        var future = Page(0).GetItem(20)!;
        Assert.True(future.InDisableState());
        Assert.True(future.stateLock.activeSelf);
        scene.host.Click(future.node);
        scene.host.RunFor(0.2f);
        Assert.Equal(14, Page(0).selectedDayId);
        // It says why nothing happened.
        var message = scene.control.uiTipMessage!;
        Assert.True(Orv.OrvView.Exists(message));
        Assert.Equal(scene.world.localization.Translate("DAILY_TEXT_FUTUREDAY"), message.uiMesgText!.text);

        // The same kind of click on an earlier day does move the selection and clears the mark on
        // 14, which shows that the tap on day 20 was refused and not merely missed.
        var past = Page(0).GetItem(3)!;
        scene.host.Click(past.node);
        scene.host.RunFor(0.2f);
        Assert.Equal(3, Page(0).selectedDayId);
        Assert.False(Page(0).GetItem(14)!.stateSelect.activeSelf);
    }

    /// <summary>
    /// All wins go on 1 May and are counted as a month total. A mark is active while its count is
    /// still ahead, and reaching a count exactly is enough: 20 wins clear the marks for 10 and 20
    /// and leave the one for 31, the length of May.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { true, true, true })]
    [InlineData(20, new[] { false, false, true })]
    [InlineData(31, new[] { false, false, false })]
    public void Medal_marks_show_for_the_counts_not_yet_reached(int wins, bool[] undone)
    {
        At(new DateTime(2024, 5, 31, 9, 0, 0));
        Win(new DateTime(2024, 5, 1), wins);
        Open();
        Assert.Equal(new[] { "10", "20", "31" }, calendar.textsMedalDay.Select(t => t.text));
        Assert.Equal(undone, calendar.statesUndoneMedal.Select(m => m.activeSelf));
    }

    [Fact]
    public void The_page_buttons_stop_at_both_ends_and_show_their_disabled_looks()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        Open();
        // Index 1 is the disabled look of the right button and index 0 that of the left. The
        // calendar opens on the newest page, so the right one is already disabled and clicking it
        // must leave the index at 0.
        Assert.True(calendar.statesUnClickBtn[1].activeSelf);
        scene.host.Click(calendar.rightButton.node);
        scene.host.RunFor(0.1f);
        Assert.Equal(0, calendar.currentPageIndex);
        Assert.Equal("May 2024", calendar.textMonth.text);

        // MonthPages - 1 clicks would reach the oldest page. The three extra ones show that the
        // index stops there: from May 2024, eleven months back is June 2023.
        for (var i = 0; i < DailyTemplates.MonthPages + 2; i++)
        {
            scene.host.Click(calendar.leftButton.node);
            scene.host.RunFor(0.05f);
        }
        Assert.Equal(DailyTemplates.MonthPages - 1, calendar.currentPageIndex);
        Assert.True(calendar.statesUnClickBtn[0].activeSelf);
        Assert.False(calendar.statesUnClickBtn[1].activeSelf);
        Assert.Equal("June 2023", calendar.textMonth.text);
        Assert.True(calendar.pageParents[^1].activeSelf);
    }

    [Fact]
    public void A_completed_month_plays_its_crown_once()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        // May has 31 days, so 31 wins on today alone complete the whole month and the crown is due
        // on opening.
        Win(new DateTime(2024, 5, 14), 31);
        Open();
        Assert.True(calendar.animator!.IsInState(UIDailyChallenge.CrownState));
        calendar.OnBtnClose();
        scene.host.RunFor(3f);
        Assert.False(calendar.animator.IsInState(UIDailyChallenge.CrownState));
        // Leaving the calendar brings home back, so it is closed again before the second showing.
        scene.control.uiHome!.Close(false);
        calendar.Show(true);
        // The first crown was still playing half a second after opening, so looking after 0.2
        // seconds is early enough to catch a repeat.
        scene.host.RunFor(0.2f);
        Assert.False(calendar.animator.IsInState(UIDailyChallenge.CrownState));
    }

    [Fact]
    public void Start_plays_the_selected_days_score_challenge_with_its_target_banner()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        Open();
        // Day 3 is picked instead of the default 14, so the challenge's date below can come from
        // the selection and not from today.
        scene.host.Click(Page(0).GetItem(3)!.node);
        scene.host.RunFor(0.2f);
        scene.host.Click(calendar.startButton.node);
        scene.host.RunFor(0.6f);

        var game = scene.control.uiGame!;
        var challenge = Assert.IsType<GameChallenge>(game.levelLogic);
        Assert.Equal(GameMode.ScoreChallenge, challenge.kind);
        Assert.Equal(new DateTime(2024, 5, 3), challenge.date);
        // The level is derived from the date, so the expected index is asked of LevelManager for
        // the same day instead of being written as a number.
        Assert.Equal(LevelManager.Instance!.GetLevelIndex(new DateTime(2024, 5, 3)), challenge.levelIndex);
        Assert.Equal("0/500", game.textProgrss.text);
        Assert.NotNull(scene.control.uiTipTarget);
        Assert.Equal(scene.world.localization.Translate("PUBLIC_TEXT_SCORETARGET"), scene.control.uiTipTarget!.targetText.text);
        Assert.False(calendar.IsShow());
    }

    [Fact]
    public void A_changed_day_remakes_the_pages_keeping_completions_and_never_opening_a_later_day()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        Win(new DateTime(2024, 5, 14));
        Open();
        calendar.OnBtnClose();
        scene.host.RunFor(0.5f);

        // The clock goes back a day. Day 14 becomes a future day and is locked despite its
        // completion, the selection moves to 13, and the stored count for 14 stays at 1.
        player.localNow = () => new DateTime(2024, 5, 13, 9, 0, 0);
        Open();
        Assert.True(Page(0).GetItem(14)!.InDisableState());
        Assert.Equal(13, Page(0).selectedDayId);
        Assert.Equal(1, player.GetDailyModeFinishTimes(5, 14, DataConfig.Id_ScoreMode, 2024));
        calendar.OnBtnClose();
        scene.host.RunFor(0.5f);

        // Five seconds past midnight of the 15th is enough to open that day, while the 16th stays
        // locked. The selection is the new today.
        player.localNow = () => new DateTime(2024, 5, 15, 0, 0, 5);
        Open();
        Assert.False(Page(0).GetItem(15)!.InDisableState());
        Assert.True(Page(0).GetItem(16)!.InDisableState());
        Assert.Equal(15, Page(0).selectedDayId);
        Assert.Equal(1, Page(0).GetItem(14)!.dailyCompletedCount);
        // Still 3 placeholders and 31 days after two remakes: the old cells must be gone, not
        // added to.
        Assert.Equal(3 + 31, calendar.pageParents[0].childCount);
    }

    [Fact]
    public void A_completion_of_last_year_shows_on_its_own_page_and_not_on_the_same_date_this_year()
    {
        At(new DateTime(2025, 3, 14, 9, 0, 0));
        // The three 2024 dates cover different cases: 10 March is before today's day of the month,
        // 20 March is after it, and 2 April falls on the oldest page. The two in March are twelve
        // months back, one month beyond the twelve pages.
        player.CompleteDailyLevel(3, 10, DataConfig.Id_ScoreMode, 1, 2024);
        player.CompleteDailyLevel(4, 2, DataConfig.Id_ScoreMode, 1, 2024);
        player.CompleteDailyLevel(3, 20, DataConfig.Id_ScoreMode, 1, 2024);
        Open();
        var manager = calendar.calendarManager!;
        Assert.Equal(0, Page(0).GetItem(10)!.GetTodayCompletedCount());
        Assert.Equal(0, manager.GetMonthlyCompletedCount(0));
        // Nor does it count towards this March's crown, even for a day of the month still to come.
        var crowns = MonthlyCrowns.Of(new DateTime(2025, 3, 14), DailyTemplates.MonthPages, player);
        // The newest entry, March 2025, has none of last March's completions. The last entry is
        // April 2024 and holds its single one.
        Assert.Equal(0, crowns[0].completed);
        Assert.Equal(1, crowns[^1].completed);
        // The earliest page is April of last year.
        Assert.Equal(new DateTime(2024, 4, 30), manager.GetPageBehalDate(DailyTemplates.MonthPages - 1).Date);
        Assert.Equal(1, Page(DailyTemplates.MonthPages - 1).GetItem(2)!.GetTodayCompletedCount());
    }

    [Fact]
    public void The_trophy_button_shows_the_months_crowns_over_the_calendar_and_the_back_key_closes_them()
    {
        At(new DateTime(2024, 5, 14, 9, 0, 0));
        // April gets one win on each of its 30 days and is crowned at 30/30. May gets three wins
        // on one day, giving 3/31 and the empty crown shape.
        for (var d = 1; d <= 30; d++) Win(new DateTime(2024, 4, d));
        Win(new DateTime(2024, 5, 2), 3);
        Open();

        scene.host.Click(calendar.trophyButton!.node);
        scene.host.RunFor(0.5f);

        // The trophy button must open the month crowns and not the separate trophy display, with
        // the calendar still showing underneath.
        Assert.False(scene.control.uiTrophyDisplay!.IsShow());
        Assert.True(calendar.IsShow());
        var crowns = scene.control.uiTipDailyCrowns!;
        Assert.True(Orv.OrvView.Exists(crowns));
        Assert.Equal(DailyTemplates.MonthPages, crowns.cells.Count);
        var t = scene.world.localization;
        Assert.Equal((t.Translate("PUBLIC_TEXT_MAY"), "2024"), (crowns.cells[0].name.text, crowns.cells[0].year.text));
        Assert.Equal("3/31", crowns.cells[0].count.text);
        Assert.Equal(DailySprites.CrownShape, crowns.cells[0].crown.sprite!.name);
        Assert.Equal(t.Translate("PUBLIC_TEXT_APRIL"), crowns.cells[1].name.text);
        Assert.Equal("30/30", crowns.cells[1].count.text);
        Assert.Equal(DailySprites.Crown, crowns.cells[1].crown.sprite!.name);
        Assert.Equal((t.Translate("PUBLIC_TEXT_JUNE"), "2023"), (crowns.cells[11].name.text, crowns.cells[11].year.text));

        // The back key takes away the top view alone; one press must not also leave the calendar.
        scene.host.PressBack();
        scene.host.RunFor(0.5f);
        Assert.False(Orv.OrvView.Exists(crowns));
        Assert.True(calendar.IsShow());
    }

    // Completions are summed as the calendar sums them: thirty wins on one day crown a thirty-day month.
    [Theory]
    [InlineData(30, 1, true)]
    [InlineData(29, 30, false)]
    [InlineData(30, 30, true)]
    public void A_months_crown_takes_as_many_completions_as_the_month_has_days(int wins, int days, bool crowned)
    {
        // Stands in for the player's record, keyed by month and day. The days are filled with zero
        // first because the increment below reads the key and would throw if it were absent.
        var record = new Dictionary<(int, int), int>();
        for (var d = 1; d <= days; d++) record[(4, d)] = 0;
        // Spreads the wins round the days in turn. With 29 wins over 30 days, day 30 gets none and
        // the sum is one short of a crown; with one day, all 30 wins land on 1 April.
        for (var i = 0; i < wins; i++) record[(4, 1 + i % days)]++;
        // Two months counted back from May give May at index 0 and April at index 1. May has no
        // entries in the record, so the lookup gives 0 and it stays uncrowned.
        var months = MonthlyCrowns.Of(new DateTime(2024, 5, 14), 2, (m, d) => record.GetValueOrDefault((m, d)));
        Assert.Equal(new DateTime(2024, 4, 1), months[1].first);
        Assert.Equal((wins, 30, crowned), (months[1].completed, months[1].days, months[1].crowned));
        Assert.False(months[0].crowned);
    }
}
