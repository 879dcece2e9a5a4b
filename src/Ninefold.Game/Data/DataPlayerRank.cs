namespace Ninefold.Game;

/// <summary>The player's rank; nothing changes it yet, so every player stays at rank 1.</summary>
public class DataPlayerRank
{
    public int rank;

    /// <summary>Written after the fields for readers of the text; ignored on reading.</summary>
    public string rankIcon => GetIcon(rank);

    public static DataPlayerRank Default() => new() { rank = 1 };

    public static string GetIcon(int rank) => "1x-img_trophy0" + rank;
}
