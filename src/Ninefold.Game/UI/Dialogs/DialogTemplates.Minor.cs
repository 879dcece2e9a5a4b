/*
 * Builds the node trees of six dialogs: more props, confirm, refresh offer, reward, message and
 * statistics. Register ties each build method to a template name, and the method runs when that
 * template is built. Each one lays out a panel with UIKit, puts the controls the dialog works with
 * into the fields of its component, adds that component to the root last and returns the root.
 * Positions count from the parent's centre with y pointing up, so a panel 1060 high reaches from
 * 530 down to -530. Siblings added later draw over earlier ones, so the order of the calls
 * matters.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

public static partial class DialogTemplates
{
    private static Node BuildMoreProp()
    {
        var root = UIKit.Dialog(MoreProp, PanelWidth, 1060f, out var panel);
        var title = UIKit.Title(panel, "SHOP_TEXT_MOREROTATE", 385f);
        title.wrap = true;
        title.fontSize = 64f;
        // Narrow enough to keep clear of the close button in the corner.
        title.node.sizeDelta = new Vector2(600f, 170f);
        var dialog = new UITipMoreProp { btnClose = UIKit.CloseButton(panel), titleText = title.node.GetComponent<LocalizedText>() };
        var glow = UIKit.Picture(panel, "Glow", UISprites.Glow, 0, 170f, 360f, 360f, Palette.glow.WithAlpha(0.8f));
        glow.preserveAspect = false;
        // Shares the glow's centre and is added after it, so the icon draws on top of the glow.
        dialog.propIcon = UIKit.Picture(panel, "PropIcon", RewardType.RotateIcon, 0, 170f, 190f, 190f);
        // Sits over the icon's lower right corner: the icon ends at x 95 and y 75, while this
        // label covers x 70 to 230 and y 45 to 135. The text is set directly, without a
        // translation key.
        UIKit.Text(panel, "TextPlus", 150f, 90f, 160f, 90f, 64f, bold: true).text = "+1";
        dialog.textCoin = UIKit.CoinCounter(panel, "Coins", 0, -40f, 320f);
        dialog.btnWatchAd = UIKit.IconButton(panel, "BtnWatchAd", 0, -200f, 640f, 150f, DialogSprites.Video, "SHOP_TEXT_WATCHAD", textSize: 58f);
        dialog.btnPurchase = UIKit.IconButton(panel, "BtnPurchase", 0, -370f, 640f, 150f, RewardType.CoinIcon, null, primary: false, textSize: 60f);
        // The button is made without a caption key because its caption is the price, written here
        // into the button's child named "Text". Renaming that child in UIKit makes this line
        // throw. The price is read once, while the tree is built.
        dialog.btnPurchase.node.Find("Text")!.GetComponent<Label>()!.text = UITipShop.propBuyCost.ToString();
        root.AddComponent(dialog);
        return root;
    }

    /// <summary>
    /// The message has the restart question as its starting text and is handed over as textMessage,
    /// so the dialog can replace it. It covers y 5 to 225, which leaves 40 units above the confirm
    /// button, whose top is at -35.
    /// </summary>
    private static Node BuildConfirm()
    {
        var root = UIKit.Dialog(Confirm, PanelWidth, 760f, out var panel);
        // Below the close button's corner, above the buttons: three lines at most.
        var message = UIKit.Text(panel, "TextMessage", 0, 115f, 720f, 220f, 60f, key: "GAME_TEXT_RESTARTCONFIRM", bold: true);
        message.wrap = true;
        var dialog = new UITipConfirm
        {
            textMessage = message,
            btnClose = UIKit.CloseButton(panel),
            btnConfirm = UIKit.Button(panel, "BtnConfirm", 0, -110f, 640f, 150f, "GAME_TEXT_RESTART", textSize: 62f),
            btnCancel = UIKit.Button(panel, "BtnCancel", 0, -280f, 640f, 140f, "PUBLIC_TEXT_CANCEL", primary: false),
        };
        root.AddComponent(dialog);
        return root;
    }

    // No space left: the refresh prop with the count held, then shuffle or end the game.
    private static Node BuildRefreshOffer()
    {
        var root = UIKit.Dialog(UITipRefreshOffer.TemplateName, PanelWidth, 1040f, out var panel);
        UIKit.Title(panel, "GAME_TEXT_NOSPACE", 380f);
        var glow = UIKit.Picture(panel, "Glow", UISprites.Glow, 0, 170f, 340f, 340f, Palette.glow.WithAlpha(0.8f));
        glow.preserveAspect = false;
        // The picture of the refresh button beside the board, whose badge shows the same count.
        UIKit.Picture(panel, "PropIcon", IconSprites.PropRefresh, 0, 170f, 190f, 190f);
        // Created without text; the dialog fills in the count through textCount.
        var count = UIKit.Text(panel, "TextCount", 170f, 90f, 200f, 90f, 64f, bold: true);
        var message = UIKit.Text(panel, "TextMessage", 0, -40f, 720f, 160f, 50f, "GAME_TEXT_REFRESHOFFER");
        message.wrap = true;
        var dialog = new UITipRefreshOffer
        {
            textCount = count,
            btnRefresh = UIKit.Button(panel, "BtnRefresh", 0, -220f, 640f, 150f, "SHOP_TEXT_REFRESH", textSize: 62f),
            btnEndGame = UIKit.Button(panel, "BtnEndGame", 0, -390f, 640f, 140f, "GAME_TEXT_ENDGAME", primary: false),
        };
        root.AddComponent(dialog);
        return root;
    }

    private static Node BuildReward()
    {
        var root = UIKit.Dialog(Reward, 820f, 860f, out var panel);
        UIKit.Title(panel, "RESULT_TEXT_REWARD", 320f);
        var glow = UIKit.Picture(panel, "Glow", UISprites.Glow, 0, 70f, 420f, 420f, Palette.glow.WithAlpha(0.85f));
        glow.preserveAspect = false;
        var icon = new Node("RewardIcon").SetRect(0, 70f, 128f, 128f);
        // The icon keeps its natural size; the notice shows it larger.
        icon.localScale = new Vector2(1.7f);
        // No sprite is set here; the dialog supplies it through rewardIcon. With the scale of 1.7
        // the 128 square shows about 218 wide, well inside the 420 glow, and a sprite that is not
        // square keeps its proportions.
        var image = icon.AddComponent(new Image { raycastTarget = false, preserveAspect = true });
        icon.SetParent(panel);
        var dialog = new UITipReward
        {
            rewardIcon = image,
            rewardCount = UIKit.Text(panel, "TextCount", 0, -140f, 600f, 110f, 88f, bold: true),
            confirmBtn = UIKit.Button(panel, "BtnConfirm", 0, -300f, 520f, 150f, "PUBLIC_TEXT_OK", textSize: 64f),
        };
        root.AddComponent(dialog);
        return root;
    }

    // No backdrop and no pointer capture: the message shows over whatever is below and lets it be used.
    private static Node BuildMessage()
    {
        var root = UIKit.Dialog(Message, 920f, 190f, out var panel, backdrop: false);
        root.GetComponent<AlphaGroup>()!.blocksRaycasts = false;
        // The restyling depends on the child names "Face" and "Shadow" and on the components that
        // UIKit.Dialog gives them; if one is renamed or removed there, building this template
        // throws.
        var face = panel.Find("Face")!;
        face.GetComponent<Image>()!.color = new Color(0.18f, 0.14f, 0.1f, 0.9f);
        face.GetComponent<SpriteByName>()!.spriteName = UISprites.Pill;
        panel.Find("Shadow")!.SetActive(false);
        panel.anchoredPosition = new Vector2(0, 120f);
        var text = UIKit.Text(panel, "Text", 0, 0, 840f, 160f, 54f, color: Color.white, bold: true);
        text.wrap = true;
        root.AddComponent(new UITipMessage { uiMesgText = text });
        return root;
    }

    private static Node BuildStatistics()
    {
        var root = UIKit.Dialog(Statistics, 940f, 1420f, out var panel);
        UIKit.Title(panel, "OPTION_TEXT_STATISTICS", 610f);
        var dialog = new UITipScoreRecord { btnClose = UIKit.CloseButton(panel) };
        // The five rows stand 120 apart and are 104 high, which leaves gaps of 16. A sixth row
        // would run into the caption of the recent scores at -140.
        dialog.textBestToday = StatRow(panel, "Today", "RESULT_TEXT_TODAY", 460f);
        dialog.textBestWeek = StatRow(panel, "Week", "RESULT_TEXT_THISWEEK", 340f);
        dialog.textBestMonth = StatRow(panel, "Month", "RESULT_TEXT_THISMONTH", 220f);
        dialog.textBestYear = StatRow(panel, "Year", "RESULT_TEXT_THISYEAR", 100f);
        dialog.textBestEver = StatRow(panel, "Ever", "RESULT_TEXT_ALLTIME", -20f, highlight: true);

        UIKit.Text(panel, "TextRecent", 0, -140f, 820f, 80f, 48f, "RESULT_TEXT_RECENT", UIKit.SoftText, bold: true);
        var chartBox = UIKit.Row(panel, "Chart", 0, -430f, 840f, 460f);
        // Lies where the bars stand: the bar area below is centred at 10 and 380 high, so its
        // bottom edge is at 10 - 190 = -180. Move or resize the two together, or the bars will
        // float above the line or cross it.
        var baseline = new Node("Baseline").SetRect(0, -180f, 760f, 4f);
        baseline.AddComponent(new Image { color = UIKit.SoftText.WithAlpha(0.5f), raycastTarget = false });
        baseline.SetParent(chartBox);
        var bars = new Node("Bars").SetRect(0, 10f, 760f, 380f);
        bars.SetParent(chartBox);
        // Visible as built; ScoreChart.SetScores hides it when there is at least one score and
        // shows it again when there are none.
        var empty = UIKit.Text(chartBox, "TextEmpty", 0, 0, 700f, 300f, 46f, "RESULT_TEXT_NOGAMES", UIKit.SoftText);
        empty.wrap = true;
        dialog.scoreChart = chartBox.AddComponent(new ScoreChart { barArea = bars, emptyNote = empty.node });
        root.AddComponent(dialog);
        return root;
    }

    // A best score: the period on the left, the score on the right; the template shows 0 until filled.
    private static Label StatRow(Node panel, string name, string key, float y, bool highlight = false)
    {
        var row = UIKit.Row(panel, "Row" + name, 0, y, 840f, 104f);
        if (highlight) row.GetComponent<Image>()!.color = Palette.glow.WithAlpha(0.6f);
        // In the 840 wide row the caption covers x -390 to 130 and the value 150 to 390, so they
        // stay 20 apart with a margin of 30 at both ends.
        UIKit.Text(row, "TextLabel", -130f, 0, 520f, 90f, 50f, key, align: TextAlign.Left);
        var value = UIKit.Text(row, "TextValue", 270f, 0, 240f, 90f, 58f, bold: true, align: TextAlign.Right);
        value.text = "0";
        return value;
    }
}
