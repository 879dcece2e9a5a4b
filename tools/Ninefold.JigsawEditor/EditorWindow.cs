using Ninefold.Engine;
using Ninefold.Engine.Raylib;

namespace Ninefold.JigsawEditor;

/// <summary>Opens the editor's window on our engine and window host, with its own throw-away data folder.</summary>
public static class EditorWindow
{
    public static int Run(EditorOptions options)
    {
        var assets = EditorAssets.Find(options.assets, Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
        if (assets == null)
        {
            Console.Error.WriteLine(EditorAssets.NotFound);
            return 1;
        }
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }
        var host = WindowHost.Open(new WindowOptions
        {
            title = "Ninefold jigsaw level editor",
            fontPath = Path.Combine(assets, "Fonts", "DejaVuSans.ttf"),
            screenshotPath = options.screenshot,
            screenshotFrames = options.frames,
        });
        if (host == null)
        {
            Console.Error.WriteLine("The jigsaw editor could not open its window.");
            return 2;
        }
        // The editor keeps nothing of its own between runs but the level files and the table it writes (and its log, when asked).
        using var world = new World(new WorldOptions
        {
            dataFolder = options.dataFolder ?? Path.Combine(Path.GetTempPath(), "ninefold-jigsaw-editor-" + Guid.NewGuid().ToString("N")),
            assetsFolder = assets,
            screenWidth = 540,
            screenHeight = 960,
            logToConsole = true,
        });
        world.log.Info($"Jigsaw editor: editing the levels of '{assets}'.");
        var editor = world.CreateNode("UIPuzzleLevelEdit").AddComponent(new UIPuzzleLevelEdit { levelAtStart = options.level });
        world.CreateNode("SecondaryButton").AddComponent(new SecondaryButtonFeed { editor = editor });
        return host.Run(world);
    }
}
