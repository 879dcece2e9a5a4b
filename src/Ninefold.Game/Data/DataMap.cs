using Ninefold.Game.Board;

namespace Ninefold.Game;

/// <summary>A level's board: clear count per cell, [row, column], and the items to collect by number.</summary>
public class DataMap
{
    public int[,]? mapInfo;
    public Dictionary<int, Location>? collectLocInfos;

    public DataMap()
    {
    }

    public DataMap(int n)
    {
        mapInfo = new int[n, n];
        collectLocInfos = new Dictionary<int, Location>();
    }
}
