using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Raises <see cref="OnClick"/> on a pointer click and <see cref="OnMuouseDown"/> on a press, passing its node.</summary>
public sealed class UIEventListener : Component, IPointerClickHandler, IPointerDownHandler
{
    public event Action<Node>? OnClick;
    public event Action<Node>? OnMuouseDown;

    public void OnPointerClick(PointerEventData e) => OnClick?.Invoke(node);
    public void OnPointerDown(PointerEventData e) => OnMuouseDown?.Invoke(node);
}
