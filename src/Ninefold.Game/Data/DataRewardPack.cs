namespace Ninefold.Game;

/// <summary>Several rewards handed out together.</summary>
public class DataRewardPack
{
    public int type;
    public List<DataReward>? rewards;
}
