using Orv;

namespace Ninefold.Game.UI;

/// <summary>The jigsaw catalogue and its two dialogs.</summary>
public sealed partial class UIControl
{
    public UIJigsaw? uiJigsaw;
    public UIJigsawLockTip? uiJigsawLockTip;
    public UIJigsawAccount? uiJigsawAccount;

    /// <summary>The lock dialog for the catalogue's selected level, over the catalogue.</summary>
    public void ShowUIJigSawLockTip()
    {
        if (OrvView.Exists(uiJigsawLockTip)) return;
        uiJigsawLockTip = UIDialog.Create<UIJigsawLockTip>(floatCanvas.node, UIJigsawLockTip.TemplateName);
        uiJigsawLockTip?.Show(true);
    }

    /// <summary>The result of a solved jigsaw level, showing its solved picture.</summary>
    public void ShowUITipJigsawAccount(int levelId, bool firstWin)
    {
        if (OrvView.Exists(uiJigsawAccount)) return;
        uiJigsawAccount = UIDialog.Create<UIJigsawAccount>(floatCanvas.node, UIJigsawAccount.TemplateName);
        if (uiJigsawAccount == null) return;
        uiJigsawAccount.SetImageByLevelId(levelId, firstWin);
        uiJigsawAccount.Show(true);
    }

    /// <summary>Starts today's jigsaw level from the screen <paramref name="from"/> (the daily list's jigsaw slot).</summary>
    public void StartDailyJigsaw(UIDialog? from = null)
    {
        var game = uiGame;
        if (game == null) return;
        if (from == null)
        {
            game.StartJigsawLevel(0);
            return;
        }
        from.afterCloseCallback = () => game.StartJigsawLevel(0);
        from.Close(true);
    }
}
