/*
 * Drives a full game through the flow fixture to check two ways out of a bad position: the revive
 * after a game over, and the refresh prop. The revive tests fill the board, let the game end and
 * then read rows and states, with the random source pinned where the cleared band's position
 * matters. The refresh tests share one helper that builds a game with a clickable refresh button
 * and a chosen stock of props and coins. They click it through the host and compare the tray, the
 * props and the coins before and after the refresh has settled.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Flow;

/// <summary>The classic revive, and the refresh prop's price and refusal.</summary>
public sealed class ReviveAndPropTests
{
    /// <summary>Answers every draw with its lowest or its highest value.</summary>
    private sealed class EdgeRandom(bool highest) : IRandom
    {
        /// <summary>
        /// The upper bound is exclusive for whole numbers, so the highest draw is one below it; the
        /// float overload returns its bound itself.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => highest ? maxExclusive - 1 : minInclusive;
        public float Range(float minInclusive, float maxInclusive) => highest ? maxInclusive : minInclusive;
    }

    /// <summary>
    /// The tray holds the row's shape and a 2 × 2. With shape 1 the band is 3 rows, 1 to 3 on the
    /// lowest draw and 5 to 7 on the highest; with shape 9 it is 5 rows, 1 to 5 or 3 to 7.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 3)]
    [InlineData(1, true, 5, 7)]
    [InlineData(9, false, 1, 5)]
    [InlineData(9, true, 3, 7)]
    public void The_revive_clears_a_band_as_tall_as_the_tallest_piece_and_never_row_0_or_row_8(
        int trayShape, bool highest, int firstRow, int lastRow)
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Load(Enumerable.Repeat("#########", 9).ToArray());
        f.SetTray(trayShape, 10);
        f.map.CheckAllContainersCanMatch(f.pieces);
        game.CheckIsNoSpace(f.pieces);
        Assert.True(game.CheckGameOver());

        // Swapped in only now, so that the new game draws as usual and the revive gets the extreme
        // values.
        f.world.playRandom = new EdgeRandom(highest);
        game.Revive();
        Assert.Equal(GameState.playing, game.gameState);
        var rows = f.Rows();
        // Rows outside the band must still be full, which catches a band that is too tall as well
        // as one in the wrong place.
        for (var r = 0; r < 9; r++)
            Assert.Equal(r >= firstRow && r <= lastRow ? "........." : "#########", rows[r]);
        Assert.True(f.player.IsRevivedInCurrentLevel());
        Assert.Equal(GameState.playing, f.player.sudokuLevelInfo.gameState);
        Assert.All(f.pieces, p => Assert.True(p.canPlace));
    }

    [Fact]
    public void A_revived_game_that_is_still_stuck_ends_again_and_runs_the_whole_sequence()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        // Two layers in every cell: the revive takes them both only where a cell had fewer.
        f.Load(Enumerable.Repeat("#########", 9).ToArray());
        // Set after the load, cell by cell, so that one revive does not empty the band and the 2 ×
        // 2 pieces stay stuck.
        foreach (var row in f.map.mapBlockList)
            foreach (var cell in row)
                cell.SetClearCount(3);
        f.SetTray(10, 10, 10);
        game.CheckIsNoSpace(f.pieces);
        game.DoInGameOver();
        // The first game over has to run to its end here: the flag behind CheckGameOver is then
        // down, and finding it up later proves a second ending.
        f.host.RunFor(GameSudoku.GameOverWaitSeconds + 0.1f);
        Assert.False(game.CheckGameOver());

        game.Revive();
        // The revive puts the game back to playing at once; the new ending comes only after the
        // revive wait has passed.
        Assert.Equal(GameState.playing, game.gameState);
        f.host.RunFor(GameLevelLogic.ReviveWaitSeconds + 0.1f);
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(game.CheckGameOver());
    }

    /// <summary>
    /// Builds a game with one refresh button under a real prop manager. The caller owns the
    /// returned fixture and must dispose it; the message list collects what the manager shows.
    /// </summary>
    private static (FlowFixture f, PropItem refresh, List<string> messages) RefreshButton(int props, int coins)
    {
        var f = new FlowFixture();
        var game = f.NewGame();
        f.player.SetProp(PropType.refresh, props);
        f.player.playerInfo.coins = coins;
        var item = PropTemplates.Create(f.rig.panel, PropType.refresh);
        item.node.SetRect(-700f, -1250f, PropTemplates.Size, PropTemplates.Size);
        var manager = new PropMangager(new List<PropItem> { item }, game);
        var messages = new List<string>();
        manager.onShowMessage = messages.Add;
        manager.Init();
        // A frame of zero length lets the host run once before the first click without moving the
        // clock.
        f.host.Step(0f);
        return (f, item, messages);
    }

    /// <summary>
    /// A held prop is spent before coins: 2 props and 300 coins become 1 and 300. Without props the
    /// price is 100 coins, and exactly 100 is enough.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 100, 0, 0)]
    [InlineData(0, 250, 0, 150)]
    [InlineData(2, 300, 1, 300)]
    public void A_refresh_replaces_the_tray_and_charges_a_prop_or_100_coins(int props, int coins, int propsAfter, int coinsAfter)
    {
        var (f, item, messages) = RefreshButton(props, coins);
        using var _ = f;
        var tray = f.pieces.ToArray();
        f.host.Click(item.node);
        f.Settle();
        Assert.Empty(messages);
        Assert.Equal(propsAfter, f.player.GetProp(PropType.refresh));
        Assert.Equal(coinsAfter, f.player.GetPlayerCoins());
        Assert.Equal(3, f.pieces.Count);
        Assert.All(tray, old => Assert.DoesNotContain(old, f.pieces));
        Assert.Equal(propsAfter.ToString(), item.textPropCount!.text);
    }

    /// <summary>
    /// 99 coins is one short of the price, the closest case that must still be refused.
    /// </summary>
    [Fact]
    public void Without_props_and_with_99_coins_the_refresh_shows_the_message_and_charges_nothing()
    {
        var (f, item, messages) = RefreshButton(0, 99);
        using var _ = f;
        var tray = f.pieces.ToArray();
        Assert.True(item.goPayTip!.activeSelf);
        f.host.Click(item.node);
        f.Settle();
        Assert.Single(messages);
        Assert.Equal(99, f.player.GetPlayerCoins());
        Assert.Equal(tray, f.pieces.ToArray());
    }

    [Fact]
    public void A_refresh_pressed_while_one_runs_is_refused_and_charged_nothing()
    {
        var (f, item, _) = RefreshButton(1, 500);
        using var __ = f;
        // With one piece parked the tray is down to two; the refresh brings three and keeps the
        // parked one, hence four pieces below.
        f.Park(f.InSlot(0));
        var parked = f.Parked!;
        f.host.Click(item.node);
        Assert.Equal(0, f.player.GetProp(PropType.refresh));
        // The only prop is gone by now, so a second accepted refresh would have to take 100 coins;
        // 500 left shows that it was refused.
        f.host.Click(item.node);
        Assert.Equal(500, f.player.GetPlayerCoins());
        Assert.Equal(0, f.player.GetProp(PropType.refresh));

        f.Settle();
        Assert.Equal(4, f.pieces.Count);
        Assert.Equal(parked, f.Parked);
        // The same click after settling is accepted and paid in coins, so the refusal lasted only
        // while the refresh ran.
        f.host.Click(item.node);
        Assert.Equal(400, f.player.GetPlayerCoins());
    }
}
