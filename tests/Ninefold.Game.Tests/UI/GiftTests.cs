using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>The phase-reward gift tells the player what it is and what it gave.</summary>
public class GiftTests
{
    private static string? Message(GameScene scene) =>
        scene.world.FindObjectsOfType<UITipMessage>().LastOrDefault(m => !m.destroyed)?.uiMesgText?.text;

    [Fact]
    public void A_tap_on_the_gift_says_what_it_is()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        scene.host.Click(scene.control.uiGame!.btnGift!.node);
        scene.host.Step();
        Assert.Equal(scene.world.localization.Translate("GAME_TEXT_GIFTTIP"), Message(scene));
    }

    [Fact]
    public void A_reward_from_the_gift_says_what_came()
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        var pm = PlayerManager.Instance!;
        var rotateBefore = pm.GetProp(PropType.rotate);
        // The points towards the phase's target are all but there: the next placement pays.
        pm.playerRewardInfo.targetScore = 100000;
        scene.PlaceFirstFittingPiece();
        var gained = pm.GetProp(PropType.rotate) - rotateBefore;
        Assert.True(gained > 0);
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            scene.world.localization.Translate("GAME_TEXT_GIFTGOT"), gained, scene.world.localization.Translate("SHOP_TEXT_ROTATE"));
        Assert.Equal(expected, Message(scene));
    }
}
