using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The cross-promotion interstitial "OrvAdsWindow": one picture of a campaign over the screen, leaving
/// the banner's strip free. Tapping the picture opens the app's link and reports the click; either way
/// out runs the close action. The view is made once and hidden between shows.
/// </summary>
public sealed class SelfAdInterstitial : OrvFloatDialog
{
    public Node? boxRectTrans;
    public Image? uiAdImage;
    public Button? uiCloseBtn;
    public Button? uiAdImageBtn;
    public bool isPortrait = true;
    public SelfAdCampaign? adUnit;
    public string tracking = "";

    private Callback? _afterClose;

    protected override void Start()
    {
        SetBtnOnClick(uiCloseBtn, () => Close(true));
        SetBtnOnClick(uiAdImageBtn, OnAdClick);
    }

    public void SetCampaign(SelfAdCampaign campaign, string label)
    {
        adUnit = campaign;
        tracking = label;
    }

    public override void BeforeShow() => SelfAdViews.PlaceFrame(boxRectTrans);

    public override void Show(bool playAnim = true)
    {
        SelfAdViews.PlaceFrame(boxRectTrans);
        base.Show(playAnim);
        // While the ad is up, the back key is the ad's: it closes the ad, as the close button does.
        world.input.backKeyOverlay = this;
    }

    protected override void Update()
    {
        if (!world.input.BackKeyDown(this)) return;
        world.input.TakeBackKey();
        BackKey();
    }

    /// <summary>Loads a picture of the campaign and shows it once loaded; <paramref name="close"/> runs when the view closes.</summary>
    public void StartPicture(Callback close)
    {
        _afterClose = close;
        if (uiAdImage == null) return;
        uiAdImage.node.SetActive(false);
        if (adUnit == null) return;
        var path = adUnit.GetInterstitial(isPortrait);
        if (path.Length == 0) return;
        OrvPictures.Load(uiAdImage, path, loaded => { if (loaded) uiAdImage.node.SetActive(true); });
    }

    public void OnAdClick()
    {
        if (adUnit == null) return;
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnAdRecommendEvent(EventDefine.AD_RECOMMEND_INTERSTITIAL, adUnit.id);
        OrvLog.Debug("OnAdClick : " + adUnit.url);
        OrvPlatform.OpenUrl(adUnit.url);
        Close(true);
    }

    // Hidden, not destroyed: the view is shown again for the next interstitial.
    public override void Close(bool playAnim = true)
    {
        if (!node.activeSelf) return;
        node.SetActive(false);
        if (world.input.backKeyOverlay == this) world.input.backKeyOverlay = null;
        if (floatParentDialog != null && Exists(floatParentDialog))
        {
            if (CurrentTopDialog.Instance is { } top) top.mCurrentTopDialog = floatParentDialog;
            floatParentDialog.SignOutFloatSonDialog(this);
        }
        var close = _afterClose;
        _afterClose = null;
        close?.Invoke();
    }

    public override void BackKey() => Close(true);
}
