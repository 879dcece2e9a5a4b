using System.Numerics;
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
        PinRotationIcon();
    }

    /// <summary>
    /// Side of the rotation mark in the units of the piece's slot or box. In the corner of a 450 x 400 slot it
    /// clears every shape at rest: a 3 x 3 shape at the largest rest scale reaches 126 units from the centre.
    /// </summary>
    public const float RotationMarkSize = 80f;

    // The mark keeps to its place while the piece turns and scales: upright, at the size of its place.
    protected override void LateUpdate()
    {
        if (goRotationTip is { activeSelf: true }) PinRotationIcon();
    }

    /// <summary>
    /// Puts the rotation mark beside the piece, never over it: in the top-right corner of its tray slot (a
    /// piece at rest leaves that corner free), or astride the top-right corner of the holding box.
    /// </summary>
    private void PinRotationIcon()
    {
        var place = blockArea == BlockArea.extraArea && extraArea != null ? extraArea.node : node.parent;
        if (goRotationTip == null || place == null) return;
        var inset = place == extraArea?.node ? Vector2.Zero : new Vector2(RotationMarkSize / 2f + 4f);
        goRotationTip.sizeDelta = new Vector2(RotationMarkSize);
        var pieceScale = WorldScale(node);
        goRotationTip.localScale = new Vector2(pieceScale > 0f ? WorldScale(place) / pieceScale : 1f);
        goRotationTip.position = place.TransformPoint(place.rectMin + place.size - inset);
        goRotationTip.localRotation = -node.localRotation;
    }

    /// <summary>A quarter turn clockwise, ignored while the previous turn is still animating.</summary>
    public virtual void RotateInClockWise()
    {
        if (rotateTweener != null && rotateTweener.IsPlaying()) return;
        AudioManager.Instance?.PlayInRotation();
        DoRotate90();
        LocationTransfer();
        // A long piece turned across its slot may need to rest a little smaller (or may grow again).
        if (!isHeld) FollowRestScale(RotateSeconds);
        afterRotationCallBack?.Invoke();
    }

    private Tween? _restScaleTween;

    // Glides to the rest scale of the current shape; a pick-up in the meantime stops the glide.
    private void FollowRestScale(float seconds)
    {
        _restScaleTween?.Kill();
        var target = RestScale();
        _restScaleTween = MathF.Abs(node.localScale.X - target) < 1e-4f
            ? null
            : node.ScaleTo(target, seconds).OnComplete(SetTriggerAreaSize);
    }

    /// <summary>Stops a glide to the rest scale (the piece is picked up or laid out anew).</summary>
    protected void StopRestScaleGlide()
    {
        _restScaleTween?.Kill();
        _restScaleTween = null;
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
        _restingRotation = node.localRotation - 90f;
        var tween = node.RotateTo(_restingRotation.Value, RotateSeconds);
        tween.OnComplete(() =>
        {
            if (rotateTweener == tween) rotateTweener = null;
        });
        rotateTweener = tween;
    }

    // The angle the piece turns to, while a turn (or the turn back) is under way.
    private float? _restingRotation;

    /// <summary>The piece's angle once its running turn ends: its own angle when it is not turning.</summary>
    public float restingRotation =>
        _restingRotation is { } target && ((rotateTweener?.IsActive() ?? false) || (_resetRotateTween?.IsActive() ?? false))
            ? target
            : node.localRotation;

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
        _restingRotation = originRotation;
        for (var i = 0; i < blocks.Count; i++) blocks[i].ResetRotation();
        var k = 0;
        var rows = originMatrix.GetLength(0);
        var cols = originMatrix.GetLength(1);
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
                if (originMatrix[i, j] == 1 && k < blocks.Count)
                    blocks[k++].RedealLocation(new Location(i, j));
        transferMatrix = originMatrix;
        firstBlock = blocks.Count > 0 ? blocks[0] : null;
        if (!isHeld) FollowRestScale(ResetRotateSeconds);
    }

    /// <summary><see cref="ResetRotation"/>, the icon hidden, the turn animation and the turn callback forgotten.</summary>
    public void ResetRotationState(bool force = true)
    {
        ResetRotation(force);
        ShowRotationIcon(false);
        rotateTweener = null;
        afterRotationCallBack = null;
    }

    private static float WorldScale(Node n) => (n.TransformPoint(Vector2.UnitX) - n.TransformPoint(Vector2.Zero)).Length();

    // An angle in (−180°, 180°].
    private static float NormalizeDegrees(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }
}
