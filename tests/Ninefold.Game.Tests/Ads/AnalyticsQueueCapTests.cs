/*
 * Sends the analytics of a thousand classic games, without playing a board, and checks that the
 * queue file stays within its cap and still ends with the newest event. BlockAnalytics calls and
 * broadcast ad events fill the queue of AnalyticsManager, Flush brings the file up to date, and
 * AnalyticsLog reads it back.
 */
using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The analytics queue's file under a thousand games with no collector to take them.</summary>
public sealed class AnalyticsQueueCapTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_thousand_games_without_a_collector_keep_the_queue_file_under_its_cap()
    {
        using var scene = new GameScene();
        scene.StartServices();
        var analytics = BlockAnalytics.Instance!;
        var queue = AnalyticsManager.Instance!.queue!;
        var ad = new AdEventSource();
        var cap = queue.capBytes;
        // Games 0 to 99 run without a real cap, so that the file's length divided by 100 is the
        // full size of one game; the cap returns at game 100.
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
            // Integer division rounds down to a hundred: game 999 scores 1399 and logs 1300. As
            // the last call of a game, it also decides which event ends the file.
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
