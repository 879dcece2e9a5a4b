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
// Usage: dotnet run --project tools/Ninefold.JigsawCutter [-- --assets PATH] [--levels N] [--seed S]
// (the README gives the command that made the shipped bank)
var assets = AssetStore.FindDefaultRoot();
var levels = 12;
var seed = 19;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--assets": assets = Path.GetFullPath(args[i + 1]); break;
        case "--levels": levels = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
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

