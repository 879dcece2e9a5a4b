/*
 * Creates the nodes that templates are put together from, adding the image, label, button and
 * animator components to them. Box is the base: Icon, Text and Button make their node through it,
 * and Button then adds its face with Panel and its content with Icon and Text. Sprites and
 * translated texts are given by name or key through helper components, not as loaded objects.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>Small builders the screen and dialog templates share: panels, icons, texts and buttons.</summary>
public static class ScreenKit
{
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name).SetRect(x, y, w, h);
        n.SetParent(parent);
        return n;
    }

    /// <summary>A node pinned to one edge or corner of its parent by <paramref name="anchor"/> (0..1 each way).</summary>
    public static Node Anchored(Node parent, string name, Vector2 anchor, float x, float y, float w, float h)
    {
        var n = new Node(name);
        // With both anchors on one point the node doesn't stretch with its parent, so sizeDelta is
        // its real size. x and y run from that point to the node's centre: anchor (0.5, 1) with y
        // = -120 puts the centre 120 below the top edge.
        n.anchorMin = n.anchorMax = anchor;
        n.pivot = new Vector2(0.5f, 0.5f);
        n.anchoredPosition = new Vector2(x, y);
        n.sizeDelta = new Vector2(w, h);
        n.SetParent(parent);
        return n;
    }

    public static Image Panel(Node node, Color color, string sprite = UISprites.Panel)
    {
        // Sliced keeps the sprite's borders unscaled, so one panel sprite suits many sizes. The
        // image is returned so that the caller can adjust it.
        var image = node.AddComponent(new Image { color = color, type = ImageType.Sliced });
        node.AddComponent(new SpriteByName { spriteName = sprite });
        return image;
    }

    public static Image Icon(Node parent, string name, string sprite, float x, float y, float size, Color? color = null)
    {
        var n = Box(parent, name, x, y, size, size);
        // Icons ignore raycasts, so a press on one reaches the button behind it.
        var image = n.AddComponent(new Image { color = color ?? Color.white, raycastTarget = false });
        n.AddComponent(new SpriteByName { spriteName = sprite });
        return image;
    }

    public static Label Text(Node parent, string name, float x, float y, float w, float h, float size, Color color,
        string text = "", string? key = null, bool bold = true, TextAlign align = TextAlign.Center)
    {
        var n = Box(parent, name, x, y, w, h);
        var label = n.AddComponent(new Label { text = text, fontSize = size, color = color, bold = bold, alignment = align });
        // Without a key the label simply keeps the text it was given.
        if (key != null) n.AddComponent(new LocalizedText { key = key });
        return label;
    }

    /// <summary>A raised button with an optional icon and caption; returns its node.</summary>
    public static UIButton Button(Node parent, string name, float x, float y, float w, float h,
        string? icon = null, string? key = null, string sprite = UISprites.Button, Color? tint = null, float textSize = 64,
        Color? textColor = null)
    {
        var n = Box(parent, name, x, y, w, h);
        Panel(n, tint ?? Color.white, sprite);
        var button = n.AddComponent<UIButton>();
        // The smaller side decides, so the icon fits both wide and narrow buttons.
        var iconSize = Math.Min(h * 0.62f, w * 0.62f);
        var textColour = textColor ?? Color.white;
        if (icon != null && key != null)
        {
            // Places icon and caption side by side. For 600 x 140 the icon is 86.8 wide at x =
            // -223 and ends near -180, while the caption is 432 wide around x = 42 and begins at
            // -174. The width has to exceed 1.2 times the height, or no room is left for the
            // caption.
            Icon(n, "Icon", icon, -w / 2f + h * 0.55f, 6, iconSize, textColour);
            Text(n, "Text", h * 0.3f, 6, w - h * 1.2f, h * 0.8f, textSize, textColour, key: key);
        }
        else if (icon != null) Icon(n, "Icon", icon, 0, 6, iconSize, textColour);
        else if (key != null) Text(n, "Text", 0, 6, w - 40, h * 0.8f, textSize, textColour, key: key);
        return button;
    }

    /// <summary>A screen's slide-and-fade in and out.</summary>
    public static Animator ScreenAnimator(Node root, AlphaGroup fade)
    {
        var anim = root.AddComponent<Animator>();
        // Opening fades in while the root grows from 0.97 to its full size.
        anim.AddState(UIDialog.OPEN_ANIM_NAME, 0.25f, (n, t) =>
        {
            fade.alpha = t;
            n.localScale = new Vector2(0.97f + 0.03f * Easing.Evaluate(Ease.OutCubic, t));
        });
        // Closing only fades and leaves the scale alone. It runs on the same AlphaGroup, so
        // opening again starts from alpha 0.
        anim.AddState(UIDialog.CLOSE_ANIM_NAME, 0.15f, (n, t) => fade.alpha = 1f - t);
        anim.defaultState = UIDialog.OPEN_ANIM_NAME;
        return anim;
    }
}
