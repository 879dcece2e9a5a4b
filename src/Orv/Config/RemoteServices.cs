using Ninefold.Engine;

namespace Orv;

/// <summary>Builds the stand-in services' HTTP client and cache from the configured server and the world's data folder.</summary>
internal static class RemoteServices
{
    public static RemoteDocumentClient? Client() =>
        RemoteConfigServer.address is { } server ? new RemoteDocumentClient(server, RemoteConfigServer.timeout) : null;

    public static RemoteDocumentCache? Cache() =>
        World.Current is { } world ? new RemoteDocumentCache(world.dataFolder) : null;
}
