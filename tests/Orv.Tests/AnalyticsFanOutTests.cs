/*
 * Follows events from AnalyticsManager to the back-ends, at two depths. The first tests hand the
 * manager Recording back-ends, which note each call as text, to see which back-end is chosen. The
 * others start the real back-ends through AdLogicManager, flush the shared queue and read its
 * file, where each line carries the service it is meant for. Ad events and errors enter as
 * Messenger broadcasts, the same way the ad core sends them. The manager is reached through its
 * Instance, so each test gets a new scene and disposes of it afterwards.
 */
namespace Orv.Tests;

/// <summary>The fan-out by mode, the back-ends' forms of each event, the ad-event translation and the remembered dimensions.</summary>
public sealed class AnalyticsFanOutTests : IDisposable
{
    private readonly OrvScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Overrides only the calls these tests read and writes each as one string, so a whole sequence
    /// can be compared as a list.
    /// </summary>
    private sealed class Recording(AnalyticsAbstract.Mode mode) : AnalyticsAbstract
    {
        public readonly List<string> calls = new();
        public override Mode GetMode() => mode;
        public override void OnEvent(string eventName) => calls.Add(eventName);
        public override void OnEvent(string eventName, float value) => calls.Add(eventName + "=" + value);
        /// <summary>
        /// Only the values are kept, not their keys, so the text event with value v reads text{v}.
        /// </summary>
        public override void OnEvent(string eventName, Dictionary<string, string> values) => calls.Add(eventName + "{" + string.Join(",", values.Values) + "}");
        public override void StartLevel(string level01, string level02) => calls.Add("start " + level01 + " " + level02);
    }

    /// <summary>
    /// Starts the manager directly with the given back-ends, leaving out the ad logic, the Firebase
    /// check and the queue.
    /// </summary>
    private AnalyticsManager Manager(params AnalyticsAbstract[] items)
    {
        var manager = AnalyticsManager.Instance!;
        manager.Init(items.ToList());
        return manager;
    }

    [Fact]
    public void The_mode_selects_the_back_ends_and_undefine_means_all()
    {
        var ga = new Recording(AnalyticsAbstract.Mode.GA);
        var firebase = new Recording(AnalyticsAbstract.Mode.Firebase);
        var manager = Manager(ga, firebase);

        manager.OnEvent("all");
        manager.OnEvent("ga only", AnalyticsAbstract.Mode.GA);
        manager.OnEvent("fb only", 2f, AnalyticsAbstract.Mode.Firebase);
        // A plain text value reaches the back-ends through the dictionary overload, which is why
        // it is recorded with braces.
        manager.OnEvent("text", "v");
        // An empty dictionary is logged and forwarded to nobody, so it is missing from both lists
        // below.
        manager.OnEvent("empty", new Dictionary<string, string>());
        manager.StartLevel("C1_01", "L00012");

        Assert.Equal(["all", "ga only", "text{v}", "start C1_01 L00012"], ga.calls);
        Assert.Equal(["all", "fb only=2", "text{v}", "start C1_01 L00012"], firebase.calls);
        Assert.Same(firebase, Assert.Single(manager.GetAnalyticsItems(AnalyticsAbstract.Mode.Firebase)));
        Assert.Equal(2, manager.GetAnalyticsItems(AnalyticsAbstract.Mode.Undefine).Count);
        Assert.Contains(_scene.Lines(), l => l.Contains("OnEvent values is empty, eventName: empty"));
    }

    [Fact]
    public void Events_before_the_start_are_dropped()
    {
        var manager = AnalyticsManager.Instance!;
        // Nothing is buffered before Init: the event is lost even for a back-end that joins right
        // afterwards.
        manager.OnEvent("early");
        var ga = new Recording(AnalyticsAbstract.Mode.GA);
        manager.Init([ga]);
        Assert.Empty(ga.calls);
    }

    /// <summary>
    /// Starts the real chain and returns once the manager is ready, when its queue exists. Events
    /// stay in memory until Flush, so callers flush before they read the file.
    /// </summary>
    private (AnalyticsManager manager, AnalyticsQueue queue) RealBackEnds()
    {
        // Reminders stay out: their start-up events are not what these tests read.
        AdLogicManager.Instance!.Init(null, 0f, null, skipNtf: true, autoShowBanner: true);
        var manager = AnalyticsManager.Instance!;
        // The Firebase check answers a few frames later; analytics starts after it.
        Assert.True(_scene.host.RunUntil(() => manager.isReady, 20));
        return (manager, manager.queue!);
    }

