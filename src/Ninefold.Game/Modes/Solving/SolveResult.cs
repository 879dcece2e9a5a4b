namespace Ninefold.Game.Modes.Solving;

/// <summary>
/// What the solver found for a collect or clear level. A move sequence is one way to play the level to its
/// end: pieces taken in any order (the holding box only parks a piece), each on any place it fits, until the
/// target is reached or no remaining piece fits. Pieces are told apart by their tray slot.
/// </summary>
public readonly record struct SolveResult(long winningSequences, long totalSequences)
{
    /// <summary>Some way of playing reaches the target.</summary>
    public bool winnable => winningSequences > 0;

    /// <summary>Every way of playing reaches the target: the level asks nothing of the player.</summary>
    public bool wonByAnyPlay => totalSequences > 0 && winningSequences == totalSequences;

    /// <summary>Share of the move sequences that win, 0 to 1.</summary>
    public double winShare => totalSequences == 0 ? 0 : winningSequences / (double)totalSequences;
}
