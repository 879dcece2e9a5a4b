using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The chest page after a won daily challenge. Leaving it closes the game: a score challenge returns to the
/// calendar, the other kinds to the home screen with today's challenges opened over it.
/// </summary>
public sealed class UITipDailyChest : UIFloatDialog
{
    public const string TemplateName = "UIDailyChest";

    public int modeId;
    public UIChestAnim? chestPage;

    private bool _leaving;

    public void SetData(int mode) => modeId = mode;

    protected override void Start()
    {
        if (chestPage != null) chestPage.onContinue = OnBtnBack;
    }

    public void OnBtnBack()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.Instance?.PlayInButtonClose();
        var mode = modeId;
        afterCloseCallback = () => UIControl.Instance?.uiGame?.LeaveChallenge(mode);
        Close(false);
    }

    public override void BackKey() { }
}
