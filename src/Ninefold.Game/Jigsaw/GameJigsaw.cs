using System.Collections;
using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// One jigsaw level: the level's picture over the 10 x 10 board, its picture pieces in up to 15 tray
/// slots, and the player dragging each onto its place. Nothing clears or scores; a drop over a placed
/// piece sends that piece back, a placed piece can be lifted again, and the level is solved when every
/// piece lies on its target. Pointer handling is in GameJigsaw.Pointer.cs, the cutting of the pieces
/// from the picture in GameJigsaw.Cutting.cs.
/// </summary>
public sealed partial class GameJigsaw : GameLevelLogic
{
    public const int SlotCount = 15;
    public const string SlotPrefix = "PieceLoc";

    public bool isPress;
    public double scale = 1;
    public Image imgMask;
    public Canvas? canvasScaler;
    public Node matchedPiecesContainer;

    /// <summary>Where a held piece is drawn, above everything else on the board and in the tray.</summary>
    public Node? heldLayer;

    /// <summary>Marks the squares of a piece let go where it cannot lie; set by the game screen.</summary>
    public RefusedDropMarks? refusedMarks;

    public DataPuzzleLevel? dataPuzzleLevel;
    public Dictionary<int, bool> fullyMatchedContainerDic = new();
    public Dictionary<int, PieceContainer> pieceContainerDic = new();
    public Dictionary<int, List<BlockMap>> matchedMapBlocksDic = new();

    // The tray slots of one world's jigsaw board.
    private sealed class TraySlots
    {
        public List<Node> slots = new();
    }

    /// <summary>The tray slots "PieceLoc0" … "PieceLoc14" of the current world's jigsaw board.</summary>
    public static List<Node> piecesContainerParent => SlotsOf(World.Current).slots;

    private static TraySlots SlotsOf(World? world) => world?.services.Get<TraySlots>() ?? new TraySlots();

    // This game's own tray slots: those of its world.
    private List<Node> slots => SlotsOf(world).slots;

    /// <summary>Opens the result dialog with the level index and whether it was the first solve; set by the game screen.</summary>
    public Action<int, bool>? onShowResult;

    /// <summary>Called when the level turns out unplayable (no file, no picture); set by the game screen.</summary>
    public Action? onLevelUnavailable;

    private TimedTask? _cutting;
    private TimedTask? _gameOver;

    public GameJigsaw(MainMap mainMap, Image imagMask, Node matchedPiecesContainer, Canvas? canvasScaler, World world)
        : base(world)
    {
        this.mainMap = mainMap;
        imgMask = imagMask;
        this.matchedPiecesContainer = matchedPiecesContainer;
        this.canvasScaler = canvasScaler;
    }

    public PieceContainer? movingPiece
    {
        get => movingContainer as PieceContainer;
        set => movingContainer = value;
    }

    /// <summary>The level's file read and checked; false when it has no playable file.</summary>
    public bool levelAvailable => dataPuzzleLevel != null;

    /// <summary>Every piece of the level exists (the cutting is over).</summary>
    public bool allPiecesReady => dataPuzzleLevel != null && pieceContainerDic.Count == dataPuzzleLevel.PiecesInfo.Count;

    /// <summary>The shape of a set of board cells (sorted in place by row, then column); null for an empty set.</summary>
    public static int[,]? GetMatrix(List<BlockMap> blocks) => JigsawShapes.GetMatrix(blocks);

    public static int ConfigUnLockScore(int n) => CSVOperator.UnlockScore(n);

    /// <summary>Names the 15 tray slots under the jigsaw board's first spawn place (creating missing ones) and hides them.</summary>
    public static void PreCreateJigsawData(MainMap mainMap)
    {
        var slotList = new List<Node>();
        SlotsOf(mainMap.node.sceneWorld).slots = slotList;
        if (mainMap.spawnLocations.Count == 0) return;
        var place = mainMap.spawnLocations[0];
        for (var k = 0; k < SlotCount; k++)
        {
            Node slot;
            if (k < place.childCount) slot = place.GetChild(k);
            else
            {
                slot = new Node();
                slot.SetParent(place);
                slot.localPosition = System.Numerics.Vector2.Zero;
                slot.localScale = System.Numerics.Vector2.One;
            }
            slot.name = SlotPrefix + k;
            slot.SetActive(false);
            slotList.Add(slot);
        }
    }

