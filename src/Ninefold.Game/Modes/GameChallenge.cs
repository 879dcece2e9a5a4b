using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Modes;

/// <summary>
/// A daily challenge: one preset level of a calendar day, won by reaching a target before no offered piece
/// fits. Three kinds: score (500 points, new pieces by plan 2, props), collect (clear the cells carrying a
/// cherry) and clear (clear as many cells as were filled plus every square placed; rows and columns only).
/// Wins are stored for their day; losses store nothing.
/// </summary>
public sealed class GameChallenge : GameLevelLogic
{
    public const int ScoreTarget = 500;
    public const float ResultWaitSeconds = 0.5f;

    /// <summary>The calendar day the level belongs to.</summary>
    public DateTime date;

    /// <summary>The challenge kind (a <see cref="GameMode"/> value), −1 after the challenge has quit.</summary>
    public int modeId;

    public bool isWin;

    /// <summary>The target cells found at the start; only their number is used.</summary>
    public List<BlockMap> mapBlocks = new();

    /// <summary>Where collected items fly to (the screen's cherry counter); none, they fly to where they are.</summary>
    public Node? collectTarget;

    /// <summary>
    /// The end's last step: the result dialog with the mode, the progress, the target and the outcome. The
    /// screen wires it to its result dialog; not set, the sequence ends there.
    /// </summary>
    public Action<int, int, int, bool>? onShowResult;

    /// <summary>
    /// The clear kind's target rise of the last placement (the squares placed) and where on the board the
    /// piece went, so the screen can show the rise coming from the piece; 0 when the target did not change.
    /// </summary>
    public int lastTargetRise;
    public Vector2 lastPlacedAt;

    private readonly bool _boardHadSquares;
    private TimedTask? _gameOverTask;

    public GameChallenge(int modeId, MainMap mainMap, World world)
        : base(world)
    {
        this.modeId = modeId;
        progressCount = 0;
        mapBlocks = new List<BlockMap>();
        InitMainMapData(mainMap);
        _boardHadSquares = mainMap.hasSudoku;
        mainMap.hasSudoku = modeId != DataConfig.Id_ClearMode;
    }

    public GameMode kind => (GameMode)modeId;

    // --- starting ------------------------------------------------------------------------------

    /// <summary>Fills the board and the tray from the day's level (level 1 of the kind when it cannot be read), then sets the target.</summary>
    public override void LoadGame()
    {
        InitGame();
        var levels = LevelManager.Instance!;
        var level = levels.LoadDailyLevelData(modeId, levelIndex);
        gameState = GameState.start;
        gameMode = (GameMode)modeId;
        Ads.BlockAnalytics.Instance?.StartDailyLevel(modeId, levelIndex);
        Ads.BlockAnalytics.Instance?.LogChallengeEvent(modeId, "start");
        if (mainMap == null) return;
        if (level?.mapInfo == null)
        {
            world.log.Error($"GameChallenge: no level of kind {modeId} could be read; the board stays empty.");
            return;
        }
        levels.DictionaryReader(mainMap, level.mapInfo.mapMatrix);
        if (kind == GameMode.ScoreChallenge) BlockContainerSpawnManager.Instance?.NewContainerWeight();
        // A level may preset fewer pieces than the tray has slots; they take the first slots.
        var presets = level.mapInfo.containersId.Count;
        if (presets < spawnLocationList.Count && level.mapInfo.containerLocIds.Count == 0)
            for (var i = 0; i < presets; i++) level.mapInfo.containerLocIds.Add(i);
        containerManager.LoadContainers(level.mapInfo, spawnLocationList, null, $"{kind} level {levelIndex}");
        if (kind == GameMode.CollectChallenge && level.collectItemLocation != null) PlaceCollectItems(level.collectItemLocation);
        InitTarget();
        // The turn's own end test: a level whose preset pieces fit nowhere is over before the first move.
        NextRound();
        world.log.Info($"Challenge {kind} level {levelIndex} of {date:yyyy-MM-dd} started: target {targetCount}.");
        if (gameState == GameState.complete) world.log.Info($"Challenge {kind} level {levelIndex}: no offered piece fits; the challenge ends at once.");
    }

