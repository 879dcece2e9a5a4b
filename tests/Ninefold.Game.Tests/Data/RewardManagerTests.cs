/*
 * Checks how points turn into rewards: phases that pay props, trophies for new bests, reward icons
 * and chest prizes. Tests open a temporary world, start the player manager and then the reward
 * manager, because phase progress and payouts are read from and written to the player's records.
 * Phase tests use a small table of their own where exact numbers matter, and the packed assets
 * where the shipped table is under test. Several also read the record back from disk, to show that
 * a change was stored and not just held in memory.
 */
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Data;

public class RewardManagerTests
{
    /// <summary>
    /// Phases are numbered from 1, so the first tuple becomes key 1. In each tuple, score is the
    /// running total that opens the phase and target is the price of its reward.
    /// </summary>
    private static Dictionary<int, PhaseRewardConfig> Table(params (int score, int target, int prop)[] phases)
    {
        var table = new Dictionary<int, PhaseRewardConfig>();
        for (var i = 0; i < phases.Length; i++)
            table[i + 1] = new PhaseRewardConfig
            {
                score = phases[i].score, target = phases[i].target,
                rewards = new Dictionary<string, int> { [PhaseRewardConfig.PropReward] = phases[i].prop },
            };
        return table;
    }

    /// <summary>
    /// The table is assigned before Init, so the start-up check already works with these phases.
    /// The player manager must be running by then, since that check reads the player's totals.
    /// </summary>
    private static RewardManager StartRewards(PlayerWorld w, Dictionary<int, PhaseRewardConfig>? table)
    {
        var rm = RewardManager.Instance!;
        rm.rewardConfig = table;
        rm.Init();
        return rm;
    }

    /// <summary>
    /// Reaching the score exactly is enough: 999 stays in phase 1 and 1000 opens phase 2. The
    /// stored phase remains 1 in both cases, so the phase in progress can run one ahead of it.
    /// </summary>
    [Theory]
    [InlineData(999, 1, 1)]
    [InlineData(1000, 2, 1)]
    public void Total_points_move_the_phase_on_at_the_next_phase_score(int total, int phaseInProgress, int storedPhase)
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        var rm = StartRewards(w, Table((0, 200, 1), (1000, 400, 2), (3000, 800, 3)));
        pm.AddUpTotoalScore(total);

        rm.CheckReachNextPhase(pm.GetRewardScoreInToal());

