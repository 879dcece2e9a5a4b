using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Board;

/// <summary>
/// A headless game panel on a canvas: the 9 × 9 board, three tray slots below it, a holding box above it,
/// the piece manager, and <see cref="TrayInput"/> taking the pointer. Pieces are driven in screen pixels.
/// </summary>
public sealed class TrayFixture : IDisposable
{
    /// <summary>The panel's scale, so the board (about 1360 units wide) fits the 1080-unit canvas.</summary>
    public const float PanelScale = 0.7f;

    public readonly HeadlessHost host;
    public readonly MainMap map;
    public readonly Node panel;
    public readonly List<Node> slots = new();
    public readonly SaveBox box;
    public readonly BlockContainerManager manager;
    public readonly TrayInput input;

    /// <summary>How many piece and square objects the templates have built.</summary>
    public int pieceBuilds;
    public int squareBuilds;

    public TrayFixture(int seed = 1)
    {
        host = new HeadlessHost(seed: seed);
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

        var canvas = world.CreateCanvas("GameCanvas");
        panel = new Node("Panel");
        panel.SetParent(canvas.node);
        panel.localScale = new Vector2(PanelScale, PanelScale);

        var boardNode = new Node("ItemBoard");
        boardNode.SetParent(panel);
        boardNode.anchoredPosition = new Vector2(-608f, 700f);
        map = boardNode.AddComponent<MainMap>();
        map.CreateMap();

        for (var i = 0; i < 3; i++)
        {
            var slot = new Node("SpawnLocation" + i);
            slot.SetParent(panel);
            slot.SetRect((i - 1) * 420f, -750f, 380f, 380f);
            slots.Add(slot);
        }
        map.spawnLocations = slots;

        var boxNode = new Node("SaveBox");
        boxNode.SetParent(panel);
        boxNode.SetRect(0f, 1000f, 300f, 300f);
        boxNode.AddComponent(new BoxCollider());
        var parking = new Node("ExtraLocation");
        parking.SetParent(boxNode);
        box = boxNode.AddComponent(new SaveBox { extraLocation = parking });
        box.Init();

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
    public string[] Rows()
    {
        var rows = new string[9];
        for (var r = 0; r < 9; r++)
        {
            var chars = new char[9];
            for (var c = 0; c < 9; c++) chars[c] = Cell(r, c).blockState == BlockState.filled ? '#' : '.';
            rows[r] = new string(chars);
        }
        return rows;
    }

    public void Dispose() => host.Dispose();
}
