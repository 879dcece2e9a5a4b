/*
 * Assembles the home screen's node tree and hands its interactive parts to the UIHome component.
 * Register stores Build as the factory under UIHome's template name. Build gets the component and
 * its root from Screen, then adds the blocks from top to bottom, assigning buttons and labels to
 * UIHome's fields as it goes. JigsawEntry, UIHome.BuildDailyEntries and GiftIcon add the remaining
 * entries to the same root, so they must run after Screen has produced it.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The home screen's layout: title with a small board logo, coins and settings on top, best score, play.</summary>
public static class HomeTemplate
{
    /// <summary>
    /// Passes the method itself rather than a finished screen, so nothing is built at registration
    /// by this line.
    /// </summary>
    public static void Register(World world) => world.templates.Register(UIHome.TemplateName, Build);

    private static Node Build()
    {
        var home = Screen<UIHome>(UIHome.TemplateName, out var root);

        // Top bar: coins with a shop button on the left, settings on the right.
        var top = Anchored(root, "Top", new Vector2(0.5f, 1f), 0, -110, 1080, 160);
        // Within the 380-unit pill the icon ends at -90, the count spans -80 to 100 and the shop
        // button starts at 105; widening one part means moving its neighbours.
        var coins = Box(top, "Coins", -300, 0, 380, 110);
        Panel(coins, Color.white.WithAlpha(0.85f), UISprites.Pill);
        Icon(coins, "Coin", IconSprites.Coin, -135, 0, 90);
        home.textPlayerCoins = Text(coins, "TextCoins", 10, 0, 180, 80, 56, color: Palette.textDark, bold: true);
        home.textPlayerCoins.node.AddComponent<CoinCountText>();
        var shop = PictureButton(coins, "BtnShop", 150, 0, 90, 90, IconSprites.Plus);
        home.btnOptioin = PictureButton(top, "BtnOptions", 420, 0, 130, 130, IconSprites.Gear, sprite: UISprites.ButtonLight, textColor: Palette.textDark);

        // Title and a small 3 x 3 logo of blocks.
        var logo = Box(root, "Logo", 0, 520, 330, 330);
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
            {
                // An even row and column sum gives a block, so the four corners and the centre are
                // filled, while (0,1) with sum 1 is an empty cell.
                var filled = (r + c) % 2 == 0 || (r == 1 && c == 1);
                // Steps of 106 leave 6 units between the 100-unit cells; row 0 gets y = 106 and is
                // therefore the top one.
                var cell = Box(logo, $"Cell{r}{c}", (c - 1) * 106, (1 - r) * 106, 100, 100);
                cell.AddComponent(new Image { color = filled ? Color.white : Palette.cellDark, raycastTarget = false });
                cell.AddComponent(new SpriteByName { spriteName = filled ? BoardSprites.BlockBase : BoardSprites.CellLight });
            }
        logo.AddComponent(new LogoPulse());
        // Given as plain text without a key, so Text adds no LocalizedText and the name is not
        // translated.
        Text(root, "Title", 0, 260, 1000, 180, 150, color: Palette.textDark, text: "Ninefold", bold: true);
        Text(root, "Subtitle", 0, 150, 1000, 80, 46, color: SpritePainter.Shade(Palette.textDark, 1.35f), key: "HOME_TEXT_SUBTITLE", bold: false);

        // Best score.
        var best = Box(root, "Best", 0, -10, 620, 130);
        Panel(best, Color.white.WithAlpha(0.85f), UISprites.Pill);
        Icon(best, "Trophy", IconSprites.Trophy, -230, 0, 84, Palette.glow);
        // The caption spans -180 to 60 and the score 60 to 280; they meet at 60, and aligning them
        // to opposite sides keeps short texts apart.
        Text(best, "Label", -60, 0, 240, 80, 50, color: Palette.textDark, bold: true, key: "HOME_TEXT_BEST", align: TextAlign.Left);
        home.textBestScore = Text(best, "TextBest", 170, 0, 220, 90, 66, color: Palette.accent, bold: true, align: TextAlign.Right);

        // Play.
        home.btnPlay = PictureButton(root, "BtnPlay", 0, -260, 640, 200, IconSprites.Play, "HOME_TEXT_PLAY", textSize: 84);
        // Relies on the button having a child named "Text" with a LocalizedText; if that child is
        // renamed, Find yields null and the build throws here.
        home.playCaption = home.btnPlay.node.Find("Text")!.GetComponent<LocalizedText>()!;

        // Secondary buttons.
        var row = Box(root, "Row", 0, -520, 900, 180);
        home.btnScoreRecord = PictureButton(row, "BtnStatistics", -300, 0, 240, 170, IconSprites.Chart, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        home.btnTrophyDisplay = PictureButton(row, "BtnTrophies", 0, 0, 240, 170, IconSprites.Trophy, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        var shop2 = PictureButton(row, "BtnShop2", 300, 0, 240, 170, IconSprites.Coin, sprite: UISprites.ButtonLight);
        // The top bar's plus button and the lower coin button share one array, so UIHome can treat
        // them alike.
        home.btnsShop = new[] { shop, shop2 };
        // The captions are siblings of the buttons, not children. At y = -125 their top edge is at
        // -95, 10 units under the buttons' lower edge at -85.
        Text(row, "LabelStatistics", -300, -125, 260, 60, 40, color: Palette.textDark, key: "OPTION_TEXT_STATISTICS", bold: false);
        Text(row, "LabelTrophies", 0, -125, 260, 60, 40, color: Palette.textDark, key: "HOME_TEXT_TROPHIES", bold: false);
        Text(row, "LabelShop", 300, -125, 260, 60, 40, color: Palette.textDark, key: "SHOP_TEXT_SHOP", bold: false);
        home.btnUIJigsaw = JigsawEntry(root);
        UIHome.BuildDailyEntries(root, home);
        GiftIcon(root);
        return root;
    }

    // The jigsaw catalogue's entry: the right one of the modes' row under the secondary buttons (the daily
    // challenge and today's challenges are the other two, UIHome.BuildDailyEntries).
    private static UIButton JigsawEntry(Node root)
    {
        var button = PictureButton(root, "BtnJigsaw", 300, UIHome.ModesRowY, 240, 150, IconSprites.Puzzle,
            sprite: UISprites.ButtonLight, textColor: Palette.accent);
        // The offset of 112 puts the caption's top 84 units below the button's centre, 9 clear of
        // its lower edge, and follows ModesRowY if that row moves.
        Text(root, "LabelJigsaw", 300, UIHome.ModesRowY - 112, 280, 56, 40, color: Palette.textDark, key: "HOME_TEXT_JIGSAW", bold: false);
        // Needs UIHome to be on the root already; without it the subscription below would fail on
        // null.
        var home = root.GetComponent<UIHome>()!;
        button.onClick += home.OnBtnShowUIJigsaw;
        return button;
    }

    // The cross-promotion gift icon under the top bar on the left: hidden until a campaign's icon is ready.
    private static void GiftIcon(Node root)
    {
        // Pinned to the top left corner, so it keeps its distance from that edge on wider
        // canvases. It covers 215 to 385 units below the top, clear of the top bar, which ends at
        // 190.
        var holder = Anchored(root, "Gift", new Vector2(0f, 1f), 120, -300, 170, 170);
        // The component sits on the holder and gets the icon as a separate node, so hiding the
        // icon does not deactivate the component's own node.
        var gift = holder.AddComponent<Orv.UIGiftIcon>();
        var icon = Box(holder, "GiftIcon", 0, 0, 170, 170);
        Panel(icon, Color.white, UISprites.Panel);
        gift.uiGiftBtn = icon.AddComponent<Button>();
        var picture = Box(icon, "Picture", 0, 0, 140, 140);
        // Keeps the proportions of whatever picture is shown, within a 15-unit frame of the panel;
        // clicks go to the button on the icon behind it.
        gift.uiGift = picture.AddComponent(new Image { color = Color.white, raycastTarget = false, preserveAspect = true });
        gift.uiGiftGo = icon;
    }
}
