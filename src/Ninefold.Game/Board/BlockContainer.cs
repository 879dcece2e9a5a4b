using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Orv;

namespace Ninefold.Game.Board;

/// <summary>
/// A piece in play: the squares of one shape in a tray slot (or the holding box), picked up and dragged by
/// the finger, previewed on the board, dropped into it or sent back, and turned a quarter by a tap while
/// turning is on. Touch and drop are in BlockContainer.Touch.cs, the quarter turn in BlockContainer.Rotation.cs.
/// </summary>
public partial class BlockContainer : Component
{
    public const string TemplateName = "ItemBlockContainer";

    /// <summary>Scale of a picked-up piece in the classic game, and in every other mode.</summary>
    public const float PickedUpScaleClassic = 2.52f;
    public const float PickedUpScale = 2.4f;

    /// <summary>Side of a square's image while the piece is held (in the tray it is <see cref="DataConfig.blockSize"/>).</summary>
    public const float HeldBlockImageSize = 51f;

    /// <summary>
    /// The largest scale of a piece at rest in its tray slot or the holding box: its squares then show at
    /// 1.5 x 56 units, a little over half a board cell, big enough to read the shape in a small window.
    /// </summary>
    public const float MaxRestScale = 1.5f;

    /// <summary>The share of its resting place's width and height a piece at rest may fill.</summary>
    public const float RestFill = 0.9f;

    /// <summary>Screen units a touch may move along either axis and still be a tap.</summary>
    public const float TapThreshold = 35f;

    public const float SpawnSlideDistance = 1150f;
    public const float SpawnSlideSeconds = 0.3f;

    // --- fields, in declaration order --------------------------------------------------------

    public int id;

    /// <summary>The touch became a drag.</summary>
    public bool canMove;

    /// <summary>The position under the finger fits (a preview is shown).</summary>
    public bool isMatch;

    /// <summary>The piece fits somewhere on the board.</summary>
    public bool canPlace = true;

    /// <summary>The piece is over an empty holding box.</summary>
    public bool canPlaceinExtraArea;

    /// <summary>A quarter turn does not change the shape.</summary>
    public bool isSymmetry;

    /// <summary>The current touch may still be a tap that turns the piece.</summary>
    public bool canRotate;

    /// <summary>The anchor block: its board cell fixes the placement.</summary>
    public Block? firstBlock;

    public BlockArea blockArea = BlockArea.containerArea;

    /// <summary>The squares, in row-major order of the shape as created; this order never changes.</summary>
    public List<Block> blocks = new();

    /// <summary>Cells of the current preview, one per square, in the order of <see cref="blocks"/>.</summary>
    public List<BlockMap> matchingMapBlocks = new();

    /// <summary>Called after the piece is placed on the board.</summary>
    public Callback? afterMatchCallBack;

    /// <summary>Called after each quarter turn.</summary>
    public Callback? afterRotationCallBack;

    public int[,] originMatrix = new int[0, 0];
    public int[,] transferMatrix = new int[0, 0];

    /// <summary>The piece fits in exactly one place.</summary>
    public bool canTip;

    /// <summary>World units the piece floats above the finger while dragged.</summary>
    public float yOffset;

    /// <summary>Screen positions at touch start and at the latest drag step.</summary>
    public Vector2 beginTouchPos;
    public Vector2 endTouchPos;

    /// <summary>The piece's rotation when it was created.</summary>
    public float originRotation;

    /// <summary>The running quarter-turn animation, or none.</summary>
    public Tween? rotateTweener;

    /// <summary>Used by the jigsaw pieces only.</summary>
    public Tween? moveTween;

    /// <summary>The holding box the piece is over or parked in.</summary>
    public SaveBox? extraArea;

    /// <summary>Cells of the only fitting place (the hint).</summary>
    public List<BlockMap> tipCanMatchList = new();

    /// <summary>Invisible touch area covering the whole tray slot.</summary>
    public Image? triggerArea;

    /// <summary>Rotation icon shown on the piece while turning is on.</summary>
    public Node? goRotationTip;

    private Tween? _slideTween;

    // --- creation ----------------------------------------------------------------------------

