namespace Orv;

/// <summary>The level keys of progression events.</summary>
public static class OrvGameAnalytics
{
    /// <summary><paramref name="format"/> filled with the 500-level group: 1 up to 500, then id / 500 + 1.</summary>
    public static string LevelGroupKey(int levelId, string format) =>
        string.Format(format, levelId <= 500 ? 1 : levelId / 500 + 1);

    public static string LevelIndexKey(int levelId) => string.Format("L{0:D5}", levelId);
}
