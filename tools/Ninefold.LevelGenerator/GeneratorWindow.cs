using Ninefold.Engine;
using Ninefold.Engine.Raylib;

namespace Ninefold.LevelGenerator;

/// <summary>Opens the generator's window on our engine and window host, with its own throw-away data folder.</summary>
public static class GeneratorWindow
{
    public static int Run(string? screenshot = null, int frames = 1, int showLevel = 0, Ninefold.Game.GameMode kind = Ninefold.Game.GameMode.ObstacleChallenge)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }
        var host = WindowHost.Open(new WindowOptions
        {
            title = "Ninefold level generator",
            fontPath = Path.Combine(AssetStore.FindDefaultRoot(), "Fonts", "DejaVuSans.ttf"),
            screenshotPath = screenshot,
            screenshotFrames = frames,
        });
        if (host == null)
        {
            Console.Error.WriteLine("The level generator could not open its window.");
            return 2;
        }
        // The tool keeps nothing of its own between runs but the level files it writes.
        using var world = new World(new WorldOptions
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "ninefold-levelgen-" + Guid.NewGuid().ToString("N")),
            screenWidth = 540,
            screenHeight = 960,
            logToConsole = true,
        });
        world.CreateNode("UILevelGenerator").AddComponent(new UILevelGenerator { showLevelAtStart = showLevel, gameMode = kind });
        return host.Run(world);
    }
}
