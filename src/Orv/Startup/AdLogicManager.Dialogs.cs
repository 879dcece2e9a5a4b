using Ninefold.Engine;

namespace Orv;

/// <summary>The consent and upgrade dialogs the library offers its host.</summary>
public sealed partial class AdLogicManager
{
    public const string UpgradeTitle = "Upgrade";
    public const string UpgradeText = "There is a New Version Available. " + "\n" + " Get new Version now!";

    public UIGDPRConfirmDialog? uiGDPRDialog;
    public OrvCommonMsgDialog? uiUpgradeDialog;

    /// <summary>The consent dialog, until it has been shown once; on <paramref name="canvas"/> or else the ad canvas.</summary>
    public void ShowGDPRDialog(Node? canvas = null)
    {
        if (DataGDPRConfirm.Instance is not { } consent || !consent.data.firstShow) return;
        if (uiGDPRDialog is { isOpen: true }) return;
        var parent = canvas ?? canvasGo;
        if (parent == null)
        {
            OrvLog.Warning("ShowGDPRDialog: there is no canvas to show the consent dialog on.");
            return;
        }
        OrvDialogViews.Register(world);
        uiGDPRDialog = OrvFloatDialog.Create<UIGDPRConfirmDialog>(parent, OrvDialogViews.GDPRTemplate);
        uiGDPRDialog?.Show();
    }

    public void ShowUpgradeDialog() => ShowUpgradeDialog(null);

    /// <summary>
    /// The upgrade notice the configuration asks for: "force_redirect" 2 offers it with a cancel button,
    /// 3 without one; any other value shows nothing (1 is the redirect at start-up).
    /// </summary>
    public void ShowUpgradeDialog(Node? canvas = null)
    {
        var app = AdConfig.Instance?.GetOpts("app_opts");
        var force = AdConfig.GetOptAsInt(app, "force_redirect", 0);
        var url = AdConfig.GetOptAsString(app, "redirect_url", "");
        if (force != 2 && force != 3) return;
        if (uiUpgradeDialog is { isOpen: true }) return;
        var parent = canvas ?? canvasGo;
        if (parent == null)
        {
            OrvLog.Warning("ShowUpgradeDialog: there is no canvas to show the upgrade dialog on.");
            return;
        }
        OrvDialogViews.Register(world);
        uiUpgradeDialog = OrvFloatDialog.Create<OrvCommonMsgDialog>(parent, OrvDialogViews.MsgTemplate);
        if (uiUpgradeDialog == null) return;
        uiUpgradeDialog.SetMessage(UpgradeTitle, UpgradeText, () => OpenRedirect(url), showCancel: force == 2);
        uiUpgradeDialog.Show();
    }

    // Only web addresses are opened (the platform opener refuses anything else with a warning).
    private static void OpenRedirect(string url) => OrvPlatform.OpenUrl(Uri.UnescapeDataString(url));
}
