/*
 * Checks that coins and props shown on several screens keep up with the player's record. Both
 * tests set known balances through PlayerManager, spend from them by a refresh, a direct deduction
 * or a shop purchase, and read the labels of the game, the shop or the prop dialog.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class CoinDisplayTests
{
    /// <summary>
    /// Finds the one view of a type that is not destroyed; Single throws if there is none or more
    /// than one.
    /// </summary>
    private static T Live<T>(GameScene scene) where T : Component =>
        scene.world.FindObjectsOfType<T>().Single(d => !d.destroyed);

    [Fact]
    public void Every_coin_display_follows_a_paid_refresh_and_a_purchase_at_once()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        scene.host.RunFor(0.5f);
        Assert.Equal(pm.GetPlayerCoins().ToString(), scene.control.uiHome!.textPlayerCoins.text);

        scene.PlayClassic();
        var game = scene.control.uiGame!;
        // With no refresh props left, the click below has to be paid in coins: 250 becomes 150.
        // The next line adds the difference to 250, so the starting balance does not matter.
        pm.SetProp(PropType.refresh, 0);
        pm.AddPlayerCoins(250 - pm.GetPlayerCoins());
        Assert.Equal("250", game.textPlayerCoins.text);

        var refresh = game.propItems.Single(p => p.propType == PropType.refresh);
        scene.host.Click(refresh.node);
        scene.host.Step();
        Assert.Equal(150, pm.GetPlayerCoins());
        Assert.Equal("150", game.textPlayerCoins.text);

        scene.host.RunFor(1f); // the refresh animation ends
        game.OnBtnShowUITipShop();
        scene.host.RunFor(0.5f);
        var shop = Live<UITipShop>(scene);
        Assert.Equal("150", shop.textPlayerCoins!.text);
        // No frame is run after this, so the shop and the game beneath it must both change within
        // the call itself.
        pm.UsePlayerCoins(100);
        Assert.Equal("50", shop.textPlayerCoins.text);
        Assert.Equal("50", game.textPlayerCoins.text);
        shop.OnBtnClose();
        scene.host.RunFor(0.5f);

        scene.control.ShowUIMoreProp(PropType.rotate, null);
        scene.host.RunFor(0.5f);
        Assert.Equal("50", Live<UITipMoreProp>(scene).textCoin!.text);
    }

    [Fact]
    public void A_rotate_prop_bought_in_the_shop_shows_on_the_games_badge_when_the_shop_closes()
    {
        using var scene = new GameScene();
        var pm = PlayerManager.Instance!;
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        // One prop below 30 and 200 coins: the purchase should leave 30 props and 100 coins.
        pm.SetProp(PropType.rotate, 29);
        pm.AddPlayerCoins(200 - pm.GetPlayerCoins());
        // Brings the badge to 29 before the purchase, so the later 30 is a visible change.
        game.propMangager!.UpdateItemsInfo();
        var rotate = game.propItems.Single(p => p.propType == PropType.rotate);
        Assert.Equal("29", rotate.textPropCount!.text);

        game.OnBtnShowUITipShop();
        scene.host.RunFor(0.5f);
        var shop = Live<UITipShop>(scene);
        // The purchase is started through the shop's callback, not by a click. The badge is
        // checked after the shop has closed, when the game must also be running again.
        shop.OnCoinPurchaseItemCallBack(RewardType.Prop_Rotate);
        shop.OnBtnClose();
        scene.host.RunFor(0.5f);

        Assert.Equal(100, pm.GetPlayerCoins());
        Assert.Equal("30", rotate.textPropCount.text);
        Assert.False(game.GetPause());
    }
}
