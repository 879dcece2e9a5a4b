using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

/// <summary>A headless world with a board; boards are drawn as text rows: '#' filled, '.' empty, digits a clear count.</summary>
public sealed class BoardFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainMap map;
    public readonly DataBlockStyles styles = new();

    public BoardFixture(int side = 9, bool sudoku = true, bool jigsaw = false, int seed = 1)
    {
        host = new HeadlessHost(seed: seed);
        BoardTemplates.Register(world);
        var boardNode = world.CreateNode("ItemBoard");
        map = boardNode.AddComponent<MainMap>();
        if (jigsaw) map.CreateJigsawMap(side);
        else map.CreateMap(side, sudoku);
        host.Step(0f); // starts every component
    }

    public World world => host.world;

    public BlockMap Cell(int r, int c) => map.mapBlockList[r][c];

    /// <summary>Fills the board from rows of text: '#' = clear count 1, '2'..'9' = that clear count, anything else empty.</summary>
    public void Load(params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length && c < map.maxRowCloumn; c++)
            {
                var ch = rows[r][c];
                var n = ch == '#' ? 1 : ch is >= '2' and <= '9' ? ch - '0' : 0;
                var cell = Cell(r, c);
                cell.Init();
                if (n > 0)
                {
                    cell.SetImage(world.sprites.Get(BoardSprites.BlockBase));
                    cell.SetClearCount(n);
                    cell.SetObstcle(n);
                }
            }
    }

    public BlockContainer Piece(int shapeId)
    {
        Assert.True(styles.TryGetStyle(shapeId, out var style));
        var piece = BlockContainer.Create(world.CreateNode("Slot" + shapeId));
        piece.Init(style);
        return piece;
    }

    /// <summary>The drag-time preview of the piece with its anchor block on cell (r, c), as a drag step runs it.</summary>
    public bool Preview(BlockContainer piece, int r, int c)
    {
        piece.firstBlock!.matchingMapBlock = Cell(r, c);
        piece.isMatch = map.CheckContainerCanMatchedAll(piece);
        piece.HideShadowImage();
        if (piece.isMatch)
        {
            piece.matchingMapBlocks.AddRange(map.tempMatchingBlocks);
            piece.ShowMatchShadowImage();
        }
        map.CheckFullFilled(piece);
        return piece.isMatch;
    }

    /// <summary>Drops the previewed piece: placed, then the board clears.</summary>
    public void Drop(BlockContainer piece)
    {
        piece.ShowMatchImage();
        map.ClearBlocks();
    }

    /// <summary>The centre of a cell in world units.</summary>
    public static Vector2 Centre(BlockMap cell) => cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);

    public void Dispose() => host.Dispose();
}

/// <summary>A random source that counts its draws and answers from a script (then 0).</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _answers;
    public int draws;

    public ScriptedRandom(params int[] answers) => _answers = new Queue<int>(answers);

    public int Range(int minInclusive, int maxExclusive)
    {
        draws++;
        var v = _answers.Count > 0 ? _answers.Dequeue() : minInclusive;
        return Math.Clamp(v, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        draws++;
        return minInclusive;
    }
}
