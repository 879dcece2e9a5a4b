namespace Orv;

/// <summary>The reminder settings the game hands the notification manager.</summary>
public sealed class OrvNotificationSetting
{
    public bool on;
    public string nofictionText = "";
}

public delegate OrvNotificationSetting NotificationSettingCallback();

/// <summary>The reminder notifications. Called in the library's start-up order; does nothing until reminders are built.</summary>
public static class NotificationManager
{
    public static void Init(NotificationSettingCallback? settingCallback) { }
}
