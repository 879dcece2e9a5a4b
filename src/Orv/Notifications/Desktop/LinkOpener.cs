using Ninefold.Engine;

namespace Orv;

/// <summary>Opens a reminder's link with the desktop's opener, only when it is a plain http or https address.</summary>
public sealed class LinkOpener
{
    private readonly IProcessRunner _runner;
    private readonly Log? _log;

    public LinkOpener(IProcessRunner runner, Log? log = null)
    {
        _runner = runner;
        _log = log;
    }

    /// <summary>An absolute http(s) address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            _log?.Warning("Notification: the reminder's link is not an http or https address; it is not opened.");
            return false;
        }
        // AbsoluteUri always starts with the scheme, so the opener can never read it as an option.
        return _runner.Start("xdg-open", new[] { uri.AbsoluteUri });
    }
}
