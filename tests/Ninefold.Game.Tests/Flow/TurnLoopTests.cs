/*
 * Plays the classic game by dragging, parking and tapping, and checks the state after each move.
 * The fixture loads a known board and tray, so a single move leads to a clear, a refill, a hint or
 * the end of the game. Two boards shared by the tests decide what fits: one takes only single
 * squares, the other takes the run of three only when it is upright. The remaining tests cover
 * input that must change nothing: bad drops, taps on symmetrical pieces and touches after the end.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Tests.Flow;

/// <summary>The turn loop of the classic game, played through the pointer.</summary>
public sealed class TurnLoopTests
{
    // Every empty cell stands alone (even row, even column): a single square fits, a 2 × 2 never does,
    // and no row, column or square group is complete.
    private static readonly string[] Isolated =
    {
        ".#.#.#.#.", "#########", ".#.#.#.#.", "#########", ".#.#.#.#.",
        "#########", ".#.#.#.#.", "#########", ".#.#.#.#.",
    };

    [Fact]
    public void A_short_game_places_clears_refills_parks_and_ends()
    {
        using var f = new FlowFixture(seed: 3);
        var game = f.NewGame();
        Assert.Equal(GameState.start, game.gameState);
        Assert.Equal(3, f.pieces.Count);
        Assert.Equal(1, f.player.GetSudokuLevelPlayTimes());

        // Row 0 lacks only column 8, so the single square dropped there completes and clears it.
        f.Load("########.");
        f.SetTray(1, 10, 6);

        f.DropOn(f.InSlot(0), 0, 8);
        Assert.Equal(GameState.playing, game.gameState);
        Assert.Equal(".........", f.Rows()[0]);
        Assert.InRange(game.gameScore.currentScore, 20, 25);

        var scoreAfterClear = game.gameScore.currentScore;
        f.Park(f.InSlot(1));
        Assert.Equal(10, f.Parked?.id);
        Assert.False(f.box.GetEmpty());
        // The parked piece still counts: one piece in the box and one in a slot.
        Assert.Equal(2, f.pieces.Count);

        // Emptying the last slot refills the tray, which gives three new pieces plus the parked
        // one.
        f.DropOn(f.InSlot(2), 4, 4);
        Assert.Equal(scoreAfterClear + 2, game.gameScore.currentScore);
        f.Settle();
        Assert.Equal(4, f.pieces.Count);
        Assert.Equal(3, f.pieces.Count(p => p.blockArea == BlockArea.containerArea));

        // Nothing but single squares fits now; after the last one the 2 × 2 pieces are stuck.
        f.Load(Isolated);
        f.SetTray(1, 10, 10);
        // Stays null until the game reports its result, so the test can tell when that happens.
        string? result = null;
        game.onShowResult = (trophy, record) => result = $"{trophy} {record}";
        f.DropOn(f.InSlot(0), 0, 0);
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(game.CheckGameOver());

        // The result must wait for the full delay: the clock stops 0.1 s short of it, then passes
        // it by 0.1 s.
        game.DoInGameOver();
        f.host.RunFor(GameSudoku.GameOverWaitSeconds - 0.1f);
        Assert.Null(result);
        f.host.RunFor(0.2f);
        Assert.NotNull(result);
        Assert.Equal(GameState.complete, f.player.sudokuLevelInfo.gameState);
        Assert.Equal(game.gameScore.currentScore, f.player.GetPlayerBestScore());
        // Once the ending sequence has run, the game over is no longer pending, though the state
        // stays complete.
        Assert.False(game.CheckGameOver());
        Assert.Equal(0, f.world.exceptionCount);
    }

    [Fact]
    public void The_last_unplaceable_piece_with_an_empty_box_keeps_the_game_going_and_parking_it_refills()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Load(Isolated);
        // Only two pieces, so one drop leaves a single stuck piece that can still go into the
        // empty box.
        f.SetTray(1, 10);

        f.DropOn(f.InSlot(0), 0, 0);
        var last = Assert.Single(f.pieces);
        Assert.False(last.canPlace);
        Assert.NotEqual(GameState.complete, game.gameState);
        Assert.True(f.box.hinting);
        Assert.True(f.rig.animator.GetBool(SaveBox.animBoolName));

        f.Park(last);
        Assert.False(f.box.hinting);
        Assert.Equal(last, f.Parked);
        // Parking empties the tray, so three new pieces join the parked one.
        Assert.Equal(4, f.pieces.Count);
    }

    [Fact]
    public void Parking_in_state_start_moves_the_game_to_playing()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Park(f.InSlot(0));
        Assert.Equal(GameState.playing, game.gameState);
        // Two pieces are still in their slots, so parking one does not refill the tray.
        Assert.Equal(3, f.pieces.Count);
    }

    // Holes: a vertical run of three in column 0 and single cells elsewhere, so that no line is complete.
    private static readonly string[] OnlyUpright =
    {
        ".###.##.#", ".###.##.#", ".########", "##.######", "####.####",
        "######.##", "########.", "#.###.###", "###.###.#",
    };

    /// <summary>
    /// With rotation off and no prop the game ends. With rotation on it goes on even at 0 props.
    /// With rotation off and 2 props it also goes on, and only then is the player pointed to the
    /// prop.
    /// </summary>
    [Theory]
    [InlineData(false, 0, GameState.complete, false)]
    [InlineData(true, 0, GameState.playing, false)]
    [InlineData(true, 2, GameState.playing, false)]
    [InlineData(false, 2, GameState.playing, true)] // a rotate prop in hand is a move left; the player is pointed to it
    public void A_piece_that_fits_only_turned_ends_the_game_unless_rotation_is_on_or_a_rotate_prop_is_held(
        bool rotation, int props, GameState expected, bool pointedToRotate)
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.player.SetProp(PropType.rotate, props);
        var pointed = false;
        game.onOnlyTurnedPiecesFit = () => pointed = true;
        f.Load(OnlyUpright);
        f.SetTray(3, 10);
        // Has to come before the parking below, because that move makes the game look for moves
        // left.
        if (rotation) game.SetRotationOn(true);

        f.Park(f.InSlot(1));
        Assert.Equal(expected, game.gameState);
        // False in all four cases: the flag judges the piece as it lies now, not as it could be
        // turned.
        Assert.False(f.InSlot(0).canPlace);
        Assert.Equal(pointedToRotate, pointed);
    }

    [Fact]
    public void Turning_a_piece_lets_it_be_placed_and_costs_one_rotate_prop()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.player.SetProp(PropType.rotate, 2);
        f.Load(OnlyUpright);
        f.SetTray(3, 10);
        game.SetRotationOn(true);

        var piece = f.InSlot(0);
        f.Tap(piece);
        f.Settle();
        Assert.True(piece.CheckShapeChanged());
        // Asked again by hand so that canPlace answers for the turned shape.
        f.map.CheckContainerCanMatch(piece);
        Assert.True(piece.canPlace);

        f.DropOn(piece, 0, 0);
        // Placed upright in column 0, it completes that column and row 2, which clear.
        Assert.DoesNotContain(piece, f.pieces);
        Assert.Equal(".........", f.Rows()[2]);
        Assert.Equal(1, f.player.GetProp(PropType.rotate));
    }

    /// <summary>
    /// The 2 × 2 and the single square look the same after a quarter turn, so a tap leaves them at
    /// 0 degrees; shape 3 goes to -90.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_tap_with_rotation_on_turns_only_pieces_that_a_turn_changes(int shapeId, bool turns)
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(shapeId);
        game.SetRotationOn(true);
        var piece = f.InSlot(0);
        var before = f.Rows();

        f.Tap(piece);
        f.Settle();
        Assert.Equal(turns, piece.CheckShapeChanged());
        Assert.Equal(turns ? -90f : 0f, piece.node.localRotation, 3);
        Assert.Equal(before, f.Rows());
        // A tap must not leave the piece picked up, nor count as a move that starts the game.
        Assert.Null(game.movingContainer);
        Assert.Equal(GameState.start, game.gameState);
    }

    [Fact]
    public void A_drop_where_the_piece_does_not_fit_changes_nothing()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        // The 2 × 2 lands on filled rows 0 and 1. Shape 3 lies flat, so from column 7 it meets the
        // filled column 8 and runs over the right edge.
        f.Load("#########", "#########", "........#");
        f.SetTray(10, 3, 1);
        var rows = f.Rows();
        var ids = f.pieces.Select(p => p.id).ToArray();

        f.DropOn(f.InSlot(0), 0, 0);
        f.DropOn(f.InSlot(1), 2, 7);
        Assert.Equal(rows, f.Rows());
        Assert.Equal(0, game.gameScore.currentScore);
        Assert.Equal(ids, f.pieces.Select(p => p.id).ToArray());
        // A refused piece returns to the exact origin of its slot.
        Assert.All(f.pieces, p => Assert.Equal(System.Numerics.Vector2.Zero, p.node.localPosition));
        Assert.Equal(GameState.start, game.gameState);
        Assert.Null(game.movingContainer);
    }

    [Fact]
    public void Touches_after_the_game_is_over_pick_nothing_up()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.Load(Isolated);
        f.SetTray(1, 10, 10);
        // Two stuck pieces end the game even though nothing has been parked; a single one would
        // have kept it going.
        f.DropOn(f.InSlot(0), 0, 0);
        Assert.True(game.GetOverState());

        var piece = f.InSlot(1);
        f.PickUp(piece);
        Assert.Null(game.movingContainer);
        // The scale is still that of a resting piece, so the touch did not even begin a drag.
        Assert.Equal(new System.Numerics.Vector2(piece.RestScale()), piece.node.localScale);
        f.host.PointerUp(f.ScreenOf(piece.node.position));
        Assert.Equal(0, f.world.exceptionCount);
    }
}
