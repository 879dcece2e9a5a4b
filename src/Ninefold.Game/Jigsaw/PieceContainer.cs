using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// A jigsaw picture piece: squares of board size that carry the part of the picture they cover. It waits
/// in its tray slot at <see cref="trayScale"/> (as large as the level's biggest piece allows in a slot), is
/// held at full size above everything else, and lies on the board under the placed-pieces layer once dropped. The squares only find cells and take touches; the picture is
/// the silhouette image they sit on.
/// </summary>
public sealed class PieceContainer : BlockContainer
{
    public new const string TemplateName = "ItemPieceContainer";

    /// <summary>The tray size of a piece whose game has not fitted it to its slots (half the board's size).</summary>
    public const float DefaultTrayScale = 0.5f;

    public const float TrayLift = 1.3f;
    public const float MoveSeconds = 0.5f;

    /// <summary>The silhouette: the piece's part of the picture; the squares are its children.</summary>
    public Image imgMask = null!;

    /// <summary>Where a held piece is drawn so it lies above every other piece; set by the game.</summary>
    public Node? canvas;

    public Location targetMatchedLoc;
    public int startSortingOrder = 5;

    /// <summary>The tray slot the piece belongs to.</summary>
    public Node? orgrinParent;

    /// <summary>Piece position minus the finger's world point, for dragging a placed piece.</summary>
    public Vector2 touchOffset;

    public int sortingOrder { get; private set; }

    /// <summary>The piece's size in its tray slot, as a share of its size on the board; the game fits it to the slots.</summary>
    public float trayScale = DefaultTrayScale;

    /// <summary>A piece from the template "ItemPieceContainer" under <paramref name="parent"/> at position 0, scale 1.</summary>
    public static new PieceContainer Create(Node parent)
    {
        var world = parent.world ?? throw new InvalidOperationException("A piece needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        if (!world.templates.Has(TemplateName)) JigsawPieceTemplate.Register(world);
        var n = world.templates.Instantiate(TemplateName, parent) ?? JigsawPieceTemplate.Build();
        n.SetParent(parent);
        n.localPosition = Vector2.Zero;
        n.localScale = Vector2.One;
        return n.GetComponent<PieceContainer>()!;
    }

    /// <summary>Takes its id, shape and silhouette, builds its squares and waits in its slot at its tray size.</summary>
    public void Init(int id, int[,] matrix, Sprite maskSprite)
    {
        this.id = id;
        node.localScale = new Vector2(trayScale);
        matchingMapBlocks = new List<BlockMap>();
        blockArea = BlockArea.containerArea;
        SetCanvasData(true);
        imgMask.sprite = maskSprite;
        imgMask.SetNativeSize(1f);
        originMatrix = transferMatrix = matrix;
        GenerateBlock();
        UpdateYOffset();
        SetTrayTrigger();
        SetChildTrigger(false);
        node.name = "piece" + id;
        orgrinParent = node.parent;
    }

    public void SetTargetLoc(Location location) => targetMatchedLoc = location;

    /// <summary>One square per 1 of the shape, board-cell sized, tiling the silhouette exactly; the first is the anchor.</summary>
    public override void GenerateBlock()
    {
        foreach (var b in blocks) b.node.Destroy();
        blocks.Clear();
        var rows = originMatrix.GetLength(0);
        var cols = originMatrix.GetLength(1);
        const float side = DataConfig.blockMapSize;
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
            {
                if (originMatrix[i, j] != 1) continue;
                var block = Block.Create(imgMask.node);
                block.Init(new Location(i, j), (j - (cols - 1) / 2f) * side, ((rows - 1) / 2f - i) * side);
                block.SetImageSize(side);
                // The picture is the silhouette's; the square only takes touches and finds cells.
                block.SetColor(Color.white.WithAlpha(0f));
                blocks.Add(block);
            }
        firstBlock = blocks.Count > 0 ? blocks[0] : null;
    }

    /// <summary>The squares take touches (on the board) or not (in the tray).</summary>
    public void SetChildTrigger(bool isOn)
    {
        foreach (var b in blocks) b.mFaceImg.raycastTarget = isOn;
    }

    public override void SetParent(Node parent, bool resetScale = false)
    {
        node.SetParent(parent);
        node.localPosition = Vector2.Zero;
        if (resetScale) node.localScale = Vector2.One;
    }

    /// <summary>Held: full size, squares 134 (larger) or 129, above the others. In the tray: its tray size.</summary>
    public override void SetScale(bool isClick, bool larger = true)
    {
        if (!isClick) ShowAsNotFitting(false);
        if (isClick)
        {
            node.localScale = Vector2.One;
            SetChildBlocksImageSize(DataConfig.blockMapSize - (larger ? 10 : 15));
        }
        else
        {
            node.localScale = new Vector2(trayScale);
            SetChildBlocksImageSize(DataConfig.blockMapSize);
        }
        SetCanvasData(!isClick);
        sortingOrder++;
        SetTrigger(!isClick);
    }

    /// <summary>With the override on, the piece moves to the top layer keeping its place; off, it stays where it is.</summary>
    public void SetCanvasData(bool reset)
    {
        sortingOrder = startSortingOrder;
        if (reset || canvas == null || node.parent == canvas) return;
        node.SetParentKeepWorld(canvas);
    }

    public override void UpdateYOffset() => yOffset = TrayLift;

    /// <summary>The picture shows see-through while the keys stand the piece where it does not fit.</summary>
    public override void ShowAsNotFitting(bool on) => imgMask.alpha = on ? NotFittingAlpha : 1f;

    /// <summary>A picture piece shows its picture whatever the board's theme.</summary>
    public override void ShowTheme() { }

    public void SetYOffset(int n) => yOffset = n;

    public void UpdateTouchOffset(Vector2 screenPoint)
    {
        var w = node.world;
        if (w != null) touchOffset = node.position - w.camera.ScreenToWorld(screenPoint);
    }

    public void DragMoveInMapArea(Vector2 screenPoint)
    {
        var w = node.world;
        if (w != null) node.position = w.camera.ScreenToWorld(screenPoint) + touchOffset + new Vector2(0f, yOffset);
    }

    /// <summary>With the anchor square on the cell, the board's test: every square on the board on a cell that is not <c>filled</c>.</summary>
    public override void MatchingAt(MainMap mainMap, BlockMap? anchorCell)
    {
        isMatch = false;
        matchingMapBlocks.Clear();
        if (firstBlock == null) return;
        firstBlock.matchingMapBlock = anchorCell is { blockState: not BlockState.filled } ? anchorCell : null;
        if (firstBlock.matchingMapBlock == null) return;
        isMatch = mainMap.CheckContainerCanMatchedAll(this);
        if (isMatch) matchingMapBlocks.AddRange(mainMap.tempMatchingBlocks);
    }

    public override void Match()
    {
        AudioManager.Instance?.PlayInPlaceBlock();
        if (firstBlock?.matchingMapBlock is { } cell) MatchToParent(cell, false);
    }

    public void AddToMatchingMapBlocks(List<BlockMap> list)
    {
        matchingMapBlocks.Clear();
        matchingMapBlocks.AddRange(list);
    }

    /// <summary>
    /// Puts the first square on <paramref name="matchedBlock"/>: the slot hides, the piece joins the cells'
    /// layer at full size, and on arrival its cells are covered, its squares take touches and the
    /// after-placement callback runs. With <paramref name="playAnim"/> it glides there (0.5 s unless told otherwise).
    /// </summary>
    public void MatchToParent(BlockMap matchedBlock, bool playAnim, float seconds = MoveSeconds)
    {
        orgrinParent?.SetActive(false);
        var from = node.position;
        node.SetParent(matchedBlock.node.parent);
        node.localScale = Vector2.One;
        var anchor = firstBlock?.node.localPosition ?? Vector2.Zero;
        var target = matchedBlock.node.localPosition - anchor;
        if (!playAnim)
        {
            node.localPosition = target;
            Arrive();
            return;
        }
        node.position = from;
        moveTween = node.MoveLocalTo(target, seconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            moveTween = null;
            Arrive();
        });
    }

