using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Places the board, the tray slots, the holding box and the prop buttons of one board area for the
/// canvas it is drawn on, whenever that size changes. A portrait canvas stacks them: board, tray, then a
/// row of rotate, box and refresh, scaled so the row (prop price tags included) stays inside the window.
/// A wide canvas uses its width: a larger board in the middle, the tray in a column on its right and the
/// box between the props on its left. Room under <see cref="bottomReserved"/> is left free (a banner strip).
/// </summary>
public sealed class BoardAreaLayout : Component
{
    // Sizes in the panel's own units (the board's cells are 144 units with 7.8 between them).
    public const float BoardSpan = 9 * (DataConfig.blockMapSize + DataConfig.blockMapSpacing) + 40f;
    // Slots are tall enough for a five-square line standing up at a readable size (see BlockContainer.RestScale).
    public const float SlotWidth = 450f, SlotHeight = 400f, SlotGap = 40f;
    public const float BoxSide = 300f;

    // Canvas units: the counters and the gift bar above the board, a prop button with the price tag under it.
    public const float TopReserved = 430f;
    public const float PropHeight = 215f;
    public const float PropWidth = 190f;
    public const float Margin = 24f;

    /// <summary>Canvas width from which the wide arrangement is used.</summary>
    public const float WideFrom = 2400f;

    /// <summary>The largest panel scale of the portrait stack (the board then nearly fills a 1080-unit width).</summary>
    public const float MaxPortraitScale = 0.72f;

    public Node panel = null!;
    public Node backing = null!;
    public Node itemBoard = null!;
    public List<Node> slots = new();
    public Node? box;
    public Node? rotateProp;
    public Node? refreshProp;

    /// <summary>Canvas units at the bottom that the board area keeps clear (a banner strip when one shows).</summary>
    public float bottomReserved;

    /// <summary>The panel's scale last laid out, and whether the wide arrangement is in use.</summary>
    public float scale { get; private set; }
    public bool wide { get; private set; }

    private Vector2 _laidOutFor = new(-1f);
    private float _laidOutReserve = -1f;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (node.size != _laidOutFor || bottomReserved != _laidOutReserve) Apply();
    }

    public void Apply()
    {
        var size = node.size;
        _laidOutFor = size;
        _laidOutReserve = bottomReserved;
        var top = size.Y / 2f - TopReserved;
        var bottom = -size.Y / 2f + bottomReserved + Margin;
        wide = size.X >= WideFrom;
        if (wide) LayOutWide(top, bottom, size.X);
        else LayOutTall(top, bottom, size.X);
    }

    private void LayOutTall(float top, float bottom, float width)
    {
        var rowHeight = PropHeight;
        var fixedHeight = 20f + 10f + rowHeight;
        var s = MathF.Min(MathF.Min((width - 2 * Margin) / (3 * SlotWidth + 2 * SlotGap), (top - bottom - fixedHeight) / (BoardSpan + SlotHeight)),
            MaxPortraitScale);
        s = MathF.Max(s, 0.2f);
        scale = s;
        // Spare height goes half above the board and half between the tray and the bottom row.
        var spare = MathF.Max(0f, top - bottom - fixedHeight - s * (BoardSpan + SlotHeight));
        var boardY = top - spare / 4f - s * BoardSpan / 2f;
        var trayY = boardY - s * BoardSpan / 2f - 20f - s * SlotHeight / 2f;
        // A prop's price tag reaches 120 units below its centre.
        var rowY = bottom + 125f;
        Place(s, new Vector2(0f, boardY));
        for (var i = 0; i < slots.Count; i++)
            SetPanelRect(slots[i], s, new Vector2((i - 1) * (SlotWidth + SlotGap) * s, trayY), SlotWidth, SlotHeight);
        var boxSide = MathF.Min(BoxSide, (PropHeight - 20f) / s);
        if (box != null) SetPanelRect(box, s, new Vector2(0f, rowY), boxSide, boxSide);
        var propX = MathF.Max(MathF.Min(400f, width / 2f - Margin - PropWidth / 2f), s * boxSide / 2f + PropWidth / 2f + 30f);
        PlaceProp(rotateProp, new Vector2(-propX, rowY));
        PlaceProp(refreshProp, new Vector2(propX, rowY));
    }

    private void LayOutWide(float top, float bottom, float width)
    {
        var s = MathF.Min(1f, (top - bottom) / BoardSpan);
        scale = s;
        var boardY = (top + bottom) / 2f;
        Place(s, new Vector2(0f, boardY));
        var half = s * BoardSpan / 2f;
        var trayX = half + 60f + s * SlotWidth / 2f;
        var pitch = MathF.Min(s * (SlotHeight + SlotGap), (top - bottom) / 3f);
        for (var i = 0; i < slots.Count; i++)
            SetPanelRect(slots[i], s, new Vector2(trayX, boardY + (1 - i) * pitch), SlotWidth, SlotHeight);
        var columnX = -(half + 60f + MathF.Max(s * BoxSide, PropWidth) / 2f);
        if (box != null) SetPanelRect(box, s, new Vector2(columnX, boardY), BoxSide, BoxSide);
        var step = s * BoxSide / 2f + 40f + PropHeight / 2f;
        PlaceProp(rotateProp, new Vector2(columnX, boardY + step));
        PlaceProp(refreshProp, new Vector2(columnX, boardY - step));
    }

    // The panel keeps its centre on the area's centre and scales; its children sit at canvas / scale.
    private void Place(float s, Vector2 boardCentre)
    {
        panel.localScale = new Vector2(s);
        panel.anchoredPosition = Vector2.Zero;
        var centre = boardCentre / s;
        backing.anchoredPosition = centre;
        var pitch = DataConfig.blockMapSize + DataConfig.blockMapSpacing;
        itemBoard.anchoredPosition = centre + new Vector2(-4 * pitch, 4 * pitch);
    }

    private static void SetPanelRect(Node n, float s, Vector2 canvasCentre, float w, float h)
    {
        n.anchoredPosition = canvasCentre / s;
        n.sizeDelta = new Vector2(w, h);
    }

    private static void PlaceProp(Node? prop, Vector2 at)
    {
        if (prop == null) return;
        prop.anchorMin = prop.anchorMax = new Vector2(0.5f, 0.5f);
        prop.anchoredPosition = at;
    }
}
