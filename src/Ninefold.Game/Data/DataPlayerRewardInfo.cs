namespace Ninefold.Game;

/// <summary>Counters of the phase rewards: the stored phase, the points towards phases and towards the next reward.</summary>
public class DataPlayerRewardInfo
{
    public int currentPhase;
    public int scoreInTotal;
    public int targetScore;

    public static DataPlayerRewardInfo Deafult() => new() { currentPhase = 1 };
}
