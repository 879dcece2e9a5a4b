using Ninefold;
using Ninefold.Engine;
using Ninefold.Engine.Raylib;
using Ninefold.Game;
using Ninefold.Game.UI;

var startup = new StartupTimeline();
startup.Mark("main");
// The build runs the program once to make the caches every start reads.
if (args.Length == 2 && args[0] == StartCaches.Flag) return StartCaches.Write(args[1]);
var options = CommandLineOptions.Parse(args, out var exitCode);
startup.Mark("flags");
if (options == null) return exitCode;

// A reminder timer runs the program only to show one stored reminder; no window is opened.
if (options.showReminder is { } reminderId)
    return ReminderCommand.Show(reminderId, options.dataDir ?? WorldOptions.DefaultDataFolder());

// Everything the game draws and reads comes from its assets folder; a copy unpacked without it says so.
var assetsFolder = AssetStore.FindDefaultRoot();
if (!Directory.Exists(assetsFolder))
{
    Console.Error.WriteLine($"Ninefold cannot find its assets folder '{assetsFolder}': unpack the whole archive again.");
    return 2;
}

// Raylib would crash without a display: say so plainly instead.
var noDisplay = DisplayCheck.WhyNoDisplay();
if (noDisplay != null)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}

// An automatic run never plays on the player's own records; its throw-away folder goes at exit.
var temporaryFolder = options.dataDir == null && options.autoplay > 0
    ? Path.Combine(Path.GetTempPath(), "ninefold-autoplay-" + Guid.NewGuid().ToString("N"))
    : null;
var dataFolder = options.dataDir ?? temporaryFolder ?? WorldOptions.DefaultDataFolder();
// The console shows only warnings and errors of the log; an automatic run still says where its records go.
if (temporaryFolder != null) Console.WriteLine($"Data folder: '{temporaryFolder}'.");

// One data folder belongs to one running game: a second copy would overwrite the first one's saves.
if (DataFolderLock.TryAcquire(dataFolder, out var folderLock, out var lockProblem) == DataFolderLock.Outcome.HeldByAnother)
{
    Console.Error.WriteLine(lockProblem);
    // Started from a desktop menu, the player sees no console: a small window says it before the exit.
    SecondCopyNotice.Show(dataFolder, AssetStore.FindDefaultRoot(), options.screenshot);
    return 3;
}
StartupProfile.Start(dataFolder);
// Also on Environment.Exit (the display went away) and after the last line below.
AppDomain.CurrentDomain.ProcessExit += (_, _) =>
{
    folderLock?.Dispose();
    if (temporaryFolder != null) TemporaryFolder.Remove(temporaryFolder);
};

// Ends once the world is made; the window loads its GL driver ahead only after that.
var worldMade = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
var window = new WindowOptions
{
    width = options.width,
    height = options.height,
    sizeGiven = options.sizeGiven,
    fontPath = Path.Combine(assetsFolder, "Fonts", "DejaVuSans.ttf"),
    buildCacheFolder = GameStartup.BuildCacheFolder,
    screenshotPath = options.screenshot,
    screenshotFrames = options.frames,
    frameLogPath = options.frameLog,
    reportStartup = options.reportStartup,
    speed = options.speed,
    // A bot's game goes by frames, not by how long the machine took to draw them, so a seed repeats it.
    fixedStep = options.autoplay > 0,
    startup = startup,
    graphicsPreloadAfter = worldMade.Task,
};
// The game's scene is built on a thread of its own while the window opens: neither needs the other yet.
// Everything else the start needs begins there too, so the window's thread only opens the window.
var preparing = Task.Factory.StartNew(() =>
{
    // The JSON library's first use costs tens of milliseconds of reflection: paid on one worker from here,
    // well before the records load, rather than beside them.
    _ = DataSaveHelper.WarmUpInBackground();
    var world = new World(new WorldOptions
    {
        dataFolder = dataFolder,
        assetsFolder = assetsFolder,
        screenWidth = options.width,
        screenHeight = options.height,
        seed = options.seed,
        audioDevice = _ => WindowHost.CreateAudioDevice(new Log { WriteToConsole = true }),
    });
    startup.Mark("world");
    worldMade.SetResult();
    var library = Orv.OrvOptions.Of(world);
    library.configServer = options.configServer;
    library.collector = options.collector;
    library.debugLog = options.debugLog;
    // Reminders go through the desktop's own services; automatic runs leave the player's desktop alone.
    if (options.autoplay == 0) library.notifications = w => Orv.DesktopNotifications.ForDesktop(w.dataFolder, w.log, () => w.wallClock.Now);
    // Saves never make a frame wait for the disk; closing waits for the last one.
    world.settings.writeInBackground = true;
    GameStartup.Start(world);
    if (options.autoplay > 0) world.CreateNode("AutoPlayer").AddComponent(new AutoPlayer { games = options.autoplay });
    // The first frame's starts (the home screen opening) and its pictures' mipmaps are made here as well,
    // off the window's path.
    world.Frame(0f);
    WindowHost.PrepareFirstFrame(world);
    startup.Mark("scene");
    return world;
}, TaskCreationOptions.LongRunning);
var host = WindowHost.Open(window);
using var world = preparing.Result;
if (host == null)
{
    Console.Error.WriteLine("Ninefold could not open its window.");
    return 2;
}
return host.Run(world);
