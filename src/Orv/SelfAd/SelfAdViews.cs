/*
 * Builds the node trees of three full-screen views in code and registers each builder under a
 * template name. A view is created from its template by that name, so Register must run on the
 * world first. Each builder hands its buttons and images to the view component, whose Start
 * attaches the clicks. PlaceFrame is called by the interstitial and the picture quit dialog before
 * they appear, to fit their frame around the banner.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Orv;

/// <summary>The code-built templates of the cross-promotion views: plain shapes and text, no sprites of the game.</summary>
public static class SelfAdViews
{
    /// <summary>
    /// Each name serves both as the registration key and as the name of the template's root node.
    /// </summary>
    public const string InterstitialTemplate = "OrvAdsWindow";
    public const string QuitTemplate = "OrvAdQuit";
    public const string QuitWindowTemplate = "OrvQuitWindow";

    internal static readonly Color Backdrop = new(0.05f, 0.04f, 0.03f, 0.85f);
    internal static readonly Color Panel = Color.FromHex(0xFFF9F0);
    internal static readonly Color Accent = Color.FromHex(0x3D7BE0);
    internal static readonly Color Ink = Color.FromHex(0x3A2E24);

    public static void Register(World world)
    {
        var t = world.templates;
        // The Has tests make repeated calls harmless, so callers can register just before creating
        // a view.
        if (!t.Has(InterstitialTemplate)) t.Register(InterstitialTemplate, BuildInterstitial);
        if (!t.Has(QuitTemplate)) t.Register(QuitTemplate, BuildQuit);
        if (!t.Has(QuitWindowTemplate)) t.Register(QuitWindowTemplate, BuildQuitWindow);
    }

    private static Node BuildInterstitial()
    {
        // The frame carries the backdrop, so the banner's strip it leaves free stays uncovered.
        var root = new Node(InterstitialTemplate).Stretch();
        var box = new Node("Box").Stretch();
        box.AddComponent(new Image { color = Backdrop });
        box.SetParent(root);
        // boxRectTrans must be the node with the backdrop, since PlaceFrame resizes that node and
        // the root stays full size.
        var view = new SelfAdInterstitial { boxRectTrans = box };
        var picture = new Node("Picture").Stretch(40f);
        view.uiAdImage = picture.AddComponent(new Image { color = Color.white, preserveAspect = true });
        view.uiAdImageBtn = picture.AddComponent<Button>();
        picture.SetParent(box);
        view.uiCloseBtn = TextButton(box, "BtnClose", "X", new Vector2(1, 1), new Vector2(-90, -90), new Vector2(120, 120));
        // The view joins the root only after its fields are set, because its Start reads the
        // buttons from them.
        root.AddComponent(view);
        return root;
    }

    private static Node BuildQuit()
    {
        // The frame (placed before each show, as the interstitial's) holds the backdrop and the panel.
        var root = new Node(QuitTemplate).Stretch();
        var frame = new Node("Frame").Stretch();
        frame.AddComponent(new Image { color = Backdrop });
        frame.SetParent(root);
        var box = new Node("Box").SetRect(0, 0, 900, 1500);
        box.AddComponent(new Image { color = Panel });
        box.SetParent(frame);
        var view = new SelfAdQuitDialog { boxRectTrans = frame };
        // Only the picture sits under this node. ShowQuitDialog switches it off and turns it on
        // again once the picture has loaded, so the buttons beside it stay usable meanwhile or
        // when loading fails.
        var child = new Node("Child").Stretch();
        child.SetParent(box);
        view.uiChild = child;
        var picture = new Node("Picture").SetRect(0, 120, 800, 1100);
        view.uiAdImage = picture.AddComponent(new Image { color = Color.white, preserveAspect = true });
        view.uiAdImg = picture.AddComponent<Button>();
        picture.SetParent(child);
        // The close button overlaps the picture's upper right corner, so it is parented after the
        // picture's node.
        view.uiCloseBtn = TextButton(box, "BtnClose", "X", new Vector2(1, 1), new Vector2(-70, -70), new Vector2(110, 110));
        // The two centres are 440 apart and each button is 380 wide, which leaves a gap of 60.
        view.uiMoreBtn = TextButton(box, "BtnMore", "More", new Vector2(0.5f, 0), new Vector2(-220, 110), new Vector2(380, 140));
        view.uiExitBtn = TextButton(box, "BtnExit", "Exit", new Vector2(0.5f, 0), new Vector2(220, 110), new Vector2(380, 140));
        root.AddComponent(view);
        return root;
    }

    private static Node BuildQuitWindow()
    {
        var root = new Node(QuitWindowTemplate).Stretch();
        // The backdrop is on the root and no frame is placed here, so this window also covers the
        // banner's strip.
        root.AddComponent(new Image { color = Backdrop });
        var box = new Node("Box").SetRect(0, 0, 860, 520);
        box.AddComponent(new Image { color = Panel });
        box.SetParent(root);
        var text = new Node("Text").SetRect(0, 90, 760, 160);
        text.AddComponent(new Label { text = "Leave the game?", fontSize = 64, bold = true, color = Ink });
        text.SetParent(box);
        var view = new OrvQuitWindow
        {
            uiExitBtn = TextButton(box, "BtnExit", "Exit", new Vector2(0.5f, 0), new Vector2(200, 110), new Vector2(340, 140)),
            uiCancelBtn = TextButton(box, "BtnCancel", "Cancel", new Vector2(0.5f, 0), new Vector2(-200, 110), new Vector2(340, 140)),
        };
        root.AddComponent(view);
        return root;
    }

    internal static Button TextButton(Node parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        // Both anchors are the same point, so sizeDelta is the button's actual size and position
        // is an offset from that point of the parent.
        node.anchorMin = node.anchorMax = anchor;
        node.anchoredPosition = position;
        node.sizeDelta = size;
        node.AddComponent(new Image { color = Accent });
        var button = node.AddComponent<Button>();
        var label = new Node("Text").Stretch();
        label.AddComponent(new Label { text = text, fontSize = 56, bold = true, color = Color.white });
        label.SetParent(node);
        node.SetParent(parent);
        // The button has no click action yet; the view that receives it adds one.
        return button;
    }

    /// <summary>Leaves room for the banner: a strip at the top or bottom, or none for a custom position.</summary>
    public static void PlaceFrame(Node? frame)
    {
        if (frame == null) return;
        var strip = SelfAdWrapper.BANNER_HEIGHT;
        // Stretching first makes sizeDelta relative to the parent, which the negative height below
        // relies on.
        frame.Stretch();
        // The frame loses the strip's height and moves half of it away from the banner. With a
        // strip of 100 at the top, a 1920 high parent gives a frame of 1820 moved down by 50: its
        // top edge is 100 lower and its bottom edge stays in place.
        var (height, shift) = AdSdk.BANNER_POSITION switch
        {
            AdBannerPosition.Top => (strip, -strip / 2f),
            AdBannerPosition.Bottom => (strip, strip / 2f),
            _ => (0f, 0f),
        };
        frame.sizeDelta = new Vector2(0, -height);
        frame.anchoredPosition = new Vector2(0, shift);
    }
}