    [Fact]
    public void A_reminder_package_that_cannot_start_is_reported_to_analytics()
    {
        // The test world has no notification service, so the reminders' start-up fails as on such a desktop.
        AdLogicManager.Instance!.Init(null);
        var manager = AnalyticsManager.Instance!;
        Assert.True(_scene.host.RunUntil(() => manager.isReady, 20));
        // The failure was queued during start-up and must be written out before the file is read.
        manager.queue!.Flush();

        var names = AnalyticsQueueReader.ReadFile(manager.queue).Where(l => l.svc == "ga").Select(l => l.name).ToList();
        Assert.Contains("Notification:InitFailed", names);
    }

    [Fact]
    public void Each_back_end_writes_its_own_form_of_an_event()
    {
        var (manager, queue) = RealBackEnds();
        // The colon form is a Game Analytics id: it appears in that list and is missing from the
        // Firebase one.
        manager.OnEvent("Jigsaw_Start:3");
        manager.OnEvent("Level_Start");
        manager.OnEvent("Level_Complete", 1234f);
        manager.OnEvent("BestScore", "1200_1300");
        // Game Analytics gets the values joined to the name, skipping the empty b and stopping
        // after four, so f is dropped and the id is Many:1:3:4:5.
        manager.OnEvent("Many", new Dictionary<string, string> { ["a"] = "1", ["b"] = "", ["c"] = "3", ["d"] = "4", ["e"] = "5", ["f"] = "6" });
        // Finishing a level becomes a progression line for Game Analytics only, with the score of
        // 50 in its number field.
        manager.FinishLevel("C2_02", "L00700", 50);
        queue.Flush();

        var lines = AnalyticsQueueReader.ReadFile(queue);
        var ga = lines.Where(l => l.svc == "ga").Select(l => l.kind + " " + l.name).ToList();
        var firebase = lines.Where(l => l.svc == "firebase").Select(l => l.name).ToList();
        Assert.Equal(["design Jigsaw_Start:3", "design Level_Start", "design Level_Complete", "design BestScore:1200_1300", "design Many:1:3:4:5", "progression complete"], ga);
        Assert.Equal(["Level_Start", "Level_Complete", "BestScore", "Many"], firebase);
        Assert.Equal(1234, lines.First(l => l.svc == "ga" && l.name == "Level_Complete").root.GetProperty("number").GetDouble());
        // Firebase has no joined ids, so a text value becomes a parameter whose key is the event's
        // own name.
        Assert.Equal("1200_1300", lines.First(l => l.svc == "firebase" && l.name == "BestScore").root.GetProperty("params").GetProperty("BestScore").GetString());
        var progression = lines.Single(l => l.kind == "progression");
        Assert.Equal("C2_02", progression.root.GetProperty("level01").GetString());
        Assert.Equal(50, progression.root.GetProperty("number").GetDouble());
        // Numbers run from 0 without gaps over the whole file, whichever service a line belongs
        // to.
        Assert.Equal(Enumerable.Range(0, lines.Count).Select(i => (long)i), lines.Select(l => l.seq));
    }

    /// <summary>
    /// The Game Analytics id is form, action and adapter joined by colons. Firebase gets the form
    /// as event name and the action as parameter key with the adapter as its value. banner_show
    /// counts as Open, and rows with null must send nothing to either service.
    /// </summary>
    [Theory]
    [InlineData(AdBase.AdEvent.interstitial_opened, "ADInterstitial:Open:maxm", "ADInterstitial", "Open")]
    [InlineData(AdBase.AdEvent.banner_show, "ADBanner:Open:maxm", "ADBanner", "Open")]
    [InlineData(AdBase.AdEvent.rewardvideo_finished, "ADRewardVideo:Finished:maxm", "ADRewardVideo", "Finished")]
    [InlineData(AdBase.AdEvent.rewardvideo_click, "ADRewardVideo:Click:maxm", "ADRewardVideo", "Click")]
    [InlineData(AdBase.AdEvent.interstitial_closed, null, null, null)]
    [InlineData(AdBase.AdEvent.rvinterstitial_opened, null, null, null)]
    [InlineData(AdBase.AdEvent.mediation_inited, null, null, null)]
    public void Ad_events_are_translated_for_both_services(AdBase.AdEvent adEvent, string? gaId, string? form, string? action)
    {
        var (_, queue) = RealBackEnds();
        Messenger.Broadcast<AdBase, AdBase.AdEvent>(AdSdk.MESSAGE_ADSDK_EVENT, new ScriptedAd("maxm"), adEvent);
        queue.Flush();
        // AppsFlyer lines share the file but are not part of this translation, so they are left
        // out before counting.
        var lines = AnalyticsQueueReader.ReadFile(queue).Where(l => l.svc != "appsflyer").ToList();
        if (gaId == null)
        {
            Assert.Empty(lines);
            return;
        }
        Assert.Equal(gaId, lines.Single(l => l.svc == "ga").name);
        var firebase = lines.Single(l => l.svc == "firebase");
        Assert.Equal(form, firebase.name);
        Assert.Equal("maxm", firebase.root.GetProperty("params").GetProperty(action!).GetString());
    }

