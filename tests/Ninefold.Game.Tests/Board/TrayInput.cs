/*
 * Replays the game's pointer handling for board tests. A press picks the piece under the pointer,
 * each drag step moves it and refreshes its match against the map, and the release rotates, parks,
 * places or returns it. movingContainer carries the piece between the three handlers, so one piece
 * is held at a time and drags or releases without one do nothing. The counters record how each
 * moved piece ended up, for tests to check.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

/// <summary>
/// A stand-in for the game's pointer handling: forwards the engine's pointer events to the piece operations
/// in the game's order (touch, drag step, release), and after a placement uses the piece up and clears.
/// </summary>
public sealed class TrayInput : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public MainMap mainMap = null!;
    public BlockContainerManager manager = null!;
    public SaveBox? extraArea;
    public bool enableRotation;
    public bool classic = true;

    /// <summary>Runs after a placement's clear, with the placed piece (the score step hooks in here).</summary>
    public Action<BlockContainer>? afterPlacement;

    public BlockContainer? movingContainer;
    public int placements;
    public int returns;
    public int parkings;

    public void OnPointerDown(PointerEventData e)
    {
        if (e.hovered == null || movingContainer != null) return;
        movingContainer = e.hovered.GetComponentInParent<BlockContainer>();
        if (movingContainer == null) return;
        movingContainer.UpdateYOffset();
        // With rotation on, a press alone can't tell a tap from a drag, so lifting and scaling
        // wait until OnDrag sees canMove set.
        if (enableRotation)
        {
            movingContainer.canRotate = true;
            movingContainer.UpdateTouchPos(e.position, true);
            return;
        }
        movingContainer.canMove = true;
        movingContainer.ClickScale(classic);
        movingContainer.DragMove(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        var piece = movingContainer;
        if (piece == null) return;
        if (enableRotation && piece.canRotate && !piece.canMove)
        {
            piece.UpdateTouchPos(e.position, false);
            piece.CheckIsMoveOrRotate();
            if (piece.canMove)
            {
                piece.ClickScale(classic);
                piece.ShowRotationIcon(false);
            }
        }
        if (!piece.canMove) return;
        piece.DragMove(e.position);
        piece.CheckInMoving();
        // Matching follows the move because it depends on where the piece now is, and the
        // full-line check then takes the piece with its new match.
        piece.MatchingByFirstBlock(mainMap);
        mainMap.CheckFullFilled(piece);
    }

    public void OnPointerUp(PointerEventData e)
    {
        var piece = movingContainer;
        if (piece == null) return;
        // Tested before canMove, so a piece with both flags set would rotate instead of being
        // dropped.
        if (piece.canRotate)
        {
            if (!piece.isSymmetry)
            {
                piece.RotateInClockWise();
                mainMap.CheckContainerCanMatch(piece);
            }
        }
        else if (piece.canMove)
        {
            piece.StopShowTipMatchImage();
            // Parking wins over a board match when both are possible.
            if (piece.canPlaceinExtraArea && piece.extraArea?.extraLocation != null)
            {
                piece.MoveToTransferStation(piece.extraArea.extraLocation);
                parkings++;
                if (enableRotation) piece.ShowRotationIcon(true);
            }
            else if (piece.isMatch)
            {
                piece.Match();
                manager.UseContainer(piece);
                // The piece is placed and used up before the clear, so the hook below sees the
                // board after clearing.
                mainMap.ClearBlocks();
                placements++;
                afterPlacement?.Invoke(piece);
            }
            else
            {
                piece.GoBackOriginPosition();
                returns++;
                if (enableRotation) piece.ShowRotationIcon(true);
            }
        }
        piece.SetScale(false);
        piece.ResetMovingState();
        movingContainer = null;
    }
}
