using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// A clipped viewport over a taller (or wider) content node that the pointer drags.
/// The content's top edge is pinned at <see cref="scrollOffset"/> 0; larger offsets scroll down.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units one mouse wheel notch scrolls.</summary>
    public float wheelStep { get; set; } = 120f;

    /// <summary>Shown while more content lies beyond the bottom (or right) edge, hidden at the end.</summary>
    public Node? moreHint { get; set; }

    private float _offset;

    public Node? content { get; set; }
    public bool vertical { get; set; } = true;

    /// <summary>How far the content is scrolled, in canvas units, 0 to <see cref="maxOffset"/>.</summary>
    public float scrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, maxOffset);
            Apply();
        }
    }

    public float maxOffset
    {
        get
        {
            if (content == null) return 0f;
            var extent = vertical ? content.size.Y - node.size.Y : content.size.X - node.size.X;
            return Math.Max(0f, extent);
        }
    }

    /// <summary>0 at the top (or left), 1 at the bottom (or right).</summary>
    public float normalizedPosition
    {
        get => maxOffset <= 0f ? 0f : _offset / maxOffset;
        set => scrollOffset = value * maxOffset;
    }

    protected internal override void Awake()
    {
        if (node.GetComponent<RectClip>() == null) node.AddComponent<RectClip>();
        if (node.GetComponent<Image>() == null) node.AddComponent(new Image { color = Color.clear });
    }

    protected internal override void Start() => Apply();

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        var canvasUnitsPerPixel = 1f / (node.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f);
        // Screen y grows downwards: moving the finger up reveals what lies below.
        if (vertical) scrollOffset += -e.delta.Y * canvasUnitsPerPixel;
        else scrollOffset += -e.delta.X * canvasUnitsPerPixel;
    }

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>Turning the wheel towards the user (down) reveals what lies below.</summary>
    public void OnScroll(PointerEventData e) => scrollOffset -= e.scrollDelta * wheelStep;

    private void Apply()
    {
        if (content == null) return;
        moreHint?.SetActive(_offset < maxOffset - 1f);
        if (vertical)
        {
            content.anchorMin = new Vector2(content.anchorMin.X, 1f);
            content.anchorMax = new Vector2(content.anchorMax.X, 1f);
            content.pivot = new Vector2(content.pivot.X, 1f);
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, _offset);
        }
        else
        {
            content.anchorMin = new Vector2(0f, content.anchorMin.Y);
            content.anchorMax = new Vector2(0f, content.anchorMax.Y);
            content.pivot = new Vector2(0f, content.pivot.Y);
            content.anchoredPosition = new Vector2(-_offset, content.anchoredPosition.Y);
        }
    }
}
