namespace Orv;

/// <summary>One icon or picture of a campaign: its remote address until loaded, then its file in the asset cache.</summary>
public sealed class SelfAdAsset
{
    public const string AD_ASSET_DOWNLOAD_COMPLETED = "AD_ASSET_DOWNLOAD_COMPLETED";

    public string id;
    public string assetUrl;
    public int priority;
    public bool isLoaded;

    public SelfAdAsset(string url, int priority, string id)
    {
        assetUrl = url;
        this.priority = priority;
        this.id = id;
    }

    /// <summary>Takes the cached file at once, or asks the download queue for it (one retry).</summary>
    public void FetchPicture()
    {
        var downloader = AssetDownloader.Instance;
        if (downloader == null) return;
        var cached = downloader.GetCachedAssetFilePath(assetUrl);
        if (cached.Length > 0)
        {
            assetUrl = cached;
            isLoaded = true;
            return;
        }
        downloader.DownloadFile(assetUrl, 1, path =>
        {
            assetUrl = path;
            isLoaded = true;
            Messenger.Broadcast(AD_ASSET_DOWNLOAD_COMPLETED, this);
        });
    }

    public override string ToString() =>
        "SelfAdAsset id: " + id + ", assetUrl: " + assetUrl + ", isLoaded: " + (isLoaded ? "True" : "False") + ", priority: " + priority;
}
