/*
 * Assembles dialog templates in code out of nodes, images, labels and buttons. A caller starts
 * with Dialog, which returns a root without a parent and hands out its panel, then fills that
 * panel through the other helpers, which attach what they build to the node passed in. Larger
 * helpers reuse smaller ones: IconButton reshapes what Button and Picture return, and CoinCounter
 * joins Picture and Text. Positions are offsets from the parent's centre with y pointing up. The
 * class keeps no state between calls.
 */
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

/// <summary>
/// The parts every dialog template is built from, in canvas units of the 1080 x 1920 reference
/// canvas: a dim backdrop, a rounded panel that pops in and out, titles, texts, buttons, switches.
/// </summary>
public static class DialogKit
{
    /// <summary>
    /// Dialog gives the panel this name and Pose looks it up by the same name on each step, so a
    /// panel named otherwise would fade with the root but not scale.
    /// </summary>
    public const string PanelName = "Panel";
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.18f;

    public static readonly Color Backdrop = new(0.12f, 0.09f, 0.06f, 0.55f);
    public static readonly Color PanelColor = Color.FromHex(0xFFF9F0);
    public static readonly Color RowColor = Color.FromHex(0xF3E9DA);
    public static readonly Color TextColor = Palette.textDark;
    public static readonly Color SoftText = Color.FromHex(0x8A7A68);

    /// <summary>
    /// A dialog's root over the whole canvas with a backdrop and a centred panel of the given size,
    /// an alpha group and the "Open"/"Close" animator. The caller adds the dialog component last.
    /// </summary>
    public static Node Dialog(string name, float width, float height, out Node panel, bool backdrop = true)
    {
        var root = new Node(name).Stretch();
        root.AddComponent<AlphaGroup>();
        AddOpenClose(root);
        if (backdrop)
        {
            // The negative inset pushes the backdrop 40 units past each edge of the root. It is
            // parented before the panel so that it lies behind it.
            var mask = new Node("Mask").Stretch(-40f);
            mask.AddComponent(new Image { color = Backdrop });
            mask.SetParent(root);
        }
        panel = new Node(PanelName).SetRect(0, 0, width, height);
        // Reaches 28 units past the panel on each side and is then moved down 14, so it shows 14
        // units above the panel and 42 below. It must stay an earlier sibling than the face, which
        // covers its middle.
        var shadow = new Node("Shadow").Stretch(-28f);
        shadow.anchoredPosition = new Vector2(0, -14f);
        shadow.AddComponent(new Image { type = ImageType.Sliced, raycastTarget = false });
        shadow.AddComponent(new SpriteByName { spriteName = UISprites.PanelShadow });
        shadow.SetParent(panel);
        var face = new Node("Face").Stretch();
        face.AddComponent(new Image { color = PanelColor, type = ImageType.Sliced });
        face.AddComponent(new SpriteByName { spriteName = UISprites.Panel });
        face.SetParent(panel);
        panel.SetParent(root);
        return root;
    }

