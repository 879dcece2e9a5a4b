/*
 * Drives the jigsaw level editor as a user would, with typed keys, pointer strokes and button
 * clicks, and checks its messages, the files it writes and the level read back from them. The path
 * under test is: choose a level, load a picture, paint cells into numbered pieces, cut, save. The
 * first test walks that path to the end and reloads the result; the others repaint, break or
 * repeat single steps. Each test builds its own EditorScene, so no assets folder is shared between
 * them.
 */
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;

namespace Ninefold.JigsawEditor.Tests;

public sealed class EditorTests
{
    [Fact]
    public void A_level_painted_cut_and_saved_loads_back_with_the_same_cells_and_pieces_and_joins_the_table()
    {
        using var s = new EditorScene().OpenWithPicture(5);
        s.PaintTwoPieces();
        Assert.Equal(new[] { 0, 7 }, s.editor.markedBlocks.Keys.Order());
        Assert.Equal(7, s.Cell(3, 4).shownNumber);

        s.editor.btnCropTexture!.Click();
        // The cut pieces become ready only as the host is stepped, so the test runs it until they
        // are, with 200 as the limit.
        Assert.True(s.host.RunUntil(() => s.editor.puzzleGame!.allPiecesReady, 200));
        s.editor.btnSaveLevel!.Click();

        Assert.Equal("保存关卡数据5(jigsaw_img_5)成功", s.editor.lastMessage);
        Assert.Equal("关卡5（已有数据）", s.editor.textLevelId!.text);
        // The line breaks are part of the expected text, so the level must have a whole table row
        // of its own with CRLF ends.
        Assert.Contains("\r\n1,5,4000,\r\n", File.ReadAllText(Path.Combine(s.assets, "JigsawLevelConfig.csv")));

        // Away and back: the level now comes from its file.
        s.editor.dropdownLevelId!.Choose(0);
        Assert.Equal("关卡1", s.editor.textLevelId.text);
        // Dropdown entries count from 0: entry 4 is level 5, as entry 0 above was level 1.
        s.editor.dropdownLevelId.Choose(4);
        var back = s.editor.puzzleLevel!;
        Assert.Equal(5, back.LevelId);
        Assert.Equal(EditorScene.Picture, back.MaskPath);
        // Ten cells share the picture's 1440 units, so a cell is 144 wide. The rectangle starts at
        // 288 / 144 = 2 and spans 576 / 144 = 4 columns and 288 / 144 = 2 rows; those cells hold
        // 0, the others 1.
        for (var r = 0; r < 10; r++)
            for (var c = 0; c < 10; c++)
                Assert.Equal(r is 2 or 3 && c is >= 2 and <= 5 ? 0 : 1, back.BoardInfo[r, c]);
        // Compared as sets, because the order in which a piece lists its cells does not matter
        // here.
        var pieces = back.PiecesInfo.ToDictionary(p => p.id, p => PuzzleLevelConfig.CellsAtTarget(p)!.ToHashSet());
        Assert.Equal(new HashSet<(int, int)> { (2, 2), (2, 3), (3, 2), (3, 3) }, pieces[0]);
        Assert.Equal(new HashSet<(int, int)> { (2, 4), (2, 5), (3, 4), (3, 5) }, pieces[7]);
        // The ids keep the painted numbers 0 and 7, while the types run 0, 1 in list order.
        Assert.Equal(new[] { 0, 1 }, back.PiecesInfo.Select(p => p.type));
        Assert.True(s.host.RunUntil(() => s.editor.puzzleGame!.allPiecesReady, 200));
        Assert.Equal(2, s.editor.puzzleGame!.pieceContainerDic.Count);
    }

    [Fact]
    public void Painting_over_a_cell_moves_it_to_the_new_piece_and_the_eraser_takes_it_off()
    {
        using var s = new EditorScene().OpenWithPicture(5);
        s.Type("p3");
        s.Stroke((2, 2));
        s.Type("5");
        s.Stroke((2, 2));

        Assert.DoesNotContain(s.Cell(2, 2), s.editor.markedBlocks[3]);
        Assert.Contains(s.Cell(2, 2), s.editor.markedBlocks[5]);
        Assert.Equal(5, s.Cell(2, 2).shownNumber);
        Assert.Equal(BlockState.pieceFilled, s.Cell(2, 2).blockState);

        s.Type("x");
        s.Stroke((2, 2), (4, 4)); // the second cell was never painted: only its state and number change

        // Piece 5 keeps its entry after losing its only cell, so the lookup finds an empty
        // collection.
        Assert.Empty(s.editor.markedBlocks[5]);
        Assert.Equal(-1, s.Cell(2, 2).shownNumber);
        Assert.Equal(BlockState.unfilled, s.Cell(2, 2).blockState);
        Assert.Equal(BlockState.unfilled, s.Cell(4, 4).blockState);
    }

