using System.Globalization;
using Ninefold.JigsawEditor;

// The jigsaw level editor. Without arguments it opens on the largest existing level;
// "--level N" opens on level N; "--screenshot PATH [FRAMES]" saves the window as a picture after some frames.
var level = 0;
string? screenshot = null;
var frames = 90;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= UIPuzzleLevelEdit.LevelOptions:
            level = n;
            i++;
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            if (i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var f))
            {
                frames = f;
                i++;
            }
            break;
        default:
            Console.Error.WriteLine("Usage: Ninefold.JigsawEditor [--level 1..100] [--screenshot PATH [FRAMES]]");
            return 1;
    }
}
return EditorWindow.Run(level, screenshot, frames);
