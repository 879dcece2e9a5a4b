namespace Orv;

/// <summary>The reminder notifications, started in the library's start-up order (OrvNotificationManager).</summary>
public static class NotificationManager
{
    public static void Init(NotificationSettingCallback? settingCallback) => OrvNotificationManager.Instance?.Init(settingCallback);
}
