/*
 * Exercises a piece in the tray through its whole life: sliding in, being touched, turned,
 * dragged, previewed, dropped, parked and sent back. Most tests put a catalogue shape in a slot
 * through the tray fixture, send pointer events in screen units, and then read the piece, the
 * board rows and the fixture's counters of placements, returns and parkings. Turning is done
 * either by a tap with rotation enabled or by calling the piece directly. Turns are animated, so a
 * test lets the fixture settle before the next input that depends on the finished turn.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class BlockContainerTests
{
    /// <summary>
    /// The lift grows with the rows but levels off at both ends: one and two rows share 1.1, four
    /// and five share 1.6.
    /// </summary>
    [Theory]
    [InlineData(9, 1.6f)] // 5 rows
    [InlineData(8, 1.6f)] // 4 rows
    [InlineData(7, 1.4f)] // 3 rows
    [InlineData(6, 1.1f)] // 2 rows
    [InlineData(5, 1.1f)] // 1 row
    public void A_touched_piece_floats_above_the_finger_by_its_height(int shapeId, float lift)
    {
        using var f = new TrayFixture();
        var piece = f.Put(shapeId);
        // Touched off centre on purpose: the piece is expected at the finger plus the lift, so it
        // jumps to the finger and does not keep the offset at which it was grabbed.
        var finger = f.ScreenOf(piece) + new Vector2(10f, 5f);
        f.host.PointerDown(finger);

        Assert.Equal(lift, piece.yOffset);
        var expected = f.camera.ScreenToWorld(finger) + new Vector2(0f, lift);
        Assert.True(Vector2.Distance(expected, piece.node.position) < 1e-3f);
        Assert.Equal(BlockContainer.PickedUpScaleClassic, piece.node.localScale.X, 3);
        Assert.All(piece.blocks, b => Assert.Equal(BlockContainer.HeldBlockImageSize, b.node.sizeDelta.X));
        // The touch area stops taking hits while the piece is held; a return to the slot turns it
        // on again.
        Assert.False(piece.triggerArea!.raycastTarget);
    }

    [Fact]
    public void The_lift_follows_the_turned_matrix_at_the_next_touch()
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        var piece = f.Put(3); // 111: one row
        // A press and release in place is a tap, which turns the one-row piece into three rows.
        f.host.Click(f.ScreenOf(piece));
        f.Settle();
        Assert.Equal(3, piece.transferMatrix.GetLength(0));

        f.host.PointerDown(f.ScreenOf(piece));
        // Three rows give 1.4; a lift kept from the unturned shape would still be 1.1.
        Assert.Equal(1.4f, piece.yOffset);
    }

    /// <summary>
    /// The limit applies to each axis separately and includes 35: (-35, 35) is about 49.5 away from
    /// the start and still a tap, while 36 along one axis is a drag.
    /// </summary>
    [Theory]
    [InlineData(35f, 0f, false)]
    [InlineData(0f, 35f, false)]
    [InlineData(-35f, 35f, false)]
    [InlineData(36f, 0f, true)]
    [InlineData(0f, -36f, true)]
    public void With_turning_on_a_touch_within_35_units_is_a_tap_that_turns_and_beyond_is_a_drag(float dx, float dy, bool drag)
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        // This shape has no symmetry, so a turn is certain to show as a changed matrix.
        var piece = f.Put(16);
        var start = f.ScreenOf(piece);
        f.host.PointerDown(start);
        f.host.PointerMove(start + new Vector2(dx, dy));

        Assert.Equal(drag, piece.canMove);
        // Until the touch becomes a drag the piece keeps its resting scale, so a tap does not make
        // it grow.
        Assert.Equal(drag ? BlockContainer.PickedUpScaleClassic : piece.RestScale(), piece.node.localScale.X, 3);

        f.host.PointerUp(start + new Vector2(dx, dy));
        f.Settle();
        var turned = !ShapeMatrix.AreEqual(piece.transferMatrix, piece.originMatrix);
        Assert.Equal(!drag, turned);
        // A drag ends in exactly one outcome, a return or a placement; a tap ends in neither.
        Assert.Equal(drag ? 1 : 0, f.input.returns + f.input.placements);
        Assert.Equal(piece.RestScale(), piece.node.localScale.X, 3);
    }

    [Fact]
    public void Outside_the_classic_game_a_picked_up_piece_is_scaled_2_4()
    {
        using var f = new TrayFixture();
        f.input.classic = false;
        var piece = f.Put(1);
        f.host.PointerDown(f.ScreenOf(piece));
        Assert.Equal(BlockContainer.PickedUpScale, piece.node.localScale.X, 3);
    }

    [Fact]
    public void A_drag_shows_the_preview_where_the_piece_fits_and_a_drop_there_fills_the_cells()
    {
        using var f = new TrayFixture();
        var piece = f.Put(16); // 111 / 001
        f.PickUp(piece);
        // The finger position that brings the anchor square over (4, 2), which is not the cell
        // under the finger because the held piece floats above it.
        var finger = f.FingerFor(piece, f.Cell(4, 2));
        f.host.PointerMove(finger);

        Assert.True(piece.isMatch);
        // The cells come in the order of the squares: (0,0), (0,1), (0,2) and (1,2) of the shape,
        // each moved by (4, 2).
        Assert.Equal(new[] { f.Cell(4, 2), f.Cell(4, 3), f.Cell(4, 4), f.Cell(5, 4) }, piece.matchingMapBlocks);
        // The preview marks the cells as half filled; they become filled only with the drop.
        Assert.All(piece.matchingMapBlocks, cell => Assert.Equal(BlockState.halfFilled, cell.blockState));

        f.host.PointerUp(finger);
        Assert.Equal(1, f.input.placements);
        Assert.Equal(
            new[] { ".........", ".........", ".........", ".........", "..###....", "....#....", ".........", ".........", "........." },
            f.Rows());
        // A placed piece leaves the manager's list, while a returned one stays in it.
        Assert.Empty(f.manager.containerList);
        Assert.False(piece.node.activeSelf); // back in the pool
        Assert.Equal(f.pool.node, piece.node.parent);
    }

    [Fact]
    public void A_drop_where_the_piece_does_not_fit_sends_it_back_to_its_slot_and_leaves_the_board_alone()
    {
        using var f = new TrayFixture();
        f.Load("", "", "", "", "....#");
        var piece = f.Put(16, slot: 1);
        // Taken after the board is loaded and before the drop, so any trace left by the preview
        // would show as a difference.
        var before = f.Rows();

        f.DropOn(piece, 4, 2); // (4, 4) is taken
        Assert.Equal(1, f.input.returns);
        Assert.Equal(before, f.Rows());
        Assert.Equal(f.slots[1], piece.node.parent);
        Assert.Equal(Vector2.Zero, piece.node.localPosition);
        Assert.Equal(piece.RestScale(), piece.node.localScale.X);
        // Without this the returned piece could not be picked up a second time.
        Assert.True(piece.triggerArea!.raycastTarget);

        // Far off the board: the same.
        f.DropAt(piece, new Vector2(60f, 60f));
        Assert.Equal(2, f.input.returns);
        Assert.Equal(before, f.Rows());
        Assert.Single(f.manager.containerList);
    }

    /// <summary>
    /// A clockwise turn of a shape with R rows sends (r, c) to (c, R - 1 - r). For 111 / 001, R is
    /// 2: (0,0) goes to (0,1), (0,1) to (1,1), (0,2) to (2,1) and (1,2) to (2,0), which is 01 / 01
    /// / 11.
    /// </summary>
    [Fact]
    public void Turning_shape_16_gives_the_locations_of_shape_19_and_the_anchor_moves_to_the_top_rows_rightmost_square()
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        var piece = f.Put(16);
        // Copied before the turn, so a reordering of the piece's own list could not change the
        // copy along with it.
        var squares = piece.blocks.ToArray();
        f.host.Click(f.ScreenOf(piece));

        var shape19 = f.generator.dataBlockStyles!.FindStyle(19)!.Value.matrix; // 01 / 01 / 11
        Assert.True(ShapeMatrix.AreEqual(shape19, piece.transferMatrix));
        // Both sides are sorted because the squares keep their old order through a turn and no
        // longer run row by row.
        Assert.Equal(ShapeMatrix.Squares(shape19).OrderBy(l => l.rowIndex).ThenBy(l => l.cloumnIndex),
            piece.blocks.Select(b => b.location).OrderBy(l => l.rowIndex).ThenBy(l => l.cloumnIndex));
        Assert.Equal(squares, piece.blocks); // the square order never changes
        Assert.Equal(new Location(0, 1), piece.firstBlock!.location);
        // A clockwise turn takes the old top-left square to the top right.
        Assert.Same(squares[0], piece.firstBlock);

        // The turn animates over 0.2 s; each square's image turns back so it stays upright.
        f.Settle();
        Assert.Equal(-90f, piece.node.localRotation, 3);
        // The piece's -90 degrees and the turn back of each square cancel out, leaving a world
        // rotation of zero.
        Assert.All(piece.blocks, b => Assert.Equal(0f, b.node.worldRotation, 3));
    }

    [Fact]
    public void A_turned_piece_lands_on_the_cells_of_its_turned_shape()
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        var piece = f.Put(16);
        f.host.Click(f.ScreenOf(piece));
        f.Settle();

        // The anchor on (2, 6) puts the matrix corner at (2, 5), so the squares land on (2,6),
        // (3,6), (4,5) and (4,6).
        f.DropOn(piece, 2, 6); // the anchor is (0, 1) of 01 / 01 / 11
        Assert.Equal(1, f.input.placements);
        Assert.Equal(
            new[] { ".........", ".........", "......#..", "......#..", ".....##..", ".........", ".........", ".........", "........." },
            f.Rows());
    }

    [Fact]
    public void Four_turns_give_the_catalogue_shape_back_and_a_reset_of_an_unturned_piece_does_nothing()
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        var piece = f.Put(18);
        for (var k = 0; k < 4; k++)
        {
            f.host.Click(f.ScreenOf(piece));
            // Each turn has to finish first, since one asked for during the animation is dropped
            // and fewer than four would be made.
            f.Settle();
        }
        Assert.False(piece.CheckShapeChanged());

        // A reset that did work would start an animation, so an unchanged tween count shows that
        // it left early.
        var tweensBefore = f.world.tweens.Count;
        piece.ResetRotation(false);
        Assert.Equal(tweensBefore, f.world.tweens.Count);
        // The angle adds up over the turns and is not wrapped: four times -90 stays -360, which
        // looks the same as zero.
        Assert.Equal(-360f, piece.node.localRotation, 3);
    }

    [Fact]
    public void A_turn_requested_while_the_previous_one_animates_is_ignored()
    {
        using var f = new TrayFixture();
        var piece = f.Put(3);
        piece.RotateInClockWise();
        // Halfway through the 0.2 s turn, so the next request comes while it is still running.
        f.host.Step(0.1f);
        piece.RotateInClockWise();
        // Three rows mean one turn was made; a second would have laid the piece flat again with
        // one row.
        Assert.Equal(3, piece.transferMatrix.GetLength(0));
        f.Settle();
        piece.RotateInClockWise();
        Assert.Equal(1, piece.transferMatrix.GetLength(0));
    }

    [Fact]
    public void Resetting_the_rotation_restores_the_catalogue_shape_locations_anchor_and_angle()
    {
        using var f = new TrayFixture();
        var piece = f.Put(20);
        var turnCalls = 0;
        piece.afterRotationCallBack = () => turnCalls++;
        piece.RotateInClockWise();
        f.Settle();
        Assert.Equal(1, turnCalls);
        Assert.True(piece.CheckShapeChanged());

        // Matrix, locations and anchor are restored at once, so they can be checked straight away;
        // only the visible angle takes ResetRotateSeconds to return.
        piece.ResetRotationState(false);
        Assert.False(piece.CheckShapeChanged());
        Assert.Same(piece.blocks[0], piece.firstBlock);
        Assert.Equal(ShapeMatrix.Squares(piece.originMatrix), piece.blocks.Select(b => b.location));
        // The reset also drops the callback, so whoever wants to hear of later turns has to set it
        // again.
        Assert.Null(piece.afterRotationCallBack);
        f.host.RunFor(BlockContainer.ResetRotateSeconds + 0.02f);
        Assert.Equal(0f, piece.node.localRotation, 3);
        Assert.All(piece.blocks, b => Assert.Equal(0f, b.node.localRotation, 3));
    }

    [Fact]
    public void A_turn_right_after_a_reset_starts_from_the_catalogue_angle()
    {
        using var f = new TrayFixture();
        var piece = f.Put(3);
        piece.RotateInClockWise();
        f.Settle();
        piece.ResetRotationState(true);
        f.host.Step(0.03f); // halfway back
        piece.RotateInClockWise();
        f.Settle();
        // Adding a turn to the half-returned angle of about -45 would end near -135; -90 shows
        // that it started from zero.
        Assert.Equal(-90f, piece.node.localRotation, 3);
        Assert.Equal(3, piece.transferMatrix.GetLength(0));
    }

    /// <summary>
    /// The first three shapes look the same after a quarter turn, so the icon stays hidden even
    /// when it is asked for.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    [InlineData(3, true)]
    [InlineData(16, true)]
    public void Only_a_piece_that_a_turn_changes_shows_the_rotation_icon(int shapeId, bool shown)
    {
        using var f = new TrayFixture();
        var piece = f.Put(shapeId);
        piece.ShowRotationIcon(true);
        Assert.Equal(shown, piece.goRotationTip!.activeSelf);
        // The icon is kept as the last child, after the squares.
        Assert.Equal(piece.node.childCount - 1, piece.goRotationTip.GetSiblingIndex());
        piece.ShowRotationIcon(false);
        Assert.False(piece.goRotationTip.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_symmetric_piece_with_turning_on_changes_nothing()
    {
        using var f = new TrayFixture();
        f.input.enableRotation = true;
        var piece = f.Put(10);
        f.host.Click(f.ScreenOf(piece));
        f.Settle();
        Assert.Equal(0f, piece.node.localRotation);
        // The very same matrix object, so no turn was carried out, not even one with an equal
        // result.
        Assert.Same(piece.originMatrix, piece.transferMatrix);
    }

    [Fact]
    public void A_piece_parks_in_the_empty_box_and_is_later_placed_from_there()
    {
        using var f = new TrayFixture();
        var piece = f.Put(3);
        f.PickUp(piece);
        // Worked out for this piece, because the piece and not the finger has to be over the box.
        var overBox = f.FingerOverBox(piece);
        f.host.PointerMove(overBox);
        Assert.True(piece.canPlaceinExtraArea);
        f.host.PointerUp(overBox);

        Assert.Equal(1, f.input.parkings);
        Assert.Equal(BlockArea.extraArea, piece.blockArea);
        Assert.Equal(f.box.extraLocation, piece.node.parent);
        Assert.False(f.box.GetEmpty());
        // A full box switches its collider off, and so the second piece below finds no box to park
        // in.
        Assert.False(f.box.boxCollider2d!.enabled);

        // A second piece over the full box is an ordinary drop.
        var other = f.Put(1, slot: 2);
        f.PickUp(other);
        f.host.PointerMove(f.FingerOverBox(other));
        Assert.False(other.canPlaceinExtraArea);
        f.host.PointerUp(f.FingerOverBox(other));
        Assert.Equal(1, f.input.returns);

        // The parked piece is dragged straight from the box to the board; its three squares fill
        // the start of the bottom row.
        f.DropOn(piece, 8, 0);
        Assert.Equal(1, f.input.placements);
        Assert.Equal("###......", f.Rows()[8]);
        Assert.True(f.box.GetEmpty());
        Assert.True(f.box.boxCollider2d.enabled);
        // The piece gives up its link to the box as the box is freed, so neither still refers to
        // the parking.
        Assert.Null(piece.extraArea);
    }

    [Fact]
    public void A_piece_placed_calls_its_placement_callback_once_and_a_reset_forgets_it()
    {
        using var f = new TrayFixture();
        var piece = f.Put(2);
        var calls = 0;
        piece.afterMatchCallBack = () => calls++;
        f.DropOn(piece, 0, 0);
        Assert.Equal(1, calls);
        Assert.Null(piece.afterMatchCallBack); // the manager reset it when it was used up
    }

    [Fact]
    public void A_new_piece_slides_up_into_its_slot_in_0_3_s()
    {
        using var f = new TrayFixture();
        // Created directly by the generator, so the slide is seen from its first moment.
        var piece = f.generator.CreateOnce(f.slots[0], 7)!;
        Assert.Equal(-BlockContainer.SpawnSlideDistance, piece.node.localPosition.Y, 3);
        f.host.RunFor(0.15f);
        // Strictly between the two ends halfway through, which rules out a jump at either end of
        // the slide.
        Assert.InRange(piece.node.localPosition.Y, -BlockContainer.SpawnSlideDistance + 1f, -1f);
        // Together 0.32 s, just past the 0.3 s the slide takes.
        f.host.RunFor(0.17f);
        Assert.Equal(0f, piece.node.localPosition.Y, 3);
        // The area is a child of the scaled piece, so its own size has to be the slot size divided
        // by the resting scale.
        Assert.Equal("BlockStyle7", piece.node.name);
        // The touch area covers the whole slot, whatever size the piece rests at.
        Assert.Equal(f.slots[0].size, piece.triggerArea!.node.size * piece.node.localScale.X);
    }
}
