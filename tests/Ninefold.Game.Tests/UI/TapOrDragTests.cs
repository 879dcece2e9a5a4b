/*
 * Checks how far the pointer must travel before a pressed piece is lifted, and that only a press
 * without such travel turns it. Both tests get their scene and piece from TurnedPieceIn540Window,
 * press at the piece's screen position and move by window pixels, each worth two canvas units
 * here. The outcome is read from canMove or from the piece's transfer matrix.
 */
using System.Numerics;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.UI;

/// <summary>With rotation on, a tap turns a piece and a drag lifts it, at the window's own scale.</summary>
public class TapOrDragTests
{
    private static (GameScene scene, BlockContainer piece) TurnedPieceIn540Window()
    {
        var scene = new GameScene(screenWidth: 540, screenHeight: 960);
        PlayerManager.Instance!.SetProp(PropType.rotate, 5);
        scene.PlayClassic();
        var logic = scene.control.uiGame!.levelLogic!;
        logic.SetRotationOn(true);
        // A symmetric piece can look the same after a turn, which would make a comparison of
        // matrices meaningless.
        var piece = logic.containerManager.GetExistContainers().First(p => !p.isSymmetry);
        return (scene, piece);
    }

    [Fact]
    public void A_short_drag_in_a_small_window_lifts_the_piece()
    {
        var (scene, piece) = TurnedPieceIn540Window();
        using var _ = scene;
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        for (var i = 1; i <= 5; i++) scene.host.PointerMove(at + new Vector2(0f, -4f * i)); // 20 px: 40 canvas units
        scene.host.Step();
        Assert.True(piece.canMove, "20 window pixels at 540 x 960 are 40 canvas units, more than the 35 of a tap");
        scene.host.PointerUp(at + new Vector2(0f, -20f));
    }

    [Fact]
    public void A_drag_released_before_it_lifts_the_piece_does_not_turn_it()
    {
        var (scene, piece) = TurnedPieceIn540Window();
        using var _ = scene;
        var before = ShapeMatrix.ToText(piece.transferMatrix);
        var at = scene.world.camera.WorldToScreen(piece.node.position);
        scene.host.PointerDown(at);
        // 12 px are 24 canvas units, below the 35 that a tap may cover, so the piece is not
        // lifted.
        scene.host.PointerMove(at + new Vector2(12f, 0f)); // past the pointer's drag threshold, short of lifting
        scene.host.PointerUp(at + new Vector2(12f, 0f));
        // Gives a wrongly started turn time to show in the matrix before it is compared.
        scene.host.RunFor(0.3f);
        Assert.Equal(before, ShapeMatrix.ToText(piece.transferMatrix));

        scene.host.PointerDown(at);
        scene.host.PointerUp(at);
        scene.host.RunFor(0.3f);
        Assert.NotEqual(before, ShapeMatrix.ToText(piece.transferMatrix)); // a real tap still turns it
    }
}
