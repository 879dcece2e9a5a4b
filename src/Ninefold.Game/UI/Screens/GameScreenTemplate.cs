using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>
/// The in-game screen's layout on the 1080 x 1920 canvas: the top bar (pause, coins, best score), the
/// score, the phase-reward bar with its gift, the board with the tray below it, and the holding box
/// between the two prop buttons. The board and tray share one scaled panel, so a held piece and the
/// cells under it are drawn in the same units.
/// </summary>
public static class GameScreenTemplate
{
    /// <summary>
    /// The board is about 1360 units wide. The play panel (board, tray, holding box) is scaled and
    /// raised so that it ends above the strip the banner ad takes at the bottom of the canvas
    /// (<see cref="Orv.AdBannerLayout.bannerHeight"/>): the holding box's lowest edge, 1343 panel units
    /// below the panel's centre, stays 10 units above the strip.
    /// </summary>
    public const float BoardScale = (960f + PanelRaise - Orv.AdBannerLayout.bannerHeight - 10f) / 1343f;

    /// <summary>How far the play panel's centre sits above the canvas centre.</summary>
    private const float PanelRaise = 40f;

    private const float Pitch = DataConfig.blockMapSize + DataConfig.blockMapSpacing;

    // The holding box: its "Hold" label reaches this far up from the box's bottom edge; parked pieces stay above it.
    private const float HoldLabelTop = 76f;
    private const float HoldInset = 14f;

    public static void Register(World world) => world.templates.Register(UIGame.TemplateName, () => Build(world));

    private static Node Build(World world)
    {
        var game = Screen<UIGame>(UIGame.TemplateName, out var root);
        game.logicHost = root.AddComponent<LevelLogicHost>();

        BuildTopBar(root, game);
        game.gosBoardContent.Add(BuildBoardArea(world, root, game, "Center", withGift: true, withProps: true));
        game.gosBoardContent.Add(BuildBoardArea(world, root, game, "Center1", withGift: false, withProps: false));
        game.gosBoardContent.Add(JigsawAreaTemplate.Build(root, game));
        BuildEffects(root, game);
        game.textFisrtPlay = Text(root, "TextFirstPlay", 0, 40, 1000, 200, 120, "GAME_TEXT_FIRSTPLAY", Palette.accent, bold: true);
        game.textFisrtPlay.node.SetActive(false);
        return root;
    }

    private static void BuildTopBar(Node root, UIGame game)
    {
        var top = Anchored(root, "Top", new Vector2(0.5f, 1f), 0, -95, 1080, 150);
        game.btnPause = PictureButton(top, "BtnPause", -445, 0, 120, 120, IconSprites.Pause, sprite: UISprites.ButtonLight, textColor: Palette.accent);

        var coins = Box(top, "Coins", -170, 0, 340, 100);
        Panel(coins, Color.white.WithAlpha(0.85f), UISprites.Pill);
        Icon(coins, "Coin", IconSprites.Coin, -120, 0, 80);
        game.textPlayerCoins = Text(coins, "TextCoins", 5, 0, 150, 70, 50, color: Palette.textDark, bold: true);
        game.textPlayerCoins.node.AddComponent<CoinCountText>();
        game.btnShop = PictureButton(coins, "BtnShop", 130, 0, 80, 80, IconSprites.Plus);

        var trophy = Box(top, "Trophy", 290, 0, 400, 100);
        game.gosContentShow.Add(trophy);
        Panel(trophy, Color.white.WithAlpha(0.85f), UISprites.Pill);
        Icon(trophy, "Icon", IconSprites.Trophy, -150, 0, 70, Palette.glow);
        game.textBestScore = Text(trophy, "TextBest", 30, 0, 260, 70, 54, color: Palette.textDark, bold: true);
        var tag = Box(trophy, "NewBestTag", 150, 62, 140, 56);
        Panel(tag, Color.FromHex(0xE8772E), UISprites.Pill);
        Text(tag, "Text", 0, 0, 130, 46, 34, color: Color.white, bold: true, key: "GAME_TEXT_NEW");
        game.goBestScoreTag = tag;
        tag.SetActive(false);

        // The mode's progress counters; the classic game shows its score in "ScoreFact".
        foreach (var panelName in new[] { "ScoreFact", "Score", "Cherry", "Block", "Jigsaw" })
        {
            var panel = Anchored(root, panelName, new Vector2(0.5f, 1f), 0, -270, 700, 170);
            var label = Text(panel, "TextProgress", 0, 0, 700, 170, 130, color: Palette.textDark, text: "0", bold: true);
            if (panelName == "ScoreFact") game.textProgrss = label;
            ChallengeCounters.Decorate(panel, label);
            game.gosContentShow.Add(panel);
        }
    }

