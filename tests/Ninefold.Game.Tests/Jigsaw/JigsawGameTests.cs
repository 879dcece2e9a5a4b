/*
 * Checks play inside a jigsaw level: dropping, snapping, refusing and lifting pieces, hints,
 * solving, cutting the pieces over several frames, and restarting. JigsawScene starts a level and
 * gives access to its game, screen and board map; DragTo performs a whole drag, naming the cell
 * the piece's first square should land on. Three views of a piece have to agree after a move: its
 * blockArea, its entry in fullyMatchedContainerDic, and the number of board cells marked
 * pieceFilled. Glides and snaps take time, so the host is run past their duration before the
 * result is read.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.UI;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>
/// Being on the board and being matched are separate things: a piece in mainMapArea counts as
/// matched only on its own target cells.
/// </summary>
public class JigsawGameTests
{
    [Fact]
    public void A_piece_dragged_onto_its_target_is_placed_covers_its_cells_and_counts()
    {
        using var j = new JigsawScene().Start(1);
        var piece = j.Piece(0);
        // The target names the cell of the piece's first square, not the corner of its bounding
        // box, and DragTo expects the same.
        var target = j.Info(piece).targetMatchLoc;

        j.DragTo(piece, target.rowIndex, target.cloumnIndex);

        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        Assert.True(j.game.fullyMatchedContainerDic[piece.id]);
        // Each square of the piece covers one cell, so the count of filled cells equals the count
        // of blocks when nothing else is placed.
        Assert.Equal(piece.blocks.Count, j.CellsIn(BlockState.pieceFilled));
        Assert.Equal(GameState.playing, j.game.gameState);
        Assert.StartsWith("1/", j.screen.textProgrss.text);
        Assert.Same(j.game.matchedPiecesContainer, piece.node.parent);
    }

    [Fact]
    public void A_drop_over_a_blocked_cell_or_off_the_board_sends_the_piece_back()
    {
        using var j = new JigsawScene().Start(1);
        var piece = j.Piece(0);

        j.DragTo(piece, 0, 0); // level 1's corner lies outside the picture

        Assert.Equal(BlockArea.containerArea, piece.blockArea);
        Assert.Equal(0, j.CellsIn(BlockState.pieceFilled));
        // A refused piece gets back its old parent and its smaller tray scale as well as its area;
        // missing either would leave it misplaced or too large in the tray.
        Assert.Same(piece.orgrinParent, piece.node.parent);
        Assert.Equal(piece.trayScale, piece.node.localScale.X);
    }

    [Fact]
    public void A_drop_over_one_cell_of_a_placed_piece_sends_that_piece_back_even_from_its_target()
    {
        // Level 12 has no blocked cells, so a spot overlapping the first piece can be found
        // whatever the shape of the second.
        using var j = new JigsawScene().Start(12); // the full-board level: any place fits
        var first = j.Piece(0);
        var t = j.Info(first).targetMatchLoc;
        j.DragTo(first, t.rowIndex, t.cloumnIndex);
        Assert.True(j.game.fullyMatchedContainerDic[first.id]);

        // Another piece dropped so that it covers first's anchor cell.
        var second = j.Piece(1);
        var place = FindPlaceCovering(j, second, j.map.GetBlockMap(t)!);
        Assert.NotNull(place);
        j.DragTo(second, place!.Value.rowIndex, place.Value.cloumnIndex);

        Assert.Equal(BlockArea.mainMapArea, second.blockArea);
        // The newcomer wins: covering a single cell is enough to push out the earlier piece,
        // although that one lay correctly on its target.
        Assert.Equal(BlockArea.containerArea, first.blockArea);
        Assert.False(j.game.fullyMatchedContainerDic[first.id]);
        Assert.Null(j.game.GetIDMatchedBlocks(first.id));
        // Counts the second piece's squares alone, which shows that the cells the first piece held
        // outside the overlap were freed too.
        Assert.Equal(second.blocks.Count, j.CellsIn(BlockState.pieceFilled));
        Assert.All(j.game.GetIDMatchedBlocks(second.id)!, c => Assert.Equal(BlockState.pieceFilled, c.blockState));
    }

    /// <summary>
    /// The offsets are rows and columns from the target. One cell away in either direction, or in
    /// both at once, is still close enough to snap.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] // one row low
    [InlineData(-1, 0)] // one row high
    [InlineData(0, 1)] // one column right
    [InlineData(1, -1)] // diagonally next to it
    public void A_piece_let_go_one_cell_off_its_target_snaps_onto_it(int dr, int dc)
    {
        using var j = new JigsawScene().Start(1);
        // A piece whose shifted place is still over the board, so the drop lands somewhere the player meant.
        var piece = j.game.pieceContainerDic.Values.First(p =>
            j.map.GetBlockMap(p.targetMatchedLoc.rowIndex + dr, p.targetMatchedLoc.cloumnIndex + dc) != null);
        var t = piece.targetMatchedLoc;
        j.DragTo(piece, t.rowIndex + dr, t.cloumnIndex + dc);
        // The snap is a short glide, so the piece is not on its target until SnapSeconds have
        // passed.
        j.scene.host.RunFor(GameJigsaw.SnapSeconds + 0.05f);

        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        Assert.True(j.game.fullyMatchedContainerDic[piece.id]);
        // The first square rests on the target itself and not on the shifted cell where it was
        // dropped.
        Assert.Equal(t, piece.firstBlock!.matchingMapBlock!.location);
        Assert.Equal(piece.blocks.Count, j.CellsIn(BlockState.pieceFilled));
        // The snap has to let go of the piece when it ends; while movingPiece is set the game
        // still takes it as being moved.
        Assert.Null(j.game.movingPiece);
    }

    [Fact]
    public void A_piece_let_go_two_cells_off_lies_where_it_was_let_go_off_target()
    {
        using var j = new JigsawScene().Start(12); // the full-board level: any place fits
        // CheckCanMatchByMatrix takes the cell under the corner of the shape's box, while a target
        // names the first square, so that square's offset in the box is subtracted. With the first
        // square at (0, 1) and target (3, 4), the shifted square is (5, 4) and the corner passed
        // in is (5, 3).
        var piece = j.game.pieceContainerDic.Values.First(p => j.map.CheckCanMatchByMatrix(
            j.map.GetBlockMap(p.targetMatchedLoc.rowIndex + 2 - FirstRow(p), p.targetMatchedLoc.cloumnIndex - FirstColumn(p)), p.originMatrix));
        var t = piece.targetMatchedLoc;
        j.DragTo(piece, t.rowIndex + 2, t.cloumnIndex);
        j.scene.host.RunFor(0.3f);

        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        // The piece stays on the board but does not count towards the solution, as two rows off is
        // beyond the snap.
        Assert.False(j.game.fullyMatchedContainerDic[piece.id]);
        Assert.Equal(new Location(t.rowIndex + 2, t.cloumnIndex), piece.firstBlock!.matchingMapBlock!.location);
    }

    [Fact]
    public void A_piece_let_go_partly_outside_the_picture_goes_back_with_its_outside_squares_marked_for_a_moment()
    {
        using var j = new JigsawScene().Start(1);
        var piece = j.Piece(0);
        var marks = j.game.refusedMarks!;
        j.DragTo(piece, 0, 0); // level 1's corner lies outside the picture, far from this piece's target

        Assert.Equal(BlockArea.containerArea, piece.blockArea);
        // At least one square lay outside, and there can be no more marks than the piece has
        // squares.
        Assert.InRange(marks.shownCount, 1, piece.blocks.Count);
        // The marks remove themselves after ShowSeconds, without any further input.
        j.scene.host.RunFor(RefusedDropMarks.ShowSeconds + 0.1f);
        Assert.Equal(0, marks.shownCount);

        // Let go beside the board, in the window's corner: nothing to mark.
        var host = j.scene.host;
        var at = host.ScreenPointOf(piece.triggerArea!.node);
        var corner = new System.Numerics.Vector2(5f, j.scene.world.camera.screenHeight - 5f);
        host.PointerDown(at);
        host.Step();
        host.PointerMove(corner);
        host.Step();
        host.PointerUp(corner);
        host.Step();
        Assert.Equal(BlockArea.containerArea, piece.blockArea);
        Assert.Equal(0, marks.shownCount);
    }

    /// <summary>
    /// Row of the shape's first square within its bounding box, or 0 for a matrix with no square.
    /// Together with FirstColumn it turns a first-square cell into a box-corner cell.
    /// </summary>
    private static int FirstRow(PieceContainer p) => ShapeMatrix.TryGetFirstSquare(p.originMatrix, out var f) ? f.rowIndex : 0;

    private static int FirstColumn(PieceContainer p) => ShapeMatrix.TryGetFirstSquare(p.originMatrix, out var f) ? f.cloumnIndex : 0;

    [Fact]
    public void A_placed_piece_lifted_is_off_target_until_dropped_back_on_the_same_cells()
    {
        using var j = new JigsawScene().Start(1);
        var piece = j.Piece(0);
        var t = j.Info(piece).targetMatchLoc;
        j.DragTo(piece, t.rowIndex, t.cloumnIndex);

        var host = j.scene.host;
        // The press alone lifts the piece: its match and its cells are given up at once, before
        // any movement, so nothing stale remains on the board while it is in the hand.
        host.PointerDown(host.ScreenPointOf(piece.firstBlock!.node));
        host.Step();
        Assert.False(j.game.fullyMatchedContainerDic[piece.id]);
        Assert.Equal(0, j.CellsIn(BlockState.pieceFilled));
        Assert.False(j.game.CheckGameOver());
        // The release point is read afresh because lifting may have moved the piece; letting go
        // there drops it where it now is.
        host.PointerUp(host.ScreenPointOf(piece.firstBlock!.node));
        host.Step();

        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        Assert.True(j.game.fullyMatchedContainerDic[piece.id]);
        Assert.Equal(piece.blocks.Count, j.CellsIn(BlockState.pieceFilled));
    }

    [Fact]
    public void The_hint_glides_the_next_tray_piece_onto_its_target_and_is_ignored_while_it_moves()
    {
        using var j = new JigsawScene().Start(1);
        var piece = j.Piece(0);

        j.game.Tip();
        // A second request during the glide. Had it been queued or obeyed, the next piece would
        // leave the tray as well, which the check on Piece(1) below rules out.
        j.game.Tip();
        Assert.True(piece.isMoving);
        j.scene.host.RunFor(PieceContainer.MoveSeconds + 0.1f);

        Assert.True(j.game.fullyMatchedContainerDic[piece.id]);
        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        Assert.Equal(BlockArea.containerArea, j.Piece(1).blockArea);
        Assert.Null(j.game.movingPiece);
        // With the first glide over, hints work again and take the next piece still in the tray.
        j.game.Tip();
        j.scene.host.RunFor(PieceContainer.MoveSeconds + 0.1f);
        Assert.True(j.game.fullyMatchedContainerDic[j.Piece(1).id]);
    }

    [Fact]
    public void Solving_by_hints_records_the_finish_date_once_and_opens_the_result()
    {
        using var j = new JigsawScene().Start(1);
        var pm = PlayerManager.Instance!;
        // Replaces the player's clock, so the finish date is known. The recorded value has no time
        // of day, though this clock reads nine in the morning.
        pm.localNow = () => new DateTime(2024, 5, 2, 9, 0, 0);
        for (var i = 0; i < j.game.pieceContainerDic.Count; i++)
        {
            j.game.Tip();
            j.scene.host.RunFor(PieceContainer.MoveSeconds + 0.05f);
        }
        // With every piece already placed, this further hint must change nothing and must not
        // fail.
        j.game.Tip(); // all on the board: nothing to do
        j.scene.host.RunFor(0.5f);

        Assert.Equal(GameState.complete, j.game.gameState);
        Assert.Equal(new DateTime(2024, 5, 2), pm.GetLevelFinishDate(1));
        Assert.NotNull(j.scene.control.uiJigsawAccount);

        // The clock moves on a month and both ways of recording are tried again: a direct call,
        // which returns false, and another save. The first date has to survive both.
        pm.localNow = () => new DateTime(2024, 6, 1);
        Assert.False(pm.AddLevelFinishDate(1, new DateTime(2024, 6, 1)));
        j.game.SaveData();
        Assert.Equal(new DateTime(2024, 5, 2), pm.GetLevelFinishDate(1));
    }

    /// <summary>
    /// Cutting is spread over frames: three pieces at the start, none on the next step, a fourth on
    /// the one after. A finished set is kept for the next play of the same level.
    /// </summary>
    [Fact]
    public void Three_pieces_appear_in_the_first_frame_then_one_every_two_frames_and_a_replay_reuses_them()
    {
        // cut: false returns before the cutting is done, so the count can be followed step by
        // step.
        using var j = new JigsawScene().Start(2, cut: false);
        var host = j.scene.host;
        Assert.Equal(3, j.game.pieceContainerDic.Count);
        host.Step();
        Assert.Equal(3, j.game.pieceContainerDic.Count);
        host.Step();
        Assert.Equal(4, j.game.pieceContainerDic.Count);
        Assert.True(host.RunUntil(() => j.game.allPiecesReady, 100));
        var pieces = j.game.pieceContainerDic.Values.ToList();
        Assert.All(pieces, p => Assert.Equal(j.Info(p).targetMatchLoc, p.targetMatchedLoc));

        j.screen.QuitGame(false);
        j.screen.StartJigsawLevel(2);

        Assert.True(j.game.allPiecesReady);
        // The same piece objects in the same order: the replay puts them back in the tray instead
        // of cutting new ones.
        Assert.Equal(pieces, j.game.pieceContainerDic.Values.ToList());
        Assert.All(pieces, p => Assert.Equal(BlockArea.containerArea, p.blockArea));
        Assert.All(pieces, p => Assert.Equal(p.trayScale, p.node.localScale.X));
    }

    /// <summary>
    /// Only a complete set may be reused. Quitting during the cutting destroys the pieces made so
    /// far, and the next play starts from none, so the final count shows neither gaps nor
    /// leftovers.
    /// </summary>
    [Fact]
    public void Leaving_while_the_pieces_are_still_being_cut_makes_the_next_play_cut_them_all_again()
    {
        using var j = new JigsawScene().Start(2, cut: false);
        var early = j.game.pieceContainerDic.Values.ToList();
        Assert.False(j.game.allPiecesReady);

        j.screen.QuitGame(false);
        j.screen.StartJigsawLevel(2);
        Assert.True(j.scene.host.RunUntil(() => j.game.allPiecesReady, 200));

        Assert.All(early, p => Assert.True(p.destroyed));
        Assert.Equal(j.game.dataPuzzleLevel!.PiecesInfo.Count, j.game.pieceContainerDic.Count);
    }

    [Fact]
    public void The_hint_button_plays_a_video_then_places_a_piece_and_restart_asks_then_begins_the_level_again()
    {
        using var j = new JigsawScene().Start(1);
        var ads = j.scene.ads;
        // The button needs a loaded video before it can lead to a hint, so the test ads are run
        // until one is ready.
        Assert.True(TestAds.RunUntil(j.scene.host, ads, () => Orv.AdSdk.Instance!.IsVideoReady()));

        j.scene.host.Click(j.screen.btnJigsawTip!.node);
        // Long enough for both the video and the glide that follows it; the test ads have to be
        // advanced along with the host.
        TestAds.RunFor(j.scene.host, ads, 1.5f);
        Assert.True(j.game.fullyMatchedContainerDic[j.Piece(0).id]);
        Assert.StartsWith("1/", j.screen.textProgrss.text);

        // A piece is on the board: the restart asks first, as the classic game's does.
        j.scene.host.Click(j.screen.btnJigsawRestart!.node);
        j.scene.host.RunFor(0.4f);
        var question = j.scene.control.uiTipConfirm!;
        Assert.True(Orv.OrvView.Exists(question));
        Assert.Equal(j.scene.world.localization.Translate("JIGSAW_TEXT_RESTARTCONFIRM"), question.textMessage!.text);
        // Asking changes nothing yet: the placed piece still counts until the player confirms.
        Assert.StartsWith("1/", j.screen.textProgrss.text);
        j.scene.host.Click(question.btnConfirm!.node);
        j.scene.host.RunFor(0.4f);
        // j.game is read again after the restart, since a restart puts a new game object in place
        // of the old one.
        Assert.Equal(1, j.game.levelIndex);
        Assert.Equal(GameState.start, j.game.gameState);
        Assert.All(j.game.pieceContainerDic.Values, p => Assert.Equal(BlockArea.containerArea, p.blockArea));
        Assert.Equal(0, j.CellsIn(BlockState.pieceFilled));
        Assert.StartsWith("0/", j.screen.textProgrss.text);
    }

    [Fact]
    public void Restart_with_no_piece_on_the_board_starts_at_once_and_a_cancelled_restart_keeps_the_pieces()
    {
        using var j = new JigsawScene().Start(1);
        var first = j.game;
        j.scene.host.Click(j.screen.btnJigsawRestart!.node);
        j.scene.host.RunFor(0.4f);
        Assert.Null(j.scene.control.uiTipConfirm);
        // An empty board has nothing to lose, so no question appears and a new game object is
        // already in place.
        Assert.NotSame(first, j.game);

        // The new game has its own pieces to make ready, and the hint below needs them.
        Assert.True(j.scene.host.RunUntil(() => j.game.allPiecesReady, 200));
        j.game.Tip();
        j.scene.host.RunFor(PieceContainer.MoveSeconds + 0.1f);
        var playing = j.game;
        j.scene.host.Click(j.screen.btnJigsawRestart!.node);
        j.scene.host.RunFor(0.4f);
        // Back answers the question with no: it closes, the same game object goes on, and its
        // progress is kept.
        j.scene.host.PressBack();
        j.scene.host.RunFor(0.4f);
        Assert.False(Orv.OrvView.Exists(j.scene.control.uiTipConfirm));
        Assert.Same(playing, j.game);
        Assert.StartsWith("1/", j.screen.textProgrss.text);
    }

    [Fact]
    public void Shape_of_a_cell_set_is_its_bounding_box_with_ones_on_its_cells()
    {
        // No level is started, as GetMatrix needs only board cells; the map is taken straight from
        // the screen's "Center2" board.
        using var j = new JigsawScene();
        var map = j.screen.gosBoardContent.First(a => a.name == "Center2").FindDeep("ItemBoard")!.GetComponent<MainMap>()!;
        // Deliberately out of order. Rows run from 3 to 5 and columns from 3 to 5, so the box is 3
        // by 3 and cell (4, 3) becomes entry [1, 0].
        var cells = new List<BlockMap> { map.GetBlockMap(4, 3)!, map.GetBlockMap(3, 5)!, map.GetBlockMap(3, 4)!, map.GetBlockMap(5, 4)! };

        var shape = GameJigsaw.GetMatrix(cells);

        Assert.Equal(new[,] { { 0, 1, 1 }, { 1, 0, 0 }, { 0, 1, 0 } }, shape);
        // GetMatrix also sorts the list it is given, so the caller's first entry is now the
        // topmost, leftmost cell.
        Assert.Equal(new Location(3, 4), cells[0].location);
        // No cells means no shape: the result is null, not an empty matrix.
        Assert.Null(GameJigsaw.GetMatrix(new List<BlockMap>()));
    }

    // The anchor cell of a place where the piece fits on free cells and covers the given cell.
    private static Location? FindPlaceCovering(JigsawScene j, PieceContainer piece, BlockMap cell)
    {
        // Scans the 10 by 10 board row by row and returns the first place found, or null if there
        // is none.
        for (var r = 0; r < 10; r++)
            for (var c = 0; c < 10; c++)
            {
                // The list is null where the shape does not fit. Blocked cells (filled) are ruled
                // out, but cells under a placed piece (pieceFilled) are allowed, since the cell to
                // be covered is one of those.
                var cells = j.map.GetCanMatchListByContainerFirstBlock(j.map.GetBlockMap(r, c), piece.originMatrix);
                if (cells != null && cells.Contains(cell) && cells.All(x => x.blockState != BlockState.filled)) return new Location(r, c);
            }
        return null;
    }
}
