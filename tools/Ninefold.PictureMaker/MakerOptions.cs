/*
 * Turns the command line into the settings of one run: the seed, the scene ids, the output paths
 * and the layout of the contact sheet. Parse starts from a default for each setting and walks the
 * arguments once from left to right, replacing a default as it meets an option, so the last of a
 * repeated option wins. It gives back either a full record and a null fault, or null and a fault
 * text, so a caller must test for null first. Paths are only worked out here, and no folder is
 * created.
 */
using System.Globalization;

namespace Ninefold.PictureMaker;

/// <summary>What a run of the picture maker makes and where it writes.</summary>
public sealed record MakerOptions(int seed, IReadOnlyList<int> ids, string? outputFolder, string? sheetFile, string? previewFolder, int tile = Sheet.ContactSheet.Tile, int columns = Sheet.ContactSheet.Columns)
{
    public const string Usage =
        "usage: Ninefold.PictureMaker [--seed S] [--only 1,2,3] [--out FOLDER] [--sheet FILE | --no-sheet] [--tile PX --columns N] [--preview FOLDER]\n" +
        "       writes jigsaw_{id}.svg for each scene into FOLDER (default: assets/Pictures) and the contact sheet\n" +
        "       (default: docs/jigsaw-pictures.png); --preview also saves each picture as a 720 px PNG there";

    public static MakerOptions? Parse(string[] args, string assetsFolder, out string? fault)
    {
        fault = null;
        var seed = PictureBook.DefaultSeed;
        IReadOnlyList<int> ids = PictureBook.Scenes.Select(s => s.id).ToList();
        var output = Path.Combine(assetsFolder, "Pictures");
        // GetFullPath comes first because GetDirectoryName of a bare "assets" is an empty string.
        // With /repo/assets the parent is /repo, and the sheet becomes
        // /repo/docs/jigsaw-pictures.png.
        string? sheet = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assetsFolder))!, "docs", "jigsaw-pictures.png");
        string? preview = null;
        var tile = Sheet.ContactSheet.Tile;
        var columns = Sheet.ContactSheet.Columns;
        for (var i = 0; i < args.Length; i++)
        {
            // Looks one argument ahead without taking it; a case that uses the value steps i past
            // it itself. It is null at the last argument, which makes the guards that need a value
            // fail.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seed" when value != null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--only" when value != null:
                    var list = new List<int>();
                    foreach (var part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        // NumberStyles.None accepts digits alone, so "-1" fails, while "1, 2"
                        // works because the split has trimmed the parts.
                        if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || PictureBook.Find(id) == null)
                        {
                            fault = $"'{part}' is not the id of a scene (1 to {PictureBook.Scenes.Count})";
                            return null;
                        }
                        list.Add(id);
                    }
                    // Distinct keeps the first of each id in the order given, so "3,1,3" makes
                    // scenes 3 and 1.
                    ids = list.Distinct().ToList();
                    i++;
                    break;
                case "--out" when value != null:
                    output = Path.GetFullPath(value);
                    i++;
                    break;
                case "--sheet" when value != null:
                    sheet = Path.GetFullPath(value);
                    i++;
                    break;
                // The range is part of the guard, so a tile of 8 does not match and ends the parse
                // with a fault.
                case "--tile" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var t) && t is >= 16 and <= 720:
                    tile = t;
                    i++;
                    break;
                case "--columns" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= 20:
                    columns = k;
                    i++;
                    break;
                case "--no-sheet":
                    sheet = null;
                    break;
                case "--preview" when value != null:
                    preview = Path.GetFullPath(value);
                    i++;
                    break;
                default:
                    fault = value == null && args[i].StartsWith("--", StringComparison.Ordinal) ? $"{args[i]} needs a value" : $"unknown argument '{args[i]}'";
                    return null;
            }
        }
        // Reached by "--only ,", where dropping the empty parts leaves no id.
        if (ids.Count == 0)
        {
            fault = "no scene to make";
            return null;
        }
        return new MakerOptions(seed, ids, output, sheet, preview, tile, columns);
    }
}
