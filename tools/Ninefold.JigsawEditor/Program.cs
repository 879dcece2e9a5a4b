using System.Globalization;
using Ninefold.JigsawEditor;

// The jigsaw level editor. Without arguments it opens on the largest existing level of the repository's
// assets. "--level N" opens on level N; "--assets PATH" edits another assets folder; "--data-dir PATH" keeps
// its log there; "--screenshot PATH [FRAMES]" saves the window as a picture after some frames (or on F10).
var options = new EditorOptions();
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--level" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= UIPuzzleLevelEdit.LevelOptions:
            options.level = n;
            i++;
            break;
        case "--assets" when Directory.Exists(value):
            options.assets = Path.GetFullPath(value);
            i++;
            break;
        case "--data-dir" when value != null:
            options.dataFolder = Path.GetFullPath(value);
            i++;
            break;
        case "--screenshot" when value != null:
            options.screenshot = value;
            i++;
            if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var f))
            {
                options.frames = f;
                i++;
            }
            break;
        default:
            Console.Error.WriteLine($"Ninefold.JigsawEditor: '{args[i]}' is not understood (or its folder does not exist).");
            Console.Error.WriteLine("Usage: Ninefold.JigsawEditor [--level 1..100] [--assets PATH] [--data-dir PATH] [--screenshot PATH [FRAMES]]");
            return 1;
    }
}
return EditorWindow.Run(options);
