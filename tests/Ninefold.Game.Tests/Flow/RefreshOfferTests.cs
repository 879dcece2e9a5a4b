/*
 * Follows a stuck classic game that may still be saved by a refresh prop. CheckIsNoSpace finds
 * that nothing fits; with a prop held it raises onNoSpaceButRefreshHeld and waits with
 * awaitingRefreshChoice set, otherwise the game is over. The answer is either TryRefresh, which
 * spends a prop on a new tray, or EndWithoutRefresh. Two tests count offers through a callback on
 * a FlowFixture; the last works the real dialog in a GameScene.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Flow;

/// <summary>No space left while refresh props are held: the game offers one before it ends.</summary>
public sealed class RefreshOfferTests
{
    private static readonly string[] FullBoard = Enumerable.Repeat("#########", 9).ToArray();

    // A classic game on a full board with a tray of 2 x 2 squares: nothing fits, turned or not.
    private static (FlowFixture f, GameSudoku game, PropItem refresh) StuckGame(int refreshProps, Action offered)
    {
        // The caller takes over this fixture and has to dispose of it.
        var f = new FlowFixture();
        var game = f.NewGame();
        f.player.SetProp(PropType.refresh, refreshProps);
        // No rotate props, so turning is no way out; the coins are there to show that they neither
        // bring an offer nor get spent.
        f.player.SetProp(PropType.rotate, 0);
        f.player.playerInfo.coins = 500;
        // The callback and the prop item are in place before the board is filled, so an offer
        // raised while the tray is being set would be counted too.
        game.onNoSpaceButRefreshHeld = () => offered();
        var item = PropTemplates.Create(f.rig.panel, PropType.refresh);
        item.node.SetRect(-700f, -1250f, PropTemplates.Size, PropTemplates.Size);
        new PropMangager(new List<PropItem> { item }, game).Init();
        f.host.Step(0f);
        f.Load(FullBoard);
        f.SetTray(10, 10, 10);
        return (f, game, item);
    }

    // (refresh props held, offered): coins alone are not offered, the game ends as before.
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Nothing_fitting_offers_a_held_refresh_prop_once_and_the_game_waits_for_the_answer(int held, bool offered)
    {
        var offers = 0;
        var (f, game, _) = StuckGame(held, () => offers++);
        using var _ = f;

        // False means the game is not over yet because an offer stands. The second call must not
        // raise another offer while the first is unanswered.
        Assert.Equal(!offered, game.CheckIsNoSpace(f.pieces));
        game.CheckIsNoSpace(f.pieces);

        Assert.Equal(offered ? 1 : 0, offers);
        Assert.Equal(offered, game.awaitingRefreshChoice);
        Assert.Equal(!offered, game.CheckGameOver());
        if (!offered) return;
        // Declining ends the game at once and leaves the held props untouched.
        game.EndWithoutRefresh();
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(game.CheckGameOver());
        Assert.Equal(held, f.player.GetProp(PropType.refresh));
    }

    [Fact]
    public void A_refresh_taken_on_the_offer_costs_one_prop_and_the_next_stuck_tray_offers_again_until_none_is_left()
    {
        var offers = 0;
        var (f, game, refresh) = StuckGame(2, () => offers++);
        using var _ = f;
        game.CheckIsNoSpace(f.pieces);
        Assert.Equal(1, offers);

        // The prop is spent immediately, 2 - 1 = 1. The new tray meets the same full board, so the
        // game gets stuck again during Settle and makes the second offer.
        Assert.True(refresh.TryRefresh());
        Assert.False(game.awaitingRefreshChoice);
        Assert.Equal(1, f.player.GetProp(PropType.refresh));
        f.Settle();
        Assert.Equal(2, offers);
        Assert.False(game.GetOverState());

        // This spends the last prop. Stuck once more with none left, the game ends without a third
        // offer, and the 500 coins remain.
        Assert.True(refresh.TryRefresh());
        f.Settle();
        Assert.Equal(0, f.player.GetProp(PropType.refresh));
        Assert.Equal(2, offers);
        Assert.True(game.CheckGameOver());
        Assert.Equal(500, f.player.GetPlayerCoins());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_window_the_offer_shuffles_with_a_prop_or_ends_the_game_with_its_result(bool endGame)
    {
        using var scene = new GameScene();
        scene.PlayClassic();
        var ui = scene.control.uiGame!;
        var game = (GameSudoku)ui.levelLogic!;
        var pm = PlayerManager.Instance!;
        pm.SetProp(PropType.refresh, 3);
        pm.SetProp(PropType.rotate, 0);
        // Every cell is filled directly, without placements, so no line is cleared and nothing in
        // the tray can fit.
        foreach (var row in ui.mainMap!.mapBlockList)
            foreach (var cell in row)
                cell.SetClearCount(1);
        var tray = game.containerManager.GetExistContainers();
        ui.mainMap.CheckAllContainersCanMatch(tray);
        game.CheckIsNoSpace(tray);
        scene.host.RunFor(0.5f);

        var offer = scene.control.uiTipRefreshOffer!;
        Assert.True(Orv.OrvView.Exists(offer));
        Assert.Equal("x3", offer.textCount!.text);
        Assert.True(game.GetPuase());
        // The back key must not close the dialog: the game is paused behind it and needs one of
        // the two answers.
        scene.host.PressBack();
        scene.host.RunFor(0.5f);
        Assert.True(Orv.OrvView.Exists(offer));

        scene.host.Click((endGame ? offer.btnEndGame : offer.btnRefresh)!.node);
        scene.host.RunFor(0.5f);
        Assert.False(game.GetPuase());
        if (endGame)
        {
            Assert.True(game.GetOverState());
            // The result window appears after the game-over wait, hence the extra second; ending
            // this way costs none of the three props.
            scene.host.RunFor(GameSudoku.GameOverWaitSeconds + 1f);
            Assert.True(Orv.OrvView.Exists(scene.control.uiWin));
            Assert.Equal(3, pm.GetProp(PropType.refresh));
        }
        else
        {
            Assert.Equal(2, pm.GetProp(PropType.refresh));
            // The count on the prop button must follow the stored number, 3 - 1 = 2.
            Assert.Equal("2", ui.propItems.Single(p => p.propType == PropType.refresh).textPropCount!.text);
            scene.host.RunFor(1f);
            // The full board still takes nothing: the offer comes back with one prop fewer.
            Assert.Equal("x2", scene.control.uiTipRefreshOffer!.textCount!.text);
        }
    }
}
