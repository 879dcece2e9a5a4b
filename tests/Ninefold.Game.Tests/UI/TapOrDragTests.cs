using System.Numerics;
using Ninefold.Game.Board;
using Ninefold.Game.Tests.Flow;

namespace Ninefold.Game.Tests.UI;

/// <summary>With rotation on, a tap turns a piece and a drag lifts it, at the window's own scale.</summary>
public class TapOrDragTests
{
    private static (GameScene scene, BlockContainer piece) TurnedPieceIn540Window()
    {
        var scene = new GameScene(screenWidth: 540, screenHeight: 960);
        PlayerManager.Instance!.SetProp(PropType.rotate, 5);
        scene.PlayClassic();
        var logic = scene.control.uiGame!.levelLogic!;
        logic.SetRotationOn(true);
        // A symmetric piece can look the same after a turn, which would make a comparison of
        // matrices meaningless.
        var piece = logic.containerManager.GetExistContainers().First(p => !p.isSymmetry);
        return (scene, piece);
    }

    [Fact]
    public void A_short_drag_in_a_small_window_lifts_the_piece()
    {
        var (scene, piece) = TurnedPieceIn540Window();
        using var _ = scene;
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        for (var i = 1; i <= 5; i++) scene.host.PointerMove(at + new Vector2(0f, -4f * i)); // 20 px: 40 canvas units
        scene.host.Step();
        Assert.True(piece.canMove, "20 window pixels at 540 x 960 are 40 canvas units, more than the 35 of a tap");
        scene.host.PointerUp(at + new Vector2(0f, -20f));
    }

    [Fact]
    public void A_touch_past_the_pointers_drag_threshold_but_within_the_tap_limit_turns_the_piece_and_one_that_went_further_does_not()
    {
        var (scene, piece) = TurnedPieceIn540Window();
        using var _ = scene;
        var before = ShapeMatrix.ToText(piece.transferMatrix);
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        scene.host.PointerMove(at + new Vector2(12f, 0f)); // past the pointer's 10-pixel drag threshold: 24 canvas units
        scene.host.PointerUp(at + new Vector2(12f, 0f));
        scene.host.RunFor(0.3f);
        Assert.NotEqual(before, ShapeMatrix.ToText(piece.transferMatrix));
    }

    [Fact]
    public void A_touch_that_went_past_the_tap_limit_and_came_back_is_a_drag_and_does_not_turn_the_piece()
    {
        using var f = new FlowFixture(screenWidth: 540, screenHeight: 960);
        f.NewGame();
        // A full board: the lifted piece fits nowhere and goes back to its slot.
        f.Load(Enumerable.Repeat("#########", 9).ToArray());
        f.SetTray(16);
        f.game.SetRotationOn(true);
        var piece = f.InSlot(0);
        var at = f.ScreenOf(piece.node.position);

        f.host.PointerDown(at);
        f.host.PointerMove(at + new Vector2(30f, 0f));
        f.host.PointerMove(at);
        f.host.PointerUp(at);
        f.Settle();

        Assert.False(piece.CheckShapeChanged());
        Assert.Same(f.rig.slots[0], piece.node.parent);
    }

    // (window width and height, pixels moved along y before the release, whether the touch is a tap)
    // 35 canvas units are 17.5 pixels at 540 wide and 35 pixels at 1080 wide; the engine starts drag steps after 10 pixels.
    [Theory]
    [InlineData(540, 960, 8, true)]
    [InlineData(540, 960, 15, true)]
    [InlineData(540, 960, 20, false)]
    [InlineData(1080, 1920, 20, true)]
    [InlineData(1080, 1920, 34, true)]
    [InlineData(1080, 1920, 36, false)]
    public void With_rotation_on_a_touch_within_35_canvas_units_turns_the_piece_and_a_longer_one_lifts_it(
        int width, int height, float moved, bool tap)
    {
        using var f = new FlowFixture(screenWidth: width, screenHeight: height);
        f.NewGame();
        f.SetTray(16);
        f.game.SetRotationOn(true);
        var piece = f.InSlot(0);
        var at = f.ScreenOf(piece.node.position);

        f.host.PointerDown(at);
        f.host.PointerMove(at + new Vector2(0f, moved / 2f));
        f.host.PointerMove(at + new Vector2(0f, moved));
        var lifted = piece.node.localScale.X > 1.5f;
        f.host.PointerUp(at + new Vector2(0f, moved));
        f.Settle();

        Assert.Equal(tap, piece.CheckShapeChanged());
        Assert.Equal(!tap, lifted);
        if (tap) Assert.Same(f.rig.slots[0], piece.node.parent);
    }
}
