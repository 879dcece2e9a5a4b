namespace Ninefold.Game;

/// <summary>
/// The days the records have gone by, kept so that a clock far behind them (a machine whose clock was reset)
/// can be told from a clock that has simply moved on. A day counts as trusted once a later start's clock has
/// reached it too; a start whose clock lies far behind the trusted day is doubted, and the records keep their
/// days until the clock agrees again, so putting the right clock back loses nothing.
/// <para>
/// A clock that was wrong ahead for one start is not trusted yet when the right clock comes back: that start is
/// believed and its records are mended as a stored day too far ahead is. A doubted clock that has kept running
/// for <see cref="RecordDay.ClockBackDays"/> days over later starts is believed after all, so no clock is doubted
/// for longer than that.
/// </para>
/// </summary>
public class DataTrustedDays
{
    /// <summary>The latest day a later start's clock has reached again; the zero date before any.</summary>
    public DateTime trustedDay;

    /// <summary>The day the records went by at the latest start whose clock was believed.</summary>
    public DateTime lastDay;

    /// <summary>The first day of the doubted starts since the last believed one; the zero date when none.</summary>
    public DateTime doubtedSince;

    /// <summary>
    /// Whether the records may go by <paramref name="today"/>: false when the clock reads far behind the trusted
    /// day. The record learns from the start either way; <paramref name="changed"/> says whether it must be saved.
    /// </summary>
    public bool Believes(DateTime today, out bool changed)
    {
        today = today.Date;
        var before = (trustedDay, lastDay, doubtedSince);
        var believed = Judge(today);
        changed = before != (trustedDay, lastDay, doubtedSince);
        return believed;
    }

    private bool Judge(DateTime today)
    {
        if (lastDay == default)
        {
            // The first start, or the first since the game kept these days: nothing to hold the clock against.
            lastDay = today;
            doubtedSince = default;
            return true;
        }
        if (trustedDay != default && DaysFrom(today, trustedDay) > RecordDay.ClockBackDays)
        {
            if (doubtedSince == default || DaysFrom(today, doubtedSince) > RecordDay.ClockBackDays) doubtedSince = today;
            if (DaysFrom(doubtedSince, today) < RecordDay.ClockBackDays) return false;
            // The doubted clock has run on for a week of starts: it is the clock this machine keeps.
            trustedDay = doubtedSince;
            lastDay = today;
            doubtedSince = default;
            return true;
        }

        // Believed. The days both this start and the one before have reached are trusted now.
        var reachedByBoth = today < lastDay ? today : lastDay;
        if (reachedByBoth > trustedDay) trustedDay = reachedByBoth;
        // A last day far after today came from a clock that was wrong ahead; within the tolerance it is the
        // clock put back a little, and the records keep the later day.
        if (today > lastDay || DaysFrom(today, lastDay) > RecordDay.ClockBackDays) lastDay = today;
        doubtedSince = default;
        return true;
    }

    // Whole days from one day to a later one (negative when it is earlier); never overflows.
    private static double DaysFrom(DateTime from, DateTime to) => (to.Date - from.Date).TotalDays;
}
