using System.Globalization;
using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>
/// Reads the level text file: up to 20 lines, each ended by a line feed, with a "[MapData]" section of
/// digit rows (one clear count per cell), a "[ContainersData]" section of pieces (a ten-character label,
/// then the style id) and a "[CollectItemLocation]" section of 1-based "(row,column)" items.
/// A text that breaks these rules is refused with the reason, never repaired.
/// </summary>
public static class LevelTextReader
{
    public const int MaxLines = 20;
    public const int Side = DataConfig.classicMapSize;

    /// <summary>Characters of a containers line before the style id; they are a label and are not read.</summary>
    public const int ContainerLabelLength = 10;

    public const string MapHeader = "MapData";
    public const string ContainersHeader = "ContainersData";
    public const string CollectHeader = "CollectItemLocation";

    private enum Section { none, map, containers, collect }

    /// <summary>
    /// The lines of <paramref name="text"/> without their line feeds, in <see cref="MaxLines"/> slots
    /// (unused slots stay empty). False with the reason when the text has more lines or its last line has
    /// no line feed.
    /// </summary>
    public static bool TrySplitLines(string text, out string[] lines, out string? fault)
    {
        lines = new string[MaxLines];
        Array.Fill(lines, string.Empty);
        fault = null;
        var start = 0;
        var count = 0;
        while (start < text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                fault = $"line {count + 1} has no line feed at its end";
                return false;
            }
            if (count == MaxLines)
            {
                fault = $"it has more than {MaxLines} lines";
                return false;
            }
            lines[count++] = text.Substring(start, end - start);
            start = end + 1;
        }
        return true;
    }

    /// <summary>The level in <paramref name="text"/>, or false with the reason (naming the line) when it breaks the grammar.</summary>
    public static bool TryParse(string text, out DataLevelInfo level, out string? fault)
    {
        level = new DataLevelInfo(Side);
        if (!TrySplitLines(text, out var lines, out fault)) return false;

        var map = level.dataMap!.mapInfo!;
        var collect = level.dataMap.collectLocInfos!;
        var pieces = level.containerInfos!;
        var section = Section.none;
        var row = 0;
        var item = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            if (line.Contains(MapHeader, StringComparison.Ordinal)) section = Section.map;
            else if (line.Contains(ContainersHeader, StringComparison.Ordinal)) section = Section.containers;
            else if (line.Contains(CollectHeader, StringComparison.Ordinal))
            {
                section = Section.collect;
                item = 0;
            }
            else
            {
                fault = section switch
                {
                    Section.map => ReadMapRow(line, map, ref row),
                    Section.containers => ReadPiece(line, pieces, ref item),
                    Section.collect => ReadCollectItem(line, collect, ref item),
                    _ => null, // lines before the first header are not read
                };
                if (fault != null)
                {
                    fault = $"line {i + 1} \"{line}\": {fault}";
                    return false;
                }
            }
        }
        return true;
    }

    private static string? ReadMapRow(string line, int[,] map, ref int row)
    {
        if (row >= Side) return $"the map has more than {Side} rows";
        if (line.Length > Side) return $"a map row has more than {Side} cells";
        for (var c = 0; c < line.Length; c++)
        {
            var ch = line[c];
            if (ch < '0' || ch > '9') return $"'{ch}' is not a clear count from 0 to 9";
            map[row, c] = ch - '0';
        }
        row++;
        return null;
    }

    private static string? ReadPiece(string line, Dictionary<int, DataContainerInfo> pieces, ref int item)
    {
        if (line.Length <= ContainerLabelLength) return $"a piece line needs a {ContainerLabelLength}-character label and a style id";
        if (!TryParseNumber(line.Substring(ContainerLabelLength), out var styleId)) return "the style id is not a whole number";
        if (styleId < DataBlockStyles.MinId || styleId > DataBlockStyles.MaxId)
            return $"style id {styleId} is not from {DataBlockStyles.MinId} to {DataBlockStyles.MaxId}";
        if (!pieces.TryAdd(item, new DataContainerInfo { styleId = styleId })) return $"piece number {item} is given twice";
        item++;
        return null;
    }

    private static string? ReadCollectItem(string line, Dictionary<int, Location> collect, ref int item)
    {
        var comma = line.IndexOf(',');
        if (comma < 0) return "a collect item is written (row,column)";
        if (!TryParseNumber(line.Substring(0, comma).Trim('('), out var row)
            || !TryParseNumber(line.Substring(comma + 1).Trim(')'), out var column))
            return "the row and column of a collect item are whole numbers";
        if (row < 1 || row > Side || column < 1 || column > Side)
            return $"a collect item's row and column are from 1 to {Side}";
        if (!collect.TryAdd(item, new Location(row, column))) return $"collect item number {item} is given twice";
        item++;
        return null;
    }

    private static bool TryParseNumber(string s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
