using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The gift icon a screen hosts: one app icon at a time from the recommend rotation; a tap opens that
/// app's interstitial and shows the next app (or hides the icon with <see cref="oneTime"/>). While no
/// campaign is ready it looks again every few seconds, since the pictures arrive after the screen opens.
/// </summary>
public sealed class UIGiftIcon : Component
{
    public const float RetrySeconds = 2f;

    public Node? uiGiftGo;
    public Image? uiGift;
    public Button? uiGiftBtn;
    public bool oneTime;
    public SelfAdCampaign? currentCampaign;

    private float _retry;

    protected override void Start()
    {
        uiGiftGo?.SetActive(false);
        if (uiGiftBtn != null) uiGiftBtn.onClick += OnAdIconClick;
    }

    protected override void Update()
    {
        if (uiGiftGo == null || uiGiftGo.activeSelf || (oneTime && currentCampaign != null)) return;
        _retry -= world.clock.deltaTime;
        if (_retry > 0) return;
        _retry = RetrySeconds;
        if (AdSdk.HasInstance && AdSdk.Instance!.showSelfAd) ShowAdIcon();
    }

    public void ShowAdIcon()
    {
        HideIcon();
        var sdk = AdSdk.Instance;
        if (sdk == null || !sdk.IsShowSelfAd())
        {
            OrvLog.Debug("AdSdk.Instance.IsShowSelfAd() : False");
            return;
        }
        if (sdk.GetRecommendCampaign() is not { } campaign) return;
        currentCampaign = campaign;
        uiGiftGo?.SetActive(true);
        var icon = campaign.GetIconUnit();
        if (uiGift != null && icon.Length > 0) OrvPictures.Load(uiGift, icon);
    }

    public void OnAdIconClick()
    {
        OrvLog.Debug("OnAdIconClick" + (currentCampaign == null ? "True" : "False"));
        if (currentCampaign == null) return;
        AdSdk.Instance?.ShowInterstitial(currentCampaign, "IconInterstitial");
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnAdRecommendEvent(EventDefine.AD_RECOMMEND_ICON, currentCampaign.id);
        if (oneTime) HideIcon();
        else ShowAdIcon();
    }

    public void HideIcon() => uiGiftGo?.SetActive(false);
}
