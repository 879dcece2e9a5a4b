using Ninefold.Engine;
using Ninefold.Game.Ads;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The tutorial's analytics events: a page shown ("Guide_{0}:Start"), a page left forward
/// ("Guide_{0}:Complete"), the progress to page n ("guide_{0}_step" with "1st", "2nd", "3rd", "4th") and
/// an early close ("Guide_Skip" with the page as number), handed to the game's analytics.
/// </summary>
public sealed class TutorialAnalytics
{
    public const string StartEvent = "Guide_{0}:Start";
    public const string CompleteEvent = "Guide_{0}:Complete";
    public const string ProgressEvent = BlockAnalytics.guideEvent;
    public const string SkipEvent = "Guide_Skip";

    public TutorialAnalytics(Log log) { }

    private static BlockAnalytics? analytics => BlockAnalytics.Instance;

    public void LogGuideStart(int page) => analytics?.LogGuideStart(page);

    public void LogGuideComplete(int page) => analytics?.LogGuideComplete(page);

    public void LogGuideProgress(int page) => analytics?.LogGuideProgress(page);

    public void LogEvent(string name, int value)
    {
        if (name == SkipEvent) analytics?.LogGuideSkip(value);
        else if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnEvent(name, value);
    }

    /// <summary>"1st", "2nd", "3rd", and for every other page the number followed by "th".</summary>
    public static string Ordinal(int n) => BlockAnalytics.Ordinal(n);
}
