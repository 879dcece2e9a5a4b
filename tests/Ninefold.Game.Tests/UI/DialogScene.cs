using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// A headless scene with what the dialogs need: the screen controller with its three canvases, a
/// home and a game screen, the dialog templates, the player's records and the local ad stand-in.
/// </summary>
public sealed class DialogScene : IDisposable
{
    public DialogScene(int screenWidth = 1080, int screenHeight = 1920, string? dataFolder = null, bool adsReady = true)
    {
        host = new HeadlessHost(dataFolder: dataFolder, assetsFolder: RepoPaths.Assets, screenWidth: screenWidth, screenHeight: screenHeight);
        GameScene.FinishGuidance(world.settings);
        GameStartup.RegisterAssets(world);
        TestAds.UsePackedDefaults(world);
        control = GameStartup.CreateScene(world);
        home = control.uiHome!;
        game = control.uiGame!;

        // The records again, read on the fixed day the statistics tests expect.
        player = PlayerManager.Instance!;
        player.localNow = () => PlayerWorld.DefaultNow;
        player.Init();
        ads = TestAds.QuickNetwork(fill: adsReady);
        host.Step();
        if (adsReady && !TestAds.RunUntil(host, ads, () => AdSdk.Instance!.IsVideoReady()))
            throw new InvalidOperationException("The local ad network never loaded a rewarded video.");
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public UIControl control { get; }
    public UIHome home { get; }
    public UIGame game { get; }
    public PlayerManager player { get; }
    public LocalAdService ads { get; }

    /// <summary>The in-game screen shown instead of the home screen and paused, as it is when it opens the pause dialog or the shop.</summary>
    public void PlayAndPause()
    {
        home.Close(false);
        game.StartNewGame(GameMode.Classic);
        game.SetPause(true);
    }

    /// <summary>The game's pause flag.</summary>
    public bool gamePaused => game.GetPause();

    /// <summary>Runs long enough for any dialog to finish opening or closing.</summary>
    public void Settle() => TestAds.RunFor(host, ads, 0.4f);

    public T Open<T>(Action show) where T : UIDialog
    {
        show();
        Settle();
        return Live<T>().Single();
    }

    /// <summary>The dialogs of type T still on the pop-up canvas.</summary>
    public List<T> Live<T>() where T : class =>
        control.floatCanvas.node.children.Select(n => n.GetComponent<T>()).OfType<T>().ToList();

    public void Click(Node dialogRoot, string path)
    {
        var parts = path.Split('/', 2);
        var first = dialogRoot.FindDeep(parts[0]);
        var target = (parts.Length == 1 ? first : first?.Find(parts[1]))
            ?? throw new InvalidOperationException($"No '{path}' in '{dialogRoot.name}'.");
        host.Click(target);
    }

    /// <summary>The text of the message showing now, or null.</summary>
    public string? messageText => Live<UITipMessage>().SingleOrDefault()?.uiMesgText?.text;

    public string T(string key) => world.localization.Translate(key);

    /// <summary>What a new run would read back from the data folder.</summary>
    public SettingsStore Reopen() => new(world.dataFolder, new Log { WriteToConsole = false });

    public void Dispose() => host.Dispose();
}
