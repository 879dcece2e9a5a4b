using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// A clickable control. It shrinks a little while pressed, so a click visibly reacts, and raises
/// <see cref="onClick"/> when released over itself.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector2 _restScale = Vector2.One;
    private bool _held;

    public event Action? onClick;

    public bool interactable { get; set; } = true;

    /// <summary>Scale while held down, relative to the resting scale.</summary>
    public float pressedScale { get; set; } = 0.94f;

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _held = true;
        _restScale = node.localScale;
        node.localScale = _restScale * pressedScale;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_held) return;
        _held = false;
        node.localScale = _restScale;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Click();
    }

    /// <summary>Raises the click as if the player had clicked.</summary>
    public void Click() => onClick?.Invoke();

    public void RemoveAllListeners() => onClick = null;

    private bool IsInteractable()
    {
        if (!interactable) return false;
        for (var n = node; n != null; n = n.parent)
            if (n.GetComponent<AlphaGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    protected internal override void OnDisable()
    {
        if (_held) node.localScale = _restScale;
        _held = false;
    }
}
