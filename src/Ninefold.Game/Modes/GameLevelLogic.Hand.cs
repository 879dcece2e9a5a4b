using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>
/// A piece in hand: picked up by a click or a key, it stays picked up without the button held. It follows the
/// pointer (the preview shows where a click would place it) or stands on a cell the keys chose, and a click or
/// Enter places it, H or a click on the box parks it, Escape or a right click puts it back.
/// Keys: 1, 2, 3 pick the tray pieces, H the parked piece; the arrows and W A S D move the piece cell by cell;
/// Enter or Space places it; R turns it while the rotate prop is on.
/// </summary>
public abstract partial class GameLevelLogic
{
    /// <summary>The held piece is in hand: it stays picked up without a press.</summary>
    public bool pieceInHand { get; protected set; }

    // The keys put the piece in hand on a cell (the top-left cell of its shape's box is _handRow, _handCol);
    // otherwise it follows the pointer.
    private bool _handOnCell;
    private int _handRow, _handCol;

    // A turn of the piece in hand is running: its preview follows the turn until it ends.
    private bool _handTurning;

    /// <summary>The top-left cell of the shape's box of the piece the keys hold on the board, or none.</summary>
    public virtual Location? handCell => pieceInHand && _handOnCell ? new Location(_handRow, _handCol) : null;

    /// <summary>Picks <paramref name="piece"/> up (it is held already) and keeps it in hand after the release.</summary>
    protected void TakeInHand(BlockContainer piece)
    {
        movingContainer = piece;
        piece.canMove = true;
        piece.canRotate = false;
        pieceInHand = true;
        // In hand it lies under the pointer itself, not lifted above a finger: a click lands where it shows.
        piece.yOffset = 0f;
        world.log.Info($"Piece {piece.id} is in hand.");
        if (enableRotation) piece.ShowRotationIcon(false);
        if (!_handOnCell) FollowPointer(piece, world.input.pointerPosition);
    }

    /// <summary>
    /// A click while a piece is in hand. On another piece of the tray or box: the piece in hand goes back and
    /// the click is that piece's (it is picked up, or turned while rotation is on). On the board where the piece
    /// does not fit: it stays in hand. True when the click was handled here; false leaves it to <see cref="Drop"/>
    /// (place where the preview shows, park over the box, or back to its place when clicked anywhere else).
    /// </summary>
    private bool ClickWithPieceInHand(BlockContainer piece, PointerEventData e)
    {
        var other = e.hovered?.GetComponentInParent<BlockContainer>();
        if (other != null && other != piece && containerManager.GetExistContainers().Contains(other))
        {
            ReturnHandPiece();
            if (enableRotation)
            {
                if (!other.isSymmetry)
                {
                    other.RotateInClockWise();
                    mainMap?.CheckContainerCanMatch(other);
                }
            }
            else PickUp(other);
            return true;
        }
        FollowPointer(piece, e.position);
        return !piece.isMatch && !piece.canPlaceinExtraArea && IsOverBoard(piece);
    }

    // The pointer or the piece is over a cell of the board (any cell, filled or not).
    private bool IsOverBoard(BlockContainer piece)
    {
        var hits = world.hitTester;
        return hits.OverlapPoint(piece.fingerPosition, BlockMap.HitLayerMask) != null ||
               (piece.firstBlock != null && hits.OverlapPoint(piece.firstBlock.node.position, BlockMap.HitLayerMask) != null);
    }

    // A piece of the tray or the box, lifted at once as a press lifts it.
    private void PickUp(BlockContainer piece)
    {
        movingContainer = piece;
        piece.UpdateYOffset();
        piece.canMove = true;
        piece.ClickScale(gameMode == GameMode.Classic);
        TakeInHand(piece);
    }

    /// <summary>Forgets the held piece without touching it (the game quits, or a failed turn let go of it).</summary>
    public virtual void ForgetHeldPiece()
    {
        movingContainer = null;
        pieceInHand = false;
        _handOnCell = false;
        _handTurning = false;
    }

    /// <summary>Puts the piece in hand back in its slot or box (Escape, a right click, a dialog opening); false when there is none.</summary>
    public virtual bool ReturnHandPiece()
    {
        var piece = movingContainer;
        if (!pieceInHand || piece == null) return false;
        piece.HideShadowImage();
        piece.isMatch = false;
        piece.LeaveHoldingBox();
        MatchLogic();
        ContainerLightControl(false);
        piece.StopShowTipMatchImage();
        piece.GoBackOriginPosition();
        if (enableRotation) piece.ShowRotationIcon(true);
        Release(piece);
        world.log.Info($"Piece {piece.id} is back in its place.");
        return true;
    }

