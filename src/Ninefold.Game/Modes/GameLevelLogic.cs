using Ninefold.Engine;
using Ninefold.Game.Board;
using Orv;

namespace Ninefold.Game.Modes;

/// <summary>
/// The game object of one game: ties the board, the pieces in play, the generator, the clearing and the
/// score into the turn loop (touch, drag, drop, clear, score, refill, game over). Every mode derives from
/// it. A plain object owned by the in-game screen, which forwards the board's pointer events to it and
/// calls <see cref="Update"/> once per frame while the game is playing or complete.
/// Pointer handling is in GameLevelLogic.Pointer.cs, the turn in GameLevelLogic.Turn.cs, rotation and the
/// tray refresh in GameLevelLogic.Props.cs.
/// </summary>
public abstract partial class GameLevelLogic
{
    // --- fields, in declaration order --------------------------------------------------------

    /// <summary>Per-frame notifications, invoked by the modes after the base step.</summary>
    public DelLevelLogic? DelLevelLogic;

    public GameState gameState;
    public GameMode gameMode;

    public int targetCount { get; set; }
    public int progressCount { get; set; }
    public int levelIndex { get; set; }

    /// <summary>The streak of clears; <see cref="timer"/> and the flags below read and write it.</summary>
    public readonly ScoreStreak streak = new();

    public float timer
    {
        get => streak.timer;
        set => streak.timer = value;
    }

    public int strikeTimes
    {
        get => streak.strikeTimes;
        set => streak.strikeTimes = value;
    }

    public bool isStrike
    {
        get => streak.isStrike;
        set => streak.isStrike = value;
    }

    public bool inStriking
    {
        get => streak.inStriking;
        set => streak.inStriking = value;
    }

    public const float strikeTimer = ScoreStreak.strikeTimer;

    /// <summary>Set while a dialog opened from the game screen (options, shop) is shown.</summary>
    public bool pause;

    /// <summary>The rotate prop is switched on.</summary>
    public bool enableRotation;

    public MainMap? mainMap;
    public SaveBox? extraArea;
    public GameScore gameScore;
    public BlockContainer? movingContainer;
    public BlockContainerManager containerManager;
    public List<Node> spawnLocationList = new();

    /// <summary>Squares of the held piece that lie on lines that would clear.</summary>
    public List<Block> containerHighLightList = new();

    /// <summary>Called on every drop that is not a parking move, before the fit is applied.</summary>
    public Callback? beforeMatchGameCB;

    /// <summary>Called after each placement, after the score step.</summary>
    public Callback? afterMatchGameCB;

    /// <summary>
    /// The game goes on only because a piece fits once turned and the player holds rotate props but has
    /// rotation off: the screen points the player to the rotate prop.
    /// </summary>
    public Callback? onOnlyTurnedPiecesFit;

    /// <summary>
    /// Nothing fits, turned or not, but the player holds a refresh prop: before the game ends the screen
    /// offers it. The game waits (<see cref="awaitingRefreshChoice"/>) until the player refreshes the tray
    /// or ends the game (<see cref="EndWithoutRefresh"/>). Without this hook such a game simply ends.
    /// </summary>
    public Callback? onNoSpaceButRefreshHeld;

    /// <summary>The refresh prop is on offer and the player has not yet chosen.</summary>
    public bool awaitingRefreshChoice { get; private set; }

    /// <summary>The world whose clock, tweens and scheduler run this game's timed steps.</summary>
    public readonly World world;

    protected GameLevelLogic(World world)
    {
        this.world = world;
        gameScore = new GameScore(0, world);
        containerManager = new BlockContainerManager(world);
    }

    // --- the contract of the modes -------------------------------------------------------------

    /// <summary>Whether the game has ended, asked by the game screen each frame.</summary>
    public abstract bool CheckGameOver();

    /// <summary>Starts the mode's end-of-game sequence (run once by the game screen); its timed task, if any.</summary>
    public abstract TimedTask? DoInGameOver();

    /// <summary>Stores the mode's record.</summary>
    public abstract void SaveData();

