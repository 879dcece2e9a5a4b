using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.JigsawEditor;

/// <summary>
/// Painting the board and the keyboard: in paint mode a press or a drag over a cell paints it with the
/// current piece number; the secondary mouse button (or the eraser, key X) takes it off again. Outside paint
/// mode the pointer plays the test game. Keys 0 to 9 and A to E choose piece numbers 0 to 14, P toggles
/// paint mode, H hides the picture.
/// </summary>
public sealed partial class UIPuzzleLevelEdit
{
    /// <summary>Where the secondary mouse button is held, in screen pixels; null while it is up. Set by the window.</summary>
    public Vector2? secondaryPointer;

    /// <summary>The primary button erases instead of painting.</summary>
    public bool eraser;

    public void OnPointerDown(PointerEventData e)
    {
        if (isEdit)
        {
            PaintAt(e.position, eraser);
            return;
        }
        var game = puzzleGame;
        if (game == null) return;
        game.OnPointerDown(e);
        if (game.isPress) scrollEnabled = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isEdit) PaintAt(e.position, eraser);
        else puzzleGame?.OnDrag(e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (isEdit) return;
        var game = puzzleGame;
        if (game == null) return;
        game.OnPointerUp(e);
        if (game.movingPiece == null) scrollEnabled = true;
        if (game.CheckGameOver()) Say(EditorTexts.Matched);
    }

    public void OnBeginDrag(PointerEventData e) => puzzleGame?.OnBeginDrag(e);

    public void OnEndDrag(PointerEventData e) => puzzleGame?.OnEndDrag(e);

    protected override void Update()
    {
        if (isEdit && secondaryPointer is { } held) PaintAt(held, erase: true);
        if (inputTextureName is { focused: true }) return;
        foreach (var ch in node.world!.input.typedText)
        {
            var digit = char.ToLowerInvariant(ch) switch
            {
                >= '0' and <= '9' => ch - '0',
                >= 'a' and <= 'e' => char.ToLowerInvariant(ch) - 'a' + 10,
                _ => -1,
            };
            if (digit >= 0) SelectSortId(digit);
            else if (ch is 'p' or 'P') SetEditOn(!isEdit);
            else if (ch is 'h' or 'H') ToggleHideMask(imgMask.node.activeSelf);
            else if (ch is 'x' or 'X') eraser = !eraser;
        }
    }

    /// <summary>Paints (or erases) the editor cell under a screen point; nothing when no cell is there.</summary>
    public void PaintAt(Vector2 screen, bool erase)
    {
        var world = node.world!;
        var hit = world.hitTester.OverlapPoint(world.camera.ScreenToWorld(screen), 1 << BlockMap.HitLayer);
        if (hit?.node.GetComponentInParent<EditBlockMap>() is not { } cell) return;
        if (erase)
        {
            cell.DisableText();
            cell.SetBlockState(BlockState.unfilled);
            RemoveMarkedBlock(cell);
        }
        else PaintCell(cell, selectedSortId);
    }

    private void PaintCell(EditBlockMap cell, int id)
    {
        cell.SetText(id);
        cell.SetBlockState(BlockState.pieceFilled);
        if (cell.mFaceImg != null) cell.mFaceImg.enabled = true;
        AddMarkedBlock(id, cell);
    }

    /// <summary>The cell joins piece <paramref name="id"/> and leaves any other piece it was part of.</summary>
    public void AddMarkedBlock(int id, BlockMap block)
    {
        if (!markedBlocks.TryGetValue(id, out var cells)) markedBlocks[id] = cells = new List<BlockMap>();
        if (cells.Contains(block)) return;
        cells.Add(block);
        foreach (var (other, list) in markedBlocks)
            if (other != id && list.Remove(block)) break;
    }

    /// <summary>The cell leaves the first piece whose list holds it.</summary>
    public void RemoveMarkedBlock(int id, BlockMap block)
    {
        if (markedBlocks.TryGetValue(id, out var cells)) cells.Remove(block);
    }

    private void RemoveMarkedBlock(BlockMap block)
    {
        foreach (var (id, list) in markedBlocks)
            if (list.Contains(block))
            {
                RemoveMarkedBlock(id, block);
                return;
            }
    }
}
