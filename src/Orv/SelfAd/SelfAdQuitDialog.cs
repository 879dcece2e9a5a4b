using Ninefold.Engine;

namespace Orv;

/// <summary>The quit dialog with one app's picture: exit sends the game to the background, the picture opens the app's link.</summary>
public sealed class SelfAdQuitDialog : OrvFloatDialog
{
    /// <summary>The frame over the screen less the banner's strip; the dialog's panel sits in it.</summary>
    public Node? boxRectTrans;
    public Image? uiAdImage;
    public Button? uiCloseBtn;
    public Button? uiMoreBtn;
    public Button? uiExitBtn;
    public Button? uiAdImg;
    public bool isPortrait = true;
    public SelfAdCampaign? adUnit;
    public Node? uiChild;

    protected override void Start()
    {
        SetBtnOnClick(uiCloseBtn, Hide);
        SetBtnOnClick(uiMoreBtn, Hide);
        SetBtnOnClick(uiExitBtn, () =>
        {
            // Hiding first means the dialog is already closed when the player returns to the game.
            Hide();
            OrvPlatform.SendToBack();
        });
        SetBtnOnClick(uiAdImg, () =>
        {
            // No campaign is set until ShowQuitDialog has run.
            if (adUnit == null) return;
            if (AnalyticsManager.HasInstance) AnalyticsManager.Instance!.OnAdRecommendEvent(EventDefine.AD_RECOMMEND_QUIT, adUnit.id);
            OrvLog.Debug("OnAdClick : " + adUnit.url);
            OrvPlatform.OpenUrl(adUnit.url);
            Hide();
        });
    }

    public void ShowQuitDialog(SelfAdCampaign campaign)
    {
        adUnit = campaign;
        uiChild?.SetActive(false);
        SelfAdViews.PlaceFrame(boxRectTrans);
        node.SetActive(true);
        node.SetAsLastSibling();
        var path = campaign.GetInterstitial(isPortrait);
        if (uiAdImage != null && path.Length > 0) OrvPictures.Load(uiAdImage, path, loaded => { if (loaded) uiChild?.SetActive(true); });
    }

    public bool isOpen => node.activeSelf;

    public void Hide() => node.SetActive(false);

    public override void Close(bool playAnim = true) => Hide();
}

/// <summary>The plain quit window: exit sends the game to the background, cancel closes it.</summary>
public sealed class OrvQuitWindow : OrvFloatDialog
{
    public Button? uiExitBtn;
    public Button? uiCancelBtn;

    protected override void Start()
    {
        SetBtnOnClick(uiExitBtn, () =>
        {
            Hide();
            OrvPlatform.SendToBack();
        });
        SetBtnOnClick(uiCancelBtn, Hide);
    }

    public bool isOpen => node.activeSelf;

    public void Hide() => node.SetActive(false);

    public override void Close(bool playAnim = true) => Hide();
}
