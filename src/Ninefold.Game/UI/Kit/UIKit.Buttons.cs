using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

public static partial class UIKit
{
    /// <summary>A raised button with a translated caption; the primary one is the accent blue.</summary>
    public static Button Button(Node parent, string name, float x, float y, float w, float h, string? key,
        bool primary = true, float textSize = 58f)
    {
        var node = Box(parent, name, x, y, w, h);
        node.AddComponent(new Image { type = ImageType.Sliced });
        node.AddComponent(new SpriteByName { spriteName = primary ? UISprites.Button : UISprites.ButtonLight });
        var button = node.AddComponent<Button>();
        var text = new Node("Text").Stretch(24f);
        text.anchoredPosition = new Vector2(0, 6f);
        text.AddComponent(new Label { fontSize = textSize, bold = true, color = primary ? Color.white : TextColor });
        if (key != null) text.AddComponent(new LocalizedText { key = key });
        text.SetParent(node);
        return button;
    }

    // Canvas units of a captioned button: the icon's distance from the left edge, the gap to the caption, the caption's right margin.
    private const float IconLeft = 40f, IconGap = 22f, CaptionRight = 28f;

    /// <summary>A captioned button with an icon on its left and the caption beside it.</summary>
    public static Button IconButton(Node parent, string name, float x, float y, float w, float h, string icon,
        string? key, bool primary = true, float textSize = 56f)
    {
        var button = Button(parent, name, x, y, w, h, key, primary, textSize);
        var iconSize = h * 0.55f;
        var text = button.node.Find("Text")!;
        // The caption starts a clear gap right of the icon, however far a long translation fills its box.
        var left = IconLeft + iconSize + IconGap;
        text.sizeDelta = new Vector2(-left - CaptionRight, -48f);
        text.anchoredPosition = new Vector2((left - CaptionRight) / 2f, 6f);
        var picture = Picture(button.node, "Icon", icon, 0, 6f, iconSize, iconSize);
        picture.node.anchorMin = picture.node.anchorMax = new Vector2(0f, 0.5f);
        picture.node.anchoredPosition = new Vector2(IconLeft + iconSize / 2f, 6f);
        return button;
    }

    /// <summary>
    /// A screen's raised button showing <paramref name="icon"/> alone, or the icon with a caption beside it,
    /// on any button sprite and tint; icon and caption take <paramref name="textColor"/>.
    /// </summary>
    public static UIButton PictureButton(Node parent, string name, float x, float y, float w, float h,
        string icon, string? key = null, string sprite = UISprites.Button, Color? tint = null, float textSize = 64,
        Color? textColor = null)
    {
        var n = Box(parent, name, x, y, w, h);
        Panel(n, tint ?? Color.white, sprite);
        var button = n.AddComponent<UIButton>();
        var iconSize = Math.Min(h * 0.62f, w * 0.62f);
        var colour = textColor ?? Color.white;
        if (key != null)
        {
            // Icon on the left; the caption from a clear gap after it to the right margin.
            var iconX = -w / 2f + h * 0.55f;
            Icon(n, "Icon", icon, iconX, 6, iconSize, colour);
            var left = iconX + iconSize / 2f + h * 0.14f;
            var right = w / 2f - h * 0.22f;
            Text(n, "Text", (left + right) / 2f, 6, right - left, h * 0.8f, textSize, key, colour, bold: true);
        }
        else Icon(n, "Icon", icon, 0, 6, iconSize, colour);
        return button;
    }

    /// <summary>The round close button in a dialog panel's top-right corner.</summary>
    public static Button CloseButton(Node panel, string name = "BtnClose")
    {
        var node = Box(panel, name, panel.sizeDelta.X / 2f - 80f, panel.sizeDelta.Y / 2f - 80f, 110f, 110f);
        node.AddComponent(new Image { color = Color.FromHex(0xE26D5A) });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var button = node.AddComponent<Button>();
        Picture(node, "Icon", DialogSprites.Close, 0, 0, 64f, 64f);
        return button;
    }
}
