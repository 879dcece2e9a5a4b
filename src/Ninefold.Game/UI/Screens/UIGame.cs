using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The screen every mode is played on. It owns no rules: it picks the board area and counters for the
/// mode, creates the mode object on the board (its <see cref="logicHost"/> forwards the pointer events
/// and runs the per-frame step), counts the score up, shows the phase-reward progress and the new best,
/// wires the prop buttons, and checks for the end of the game after each move.
/// </summary>
public sealed partial class UIGame : UIDialog
{
    public const string TemplateName = "UIGame";

    public Button btnShop = null!;
    public Button btnPause = null!;

    /// <summary>The phase-reward gift and its bar: a tap explains them.</summary>
    public Button? btnGift;
    public Button? btnJigsawTip;
    public Button? btnJigsawRestart;
    public Label textBestScore = null!;
    public Label textProgrss = null!;
    public Label textPlayerCoins = null!;
    public Node goBestScoreTag = null!;
    public List<Node> gosContentShow = new();
    public List<Node> gosBoardContent = new();
    public Node uiProgressBar = null!;
    public Image? imgRankIcon;
    public Image imgRewardIcon = null!;
    public Label textRewardCount = null!;
    public Label? textFisrtPlay;
    public MainMap? mainMap;
    public List<PropItem> propItems = new();
    public float maxBarWidth;
    public bool canCheck;
    public Animator? animator;
    public int levelIndex;
    public PropMangager? propMangager;
    public GameLevelLogic? levelLogic;

    /// <summary>Hands the board's pointer events and the per-frame step to the current game.</summary>
    public LevelLogicHost logicHost = null!;

    private TimedTask? _countUp;

    /// <summary>No button: the keys play the board (1, 2, 3, H, the arrows, Enter).</summary>
    public override Component? MainAction() => null;

    protected override void Awake()
    {
        base.Awake();
        canCheck = false;
    }

    protected override void Start()
    {
        btnPause.onClick += OnBtnShowUITipOption;
        btnShop.onClick += OnBtnShowUITipShop;
        if (btnGift != null) btnGift.onClick += OnBtnGift;
    }

    /// <summary>Says what the gift and its bar are: points fill the bar, a full bar opens the gift.</summary>
    public void OnBtnGift()
    {
        if (levelLogic is not GameSudoku) return; // the gift is shown in the classic game only
        AudioManager.Instance?.PlayInButtonClick();
        UIControl.Instance?.ShowUITipMessage(world.localization.Translate("GAME_TEXT_GIFTTIP"));
    }

