namespace Ninefold.Game.UI;

// Filled in by the screens work.
public sealed partial class UIControl
{
    public UIGame? uiGame;
    public UIHome? uiHome;
}
