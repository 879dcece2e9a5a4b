using Newtonsoft.Json;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game;

/// <summary>
/// Phase rewards and record trophies. Classic points build up towards the current phase's target, which pays
/// rotate props; the total of points moves the player from phase to phase. A new best score can win the next
/// record trophy.
/// </summary>
public class RewardManager : Singleton<RewardManager>
{
    // Reserved amounts, not handed out by any rule yet.
    public int coinsReward = 10;
    public int rotateReward = 1;
    public int refreshReward = 1;
    public int fewCoinsReward = 5;

    /// <summary>Reserved: 10, 20 and the number of days of the current month.</summary>
    public List<int> medalsPhase = new();

    /// <summary>The phase in progress; the stored phase stays one behind it.</summary>
    public int currentRewardPhase;

    /// <summary>The phase table by phase number, from 1; null until loaded.</summary>
    public Dictionary<int, PhaseRewardConfig>? rewardConfig;

    private Log? log => node.world?.log;
    private static PlayerManager? player => PlayerManager.Instance;

    /// <summary>Runs at start-up, after the player manager.</summary>
    public void Init()
    {
        LoadRewardConfig();
        InitMedalsPhase();
        currentRewardPhase = GetCurrentPhase();
        CheckReachNextPhase(player?.GetRewardScoreInToal() ?? 0);
    }

    public void LoadRewardConfig()
    {
        if (rewardConfig != null) return;
        rewardConfig = new Dictionary<int, PhaseRewardConfig>();
        var text = node.world?.assets.LoadText(DataConfig.Res_PhaseRewardConfigPath);
        if (string.IsNullOrWhiteSpace(text))
        {
            log?.Warning($"The phase reward table '{DataConfig.Res_PhaseRewardConfigPath}' is missing or empty; no phase rewards are given.");
            return;
        }
        List<PhaseRewardConfig?>? phases;
        try
        {
            phases = JsonConvert.DeserializeObject<List<PhaseRewardConfig?>>(text, DataSaveHelper.JsonSettings);
        }
        catch (JsonException e)
        {
            log?.Error($"The phase reward table '{DataConfig.Res_PhaseRewardConfigPath}' could not be read ({e.Message}); no phase rewards are given.");
            return;
        }
        if (phases == null) return;
        for (var i = 0; i < phases.Count; i++)
        {
            var phase = phases[i];
            if (phase == null || phase.target <= 0)
            {
                // A phase without a target would pay on every move; the phases behind it cannot be reached.
                log?.Error($"Phase {i + 1} of the phase reward table has no positive target; the table ends before it.");
                break;
            }
            rewardConfig[i + 1] = phase;
        }
    }

    public void InitMedalsPhase()
    {
        var now = DailyClock.Now();
        medalsPhase = new List<int> { 10, 20, DateTime.DaysInMonth(now.Year, now.Month) };
    }

    /// <summary>The stored phase.</summary>
    public int GetCurrentPhase() => player?.GetRewardPhase() ?? 1;

    /// <summary>Moves on to the next phase when <paramref name="score"/> reaches its entry score; at most one phase per call.</summary>
    public bool CheckReachNextPhase(int score)
    {
        if (rewardConfig == null || currentRewardPhase >= rewardConfig.Count) return false;
        if (!rewardConfig.TryGetValue(currentRewardPhase + 1, out var next) || score < next.score) return false;
        ReachNextPhase();
        return true;
    }

    public void ReachNextPhase()
    {
        var reached = currentRewardPhase;
        currentRewardPhase++;
        player?.SetRewardPhase(reached);
    }

    /// <summary>Whether <paramref name="socre"/> points pay the current phase's reward.</summary>
    public bool CanGetReward(int socre) => CurrentPhase() is { } phase && socre >= phase.target;

    /// <summary>Grants the current phase's rotate props and spends its target from the points; null when it gives nothing.</summary>
    public DataReward? GetPhaseReward()
    {
        var phase = CurrentPhase();
        if (phase == null) return null;
        if (phase.rewards == null || phase.rewards.Count == 0)
        {
            log?.Error("config.rewards.Count=0,error");
            return null;
        }
        if (!phase.rewards.TryGetValue(PhaseRewardConfig.PropReward, out var props))
        {
            log?.Error($"Phase {currentRewardPhase} of the phase reward table has no \"{PhaseRewardConfig.PropReward}\" reward.");
            return null;
        }
        var reward = new DataReward(RewardType.Prop_Rotate, props);
        player?.AddReward(reward, true);
        player?.MinusTargetScore(phase.target);
        return reward;
    }

    /// <summary>How far <paramref name="score"/> points are towards the current phase's reward, 0 to 1.</summary>
    public float GetProgress(int score)
    {
        var phase = CurrentPhase();
        if (phase == null || score <= 0) return 0f;
        return Math.Min(1f, score / (float)phase.target);
    }

    /// <summary>
    /// After a new best score: the highest record trophy above the held one that the best reaches is won,
    /// saved, and its index returned; -1 when none. Several thresholds passed at once give one award.
    /// </summary>
    public int BreakRecordWinNewTrophy()
    {
        var pm = player;
        if (pm == null) return -1;
        var table = pm.GetRankScoreList();
        var best = pm.GetPlayerBestScore();
        var lowest = Math.Max(0, pm.GetPlayerScoreRank() + 1);
        for (var i = table.Count - 1; i >= lowest; i--)
        {
            if (table[i] > best) continue;
            pm.SetPlayerScoreRank(i);
            return i;
        }
        return -1;
    }

    private PhaseRewardConfig? CurrentPhase() =>
        rewardConfig != null && rewardConfig.TryGetValue(currentRewardPhase, out var phase) ? phase : null;
}
