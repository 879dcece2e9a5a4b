namespace Ninefold.Game;

/// <summary>The months whose monthly crown was granted, by year.</summary>
public class DataChallengeMonthlyRecord
{
    public Dictionary<int, List<int>>? monthlyDic;

    /// <summary>Kept for compatibility; it carries no meaning.</summary>
    public int monthlyRewrd;

    public static DataChallengeMonthlyRecord Default() => new() { monthlyDic = new Dictionary<int, List<int>>() };
}
