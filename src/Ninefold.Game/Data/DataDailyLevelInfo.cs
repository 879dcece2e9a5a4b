using Ninefold.Game.Board;

namespace Ninefold.Game;

/// <summary>A daily challenge level as built from its level file: the board and, in collect mode, the items' cells.</summary>
public class DataDailyLevelInfo
{
    public DataMapInfo? mapInfo;
    public List<Location>? collectItemLocation;

    public static DataDailyLevelInfo DefaultTypeOne() => new() { mapInfo = new DataMapInfo() };

    public static DataDailyLevelInfo DefaultTypeTwo() => new() { mapInfo = new DataMapInfo(), collectItemLocation = new List<Location>() };
}
