using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>Touch, drag step and release of a piece, in the order the turn loop needs them.</summary>
public abstract partial class GameLevelLogic
{
    /// <summary>
    /// Touch start: takes the touched piece, ready for a tap (rotation on) or picked up under the finger. With a
    /// piece already in hand (picked up by a click or a key) the press is about that piece: its release places,
    /// parks or returns it (see <see cref="OnPointerUp"/>).
    /// </summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (pause || GetOverState() || _quit)
        {
            ReturnHandPiece();
            OnPointerUp(e);
            return;
        }
        _pressWentPastTapLimit = false;
        if (pieceInHand && movingContainer != null)
        {
            movingContainer.UpdateTouchPos(e.position, true);
            return;
        }
        if (e.hovered == null || movingContainer != null || mainMap == null) return;
        movingContainer = e.hovered.GetComponentInParent<BlockContainer>();
        var piece = movingContainer;
        if (piece == null) return;
        piece.UpdateYOffset();
        piece.UpdateTouchPos(e.position, true);
        if (enableRotation)
        {
            piece.canRotate = true;
            return;
        }
        piece.canMove = true;
        piece.ClickScale(gameMode == GameMode.Classic);
        piece.DragMove(e.position);
    }

    // The press in progress has moved the piece past the tap limit at some point: it is a drag, even if it came back.
    private bool _pressWentPastTapLimit;

    /// <summary>Drag step: a tap may become a drag; a dragged piece follows the finger and previews its place.</summary>
    public virtual void OnDrag(PointerEventData e)
    {
        var piece = movingContainer;
        if (piece == null || mainMap == null) return;
        if (enableRotation && piece.canRotate && !piece.canMove)
        {
            piece.UpdateTouchPos(e.position, false);
            piece.CheckIsMoveOrRotate();
            if (piece.canMove)
            {
                _pressWentPastTapLimit = true;
                piece.ClickScale(gameMode == GameMode.Classic);
                piece.ShowRotationIcon(false);
            }
        }
        else if (piece.canMove)
        {
            piece.UpdateTouchPos(e.position, false);
            if (piece.MovedPastTapLimit()) _pressWentPastTapLimit = true;
        }
        if (piece.canMove) FollowPointer(piece, e.position);
        if (pause || GetOverState()) OnPointerUp(e);
    }

    /// <summary>The held piece floats over the pointer's screen point, previews its place and lights the lines it would clear.</summary>
    protected void FollowPointer(BlockContainer piece, System.Numerics.Vector2 screen)
    {
        if (mainMap == null) return;
        if (_handOnCell) piece.ShowAsNotFitting(false);
        _handOnCell = false;
        piece.DragMove(screen);
        piece.CheckInMoving();
        piece.MatchingByFirstBlock(mainMap);
        // Over an empty holding box the drop parks the piece: the board shows no landing place then.
        if (piece.canPlaceinExtraArea)
        {
            piece.HideShadowImage();
            piece.isMatch = false;
        }
        MatchLogic();
    }

    /// <summary>
    /// Release: a tap turns the piece (rotation on); a click picks it up into the hand (rotation off); a drag,
    /// or a click with a piece in hand, parks it, places it, or sends it back.
    /// </summary>
    public virtual void OnPointerUp(PointerEventData e)
    {
        var piece = movingContainer;
        if (piece == null) return;
        if (piece.canRotate)
        {
            // The release point ends the touch: the piece's own tap limit alone decides whether it was a tap.
            piece.UpdateTouchPos(e.position, false);
            piece.CheckIsMoveOrRotate();
            if (piece.canRotate && !piece.isSymmetry)
            {
                piece.RotateInClockWise();
                mainMap?.CheckContainerCanMatch(piece);
            }
        }
        else if (piece.canMove)
        {
            piece.UpdateTouchPos(e.position, false);
            var click = !_pressWentPastTapLimit && !piece.MovedPastTapLimit();
            if (click && !pause && !GetOverState() && !_quit)
            {
                if (!pieceInHand)
                {
                    TakeInHand(piece);
                    return;
                }
                if (ClickWithPieceInHand(piece, e)) return;
            }
            Drop(piece);
        }
        Release(piece);
    }

    /// <summary>The held piece parks over an empty box, lands where its preview shows, or goes back to its place.</summary>
    protected void Drop(BlockContainer piece)
    {
        // The hand is empty from here on: the turn that follows a placement refills and re-tests the tray.
        pieceInHand = false;
        _handOnCell = false;
        ContainerLightControl(false);
        piece.StopShowTipMatchImage();
        if (piece.canPlaceinExtraArea && piece.extraArea?.extraLocation != null)
        {
            piece.MoveToTransferStation(piece.extraArea.extraLocation);
            JustMoved();
            if (enableRotation) piece.ShowRotationIcon(true);
            return;
        }
        beforeMatchGameCB?.Invoke();
        if (piece.isMatch && mainMap != null)
        {
            piece.Match();
            AfterMatchLogic();
        }
        else
        {
            piece.GoBackOriginPosition();
            if (enableRotation) piece.ShowRotationIcon(true);
        }
    }

    // The turn may have ended the game or quit it; the piece is still released.
    private void Release(BlockContainer piece)
    {
        piece.SetScale(false);
        piece.ResetMovingState();
        if (movingContainer == piece) movingContainer = null;
        pieceInHand = false;
        _handOnCell = false;
    }

    public virtual void OnBeginDrag(PointerEventData e) { }

    public virtual void OnEndDrag(PointerEventData e) { }

    /// <summary>The board finds the lines the held piece would complete; its squares on them light up.</summary>
    public virtual void MatchLogic()
    {
        if (mainMap == null) return;
        mainMap.CheckFullFilled(movingContainer);
        ContainerLightControl(true);
    }

    /// <summary>Every square of the held piece hides its highlight; with <paramref name="detect"/>, those on completed lines show it.</summary>
    public void ContainerLightControl(bool detect = true)
    {
        var piece = movingContainer;
        if (piece == null) return;
        for (var i = 0; i < piece.blocks.Count; i++) piece.blocks[i].StopHighLight();
        if (!detect || !IsContainerCanClear()) return;
        for (var i = 0; i < containerHighLightList.Count; i++) containerHighLightList[i].ShowHighLight();
    }

    /// <summary>Collects the squares of the held piece whose preview cell lies on a line that would clear.</summary>
    public bool IsContainerCanClear()
    {
        containerHighLightList.Clear();
        var piece = movingContainer;
        if (piece == null || mainMap == null) return false;
        var lines = mainMap.canClearList;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var k = 0; k < piece.blocks.Count; k++)
            {
                var cell = piece.blocks[k].matchingMapBlock;
                if (cell != null && line.Contains(cell)) containerHighLightList.Add(piece.blocks[k]);
            }
        }
        return containerHighLightList.Count > 0;
    }
}