    /// <summary>A new piece from the template "ItemBlockContainer", placed under <paramref name="parent"/>.</summary>
    public static BlockContainer Create(Node parent)
    {
        var world = parent.world ?? throw new InvalidOperationException("A piece needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        if (!world.templates.Has(TemplateName)) PieceTemplates.Register(world);
        var n = world.templates.Instantiate(TemplateName, parent);
        var piece = n?.GetComponent<BlockContainer>();
        if (piece == null)
        {
            // The name is taken by another template: build the piece in place.
            n?.Destroy();
            n = PieceTemplates.BuildItemBlockContainer(world);
            n.SetParent(parent);
            piece = n.GetComponent<BlockContainer>()!;
        }
        piece.SetParent(parent, true);
        return piece;
    }

    /// <summary>Moves the piece under <paramref name="parent"/> as its first child at local position 0, at rest size when <paramref name="resetScale"/>.</summary>
    public virtual void SetParent(Node parent, bool resetScale = true)
    {
        node.SetParent(parent, 0);
        node.localPosition = Vector2.Zero;
        if (!resetScale) return;
        node.localScale = new Vector2(RestScale());
        SetTriggerAreaSize();
    }

    /// <summary>
    /// The scale at which the piece rests in its slot or box: as large as the place allows for the shape as
    /// it is turned now, at most <see cref="MaxRestScale"/>. A place without a size (or a piece without a
    /// shape yet) gives 1.
    /// </summary>
    public float RestScale()
    {
        var place = node.parent?.size ?? Vector2.Zero;
        var rows = transferMatrix.GetLength(0);
        var cols = transferMatrix.GetLength(1);
        if (place.X <= 0f || place.Y <= 0f || rows == 0 || cols == 0) return 1f;
        var fit = RestFill * MathF.Min(place.X / (cols * DataConfig.blockSize), place.Y / (rows * DataConfig.blockSize));
        return MathF.Min(MaxRestScale, fit);
    }

    /// <summary>
    /// Takes the shape: id, both matrices, cleared touch state, fresh lists, the symmetry flag, the name
    /// "BlockStyle" + id, the touch area, the squares (<see cref="GenerateBlock"/>) and the slide-in.
    /// </summary>
    public virtual void Init(BlockStyle style)
    {
        if (style.matrix == null)
        {
            node.world?.log.Error($"BlockContainer.Init: the shape {style.id} has no matrix.");
            return;
        }
        id = style.id;
        originMatrix = transferMatrix = style.matrix;
        canMove = isMatch = canRotate = canTip = canPlaceinExtraArea = false;
        originRotation = node.localRotation;
        ShowRotationIcon(false);
        matchingMapBlocks = new List<BlockMap>();
        tipCanMatchList = new List<BlockMap>();
        blockArea = BlockArea.containerArea;
        beginTouchPos = endTouchPos = Vector2.Zero;
        isSymmetry = CheckSymmetry();
        node.name = "BlockStyle" + id;
        node.localScale = new Vector2(RestScale());
        SetTriggerAreaSize();
        SetTrigger(true);
        GenerateBlock();
        ShowSpawnAnim();
    }

    /// <summary>
    /// One square per matrix entry equal to 1, row-major, under the piece's first child, centred on the
    /// shape's bounding box; the first square is the anchor block.
    /// </summary>
    public virtual void GenerateBlock()
    {
        foreach (var b in blocks) b.node.Destroy();
        blocks.Clear();
        var holder = node.childCount > 0 ? node.GetChild(0) : node.AddChild(PieceTemplates.BlocksName);
        var rows = transferMatrix.GetLength(0);
        var cols = transferMatrix.GetLength(1);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
            {
                if (transferMatrix[i, j] != 1) continue;
                var block = Block.Create(holder);
                block.Init(new Location(i, j),
                    (j - (cols - 1) / 2f) * DataConfig.blockSize,
                    ((rows - 1) / 2f - i) * DataConfig.blockSize);
                blocks.Add(block);
            }
        firstBlock = blocks.Count > 0 ? blocks[0] : null;
    }

    /// <summary>
    /// The touch area takes the size of the parent slot's rectangle (whatever the piece's own scale); a slot
    /// without a size gives the shape's own bounding box, so the piece can still be touched.
    /// </summary>
    public void SetTriggerAreaSize()
    {
        if (triggerArea == null) return;
        var slot = node.parent?.size ?? Vector2.Zero;
        var scale = node.localScale.X;
        if (slot.X <= 0f || slot.Y <= 0f || scale <= 0f)
        {
            slot = new Vector2(transferMatrix.GetLength(1), transferMatrix.GetLength(0)) * DataConfig.blockSize;
            scale = 1f;
        }
        var t = triggerArea.node;
        t.anchorMin = t.anchorMax = t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = Vector2.Zero;
        t.sizeDelta = slot / scale;
    }

    /// <summary>The touch area receives touches or not.</summary>
    public void SetTrigger(bool isOn)
    {
        if (triggerArea != null) triggerArea.raycastTarget = isOn;
    }

    /// <summary>Starts below the slot and slides up into it.</summary>
    public virtual void ShowSpawnAnim()
    {
        _slideTween?.Kill();
        node.localPosition = new Vector2(0f, -SpawnSlideDistance);
        _slideTween = node.MoveLocalYTo(0f, SpawnSlideSeconds);
    }

    /// <summary>Waits below its slot, out of sight and untouchable, until <see cref="ReleaseFromBelowSlot"/>.</summary>
    public void HoldBelowSlot()
    {
        _slideTween?.Kill();
        _slideTween = null;
        node.localPosition = new Vector2(0f, -SpawnSlideDistance);
        SetTrigger(false);
    }

    /// <summary>Slides up into its slot and takes touches again.</summary>
    public void ReleaseFromBelowSlot()
    {
        SetTrigger(true);
        ShowSpawnAnim();
    }

    /// <summary>Slides out of the slot to the left.</summary>
    public void ResetSpawnAnim()
    {
        _slideTween?.Kill();
        _slideTween = node.MoveLocalXTo(-SpawnSlideDistance, SpawnSlideSeconds);
    }

    /// <summary>The symmetry test on <see cref="originMatrix"/>.</summary>
    public bool CheckSymmetry() => ShapeMatrix.IsSymmetric(originMatrix);

    // --- tray state and hints ----------------------------------------------------------------

    /// <summary>Fits nowhere: <c>canPlace</c> false, squares tinted grey (0.8, 0.8, 0.8).</summary>
    public virtual void InDisableState()
    {
        canPlace = false;
        var tint = BoardTheme.DisabledTint(node.world);
        // In high contrast a greyed piece is hatched as well, so it is told by its pattern, not its shade alone.
        var look = BoardTheme.IsHighContrast(node.world) ? node.world!.sprites.Get(HighContrastSprites.Disabled) : null;
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].SetColor(tint);
            if (look != null) blocks[i].SetPlainSprite(look);
        }
    }

    /// <summary>Paints the piece again in the board's theme just switched to: greyed or plain, as it fits.</summary>
    public virtual void ShowTheme()
    {
        if (canPlace) InEnableState();
        else InDisableState();
    }

    /// <summary>Fits somewhere: <c>canPlace</c> true, squares opaque white.</summary>
    public virtual void InEnableState()
    {
        canPlace = true;
        var plain = node.world?.sprites.Get(BoardSprites.BlockBase);
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].SetColor(Color.white);
            if (plain != null) blocks[i].SetPlainSprite(plain);
        }
    }

    public void SetCanTip(bool can) => canTip = can;

    public void AddToTipList(List<BlockMap>? list)
    {
        if (list != null) tipCanMatchList.AddRange(list);
    }

    /// <summary><c>canTip</c> false and the hint list emptied.</summary>
    public void RestTipState()
    {
        canTip = false;
        tipCanMatchList.Clear();
    }

    public void ShowTipMatchImage()
    {
        foreach (var cell in tipCanMatchList) cell.ShowHintImg();
    }

    public void StopShowTipMatchImage()
    {
        foreach (var cell in tipCanMatchList) cell.HideHintImg();
    }

    public void TipFunction()
    {
        if (canTip) ShowTipMatchImage();
    }

    // --- resetting ---------------------------------------------------------------------------

    /// <summary>The touch is over: no drag, no preview, no tap, touch positions zero (preview cells untouched).</summary>
    public virtual void ResetMovingState()
    {
        canMove = isMatch = canRotate = canPlaceinExtraArea = false;
        TargetBox(null);
        beginTouchPos = endTouchPos = Vector2.Zero;
        matchingMapBlocks.Clear();
    }

    /// <summary>Back to a fresh tray piece: no callback, in the tray, released, enabled, no hint, not turned.</summary>
    public virtual void Reset()
    {
        afterMatchCallBack = null;
        blockArea = BlockArea.containerArea;
        SetScale(false);
        InEnableState();
        RestTipState();
        ResetMovingState();
        ResetRotationState(true);
    }
}
