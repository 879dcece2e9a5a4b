namespace Orv;

/// <summary>What the game answers when the notification manager asks for its reminder settings.</summary>
public sealed class OrvNotificationSetting
{
    public bool on;
    public string nofictionText = "";
}

/// <summary>The game's hook that answers the reminder settings.</summary>
public delegate OrvNotificationSetting NotificationSettingCallback();