    /// <summary>The per-frame step while playing: the streak timer and the play-time marks. Modes call it, then <see cref="DelLevelLogic"/>.</summary>
    public virtual void Update()
    {
        if (gameState != GameState.playing) return;
        // The streak's five seconds do not run while the game is paused (pause dialog, shop), nor while its
        // window is unfocused or minimised: the player is away.
        if (world.isPaused) return;
        if (inStriking && !pause) Timer();
        if (Orv.AnalyticsManager.HasInstance) Orv.AnalyticsManager.Instance!.LogGameTimeSpan();
    }

    /// <summary>Takes the board, its holding box and its tray slots; the box is initialised.</summary>
    public virtual void InitMainMapData(MainMap mainMap)
    {
        this.mainMap = mainMap;
        spawnLocationList = mainMap.spawnLocations;
        extraArea = FindSaveBox(mainMap);
        extraArea?.Init();
    }

    public virtual void NewGame() => InitGame();

    public virtual void LoadGame() => InitGame();

    public virtual void LoadGame(int levelId) => InitGame();

    /// <summary>
    /// Forgets the board, the hooks and the held piece, and returns every piece to the pool. The state, the
    /// score and the board's cells stay as they are (the board is reused by the next game).
    /// </summary>
    public virtual void QuitGame()
    {
        // A refresh in flight is finished first, so its parked piece is back in the list and goes to the pool too.
        containerManager.sequence?.Kill(complete: true);
        reviveSequence?.Kill();
        reviveSequence = null;
        spawnLocationList = new List<Node>();
        DelLevelLogic = null;
        ForgetHeldPiece();
        mainMap = null;
        extraArea = null;
        beforeMatchGameCB = null;
        afterMatchGameCB = null;
        onOnlyTurnedPiecesFit = null;
        onNoSpaceButRefreshHeld = null;
        awaitingRefreshChoice = false;
        isStrike = inStriking = pause = enableRotation = false;
        containerManager.sequence = null;
        containerManager.ResetContainerList();
        _quit = true;
    }

    private bool _quit;

    /// <summary>The game object has been quit; it ignores input from then on.</summary>
    public bool hasQuit => _quit;

    public virtual bool GetOverState() => gameState == GameState.complete;

    public virtual void UpdateProgressText(Label text) => text.text = progressCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public virtual void UpdateProgressText(Label text, int num) => text.text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // --- other operations ----------------------------------------------------------------------

    /// <summary>The state of a fresh game: no mode, no streak, no pause, rotation off, score 0, a new piece list.</summary>
    public void InitGame()
    {
        gameState = GameState.none;
        gameMode = GameMode.Classic;
        streak.ResetForNewGame();
        pause = false;
        enableRotation = false;
        awaitingRefreshChoice = false;
        gameScore = new GameScore(0, world);
        containerManager.ResetContainerList();
        containerManager = new BlockContainerManager(world);
        _quit = false;
        if (BlockContainerSpawnManager.Instance is { } generator) generator.leftSpacesSource = LeftSpacesInMainMap;
    }

    public void SetGameMode(GameMode mode) => gameMode = mode;

    public void SetGameState(GameState state) => gameState = state;

    public void SetPause(bool isPause) => pause = isPause;

    public void SetLevelIndex(int index) => levelIndex = index;

    public bool GetPuase() => pause;

    public void SetProgressCount(int count) => progressCount = count;

    public void SetCount(int progressCount, int targetCount = -1)
    {
        this.progressCount = progressCount;
        this.targetCount = targetCount;
    }

    /// <summary>The streak step of a drop that cleared <paramref name="clearCount"/> lines.</summary>
    public void SetStrikeState(int clearCount) => streak.SetStrikeState(clearCount);

    /// <summary>One frame of the streak timer.</summary>
    public void Timer() => streak.Timer(world.clock.deltaTime);

    /// <summary>The board's share of cells that are not filled (plan 2 of the generator reads it).</summary>
    public float LeftSpacesInMainMap() => mainMap?.GetEmptyPercent() ?? 1f;

    public void DoClearBlocks() => mainMap?.ClearBlocks();

    // The holding box beside the board: a sibling of the board's node or anywhere under its parent.
    private static SaveBox? FindSaveBox(MainMap map)
    {
        if (map.extraArea != null) return map.extraArea;
        var parent = map.node.parent;
        return parent?.GetComponentInChildren<SaveBox>();
    }
}
