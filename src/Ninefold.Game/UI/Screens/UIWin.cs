using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// The classic game-over dialog: the score (and the best), revive once after a rewarded video,
/// a new game, or home. The back key is ignored: the player chooses.
/// </summary>
public sealed class UIWin : UIFloatDialog
{
    public const string RVEvent_CoinsRevived = "CoinsRevived";
    public const string TemplateName = "UIAccounts";
    public const string NewBestTemplateName = "UIAccountsNewBest";

    public Label textScore = null!;
    public Label? textBestSocre;
    public Button btnAdRevive = null!;
    public Button? btnCoinRevive;
    public Button btnNewGame = null!;
    public Button btnBackHome = null!;
    public Node? trophyHolder;

    /// <summary>The panel and the stack of its contents, laid out from what is shown.</summary>
    public Node? panel;
    public Node? stack;

    public const float StackGap = 22f;
    public const float PanelPadding = 70f;
    public int gettingTrophyId = -1;
    public bool hasNewRecord;

    private static UIGame? Game => UIControl.Instance?.uiGame;

    protected override void Start()
    {
        btnNewGame.onClick += OnBtnNewGame;
        btnBackHome.onClick += OnBtnShowUIHome;
        btnAdRevive.onClick += OnBtnWatchAdRevive;
        UpdateButtonShow();
    }

    public void SetGetTrophyId(int trophyId) => gettingTrophyId = trophyId;

    public void SetData(bool newRecord) => hasNewRecord = newRecord;

    public override void BeforeShow()
    {
        if (hasNewRecord) AudioManager.Instance?.PlayInDailyChallengeWin();
        else AudioManager.Instance?.PlayInGameOver();
        UpdateScoreText();
        UpdateButtonShow();
    }

    public override void AfterShow()
    {
        if (hasNewRecord) PlayNewBestGettingTrophyAnim(gettingTrophyId);
    }

    public void UpdateScoreText()
    {
        textScore.text = (Game?.GetCurrentScore() ?? 0).ToString();
        if (textBestSocre != null) textBestSocre.text = PlayerManager.Instance!.GetPlayerBestScore().ToString();
    }

    /// <summary>A game revives once: the ad-revive button is gone after that.</summary>
    public void UpdateButtonShow()
    {
        btnAdRevive.node.SetActive(!PlayerManager.Instance!.IsRevivedInCurrentLevel());
        LayOut();
    }

    /// <summary>Stacks what the dialog shows with no holes and makes the panel as tall as that.</summary>
    public void LayOut()
    {
        if (stack == null || panel == null) return;
        var height = UIKit.FitStack(stack, StackGap);
        stack.anchoredPosition = Vector2.Zero;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, height + 2 * PanelPadding);
    }

    public void ContinueGame() => Game?.Revive();

    public void FinishGame() => Game?.FinishClassicGame();

    /// <summary>
    /// The trophy won in this game pops up in place of the star, inside the star's own box, and stays there.
    /// A new best without a new trophy keeps the star: the title already says "New best!", so no banner repeats it.
    /// </summary>
    public void PlayNewBestGettingTrophyAnim(int trophyId)
    {
        if (trophyId < 0) return;
        var parent = trophyHolder ?? node;
        trophyHolder?.Find("Icon")?.SetActive(false);
        AnimationController.Instance?.PlayGetTrophyAnim(parent, trophyId);
    }

    public void OnBtnNewGame()
    {
        FinishGame();
        AudioManager.Instance?.PlayInButtonClick();
        beforeCloseCallback = () =>
        {
            Ads.AdHelper.Instance?.ReplayShowInterstitial();
            Game?.RestartSameMode();
        };
        Close(true);
    }

    public void OnBtnShowUIHome()
    {
        FinishGame();
        AudioManager.Instance?.PlayInButtonClose();
        afterCloseCallback = () => Game?.LeaveToHome();
        Close(true);
    }

    public void OnBtnWatchAdRevive()
    {
        AudioManager.Instance?.PlayInButtonClick();
        Ads.BlockAnalytics.Instance?.LogRVRevive(Orv.EventDefine.RVEvent_Watch);
        UIControl.Instance?.ShowRewardedVideo("RVRive", () =>
        {
            Ads.BlockAnalytics.Instance?.LogRVRevive(Orv.EventDefine.RVEvent_Finished);
            afterCloseCallback = ContinueGame;
            Close(true);
        });
    }

    /// <summary>Reviving with coins is offered by no template; the button does nothing.</summary>
    public void OnBtnUseCoinsRevive() { }

    public override void BackKey() { }
}
