using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// One looping hand of the tutorial: it fades in at <see cref="from"/>, presses, and either drags to
/// <see cref="to"/> carrying a faint copy of the piece above the fingertip (a move), or taps twice where it
/// is; then it lets go and fades out. The dialog restarts it after each run while it is shown. The node's
/// origin is the fingertip.
/// </summary>
public sealed class TutorialHand : Component
{
    public const float FadeSeconds = 0.2f;
    public const float PressSeconds = 0.15f;
    public const float MoveSeconds = 1.0f;
    public const float GhostAlpha = 0.5f;

    /// <summary>Fades the hand, its ring and its ghost piece together.</summary>
    public AlphaGroup group = null!;

    /// <summary>A soft ring under the fingertip while it presses.</summary>
    public Image ring = null!;

    /// <summary>Holds the faint piece a dragging hand carries; drawn under the hand.</summary>
    public Node ghost = null!;

    /// <summary>The hand drags from <see cref="from"/> to <see cref="to"/>; otherwise it taps at <see cref="from"/>.</summary>
    public bool drags;

    /// <summary>World points of the start and, for a drag, the end.</summary>
    public Vector2 from;
    public Vector2 to;

    private readonly List<Image> _ghostSquares = new();
    private readonly List<Vector2> _ghostOffsets = new();
    private Vector2 _ghostSquareSize;

    /// <summary>The running run, or none.</summary>
    public Tween? tween { get; private set; }

    /// <summary>
    /// The piece a drag carries: one square of <paramref name="squareSize"/> (world units) at each of
    /// <paramref name="offsets"/> from the fingertip (world units), drawn with <paramref name="sprite"/>.
    /// </summary>
    public void SetGhost(IReadOnlyList<Vector2> offsets, Vector2 squareSize, Sprite? sprite)
    {
        _ghostOffsets.Clear();
        _ghostOffsets.AddRange(offsets);
        _ghostSquareSize = squareSize;
        while (_ghostSquares.Count < offsets.Count)
        {
            var square = new Node("Square" + _ghostSquares.Count);
            square.SetParent(ghost);
            _ghostSquares.Add(square.AddComponent(new Image { raycastTarget = false, alpha = GhostAlpha }));
        }
        for (var i = 0; i < _ghostSquares.Count; i++)
        {
            _ghostSquares[i].sprite = sprite;
            _ghostSquares[i].node.SetActive(i < offsets.Count);
        }
    }

    /// <summary>Starts the run from the beginning; the previous run stops where it is.</summary>
    public Tween Restart()
    {
        tween?.Kill();
        node.position = from;
        node.localScale = Vector2.One;
        ghost.localScale = Vector2.One;
        group.alpha = 0f;
        ring.alpha = 0f;
        PlaceGhost();
        var s = world.tweens.Sequence();
        s.Append(group.FadeTo(1f, FadeSeconds));
        s.Append(node.ScaleTo(0.85f, PressSeconds));
        s.Join(ring.FadeTo(0.55f, PressSeconds));
        if (drags)
        {
            s.Append(node.MoveTo(to, MoveSeconds).SetEase(Ease.InOutSine));
            s.AppendInterval(PressSeconds);
        }
        else
        {
            s.Append(node.ScaleTo(1f, PressSeconds));
            s.Append(node.ScaleTo(0.85f, PressSeconds));
        }
        s.Append(node.ScaleTo(1f, PressSeconds));
        s.Join(ring.FadeTo(0f, PressSeconds));
        s.Append(group.FadeTo(0f, FadeSeconds));
        tween = s;
        return s;
    }

    /// <summary>Stops the run where it is.</summary>
    public void Pause() => tween?.Pause();

    // The ghost squares are laid out in the hand's own space from their world offsets, at the current start.
    private void PlaceGhost()
    {
        ghost.SetActive(drags && _ghostOffsets.Count > 0);
        if (!ghost.activeSelf) return;
        var origin = node.InverseTransformPoint(from);
        var size = node.InverseTransformPoint(from + _ghostSquareSize) - origin;
        for (var i = 0; i < _ghostOffsets.Count; i++)
        {
            var square = _ghostSquares[i].node;
            square.sizeDelta = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
            square.position = from + _ghostOffsets[i];
        }
    }

    // The ghost shows where the piece will land, so it keeps its size and place while the hand presses
    // (scales down about the fingertip, which is also the ghost's origin).
    protected override void LateUpdate()
    {
        var scale = node.localScale;
        ghost.localScale = new Vector2(scale.X > 0f ? 1f / scale.X : 1f, scale.Y > 0f ? 1f / scale.Y : 1f);
    }

    protected override void OnDestroy() => tween?.Kill();
}
