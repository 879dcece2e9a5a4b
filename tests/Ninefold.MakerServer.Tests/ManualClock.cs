namespace Ninefold.Maker.Tests;

/// <summary>A clock the test sets by hand: its time and its timestamps move only when told to.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _now.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan by) => _now += by;

    public static ManualClock OnDay(int day) => new(DateTimeOffset.UnixEpoch.AddDays(day).AddHours(12));
}
