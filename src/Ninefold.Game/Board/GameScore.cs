using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The score of one game and its rules: a drop that clears nothing scores one point per square; a drop
/// that clears scores a random base, a random bonus when it is a strike, times 2 × lines for two lines or more.
/// </summary>
public sealed class GameScore
{
    /// <summary>Bounds of the base value of a clear: lower inclusive, upper exclusive.</summary>
    public int[] perScoreRandom = { 20, 26 };

    /// <summary>Bounds of the strike bonus: lower inclusive, upper exclusive.</summary>
    public int[] extraScore = { 10, 13 };

    private readonly IRandom? _random;
    private readonly World? _world;

    /// <summary>A game's score starting at <paramref name="lastScore"/> (0 for a new game, the saved score when resuming).</summary>
    public GameScore(int lastScore = 0, IRandom? random = null)
    {
        currentScore = Math.Max(0, lastScore);
        _random = random;
    }

    /// <summary>A game's score whose clears draw from the world's play stream (whatever it is at the time).</summary>
    public GameScore(int lastScore, World world)
        : this(lastScore)
    {
        _world = world;
    }

    public int currentScore { get; private set; }

    // The owner's source: its own, or its world's play stream.
    private IRandom Random => _random ?? _world?.playRandom ?? throw new InvalidOperationException("This score was made without a random source.");

    /// <summary>A drop that clears nothing: <paramref name="count"/> points, one per square.</summary>
    public int GetScoreNotClear(int count)
    {
        var gain = Math.Max(0, count);
        currentScore = Counter.Add(currentScore, gain);
        return gain;
    }

    /// <summary>A drop that clears <paramref name="clearCount"/> lines; returns the points added.</summary>
    public int GetScoreCanClear(int clearCount, bool isStrike = false)
    {
        var gain = Random.Range(perScoreRandom[0], perScoreRandom[1]);
        if (isStrike) gain += Random.Range(extraScore[0], extraScore[1]);
        gain *= ComboFactor(clearCount);
        currentScore = Counter.Add(currentScore, gain);
        return gain;
    }

    /// <summary>1 for fewer than two lines, else 2 × lines.</summary>
    public static int ComboFactor(int clearCount) => clearCount < 2 ? 1 : 2 * clearCount;

    public int GetCurrentScore() => currentScore;

    /// <summary>The score rounded down to a multiple of <see cref="DataConfig.recordInterval"/>.</summary>
    public int GetSetionMinScore() => currentScore / DataConfig.recordInterval * DataConfig.recordInterval;
}
