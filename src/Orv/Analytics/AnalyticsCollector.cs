namespace Orv;

/// <summary>
/// Where the analytics back-ends send their events: nowhere by default, so nothing leaves the machine.
/// Set from the library settings or the program's --collector flag, for the current world only; only http and
/// https addresses count.
/// </summary>
public static class AnalyticsCollector
{
    /// <summary>The collector's path on the maker server.</summary>
    public const string CollectPath = "analytics/collect";

    private sealed class Place
    {
        public Uri? address;
    }

    public static Uri? address => WorldState<Place>.Current.address;

    public static bool TrySetAddress(string? text)
    {
        if (!RemoteConfigServer.IsValidAddress(text, out var uri) || uri == null) return false;
        // A server address gets the collector's path; an address that names a path is taken as it is.
        WorldState<Place>.Current.address = uri.AbsolutePath == "/" ? new Uri(uri, CollectPath) : new Uri(uri.AbsoluteUri.TrimEnd('/'));
        return true;
    }

    public static void ClearAddress() => WorldState<Place>.Current.address = null;
}
