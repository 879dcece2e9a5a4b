using System.Numerics;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Pages laid side by side on a content node (this component's node): a drag slides the content,
/// and on release a quick flick or a long drag turns to the next or previous page, which then
/// glides to rest where the content's parent is. Positions are in the parent's canvas units.
/// </summary>
public sealed class ScrollViewController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float offsetSpeed = 1f;

    /// <summary>Seconds a page takes to glide into place.</summary>
    public float moveSpeed = 0.3f;

    public int currentPageIndex;
    public int toatlPageCount;
    public List<Node> pageList = new();
    public Vector2 beginDragPosition;
    public Vector2 touchOffset;
    public Callback<int>? successMoveCallback;

    /// <summary>Answers true while page changes must wait (for example while a piece is held).</summary>
    public Func<bool>? beginMoveDel;

    private Tween? _move;
    private Vector2 _lastDragDelta;

    public bool isMoving => _move != null && _move.IsActive();

    public void Init(List<Node> pages, Callback<int>? callback, Func<bool>? moveDel = null)
    {
        pageList = pages;
        successMoveCallback = callback;
        beginMoveDel = moveDel;
        toatlPageCount = pages.Count;
    }

    /// <summary>Brings page <paramref name="index"/> to rest at the parent's position; the callback hears of it at once.</summary>
    public void MoveToPageIndex(int index, bool force = false)
    {
        if (pageList.Count == 0 || node.parent == null) return;
        index = Math.Clamp(index, 0, pageList.Count - 1);
        var target = node.localPosition - PageInParent(index);
        _move?.Kill();
        _move = null;
        if (force || Vector2.Distance(node.localPosition, target) < 1f) node.localPosition = target;
        else _move = node.MoveLocalTo(target, moveSpeed).SetEase(Ease.OutQuad);
        successMoveCallback?.Invoke(index);
        currentPageIndex = index;
    }

    public bool CanMove() => !(beginMoveDel != null && beginMoveDel());

    public void OnBeginDrag(PointerEventData e)
    {
        beginDragPosition = e.position;
        _lastDragDelta = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        touchOffset = e.position - beginDragPosition;
        _lastDragDelta = e.delta;
        if (pageList.Count == 0 || node.parent == null) return;
        // The content follows the finger sideways, but neither end page passes the parent.
        var dx = ParentUnits(e.position) - ParentUnits(e.position - e.delta);
        var min = node.localPosition.X - PageInParent(pageList.Count - 1).X;
        var max = node.localPosition.X - PageInParent(0).X;
        var x = Math.Clamp(node.localPosition.X + dx, Math.Min(min, max), Math.Max(min, max));
        node.localPosition = new Vector2(x, node.localPosition.Y);
    }

    public void OnEndDrag(PointerEventData e)
    {
        var wanted = MathF.Abs(_lastDragDelta.X) > offsetSpeed || touchOffset.Length() > world.camera.screenWidth;
        var target = currentPageIndex;
        if (wanted && CanMove())
            target = Math.Clamp(touchOffset.X < 0 ? currentPageIndex + 1 : currentPageIndex - 1, 0, Math.Max(0, toatlPageCount - 1));
        MoveToPageIndex(target);
        touchOffset = Vector2.Zero;
        beginDragPosition = Vector2.Zero;
        _lastDragDelta = Vector2.Zero;
    }

    // A page's position in the parent's space (the parent's own position is its origin).
    private Vector2 PageInParent(int index) => node.parent!.InverseTransformPoint(pageList[index].position);

    private float ParentUnits(Vector2 screen) =>
        node.parent!.InverseTransformPoint(world.camera.ScreenToWorld(screen)).X;
}
