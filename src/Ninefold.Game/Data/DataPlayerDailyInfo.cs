using Ninefold.Engine;

namespace Ninefold.Game;

/// <summary>
/// The daily challenges completed, by month and day (each entry carries its year), and the install's level offset.
/// </summary>
public class DataPlayerDailyInfo
{
    public int levelIndexOffset;
    public Dictionary<int, Dictionary<int, List<DataDailyInfo>>>? dailyCompletedDic;

    /// <summary>The offset is drawn once per install, 0 to 20 inclusive.</summary>
    public const int MaxLevelIndexOffset = 20;

    public static DataPlayerDailyInfo Default() => Default(World.Current?.random);

    public static DataPlayerDailyInfo Default(IRandom? random) => new()
    {
        levelIndexOffset = random?.Range(0, MaxLevelIndexOffset + 1) ?? 0,
        dailyCompletedDic = new Dictionary<int, Dictionary<int, List<DataDailyInfo>>>(),
    };
}
