using Orv;

namespace Ninefold.Game.UI;

/// <summary>The result dialogs and the challenge target banner.</summary>
public sealed partial class UIControl
{
    public UIWin? uiWin;
    public UITipWin? uiTipWin;
    public UITipTarget? uiTipTarget;

    /// <summary>The classic game-over dialog, in its new-best form after a new best. Ignored while one is open.</summary>
    public void ShowUIWin(int gettingTrophyId, bool hasNewRecord = false)
    {
        if (OrvView.Exists(uiWin)) return;
        uiWin = UIDialog.Create<UIWin>(floatCanvas.node, hasNewRecord ? UIWin.NewBestTemplateName : UIWin.TemplateName);
        if (uiWin == null) return;
        uiWin.SetGetTrophyId(gettingTrophyId);
        uiWin.SetData(hasNewRecord);
        uiWin.Show(true);
    }

    /// <summary>Shows the daily result dialog again when it exists.</summary>
    public void ShowUITipWin()
    {
        if (OrvView.Exists(uiTipWin)) uiTipWin!.Show(true);
    }

    public void ShowUITipWin(int modeId, int collectedCount, int targetCount, bool isWin, DataReward? reward = null, Callback? callback = null)
    {
        if (OrvView.Exists(uiTipWin)) return;
        uiTipWin = UIDialog.Create<UITipWin>(floatCanvas.node, isWin ? UITipWin.WinTemplateName : UITipWin.FailTemplateName);
        if (uiTipWin == null) return;
        uiTipWin.SetData(modeId, collectedCount, targetCount, isWin, reward);
        if (callback != null) uiTipWin.afterCloseCallback = callback;
        uiTipWin.Show(true);
    }

    public void ShowUITipTarget(int modeId)
    {
        if (OrvView.Exists(uiTipTarget)) return;
        uiTipTarget = UIDialog.Create<UITipTarget>(floatCanvas.node, UITipTarget.TemplateName);
        if (uiTipTarget == null) return;
        uiTipTarget.SetData(modeId);
        uiTipTarget.Show(true);
    }
}
