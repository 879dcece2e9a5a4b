using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>
/// The view the player is looking at: a full-screen ad on screen, else the top-most pop-up, else the current
/// screen. Keys and the focus ring belong to it alone, as the back key does.
/// </summary>
public static class TopView
{
    /// <summary>The top view, or none while no view is shown.</summary>
    public static Component? Current(World world)
    {
        var overlay = world.input.backKeyOverlay;
        if (overlay is { destroyed: false, isActiveAndEnabled: true }) return overlay;
        if (!CurrentTopDialog.HasInstance) return null;
        var top = CurrentTopDialog.Instance!.mCurrentTopDialog;
        return top is { destroyed: false } && top.node.activeInHierarchy && top.node.world == world ? top : null;
    }

    /// <summary>
    /// True when <paramref name="node"/> lies in the top view, or when it lies in no view and no view is over
    /// the game (a board on its own, as the tools and tests build it).
    /// </summary>
    public static bool Owns(World world, Node node)
    {
        var top = Current(world);
        var view = node.GetComponentInParent<OrvView>();
        if (view == null) return top == null || (top is not UIFloatDialog && top != world.input.backKeyOverlay);
        return top == view;
    }
}
