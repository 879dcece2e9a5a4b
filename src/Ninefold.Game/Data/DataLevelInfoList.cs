namespace Ninefold.Game;

/// <summary>The levels of one level file, by number.</summary>
public class DataLevelInfoList
{
    public Dictionary<int, DataLevelInfo>? levelInfosDic;
}
