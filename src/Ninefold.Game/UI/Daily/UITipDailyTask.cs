/*
 * Shows a tip whose confirm button closes it and then, once closed, also closes the dialog below
 * and opens the calendar, while the close button only dismisses it. Starting it already marks the
 * tip as shown for the player, whichever button follows.
 */
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>The daily-task tip: it points the player to the calendar of daily challenges.</summary>
public sealed class UITipDailyTask : UIFloatDialog
{
    public const string TemplateName = "UIDailyTip";

    public UIButton btnConfirm = null!;
    public Button btnClose = null!;

    protected override void Start()
    {
        btnConfirm.onClick += OnBtnShowUITipChallengeMode;
        btnClose.onClick += OnBtnClose;
        AudioManager.Instance?.PlayInSwitchUI();
        PlayerManager.Instance?.SetTipDailyTaskHasShow(true);
    }

    public void OnBtnShowUITipChallengeMode()
    {
        // Null when the parent is not a UIDialog; the calendar still opens then.
        var below = floatParentDialog as UIDialog;
        afterCloseCallback = () =>
        {
            below?.Close(false);
            UIControl.Instance?.uiDailyChallenge?.Show(true);
            Ads.BlockAnalytics.Instance?.LogDailyTipClickTimes();
        };
        Close(true);
    }

    public void OnBtnClose()
    {
        AudioManager.Instance?.PlayInButtonClose();
        Close(true);
    }
}
