namespace Orv;

/// <summary>The "notification" options of the ad configuration: kind, picture, link, delays and topic.</summary>
public sealed class NotificationOptions
{
    public int exe = 1;
    public string img = "";
    public string open = "";
    public string timespan = "";
    public string push_topic = "";
}
