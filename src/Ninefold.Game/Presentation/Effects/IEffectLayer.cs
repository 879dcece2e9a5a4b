using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Where the short-lived effects are drawn: over the screens, on the pop-up canvas of the screen controller.
/// The controller sits above the effects in the folders, so the effects know it only by this.
/// </summary>
public interface IEffectLayer
{
    Node effectLayer { get; }
}
