using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game;

/// <summary>The game's options that may come with the ad library's configuration; none changes the piece weights yet.</summary>
public static class DataGameOpts
{
    /// <summary>Makes sure the piece generator exists and hears when the configuration is ready.</summary>
    public static void Init()
    {
        _ = BlockContainerSpawnManager.Instance;
        Messenger.AddListener(AdConfig.MESSAGE_ADCONFIG_READY, SetGameContainersWeight);
    }

    /// <summary>The configuration is ready; the piece weights stay as the generator has them.</summary>
    public static void SetGameContainersWeight() { }
}