    /// <summary>
    /// Starts the level <see cref="GameLevelLogic.levelIndex"/>: the board from the level file, the picture,
    /// and the pooled pieces of an earlier play (true). False when the pieces must be cut
    /// (<see cref="CropSpriteAndCreatePieces"/>) or the level cannot be played (<see cref="levelAvailable"/>).
    /// </summary>
    public new bool LoadGame()
    {
        pause = false;
        gameState = GameState.start;
        gameMode = GameMode.JigsawLevel;
        var player = PlayerManager.Instance;
        var fileId = player?.GetLevelFileId(levelIndex) ?? 0;
        world.log.Info($"Jigsaw level {levelIndex} (file {fileId}) started.");
        Ads.BlockAnalytics.Instance?.StartJigsawLevel(levelIndex);
        Ads.BlockAnalytics.Instance?.LogChallengeEvent((int)GameMode.JigsawLevel, "start");
        dataPuzzleLevel = fileId > 0 ? LevelManager.Instance?.GetPuzzleLevelData(fileId) : null;
        if (dataPuzzleLevel == null || mainMap == null) return false;
        FillBoard(dataPuzzleLevel);
        SetPicture(dataPuzzleLevel);
        var pool = SceneObjectPool.Instance;
        if (pool == null || dataPuzzleLevel.PiecesInfo.Any(p => pool.FindUseable(PoolKey(p.id)) == null)) return false;
        LoadAllPiece(dataPuzzleLevel.PiecesInfo);
        return true;
    }

    /// <summary>Starts a level given whole (the editor's test play): board and picture; the pieces are cut next.</summary>
    public bool NewGame(DataPuzzleLevel level)
    {
        gameState = GameState.start;
        gameMode = GameMode.JigsawLevel;
        dataPuzzleLevel = level;
        FillBoard(level);
        SetPicture(level);
        return false;
    }

    private void FillBoard(DataPuzzleLevel level)
    {
        if (mainMap == null) return;
        (LevelManager.Instance ?? throw new InvalidOperationException("No level store.")).DictionaryReader(mainMap, level.BoardInfo, true);
        // Cells outside the puzzle are not drawn: the picture's outline is the board.
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                if (cell.mFaceImg != null) cell.mFaceImg.enabled = cell.blockState != BlockState.filled;
    }

    // The picture when it is drawn already; otherwise the cutting waits for it.
    private bool SetPicture(DataPuzzleLevel level)
    {
        var sprite = JigsawPictures.Instance?.TryGet(level.MaskPath);
        if (sprite == null)
        {
            imgMask.enabled = false;
            return false;
        }
        imgMask.sprite = sprite;
        imgMask.enabled = true;
        scale = EnlargeImg(imgMask, new System.Numerics.Vector2(level.MaskSizeX, level.MaskSizeY));
        return true;
    }

    /// <summary>
    /// The tray size of this level's pieces: the level's widest or tallest piece fills a slot, so every
    /// piece shows as large as the slots allow and all at the same scale; never larger than on the board.
    /// </summary>
    public float TrayScale()
    {
        var slot = piecesContainerParent.Count > 0 && !piecesContainerParent[0].destroyed ? piecesContainerParent[0].size : System.Numerics.Vector2.Zero;
        var side = 1;
        foreach (var info in dataPuzzleLevel?.PiecesInfo ?? new List<DataPuzzlePiece>())
            side = Math.Max(side, Math.Max(info.pieceShape.GetLength(0), info.pieceShape.GetLength(1)));
        if (slot.X <= 0f || slot.Y <= 0f) return PieceContainer.DefaultTrayScale;
        return Math.Min(1f, 0.86f * Math.Min(slot.X, slot.Y) / (side * DataConfig.blockMapSize));
    }

    /// <summary>The slots changed size: every piece waiting in the tray takes the new tray size.</summary>
    public void FitTrayPieces()
    {
        var scale = TrayScale();
        foreach (var piece in pieceContainerDic.Values) piece.SetTrayScale(scale);
    }