    /// <summary>
    /// The two rows with null are errors that have no analytics name, and they must leave no line
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(AdSdkError.fetch_remoteconfig_error, "SdkError:Remoteconfig_Fetch")]
    [InlineData(AdSdkError.interstitial_show_nofill, "SdkError:ShowInti_Nofill")]
    [InlineData(AdSdkError.rewardvideo_show_nofill, "SdkError:ShowRewardVideo_Nofill")]
    [InlineData(AdSdkError.rewardinti_show_nofill, null)]
    [InlineData(AdSdkError.undefine, null)]
    public void Ad_errors_reach_game_analytics_only(AdSdkError error, string? name)
    {
        var (_, queue) = RealBackEnds();
        Messenger.Broadcast(AdSdk.MESSAGE_ADSDK_ERROR_EVENT, error);
        queue.Flush();
        var lines = AnalyticsQueueReader.ReadFile(queue);
        // Single covers the whole file, so a copy of the error sent to another service would fail
        // here too.
        if (name == null) Assert.Empty(lines);
        else Assert.Equal(("ga", name), (lines.Single().svc, lines.Single().name));
    }

    [Fact]
    public void A_cross_promotion_click_sends_the_package_id_without_dots()
    {
        var (manager, queue) = RealBackEnds();
        // The dots are taken out for both services: com.maker.other becomes commakerother, joined
        // to the name for one and used as a parameter value for the other.
        manager.OnAdRecommendEvent(EventDefine.AD_RECOMMEND_ICON, "com.maker.other");
        queue.Flush();
        var lines = AnalyticsQueueReader.ReadFile(queue);
        Assert.Equal("AD_RECOMMEND_ICON:commakerother", lines.Single(l => l.svc == "ga").name);
        Assert.Equal("commakerother", lines.Single(l => l.svc == "firebase").root.GetProperty("params").GetProperty("AD_RECOMMEND_ICON").GetString());
    }

    [Fact]
    public void Without_firebase_only_game_analytics_receives_events()
    {
        // The status has to be set before the start, because the check that reads it runs while
        // the back-ends are being started.
        _scene.options.firebaseStatus = DependencyStatus.UnavailableMissing;
        var (manager, queue) = RealBackEnds();
        Assert.Single(manager.analyticsList);
        manager.OnEvent("Level_Start");
        queue.Flush();
        Assert.Equal("ga", AnalyticsQueueReader.ReadFile(queue).Single().svc);
    }

    [Fact]
    public void Custom_dimensions_are_remembered_without_duplicates_when_the_app_pauses()
    {
        var manager = Manager(new GaAnalytics());
        manager.SetCustomDimension01("whale");
        manager.SetCustomDimension01("whale");
        // With save off, the dimension must not be among those remembered at the pause.
        manager.SetCustomDimension02("tablet", save: false);
        // Setting a dimension writes nothing yet; the preferences are only filled when the app
        // pauses.
        Assert.Null(OrvPrefs.GetString(AnalyticsManager.PrefsKey_CustomDimension));
        _scene.world.SetApplicationPaused(true);
        var saved = OrvPrefs.LoadFromJson<GaCustomDimension>(AnalyticsManager.PrefsKey_CustomDimension)!;
        Assert.Equal(["whale"], saved.customDimension01);
        Assert.Empty(saved.customDimension02);
    }

    [Fact]
    public void Play_time_marks_are_sent_once_each_by_the_time_since_start()
    {
        var ga = new Recording(AnalyticsAbstract.Mode.GA);
        var manager = Manager(ga);
        // 1198 seconds is two short of the first mark at 20 minutes. The later 1203 bring the
        // total to 2401, one past 40 minutes.
        _scene.host.RunFor(1198f, 1f);
        manager.LogGameTimeSpan();
        Assert.Empty(ga.calls);
        _scene.host.RunFor(1203f, 1f);
        // The first call catches up on all three marks passed since the last one, in ascending
        // order, and the second finds nothing new to send.
        manager.LogGameTimeSpan();
        manager.LogGameTimeSpan();
        Assert.Equal(["GameTimeMore20Min", "GameTimeMore30Min", "GameTimeMore40Min"], ga.calls);
    }
}
