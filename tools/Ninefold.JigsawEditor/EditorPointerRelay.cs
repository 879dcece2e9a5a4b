using Ninefold.Engine;

namespace Ninefold.JigsawEditor;

/// <summary>Hands the pointer events over the editor's board and tray to the editor.</summary>
public sealed class EditorPointerRelay : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIPuzzleLevelEdit? editor;

    public void OnPointerDown(PointerEventData e) => editor?.OnPointerDown(e);
    public void OnPointerUp(PointerEventData e) => editor?.OnPointerUp(e);
    public void OnBeginDrag(PointerEventData e) => editor?.OnBeginDrag(e);
    public void OnDrag(PointerEventData e) => editor?.OnDrag(e);
    public void OnEndDrag(PointerEventData e) => editor?.OnEndDrag(e);
}
