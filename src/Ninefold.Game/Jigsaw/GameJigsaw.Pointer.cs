/*
 * Carries a single piece, held in movingPiece, from press to release. Each drag event moves it and
 * tests it against the board again, and the release acts on the isMatch left by the latest test:
 * place the piece or return it to its slot. Until movingPiece is null again, further presses are
 * ignored.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Jigsaw;

/// <summary>Picking a piece up (from the tray or the board), dragging it and dropping it.</summary>
public sealed partial class GameJigsaw
{
    public override void OnPointerDown(PointerEventData e)
    {
        if (pause || gameState == GameState.complete || hasQuit)
        {
            OnPointerUp(e);
            return;
        }
        if (e.hovered == null || movingPiece != null || mainMap == null) return;
        var piece = e.hovered.GetComponentInParent<PieceContainer>()
            ?? e.hovered.GetComponentInParent<Block>()?.node.GetComponentInParent<PieceContainer>();
        if (piece == null || piece.isMoving) return;
        movingPiece = piece;
        piece.canMove = true;
        if (piece.blockArea == BlockArea.mainMapArea)
        {
            // The recorded cells must be read before ClearMatchedBlocks drops the list.
            if (GetIDMatchedBlocks(piece.id) is { } cells)
                foreach (var cell in cells)
                    cell.SetBlockState(BlockState.unfilled);
            SetFullyMatch(piece.id, false);
            ClearMatchedBlocks(piece.id);
            piece.SetYOffset(0);
            piece.UpdateTouchOffset(e.position);
            piece.SetScale(true, false);
            // The last drop reset isMatch, so without this test a tap with no drag would send a
            // placed piece back to the tray.
            piece.MatchingByFirstBlock(mainMap);
        }
        else
        {
            piece.UpdateYOffset();
            piece.SetScale(true, true);
            piece.DragMove(e.position);
        }
        isPress = true;
    }

    public override void OnDrag(PointerEventData e)
    {
        var piece = movingPiece;
        if (piece != null && piece.canMove && mainMap != null)
        {
            if (piece.blockArea == BlockArea.mainMapArea) piece.DragMoveInMapArea(e.position);
            else piece.DragMove(e.position);
            piece.MatchingByFirstBlock(mainMap);
        }
        if (pause || gameState == GameState.complete) OnPointerUp(e);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        var piece = movingPiece;
        // A piece gliding after Tip also sits in movingPiece; its own arrival callback finishes
        // the placement and clears it.
        if (piece == null || piece.isMoving) return;
        if (piece.canMove)
        {
            beforeMatchGameCB?.Invoke();
            if (piece.isMatch)
            {
                piece.SetScale(true, true);
                // Match comes first because it sets blockArea to mainMapArea, which the on-target
                // check in AfterMatchLogic requires.
                piece.Match();
                AfterMatchLogic();
            }
            else
            {
                piece.GoBackOriginPosition();
                piece.SetScale(false, true);
            }
        }
        // Only now, since this empties matchingMapBlocks, which AfterMatchLogic records.
        piece.ResetMovingState();
        movingPiece = null;
        isPress = false;
    }

    public override void OnBeginDrag(PointerEventData e) { }

    public override void OnEndDrag(PointerEventData e) { }
}
