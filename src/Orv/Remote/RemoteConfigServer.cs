namespace Orv;

/// <summary>
/// Where the maker's configuration server is: none by default, so a first start works offline on
/// the packed defaults. Set from the library settings or the program's --config-server flag, for the
/// current world only.
/// </summary>
public static class RemoteConfigServer
{
    /// <summary>The configuration document both remote sources read, relative to the server address.</summary>
    public const string DocumentPath = "config/remote_config.json";

    private sealed class Place
    {
        public Uri? address;
        public TimeSpan timeout = TimeSpan.FromSeconds(5);
    }

    public static Uri? address => WorldState<Place>.Current.address;

    /// <summary>How long one fetch may take before it counts as failed.</summary>
    public static TimeSpan timeout
    {
        get => WorldState<Place>.Current.timeout;
        set => WorldState<Place>.Current.timeout = value;
    }

    /// <summary>Takes an http or https address; anything else is refused (false) and changes nothing.</summary>
    public static bool TrySetAddress(string? text)
    {
        if (!IsValidAddress(text, out var uri)) return false;
        WorldState<Place>.Current.address = uri;
        return true;
    }

    public static void ClearAddress() => WorldState<Place>.Current.address = null;

    public static bool IsValidAddress(string? text, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo)) return false;
        // A trailing slash makes relative document paths land under the address, not beside it.
        uri = parsed.AbsoluteUri.EndsWith('/') ? parsed : new Uri(parsed.AbsoluteUri + "/");
        return true;
    }
}
