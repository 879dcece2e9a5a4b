using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>
/// The piece template "ItemBlockContainer": the piece component on a root with, in order, the holder of
/// its squares (always the first child), the invisible touch area that covers the tray slot, and the
/// rotation icon (hidden until turning is switched on).
/// </summary>
public static class PieceTemplates
{
    public const string BlocksName = "Blocks";
    public const string TriggerAreaName = "TriggerArea";
    public const string RotationTipName = "RotationTip";

    /// <summary>Side of the rotation icon in canvas units.</summary>
    public const float RotationTipSize = 64f;

    public static void Register(World world)
    {
        BoardSprites.Register(world.sprites);
        world.templates.Register(BlockContainer.TemplateName, () => BuildItemBlockContainer(world));
    }

    /// <summary>A detached piece with no squares yet (<see cref="BlockContainer.Init"/> makes them).</summary>
    public static Node BuildItemBlockContainer(World world)
    {
        var root = new Node(BlockContainer.TemplateName);
        var blocks = new Node(BlocksName);
        blocks.SetParent(root);

        var trigger = new Node(TriggerAreaName);
        trigger.SetParent(root);
        // Alpha 0: it takes touches but draws nothing.
        var triggerImage = trigger.AddComponent(new Image { color = Color.white.WithAlpha(0f), raycastTarget = true });

        var tip = new Node(RotationTipName);
        tip.SetParent(root);
        tip.sizeDelta = new Vector2(RotationTipSize, RotationTipSize);
        tip.AddComponent(new Image { sprite = world.sprites.Get(BoardSprites.RotateTip), raycastTarget = false });
        tip.SetActive(false);

        root.AddComponent(new BlockContainer { triggerArea = triggerImage, goRotationTip = tip });
        return root;
    }
}
