/*
 * Checks the data behind the jigsaw levels: level files, pictures and the table that maps level
 * numbers to file ids. The first test walks the real assets folder, while the others write small
 * files into a temporary LevelWorld and read them back through the game's loaders. Failures are
 * expected as a null, false or -1 result together with error lines in the log, not as exceptions.
 * Level numbers run from 1 without gaps, whereas file ids may skip, and the table connects the
 * two.
 */
using Ninefold.Engine;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.Tests.Levels;

namespace Ninefold.Game.Tests.Jigsaw;

public class JigsawLevelFileTests
{
    [Fact]
    public void Every_shipped_level_is_cut_into_5_to_15_connected_pieces_covering_its_picture_cells()
    {
        // Uses the shipped assets, so a faulty level or table row makes this test fail.
        using var host = new HeadlessHost(assetsFolder: RepoPaths.Assets);
        var rows = CSVOperator.GetLevelIdIndexInFile();
        Assert.NotNull(rows);
        Assert.True(rows!.Count >= 12);
        for (var n = 1; n <= rows.Count; n++)
        {
            // Rows are stored from index 0 and must be in level order, so level n is row n - 1.
            var row = rows[n - 1];
            Assert.Equal(n, row.levelId);
            Assert.Equal(GameJigsaw.ConfigUnLockScore(n), row.unLockScore);
            Assert.True(host.world.assets.Exists(JigsawPictures.FolderName + row.fileId + ".svg"), $"level {n} has no picture");
            var level = PuzzleLevelConfig.LoadPuzzleLevelData(row.fileId);
            Assert.NotNull(level);
            Assert.InRange(level!.PiecesInfo.Count, 5, 15);
            Assert.Equal(JigsawPictures.MaskName(row.fileId), level.MaskPath);
            // Collects the cells of the pieces at their targets. The comparison below works both
            // ways: an open cell (0) must be covered, and a blocked one must not be.
            var covered = new HashSet<(int, int)>();
            foreach (var piece in level.PiecesInfo)
            {
                var cells = PuzzleLevelConfig.CellsAtTarget(piece)!;
                Assert.True(Connected(cells), $"level {n} piece {piece.id} is not one connected shape");
                covered.UnionWith(cells);
            }
            for (var r = 0; r < 10; r++)
                for (var c = 0; c < 10; c++)
                    Assert.Equal(level.BoardInfo[r, c] == 0, covered.Contains((r, c)));
        }
        // Loading can log a problem without failing, so the log must be free of errors after the
        // whole walk.
        Assert.DoesNotContain(host.world.log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Three stages of failure: no file at all, text that breaks off inside the JSON, and valid
    /// JSON whose board has the wrong size.
    /// </summary>
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"LevelId\": 3, \"BoardInfo\": [[0,", "damaged")]
    [InlineData("{\"LevelId\":3,\"BoardInfo\":[[1]],\"PiecesInfo\":[]}", "not 10 x 10")]
    public void A_missing_or_damaged_level_file_gives_no_level_and_one_error_line(string? text, string reason)
    {
        using var w = new LevelWorld();
        if (text != null) w.Put(DataConfig.Res_PuzzleLevelPath + "3.json", text);

        Assert.Null(PuzzleLevelConfig.LoadPuzzleLevelData(3));

        var error = Assert.Single(w.Errors);
        Assert.Contains("P_level3", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_piece_whose_shape_does_not_fit_its_target_makes_the_level_unplayable()
    {
        var level = DataPuzzleLevel.Fresh(10);
        // A fresh board is blocked throughout, and 0 opens a cell. Only (2, 2) and (2, 3) are
        // open, so the three squares of the shape run into (2, 4).
        level.BoardInfo[2, 2] = level.BoardInfo[2, 3] = 0;
        level.PiecesInfo.Add(new DataPuzzlePiece { id = 0, pieceShape = new[,] { { 1, 1, 1 } }, targetMatchLoc = new(2, 2) });
        Assert.Contains("blocked cell (2, 4)", PuzzleLevelConfig.Check(level));

        level.PiecesInfo[0].pieceShape = new[,] { { 1, 1 } };
        // Null from Check means that no problem was found.
        Assert.Null(PuzzleLevelConfig.Check(level));
        // Opens the anchor cell first, so that the failure comes from the second square, which
        // would need column 10 on a board that ends at 9.
        level.BoardInfo[2, 9] = 0;
        level.PiecesInfo[0].targetMatchLoc = new(2, 9);
        Assert.Contains("past the board", PuzzleLevelConfig.Check(level));
    }

    [Fact]
    public void A_level_written_and_read_back_keeps_its_board_and_pieces()
    {
        using var w = new LevelWorld();
        var level = DataPuzzleLevel.Fresh(10);
        level.LevelId = 7;
        level.MaskPath = "jigsaw_img_7";
        // Opens exactly the cells that the shape below covers from (0, 0), so the level is
        // consistent when it is read back.
        level.BoardInfo[0, 0] = level.BoardInfo[0, 1] = level.BoardInfo[1, 1] = 0;
        level.PiecesInfo.Add(new DataPuzzlePiece { id = 4, type = 0, pieceShape = new[,] { { 1, 1 }, { 0, 1 } }, targetMatchLoc = new(0, 0) });

        // Saves into the folder that the loader reads from; the file is then found by LevelId 7.
        Assert.True(PuzzleLevelConfig.Save(level, Path.Combine(w.assetsFolder, "Config/PuzzleLevels")));
        var back = PuzzleLevelConfig.LoadPuzzleLevelData(7)!;

        Assert.Equal(level.BoardInfo, back.BoardInfo);
        Assert.Equal(new[,] { { 1, 1 }, { 0, 1 } }, back.PiecesInfo[0].pieceShape);
        Assert.Equal(new Ninefold.Game.Board.Location(0, 0), back.PiecesInfo[0].targetMatchLoc);
        // Pins the file format: a shape is written as nested rows without spaces.
        Assert.Contains("\"pieceShape\":[[1,1],[0,1]]", PuzzleLevelConfig.ToJson(level));
    }

    /// <summary>
    /// Flood fill from the first cell over the four direct neighbours, so squares that touch only
    /// at a corner are not connected. seen.Add lets each cell onto the stack once, which ends the
    /// loop. The list must not be empty, as cells[0] is the start.
    /// </summary>
    private static bool Connected(List<(int row, int col)> cells)
    {
        var set = cells.ToHashSet();
        var seen = new HashSet<(int, int)> { cells[0] };
        var todo = new Stack<(int r, int c)>(seen);
        while (todo.Count > 0)
        {
            var (r, c) = todo.Pop();
            foreach (var n in new[] { (r + 1, c), (r - 1, c), (r, c + 1), (r, c - 1) })
                if (set.Contains(n) && seen.Add(n)) todo.Push(n);
        }
        return seen.Count == set.Count;
    }
}

public class JigsawPictureTests
{
    [Theory]
    [InlineData(null, "missing")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=", "cannot be drawn")]
    public async Task A_missing_or_unreadable_picture_fails_with_one_error_line_and_no_sprite(string? svg, string reason)
    {
        using var w = new Ninefold.Game.Tests.Levels.LevelWorld();
        if (svg != null) w.Put("Pictures/jigsaw_5.svg", svg);
        // Fetched after the LevelWorld is created, so that the request runs against the temporary
        // assets.
        var pictures = JigsawPictures.Instance!;

        Assert.False(await pictures.Request(5));

        // The failure is remembered for the file id, which lets callers tell a failed picture from
        // one not yet requested.
        Assert.True(pictures.HasFailed(5));
        Assert.Null(pictures.TryGet(JigsawPictures.CoverName(5)));
        var error = Assert.Single(w.Errors);
        Assert.Contains(reason, error);
    }

    [Fact]
    public async Task A_picture_is_drawn_in_its_solved_and_its_pale_unsolved_form_with_the_same_clear_surroundings()
    {
        using var w = new Ninefold.Game.Tests.Levels.LevelWorld();
        // The left half stays undrawn and therefore clear, and the right half is red, so one
        // sample on each side is enough.
        w.Put("Pictures/jigsaw_5.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\"><rect x=\"50\" y=\"0\" width=\"50\" height=\"100\" fill=\"#E0414F\"/></svg>");

        Assert.True(await JigsawPictures.Instance!.Request(5));

        var cover = w.world.sprites.Get("jigsaw_img_c5")!.texture;
        var pale = w.world.sprites.Get("jigsaw_img_5")!.texture;
        Assert.Equal(JigsawPictures.PixelSize, cover.width);
        // Byte offsets into the top pixel row, four bytes a pixel, at a quarter and at three
        // quarters of the width. The first lies in the clear half and the second in the red one.
        var left = (JigsawPictures.PixelSize / 4) * 4;
        var right = (JigsawPictures.PixelSize * 3 / 4) * 4;
        Assert.Equal(0, cover.pixels[left + 3]);
        Assert.Equal(0, pale.pixels[left + 3]);
        Assert.Equal(255, cover.pixels[right + 3]);
        Assert.Equal(255, pale.pixels[right + 3]);
        // The cover keeps the red, with a high first and a low second channel. In the pale form
        // these two channels are equal, so the hue is gone while the alpha is unchanged.
        Assert.True(cover.pixels[right] > 200 && cover.pixels[right + 1] < 100);
        Assert.Equal(pale.pixels[right], pale.pixels[right + 1]);
    }
}

public class JigsawTableWriterTests
{
    [Fact]
    public void The_table_is_rebuilt_from_the_level_files_in_file_id_order_with_the_exact_text()
    {
        using var w = new LevelWorld();
        // The ids are unsorted, have gaps, and include 10, which would come before 2 if the names
        // were sorted as text. Empty objects suffice because the table is built from the file
        // names.
        foreach (var id in new[] { 10, 1, 2, 3, 5, 8, 9 }) w.Put($"Config/PuzzleLevels/P_level{id}.json", "{}");
        // A file that does not follow the level naming must be left out, and the old table below
        // must be replaced as a whole.
        w.Put("Config/PuzzleLevels/notes.json", "{}");
        w.Put(CSVOperator.JigsawLevelConfigName, "old,table\r\n1,99,1,\r\n");

        CSVOperator.CreateJigsawLevelCSVFile();

        var bytes = File.ReadAllBytes(Path.Combine(w.assetsFolder, CSVOperator.JigsawLevelConfigName));
        // The file starts with the UTF-8 byte order mark, checked apart from the text that follows
        // it.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // Levels are numbered in sequence over the gaps, so file 5 becomes level 4. The score
        // follows the level number: level 6 (file 9) still costs 4000, and level 7 (file 10) costs
        // 6000.
        Assert.Equal("关卡索引,对应关卡Id,解锁分数,\r\n1,1,4000,\r\n2,2,4000,\r\n3,3,4000,\r\n4,5,4000,\r\n5,8,4000,\r\n6,9,4000,\r\n7,10,6000,\r\n",
            System.Text.Encoding.UTF8.GetString(bytes[3..]));
        // This is the highest file id, 10, and not the number of levels, which is 7.
        Assert.Equal(10, w.levels.GetPuzzleLevelsLastId());
        Assert.Equal(7, CSVOperator.GetLevelIdIndexInFile()!.Count);
    }

    [Fact]
    public void Without_a_level_folder_nothing_is_written_and_the_folder_is_named_missing()
    {
        using var w = new LevelWorld();

        CSVOperator.CreateJigsawLevelCSVFile();

        // -1 stands for no level folder. The call comes before the check of the log, which expects
        // exactly these two lines in this order.
        Assert.Equal(-1, w.levels.GetPuzzleLevelsLastId());
        Assert.Equal(new[] { "Less JigsawFiles", "Worng Path given" }, w.Errors);
        Assert.False(File.Exists(Path.Combine(w.assetsFolder, CSVOperator.JigsawLevelConfigName)));
    }
}
