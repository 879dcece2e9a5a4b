namespace Orv;

/// <summary>
/// Where the analytics back-ends send their events: nowhere by default, so nothing leaves the machine.
/// Set from the library settings or the program's --collector flag; only http and https addresses count.
/// </summary>
public static class AnalyticsCollector
{
    /// <summary>The collector's path on the maker server.</summary>
    public const string CollectPath = "analytics/collect";

    public static Uri? address { get; private set; }

    public static bool TrySetAddress(string? text)
    {
        if (!RemoteConfigServer.IsValidAddress(text, out var uri) || uri == null) return false;
        // A server address gets the collector's path; an address that names a path is taken as it is.
        address = uri.AbsolutePath == "/" ? new Uri(uri, CollectPath) : new Uri(uri.AbsoluteUri.TrimEnd('/'));
        return true;
    }

    public static void ClearAddress() => address = null;
}
