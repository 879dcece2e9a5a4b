using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// Making the pieces from the level's picture: each piece's texture is opaque exactly where its squares
/// cover an opaque part of the displayed picture. Three pieces are made in the first frame, then one every
/// two frames, so the tray fills at once and no frame stalls. Picture space has its origin at the
/// displayed picture's bottom-left corner, x to the right and y up, in canvas units.
/// </summary>
public sealed partial class GameJigsaw
{
    const int Cell = DataConfig.blockMapSize;

    /// <summary>Milliseconds from the start of the cutting to the first piece shown and to the last one built (for the frame log).</summary>
    public double firstPieceMs { get; private set; }
    public double allPiecesMs { get; private set; }

    /// <summary>The longest frame while the pieces were being cut, and how many frames took over 20 ms.</summary>
    public double longestCuttingFrameMs { get; private set; }
    public int cuttingFramesOver20Ms { get; private set; }

    /// <summary>The most cutting work done in one frame (the rest of that frame is the game's and the drawing's).</summary>
    public double longestCuttingWorkMs { get; private set; }

    private double _lastResumeMs;

    // Before each wait: the work since the last resumption was this frame's share of the cutting.
    private void NoteCuttingWork(Stopwatch clock) =>
        longestCuttingWorkMs = Math.Max(longestCuttingWorkMs, clock.Elapsed.TotalMilliseconds - _lastResumeMs);

