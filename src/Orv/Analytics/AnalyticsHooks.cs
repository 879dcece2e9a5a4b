namespace Orv;

/// <summary>The base of the analytics back-ends; the back-ends themselves come with analytics.</summary>
public class AnalyticsAbstract
{
    public bool isReady;

    public virtual void Init() { }
}

/// <summary>The game-analytics back-end; a hook point until analytics is built.</summary>
public sealed class GaAnalytics : AnalyticsAbstract;

/// <summary>The Firebase analytics back-end; a hook point until analytics is built.</summary>
public sealed class FirebaseAnalytics : AnalyticsAbstract;

/// <summary>The analytics fan-out. Its start-up is called in the library's start-up order and does nothing yet.</summary>
public static class AnalyticsManager
{
    public static void Init(List<AnalyticsAbstract> items) { }
}

/// <summary>The reminder notifications, started in the library's start-up order (OrvNotificationManager).</summary>
public static class NotificationManager
{
    public static void Init(NotificationSettingCallback? settingCallback) => OrvNotificationManager.Instance?.Init(settingCallback);
}

/// <summary>The app-open ads. Called in the library's start-up order; does nothing until the game's ad policy is built.</summary>
public static class AdOpenManager
{
    public static void Init() { }
}
