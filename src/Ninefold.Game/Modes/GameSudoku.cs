using Ninefold.Engine;
using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.Modes;

/// <summary>
/// The classic endless game on the 9 × 9 board: new or continued game, the end-of-game sequence, the
/// saved game, the revive, and the new-best and phase-reward checks the game screen runs after each move
/// (GameSudoku.Rewards.cs).
/// </summary>
public sealed partial class GameSudoku : GameLevelLogic
{
    public const float GameOverWaitSeconds = 2.5f;

    /// <summary>The new-best celebration has already played in this game.</summary>
    public bool hasNewRecord { get; private set; }

    /// <summary>The game screen's animator; its state "Gift" plays when a phase reward is granted.</summary>
    public Animator? animator;

    /// <summary>
    /// The end-of-game sequence's last step: the result dialog with the trophy won (−1 for none) and whether
    /// this game set a new best. The screen wires it to its result dialog; not set, the sequence ends there.
    /// </summary>
    public Callback<int, bool>? onShowResult;

    /// <summary>Opens the rating prompt with the callback that receives the star count; the screen wires it.</summary>
    public Action<Callback<int>>? showRatePrompt;

    private TimedTask? _gameOverTask;

    public GameSudoku(MainMap mainMap, Animator? animator, World world)
        : base(world)
    {
        this.animator = animator;
        InitMainMapData(mainMap);
    }

    private static PlayerManager player => PlayerManager.Instance ?? throw new InvalidOperationException("The classic game needs the player manager.");

    // --- starting ------------------------------------------------------------------------------

    /// <summary>A fresh game: a fresh stored record, an empty board, a new tray, one more game started.</summary>
    public override void NewGame()
    {
        InitGame();
        Ads.BlockAnalytics.Instance?.StartClassicLevel();
        var record = player.NewSudokuLevel();
        Begin(record);
        NewTray();
        player.AddSudokuLevelPlayTimes();
    }

    /// <summary>
    /// Continues the stored game: its score, board, tray and parked piece; a record without pieces gets a new
    /// tray. A stored game in which nothing fits is over at once. A missing record starts a new game; a record
    /// whose pieces cannot be rebuilt is kept aside and a new game starts.
    /// </summary>
    public override void LoadGame()
    {
        InitGame();
        var record = player.LoadHistroySudokuLevel();
        if (record == null)
        {
            world.log.Info("GameSudoku: there is no stored classic game to continue; a new game starts.");
            NewGame();
            return;
        }
        Begin(record);
        var generator = BlockContainerSpawnManager.Instance!;
        generator.NewContainerWeight();
        var mapInfo = record.mapInfo;
        if (mapInfo != null && mapInfo.containersId.Count > 0)
        {
            if (!containerManager.LoadContainers(mapInfo, spawnLocationList, extraArea, DataConfig.Prefs_SudokuLevel))
            {
                KeepBadRecordAside();
                NewGame();
                return;
            }
        }
        else
        {
            SpawnContainers(1);
        }
        var list = containerManager.GetExistContainers();
        mainMap?.CheckAllContainersCanMatch(list);
        CheckIsNoSpace(list);
    }

    public override void LoadGame(int levelId) => LoadGame();

    protected override bool CanTurnWithProps() => PlayerManager.Instance?.CanUseProp(PropType.rotate, 1) ?? false;

    protected override bool CanRefreshWithProps() => PlayerManager.Instance?.CanUseProp(PropType.refresh, 1) ?? false;

    // Steps shared by a new and a continued game: state, score, new-best flag, board.
    private void Begin(DataLevelSudokuInfo record)
    {
        gameState = GameState.start;
        gameMode = GameMode.Classic;
        gameScore = new GameScore(record.score, world);
        progressCount = gameScore.currentScore;
        hasNewRecord = player.IsBreakedRecord();
        FillBoard(record.mapInfo ?? new DataMapInfo());
        var generator = BlockContainerSpawnManager.Instance!;
        generator.currentScoreSource = () => gameScore.currentScore;
    }

    private void FillBoard(DataMapInfo mapInfo)
    {
        if (mainMap == null) return;
        var levels = LevelManager.Instance!;
        if (mapInfo.mapData != null) levels.DictionaryReader(mainMap, mapInfo.mapData);
        else levels.DictionaryReader(mainMap, mapInfo.mapMatrix);
    }

    private void NewTray()
    {
        BlockContainerSpawnManager.Instance!.NewContainerWeight();
        SpawnContainers(1);
    }

