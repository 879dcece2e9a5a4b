using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.UI;

/// <summary>
/// The daily challenge result: the mode's icon, collected / target, and home or restart. A won challenge
/// waits for its continue button (or the back key) and then opens the day's chest.
/// </summary>
public sealed class UITipWin : UIFloatDialog
{
    public const string WinTemplateName = "UIDailyClear";
    public const string FailTemplateName = "UIDailyFailed";

    public Button? btnDailyInformation;
    public Button? btnRestart;
    public Button? btnHome;

    /// <summary>A won challenge's way on, to the day's chest.</summary>
    public Button? btnContinue;
    public Image? imgModeIcon;
    public Image? imgRewardIcon;
    public Label? textRewardCount;
    public Label? textProgress;
    public Label? textTitle;
    public int modeId;
    public int collectedCount;
    public int targetCount;
    public bool isWin;
    public DataReward? reward;

    private static UIGame? Game => UIControl.Instance?.uiGame;

    public void SetData(int mode, int collected, int target, bool win, DataReward? prize = null)
    {
        modeId = mode;
        collectedCount = collected;
        targetCount = target;
        isWin = win;
        reward = prize;
        // Start fills the dialog when the node has no world yet. A later call refreshes the shown
        // values, but not the sound or the win timer, which Start alone handles.
        if (node.world != null) UpdateModeInfo();
    }

    protected override void Start()
    {
        if (btnHome != null) btnHome.onClick += OnBtnBack;
        if (btnRestart != null) btnRestart.onClick += OnBtnRestartGame;
        if (btnContinue != null) btnContinue.onClick += OnBtnContinue;
        UpdateModeInfo();
        ActiveSoundEffect(isWin);
    }

    public void UpdateModeInfo()
    {
        var icon = (GameMode)modeId switch
        {
            GameMode.ScoreChallenge => BoardSprites.BlockScore,
            GameMode.CollectChallenge => BoardSprites.BlockCherry,
            GameMode.ClearChallenge => BoardSprites.BlockBase,
            _ => null,
        };
        // An unknown mode, or a picture the pool does not return, keeps the present icon.
        if (icon != null && imgModeIcon != null)
            imgModeIcon.sprite = UISpritePool.Instance?.GetSpriteByName(icon) ?? imgModeIcon.sprite;
        // Collected 12 of 30 shows as "12/30"; the count is not capped at the target.
        if (textProgress != null) textProgress.text = collectedCount + "/" + targetCount;
        if (reward != null) UpdateRewardInfo(reward);
    }

    public void UpdateRewardInfo(DataReward prize)
    {
        // Unlike the mode icon, a prize without an icon name clears the picture.
        if (imgRewardIcon != null) imgRewardIcon.sprite = prize.icon == null ? null : UISpritePool.Instance?.GetSpriteByName(prize.icon);
        if (textRewardCount != null) textRewardCount.text = "x" + prize.count;
    }

    public void ActiveSoundEffect(bool win)
    {
        if (win) AudioManager.Instance?.PlayInDailyChallengeWin();
        else AudioManager.Instance?.PlayInGameOver();
    }

    /// <summary>A won challenge goes on to the day's chest once this dialog has closed.</summary>
    public void OnBtnContinue()
    {
        if (!isWin || isClosing) return;
        AudioManager.Instance?.PlayInButtonClick();
        var mode = modeId;
        afterCloseCallback = () => UIControl.Instance?.ShowUITipDailyChest(mode);
        Close(true);
    }

    /// <summary>Home: the in-game screen closes and the home screen shows.</summary>
    public void OnBtnBack()
    {
        AudioManager.Instance?.PlayInButtonClose();
        var mode = modeId;
        afterCloseCallback = () => Game?.LeaveChallenge(mode);
        Close(true);
    }

    public void OnBtnRestartGame()
    {
        AudioManager.Instance?.PlayInButtonClose();
        // RestartSameMode reads the mode from the game's current logic, so that logic must still
        // be there when this runs. The ad call comes before the new game starts.
        beforeCloseCallback = () =>
        {
            Ads.AdHelper.Instance?.ReplayShowInterstitial();
            Game?.RestartSameMode();
        };
        Close(true);
    }

    public void OnBtnShowUIHome()
    {
        // The parent, when it is a UIDialog, closes without animation before the home screen
        // shows.
        beforeCloseCallback = () =>
        {
            (floatParentDialog as UIDialog)?.Close(false);
            UIControl.Instance?.uiHome?.Show(true);
        };
        Close(true);
    }

    public void OnBtnClose() => Close(true);

    /// <summary>The back key goes on from a win as the continue button does; a loss waits for the player's choice.</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count == 0 && isWin) OnBtnContinue();
    }
}
