using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// One board cell, made from the template "BlockMap". A cell's state and clear count are
/// logical state and change at once; its tweens only change what is drawn.
/// Overlays are shown and hidden by enabling their images, which costs nothing per frame.
/// </summary>
public class BlockMap : Component, IComparable
{
    public const string TemplateName = "BlockMap";
    public const string BgTemplateName = "BlockMapBg";

    /// <summary>The hit-test layer of board cells.</summary>
    public const int HitLayer = 9;

    /// <summary>Layer mask of <see cref="HitLayer"/> (512).</summary>
    public const int HitLayerMask = 1 << HitLayer;

    public const string CollectItemTag = "CollectItem";
    public const string UntaggedTag = "Untagged";

    /// <summary>Alpha of the preview of a dragged piece.</summary>
    public const float ShadowAlpha = Art.Palette.previewAlpha;

    /// <summary>Resting alpha of the hint overlay; its pulse adds 0.4 to it and back.</summary>
    public const float HintBaseAlpha = 0.45f;

    public const float PlaceScaleFrom = 0.8f;
    public const float PlaceSeconds = 0.2f;
    public const float HintFadeSeconds = 1f;
    public const float HintFadeAmount = 0.4f;
    public const float ShrinkSeconds = 0.6f;

    // --- stored fields, in declaration order --------------------------------------------

    public BlockArea blockArea = BlockArea.mainMapArea;

    private BlockState _blockState;

    /// <summary>The cell's state. Writing it keeps the board's occupancy masks up to date.</summary>
    public BlockState blockState
    {
        get => _blockState;
        set
        {
            if (_blockState == value) return;
            var old = _blockState;
            _blockState = value;
            owner?.OnCellStateChanged(this, old, value);
        }
    }

    public Image mFaceImg = null!;
    public Image mHintImg = null!;
    public Image mHightLightImg = null!;
    public Image mFailImg = null!;
    public Image[] imgObstacles = Array.Empty<Image>();
    public ObstacleEffect effectObstacle = null!;
    public Location location;
    public int clearCount;
    public const float scaleFactor = 0.97f;
    public Tween? shrinkTween;

    // --- parts of the template beyond the stored fields ----------------------------------------

    /// <summary>The cell's background tile (the board's two tints by 3 × 3 square).</summary>
    public Image? mBgImg;

    /// <summary>The face's holder, scaled by <see cref="scaleFactor"/>.</summary>
    public Node? faceHolder;

    /// <summary>The board the cell belongs to; it hears every state change.</summary>
    internal MainMap? owner;

    /// <summary>The board's mark of the last highlight pass that lit this cell.</summary>
    internal int highLightStamp;

    private Tween? _hintTween;
    private Tween? _placeTween;

    // --- creation ----------------------------------------------------------------------------

    /// <summary>A new cell from the template "BlockMap" under <paramref name="parent"/>, local position 0, scale 1.</summary>
    public static BlockMap Create(Node parent) => Create<BlockMap>(parent, TemplateName);

