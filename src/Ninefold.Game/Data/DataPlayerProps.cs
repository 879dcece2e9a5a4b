namespace Ninefold.Game;

/// <summary>How many rotate and refresh props the player owns.</summary>
public class DataPlayerProps
{
    public int rotate;
    public int refresh;

    public const int FirstRunCount = 5;

    public static DataPlayerProps Default() => new() { rotate = FirstRunCount, refresh = FirstRunCount };
}
