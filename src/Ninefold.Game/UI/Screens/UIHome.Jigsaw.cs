namespace Ninefold.Game.UI;

/// <summary>The home screen's way into the jigsaw catalogue.</summary>
public sealed partial class UIHome
{
    /// <summary>Closes the home screen, then shows the catalogue on the reached level's page.</summary>
    public void OnBtnShowUIJigsaw()
    {
        var jigsaw = UIControl.Instance?.uiJigsaw;
        if (jigsaw == null) return;
        afterCloseCallback = () => jigsaw.ShowAndCheck(true);
        Close(true);
    }
}
