using System.Data;
using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.JigsawCutter;

// Makes the jigsaw levels from their pictures: for level file id n it reads assets/Pictures/jigsaw_n.svg,
// takes the board cells the picture covers, cuts them into connected pieces and writes
// assets/Config/PuzzleLevels/P_leveln.json; then it writes the level table JigsawLevelConfig.csv.
// Without arguments it makes the shipped bank again (80 levels from seed 20, as the README says).
const string usage = "usage: Ninefold.JigsawCutter [--assets PATH] [--levels N] [--seed S]\n" +
                     "       cuts the pictures PATH/Pictures/jigsaw_1.svg to jigsaw_N.svg (default: the game's assets, N 80, S 20)\n" +
                     "       into PATH/Config/PuzzleLevels and writes PATH/JigsawLevelConfig.csv";
var assets = AssetStore.FindDefaultRoot();
var levels = 80;
var seed = 20;
// Every flag takes a value; anything else stops before a file is touched, since the run rewrites the bank.
for (var i = 0; i < args.Length; i += 2)
{
    if (args[i] is "--help" or "-h")
    {
        Console.WriteLine(usage);
        return 0;
    }
    var flag = args[i];
    var value = i + 1 < args.Length ? args[i + 1] : null;
    string? fault = null;
    if (flag is not ("--assets" or "--levels" or "--seed")) fault = $"Unknown option {flag}.";
    else if (value == null) fault = $"{flag} needs a value.";
    else if (flag == "--assets") assets = Path.GetFullPath(value);
    else if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || (flag == "--levels" && number < 1))
        fault = $"{flag} needs a whole number{(flag == "--levels" ? " from 1" : "")}, not '{value}'.";
    else if (flag == "--levels") levels = number;
    else seed = number;
    if (fault != null)
    {
        Console.Error.WriteLine(fault);
        Console.Error.WriteLine(usage);
        return 2;
    }
}

const int side = PuzzleLevelConfig.BoardSide;
const int firstLevelPieces = 9;
const float pictureSize = side * DataConfig.blockMapSize;
var folder = Path.Combine(assets, Path.GetDirectoryName(DataConfig.Res_PuzzleLevelPath)!);
var table = new DataTable("Sheet1");
foreach (var name in CSVOperator.JigsawColumns) table.Columns.Add(name);

for (var id = 1; id <= levels; id++)
{
    var svgPath = Path.Combine(assets, JigsawPictures.FolderName + id + ".svg");
    if (!File.Exists(svgPath))
    {
        Console.Error.WriteLine($"No picture {svgPath}");
        return 1;
    }
    var picture = SvgRenderer.Render(File.ReadAllText(svgPath), JigsawPictures.PixelSize, JigsawPictures.PixelSize, out var fault);
    if (picture == null)
    {
        Console.Error.WriteLine($"{svgPath}: {fault}");
        return 1;
    }
    var puzzle = BoardMask.CellsCovered(picture, side);
    var cellCount = puzzle.Cast<bool>().Count(b => b);
    // The piece count grows evenly over the catalogue, from 9 on level 1 to the 15 tray slots on the last
    // level, kept to at least three cells a piece. A picture over the whole board (100 cells) needs at
    // least 7 pieces of a 4 x 4 box, and below 9 a cut is rarely found, so 9 is where the bank starts.
    var grown = firstLevelPieces + (int)Math.Round((id - 1) * (double)(GameJigsaw.SlotCount - firstLevelPieces) / Math.Max(1, levels - 1));
    var count = Math.Clamp(grown, (cellCount + BoardCutter.MaxSize - 1) / BoardCutter.MaxSize, Math.Max(5, cellCount / 3));
    var cutter = new BoardCutter(seed * 1000 + id);
    List<List<Location>>? pieces = null;
    for (var tries = count; pieces == null && tries <= 15; tries++) pieces = cutter.Cut(puzzle, tries);
    if (pieces == null)
    {
        Console.Error.WriteLine($"Level {id}: no cut of its {cellCount} cells into {count} to 15 pieces.");
        return 1;
    }

    var level = DataPuzzleLevel.Fresh(side);
    level.LevelId = id;
    level.MaskPath = JigsawPictures.MaskName(id);
    level.MaskSizeX = level.MaskSizeY = pictureSize;
    for (var r = 0; r < side; r++)
        for (var c = 0; c < side; c++)
            level.BoardInfo[r, c] = puzzle[r, c] ? 0 : 1;
    // The tray order is shuffled once, here, and fixed in the file.
    var order = Enumerable.Range(0, pieces.Count).OrderBy(_ => cutter.Next()).ToList();
    for (var k = 0; k < order.Count; k++)
    {
        var cells = pieces[order[k]];
        level.PiecesInfo.Add(new DataPuzzlePiece
        {
            id = order[k],
            type = k,
            pieceShape = JigsawShapes.GetMatrix(cells)!,
            targetMatchLoc = cells[0],
        });
    }
    var check = PuzzleLevelConfig.Check(level);
    if (check != null)
    {
        Console.Error.WriteLine($"Level {id}: {check}");
        return 1;
    }
    PuzzleLevelConfig.Save(level, folder);
    table.Rows.Add(id, id, GameJigsaw.ConfigUnLockScore(id));
    Console.WriteLine($"Level {id}: {cellCount} cells, {pieces.Count} pieces of {string.Join(" ", pieces.Select(p => p.Count))}");
}

var csv = Path.Combine(assets, CSVOperator.JigsawLevelConfigName);
File.Delete(csv);
CSVOperator.SaveCSV(csv, table);
Console.WriteLine($"Wrote {levels} levels and {csv}");
return 0;