    private static Node BuildBoardArea(World world, Node root, UIGame game, string name, bool withGift, bool withProps)
    {
        var area = new Node(name).Stretch();
        area.SetParent(root);

        if (withGift)
        {
            var gift = Anchored(area, "GiftBox", new Vector2(0.5f, 1f), 0, -375, 860, 90);
            var barBack = Box(gift, "BarBack", -60, 0, 700, 34);
            Panel(barBack, Palette.cellDark, UISprites.Pill);
            var bar = new Node("ProgressBar");
            bar.anchorMin = bar.anchorMax = new Vector2(0f, 0.5f);
            bar.pivot = new Vector2(0f, 0.5f);
            bar.sizeDelta = new Vector2(0f, 34f);
            Panel(bar, Palette.glow, UISprites.Pill);
            bar.SetParent(barBack);
            game.uiProgressBar = bar;
            var giftIcon = Icon(gift, "Gift", IconSprites.Gift, 370, 6, 110);
            // The gift and its bar answer a tap with what they are.
            gift.AddComponent(new Image { color = Color.white.WithAlpha(0f) });
            game.btnGift = gift.AddComponent<Button>();
            giftIcon.raycastTarget = false;
            // The reward just won rises from the gift; its holder is one of the gift's parts, the icon and count stay hidden until then.
            var reward = Box(gift, "Reward", 370, 0, 10, 10);
            game.imgRewardIcon = Icon(reward, "RewardIcon", IconSprites.PropRotate, 0, -130, 90);
            game.textRewardCount = Text(reward, "RewardCount", 0, -200, 160, 60, 44, color: Palette.accentDark, bold: true);
            game.imgRewardIcon.node.SetActive(false);
            game.textRewardCount.node.SetActive(false);
        }

        // One scaled panel holds the board, the tray slots and the holding box.
        var panel = Box(area, "Panel", 0, PanelRaise, 1080 / BoardScale, 1920 / BoardScale);
        panel.localScale = new Vector2(BoardScale);
        var boardCentre = new Vector2(0, 40 / BoardScale);
        var backing = Box(panel, "BoardBacking", boardCentre.X, boardCentre.Y, 9 * Pitch + 40, 9 * Pitch + 40);
        Panel(backing, Palette.boardPanel);
        backing.AddComponent(new ThemedTint { normal = Palette.boardPanel, highContrast = HighContrastPalette.panel });

        var map = AddItemBoard(panel, boardCentre);

        // The banner ad's strip along the bottom of the canvas is kept free.
        var layout = area.AddComponent(new BoardAreaLayout
        {
            panel = panel, backing = backing, itemBoard = map.node, bottomReserved = Orv.AdBannerLayout.bannerHeight,
        });
        for (var i = 0; i < 3; i++)
        {
            var slot = Box(panel, "SpawnLocation" + i, (i - 1) * 490f, -857f, 450f, 330f);
            // Bare in the warm theme; in high contrast a black panel, so white pieces stand out in the tray.
            Panel(slot, Color.clear).raycastTarget = false;
            slot.AddComponent(new ThemedTint { normal = Color.clear, highContrast = HighContrastPalette.panel });
            map.spawnLocations.Add(slot);
            layout.slots.Add(slot);
        }

        if (withProps)
        {
            var boxNode = Box(panel, "SaveBox", 0, -1193, 300, 300);
            layout.box = boxNode;
            Panel(boxNode, Color.white.WithAlpha(0.6f)).raycastTarget = false;
            boxNode.AddComponent(new ThemedTint { normal = Color.white.WithAlpha(0.6f), highContrast = HighContrastPalette.panel });
            var glow = new Node("Glow").Stretch(-30f);
            var glowImage = glow.AddComponent(new Image { color = Palette.glow, raycastTarget = false, enabled = false });
            glow.AddComponent(new SpriteByName { spriteName = UISprites.Glow });
            glow.SetParent(boxNode);
            glow.SetAsFirstSibling();
            var ring = new Node("DropTarget").Stretch(-14f);
            var ringImage = ring.AddComponent(new Image { color = Palette.accent.WithAlpha(0.55f), type = ImageType.Sliced, raycastTarget = false, enabled = false });
            ring.AddComponent(new SpriteByName { spriteName = UISprites.Panel });
            ring.SetParent(boxNode);
            ring.SetAsFirstSibling();
            // Pinned to the box's bottom edge, so it stays inside whatever size the layout gives the box.
            var hold = Anchored(boxNode, "Label", new Vector2(0.5f, 0f), 0, 40, 280, 64);
            hold.AddComponent(new Label { fontSize = 54, bold = true, color = Palette.textDark });
            hold.AddComponent(new ThemedTint { normal = Palette.textDark, highContrast = HighContrastPalette.panelText });
            hold.AddComponent(new LocalizedText { key = "GAME_TEXT_HOLD" });
            boxNode.AddComponent(new BoxCollider());
            // The parking place fills the box above its label, so a parked piece (scaled to fit it) leaves the label clear.
            var parking = new Node("ExtraLocation");
            parking.anchorMin = Vector2.Zero;
            parking.anchorMax = Vector2.One;
            parking.sizeDelta = new Vector2(-2 * HoldInset, -(HoldLabelTop + HoldInset));
            parking.anchoredPosition = new Vector2(0, (HoldLabelTop - HoldInset) / 2f);
            parking.SetParent(boxNode);
            map.extraArea = boxNode.AddComponent(new SaveBox { extraLocation = parking, hintImage = glowImage, dropTargetImage = ringImage });

            foreach (var (propName, x, type) in new[] { ("PropRotate", -400f, PropType.rotate), ("PropRefresh", 400f, PropType.refresh) })
            {
                var prop = PropTemplates.Build(world);
                prop.name = propName;
                prop.anchorMin = prop.anchorMax = new Vector2(0.5f, 0f);
                prop.anchoredPosition = new Vector2(x, 125 + Orv.AdBannerLayout.bannerHeight);
                prop.SetParent(area);
                var item = prop.GetComponent<PropItem>()!;
                item.SetPropType(type);
                game.propItems.Add(item);
                if (type == PropType.rotate) layout.rotateProp = prop;
                else layout.refreshProp = prop;
            }
        }
        return area;
    }

