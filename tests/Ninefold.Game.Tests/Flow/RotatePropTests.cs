/*
 * Checks the rotate toggle from the click to the charge, using a real prop manager connected to a
 * fixture game. Turning a piece is free in itself: the prop is taken when a piece is placed in a
 * changed orientation. When the last prop goes, the toggle switches off and pieces still turned go
 * back. Each test sets its stock of props through the shared helper, then clicks, taps and drops
 * through the fixture.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Flow;

/// <summary>The rotate toggle: switching on, charging per turned piece, switching itself off.</summary>
public sealed class RotatePropTests
{
    /// <summary>
    /// The caller must dispose the returned fixture.
    /// </summary>
    private static (FlowFixture f, PropItem toggle, PropMangager manager) RotateToggle(int props)
    {
        var f = new FlowFixture();
        var game = f.NewGame();
        f.player.SetProp(PropType.rotate, props);
        var item = PropTemplates.Create(f.rig.panel, PropType.rotate);
        item.node.SetRect(700f, -1250f, PropTemplates.Size, PropTemplates.Size);
        var manager = new PropMangager(new List<PropItem> { item }, game);
        manager.Init();
        // Connects the game's callback to the manager, so that the toggle can follow what a
        // placement did to the prop count.
        game.afterMatchGameCB = manager.UpdateItemsInfo;
        f.host.Step(0f);
        return (f, item, manager);
    }

    [Fact]
    public void Spending_the_last_rotate_prop_switches_rotation_off_and_turns_the_other_pieces_back()
    {
        var (f, item, _) = RotateToggle(1);
        using var __ = f;
        f.Load("#########", "#########");
        f.SetTray(3, 2, 1);
        f.host.Click(item.node);
        Assert.True(f.game.enableRotation);
        Assert.True(item.toggleClick!.isOn);

        var upright = f.InSlot(0);
        var other = f.InSlot(1);
        // Both pieces are turned but just one is placed, so the single prop pays for that one and
        // the other must turn back.
        f.Tap(upright);
        f.Tap(other);
        f.Settle();
        Assert.True(other.CheckShapeChanged());

        f.DropOn(upright, 4, 0);
        f.Settle();
        Assert.Equal(0, f.player.GetProp(PropType.rotate));
        Assert.False(f.game.enableRotation);
        Assert.False(item.toggleClick.isOn);
        Assert.False(other.CheckShapeChanged());
        Assert.True(item.goPayTip!.activeSelf);
    }

    [Fact]
    public void Four_turns_cost_nothing()
    {
        var (f, item, _) = RotateToggle(3);
        using var __ = f;
        f.SetTray(3);
        f.host.Click(item.node);
        var piece = f.InSlot(0);
        // Each tap is a quarter turn, so four bring the piece back to its first shape and the drop
        // has nothing to charge.
        for (var i = 0; i < 4; i++)
        {
            f.Tap(piece);
            f.Settle();
        }
        f.DropOn(piece, 4, 4);
        // Placed (the pool may hand the same piece out again in the next tray).
        Assert.Equal(BlockState.filled, f.Cell(4, 4).blockState);
        Assert.Equal(3, f.player.GetProp(PropType.rotate));
    }

    [Fact]
    public void Switching_rotation_on_without_a_rotate_prop_asks_for_more_and_stays_off()
    {
        var (f, item, manager) = RotateToggle(0);
        using var __ = f;
        var asked = new List<PropType>();
        // Records the request for more props, so the test can check that it comes exactly once and
        // names the rotate prop.
        manager.onPropRunOut = (type, _) => asked.Add(type);
        f.host.Click(item.node);
        Assert.Equal(new[] { PropType.rotate }, asked);
        Assert.False(f.game.enableRotation);
        Assert.False(item.toggleClick!.isOn);
    }
}
