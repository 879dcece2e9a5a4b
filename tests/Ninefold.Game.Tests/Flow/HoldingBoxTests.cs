/*
 * Drags pieces to the holding box and checks where they end up, what the box and board show
 * meanwhile, and how a parked piece is drawn. Tests of the rules use FlowFixture, a board without
 * the window; those that depend on layout use GameScene at several screen sizes. Both send the
 * same pointer sequence: press, move 40 pixels up to pick up, move to the target, release. A held
 * piece floats yOffset above the finger, so the finger and the piece can be over different things.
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
        // The finger goes to the middle of the box with no allowance for yOffset, unlike
        // FlowFixture.Park, so a tall piece itself hangs above the box here.
        var finger = f.ScreenOf(f.box.node.position);
        f.host.PointerMove(finger);
        Assert.True(f.box.dropTargeted);
        Assert.Equal(SaveBox.DropTargetScale, f.box.node.localScale.X);

        // The highlight belongs to the drag: after the release the box must be back at scale 1, or
        // it would stay enlarged around the parked piece.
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
        // The single square from the second slot fills the box first, so the drag that follows
        // meets a full one.
        f.Park(f.InSlot(1));
        Assert.NotNull(f.Parked);
        var piece = f.InSlot(0);
        f.PickUp(piece);
        f.host.PointerMove(f.ScreenOf(f.box.node.position));
        Assert.False(f.box.dropTargeted);
        // Releasing over the full box refuses the piece, which still counts as a tray piece, and
        // the one already parked is not swapped out.
        f.host.PointerUp(f.ScreenOf(f.box.node.position));
        Assert.Equal(BlockArea.containerArea, piece.blockArea);
    }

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
        // If the layout put the box outside the screen at this size, the drop below would aim at a
        // point no player can reach.
        Assert.InRange(boxCentre.X, 0, width);
        Assert.InRange(boxCentre.Y, 0, height);

        var piece = logic.containerManager.GetExistContainers().First();
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        // The short move first makes this a drag, as in FlowFixture.PickUp; the next move then
        // carries the piece to the box.
        scene.host.PointerMove(at + new Vector2(0f, -40f));
        scene.host.PointerMove(boxCentre);
        scene.host.PointerUp(boxCentre);
        Assert.Equal(BlockArea.extraArea, piece.blockArea);
    }

    [Theory]
    [InlineData(false)] // the finger on the box
    [InlineData(true)] // the piece over the box, the finger below it
    public void Over_the_empty_box_the_board_shows_neither_a_landing_place_nor_the_only_place_hint(bool pieceOverBox)
    {
        using var f = new FlowFixture();
        f.NewGame();
        // One free cell: the single square fits only there, so dragging it lights that cell as a hint.
        f.Load("#########", "#########", "#########", "#########", "#########", "#########", "#########", "#########", "########.");
        f.SetTray(1, 0, 0);
        var piece = f.InSlot(0);
        // The piece must be one that gets the only-place hint, or the checks that the hint goes
        // out would prove nothing.
        Assert.True(piece.canTip);
        f.PickUp(piece);
        // Lowering the finger by yOffset puts the piece itself over the free cell, which gives
        // both marks the box must later clear: the hint image and the half-filled preview.
        f.host.PointerMove(f.ScreenOf(f.Cell(8, 8).node.position - new Vector2(0f, piece.yOffset)));
        Assert.True(f.Cell(8, 8).mHintImg.enabled);
        Assert.Equal(BlockState.halfFilled, f.Cell(8, 8).blockState);

        // The box takes the piece by either point. In the first case the finger is on it and the
        // piece above; in the second the finger is yOffset lower and the piece is on it.
        var finger = f.ScreenOf(f.box.node.position - (pieceOverBox ? new Vector2(0f, piece.yOffset) : Vector2.Zero));
        f.host.PointerMove(finger);
        Assert.True(piece.canPlaceinExtraArea);
        Assert.False(f.Cell(8, 8).mHintImg.enabled);
        Assert.Equal(BlockState.unfilled, f.Cell(8, 8).blockState);

        // The release must park the piece without bringing either mark back or filling the cell.
        f.host.PointerUp(finger);
        Assert.Same(piece, f.Parked);
        Assert.False(f.Cell(8, 8).mHintImg.enabled);
        Assert.Equal(BlockState.unfilled, f.Cell(8, 8).blockState);
    }

    // The tray holds one piece of the shape, in the middle slot.
    private static BlockContainer PutInTray(GameScene scene, int shape)
    {
        var logic = scene.control.uiGame!.levelLogic!;
        // The copy made by ToArray lets the loop remove pieces while it walks the list.
        foreach (var p in logic.containerManager.GetExistContainers().ToArray()) logic.containerManager.UseContainer(p);
        var piece = BlockContainerSpawnManager.Instance!.CreateOnce(logic.mainMap!.spawnLocations[1], shape)!;
        logic.containerManager.AddContainer(piece);
        scene.host.RunFor(0.4f);
        return piece;
    }

    [Theory]
    [InlineData(540, 960, 9)] // 1 x 5, standing
    [InlineData(360, 640, 9)]
    [InlineData(1280, 720, 9)]
    [InlineData(540, 960, 5)] // 5 x 1, lying
    [InlineData(540, 960, 11)] // the plus
    public void A_parked_piece_stays_inside_the_box_and_leaves_the_hold_label_clear(int width, int height, int shape)
    {
        using var scene = new GameScene(screenWidth: width, screenHeight: height);
        scene.PlayClassic();
        var logic = scene.control.uiGame!.levelLogic!;
        var box = logic.extraArea!;
        var piece = PutInTray(scene, shape);

        var at = scene.world.camera.WorldToScreen(piece.node.position);
        var boxCentre = scene.host.ScreenPointOf(box.node);
        scene.host.PointerDown(at);
        scene.host.PointerMove(at + new Vector2(0f, -40f));
        scene.host.PointerMove(boxCentre);
        scene.host.PointerUp(boxCentre);
        Assert.Equal(BlockArea.extraArea, piece.blockArea);

        // Squares, label and box are all compared as screen rectangles, with top smaller than
        // bottom, so scaling of the parked piece is included.
        var label = ScreenRects.Of(scene.world, box.node.Find("Label")!);
        var inside = ScreenRects.Of(scene.world, box.node);
        foreach (var square in piece.blocks)
        {
            var r = ScreenRects.Of(scene.world, square.node);
            Assert.False(ScreenRects.Overlap(r, label), "a square covers the \"Hold\" label");
            Assert.True(r.left >= inside.left && r.right <= inside.right && r.top >= inside.top && r.bottom <= inside.bottom, "a square sticks out of the box");
        }
        // And it is shown large enough to see what it is: its longer side spans most of the box.
        var squares = piece.blocks.Select(b => ScreenRects.Of(scene.world, b.node)).ToList();
        // Taking the larger of width and height serves both the standing and the lying bar.
        // Without this lower limit of half the box height, a piece shrunk to a dot would pass the
        // checks above.
        var span = Math.Max(squares.Max(q => q.right) - squares.Min(q => q.left), squares.Max(q => q.bottom) - squares.Min(q => q.top));
        Assert.True(span >= 0.5f * (inside.bottom - inside.top), $"the parked piece is only {span:0} px across in a box {inside.bottom - inside.top:0} px tall");
    }
}
