/*
 * Puts every shape, one at a time, into the same tray slot of a running classic game and compares
 * screen rectangles in window pixels. Each shape is checked as it arrives and, unless it is
 * symmetric, again after a click has turned it. Slot and mark checks fail at once with the shape's
 * id, while the smallest square is gathered over all shapes and judged at the end.
 */
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// Pieces waiting in the tray are drawn large enough to read their shape in every window, stay inside
/// their slot, and the rotation mark sits in the slot's corner beside the piece, never over it, also
/// after a quarter turn.
/// </summary>
public class TrayPieceSizeTests
{
    /// <summary>
    /// Each row gives a window and the shortest square side, in pixels, that is accepted there.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 21f)] // it was 17 px before, and 11 px at 360 x 640
    [InlineData(360, 640, 14f)]
    [InlineData(1280, 720, 20f)]
    public void Every_shape_rests_readable_inside_its_slot_with_the_rotation_mark_beside_it(int width, int height, float minSquarePx)
    {
        using var scene = new GameScene(screenWidth: width, screenHeight: height);
        scene.PlayClassic();
        var logic = scene.control.uiGame!.levelLogic!;
        var slot = logic.mainMap!.spawnLocations[1];
        logic.SetRotationOn(true);
        var smallest = float.MaxValue;
        for (var shape = DataBlockStyles.MinId; shape <= DataBlockStyles.MaxId; shape++)
        {
            // The tray is emptied first so that the new piece is the only one. ToArray makes a
            // copy, so using up containers cannot disturb the loop.
            foreach (var p in logic.containerManager.GetExistContainers().ToArray()) logic.containerManager.UseContainer(p);
            var piece = BlockContainerSpawnManager.Instance!.CreateOnce(slot, shape)!;
            logic.containerManager.AddContainer(piece);
            // Set again for each shape, since this piece joined the tray after the earlier call.
            logic.SetRotationOn(true);
            scene.host.RunFor(0.4f);
            // Pass 0 sees the piece as created, pass 1 after a quarter turn.
            for (var turn = 0; turn < 2; turn++)
            {
                var slotRect = ScreenRects.Of(scene.world, slot);
                var squares = piece.blocks.Select(b => ScreenRects.Of(scene.world, b.node)).ToList();
                foreach (var q in squares)
                {
                    // The shorter side counts, so a square squeezed in one direction cannot pass
                    // on the other.
                    smallest = Math.Min(smallest, Math.Min(q.right - q.left, q.bottom - q.top));
                    // Half a pixel of tolerance absorbs rounding in the conversion to the screen.
                    Assert.True(q.left >= slotRect.left - 0.5f && q.right <= slotRect.right + 0.5f && q.top >= slotRect.top - 0.5f && q.bottom <= slotRect.bottom + 0.5f,
                        $"shape {shape} (turned {turn}) leaves its slot");
                }
                var mark = piece.goRotationTip!;
                // The mark is tied to symmetry both ways: shown on a piece that turning changes,
                // hidden on one that looks the same.
                Assert.Equal(!piece.isSymmetry, mark.activeInHierarchy);
                if (mark.activeInHierarchy)
                {
                    var m = ScreenRects.Of(scene.world, mark);
                    Assert.True(m.left >= slotRect.left - 0.5f && m.right <= slotRect.right + 0.5f && m.top >= slotRect.top - 0.5f && m.bottom <= slotRect.bottom + 0.5f,
                        $"the rotation mark of shape {shape} (turned {turn}) leaves the slot");
                    // Overlap has a default slack of one pixel, so a mark that merely touches a
                    // square is accepted.
                    Assert.False(squares.Any(q => ScreenRects.Overlap(q, m)), $"the rotation mark covers shape {shape} (turned {turn}): mark {m}, slot {slotRect}, squares {string.Join(" ", squares)}");
                }
                // A symmetric piece has no second position to check.
                if (piece.isSymmetry) break;
                scene.host.Click(scene.host.ScreenPointOf(piece.triggerArea!.node));
                scene.host.RunFor(0.4f);
            }
        }
        Assert.True(smallest >= minSquarePx, $"the smallest tray square is {smallest:0.0} px at {width} x {height}");
    }
}
