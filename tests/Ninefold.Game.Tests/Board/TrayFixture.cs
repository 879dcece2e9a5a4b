using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Board;

/// <summary>
/// The classic board rig (<see cref="ClassicBoardRig"/>: the 9 × 9 board, three tray slots below it, the
/// holding box above it) with a bare piece manager and <see cref="TrayInput"/> taking the pointer instead
/// of a game. Pieces are driven in screen pixels; the templates count what they build.
/// </summary>
public sealed class TrayFixture : IDisposable
{
    public const float PanelScale = ClassicBoardRig.PanelScale;

    public readonly HeadlessHost host;
    public readonly ClassicBoardRig rig;
    public readonly MainMap map;
    public readonly Node panel;
    public readonly List<Node> slots;
    public readonly SaveBox box;
    public readonly BlockContainerManager manager;
    public readonly TrayInput input;

    /// <summary>How many piece and square objects the templates have built.</summary>
    public int pieceBuilds;
    public int squareBuilds;

    public TrayFixture(int seed = 1)
    {
        host = new HeadlessHost(seed: seed);
        // The counting templates go in first; the rig keeps templates that are already there.
        BoardTemplates.Register(world);
        world.templates.Register(BlockContainer.TemplateName, () =>
        {
            pieceBuilds++;
            return PieceTemplates.BuildItemBlockContainer(world);
        });
        world.templates.Register(Block.TemplateName, () =>
        {
            squareBuilds++;
            return BoardTemplates.BuildItemBlock(world);
        });

        rig = new ClassicBoardRig(world);
        map = rig.mainMap;
        panel = rig.panel;
        slots = rig.slots;
        box = rig.saveBox;
        manager = new BlockContainerManager(world);
        input = panel.AddComponent(new TrayInput { mainMap = map, manager = manager, extraArea = box });
        BlockContainerSpawnManager.Instance!.Init();
        host.Step(0f);
    }

    public World world => host.world;
    public Camera camera => world.camera;
    public BlockContainerSpawnManager generator => BlockContainerSpawnManager.Instance!;
    public SceneObjectPool pool => SceneObjectPool.Instance!;

    public BlockMap Cell(int r, int c) => map.mapBlockList[r][c];

    /// <summary>Puts shape <paramref name="shapeId"/> in slot <paramref name="slot"/> and lets it slide in.</summary>
    public BlockContainer Put(int shapeId, int slot = 0)
    {
        var piece = generator.CreateOnce(slots[slot], shapeId)!;
        manager.AddContainer(piece);
        Settle();
        return piece;
    }

    /// <summary>Runs until every animation has ended.</summary>
    public void Settle() => host.RunFor(world.tweens.TimeUntilLastEnds() + 0.05f);

    /// <summary>Fills cells from text rows: '#' filled, anything else left empty.</summary>
    public void Load(params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == '#')
                {
                    Cell(r, c).SetImage(world.sprites.Get(BoardSprites.BlockBase));
                    Cell(r, c).SetClearCount(1);
                }
    }

    public void ClearBoard()
    {
        foreach (var row in map.mapBlockList)
            foreach (var cell in row)
                cell.Init();
    }

    public Vector2 ScreenOf(Vector2 worldPoint) => camera.WorldToScreen(worldPoint);

    public Vector2 ScreenOf(BlockContainer piece) => camera.WorldToScreen(piece.node.position);

    /// <summary>Presses on the piece and moves 40 pixels up, so it is picked up whether turning is on or not.</summary>
    public Vector2 PickUp(BlockContainer piece)
    {
        var at = ScreenOf(piece);
        host.PointerDown(at);
        var moved = at + new Vector2(0f, -40f);
        host.PointerMove(moved);
        return moved;
    }

    /// <summary>
    /// The screen point where the finger must be for the held piece's anchor block to lie on the cell's centre.
    /// </summary>
    public Vector2 FingerFor(BlockContainer heldPiece, BlockMap cell)
    {
        var anchorOffset = heldPiece.firstBlock!.node.position - heldPiece.node.position;
        var cellCentre = cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);
        return ScreenOf(cellCentre - anchorOffset - new Vector2(0f, heldPiece.yOffset));
    }

    /// <summary>Drags the piece so its anchor block lands on (r, c), and releases.</summary>
    public void DropOn(BlockContainer piece, int r, int c)
    {
        PickUp(piece);
        var finger = FingerFor(piece, Cell(r, c));
        host.PointerMove(finger);
        host.PointerUp(finger);
    }

    /// <summary>Drags the piece to a screen point and releases.</summary>
    public void DropAt(BlockContainer piece, Vector2 screen)
    {
        PickUp(piece);
        host.PointerMove(screen);
        host.PointerUp(screen);
    }

    /// <summary>The screen point where the finger must be for the held piece to hang over the holding box.</summary>
    public Vector2 FingerOverBox(BlockContainer heldPiece) =>
        ScreenOf(box.node.position - new Vector2(0f, heldPiece.yOffset));

    /// <summary>The filled cells, row by row, as text: '#' filled, '.' otherwise.</summary>
    public string[] Rows() => BoardText.Rows(map);

    public void Dispose() => host.Dispose();
}
