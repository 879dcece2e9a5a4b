/*
 * Builds small composite controls for screens and dialogs from the kit's boxes, pictures and
 * texts. Each method creates its outer node first, pairs an Image with a SpriteByName for each
 * shape, and adds the behaviour component last, once the parts it refers to exist. Switch and
 * Radio both end in a UIToggle and differ in style and in which node is passed as the knob;
 * CoinCounter returns a label that carries CoinCountText.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

public static partial class UIKit
{
    /// <summary>An on/off switch: a pill track with a round knob.</summary>
    public static UIToggle Switch(Node parent, string name, float x, float y)
    {
        var node = Box(parent, name, x, y, 180f, 96f);
        var track = node.AddComponent(new Image { type = ImageType.Sliced, color = UIToggle.OffColor });
        node.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        var knob = new Node("Knob").SetRect(0, 0, 76f, 76f);
        // The knob takes no raycasts, so a tap on it is left to the track underneath.
        knob.AddComponent(new Image { color = Color.white, raycastTarget = false });
        knob.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        knob.SetParent(node);
        return node.AddComponent(new UIToggle { style = ToggleStyle.Switch, track = track, knob = knob });
    }

    /// <summary>A round mark that fills when chosen; the toggle itself goes on <paramref name="clickArea"/>.</summary>
    public static UIToggle Radio(Node clickArea, float x, float y)
    {
        var ring = Box(clickArea, "Mark", x, y, 84f, 84f);
        var track = ring.AddComponent(new Image { color = UIToggle.OffColor, raycastTarget = false });
        ring.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        // The discs shrink from 84 to 60 to 40 units, leaving a 12-unit rim and a 10-unit white
        // band around the dot.
        var inner = Box(ring, "Inner", 0, 0, 60f, 60f);
        inner.AddComponent(new Image { color = Color.white, raycastTarget = false });
        inner.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        var dot = Box(ring, "Dot", 0, 0, 40f, 40f);
        dot.AddComponent(new Image { color = UIToggle.OnColor, raycastTarget = false });
        dot.AddComponent(new SpriteByName { spriteName = UISprites.Circle });
        return clickArea.AddComponent(new UIToggle { style = ToggleStyle.Radio, track = track, knob = dot });
    }

    /// <summary>A pill with the coin icon and the player's coin count.</summary>
    public static Label CoinCounter(Node parent, string name, float x, float y, float w = 320f)
    {
        var pill = Box(parent, name, x, y, w, 100f);
        pill.AddComponent(new Image { color = Color.FromHex(0x4A3F35).WithAlpha(0.12f), type = ImageType.Sliced, raycastTarget = false });
        pill.AddComponent(new SpriteByName { spriteName = UISprites.Pill });
        // With the default width of 320 the icon's centre is at -104, so its left edge stays 14
        // units inside the pill at any width.
        var icon = Picture(pill, "Icon", RewardType.CoinIcon, -w / 2f + 56f, 0, 84f, 84f);
        icon.node.name = "CoinIcon";
        // At width 320 the label spans -55 to 135, just right of the icon's edge at -62; w must
        // stay above 130 or the label has no width.
        var label = Text(pill, "TextCoins", 40f, 0, w - 130f, 90f, 58f, bold: true);
        label.node.AddComponent<CoinCountText>();
        return label;
    }
}