    public override void LoadGame(int levelId)
    {
        SetLevelIndex(levelId);
        LoadGame();
    }

    // Item locations are 1-based (row, column); one outside the board is logged and skipped.
    private void PlaceCollectItems(List<Location> locations)
    {
        var cherry = UISpritePool.Instance?.GetSpriteByName(BoardSprites.BlockCherry) ?? world.sprites.Get(BoardSprites.BlockCherry);
        foreach (var loc in locations)
        {
            var cell = mainMap!.GetBlockMap(loc.rowIndex - 1, loc.cloumnIndex - 1);
            if (cell == null)
            {
                world.log.Error($"GameChallenge: the collect item at ({loc.rowIndex},{loc.cloumnIndex}) is off the board; skipped.");
                continue;
            }
            cell.SetImage(cherry);
            cell.node.tag = BlockMap.CollectItemTag;
        }
    }

    /// <summary>The target: 500 points, the filled cherry cells, or every filled cell.</summary>
    public void InitTarget()
    {
        mapBlocks = new List<BlockMap>();
        if (kind == GameMode.ScoreChallenge)
        {
            targetCount = ScoreTarget;
            return;
        }
        if (mainMap == null || kind is not (GameMode.CollectChallenge or GameMode.ClearChallenge)) return;
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
            {
                if (cell.blockState != BlockState.filled) continue;
                if (kind == GameMode.CollectChallenge && cell.node.tag != BlockMap.CollectItemTag) continue;
                mapBlocks.Add(cell);
            }
        targetCount = mapBlocks.Count;
    }

    // --- the turn ------------------------------------------------------------------------------

    public override void AfterMatchLogic()
    {
        // The piece forgets its cells when it is used up; where it went is taken first.
        lastTargetRise = 0;
        if (movingContainer is { } piece) lastPlacedAt = PlacedCentre(piece);
        base.AfterMatchLogic();
    }

    private static Vector2 PlacedCentre(BlockContainer piece)
    {
        var cells = piece.matchingMapBlocks;
        if (cells.Count == 0) return piece.node.position;
        var sum = Vector2.Zero;
        foreach (var cell in cells) sum += cell.node.position;
        return sum / cells.Count;
    }

