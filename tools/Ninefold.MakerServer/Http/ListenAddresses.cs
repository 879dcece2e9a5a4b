using System.Net;

namespace Ninefold.Maker;

/// <summary>The addresses the server is asked to listen on, and whether they stay on this machine.</summary>
public static class ListenAddresses
{
    /// <summary>Reads "http://HOST:PORT" addresses separated by ';'; null (and why) when one is not such an address.</summary>
    public static List<Uri>? Parse(string urls, out string? problem)
    {
        problem = null;
        var result = new List<Uri>();
        foreach (var text in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Kestrel's wildcards ("http://*:80", "http://+:80") mean every address.
            var normal = text.Replace("://*", "://0.0.0.0").Replace("://+", "://0.0.0.0");
            if (!Uri.TryCreate(normal, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                || uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.UserInfo.Length > 0)
            {
                problem = $"'{LogText.Escape(text)}' is not an address to listen on: use http://HOST:PORT, such as http://127.0.0.1:5080.";
                return null;
            }
            // The server holds no certificate: TLS is a proxy's work in front of it.
            if (uri.Scheme == Uri.UriSchemeHttps)
            {
                problem = $"'{LogText.Escape(text)}': the server speaks plain http; for https put a TLS proxy in front of it and listen on http://127.0.0.1:PORT.";
                return null;
            }
            result.Add(uri);
        }
        if (result.Count == 0) problem = "No address to listen on: use http://HOST:PORT, such as http://127.0.0.1:5080.";
        return result.Count == 0 ? null : result;
    }

    /// <summary>A request's host name that means this machine: "localhost", 127.0.0.0/8 or ::1.</summary>
    public static bool IsLoopbackHost(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }

    /// <summary>Only this machine can reach the address: 127.0.0.0/8, ::1 or "localhost".</summary>
    public static bool IsLoopback(Uri uri)
    {
        if (uri.IsLoopback && uri.HostNameType != UriHostNameType.Dns) return true;
        if (string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)) return true;
        return IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip);
    }
}
