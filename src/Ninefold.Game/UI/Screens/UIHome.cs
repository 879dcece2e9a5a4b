namespace Ninefold.Game.UI;

// Filled in by the home screen work.
public sealed partial class UIHome : UIDialog { }
