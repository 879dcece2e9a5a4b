/*
 * Fills the popup from the data given to SetReward, plays the reward sound on start, and closes on
 * confirm, after which the SetCallBack action runs.
 */
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.UI;

/// <summary>Tells the player what they were given: the reward's picture and "X" count, closed by the confirm button.</summary>
public sealed class UITipReward : PopupDialog
{
    public Image? rewardIcon;
    public Label? rewardCount;
    public Button? confirmBtn;
    public DataReward? reward;
    public string? rewardIconName;

    protected override void Start()
    {
        audio?.PlayInGetProp();
        SetBtnOnClick(confirmBtn, () =>
        {
            // Presses while the dialog is closing are ignored, so the click sound and Close are
            // not repeated.
            if (isClosing) return;
            audio?.PlayInButtonClick();
            Close(true);
        });
    }

    public void SetReward(DataReward? dataReward)
    {
        // A null reward is only logged: the stored reward, picture and count stay as they were.
        if (dataReward == null)
        {
            world.log.Error("UITipReward's dataReward is null");
            return;
        }
        reward = dataReward;
        rewardIconName = dataReward.icon;
        if (rewardIcon != null && rewardIconName != null)
        {
            rewardIcon.sprite = UISpritePool.Instance?.GetSpriteByName(rewardIconName);
            rewardIcon.SetNativeSize();
        }
        if (rewardCount != null) rewardCount.text = string.Format("X{0}", dataReward.count);
    }

    /// <summary>
    /// Replaces any after-close action set earlier; null leaves none to run.
    /// </summary>
    public void SetCallBack(Callback? cb) => afterCloseCallback = cb;
}
