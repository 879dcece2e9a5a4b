using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Draws one sprite, unseen, for a single frame a moment after its screen shows, so the window uploads the
/// sprite's picture during a quiet frame instead of in the frame that first needs it (the first upload of a
/// large picture takes tens of milliseconds on a software renderer).
/// </summary>
public sealed class SpriteWarmUp : Component
{
    public string spriteName = "";
    public float delaySeconds = 0.4f;

    private Image? _image;
    private float _elapsed;
    private int _drawnFrames = -1;

    protected override void Start()
    {
        _image = node.AddComponent(new Image { raycastTarget = false, color = Color.white.WithAlpha(0.002f), enabled = false });
        _image.sprite = world.sprites.Get(spriteName);
    }

    protected override void Update()
    {
        if (_image == null) return;
        if (_drawnFrames >= 0)
        {
            // Drawn once: the picture is on the graphics card; nothing more to do.
            if (++_drawnFrames < 2) return;
            _image.enabled = false;
            enabled = false;
            return;
        }
        _elapsed += world.clock.deltaTime;
        if (_elapsed < delaySeconds) return;
        _image.enabled = true;
        _drawnFrames = 0;
        world.log.Debug($"Sprite '{spriteName}' drawn once ahead of use (frame {world.clock.frameCount}).");
    }
}
