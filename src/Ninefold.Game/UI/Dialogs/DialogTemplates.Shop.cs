/*
 * Builds the shop dialog: a coin counter, a list of three free offers and a list of two offers
 * paid with coins. ShopItem makes every row, and UITipShop gets the rows and both list nodes. The
 * rows are created at the same spot, so this code leaves their final positions and visibility to
 * be set later.
 */
using Ninefold.Engine;

namespace Ninefold.Game.UI;

public static partial class DialogTemplates
{
    private const float ShopRowHeight = 180f;

    private static Node BuildShop()
    {
        // Laid out for the offers shown (two free, one for coins); hidden slots take no room.
        var root = UIKit.Dialog(Shop, 940f, 1200f, out var panel);
        UIKit.Title(panel, "SHOP_TEXT_SHOP", 455f);
        var dialog = new UITipShop { btnClose = UIKit.CloseButton(panel) };
        dialog.textPlayerCoins = UIKit.CoinCounter(panel, "Coins", 0, 325f, 360f);

        UIKit.Text(panel, "TextFree", 0, 220f, 820f, 80f, 48f, "SHOP_TEXT_FREEOFFERS", UIKit.SoftText, bold: true);
        // The centre is worked out from a fixed top edge at 170: the height is 3 * 180 + 2 * 24 =
        // 588, so the centre is -124. Two rows from the top end at 170 - 384 = -214, clear of the
        // next caption; a third would reach -418 and cover it.
        dialog.freeList = new Node("FreeItems").SetRect(0, 170f - (3 * ShopRowHeight + 2 * 24f) / 2f, 860f, 3 * ShopRowHeight + 2 * 24f);
        dialog.freeList.SetParent(panel);
        for (var i = 0; i < 3; i++) dialog.mFreeItems.Add(ShopItem(dialog.freeList, "ItemFree" + (i + 1), free: true));

        UIKit.Text(panel, "TextBuy", 0, -284f, 820f, 80f, 48f, "SHOP_TEXT_COINOFFERS", UIKit.SoftText, bold: true);
        dialog.purchaseList = new Node("PurchaseItems").SetRect(0, -334f - (2 * ShopRowHeight + 24f) / 2f, 860f, 2 * ShopRowHeight + 24f);
        dialog.purchaseList.SetParent(panel);
        for (var i = 0; i < 2; i++) dialog.mPurchaseItems.Add(ShopItem(dialog.purchaseList, "ItemBuy" + (i + 1), free: false));

        root.AddComponent(dialog);
        return root;
    }

    // An offer: icon and count on the left, the button that pays for it on the right.
    private static UIShopItem ShopItem(Node parent, string name, bool free)
    {
        var row = UIKit.Row(parent, name, 0, 0, 860f, ShopRowHeight);
        var icon = UIKit.Picture(row, "Icon", "", -340f, 0, 120f, 120f);
        var count = UIKit.Text(row, "TextCount", -150f, 0, 220f, 100f, 64f, bold: true, align: TextAlign.Left);
        var button = free
            ? UIKit.IconButton(row, "BtnGet", 220f, 4f, 400f, 140f, DialogSprites.Video, "SHOP_TEXT_FREE", textSize: 52f)
            : UIKit.IconButton(row, "BtnGet", 220f, 4f, 400f, 140f, RewardType.CoinIcon, null, primary: false, textSize: 56f);
        // Free offers have a translated caption, while paid ones show the shared prop price,
        // written once at build time.
        if (!free) button.node.Find("Text")!.GetComponent<Label>()!.text = UITipShop.propBuyCost.ToString();
        return row.AddComponent(new UIShopItem { mGetRewardBtn = button, icon = icon, countText = count });
    }
}
