using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>The full-size screens: built once, shown and hidden for the whole run.</summary>
public sealed partial class UIControl
{
    public UIGame? uiGame;
    public UIHome? uiHome;
    public UITrophyDisplay? uiTrophyDisplay;

    /// <summary>Builds the screens on the main canvas (hidden until the first screen is shown).</summary>
    public void CreateScreens()
    {
        uiGame = CreateScreen<UIGame>(UIGame.TemplateName);
        uiTrophyDisplay = CreateScreen<UITrophyDisplay>(UITrophyDisplay.TemplateName);
        uiDailyChallenge = CreateScreen<UIDailyChallenge>(UIDailyChallenge.TemplateName);
        uiJigsaw = CreateScreen<UIJigsaw>(UIJigsaw.TemplateName);
        uiHome = CreateScreen<UIHome>(UIHome.TemplateName);
    }

    private T? CreateScreen<T>(string templateName) where T : UIDialog
    {
        var screen = UIDialog.Create<T>(canvas.node, templateName);
        screen?.node.SetActive(false);
        return screen;
    }

    /// <summary>The home screen first; the other screens start closed.</summary>
    partial void ShowFirstScreen()
    {
        // The window appearing is the home screen's entrance: it stands complete on the first frame.
        uiHome?.Show(false);
        uiGame?.Close(false);
        uiTrophyDisplay?.Close(false);
        uiDailyChallenge?.Close(false);
        uiJigsaw?.Close(false);
        AdoptTutorial();
    }
}