        Assert.Equal(phaseInProgress, rm.currentRewardPhase);
        Assert.Equal(storedPhase, pm.GetRewardPhase());
        Assert.Equal(storedPhase, w.Read<DataPlayerRewardInfo>(DataConfig.Prefs_PlayerRewardInfo)!.currentPhase);
    }

    [Fact]
    public void Start_up_check_brings_the_phase_in_progress_one_ahead_of_the_stored_phase()
    {
        // The record has to be stored before StartPlayer, which reads it during Init.
        using var w = new PlayerWorld()
            .Stored(DataConfig.Prefs_PlayerRewardInfo, "{\"currentPhase\":1,\"scoreInTotal\":3500,\"targetScore\":0}");
        w.StartPlayer();

        var rm = StartRewards(w, Table((0, 200, 1), (1000, 400, 2), (3000, 800, 3)));

        // The total of 3500 also passes the 3000 of phase 3, yet start-up goes just one step
        // beyond the stored phase.
        Assert.Equal(2, rm.currentRewardPhase);
        Assert.Equal(1, rm.GetCurrentPhase());
    }

    /// <summary>
    /// With a target of 200 and 250 points, progress is capped at 1. Collecting pays 2 props on top
    /// of the starting 5 and leaves 50 points, which is 50 / 200 = 0.25 of the target again.
    /// </summary>
    [Fact]
    public void Phase_reward_pays_rotate_props_and_spends_the_target()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        var rm = StartRewards(w, Table((0, 200, 2)));
        pm.AddUpTargetScore(250);

        Assert.True(rm.CanGetReward(pm.GetTargetScore()));
        Assert.Equal(1f, rm.GetProgress(pm.GetTargetScore()));
        var reward = rm.GetPhaseReward()!;

        Assert.Equal(RewardType.Prop_Rotate, reward.type);
        Assert.Equal(2, reward.count);
        Assert.Equal(7, pm.GetProp(PropType.rotate));
        Assert.Equal(50, pm.GetTargetScore());
        Assert.False(rm.CanGetReward(pm.GetTargetScore()));
        Assert.Equal(0.25f, rm.GetProgress(pm.GetTargetScore()));
        Assert.Equal(7, w.Read<DataPlayerProps>(DataConfig.Prefs_PropInfo)!.rotate);
    }

    /// <summary>
    /// With no rewards listed, the claim stops before anything is spent: the 300 points and the 5
    /// starting props stay as they were.
    /// </summary>
    [Fact]
    public void A_phase_without_rewards_gives_nothing_and_an_error_line()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        var table = Table((0, 200, 2));
        table[1].rewards!.Clear();
        var rm = StartRewards(w, table);
        pm.AddUpTargetScore(300);

        Assert.Null(rm.GetPhaseReward());
        Assert.Equal(5, pm.GetProp(PropType.rotate));
        Assert.Equal(300, pm.GetTargetScore());
        Assert.Contains(w.world.log.Lines, l => l.Message == "config.rewards.Count=0,error");
    }

    /// <summary>
    /// Without any phase to look up, each query falls back to null, false or zero progress, however
    /// many points there are.
    /// </summary>
    [Fact]
    public void An_empty_table_grants_nothing()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();
        var rm = StartRewards(w, new Dictionary<int, PhaseRewardConfig>());
        pm.AddUpTargetScore(5000);

        Assert.False(rm.CanGetReward(pm.GetTargetScore()));
        Assert.Null(rm.GetPhaseReward());
        Assert.Equal(0f, rm.GetProgress(pm.GetTargetScore()));
        Assert.False(rm.CheckReachNextPhase(100000));
    }

    [Fact]
    public void Packed_table_has_growing_phases_that_each_pay_props()
    {
        using var w = new PlayerWorld();
        w.StartPlayer();
        var rm = w.StartRewards();

        var table = rm.rewardConfig!;
        // The count is one above maxRewardPhase, so adding or removing a phase in the packed table
        // means changing that constant too.
        Assert.Equal(DataConfig.maxRewardPhase + 1, table.Count);
        Assert.Equal(0, table[1].score);
        for (var n = 1; n <= table.Count; n++)
        {
            Assert.True(table[n].target > 0);
            Assert.True(table[n].rewards![PhaseRewardConfig.PropReward] > 0);
            // Opening scores must rise strictly, or two phases would open at the same total;
            // targets may repeat but not fall.
            if (n > 1) Assert.True(table[n].score > table[n - 1].score && table[n].target >= table[n - 1].target);
        }
        Assert.Equal(0, w.ErrorCount);
    }

    /// <summary>
    /// A jump from 300 to 4200 wins trophy 4 directly, without handing out the lower ones. 500
    /// reaches trophy 1 exactly, 499 does not, and 4000 to 4300 crosses no new threshold, giving
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(300, 4200, 4)]
    [InlineData(499, 500, 1)]
    [InlineData(0, 12500, 8)]
    [InlineData(4000, 4300, -1)]
    [InlineData(100, 499, -1)]
    public void New_best_wins_the_highest_trophy_it_reaches_in_one_step(int oldBest, int newBest, int won)
    {
        using var w = new PlayerWorld().Stored(DataConfig.Prefs_PlayerInfo, $"{{\"bestScoreEver\":{oldBest}}}");
        var pm = w.StartPlayer();
        var rm = w.StartRewards();
        // Taken before the new best is saved, because a game that wins nothing must leave this
        // rank in the record.
        var rankBefore = pm.GetPlayerScoreRank();

        pm.SaveScore(newBest);

        Assert.Equal(won, rm.BreakRecordWinNewTrophy());
        Assert.Equal(won >= 0 ? won : rankBefore, w.Read<DataPlayerInfo>(DataConfig.Prefs_PlayerInfo)!.mTrophyToScoreRank);
        // A second call finds nothing new, so one record cannot win its trophy twice.
        Assert.Equal(-1, rm.BreakRecordWinNewTrophy());
    }

    /// <summary>
    /// The three coin types share one icon. Key and Prop have none: they give null and write
    /// exactly one log line.
    /// </summary>
    [Theory]
    [InlineData(RewardType.fewCoins, "coin_x128")]
    [InlineData(RewardType.greatCoins, "coin_x128")]
    [InlineData(RewardType.Coin, "coin_x128")]
    [InlineData(RewardType.Prop_Rotate, "icon_rotation")]
    [InlineData(RewardType.Prop_Refresh, "icon_shuffle")]
    [InlineData(RewardType.Key, null)]
    [InlineData(RewardType.Prop, null)]
    public void Reward_icons_by_code(int type, string? icon)
    {
        using var w = new PlayerWorld();

        Assert.Equal(icon, new DataReward(type, 1).icon);
        Assert.Equal(icon == null ? 1 : 0, w.world.log.Lines.Count(l => l.Message == "Reward_GetIcon wrong."));
    }

    [Fact]
    public void Chests_deal_every_prize_once_in_every_order()
    {
        using var w = new PlayerWorld();
        var orders = new HashSet<string>();
        // Three prizes have six orders. With even dealing, 200 deals would miss one with a chance
        // of about one in 10^15, and the world's fixed seed makes the run repeatable.
        for (var i = 0; i < 200; i++)
        {
            var dealt = ChestPrizes.Deal(w.world.random);
            Assert.Equal(new[] { 1, 3, 5 }, dealt.OrderBy(p => p));
            orders.Add(string.Join(",", dealt));
        }
        Assert.Equal(6, orders.Count);
    }

    /// <summary>
    /// The chest's number is the count of props it pays: 5 on top of the starting 5 makes 10, in
    /// memory and on disk.
    /// </summary>
    [Fact]
    public void Opening_a_chest_adds_its_rotate_props()
    {
        using var w = new PlayerWorld();
        var pm = w.StartPlayer();

        ChestPrizes.Open(5);

        Assert.Equal(10, pm.GetProp(PropType.rotate));
        Assert.Equal(10, w.Read<DataPlayerProps>(DataConfig.Prefs_PropInfo)!.rotate);
    }
}
