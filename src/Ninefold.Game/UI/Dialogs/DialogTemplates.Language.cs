/*
 * Builds the language dialog and the template of one row in its list. The dialog starts with an
 * empty scrolling list; rows come from the separate row template, and UITipLanguage receives the
 * list node, toggle group and scroll view it works with. Viewport and row heights come from
 * UITipLanguage, so layout and scrolling share the same numbers.
 */
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

public static partial class DialogTemplates
{
    private const float LanguagePanelHeight = 1400f;

    private static Node BuildLanguage()
    {
        var root = UIKit.Dialog(Language, PanelWidth, LanguagePanelHeight, out var panel);
        UIKit.Title(panel, "OPTION_TEXT_LANGUAGE", LanguagePanelHeight / 2f - 100f);
        var dialog = new UITipLanguage { closeButton = UIKit.CloseButton(panel) };

        var viewport = new Node("Scroll").SetRect(0, -70f, 820f, UITipLanguage.ViewportHeight);
        var content = new Node("Content");
        // Anchored across the viewport's top edge with the pivot at the top, so the content takes
        // the viewport's width and any added height extends downwards. Its height starts at zero.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        dialog.mToggleGroup = content.AddComponent(new UIToggleGroup { allowSwitchOff = false });
        content.SetParent(viewport);
        dialog.mScrollRect = viewport.AddComponent(new ScrollView { content = content, vertical = true });
        viewport.SetParent(panel);
        // While languages lie below the fold, a fade with three dots along the bottom edge says so.
        var more = UIKit.Anchored(viewport, "MoreBelow", new Vector2(0.5f, 0f), 0, 45f, 820f, 90f);
        // The hint is a child of the viewport, not of the content, so it stays put while the list
        // scrolls. Its image takes no pointer input, leaving the rows beneath it reachable.
        more.AddComponent(new Image { color = UIKit.PanelColor.WithAlpha(0.9f), raycastTarget = false });
        UIKit.Text(more, "Dots", 0, 0, 300f, 80f, 64f, color: UIKit.SoftText, bold: true, text: "\u2022 \u2022 \u2022");
        dialog.mScrollRect.moreHint = more;
        dialog.languageManagerList = content;

        root.AddComponent(dialog);
        return root;
    }

    // A row of the list: the whole strip is the click area, with the name on the left and the mark on the right.
    private static Node BuildLanguageItem()
    {
        var row = new Node(LanguageItem).SetRect(0, 0, 820f, UITipLanguage.RowHeight);
        // Narrower than the 820 wide row, which leaves 20 units free on each side.
        var strip = new Node("Strip").SetRect(0, 0, 780f, 168f);
        strip.AddComponent(new Image { color = UIKit.RowColor, type = ImageType.Sliced });
        strip.AddComponent(new SpriteByName { spriteName = Art.UISprites.Pill });
        strip.SetParent(row);
        var name = UIKit.Text(strip, "TextName", -70f, 0, 560f, 120f, 60f, align: TextAlign.Left);
        var toggle = UIKit.Radio(strip, 300f, 0);
        row.AddComponent(new UILanguageItem { languageNameText = name, mToggle = toggle });
        return row;
    }
}
