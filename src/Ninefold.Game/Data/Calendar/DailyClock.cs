using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>The local moment the daily features go by: the player manager's clock, so tests and records agree.</summary>
public static class DailyClock
{
    public static DateTime Now() => PlayerManager.Instance?.localNow() ?? WallClock.Of(World.Current).Now;

    public static DateTime Today() => Now().Date;

    /// <summary>Seconds from <paramref name="now"/> to the next local midnight, never negative.</summary>
    public static float SecondsToMidnight(DateTime now) => (float)Math.Max(0.0, (now.Date.AddDays(1) - now).TotalSeconds);
}
