using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Places the jigsaw board and its tray slots between the buttons row and the banner strip, whenever the
/// canvas changes size or a level needs another number of slots. A portrait canvas puts the tray under
/// the board in rows of five, as many rows as the level has pieces for, and gives the board what is left;
/// a wide canvas puts the board in the middle and the tray in three columns on its right.
/// </summary>
public sealed class JigsawAreaLayout : Component
{
    /// <summary>Canvas units at the top for the counters and the row of hint and restart buttons.</summary>
    public const float TopReserved = 365f;

    public const float Margin = 24f;
    public const int TallColumns = 5;
    public const int WideColumns = 3;

    /// <summary>The largest slot side (canvas units) in the portrait tray.</summary>
    public const float MaxTallSlot = 200f;

    /// <summary>Board side in panel units: ten cells and the backing's border.</summary>
    public const float BoardSpan = 10 * DataConfig.blockMapSize + 40f;

    public Node panel = null!;
    public Node backing = null!;
    public Node itemBoard = null!;
    public List<Node> slots = new();

    /// <summary>Slots the current level fills (all of them until a level says otherwise).</summary>
    public int slotsInUse = Jigsaw.GameJigsaw.SlotCount;

    /// <summary>Canvas units at the bottom that stay clear for the banner.</summary>
    public float bottomReserved = Orv.AdBannerLayout.bannerHeight;

    /// <summary>Called after every new arrangement (the tray's pieces then take the new slot size).</summary>
    public Action? laidOut;

    /// <summary>The panel's scale last laid out, and whether the wide arrangement is in use.</summary>
    public float scale { get; private set; }
    public bool wide { get; private set; }

    private Vector2 _laidOutFor = new(-1f);
    private int _laidOutSlots = -1;
    private float _laidOutReserve = -1f;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (node.size != _laidOutFor || slotsInUse != _laidOutSlots || bottomReserved != _laidOutReserve) Apply();
    }

    public void Apply()
    {
        var size = node.size;
        _laidOutFor = size;
        _laidOutSlots = slotsInUse;
        _laidOutReserve = bottomReserved;
        var top = size.Y / 2f - TopReserved;
        var bottom = -size.Y / 2f + bottomReserved + Margin;
        wide = size.X >= BoardAreaLayout.WideFrom;
        if (wide) LayOutWide(top, bottom, size.X);
        else LayOutTall(top, bottom, size.X);
        laidOut?.Invoke();
    }

    private void LayOutTall(float top, float bottom, float width)
    {
        var pitch = MathF.Min(MaxTallSlot, (width - 2 * Margin) / TallColumns);
        var rows = Math.Max(1, (Math.Clamp(slotsInUse, 1, slots.Count) + TallColumns - 1) / TallColumns);
        var trayHeight = rows * pitch;
        var s = MathF.Max(0.2f, MathF.Min((top - bottom - trayHeight - Margin) / BoardSpan, (width - 2 * Margin) / BoardSpan));
        scale = s;
        // Spare height goes above the board and between the board and the tray alike.
        var spare = MathF.Max(0f, top - bottom - trayHeight - Margin - s * BoardSpan);
        var boardY = top - spare / 3f - s * BoardSpan / 2f;
        var trayTop = boardY - s * BoardSpan / 2f - Margin - spare / 3f;
        Place(s, new Vector2(0f, boardY));
        for (var k = 0; k < slots.Count; k++)
        {
            var col = k % TallColumns;
            var row = k / TallColumns;
            var centre = new Vector2((col - (TallColumns - 1) / 2f) * pitch, trayTop - (row + 0.5f) * pitch);
            SetSlot(slots[k], s, centre, pitch);
        }
    }

    private void LayOutWide(float top, float bottom, float width)
    {
        var rows = (slots.Count + WideColumns - 1) / WideColumns;
        var height = top - bottom;
        var pitch = height / rows;
        var s = MathF.Max(0.2f, MathF.Min(height, width - WideColumns * pitch - 3 * Margin) / BoardSpan);
        scale = s;
        var boardSide = s * BoardSpan;
        var groupWidth = boardSide + Margin * 2 + WideColumns * pitch;
        var boardX = -groupWidth / 2f + boardSide / 2f;
        var boardY = (top + bottom) / 2f;
        Place(s, new Vector2(boardX, boardY));
        var trayLeft = boardX + boardSide / 2f + Margin * 2;
        for (var k = 0; k < slots.Count; k++)
        {
            var col = k % WideColumns;
            var row = k / WideColumns;
            SetSlot(slots[k], s, new Vector2(trayLeft + (col + 0.5f) * pitch, top - (row + 0.5f) * pitch), pitch);
        }
    }

    // The panel keeps its centre on the area's centre and scales; its children sit at canvas / scale.
    private void Place(float s, Vector2 boardCentre)
    {
        panel.localScale = new Vector2(s);
        panel.anchoredPosition = Vector2.Zero;
        var centre = boardCentre / s;
        backing.anchoredPosition = centre;
        itemBoard.anchoredPosition = centre + new Vector2(-4.5f * DataConfig.blockMapSize, 4.5f * DataConfig.blockMapSize);
    }

    // A square slot a little smaller than its pitch, so neighbouring pieces never touch.
    private static void SetSlot(Node slot, float s, Vector2 canvasCentre, float pitch)
    {
        slot.anchoredPosition = canvasCentre / s;
        slot.sizeDelta = new Vector2(pitch - 12f) / s;
    }
}
