using Ninefold.Engine;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The home screen: play (or continue) the classic game, the settings, statistics, trophies and the
/// coin shop. Buttons of modes that are not in the game yet stay hidden.
/// </summary>
public sealed partial class UIHome : UIDialog
{
    public const string TemplateName = "UIHome";

    public UIButton btnPlay = null!;
    public UIButton? btnDaily;
    public UIButton? btnChallenge;
    public UIButton btnOptioin = null!;
    public UIButton btnScoreRecord = null!;
    public UIButton btnTrophyDisplay = null!;
    public UIButton? btnUIJigsaw;
    public UIButton? btnDebugAdMax;
    public UIButton[] btnsShop = Array.Empty<UIButton>();
    public Label textBestScore = null!;
    public Label textPlayerCoins = null!;
    public LocalizedText playCaption = null!;
    public Node[] gosTipPlayLevel = Array.Empty<Node>();
    public bool hasGameRecord;

    /// <summary>Play (or continue): Enter alone starts a game.</summary>
    public override Component? MainAction() => btnPlay;

    protected override void Start()
    {
        btnDebugAdMax?.node.SetActive(false);
        WireDailyEntries();
        btnOptioin.onClick += ShowUITipOption;
        btnPlay.onClick += StartGame;
        btnScoreRecord.onClick += OnBtnShowUITipScoreRecord;
        btnTrophyDisplay.onClick += OnBtnShowUITrophyDisplay;
        foreach (var b in btnsShop) b.onClick += OnBtnShowUITipShop;
        Orv.Messenger.AddListener<Orv.AdBase, Orv.AdBase.AdEvent>(Orv.AdSdk.MESSAGE_ADSDK_EVENT, OnAdEvent);
    }

    // Ad events reach the home screen; it has nothing to do with them yet.
    private void OnAdEvent(Orv.AdBase ad, Orv.AdBase.AdEvent adEvent) { }

    public override void Show(bool playAnim = true)
    {
        base.Show(playAnim);
        if (playAnim) AudioManager.Instance?.PlayInUISlideIn();
        UIControl.Instance!.canShowBanner = false;
        Orv.AdSdk.Instance?.HideBanner();
        InitShow();
    }

    public override void Close(bool playAnim = true)
    {
        base.Close(playAnim);
        UIControl.Instance!.canShowBanner = true;
        Orv.AdSdk.Instance?.ShowBanner();
    }

    public void InitShow()
    {
        var record = PlayerManager.Instance!.LoadHistroySudokuLevel();
        hasGameRecord = record != null && record.gameState == GameState.playing;
        playCaption.SetKey(hasGameRecord ? "HOME_TEXT_CONTINUE" : "HOME_TEXT_PLAY");
        UpdateText();
        UpdateTipState();
    }

    public void UpdateText()
    {
        var pm = PlayerManager.Instance!;
        textBestScore.text = pm.GetPlayerBestScore().ToString();
    }

    /// <summary>The daily hint mark shows while no daily mode is done today.</summary>
    public void UpdateTipState()
    {
        if (gosTipPlayLevel.Length == 0) return;
        var today = DailyClock.Today();
        gosTipPlayLevel[0].SetActive(PlayerManager.Instance!.GetDailyCompletedCount(today.Month, today.Day) == 0);
    }

    public void StartGame()
    {
        afterCloseCallback = () =>
        {
            var game = UIControl.Instance!.uiGame;
            if (game == null) return;
            if (hasGameRecord) game.ContinueGame();
            else game.StartNewGame(GameMode.Classic);
        };
        Close(true);
    }

    public void ShowUITipOption() => UIControl.Instance!.ShowUITipOption();

    public void OnBtnShowUITipShop() => UIControl.Instance!.ShowUITipShop();

    public void OnBtnShowUITipScoreRecord() => UIControl.Instance!.ShowUITipScoreRecord();

    /// <summary>Opens the trophy screen; closing it comes back here.</summary>
    public void OnBtnShowUITrophyDisplay()
    {
        var trophies = UIControl.Instance!.uiTrophyDisplay;
        if (trophies == null) return;
        SetSonDialog(trophies);
        afterCloseCallback = () => trophies.Show(true);
        Close(true);
    }

    public void ShowLeaderBoards() => AudioManager.Instance?.PlayInButtonClick();

    /// <summary>With nothing open over it, the back key sends the game to the background (minimises the window).</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count > 0) return;
        AudioManager.Instance?.PlayInUISlideIn();
        world.RequestMinimize();
    }
}
