/*
 * Tests the two places where props and coins are gained: the shop and the more-props dialog. Each
 * test opens one in a DialogScene, clicks its buttons by node name, and checks the player's
 * balance, the message shown and the callback count. Purchases take effect within a step, whereas
 * video rewards arrive only as TestAds runs the host and the ads together. When the callback comes
 * depends on the dialog and on the way it is left, so several tests count the calls.
 */
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class ShopTests
{
    /// <summary>
    /// Writes the balance straight into the player's data and saves it, so a test starts from an
    /// exact amount without earning it.
    /// </summary>
    private static void SetCoins(DialogScene scene, int coins)
    {
        scene.player.playerInfo.coins = coins;
        scene.player.SavePlayerInfo();
    }

    /// <summary>
    /// The rows sit on both sides of the price. With 99 coins nothing changes and the message tells
    /// of too few coins; with exactly 100 the purchase goes through, leaving 0 coins and raising
    /// the rotate props from 5 to 6.
    /// </summary>
    [Theory]
    [InlineData("shop", 99, 99, 5, "PUBLIC_TEXT_NULLCOINTIP")]
    [InlineData("shop", 100, 0, 6, "PUBLIC_TEXT_GOTTIP")]
    [InlineData("more", 99, 99, 5, "PUBLIC_TEXT_NULLCOINTIP")]
    [InlineData("more", 100, 0, 6, "PUBLIC_TEXT_GOTTIP")]
    public void Buying_a_rotate_prop_costs_100_coins(string where, int coins, int coinsAfter, int rotateAfter, string message)
    {
        using var scene = new DialogScene();
        SetCoins(scene, coins);
        var calls = 0;
        Ninefold.Engine.Node dialog;
        if (where == "shop")
        {
            dialog = scene.Open<UITipShop>(() => scene.control.ShowUITipShop()).node;
            scene.Click(dialog, "ItemBuy2/BtnGet");
        }
        else
        {
            dialog = scene.Open<UITipMoreProp>(() => scene.control.ShowUIMoreProp(PropType.rotate, () => calls++)).node;
            scene.Click(dialog, "BtnPurchase");
        }
        scene.host.Step();

        Assert.Equal(coinsAfter, scene.player.GetPlayerCoins());
        Assert.Equal(rotateAfter, scene.player.GetProp(PropType.rotate));
        Assert.Equal(scene.T(message), scene.messageText);
        var reread = scene.Reopen();
        // Spaces are removed before the search, so the check on the stored JSON does not depend on
        // how it is formatted.
        Assert.Contains($"\"rotate\":{rotateAfter}", reread.GetString(DataConfig.Prefs_PropInfo).Replace(" ", ""));
        // The more-props dialog stays open after a purchase and tells its caller.
        Assert.False(dialog.destroyed);
        // The count rises only on a successful purchase. The shop branch passes no callback, so
        // there is nothing to count there.
        if (where == "more") Assert.Equal(coins >= 100 ? 1 : 0, calls);
    }

    /// <summary>
    /// The rows are a full view, a view broken off early and no video ready. In the last one
    /// completeViews has no effect, because no video starts.
    /// </summary>
    [Theory]
    [InlineData(true, true, 150, "PUBLIC_TEXT_GOTTIP")]
    [InlineData(true, false, 0, "PUBLIC_TEXT_VIDEOEARLY")]
    [InlineData(false, true, 0, "PUBLIC_TEXT_VIDEOTIP")]
    public void The_free_coins_offer_pays_only_for_a_video_watched_to_the_end(bool ready, bool complete, int gained, string? message)
    {
        using var scene = new DialogScene(adsReady: ready);
        scene.ads.completeViews = complete;
        var before = scene.player.GetPlayerCoins();
        var shop = scene.Open<UITipShop>(() => scene.control.ShowUITipShop());

        scene.Click(shop.node, "ItemFree1/BtnGet");
        // The click alone pays nothing; the coins may come only once the ads have run.
        Assert.Equal(before, scene.player.GetPlayerCoins());
        TestAds.RunFor(scene.host, scene.ads, 0.5f);

        Assert.Equal(before + gained, scene.player.GetPlayerCoins());
        Assert.Equal(message == null ? null : scene.T(message), scene.messageText);
        Assert.Equal((before + gained).ToString(), shop.textPlayerCoins!.text);
    }

    [Fact]
    public void The_shop_shows_two_free_offers_and_one_for_coins()
    {
        using var scene = new DialogScene();
        var shop = scene.Open<UITipShop>(() => scene.control.ShowUITipShop());
        // The middle free offer is hidden, which is why the reward check below reads only the
        // first and the third.
        Assert.Equal(new[] { true, false, true }, shop.mFreeItems.Select(i => i.node.activeSelf));
        Assert.Equal(new[] { false, true }, shop.mPurchaseItems.Select(i => i.node.activeSelf));
        Assert.Equal(new[] { RewardType.Coin, RewardType.Prop_Rotate }, new[] { shop.mFreeItems[0].mItemId, shop.mFreeItems[2].mItemId });
        Assert.Equal("X150", shop.mFreeItems[0].countText!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_shop_resumes_a_game_below_and_calls_back(bool overGame)
    {
        using var scene = new DialogScene();
        // Without this the shop opens over home, and home is what must be active after closing.
        if (overGame) scene.PlayAndPause();
        var calls = 0;
        var shop = scene.Open<UITipShop>(() => scene.control.ShowUITipShop(() => calls++));

        scene.Click(shop.node, "BtnClose");
        scene.Settle();

        Assert.True(shop.destroyed);
        Assert.Equal(1, calls);
        Assert.False(scene.gamePaused);
        Assert.Equal(overGame, scene.game.node.activeSelf);
        Assert.Equal(!overGame, scene.home.node.activeSelf);
    }

    [Fact]
    public void A_prop_from_a_video_closes_the_more_props_dialog_and_then_calls_back()
    {
        using var scene = new DialogScene();
        var calls = 0;
        var dialog = scene.Open<UITipMoreProp>(() => scene.control.ShowUIMoreProp(PropType.refresh, () => calls++));

        scene.Click(dialog.node, "BtnWatchAd");
        TestAds.RunFor(scene.host, scene.ads, 0.3f);
        Assert.Equal(6, scene.player.GetProp(PropType.refresh));
        // The prop is already granted here, but the caller hears of it only after the dialog has
        // closed, hence the second check after settling.
        Assert.Equal(0, calls);
        scene.Settle();

        Assert.True(dialog.destroyed);
        Assert.Equal(1, calls);
        Assert.Equal(scene.T("PUBLIC_TEXT_GOTTIP"), scene.messageText);
    }

    [Fact]
    public void Closing_the_more_props_dialog_does_not_call_back()
    {
        using var scene = new DialogScene();
        var calls = 0;
        var dialog = scene.Open<UITipMoreProp>(() => scene.control.ShowUIMoreProp(PropType.rotate, () => calls++));
        // Leaving without a prop must stay silent, unlike the shop, whose close button does call
        // back.
        scene.Click(dialog.node, "BtnClose");
        scene.Settle();
        Assert.True(dialog.destroyed);
        Assert.Equal(0, calls);
    }
}
