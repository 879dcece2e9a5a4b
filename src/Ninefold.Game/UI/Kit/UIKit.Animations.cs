using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;

namespace Ninefold.Game.UI;

public static partial class UIKit
{
    public const string PanelName = "Panel";
    public const float OpenSeconds = 0.25f;
    public const float CloseSeconds = 0.18f;

    public static readonly Color Backdrop = new(0.12f, 0.09f, 0.06f, 0.55f);
    public static readonly Color PanelColor = Color.FromHex(0xFFF9F0);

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
            var mask = new Node("Mask").Stretch(-40f);
            mask.AddComponent(new Image { color = Backdrop });
            mask.SetParent(root);
        }
        panel = new Node(PanelName).SetRect(0, 0, width, height);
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
        anim.AddState(UIDialog.OPEN_ANIM_NAME, OpenSeconds, (n, t) => Pose(n, t, 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, t)));
        anim.AddState(UIDialog.CLOSE_ANIM_NAME, CloseSeconds, (n, t) => Pose(n, 1f - t, 1f - 0.1f * Easing.Evaluate(Ease.InQuad, t)));
    }

    private static void Pose(Node root, float alpha, float scale)
    {
        var group = root.GetComponent<AlphaGroup>();
        if (group != null) group.alpha = alpha;
        var panel = root.Find(PanelName);
        if (panel != null) panel.localScale = new Vector2(scale);
    }

    /// <summary>A full-size screen's slide-and-fade in and out.</summary>
    /// <summary>A full-size screen's root: the warm background, a fade, the view and its open/close animator.</summary>
    public static T Screen<T>(string name, out Node root) where T : UIDialog, new()
    {
        root = new Node(name).Stretch();
        root.AddComponent(new Image { color = Palette.background });
        var fade = root.AddComponent<AlphaGroup>();
        var screen = root.AddComponent<T>();
        screen.anim = ScreenAnimator(root, fade);
        return screen;
    }

    public static Animator ScreenAnimator(Node root, AlphaGroup fade)
    {
        var anim = root.AddComponent<Animator>();
        anim.AddState(UIDialog.OPEN_ANIM_NAME, 0.25f, (n, t) =>
        {
            fade.alpha = t;
            n.localScale = new Vector2(0.97f + 0.03f * Easing.Evaluate(Ease.OutCubic, t));
        });
        anim.AddState(UIDialog.CLOSE_ANIM_NAME, 0.15f, (n, t) => fade.alpha = 1f - t);
        anim.defaultState = UIDialog.OPEN_ANIM_NAME;
        return anim;
    }
}
