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
            ReturnHandPiece();
            OnPointerUp(e);
            return;
        }
        _pressPastTapLimit = false;
        if (pieceInHand && movingPiece != null)
        {
            movingPiece.UpdateTouchPos(e.position, true);
            return;
        }
        if (e.hovered == null || movingPiece != null || mainMap == null) return;
        var piece = PieceUnder(e.hovered);
        if (piece == null || piece.isMoving) return;
        piece.UpdateTouchPos(e.position, true);
        Lift(piece, e.position);
    }

    // The press in progress has gone past the tap limit: its release drops the piece.
    private bool _pressPastTapLimit;

    private static PieceContainer? PieceUnder(Node? hovered) =>
        hovered?.GetComponentInParent<PieceContainer>()
        ?? hovered?.GetComponentInParent<Block>()?.node.GetComponentInParent<PieceContainer>();

    // Picks the piece up at the pointer: from the tray it floats over the pointer; from the board it frees its cells and keeps its place under the pointer.
    private void Lift(PieceContainer piece, System.Numerics.Vector2 screen)
    {
        if (mainMap == null) return;
        movingPiece = piece;
        piece.canMove = true;
        if (piece.blockArea == BlockArea.mainMapArea)
        {
            if (GetIDMatchedBlocks(piece.id) is { } cells)
                foreach (var cell in cells)
                    cell.SetBlockState(BlockState.unfilled);
            SetFullyMatch(piece.id, false);
            ClearMatchedBlocks(piece.id);
            piece.SetYOffset(0);
            piece.UpdateTouchOffset(screen);
            piece.SetScale(true, false);
            piece.MatchingByFirstBlock(mainMap);
        }
        else
        {
            piece.UpdateYOffset();
            piece.SetScale(true, true);
            piece.DragMove(screen);
        }
        isPress = true;
    }

    public override void OnDrag(PointerEventData e)
    {
        var piece = movingPiece;
        if (piece != null && piece.canMove && mainMap != null)
        {
            piece.UpdateTouchPos(e.position, false);
            if (piece.MovedPastTapLimit()) _pressPastTapLimit = true;
            FollowPointer(piece, e.position);
        }
        if (pause || gameState == GameState.complete) OnPointerUp(e);
    }

    // The held piece follows the pointer: a piece taken from the board keeps where the pointer took it.
    private void FollowPointer(PieceContainer piece, System.Numerics.Vector2 screen)
    {
        if (mainMap == null) return;
        if (_handOnCell) piece.ShowAsNotFitting(false);
        _handOnCell = false;
        if (piece.blockArea == BlockArea.mainMapArea) piece.DragMoveInMapArea(screen);
        else piece.DragMove(screen);
        piece.MatchingByFirstBlock(mainMap);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        var piece = movingPiece;
        if (piece == null || piece.isMoving) return;
        if (piece.canMove)
        {
            piece.UpdateTouchPos(e.position, false);
            var click = !_pressPastTapLimit && !piece.MovedPastTapLimit();
            if (click && !pause && gameState != GameState.complete && !hasQuit)
            {
                // A click on a tray piece takes it in hand; a click on a placed piece leaves it where it lies.
                if (!pieceInHand && piece.blockArea != BlockArea.mainMapArea)
                {
                    TakeJigsawPieceInHand(piece);
                    return;
                }
                if (pieceInHand && ClickWithPieceInHand(piece, e)) return;
            }
            if (Drop(piece, refuseMarks: true)) return;
        }
        ReleaseHeld(piece);
    }

    /// <summary>Lets go of the held piece: near its target it glides there (true: the move ends on arrival), where it fits it is placed, otherwise it goes back to its slot.</summary>
    private bool Drop(PieceContainer piece, bool refuseMarks)
    {
        pieceInHand = false;
        _handOnCell = false;
        beforeMatchGameCB?.Invoke();
        if (SnapTarget(piece) is { } target)
        {
            // Let go within a cell of its place: it glides there, like a hint, and the move ends on arrival.
            isPress = false;
            PlaceOnTarget(piece, target, SnapSeconds);
            world.log.Info($"Jigsaw piece {piece.id} let go near its target snaps onto it.");
            return true;
        }
        if (piece.isMatch)
        {
            piece.SetScale(true, true);
            piece.Match();
            AfterMatchLogic();
        }
        else
        {
            if (refuseMarks) refusedMarks?.Show(piece);
            piece.GoBackOriginPosition();
            piece.SetScale(false, true);
        }
        return false;
    }

    private void ReleaseHeld(PieceContainer piece)
    {
        piece.ResetMovingState();
        if (movingPiece == piece) movingPiece = null;
        isPress = false;
        pieceInHand = false;
        _handOnCell = false;
    }

    /// <summary>Seconds a piece let go near its target takes to glide onto it.</summary>
    public const float SnapSeconds = 0.15f;

    /// <summary>How far (in cells, along each axis) from its target cell a piece's first square may be let go and still snap onto it.</summary>
    public const float SnapCells = 1.5f;

    /// <summary>
    /// The target cell when the piece's first square is let go over its target or one of the eight cells
    /// around it (one row or column off is easy to miss in a picture of one colour); none otherwise.
    /// </summary>
    public BlockMap? SnapTarget(PieceContainer piece)
    {
        if (mainMap == null || piece.firstBlock == null) return null;
        var target = mainMap.GetBlockMap(piece.targetMatchedLoc);
        // Let go right on it: it is placed as it stands.
        if (target?.node.parent == null || (piece.isMatch && piece.firstBlock.matchingMapBlock == target)) return null;
        var space = target.node.parent;
        var offset = (space.InverseTransformPoint(piece.firstBlock.node.position) - target.node.localPosition) / DataConfig.blockMapSize;
        if (MathF.Abs(offset.X) >= SnapCells || MathF.Abs(offset.Y) >= SnapCells) return null;
        return mainMap.CheckCanMatchByMatrix(FirstEntryCell(target, piece.originMatrix), piece.originMatrix) ? target : null;
    }

    // The cell under the shape's entry [0][0] when its first square lies on first.
    private BlockMap? FirstEntryCell(BlockMap first, int[,] matrix)
    {
        if (!ShapeMatrix.TryGetFirstSquare(matrix, out var square)) return null;
        return mainMap?.GetBlockMap(first.location.rowIndex - square.rowIndex, first.location.cloumnIndex - square.cloumnIndex);
    }

    /// <summary>The piece glides onto its target in <paramref name="seconds"/>; on arrival it counts as placed and the move ends.</summary>
    private void PlaceOnTarget(PieceContainer piece, BlockMap target, float seconds)
    {
        var cells = mainMap?.GetCanMatchListByContainerFirstBlock(target, piece.originMatrix);
        if (cells == null || piece.firstBlock == null) return;
        movingPiece = piece;
        piece.afterMatchCallBack = () =>
        {
            AfterMatchLogic();
            piece.ResetMovingState();
            piece.afterMatchCallBack = null;
            if (movingPiece == piece) movingPiece = null;
        };
        piece.firstBlock.matchingMapBlock = target;
        piece.SetScale(true, true);
        piece.AddToMatchingMapBlocks(cells);
        piece.MatchToParent(target, true, seconds);
    }

    public override void OnBeginDrag(PointerEventData e) { }

    public override void OnEndDrag(PointerEventData e) { }
}
