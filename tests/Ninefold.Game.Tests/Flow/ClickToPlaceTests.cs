using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Flow;

/// <summary>
/// Click-to-place: a click lifts a piece into the hand, it follows the pointer with no button held, and the
/// next click places it where its preview shows, parks it on the box, or puts it back. A press that moves
/// past the tap limit stays a drag.
/// </summary>
public sealed class ClickToPlaceTests
{
    // The screen point at which a hovering piece in hand has its anchor square over cell (r, c).
    private static Vector2 PointerFor(FlowFixture f, BlockContainer piece, int r, int c)
    {
        var anchorOffset = piece.firstBlock!.node.position - piece.node.position;
        var cell = f.Cell(r, c);
        var centre = cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);
        return f.ScreenOf(centre - anchorOffset - new Vector2(0f, piece.yOffset));
    }

    private static string[] States(FlowFixture f) =>
        Enumerable.Range(0, 9).Select(r => new string(Enumerable.Range(0, 9).Select(c => f.Cell(r, c).blockState switch
        {
            BlockState.filled => '#',
            BlockState.halfFilled => 'o',
            _ => '.',
        }).ToArray())).ToArray();

    // (shape, cell its anchor square is moved over, the rows that show the preview)
    [Theory]
    [InlineData(1, 4, 4, new[] { 4 })]
    [InlineData(7, 2, 6, new[] { 2, 3, 4 })]
    [InlineData(16, 8, 0, new int[0])] // three wide, two tall: from the bottom row it would leave the board
    public void A_clicked_piece_follows_the_pointer_without_the_button_and_a_click_places_it_where_the_preview_shows(
        int shape, int row, int column, int[] previewRows)
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(shape, 1, 1);
        var piece = f.InSlot(0);

        f.Tap(piece);
        Assert.True(game.pieceInHand);
        Assert.True(piece.isHeld);
        Assert.Same(piece, game.movingContainer);

        var pointer = PointerFor(f, piece, row, column);
        f.host.PointerMove(pointer);
        var states = States(f);
        for (var r = 0; r < 9; r++)
            Assert.Equal(previewRows.Contains(r), states[r].Contains('o'));
        Assert.Equal(previewRows.Length > 0, piece.isMatch);

        f.host.Click(pointer);
        f.Settle();
        if (previewRows.Length == 0)
        {
            // Nothing to place there: the click on the board keeps the piece in hand.
            Assert.True(game.pieceInHand);
            Assert.All(f.Rows(), r => Assert.Equal(".........", r));
            return;
        }
        Assert.False(game.pieceInHand);
        Assert.Null(game.movingContainer);
        Assert.DoesNotContain(piece, f.pieces);
        Assert.Equal(states.Select(r => r.Replace('o', '#')), f.Rows());
    }

    [Fact]
    public void The_preview_of_a_piece_in_hand_lights_the_line_it_would_complete_and_the_click_clears_it()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Load("########.");
        f.SetTray(1, 1, 1);
        var piece = f.InSlot(0);
        f.Tap(piece);
        f.host.PointerMove(PointerFor(f, piece, 0, 8));

        Assert.Contains(f.map.canClearList, line => line.Contains(f.Cell(0, 0)));
        Assert.True(f.Cell(0, 0).isHighLighted);
        Assert.True(piece.blocks[0].mHighLightImg.enabled);

        f.host.Click(PointerFor(f, piece, 0, 8));
        f.Settle();
        Assert.Equal(".........", f.Rows()[0]);
        Assert.True(game.gameScore.currentScore > 0);
    }

    [Fact]
    public void A_press_that_moves_past_the_tap_limit_is_a_drag_even_when_it_comes_back_and_never_leaves_a_piece_in_hand()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(10, 1, 1);

        // Dragged onto the board and let go: placed, as before.
        f.DropOn(f.InSlot(0), 3, 3);
        Assert.False(game.pieceInHand);
        Assert.Equal("...##....", f.Rows()[3]);

        // Pressed, moved down (away from the board) past the tap limit and let go: back in its slot.
        var piece = f.InSlot(1);
        var pressed = f.ScreenOf(piece.node.position);
        f.host.PointerDown(pressed);
        f.host.PointerMove(pressed + new Vector2(0f, 200f));
        f.host.PointerUp(pressed + new Vector2(0f, 200f));
        Assert.False(game.pieceInHand);
        Assert.Same(f.rig.slots[1], piece.node.parent);
        Assert.False(piece.isHeld);

        // Moved past the limit and back to where it was pressed: still a drag. (A piece lifted from the middle
        // slot floats over the board's bottom rows; filled, they leave it no place there.)
        f.Load("", "", "", "...##....", "...##....", "", "########.", "########.", "########.");
        var at = f.ScreenOf(piece.node.position);
        f.host.PointerDown(at);
        f.host.PointerMove(at + new Vector2(60f, 0f));
        f.host.PointerMove(at);
        f.host.PointerUp(at);
        Assert.False(game.pieceInHand);
        Assert.Same(f.rig.slots[1], piece.node.parent);
    }

    [Fact]
    public void A_piece_in_hand_parks_on_a_click_on_the_box_and_goes_back_on_a_right_click()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(7, 6, 1);

        var first = f.InSlot(0);
        f.Tap(first);
        var overBox = f.ScreenOf(f.box.node.position);
        f.host.PointerMove(overBox);
        Assert.True(f.box.dropTargeted);
        f.host.Click(overBox);
        Assert.Same(first, f.Parked);
        Assert.False(game.pieceInHand);

        var second = f.InSlot(1);
        f.Tap(second);
        f.host.PointerMove(PointerFor(f, second, 4, 4));
        Assert.True(second.isMatch);
        f.host.SecondaryClick(PointerFor(f, second, 4, 4));
        Assert.False(game.pieceInHand);
        Assert.Same(f.rig.slots[1], second.node.parent);
        Assert.All(States(f), r => Assert.DoesNotContain('o', r));
    }

    [Fact]
    public void A_click_on_another_tray_piece_swaps_the_piece_in_hand_for_it()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(7, 6, 1);
        var first = f.InSlot(0);
        var third = f.InSlot(2);
        f.Tap(first);
        f.Tap(third);
        Assert.Same(third, game.movingContainer);
        Assert.True(game.pieceInHand);
        Assert.Same(f.rig.slots[0], first.node.parent);
        Assert.False(first.isHeld);
    }
}
