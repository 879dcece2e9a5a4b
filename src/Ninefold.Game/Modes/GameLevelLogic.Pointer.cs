using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>Touch, drag step and release of a piece, in the order the turn loop needs them.</summary>
public abstract partial class GameLevelLogic
{
    /// <summary>Touch start: takes the touched piece, ready for a tap (rotation on) or picked up under the finger.</summary>
    public virtual void OnPointerDown(PointerEventData e)
    {
        if (pause || GetOverState() || _quit)
        {
            OnPointerUp(e);
            return;
        }
        if (e.hovered == null || movingContainer != null || mainMap == null) return;
        movingContainer = e.hovered.GetComponentInParent<BlockContainer>();
        var piece = movingContainer;
        if (piece == null) return;
        piece.UpdateYOffset();
        if (enableRotation)
        {
            piece.canRotate = true;
            piece.UpdateTouchPos(e.position, true);
            return;
        }
        piece.canMove = true;
        piece.ClickScale(gameMode == GameMode.Classic);
        piece.DragMove(e.position);
    }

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
                piece.ClickScale(gameMode == GameMode.Classic);
                piece.ShowRotationIcon(false);
            }
        }
        if (piece.canMove)
        {
            piece.DragMove(e.position);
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
        if (pause || GetOverState()) OnPointerUp(e);
    }

    /// <summary>Release: a tap turns the piece; a drag parks it, places it, or sends it back.</summary>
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
            ContainerLightControl(false);
            piece.StopShowTipMatchImage();
            if (piece.canPlaceinExtraArea && piece.extraArea?.extraLocation != null)
            {
                piece.MoveToTransferStation(piece.extraArea.extraLocation);
                JustMoved();
                if (enableRotation) piece.ShowRotationIcon(true);
            }
            else
            {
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
        }
        // The turn may have ended the game or quit it; the piece is still released.
        piece.SetScale(false);
        piece.ResetMovingState();
        movingContainer = null;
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
