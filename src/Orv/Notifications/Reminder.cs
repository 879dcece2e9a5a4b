namespace Orv;

/// <summary>One local reminder: when it first fires, how often it repeats (0: once), and what it shows.</summary>
public sealed class Reminder
{
    public int id;
    public DateTime fireAt;

    /// <summary>Seconds between repeats; 0 for a one-time reminder.</summary>
    public int repeatSeconds;

    /// <summary>A daily reminder at this hour (0 to 23) rather than every <see cref="repeatSeconds"/> from <see cref="fireAt"/>; −1 for none.</summary>
    public int dailyHour = -1;

    public string title = "";
    public string text = "";
    public int badge = 1;
    public Dictionary<string, string> userData = new();

    public const string ImageUrlKey = "image_url";

    /// <summary>The picture of <see cref="ImageUrlKey"/> as a file of the data folder's asset cache, once it is fetched.</summary>
    public const string ImagePathKey = "image_path";
    public const string OpenUrlKey = "open_url";
}
