using Ninefold.Engine;

namespace Orv;

public enum AdBannerPosition
{
    Top = 0,
    Bottom = 1,
    Custom = 2,
}

/// <summary>The payload of "MESSAGE_ADSDK_ERROR_EVENT".</summary>
public enum AdSdkError
{
    undefine = 0,
    fetch_remoteconfig_error = 1,
    interstitial_show_nofill = 2,
    rewardvideo_show_nofill = 3,
    rewardinti_show_nofill = 4,
}

public delegate bool AdIsRemoveAdCallback();
public delegate bool AdIsMuteCallback();
public delegate bool AdCheckShowBannerCallback();
public delegate bool AdCheckShowSelfAdCallback();
public delegate void AdBannerStateCallback(bool shown);
public delegate Node? AdBreakItemCallback();
public delegate void AdOpenShowCallback();
public delegate AdBase? AdCreateAdItemCallback(string name);

/// <summary>The bottom strip the banner ad takes; screens leave this much room at the bottom of the canvas.</summary>
public static class AdBannerLayout
{
    /// <summary>Height of the banner strip in canvas units (a 50-point phone banner on the 1080-wide canvas).</summary>
    public const float bannerHeight = 150f;
}
