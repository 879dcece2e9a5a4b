using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// The piece template "ItemPieceContainer": the piece component on a root with, in order, the silhouette
/// image (its squares become its children) and the invisible touch area over the tray slot.
/// </summary>
public static class JigsawPieceTemplate
{
    public const string MaskName = "Mask";
    public const string TriggerAreaName = "TriggerArea";

    public static void Register(World world) => world.templates.Register(PieceContainer.TemplateName, Build);

    public static Node Build()
    {
        var root = new Node(PieceContainer.TemplateName);
        root.anchorMin = root.anchorMax = root.pivot = new Vector2(0.5f, 0.5f);
        var trigger = new Node(TriggerAreaName);
        trigger.SetParent(root);
        // Alpha 0: it takes touches but draws nothing.
        var triggerImage = trigger.AddComponent(new Image { color = Color.white.WithAlpha(0f), raycastTarget = true });
        var mask = new Node(MaskName);
        mask.anchorMin = mask.anchorMax = mask.pivot = new Vector2(0.5f, 0.5f);
        mask.SetParent(root);
        var maskImage = mask.AddComponent(new Image { raycastTarget = false });
        root.AddComponent(new PieceContainer { imgMask = maskImage, triggerArea = triggerImage });
        return root;
    }
}
