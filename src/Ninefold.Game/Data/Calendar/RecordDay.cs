namespace Ninefold.Game;

/// <summary>
/// How the daily records place a stored day against today when the device's clock is not to be trusted to
/// only move forward. A day a little after today is the clock having been put back, or a time-zone swing:
/// the day keeps its marks and nothing is started afresh. A day well after today comes from a clock that
/// was wrong when it was stored, and a day before today has simply passed.
/// </summary>
public static class RecordDay
{
    /// <summary>How many days after today a stored day may lie and still be taken for the clock having been put back.</summary>
    public const int ClockBackDays = 7;

    public enum Order
    {
        /// <summary>The stored day has passed: a new day has begun.</summary>
        Passed,

        /// <summary>The stored day is today.</summary>
        Today,

        /// <summary>The stored day lies a little after today: the clock was put back, the day keeps its marks.</summary>
        ClockBack,

        /// <summary>The stored day lies too far ahead to be believed: its clock was wrong.</summary>
        Unbelievable,
    }

    public static Order Compare(DateTime storedDay, DateTime today)
    {
        storedDay = storedDay.Date;
        today = today.Date;
        if (storedDay == today) return Order.Today;
        if (storedDay < today) return Order.Passed;
        return storedDay <= today.AddDays(ClockBackDays) ? Order.ClockBack : Order.Unbelievable;
    }

    /// <summary>
    /// The year of the latest day with this month and day of the month that is not later than today (29 February
    /// looks back to a leap year); today's year for a month or day that no year has. Records written before they
    /// kept years are read so: what they hold was made within the year before.
    /// </summary>
    public static int LatestYearOf(int month, int day, DateTime today)
    {
        today = today.Date;
        if (month is < 1 or > 12 || day is < 1 or > 31) return today.Year;
        for (var year = today.Year; year > today.Year - 8 && year >= 1; year--)
        {
            if (day > DateTime.DaysInMonth(year, month)) continue;
            if (new DateTime(year, month, day) <= today) return year;
        }
        return today.Year;
    }

    /// <summary>The latest day with this day of the month that is not later than today; the zero date for none.</summary>
    public static DateTime LatestDayOfMonth(int dayOfMonth, DateTime today)
    {
        today = today.Date;
        if (dayOfMonth is < 1 or > 31) return DateTime.MinValue;
        var month = new DateTime(today.Year, today.Month, 1);
        // Every day of the month up to the 31st comes round within three months.
        for (var i = 0; i < 3 && month.Year > 1; i++, month = month.AddMonths(-1))
        {
            if (dayOfMonth > DateTime.DaysInMonth(month.Year, month.Month)) continue;
            var day = new DateTime(month.Year, month.Month, dayOfMonth);
            if (day <= today) return day;
        }
        return DateTime.MinValue;
    }
}
