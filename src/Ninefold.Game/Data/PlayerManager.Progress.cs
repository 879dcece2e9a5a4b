using Ninefold.Game.Board;

namespace Ninefold.Game;

public partial class PlayerManager
{
    // --- guide and play counts -------------------------------------------------------------

    /// <summary>The guide is still ahead and no game was ever started.</summary>
    public bool IsFirstPlay() => guidenceInfo.greenHands && GetTotalLevelPlayTimes() == 0;

    public void FinishGuidence()
    {
        guidenceInfo.greenHands = false;
        SaveGuidenceInfo();
    }

    public void AddSudokuLevelPlayTimes()
    {
        playerInfo.startTimes = Counter.Add(playerInfo.startTimes, 1);
        SavePlayerInfo();
    }

    public void AddDailyLevelPlayTimes()
    {
        playerInfo.dailyStartTimes = Counter.Add(playerInfo.dailyStartTimes, 1);
        SavePlayerInfo();
    }

    public int GetSudokuLevelPlayTimes() => playerInfo.startTimes;

    public int GetTotalLevelPlayTimes() => Counter.Add(playerInfo.startTimes, playerInfo.dailyStartTimes);

    // --- scores ----------------------------------------------------------------------------

    /// <summary>Raises the period bests; true when <paramref name="score"/> beats the best ever (an equal score does not).</summary>
    public bool SaveScore(int score)
    {
        playerScoreRecord.SaveRecord(score);
        SaveDataPlayerScoreRcord();
        if (score <= playerInfo.bestScoreEver) return false;
        playerInfo.bestScoreEver = score;
        SavePlayerInfo();
        return true;
    }

    public int GetPlayerBestScore() => playerInfo.bestScoreEver;

    public void SavePlayerBestScore(int score)
    {
        playerInfo.bestScoreEver = Math.Max(0, score);
        SavePlayerInfo();
    }

    public void AddScoreRecord(int score)
    {
        playerInfo.AddScoreRecord(score);
        SavePlayerInfo();
    }

    /// <summary>
    /// Records a finished classic game once: its period bests, today's finished count, the generator's score
    /// list and the history. <paramref name="sameGameAgain"/> is a game that was already recorded once and
    /// ended later (after a revive): its entries take the final score instead of new ones being added.
    /// </summary>
    public void RecordFinishedGame(int score, bool sameGameAgain)
    {
        SaveScore(score);
        if (sameGameAgain && scoreHistory.scores.Count > 0)
        {
            var before = scoreHistory.scores[^1];
            playerInfo.ReplaceScoreRecord(before, score);
            SavePlayerInfo();
            scoreHistory.ReplaceLast(score);
        }
        else
        {
            AddUpDailyFinishTimes();
            AddScoreRecord(score);
            scoreHistory.Add(score);
        }
        SaveScoreHistory();
    }

    public int GetAvgScore() => playerInfo.GetAvgScore();

    public bool HasTenRecords() => playerInfo.HasTenRecords();

    public DataPlayerScoreRecord GetPalyerRecord() => playerScoreRecord;

    // --- coins -----------------------------------------------------------------------------

    /// <summary>Raised with the new count after every change of the player's coins, so every display follows at once.</summary>
    public event Action<int>? coinsChanged;

    public void AddPlayerCoins(int count)
    {
        playerInfo.coins = Counter.Add(playerInfo.coins, count);
        SavePlayerInfo();
        coinsChanged?.Invoke(playerInfo.coins);
    }

    /// <summary>Spends coins; spending more than owned leaves 0.</summary>
    public void UsePlayerCoins(int count)
    {
        playerInfo.coins = Counter.Add(playerInfo.coins, -count);
        SavePlayerInfo();
        coinsChanged?.Invoke(playerInfo.coins);
    }

    public int GetPlayerCoins()
    {
        if (playerInfo.coins < 0)
        {
            playerInfo.coins = 0;
            SavePlayerInfo();
            coinsChanged?.Invoke(0);
        }
        return playerInfo.coins;
    }

    // --- props -----------------------------------------------------------------------------

    public int GetProp(PropType type) => type switch
    {
        PropType.rotate => playerProps.rotate,
        PropType.refresh => playerProps.refresh,
        _ => 0,
    };

    public bool CanUseProp(PropType type, int use) => GetProp(type) >= use;

    /// <summary>Sets a prop count (never below 0) and saves the props in every case.</summary>
    public void SetProp(PropType type, int count)
    {
        count = Math.Max(0, count);
        if (type == PropType.rotate) playerProps.rotate = count;
        else if (type == PropType.refresh) playerProps.refresh = count;
        SavePropInfo();
    }

    public void AddProp(PropType type, int count) => SetProp(type, Counter.Add(GetProp(type), count));

    public void UseProp(PropType type, int count) => SetProp(type, Counter.Add(GetProp(type), -count));

    // --- rewards ---------------------------------------------------------------------------

    /// <summary>Grants a reward: coin codes add coins, the two prop codes add props, other codes give nothing.</summary>
    public void AddReward(DataReward reward, bool save = true)
    {
        if (reward == null)
        {
            log?.Error("AddReward was given no reward.");
            return;
        }
        if (RewardType.IsCoins(reward.type)) AddPlayerCoins(reward.count);
        else if (reward.type == RewardType.Prop_Rotate) AddProp(PropType.rotate, reward.count);
        else if (reward.type == RewardType.Prop_Refresh) AddProp(PropType.refresh, reward.count);
        if (!save) return;
        SavePlayerInfo();
        SavePropInfo();
    }

    public void AddRewards(List<DataReward> rewards)
    {
        foreach (var r in rewards) AddReward(r, false);
        SavePlayerInfo();
        SavePropInfo();
    }

    // --- phase reward counters -------------------------------------------------------------

    /// <summary>Counts classic points towards the phases while the stored phase is below <paramref name="maxPhase"/>.</summary>
    public void AddUpTotoalScore(int score, int maxPhase = DataConfig.maxRewardPhase)
    {
        if (playerRewardInfo.currentPhase >= maxPhase) return;
        playerRewardInfo.scoreInTotal = Counter.Add(playerRewardInfo.scoreInTotal, score);
        SavePlayerRewardInfo();
    }

    public void AddUpTargetScore(int score)
    {
        playerRewardInfo.targetScore = Counter.Add(playerRewardInfo.targetScore, score);
        SavePlayerRewardInfo();
    }

    public void MinusTargetScore(int score)
    {
        playerRewardInfo.targetScore = Counter.Add(playerRewardInfo.targetScore, -score);
        SavePlayerRewardInfo();
    }

    public void SetRewardPhase(int phase)
    {
        playerRewardInfo.currentPhase = phase;
        SavePlayerRewardInfo();
    }

    public int GetRewardPhase() => playerRewardInfo.currentPhase;

    public int GetRewardScoreInToal() => playerRewardInfo.scoreInTotal;

    public int GetTargetScore() => playerRewardInfo.targetScore;
}
