using Orv;

namespace Ninefold.Game.UI;

/// <summary>The daily challenge's screen and pop-ups, and the reminders started with the game.</summary>
public sealed partial class UIControl
{
    public UIDailyChallenge? uiDailyChallenge;
    public UITipDailyInformation? uiTipDailyInformation;
    public UITipDailyChest? uiTipDailyChest;
    public UITipDailyTask? uiTipDailyTask;
    public UITipDailyCrowns? uiTipDailyCrowns;
    public GameNotification? gameNotification;

    /// <summary>
    /// The reminder texts (the ad library's start-up then starts the schedule with the game's settings hook)
    /// and the calendar's pages made before it is first opened.
    /// </summary>
    partial void InitReminders()
    {
        gameNotification = new GameNotification(world);
        uiDailyChallenge?.Prepare();
    }

    public void ShowUITipDailyInformation()
    {
        if (OrvView.Exists(uiTipDailyInformation)) return;
        uiTipDailyInformation = UIDialog.Create<UITipDailyInformation>(floatCanvas.node, UITipDailyInformation.TemplateName);
        uiTipDailyInformation?.Show(true);
    }

    public void ShowUITipDailyChest(int modeId)
    {
        if (OrvView.Exists(uiTipDailyChest)) return;
        uiTipDailyChest = UIDialog.Create<UITipDailyChest>(floatCanvas.node, UITipDailyChest.TemplateName);
        if (uiTipDailyChest == null) return;
        uiTipDailyChest.SetData(modeId);
        uiTipDailyChest.Show(true);
    }

    /// <summary>The calendar's trophies: each month's crown, for the months going back from <paramref name="today"/>.</summary>
    public void ShowUITipDailyCrowns(DateTime today)
    {
        if (OrvView.Exists(uiTipDailyCrowns)) return;
        uiTipDailyCrowns = UIDialog.Create<UITipDailyCrowns>(floatCanvas.node, UITipDailyCrowns.TemplateName);
        if (uiTipDailyCrowns == null) return;
        var player = PlayerManager.Instance;
        if (player != null) uiTipDailyCrowns.SetMonths(MonthlyCrowns.Of(today, DailyTemplates.MonthPages, player));
        uiTipDailyCrowns.Show(true);
    }

    public void ShowUITipDailyTask()
    {
        if (OrvView.Exists(uiTipDailyTask)) return;
        uiTipDailyTask = UIDialog.Create<UITipDailyTask>(floatCanvas.node, UITipDailyTask.TemplateName);
        uiTipDailyTask?.Show(true);
    }
}
