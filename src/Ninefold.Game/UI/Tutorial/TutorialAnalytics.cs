using System.Globalization;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The tutorial's analytics events: a page shown ("Guide_{0}:Start"), a page left forward
/// ("Guide_{0}:Complete"), the progress to page n ("guide_{0}_step" with "1st", "2nd", "3rd", "4th") and
/// an early close ("Guide_Skip" with the page). The game has no analytics service yet, so each event is only
/// written to the log as a debug line; the analytics facade takes these calls over when it arrives.
/// </summary>
public sealed class TutorialAnalytics
{
    public const string StartEvent = "Guide_{0}:Start";
    public const string CompleteEvent = "Guide_{0}:Complete";
    public const string ProgressEvent = "guide_{0}_step";
    public const string SkipEvent = "Guide_Skip";

    private readonly Log _log;

    public TutorialAnalytics(Log log) => _log = log;

    public void LogGuideStart(int page) => Send(string.Format(CultureInfo.InvariantCulture, StartEvent, page));

    public void LogGuideComplete(int page) => Send(string.Format(CultureInfo.InvariantCulture, CompleteEvent, page));

    public void LogGuideProgress(int page) => Send(string.Format(CultureInfo.InvariantCulture, ProgressEvent, Ordinal(page)));

    public void LogEvent(string name, int value) => Send(name + ":" + value.ToString(CultureInfo.InvariantCulture));

    /// <summary>"1st", "2nd", "3rd", and for every other page the number followed by "th".</summary>
    public static string Ordinal(int n) => n switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => n.ToString(CultureInfo.InvariantCulture) + "th",
    };

    private void Send(string text) => _log.Debug("Analytics event " + text + " (no analytics service yet).");
}