    // The screen's own animator: the gift pops when a phase reward is granted, then rests.
    private static void BuildEffects(Node root, UIGame game)
    {
        var effects = Box(root, "Effects", 0, 0, 10, 10);
        var anim = effects.AddComponent<Animator>();
        anim.AddState("Idle", 1f, loop: true);
        anim.AddState(GameSudoku.GiftState, 1.2f, (_, t) =>
        {
            var visible = t < 1f;
            game.imgRewardIcon.node.SetActive(visible);
            game.textRewardCount.node.SetActive(visible);
            var rise = Easing.Evaluate(Ease.OutBack, Math.Min(1f, t * 3f));
            game.imgRewardIcon.node.localScale = new Vector2(rise);
            game.textRewardCount.node.localScale = new Vector2(rise);
        }, next: "Idle");
        anim.defaultState = "Idle";
        game.animator = anim;
    }

    /// <summary>The "ItemBoard" node with its board (cell backgrounds under "MapBg", cells under "Map") centred on <paramref name="centre"/>.</summary>
    public static MainMap AddItemBoard(Node panel, Vector2 centre)
    {
        var itemBoard = new Node("ItemBoard");
        itemBoard.anchoredPosition = centre + new Vector2(-4 * Pitch, 4 * Pitch);
        itemBoard.SetParent(panel);
        var map = itemBoard.AddComponent<MainMap>();
        var mapBg = new Node("MapBg");
        mapBg.SetParent(itemBoard);
        var cells = new Node("Map");
        cells.SetParent(itemBoard);
        map.mapBgTransform = mapBg;
        map.mapTransform = cells;
        return map;
    }
}
