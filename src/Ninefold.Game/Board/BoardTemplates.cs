using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The board's object templates as code: "BlockMap" (a cell), "LevelEdit/EditBlockMap" (an editor cell),
/// "BlockMapBg" (a background tile) and "ItemBlock" (a piece's square), with the sprites they use;
/// the piece itself is in <see cref="PieceTemplates"/>.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Registers the board's sprites and templates in the world.</summary>
    public static void Register(World world)
    {
        BoardSprites.Register(world.sprites);
        world.templates.Register(BlockMap.TemplateName, () => BuildCell<BlockMap>(world));
        world.templates.Register(EditBlockMap.TemplateName, () => BuildEditCell(world));
        world.templates.Register(BlockMap.BgTemplateName, () => BuildBgTile(world, null));
        world.templates.Register(Block.TemplateName, () => BuildItemBlock(world));
        PieceTemplates.Register(world);
    }

    /// <summary>Registers everything once per world (the cell and square factories call it).</summary>
    public static void EnsureRegistered(World world)
    {
        if (!world.templates.Has(BlockMap.TemplateName)) Register(world);
    }

    /// <summary>
    /// A detached cell: root (the cell component and its collider, 144 × 144) with, in draw order, the
    /// background tile, the face's holder (face, obstacle layers), highlight, hint, fail and obstacle effect.
    /// </summary>
    public static Node BuildCell<T>(World world) where T : BlockMap, new()
    {
        var root = new Node(BlockMap.TemplateName) { layer = BlockMap.HitLayer };
        root.sizeDelta = new Vector2(DataConfig.blockMapSize, DataConfig.blockMapSize);
        var cell = new T();

        cell.mBgImg = AddImage(root, "Bg", world.sprites.Get(BoardSprites.CellLight));

        var holder = new Node("FaceHolder");
        holder.SetParent(root);
        holder.Stretch();
        holder.localScale = new Vector2(BlockMap.scaleFactor, BlockMap.scaleFactor);
        cell.faceHolder = holder;
        cell.mFaceImg = AddImage(holder, "Face", world.sprites.Get(BoardSprites.BlockBase), enabled: false);
        var layers = new Image[BoardSprites.ObstacleLayers];
        for (var k = 0; k < layers.Length; k++)
            layers[k] = AddImage(holder, "Obstacle" + k, world.sprites.Get(BoardSprites.ObstacleName(k)), enabled: false);
        cell.imgObstacles = layers;

        cell.mHightLightImg = AddImage(root, "HighLight", world.sprites.Get(BoardSprites.CellHighLight), enabled: false);
        cell.mHintImg = AddImage(root, "Hint", world.sprites.Get(BoardSprites.CellHint), enabled: false);
        cell.mHintImg.alpha = BlockMap.HintBaseAlpha;
        cell.mFailImg = AddImage(root, "Fail", world.sprites.Get(BoardSprites.CellFail), enabled: false);

        var fx = new Node("EffectObstacle");
        fx.SetParent(root);
        fx.Stretch();
        var effect = new ObstacleEffect { image = AddImageComponent(fx, world.sprites.Get(BoardSprites.ObstacleBurst), enabled: false) };
        fx.AddComponent(effect);
        cell.effectObstacle = effect;

        root.AddComponent(cell);
        root.AddComponent(new BoxCollider());
        return root;
    }

    /// <summary>An editor cell: a cell with the number overlay "LevelEdit" (a dark disc and its text "Text_Edit") on top.</summary>
    public static Node BuildEditCell(World world)
    {
        var root = BuildCell<EditBlockMap>(world);
        var overlay = new Node(EditBlockMap.OverlayName);
        overlay.SetParent(root);
        overlay.Stretch(30f);
        AddImageComponent(overlay, world.sprites.Get(BoardSprites.JigsawCell), enabled: true).color = new Color(0.16f, 0.14f, 0.13f, 0.62f);
        var text = new Node(EditBlockMap.TextName);
        text.SetParent(overlay);
        text.Stretch();
        text.AddComponent(new Label { fontSize = 60f, bold = true, color = Color.white });
        overlay.SetActive(false);
        return root;
    }

    /// <summary>A background tile (a light cell tint) as a 144 × 144 image.</summary>
    public static Node BuildBgTile(World world, Node? parent)
    {
        var tile = new Node(BlockMap.BgTemplateName);
        tile.sizeDelta = new Vector2(DataConfig.blockMapSize, DataConfig.blockMapSize);
        AddImageComponent(tile, world.sprites.Get(BoardSprites.CellLight), enabled: true);
        if (parent != null) tile.SetParent(parent);
        return tile;
    }

    /// <summary>A detached square: root (the square component, 56 × 56) with its face and its highlight.</summary>
    public static Node BuildItemBlock(World world)
    {
        var root = new Node(Block.TemplateName);
        root.sizeDelta = new Vector2(DataConfig.blockSize, DataConfig.blockSize);
        var block = new Block
        {
            mFaceImg = AddImage(root, "Face", world.sprites.Get(BoardSprites.BlockBase)),
        };
        block.mHighLightImg = AddImage(root, "HighLight", world.sprites.Get(BoardSprites.BlockHighLight), enabled: false, inset: -DataConfig.blockSize * 0.12f);
        root.AddComponent(block);
        return root;
    }

    private static Image AddImage(Node parent, string name, Sprite? sprite, bool enabled = true, float inset = 0f)
    {
        var n = new Node(name);
        n.SetParent(parent);
        n.Stretch(inset);
        return AddImageComponent(n, sprite, enabled);
    }

    private static Image AddImageComponent(Node n, Sprite? sprite, bool enabled)
    {
        var image = new Image { sprite = sprite, raycastTarget = false };
        n.AddComponent(image);
        image.enabled = enabled;
        return image;
    }
}
