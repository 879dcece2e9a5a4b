using System.Collections;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;

namespace Ninefold.Game.UI;

/// <summary>
/// The tutorial dialog: four small boards on a 9 × 9 board of its own, each with one piece, a looping hand
/// that shows the move and marked target cells. A step ends only by the placement that clears every preset
/// cell; the fourth step teaches the rotate prop (free here). After the last step the dialog closes and a
/// classic game starts. Closing it, early or at the end, marks the guidance finished.
/// The board's pointer events reach the tutorial game through <see cref="logicHost"/>.
/// </summary>
public sealed class UITipHelp : PopupDialog
{
    public const string TemplateName = "UIGuide";
    public const int mTutorialLevelCount = 4;

    /// <summary>No button: the keys play the tutorial's board; its close button leaves the tutorial.</summary>
    public override Component? MainAction() => null;

    /// <summary>Hand animations by index: drag the piece, tap the prop, tap the piece to turn it.</summary>
    public const int HandDrag = 0;
    public const int HandProp = 1;
    public const int HandPiece = 2;

    /// <summary>Seconds between an accepted placement and the next step.</summary>
    public const float NextStepSeconds = 1.5f;

    public MainMap mainMap = null!;
    public PropItem propRotation = null!;
    public List<TutorialHand> containerTutoAnims = new();

    /// <summary>The instruction panels, one per step.</summary>
    public List<Node> mTutorials = new();

    public Button backButton = null!;
    public int currentIndex;
    public BlockContainer? container;
    public GameTutorial? levelTutorial;
    public List<BlockMap> blocks = new();

    public LevelLogicHost logicHost = null!;
    public PropMangager? propMangager;
    public TutorialAnalytics analytics = null!;

    private bool _closeHooked;
    private bool _closing;

    protected override void Awake()
    {
        base.Awake();
        analytics = new TutorialAnalytics(world.log);
    }

    public override void Show(bool playAnim = true)
    {
        base.Show(playAnim);
        audio?.PlayInUISlideIn();
        currentIndex = 0;
        StartTutorial();
    }

    /// <summary>Hides every panel but the first, the prop and the hands, builds the board and its tutorial game, and starts step 0 shortly after.</summary>
    public void StartTutorial()
    {
        ShowPanel(0);
        propRotation.node.SetActive(false);
        for (var i = 0; i < containerTutoAnims.Count; i++) CloseLoopAnim(i);
        if (!_closeHooked)
        {
            backButton.onClick += Close;
            _closeHooked = true;
        }
        levelTutorial?.QuitGame();
        if (mainMap.mapBlockList.Count == 0) mainMap.CreateMap(DataConfig.classicMapSize, true);
        levelTutorial = new GameTutorial(mainMap, world)
        {
            nextRoundCB = () => ShowNextTutorial(NextStepSeconds),
            afterPlacedCB = () => CloseLoopAnim(HandDrag),
        };
        levelTutorial.beforeMatchGameCB += levelTutorial.RefuseDropUnlessItClearsAll;
        logicHost.levelLogic = levelTutorial;
        StartCoroutine(After(0.2f, () => ShowTutorial(0)));
    }

    /// <summary>Step <paramref name="index"/>: its board, piece, hand and target marks; from index 4 on, the classic game.</summary>
    public void ShowTutorial(int index)
    {
        var game = levelTutorial;
        if (game == null) return;
        if (index >= mTutorialLevelCount)
        {
            if (IsFirstPlay()) analytics.LogGuideStart(index);
            StartCoroutine(StartGame());
            return;
        }
        ShowPanel(index);
        if (!game.LoadLevel(index))
        {
            // The level cannot be played (already logged): on to the next step, so the player is never stuck.
            currentIndex = index + 1;
            ShowTutorial(currentIndex);
            return;
        }
        container = game.containerManager.GetExistContainers().FirstOrDefault();
        if (index == GameTutorial.RotateStep)
        {
            StartLoop(HandProp);
            propRotation.node.SetActive(true);
            propMangager = new PropMangager(new List<PropItem> { propRotation }, game);
            propMangager.Init();
            // The prop costs nothing here: neither the player's count nor the buy tag is shown.
            propRotation.goPayTip?.SetActive(false);
            propRotation.textPropCount?.node.parent?.SetActive(false);
            propRotation.AddValueChange(OnRotateSwitched);
        }
        else
        {
            StartLoop(HandDrag);
            if (index == 0)
            {
                ReportStart(0);
                return;
            }
        }
        blocks.Clear();
        foreach (var (r, c) in TargetCells(index))
        {
            var cell = mainMap.GetBlockMap(r, c);
            if (cell == null) continue;
            cell.ShowHintImg();
            blocks.Add(cell);
        }
        ReportStart(index);
    }

