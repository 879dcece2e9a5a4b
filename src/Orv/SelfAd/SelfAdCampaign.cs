/*
 * Turns one app entry of the campaign data into pictures that can be shown, and hands out local
 * picture paths on request. The constructor checks the entries and starts a fetch for each usable
 * one. A fetch may finish at once from the cache or later through a callback that sets the asset's
 * isLoaded, so the readiness methods and getters look at that flag on each call.
 */
using Ninefold.Engine;

namespace Orv;

/// <summary>One advertised app: its icons and portrait pictures, offered only while the app is not installed.</summary>
public class SelfAdCampaign
{
    public List<SelfAdAsset> assetsPortrait = new();
    public List<SelfAdAsset> assetsLandscape = new();
    public List<SelfAdAsset> assetsIcon = new();
    public string id = "";
    public string title = "";
    public string desc = "";
    public string url = "";
    public int priority;
    public int reward;
    public bool packageInstalled;
    public bool portraitLoaded;
    public bool landscapeLoaded;
    public bool iconLoaded;

    public SelfAdCampaign() { }

    /// <summary>The campaign of <paramref name="app"/>; its pictures are fetched unless the app is installed. Empty entries and unsafe file names are skipped.</summary>
    public SelfAdCampaign(string picUrl, JsonSelfAdJsonApp app, List<SelfAdAsset>? icons)
    {
        id = app.id ?? "";
        title = app.title ?? "";
        desc = app.desc ?? "";
        url = app.url ?? "";
        priority = app.priority;
        reward = app.reward;
        packageInstalled = PackageInstalledUtils.IsInstalled(id);
        // The caller's list is kept, not copied, so the reordering in GetIconUnit shows in that
        // list too.
        assetsIcon = icons ?? new List<SelfAdAsset>();
        if (packageInstalled) return;
        var entries = app.portrait_pic ?? new List<string>();
        foreach (var entry in entries)
        {
            // Counts accepted pictures, so skipped entries use up no place. The test comes before
            // each entry, so a list of exactly the maximum ends without the warning.
            if (assetsPortrait.Count == CampaignSafety.MaxPicturesPerApp)
            {
                OrvLog.Warning($"SelfAd: an app lists {entries.Count} pictures; only the first {CampaignSafety.MaxPicturesPerApp} that can be used are taken.");
                break;
            }
            if (string.IsNullOrWhiteSpace(entry))
            {
                OrvLog.Warning("SelfAd: an empty picture entry is skipped.");
                continue;
            }
            var fields = entry.Split(',');
            var file = fields[0].Trim();
            if (!CampaignSafety.IsSafeFileName(file))
            {
                OrvLog.Warning("SelfAd: the picture name '" + file + "' of " + id + " is not a plain file name; it is skipped.");
                continue;
            }
            // An entry is "name" or "name,priority": "a.png,5" gives priority 5, while "a.png" and
            // "a.png,x" both give 1. Nothing is put between picUrl and the name, so picUrl must
            // bring its own separator.
            var asset = new SelfAdAsset(picUrl + file, fields.Length > 1 && int.TryParse(fields[1], out var p) ? p : 1, id);
            asset.FetchPicture();
            assetsPortrait.Add(asset);
        }
    }

    public bool IsInterstitialLoaded(bool isPortrait) => isPortrait ? IsPortraitLoaded() : IsLandscapeLoaded();

    /// <summary>
    /// The result is stored in the field, so once true it stays true and the list is not searched
    /// again.
    /// </summary>
    public bool IsPortraitLoaded() => portraitLoaded = portraitLoaded || assetsPortrait.Exists(a => a.isLoaded);

    public bool IsLandscapeLoaded() => landscapeLoaded = landscapeLoaded || assetsLandscape.Exists(a => a.isLoaded);

    public bool IsIconLoaded()
    {
        // For an installed app the stored flag is returned without looking at the icons.
        if (packageInstalled) return iconLoaded;
        return iconLoaded = iconLoaded || assetsIcon.Exists(a => a.isLoaded);
    }

    /// <summary>One loaded picture of the orientation, drawn at random; "" when none is loaded.</summary>
    public string GetInterstitial(bool isPortrait)
    {
        var loaded = (isPortrait ? assetsPortrait : assetsLandscape).FindAll(a => a.isLoaded);
        if (loaded.Count == 0) return "";
        var random = World.Current?.random;
        // Without a world there is no random source, and the first loaded picture is taken.
        var index = random == null ? 0 : random.Range(0, loaded.Count);
        return loaded[index].assetUrl;
    }

    /// <summary>The first loaded icon, moved to the end so several icons take turns; "" when none is loaded.</summary>
    public string GetIconUnit()
    {
        // With A and C loaded but not B, the list A, B, C returns A and becomes B, C, A; the next
        // call returns C and leaves B, A, C.
        var index = assetsIcon.FindIndex(a => a.isLoaded);
        if (index < 0) return "";
        var asset = assetsIcon[index];
        assetsIcon.RemoveAt(index);
        assetsIcon.Add(asset);
        OrvLog.Debug("GetIconUnit " + asset);
        return asset.assetUrl;
    }

    public override string ToString() => "SelfAdCampaign id: " + id + ", url: " + url + ", installed: " + packageInstalled;
}
