using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The difficulty state of one classic game: the band and its three class weights (easy, medium, hard).
/// The weights list is the band table's own list, so changing a weight changes the table; the only code
/// that does so puts the old values back at once.
/// </summary>
public sealed class ContainersWeight
{
    public const int EasyIndex = 0;
    public const int MediumIndex = 1;
    public const int HardIndex = 2;

    public int initScore;
    public LevelDifficulty levelDifficulty;
    public List<float> weights;

    // The bands of one world: games change a band's weights for a moment, which no other world may see.
    private sealed class BandTable
    {
        public readonly Dictionary<string, List<float>> bands = new()
        {
            [nameof(LevelDifficulty.standard)] = new() { 0.5f, 0.25f, 0.25f },
            [nameof(LevelDifficulty.easy)] = new() { 0.55f, 0.35f, 0.1f },
            [nameof(LevelDifficulty.hard_1)] = new() { 0.4f, 0.3f, 0.3f },
            [nameof(LevelDifficulty.hard_2)] = new() { 0.3f, 0.4f, 0.3f },
        };
    }

    /// <summary>The bands' weights, keyed by the band's name; built once per world (the current one).</summary>
    public static Dictionary<string, List<float>> weightsRangeDic =>
        (World.Current?.services.Get<BandTable>() ?? new BandTable()).bands;

    /// <summary>The band of the player's last ten classic scores, or "standard" for a player with fewer.</summary>
    public ContainersWeight()
    {
        InitDic();
        var player = PlayerManager.Instance;
        if (player != null && player.HasTenRecords())
        {
            weights = GetWeightRange(player.GetAvgScore());
        }
        else
        {
            levelDifficulty = LevelDifficulty.standard;
            weights = weightsRangeDic[nameof(LevelDifficulty.standard)];
        }
    }

    /// <summary>Builds the current world's band table if it is not there yet.</summary>
    public static void InitDic() => _ = weightsRangeDic;

    /// <summary>Sets the band for an average score and returns its weights.</summary>
    public List<float> GetWeightRange(int avgScore)
    {
        InitDic();
        levelDifficulty = avgScore <= 3000 ? LevelDifficulty.easy
            : avgScore < 8000 ? LevelDifficulty.standard
            : avgScore < 12000 ? LevelDifficulty.hard_1
            : LevelDifficulty.hard_2;
        return weightsRangeDic[levelDifficulty.ToString()];
    }

    /// <summary>Raises a weight, capped at <paramref name="lValue"/>; returns the excess that did not fit.</summary>
    public float AddWeight(int index, float value, float lValue)
    {
        var w = weights[index] + value;
        if (w > lValue)
        {
            weights[index] = lValue;
            return w - lValue;
        }
        weights[index] = w;
        return 0f;
    }

    /// <summary>Lowers a weight, floored at <paramref name="lValue"/>; returns the amount actually removed.</summary>
    public float MinusWeight(int index, float value, float lValue)
    {
        var old = weights[index];
        if (old - value < lValue)
        {
            weights[index] = lValue;
            return old - lValue;
        }
        weights[index] = old - value;
        return value;
    }

    public void SetWeight(int index, float value) => weights[index] = value;

    public float GetWeight(int index) => weights[index];

    public List<float> GetWeightList() => weights;
}