    /// <summary>The marked cells of each step (row, column); step 0 marks none.</summary>
    public static IReadOnlyList<(int row, int column)> TargetCells(int index) => index switch
    {
        1 or 2 => new[] { (4, 4) },
        3 => new[] { (3, 3), (4, 3), (5, 3), (5, 4), (5, 5) },
        _ => Array.Empty<(int, int)>(),
    };

    /// <summary>The step is done: reported, its marks hidden, and after <paramref name="time"/> seconds the next step.</summary>
    public void ShowNextTutorial(float time = 1.0f)
    {
        if (IsFirstPlay())
        {
            analytics.LogGuideComplete(currentIndex);
            analytics.LogGuideProgress(currentIndex + 1);
        }
        foreach (var cell in blocks) cell.HideHintImg();
        blocks.Clear();
        world.log.Info($"Tutorial step {currentIndex + 1} done.");
        StartCoroutine(After(time, () =>
        {
            currentIndex++;
            ShowTutorial(currentIndex);
        }));
    }

    // --- hands ---------------------------------------------------------------------------------

    /// <summary>Starts the looping hand <paramref name="index"/>.</summary>
    public void StartLoop(int index) => StartCoroutine(LoopAnim(index));

    /// <summary>Shows hand <paramref name="index"/> after 0.3 s and runs it again, 0.3 s after each run, until it is hidden.</summary>
    public IEnumerator LoopAnim(int index)
    {
        yield return new WaitForSeconds(0.3f);
        if (index < 0 || index >= containerTutoAnims.Count) yield break;
        var hand = containerTutoAnims[index];
        hand.node.SetActive(true);
        world.log.Debug($"Tutorial hand '{hand.node.name}' shown.");
        if (container == null) yield break;
        AimHands();
        var tween = hand.Restart();
        while (hand.node.activeSelf)
        {
            while (tween.IsActive() && hand.node.activeSelf) yield return null;
            if (!hand.node.activeSelf) break;
            yield return new WaitForSeconds(0.3f);
            if (!hand.node.activeSelf) break;
            AimHands();
            tween = hand.Restart();
        }
        hand.Pause();
    }

    /// <summary>Hides hand <paramref name="index"/>; its loop ends.</summary>
    public void CloseLoopAnim(int index)
    {
        if (index < 0 || index >= containerTutoAnims.Count) return;
        var hand = containerTutoAnims[index];
        hand.Pause();
        hand.node.SetActive(false);
    }