    /// <summary>
    /// The per-frame step of the hand and the play keys; <paramref name="keysAreMine"/> is false while another
    /// view (a dialog, an ad) is over the board, and the piece in hand then goes back.
    /// </summary>
    public virtual void UpdateHand(PointerSystem input, bool keysAreMine)
    {
        var playing = keysAreMine && !pause && !GetOverState() && !_quit && mainMap != null;
        var held = movingContainer;
        if (!pieceInHand)
        {
            // A piece dragged with the button held turns by R too; with nothing held the keys pick one.
            if (held == null)
            {
                _handTurning = false;
                if (playing) PickByKey(input);
            }
            else if (playing)
            {
                if (Take(input, Key.R)) TurnHeldPiece();
                else FollowTurn(held, input);
            }
            return;
        }
        if (held == null || !playing || input.secondaryClicked)
        {
            ReturnHandPiece();
            return;
        }
        var piece = held;
        if (input.pointerMoved) FollowPointer(piece, input.pointerPosition);
        else FollowTurn(piece, input);

        var (dr, dc) = ArrowStep(input);
        if (dr != 0 || dc != 0)
        {
            MoveHandByCells(piece, dr, dc);
            return;
        }
        if (Take(input, Key.R))
        {
            TurnHeldPiece();
            return;
        }
        if (Take(input, Key.H))
        {
            ParkHand(piece);
            return;
        }
        if (Take(input, Key.Enter) | Take(input, Key.Space))
        {
            if (piece.isMatch || piece.canPlaceinExtraArea)
            {
                Drop(piece);
                Release(piece);
            }
            return;
        }
        if (SlotKey(input) is { } slot && PieceInSlot(slot) is { } other && other != piece)
        {
            ReturnHandPiece();
            PickUpOnBoard(other);
        }
    }

    /// <summary>With rotation on, the held piece (in hand or dragged) turns a quarter; its preview follows the turn.</summary>
    public void TurnHeldPiece()
    {
        var piece = movingContainer;
        if (piece == null || !enableRotation || piece.isSymmetry || mainMap == null || !piece.canMove) return;
        if (piece.rotateTweener != null && piece.rotateTweener.IsPlaying()) return;
        piece.RotateInClockWise();
        if (!pieceInHand) piece.UpdateYOffset();
        // Turned, it may fit where it did not (or no longer fit): greyed or not as it is now.
        mainMap.CheckContainerCanMatch(piece);
        _handTurning = true;
        RefreshHand(piece);
    }

    // While the held piece turns, its preview is found again each frame, so it is right once the turn ends.
    private void FollowTurn(BlockContainer piece, PointerSystem input)
    {
        if (!_handTurning) return;
        if (!input.pointerMoved) RefreshHand(piece);
        if (!(piece.rotateTweener?.IsActive() ?? false)) _handTurning = false;
    }

    // The preview again at the piece's place: on its cell (kept inside the board) or under the pointer.
    private void RefreshHand(BlockContainer piece)
    {
        if (_handOnCell) PlaceOnCell(piece, _handRow, _handCol);
        else FollowPointer(piece, world.input.pointerPosition);
    }

    // 1, 2, 3 pick the tray pieces in their slots; H the parked one.
    private void PickByKey(PointerSystem input)
    {
        BlockContainer? piece = null;
        if (SlotKey(input) is { } slot) piece = PieceInSlot(slot);
        else if (Take(input, Key.H)) piece = ParkedPiece();
        if (piece != null) PickUpOnBoard(piece);
    }

    /// <summary>Picks a piece up by the keys: in hand, standing on the board where it fits nearest the middle.</summary>
    public void PickUpOnBoard(BlockContainer piece)
    {
        if (mainMap == null) return;
        movingContainer = piece;
        piece.UpdateYOffset();
        piece.canMove = true;
        piece.ClickScale(gameMode == GameMode.Classic);
        var (row, col) = StartCell(piece.transferMatrix);
        _handOnCell = true;
        TakeInHand(piece);
        PlaceOnCell(piece, row, col);
    }

    private int? SlotKey(PointerSystem input)
    {
        for (var k = 0; k < spawnLocationList.Count && k < 9; k++)
            if (Take(input, Key.Digit1 + k)) return k;
        return null;
    }

