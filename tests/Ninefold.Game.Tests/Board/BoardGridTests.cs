/*
 * Checks the static side of a board: where cells sit, how they are grouped, what the row, column
 * and fill queries return, and which cell a world point hits. Each test builds its own
 * BoardFixture, whose constructor creates the map and runs one zero-length step to start the
 * components, so no state passes between tests. Most expected positions and group members are
 * recomputed from the indexes, so a change of pitch, cell size or ordering in the map shows up
 * here as a wrong number.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class BoardGridTests
{
    [Fact]
    public void CreateMap_builds_81_named_cells_on_layer_9_with_the_cell_pitch()
    {
        using var f = new BoardFixture();
        Assert.Equal(9, f.map.maxRowCloumn);
        Assert.True(f.map.hasSudoku);
        Assert.Equal(9, f.map.mapBlockList.Count);
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
            {
                var cell = f.Cell(r, c);
                Assert.Equal(new Location(r, c), cell.location);
                Assert.Equal($"BlockMap-{r}-{c}", cell.node.name);
                Assert.Equal(BlockMap.HitLayer, cell.node.layer);
                Assert.Equal(BlockArea.mainMapArea, cell.blockArea);
                Assert.Equal(BlockState.unfilled, cell.blockState);
                Assert.Equal(new Vector2(144f, 144f), cell.node.sizeDelta);
                // The pitch is wider than the 144-unit cell, leaving a gap of 7.8 units. Columns
                // grow to the right and rows grow downwards as negative Y, so cell (2, 3) is at
                // (455.4, -303.6).
                Assert.Equal(c * 151.8f, cell.node.anchoredPosition.X, 3);
                Assert.Equal(-r * 151.8f, cell.node.anchoredPosition.Y, 3);
                Assert.NotNull(cell.node.GetComponent<BoxCollider>());
            }
        // The map's node shares its position with cell (0, 0), so moving the node places the top
        // left cell and the rest of the board follows.
        Assert.Equal(Vector2.Zero, FixturePosition(f.Cell(0, 0)) - f.map.node.position);
        // The face is shrunk inside its holder while the node keeps its full 144 units, so layout
        // and drawn size differ on purpose: 144 × 0.97 = 139.68.
        Assert.Equal(0.97f, f.Cell(3, 3).faceHolder!.localScale.X);
    }

    private static Vector2 FixturePosition(BlockMap cell) => cell.node.position;

    [Fact]
    public void Square_groups_run_left_to_right_then_down_with_the_centre_at_index_4()
    {
        using var f = new BoardFixture();
        Assert.Equal(9, f.map.sudokuList.Count);
        for (var g = 0; g < 9; g++)
        {
            var group = f.map.sudokuList[g];
            Assert.Equal(9, group.Count);
            // Group g takes its row band from g / 3 and its column band from g % 3. For g = 5
            // these are 1 and 2, which gives centre (4, 7) and first cell (3, 6). Cells inside a
            // group are also in row order, so index 4 is the centre and 8 the bottom right.
            Assert.Equal(new Location(3 * (g / 3) + 1, 3 * (g % 3) + 1), group[4].location);
            Assert.Equal(new Location(3 * (g / 3), 3 * (g % 3)), group[0].location);
        }
        Assert.Equal(new Location(3, 6), f.map.sudokuList[5][0].location);
        Assert.Equal(new Location(5, 8), f.map.sudokuList[5][8].location);
    }

    [Fact]
    public void Jigsaw_board_has_100_touching_cells_with_the_jigsaw_face_and_no_groups()
    {
        using var f = new BoardFixture(10, jigsaw: true);
        Assert.Equal(10, f.map.maxRowCloumn);
        Assert.Equal(100, f.map.mapBlockList.Sum(r => r.Count));
        Assert.Empty(f.map.sudokuList);
        var cell = f.Cell(2, 7);
        Assert.Equal("JigsawMap-2-7", cell.node.name);
        // Here the pitch equals the cell size, so neighbours touch: cell (2, 7) is at (1008,
        // -288).
        Assert.Equal(7 * 144f, cell.node.anchoredPosition.X, 3);
        Assert.Equal(-2 * 144f, cell.node.anchoredPosition.Y, 3);
        Assert.True(cell.mFaceImg.enabled);
        Assert.Equal(BoardSprites.JigsawCell, cell.mFaceImg.sprite!.name);
        Assert.Equal(Color.white, cell.mFaceImg.color);
        Assert.Equal(BlockMap.HitLayer, cell.node.layer);
    }

    [Fact]
    public void Jigsaw_edit_board_is_made_of_EditBlockMap_cells()
    {
        using var f = new BoardFixture(9);
        var editNode = f.world.CreateNode("Editor");
        var edit = editNode.AddComponent<MainMap>();
        // This is a second map in the fixture's world. Its cells take the JigsawMap name prefix
        // although their type is EditBlockMap.
        edit.CreateJigsawEditMap(10);
        Assert.All(edit.mapBlockList.SelectMany(r => r), c => Assert.IsType<EditBlockMap>(c));
        Assert.Equal("JigsawMap-9-9", edit.mapBlockList[9][9].node.name);
    }

    [Fact]
    public void Column_query_on_the_10x10_board_returns_nine_cells()
    {
        using var f = new BoardFixture(10, jigsaw: true);
        var column = f.map.GetEntireCloumnList(4);
        Assert.Equal(9, column.Count);
        // Rows 0 to 8 come back, so cell (9, 4) of this ten-row board is not in the result.
        Assert.Equal(Enumerable.Range(0, 9), column.Select(c => c.location.rowIndex));
        Assert.All(column, c => Assert.Equal(4, c.location.cloumnIndex));
    }

    [Fact]
    public void Row_query_is_a_copy_and_bad_indexes_give_empty_lists()
    {
        using var f = new BoardFixture();
        var row = f.map.GetEntireRowList(2);
        Assert.Equal(9, row.Count);
        // The caller gets its own list, so adding or removing entries cannot damage the board's
        // row. An index of -1 or 9 gives an empty list instead of an exception.
        Assert.NotSame(f.map.mapBlockList[2], row);
        Assert.Empty(f.map.GetEntireRowList(9));
        Assert.Empty(f.map.GetEntireRowList(-1));
        Assert.Empty(f.map.GetEntireCloumnList(9));
        Assert.Empty(f.map.GetEntireCloumnList(-1));
    }

    [Fact]
    public void Empty_and_filled_percent()
    {
        using var f = new BoardFixture();
        Assert.Equal(1f, f.map.GetEmptyPercent());
        Assert.Equal(0f, f.map.GetFilledPercent());
        f.Load("#########", "#########", "#########");
        Assert.Equal(54f / 81f, f.map.GetEmptyPercent(), 5);
        Assert.Equal(27f / 81f, f.map.GetFilledPercent(), 5);
        // Preview states still count as empty and not as filled, so the totals stay at 54 and 27
        // after these two changes.
        f.Cell(5, 5).SetBlockState(BlockState.halfFilled);
        f.Cell(6, 6).SetBlockState(BlockState.pieceFilled);
        Assert.Equal(54, f.map.GetEmptyMapBlocks().Count);
        Assert.Equal(27, f.map.GetFilledMapBlocks().Count);
        // Both lists are in row order, which makes their first entries predictable.
        Assert.Equal(new Location(0, 0), f.map.GetFilledMapBlocks()[0].location);
        Assert.Equal(new Location(3, 0), f.map.GetEmptyMapBlocks()[0].location);
    }

    [Fact]
    public void A_point_over_a_cell_finds_it_and_a_point_outside_every_cell_finds_none()
    {
        using var f = new BoardFixture();
        // Moving the board off the origin makes the hit test depend on world positions; local
        // coordinates would miss.
        f.map.node.position = new Vector2(-3f, 4f);
        foreach (var (r, c) in new[] { (0, 0), (4, 4), (8, 8), (2, 7) })
        {
            var cell = f.Cell(r, c);
            // The mask is 1 << 9, the bit for the layer the cells are on.
            var hit = f.world.hitTester.OverlapPoint(BoardFixture.Centre(cell), 512);
            Assert.Same(cell, hit?.node.GetComponent<BlockMap>());
        }
        // Beyond the board, and in the spacing between two cells.
        var left = BoardFixture.Centre(f.Cell(4, 0)) - new Vector2(200f * f.map.node.WorldMatrix.M11, 0f);
        // The point is 200 board units left of a cell centre, 128 beyond its edge; M11 converts
        // that distance to world units.
        Assert.Null(f.world.hitTester.OverlapPoint(left, 512));
        var a = BoardFixture.Centre(f.Cell(4, 4));
        var b = BoardFixture.Centre(f.Cell(4, 5));
        // Centres are 151.8 apart, so the midpoint is 75.9 from each, just past the 72-unit half
        // width of a cell.
        Assert.Null(f.world.hitTester.OverlapPoint((a + b) / 2f, 512));
        // Another layer mask finds nothing.
        Assert.Null(f.world.hitTester.OverlapPoint(a, 1 << 5));
    }

    [Fact]
    public void Background_tiles_are_placed_like_cells()
    {
        using var f = new BoardFixture();
        f.map.CreateMapBg(9);
        Assert.Equal(9, f.map.mapBgGos.Count);
        var tile = f.map.mapBgGos[3][5];
        Assert.Equal("BlockMapBg-3-5", tile.name);
        Assert.Equal(f.Cell(3, 5).node.anchoredPosition, tile.anchoredPosition);
        var custom = BlockMap.CreatBg(f.map.node, new Location(1, 1), f.world.sprites.Get(BoardSprites.CellDark));
        Assert.Equal(BoardSprites.CellDark, custom.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void Templates_and_sprites_are_registered_by_name()
    {
        using var f = new BoardFixture();
        // The name is also passed as the assertion message, so a failure tells which template is
        // missing.
        foreach (var t in new[] { "BlockMap", "BlockMapBg", "ItemBlock", "LevelEdit/EditBlockMap" })
            Assert.True(f.world.templates.Has(t), t);
        foreach (var s in new[] { "blocksavebox_bg", "block_base_x144", "block_cherry_x144", "blockmap_highlight", "block_obstacle_1", "block_obstacle_2" })
        {
            var sprite = f.world.sprites.Get(s);
            Assert.NotNull(sprite);
            Assert.Equal(288, sprite!.texture.width); // twice the 144-unit cell
        }
        // The block is a rounded square: transparent corner, opaque accent centre.
        var block = f.world.sprites.Get("block_base_x144")!.texture;
        Assert.Equal(0f, block.GetPixel(0, 0).a);
        var centre = block.GetPixel(144, 160);
        Assert.Equal(1f, centre.a, 2);
        Assert.True(centre.b > centre.r, "the accent is blue");
    }
}
