using System.Collections;
using System.Net;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The download queue of the cross-promotion material: one request at a time, in the order of first
/// request; a second request for a URL already waiting shares its download. Files go to the asset cache
/// in the data folder, named by the MD5 of their URL, so no name from outside ever becomes a path.
/// Only http and https addresses are fetched. A downloaded picture is checked and decoded once on a
/// worker (<see cref="PictureWorker"/>, within the decode budget) before it is cached; one that is refused
/// is remembered (<see cref="RefusedPictures"/>), not tried again, and not fetched again at later starts.
/// Callbacks run on the main thread, on success only.
/// </summary>
public sealed class AssetDownloader : Singleton<AssetDownloader>
{
    public const string CacheFolderName = "orv_assets";

    public sealed class DownloadTask
    {
        public string url = "";
        public bool isContent;
        public Callback<string>? callback;
        public int retry;
        public int tries;
        public string hashKey = "";
    }

    /// <summary>
    /// A task stays here while it is being downloaded, so index 0 is the running one.
    /// </summary>
    public readonly List<DownloadTask> taskList = new();
    public readonly Dictionary<string, List<Callback<string>>> taskDict = new();
    public bool isRunning;
    public DownloadTask? currentTask;

    /// <summary>How long the check of one picture may decode; a test may shorten it.</summary>
    public TimeSpan decodeBudget = Ninefold.Engine.PictureLimits.DecodeBudget;

    private RefusedPictures? _refused;
    private RefusedPictures refused => _refused ??= RefusedPictures.Load();

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(15) };

    public string cacheFolder => Path.Combine(world.dataFolder, CacheFolderName);

    /// <summary>
    /// Delivers the body as UTF-8 text and writes no file; DownloadFile delivers the path of the
    /// cached file instead.
    /// </summary>
    public void DownloadContent(string url, int retry, Callback<string> callback) => Request(url, true, retry, callback);

    public void DownloadFile(string url, int retry, Callback<string> callback) => Request(url, false, retry, callback);

    public string CachePath(string url) => Path.Combine(cacheFolder, AdUtils.Md5Sum(url));

    public bool IsAssetCached(string url) => File.Exists(CachePath(url));

    public string GetCachedAssetFilePath(string url) => IsAssetCached(url) ? CachePath(url) : "";

    private void Request(string url, bool isContent, int retry, Callback<string> callback)
    {
        if (!CampaignSafety.IsWebAddress(url))
        {
            OrvLog.Warning("AssetDownloader: not fetching '" + url + "': only http and https addresses are fetched.");
            return;
        }
        if (!isContent && refused.AddressRefusal(url, DateTimeOffset.UtcNow) is { } reason)
        {
            OrvLog.Debug("AssetDownloader: not fetching " + url + " again: it was refused (" + reason + ").");
            return;
        }
        var key = AdUtils.Md5Sum(url);
        if (taskDict.TryGetValue(key, out var waiting))
        {
            waiting.Add(callback);
            OrvLog.Debug("AssetDownloader Task already existed, url: " + url);
            return;
        }
        taskDict[key] = new List<Callback<string>> { callback };
        taskList.Add(new DownloadTask { url = url, isContent = isContent, callback = callback, retry = retry, hashKey = key });
        StartWorker();
    }

    private void StartWorker()
    {
        if (isRunning || taskList.Count == 0) return;
        StartCoroutine(Work());
    }

    private IEnumerator Work()
    {
        isRunning = true;
        currentTask = taskList[0];
        var task = currentTask;
        var limit = task.isContent ? CampaignSafety.MaxCampaignBytes : CampaignSafety.MaxPictureBytes;
        var fetch = Fetch(task.url, limit);
        yield return new WaitUntil(() => fetch.IsCompleted);
        var (body, error, tooLarge) = fetch.Result;
        if (!task.isContent && (error == null || tooLarge))
        {
            // A picture too large to read whole is refused by its address alone.
            var check = tooLarge
                ? Task.FromResult<(string?, string)>(($"it is more than {limit} bytes", ""))
                : CheckPicture(body!, refused.ContentHashes(), OrvOptions.Of(world).pictureDecoder, decodeBudget);
            yield return new WaitUntil(() => check.IsCompleted);
            var (refusal, hash) = check.Result;
            if (refusal != null)
            {
                // The content is at fault, not the network: no retry, and no new fetch at the next start.
                OrvLog.Warning("AssetDownloader: refused " + task.url + ": " + refusal);
                refused.Remember(task.url, hash, refusal, DateTimeOffset.UtcNow);
                Remove(task);
                Next();
                yield break;
            }
        }
        if (error != null)
        {
            // One line per download that failed: the tries before the last are only traced.
            task.tries++;
            if (task.retry > 0)
            {
                task.retry--;
                OrvLog.Debug("AssetDownloader: " + error + "; it is tried again.");
            }
            else
            {
                OrvLog.Warning("AssetDownloader: " + error + (task.tries > 1 ? $" ({task.tries} tries)" : "") + "; given up.");
                Remove(task);
            }
        }
        else
        {
            var callbacks = taskDict[task.hashKey].ToArray();
            string delivered;
            if (task.isContent) delivered = System.Text.Encoding.UTF8.GetString(body!);
            else
            {
                delivered = CachePath(task.url);
                try
                {
                    Directory.CreateDirectory(cacheFolder);
                    var temp = delivered + ".tmp";
                    File.WriteAllBytes(temp, body!);
                    File.Move(temp, delivered, true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    OrvLog.Warning("AssetDownloader: the asset cache cannot be written: " + e.Message);
                    delivered = "";
                }
            }
            Remove(task);
            if (delivered.Length > 0 || task.isContent) foreach (var cb in callbacks) cb(delivered);
        }
        Next();
    }

    private void Next()
    {
        isRunning = false;
        currentTask = null;
        StartWorker();
    }

    // Off the frame's thread: a picture refused before by its content, not a picture, or refused by the
    // decoder (which gets the decode budget) gives the reason; the content hash goes with the answer.
    private static Task<(string? refusal, string hash)> CheckPicture(byte[] body, HashSet<string> refusedContent, PictureDecode? decode, TimeSpan budget) =>
        Task.Run(async () =>
        {
            var hash = RefusedPictures.ContentHash(body);
            if (refusedContent.Contains(hash)) return ("the same picture was refused before", hash);
            var fault = CampaignSafety.PictureFault(body);
            if (fault == null && decode != null) fault = (await PictureWorker.Decode(decode, body, budget).ConfigureAwait(false)).fault;
            return (fault, hash);
        });

    private void Remove(DownloadTask task)
    {
        if (taskDict.TryGetValue(task.hashKey, out var list)) list.Clear();
        taskDict.Remove(task.hashKey);
        taskList.Remove(task);
    }

    // The body, or why there is none; a body over the limit is refused without being read whole.
    private static async Task<(byte[]? body, string? error, bool tooLarge)> Fetch(string url, int limit)
    {
        try
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return (null, $"{url}: the server answered {(int)response.StatusCode}", false);
            if (response.Content.Headers.ContentLength > limit) return (null, $"{url}: more than {limit} bytes", true);
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > limit) return (null, $"{url}: more than {limit} bytes", true);
            }
            return (buffer.ToArray(), null, false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return (null, url + ": " + e.Message, false);
        }
    }
}