    private string PoolKey(int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", levelIndex, id);

    // --- bookkeeping -------------------------------------------------------------------------

    public void InitPieceData(int id, PieceContainer container)
    {
        pieceContainerDic[id] = container;
        fullyMatchedContainerDic[id] = false;
    }

    public void AddMatchedBlocks(int id, List<BlockMap> matchedBlocks) => matchedMapBlocksDic[id] = new List<BlockMap>(matchedBlocks);

    public void ClearMatchedBlocks(int id) => matchedMapBlocksDic.Remove(id);

    public void SetFullyMatch(int id, bool isMatch) => fullyMatchedContainerDic[id] = isMatch;

    public PieceContainer? GetContainer(int id) => pieceContainerDic.GetValueOrDefault(id);

    public List<BlockMap>? GetIDMatchedBlocks(int id) => matchedMapBlocksDic.GetValueOrDefault(id);

    /// <summary>Records the held piece's cells under its id; they are covered by it (even where a piece just sent back had them).</summary>
    public void AddMatchedPiece()
    {
        var piece = movingPiece;
        if (piece == null) return;
        AddMatchedBlocks(piece.id, piece.matchingMapBlocks);
        foreach (var cell in piece.matchingMapBlocks) cell.SetBlockState(BlockState.pieceFilled);
    }

    /// <summary>Every other piece lying on a cell the held piece now covers goes back to its slot, off its target.</summary>
    public void HideOtherPiece()
    {
        var piece = movingPiece;
        if (piece == null) return;
        foreach (var (id, cells) in matchedMapBlocksDic.ToList())
        {
            if (id == piece.id || !cells.Any(piece.matchingMapBlocks.Contains)) continue;
            foreach (var cell in cells) cell.SetBlockState(BlockState.unfilled);
            ClearMatchedBlocks(id);
            var other = GetContainer(id);
            if (other == null) continue;
            other.SetScale(false, true);
            other.GoBackOriginPosition();
            SetFullyMatch(id, false);
        }
    }

    public void CheckPieceIsFullyMatched()
    {
        var piece = movingPiece;
        if (piece != null && piece.IsFullyMatched()) SetFullyMatch(piece.id, true);
    }

    /// <summary>After a placement: playing from now, the piece under the placed layer, overlapped pieces sent back, cells and target recorded, then the screen's check.</summary>
    public override void AfterMatchLogic()
    {
        var piece = movingPiece;
        if (piece == null) return;
        if (gameState == GameState.start) gameState = GameState.playing;
        piece.node.SetParentKeepWorld(matchedPiecesContainer);
        piece.node.localScale = System.Numerics.Vector2.One;
        HideOtherPiece();
        AddMatchedPiece();
        CheckPieceIsFullyMatched();
        world.log.Info($"Jigsaw piece {piece.id} placed at {piece.firstBlock?.matchingMapBlock?.location}{(fullyMatchedContainerDic.GetValueOrDefault(piece.id) ? " on its target" : "")}.");
        afterMatchGameCB?.Invoke();
    }

    /// <summary>Some piece lies on the board: starting the picture again would undo the player's work.</summary>
    public bool IsInPlay() => matchedMapBlocksDic.Count > 0;

    // --- the end -----------------------------------------------------------------------------

    public override bool CheckGameOver()
    {
        if (pieceContainerDic.Count == 0 || !allPiecesReady) return false;
        if (fullyMatchedContainerDic.Values.Any(v => !v)) return false;
        gameState = GameState.complete;
        return true;
    }

    public override TimedTask? DoInGameOver() => _gameOver ??= world.scheduler.Start(GameOverSequence());

    private IEnumerator GameOverSequence()
    {
        var firstWin = !(PlayerManager.Instance?.IsJigsawLevelFinished(levelIndex) ?? false);
        SaveData();
        world.log.Info($"Jigsaw level {levelIndex} solved{(firstWin ? " for the first time" : "")}.");
        Ads.BlockAnalytics.Instance?.FinishJigsawLevel(levelIndex);
        Ads.BlockAnalytics.Instance?.LogChallengeEvent((int)GameMode.JigsawLevel, "complete");
        yield return new WaitForSeconds(0.2f);
        onShowResult?.Invoke(levelIndex, firstWin);
    }

    /// <summary>Today becomes the level's finish date unless it has one.</summary>
    public override void SaveData()
    {
        var player = PlayerManager.Instance;
        player?.AddLevelFinishDate(levelIndex, player.localNow().Date);
    }

    /// <summary>The first piece not on the board glides onto its target; ignored while one is still gliding or held.</summary>
    public void Tip()
    {
        if (movingPiece is { isMoving: true } || isPress || mainMap == null || GetOverState()) return;
        var piece = pieceContainerDic.Values.FirstOrDefault(p => p.blockArea != BlockArea.mainMapArea);
        if (piece == null || piece.firstBlock == null) return;
        var target = mainMap.GetBlockMap(piece.targetMatchedLoc);
        if (target == null) return;
        PlaceOnTarget(piece, target, PieceContainer.MoveSeconds);
    }

    /// <summary>Leaves the level: cells freed, pieces back in the pool, slots hidden, everything forgotten.</summary>
    public override void QuitGame()
    {
        if (gameState != GameState.complete && !(PlayerManager.Instance?.IsJigsawLevelFinished(levelIndex) ?? false))
        {
            world.log.Info($"Jigsaw level {levelIndex} left unsolved.");
            Ads.BlockAnalytics.Instance?.FailJigsawLevel(levelIndex);
        }
        _cutting?.Stop();
        _cutting = null;
        _gameOver?.Stop();
        foreach (var cells in matchedMapBlocksDic.Values)
            foreach (var cell in cells)
                cell.SetBlockState(BlockState.unfilled);
        var pool = SceneObjectPool.Instance;
        // Pieces of a cutting left half done are not kept: a replay must find the whole level or cut it anew.
        var keep = allPiecesReady;
        foreach (var piece in pieceContainerDic.Values)
        {
            piece.moveTween?.Kill();
            piece.moveTween = null;
            piece.afterMatchCallBack = null;
            if (keep) pool?.CollectObject(piece.node);
            else piece.node.Destroy();
        }
        foreach (var slot in slots) slot.SetActive(false);
        isPress = false;
        movingPiece = null;
        dataPuzzleLevel = null;
        fullyMatchedContainerDic.Clear();
        pieceContainerDic.Clear();
        matchedMapBlocksDic.Clear();
        base.QuitGame();
    }
}
