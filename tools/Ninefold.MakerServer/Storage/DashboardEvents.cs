namespace Ninefold.Maker;

/// <summary>
/// The game's events the dashboard reads. Every event reaches the game-analytics service ("ga"), while the
/// other service gets only some, so counting "ga" alone counts each event once.
/// </summary>
public static class DashboardEvents
{
    public const string Service = "ga";
    /// <summary>Sent once when the game starts its analytics: one session.</summary>
    public const string SessionKind = "design";
    public const string SessionName = "Session_Start";
    public const string DesignKind = "design";
    public const string ProgressionKind = "progression";
    /// <summary>A classic game's end, its number the final score.</summary>
    public const string ClassicEnd = "Level_Complete";
    public const int TutorialSteps = 4;

    /// <summary>The tutorial funnel: the first page shown, then each of the four pages done.</summary>
    public static readonly string[] TutorialFunnel =
        ["Guide_0:Start", .. Enumerable.Range(0, TutorialSteps).Select(i => $"Guide_{i}:Complete")];

    /// <summary>Ad events are "FORM:ACTION:ADAPTER"; an impression is "Open", a failure "Fail".</summary>
    public static readonly string[] AdForms = ["ADBanner", "ADInterstitial", "ADRewardVideo", "ADOpen"];
    public const string AdImpression = "Open";
    public const string AdFailure = "Fail";
}
