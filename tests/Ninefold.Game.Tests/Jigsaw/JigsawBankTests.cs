/*
 * Checks the shipped jigsaw levels as data, without playing them. One routine walks the level
 * table, loads each picture and level file, and returns a line of text for each fault found. The
 * first test expects no faults from the shipped assets and then checks how the piece count grows.
 * The second copies the assets to a temporary world, breaks one level in a chosen way and expects
 * the same routine to name that level and that fault, which proves that an empty list means
 * something.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.Tests.Levels;

namespace Ninefold.Game.Tests.Jigsaw;

/// <summary>Every shipped jigsaw level must be sound; the check itself is shown to catch a broken level.</summary>
public class JigsawBankTests
{
    /// <summary>
    /// What is wrong with the bank in the world's assets, one line a fault: each table row's level file
    /// loads; its pieces are connected, cover every puzzle cell exactly once and no blocked cell, and each
    /// piece's shape is its cells' shape; its pictures exist and decode.
    /// </summary>
    private static List<string> Faults(World world)
    {
        var faults = new List<string>();
        var rows = CSVOperator.GetLevelIdIndexInFile();
        if (rows == null || rows.Count == 0) return new List<string> { "the table has no rows" };
        // Level numbers start at 1 and table rows at 0, so row n - 1 must carry index n.
        for (var n = 1; n <= rows.Count; n++)
        {
            var row = rows[n - 1];
            var at = $"level {n} (file {row.fileId})";
            if (row.levelId != n) faults.Add($"{at}: row {n} carries index {row.levelId}");
            var svg = world.assets.LoadText(JigsawPictures.FolderName + row.fileId + ".svg");
            // Rendered at a small size only to learn whether the picture decodes; the image itself
            // is dropped.
            if (svg == null) faults.Add($"{at}: no picture");
            else if (SvgRenderer.Render(svg, 90, 90, out var why) == null) faults.Add($"{at}: the picture does not decode ({why})");
            var level = PuzzleLevelConfig.LoadPuzzleLevelData(row.fileId);
            if (level == null)
            {
                faults.Add($"{at}: the level file does not load");
                // Without a level there are no pieces or board to check, so the walk goes on to
                // the next row.
                continue;
            }
            // Counts how many pieces lie on each cell of the 10 × 10 board.
            var count = new int[10, 10];
            foreach (var piece in level.PiecesInfo)
            {
                // A piece without cells counts as an empty list, so the squares it should fill
                // show up below as uncovered.
                var cells = PuzzleLevelConfig.CellsAtTarget(piece) ?? new();
                var locations = cells.Select(c => new Ninefold.Game.Board.Location(c.row, c.col)).ToList();
                if (!PuzzleLevelConfig.Connected(locations)) faults.Add($"{at}: piece {piece.id} is not connected");
                // Gets a copy of the list, so the order that the target check below relies on
                // cannot be changed.
                var shape = JigsawShapes.GetMatrix(locations.ToList());
                if (shape == null || !Same(shape, piece.pieceShape)) faults.Add($"{at}: piece {piece.id}'s shape is not its cells' shape");
                if (locations.Count > 0 && !locations[0].Equals(piece.targetMatchLoc)) faults.Add($"{at}: piece {piece.id}'s target is not its first cell");
                // As an unsigned number a negative index becomes very large, so one comparison
                // rejects both sides: -1 turns into 4294967295. Cells outside the board are
                // skipped instead of throwing.
                foreach (var (r, c) in cells)
                    if ((uint)r < 10 && (uint)c < 10) count[r, c]++;
            }
            for (var r = 0; r < 10; r++)
                for (var c = 0; c < 10; c++)
                {
                    // A 0 on the board is a puzzle cell and wants exactly one piece; other values
                    // are blocked and want none. Two overlapping pieces give 2 and are reported
                    // just like a gap.
                    var want = level.BoardInfo[r, c] == 0 ? 1 : 0;
                    if (count[r, c] != want) faults.Add($"{at}: cell ({r}, {c}) is covered {count[r, c]} times, not {want}");
                }
        }
        return faults;
    }

    /// <summary>
    /// The sizes are compared first because flattening loses them: a full 2 × 3 and a full 3 × 2
    /// give the same six numbers.
    /// </summary>
    private static bool Same(int[,] a, int[,] b) =>
        a.GetLength(0) == b.GetLength(0) && a.GetLength(1) == b.GetLength(1) && a.Cast<int>().SequenceEqual(b.Cast<int>());

    [Fact]
    public void The_shipped_bank_has_at_least_80_sound_levels_growing_from_9_to_15_pieces()
    {
        // The static loaders take no world, so the host with the shipped assets must exist before
        // they are called.
        using var host = new HeadlessHost(assetsFolder: RepoPaths.Assets);

        Assert.Empty(Faults(host.world));

        var rows = CSVOperator.GetLevelIdIndexInFile()!;
        Assert.True(rows.Count >= 80, $"the bank has {rows.Count} levels");
        var pieces = rows.Select(r => PuzzleLevelConfig.LoadPuzzleLevelData(r.fileId)!.PiecesInfo.Count).ToList();
        // Every picture fills the board: 100 cells in pieces of at most a 4 x 4 box, 9 on the first level.
        Assert.Equal(9, pieces[0]);
        Assert.Equal(15, pieces[^1]);
        // Pairs each count with the next one: 9, 9, 10 gives (9, 9) and (9, 10), and no pair may
        // fall.
        Assert.True(pieces.Zip(pieces.Skip(1)).All(p => p.First <= p.Second), "the piece count never falls from one level to the next");
        Assert.Equal(rows.Count, rows.Select(r => r.fileId).Distinct().Count());
    }

    /// <summary>
    /// Each row names a way to break the level and a part of the fault text that it must cause.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "split", "is not connected" }, // a piece's shape cut in two
        { "hole", "covered 0 times" }, // a puzzle cell no piece covers
        { "shape", "shape is not its cells' shape" },
        { "picture", "no picture" },
        { "garbage", "does not load" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_check_names_a_shipped_level_that_is_broken(string breakage, string expected)
    {
        using var w = new LevelWorld();
        // Works on a copy, so that breaking a level never touches the shipped files.
        CopyBank(w.assetsFolder);
        // Index 29 is level 30, the number expected in the faults below.
        var fileId = CSVOperator.GetLevelIdIndexInFile()![29].fileId;
        var path = Path.Combine(w.assetsFolder, "Config", "PuzzleLevels", $"P_level{fileId}.json");
        var level = PuzzleLevelConfig.LoadPuzzleLevelData(fileId)!;
        // Needs at least three squares and two columns, so that the split has something to remove
        // between the kept corners.
        var big = level.PiecesInfo.First(p => PuzzleLevelConfig.CellsAtTarget(p)!.Count >= 3 && p.pieceShape.GetLength(1) >= 2);
        switch (breakage)
        {
            case "split":
                // Only the piece's corner squares are kept: a shape in pieces that the loader still takes.
                var s = big.pieceShape;
                // Keeps the first square of the top row and the last of the bottom row: a full 2 ×
                // 3 keeps (0, 0) and (1, 2), which do not touch. The array is changed while both
                // helpers read it, but the squares they find are the ones kept, so their answers
                // stay the same.
                for (var r = 0; r < s.GetLength(0); r++)
                    for (var c = 0; c < s.GetLength(1); c++)
                        if (s[r, c] == 1 && !(r == 0 && c == FirstColumn(s)) && !(r == s.GetLength(0) - 1 && c == LastColumn(s))) s[r, c] = 0;
                break;
            case "hole":
                level.PiecesInfo.Remove(big);
                break;
            case "shape":
                // An empty column on the right: the same squares in a box that is not the cells' box.
                var o = big.pieceShape;
                // New arrays hold zeros, so the added last column stays empty: a 2 × 2 piece
                // becomes 2 × 3 with the same squares.
                big.pieceShape = new int[o.GetLength(0), o.GetLength(1) + 1];
                for (var r = 0; r < o.GetLength(0); r++)
                    for (var c = 0; c < o.GetLength(1); c++)
                        big.pieceShape[r, c] = o[r, c];
                break;
            case "picture":
                File.Delete(Path.Combine(w.assetsFolder, "Pictures", $"jigsaw_{fileId}.svg"));
                break;
        }
        // Garbage is JSON cut off after a key. The picture case leaves the level file as it was,
        // and the other cases save the level changed above.
        if (breakage == "garbage") File.WriteAllText(path, "{ \"LevelId\": ");
        else if (breakage != "picture") File.WriteAllText(path, PuzzleLevelConfig.ToJson(level));

        var faults = Faults(w.world);

        Assert.NotEmpty(faults);
        // No other level may be named, so the check raises no false alarm on the 29 levels before
        // it or on those after.
        Assert.All(faults, f => Assert.StartsWith($"level 30 (file {fileId})", f));
        // One break can cause several faults, as a split piece also leaves cells uncovered, so it
        // is enough that one line has the expected text.
        Assert.Contains(faults, f => f.Contains(expected));
    }

    /// <summary>
    /// Gives the column of the leftmost square in the top row. On an empty row the -1 matches no
    /// column, so no square would be kept for it.
    /// </summary>
    private static int FirstColumn(int[,] s)
    {
        for (var c = 0; c < s.GetLength(1); c++)
            if (s[0, c] == 1) return c;
        return -1;
    }

    /// <summary>
    /// Searches the bottom row from the right, so the first square met is the last one of that row.
    /// </summary>
    private static int LastColumn(int[,] s)
    {
        var last = s.GetLength(0) - 1;
        for (var c = s.GetLength(1) - 1; c >= 0; c--)
            if (s[last, c] == 1) return c;
        return -1;
    }

    /// <summary>
    /// Copies the level files, the pictures and the table that lists them. Each folder is created
    /// first, because File.Copy does not create missing folders; it also throws if a file is
    /// already there, so the target must not hold a bank yet.
    /// </summary>
    private static void CopyBank(string to)
    {
        foreach (var folder in new[] { "Config/PuzzleLevels", "Pictures" })
        {
            Directory.CreateDirectory(Path.Combine(to, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, folder)))
                File.Copy(file, Path.Combine(to, folder, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(RepoPaths.Assets, CSVOperator.JigsawLevelConfigName), Path.Combine(to, CSVOperator.JigsawLevelConfigName));
    }
}
