using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>One offer of the shop: the reward's picture and count, and a button that asks for it.</summary>
public sealed class UIShopItem : Component
{
    /// <summary>The reward code offered (see <see cref="RewardType"/>).</summary>
    public int mItemId;

    public Button? mGetRewardBtn;
    public Callback<int>? getRewardCb;
    public Image? icon;
    public Label? countText;

    /// <summary>How many of the item one offer grants.</summary>
    public int rewardCount => RewardType.IsCoins(mItemId) ? UITipShop.mCoinRewardCount : UITipShop.propGetCount;

    protected override void Awake()
    {
        if (mGetRewardBtn != null) mGetRewardBtn.onClick += () => getRewardCb?.Invoke(mItemId);
    }

    public void SetData(int itemId, Callback<int> cb)
    {
        mItemId = itemId;
        getRewardCb = cb;
        if (countText != null) countText.text = string.Format("X{0}", rewardCount);
        var iconName = RewardType.GetIcon(itemId);
        if (icon != null && iconName != null) icon.sprite = UISpritePool.Instance?.GetSpriteByName(iconName) ?? world.sprites.Get(iconName);
    }
}
