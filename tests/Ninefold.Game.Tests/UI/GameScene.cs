using Ninefold.Engine;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

/// <summary>A headless world with the game's assets, canvases and controller, started as the game starts.</summary>
public sealed class GameScene : IDisposable
{
    public GameScene(int seed = 1)
    {
        host = new HeadlessHost(seed: seed, assetsFolder: RepoPaths.Assets);
        GameStartup.RegisterAssets(host.world);
        control = GameStartup.CreateScene(host.world);
        host.Step();
    }

    public HeadlessHost host { get; }
    public UIControl control { get; }
    public World world => host.world;

    public void Dispose()
    {
        Orv.Messenger.Cleanup();
        host.Dispose();
    }
}
