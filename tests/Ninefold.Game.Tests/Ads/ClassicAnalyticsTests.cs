/*
 * Checks which events BlockAnalytics sends, to which service and in what order. Some tests play
 * through GameScene and the bot, others call the facade directly, and the naming rules are tested
 * as plain functions. Where events matter, AnalyticsLog flushes the queue and reads its file, so
 * an event counts only once it has been written. Tests that call the facade without starting a
 * game call StartServices first.
 */
using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The analytics facade's rules, and a revive in a classic game played by the bot.</summary>
public sealed class ClassicAnalyticsTests
{
    [Fact]
    public void The_start_of_analytics_marks_one_session_for_the_run()
    {
        using var scene = new GameScene(seed: 7);
        scene.StartServices();
        scene.PlayClassic();
        scene.host.RunFor(1f);

        // Uses Read because GameEvents leaves the session start out.
        Assert.Single(AnalyticsLog.Read(), e => e.svc == "ga" && e.name == BlockAnalytics.SessionStart);
    }

    [Fact]
    public void A_revive_reports_the_video_asked_for_and_paid_out()
    {
        using var scene = new GameScene(seed: 3);
        scene.PlayClassic();
        ClassicGameAnalyticsTests.PlayToResult(scene);
        // PlayToResult returns with the result dialog open and idle, which this button needs.
        scene.control.uiWin!.OnBtnWatchAdRevive();
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => !OrvView.Exists(scene.control.uiWin)));
        var names = AnalyticsLog.GameEvents();
        // The prefix RVR takes in both RVRevive and RVRive, which are separate event names; the
        // order shows one pair enclosing the other.
        Assert.Equal(["RVRevive:Watch", "RVRive:Watch", "RVRive:Finished", "RVRevive:Finished"],
            names.Where(n => n.StartsWith("RVR")).ToList());
    }

    /// <summary>
    /// Score550 needs more than 550, while 1000 and 1500 count from the score itself. A score of
    /// 1500 passes all three limits but sends only the highest.
    /// </summary>
    [Theory]
    [InlineData(550, null)]
    [InlineData(551, "Score550")]
    [InlineData(999, "Score550")]
    [InlineData(1000, "Score1000")]
    [InlineData(1500, "Score1500")]
    public void The_end_of_a_classic_game_sends_at_most_the_highest_score_event(int score, string? expected)
    {
        using var scene = new GameScene();
        scene.StartServices();
        BlockAnalytics.Instance!.FinishClassicLevel(score);
        var scoreEvents = AnalyticsLog.GameEvents().Where(n => n.StartsWith("Score")).ToList();
        Assert.Equal(expected == null ? [] : [expected], scoreEvents);
    }

    [Fact]
    public void A_player_with_earlier_plays_but_no_counter_counts_as_experienced()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-exp-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var scene = new GameScene(dataFolder: folder))
            {
                // Leaves one recorded play and no counter of finished games. Flush writes this to
                // the folder before the second scene reads it.
                PlayerManager.Instance!.AddSudokuLevelPlayTimes();
                scene.world.settings.DeleteKey(BlockAnalytics.Prefs_CompleteGame);
                scene.world.settings.Flush();
            }
            using (var again = new GameScene(dataFolder: folder))
            {
                Assert.False(BlockAnalytics.Instance!.isNewPlayer);
                // With earlier plays on record, a missing counter is taken as 50 and not 0, which
                // keeps the player out of the first-game events.
                Assert.Equal(50, BlockAnalytics.Instance.completeGame);
                again.PlayClassic();
                Assert.DoesNotContain("first_game_start", AnalyticsLog.GameEvents());
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The mode gives the number after C and the level the two digits at the end. Level 500 is
    /// still in 01, but 1000 is already in 03, so both edges need care when the grouping changes.
    /// Mode 4 has no group and gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(1, 500, "C1_01")]
    [InlineData(2, 501, "C2_02")]
    [InlineData(2, 700, "C2_02")]
    [InlineData(3, 999, "C3_02")]
    [InlineData(3, 1000, "C3_03")]
    [InlineData(4, 12, "")]
    public void Challenge_groups_follow_the_500_level_groups(int mode, int level, string group) =>
        Assert.Equal(group, BlockAnalytics.ChallengeGroup(mode, level));

    /// <summary>
    /// 11 is here because its last digit alone would give "11st".
    /// </summary>
    [Theory]
    [InlineData(1, "guide_1st_step")]
    [InlineData(2, "guide_2nd_step")]
    [InlineData(3, "guide_3rd_step")]
    [InlineData(4, "guide_4th_step")]
    [InlineData(11, "guide_11th_step")]
    public void Tutorial_progress_names_use_ordinals(int page, string name) =>
        Assert.Equal(name, string.Format(BlockAnalytics.guideEvent, BlockAnalytics.Ordinal(page)));

    [Fact]
    public void Challenge_and_jigsaw_events_reach_each_service_by_their_names()
    {
        using var scene = new GameScene();
        scene.StartServices();
        var analytics = BlockAnalytics.Instance!;
        analytics.StartDailyLevel((int)GameMode.CollectChallenge, 700);
        analytics.LogChallengeEvent((int)GameMode.CollectChallenge, "start");
        analytics.FailDailyLevel();
        analytics.StartJigsawLevel(3);
        // Logged after the jigsaw has started, this adds nothing: both expected lists below end
        // without it.
        analytics.LogChallengeEvent((int)GameMode.ObstacleChallenge, "start");

        var events = AnalyticsLog.Read();
        var progression = events.Where(e => e.root.GetProperty("kind").GetString() == "progression").ToList();
        Assert.Equal(["start", "fail"], progression.Select(p => p.name));
        Assert.All(progression, p => Assert.Equal("C2_02", p.root.GetProperty("level01").GetString()));
        Assert.All(progression, p => Assert.Equal("L00700", p.root.GetProperty("level02").GetString()));
        // The order matters: each call's events stand together, in the order of the calls above.
        Assert.Equal(["first_game_start", "Daily_Start", "start", "collect_start", "Daily_Fail", "fail", "Jigsaw_Start:3"], AnalyticsLog.GameEvents());
        Assert.DoesNotContain("Jigsaw_Start:3", AnalyticsLog.GameEvents("firebase"));
    }
}
