using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.UI;

/// <summary>A whole classic game played by the keys alone, from the home screen's Play to the result's Home.</summary>
public sealed class KeyboardGameTests
{
    // Every empty cell stands alone: only single squares fit, so the game is short, and no line ever completes.
    private static readonly string[] Isolated =
    {
        ".#.#.#.#.", "#########", ".#.#.#.#.", "#########", ".#.#.#.#.",
        "#########", ".#.#.#.#.", "#########", ".#.#.#.#.",
    };

    [Fact]
    public void A_short_classic_game_is_played_to_its_end_and_left_by_the_keys_alone()
    {
        using var scene = new GameScene(seed: 4);
        var host = scene.host;
        var refreshProps = PlayerManager.Instance!.GetProp(PropType.refresh);
        var keys = 0;
        void Press(Key key)
        {
            host.PressKey(key);
            keys++;
        }
        host.RunFor(0.5f);

        Press(Key.Enter); // Play is the home screen's main action
        host.RunFor(1f);
        var game = scene.control.uiGame!;
        var logic = Assert.IsType<GameSudoku>(game.levelLogic);
        var map = logic.mainMap!;
        // A board of lone empty cells (set up by the test, not by input), so a handful of moves ends the game.
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                var cell = map.mapBlockList[r][c];
                cell.Init();
                if (Isolated[r][c] != '#') continue;
                cell.SetImage(scene.world.sprites.Get(BoardSprites.BlockBase));
                cell.SetClearCount(1);
            }
        // And a tray of two single squares and a 2 x 2 square, which fits nowhere and is parked.
        foreach (var p in logic.containerManager.GetExistContainers().ToArray()) logic.containerManager.UseContainer(p);
        foreach (var (slot, shape) in new[] { (0, 1), (1, 10), (2, 1) })
            logic.containerManager.AddContainer(BlockContainerSpawnManager.Instance!.CreateOnce(logic.spawnLocationList[slot], shape)!);
        host.RunFor(0.5f);
        map.CheckAllContainersCanMatch(logic.containerManager.GetExistContainers());

        var placements = 0;
        var parkings = 0;
        var answered = new List<string>();
        for (var turn = 0; turn < 200 && !OrvView.Exists(scene.control.uiWin); turn++)
        {
            if (TopView.Current(scene.world) is { } top && top != game)
            {
                // Something over the game (the refresh offer, an ad): the player answers it by the keys.
                answered.Add(top.GetType().Name);
                if (top is UITipRefreshOffer offer)
                {
                    // The offer opens on "Refresh"; this player ends the game instead.
                    for (var i = 0; i < 3 && Ring(scene).focused != offer.btnEndGame; i++) Press(Key.Down);
                    Assert.Same(offer.btnEndGame, Ring(scene).focused);
                }
                Press(Key.Enter);
                host.RunFor(0.6f);
                continue;
            }
            if (logic.containerManager.sequence != null || logic.GetOverState())
            {
                host.RunFor(0.3f);
                continue;
            }
            if (Choose(logic, out var slot, out var row, out var col))
            {
                Press(Key.Digit1 + slot);
                var at = logic.handCell!.Value;
                for (var r = at.rowIndex; r != row; r += Math.Sign(row - r)) Press(row > r ? Key.Down : Key.Up);
                for (var c = at.cloumnIndex; c != col; c += Math.Sign(col - c)) Press(col > c ? Key.Right : Key.Left);
                Press(Key.Enter);
                placements++;
            }
            else if (logic.extraArea!.GetEmpty() && (logic.PieceInSlot(0) ?? logic.PieceInSlot(1) ?? logic.PieceInSlot(2)) is { } any)
            {
                Press(Key.Digit1 + SlotOf(logic, any));
                Press(Key.H);
                parkings++;
            }
            host.RunFor(0.6f);
        }
        Assert.True(OrvView.Exists(scene.control.uiWin), $"the game never ended ({placements} placements, {parkings} parkings)");
        Assert.True(placements >= 2, $"{placements} placements");
        Assert.True(parkings >= 1, $"{parkings} parkings");
        Assert.Contains("UITipRefreshOffer", answered); // nothing fitted while refresh props were held
        Assert.Equal(refreshProps, PlayerManager.Instance.GetProp(PropType.refresh));
        host.RunFor(1.5f);

        // The result opens on its main action; down to Home, and Enter leaves for the home screen.
        var win = scene.control.uiWin!;
        for (var i = 0; i < 4 && Ring(scene).focused != win.btnBackHome; i++) Press(Key.Down);
        Assert.Same(win.btnBackHome, Ring(scene).focused);
        Press(Key.Enter);
        host.RunFor(1.5f);
        Assert.True(scene.control.uiHome!.node.activeInHierarchy);
        Assert.Equal(logic.gameScore.currentScore, PlayerManager.Instance!.GetPlayerBestScore());
        Assert.True(keys > 10);
    }

    private static FocusRing Ring(GameScene scene) => scene.world.FindObjectOfType<FocusRing>()!;

    private static int SlotOf(GameLevelLogic logic, BlockContainer piece)
    {
        for (var k = 0; k < 3; k++)
            if (logic.PieceInSlot(k) == piece) return k;
        return 0;
    }

    // The first tray piece that fits, at its first place (row by row).
    private static bool Choose(GameLevelLogic logic, out int slot, out int row, out int col)
    {
        var map = logic.mainMap!;
        for (slot = 0; slot < 3; slot++)
        {
            var piece = logic.PieceInSlot(slot);
            if (piece == null) continue;
            for (row = 0; row < 9; row++)
                for (col = 0; col < 9; col++)
                    if (map.CheckCanMatchByMatrix(map.GetBlockMap(row, col), piece.transferMatrix)) return true;
        }
        slot = row = col = 0;
        return false;
    }
}