    private void Arrive()
    {
        foreach (var cell in matchingMapBlocks) cell.SetBlockState(BlockState.pieceFilled);
        SetChildTrigger(true);
        blockArea = BlockArea.mainMapArea;
        afterMatchCallBack?.Invoke();
    }

    public bool isMoving => moveTween != null && moveTween.IsActive();

    /// <summary>Back in its slot at its tray size: the return sound, the slot shown, squares' touches off.</summary>
    public override void GoBackOriginPosition(Callback? cb = null)
    {
        AudioManager.Instance?.PlayInBackBlock();
        if (orgrinParent != null)
        {
            orgrinParent.SetActive(true);
            node.SetParent(orgrinParent);
        }
        node.localPosition = Vector2.Zero;
        node.localScale = new Vector2(trayScale);
        blockArea = BlockArea.containerArea;
        SetChildTrigger(false);
    }

    public override void ResetMovingState()
    {
        canMove = isMatch = false;
        sortingOrder = startSortingOrder;
        matchingMapBlocks.Clear();
    }

    /// <summary>A fresh tray piece for a replay: no callback, in the tray at its tray size, touches on the tray area only.</summary>
    public override void Reset()
    {
        afterMatchCallBack = null;
        blockArea = BlockArea.containerArea;
        SetScale(false, true);
        SetTrayTrigger();
        SetChildTrigger(false);
        ResetMovingState();
    }

    /// <summary>Its first square lies on its target cell.</summary>
    public bool IsFullyMatched()
    {
        var cell = firstBlock?.matchingMapBlock;
        return blockArea == BlockArea.mainMapArea && cell != null && cell.location == targetMatchedLoc;
    }

    /// <summary>Takes a new tray size; a piece waiting in its slot shows it at once.</summary>
    public void SetTrayScale(float scale)
    {
        trayScale = scale;
        if (blockArea != BlockArea.containerArea || node.parent != orgrinParent) return;
        node.localScale = new Vector2(trayScale);
        SetTrayTrigger();
    }

    // The tray touch area covers the slot (the piece is drawn smaller in it).
    private void SetTrayTrigger()
    {
        if (triggerArea == null) return;
        var slot = orgrinParent?.size ?? node.parent?.size ?? Vector2.Zero;
        var shape = new Vector2(originMatrix.GetLength(1), originMatrix.GetLength(0)) * DataConfig.blockMapSize;
        var t = triggerArea.node;
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = Vector2.Zero;
        t.sizeDelta = slot.X > 0 && slot.Y > 0 ? Vector2.Max(slot / trayScale, shape) : shape;
        SetTrigger(true);
    }
}
