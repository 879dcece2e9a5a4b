/*
 * Plays a classic game by key presses alone and follows the piece from pick to placement. A slot
 * key or H puts a piece in hand, which sets movingContainer, pieceInHand and handCell; the moving
 * keys change handCell, and each position is matched against the board again. While the piece
 * fits, matchingMapBlocks holds the previewed cells, and Enter or Space fills them. Tests set the
 * tray first and call Settle after a placement, so that animations have ended before the board is
 * read.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Flow;

/// <summary>Playing by the keys: 1, 2, 3 and H pick, the arrows and W A S D move the piece cell by cell, Enter places, R turns.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void A_number_key_picks_the_slots_piece_onto_the_board_where_it_fits_nearest_the_middle_and_Enter_places_it()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(1, 10, 3);

        // Keys count from 1 and slots from 0: Digit2 takes the middle piece, shape 10.
        f.host.PressKey(Key.Digit2);
        var piece = game.movingContainer!;
        Assert.Equal(10, piece.id);
        Assert.True(game.pieceInHand);
        // A 2 x 2 square nearest the middle of an empty board: rows 3-4 or 4-5, columns likewise.
        var cell = game.handCell!.Value;
        // handCell is the square's top left cell, so 3 means rows 3-4 and 4 means rows 4-5.
        Assert.InRange(cell.rowIndex, 3, 4);
        Assert.InRange(cell.cloumnIndex, 3, 4);
        Assert.True(piece.isMatch);
        Assert.Equal(4, piece.matchingMapBlocks.Count);
        // The preview marks cells as half filled; they become filled when Enter places the piece.
        Assert.All(piece.matchingMapBlocks, c => Assert.Equal(BlockState.halfFilled, c.blockState));

        f.host.PressKey(Key.Enter);
        f.Settle();
        Assert.False(game.pieceInHand);
        Assert.DoesNotContain(piece, f.pieces);
        Assert.Equal(BlockState.filled, f.Cell(cell.rowIndex, cell.cloumnIndex).blockState);
        Assert.Equal(BlockState.filled, f.Cell(cell.rowIndex + 1, cell.cloumnIndex + 1).blockState);
    }

    [Fact]
    public void The_arrows_and_WASD_move_the_piece_a_cell_at_a_time_and_stop_at_the_edge_of_the_board()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(3, 1, 1); // three wide
        f.host.PressKey(Key.Digit1);
        var start = game.handCell!.Value;

        // An arrow and a letter are mixed on purpose: Up takes one off the row and D adds one to
        // the column.
        f.host.PressKey(Key.Up);
        f.host.PressKey(Key.D);
        Assert.Equal(new Location(start.rowIndex - 1, start.cloumnIndex + 1), game.handCell);
        // Twelve presses are more than the nine cells of a side, so the edge has to stop the
        // piece. Three wide, its anchor halts at column 9 - 3 = 6, and at row 0.
        for (var i = 0; i < 12; i++) f.host.PressKey(Key.Right);
        for (var i = 0; i < 12; i++) f.host.PressKey(Key.W);
        Assert.Equal(new Location(0, 6), game.handCell);

        // The piece stands where its preview shows: its three squares on row 0, columns 6 to 8.
        var piece = game.movingContainer!;
        Assert.Equal(new[] { 6, 7, 8 }, piece.matchingMapBlocks.Select(c => c.location.cloumnIndex).OrderBy(c => c));
        Assert.All(piece.matchingMapBlocks, c => Assert.Equal(0, c.location.rowIndex));
        // A held piece is drawn a little smaller than the board: the anchor square sits on its cell, the others within a fifth of a cell.
        var pitch = (f.Cell(0, 1).node.position - f.Cell(0, 0).node.position).Length();
        Assert.True((piece.firstBlock!.node.position - f.Cell(0, 6).node.position).Length() < 0.01f * pitch);
        for (var k = 0; k < piece.blocks.Count; k++)
        {
            // Squares and previewed cells are paired by index, so both lists must keep the same
            // order.
            var off = (piece.blocks[k].node.position - piece.matchingMapBlocks[k].node.position).Length();
            Assert.True(off < pitch / 5f, $"square {k} is {off / pitch:0.00} of a cell from its cell");
        }
        f.host.PressKey(Key.Space);
        f.Settle();
        Assert.Equal("......###", f.Rows()[0]);
    }

    [Fact]
    public void Where_the_piece_does_not_fit_there_is_no_preview_and_Enter_keeps_it_in_hand()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Load("####.....", "####.....", "####.....");
        f.SetTray(10, 1, 1);
        f.host.PressKey(Key.Digit1);
        // Nine presses each way reach the corner from any start. Filled cells do not block the
        // movement, so the piece can cross them to free space.
        for (var i = 0; i < 9; i++) f.host.PressKey(Key.Up);
        for (var i = 0; i < 9; i++) f.host.PressKey(Key.Left);
        Assert.Equal(new Location(0, 0), game.handCell);
        Assert.False(game.movingContainer!.isMatch);
        Assert.Empty(game.movingContainer.matchingMapBlocks);
        // See-through where it does not fit, so the cells under it stay in sight; opaque again where it does.
        Assert.All(game.movingContainer.blocks, b => Assert.Equal(BlockContainer.NotFittingAlpha, b.mFaceImg.alpha));
        // Three rows down the 2 x 2 square covers rows 3-4, just below the filled block, and fits
        // again.
        f.host.PressKey(Key.Down);
        f.host.PressKey(Key.Down);
        f.host.PressKey(Key.Down);
        Assert.True(game.movingContainer.isMatch);
        Assert.All(game.movingContainer.blocks, b => Assert.Equal(1f, b.mFaceImg.alpha));
        // Back over the filled cells, so that Enter is tried where the piece does not fit.
        f.host.PressKey(Key.Up);
        f.host.PressKey(Key.Up);
        f.host.PressKey(Key.Up);

        f.host.PressKey(Key.Enter);
        Assert.True(game.pieceInHand);
        Assert.Equal("####.....", f.Rows()[0]);
    }

    [Fact]
    public void H_parks_the_piece_in_hand_and_picks_the_parked_piece_up_again()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(7, 1, 1);
        f.host.PressKey(Key.Digit1);
        f.host.PressKey(Key.H);
        Assert.Equal(7, f.Parked?.id);
        Assert.False(game.pieceInHand);
        Assert.False(f.box.GetEmpty());

        // With nothing in hand, H works the other way round. The piece still counts as parked
        // while it is held; placing it is what empties the box.
        f.host.PressKey(Key.H);
        Assert.Same(f.Parked, game.movingContainer);
        Assert.True(game.pieceInHand);
        f.host.PressKey(Key.Enter);
        f.Settle();
        Assert.Null(f.Parked);
        Assert.True(f.box.GetEmpty());
        // Three filled cells are the whole of shape 7: parking and picking up again lost no
        // square.
        Assert.Equal(3, f.Rows().Sum(r => r.Count(ch => ch == '#')));
    }

    [Fact]
    public void With_rotation_on_R_turns_the_piece_in_hand_in_place_and_the_turned_shape_is_placed()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        // Turning needs rotate props as well as the switch set below; three are given so that the
        // cost can be seen.
        f.player.SetProp(PropType.rotate, 3);
        f.SetTray(3, 1, 1); // one row of three
        game.SetRotationOn(true);
        f.host.PressKey(Key.Digit1);
        var piece = game.movingContainer!;
        var cell = game.handCell!.Value;

        f.host.PressKey(Key.R);
        Assert.True(piece.CheckShapeChanged());
        f.Settle();
        Assert.Equal(cell, game.handCell);
        // One distinct column among three cells means the row of three now stands upright.
        var columns = piece.matchingMapBlocks.Select(c => c.location.cloumnIndex).Distinct().ToList();
        Assert.Single(columns);
        Assert.Equal(3, piece.matchingMapBlocks.Count);

        f.host.PressKey(Key.Enter);
        f.Settle();
        // The turned piece has cost one prop, 3 - 1 = 2, by the time it is placed.
        Assert.Equal(2, f.player.GetProp(PropType.rotate));
        Assert.Equal(3, Enumerable.Range(0, 9).Count(r => f.Cell(r, cell.cloumnIndex).blockState == BlockState.filled));
    }

    [Fact]
    public void Without_rotation_R_does_not_turn_and_a_key_of_another_slot_swaps_the_piece_in_hand()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(3, 7, 1);
        f.host.PressKey(Key.Digit1);
        var first = game.movingContainer!;
        f.host.PressKey(Key.R);
        Assert.False(first.CheckShapeChanged());

        // Picking from the third slot sends the first piece back to its own slot, and nothing is
        // dropped on the board on the way.
        f.host.PressKey(Key.Digit3);
        Assert.Equal(1, game.movingContainer!.id);
        Assert.Same(f.rig.slots[0], first.node.parent);
        Assert.All(f.Rows(), r => Assert.Equal(".........", r));
    }
}
