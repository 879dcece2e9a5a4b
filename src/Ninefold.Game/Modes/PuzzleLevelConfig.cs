using System.Globalization;
using Newtonsoft.Json;
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// Reads jigsaw level files by file id and writes them for the authoring tools. A level that is missing,
/// damaged, or whose pieces do not fit their targets on the board reads as no level, with one log line;
/// there is no fallback to another level.
/// </summary>
public partial class PuzzleLevelConfig
{
    public const int BoardSide = 10;
    public const int MaxPieces = 15;

    /// <summary>The editor's board; set only by the editor.</summary>
    public MainMap? mainMap;

    // The JSON library's own defaults, untouched by any global settings.
    private static readonly JsonSerializer Json = JsonSerializer.Create(new JsonSerializerSettings());

    /// <summary>Where authored level files go: the running world's assets' jigsaw level folder.</summary>
    public static string levelFileSavePath =>
        Path.Combine(Modes.CSVOperator.RunningAssetsRoot(), Path.GetDirectoryName(DataConfig.Res_PuzzleLevelPath)!);

    public static DataPuzzleLevel? LoadPuzzleLevelData(int levelId)
    {
        var world = World.Current;
        if (world == null) return null;
        var name = DataConfig.Res_PuzzleLevelPath + levelId.ToString(CultureInfo.InvariantCulture);
        string? text;
        try
        {
            text = world.assets.LoadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.Error($"The jigsaw level file '{name}' cannot be read ({e.Message}).");
            return null;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            world.log.Error($"The jigsaw level file '{name}' is missing or empty.");
            return null;
        }
        if (!TryParse(text, out var level, out var fault))
        {
            world.log.Error($"The jigsaw level file '{name}' is damaged: {fault}.");
            return null;
        }
        return level;
    }

    /// <summary>A level from its JSON text, checked: false with the reason when it cannot be played.</summary>
    public static bool TryParse(string text, out DataPuzzleLevel? level, out string? fault)
    {
        level = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            level = Json.Deserialize<DataPuzzleLevel>(reader);
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or ArgumentException or IndexOutOfRangeException)
        {
            fault = e.Message;
            return false;
        }
        if (level == null)
        {
            fault = "no level in the text";
            return false;
        }
        fault = Check(level);
        if (fault == null) return true;
        level = null;
        return false;
    }

    /// <summary>Why a level cannot be played, or null: a 10 x 10 board, 1 to 15 pieces, each on free cells at its target, none overlapping.</summary>
    public static string? Check(DataPuzzleLevel level)
    {
        var board = level.BoardInfo;
        if (board == null || board.GetLength(0) != BoardSide || board.GetLength(1) != BoardSide)
            return $"the board is not {BoardSide} x {BoardSide}";
        var pieces = level.PiecesInfo;
        if (pieces == null || pieces.Count == 0) return "it has no pieces";
        if (pieces.Count > MaxPieces) return $"it has {pieces.Count} pieces, more than the {MaxPieces} tray slots";
        var covered = new bool[BoardSide, BoardSide];
        var ids = new HashSet<int>();
        foreach (var p in pieces)
        {
            if (p == null) return "a piece is empty";
            if (!ids.Add(p.id)) return $"the piece id {p.id} is used twice";
            var cells = CellsAtTarget(p);
            if (cells == null) return $"piece {p.id} has no squares";
            foreach (var (r, c) in cells)
            {
                if ((uint)r >= BoardSide || (uint)c >= BoardSide) return $"piece {p.id} reaches past the board at its target";
                if (board[r, c] != 0) return $"piece {p.id} covers the blocked cell ({r}, {c}) at its target";
                if (covered[r, c]) return $"piece {p.id} overlaps another piece at ({r}, {c})";
                covered[r, c] = true;
            }
        }
        return null;
    }

    /// <summary>The board cells a piece covers on its target: its first square (row-major) on the target cell.</summary>
    public static List<(int row, int col)>? CellsAtTarget(DataPuzzlePiece piece)
    {
        var shape = piece.pieceShape;
        if (shape == null) return null;
        var first = ShapeFirstSquare(shape);
        if (first == null) return null;
        var baseRow = piece.targetMatchLoc.rowIndex - first.Value.rowIndex;
        var baseCol = piece.targetMatchLoc.cloumnIndex - first.Value.cloumnIndex;
        var cells = new List<(int, int)>();
        for (var r = 0; r < shape.GetLength(0); r++)
            for (var c = 0; c < shape.GetLength(1); c++)
                if (shape[r, c] == 1) cells.Add((baseRow + r, baseCol + c));
        return cells;
    }

    /// <summary>The first entry equal to 1 in row-major order, or null.</summary>
    public static Location? ShapeFirstSquare(int[,] shape)
    {
        for (var r = 0; r < shape.GetLength(0); r++)
            for (var c = 0; c < shape.GetLength(1); c++)
                if (shape[r, c] == 1) return new Location(r, c);
        return null;
    }

    /// <summary>
    /// Writes the level as "P_level{LevelId}.json" in <paramref name="folder"/> (the save path when not
    /// given), replacing an old file; true when the file did not exist before.
    /// </summary>
    public static bool Save(DataPuzzleLevel level, string? folder = null)
    {
        folder ??= levelFileSavePath;
        var path = Path.Combine(folder, Path.GetFileName(DataConfig.Res_PuzzleLevelPath) + level.LevelId.ToString(CultureInfo.InvariantCulture) + ".json");
        var existed = File.Exists(path);
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson(level));
        return !existed;
    }

    public static string ToJson(DataPuzzleLevel level)
    {
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        Json.Serialize(writer, level);
        return writer.ToString();
    }
}
