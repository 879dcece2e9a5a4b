using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Board;

/// <summary>
/// The quarter turn. The whole piece turns on screen; each square's <see cref="Block.location"/> is rewritten
/// to its place in the turned matrix, while its position inside the piece stays as created.
/// </summary>
public partial class BlockContainer
{
    public const float RotateSeconds = 0.2f;
    public const float ResetRotateSeconds = 0.1f;

    private Tween? _resetRotateTween;

    /// <summary>Both have the same number of rows and equal entries (columns taken from <paramref name="afterMatrix"/>).</summary>
    public bool Compare(int[,] afterMatrix, int[,] beforeMatrix)
    {
        var rows = afterMatrix.GetLength(0);
        var cols = afterMatrix.GetLength(1);
        // A wider first matrix cannot be equal (and must not read past the second).
        if (rows != beforeMatrix.GetLength(0) || cols > beforeMatrix.GetLength(1)) return false;
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
                if (afterMatrix[i, j] != beforeMatrix[i, j]) return false;
        return true;
    }

    /// <summary>The current shape differs from the catalogue shape.</summary>
    public bool CheckShapeChanged() => !Compare(transferMatrix, originMatrix);

    /// <summary>Off: the icon hides. On: it comes to the front and shows, unless the piece is symmetric.</summary>
    public void ShowRotationIcon(bool isOn)
    {
        if (goRotationTip == null) return;
        if (!isOn)
        {
            goRotationTip.SetActive(false);
            return;
        }
        goRotationTip.SetAsLastSibling();
        goRotationTip.SetActive(!isSymmetry);
    }

    /// <summary>A quarter turn clockwise, ignored while the previous turn is still animating.</summary>
    public virtual void RotateInClockWise()
    {
        if (rotateTweener != null && rotateTweener.IsPlaying()) return;
        AudioManager.Instance?.PlayInRotation();
        DoRotate90();
        LocationTransfer();
        afterRotationCallBack?.Invoke();
    }

    /// <summary>
    /// The piece animates a quarter turn clockwise in 0.2 s; each square (and the icon) turns the other way at
    /// once, so its image stays upright.
    /// </summary>
    public void DoRotate90()
    {
        // A turn right after a reset starts from the catalogue angle, not from halfway back.
        _resetRotateTween?.Kill(complete: true);
        _resetRotateTween = null;
        for (var i = 0; i < blocks.Count; i++) blocks[i].Rotate90();
        if (goRotationTip != null) goRotationTip.localRotation += 90f;
        var tween = node.RotateTo(node.localRotation - 90f, RotateSeconds);
        tween.OnComplete(() =>
        {
            if (rotateTweener == tween) rotateTweener = null;
        });
        rotateTweener = tween;
    }

    /// <summary>The clockwise quarter turn of a matrix.</summary>
    public int[,] MatrixTransfer(int[,] oldMatrix) => ShapeMatrix.RotateClockwise(oldMatrix);

    /// <summary>Turns the matrix and rewrites the squares' locations and the anchor, without animation.</summary>
    public void LocationTransfer()
    {
        transferMatrix = MatrixTransfer(transferMatrix);
        MatrixToLocation(transferMatrix);
        UpdateFirstBlock();
    }

    /// <summary>
    /// Moves every square to its place in the turned <paramref name="matrix"/>: a square at (r, c) of the old
    /// matrix of R rows goes to (c, R − 1 − r). The new matrix is walked column by column, top to bottom, and
    /// each entry equal to 1 takes the not yet moved square that comes from there.
    /// </summary>
    public void MatrixToLocation(int[,] matrix)
    {
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        var oldRows = cols;
        Span<bool> moved = blocks.Count <= 64 ? stackalloc bool[blocks.Count] : new bool[blocks.Count];
        for (var j = 0; j < cols; j++)
            for (var i = 0; i < rows; i++)
            {
                if (matrix[i, j] != 1) continue;
                var from = new Location(oldRows - 1 - j, i);
                for (var k = 0; k < blocks.Count; k++)
                {
                    if (moved[k] || blocks[k].location != from) continue;
                    blocks[k].RedealLocation(new Location(i, j));
                    moved[k] = true;
                    break;
                }
            }
    }

    /// <summary>The anchor becomes the rightmost square of the current top row.</summary>
    public void UpdateFirstBlock()
    {
        var cols = transferMatrix.GetLength(1);
        for (var c = 0; c < cols; c++)
        {
            if (transferMatrix[0, c] != 1) continue;
            var at = new Location(0, c);
            for (var k = 0; k < blocks.Count; k++)
                if (blocks[k].location == at)
                {
                    firstBlock = blocks[k];
                    break;
                }
        }
    }

    /// <summary>
    /// Back to the catalogue shape: the piece turns back in 0.1 s, the squares restore their own rotation and
    /// take the catalogue locations again, the anchor is the first square. Without <paramref name="force"/>
    /// an unturned piece is left alone.
    /// </summary>
    public void ResetRotation(bool force = true)
    {
        if (!force && Compare(transferMatrix, originMatrix)) return;
        if (rotateTweener != null && rotateTweener.IsActive()) rotateTweener.Kill();
        rotateTweener = null;
        // Four turns land on −360°: count from the equal angle nearest the origin so the way back is short.
        var angle = originRotation + NormalizeDegrees(node.localRotation - originRotation);
        node.localRotation = angle;
        _resetRotateTween?.Kill();
        _resetRotateTween = angle != originRotation ? node.RotateTo(originRotation, ResetRotateSeconds) : null;
        for (var i = 0; i < blocks.Count; i++) blocks[i].ResetRotation();
        if (goRotationTip != null) goRotationTip.localRotation = 0f;
        var k = 0;
        var rows = originMatrix.GetLength(0);
        var cols = originMatrix.GetLength(1);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
                if (originMatrix[i, j] == 1 && k < blocks.Count)
                    blocks[k++].RedealLocation(new Location(i, j));
        transferMatrix = originMatrix;
        firstBlock = blocks.Count > 0 ? blocks[0] : null;
    }

    /// <summary><see cref="ResetRotation"/>, the icon hidden, the turn animation and the turn callback forgotten.</summary>
    public void ResetRotationState(bool force = true)
    {
        ResetRotation(force);
        ShowRotationIcon(false);
        rotateTweener = null;
        afterRotationCallBack = null;
    }

    // An angle in (−180°, 180°].
    private static float NormalizeDegrees(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }
}
