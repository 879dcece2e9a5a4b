namespace Ninefold.Game;

/// <summary>The player's coins, best score, play counts, recent scores and record-trophy index.</summary>
public class DataPlayerInfo
{
    public int startTimes;
    public int dailyStartTimes;
    public int bestScoreEver;
    public int coins;
    public int mTrophyToScoreRank;
    public Dictionary<int, List<int>>? trophyList;
    public List<int>? scoreRecords;

    public const int FirstRunCoins = 150;

    public static DataPlayerInfo Default() => new()
    {
        coins = FirstRunCoins,
        trophyList = new Dictionary<int, List<int>>(),
        scoreRecords = new List<int>(),
    };

    /// <summary>Keeps the last ten scores: when full, the smallest goes; the new score always stays.</summary>
    public void AddScoreRecord(int score)
    {
        scoreRecords ??= new List<int>();
        if (scoreRecords.Count > DataConfig.scoreRecordsKept - 1)
        {
            scoreRecords.Sort();
            scoreRecords.RemoveAt(0);
        }
        scoreRecords.Add(score);
    }

    /// <summary>One entry of <paramref name="before"/> (when kept) gives way to <paramref name="after"/>.</summary>
    public void ReplaceScoreRecord(int before, int after)
    {
        scoreRecords ??= new List<int>();
        scoreRecords.Remove(before);
        AddScoreRecord(after);
    }

    public int GetAvgScore()
    {
        if (scoreRecords == null || scoreRecords.Count == 0) return 0;
        long sum = 0;
        foreach (var s in scoreRecords) sum += s;
        return (int)(sum / scoreRecords.Count);
    }

    public bool HasTenRecords() => scoreRecords != null && scoreRecords.Count > DataConfig.scoreRecordsKept - 1;
}
