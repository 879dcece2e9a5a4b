using Ninefold.Engine;
using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// Offered when a prop runs out: one more for a rewarded video (then the dialog closes and the
/// caller's action runs) or for 100 coins (the dialog stays open for another purchase).
/// </summary>
public sealed class UITipMoreProp : PopupDialog
{
    public const string strPropReward = "GetPropRewardAd";

    public Button? btnWatchAd;
    public Button? btnPurchase;
    public Button? btnClose;
    public Label? textCoin;
    public PropType propType;
    public Callback? callback;

    public Image? propIcon;
    public LocalizedText? titleText;

    protected override void Start()
    {
        SetBtnOnClick(btnWatchAd, OnBtnGetPropByWatchingAd);
        SetBtnOnClick(btnPurchase, OnBtnPurchaseProp);
        SetBtnOnClick(btnClose, OnBtnClose);
    }

    public void Show(PropType type, Callback? cb)
    {
        propType = type;
        callback = cb;
        var refresh = type == PropType.refresh;
        titleText?.SetKey(refresh ? "SHOP_TEXT_MOREREFRESH" : "SHOP_TEXT_MOREROTATE");
        if (propIcon != null)
            propIcon.sprite = world.sprites.Get(refresh ? RewardType.RefreshIcon : RewardType.RotateIcon);
        base.Show(true);
    }

    public void OnBtnGetPropByWatchingAd()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        control?.ShowRewardedVideo(strPropReward, () =>
        {
            player?.AddProp(propType, 1);
            // Closed by the player while the video played: the prop is theirs, the action is not run.
            if (destroyed || isClosing) return;
            var then = callback;
            // The message comes once this dialog is gone, so it opens over the view below.
            afterCloseCallback = () =>
            {
                ShowMessage("PUBLIC_TEXT_GOTTIP");
                then?.Invoke();
            };
            Close(true);
        });
    }

    public void OnBtnPurchaseProp()
    {
        if (isClosing) return;
        audio?.PlayInButtonClick();
        var pm = player;
        if (pm == null) return;
        if (pm.GetPlayerCoins() < UITipShop.propBuyCost)
        {
            ShowMessage("PUBLIC_TEXT_NULLCOINTIP");
            return;
        }
        ShowMessage("PUBLIC_TEXT_GOTTIP");
        pm.AddProp(propType, 1);
        pm.UsePlayerCoins(UITipShop.propBuyCost);
        callback?.Invoke();
    }


    public void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
