/*
 * Builds the node trees of the jigsaw catalogue and its dialogs in code and registers each builder
 * under a template name. Register only stores the builders; a tree is made later, when
 * ItemJigsawLevel.Create, ItemPageFooter.Create or UIDialog.Create asks the world's templates for
 * that name. Each of those callers reads its component from the returned root, so a builder must
 * put it there and not on a child. The builders also wire the component's public fields to the
 * nodes they create, and the components rely on that wiring, on some node names and on the order
 * of the card's state views.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The jigsaw catalogue screen, its page grid, level card and page number, and the two jigsaw dialogs.</summary>
public static class JigsawTemplates
{
    /// <summary>
    /// In canvas units. The state views are CardWidth - 40 = 420 wide, which leaves 10 on each side
    /// of the 400-unit picture.
    /// </summary>
    public const float CardWidth = 460f;
    public const float CardHeight = 560f;

    /// <summary>
    /// Has to run before anything is instantiated by these names, UIControl.CreateScreens included,
    /// since that builds the catalogue at once.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.templates;
        t.Register(UIJigsaw.TemplateName, BuildCatalogue);
        t.Register(UIJigsaw.GridTemplateName, BuildGrid);
        t.Register(ItemJigsawLevel.TemplateName, BuildCard);
        t.Register(ItemPageFooter.TemplateName, BuildFooter);
        t.Register(UIJigsawLockTip.TemplateName, BuildLockTip);
        t.Register(UIJigsawAccount.TemplateName, BuildAccount);
    }

    private static Node BuildCatalogue()
    {
        var screen = Screen<UIJigsaw>(UIJigsaw.TemplateName, out var root);

        var top = Anchored(root, "Top", new Vector2(0.5f, 1f), 0, -130, 1080, 180);
        // The name "BtnClose" matters: UIDialog.PrimaryButton looks for it and falls back to that
        // button for the keyboard focus when no usable button wears the primary sprite.
        screen.btnClose = PictureButton(top, "BtnClose", -430, 0, 130, 130, IconSprites.Home, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        Text(top, "Title", 0, 0, 640, 140, 96, "JIGSAW_TEXT_TITLE", bold: true);

        // One page per screen width; the viewport clips the neighbours and takes drags between the cards.
        var viewport = Box(root, "Viewport", 0, 20, 1080, 1300);
        viewport.AddComponent<RectClip>();
        viewport.AddComponent(new Image { color = Color.white.WithAlpha(0f) });
        var list = Box(viewport, "LevelList", 0, 0, 10, 10);
        screen.tflevelList = list;
        screen.scrollViewController = list.AddComponent<ScrollViewController>();
        // The page numbers sit on the banner strip's top edge, clear of it.
        screen.tfPageFooterList = Anchored(root, "PageFooter", new Vector2(0.5f, 0f), 0, Orv.AdBannerLayout.bannerHeight + 24f + 60f, 700, 120);
        // The previous and next page, on either side of the page numbers.
        var arrows = Anchored(root, "PageArrows", new Vector2(0.5f, 0f), 0, Orv.AdBannerLayout.bannerHeight + 24f + 60f, 1080, 120);
        // At 430 from the centre and 120 wide, an arrow covers 370 to 490, so it stays clear of
        // the 700-wide number row, which ends at 350.
        screen.btnPrevPage = PictureButton(arrows, "BtnPrevPage", -430, 0, 120, 120, DailySprites.ArrowLeft, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        screen.btnNextPage = PictureButton(arrows, "BtnNextPage", 430, 0, 120, 120, DailySprites.ArrowRight, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        return root;
    }

    private static Node BuildGrid()
    {
        var grid = new Node(UIJigsaw.GridTemplateName).SetRect(0, 0, UIJigsaw.pageWidth, 1240);
        // Invisible: it lets a drag that starts between the cards turn the page.
        grid.AddComponent(new Image { color = Color.white.WithAlpha(0f) });
        return grid;
    }

    /// <summary>
    /// The four state views are stacked in the same place and all start active;
    /// ItemJigsawLevel.UpdateState hides them and shows one. Their panels and pictures ignore the
    /// pointer, so a press reaches the button on the root.
    /// </summary>
    private static Node BuildCard()
    {
        var root = new Node(ItemJigsawLevel.TemplateName).SetRect(0, 0, CardWidth, CardHeight);
        Panel(root, Color.white);
        var card = root.AddComponent<ItemJigsawLevel>();
        card.btnTrigger = root.AddComponent<Button>();
        card.textLevelId = Text(root, "TextLevel", 0, 225, CardWidth - 40, 80, 54, bold: true);
        card.textLevelId.node.AddComponent(new LocalizedText { key = "JIGSAW_TEXT_LEVEL" }); // the level number is set per card

        // A locked card shows its picture blurred and dark; the panel behind it stands in until it is drawn.
        var locked = Box(root, "Locked", 0, -30, CardWidth - 40, 430);
        Panel(Box(locked, "Back", 0, 10, 400, 400), Palette.cellDark).raycastTarget = false;
        CoverImage(locked);

        var toUnlock = Box(root, "ToUnLock", 0, -30, CardWidth - 40, 430);
        Panel(toUnlock, RowColor).raycastTarget = false;
        Icon(toUnlock, "Star", IconSprites.Star, 0, 110, 130, Palette.glow);
        card.textToUnlockMesg = Text(toUnlock, "TextMessage", 0, -80, CardWidth - 80, 230, 40);
        card.textToUnlockMesg.wrap = true;
        card.textToUnlockMesg.node.AddComponent(new LocalizedText { key = ItemJigsawLevel.UnlockTextKey });

        var unsolved = Box(root, "UnSolved", 0, -30, CardWidth - 40, 430);
        CoverImage(unsolved);

        // The picture spans -220 to 180 on the card (view at -30, picture at 10, 400 tall). The
        // date, at -30 - 229 = -259 and 40 tall, spans -279 to -239: below the picture and just
        // inside the card's edge at -280.
        var solved = Box(root, "Solved", 0, -30, CardWidth - 40, 430);
        CoverImage(solved);
        Icon(solved, "Check", IconSprites.Check, 160, 170, 80, Palette.accent);
        // Under the picture, on the card: the pictures fill their square, and a date over one is lost in its colours.
        card.textFinishDate = Text(solved, "TextDate", 0, -229, CardWidth - 60, 40, 36, color: SoftText);

        // UpdateState picks a view with (int)newState, so this order must match the numeric values
        // of JigsawLevelState; a swap would show the wrong view without any error.
        card.goStateList = new List<Node> { locked, toUnlock, unsolved, solved };
        // Kept out of goStateList because it is shown on top of a state view, not instead of one;
        // CheckAvailable switches it.
        var unavailable = Box(root, "Unavailable", 0, -30, CardWidth - 40, 200);
        Text(unavailable, "Text", 0, 0, CardWidth - 60, 200, 40, "JIGSAW_TEXT_UNAVAILABLE", color: SoftText);
        unavailable.SetActive(false);
        card.goUnavailable = unavailable;

        var anim = root.AddComponent<Animator>();
        anim.AddState("Idle", 1f, loop: true);
        // The scale is 1 at t = 0, 1.12 at t = 0.5 and 1 again at t = 1, so the card pulses once
        // and ends at its normal size. Moving on to "Idle" is what makes IsPlayingAnim turn false.
        anim.AddState(ItemJigsawLevel.SolvedState, 0.8f, (n, t) => n.localScale = new Vector2(1f + 0.12f * MathF.Sin(t * MathF.PI)), next: "Idle");
        anim.defaultState = "Idle";
        card.animator = anim;
        return root;
    }

    /// <summary>
    /// Returns the label it was given, so wrapping can be set inside an object initializer.
    /// </summary>
    private static Label Wrapped(Label label)
    {
        label.wrap = true;
        return label;
    }

    /// <summary>
    /// UpdateState finds the picture by the name "Img" directly from the view. It starts disabled
    /// so that no empty image shows; ShowPicture enables it once a sprite is ready. The 400 x 400
    /// box equals ItemJigsawLevel.ImgFixedSize.
    /// </summary>
    private static void CoverImage(Node view)
    {
        var img = Box(view, "Img", 0, 10, 400, 400);
        img.AddComponent(new Image { raycastTarget = false, enabled = false });
    }

    private static Node BuildFooter()
    {
        // The whole square around the number takes the click, not only its glyphs.
        var root = new Node(ItemPageFooter.TemplateName).SetRect(0, 0, 110, 110);
        root.AddComponent(new Image { color = Color.white.WithAlpha(0f) });
        var mark = Box(root, "Select", 0, 0, 100, 100);
        mark.AddComponent(new Image { color = Palette.accent, raycastTarget = false });
        mark.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var footer = root.AddComponent<ItemPageFooter>();
        // Must be set before the footer's Start, which subscribes to the click only if a button is
        // there.
        footer.btnPage = root.AddComponent<UIButton>();
        footer.goSelectState = mark;
        footer.textPage = Text(root, "TextPage", 0, 4, 100, 90, 50, bold: true);
        return root;
    }

    private static Node BuildLockTip()
    {
        var root = Dialog(UIJigsawLockTip.TemplateName, 860f, 760f, out var panel);
        Icon(panel, "Star", IconSprites.Star, 0, 220, 150, Palette.glow);
        var dialog = new UIJigsawLockTip
        {
            textMesg = Wrapped(Text(panel, "TextMessage", 0, 20, 720, 240, 52)),
            btnPlayClassicGame = IconButton(panel, "BtnPlayClassic", 0, -240, 600, 150, IconSprites.Play, "JIGSAW_TEXT_PLAYCLASSIC"),
            btnClose = CloseButton(panel),
        };
        root.AddComponent(dialog);
        return root;
    }

    /// <summary>
    /// The glow and the cover are siblings, so the spinner turns the glow while the picture stays
    /// upright. The glow is 560 wide against the picture's 400 and shows 80 beyond it on each side.
    /// </summary>
    private static Node BuildAccount()
    {
        var root = Dialog(UIJigsawAccount.TemplateName, 900f, 1000f, out var panel);
        Title(panel, "JIGSAW_TEXT_SOLVED", 400);
        var prize = Box(panel, "RotatePrize", 0, 60, 560, 560);
        var glow = Picture(prize, "Glow", UISprites.Glow, 0, 0, 560, 560, Palette.glow.WithAlpha(0.8f));
        glow.preserveAspect = false;
        prize.AddComponent(new Spinner());
        var cover = Box(panel, "ImgCover", 0, 60, 400, 400);
        var dialog = new UIJigsawAccount
        {
            imgCover = cover.AddComponent(new Image { raycastTarget = false, enabled = false }),
            btnConfirm = Button(panel, "BtnConfirm", 0, -370, 520, 150, "PUBLIC_TEXT_OK"),
            textLevel = Text(panel, "TextLevel", 0, -210, 700, 90, 60, bold: true, color: SoftText),
            goRotatePrize = prize,
            box = panel,
        };
        root.AddComponent(dialog);
        return root;
    }
}

/// <summary>Turns its node slowly, for the prize glow behind a solved picture.</summary>
public sealed class Spinner : Component
{
    /// <summary>
    /// At 40 degrees a second a full turn takes 360 / 40 = 9 seconds, whatever the frame rate,
    /// because Update scales the step by the frame's time.
    /// </summary>
    public float degreesPerSecond = 40f;

    protected override void Update() => node.localRotation += degreesPerSecond * world.clock.deltaTime;
}
