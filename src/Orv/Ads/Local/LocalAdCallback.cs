namespace Orv;

/// <summary>What the local mediation SDK tells its listener; each arrives with the ad unit id.</summary>
public enum LocalAdCallback
{
    InterstitialLoaded,
    InterstitialLoadFailed,
    InterstitialDisplayed,
    InterstitialClicked,
    InterstitialHidden,
    InterstitialDisplayFailed,
    RewardedLoaded,
    RewardedLoadFailed,
    RewardedDisplayed,
    RewardedClicked,
    RewardedHidden,
    RewardedDisplayFailed,
    RewardReceived,
    BannerLoaded,
    BannerLoadFailed,
    BannerExpanded,
    BannerCollapsed,
    BannerClicked,
    RevenuePaid,
}

public enum LocalAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}

/// <summary>The consent state the SDK reports when it has started.</summary>
public enum ConsentDialogState
{
    Unknown = 0,
    Applies = 1,
    DoesNotApply = 2,
}

/// <summary>An impression's details, as the network reports them.</summary>
public sealed record LocalAdInfo(string adUnitId, string networkName, double revenue);

/// <summary>The receiver of the local SDK's callbacks; they arrive on the SDK's own thread.</summary>
public interface ILocalAdListener
{
    void OnSdkInitialized(ConsentDialogState consent);
    void OnAdCallback(LocalAdCallback callback, string adUnitId, LocalAdInfo? info, string? error);
}
