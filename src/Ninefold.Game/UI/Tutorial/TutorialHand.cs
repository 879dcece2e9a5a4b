using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// One looping hand of the tutorial: it fades in at <see cref="from"/>, presses, and either drags to
/// <see cref="to"/> (a move) or taps twice where it is, then lets go and fades out. The dialog restarts it
/// after each run while it is shown. The node's origin is the fingertip.
/// </summary>
public sealed class TutorialHand : Component
{
    public const float FadeSeconds = 0.2f;
    public const float PressSeconds = 0.15f;
    public const float MoveSeconds = 1.0f;

    /// <summary>The hand picture, placed so its fingertip lies on this node's origin.</summary>
    public Image picture = null!;

    /// <summary>A soft ring under the fingertip while it presses.</summary>
    public Image ring = null!;

    /// <summary>The hand drags from <see cref="from"/> to <see cref="to"/>; otherwise it taps at <see cref="from"/>.</summary>
    public bool drags;

    /// <summary>World points of the start and, for a drag, the end.</summary>
    public Vector2 from;
    public Vector2 to;

    /// <summary>The running run, or none.</summary>
    public Tween? tween { get; private set; }

    /// <summary>Starts the run from the beginning; the previous run stops where it is.</summary>
    public Tween Restart()
    {
        tween?.Kill();
        node.position = from;
        node.localScale = Vector2.One;
        picture.alpha = 0f;
        ring.alpha = 0f;
        var s = world.tweens.Sequence();
        s.Append(picture.FadeTo(1f, FadeSeconds));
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
        s.Append(picture.FadeTo(0f, FadeSeconds));
        tween = s;
        return s;
    }

    /// <summary>Stops the run where it is.</summary>
    public void Pause() => tween?.Pause();

    protected override void OnDestroy() => tween?.Kill();
}
