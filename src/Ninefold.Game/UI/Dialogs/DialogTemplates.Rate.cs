using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

public static partial class DialogTemplates
{
    private static readonly Color StarDim = Color.FromHex(0xE4D8C6);
    private static readonly Color StarLit = Color.FromHex(0xFFC23A);

    // Five star buttons, each a dim star with its lit star over it, a line of text and the hint.
    private static Node BuildRate()
    {
        var root = UIKit.Dialog(UITipRate.TemplateName, 920f, 820f, out var panel);
        var title = UIKit.Title(panel, "RATE_TEXT_TITLE", 310f);
        // Narrow enough to keep clear of the close button in the corner.
        title.node.sizeDelta = new System.Numerics.Vector2(640f, 120f);
        var text = UIKit.Text(panel, "TextDesc", 0, 150f, 780f, 160f, 50f, "RATE_TEXT_DESC", UIKit.TextColor);
        text.wrap = true;
        var dialog = new UITipRate { closeButton = UIKit.CloseButton(panel) };
        const float step = 156f;
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * step;
            var button = UIKit.Box(panel, "BtnStar" + (i + 1), x, -60f, 140f, 140f);
            button.AddComponent(new Image { color = new Color(1, 1, 1, 0) });
            dialog.buttons.Add(button.AddComponent<Button>());
            UIKit.Icon(button, "Dim", IconSprites.Star, 0, 0, 132f, StarDim).raycastTarget = false;
            var lit = UIKit.Icon(button, "Lit", IconSprites.Star, 0, 0, 132f, StarLit);
            lit.raycastTarget = false;
            dialog.stars.Add(lit.node);
        }
        var hint = UIKit.Text(panel, "TextHint", 0, -250f, 780f, 120f, 42f, "RATE_TEXT_HINT", UIKit.SoftText);
        hint.wrap = true;
        dialog.rateTipGo = hint.node;
        root.AddComponent(dialog);
        return root;
    }
}
