namespace Orv;

/// <summary>
/// Reads the packed defaults "Text/default": a header line, then key,ignored,value per line.
/// Empty lines are skipped with a warning naming the line (the header is line 0); a line with
/// fewer than three fields is skipped with a warning too, so a truncated table keeps its good lines.
/// </summary>
public static class DefaultTable
{
    public const string ResourceName = "Text/default";

    /// <summary>The rows in file order as (key, value); null when the resource is missing.</summary>
    public static List<KeyValuePair<string, string>>? Read(string warningPrefix)
    {
        var text = Ninefold.Engine.World.Current?.assets.LoadText(ResourceName);
        return text == null ? null : Parse(text, warningPrefix);
    }

    public static List<KeyValuePair<string, string>> Parse(string text, string warningPrefix)
    {
        var rows = new List<KeyValuePair<string, string>>();
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                // A file that ends with a line feed has no line after it, not an empty one.
                if (i < lines.Length - 1) OrvLog.Warning(warningPrefix + "default line : " + i + " is empty!");
                continue;
            }
            var fields = line.Split(',');
            if (fields.Length < 3)
            {
                OrvLog.Warning(warningPrefix + "default line : " + i + " has fewer than three fields and is skipped.");
                continue;
            }
            rows.Add(new KeyValuePair<string, string>(fields[0], fields[2]));
        }
        return rows;
    }
}
