/*
 * Hands each measurement to the back-ends in one shared list, which write them to one queue. Init
 * creates that queue, gives it to every back-end, replays the stored custom dimensions and only
 * then subscribes to the ad messages, so it has to run before any event can arrive anywhere. The
 * OnEvent calls can be narrowed to one mode; level, purchase, ad and dimension calls go to the
 * whole list. New dimension tags stay in memory behind a dirty flag until the application pauses.
 * Destroying the manager disposes the queue, which writes out what is still waiting.
 */
using System.Text;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The one fan-out of every measurement: each event goes to the back-ends the mode selects, in list
/// order. Ad events of the ad core are translated here; custom dimensions are remembered under
/// "Orv_CustomDimension". Events before <see cref="Init"/> find no back-end and are dropped.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    /// <summary>
    /// Broadcast as the last step of Init, so a listener finds isReady true and can send events at
    /// once.
    /// </summary>
    public const string MESSAGE_ANALYTICS_INIT = "MESSAGE_ANALYTICS_INIT";
    public const string Tag = "[Orv.ANALYTICS]";
    public const string PrefsKey_CustomDimension = "Orv_CustomDimension";
    /// <summary>
    /// LogIsTablet sends this key as the event name itself.
    /// </summary>
    public const string PrefsKey_IsTablet = "Orv_IsTablet";
    /// <summary>
    /// The marks are in whole seconds: 20 * 60 = 1200, 30 * 60 = 1800, 40 * 60 = 2400.
    /// </summary>
    public const int GameTimeMore20m = 1200;
    public const int GameTimeMore30m = 1800;
    public const int GameTimeMore40m = 2400;

    public GaCustomDimension customDimension = new();
    /// <summary>
    /// True while a tag has been added that is not yet stored; Remember sets it, the save on pause
    /// clears it.
    /// </summary>
    public bool saveCustomDimension;
    /// <summary>
    /// Init puts the caller's own list here, not a copy, so later changes to that list change who
    /// receives events.
    /// </summary>
    public List<AnalyticsAbstract> analyticsList = new();
    /// <summary>
    /// Each flag stays true until its mark has been reported, then goes false for the rest of this
    /// manager's life.
    /// </summary>
    public bool logGameTimeMore20m = true;
    public bool logGameTimeMore30m = true;
    public bool logGameTimeMore40m = true;

    /// <summary>The queue the back-ends write to; made at <see cref="Init"/> in the data folder.</summary>
    public AnalyticsQueue? queue { get; private set; }

    public bool isReady { get; private set; }

    /// <summary>
    /// Checked before debug texts are put together, so per-event string building costs nothing
    /// while debug logging is off.
    /// </summary>
    private static bool DebugOn => OrvLog.IsAllow(OrvLog.Enable_Debug);

    public void Init(List<AnalyticsAbstract> items)
    {
        // A repeated Init keeps the existing queue, so two writer threads never compete for the
        // same file on its account.
        if (queue == null)
        {
            // The collector address is read once, here; it must be set before Init, since a later
            // change does not reach this queue.
            queue = new AnalyticsQueue(world.dataFolder, AnalyticsCollector.address);
            // Its thread and file end with the world, even when the scene is never torn down.
            world.services.Set(queue);
        }
        // Asks the queue rather than AnalyticsCollector, because the queue keeps an address only
        // when its scheme is http or https.
        if (queue.collector == null) OrvLog.Info(Tag, "No analytics collector is set; events stay in the queue on this machine.");
        else OrvLog.Info(Tag, "Analytics collector: " + queue.collector);
        analyticsList = items;
        foreach (var item in analyticsList)
        {
            // Assigned before the back-end's own Init, so that Init can already write events.
            item.queue = queue;
            item.Init();
        }
        // Needs the list filled and the back-ends initialised, because loading passes every stored
        // tag to them.
        LoadCustomDimension();
        Messenger.AddListener<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, OnAdEvent);
        Messenger.AddListener<AdSdkError>(AdSdk.MESSAGE_ADSDK_ERROR_EVENT, OnAdSdkErrorEvent);
        isReady = true;
        Messenger.Broadcast(MESSAGE_ANALYTICS_INIT);
    }

    /// <summary>
    /// Undefine returns the live list, so changing the result changes the fan-out; any other mode
    /// returns a new list, empty when nothing matches.
    /// </summary>
    public List<AnalyticsAbstract> GetAnalyticsItems(AnalyticsAbstract.Mode mode)
    {
        if (mode == AnalyticsAbstract.Mode.Undefine) return analyticsList;
        var list = new List<AnalyticsAbstract>();
        foreach (var item in analyticsList) if (item.GetMode() == mode) list.Add(item);
        return list;
    }

    // --- events -------------------------------------------------------------------------------

    public void OnEvent(string eventName, AnalyticsAbstract.Mode mode = AnalyticsAbstract.Mode.Undefine)
    {
        if (DebugOn) OrvLog.Debug(Tag, "OnEvent eventName : " + eventName);
        foreach (var item in analyticsList)
            if (Selected(item, mode)) item.OnEvent(eventName);
    }

    public void OnEvent(string eventName, float value, AnalyticsAbstract.Mode mode = AnalyticsAbstract.Mode.Undefine)
    {
        if (DebugOn) OrvLog.Debug(Tag, "OnEvent eventName : " + eventName + " ,value : " + value);
        foreach (var item in analyticsList)
            if (Selected(item, mode)) item.OnEvent(eventName, value);
    }

    /// <summary>
    /// The event name doubles as the parameter key: ("skin", "red") is sent as the event "skin"
    /// with the values { skin: red }.
    /// </summary>
    public void OnEvent(string eventName, string value, AnalyticsAbstract.Mode mode = AnalyticsAbstract.Mode.Undefine) =>
        OnEvent(eventName, new Dictionary<string, string> { [eventName] = value }, mode);

    /// <summary>
    /// An empty dictionary drops the event for every back-end; null is not accepted. All selected
    /// back-ends receive the same dictionary instance, so none should change it.
    /// </summary>
    public void OnEvent(string eventName, Dictionary<string, string> values, AnalyticsAbstract.Mode mode = AnalyticsAbstract.Mode.Undefine)
    {
        if (values.Count == 0)
        {
            OrvLog.Debug(Tag, "OnEvent values is empty, eventName: " + eventName);
            return;
        }
        if (DebugOn) OrvLog.Debug(Tag, "OnEvent eventName : " + eventName + " ,values : " + DictionaryToStr(values));
        foreach (var item in analyticsList)
            if (Selected(item, mode)) item.OnEvent(eventName, values);
    }

    public void StartLevel(string level01, string level02 = "")
    {
        if (DebugOn) OrvLog.Debug(Tag, "StartLevel level01: " + level01 + " ,level02: " + level02);
        foreach (var item in analyticsList) item.StartLevel(level01, level02);
    }

    public void FinishLevel(string level01, string level02 = "")
    {
        if (DebugOn) OrvLog.Debug(Tag, "FinishLevel level01: " + level01 + " ,level02: " + level02);
        foreach (var item in analyticsList) item.FinishLevel(level01, level02);
    }

    /// <summary>
    /// Here level02 has to be given, unlike in the overload without a score; pass "" for a level
    /// without a second part.
    /// </summary>
    public void FinishLevel(string level01, string level02, int score)
    {
        if (DebugOn) OrvLog.Debug(Tag, "FinishLevel level01: " + level01 + " ,level02: " + level02 + ",score: " + score);
        foreach (var item in analyticsList) item.FinishLevel(level01, level02, score);
    }

    public void FailLevel(string level01, string level02 = "")
    {
        if (DebugOn) OrvLog.Debug(Tag, "FailLevel level01: " + level01 + " ,level02: " + level02);
        foreach (var item in analyticsList) item.FailLevel(level01, level02);
    }

    public void BusinessEvent(string itemId, string currency, int amount, float price, string? receipt = null)
    {
        foreach (var item in analyticsList) item.OnBusinessEvent(itemId, currency, amount, price, receipt);
    }

    /// <summary>
    /// Undefine acts as the wildcard; any other mode must equal the back-end's own.
    /// </summary>
    private static bool Selected(AnalyticsAbstract item, AnalyticsAbstract.Mode mode) =>
        mode == AnalyticsAbstract.Mode.Undefine || item.GetMode() == mode;

    // --- ad events ------------------------------------------------------------------------------

    public void OnAdEvent(AdBase ad, AdBase.AdEvent adEvent)
    {
        if (DebugOn) OrvLog.Debug(Tag, "OnAdEvent : " + adEvent);
        // Different ad events can share an action: banner_show and interstitial_opened both become
        // AdActionOpen and differ only in the form.
        var (form, action) = Translate(adEvent);
        if (form == null || action == null) return;
        // A missing ad is reported with an empty type instead of losing the event.
        var type = ad?.ToString() ?? "";
        if (DebugOn) OrvLog.Debug(Tag, "OnAdEvent adForm: " + form + ",adAction:" + action + ",adType:" + type);
        foreach (var item in analyticsList) item.OnAdEvent(form, action, type);
    }

    /// <summary>The analytics form and action of an ad event; nulls for events that are not reported.</summary>
    public static (string? form, string? action) Translate(AdBase.AdEvent adEvent) => adEvent switch
    {
        AdBase.AdEvent.banner_request => (EventDefine.ADBanner, EventDefine.AdActionRequest),
        AdBase.AdEvent.banner_loaded => (EventDefine.ADBanner, EventDefine.AdActionLoaded),
        AdBase.AdEvent.banner_failed => (EventDefine.ADBanner, EventDefine.AdActionFail),
        AdBase.AdEvent.banner_click => (EventDefine.ADBanner, EventDefine.AdActionClick),
        AdBase.AdEvent.banner_show => (EventDefine.ADBanner, EventDefine.AdActionOpen),
        AdBase.AdEvent.interstitial_request => (EventDefine.ADInterstitial, EventDefine.AdActionRequest),
        AdBase.AdEvent.interstitial_loaded => (EventDefine.ADInterstitial, EventDefine.AdActionLoaded),
        AdBase.AdEvent.interstitial_failed => (EventDefine.ADInterstitial, EventDefine.AdActionFail),
        AdBase.AdEvent.interstitial_opened => (EventDefine.ADInterstitial, EventDefine.AdActionOpen),
        AdBase.AdEvent.interstitial_click => (EventDefine.ADInterstitial, EventDefine.AdActionClick),
        AdBase.AdEvent.rewardvideo_request => (EventDefine.ADRewardVideo, EventDefine.AdActionRequest),
        AdBase.AdEvent.rewardvideo_loaded => (EventDefine.ADRewardVideo, EventDefine.AdActionLoaded),
        AdBase.AdEvent.rewardvideo_failed => (EventDefine.ADRewardVideo, EventDefine.AdActionFail),
        AdBase.AdEvent.rewardvideo_click => (EventDefine.ADRewardVideo, EventDefine.AdActionClick),
        AdBase.AdEvent.rewardvideo_opened => (EventDefine.ADRewardVideo, EventDefine.AdActionOpen),
        AdBase.AdEvent.rewardvideo_finished => (EventDefine.ADRewardVideo, EventDefine.AdActionFinished),
        _ => (null, null),
    };

    public void OnAdSdkErrorEvent(AdSdkError error)
    {
        var name = error switch
        {
            AdSdkError.fetch_remoteconfig_error => EventDefine.SdkError_Remoteconfig_Fetch,
            AdSdkError.interstitial_show_nofill => EventDefine.SdkError_ShowInti_Nofill,
            AdSdkError.rewardvideo_show_nofill => EventDefine.SdkError_ShowRewardVideo_Nofill,
            _ => null,
        };
        // An error without a mapping has a null name and sends nothing; the others go to every
        // back-end with the prefix "SdkError:".
        if (name != null) OnEvent(string.Format("SdkError:{0}", name));
    }

    /// <summary>A tap on cross-promotion material: the package id without its dots.</summary>
    public void OnAdRecommendEvent(string eventName, string? packageName)
    {
        // "com.demo.app" becomes "comdemoapp"; null becomes an empty string, and the event is
        // still sent.
        var value = (packageName ?? "").Replace(".", "");
        foreach (var item in analyticsList) item.OnRecommendEvent(eventName, value);
    }

    // --- custom dimensions ----------------------------------------------------------------------

    public void LoadCustomDimension()
    {
        customDimension = OrvPrefs.LoadFromJson<GaCustomDimension>(PrefsKey_CustomDimension) ?? new GaCustomDimension();
        // The replay passes false for save: these tags are already stored, and remembering them
        // again would be pointless. The array is a copy, so the loop does not depend on the list
        // staying unchanged.
        foreach (var tag in customDimension.customDimension01.ToArray()) SetCustomDimension01(tag, false);
        foreach (var tag in customDimension.customDimension02.ToArray()) SetCustomDimension02(tag, false);
        foreach (var tag in customDimension.customDimension03.ToArray()) SetCustomDimension03(tag, false);
    }

    /// <summary>
    /// The back-ends are told on every call, even for a known tag; only the remembering skips
    /// repeats.
    /// </summary>
    public void SetCustomDimension01(string tag, bool save = true)
    {
        OrvLog.Debug(Tag, "SetCustomDimension01 tag: " + tag);
        foreach (var item in analyticsList) item.SetCustomDimension01(tag);
        if (save) Remember(customDimension.customDimension01, tag);
    }

    public void SetCustomDimension02(string tag, bool save = true)
    {
        OrvLog.Debug(Tag, "SetCustomDimension02 tag: " + tag);
        foreach (var item in analyticsList) item.SetCustomDimension02(tag);
        if (save) Remember(customDimension.customDimension02, tag);
    }

    public void SetCustomDimension03(string tag, bool save = true)
    {
        OrvLog.Debug(Tag, "SetCustomDimension03 tag: " + tag);
        foreach (var item in analyticsList) item.SetCustomDimension03(tag);
        if (save) Remember(customDimension.customDimension03, tag);
    }

    private void Remember(List<string> list, string tag)
    {
        // A repeated tag keeps its first place and does not set the dirty flag, so it causes no
        // write on the next pause.
        if (list.Contains(tag)) return;
        list.Add(tag);
        saveCustomDimension = true;
    }

    // --- time and lifecycle ----------------------------------------------------------------------

    public void LogIsTablet() => OnEvent(PrefsKey_IsTablet);

    /// <summary>Called every frame while a game is being played: the 20, 30 and 40 minute marks since start, once each.</summary>
    public void LogGameTimeSpan()
    {
        // Without this check a mark reached before Init would clear its flag while no back-end is
        // listening, and would never be reported.
        if (!isReady) return;
        // The cast cuts off the fraction, so 1199.9 seconds counts as 1199 and the 20 minute mark
        // waits.
        var seconds = (int)world.clock.realtimeSinceStartup;
        // The marks are tested independently: a first call at 1900 seconds reports 20 and 30
        // minutes together and leaves 40 for later.
        if (logGameTimeMore20m && seconds >= GameTimeMore20m)
        {
            // Cleared before sending, so a back-end that throws does not make the event repeat
            // every frame.
            logGameTimeMore20m = false;
            OnEvent("GameTimeMore20Min");
        }
        if (logGameTimeMore30m && seconds >= GameTimeMore30m)
        {
            logGameTimeMore30m = false;
            OnEvent("GameTimeMore30Min");
        }
        if (logGameTimeMore40m && seconds >= GameTimeMore40m)
        {
            logGameTimeMore40m = false;
            OnEvent("GameTimeMore40Min");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // Runs before the save, so a tag that a back-end adds while pausing is stored too.
            foreach (var item in analyticsList) item.OnPause();
            if (saveCustomDimension)
            {
                OrvPrefs.SaveJsonData(PrefsKey_CustomDimension, customDimension);
                // Cleared only after the save returns; if saving throws, the next pause tries
                // again.
                saveCustomDimension = false;
            }
        }
        else
        {
            foreach (var item in analyticsList) item.OnResume();
        }
    }

    protected override void OnDestroy()
    {
        // Dispose waits up to three seconds for the writer thread and then flushes the rest. It
        // returns at once when called again, which matters because the world's services hold the
        // same queue. Null when Init never ran.
        queue?.Dispose();
        base.OnDestroy();
    }

    /// <summary>
    /// Builds the text for the debug line, with a comma after every pair: { a: 1, b: 2 } gives
    /// "a=1,b=2,".
    /// </summary>
    public static string DictionaryToStr(Dictionary<string, string> values)
    {
        var text = new StringBuilder();
        foreach (var pair in values) text.Append(pair.Key).Append('=').Append(pair.Value).Append(',');
        return text.ToString();
    }
}
