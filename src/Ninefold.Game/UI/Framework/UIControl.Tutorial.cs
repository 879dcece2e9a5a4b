using Orv;

namespace Ninefold.Game.UI;

/// <summary>The tutorial dialog: opened at start-up for a new player and from the settings dialog.</summary>
public sealed partial class UIControl
{
    public UITipHelp? uiTipHelp;

    /// <summary>Opens the tutorial over the current view; the banner stays away while it is open.</summary>
    public void ShowUITipHelp()
    {
        if (OrvView.Exists(uiTipHelp)) return;
        canShowBanner = false;
        AdSdk.Instance?.HideBanner();
        uiTipHelp = UIDialog.Create<UITipHelp>(floatCanvas.node, UITipHelp.TemplateName);
        uiTipHelp?.Show(true);
    }

    /// <summary>A new player (guidance not finished, no game ever started) starts in the tutorial.</summary>
    partial void OnFirstPlay()
    {
        if (PlayerManager.Instance!.IsFirstPlay()) ShowUITipHelp();
    }

    // The tutorial opened during start-up, before any screen was shown, so it belongs to no view yet; it is
    // registered over the first screen, so that screen's back-key rule waits while the tutorial is open.
    private void AdoptTutorial()
    {
        var help = uiTipHelp;
        if (!OrvView.Exists(help) || help!.floatParentDialog != null) return;
        help.MakeRelationship();
    }
}
