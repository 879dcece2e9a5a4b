namespace Ninefold.Engine;

/// <summary>
/// The date and time of day, as the daily features, saved dates and reminders go by. The system's clock is
/// outside input like any other: a machine's clock can read 1970 after a reset, or a century ahead. Every
/// reading is therefore kept between <see cref="Earliest"/> and <see cref="Latest"/>, wide enough that no
/// real clock is changed and narrow enough that the date arithmetic of the game (days, months, a few decades
/// ahead for a reminder) never leaves the calendar. Intervals within one run are measured on the frame clock
/// or the monotonic clock instead, so a clock set back or forward never stalls a wait.
/// </summary>
public sealed class WallClock
{
    public static readonly DateTime Earliest = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Local);
    public static readonly DateTime Latest = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The machine's clock.</summary>
    public static readonly WallClock System = new(static () => DateTime.Now);

    private readonly Func<DateTime> _read;

    private WallClock(Func<DateTime> read) => _read = read;

    /// <summary>A clock that starts at <paramref name="localStart"/> and moves on with the frames (tests, and runs started at a set time).</summary>
    public static WallClock StartingAt(DateTime localStart, FrameClock frames) =>
        new(() =>
        {
            var ticks = Math.Min((long)(frames.time * TimeSpan.TicksPerSecond), DateTime.MaxValue.Ticks - localStart.Ticks);
            return new DateTime(localStart.Ticks + ticks, DateTimeKind.Local);
        });

    /// <summary>The clock of <paramref name="world"/>, or the machine's when there is none.</summary>
    public static WallClock Of(World? world) => world?.wallClock ?? System;

    /// <summary>The local date and time, within the safe range.</summary>
    public DateTime Now => Clamp(_read());

    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Seconds since 1970-01-01 UTC (negative before it).</summary>
    public long UnixSeconds => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    /// <summary>Unix seconds for a place that stores an int: saturated rather than wrapped after 2038.</summary>
    public static int ToInt32(long unixSeconds) => (int)Math.Clamp(unixSeconds, int.MinValue, int.MaxValue);

    public static DateTime Clamp(DateTime local)
    {
        if (local < Earliest) return Earliest;
        return local > Latest ? Latest : local;
    }
}