    internal static T Create<T>(Node parent, string templateName) where T : BlockMap, new()
    {
        var world = parent.world ?? throw new InvalidOperationException("A board cell needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        var cellNode = world.templates.Instantiate(templateName, parent);
        var cell = cellNode?.GetComponent<T>();
        if (cell == null)
        {
            // The template is missing or holds another cell type: build the cell in place.
            cellNode?.Destroy();
            cellNode = BoardTemplates.BuildCell<T>(world);
            cellNode.SetParent(parent);
            cell = cellNode.GetComponent<T>()!;
        }
        cell.node.localPosition = Vector2.Zero;
        cell.node.localScale = Vector2.One;
        return cell;
    }

    /// <summary>
    /// A background tile from "BlockMapBg", placed and sized like a cell of the 9 × 9 board,
    /// with an optional sprite, named "BlockMapBg-" row "-" column.
    /// </summary>
    public static Node CreatBg(Node parent, Location location, Sprite? sprite = null)
    {
        var world = parent.world ?? throw new InvalidOperationException("A background tile needs a parent in the scene.");
        BoardTemplates.EnsureRegistered(world);
        var tile = world.templates.Instantiate(BgTemplateName, parent) ?? BoardTemplates.BuildBgTile(world, parent);
        PlaceLikeCell(tile, location.rowIndex, location.cloumnIndex, DataConfig.blockMapSize + DataConfig.blockMapSpacing);
        if (sprite != null && tile.GetComponent<Image>() is { } image) image.sprite = sprite;
        tile.name = $"BlockMapBg-{location.rowIndex}-{location.cloumnIndex}";
        return tile;
    }

    /// <summary>
    /// Cell (r, c) is centred at x = c × pitch, y = −r × pitch from the parent's top-left corner (the board's
    /// origin when the parent has no size), 144 × 144 units.
    /// </summary>
    internal static void PlaceLikeCell(Node n, int r, int c, float pitch)
    {
        n.anchorMin = n.anchorMax = new Vector2(0f, 1f);
        n.pivot = new Vector2(0.5f, 0.5f);
        n.sizeDelta = new Vector2(DataConfig.blockMapSize, DataConfig.blockMapSize);
        n.anchoredPosition = new Vector2(c * pitch, -r * pitch);
    }

    // --- set-up ------------------------------------------------------------------------------

    /// <summary>Reset: overlays hidden, no obstacle layers, clear count 0, tag "Untagged", state <c>unfilled</c>.</summary>
    public void Init()
    {
        Show(mFaceImg, false);
        HideHintImg();
        Show(mFailImg, false);
        _placeTween?.Kill();
        _placeTween = null;
        if (mFaceImg != null) mFaceImg.node.localScale = Vector2.One;
        shrinkTween?.Kill();
        shrinkTween = null;
        if (mHightLightImg != null)
        {
            mHightLightImg.node.localScale = Vector2.One;
            mHightLightImg.node.localRotation = 0f;
        }
        Show(mHightLightImg, false);
        SetObstcle(0);
        effectObstacle?.SetShown(false);
        clearCount = 0;
        node.tag = UntaggedTag;
        blockState = BlockState.unfilled;
    }

    /// <summary><see cref="Init()"/>, then the layout of the 9 × 9 board.</summary>
    public virtual void Init(Location location)
    {
        Init();
        this.location = location;
        node.layer = HitLayer;
        if (faceHolder != null) faceHolder.localScale = new Vector2(scaleFactor, scaleFactor);
        PlaceLikeCell(node, location.rowIndex, location.cloumnIndex, DataConfig.blockMapSize + DataConfig.blockMapSpacing);
        node.name = $"BlockMap-{location.rowIndex}-{location.cloumnIndex}";
        if (mBgImg != null)
        {
            mBgImg.enabled = true;
            var darkSquare = (location.rowIndex / 3 + location.cloumnIndex / 3) % 2 == 1;
            mBgImg.sprite = node.world?.sprites.Get(darkSquare ? BoardSprites.CellDark : BoardSprites.CellLight);
        }
    }

    /// <summary><see cref="Init()"/>, then the layout of the jigsaw board: no spacing, the "blocksavebox_bg" face.</summary>
    public virtual void InitInJigsaw(Location location)
    {
        Init();
        if (mFaceImg != null)
        {
            mFaceImg.sprite = node.world?.sprites.Get(BoardSprites.JigsawCell);
            mFaceImg.color = Color.white;
            mFaceImg.enabled = true;
        }
        this.location = location;
        node.layer = HitLayer;
        PlaceLikeCell(node, location.rowIndex, location.cloumnIndex, DataConfig.blockMapSize);
        node.name = $"JigsawMap-{location.rowIndex}-{location.cloumnIndex}";
        if (mBgImg != null) mBgImg.enabled = false;
    }

    // --- state -------------------------------------------------------------------------------

    public void SetBlockState(BlockState state) => blockState = state;

    public void ResetBlockState() => blockState = BlockState.unfilled;

    /// <summary><c>clearCount</c> = n; <c>filled</c> when n &gt; 0, else <c>unfilled</c>.</summary>
    public void SetClearCount(int n)
    {
        clearCount = n;
        blockState = n > 0 ? BlockState.filled : BlockState.unfilled;
    }

    /// <summary>Takes n clears off; the cell empties when none are left, otherwise its state stays.</summary>
    public void MiniusClearCount(int n = 1)
    {
        var left = clearCount - n;
        clearCount = Math.Max(0, left);
        if (left <= 0) blockState = BlockState.unfilled;
    }

    /// <summary>Shows obstacle layer k exactly when k &lt; n − 1; n &gt; 1 also shows the obstacle effect.</summary>
    public void SetObstcle(int n)
    {
        for (var k = 0; k < imgObstacles.Length; k++) Show(imgObstacles[k], k < n - 1);
        if (n > 1) effectObstacle?.SetShown(true);
    }

    // --- face ----------------------------------------------------------------------------------

    /// <summary>Preview: the face shows <paramref name="sprite"/> in white at alpha 0.3; state <c>halfFilled</c>.</summary>
    public void ShowMatchShadowImage(Sprite? sprite)
    {
        previewOf = sprite;
        // In high contrast the preview is a grey block of its own, opaque, so it stands apart from empty and filled.
        var high = BoardTheme.IsHighContrast(node.world);
        mFaceImg.sprite = high ? node.world!.sprites.Get(HighContrastSprites.Preview) : sprite;
        mFaceImg.color = Color.white.WithAlpha(high ? 1f : ShadowAlpha);
        mFaceImg.enabled = true;
        blockState = BlockState.halfFilled;
    }

    /// <summary>The sprite the preview on this cell stands for (the held piece's square).</summary>
    public Sprite? previewOf { get; private set; }

    /// <summary>Placement: the face shows <paramref name="sprite"/> opaque, scaling from 0.8 to 1 over 0.2 s; state <c>filled</c>.</summary>
    public void ShowMatchImage(Sprite? sprite)
    {
        mFaceImg.sprite = sprite;
        mFaceImg.color = Color.white;
        mFaceImg.enabled = true;
        _placeTween?.Kill();
        var face = mFaceImg.node;
        if (face.world != null)
        {
            _placeTween = face.world.tweens
                .To(() => face.localScale, v => face.localScale = v, Vector2.One, PlaceSeconds)
                .From(new Vector2(PlaceScaleFrom, PlaceScaleFrom))
                .SetTarget(face);
        }
        blockState = BlockState.filled;
    }

    /// <summary>The running placement tween of the face, if any.</summary>
    public Tween? placeTween => _placeTween;

    public void HideMatchingImage()
    {
        Show(mFaceImg, false);
        blockState = BlockState.unfilled;
    }

    public void SetImage(Sprite? sprite)
    {
        mFaceImg.sprite = sprite;
        mFaceImg.color = Color.white;
        mFaceImg.enabled = true;
    }

    public void SetColor(Color color) => mFaceImg.color = color;

    // --- overlays ------------------------------------------------------------------------------

    public void ShowHighLight()
    {
        if (node.tag == CollectItemTag) return;
        Show(mHightLightImg, true);
    }

    public void StopHighLight()
    {
        if (node.tag == CollectItemTag) return;
        Show(mHightLightImg, false);
    }

    public bool isHighLighted => mHightLightImg != null && mHightLightImg.enabled;

    /// <summary>Shows the hint overlay (if hidden) with an endless in-sine fade of +0.4 alpha and back, 1 s per leg.</summary>
    public void ShowHintImg()
    {
        if (mHintImg == null || mHintImg.enabled) return;
        mHintImg.enabled = true;
        _hintTween?.Kill();
        mHintImg.alpha = HintBaseAlpha;
        if (node.world == null) return;
        _hintTween = mHintImg.FadeTo(HintFadeAmount, HintFadeSeconds)
            .SetRelative()
            .SetEase(Ease.InSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Hides the hint overlay; its pulse stops and its alpha returns to rest.</summary>
    public void HideHintImg()
    {
        if (mHintImg == null) return;
        mHintImg.enabled = false;
        _hintTween?.Kill();
        _hintTween = null;
        mHintImg.alpha = HintBaseAlpha;
    }

    public bool isHintShown => mHintImg != null && mHintImg.enabled;

    /// <summary>The highlight overlay shrinks from 1 to 0 over 0.6 s, then <see cref="AnimReset"/>.</summary>
    public void ShrinkClearAnim()
    {
        shrinkTween?.Kill();
        var glow = mHightLightImg.node;
        glow.localScale = Vector2.One;
        if (glow.world == null)
        {
            AnimReset();
            return;
        }
        Tween? tween = null;
        tween = glow.ScaleTo(0f, ShrinkSeconds).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (shrinkTween == tween) shrinkTween = null;
            AnimReset();
        });
        shrinkTween = tween;
    }

    /// <summary>The visual clear of this cell (its state changed already).</summary>
    public void PlayClearedAnim()
    {
        if (clearCount > 0)
        {
            ObstacleClearAnim();
            StopHighLight();
        }
        else
        {
            Show(mFaceImg, false);
            effectObstacle?.SetShown(false);
            ShrinkClearAnim();
        }
    }

    /// <summary>Plays the obstacle burst and hides obstacle layer number <c>clearCount</c> − 1.</summary>
    public void ObstacleClearAnim()
    {
        effectObstacle?.Play();
        var k = clearCount - 1;
        if (k >= 0 && k < imgObstacles.Length) Show(imgObstacles[k], false);
    }

    public void AnimReset()
    {
        node.tag = UntaggedTag;
        StopHighLight();
        var glow = mHightLightImg.node;
        glow.localScale = Vector2.One;
        glow.localRotation = 0f;
    }

    /// <summary>Empty again: clear count 0, <c>unfilled</c>, tag "Untagged", face hidden, no obstacle layers.</summary>
    public void Reset()
    {
        clearCount = 0;
        blockState = BlockState.unfilled;
        node.tag = UntaggedTag;
        Show(mFaceImg, false);
        SetObstcle(0);
    }

    /// <summary>Orders by row, then column, ascending; never 0 (a cell compared with itself gives 1).</summary>
    public virtual int CompareTo(object? obj)
    {
        if (obj is not BlockMap other) return 1;
        if (location.rowIndex != other.location.rowIndex) return location.rowIndex < other.location.rowIndex ? -1 : 1;
        return location.cloumnIndex < other.location.cloumnIndex ? -1 : 1;
    }

    /// <summary>Number of obstacle layer images shown.</summary>
    public int visibleObstacleLayers
    {
        get
        {
            var n = 0;
            foreach (var img in imgObstacles)
                if (img.enabled) n++;
            return n;
        }
    }

    public override string ToString() => $"{node.name} {blockState} x{clearCount}";

    private static void Show(Image? image, bool on)
    {
        if (image != null) image.enabled = on;
    }
}
