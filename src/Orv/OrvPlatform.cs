using System.Diagnostics;

namespace Orv;

/// <summary>What the desktop offers the library: opening a web address in the user's browser.</summary>
public static class OrvPlatform
{
    /// <summary>Set by tests to see what would be opened instead of opening it.</summary>
    public static Action<string>? openUrlOverride;

    /// <summary>Opens an http or https address with xdg-open (an argument, never a shell line); anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            OrvLog.Warning("Not opening '" + url + "': only http and https addresses are opened.");
            return false;
        }
        if (openUrlOverride != null)
        {
            openUrlOverride(uri.AbsoluteUri);
            return true;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            OrvLog.Warning("Could not open '" + uri.AbsoluteUri + "': " + e.Message);
            return false;
        }
    }
}
