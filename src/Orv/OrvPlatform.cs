using System.Diagnostics;

namespace Orv;

/// <summary>What the desktop offers the library: opening a web address in the user's browser.</summary>
public static class OrvPlatform
{
    /// <summary>The game's own package id: its campaigns are never shown and it always counts as installed.</summary>
    public const string applicationId = "io.ninefold.blocks";

    /// <summary>The web page of the game in the store, opened by a five-star rating (http or https).</summary>
    public const string storePageUrl = "https://play.google.com/store/apps/details?id=io.ninefold.blocks";

    /// <summary>The game's store id on iOS, passed to the rating; the desktop opens <see cref="storePageUrl"/> instead.</summary>
    public const string iOSAppId = "";

    /// <summary>Sends the game to the background through the world's <see cref="OrvOptions.sendToBack"/>; none only logs.</summary>
    public static void SendToBack()
    {
        OrvLog.Debug("SentToBack");
        OrvOptions.Current.sendToBack?.Invoke();
    }

    /// <summary>
    /// Opens an http or https address with xdg-open (an argument, never a shell line) on the desktop's command
    /// worker, so the tap's frame never waits for the opener; anything else is refused. True when the address was taken.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            OrvLog.Warning("Not opening '" + url + "': only http and https addresses are opened.");
            return false;
        }
        if (OrvOptions.Current.openUrl is { } seeInstead)
        {
            seeInstead(uri.AbsoluteUri);
            return true;
        }
        var address = uri.AbsoluteUri;
        CommandWorker.Shared.Post(() =>
        {
            try
            {
                var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
                using var process = Process.Start(start);
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                OrvLog.Warning("Could not open '" + address + "': " + e.Message);
            }
        });
        return true;
    }
}
