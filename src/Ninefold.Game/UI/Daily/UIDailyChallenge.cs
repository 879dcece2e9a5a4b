using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The calendar screen: month pages of day cells going back from this month, the month's name, medals at
/// 10, 20 and all days completed with a progress bar, and the start button that plays the selected day's
/// score challenge. A month completed for the first time plays its crown.
/// </summary>
public sealed class UIDailyChallenge : UIDialog
{
    public const string TemplateName = "UIDailyChallenge";
    public const string CrownState = "Crown";

    public UIButton leftButton = null!;
    public UIButton rightButton = null!;
    public UIButton closeButton = null!;
    public UIButton startButton = null!;
    public UIButton? trophyButton;
    public Label textMonth = null!;
    public Label[] textsMedalDay = new Label[3];

    /// <summary>Disabled looks: 0 over the older-month button, 1 over the newer-month button.</summary>
    public Node[] statesUnClickBtn = new Node[2];

    public Node[] statesUndoneMedal = new Node[3];
    public Node progressBar = null!;
    public Node[] pageParents = Array.Empty<Node>();
    public int month;
    public int currentPageIndex;
    public float maxBarWidth;
    public bool init;

    /// <summary>The crown of a completed month ("Crown").</summary>
    public Animator? animator;

    public CalendarManager? calendarManager;

    /// <summary>Start the chosen day's challenge.</summary>
    public override Component? MainAction() => startButton;

    public override void Show(bool playAnim = true)
    {
        base.Show(playAnim);
        if (playAnim) AudioManager.Instance?.PlayInUISlideIn();
        if (!init) Init();
        else if (calendarManager != null && calendarManager.currentDate.Date != DailyClock.Today()) Rebuild();
        AfterMoveRefresh();
        GetMonthlyReward();
        world.log.Info($"Calendar shown (frame {world.clock.frameCount}).");
    }

    /// <summary>
    /// Makes the pages before the calendar is first shown (the game does it while it starts, off the window's
    /// thread), so opening it costs only a refresh. A day change before the first show makes them again.
    /// </summary>
    public void Prepare()
    {
        if (!init) Init();
    }

    public void Init()
    {
        init = true;
        currentPageIndex = 0;
        AddListener();
        var started = System.Diagnostics.Stopwatch.StartNew();
        calendarManager = new CalendarManager(pageParents, world.log);
        world.log.Info($"Calendar opened: {pageParents.Length} month pages, this month's cells made in {started.Elapsed.TotalMilliseconds:0.0} ms (frame {world.clock.frameCount}).");
    }

    /// <summary>
    /// The day changed since the pages were made (past midnight, or the clock was set): the pages are made
    /// again for the new day, so no stale day is playable and no later day opens.
    /// </summary>
    private void Rebuild()
    {
        world.log.Info($"Calendar: the day changed to {DailyClock.Today():yyyy-MM-dd}; the month pages are made again.");
        foreach (var page in pageParents)
            foreach (var child in page.children.ToList()) child.Destroy();
        currentPageIndex = 0;
        calendarManager = new CalendarManager(pageParents, world.log);
    }

    // The earlier months' cells are made one page a frame after the calendar opens.
    protected override void Update()
    {
        base.Update();
        calendarManager?.BuildNextPendingPage();
    }

    public void AddListener()
    {
        leftButton.onClick += MoveToNextPageOnClick;
        rightButton.onClick += MoveToPreviousPageOnClick;
        startButton.onClick += OnBtnStartChallenge;
        closeButton.onClick += OnBtnClose;
        if (trophyButton != null) trophyButton.onClick += OnBtnShowUITrophyDisplay;
    }

    /// <summary>Back to the current month and refreshed (when the screen is left).</summary>
    public void RefreshShown(bool move = true)
    {
        if (calendarManager == null) return;
        if (move && currentPageIndex != 0)
        {
            currentPageIndex = 0;
            calendarManager.MoveToPage(0);
        }
        AfterMoveRefresh();
    }

    public DateTime GetSelectedDate() => calendarManager?.GetPageSelectedDate(currentPageIndex) ?? DailyClock.Today();

    public int GetPageSelectedLevelIndex() => calendarManager?.GetPageSelectedLevelIndex(currentPageIndex) ?? 1;

    /// <summary>Some daily mode was completed today.</summary>
    public bool IsFinishedTodayLevels()
    {
        var today = DailyClock.Today();
        return (PlayerManager.Instance?.GetDailyCompletedCount(today.Month, today.Day) ?? 0) > 0;
    }

    // --- pages ---------------------------------------------------------------------------------