    /// <summary>The tray piece resting in slot <paramref name="slot"/>, or none.</summary>
    public BlockContainer? PieceInSlot(int slot)
    {
        if (slot < 0 || slot >= spawnLocationList.Count) return null;
        var place = spawnLocationList[slot];
        foreach (var piece in containerManager.GetExistContainers())
            if (piece.blockArea == BlockArea.containerArea && piece.node.parent == place && piece.node.activeInHierarchy) return piece;
        return null;
    }

    private BlockContainer? ParkedPiece()
    {
        foreach (var piece in containerManager.GetExistContainers())
            if (piece.blockArea == BlockArea.extraArea) return piece;
        return null;
    }

    // H with a piece in hand: into the empty box; the parked piece itself goes back into its box.
    private void ParkHand(BlockContainer piece)
    {
        if (piece.blockArea == BlockArea.extraArea)
        {
            ReturnHandPiece();
            return;
        }
        var box = extraArea;
        if (box?.extraLocation == null || !box.GetEmpty()) return;
        piece.HideShadowImage();
        piece.isMatch = false;
        MatchLogic();
        piece.extraArea = box;
        piece.canPlaceinExtraArea = true;
        Drop(piece);
        Release(piece);
    }

    // The arrows and W A S D: one cell up, down, left or right.
    protected static (int dr, int dc) ArrowStep(PointerSystem input)
    {
        if (Take(input, Key.Up) | Take(input, Key.W)) return (-1, 0);
        if (Take(input, Key.Down) | Take(input, Key.S)) return (1, 0);
        if (Take(input, Key.Left) | Take(input, Key.A)) return (0, -1);
        if (Take(input, Key.Right) | Take(input, Key.D)) return (0, 1);
        return (0, 0);
    }

    protected static bool Take(PointerSystem input, Key key)
    {
        if (!input.GetKeyDownUntaken(key)) return false;
        input.TakeKey(key);
        return true;
    }

    private void MoveHandByCells(BlockContainer piece, int dr, int dc)
    {
        if (!_handOnCell)
        {
            // From the pointer to the cell the piece's top-left square is nearest, then the step.
            var (row, col) = NearestTopLeftCell(piece);
            _handRow = row;
            _handCol = col;
        }
        PlaceOnCell(piece, _handRow + dr, _handCol + dc);
    }

    /// <summary>
    /// Stands the piece in hand with the top-left cell of its shape's box on (row, col), kept inside the board,
    /// and previews it there: the keys' way of dragging.
    /// </summary>
    protected void PlaceOnCell(BlockContainer piece, int row, int col)
    {
        if (mainMap == null || piece.firstBlock == null) return;
        (_handRow, _handCol, var cell) = mainMap.Stand(piece.transferMatrix, piece.firstBlock.location, row, col);
        _handOnCell = true;
        if (cell == null) return;
        piece.node.position += cell.node.position - piece.AnchorPositionAtRest();
        world.log.Debug($"Piece {piece.id} in hand on cell ({_handRow}, {_handCol}).");
        piece.LeaveHoldingBox();
        piece.MatchingAt(mainMap, cell);
        piece.ShowAsNotFitting(!piece.isMatch);
        if (piece.canTip) piece.ShowTipMatchImage();
        MatchLogic();
    }

    // Where the piece fits nearest the board's middle; the middle itself when it fits nowhere.
    private (int row, int col) StartCell(int[,] matrix)
    {
        var map = mainMap!;
        return map.NearestMiddle(matrix.GetLength(0), matrix.GetLength(1),
            (r, c) => map.CheckCanMatchByMatrix(map.GetBlockMap(r, c), matrix) ? 0f : null);
    }

    // The cell nearest the piece's top-left square as it floats now (off the board: the nearest edge cell).
    private (int row, int col) NearestTopLeftCell(BlockContainer piece)
    {
        if (mainMap == null || piece.firstBlock == null) return (0, 0);
        var (row, col) = mainMap.CellNearest(piece.AnchorPositionAtRest());
        return (row - piece.firstBlock.location.rowIndex, col - piece.firstBlock.location.cloumnIndex);
    }

    /// <summary>The wheel over the game turns the piece held (in hand or dragged) while the rotate prop is on.</summary>
    public virtual void OnScroll(PointerEventData e)
    {
        if (e.scrollDelta != 0f && movingContainer is { canMove: true }) TurnHeldPiece();
    }
}
