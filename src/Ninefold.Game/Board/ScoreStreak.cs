namespace Ninefold.Game.Board;

/// <summary>
/// The streak of clears made within 5 seconds of each other. A clear is flagged by <see cref="SetStrikeState"/>
/// and counted by the next <see cref="Timer"/> tick, which re-arms the 5 s; when the time runs out the
/// streak lapses. A drop scores as a strike while <see cref="strikeTimes"/> is above 0.
/// The timer starts at 0, so a game's first clear finds it lapsed and only re-arms it.
/// </summary>
public sealed class ScoreStreak
{
    public const float strikeTimer = 5f;

    /// <summary>Seconds left before the streak lapses.</summary>
    public float timer;

    /// <summary>Length of the current streak beyond its first clear.</summary>
    public int strikeTimes;

    /// <summary>A clear happened and has not yet been counted.</summary>
    public bool isStrike;

    /// <summary>A streak is being timed.</summary>
    public bool inStriking;

    /// <summary>The next drop that clears scores as a strike.</summary>
    public bool isStrikeDrop => strikeTimes > 0;

    /// <summary>A new game: no streak. The timer keeps its value.</summary>
    public void ResetForNewGame()
    {
        strikeTimes = 0;
        isStrike = false;
        inStriking = false;
    }

    /// <summary>The streak step of a drop that cleared <paramref name="clearCount"/> lines.</summary>
    public void SetStrikeState(int clearCount)
    {
        if (clearCount <= 0) return;
        isStrike = true;
        inStriking = true;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds; the game calls it only while playing.</summary>
    public void Timer(float deltaTime)
    {
        if (!inStriking) return;
        timer -= deltaTime;
        if (timer < 0f)
        {
            isStrike = false;
            inStriking = false;
            timer = strikeTimer;
            strikeTimes = 0;
        }
        else if (isStrike)
        {
            isStrike = false;
            timer = strikeTimer;
            strikeTimes++;
        }
    }

    /// <summary>The clip of a one-line clear among <paramref name="clipCount"/> streak clips: number <see cref="strikeTimes"/>, or the last.</summary>
    public int StrikeClipIndex(int clipCount) => clipCount <= 0 ? -1 : Math.Min(strikeTimes, clipCount - 1);
}
