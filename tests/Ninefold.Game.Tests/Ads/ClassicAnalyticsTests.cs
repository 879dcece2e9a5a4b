using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The analytics events of whole classic games played by the bot, and the facade's rules.</summary>
public sealed class ClassicAnalyticsTests(Xunit.Abstractions.ITestOutputHelper output)
{
    // Plays one classic game through the pointer until its result dialog is open.
    private static int PlayToResult(GameScene scene)
    {
        var logic = scene.control.uiGame!.levelLogic!;
        var bot = new ClassicBot(scene.world, logic);
        Assert.True(scene.host.RunUntil(() =>
        {
            if (OrvView.Exists(scene.control.uiWin) && scene.control.uiWin!.state == UIDialog.ReadyState.IDLE) return true;
            // No space left with refresh props held: this player ends the game rather than shuffle.
            if (scene.control.uiTipRefreshOffer is { } offer && OrvView.Exists(offer) && offer.state == UIDialog.ReadyState.IDLE)
            {
                offer.OnBtnEndGame();
                return false;
            }
            bot.Step();
            return false;
        }, 60000), "the game never ended");
        return logic.gameScore.currentScore;
    }

    private static string? ScoreEvent(int score) => score >= 1500 ? "Score1500" : score >= 1000 ? "Score1000" : score > 550 ? "Score550" : null;

    private static IEnumerable<string> EndEvents(int score, bool first)
    {
        yield return "Level_Complete";
        if (ScoreEvent(score) is { } e) yield return e;
        if (first) yield return "first_game_complete";
        var min = score / 100 * 100;
        yield return $"BestScore:{min}_{min + 100}";
    }

    [Fact]
    public void Two_classic_games_of_a_new_player_send_the_events_of_the_table_in_order()
    {
        using var scene = new GameScene(seed: 7);
        scene.StartServices();
        scene.PlayClassic();
        var first = PlayToResult(scene);
        scene.control.uiWin!.OnBtnNewGame();
        scene.host.RunFor(1f);
        var second = PlayToResult(scene);
        scene.control.uiWin!.OnBtnShowUIHome();
        scene.host.RunFor(1f);

        var expected = new List<string> { "Level_Start", "first_game_start" };
        expected.AddRange(EndEvents(first, first: true));
        expected.Add("Level_Start");
        expected.AddRange(EndEvents(second, first: false));
        Assert.Equal(expected, AnalyticsLog.GameEvents());
        // Firebase receives the same names (none of them has a ':'), except the game-analytics form of BestScore.
        Assert.Equal(expected.Select(n => n.StartsWith("BestScore") ? "BestScore" : n), AnalyticsLog.GameEvents("firebase"));
        Assert.Equal(["first_game_start", "first_game_complete"], AnalyticsLog.GameEvents("appsflyer"));

        var events = AnalyticsLog.Read();
        Assert.Equal([first, second], events.Where(e => e.svc == "ga" && e.name == "Level_Complete").Select(e => (int)e.number!.Value));
        Assert.Equal(2, BlockAnalytics.Instance!.completeGame);
        Assert.Equal(2, scene.world.settings.GetInt(BlockAnalytics.Prefs_CompleteGame));
        // Nothing of the player's machine is in any event.
        Assert.DoesNotContain(events, e => e.root.GetRawText().Contains(scene.world.dataFolder));
    }

    [Fact]
    public void The_start_of_analytics_marks_one_session_for_the_run()
    {
        using var scene = new GameScene(seed: 7);
        scene.StartServices();
        scene.PlayClassic();
        scene.host.RunFor(1f);

        Assert.Single(AnalyticsLog.Read(), e => e.svc == "ga" && e.name == BlockAnalytics.SessionStart);
    }

    [Fact]
    public void A_revive_reports_the_video_asked_for_and_paid_out()
    {
        using var scene = new GameScene(seed: 3);
        scene.PlayClassic();
        PlayToResult(scene);
        scene.control.uiWin!.OnBtnWatchAdRevive();
        Assert.True(TestAds.RunUntil(scene.host, scene.ads, () => !OrvView.Exists(scene.control.uiWin)));
        var names = AnalyticsLog.GameEvents();
        Assert.Equal(["RVRevive:Watch", "RVRive:Watch", "RVRive:Finished", "RVRevive:Finished"],
            names.Where(n => n.StartsWith("RVR")).ToList());
    }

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
                PlayerManager.Instance!.AddSudokuLevelPlayTimes();
                scene.world.settings.DeleteKey(BlockAnalytics.Prefs_CompleteGame);
                scene.world.settings.Flush();
            }
            using (var again = new GameScene(dataFolder: folder))
            {
                Assert.False(BlockAnalytics.Instance!.isNewPlayer);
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

    [Theory]
    [InlineData(1, 500, "C1_01")]
    [InlineData(2, 501, "C2_02")]
    [InlineData(2, 700, "C2_02")]
    [InlineData(3, 999, "C3_02")]
    [InlineData(3, 1000, "C3_03")]
    [InlineData(4, 12, "")]
    public void Challenge_groups_follow_the_500_level_groups(int mode, int level, string group) =>
        Assert.Equal(group, BlockAnalytics.ChallengeGroup(mode, level));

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
        analytics.LogChallengeEvent((int)GameMode.ObstacleChallenge, "start");

        var events = AnalyticsLog.Read();
        var progression = events.Where(e => e.root.GetProperty("kind").GetString() == "progression").ToList();
        Assert.Equal(["start", "fail"], progression.Select(p => p.name));
        Assert.All(progression, p => Assert.Equal("C2_02", p.root.GetProperty("level01").GetString()));
        Assert.All(progression, p => Assert.Equal("L00700", p.root.GetProperty("level02").GetString()));
        Assert.Equal(["first_game_start", "Daily_Start", "start", "collect_start", "Daily_Fail", "fail", "Jigsaw_Start:3"], AnalyticsLog.GameEvents());
        Assert.DoesNotContain("Jigsaw_Start:3", AnalyticsLog.GameEvents("firebase"));
    }

    [Fact]
    public void A_thousand_games_without_a_collector_keep_the_queue_file_under_its_cap()
    {
        using var scene = new GameScene();
        scene.StartServices();
        var analytics = BlockAnalytics.Instance!;
        var queue = AnalyticsManager.Instance!.queue!;
        var ad = new AdEventSource();
        var cap = queue.capBytes;
        queue.capBytes = int.MaxValue;
        for (var game = 0; game < 1000; game++)
        {
            if (game == 100)
            {
                queue.Flush();
                output.WriteLine($"queue bytes per classic game: {new FileInfo(queue.queuePath).Length / 100}");
                queue.capBytes = cap;
            }
            analytics.StartClassicLevel();
            foreach (var e in new[] { AdBase.AdEvent.interstitial_request, AdBase.AdEvent.interstitial_loaded, AdBase.AdEvent.interstitial_opened })
                Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, ad, e);
            analytics.FinishClassicLevel(400 + game % 1200);
            analytics.LogBestScoreRecord((400 + game % 1200) / 100 * 100);
            if (game % 50 == 0) queue.Flush();
        }
        queue.Flush();
        Assert.InRange(new FileInfo(queue.queuePath).Length, 1, queue.capBytes);
        Assert.Equal(1000, analytics.completeGame);
        // The newest events are the ones kept.
        Assert.Equal("BestScore", AnalyticsLog.Read()[^1].name);
    }

    private sealed class AdEventSource : AdBase
    {
        public override string ToString() => "maxm";
    }
}
