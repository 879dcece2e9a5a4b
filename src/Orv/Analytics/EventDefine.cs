/*
 * Fixes the strings used as event, action and error names; being compile-time constants, they are
 * copied into the calling assemblies, so a changed value reaches those only when they are rebuilt.
 */
namespace Orv;

/// <summary>The analytics names the library shares with the game.</summary>
public static class EventDefine
{
    public const string ADInterstitial = "ADInterstitial";
    public const string ADBanner = "ADBanner";
    public const string ADRewardVideo = "ADRewardVideo";

    /// <summary>
    /// The middle part of a game-analytics ad id: ADBanner with AdActionClick gives an id that
    /// starts "ADBanner:Click:".
    /// </summary>
    public const string AdActionRequest = "Request";
    public const string AdActionLoaded = "Loaded";
    public const string AdActionOpen = "Open";
    public const string AdActionFail = "Fail";
    public const string AdActionFinished = "Finished";
    public const string AdActionClick = "Click";

    public const string AD_RECOMMEND_QUIT = "AD_RECOMMEND_QUIT";
    public const string AD_RECOMMEND_ICON = "AD_RECOMMEND_ICON";
    public const string AD_RECOMMEND_INTERSTITIAL = "AD_RECOMMEND_INTERSTITIAL";

    public const string SdkError_Remoteconfig_Fetch = "Remoteconfig_Fetch";
    public const string SdkError_ShowInti_Nofill = "ShowInti_Nofill";
    public const string SdkError_ShowRewardVideo_Nofill = "ShowRewardVideo_Nofill";

    /// <summary>
    /// "Finished" and "Click" equal the ad action values, so the text alone does not tell the two
    /// groups apart.
    /// </summary>
    public const string RVEvent_Watch = "Watch";
    public const string RVEvent_Finished = "Finished";
    public const string RVEvent_Click = "Click";
    public const string RVEvent_Show = "Show";
    public const string RVEvent_Close = "Close";
}
