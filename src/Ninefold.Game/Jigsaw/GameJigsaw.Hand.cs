using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// A jigsaw piece in hand: a click picks a tray piece up and the next click drops it where it shows (a placed
/// piece is moved by dragging, as a click on it leaves it in place); the number keys pick the pieces waiting in the tray (1 the first, 0 the tenth), the arrows and
/// W A S D move it cell by cell, Enter or Space drop it, Escape or a right click put it back in its slot.
/// </summary>
public sealed partial class GameJigsaw
{
    // The keys stand the piece with the top-left cell of its shape's box on (_handRow, _handCol).
    private bool _handOnCell;
    private int _handRow, _handCol;

    public override Location? handCell => pieceInHand && _handOnCell ? new Location(_handRow, _handCol) : null;

    private void TakeJigsawPieceInHand(PieceContainer piece)
    {
        movingPiece = piece;
        pieceInHand = true;
        isPress = true;
        // In hand it lies under the pointer itself, not lifted above a finger: a click lands where it shows.
        piece.SetYOffset(0);
        FollowPointer(piece, world.input.pointerPosition);
        world.log.Info($"Jigsaw piece {piece.id} is in hand.");
    }

    // A click with a piece in hand: another piece takes its place in the hand; a miss on the board keeps it;
    // anything else is a drop (false).
    private bool ClickWithPieceInHand(PieceContainer piece, PointerEventData e)
    {
        var other = PieceUnder(e.hovered);
        if (other != null && other != piece && !other.isMoving && other.blockArea == BlockArea.containerArea && pieceContainerDic.ContainsValue(other))
        {
            ReturnHandPiece();
            Lift(other, e.position);
            TakeJigsawPieceInHand(other);
            return true;
        }
        FollowPointer(piece, e.position);
        if (piece.isMatch || SnapTarget(piece) != null) return false;
        if (!IsOverBoard(piece, e.position)) return false;
        refusedMarks?.Show(piece);
        return true;
    }

    private bool IsOverBoard(PieceContainer piece, System.Numerics.Vector2 screen)
    {
        var hits = world.hitTester;
        return hits.OverlapPoint(world.camera.ScreenToWorld(screen), BlockMap.HitLayerMask) != null ||
               (piece.firstBlock != null && hits.OverlapPoint(piece.firstBlock.node.position, BlockMap.HitLayerMask) != null);
    }

    public override bool ReturnHandPiece()
    {
        var piece = movingPiece;
        if (!pieceInHand || piece == null || piece.isMoving) return false;
        piece.GoBackOriginPosition();
        piece.SetScale(false, true);
        ReleaseHeld(piece);
        world.log.Info($"Jigsaw piece {piece.id} is back in its slot.");
        return true;
    }

    public override void ForgetHeldPiece()
    {
        base.ForgetHeldPiece();
        _handOnCell = false;
        isPress = false;
    }

    // The jigsaw's pieces never turn.
    public override void OnScroll(PointerEventData e) { }

    public override void UpdateHand(PointerSystem input, bool keysAreMine)
    {
        var playing = keysAreMine && !pause && gameState != GameState.complete && !hasQuit && mainMap != null;
        if (!pieceInHand)
        {
            if (playing && movingPiece == null && TrayKey(input) is { } n && WaitingPiece(n) is { } picked) PickUpOnBoard(picked);
            return;
        }
        var piece = movingPiece;
        if (piece == null || piece.isMoving) return;
        if (!playing || input.secondaryClicked)
        {
            ReturnHandPiece();
            return;
        }
        if (input.pointerMoved) FollowPointer(piece, input.pointerPosition);
        var (dr, dc) = ArrowStep(input);
        if (dr != 0 || dc != 0)
        {
            if (!_handOnCell) (_handRow, _handCol) = NearestTopLeftCell(piece);
            PlaceOnCell(piece, _handRow + dr, _handCol + dc);
            return;
        }
        if (Take(input, Key.Enter) | Take(input, Key.Space))
        {
            if (!piece.isMatch && SnapTarget(piece) == null) return;
            if (!Drop(piece, refuseMarks: false)) ReleaseHeld(piece);
            return;
        }
        if (TrayKey(input) is { } k && WaitingPiece(k) is { } other && other != piece)
        {
            ReturnHandPiece();
            PickUpOnBoard(other);
        }
    }

    // 1 to 9 the first nine pieces waiting in the tray, 0 the tenth.
    private static int? TrayKey(PointerSystem input)
    {
        for (var k = 1; k <= 9; k++)
            if (Take(input, Key.Digit0 + k)) return k - 1;
        return Take(input, Key.Digit0) ? 9 : null;
    }

    /// <summary>The <paramref name="n"/>-th piece (0 first) waiting in the tray, in the order of its slots.</summary>
    public PieceContainer? WaitingPiece(int n)
    {
        var k = 0;
        foreach (var slot in piecesContainerParent)
        {
            if (slot.destroyed || !slot.activeSelf) continue;
            var piece = slot.GetComponentInChildren<PieceContainer>();
            if (piece == null || piece.blockArea != BlockArea.containerArea || piece.node.parent != slot || piece.isMoving) continue;
            if (k++ == n) return piece;
        }
        return null;
    }

    /// <summary>Picks a tray piece up by the keys: in hand, standing on the board where it fits nearest the middle.</summary>
    public void PickUpOnBoard(PieceContainer piece)
    {
        if (mainMap == null) return;
        Lift(piece, world.input.pointerPosition);
        TakeJigsawPieceInHand(piece);
        var (row, col) = StartCell(piece.originMatrix);
        PlaceOnCell(piece, row, col);
    }

    // Stands the held piece with its shape's top-left cell on (row, col), kept on the board.
    private void PlaceOnCell(PieceContainer piece, int row, int col)
    {
        if (mainMap == null || piece.firstBlock == null) return;
        (_handRow, _handCol, var cell) = mainMap.Stand(piece.originMatrix, piece.firstBlock.location, row, col);
        _handOnCell = true;
        if (cell == null) return;
        piece.node.position += cell.node.position - piece.firstBlock.node.position;
        piece.MatchingAt(mainMap, cell);
        piece.ShowAsNotFitting(!piece.isMatch);
    }

    // Where the shape lies on free cells of the picture nearest the board's middle; over placed pieces when it must.
    private (int row, int col) StartCell(int[,] matrix)
    {
        var map = mainMap!;
        return map.NearestMiddle(matrix.GetLength(0), matrix.GetLength(1), (r, c) =>
        {
            var free = true;
            for (var i = 0; i < matrix.GetLength(0); i++)
                for (var j = 0; j < matrix.GetLength(1); j++)
                {
                    if (matrix[i, j] != 1) continue;
                    var state = map.GetBlockMap(r + i, c + j)?.blockState ?? BlockState.filled;
                    if (state == BlockState.filled) return null;
                    if (state == BlockState.pieceFilled) free = false;
                }
            // A place on free cells always beats one over placed pieces.
            return free ? 0f : 1000f;
        });
    }

    private (int row, int col) NearestTopLeftCell(PieceContainer piece)
    {
        if (mainMap == null || piece.firstBlock == null) return (0, 0);
        var (row, col) = mainMap.CellNearest(piece.firstBlock.node.position);
        return (row - piece.firstBlock.location.rowIndex, col - piece.firstBlock.location.cloumnIndex);
    }
}
