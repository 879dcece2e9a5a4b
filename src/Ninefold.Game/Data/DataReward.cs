namespace Ninefold.Game;

/// <summary>A reward of one kind (a <see cref="RewardType"/> code) and count.</summary>
public class DataReward
{
    public int type;
    public int count;

    public DataReward()
    {
    }

    public DataReward(int type, int count)
    {
        this.type = type;
        this.count = count;
    }

    public string? icon => RewardType.GetIcon(type);
}