    // The stored text is copied beside the record before the new game writes over it.
    private void KeepBadRecordAside()
    {
        var key = DataConfig.Prefs_SudokuLevel;
        var backup = key + DataSaveHelper.CorruptSuffix;
        world.settings.SetString(backup, world.settings.GetString(key, ""));
        world.settings.Flush();
        world.log.Error($"GameSudoku: the stored classic game could not be continued; its text was kept under '{backup}' and a new game starts.");
    }

    // --- per frame and game over -----------------------------------------------------------------

    public override void Update()
    {
        base.Update();
        DelLevelLogic?.Invoke();
    }

    /// <summary>The game is over and the stored game is not already marked finished.</summary>
    public override bool CheckGameOver() =>
        GetOverState() && PlayerManager.Instance?.sudokuLevelInfo.gameState != GameState.complete;

    /// <summary>
    /// The end-of-game sequence: the no-room effect, 2.5 s, the record saved, the trophy won by the best
    /// score, then <see cref="onShowResult"/>.
    /// </summary>
    public override TimedTask? DoInGameOver()
    {
        _gameOverTask?.Stop();
        _gameOverTask = world.scheduler.Start(GameOverSequence());
        return _gameOverTask;
    }

    private System.Collections.IEnumerator GameOverSequence()
    {
        Ninefold.Game.UI.AnimationController.Instance?.PlayNoSpaceAnim();
        yield return new WaitForSeconds(GameOverWaitSeconds);
        if (hasQuit) yield break;
        SaveData();
        var trophy = RewardManager.Instance?.BreakRecordWinNewTrophy() ?? -1;
        var record = hasNewRecord;
        if (Ads.RateController.Instance?.IsShowRate() == true && showRatePrompt != null)
        {
            showRatePrompt(stars =>
            {
                Ads.RateController.Instance?.Rate(stars, OrvPlatform.iOSAppId);
                if (!hasQuit) onShowResult?.Invoke(trophy, record);
            });
            yield break;
        }
        Ads.AdHelper.Instance?.ShowInterstitial();
        onShowResult?.Invoke(trophy, record);
    }

    // --- saving ------------------------------------------------------------------------------------

    /// <summary>
    /// The game's progress, then the finished game in the statistics: period bests, today's finished games,
    /// the score list, the history and the jigsaw unlock points, once per game (a revived game that ends
    /// again updates its entries and banks only the points it added).
    /// </summary>
    public override void SaveData()
    {
        SaveGame();
        RecordGame();
    }

    /// <summary>Begun and not over: moved in this session, or continued with points on it.</summary>
    public bool IsInPlay() =>
        gameState == GameState.playing || (gameState == GameState.start && gameScore.currentScore > 0);

    /// <summary>
    /// A game in play that the player throws away (a confirmed restart) still counts: it is recorded as a
    /// finished game with its score. A game already over was recorded when it ended.
    /// </summary>
    public void RecordLeftGame()
    {
        if (!IsInPlay() || mainMap == null) return;
        progressCount = Math.Max(progressCount, gameScore.currentScore);
        RecordGame();
    }

    private void RecordGame()
    {
        var pm = player;
        var again = pm.IsRevivedInCurrentLevel();
        var recordedBefore = again && pm.scoreHistory.scores.Count > 0 ? pm.scoreHistory.scores[^1] : 0;
        pm.RecordFinishedGame(progressCount, again);
        // A finished classic game's points are banked towards the next jigsaw levels.
        pm.AddUpJigsawUnLockScore(Math.Max(0, gameScore.GetCurrentScore() - recordedBefore));
        pm.CheckCanUnLockLevels();
    }

    /// <summary>Stores the state, the score and a snapshot of the board and the pieces in the classic record.</summary>
    public void SaveGame()
    {
        if (mainMap == null) return;
        // The screen's count-up may not have reached the last move's score yet; the record takes the real one.
        progressCount = Math.Max(progressCount, gameScore.currentScore);
        var snapshot = LevelManager.Instance!.SaveMapData(mainMap, containerManager.GetExistContainers());
        player.SaveSudokuLevelProgress(gameState, gameScore.currentScore, snapshot);
    }

    /// <summary>Back to playing after a game over: a band of rows is cleared and the revived game is stored.</summary>
    public void Revive()
    {
        if (mainMap == null || hasQuit) return;
        gameState = GameState.playing;
        ClearBlocksRandomlyReward();
        player.HasRevived();
        // The game over already recorded this game; the revived game is stored, and recorded again only when it ends.
        SaveGame();
    }

    public override void QuitGame()
    {
        _gameOverTask?.Stop();
        _gameOverTask = null;
        base.QuitGame();
    }
}
