using System.Data;
using System.Globalization;
using System.Text;
using Ninefold.Engine;

namespace Ninefold.Game.Modes;

/// <summary>
/// The jigsaw level table "JigsawLevelConfig.csv", packed with the program: a header line, then one line
/// per level "level index,level file id,unlock score" (anything after the third field is ignored).
/// The format has no quoting or escapes, so a plain split on ',' reads it exactly.
/// </summary>
public static class CSVOperator
{
    public const string JigsawLevelConfigName = "JigsawLevelConfig.csv";

    public static readonly string[] JigsawColumns = { "关卡索引", "对应关卡Id", "解锁分数" };

    /// <summary>Where the packed table lies: in the running world's assets folder.</summary>
    public static string fileJigsawLevelPath => Path.Combine(RunningAssetsRoot(), JigsawLevelConfigName);

    /// <summary>
    /// The current world's assets folder, which the authoring tools write into. Without a world there is no
    /// folder to write: guessing one could overwrite the shipped tables.
    /// </summary>
    public static string RunningAssetsRoot() =>
        World.Current?.assets.root ?? throw new InvalidOperationException("Writing levels or tables needs a running world (its assets folder).");

    /// <summary>The rows of the packed table in file order, or null when it is missing or damaged (with a log line).</summary>
    public static List<DataJigaswLevelIDIndex>? GetLevelIdIndexInFile()
    {
        var world = World.Current;
        if (world == null) return null;
        string? text;
        try
        {
            text = world.assets.LoadText(JigsawLevelConfigName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.log.Error($"The jigsaw level table '{JigsawLevelConfigName}' cannot be read ({e.Message}); the stored table is kept.");
            return null;
        }
        if (text == null)
        {
            world.log.Warning($"The jigsaw level table '{JigsawLevelConfigName}' is not packed; the stored table is kept.");
            return null;
        }
        if (TryParseTable(text, out var rows, out var fault)) return rows;
        // One bad row would shift every later level, so a damaged table is not used at all.
        world.log.Error($"The jigsaw level table '{JigsawLevelConfigName}' is damaged ({fault}); the stored table is kept.");
        return null;
    }

    /// <summary>The rows of a table text; false with the reason (naming the line) when a row does not read.</summary>
    public static bool TryParseTable(string text, out List<DataJigaswLevelIDIndex> rows, out string? fault)
    {
        rows = new List<DataJigaswLevelIDIndex>();
        fault = null;
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            var fields = lines[i].Split(',');
            if (fields.Length < 3
                || !TryParseNumber(fields[0], out var levelId)
                || !TryParseNumber(fields[1], out var fileId)
                || !TryParseNumber(fields[2], out var unLockScore))
            {
                fault = $"line {i + 1} \"{lines[i].TrimEnd()}\" is not three whole numbers";
                return false;
            }
            rows.Add(new DataJigaswLevelIDIndex(levelId, fileId, unLockScore));
        }
        return true;
    }

    /// <summary>
    /// Writes a table for the jigsaw editor. A table without rows writes nothing. An existing file whose
    /// first line has as many fields as the table has columns is appended to, without the rows it already
    /// holds; an empty file is appended to with a header; any other file is rewritten with a header.
    /// Cells and header names are each followed by ",", lines end in "\r\n"; a new file starts with a
    /// UTF-8 byte-order mark.
    /// </summary>
#pragma warning disable IDE1006 // the authoring tools' own parameter name
    public static void SaveCSV(string CSVPath, DataTable mSheet)
#pragma warning restore IDE1006
    {
        if (mSheet.Rows.Count == 0) return;
        var append = false;
        var header = true;
        var skip = 0;
        if (File.Exists(CSVPath))
        {
            string[] lines;
            try
            {
                lines = File.ReadAllText(CSVPath).Split("\r\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                World.Current?.log.Error($"The table '{CSVPath}' could not be read: {e.Message}");
                return;
            }
            if (lines[0].Length == 0 && lines.Length == 1) append = true;
            else if (lines[0].Split(',').Length == mSheet.Columns.Count)
            {
                append = true;
                header = false;
                skip = lines.Skip(1).Count(l => l.Length > 0);
            }
        }

        var text = new StringBuilder();
        if (header)
        {
            foreach (DataColumn column in mSheet.Columns) text.Append(column.ColumnName).Append(',');
            text.Append("\r\n");
        }
        else text.Append("\r\n");
        for (var r = skip; r < mSheet.Rows.Count; r++)
        {
            foreach (var cell in mSheet.Rows[r].ItemArray)
                text.Append(Convert.ToString(cell, CultureInfo.InvariantCulture)).Append(',');
            text.Append("\r\n");
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(CSVPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (append) File.AppendAllText(CSVPath, text.ToString(), new UTF8Encoding(false));
            else File.WriteAllText(CSVPath, text.ToString(), new UTF8Encoding(true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Current?.log.Error($"The table '{CSVPath}' could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Rebuilds the packed table from the level files in the jigsaw level folder: one row per file, in
    /// ascending file id, with the unlock score of its catalogue place.
    /// </summary>
    public static void CreateJigsawLevelCSVFile()
    {
        var table = new DataTable("Sheet1");
        foreach (var name in JigsawColumns) table.Columns.Add(name);
        var folder = Jigsaw.PuzzleLevelConfig.levelFileSavePath;
        if (!Directory.Exists(folder))
        {
            World.Current?.log.Error("Less JigsawFiles");
            return;
        }
        var ids = LevelFileIds(folder, SearchOption.AllDirectories);
        ids.Sort();
        for (var k = 1; k <= ids.Count; k++) table.Rows.Add(k, ids[k - 1], UnlockScore(k));
        SaveCSV(fileJigsawLevelPath, table);
    }

    /// <summary>The unlock score the table gives catalogue place <paramref name="n"/>: 4000 for the first six, 2000 more every six after.</summary>
    public static int UnlockScore(int n) => DataConfig.Int_Jigsaw_LevelStartUnlockScore + (n - 1) / 6 * 2000;

    /// <summary>The file ids of the "P_level{id}.json" files in a folder; other names are logged and left out.</summary>
    public static List<int> LevelFileIds(string folder, SearchOption depth)
    {
        var prefix = Path.GetFileName(DataConfig.Res_PuzzleLevelPath);
        var ids = new List<int>();
        foreach (var file in Directory.GetFiles(folder, "*.json", depth))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
            else World.Current?.log.Warning($"'{file}' is not named like a jigsaw level file (P_level and a number); it is left out.");
        }
        return ids;
    }

    private static bool TryParseNumber(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
