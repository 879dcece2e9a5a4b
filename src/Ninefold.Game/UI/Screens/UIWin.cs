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
    public void UpdateButtonShow() => btnAdRevive.node.SetActive(!PlayerManager.Instance!.IsRevivedInCurrentLevel());

    public void ContinueGame() => Game?.Revive();

    public void FinishGame() => Game?.FinishClassicGame();

    /// <summary>The trophy won in this game rises over the dialog; a new best without a new trophy shows the star.</summary>
    public void PlayNewBestGettingTrophyAnim(int trophyId)
    {
        var parent = trophyHolder ?? node;
        if (trophyId >= 0) AnimationController.Instance?.PlayGetTrophyAnim(parent, trophyId);
        else AnimationController.Instance?.PlayNewBestAnim(parent);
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