    // After each wait: the time since the last resumption is one whole frame.
    private void NoteCuttingFrame(Stopwatch clock)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var frame = now - _lastResumeMs;
        _lastResumeMs = now;
        longestCuttingFrameMs = Math.Max(longestCuttingFrameMs, frame);
        if (frame > 20) cuttingFramesOver20Ms++;
    }

    /// <summary>Fits the picture into <paramref name="newRect"/> by its longer side; the ratio, to one decimal (halves to even).</summary>
    public static double EnlargeImg(Image image, Vector2 newRect)
    {
        if (image.sprite == null) return 1;
        float w = image.sprite.rect.width;
        float h = image.sprite.rect.height;
        var ratio = w > h ? newRect.X / (double)w : newRect.Y / (double)h;
        ratio = Math.Round(ratio, 1, MidpointRounding.ToEven);
        image.node.sizeDelta = new Vector2((int)(ratio * w), (int)(ratio * h));
        return ratio;
    }

    /// <summary>Starts the cutting of the current level on the frame clock.</summary>
    public TimedTask StartCutting() => _cutting = world.scheduler.Start(CropSpriteAndCreatePieces());

    public IEnumerator CropSpriteAndCreatePieces()
    {
        var level = dataPuzzleLevel;
        if (level == null || mainMap == null) yield break;
        var clock = Stopwatch.StartNew();
        var pictures = JigsawPictures.Instance;
        if (imgMask.sprite == null || !imgMask.enabled)
        {
            // The picture is still being drawn on a worker thread.
            var fileId = JigsawPictures.TryFileId(level.MaskPath, out var id) ? id : -1;
            pictures?.Request(fileId);
            yield return new WaitUntil(() => pictures == null || pictures.TryGet(level.MaskPath) != null || pictures.HasFailed(fileId));
            if (!SetPicture(level))
            {
                world.log.Error($"Jigsaw level {levelIndex}: its picture '{level.MaskPath}' is not available; the level cannot be played.");
                onLevelUnavailable?.Invoke();
                yield break;
            }
        }

        var (orgLastRow, orgFirstCloumn) = GetTotalRC(imgMask);
        var corner = mainMap.GetBlockMap((int)orgLastRow, (int)orgFirstCloumn);
        if (orgLastRow < 0 || corner == null)
        {
            world.log.Error($"Jigsaw level {levelIndex}: the picture does not lie on the board; the level cannot be played.");
            onLevelUnavailable?.Invoke();
            yield break;
        }
        var (firstWH, offset) = GetMaskData(corner);
        var picture = imgMask.sprite!.texture;
        var cover = JigsawPictures.Instance?.TryGet(JigsawPictures.CoverName(JigsawPictures.TryFileId(level.MaskPath, out var fid) ? fid : -1))?.texture;
        if (cover == null || cover.width != picture.width || cover.height != picture.height) cover = picture;
        var imgWidth = (int)imgMask.node.size.X;
        _lastResumeMs = clock.Elapsed.TotalMilliseconds;
        longestCuttingFrameMs = longestCuttingWorkMs = 0;
        cuttingFramesOver20Ms = 0;
        var imgHeight = (int)imgMask.node.size.Y;

        for (var k = 0; k < level.PiecesInfo.Count && k < SlotCount; k++)
        {
            var info = level.PiecesInfo[k];
            var shape = info.pieceShape;
            var rows = shape.GetLength(0);
            var cols = shape.GetLength(1);
            var (lastRow, firstCloumn) = GetLastRowFirstClByMatrix(shape, info.targetMatchLoc);

            var g = firstCloumn - (int)orgFirstCloumn;
            int startX, tempXOffset;
            if (g > 0) (startX, tempXOffset) = ((int)((g - 1) * Cell + firstWH.X), 0);
            else (startX, tempXOffset) = (0, offset.X);
            var f = (int)orgLastRow - lastRow;
            int startY, tempYOffset;
            if (f > 0) (startY, tempYOffset) = ((int)((f - 1) * Cell + firstWH.Y), 0);
            else (startY, tempYOffset) = (0, offset.Y);

            var tex = new PixelImage(cols * Cell, rows * Cell);
            var maxWH = new Point2(Math.Min(imgWidth, startX + cols * Cell), Math.Min(imgHeight, startY + rows * Cell));
            var rects = GetAvilableRect(shape);
            if (k >= 3)
            {
                NoteCuttingWork(clock);
                yield return null;
                NoteCuttingFrame(clock);
            }
            var sprite = CropSprite(picture, tex, new Point2(startX, startY), maxWH, new Point2(tempXOffset, tempYOffset), rects, shape, cover);
            if (k >= 3)
            {
                NoteCuttingWork(clock);
                yield return null;
                NoteCuttingFrame(clock);
            }
            var piece = CreatePiece(slots[k], info.id, shape, sprite);
            // The target is known now: a piece placed while the rest are still being cut counts at once.
            piece.SetTargetLoc(info.targetMatchLoc);
            if (k == 0) firstPieceMs = clock.Elapsed.TotalMilliseconds;
        }
        foreach (var info in level.PiecesInfo)
            GetContainer(info.id)?.SetTargetLoc(info.targetMatchLoc);
        NoteCuttingWork(clock);
        allPiecesMs = clock.Elapsed.TotalMilliseconds;
        world.log.Info($"Jigsaw level {levelIndex}: {pieceContainerDic.Count} pieces cut, the first after {firstPieceMs:F1} ms, all after {allPiecesMs:F1} ms; "
            + $"longest frame meanwhile {longestCuttingFrameMs:F1} ms, {cuttingFramesOver20Ms} over 20 ms; most cutting work in one frame {longestCuttingWorkMs:F1} ms.");
        LogFirstPieceRoute();
    }

    /// <summary>The board rows and columns of the cells under the picture's bottom-right and top-left corners, or −1 when either is off the board.</summary>
    public (float lastRow, float firstCloumn) GetTotalRC(Image imgPuzzle)
    {
        if (mainMap == null) return (-1, -1);
        var n = imgPuzzle.node;
        var topLeft = BoardPoint(n.TransformPoint(n.rectMin + new Vector2(0, n.size.Y)));
        var bottomRight = BoardPoint(n.TransformPoint(n.rectMin + new Vector2(n.size.X, 0)));
        BlockMap? first = null, last = null;
        var all = mainMap.mapBlockList.SelectMany(r => r).ToList();
        foreach (var cell in all)
            if (CellRect(cell).Contains(topLeft)) { first = cell; break; }
        for (var i = all.Count - 1; i >= 0; i--)
            if (CellRect(all[i]).Contains(bottomRight)) { last = all[i]; break; }
        return first != null && last != null ? (last.location.rowIndex, first.location.cloumnIndex) : (-1, -1);
    }

    /// <summary>For the corner cell: firstWH from the picture's left and bottom edges to the cell's right and top edges, offset from the cell's left and bottom edges to the picture's.</summary>
    public (Point2 firstWH, Point2 offset) GetMaskData(BlockMap block)
    {
        var n = imgMask.node;
        var pictureMin = BoardPoint(n.TransformPoint(n.rectMin));
        var cell = CellRect(block);
        var offset = new Point2(Whole(pictureMin.X - cell.min.X), Whole(pictureMin.Y - cell.min.Y));
        var firstWH = new Point2(Whole(cell.max.X - pictureMin.X), Whole(cell.max.Y - pictureMin.Y));
        return (firstWH, offset);
    }

    /// <summary>The board row of the shape's bottom row and the board column of its left column, for a first square on <paramref name="flagLoc"/>.</summary>
    public static (int lastRow, int firstCloumn) GetLastRowFirstClByMatrix(int[,] matrix, Location flagLoc)
    {
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        var i = 0;
        for (var c = 0; c < cols; c++)
            if (matrix[0, c] == 1) { i = c; break; }
        var j = cols;
        for (var c = 0; c < cols && j == cols; c++)
            for (var r = 0; r < rows; r++)
                if (matrix[r, c] == 1) { j = c; break; }
        if (j == cols) j = 0;
        return (flagLoc.rowIndex + rows - 1, flagLoc.cloumnIndex + j - i);
    }

    /// <summary>The squares' rectangles in texture pixels (origin bottom-left): the lower-left corners, then the upper-right ones.</summary>
    public static List<List<Point2>> GetAvilableRect(int[,] matrix)
    {
        var rows = matrix.GetLength(0);
        var lower = new List<Point2>();
        var upper = new List<Point2>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < matrix.GetLength(1); c++)
                if (matrix[r, c] == 1)
                {
                    lower.Add(new Point2(c * Cell, (rows - r - 1) * Cell));
                    upper.Add(new Point2((c + 1) * Cell, (rows - r) * Cell));
                }
        return new List<List<Point2>> { lower, upper };
    }

    /// <summary>
    /// The point lies in one of the rectangles. A rectangle takes its lower and left edges and leaves its
    /// upper and right ones to its neighbour, so a pixel belongs to one square only.
    /// </summary>
    public static bool InAvilableRect(Point2 targetPos, List<List<Point2>> limitRect)
    {
        for (var i = 0; i < limitRect[0].Count; i++)
        {
            var lo = limitRect[0][i];
            var hi = limitRect[1][i];
            if (targetPos.X >= lo.X && targetPos.X < hi.X && targetPos.Y >= lo.Y && targetPos.Y < hi.Y) return true;
        }
        return false;
    }

    /// <summary>
    /// Cuts one piece into a fresh (clear) texture: pixel (u, v) takes the picture's colour where the display
    /// point it shows lies inside the picture, inside one of the piece's squares, and over an opaque picture
    /// pixel; it stays clear elsewhere. <paramref name="colours"/> gives the colours (the solved picture); the
    /// opacity test reads <paramref name="originTex"/> (the picture on the board).
    /// </summary>
    public Sprite CropSprite(PixelImage originTex, PixelImage cropTex, Point2 startPos, Point2 maxWH, Point2 offset,
        List<List<Point2>> limitRect, int[,]? shape = null, PixelImage? colours = null)
    {
        colours ??= originTex;
        var w = cropTex.width;
        var h = cropTex.height;
        var rows = h / Cell;
        var src = originTex.pixels;
        var col = colours.pixels;
        var dst = cropTex.pixels;
        var s = scale <= 0 ? 1 : scale;
        // The picture column of every texture column, or −1 outside the picture: worked out once, not per pixel.
        var pictureColumn = new int[w];
        for (var u = 0; u < w; u++)
        {
            var x = startPos.X + u - offset.X;
            var tx = (int)(x / s);
            pictureColumn[u] = u >= offset.X && x < maxWH.X && tx < originTex.width ? tx : -1;
        }
        for (var y = startPos.Y; y < startPos.Y + h; y++)
        {
            var v = y - startPos.Y + offset.Y;
            if (v >= h) break;
            var ty = (int)(y / s);
            var inY = y < maxWH.Y && ty < originTex.height;
            var dstRow = (h - 1 - v) * w;
            var srcRow = (originTex.height - 1 - Math.Min(ty, originTex.height - 1)) * originTex.width;
            var shapeRow = rows - 1 - v / Cell;
            if (!inY) continue;
            // Square by square along the row: a column of the box without a square stays clear as it is.
            for (var c = 0; c * Cell < w; c++)
            {
                var from = Math.Max(c * Cell, offset.X);
                var to = Math.Min((c + 1) * Cell, w);
                if (shape != null && shape[shapeRow, c] != 1) continue;
                for (var u = from; u < to; u++)
                {
                    var tx = pictureColumn[u];
                    if (tx < 0 || (shape == null && !InAvilableRect(new Point2(u, v), limitRect))) continue;
                    var p = (srcRow + tx) * 4;
                    if (src[p + 3] == 0) continue;
                    var d = (dstRow + u) * 4;
                    dst[d] = col[p];
                    dst[d + 1] = col[p + 1];
                    dst[d + 2] = col[p + 2];
                    dst[d + 3] = col[p + 3];
                }
            }
        }
        cropTex.Apply();
        return new Sprite($"jigsaw_piece_{levelIndex}_{cropTex.GetHashCode()}", cropTex, pixelsPerUnit: 1f);
    }

    /// <summary>Builds a piece in its tray slot, registers it, shows the slot and keeps it in the pool for replays.</summary>
    public PieceContainer CreatePiece(Node parent, int id, int[,] matrix, Sprite sprite)
    {
        var piece = PieceContainer.Create(parent);
        piece.canvas = heldLayer;
        piece.trayScale = TrayScale();
        piece.Init(id, matrix, sprite);
        SetFullyMatch(id, false);
        InitPieceData(id, piece);
        parent.SetActive(true);
        SceneObjectPool.Instance?.Track(PoolKey(id), piece.node);
        return piece;
    }

    /// <summary>The pooled pieces of an earlier play, back in their slots in tray order; their targets stay.</summary>
    public void LoadAllPiece(List<DataPuzzlePiece> piecesInfo)
    {
        var pool = SceneObjectPool.Instance;
        for (var k = 0; k < piecesInfo.Count && k < slots.Count; k++)
        {
            var go = pool?.FindGo(PoolKey(piecesInfo[k].id));
            var piece = go?.GetComponent<PieceContainer>();
            if (piece == null) continue;
            var slot = slots[k];
            go!.SetParent(slot);
            go.localPosition = Vector2.Zero;
            go.localScale = Vector2.Zero;
            piece.orgrinParent = slot;
            piece.canvas = heldLayer;
            piece.trayScale = TrayScale();
            piece.Reset();
            InitPieceData(piece.id, piece);
            slot.SetActive(true);
        }
        LogFirstPieceRoute();
    }

    // Where the first tray piece waits and where to let go of it so it lands on its target, in screen
    // pixels: what a player (or a test driving the mouse) needs to place it.
    private void LogFirstPieceRoute()
    {
        var piece = pieceContainerDic.Values.FirstOrDefault();
        var target = piece == null ? null : mainMap?.GetBlockMap(piece.targetMatchedLoc);
        if (piece?.firstBlock == null || target == null) return;
        var cam = world.camera;
        var anchorOffset = piece.firstBlock.node.position - piece.node.position;
        // Held, the piece is drawn at full size, 1 / trayScale times its size in the tray.
        var drop = target.node.position - anchorOffset / piece.trayScale - new Vector2(0f, PieceContainer.TrayLift);
        var from = cam.WorldToScreen(piece.node.position);
        var to = cam.WorldToScreen(drop);
        world.log.Info($"Jigsaw piece {piece.id} waits at ({from.X:F0}, {from.Y:F0}); dropped at ({to.X:F0}, {to.Y:F0}) it lands on its target.");
    }

    private Vector2 BoardPoint(Vector2 worldPoint) => mainMap!.node.InverseTransformPoint(worldPoint);

    private (Vector2 min, Vector2 max) CellRect(BlockMap cell)
    {
        var n = cell.node;
        var a = BoardPoint(n.TransformPoint(n.rectMin));
        var b = BoardPoint(n.TransformPoint(n.rectMin + n.size));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Whole canvas units, truncated, as absolute values; a hair below a whole number counts as that number.
    private static int Whole(float v) => (int)MathF.Floor(MathF.Abs(v) + 0.001f);
}

/// <summary>A point of whole picture units.</summary>
public readonly record struct Point2(int X, int Y);

internal static class RectExtensions
{
    private const float Tolerance = 0.01f;

    public static bool Contains(this (Vector2 min, Vector2 max) r, Vector2 p) =>
        p.X >= r.min.X - Tolerance && p.X <= r.max.X + Tolerance && p.Y >= r.min.Y - Tolerance && p.Y <= r.max.Y + Tolerance;
}
