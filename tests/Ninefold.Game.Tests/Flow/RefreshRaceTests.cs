using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Flow;

/// <summary>A tray refresh while a piece is parked: whatever the player does during its 0.4 s, nothing is lost.</summary>
public sealed class RefreshRaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_during_a_refresh_holds_the_new_tray_and_the_parked_piece_where_they_will_be(bool placeParkedDuringRefresh)
    {
        using var folder = new TestFolder("ninefold-refresh-");
        FlowFixture.Play saved;
        using (var f = new FlowFixture(dataFolder: folder.path))
        {
            var game = f.NewGame();
            f.SetTray(1, 2, 6);
            f.Park(f.InSlot(0));
            var parked = f.Parked!;
            Assert.True(game.ReloadContainerList());
            f.host.Step(0.1f);
            if (placeParkedDuringRefresh)
            {
                f.DropOn(parked, 4, 4);
                Assert.Equal(BlockState.filled, f.Cell(4, 4).blockState);
            }
            f.host.Step(0.1f);

            // Saved in the middle of the slide: the record already holds the pieces the refresh brings.
            game.SaveGame();
            var record = f.player.LoadHistroySudokuLevel()!.mapInfo!;
            Assert.Equal(new[] { 0, 1, 2 }, record.containerLocIds);
            Assert.Equal(placeParkedDuringRefresh ? -1 : parked.id, record.extraContainerId);
            Assert.Equal(placeParkedDuringRefresh ? 3 : 4, record.containersId.Count);

            f.Settle();
            // Every piece of the game is visible in a slot or in the box; nothing lies hidden in the pool.
            Assert.Equal(placeParkedDuringRefresh ? 3 : 4, f.pieces.Count);
            Assert.All(f.pieces, p => Assert.True(p.node.activeInHierarchy));
            Assert.All(f.pieces.Where(p => p.blockArea == BlockArea.containerArea), p => Assert.Contains(p.node.parent!, f.rig.slots));
            Assert.Equal(placeParkedDuringRefresh ? null : parked, f.Parked);
            saved = f.Snapshot();
            Assert.Equal(saved.trayIds, record.containersId.Take(3).ToArray());
        }

        FlowFixture.ContinueAndCompare(folder.path, saved);
    }

    [Fact]
    public void After_a_refresh_in_which_the_parked_piece_was_placed_the_tray_refills_when_used_up()
    {
        using var f = new FlowFixture();
        var game = f.NewGame();
        f.SetTray(1, 1, 1);
        f.Park(f.InSlot(0));
        Assert.True(game.ReloadContainerList());
        f.host.Step(0.1f);
        f.DropOn(f.Parked!, 0, 0);
        f.Settle();

        // The new tray is made of single squares here, so it can be used up on an empty board.
        f.SetTray(1, 1, 1);
        f.DropOn(f.InSlot(0), 8, 0);
        f.DropOn(f.InSlot(1), 8, 4);
        f.DropOn(f.InSlot(2), 8, 8);
        f.Settle();
        Assert.Equal(3, f.pieces.Count);
        Assert.All(f.pieces, p => Assert.True(p.node.activeInHierarchy));
        Assert.Equal(GameState.playing, game.gameState);
    }
}
