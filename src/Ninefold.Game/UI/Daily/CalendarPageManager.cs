/*
 * Builds and runs one month page of the calendar. CreatePageCalendar must run first: it stores the
 * month that the day count, the cell dates and the completion totals are worked out from, then
 * lays the cells out and picks a starting day. Later taps arrive through OnItemAct and end in
 * SelectItem, which moves the selection from one day cell to another. The completion getters only
 * read stored totals, so RefreshMonthlyCompletedTimes or RefreshPage has to run before they
 * reflect the player's record.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// One month of the calendar: blank cells up to the month's first weekday, one <see cref="UIDayItem"/> per
/// day laid out seven to a row, the selected day, and the month's summed score-challenge completions.
/// </summary>
public sealed class CalendarPageManager
{
    public const string PlaceholderName = "nullDay";

    /// <summary>Size of one cell of the 7-column grid, in the page's units.</summary>
    public static readonly Vector2 CellPitch = new(140f, 128f);

    public UIToggleGroup? mToggleGroup;
    public DateTime behalfMonth;
    public float progress;
    public int completedTimes;
    /// <summary>
    /// Day of the month, from 1; -1 means no day is selected, so callers test for &gt; 0 before
    /// looking up its cell.
    /// </summary>
    public int selectedDayId = -1;
    /// <summary>
    /// Keyed by day of the month. A day whose cell could not be created has no entry.
    /// </summary>
    public Dictionary<int, UIDayItem>? dayItems = new();

    private readonly Log? _log;
    private Node? _parent;
    /// <summary>
    /// Next free grid slot, shared by blanks and days, so day 1 lands right after the last blank.
    /// </summary>
    private int _cellIndex;

    public CalendarPageManager(UIToggleGroup? toggleGroup, Log? log = null)
    {
        mToggleGroup = toggleGroup;
        _log = log;
    }

    private bool isCurrentMonth
    {
        get
        {
            var today = DailyClock.Today();
            return behalfMonth.Year == today.Year && behalfMonth.Month == today.Month;
        }
    }

    private int daysInMonth => DateTime.DaysInMonth(behalfMonth.Year, behalfMonth.Month);

    public void CreatePageCalendar(Node parent, DateTime date)
    {
        behalfMonth = date;
        _parent = parent;
        _cellIndex = 0;
        var first = new DateTime(date.Year, date.Month, 1);
        // DayOfWeek counts from Sunday = 0, so weeks start on Sunday: a month beginning on a
        // Wednesday gets 3 blanks and its day 1 sits in column 3.
        var blanks = (int)first.DayOfWeek;
        for (var i = 0; i < blanks; i++)
        {
            var blank = new Node(PlaceholderName);
            blank.SetParent(parent);
            Place(blank);
        }
        for (var day = 1; day <= daysInMonth; day++) AddItem(parent, day);
        // Comes last because the choice reads the cells through dayItems.
        SelectSpecificDayItem();
    }

    public void AddItem(Node parent, int id)
    {
        var item = CreateDayItem(parent, id);
        if (item == null) return;
        dayItems ??= new Dictionary<int, UIDayItem>();
        dayItems[id] = item;
        Place(item.node);
        item.InitData(new DateTime(behalfMonth.Year, behalfMonth.Month, id));
    }

    public UIDayItem? CreateDayItem(Node parent, int id)
    {
        var item = UIDayItem.Create(parent, id, OnItemAct);
        if (item == null)
        {
            _log?.Error($"Calendar: the day cell template '{UIDayItem.TemplateName}' is missing.");
            return null;
        }
        item.mToggle.group = mToggleGroup;
        return item;
    }

    // Cell k of the page goes to column k mod 7, row k div 7, from the top left.
    private void Place(Node cell)
    {
        var col = _cellIndex % 7;
        var row = _cellIndex / 7;
        _cellIndex++;
        cell.anchorMin = cell.anchorMax = new Vector2(0.5f, 1f);
        cell.pivot = new Vector2(0.5f, 0.5f);
        // Measured from the parent's top centre, with column 3 in the middle and y going down as
        // negative. Slot 10 is column 3, row 1, which gives (0, -192).
        cell.anchoredPosition = new Vector2((col - 3) * CellPitch.X, -(row + 0.5f) * CellPitch.Y);
        cell.sizeDelta = CellPitch - new Vector2(12f, 12f);
    }

    /// <summary>
    /// Selects, without animation, the latest day that is not completed, walking back from today (or the
    /// month's last day) to day 1; when all are completed, the start day.
    /// </summary>
    public void SelectSpecificDayItem()
    {
        if (dayItems == null || dayItems.Count == 0) return;
        var start = isCurrentMonth ? DailyClock.Today().Day : daysInMonth;
        for (var day = start; day >= 1; day--)
        {
            var item = GetItem(day);
            if (item == null || item.dailyCompletedCount > 0) continue;
            SelectItem(day, false);
            return;
        }
        SelectItem(start, false);
    }

    public void OnItemAct(UIDayItem.Act act, int id)
    {
        if (act == UIDayItem.Act.Selected) SelectItem(id, true);
    }

    public void SelectItem(int id, bool playAnim = true)
    {
        // Choosing the selected day again does nothing, so its animation does not replay.
        if (id == selectedDayId) return;
        var item = GetItem(id);
        // Checked before the old day is released, so a refused choice leaves the current selection
        // in place.
        if (item == null || item.InDisableState()) return;
        if (selectedDayId > 0) GetItem(selectedDayId)?.SetSelectState(false);
        selectedDayId = id;
        // Set without notification, so a selection made by code is not reported back as a toggle
        // change.
        item.mToggle.SetIsOnWithoutNotify(true);
        item.SetSelectState(true, playAnim);
    }

    public UIDayItem? GetItem(int id)
    {
        if (dayItems == null)
        {
            _log?.Error("dayItems is null");
            return null;
        }
        if (dayItems.TryGetValue(id, out var item)) return item;
        _log?.Error(id + " is null");
        return null;
    }

    /// <summary>Sums the score-challenge completions of every day of the month (a day won twice counts twice).</summary>
    public void RefreshMonthlyCompletedTimes()
    {
        var player = PlayerManager.Instance;
        var n = daysInMonth;
        completedTimes = 0;
        if (player != null)
            for (var day = 1; day <= n; day++)
                completedTimes = Counter.Add(completedTimes, player.GetDailyModeFinishTimes(behalfMonth.Month, day, DataConfig.Id_ScoreMode, behalfMonth.Year));
        // Repeat wins can push the total past the number of days, so the fraction is capped: 15 of
        // 30 gives 0.5, 40 of 31 gives 1. Without a player both values are 0.
        progress = Math.Min(1f, (float)completedTimes / n);
    }

    public void RefrehDayItemShown()
    {
        if (dayItems == null)
        {
            _log?.Error("dayItems is null");
            return;
        }
        foreach (var item in dayItems.Values) item.RefreshShown();
    }

    public void RefreshPage()
    {
        RefrehDayItemShown();
        RefreshMonthlyCompletedTimes();
    }

    public void RefreshSelectedDay()
    {
        var previous = selectedDayId;
        // Cleared first, as SelectItem would otherwise return early when the same day is chosen
        // again.
        selectedDayId = -1;
        if (previous > 0) GetItem(previous)?.SetSelectState(false);
        SelectSpecificDayItem();
    }

    public DateTime GetDate() => behalfMonth;

    /// <summary>
    /// Level 1 stands in when no day is selected or its cell is missing.
    /// </summary>
    public int GetLevelIndex() => selectedDayId > 0 ? GetItem(selectedDayId)?.levelIndex ?? 1 : 1;

    public DateTime GetSelectedDate() =>
        selectedDayId > 0 ? new DateTime(behalfMonth.Year, behalfMonth.Month, selectedDayId) : behalfMonth.Date;

    public float GetProgress() => progress;

    public int GetMonthlyCompletedCount() => completedTimes;

    /// <summary>
    /// In the current month only the days so far are required: on the 10th, a total of 10 is
    /// enough. IsCompletedMonthlyLevels asks for the full month's count instead.
    /// </summary>
    public bool IsCompletedAll() => completedTimes >= (isCurrentMonth ? DailyClock.Today().Day : daysInMonth);

    public bool IsPlayingAnim() => dayItems != null && dayItems.Values.Any(i => i.IsPlayingAnim());

    public bool IsCompletedMonthlyLevels() => completedTimes >= daysInMonth;

    public int DaysInMonth() => daysInMonth;

    internal Node? parent => _parent;
}
