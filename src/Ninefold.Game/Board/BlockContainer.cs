using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.Board;

/// <summary>
/// A piece in play: the fields and operations the board reads and calls when fitting and clearing,
/// and the creation of its squares from a shape.
/// </summary>
public class BlockContainer : Component
{
    public const string TemplateName = "ItemBlockContainer";

    // --- fields the board uses, in declaration order --------------------

    public int id;
    public bool canMove;
    public bool isMatch;
    public bool canPlace = true;
    public bool canPlaceinExtraArea;
    public bool isSymmetry;
    public bool canRotate;

    /// <summary>The anchor block: its board cell fixes the placement.</summary>
    public Block? firstBlock;

    public BlockArea blockArea = BlockArea.containerArea;

    /// <summary>The squares, in row-major order of the shape as created; this order never changes.</summary>
    public List<Block> blocks = new();

    /// <summary>Cells of the current preview, one per square, in the order of <see cref="blocks"/>.</summary>
    public List<BlockMap> matchingMapBlocks = new();

    public int[,] originMatrix = new int[0, 0];
    public int[,] transferMatrix = new int[0, 0];

    /// <summary>The piece fits in exactly one place.</summary>
    public bool canTip;

    /// <summary>Cells of the only fitting place (the hint).</summary>
    public List<BlockMap> tipCanMatchList = new();

    // --- creation ----------------------------------------------------------------------------

    /// <summary>
    /// A new piece under <paramref name="parent"/>: from the template "ItemBlockContainer" when the game has
    /// registered one, otherwise a bare node with a child "Blocks" that will hold the squares.
    /// </summary>
    public static BlockContainer Create(Node parent)
    {
        var world = parent.world ?? throw new InvalidOperationException("A piece needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        BlockContainer? piece = null;
        if (world.templates.Has(TemplateName))
            piece = world.templates.Instantiate(TemplateName, parent)?.GetComponent<BlockContainer>();
        if (piece == null)
        {
            var n = new Node(TemplateName);
            n.AddChild("Blocks");
            piece = n.AddComponent(new BlockContainer());
            n.SetParent(parent);
        }
        piece.SetParent(parent, true);
        return piece;
    }

    /// <summary>Moves the piece under <paramref name="parent"/> as its first child at local position 0.</summary>
    public virtual void SetParent(Node parent, bool resetScale = true)
    {
        node.SetParent(parent, 0);
        node.localPosition = Vector2.Zero;
        if (resetScale) node.localScale = Vector2.One;
    }

    /// <summary>
    /// Takes the shape: id, both matrices, fresh lists, the symmetry flag, the name "BlockStyle" + id, and
    /// the squares (<see cref="GenerateBlock"/>).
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
        matchingMapBlocks = new List<BlockMap>();
        tipCanMatchList = new List<BlockMap>();
        blockArea = BlockArea.containerArea;
        isSymmetry = CheckSymmetry();
        node.name = "BlockStyle" + id;
        GenerateBlock();
    }

    /// <summary>
    /// One square per matrix entry equal to 1, row-major, under the piece's first child, centred on the
    /// shape's bounding box; the first square is the anchor block.
    /// </summary>
    public virtual void GenerateBlock()
    {
        foreach (var b in blocks) b.node.Destroy();
        blocks.Clear();
        var holder = node.childCount > 0 ? node.GetChild(0) : node.AddChild("Blocks");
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

    /// <summary>The symmetry test on <see cref="originMatrix"/>.</summary>
    public bool CheckSymmetry() => ShapeMatrix.IsSymmetric(originMatrix);

    // --- preview and placement ---------------------------------------------------------------

    /// <summary>
    /// The drag-time preview step: the anchor block's hit test, the board's fit test, then the preview moves
    /// to the cells found.
    /// </summary>
    public virtual void MatchingByFirstBlock(MainMap mainMap)
    {
        isMatch = false;
        if (firstBlock != null)
        {
            firstBlock.MatchingByRay();
            if (firstBlock.matchingMapBlock != null) isMatch = mainMap.CheckContainerCanMatchedAll(this);
        }
        HideShadowImage();
        if (isMatch)
        {
            matchingMapBlocks.AddRange(mainMap.tempMatchingBlocks);
            ShowMatchShadowImage();
        }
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

    // --- tray state and hints ----------------------------------------------------------------

    /// <summary>Fits nowhere: <c>canPlace</c> false, squares tinted grey (0.8, 0.8, 0.8).</summary>
    public virtual void InDisableState()
    {
        canPlace = false;
        for (var i = 0; i < blocks.Count; i++) blocks[i].SetColor(Palette.disabledTint);
    }

    /// <summary>Fits somewhere: <c>canPlace</c> true, squares opaque white.</summary>
    public virtual void InEnableState()
    {
        canPlace = true;
        for (var i = 0; i < blocks.Count; i++) blocks[i].SetColor(Color.white);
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
}
