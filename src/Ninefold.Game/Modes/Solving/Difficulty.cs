namespace Ninefold.Game.Modes.Solving;

/// <summary>How hard a collect or clear level is, by the share of its move sequences that win.</summary>
public enum Difficulty
{
    easy,
    medium,
    hard,
}

/// <summary>
/// The difficulty classes, how many of each a bank holds, and the week they are ordered in. A collect or
/// clear level is classed by the share of its move sequences that win (far smaller in the clear kind,
/// where every cell has to go, so each kind has its own bounds); a score level by how often a plain bot
/// reaches 500 points on it. The generator makes levels in the mix of <see cref="Planned"/> (four easy,
/// two medium, one hard in every seven) and orders them by <see cref="WeekPlan"/>: the days of a week
/// play levels 7w + 1 (Monday) to 7w + 7 (Sunday), so every week runs easy, easy, medium, easy, medium,
/// hard on Saturday, easy on Sunday. Any seven days in a row then hold four easy levels, and the one
/// hard level of a week falls on its weekend.
/// </summary>
public static class Difficulties
{
    public const int Window = 7;
    public const int MinEasyInWindow = 3;

    // Every seven levels made: four easy, two medium, one hard, with the hard one between two easy ones.
    private static readonly Difficulty[] Pattern =
    {
        Difficulty.easy, Difficulty.medium, Difficulty.easy, Difficulty.hard, Difficulty.easy, Difficulty.medium, Difficulty.easy,
    };

    /// <summary>The class each day of the week plays, Monday first.</summary>
    public static readonly IReadOnlyList<Difficulty> WeekPlan = new[]
    {
        Difficulty.easy, Difficulty.easy, Difficulty.medium, Difficulty.easy, Difficulty.medium, Difficulty.hard, Difficulty.easy,
    };

    /// <summary>The class level <paramref name="levelId"/> of an ordered bank has: its weekday's in <see cref="WeekPlan"/>.</summary>
    public static Difficulty Ordered(int levelId) => WeekPlan[(Math.Max(levelId, 1) - 1) % WeekPlan.Count];

    /// <summary>Games the score bot plays on a score level to class it.</summary>
    public const int ScoreBotGames = 40;

    /// <summary>Share of the bot's games reaching 500 at or above which a score level is easy.</summary>
    public const double ScoreEasyRate = 0.9;

    /// <summary>Share of the bot's games reaching 500 below which a score level is hard.</summary>
    public const double ScoreHardRate = 0.7;

    /// <summary>A score level's class by the share of the score bot's games that reach 500 on it.</summary>
    public static Difficulty OfScoreRate(double winRate) =>
        winRate >= ScoreEasyRate ? Difficulty.easy : winRate < ScoreHardRate ? Difficulty.hard : Difficulty.medium;

    /// <summary>A score level's class, from <see cref="ScoreBotGames"/> games of the bot.</summary>
    public static Difficulty OfScoreLevel(DataLevelInfo level) => OfScoreRate(ScoreLevelBot.WinRate(level, ScoreBotGames));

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

    /// <summary>The class the generator's candidate <paramref name="levelId"/> (from 1) is made to have.</summary>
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
