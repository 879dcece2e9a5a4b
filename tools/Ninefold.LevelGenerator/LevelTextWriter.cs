using System.Globalization;
using System.Text;
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Writes the level text file in the grammar the game reads: "[MapData]" and nine rows of digits,
/// "[ContainersData]" and one labelled line per piece, and for the collect kind "[CollectItemLocation]" and
/// one 1-based "(row,column)" line per item. A level the game could not play as meant is refused.
/// </summary>
public static class LevelTextWriter
{
    public const string PieceLabel = "Container:";

    /// <summary>Items a collect level can carry inside the file's 20 lines with three pieces.</summary>
    public const int MaxCollectItems = 5;

    public static string ToText(DataLevelInfo level, GameMode kind)
    {
        var text = new StringBuilder();
        text.Append("[MapData]\n");
        var map = level.dataMap?.mapInfo;
        for (var r = 0; r < LevelTextReader.Side; r++)
        {
            for (var c = 0; c < LevelTextReader.Side; c++)
                text.Append(map != null && r < map.GetLength(0) && c < map.GetLength(1) ? (char)('0' + Math.Clamp(map[r, c], 0, 9)) : '0');
            text.Append('\n');
        }
        text.Append("[ContainersData]\n");
        foreach (var id in PieceIds(level)) text.Append(PieceLabel).Append(id.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (kind == GameMode.CollectChallenge)
        {
            text.Append("[CollectItemLocation]\n");
            foreach (var item in level.dataMap?.collectLocInfos?.Values ?? Enumerable.Empty<Location>())
                text.Append(CultureInfo.InvariantCulture, $"({item.rowIndex},{item.cloumnIndex})\n");
        }
        return text.ToString();
    }

    private static List<int> PieceIds(DataLevelInfo level) => LevelSolver.StyleIds(level);

    /// <summary>Why the level cannot be written as a playable file of the kind, or null when it can.</summary>
    public static string? FindFault(DataLevelInfo level, GameMode kind)
    {
        var map = level.dataMap?.mapInfo;
        if (map == null || map.GetLength(0) != LevelTextReader.Side || map.GetLength(1) != LevelTextReader.Side)
            return "its board is not 9 x 9";
        foreach (var v in map)
            if (v < 0 || v > 9) return $"clear count {v} is not a digit from 0 to 9";
        var ids = PieceIds(level);
        if (ids.Count == 0) return "it has no pieces";
        foreach (var id in ids)
            if (id < DataBlockStyles.MinId || id > DataBlockStyles.MaxId)
                return $"shape id {id} is not from {DataBlockStyles.MinId} to {DataBlockStyles.MaxId}";
        if (kind == GameMode.CollectChallenge)
        {
            var items = level.dataMap?.collectLocInfos?.Values.ToList() ?? new List<Location>();
            if (items.Count == 0) return "a collect level needs at least one item";
            foreach (var item in items)
            {
                if (item.rowIndex < 1 || item.rowIndex > 9 || item.cloumnIndex < 1 || item.cloumnIndex > 9)
                    return $"collect item ({item.rowIndex},{item.cloumnIndex}) is off the board";
                if (map[item.rowIndex - 1, item.cloumnIndex - 1] < 1)
                    return $"collect item ({item.rowIndex},{item.cloumnIndex}) is on an empty cell";
            }
        }
        var text = ToText(level, kind);
        if (!LevelTextReader.TryParse(text, out _, out var fault)) return fault;
        return null;
    }

    /// <summary>Writes the level to <paramref name="file"/> unless the file exists or the level is refused.</summary>
    public static bool TryWrite(string file, DataLevelInfo level, GameMode kind, out string? fault)
    {
        fault = FindFault(level, kind);
        if (fault != null) return false;
        if (File.Exists(file))
        {
            fault = $"'{file}' exists already";
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The new file appears whole or not at all.
        var temporary = file + ".tmp";
        File.WriteAllText(temporary, ToText(level, kind), new UTF8Encoding(false));
        File.Move(temporary, file, overwrite: false);
        return true;
    }
}
