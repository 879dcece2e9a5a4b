using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The burst a cell plays when an obstacle loses a layer:
/// stone chips that grow and fade. "Shown" means the effect may play; when idle it draws nothing.
/// </summary>
public sealed class ObstacleEffect : Component
{
    public const float Duration = 0.45f;

    public Image? image;
    private Tween? _scale;
    private Tween? _fade;

    /// <summary>The effect is on (a cell with obstacle layers).</summary>
    public bool isShown { get; private set; }

    /// <summary>A burst is running.</summary>
    public bool isPlaying => _fade != null && _fade.IsActive();

    public void SetShown(bool shown)
    {
        isShown = shown;
        if (!shown) Stop();
    }

    /// <summary>Plays one burst (and turns the effect on).</summary>
    public void Play()
    {
        isShown = true;
        Stop();
        if (image == null || node.world == null) return;
        image.enabled = true;
        image.alpha = 0.95f;
        node.localScale = new Vector2(0.7f, 0.7f);
        _scale = node.ScaleTo(1.35f, Duration).SetEase(Ease.OutQuad);
        _fade = image.FadeTo(0f, Duration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (image != null) image.enabled = false;
        });
    }

    public void Stop()
    {
        _scale?.Kill();
        _fade?.Kill();
        _scale = _fade = null;
        if (image != null) image.enabled = false;
    }
}
