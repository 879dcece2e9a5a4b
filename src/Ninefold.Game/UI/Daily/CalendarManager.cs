using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The calendar's month pages, one per page container, index 0 the current month and each further index
/// one month back. Built once for the day it is made; only container 0 is shown at first.
/// </summary>
public sealed class CalendarManager
{
    private static readonly string[] MonthNames =
    {
        "January", "February", "March", "April", "May", "June",
        "July", "August", "September", "October", "November", "December",
    };

    public DateTime currentDate;
    public int calendarCount;
    public Node? shownPage;
    public Node[] pageParents;
    public List<CalendarPageManager> pages = new();

    private readonly Log? _log;

    public CalendarManager(Node[] pageParents, Log? log = null)
    {
        this.pageParents = pageParents;
        _log = log;
        CreateCalendars();
    }

    /// <summary>
    /// Makes every page for today's date. Only the current month's cells are made at once; each earlier
    /// month's are made when it is first asked for, or by <see cref="BuildNextPendingPage"/> one page a
    /// frame, so opening the calendar stays within a frame.
    /// </summary>
    public void CreateCalendars()
    {
        currentDate = DailyClock.Now();
        calendarCount = pageParents.Length;
        pages = new List<CalendarPageManager>(calendarCount);
        _built = new bool[calendarCount];
        for (var i = 0; i < calendarCount; i++)
        {
            pages.Add(new CalendarPageManager(pageParents[i].GetComponent<UIToggleGroup>(), _log));
            pageParents[i].SetActive(i == 0);
        }
        if (calendarCount > 0) EnsurePage(0);
        shownPage = calendarCount > 0 ? pageParents[0] : null;
    }

    private bool[] _built = Array.Empty<bool>();

    public bool IsPageBuilt(int i) => i >= 0 && i < _built.Length && _built[i];

    /// <summary>Makes the cells of page <paramref name="i"/> when they are not made yet.</summary>
    public void EnsurePage(int i)
    {
        if (i < 0 || i >= calendarCount || _built[i]) return;
        _built[i] = true;
        pages[i].CreatePageCalendar(pageParents[i], GetTheCurrentDate(i));
    }

    /// <summary>Makes the next page not made yet; false when all are made.</summary>
    public bool BuildNextPendingPage()
    {
        for (var i = 0; i < calendarCount; i++)
        {
            if (_built[i]) continue;
            EnsurePage(i);
            return true;
        }
        return false;
    }

    /// <summary>Today for 0; otherwise the last day of the month <paramref name="monthOffSet"/> months back.</summary>
    public DateTime GetTheCurrentDate(int monthOffSet)
    {
        if (monthOffSet == 0) return currentDate;
        var m = currentDate.Month - monthOffSet;
        var y = currentDate.Year;
        while (m < 1)
        {
            m += 12;
            y--;
        }
        return new DateTime(y, m, DateTime.DaysInMonth(y, m));
    }

    public DateTime GetPageBehalDate(int i) => i >= 0 && i < calendarCount ? GetTheCurrentDate(i) : currentDate;

    public int GetPageBehalfMonth(int i) => GetPageBehalDate(i).Month;

    public DateTime GetPageSelectedDate(int i) => Page(i)?.GetSelectedDate() ?? currentDate.Date;

    public int GetPageSelectedLevelIndex(int i) => Page(i)?.GetLevelIndex() ?? 1;

    public float GetMonthlyCompletedProgress(int i) => Page(i)?.GetProgress() ?? 0f;

    public int GetMonthlyCompletedCount(int i) => Page(i)?.GetMonthlyCompletedCount() ?? 0;

    public bool IsCompletedMonthlyLevels(int i) => Page(i)?.IsCompletedMonthlyLevels() ?? false;

    public bool IsCompletedAll(int i) => Page(i)?.IsCompletedAll() ?? false;

    public bool IsPlayingAnim(int i) => Page(i)?.IsPlayingAnim() ?? false;

    public void RefreshPageShown(int i) => Page(i)?.RefreshPage();

    public void RefreshSelectedDay(int i) => Page(i)?.RefreshSelectedDay();

    public void MoveToPage(int i)
    {
        if (i < 0 || i >= calendarCount) return;
        EnsurePage(i);
        shownPage?.SetActive(false);
        shownPage = pageParents[i];
        shownPage.SetActive(true);
    }

    /// <summary>"January" … "December" for 1 to 12; anything else logs and gives the empty text.</summary>
    public string IntToMonthString(int month)
    {
        if (month is >= 1 and <= 12) return MonthNames[month - 1];
        _log?.Error("MonthCount Out Of Boundary");
        return "";
    }

    private CalendarPageManager? Page(int i)
    {
        if (i < 0 || i >= pages.Count) return null;
        EnsurePage(i);
        return pages[i];
    }
}