    // The drag goes from the piece to where the finger must be for the piece to land on its right place
    // (the piece floats above the finger) and carries a faint copy of the piece as it will land; the taps
    // point at the prop button and at the piece. Aimed before every run, as the tray may still be settling.
    private void AimHands()
    {
        if (container == null || levelTutorial == null) return;
        var drag = containerTutoAnims[HandDrag];
        drag.drags = true;
        drag.from = container.node.position;
        drag.to = drag.from;
        if (levelTutorial.solution is { } place)
        {
            container.UpdateYOffset();
            var lift = new Vector2(0f, container.yOffset);
            var cells = place.Cells();
            var centre = Vector2.Zero;
            foreach (var at in cells) centre += CellCentre(mainMap.GetBlockMap(at)!);
            centre /= cells.Count;
            drag.to = centre - lift;
            var offsets = new List<Vector2>(cells.Count);
            foreach (var at in cells) offsets.Add(CellCentre(mainMap.GetBlockMap(at)!) - centre + lift);
            var first = mainMap.GetBlockMap(cells[0])!;
            var size = first.node.TransformPoint(first.node.rectMin + first.node.size) - first.node.TransformPoint(first.node.rectMin);
            drag.SetGhost(offsets, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)), world.sprites.Get(BoardSprites.BlockBase));
        }
        containerTutoAnims[HandProp].from = propRotation.node.position;
        containerTutoAnims[HandPiece].from = container.node.position;
    }

    private static Vector2 CellCentre(BlockMap cell) => cell.node.TransformPoint(cell.node.rectMin + cell.node.size / 2f);

    // The rotate prop switched on: tap the piece next; switched off again: back to the prop.
    private void OnRotateSwitched(bool isOn)
    {
        var piece = container;
        if (isOn)
        {
            CloseLoopAnim(HandProp);
            StartLoop(HandPiece);
            // Switching off forgets the piece's callbacks, so it is attached on every switch on.
            if (piece != null) piece.afterRotationCallBack = OnPieceTurned;
        }
        else
        {
            CloseLoopAnim(HandPiece);
            CloseLoopAnim(HandDrag);
            StartLoop(HandProp);
        }
    }

    // The first turn: now drag it.
    private void OnPieceTurned()
    {
        if (container != null) container.afterRotationCallBack = null;
        CloseLoopAnim(HandPiece);
        StartLoop(HandDrag);
    }

    // --- leaving -------------------------------------------------------------------------------

    /// <summary>After 0.3 s the dialog closes and, as it closes, a classic game starts with its greeting.</summary>
    public IEnumerator StartGame()
    {
        yield return new WaitForSeconds(0.3f);
        afterCloseCallback = StartClassicGame;
        Close();
    }

    /// <summary>
    /// Leaves the tutorial (the close button, or the end): a first-time player's early close is reported as a
    /// skip; either way the guidance is marked finished, so it never opens by itself again.
    /// </summary>
    public void Close()
    {
        if (_closing || isClosing) return;
        _closing = true;
        var pm = player;
        if (pm != null && pm.IsFirstPlay())
        {
            if (currentIndex != mTutorials.Count) analytics.LogEvent(TutorialAnalytics.SkipEvent, currentIndex);
            pm.FinishGuidence();
        }
        audio?.PlayInButtonClose();
        if (control != null) control.canShowBanner = true;
        world.log.Info(currentIndex >= mTutorialLevelCount ? "Tutorial finished." : $"Tutorial left at step {currentIndex + 1}.");
        afterCloseCallback ??= ReturnToAScreen;
        Close(true);
    }

    // Left early after the settings closed the game screen for it: the home screen, so a screen is showing.
    private static void ReturnToAScreen()
    {
        var ui = UIControl.Instance;
        if (ui == null || ui.uiGame?.IsShow() == true || ui.uiHome?.IsShow() == true) return;
        ui.uiHome?.Show(true);
    }

    /// <summary>However the dialog closes, its tutorial game is quit and dropped.</summary>
    public override void BeforeClose()
    {
        base.BeforeClose();
        for (var i = 0; i < containerTutoAnims.Count; i++) CloseLoopAnim(i);
        foreach (var cell in blocks) cell.HideHintImg();
        blocks.Clear();
        logicHost.levelLogic = null;
        levelTutorial?.QuitGame();
        levelTutorial = null;
        propMangager = null;
        container = null;
    }

    /// <summary>The back key only puts a piece in hand back: the tutorial is left by its close button.</summary>
    protected override void OnBackKey() => levelTutorial?.ReturnHandPiece();

    // The classic game after the tutorial. A classic game the player left in play is continued, not replaced.
    private static void StartClassicGame()
    {
        var ui = UIControl.Instance;
        var game = ui?.uiGame;
        if (game == null) return;
        if (ui!.uiHome is { } home && home.IsShow()) home.Close(false);
        var stored = PlayerManager.Instance?.LoadHistroySudokuLevel();
        if (stored != null && stored.gameState == GameState.playing) game.ContinueGame();
        else game.StartNewGame(GameMode.Classic);
        game.FistPlayAnim();
    }

    // --- helpers -------------------------------------------------------------------------------

    private void ShowPanel(int index)
    {
        for (var i = 0; i < mTutorials.Count; i++) mTutorials[i].SetActive(i == index);
    }

    private void ReportStart(int index)
    {
        if (IsFirstPlay()) analytics.LogGuideStart(index);
        world.log.Info($"Tutorial step {index + 1} shown.");
    }

    private static bool IsFirstPlay() => player?.IsFirstPlay() ?? false;

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
