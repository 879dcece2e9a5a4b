namespace Ninefold.Game;

public partial class PlayerManager
{
    /// <summary>Best score at which each record trophy is held; trophy 0 is held from the start.</summary>
    public static readonly int[] TrophyScores = { 0, 500, 1000, 2500, 4000, 6000, 8000, 10000, 12000 };

    public List<int> mTrophyRankScoreList = new();

    public void InitRankScoreList() => mTrophyRankScoreList = new List<int>(TrophyScores);

    public List<int> GetRankScoreList() => mTrophyRankScoreList;

    /// <summary>Raises the held trophy to the highest one the best score reaches, from the held one up.</summary>
    public void CheckPlayerCurrentScoreRank()
    {
        var lowest = Math.Max(0, playerInfo.mTrophyToScoreRank);
        for (var i = mTrophyRankScoreList.Count - 1; i >= lowest; i--)
        {
            if (mTrophyRankScoreList[i] > playerInfo.bestScoreEver) continue;
            playerInfo.mTrophyToScoreRank = i;
            SavePlayerInfo();
            return;
        }
    }

    public void SetPlayerScoreRank(int rank)
    {
        playerInfo.mTrophyToScoreRank = rank;
        SavePlayerInfo();
    }

    public int GetPlayerScoreRank() => playerInfo.mTrophyToScoreRank;

    public string GetRankTrophyName() => GetRankTrophyName(playerInfo.mTrophyToScoreRank);

    /// <summary>Picture of a held trophy: trophy 0 is "1x-trophy_001".</summary>
    public string GetRankTrophyName(int trophyId) => string.Format("{0}{1:D3}", DataConfig.Img_TrophysPreName, trophyId + 1);

    /// <summary>Picture of a trophy not yet held: trophy 0 is "1x-trophy_grey_001".</summary>
    public string GetRankTrophyGreyName(int trophyId) => string.Format("{0}{1:D3}", DataConfig.Img_TrophyGreysPreName, trophyId + 1);
}
