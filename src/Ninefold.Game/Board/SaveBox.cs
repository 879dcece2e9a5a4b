using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The holding box beside the board: parks one piece. Its collider lets a dragged piece find it and is on
/// only while the box is empty, so only an empty box accepts a drop.
/// </summary>
public class SaveBox : Component
{
    public const string Tag = "SaveBox";
    public const string animBoolName = "hinting";

    public bool hinting;
    public bool isEmpty = true;
    public BoxCollider? boxCollider2d;

    /// <summary>The parking place; a parked piece is its child.</summary>
    public Node? extraLocation;

    public Animator? animator;

    /// <summary>A glow over the box that pulses while hinting; the box's own look when the screen's animator draws nothing.</summary>
    public Image? hintImage;

    /// <summary>Shown while a held piece would park here if dropped now.</summary>
    public Image? dropTargetImage;

    /// <summary>A held piece would park here if dropped now.</summary>
    public bool dropTargeted { get; private set; }

    public const float DropTargetScale = 1.08f;

    public const float HintPulseSeconds = 0.8f;
    private float _hintClock;

    public void Init()
    {
        hinting = false;
        node.tag = Tag;
        boxCollider2d ??= node.GetComponent<BoxCollider>();
        CheckEmpty();
        SetCollider(isEmpty);
    }

    /// <summary>Empty when no piece lies under the parking place.</summary>
    public void CheckEmpty()
    {
        var parked = false;
        if (extraLocation != null)
            foreach (var child in extraLocation.children)
                if (child.GetComponent<BlockContainer>() != null)
                {
                    parked = true;
                    break;
                }
        isEmpty = !parked;
    }

    public void SetAreaState(bool isEmpty) => this.isEmpty = isEmpty;

    public bool GetEmpty() => isEmpty;

    public void SetCollider(bool isOn)
    {
        if (boxCollider2d != null) boxCollider2d.enabled = isOn;
    }

    /// <summary>Lights the box up (a ring, slightly larger) while a drop would park the held piece here.</summary>
    public void SetDropTarget(bool on)
    {
        if (dropTargeted == on) return;
        dropTargeted = on;
        node.localScale = new System.Numerics.Vector2(on ? DropTargetScale : 1f);
        if (dropTargetImage != null) dropTargetImage.enabled = on;
    }

    public void SetAnimator(Animator? animator) => this.animator = animator;

    public void ShowHint()
    {
        if (!hinting) _hintClock = 0f;
        hinting = true;
        animator?.SetBool(animBoolName, true);
        if (hintImage != null) hintImage.enabled = true;
    }

    public void StopHint()
    {
        if (!hinting) return;
        hinting = false;
        animator?.SetBool(animBoolName, false);
        if (hintImage != null) hintImage.enabled = false;
    }

    // The glow's alpha follows a sine wave while hinting; a per-frame pose rather than an endless tween, so
    // "finish every animation" in tests and tools stays finite.
    protected override void Update()
    {
        if (!hinting || hintImage == null) return;
        _hintClock += world.clock.deltaTime;
        var phase = MathF.Sin(_hintClock / HintPulseSeconds * MathF.Tau);
        hintImage.alpha = 0.45f + 0.35f * phase;
    }
}