    // The gift just opened: what came, in words.
    private void TellReward(DataReward? reward)
    {
        if (reward == null || reward.count <= 0) return;
        var what = RewardType.IsCoins(reward.type) ? "SHOP_TEXT_COINS"
            : reward.type == RewardType.Prop_Refresh ? "SHOP_TEXT_REFRESH" : "SHOP_TEXT_ROTATE";
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, world.localization.Translate("GAME_TEXT_GIFTGOT"),
            reward.count, world.localization.Translate(what));
        UIControl.Instance?.ShowUITipMessage(text);
    }

    // --- starting and leaving ----------------------------------------------------------------

    public void StartNewGame(GameMode gameMode)
    {
        Show(true);
        ActiveContent(gameMode);
        if (gameMode == GameMode.Classic) StartSudokuGame(true);
        else if (IsChallenge(gameMode)) StartChallengeGame(gameMode);
        else if (gameMode == GameMode.JigsawLevel) StartJigsawGame();
    }

    public void ContinueGame()
    {
        Show(true);
        ActiveContent(GameMode.Classic);
        StartSudokuGame(false);
    }

    public void QuitGame(bool reset = true)
    {
        if (levelLogic is GameSudoku sudoku && sudoku.gameState == GameState.playing) sudoku.SaveGame();
        levelLogic?.QuitGame();
        logicHost.levelLogic = null;
        propMangager = null;
        if (_countUp != null) StopCoroutine(_countUp);
        if (reset) levelLogic = null;
    }

    public override void Show(bool playAnim = true)
    {
        base.Show(playAnim);
        AudioManager.Instance?.PlayInUISlideIn();
    }

    public override void Close(bool playAnim = true)
    {
        base.Close(playAnim);
        if (levelLogic != null) QuitGame(true);
    }

    /// <summary>A new game of the mode just played (the result dialogs' "new game" and "try again").</summary>
    public void RestartSameMode()
    {
        var mode = GetGameMode();
        QuitGame(false);
        StartNewGame(mode);
    }

    /// <summary>Leaves the game for the home screen (the result dialogs' "home").</summary>
    public void LeaveToHome()
    {
        Close(false);
        UIControl.Instance?.uiHome?.Show(true);
    }

    public void Revive()
    {
        if (levelLogic is not GameSudoku sudoku) return;
        sudoku.Revive();
        sudoku.DelLevelLogic -= GameInOver;
        sudoku.DelLevelLogic += GameInOver;
    }

    /// <summary>The result dialog's "new game" and "home" end the classic game: its end is reported.</summary>
    public void FinishClassicGame()
    {
        if (levelLogic is not GameSudoku sudoku) return;
        var analytics = Ads.BlockAnalytics.Instance;
        analytics?.FinishClassicLevel(sudoku.gameScore.GetCurrentScore());
        analytics?.LogBestScoreRecord(sudoku.gameScore.GetSetionMinScore());
    }

    /// <summary>
    /// A game has begun and is not over: a piece placed or parked in this session, or a continued game that
    /// already has points (it starts in "start" until its next move). Throwing it away would lose it.
    /// </summary>
    public bool IsGameInPlay() => levelLogic is GameSudoku sudoku && sudoku.IsInPlay();

    /// <summary>A game the player throws away still counts its score in the statistics.</summary>
    public void RecordLeftGame()
    {
        if (levelLogic is GameSudoku sudoku) sudoku.RecordLeftGame();
    }

    /// <summary>The greeting after the tutorial: it grows in with an overshoot, then fades away.</summary>
    public void FistPlayAnim()
    {
        var text = textFisrtPlay;
        if (text == null) return;
        text.node.KillTweens();
        world.tweens.Kill(text);
        text.node.SetActive(true);
        text.alpha = 1f;
        text.node.localScale = Vector2.Zero;
        var s = world.tweens.Sequence();
        s.Append(text.node.ScaleTo(1f, 0.8f).SetDelay(0.2f).SetEase(Ease.OutBack));
        s.Append(text.FadeTo(0f, 0.5f).SetDelay(0.4f));
        s.AppendCallback(() => text.node.SetActive(false));
    }

    public void SetPause(bool pause) => levelLogic?.SetPause(pause);

    public bool GetPause() => levelLogic?.GetPuase() ?? false;

    public int GetCurrentScore() => levelLogic?.gameScore.GetCurrentScore() ?? 0;

    public GameMode GetGameMode() => levelLogic?.gameMode ?? GameMode.Classic;

    public GameState GetGameState() => levelLogic?.gameState ?? GameState.none;

    // --- content per mode -----------------------------------------------------------------

    private void ActiveContent(GameMode gameMode)
    {
        if (levelLogic != null && levelLogic.gameMode == gameMode && gameMode != GameMode.Classic) return;
        foreach (var go in gosContentShow) go.SetActive(false);
        foreach (var go in gosBoardContent) go.SetActive(false);
        var progressPanel = gameMode switch
        {
            GameMode.Classic => "ScoreFact",
            GameMode.ScoreChallenge => "Score",
            GameMode.CollectChallenge => "Cherry",
            GameMode.ClearChallenge => "Block",
            GameMode.JigsawLevel => "Jigsaw",
            _ => null,
        };
        foreach (var go in gosContentShow)
        {
            if (gameMode == GameMode.Classic && (go.name == "Trophy" || go.name == "")) go.SetActive(true);
            if (go.name == progressPanel)
            {
                go.SetActive(true);
                textProgrss = TransformHelper.FindChild<Label>(go, "TextProgress") ?? textProgrss;
            }
        }
        var areaName = gameMode switch
        {
            GameMode.Classic or GameMode.ScoreChallenge => "Center",
            GameMode.JigsawLevel => "Center2",
            _ => "Center1",
        };
        var area = gosBoardContent.FirstOrDefault(a => a.name == areaName);
        if (area == null) return;
        area.SetActive(true);
        var gift = TransformHelper.FindChild(area, "GiftBox");
        if (gift != null)
            foreach (var child in gift.children) child.SetActive(gameMode == GameMode.Classic);
        mainMap = TransformHelper.FindChild<MainMap>(area, "ItemBoard");
        animator ??= node.Find("Effects")?.GetComponent<Animator>();
        mainMap?.extraArea?.SetAnimator(animator);
    }

    // --- the classic game --------------------------------------------------------------------

    private void StartSudokuGame(bool newGame)
    {
        if (mainMap == null) return;
        var sudoku = new GameSudoku(mainMap, animator, world);
        levelLogic = sudoku;
        logicHost.levelLogic = sudoku;
        // Set before the game starts: a continued game in which nothing fits offers the refresh at once.
        sudoku.onNoSpaceButRefreshHeld = OfferRefresh;
        if (newGame) sudoku.NewGame();
        else sudoku.LoadGame();
        world.log.Info(newGame ? "Classic game started." : "Classic game continued.");
        maxBarWidth = uiProgressBar.parent!.size.X;
        goBestScoreTag.SetActive(sudoku.hasNewRecord);
        sudoku.UpdateProgressText(textProgrss);
        sudoku.UpdateBestScoreText(textBestScore, PlayerManager.Instance!.GetPlayerBestScore());
        sudoku.UpdateProgressBar(uiProgressBar, maxBarWidth, true);
        canCheck = true;
        sudoku.DelLevelLogic += GameInOver;
        sudoku.onShowResult = (trophyId, hasNewRecord) => UIControl.Instance!.ShowUIWin(trophyId, hasNewRecord);
        sudoku.showRatePrompt = answer => UIControl.Instance!.ShowUITipRate(answer);
        sudoku.onOnlyTurnedPiecesFit = PointToRotateProp;
        sudoku.UpdateBestScoreText(textBestScore, PlayerManager.Instance!.GetPlayerBestScore());
        propMangager = new PropMangager(propItems, sudoku)
        {
            onPropRunOut = (type, done) => UIControl.Instance!.ShowUIMoreProp(type, done),
        };
        propMangager.Init();
        propMangager.UpdateItemsInfo();
        sudoku.afterMatchGameCB += propMangager.UpdateItemsInfo;
        sudoku.afterMatchGameCB += AfterMove;
    }

    // Placements report through the mode's after-move hook (AfterMove); the per-frame hook only watches for the end.
    private void AfterMove()
    {
        if (levelLogic is not GameSudoku sudoku) return;
        StartScoreCountUp();
        if (sudoku.GetPuase()) return;
        // The new best is celebrated on the move that beats it, even while the last count-up still runs.
        var recordBroken = sudoku.IsBreakedRecord();
        if (recordBroken) StartCoroutine(CelebrateNewBest(sudoku));
        if (!canCheck) return;
        var rewardDue = sudoku.CanGetPhaseReward();
        if (rewardDue)
        {
            TellReward(sudoku.PlayGetRewardAnim(imgRewardIcon, textRewardCount));
            sudoku.UpdateProgressBar(uiProgressBar, maxBarWidth);
            propMangager?.UpdateItemsInfo();
        }
        canCheck = rewardDue || recordBroken;
    }

    // Nothing fits, turned or not, but refresh props are held: shuffle with one, or end the game.
    private void OfferRefresh()
    {
        if (levelLogic is not { } logic) return;
        var held = PlayerManager.Instance?.GetProp(PropType.refresh) ?? 0;
        SetPause(true);
        UIControl.Instance?.ShowUITipRefreshOffer(held, () =>
        {
            if (levelLogic != logic) return;
            SetPause(false);
            var refresh = propItems.FirstOrDefault(p => p.propType == PropType.refresh);
            // A refresh that could not be made (none held after all) leaves the game where it was: it ends.
            if (refresh == null || !refresh.TryRefresh()) logic.EndWithoutRefresh();
        }, () =>
        {
            if (levelLogic != logic) return;
            SetPause(false);
            logic.EndWithoutRefresh();
        });
    }

    // Nothing fits as it is, but a piece would fit turned: say so, and make the rotate button pulse.
    private void PointToRotateProp()
    {
        UIControl.Instance?.ShowUITipMessage(world.localization.Translate("GAME_TEXT_TRYROTATE"));
        var rotate = propItems.FirstOrDefault(p => p.propType == PropType.rotate);
        if (rotate == null) return;
        rotate.node.KillTweens();
        rotate.node.localScale = Vector2.One;
        rotate.node.ScaleTo(1.15f, 0.25f).SetLoops(4, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    private IEnumerator CelebrateNewBest(GameSudoku sudoku)
    {
        if (sudoku.IsAnimsInPlaying()) yield return new WaitForSeconds(0.5f);
        sudoku.PlayNewBestAnim(node);
        goBestScoreTag.SetActive(true);
        sudoku.UpdateBestScoreText(textBestScore, PlayerManager.Instance!.GetPlayerBestScore());
    }

    /// <summary>Starts counting the shown score up to the current score.</summary>
    public void StartScoreCountUp()
    {
        if (_countUp is { IsRunning: true }) StopCoroutine(_countUp);
        _countUp = StartCoroutine(CountUp());
    }

    /// <summary>Counts the shown score up to the real one in about 50 steps, one every 0.02 s.</summary>
    private IEnumerator CountUp()
    {
        var logic = levelLogic;
        if (logic == null) yield break;
        var target = logic.gameScore.GetCurrentScore();
        if (logic.progressCount == target) yield break;
        yield return null;
        if (logic is GameSudoku sudoku) sudoku.UpdateProgressBar(uiProgressBar, maxBarWidth);
        var shown = logic.progressCount;
        logic.SetProgressCount(target);
        var step = Math.Max(1, (int)Math.Ceiling((target - shown) / 50.0));
        while (shown < logic.progressCount)
        {
            shown = Math.Min(shown + step, logic.progressCount);
            logic.UpdateProgressText(textProgrss, shown);
            yield return new WaitForSeconds(0.02f);
        }
        canCheck = true;
        world.log.Debug($"Score shown: {shown}.");
        if (logic is GameSudoku s && s.hasNewRecord) s.UpdateBestScoreText(textBestScore, shown);
    }

    private void GameInOver()
    {
        if (levelLogic is not { } logic) return;
        if (logic is GameSudoku sudoku && sudoku.IsAnimsInPlaying()) return;
        if (!logic.CheckGameOver()) return;
        canCheck = false;
        logic.DelLevelLogic -= GameInOver;
        logic.DoInGameOver();
    }

    // --- buttons and keys ----------------------------------------------------------------------

    public void OnBtnShowUITipOption()
    {
        if (levelLogic != null && levelLogic.GetOverState())
        {
            if (levelLogic is not GameSudoku sudoku || sudoku.IsAnimsInPlaying()) return;
        }
        AudioManager.Instance?.PlayInButtonClick();
        UIControl.Instance!.ShowUITipPause();
        SetPause(true);
    }

    public void OnBtnShowUITipShop()
    {
        if (levelLogic != null && levelLogic.GetOverState()) return;
        AudioManager.Instance?.PlayInButtonClick();
        // What was bought or earned in the shop shows on the prop buttons as soon as it closes.
        UIControl.Instance!.ShowUITipShop(() => propMangager?.UpdateItemsInfo());
        SetPause(true);
    }

    /// <summary>With a piece in hand the back key puts it back; otherwise it pauses the game.</summary>
    public override void BackKey()
    {
        if (floatSonDialog.Count > 0) return;
        if (levelLogic != null && levelLogic.ReturnHandPiece()) return;
        OnBtnShowUITipOption();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && levelLogic is GameSudoku { gameState: GameState.playing } sudoku) sudoku.SaveGame();
    }

    // Closing saves the game as it is now, even when the window was already paused (moves made since count).
    protected override void OnApplicationQuit()
    {
        if (levelLogic is GameSudoku { gameState: GameState.playing } sudoku) sudoku.SaveGame();
    }
}
