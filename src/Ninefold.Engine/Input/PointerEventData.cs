using System.Numerics;

namespace Ninefold.Engine;

/// <summary>What a pointer handler learns about the press, move or release in progress.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin top-left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The top-most raycast target under the pointer now.</summary>
    public Node? hovered { get; internal set; }

    /// <summary>The node that took the press (its handler), if any.</summary>
    public Node? pointerPress { get; internal set; }

    /// <summary>The node that takes the drag, if any.</summary>
    public Node? pointerDrag { get; internal set; }

    /// <summary>Mouse wheel notches of a scroll event; positive when the wheel turns away from the user (up).</summary>
    public float scrollDelta { get; internal set; }

    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }

    /// <summary>Stop the event from reaching handlers further up the tree.</summary>
    public bool used { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives the mouse wheel while the pointer is over the node (or a child without its own handler).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
