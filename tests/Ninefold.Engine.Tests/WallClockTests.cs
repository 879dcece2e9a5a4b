/*
 * Checks the limits and the progress of WallClock. Clamp holds a reading between the starts of the
 * years 1900 and 9000, and ToInt32 holds seconds within an int. In between, a HeadlessHost with a
 * set start time shows that its clock moves by the time it runs.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class WallClockTests
{
    [Theory]
    [InlineData("0001-01-01T00:00:00", "1900-01-01T00:00:00")]
    [InlineData("1969-12-31T23:59:59", "1969-12-31T23:59:59")]
    [InlineData("2262-04-11T23:47:16", "2262-04-11T23:47:16")]
    [InlineData("9999-12-31T23:59:59", "9000-01-01T00:00:00")]
    public void A_reading_is_kept_where_the_games_date_arithmetic_stays_in_the_calendar(string read, string kept)
    {
        DateTime At(string text) => DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var safe = WallClock.Clamp(At(read));
        Assert.Equal(At(kept), safe);
        // A century either side of any reading is still a date.
        _ = safe.AddYears(100).AddYears(-200);
    }

    [Fact]
    public void A_world_started_at_a_set_time_moves_on_with_its_frames()
    {
        using var host = new HeadlessHost(startTime: new DateTime(1970, 1, 1, 0, 5, 0));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 5, 0), host.world.wallClock.Now);
        host.RunFor(90f, 0.5f);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 6, 30), host.world.wallClock.Now);
        // Now is local time: 00:06:30 is 390 seconds past midnight, less the local offset from
        // UTC.
        var offset = (long)TimeZoneInfo.Local.GetUtcOffset(host.world.wallClock.Now).TotalSeconds;
        Assert.Equal(390 - offset, host.world.wallClock.UnixSeconds);
    }

    [Theory]
    [InlineData(0L, 0)]
    [InlineData(2_147_483_647L, int.MaxValue)]
    [InlineData(2_147_483_648L, int.MaxValue)] // 2038-01-19 03:14:08 UTC and after: saturated, never negative
    [InlineData(-5_000_000_000L, int.MinValue)]
    public void Unix_seconds_for_an_int_are_saturated_not_wrapped(long seconds, int stored) =>
        Assert.Equal(stored, WallClock.ToInt32(seconds));
}