    /// <summary>Opening: the panel grows from 0.85 with a small overshoot while everything fades in; closing shrinks and fades.</summary>
    public static void AddOpenClose(Node root)
    {
        var anim = root.AddComponent<Animator>();
        // With t running from 0 to 1, the scale goes from 0.85 to 1. OutBack rises above 1 on the
        // way, which takes the panel briefly past full size, while alpha follows t directly.
        anim.AddState(UIDialog.OPEN_ANIM_NAME, OpenSeconds, (n, t) => Pose(n, t, 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, t)));
        // Alpha is passed as 1 - t, so it falls from 1 to 0 while the scale shrinks from 1 to 0.9.
        anim.AddState(UIDialog.CLOSE_ANIM_NAME, CloseSeconds, (n, t) => Pose(n, 1f - t, 1f - 0.1f * Easing.Evaluate(Ease.InQuad, t)));
    }

    /// <summary>
    /// Alpha applies to the whole root, backdrop included, but scale only to the panel, so the
    /// backdrop keeps covering the canvas. A root lacking the group or the panel skips that half of
    /// the pose.
    /// </summary>
    private static void Pose(Node root, float alpha, float scale)
    {
        var group = root.GetComponent<AlphaGroup>();
        if (group != null) group.alpha = alpha;
        var panel = root.Find(PanelName);
        if (panel != null) panel.localScale = new Vector2(scale);
    }

    public static Label Text(Node parent, string name, float x, float y, float w, float h, float size,
        string? key = null, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        var label = node.AddComponent(new Label { fontSize = size, bold = bold, color = color ?? TextColor, alignment = align });
        // Without a key no translation is attached, and the caller fills in the returned label
        // itself.
        if (key != null) node.AddComponent(new LocalizedText { key = key });
        node.SetParent(parent);
        return label;
    }

    /// <summary>
    /// Leaves 130 units free on each side: a 900-wide panel gets a 640-wide title. The width is
    /// read from sizeDelta, so the panel needs a fixed size as set by SetRect; on a stretched node
    /// sizeDelta is only a difference from the parent.
    /// </summary>
    public static Label Title(Node panel, string key, float y) =>
        Text(panel, "Title", 0, y, panel.sizeDelta.X - 260f, 120f, 76f, key, bold: true);

    public static Image Picture(Node parent, string name, string spriteName, float x, float y, float w, float h, Color? color = null)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        // Ignores raycasts so that a picture laid over a button does not take its taps.
        var image = node.AddComponent(new Image { color = color ?? Color.white, raycastTarget = false, preserveAspect = true });
        node.AddComponent(new SpriteByName { spriteName = spriteName });
        node.SetParent(parent);
        return image;
    }

    /// <summary>A light rounded strip behind a row of content.</summary>
    public static Node Row(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        node.AddComponent(new Image { color = RowColor, type = ImageType.Sliced, raycastTarget = false });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        node.SetParent(parent);
        return node;
    }

    /// <summary>A raised button with a translated caption; the primary one is the accent blue.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, string? key,
        bool primary = true, float textSize = 58f)
    {
        var node = new Node(name).SetRect(x, y, w, h);
        node.AddComponent(new Image { type = ImageType.Sliced });
        node.AddComponent(new SpriteByName { spriteName = primary ? UISprites.Button : UISprites.ButtonLight });
        var button = node.AddComponent<Button>();
        // IconButton finds this node by the name "Text" and assumes its 24-unit inset and 6-unit
        // lift, so change them together.
        var text = new Node("Text").Stretch(24f);
        text.anchoredPosition = new Vector2(0, 6f);
        text.AddComponent(new Label { fontSize = textSize, bold = true, color = primary ? Color.white : TextColor });
        if (key != null) text.AddComponent(new LocalizedText { key = key });
        text.SetParent(node);
        node.SetParent(parent);
        return button;
    }

    /// <summary>A button with an icon on its left and a caption beside it.</summary>
    public static Button IconButton(Node parent, string name, float x, float y, float w, float h, string icon,
        string? key, bool primary = true, float textSize = 56f)
    {
        var button = Button(parent, name, x, y, w, h, key, primary, textSize);
        // For h = 160 the icon is 88 wide and spans 40 to 128 units from the button's left edge.
        // The caption loses 88 + 16 units of width and moves right by half of that, 52, so it
        // starts at 128, where the icon ends, and keeps its 24-unit inset on the right.
        var iconSize = h * 0.55f;
        var text = button.node.Find("Text")!;
        text.sizeDelta = new Vector2(-48f - iconSize - 16f, -48f);
        text.anchoredPosition = new Vector2((iconSize + 16f) / 2f, 6f);
        var picture = Picture(button.node, "Icon", icon, 0, 6f, iconSize, iconSize);
        // Moves the anchor to the middle of the left edge, so the position has to be set again,
        // now measured from that edge; the icon then stays put whatever the button's width.
        picture.node.anchorMin = picture.node.anchorMax = new Vector2(0f, 0.5f);
        picture.node.anchoredPosition = new Vector2(40f + iconSize / 2f, 6f);
        return button;
    }

    /// <summary>The round close button in the panel's top-right corner.</summary>
    public static Button CloseButton(Node panel, string name = "BtnClose")
    {
        // The centre sits 80 units in from the top and right edges, which leaves 25 units of
        // margin around the 110-unit button. Like Title, this needs a panel of fixed size.
        var node = new Node(name).SetRect(panel.sizeDelta.X / 2f - 80f, panel.sizeDelta.Y / 2f - 80f, 110f, 110f);
        node.AddComponent(new Image { color = Color.FromHex(0xE26D5A) });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var button = node.AddComponent<Button>();
        Picture(node, "Icon", DialogSprites.Close, 0, 0, 64f, 64f);
        node.SetParent(panel);
        return button;
    }

    /// <summary>An on/off switch: a pill track with a round knob.</summary>
    public static UIToggle Switch(Node parent, string name, float x, float y)
    {
        var node = new Node(name).SetRect(x, y, 180f, 96f);
        var track = node.AddComponent(new Image { type = ImageType.Sliced, color = UIToggle.OffColor });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        var knob = new Node("Knob").SetRect(0, 0, 76f, 76f);
        knob.AddComponent(new Image { color = Color.white, raycastTarget = false });
        knob.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        knob.SetParent(node);
        // Added once the track and knob exist, because the toggle takes references to both.
        var toggle = node.AddComponent(new UIToggle { style = ToggleStyle.Switch, track = track, knob = knob });
        node.SetParent(parent);
        return toggle;
    }

    /// <summary>A round mark that fills when chosen; the toggle itself goes on <paramref name="clickArea"/>.</summary>
    public static UIToggle Radio(Node clickArea, float x, float y)
    {
        // Three nested circles of 84, 60 and 40 units: the track shows as a 12-unit ring, then a
        // 10-unit white gap, then the dot. None of them takes raycasts, so a tap on the mark is
        // left to the click area.
        var ring = new Node("Mark").SetRect(x, y, 84f, 84f);
        var track = ring.AddComponent(new Image { color = UIToggle.OffColor, raycastTarget = false });
        ring.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var inner = new Node("Inner").SetRect(0, 0, 60f, 60f);
        inner.AddComponent(new Image { color = Color.white, raycastTarget = false });
        inner.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        inner.SetParent(ring);
        var dot = new Node("Dot").SetRect(0, 0, 40f, 40f);
        dot.AddComponent(new Image { color = UIToggle.OnColor, raycastTarget = false });
        dot.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        dot.SetParent(ring);
        ring.SetParent(clickArea);
        // The dot fills the toggle's knob slot here, where Switch passes its sliding knob.
        return clickArea.AddComponent(new UIToggle { style = ToggleStyle.Radio, track = track, knob = dot });
    }

    /// <summary>A pill with the coin icon and the player's coin count.</summary>
    public static Label CoinCounter(Node parent, string name, float x, float y, float w = 320f)
    {
        var pill = new Node(name).SetRect(x, y, w, 100f);
        pill.AddComponent(new Image { color = Color.FromHex(0x4A3F35).WithAlpha(0.12f), type = ImageType.Sliced, raycastTarget = false });
        pill.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        pill.SetParent(parent);
        // At the default width of 320 the icon spans -146 to -62 from the pill's centre and the
        // text -55 to 135, so they stay 7 units apart; both follow w, so the gap holds at other
        // widths.
        var icon = Picture(pill, "Icon", RewardType.CoinIcon, -w / 2f + 56f, 0, 84f, 84f);
        icon.node.name = "CoinIcon";
        // Has no key, so the returned label stays without a count until the caller writes one.
        return Text(pill, "TextCoins", 40f, 0, w - 130f, 90f, 58f, bold: true);
    }

    /// <summary>Lays the active children of <paramref name="container"/> top-down from its top edge, <paramref name="gap"/> apart.</summary>
    public static void StackDown(Node container, float gap)
    {
        // For a container 600 high and a gap of 20, y starts at 300; a child 100 high is centred
        // at 250, y drops to 180, and a next child 200 high is centred at 80. This expects
        // children anchored at the container's vertical centre. The container is not resized, so a
        // long stack runs past its bottom edge.
        var y = container.size.Y / 2f;
        foreach (var child in container.children)
        {
            // Hidden children take neither height nor gap, so call this again after showing or
            // hiding one.
            if (!child.activeSelf) continue;
            var h = child.size.Y;
            child.anchoredPosition = new Vector2(child.anchoredPosition.X, y - h / 2f);
            y -= h + gap;
        }
    }
}
