/*
 * Builds the node trees of the message and consent dialogs and registers them as named templates.
 * AdLogicManager calls Register just before OrvFloatDialog.Create instantiates a template by its
 * name. Each builder stretches a root with the backdrop over the parent, puts a panel box on it,
 * and hands the labels and buttons to the view's fields, so the view has no children to look up.
 * The views attach the click handlers themselves in Start.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

/// <summary>The code-built templates of the library's message and consent dialogs, in the look of its quit window.</summary>
public static class OrvDialogViews
{
    /// <summary>
    /// Both names equal the class names of their views, which is also the name Create falls back to
    /// when it is given none.
    /// </summary>
    public const string MsgTemplate = "OrvCommonMsgDialog";
    public const string GDPRTemplate = "UIGDPRConfirmDialog";

    public const string GDPRTitle = "Your privacy";

    public const string GDPRText =
        "Ninefold is free to play because it shows ads.\n\n" +
        "To choose and count those ads, the game and its ad partners use an id made for this installation " +
        "and what you do with the ads: which ones are shown, opened or watched to the end.\n\n" +
        "The game also counts how it is played, such as games started and finished and scores reached, " +
        "so that we can make it better. None of this carries your name, your address or anything you type.\n\n" +
        "Agree to let the ads be chosen for you, or disagree to see ads that are not chosen for you. " +
        "Either way the whole game stays open to you.";

    /// <summary>
    /// The Has checks let this run before each showing: a name already registered in this world
    /// keeps its template.
    /// </summary>
    public static void Register(World world)
    {
        var t = world.templates;
        if (!t.Has(MsgTemplate)) t.Register(MsgTemplate, BuildMsg);
        if (!t.Has(GDPRTemplate)) t.Register(GDPRTemplate, BuildGDPR);
    }

    /// <summary>
    /// Title and text stay empty here; SetMessage fills them through the two label fields before
    /// the dialog is shown.
    /// </summary>
    private static Node BuildMsg()
    {
        var root = new Node(MsgTemplate).Stretch();
        root.AddComponent(new Image { color = SelfAdViews.Backdrop });
        var box = new Node("Box").SetRect(0, 0, 860, 640);
        box.AddComponent(new Image { color = SelfAdViews.Panel });
        box.SetParent(root);
        var title = new Node("Title").SetRect(0, 220, 760, 110);
        var uiTitle = title.AddComponent(new Label { fontSize = 68, bold = true, color = SelfAdViews.Ink });
        title.SetParent(box);
        var text = new Node("Text").SetRect(0, 40, 760, 220);
        var uiText = text.AddComponent(new Label { fontSize = 48, wrap = true, color = SelfAdViews.Ink });
        text.SetParent(box);
        // The buttons are 340 wide and centred 200 either side of the middle, which leaves a gap
        // of 60 (200 - 170 = 30 on each side). When cancel is hidden, SetMessage moves confirm to
        // x 0 and keeps its height.
        var view = new OrvCommonMsgDialog
        {
            uiTitle = uiTitle,
            uiText = uiText,
            uiConfirmBtn = SelfAdViews.TextButton(box, "BtnConfirm", "OK", new Vector2(0.5f, 0), new Vector2(200, 110), new Vector2(340, 140)),
            uiCancelBtn = SelfAdViews.TextButton(box, "BtnCancel", "Cancel", new Vector2(0.5f, 0), new Vector2(-200, 110), new Vector2(340, 140)),
        };
        // The view must sit on the root, because Create calls GetComponent on the instantiated
        // node itself.
        root.AddComponent(view);
        return root;
    }

    /// <summary>
    /// Unlike the message dialog, its wording is fixed in the template, so the view only receives
    /// the scroll view and the two buttons.
    /// </summary>
    private static Node BuildGDPR()
    {
        var root = new Node(GDPRTemplate).Stretch();
        root.AddComponent(new Image { color = SelfAdViews.Backdrop });
        var box = new Node("Box").SetRect(0, 0, 900, 1300);
        box.AddComponent(new Image { color = SelfAdViews.Panel });
        box.SetParent(root);
        var title = new Node("Title").SetRect(0, 550, 780, 110);
        title.AddComponent(new Label { text = GDPRTitle, fontSize = 68, bold = true, color = SelfAdViews.Ink });
        title.SetParent(box);

        // The text sits in a viewport that scrolls once the dialog is on screen.
        var viewport = new Node("Scroll").SetRect(0, 40, 780, 860);
        viewport.SetParent(box);
        // At 1180 high in a viewport of 860, 320 units of the content lie outside the view and are
        // reached by scrolling. The height is a fixed number, so check it whenever GDPRText grows.
        var content = new Node("Content").SetRect(0, 0, 780, 1180);
        content.AddComponent(new Label
        {
            text = GDPRText, fontSize = 46, wrap = true, shrinkToFit = false, color = SelfAdViews.Ink,
            alignment = TextAlign.Left, verticalAlignment = TextVerticalAlign.Top,
        });
        content.SetParent(viewport);
        // A child of the box and not of the content, so it stays put while the text scrolls.
        var hint = new Node("MoreHint").SetRect(0, -432, 780, 56);
        hint.AddComponent(new Label { text = "Scroll for more", fontSize = 36, color = SelfAdViews.Accent });
        hint.SetParent(box);
        var scroll = viewport.AddComponent(new ScrollView { content = content, moreHint = hint });
        // Scrolling stays off until UIGDPRConfirmDialog.AfterShow turns it on, one frame after the
        // opening callbacks.
        scroll.enabled = false;

        var view = new UIGDPRConfirmDialog
        {
            uiScroll = scroll,
            uiAgreeBtn = SelfAdViews.TextButton(box, "BtnAgree", "Agree", new Vector2(0.5f, 0), new Vector2(200, 110), new Vector2(340, 140)),
            uiDisagreeBtn = SelfAdViews.TextButton(box, "BtnDisagree", "Disagree", new Vector2(0.5f, 0), new Vector2(-200, 110), new Vector2(340, 140)),
        };
        root.AddComponent(view);
        return root;
    }
}
