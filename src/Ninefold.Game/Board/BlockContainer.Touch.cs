using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Board;

/// <summary>Touch, drag, preview and the outcomes of a drop.</summary>
public partial class BlockContainer
{
    // --- touch and drag ------------------------------------------------------------------------

    /// <summary>Stores the touch start when <paramref name="begin"/>, else the latest drag position (screen units).</summary>
    public void UpdateTouchPos(Vector2 touchPos, bool begin)
    {
        if (begin) beginTouchPos = touchPos;
        else endTouchPos = touchPos;
    }

    /// <summary>
    /// A drag once the touch has moved more than 35 units along x or along y; a tap otherwise. The units
    /// are the canvas's (35 pixels on the 1080-wide reference screen): a fixed 35 window pixels would be
    /// two thirds of a board cell in a 540-wide window, and a drag that short would turn the piece.
    /// This is the one place a touch is judged: the engine's own drag threshold only decides when drag steps
    /// begin to arrive, and the release runs this once more with its own point.
    /// </summary>
    public void CheckIsMoveOrRotate()
    {
        canMove = MovedPastTapLimit();
        canRotate = !canMove;
    }

    /// <summary>The touch has moved more than the tap limit (35 canvas units along x or along y) from its start.</summary>
    public bool MovedPastTapLimit()
    {
        var moved = endTouchPos - beginTouchPos;
        var threshold = TapLimitPixels();
        return MathF.Abs(moved.X) > threshold || MathF.Abs(moved.Y) > threshold;
    }

    /// <summary>The tap limit in window pixels: 35 canvas units at the canvas's scale.</summary>
    public float TapLimitPixels() => TapThreshold * (node.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f);

    /// <summary>Brings the holding box or the tray slot to the front of its siblings, then picks the piece up.</summary>
    public void ClickScale(bool larger = true)
    {
        if (blockArea == BlockArea.extraArea && extraArea != null) extraArea.node.SetAsLastSibling();
        else node.parent?.SetAsLastSibling();
        SetScale(true, larger);
    }

    /// <summary>
    /// Picked up: scale 2.52 (<paramref name="larger"/>) or 2.4, square images 51 wide, touch area off.
    /// Released: the rest scale of its slot or box (<see cref="RestScale"/>), square images 56 wide, touch area on.
    /// </summary>
    public virtual void SetScale(bool isClick, bool larger = true)
    {
        isHeld = isClick;
        StopRestScaleGlide();
        if (isClick)
        {
            var s = larger ? PickedUpScaleClassic : PickedUpScale;
            node.localScale = new Vector2(s, s);
            SetChildBlocksImageSize(HeldBlockImageSize);
            SetTrigger(false);
        }
        else
        {
            ShowAsNotFitting(false);
            node.localScale = new Vector2(RestScale());
            SetChildBlocksImageSize(DataConfig.blockSize);
            SetTriggerAreaSize();
            SetTrigger(true);
        }
    }

    /// <summary>The piece is picked up (drawn at its held size), not at rest in a slot or the box.</summary>
    public bool isHeld { get; private set; }

    /// <summary>Alpha of a piece the keys stand where it does not fit: the board shows through it.</summary>
    public const float NotFittingAlpha = 0.5f;

    /// <summary>
    /// Shows the piece see-through (<paramref name="on"/>) while the keys stand it on cells where it does not
    /// fit, so the cells under it stay in sight; opaque again otherwise.
    /// </summary>
    public virtual void ShowAsNotFitting(bool on)
    {
        var alpha = on ? NotFittingAlpha : 1f;
        for (var i = 0; i < blocks.Count; i++) blocks[i].mFaceImg.alpha = alpha;
    }

    public void SetChildBlocksImageSize(float size)
    {
        for (var i = 0; i < blocks.Count; i++) blocks[i].SetImageSize(size);
    }

    /// <summary>The lift above the finger, in world units, from the current matrix's height.</summary>
    public virtual void UpdateYOffset()
    {
        var rows = transferMatrix.GetLength(0);
        yOffset = rows > 3 ? 1.6f : rows == 3 ? 1.4f : 1.1f;
    }

    /// <summary>The finger's world point at the latest drag step (the piece floats above it).</summary>
    public Vector2 fingerPosition { get; private set; }

    // The box lit up as this piece's drop target, or none.
    private SaveBox? _targetedBox;

    /// <summary>The piece floats <see cref="yOffset"/> above the finger's world point (<paramref name="inputPosition"/> in screen units).</summary>
    public virtual void DragMove(Vector2 inputPosition)
    {
        var w = node.world;
        if (w == null) return;
        fingerPosition = w.camera.ScreenToWorld(inputPosition);
        node.position = fingerPosition + new Vector2(0f, yOffset);
    }

    /// <summary>
    /// The holding-box test, then the single-place hint while dragging; over an empty box the drop would
    /// park the piece, so the hint of its place on the board goes out until the piece leaves the box.
    /// </summary>
    public virtual void CheckInMoving()
    {
        CheckCanPlaceInExtraArea();
        if (!canTip) return;
        if (canPlaceinExtraArea) StopShowTipMatchImage();
        else ShowTipMatchImage();
    }

    /// <summary>
    /// Over a holding box: it becomes <see cref="extraArea"/>, and the piece may park there when it is empty.
    /// The piece or the finger may be over the box: a tall piece floats well above the finger, and the box
    /// sits low, so the finger alone must be enough. An empty box lights up while a drop would park there.
    /// </summary>
    public void CheckCanPlaceInExtraArea()
    {
        var box = BoxAt(node.position) ?? BoxAt(fingerPosition);
        if (box != null)
        {
            extraArea = box;
            canPlaceinExtraArea = box.GetEmpty();
        }
        else
        {
            canPlaceinExtraArea = false;
        }
        TargetBox(canPlaceinExtraArea ? box : null);
    }

