namespace Ninefold.Game;

/// <summary>One phase of the phase reward table.</summary>
public class PhaseRewardConfig
{
    /// <summary>Entry of <see cref="rewards"/> that holds how many rotate props the phase gives.</summary>
    public const string PropReward = "prop";

    /// <summary>Total classic points needed to enter this phase.</summary>
    public int score;

    /// <summary>Points that earn this phase's reward.</summary>
    public int target;

    public Dictionary<string, int>? rewards;
}
