using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>The jigsaw without dragging: click a piece, click its place; or pick it by its number and walk it there by the arrows.</summary>
public sealed class JigsawClickAndKeyTests
{
    [Fact]
    public void A_clicked_piece_follows_the_pointer_and_a_click_over_its_target_places_it_there()
    {
        using var j = new JigsawScene().Start(1);
        var host = j.scene.host;
        var cam = j.scene.world.camera;
        var piece = j.Piece(0);
        var from = host.ScreenPointOf(piece.triggerArea!.node);

        host.Click(from);
        Assert.True(j.game.pieceInHand);
        Assert.Same(piece, j.game.movingPiece);
        Assert.Equal(1f, piece.node.localScale.X);

        var target = j.map.GetBlockMap(j.Info(piece).targetMatchLoc)!;
        var to = cam.WorldToScreen(cam.ScreenToWorld(from) + (target.node.position - piece.firstBlock!.node.position));
        host.PointerMove(to);
        Assert.True(piece.isMatch);
        host.Click(to);
        host.RunFor(0.3f);

        Assert.False(j.game.pieceInHand);
        Assert.Equal(BlockArea.mainMapArea, piece.blockArea);
        Assert.True(j.game.fullyMatchedContainerDic[piece.id]);
        Assert.StartsWith("1/", j.screen.textProgrss.text);
    }

    [Fact]
    public void A_number_key_picks_a_waiting_piece_the_arrows_walk_it_to_its_target_and_Enter_drops_it()
    {
        using var j = new JigsawScene().Start(1);
        var host = j.scene.host;
        var second = j.game.WaitingPiece(1)!;

        host.PressKey(Key.Digit2);
        Assert.Same(second, j.game.movingPiece);
        var at = j.game.handCell!.Value;

        // The target names the first square's cell; the hand names the top-left of the shape's box.
        var target = j.Info(second).targetMatchLoc;
        var first = second.firstBlock!.location;
        var (row, col) = (target.rowIndex - first.rowIndex, target.cloumnIndex - first.cloumnIndex);
        for (var r = at.rowIndex; r != row; r += Math.Sign(row - r)) host.PressKey(row > r ? Key.Down : Key.Up);
        for (var c = at.cloumnIndex; c != col; c += Math.Sign(col - c)) host.PressKey(col > c ? Key.D : Key.A);
        Assert.Equal(new Location(row, col), j.game.handCell);
        Assert.Same(j.map.GetBlockMap(target), second.firstBlock.matchingMapBlock);

        host.PressKey(Key.Enter);
        host.RunFor(0.3f);
        Assert.Equal(BlockArea.mainMapArea, second.blockArea);
        Assert.True(j.game.fullyMatchedContainerDic[second.id]);

        // The numbers count the pieces still waiting: 1 is now the first piece again, and Escape puts it back.
        host.PressKey(Key.Digit1);
        Assert.Same(j.Piece(0), j.game.movingPiece);
        host.PressBack();
        Assert.False(j.game.pieceInHand);
        Assert.Same(j.Piece(0).orgrinParent, j.Piece(0).node.parent);
        Assert.Null(j.scene.control.uiTipPause);
    }
}