    /// <summary>
    /// The first string picks the case in the test's switch; the second is the exact reason the
    /// editor must put in its message.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "disconnected", "the cells of piece 0 are not one connected shape" },
        { "unpainted", "cell (3, 5) lies inside the picture but is not painted" },
        { "number", "piece number 15 is outside 0 to 14" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_broken_painting_is_reported_before_cutting_and_nothing_is_written(string fault, string reason)
    {
        using var s = new EditorScene().OpenWithPicture(5);
        s.Type("p1");
        switch (fault)
        {
            case "disconnected":
                // Piece 1 takes five cells and piece 0 the other three, so the picture is fully
                // painted and the split shape is the one fault: both neighbours of (2, 2) inside
                // the picture belong to piece 1.
                s.Stroke((2, 3), (2, 4), (3, 4), (3, 3), (3, 2));
                s.Type("0");
                s.Stroke((2, 2));
                s.Stroke((2, 5), (3, 5)); // a second stroke of piece 0, apart from its first cell
                break;
            case "unpainted":
                s.Stroke((2, 2), (2, 3), (2, 4), (2, 5), (3, 4), (3, 3), (3, 2));
                break;
            case "number":
                // Leaves (3, 2) free for the out-of-range piece number.
                s.Stroke((2, 2), (2, 3), (2, 4), (2, 5), (3, 5), (3, 4), (3, 3));
                s.editor.SelectSortId(15);
                Assert.Equal("碎片编号15不在0到14之间", s.editor.lastMessage);
                Assert.Equal(1, s.editor.selectedSortId);
                // Selecting 15 is refused and piece 1 stays selected, so the cell is added
                // directly to get the bad number as far as the check made on cutting.
                s.editor.AddMarkedBlock(15, s.Cell(3, 2));
                break;
        }

        s.editor.btnCropTexture!.Click();
        Assert.Equal($"关卡数据无效，未保存：{reason}", s.editor.lastMessage);
        s.editor.btnSaveLevel!.Click();

        // A refused cut leaves no level that matches the chosen id, so saving fails with its own
        // message and writes neither the level nor the table.
        Assert.Equal("关卡id对应不上，无效数据保存失败", s.editor.lastMessage);
        Assert.False(File.Exists(s.LevelFile(5)));
        Assert.False(File.Exists(Path.Combine(s.assets, "JigsawLevelConfig.csv")));
    }

    [Fact]
    public void Saving_over_an_existing_level_asks_first_and_replaces_it_on_the_second_save()
    {
        using var s = new EditorScene().OpenWithPicture(5);
        s.PaintTwoPieces();
        s.editor.btnCropTexture!.Click();
        s.editor.btnSaveLevel!.Click();
        Assert.Equal("保存关卡数据5(jigsaw_img_5)成功", s.editor.lastMessage);
        // Text that is no level, so the test can tell an untouched file from a rewritten one.
        File.WriteAllText(s.LevelFile(5), "shipped");

        s.editor.btnSaveLevel.Click();

        Assert.Equal("关卡5已有文件，再按一次保存将覆盖", s.editor.lastMessage);
        Assert.Equal("shipped", File.ReadAllText(s.LevelFile(5)));

        s.editor.btnSaveLevel.Click();

        Assert.Equal("已存在文件--将关卡数据5(jigsaw_img_5)覆盖成功", s.editor.lastMessage);
        Assert.True(PuzzleLevelConfig.TryParse(File.ReadAllText(s.LevelFile(5)), out _, out _));
    }

    [Fact]
    public void Cutting_without_a_picture_or_without_painted_cells_says_so()
    {
        using var s = new EditorScene();
        s.editor.dropdownLevelId!.Choose(8);
        s.editor.btnLoadTexture!.Click();
        Assert.Equal("先输入需要加载的图片名称", s.editor.lastMessage);
        // The scene's folder holds one picture, and this name does not match it.
        s.editor.RecordPuzzleImageName("jigsaw_img_77");
        s.editor.btnLoadTexture.Click();
        Assert.Equal("找不到所输入图片名称，请检查", s.editor.lastMessage);
        s.editor.btnCropTexture!.Click();
        Assert.Equal("请加载需要裁剪的图片", s.editor.lastMessage);

        s.editor.RecordPuzzleImageName(EditorScene.Picture);
        s.editor.btnLoadTexture.Click();
        s.editor.btnCropTexture.Click();

        Assert.Equal("将所需切割碎片点击分类", s.editor.lastMessage);
    }
}
