using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.Tests.UI;

/// <summary>The ad library on the packed defaults with a quick local ad network that watches its own videos.</summary>
public static class TestAds
{
    /// <summary>Before the scene is built: the packed defaults are the configuration at once (no ten-second wait).</summary>
    public static void UsePackedDefaults(World world) =>
        OrvOptions.Of(world).settings = new OrvSdkSettings { remoteConfigMode = RemoteMode.Local };

    /// <summary>After the scene is built: a network that answers at once and an automatic viewer.</summary>
    public static LocalAdService QuickNetwork(bool fill = true)
    {
        var ads = LocalAdService.Instance!;
        ads.ignoreConfiguration = true;
        ads.initDelay = 0f;
        ads.loadDelay = 0.05f;
        ads.fillPercent = fill ? 100 : 0;
        ads.autoWatch = true;
        ads.viewSeconds = 0.2f;
        return ads;
    }

    /// <summary>Steps frames, letting the network's thread answer between them, until the condition holds.</summary>
    public static bool RunUntil(HeadlessHost host, LocalAdService ads, Func<bool> condition, int maxFrames = 900) =>
        host.RunUntil(() =>
        {
            ads.worker.WaitIdle();
            return condition();
        }, maxFrames);

    /// <summary>Runs <paramref name="seconds"/> of game time, letting the network's thread answer after every frame.</summary>
    public static void RunFor(HeadlessHost host, LocalAdService ads, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.DefaultFrame);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            ads.worker.WaitIdle();
        }
    }
}
