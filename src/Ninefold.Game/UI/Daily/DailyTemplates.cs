/*
 * Builds the calendar screen and the template of a single day cell, and registers both together
 * with the pop-ups. BuildCalendar creates the static frame and twelve empty month pages, and fills
 * the fields of UIDailyChallenge, which later hands the pages to a CalendarManager, attaches the
 * clicks and refreshes texts, medals and bar. BuildDayItem stacks one layer for each state of a
 * day, and UIDayItem switches between them by turning nodes on and off. Array positions and
 * animation state names form the contract between these builders and the two components, so change
 * them on both sides.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>The calendar screen and its day cell; the pop-ups are in DailyDialogTemplates.cs.</summary>
public static partial class DailyTemplates
{
    /// <summary>Month pages of the calendar: this month and the eleven before it.</summary>
    public const int MonthPages = 12;

    /// <summary>
    /// Sunday comes first, and the header draws the keys in this order from left to right, so the
    /// day cells must start their weeks on Sunday too.
    /// </summary>
    public static readonly string[] WeekdayKeys =
    {
        "CALENDAR_TEXT_SUN", "CALENDAR_TEXT_MON", "CALENDAR_TEXT_TUE", "CALENDAR_TEXT_WED", "CALENDAR_TEXT_THU", "CALENDAR_TEXT_FRI", "CALENDAR_TEXT_SAT",
    };

    // The month's card sits high enough that the medals' bar and the Play button fit under it above the banner.
    private const float CardY = 180f;

    /// <summary>
    /// Shared by the three number labels of a day cell, so the number keeps its size when the state
    /// changes.
    /// </summary>
    private const float DayTextSize = 44f;

    private static readonly Color Gold = Color.FromHex(0xF2BE2E);
    internal static readonly Color Grey = Color.FromHex(0xC9BBA8);

    public static void Register(World world)
    {
        DailySprites.Register(world.sprites);
        world.templates.Register(UIDailyChallenge.TemplateName, BuildCalendar);
        world.templates.Register(UIDayItem.TemplateName, BuildDayItem);
        RegisterDialogs(world);
    }

    private static Node BuildCalendar()
    {
        var screen = Screen<UIDailyChallenge>(UIDailyChallenge.TemplateName, out var root);

        var top = Anchored(root, "Top", new Vector2(0.5f, 1f), 0, -120, 1080, 200);
        Text(top, "Title", 0, 0, 700, 120, 80, color: Palette.textDark, bold: true, key: "HOME_TEXT_DAILY");
        screen.closeButton = PictureButton(top, "BtnClose", -430, 0, 130, 130, IconSprites.Close, sprite: UISprites.ButtonLight, textColor: Palette.textDark);
        screen.trophyButton = PictureButton(top, "BtnTrophy", 430, 0, 130, 130, IconSprites.Trophy, sprite: UISprites.ButtonLight, textColor: Palette.accent);

        var card = Box(root, "Card", 0, CardY, 1020, 1040);
        Panel(card, Color.white.WithAlpha(0.9f));

        // Month name between the page buttons; each button has a faded look for the end of the pages.
        var monthRow = Box(card, "MonthRow", 0, 440, 980, 130);
        // Left means older: UIDailyChallenge ties this button to MoveToNextPageOnClick, which
        // raises the page index, since page 0 is the current month.
        screen.leftButton = PictureButton(monthRow, "BtnOlder", -400, 0, 120, 120, DailySprites.ArrowLeft, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        screen.rightButton = PictureButton(monthRow, "BtnNewer", 400, 0, 120, 120, DailySprites.ArrowRight, sprite: UISprites.ButtonLight, textColor: Palette.accent);
        screen.statesUnClickBtn[0] = DisabledLook(screen.leftButton.node);
        screen.statesUnClickBtn[1] = DisabledLook(screen.rightButton.node);
        screen.textMonth = Text(monthRow, "TextMonth", 0, 0, 600, 110, 70, color: Palette.textDark, bold: true);

        var header = Box(card, "Weekdays", 0, 330, 980, 70);
        // Column 3 sits in the middle, so the offsets run from -3 to +3 cell pitches and share
        // their pitch with the day cells.
        for (var i = 0; i < 7; i++)
            Text(header, "Day" + i, (i - 3) * CalendarPageManager.CellPitch.X, 0, 130, 60, 40, WeekdayKeys[i], UIKit.SoftText, bold: true);

        screen.pageParents = new Node[MonthPages];
        // All pages lie on the same spot, with index 0 for the current month. Each is six rows
        // high because a 31-day month that starts on a Saturday needs 6 + 31 = 37 cells, more than
        // five weeks hold.
        for (var i = 0; i < MonthPages; i++)
        {
            var page = Box(card, "Page" + i, 0, -100, 980, 6 * CalendarPageManager.CellPitch.Y);
            // One group for each page, so that choosing a day in one month leaves the choice in
            // another alone.
            page.AddComponent<UIToggleGroup>();
            screen.pageParents[i] = page;
        }

        BuildProgress(root, screen);
        // Pinned above the banner strip at the bottom, whatever the window's height.
        screen.startButton = PictureButton(root, "BtnStart", 0, 0, 640, 160, IconSprites.Play, "DAILY_TEXT_START", textSize: 72);
        var start = screen.startButton.node;
        start.anchorMin = start.anchorMax = new Vector2(0.5f, 0f);
        // Adds a gap of 24 and half the button's height of 160 to the banner's height, so the
        // lower edge stays 24 above the banner.
        start.anchoredPosition = new Vector2(0f, Orv.AdBannerLayout.bannerHeight + 24f + 80f);
        BuildCrown(root, screen);
        return root;
    }

    private static Node DisabledLook(Node button)
    {
        var look = new Node("Disabled").Stretch();
        // The cover takes no taps, so the button beneath still gets them; at the first and last
        // page the click handlers return without moving.
        look.AddComponent(new Image { color = Palette.background.WithAlpha(0.7f), type = ImageType.Sliced, raycastTarget = false });
        look.AddComponent(new SpriteByName { spriteName = UISprites.ButtonLight });
        look.SetParent(button);
        look.SetActive(false);
        return look;
    }

    // The month's bar with the medals for 10, 20 and all days; a grey medal covers one not yet earned.
    private static void BuildProgress(Node root, UIDailyChallenge screen)
    {
        var area = Box(root, "Progress", 0, CardY - 670, 900, 220);
        var back = Box(area, "BarBack", 0, -10, 800, 36);
        Panel(back, Palette.cellDark, UISprites.Pill);
        var bar = new Node("ProgressBar");
        // Anchor and pivot are both at the left end, so a larger sizeDelta.X makes the bar grow to
        // the right only. RefreshMonthlyProgressBar takes the full width from the parent, so the
        // bar must stay a direct child of BarBack: progress 0.5 gives 0.5 * 800 = 400.
        bar.anchorMin = bar.anchorMax = new Vector2(0f, 0.5f);
        bar.pivot = new Vector2(0f, 0.5f);
        bar.sizeDelta = new Vector2(0f, 36f);
        Panel(bar, Gold, UISprites.Pill);
        bar.SetParent(back);
        screen.progressBar = bar;
        // The bar runs from -400 to 400, so the medals stand at about -133, 133 and 400: one
        // third, two thirds and the end.
        var xs = new[] { -400f + 800f * 10f / 30f, -400f + 800f * 20f / 30f, 400f };
        for (var i = 0; i < 3; i++)
        {
            Icon(area, "Medal" + i, DailySprites.Crown, xs[i], 60, 86);
            // Added after the gold crown at the same place and size, so it hides that one while
            // active. With 20 days done, RefreshUnDoneMedalsState turns off the first two.
            screen.statesUndoneMedal[i] = Icon(area, "MedalUndone" + i, DailySprites.CrownShape, xs[i], 60, 86, Grey).node;
            // Left empty because the last number depends on the month's length;
            // RefreshMedalsDayTexts fills it in.
            screen.textsMedalDay[i] = Text(area, "MedalDay" + i, xs[i], -75, 120, 60, 44, color: Palette.textDark, bold: true);
        }
    }

    // A big crown pops up and fades when a completed month is first seen.
    private static void BuildCrown(Node root, UIDailyChallenge screen)
    {
        var effect = Box(root, "CrownEffect", 0, CardY, 700, 700);
        var fade = effect.AddComponent<AlphaGroup>();
        Icon(effect, "Crown", DailySprites.Crown, 0, 60, 420);
        Text(effect, "Text", 0, -220, 700, 120, 72, "DAILY_TEXT_MONTHDONE", Palette.accentDark, bold: true);
        var anim = effect.AddComponent<Animator>();
        // The resting state holds the alpha at 0, which keeps crown and text invisible until
        // CrownState is played and again after it ends.
        anim.AddState("Idle", 1f, (_, _) => fade.alpha = 0f, loop: true);
        anim.AddState(UIDailyChallenge.CrownState, 2.4f, (n, t) =>
        {
            // Grows from 0.3 to full size in the first quarter (0.6 s of 2.4 s); OutBack
            // overshoots a little before it settles at 1.
            n.localScale = new Vector2(0.3f + 0.7f * Easing.Evaluate(Ease.OutBack, Math.Min(1f, t * 4f)));
            // Fully visible up to t = 0.75, then fades in a straight line: 0.5 at t = 0.875 and 0
            // at t = 1, which matches the idle state that follows.
            fade.alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) * 4f;
        }, next: "Idle");
        anim.defaultState = "Idle";
        screen.animator = anim;
    }

    // One day: plain, selected (accent), locked (faded with a lock), completed (warm tint and a crown).
    private static Node BuildDayItem()
    {
        var root = new Node(UIDayItem.TemplateName).SetRect(0, 0, 128, 116);
        root.AddComponent(new Image { color = Palette.cellLight, type = ImageType.Sliced });
        root.AddComponent(new SpriteByName { spriteName = UISprites.Panel });
        // In high contrast the days take plain greys, black for the chosen one, with dark numbers on light.
        Themed(root, Palette.cellLight, HighContrastDay);
        var item = root.AddComponent<UIDayItem>();
        item.mToggle = root.AddComponent(new UIToggle { style = ToggleStyle.Radio });

        var done = Look(root, "Done", Gold.WithAlpha(0.45f));
        Themed(done, Gold.WithAlpha(0.45f), HighContrastPalette.hint);
        // UIDayItem.RefreshCompletedState switches slot 2; the other slots stay null. Being the
        // first child, the tint lies under the day's number.
        item.flagsCrown[2] = done;
        var unlock = new Node("Unlock").Stretch();
        unlock.SetParent(root);
        var lockLook = Look(root, "Lock", Palette.cellDark);
        Themed(lockLook, Palette.cellDark, HighContrastLocked);
        // The lock and the crown keep to the far corners, clear of a two-digit day.
        Themed(Icon(lockLook, "LockIcon", DailySprites.Lock, 49, -42, 26, UIKit.SoftText).node, UIKit.SoftText, Color.black);
        var select = Look(root, "Select", Palette.accent);
        Themed(select, Palette.accent, Color.black);
        var crown = Box(root, "Crown", 49, 42, 30, 30);
        crown.AddComponent(new Image { raycastTarget = false });
        crown.AddComponent(new SpriteByName { spriteName = DailySprites.Crown });

        // Every state layer has its own label because the colours differ; UIDayItem.InitData
        // writes the same day number into all three.
        item.textsDay = new[]
        {
            Text(unlock, "TextDay", 0, 0, 100, 70, DayTextSize, color: Palette.textDark, bold: true),
            Text(lockLook, "TextDay", 0, 0, 100, 70, DayTextSize, color: UIKit.SoftText, bold: true),
            Text(select, "TextDay", 0, 0, 100, 70, DayTextSize, color: Color.white, bold: true),
        };
        Themed(item.textsDay[0].node, Palette.textDark, Color.black);
        Themed(item.textsDay[1].node, UIKit.SoftText, HighContrastLockedText);
        item.stateUnlock = unlock;
        item.stateLock = lockLook;
        item.stateSelect = select;
        item.stateCrown = crown;

        var anim = root.AddComponent<Animator>();
        anim.AddState("Idle", 1f, loop: true);
        // The half sine swells the crown from 1 to 1.6 at mid-time and brings it back to 1, so no
        // scale is left over.
        anim.AddState(UIDayItem.SolveState, 0.6f, (n, t) => crown.localScale = new Vector2(1f + 0.6f * MathF.Sin(t * MathF.PI)), next: "Idle");
        anim.defaultState = "Idle";
        item.animator = anim;
        // A separate animator on the Select layer scales only that layer, and it can run while the
        // root's animator plays "Solve".
        var pop = select.AddComponent<Animator>();
        pop.AddState("Idle", 1f, loop: true);
        pop.AddState(UIDayItem.SelectedState, 0.25f, (n, t) => n.localScale = new Vector2(0.8f + 0.2f * Easing.Evaluate(Ease.OutBack, t)), next: "Idle");
        pop.defaultState = "Idle";
        item.selectAnimator = pop;
        return root;
    }

    private static readonly Color HighContrastDay = Color.FromHex(0xE6E6E6);
    private static readonly Color HighContrastLocked = Color.FromHex(0xBDBDBD);
    private static readonly Color HighContrastLockedText = Color.FromHex(0x1F1F1F);

    /// <summary>
    /// The normal colour repeats the one the node was created with, so change both together in the
    /// callers.
    /// </summary>
    private static void Themed(Node node, Color normal, Color highContrast) =>
        node.AddComponent(new ThemedTint { normal = normal, highContrast = highContrast });

    private static Node Look(Node parent, string name, Color color)
    {
        // The layer fills the cell and takes no taps, leaving them to the toggle on the root. It
        // starts hidden, and the order of the calls decides which layer lies on top.
        var look = new Node(name).Stretch();
        look.AddComponent(new Image { color = color, type = ImageType.Sliced, raycastTarget = false });
        look.AddComponent(new SpriteByName { spriteName = UISprites.Panel });
        look.SetParent(parent);
        look.SetActive(false);
        return look;
    }
}
