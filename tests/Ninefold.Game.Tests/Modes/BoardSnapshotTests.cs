/*
 * Checks that a board saved by SaveMapData comes back through DictionaryReader. The picture in
 * Rows is loaded into a BoardFixture, saved, turned into JSON and read onto a second board, where
 * AssertBoard compares 81 cells with the picture. The nested dictionary form has to end in the
 * same picture. The other two tests cover the piece lists saved beside the matrix, and the jigsaw
 * reading, which leaves clear counts alone.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Board;

namespace Ninefold.Game.Tests.Levels;

public class BoardSnapshotTests
{
    /// <summary>
    /// '#' stands for clear count 1, a digit for that count and '.' for an empty cell. The 2, 3 and
    /// 9 are there so that counts above one have to survive the trip too.
    /// </summary>
    private static readonly string[] Rows =
    {
        "#........",
        "...#2....",
        ".........",
        "....9....",
        ".........",
        ".........",
        ".........",
        ".........",
        "######3#.",
    };

    private static void AssertBoard(BoardFixture f, string[] rows)
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                var ch = rows[r][c];
                var n = ch == '#' ? 1 : ch is >= '1' and <= '9' ? ch - '0' : 0;
                var cell = f.Cell(r, c);
                Assert.Equal(n, cell.clearCount);
                Assert.Equal(n > 0 ? BlockState.filled : BlockState.unfilled, cell.blockState);
                Assert.Equal(n > 0, cell.mFaceImg.enabled);
                // The first clear belongs to the face and the rest to obstacle pictures, limited
                // by how many the cell has: '#' gives 0, '2' gives 1, and '9' gives 8 or the array
                // length if that is smaller.
                Assert.Equal(Math.Clamp(n - 1, 0, cell.imgObstacles.Length), cell.imgObstacles.Count(i => i.enabled));
            }
    }

    /// <summary>
    /// Parent and area are set apart because the snapshot depends on both: the parent decides the
    /// slot number, the area decides which list the piece goes into.
    /// </summary>
    private static BlockContainer PieceIn(BoardFixture f, int shapeId, Node slot, BlockArea area)
    {
        var piece = f.Piece(shapeId);
        piece.SetParent(slot);
        piece.blockArea = area;
        return piece;
    }

    [Fact]
    public void A_snapshot_restores_the_clear_counts_on_a_fresh_board()
    {
        DataMapInfo saved;
        // The first board is disposed before the second is made, so the saved data is what carries
        // the counts across.
        using (var f = new BoardFixture())
        {
            f.Load(Rows);
            saved = LevelManager.Instance!.SaveMapData(f.map, Array.Empty<BlockContainer>());
        }
        var text = DataSaveHelper.ToJson(saved);

        using var fresh = new BoardFixture();
        fresh.Load("#########", "#########"); // whatever stood there is reset
        Assert.True(DataSaveHelper.TryFromJson<DataMapInfo>(text, out var restored, out var fault), fault);
        LevelManager.Instance!.DictionaryReader(fresh.map, restored!.mapMatrix);

        AssertBoard(fresh, Rows);
        Assert.Equal(BoardSprites.BlockBase, fresh.Cell(0, 0).mFaceImg.sprite?.name);
    }

    /// <summary>
    /// Ids keep the order of the list passed in. Slot numbers are written for containerArea pieces
    /// alone: 12 gives 2, 1 gives 0, and 7, whose parent is no spawn location, gives -1. Piece 3
    /// has a slot as parent but lies in mainMapArea, so it adds no number. TrayPieceIds then takes
    /// the parked 5 out again.
    /// </summary>
    [Fact]
    public void A_snapshot_lists_every_piece_with_its_tray_slot_and_the_parked_piece()
    {
        using var f = new BoardFixture();
        var slots = Enumerable.Range(0, 3).Select(i => f.world.CreateNode("SpawnLocation" + i)).ToList();
        f.map.spawnLocations.AddRange(slots);
        var box = f.world.CreateNode("ExtraArea");
        var stray = f.world.CreateNode("Elsewhere");
        var pieces = new List<BlockContainer>
        {
            PieceIn(f, 12, slots[2], BlockArea.containerArea),
            PieceIn(f, 5, box, BlockArea.extraArea),
            PieceIn(f, 1, slots[0], BlockArea.containerArea),
            PieceIn(f, 7, stray, BlockArea.containerArea),
            PieceIn(f, 3, slots[1], BlockArea.mainMapArea),
        };
        var called = 0;

        var info = LevelManager.Instance!.SaveMapData(f.map, pieces, () => called++);

        Assert.Equal(new[] { 12, 5, 1, 7, 3 }, info.containersId);
        Assert.Equal(new[] { 2, 0, -1 }, info.containerLocIds);
        Assert.Equal(5, info.extraContainerId);
        Assert.Equal(1, called);
        Assert.Equal(new[] { 12, 1, 7, 3 }, info.TrayPieceIds(out var parked));
        Assert.Equal(5, parked);
    }

    /// <summary>
    /// Outer keys are rows and inner keys columns, both from 0. Row 0 starts full but its entry
    /// names column 0 alone, so the other eight cells must be emptied.
    /// </summary>
    [Fact]
    public void The_older_nested_form_fills_the_board_and_missing_entries_stay_empty()
    {
        using var f = new BoardFixture();
        f.Load("#########");
        var dic = new Dictionary<int, Dictionary<int, int>>
        {
            [1] = new() { [3] = 1, [4] = 2 },
            [3] = new() { [4] = 9 },
            [8] = new() { [0] = 1, [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1, [6] = 3, [7] = 1 },
        };
        dic[0] = new() { [0] = 1 };

        LevelManager.Instance!.DictionaryReader(f.map, dic);

        AssertBoard(f, Rows);
    }

    /// <summary>
    /// A nonzero entry marks the cell filled whatever its size, so the 4 at (9,9) works like a 1
    /// and no clear count is taken from the matrix.
    /// </summary>
    [Fact]
    public void In_the_jigsaw_mode_cells_are_only_marked_filled_and_not_reset()
    {
        using var f = new BoardFixture(side: 10, jigsaw: true);
        f.Cell(0, 1).SetClearCount(2);
        var matrix = new int[10, 10];
        matrix[0, 0] = 1;
        matrix[0, 1] = 0;
        matrix[9, 9] = 4;

        LevelManager.Instance!.DictionaryReader(f.map, matrix, inJigsaw: true);

        Assert.Equal(BlockState.filled, f.Cell(0, 0).blockState);
        Assert.Equal(0, f.Cell(0, 0).clearCount);
        Assert.Equal(BoardSprites.JigsawCell, f.Cell(0, 0).mFaceImg.sprite?.name);
        Assert.Equal(BlockState.unfilled, f.Cell(0, 1).blockState);
        Assert.Equal(2, f.Cell(0, 1).clearCount); // not reset: only the state changes
        Assert.Equal(BlockState.filled, f.Cell(9, 9).blockState);
    }
}
