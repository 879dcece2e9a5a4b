using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>How a toggle draws itself.</summary>
public enum ToggleStyle
{
    /// <summary>A sliding knob on a track (settings).</summary>
    Switch,

    /// <summary>A round mark that fills when chosen (one of a list).</summary>
    Radio,
}

/// <summary>
/// An on/off control: a click flips it and raises <see cref="onValueChanged"/>. In a
/// <see cref="UIToggleGroup"/> at most one member is on, and clicking the one that is on does nothing.
/// Its look follows the value: the track tints and the knob slides (or the mark fills).
/// </summary>
public sealed class UIToggle : Component, IPointerClickHandler
{
    public static readonly Color OnColor = Palette.accent;
    public static readonly Color OffColor = Color.FromHex(0xC9BBA8);

    private bool _isOn;
    private UIToggleGroup? _group;

    public event Action<bool>? onValueChanged;

    /// <summary>A click while the toggle is not interactable, so the owner can say why nothing happens.</summary>
    public event Action? onRefusedClick;

    public ToggleStyle style = ToggleStyle.Switch;
    public Image? track;
    public Node? knob;
    public bool interactable = true;

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UIToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    /// <summary>Sets the value and the look without raising the event (for setting up a dialog).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable)
        {
            onRefusedClick?.Invoke();
            return;
        }
        if (_isOn && _group is { allowSwitchOff: false }) return;
        isOn = !_isOn;
    }

    protected override void Awake() => ApplyLook(animate: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ApplyLook(animate: node.world != null && notify);
        if (notify) onValueChanged?.Invoke(value);
    }

    // The track's colour and the knob's place (or the mark's size) show the value.
    private void ApplyLook(bool animate)
    {
        if (track != null) track.color = _isOn ? OnColor : OffColor;
        if (knob == null) return;
        knob.KillTweens();
        if (style == ToggleStyle.Switch)
        {
            var travel = Math.Max(0f, (node.size.X - knob.size.X) / 2f - 10f);
            var x = _isOn ? travel : -travel;
            if (animate) knob.MoveLocalXTo(x, 0.12f).SetEase(Ease.OutQuad);
            else knob.localPosition = new Vector2(x, knob.localPosition.Y);
        }
        else
        {
            var scale = _isOn ? 1f : 0f;
            if (animate) knob.ScaleTo(scale, 0.12f).SetEase(Ease.OutBack);
            else knob.localScale = new Vector2(scale);
        }
    }

    protected override void OnDestroy() => _group?.Unregister(this);
}