    /// <summary>The piece is not over the holding box (it was moved onto the board by the keys): the box stops glowing.</summary>
    public void LeaveHoldingBox()
    {
        canPlaceinExtraArea = false;
        TargetBox(null);
    }

    private SaveBox? BoxAt(Vector2 point)
    {
        var hit = node.world?.hitTester.OverlapPoint(point);
        return hit != null && hit.node.tag == SaveBox.Tag ? hit.node.GetComponent<SaveBox>() : null;
    }

    private void TargetBox(SaveBox? box)
    {
        if (_targetedBox == box) return;
        _targetedBox?.SetDropTarget(false);
        _targetedBox = box;
        _targetedBox?.SetDropTarget(true);
    }

    // --- preview -------------------------------------------------------------------------------

    /// <summary>
    /// The drag-time preview step: the anchor block's hit test, the board's fit test, then the preview moves
    /// to the cells found.
    /// </summary>
    public virtual void MatchingByFirstBlock(MainMap mainMap)
    {
        firstBlock?.MatchingByRay();
        MatchingAt(mainMap, firstBlock?.matchingMapBlock);
    }

    /// <summary>
    /// The preview step with the anchor square on <paramref name="anchorCell"/> (found by its hit test while
    /// dragging, or named by the keys): the board's fit test, then the preview moves to the cells found.
    /// </summary>
    public virtual void MatchingAt(MainMap mainMap, BlockMap? anchorCell)
    {
        isMatch = false;
        if (firstBlock != null)
        {
            firstBlock.matchingMapBlock = anchorCell is { blockState: not BlockState.filled } ? anchorCell : null;
            if (firstBlock.matchingMapBlock != null) isMatch = mainMap.CheckContainerCanMatchedAll(this);
        }
        HideShadowImage();
        if (isMatch)
        {
            matchingMapBlocks.AddRange(mainMap.tempMatchingBlocks);
            ShowMatchShadowImage();
        }
    }

    /// <summary>
    /// Where the anchor square lies in the world once a running quarter turn (or the turn back) has ended:
    /// the keys place a piece by it, so it lands on its cell however far the turn has got.
    /// </summary>
    public Vector2 AnchorPositionAtRest()
    {
        if (firstBlock == null) return node.position;
        var now = node.localRotation;
        node.localRotation = restingRotation;
        var at = firstBlock.node.position;
        node.localRotation = now;
        return at;
    }

    /// <summary>Cell i of the preview shows square i's sprite at 30 % alpha.</summary>
    public void ShowMatchShadowImage()
    {
        for (var i = 0; i < matchingMapBlocks.Count && i < blocks.Count; i++)
            matchingMapBlocks[i].ShowMatchShadowImage(blocks[i].sprite);
    }

    /// <summary>Every preview cell hides its face and becomes <c>unfilled</c>; the preview list is emptied.</summary>
    public void HideShadowImage()
    {
        foreach (var cell in matchingMapBlocks) cell.HideMatchingImage();
        matchingMapBlocks.Clear();
    }

    // --- drop outcomes -------------------------------------------------------------------------

    /// <summary>Placed: the place sound, the cells filled, out of the holding box if it came from there, then the callback.</summary>
    public virtual void Match()
    {
        AudioManager.Instance?.PlayInPlaceBlock();
        ShowMatchImage();
        if (blockArea == BlockArea.extraArea) InOutExtraArea(false);
        afterMatchCallBack?.Invoke();
    }

    /// <summary>Cell i of the preview shows square i's sprite as placed and gets a clear count of 1.</summary>
    public void ShowMatchImage()
    {
        for (var i = 0; i < matchingMapBlocks.Count && i < blocks.Count; i++)
        {
            matchingMapBlocks[i].ShowMatchImage(blocks[i].sprite);
            matchingMapBlocks[i].SetClearCount(1);
            blocks[i].matchingMapBlock = null;
        }
    }

    /// <summary>Not placed: the return sound, and the piece is back in its slot (or box) at once.</summary>
    public virtual void GoBackOriginPosition(Orv.Callback? cb = null)
    {
        AudioManager.Instance?.PlayInBackBlock();
        node.localPosition = Vector2.Zero;
    }

    /// <summary>Parks the piece at <paramref name="parent"/> (the box's parking place) when the box is empty.</summary>
    public void MoveToTransferStation(Node parent)
    {
        if (extraArea == null || !extraArea.GetEmpty()) return;
        AudioManager.Instance?.PlayInBackBlock();
        InOutExtraArea(true);
        SetParent(parent, false);
        extraArea?.StopHint();
    }

    /// <summary>
    /// Into (<paramref name="isIn"/>) or out of the holding box: the box's empty flag and collider follow, the
    /// piece's area follows, and a piece leaving forgets the box.
    /// </summary>
    public void InOutExtraArea(bool isIn, SaveBox? box = null)
    {
        if (box != null) extraArea = box;
        if (extraArea == null) return;
        extraArea.SetAreaState(!isIn);
        blockArea = isIn ? BlockArea.extraArea : BlockArea.containerArea;
        extraArea.SetCollider(extraArea.GetEmpty());
        if (!isIn) extraArea = null;
    }
}