    /// <summary>Older month.</summary>
    public void MoveToNextPageOnClick()
    {
        if (calendarManager == null || calendarManager.IsPlayingAnim(currentPageIndex)) return;
        if (currentPageIndex + 1 >= calendarManager.calendarCount) return;
        currentPageIndex++;
        calendarManager.MoveToPage(currentPageIndex);
        AfterMoveRefresh();
    }

    /// <summary>Newer month.</summary>
    public void MoveToPreviousPageOnClick()
    {
        if (calendarManager == null || calendarManager.IsPlayingAnim(currentPageIndex)) return;
        if (currentPageIndex - 1 < 0) return;
        currentPageIndex--;
        calendarManager.MoveToPage(currentPageIndex);
        AfterMoveRefresh();
    }

    public void AfterMoveRefresh()
    {
        if (calendarManager == null) return;
        calendarManager.RefreshPageShown(currentPageIndex);
        calendarManager.RefreshSelectedDay(currentPageIndex);
        month = calendarManager.GetPageBehalfMonth(currentPageIndex);
        RefreshMonthText();
        RefreshMedalsDayTexts();
        RefreshUnDoneMedalsState();
        RefreshMonthlyProgressBar();
        RefreshButtonShow();
    }

    public void RefreshButtonShow()
    {
        if (calendarManager == null) return;
        statesUnClickBtn[0]?.SetActive(currentPageIndex >= calendarManager.calendarCount - 1);
        statesUnClickBtn[1]?.SetActive(currentPageIndex <= 0);
    }

    public void RefreshMonthText()
    {
        var name = calendarManager?.IntToMonthString(month) ?? "";
        var year = calendarManager?.GetPageBehalDate(currentPageIndex).Year ?? DailyClock.Today().Year;
        textMonth.text = world.localization.Translate("PUBLIC_TEXT_" + name.ToUpperInvariant()) + " " + year;
    }

    private int[] MedalDays()
    {
        var date = calendarManager?.GetPageBehalDate(currentPageIndex) ?? DailyClock.Today();
        return new[] { 10, 20, DateTime.DaysInMonth(date.Year, date.Month) };
    }

    public void RefreshMedalsDayTexts()
    {
        var days = MedalDays();
        for (var i = 0; i < textsMedalDay.Length; i++) textsMedalDay[i].text = days[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void RefreshUnDoneMedalsState()
    {
        var done = calendarManager?.GetMonthlyCompletedCount(currentPageIndex) ?? 0;
        var days = MedalDays();
        for (var i = 0; i < statesUndoneMedal.Length; i++) statesUndoneMedal[i]?.SetActive(done < days[i]);
    }

    public void RefreshMonthlyProgressBar()
    {
        if (maxBarWidth <= 1f) maxBarWidth = progressBar.parent?.size.X ?? 0f;
        var progress = calendarManager?.GetMonthlyCompletedProgress(currentPageIndex) ?? 0f;
        progressBar.sizeDelta = progressBar.sizeDelta with { X = progress * maxBarWidth };
    }

    // --- buttons -------------------------------------------------------------------------------

    public void OnBtnShowUITipDailyInformation() { }

    public void OnBtnStartChallenge()
    {
        Ads.AdHelper.Instance?.ShowInterstitial();
        afterCloseCallback = () => UIControl.Instance?.uiGame?.StartNewGame(GameMode.ScoreChallenge);
        Close(true);
    }

    /// <summary>
    /// The calendar's trophy button shows the daily challenge's own trophies, the months' crowns, over the
    /// calendar (the classic game's record trophies have their own screen from the home screen).
    /// </summary>
    public void OnBtnShowUITrophyDisplay()
    {
        AudioManager.Instance?.PlayInButtonClick();
        UIControl.Instance?.ShowUITipDailyCrowns(calendarManager?.currentDate ?? DailyClock.Now());
    }

    /// <summary>The first visit after a month is completed plays its crown once.</summary>
    public void GetMonthlyReward()
    {
        if (calendarManager == null || !calendarManager.IsCompletedMonthlyLevels(0)) return;
        var date = calendarManager.GetPageBehalDate(0);
        if (PlayerManager.Instance?.HasFinishedMonthlyChallenge(date.Year, date.Month) == true) PlayGetCrownAnim();
    }

    public void PlayGetCrownAnim()
    {
        world.log.Info("Month completed: the crown plays.");
        animator?.Play(CrownState);
    }

    public void OnBtnClose()
    {
        if (calendarManager != null && calendarManager.IsPlayingAnim(currentPageIndex)) return;
        afterCloseCallback = () =>
        {
            UIControl.Instance?.uiHome?.Show(true);
            RefreshShown(true);
        };
        Close(false);
    }

    public override void BackKey()
    {
        if (floatSonDialog.Count == 0) OnBtnClose();
    }
}
