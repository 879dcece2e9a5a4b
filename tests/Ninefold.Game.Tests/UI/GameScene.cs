using Ninefold.Engine;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>A headless world with the game's assets, canvases and controller, started as the game starts.</summary>
public sealed class GameScene : IDisposable
{
    /// <summary>
    /// A returning player's scene unless <paramref name="newPlayer"/>: the guidance is stored as finished
    /// (when the data folder holds no guidance record), so the tutorial does not open at start-up.
    /// <paramref name="library"/> sets the ad library's options before it starts.
    /// </summary>
    /// <param name="startTime">The local time the game's wall clock starts at (it then moves with the frames); the machine's clock when absent.</param>
    public GameScene(int seed = 1, int screenWidth = 1080, int screenHeight = 1920, string? dataFolder = null, bool newPlayer = false,
        DateTime? startTime = null, Action<Orv.OrvOptions>? library = null)
    {
        host = new HeadlessHost(dataFolder: dataFolder, seed: seed, assetsFolder: RepoPaths.Assets, screenWidth: screenWidth, screenHeight: screenHeight,
            startTime: startTime);
        if (!newPlayer) FinishGuidance(host.world.settings);
        GameStartup.RegisterAssets(host.world);
        TestAds.UsePackedDefaults(host.world);
        library?.Invoke(Orv.OrvOptions.Of(host.world));
        control = GameStartup.CreateScene(host.world);
        ads = TestAds.QuickNetwork();
        host.Step();
    }

    /// <summary>Stores the guidance as finished, unless the store already holds a guidance record.</summary>
    public static void FinishGuidance(SettingsStore settings)
    {
        if (settings.HasKey(DataConfig.Prefs_GuidenceInfo)) return;
        settings.SetString(DataConfig.Prefs_GuidenceInfo, "{\"greenHands\":false}");
        settings.Flush();
    }

    /// <summary>Runs the frames after which the ad library and analytics have started (they start with the third).</summary>
    public void StartServices() => host.RunFrames(2);

    public HeadlessHost host { get; }
    public UIControl control { get; }
    public Orv.LocalAdService ads { get; }
    public World world => host.world;

    /// <summary>Starts a new classic game straight away, as the home screen's play button does.</summary>
    public void PlayClassic()
    {
        control.uiHome!.Close(false);
        control.uiGame!.StartNewGame(GameMode.Classic);
        host.RunFor(0.5f);
    }

    /// <summary>Clicks the home screen's play button and waits for the game screen.</summary>
    public void PlayFromHome()
    {
        host.RunFor(0.5f);
        host.Click(control.uiHome!.btnPlay.node);
        host.RunFor(0.8f);
    }

    /// <summary>Lets the bot place one piece through the pointer.</summary>
    public void PlaceFirstFittingPiece()
    {
        var logic = control.uiGame!.levelLogic!;
        var before = logic.gameScore.currentScore;
        var bot = new Modes.ClassicBot(world, logic);
        for (var i = 0; i < 40 && logic.gameScore.currentScore == before; i++)
        {
            bot.Step();
            host.Step();
        }
        host.RunFor(0.5f);
    }

    public int FilledCells() =>
        control.uiGame!.mainMap!.mapBlockList.SelectMany(r => r).Count(c => c.blockState == global::Ninefold.Game.Board.BlockState.filled);

    public void Dispose() => host.Dispose();
}
