using System.Text.Json;
using Orv;

namespace Ninefold.Game.Ads;

/// <summary>
/// A one-time check per start that can switch the admob ads off for one device: the maker keeps a
/// document per install id under "customers/" on its server; a document whose "isLimit" is the boolean
/// true blocks them. The install id is a random id made on first use (no device data in it).
/// </summary>
public sealed class AdBlock : Singleton<AdBlock>
{
    public const string AdCheckBlockAdmob = "AdCheckBlockAdmob";
    public const string AdBlockAdmob = "AdBlockAdmob";
    public const string AdBlockAdmobOn = "block_ad_firid_switch";
    public const string Collection = "customers";
    public const string Prefs_InstanceId = "Orv_InstanceId";

    public string firebaseInstanceId = "";
    private bool _started;

    private static void Event(string name, string value)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnEvent(name, value);
    }

    public void Init()
    {
        if (_started) return;
        _started = true;
        if (AdConfig.Instance?.BoolValue(AdBlockAdmobOn) != true) return;
        Event(AdCheckBlockAdmob, "Start");
        if (!FirebaseReady())
        {
            OrvLog.Debug("AdBlock GetLevelAsync Fail! Firebase Not Ready");
            return;
        }
        firebaseInstanceId = InstanceId();
        OrvLog.Debug("AdBlock GetAnalyticsInstanceIdAsync " + firebaseInstanceId);
        Event(AdCheckBlockAdmob, "GetFirId");
        CheckBlockAd();
    }

    private static bool FirebaseReady() => AdLogicManager.HasInstance && AdLogicManager.Instance!.FirebaseReady;

    /// <summary>This install's id: 32 hexadecimal digits, made once and kept in the settings store.</summary>
    public static string InstanceId()
    {
        var id = OrvPrefs.GetString(Prefs_InstanceId, "") ?? "";
        if (id.Length == 32 && id.All(Uri.IsHexDigit)) return id;
        id = Guid.NewGuid().ToString("N");
        OrvPrefs.SaveString(Prefs_InstanceId, id);
        return id;
    }

    private void CheckBlockAd()
    {
        if (!FirebaseReady())
        {
            OrvLog.Debug("AdBlock CheckBlockAdAsync Fail! Firebase Not Ready");
            return;
        }
        if (string.IsNullOrEmpty(firebaseInstanceId))
        {
            OrvLog.Debug("AdBlock Fail! firebaseInstanceId is empty");
            return;
        }
        if (RemoteConfigServer.address is not { } server)
        {
            OrvLog.Debug("AdBlock: no maker server is set; nothing is blocked.");
            return;
        }
        var id = firebaseInstanceId;
        var owner = world;
        var client = new RemoteDocumentClient(server, RemoteConfigServer.timeout);
        _ = Task.Run(async () =>
        {
            var result = await client.FetchAsync(Collection + "/" + id + ".json").ConfigureAwait(false);
            OrvMainThread.Post(owner, () => { if (!destroyed) OnDocument(id, result.text); });
        });
    }

    /// <summary>The document's answer, on the main thread; null text means there is no such document.</summary>
    public void OnDocument(string id, string? text)
    {
        if (text == null)
        {
            OrvLog.Debug(string.Format("AdBlock Document {0} does not exist!", id));
            return;
        }
        OrvLog.Debug(string.Format("AdBlock Document data for {0} document:", id));
        var limit = false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            foreach (var field in doc.RootElement.EnumerateObject())
            {
                OrvLog.Debug(string.Format("{0}: {1}", field.Name, field.Value));
                if (field.Name == "isLimit" && field.Value.ValueKind == JsonValueKind.True) limit = true;
            }
        }
        catch (JsonException e)
        {
            OrvLog.Warning("AdBlock: the document could not be read: " + e.Message);
            return;
        }
        if (!limit) return;
        OrvLog.Debug("AdBlock block admob ad");
        Event(AdBlockAdmob, id);
        var sdk = AdSdk.Instance;
        sdk?.SetAdItemActive("admob", false);
        sdk?.SetAdItemActive("admobm", false);
        sdk?.HideBanner();
    }
}
