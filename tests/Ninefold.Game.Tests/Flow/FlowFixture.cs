using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Board;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.Flow;

/// <summary>
/// A headless classic board (<see cref="ClassicBoardRig"/>) in a world with the player's records, played
/// through the pointer in screen pixels. Boards are drawn as text rows: '#' filled, anything else empty.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly ClassicBoardRig rig;
    public GameSudoku game = null!;

    /// <summary>The game the pointer helpers and the tray act on; the classic game unless a test sets another.</summary>
    public GameLevelLogic? logic;

    public FlowFixture(int seed = 1, string? dataFolder = null, string? assetsFolder = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        host = new HeadlessHost(dataFolder: dataFolder, seed: seed, assetsFolder: assetsFolder ?? RepoPaths.Assets,
            screenWidth: screenWidth, screenHeight: screenHeight);
        ClassicBoardRig.PrepareWorld(world);
        rig = new ClassicBoardRig(world);
        host.Step(0f);
    }

    public World world => host.world;
    public MainMap map => rig.mainMap;
    public SaveBox box => rig.saveBox;
    public PlayerManager player => PlayerManager.Instance!;
    public List<BlockContainer> pieces => (logic ?? game).containerManager.GetExistContainers();

    public GameSudoku NewGame()
    {
        game = rig.StartClassic();
        Settle();
        return game;
    }

    public GameSudoku ContinueGame()
    {
        game = rig.StartClassic(continueStored: true);
        Settle();
        return game;
    }

    /// <summary>Runs until every animation has ended.</summary>
    public void Settle() => host.RunFor(Math.Min(world.tweens.TimeUntilLastEnds(), 5f) + 0.05f);

    public BlockMap Cell(int r, int c) => map.mapBlockList[r][c];

    public void Load(params string[] rows)
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                var cell = Cell(r, c);
                cell.Init();
                if (r < rows.Length && c < rows[r].Length && rows[r][c] == '#')
                {
                    cell.SetImage(world.sprites.Get(BoardSprites.BlockBase));
                    cell.SetClearCount(1);
                }
            }
        map.CheckAllContainersCanMatch(pieces);
    }

    public string[] Rows() => BoardText.Rows(map);

    /// <summary>The ids of the pieces in the tray slots, slot by slot.</summary>
    public int[] TrayIds() => rig.slots.Select((_, i) => InSlot(i).id).ToArray();

    /// <summary>What a continued game must bring back: the board, the score, the tray and the parked piece.</summary>
    public sealed record Play(string[] rows, int score, int[] trayIds, int? parkedId);

    public Play Snapshot() => new(Rows(), game.gameScore.currentScore, TrayIds(), Parked?.id);

    /// <summary>
    /// Continues the game stored in <paramref name="dataFolder"/> in a new world and checks that it shows
    /// <paramref name="saved"/> and that the continue logged no error; <paramref name="alsoCheck"/> looks at more.
    /// </summary>
    public static void ContinueAndCompare(string dataFolder, Play saved, Action<FlowFixture, GameSudoku>? alsoCheck = null)
    {
        using var f = new FlowFixture(dataFolder: dataFolder);
        var game = f.ContinueGame();
        Assert.Equal(saved.rows, f.Rows());
        Assert.Equal(saved.score, game.gameScore.currentScore);
        Assert.Equal(saved.trayIds, f.TrayIds());
        Assert.Equal(saved.parkedId, f.Parked?.id);
        alsoCheck?.Invoke(f, game);
        Assert.Equal(0, f.world.log.Count(LogLevel.Error));
    }

    /// <summary>Replaces the tray with these shapes, slot by slot (0 leaves a slot empty).</summary>
    public void SetTray(params int[] shapeIds)
    {
        foreach (var p in pieces.ToArray())
            if (p.blockArea == BlockArea.containerArea) (logic ?? game).containerManager.UseContainer(p);
        for (var i = 0; i < shapeIds.Length; i++)
        {
            if (shapeIds[i] == 0) continue;
            var piece = BlockContainerSpawnManager.Instance!.CreateOnce(rig.slots[i], shapeIds[i])!;
            (logic ?? game).containerManager.AddContainer(piece);
        }
        Settle();
        map.CheckAllContainersCanMatch(pieces);
    }

    public BlockContainer InSlot(int slot) => pieces.First(p => p.node.parent == rig.slots[slot]);

    public BlockContainer? Parked => pieces.FirstOrDefault(p => p.blockArea == BlockArea.extraArea);

    public Vector2 ScreenOf(Vector2 worldPoint) => world.camera.WorldToScreen(worldPoint);

    /// <summary>Presses on the piece and moves 40 pixels up, so it is picked up whether turning is on or not.</summary>
    public void PickUp(BlockContainer piece)
    {
        var at = ScreenOf(piece.node.position);
        host.PointerDown(at);
        host.PointerMove(at + new Vector2(0f, -40f));
    }

    /// <summary>Drags the piece so its anchor block lands on (r, c), and releases.</summary>
    public void DropOn(BlockContainer piece, int r, int c)
    {
        PickUp(piece);
        var anchorOffset = piece.firstBlock!.node.position - piece.node.position;
        var cell = Cell(r, c);
        var centre = cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);
        var finger = ScreenOf(centre - anchorOffset - new Vector2(0f, piece.yOffset));
        host.PointerMove(finger);
        host.PointerUp(finger);
    }

    /// <summary>Drags the piece over the holding box and releases.</summary>
    public void Park(BlockContainer piece)
    {
        PickUp(piece);
        var finger = ScreenOf(box.node.position - new Vector2(0f, piece.yOffset));
        host.PointerMove(finger);
        host.PointerUp(finger);
    }

    /// <summary>A press and a release on the piece without moving.</summary>
    public void Tap(BlockContainer piece)
    {
        var at = ScreenOf(piece.node.position);
        host.PointerDown(at);
        host.PointerUp(at);
    }

    public void Dispose() => host.Dispose();
}
