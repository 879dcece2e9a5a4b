using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>One unit square of a piece, made from the template "ItemBlock".</summary>
public sealed class Block : Component
{
    public const string TemplateName = "ItemBlock";

    public Image mFaceImg = null!;
    public Image mHighLightImg = null!;

    /// <summary>The board cell under this square during a drag, or none.</summary>
    public BlockMap? matchingMapBlock;

    /// <summary>The square's row and column in the piece's current shape matrix.</summary>
    public Location location;

    /// <summary>Its local rotation when it was created.</summary>
    public float originRotation;

    /// <summary>A new square from "ItemBlock" under <paramref name="parent"/>, world position 0, scale 1.</summary>
    public static Block Create(Node parent)
    {
        var world = parent.world ?? throw new InvalidOperationException("A square needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        var n = world.templates.Instantiate(TemplateName, parent);
        var block = n?.GetComponent<Block>();
        if (block == null)
        {
            n?.Destroy();
            n = BoardTemplates.BuildItemBlock(world);
            n.SetParent(parent);
            block = n.GetComponent<Block>()!;
        }
        block.node.position = Vector2.Zero;
        block.node.localScale = Vector2.One;
        return block;
    }

    /// <summary>Location set; side <see cref="DataConfig.blockSize"/>; anchored at (x, y); face shown; highlight hidden.</summary>
    public void Init(Location location, float xAnchorPos, float yAnchorPos)
    {
        this.location = location;
        node.anchorMin = node.anchorMax = node.pivot = new Vector2(0.5f, 0.5f);
        SetImageSize(DataConfig.blockSize);
        node.anchoredPosition = new Vector2(xAnchorPos, yAnchorPos);
        mFaceImg.enabled = true;
        mHighLightImg.enabled = false;
        originRotation = node.localRotation;
        node.name = $"Block-{location.rowIndex}-{location.cloumnIndex}";
    }

    /// <summary>Finds the board cell under the square (layer 9); keeps it only when it is not <c>filled</c>.</summary>
    public void MatchingByRay()
    {
        matchingMapBlock = null;
        var w = node.world;
        if (w == null) return;
        var hit = w.hitTester.OverlapPoint(node.position, BlockMap.HitLayerMask);
        var cell = hit?.node.GetComponent<BlockMap>();
        if (cell != null && cell.blockState != BlockState.filled) matchingMapBlock = cell;
    }

    public void RedealLocation(Location location)
    {
        this.location = location;
        node.name = $"Block-{location.rowIndex}-{location.cloumnIndex}";
    }

    public void ShowHighLight() => mHighLightImg.enabled = true;
    public void StopHighLight() => mHighLightImg.enabled = false;

    public void SetImageSize(float size) => node.sizeDelta = new Vector2(size, size);

    public void SetColor(Color color) => mFaceImg.color = color;

    /// <summary>Shows <paramref name="sprite"/> when the square shows a plain block (either theme's, or the hatched one), leaving other faces alone.</summary>
    public void SetPlainSprite(Sprite sprite)
    {
        var name = mFaceImg.sprite?.name;
        if (name == null || name.StartsWith(BoardSprites.BlockBase, StringComparison.Ordinal) || name == HighContrastSprites.Disabled)
            mFaceImg.sprite = sprite;
    }

    /// <summary>The square's sprite, which the board copies into the cell it lands on.</summary>
    public Sprite? sprite => mFaceImg.sprite;

    public void Rotate90() => node.localRotation += 90f;

    public void ResetRotation() => node.localRotation = originRotation;
}
