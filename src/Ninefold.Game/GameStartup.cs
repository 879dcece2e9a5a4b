using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game;

/// <summary>Builds the game's scene in a fresh world: the one entry point both hosts call.</summary>
public static class GameStartup
{
    public static void Start(World world)
    {
        PlaceholderHome.Create(world);
    }
}
