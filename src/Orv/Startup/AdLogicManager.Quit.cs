namespace Orv;

/// <summary>The quit dialogs the library offers its host: with an app's picture when one is ready, else the plain window.</summary>
public sealed partial class AdLogicManager
{
    /// <summary>No quit dialog while one of the library's ad views is open on the ad canvas.</summary>
    public bool CanShowQuit()
    {
        if (canvasGo == null) return true;
        foreach (var view in canvasGo.GetComponentsInChildren<OrvFloatDialog>())
            if (view is SelfAdInterstitial or OrvAdBreak && view.node.activeInHierarchy) return false;
        return true;
    }

    public bool IsQuitDialogActive() =>
        (uiQuitDialog is SelfAdQuitDialog quit && OrvView.Exists(quit) && quit.isOpen) ||
        (uiQuit is OrvQuitWindow window && OrvView.Exists(window) && window.isOpen);

    /// <summary>Opens the quit dialog, or closes it when one is open.</summary>
    public void ShowQuit()
    {
        if (!CanShowQuit() || canvasGo == null) return;
        if (IsQuitDialogActive())
        {
            (uiQuitDialog as SelfAdQuitDialog)?.Hide();
            (uiQuit as OrvQuitWindow)?.Hide();
            return;
        }
        SelfAdViews.Register(world);
        var sdk = AdSdk.Instance;
        if (sdk?.GetQuitSelfAdCampaign() is { } campaign && sdk.IsShowSelfAd())
        {
            if (!OrvView.Exists(uiQuitDialog)) uiQuitDialog = OrvFloatDialog.Create<SelfAdQuitDialog>(canvasGo, SelfAdViews.QuitTemplate);
            (uiQuitDialog as SelfAdQuitDialog)?.ShowQuitDialog(campaign);
            return;
        }
        if (!OrvView.Exists(uiQuit)) uiQuit = OrvFloatDialog.Create<OrvQuitWindow>(canvasGo, SelfAdViews.QuitWindowTemplate);
        if (uiQuit != null)
        {
            uiQuit.node.SetActive(true);
            uiQuit.node.SetAsLastSibling();
        }
    }

    /// <summary>Closes every library view open on the ad canvas; tells whether there was one.</summary>
    public bool CloseSelfAdDialog()
    {
        if (canvasGo == null) return false;
        var closed = false;
        foreach (var view in canvasGo.GetComponentsInChildren<OrvFloatDialog>())
        {
            if (!view.node.activeInHierarchy || view is OrvAdBreak) continue;
            view.Close(true);
            closed = true;
        }
        return closed;
    }
}
