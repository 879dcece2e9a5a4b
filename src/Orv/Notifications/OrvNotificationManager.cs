using System.Collections;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The library's reminder manager, started once by the ad library's start-up: it asks the game whether
/// reminders are on, waits for the configuration's "notification" options, and hands the whole schedule to
/// the local-notification package (replacing the previous one). Turned off, it cancels everything.
/// </summary>
public sealed class OrvNotificationManager : Singleton<OrvNotificationManager>
{
    public const string AppName = "Ninefold";
    public const float ConfigPollSeconds = 0.1f;
    public const float DeliverySeconds = 1f;

    /// <summary>The configuration's "notification" options; null while the configuration is not ready.</summary>
    public Func<NotificationOptions?> optionsSource = ConfiguredOptions;

    /// <summary>"notification" of the ad configuration ("exe=1;img=;open=;timespan=;push_topic="), once it is ready.</summary>
    public static NotificationOptions? ConfiguredOptions()
    {
        var config = AdConfig.Instance;
        if (config is not { ready: true }) return null;
        var opts = config.GetOpts("notification");
        return new NotificationOptions
        {
            exe = AdConfig.GetOptAsInt(opts, "exe", 1),
            img = AdConfig.GetOptAsString(opts, "img", ""),
            open = AdConfig.GetOptAsString(opts, "open", ""),
            timespan = AdConfig.GetOptAsString(opts, "timespan", ""),
            push_topic = AdConfig.GetOptAsString(opts, "push_topic", ""),
        };
    }

    /// <summary>The local time the schedule is built from (the world's wall clock).</summary>
    public Func<DateTime> now;

    public OrvNotificationManager() => now = () => WallClock.Of(node?.world).Now;

    public ILocalNotifications? package;
    public bool inited;

    /// <summary>
    /// Whether reminders can be shown here: unknown (null) until the package has been initialised and has found
    /// out (a desktop asks its notification service once, in the background).
    /// </summary>
    public bool? available => _initFailed ? false : package?.canShow;

    private bool _initFailed;

    private NotificationSettingCallback? _settings;
    private TimedTask? _scheduling;
    private float _sinceDelivery;

    public void Init(NotificationSettingCallback? settingCallback)
    {
        if (inited) return;
        inited = true;
        _settings = settingCallback;
        package = OrvOptions.Of(world).notifications(world);
        package.Clicked += _ => Record("Notification:OnNotificationClicked");
        package.Received += _ => Record("Notification:OnNotificationsReceived");
        if (!package.Initialize())
        {
            Record("Notification:InitFailed");
            package = null;
            _initFailed = true;
            return;
        }
        package.SetBadge(0);
        Apply(settingCallback?.Invoke());
    }

    /// <summary>The game's reminder switch changed: schedule afresh when on, cancel everything when off.</summary>
    public void Refresh() => Apply(_settings?.Invoke());

    // Reminder events go to analytics like every other event of the library (the log keeps a line too).
    private void Record(string eventName)
    {
        world.log.Debug(eventName);
        AnalyticsManager.Instance?.OnEvent(eventName);
    }

    private void Apply(OrvNotificationSetting? setting)
    {
        var on = setting?.on ?? false;
        Record("Notification:" + (on ? "NtfOn" : "NtfOff"));
        if (_scheduling != null) StopCoroutine(_scheduling);
        _scheduling = null;
        if (package == null) return;
        if (!on)
        {
            package.CancelAll();
            return;
        }
        _scheduling = StartCoroutine(ScheduleWhenConfigured(setting!.nofictionText));
    }

    private IEnumerator ScheduleWhenConfigured(string text)
    {
        NotificationOptions? options;
        while ((options = optionsSource()) == null) yield return new WaitForSeconds(ConfigPollSeconds);
        var reminders = BuildReminders(options, text, now(), world.random, m => world.log.Warning(m), FetchPicture(options.img));
        package?.ScheduleAll(reminders);
        world.log.Info($"Notification: {reminders.Count} reminders scheduled (kind {options.exe}).");
        _scheduling = null;
    }

    // The reminders' picture is fetched (and checked) into the asset cache like the campaigns' pictures; its file
    // there is where the desktop's notification finds it. Null when there is no web address to fetch.
    private string? FetchPicture(string? address)
    {
        if (!CampaignSafety.IsWebAddress(address) || AssetDownloader.Instance is not { } downloader) return null;
        downloader.DownloadFile(address!, 1, _ => world.log.Info("Notification: the reminders' picture is kept for them."));
        return downloader.CachePath(address!);
    }

    /// <summary>
    /// The reminders of the options with the app's name, badge 1, the text (or a built-in one), the links and, with
    /// a picture, the file it is kept in (<paramref name="imagePath"/>).
    /// </summary>
    public static List<Reminder> BuildReminders(NotificationOptions options, string? text, DateTime at, IRandom random, Action<string>? warn = null,
        string? imagePath = null)
    {
        var reminders = ReminderPlan.Build(options, at, warn);
        foreach (var r in reminders)
        {
            r.title = AppName;
            r.badge = 1;
            r.text = string.IsNullOrEmpty(text) ? ReminderPlan.BuiltInTexts[random.Range(0, ReminderPlan.BuiltInTexts.Length)] : text;
            if (!string.IsNullOrEmpty(options.img)) r.userData[Reminder.ImageUrlKey] = options.img;
            if (!string.IsNullOrEmpty(options.img) && !string.IsNullOrEmpty(imagePath)) r.userData[Reminder.ImagePathKey] = imagePath;
            if (!string.IsNullOrEmpty(options.open)) r.userData[Reminder.OpenUrlKey] = options.open;
        }
        return reminders;
    }

    protected override void Update()
    {
        if (package == null) return;
        _sinceDelivery += world.clock.deltaTime;
        if (_sinceDelivery < DeliverySeconds) return;
        _sinceDelivery = 0f;
        package.DeliverDue(now());
    }
}
