namespace Ninefold.Game;

/// <summary>One level of a level file: its board and its pieces by position.</summary>
public class DataLevelInfo
{
    public DataMap? dataMap;
    public Dictionary<int, DataContainerInfo>? containerInfos;

    public DataLevelInfo()
    {
    }

    /// <summary>An empty level on an <paramref name="n"/> x <paramref name="n"/> board.</summary>
    public DataLevelInfo(int n)
    {
        dataMap = new DataMap(n);
        containerInfos = new Dictionary<int, DataContainerInfo>();
    }
}
