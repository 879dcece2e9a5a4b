using Ninefold.Engine;
using Ninefold.Game.Ads;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>
/// The analytics events of whole classic games played by the bot. Apart from the facade's rules, so that
/// these long games run beside the rest.
/// </summary>
public sealed class ClassicGameAnalyticsTests
{
    // Plays one classic game through the pointer until its result dialog is open.
    internal static int PlayToResult(GameScene scene)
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
}
