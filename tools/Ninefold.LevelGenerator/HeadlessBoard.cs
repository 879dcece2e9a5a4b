using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.LevelGenerator;

/// <summary>A board in a world without a window, for making score levels in a batch (and in tests).</summary>
public sealed class HeadlessBoard : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MainMap mainMap;

    public HeadlessBoard(string? assetsFolder = null)
    {
        host = new HeadlessHost(seed: 1, assetsFolder: assetsFolder);
        BoardTemplates.Register(host.world);
        mainMap = host.world.CreateNode("ItemBoard").AddComponent<MainMap>();
        mainMap.CreateMap(Ninefold.Game.DataConfig.classicMapSize, true);
        host.Step(0f);
    }

    public Log log => host.world.log;

    public void Dispose() => host.Dispose();
}
