namespace Ninefold.Game.Ads;

/// <summary>
/// One click guard (banners or interstitials): clicks are counted in windows of <see cref="checkMin"/>
/// minutes; more than <see cref="clickMax"/> in one window block the format for <see cref="blockMin"/> minutes.
/// </summary>
public sealed class AdChecker
{
    public bool on;
    public int checkMin;
    public int clickMax;
    public int blockMin;
    public int click;
    public int unBlockTime;
    public bool blockAd;

    public static AdChecker Default() => new() { on = false, checkMin = 5, clickMax = 1, blockMin = 5 };
}
