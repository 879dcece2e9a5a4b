using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.Game.Modes;

/// <summary>The checks the game screen runs after each move: phase reward, new best, and their effects.</summary>
public sealed partial class GameSudoku
{
    public const string GiftState = "Gift";
    public const int NewBestMinimum = 100;
    public const float ProgressBarSeconds = 0.3f;

    /// <summary>The points gathered towards the current phase pay its reward.</summary>
    public bool CanGetPhaseReward() =>
        RewardManager.Instance is { } rewards && PlayerManager.Instance is { } pm && rewards.CanGetReward(pm.GetTargetScore());

    /// <summary>Grants the phase reward, shows it, plays the gift and moves the phases on; returns what was granted.</summary>
    public DataReward? PlayGetRewardAnim(Image? imgaeUI, Label? textUI)
    {
        var rewards = RewardManager.Instance;
        var pm = PlayerManager.Instance;
        if (rewards == null || pm == null) return null;
        var reward = rewards.GetPhaseReward();
        if (reward != null)
        {
            if (imgaeUI != null && reward.icon != null)
            {
                imgaeUI.sprite = UISpritePool.Instance?.GetSpriteByName(reward.icon);
                imgaeUI.SetNativeSize();
            }
            if (textUI != null) textUI.text = string.Format(CultureInfo.InvariantCulture, "+{0}", reward.count);
        }
        if (animator != null && animator.HasState(GiftState)) animator.Play(GiftState);
        rewards.CheckReachNextPhase(pm.GetRewardScoreInToal());
        AudioManager.Instance?.PlayInBoxOpen();
        return reward;
    }

    /// <summary>The bar's width is the phase progress times <paramref name="maxBarWidth"/>; tweened over 0.3 s unless <paramref name="isInit"/>.</summary>
    public void UpdateProgressBar(Node uiProgressBar, float maxBarWidth, bool isInit = false)
    {
        var progress = RewardManager.Instance is { } rewards && PlayerManager.Instance is { } pm
            ? rewards.GetProgress(pm.GetTargetScore())
            : 0f;
        var size = new System.Numerics.Vector2(progress * maxBarWidth, uiProgressBar.sizeDelta.Y);
        if (isInit) uiProgressBar.sizeDelta = size;
        else uiProgressBar.SizeTo(size, ProgressBarSeconds);
    }

    public void UpdateBestScoreText(Label textUI, int socre) => textUI.text = socre.ToString(CultureInfo.InvariantCulture);

    // This game raised the stored best at some placement (the celebration may come later).
    private bool _bestRaised;

    /// <summary>Stores the game's real score in the bests the moment it beats them, so a best is never a move behind.</summary>
    public void StoreBestScore()
    {
        var pm = PlayerManager.Instance;
        if (pm == null) return;
        if (pm.SaveScore(Math.Max(progressCount, gameScore.currentScore))) _bestRaised = true;
    }

    /// <summary>
    /// Records the score; true when this game raised the best score, the best is at least 100 and this game
    /// has not celebrated yet.
    /// </summary>
    public bool IsBreakedRecord()
    {
        var pm = PlayerManager.Instance;
        if (pm == null) return false;
        StoreBestScore();
        return _bestRaised && pm.GetPlayerBestScore() >= NewBestMinimum && !hasNewRecord;
    }

    /// <summary>The turn's score step, then the best stored at once.</summary>
    public override int GetScoreNPlayAnim(int squareCount)
    {
        var score = base.GetScoreNPlayAnim(squareCount);
        StoreBestScore();
        return score;
    }

    /// <summary>Marks the stored game as having set a new best and plays the celebration under <paramref name="parent"/>.</summary>
    public void PlayNewBestAnim(Node parent)
    {
        PlayerManager.Instance?.BrokeNewRecord();
        AnimationController.Instance?.PlayNewBestAnim(parent);
        hasNewRecord = true;
    }

    /// <summary>Effects are running, or the gift is playing.</summary>
    public bool IsAnimsInPlaying() =>
        (AnimationController.Instance?.IsAnimsInPlaying() ?? false) || (animator != null && animator.IsInState(GiftState) && animator.normalizedTime < 1f);

    public void SetHasNewRecord(bool value) => hasNewRecord = value;
}