    public override int GetScoreNPlayAnim(int squareCount)
    {
        switch (kind)
        {
            case GameMode.ScoreChallenge:
                return base.GetScoreNPlayAnim(squareCount);
            case GameMode.CollectChallenge:
                CollectGetScoreAnim();
                return 0;
            case GameMode.ClearChallenge:
                ClearGetScoreAnim(squareCount);
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>Cherries among the cleared cells fly to the counter and count as collected.</summary>
    public void CollectGetScoreAnim()
    {
        if (mainMap == null || mainMap.GetClearCount() == 0) return;
        var items = new HashSet<BlockMap>();
        foreach (var list in mainMap.clearList)
            foreach (var cell in list)
                if (cell.node.tag == BlockMap.CollectItemTag) items.Add(cell);
        if (items.Count == 0) return;
        var effects = AnimationController.Instance;
        if (effects != null)
        {
            effects.afterFinishAnimCallBack = () => AudioManager.Instance?.PlayInCollectFlower();
            foreach (var cell in items)
            {
                var from = cell.node.position;
                effects.PlayCollectAnim(from, collectTarget?.position ?? from);
            }
        }
        AddProgressCount(items.Count);
    }

    /// <summary>Every placed square raises the target; every cleared line counts nine cells.</summary>
    public void ClearGetScoreAnim() => ClearGetScoreAnim(movingContainer?.blocks.Count ?? 0);

    private void ClearGetScoreAnim(int squareCount)
    {
        AddTargetCount(squareCount);
        lastTargetRise = Math.Max(0, squareCount);
        AddProgressCount((mainMap?.GetClearCount() ?? 0) * DataConfig.classicMapSize);
    }

    /// <summary>Only the score kind gets new pieces once the preset ones are used.</summary>
    public override bool CanSpawnNewContainers(List<BlockContainer> containerList) =>
        kind == GameMode.ScoreChallenge && base.CanSpawnNewContainers(containerList);

    public override void SpawnContainers(int index = 1) => base.SpawnContainers(2);

    // Only the score kind has the props; its held ones keep the game going as in the classic game.
    protected override bool CanTurnWithProps() =>
        kind == GameMode.ScoreChallenge && (PlayerManager.Instance?.CanUseProp(PropType.rotate, 1) ?? false);

    protected override bool CanRefreshWithProps() =>
        kind == GameMode.ScoreChallenge && (PlayerManager.Instance?.CanUseProp(PropType.refresh, 1) ?? false);

    public override void UpdateProgressText(Label textUI) => textUI.text = progressCount + "/" + targetCount;

    public override void UpdateProgressText(Label textUI, int num) => textUI.text = num + "/" + targetCount;

    // --- the end ---------------------------------------------------------------------------------

    public override void Update()
    {
        base.Update();
        DelLevelLogic?.Invoke();
    }

    /// <summary>
    /// The progress the end is judged on. The score kind's shown progress is counted up by the screen a
    /// frame or more after the move, so the game's own score is used: the move that ends the game counts.
    /// </summary>
    public int settledProgress => kind == GameMode.ScoreChallenge ? Math.Max(progressCount, gameScore.GetCurrentScore()) : progressCount;

    /// <summary>Reaching the target wins, even on the move that leaves no room; otherwise no room loses.</summary>
    public override bool CheckGameOver()
    {
        if (targetCount == 0) return false;
        if (settledProgress >= targetCount) isWin = true;
        else if (gameState == GameState.complete) isWin = false;
        else return false;
        gameState = GameState.none;
        return true;
    }

    public override TimedTask? DoInGameOver()
    {
        _gameOverTask?.Stop();
        _gameOverTask = world.scheduler.Start(GameOverSequence());
        return _gameOverTask;
    }

    private IEnumerator GameOverSequence()
    {
        SaveData();
        yield return new WaitForSeconds(ResultWaitSeconds);
        if (hasQuit) yield break;
        onShowResult?.Invoke(modeId, settledProgress, targetCount, isWin);
    }

    /// <summary>A win counts one completion for its day (and today's task when the day is today); a loss stores nothing.</summary>
    public override void SaveData()
    {
        var analytics = Ads.BlockAnalytics.Instance;
        if (!isWin)
        {
            analytics?.FailDailyLevel();
            analytics?.LogChallengeEvent(modeId, "failure");
            world.log.Info($"Challenge {kind} level {levelIndex} lost at {settledProgress}/{targetCount}.");
            return;
        }
        gameState = GameState.complete;
        analytics?.FinishDailyLevel();
        analytics?.LogChallengeEvent(modeId, "complete");
        var player = PlayerManager.Instance;
        if (player == null) return;
        if (date.Date >= player.localNow().Date) player.FinishDailyTask();
        player.CompleteDailyLevel(date.Month, date.Day, modeId, levelIndex, date.Year);
        world.log.Info($"Challenge {kind} level {levelIndex} of {date:yyyy-MM-dd} won at {settledProgress}/{targetCount}.");
    }

    public override void QuitGame()
    {
        _gameOverTask?.Stop();
        _gameOverTask = null;
        targetCount = 0;
        progressCount = 0;
        modeId = -1;
        // The board is shared with later games; the clear kind's rows-and-columns-only rule ends here.
        if (mainMap != null) mainMap.hasSudoku = _boardHadSquares;
        base.QuitGame();
    }

    // --- accessors -------------------------------------------------------------------------------

    public void SetDate(DateTime day) => date = day;

    public bool IsWin() => isWin;

    public void AddProgressCount(int count) => progressCount = Counter.Add(progressCount, count);

    public void AddTargetCount(int count) => targetCount = Counter.Add(targetCount, count);
}
