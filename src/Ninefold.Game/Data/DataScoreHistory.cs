namespace Ninefold.Game;

/// <summary>
/// The scores of the player's latest finished classic games, oldest first, one entry per game. The
/// statistics chart draws from it; the piece generator keeps its own list of the ten best (DataPlayerInfo).
/// </summary>
public class DataScoreHistory
{
    public const int Kept = 30;

    public List<int> scores = new();

    public static DataScoreHistory Default() => new();

    /// <summary>A finished game's score at the end, the oldest dropped beyond <see cref="Kept"/>.</summary>
    public void Add(int score)
    {
        scores.Add(score);
        if (scores.Count > Kept) scores.RemoveRange(0, scores.Count - Kept);
    }

    /// <summary>The latest game's entry takes its final score (a revived game ends later than it first did).</summary>
    public void ReplaceLast(int score)
    {
        if (scores.Count == 0) Add(score);
        else scores[^1] = score;
    }
}
