/*
 * Plain record that DataPlayerDailyInfo lists by month and day; a new entry starts with
 * finishTimes 0 and isGetReward false.
 */
namespace Ninefold.Game;

/// <summary>One challenge mode completed on one day.</summary>
public class DataDailyInfo
{
    public int modeId;
    public int levelIndex;
    public int finishTimes;
    public bool isGetReward;

    public DataDailyInfo()
    {
    }

    public DataDailyInfo(int modeId, int levelIndex)
    {
        this.modeId = modeId;
        this.levelIndex = levelIndex;
    }
}
