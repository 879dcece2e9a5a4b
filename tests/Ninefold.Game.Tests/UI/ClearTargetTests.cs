/*
 * Follows the target of a challenge from the banner at its start to the counter during play. One
 * test times how long the banner stays for each kind of challenge; the other lets a bot play until
 * the target rises and checks the counter before and after the flying label arrives.
 */
using Ninefold.Engine;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The clear challenge's growing target is shown for what it is: the banner says why, the rise flies from the piece.</summary>
public sealed class ClearTargetTests
{
    // (mode, tip shown, seconds on screen)
    [Theory]
    [InlineData(GameMode.ClearChallenge, true, UITipTarget.ShowSecondsWithTip)]
    [InlineData(GameMode.ScoreChallenge, false, UITipTarget.ShowSeconds)]
    [InlineData(GameMode.CollectChallenge, false, UITipTarget.ShowSeconds)]
    public void The_target_banner_of_the_clear_kind_says_every_placed_square_counts_and_stays_to_be_read(GameMode mode, bool tip, float seconds)
    {
        using var scene = new GameScene();
        scene.control.uiHome!.Close(false);
        scene.control.uiGame!.StartNewGame(mode);
        scene.host.Step();
        var banner = scene.control.uiTipTarget!;
        Assert.Equal(tip, banner.tipText!.node.activeSelf);
        if (tip) Assert.Equal(scene.world.localization.Translate("PUBLIC_TEXT_CLEARTARGETTIP"), banner.tipText.text);
        // Looks on both sides of the expected end: the banner is still there 0.2 seconds before it
        // and gone 0.4 seconds after it.
        scene.host.RunFor(seconds - 0.2f);
        Assert.True(Orv.OrvView.Exists(banner));
        scene.host.RunFor(0.6f);
        Assert.False(Orv.OrvView.Exists(banner));
    }

    [Fact]
    public void A_placed_piece_raises_the_shown_target_only_when_its_squares_have_flown_from_it_to_the_counter()
    {
        using var scene = new GameScene();
        scene.control.uiHome!.Close(false);
        var ui = scene.control.uiGame!;
        ui.StartNewGame(GameMode.ClearChallenge);
        scene.host.RunFor(4f);
        var game = (GameChallenge)ui.levelLogic!;
        var before = game.targetCount;
        Assert.Equal($"0/{before}", ui.textProgrss.text);

        // The loop stops at the first change of the target, so the rise measured below comes from
        // the last placed piece. Forty steps bound the search, and the check that the rise is
        // above zero fails if they run out.
        var bot = new ClassicBot(scene.world, game);
        for (var i = 0; i < 40 && game.targetCount == before; i++)
        {
            bot.Step();
            scene.host.Step();
        }
        var rise = game.targetCount - before;
        Assert.True(rise > 0);
        Assert.Equal(rise, game.lastTargetRise);
        // The game already holds the new target here while the counter still shows the old one;
        // the gap lasts as long as the label flies.
        Assert.EndsWith($"/{before}", ui.textProgrss.text);
        var flying = scene.world.FindObjectsOfType<Label>().Single(l => l.node.name == "TextRise" && l.node.activeInHierarchy);
        Assert.Equal("+" + rise, flying.text);
        // The label's parent is the moving node, so its position is compared with where the piece
        // was put down.
        Assert.True(System.Numerics.Vector2.Distance(flying.node.parent!.position, game.lastPlacedAt) < 200f, "the rise starts at the placed piece");

        // Once the flight time has passed, the counter must agree with the game's own numbers.
        scene.host.RunFor(AnimationController.TargetRiseSeconds);
        Assert.Equal($"{game.progressCount}/{game.targetCount}", ui.textProgrss.text);
    }
}
