namespace Ninefold.Game.Modes.Solving;

/// <summary>How hard a collect or clear level is, by the share of its move sequences that win.</summary>
public enum Difficulty
{
    easy,
    medium,
    hard,
}

/// <summary>
/// The difficulty classes and how they are mixed over the level numbers. Consecutive days play consecutive
/// numbers, so any seven consecutive levels hold at least three easy ones and no two hard levels follow
/// each other. The share of winning sequences is far smaller in the clear kind (every cell has to go), so
/// each kind has its own bounds.
/// </summary>
public static class Difficulties
{
    public const int Window = 7;
    public const int MinEasyInWindow = 3;

    // Every seven levels: four easy, two medium, one hard, with the hard one between two easy ones.
    private static readonly Difficulty[] Pattern =
    {
        Difficulty.easy, Difficulty.medium, Difficulty.easy, Difficulty.hard, Difficulty.easy, Difficulty.medium, Difficulty.easy,
    };

    /// <summary>
    /// The largest share a shipped level may have: at least half of all ways of playing it lose, so even an
    /// easy level asks the player to look before placing.
    /// </summary>
    public const double MaxWinShare = 0.5;

    /// <summary>Share at or above which a level is easy.</summary>
    public static double EasyShare(GameMode kind) => kind == GameMode.ClearChallenge ? 0.001 : 0.03;

    /// <summary>Share below which a level is hard.</summary>
    public static double HardShare(GameMode kind) => kind == GameMode.ClearChallenge ? 0.0001 : 0.005;

    public static Difficulty Of(GameMode kind, double winShare) =>
        winShare >= EasyShare(kind) ? Difficulty.easy : winShare < HardShare(kind) ? Difficulty.hard : Difficulty.medium;

    /// <summary>The class level <paramref name="levelId"/> (from 1) is made to have.</summary>
    public static Difficulty Planned(int levelId) => Pattern[(Math.Max(levelId, 1) - 1) % Pattern.Length];

    /// <summary>
    /// Why a run of classes (level 1 first) breaks the mix, or null when it holds. The run is also read
    /// on across its end into its start, as the day's level number wraps from the last level to level 1.
    /// </summary>
    public static string? FindMixFault(IReadOnlyList<Difficulty> byLevel)
    {
        var n = byLevel.Count;
        if (n == 0) return null;
        for (var start = 0; start < n; start++)
        {
            var next = (start + 1) % n;
            if (n > 1 && byLevel[start] == Difficulty.hard && byLevel[next] == Difficulty.hard)
                return $"levels {start + 1} and {next + 1} are both hard";
            if (n < Window) continue;
            var easy = 0;
            for (var k = 0; k < Window; k++)
                if (byLevel[(start + k) % n] == Difficulty.easy) easy++;
            if (easy < MinEasyInWindow)
                return $"the seven levels from {start + 1} hold only {easy} easy ones";
        }
        return null;
    }
}
