namespace Ninefold.Game;

/// <summary>One challenge mode completed on one day.</summary>
public class DataDailyInfo
{
    public int modeId;
    public int levelIndex;
    public int finishTimes;
    public bool isGetReward;

    /// <summary>
    /// The year of the day (the record's keys give only its month and day). 0 in entries written before years
    /// were kept; the player manager gives those their year when it loads them.
    /// </summary>
    public int year;

    public DataDailyInfo()
    {
    }

    public DataDailyInfo(int modeId, int levelIndex, int year = 0)
    {
        this.modeId = modeId;
        this.levelIndex = levelIndex;
        this.year = year;
    }
}
