using System.Collections;
using System.Text.Json;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The cross-promotion store: the campaign file is fetched as text at every start, then its icons and
/// apps are taken one per fixed-rate update, so a long file never stalls a frame. Pictures of installed
/// apps and of the game itself are never fetched; names that are not plain file names are skipped.
/// </summary>
public sealed class SelfAd : Singleton<SelfAd>
{
    private sealed class Server
    {
        public string address = "";
    }

    /// <summary>The current world's asset server address; the three sources sit under it at their fixed paths.</summary>
    public static string assetServer
    {
        get => WorldState<Server>.Current.address;
        set => WorldState<Server>.Current.address = value;
    }

    public const string ConfPath = "/remote_config/conf/normal.conf";
    public const string IconPath = "/remote_config/icon/";
    public const string PicPath = "/remote_config/pic/";
    public const float FixedStep = 0.02f;

    public static string conf_url => assetServer.TrimEnd('/') + ConfPath;
    public static string icon_url => assetServer.TrimEnd('/') + IconPath;
    public static string pic_url => assetServer.TrimEnd('/') + PicPath;

    /// <summary>
    /// The order is the rotation order: Build appends to it and GetInterstitial moves the campaign
    /// it picks to the end.
    /// </summary>
    public readonly List<SelfAdCampaign> selfAdUnitList = new();
    public bool isInit;
    public bool isPortraitReady;
    public bool isLandscapeReady;
    public string mConfUrl = "";
    public string mIconUrl = "";
    public string mPicUrl = "";

    public void Init(string confUrl, string iconUrl, string picUrl)
    {
        // Only the first call counts. The flag is set before the address check, so a later call
        // changes nothing even when the first one stopped there.
        if (isInit) return;
        isInit = true;
        // Each address falls back on its own to the one derived from assetServer, which must
        // therefore be set before this call.
        mConfUrl = confUrl.Length > 0 ? confUrl : conf_url;
        mIconUrl = iconUrl.Length > 0 ? iconUrl : icon_url;
        mPicUrl = picUrl.Length > 0 ? picUrl : pic_url;
        if (!CampaignSafety.IsWebAddress(mConfUrl))
        {
            OrvLog.Debug("SelfAd: no asset server is set; no campaign is shown.");
            return;
        }
        AssetDownloader.Instance?.DownloadContent(mConfUrl, 3, content =>
        {
            OrvLog.Debug("AdSdk selfad DownloadContent content: " + content);
            StartCoroutine(Build(content));
        });
    }

    /// <summary>
    /// The copy keeps a caller's loop apart from later reordering of the list, but the campaigns in
    /// it are the shared objects.
    /// </summary>
    public List<SelfAdCampaign> GetAllAds() => new(selfAdUnitList);

    private IEnumerator Build(string content)
    {
        if (string.IsNullOrEmpty(content)) yield break;
        // Read on a worker: the file is outside input, and a long one must not cost a frame.
        var problems = new List<string>();
        var read = Task.Run(() => JsonSelfAd.Read(content, problems));
        yield return new WaitUntil(() => read.IsCompleted);
        if (read.IsFaulted)
        {
            var e = read.Exception!.GetBaseException();
            OrvLog.Debug("SelfAd FromJson ex : " + e.Message + " ,content : " + content);
            yield break;
        }
        var file = read.Result;
        foreach (var problem in problems) OrvLog.Warning("SelfAd: " + problem);

        var icons = new Dictionary<string, List<SelfAdAsset>>();
        foreach (var entry in file.icon ?? new List<string>())
        {
            var fields = (entry ?? "").Split(',');
            var name = fields[0].Trim();
            var package = fields.Length > 2 ? fields[2].Trim() : "";
            var priority = fields.Length > 1 && int.TryParse(fields[1], out var p) ? p : 1;
            if (package == OrvPlatform.applicationId) continue;
            if (!CampaignSafety.IsSafeFileName(name))
            {
                OrvLog.Warning("SelfAd: the icon name '" + name + "' is not a plain file name; it is skipped.");
                continue;
            }
            var asset = new SelfAdAsset(mIconUrl + name, priority, package);
            OrvLog.Debug("SelfAd OnFetchConfig " + asset);
            asset.FetchPicture();
            if (!icons.TryGetValue(package, out var group)) icons[package] = group = new List<SelfAdAsset>();
            group.Add(asset);
            yield return new WaitForSeconds(FixedStep);
        }
        var number = 0;
        foreach (var app in file.app ?? new List<JsonSelfAdJsonApp>())
        {
            number++;
            if (app == null || app.id == OrvPlatform.applicationId) continue;
            if (!CampaignSafety.IsWebAddress(app.url))
                OrvLog.Warning("SelfAd: the link of " + app.id + " is not an http or https address; tapping it opens nothing.");
            icons.TryGetValue(app.id ?? "", out var group);
            try
            {
                selfAdUnitList.Add(new SelfAdCampaign(mPicUrl, app, group));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One broken record never takes the rest of the campaign with it.
                OrvLog.Warning("SelfAd: app " + number + " of the campaign file cannot be built (" + e.GetType().Name + "); it is skipped.");
            }
            yield return new WaitForSeconds(FixedStep);
        }
    }

    public bool TryGetAdCampaign(string id, bool isPortrait, out SelfAdCampaign? campaign)
    {
        // An installed app, a missing icon or a missing picture gives the same answer as an
        // unknown id: false and a null campaign.
        campaign = selfAdUnitList.Find(c => c.id == id);
        if (campaign == null || campaign.packageInstalled || !campaign.IsIconLoaded() || !campaign.IsInterstitialLoaded(isPortrait))
        {
            OrvLog.Debug("TryGetAdCampaign id: " + id + " not found!");
            campaign = null;
            return false;
        }
        OrvLog.Debug("TryGetAdCampaign id: " + id + ", IsIconLoaded: " + campaign.IsIconLoaded() + ", IsInterstitialLoaded: " + campaign.IsInterstitialLoaded(isPortrait) + ", isPortrait: " + isPortrait);
        return true;
    }

    /// <summary>The first campaign with a loaded picture of the orientation, moved to the end, so interstitials go round the apps.</summary>
    public SelfAdCampaign? GetInterstitial(bool isPortrait)
    {
        for (var i = 0; i < selfAdUnitList.Count; i++)
        {
            var campaign = selfAdUnitList[i];
            OrvLog.Debug("Campaign debug: " + campaign);
            if (!campaign.IsInterstitialLoaded(isPortrait)) continue;
            // With [A, B, C] and only B and C loaded, the first call returns B and leaves [A, C,
            // B]; the next returns C. Changing the list inside the loop works because the method
            // returns at once.
            selfAdUnitList.RemoveAt(i);
            selfAdUnitList.Add(campaign);
            return campaign;
        }
        return null;
    }

    /// <summary>
    /// Once true, the answer is kept in the flag and the list is not searched again. Unlike
    /// GetInterstitial, asking does not advance the rotation.
    /// </summary>
    public bool InterstitialReady(bool isPortrait)
    {
        if (isPortrait) return isPortraitReady = isPortraitReady || selfAdUnitList.Exists(c => c.IsPortraitLoaded());
        return isLandscapeReady = isLandscapeReady || selfAdUnitList.Exists(c => c.IsLandscapeLoaded());
    }
}
