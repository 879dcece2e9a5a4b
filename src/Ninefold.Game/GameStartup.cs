using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game;

/// <summary>Builds the game's scene in a fresh world: the one entry point both hosts and the tests use.</summary>
public static class GameStartup
{
    /// <summary>Every sprite, template and sound the game looks up by name.</summary>
    public static void RegisterAssets(World world)
    {
        UISprites.Register(world.sprites);
        IconSprites.Register(world.sprites);
        BoardSprites.Register(world.sprites);
        BoardTemplates.Register(world);
        EffectTemplates.Register(world);
        DialogTemplates.Register(world);
        HomeTemplate.Register(world);
        TrophyTemplates.Register(world);
        ResultTemplates.Register(world);
        PropTemplates.Register(world);
        GameScreenTemplate.Register(world);
        DailyTemplates.Register(world);
        JigsawTemplates.Register(world);
        GuideTemplate.Register(world);
        GameSounds.Register(world.audioClips);
        Orv.OrvOptions.Of(world).pictureDecoder = PictureDecoder.Decode;
        // Painting takes a while: start it now on other cores, while the scene is being built.
        world.sprites.PaintAllInBackground();
    }

    /// <summary>The canvases and the controller; the controller's start-up runs as it is created.</summary>
    public static UIControl CreateScene(World world)
    {
        world.startsWithScreen = true; // start-up ends when the home screen has opened
        // The stored theme first, so every picture the screens ask for by name is already the theme's.
        BoardTheme.Apply(world, BoardTheme.IsStoredHighContrast(world));
        var canvas = world.CreateCanvas("canvas", sortingOrder: 0);
        var floatCanvas = world.CreateCanvas("floatCanvas", sortingOrder: 10);
        var adCanvas = world.CreateCanvas("adCanvas", sortingOrder: 20);
        var node = new Node("UIControl");
        var control = node.AddComponent<UIControl>();
        control.canvas = canvas;
        control.floatCanvas = floatCanvas;
        control.adCanvas = adCanvas;
        node.SetParent(world.root);
        AudioManagerNode(world);
        control.CreateScreens();
        control.Init();
        SaveProblemNotice.Attach(floatCanvas);
        FocusRing.Create(world);
        return control;
    }

    /// <summary>The caches made when the game is built, beside the program: the painted sprites and the font atlases.</summary>
    public static string BuildCacheFolder => Path.Combine(AppContext.BaseDirectory, "cache");

    private const string SpriteCacheName = "sprites.bin";

    /// <summary>The sprites are painted by this assembly's code with the engine's pictures: a new build of either paints anew.</summary>
    public static string PaintingVersion() =>
        typeof(GameStartup).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(PixelImage).Assembly.ManifestModule.ModuleVersionId;

    private static void AudioManagerNode(World world)
    {
        var node = new Node("AudioManager");
        node.AddComponent<AudioManager>();
        node.SetParent(world.root);
    }

    /// <summary>The game's start in the window: sprites painted by an earlier start are read from the data folder.</summary>
    public static void Start(World world)
    {
        DataSaveHelper.WarmUpInBackground();
        world.sprites.UseCache(new SpriteCache(Path.Combine(world.dataFolder, "cache", SpriteCacheName), PaintingVersion(), world.log),
            shipped: new SpriteCache(Path.Combine(BuildCacheFolder, SpriteCacheName), PaintingVersion(), world.log));
        Orv.OrvSdkSettings.PreloadInBackground(world);
        RegisterAssets(world);
        LanguageSettings.Apply(world);
        CreateScene(world);
    }

    /// <summary>
    /// Paints every sprite and writes them into <paramref name="folder"/> for every start to read (run when the
    /// game is built); false when the file could not be written.
    /// </summary>
    public static bool WriteSpriteCache(string folder)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "ninefold-sprites-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, SpriteCacheName);
        try
        {
            using var world = new World(new WorldOptions { dataFolder = scratch, logToConsole = true, logToFile = false });
            RegisterAssets(world);
            world.sprites.LoadAll();
            Directory.CreateDirectory(folder);
            File.Delete(path);
            new SpriteCache(path, PaintingVersion(), world.log).Save(world.sprites.Names.Order(StringComparer.Ordinal).Select(n => world.sprites.Get(n)!).ToList());
            return File.Exists(path);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }
}
