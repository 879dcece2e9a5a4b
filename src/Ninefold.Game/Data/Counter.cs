namespace Ninefold.Game;

/// <summary>Arithmetic for the player's counters: they never go below 0 and never wrap past the largest integer.</summary>
public static class Counter
{
    public static int Add(int value, int delta) => Clamp((long)value + delta);

    public static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
