using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The coin shop: free offers paid by watching a rewarded video (150 coins, a rotate prop) and a
/// rotate prop for 100 coins. Closing it shows the view below again and resumes a paused game.
/// </summary>
public sealed class UITipShop : PopupDialog
{
    public const int mCoinRewardCount = 150;
    public const int propBuyCost = 100;
    public const int propGetCount = 1;

    public Button? btnClose;

    /// <summary>The offers each cost a video or coins: the focus starts on closing.</summary>
    public override Component? MainAction() => btnClose;
    public Label? textPlayerCoins;
    public List<UIShopItem> mFreeItems = new();
    public List<UIShopItem> mPurchaseItems = new();
    public Callback? callback;

    /// <summary>The holders of the two offer lists, re-stacked once hidden slots are gone.</summary>
    public Node? freeList;
    public Node? purchaseList;

    protected override void Start()
    {
        SetSlot(mFreeItems, 0, RewardType.Coin, OnBtnGetFreeReward);
        SetSlot(mFreeItems, 1, null, OnBtnGetFreeReward);
        SetSlot(mFreeItems, 2, RewardType.Prop_Rotate, OnBtnGetFreeReward);
        SetSlot(mPurchaseItems, 0, null, OnCoinPurchaseItemCallBack);
        SetSlot(mPurchaseItems, 1, RewardType.Prop_Rotate, OnCoinPurchaseItemCallBack);
        if (freeList != null) UIKit.StackDown(freeList, 24f);
        if (purchaseList != null) UIKit.StackDown(purchaseList, 24f);
        SetBtnOnClick(btnClose, OnBtnClose);
    }

    // A slot with no item is hidden.
    private static void SetSlot(List<UIShopItem> slots, int index, int? itemId, Callback<int> cb)
    {
        if (index >= slots.Count) return;
        var slot = slots[index];
        slot.node.SetActive(itemId != null);
        if (itemId != null) slot.SetData(itemId.Value, cb);
    }

    public void Show(Callback? cb)
    {
        if (cb != null) callback = cb;
        base.Show(true);
    }

    public void OnBtnGetFreeReward(int itemId)
    {
        audio?.PlayInButtonClick();
        var count = 1;
        string tag;
        if (itemId == RewardType.Prop_Rotate) tag = "RVRotateProp";
        else if (itemId == RewardType.Prop_Refresh) tag = "RVRefreshProp";
        else if (itemId == RewardType.Coin)
        {
            count = mCoinRewardCount;
            tag = "RVCoins";
        }
        else tag = "";
        control?.ShowRewardedVideo(tag, () =>
        {
            // The player watched the video: the reward is theirs even if the shop has closed meanwhile.
            player?.AddReward(new DataReward(itemId, count));
            if (destroyed) return;
            ShowMessage("PUBLIC_TEXT_GOTTIP");
        });
    }

    public void OnCoinPurchaseItemCallBack(int itemId)
    {
        audio?.PlayInButtonClick();
        var pm = player;
        if (pm == null) return;
        if (pm.GetPlayerCoins() < propBuyCost)
        {
            ShowMessage("PUBLIC_TEXT_NULLCOINTIP");
            return;
        }
        pm.UsePlayerCoins(propBuyCost);
        pm.AddReward(new DataReward(itemId, propGetCount));
        ShowMessage("PUBLIC_TEXT_GOTTIP");
    }


    public void OnBtnClose()
    {
        if (isClosing) return;
        audio?.PlayInButtonClose();
        var below = floatParentDialog;
        afterCloseCallback = () =>
        {
            // Only a full-size screen is shown again; a pop-up below is still showing.
            if (below is UIDialog screen && below is not UIFloatDialog && Exists(screen)) screen.Show(false);
            var game = control?.uiGame;
            if (below != null && below == game && Exists(game)) game!.SetPause(false);
            callback?.Invoke();
        };
        Close(true);
    }

    protected override void OnBackKey() => OnBtnClose();
}
