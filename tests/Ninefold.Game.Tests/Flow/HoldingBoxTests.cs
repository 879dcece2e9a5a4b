/*
 * Drags pieces to the holding box with the pointer and checks both the outcome and the highlight
 * shown on the way. The first tests use the bare board rig; the last opens the whole game window
 * at several sizes, where layout and camera decide where the box appears on screen.
 */
using System.Numerics;
using Ninefold.Game.Board;
using Ninefold.Game.Tests.UI;

namespace Ninefold.Game.Tests.Flow;

/// <summary>Parking a piece: the finger over the box is enough, and the box shows it will take the piece.</summary>
public sealed class HoldingBoxTests
{
    [Theory]
    [InlineData(7)] // three rows: it floats 1.4 units above the finger
    [InlineData(9)] // five rows
    [InlineData(1)]
    public void A_piece_parks_when_the_finger_is_over_the_box_and_the_box_lights_up_meanwhile(int shape)
    {
        using var f = new FlowFixture();
        f.NewGame();
        f.SetTray(shape, 1, 1);
        var piece = f.InSlot(0);
        f.PickUp(piece);
        var finger = f.ScreenOf(f.box.node.position);
        // The finger itself goes to the box centre, although the piece floats above it.
        // FlowFixture.Park instead lowers the finger by yOffset to put the piece there, so it
        // would not show this.
        f.host.PointerMove(finger);
        Assert.True(f.box.dropTargeted);
        Assert.Equal(SaveBox.DropTargetScale, f.box.node.localScale.X);

        f.host.PointerUp(finger);
        Assert.Same(piece, f.Parked);
        Assert.False(f.box.dropTargeted);
        Assert.Equal(1f, f.box.node.localScale.X);
    }

    [Fact]
    public void Moving_off_the_box_or_over_a_full_box_shows_no_target()
    {
        using var f = new FlowFixture();
        f.NewGame();
        f.SetTray(7, 1, 1);
        // Fills the box first: it holds one piece, so the next must get no highlight and go back
        // to the tray.
        f.Park(f.InSlot(1));
        Assert.NotNull(f.Parked);
        var piece = f.InSlot(0);
        f.PickUp(piece);
        f.host.PointerMove(f.ScreenOf(f.box.node.position));
        Assert.False(f.box.dropTargeted);
        f.host.PointerUp(f.ScreenOf(f.box.node.position));
        Assert.Equal(BlockArea.containerArea, piece.blockArea);
    }

    /// <summary>
    /// Covers three portrait sizes and one landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    public void In_the_game_window_a_piece_dropped_with_the_finger_on_the_box_parks(int width, int height)
    {
        using var scene = new GameScene(screenWidth: width, screenHeight: height);
        scene.PlayClassic();
        var game = scene.control.uiGame!;
        var logic = game.levelLogic!;
        var box = logic.extraArea!;
        var boxCentre = scene.host.ScreenPointOf(box.node);
        // A box outside the window could not be reached by a real pointer, so its centre is
        // checked before the drag.
        Assert.InRange(boxCentre.X, 0, width);
        Assert.InRange(boxCentre.Y, 0, height);

        var piece = logic.containerManager.GetExistContainers().First();
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        // A short move upwards picks the piece up before it travels to the box.
        scene.host.PointerMove(at + new Vector2(0f, -40f));
        scene.host.PointerMove(boxCentre);
        scene.host.PointerUp(boxCentre);
        Assert.Equal(BlockArea.extraArea, piece.blockArea);
    }
}
