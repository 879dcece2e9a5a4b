using System.Globalization;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.JigsawEditor;

/// <summary>
/// The jigsaw level editor: pick a level number, load a picture by sprite name, paint the board's cells
/// with piece numbers, cut the painted pieces and test-play them with the real jigsaw game, then save the
/// level file and the level table. The level in hand (the loaded file or the last test build) is what
/// cutting and saving work on. Layout is in UIPuzzleLevelEdit.Layout.cs, painting and keys in
/// UIPuzzleLevelEdit.Painting.cs.
/// </summary>
public sealed partial class UIPuzzleLevelEdit : Component
{
    public const int LevelOptions = 100;

    /// <summary>The box the picture is fitted into: the whole 10 x 10 board, so the art lines up with the cells.</summary>
    public static readonly Vector2 MaskFixedSize = new(PuzzleLevelConfig.BoardSide * DataConfig.blockMapSize, PuzzleLevelConfig.BoardSide * DataConfig.blockMapSize);

    /// <summary>The picture is drawn a little see-through, so the piece numbers on the cells under it show.</summary>
    public static readonly Color PictureTint = Color.white.WithAlpha(0.55f);

    public Canvas? canvasScaler;
    public Image imgMask = null!;
    public Node matchedPiecesContainer = null!;
    public MainMap mainMap = null!;
    public Node? mScrollRect;
    public Label? textLevelId;

    /// <summary>The English form of the last title or message.</summary>
    public Label? textEnglish;
    public TextField? inputTextureName;
    public OptionStepper? dropdownSortId;
    public OptionStepper? dropdownLevelId;
    public UIToggle? toggleEdit;
    public UIToggle? toggleHideMask;
    public Button? btnLoadTexture, btnCropTexture, btnSaveLevel, btnLoadLevel, btnClearAll;

    public bool isEdit;
    public int selectedSortId;
    public int selectedLevelId;
    public string strPuzzleImgeName = "";
    public Dictionary<int, List<BlockMap>> markedBlocks = new();
    public GameJigsaw? puzzleGame;
    public DataPuzzleLevel? puzzleLevel;
    public PuzzleLevelConfig levelConfig = null!;

    /// <summary>Whether the scroll view may move: off while a piece of the test game is held.</summary>
    public bool scrollEnabled = true;

    /// <summary>A level to select as soon as the editor starts (0: the largest existing one).</summary>
    public int levelAtStart;

    /// <summary>The last message shown (also logged), for the author and for tests.</summary>
    public string lastMessage = "";

    // The level whose file the next Save may replace: a first Save over a file only asks.
    private int _overwriteArmedFor = -1;
    private Node? _heldLayer;

    protected override void Start()
    {
        var world = node.world!;
        // The sprite pool, templates, records and object pool the jigsaw game relies on.
        ClassicBoardRig.PrepareWorld(world);
        BuildLayout(world);
        GameJigsaw.PreCreateJigsawData(mainMap);
        mainMap.CreateJigsawEditMap(PuzzleLevelConfig.BoardSide);
        markedBlocks = new Dictionary<int, List<BlockMap>>();
        levelConfig = new PuzzleLevelConfig(mainMap);
        puzzleGame = NewTestGame();
        SetEditOn(false);
        ToggleHideMask(false);
        SelectSortId(0);
        var last = LevelManager.Instance!.GetPuzzleLevelsLastId();
        var start = levelAtStart > 0 ? levelAtStart : Math.Max(1, last);
        dropdownLevelId?.SetValueWithoutNotify(start - 1);
        SelectLevelId(start - 1);
        LogLayout();
    }

    // Where the board lies in the window, in screen pixels: what an author's script or a test needs to paint.
    private void LogLayout()
    {
        var cam = node.world!.camera;
        var first = cam.WorldToScreen(mainMap.GetBlockMap(0, 0)!.node.position);
        var next = cam.WorldToScreen(mainMap.GetBlockMap(1, 1)!.node.position);
        node.world.log.Info(FormattableString.Invariant(
            $"Jigsaw editor: level {selectedLevelId} open; cell (0, 0) at ({first.X:F0}, {first.Y:F0}), cells {next.X - first.X:F1} apart."));
    }

    // Each test build plays on a new game object: a game that has been quit keeps nothing and takes no input.
    private GameJigsaw NewTestGame()
    {
        var game = new GameJigsaw(mainMap, imgMask, matchedPiecesContainer, canvasScaler, world) { heldLayer = _heldLayer };
        game.SetLevelIndex(Math.Max(1, selectedLevelId));
        return game;
    }

    // --- handlers ------------------------------------------------------------------------------

    public void RecordPuzzleImageName(string name) => strPuzzleImgeName = name.Trim();

    public void SelectSortId(int option)
    {
        if (option < 0 || option >= PuzzleLevelConfig.MaxPieces)
        {
            Say(EditorTexts.PieceNumberOutOfRange, option);
            return;
        }
        selectedSortId = option;
        dropdownSortId?.SetValueWithoutNotify(option);
    }

    public void SelectLevelId(int option)
    {
        var level = option + 1;
        if (level == selectedLevelId || level < 1 || level > LevelOptions) return;
        selectedLevelId = level;
        _overwriteArmedFor = -1;
        if (LoadLevel())
        {
            SetTitle(EditorTexts.LevelTitleWithData);
            RecordPuzzleImageName(puzzleLevel!.MaskPath);
            if (inputTextureName != null)
            {
                inputTextureName.text = strPuzzleImgeName;
                inputTextureName.Refresh();
            }
        }
        else
        {
            ClearPicture();
            SetTitle(EditorTexts.LevelTitle);
        }
    }

    public void SetEditOn(bool on)
    {
        // Painting starts from the level in hand: its pieces become painted cells that can be changed.
        if (on && !isEdit && markedBlocks.Count == 0 && puzzleLevel != null && puzzleLevel.LevelId == selectedLevelId) AdoptLevelPieces(puzzleLevel);
        isEdit = on;
        if (toggleEdit != null && toggleEdit.isOn != on) toggleEdit.SetIsOnWithoutNotify(on);
    }

    public void ToggleHideMask(bool hide)
    {
        imgMask.node.SetActive(!hide);
        if (toggleHideMask != null && toggleHideMask.isOn != hide) toggleHideMask.SetIsOnWithoutNotify(hide);
    }

    public void OnBtnLoadTexture()
    {
        if (strPuzzleImgeName.Length == 0)
        {
            Say(EditorTexts.EnterPictureName);
            return;
        }
        var sprite = FindPicture(strPuzzleImgeName);
        if (sprite == null)
        {
            Say(EditorTexts.PictureNotFound);
            return;
        }
        imgMask.sprite = sprite;
        imgMask.enabled = true;
        GameJigsaw.EnlargeImg(imgMask, MaskFixedSize);
        imgMask.color = PictureTint;
        node.world!.log.Info($"Jigsaw editor: picture '{strPuzzleImgeName}' shown.");
    }

    public void OnBtnCropToTest()
    {
        if (imgMask.sprite == null || !imgMask.enabled)
        {
            Say(EditorTexts.LoadPictureToCut);
            return;
        }
        if (!markedBlocks.Values.Any(cells => cells.Count > 0))
        {
            Say(EditorTexts.PaintPiecesToCut);
            return;
        }
        SetEditOn(false);
        var fault = PuzzleLevelConfig.CheckMarkedBlocks(markedBlocks, PictureCells(strPuzzleImgeName));
        if (fault != null)
        {
            Say(EditorTexts.Refused, fault);
            return;
        }
        puzzleLevel = levelConfig.GetTestPuzzleLevelData(selectedLevelId, strPuzzleImgeName, MaskFixedSize, mainMap.node, imgMask.node, markedBlocks);
        ClearAll();
        StartTestGame(puzzleLevel);
        ScrollToStart();
    }

    /// <summary>Writes the level in hand as its level file and rebuilds the level table; refuses a broken level and asks before replacing a file.</summary>
    public void OnBtnSaveData()
    {
        var level = puzzleLevel;
        if (level == null || level.LevelId != selectedLevelId)
        {
            Say(EditorTexts.LevelIdMismatch);
            return;
        }
        var fault = CheckLevelInHand(level);
        if (fault != null)
        {
            Say(EditorTexts.Refused, fault);
            return;
        }
        if (File.Exists(LevelFilePath(level.LevelId)) && _overwriteArmedFor != level.LevelId)
        {
            _overwriteArmedFor = level.LevelId;
            Say(EditorTexts.ConfirmOverwrite, level.LevelId);
            return;
        }
        _overwriteArmedFor = -1;
        SetTitle(EditorTexts.LevelTitleWithData);
        var isNew = PuzzleLevelConfig.Save(level);
        CSVOperator.CreateJigsawLevelCSVFile();
        Say(isNew ? EditorTexts.Saved : EditorTexts.Overwritten, level.LevelId, level.MaskPath);
    }

    public void OnBtnLoadFromData() => LoadLevel();

    /// <summary>Shows the selected level's file on the board and cuts its pieces; false (picture cleared) when it has none.</summary>
    public bool LoadLevel()
    {
        SetEditOn(false);
        ScrollToStart();
        ClearAll();
        if (puzzleLevel == null || puzzleLevel.LevelId != selectedLevelId)
            puzzleLevel = PuzzleLevelConfig.LoadPuzzleLevelData(selectedLevelId);
        if (puzzleLevel == null)
        {
            ClearPicture();
            return false;
        }
        StartTestGame(puzzleLevel);
        return true;
    }

    /// <summary>Every cell empty and unnumbered, nothing painted, the test game left.</summary>
    public void ClearAll()
    {
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
            {
                cell.SetBlockState(BlockState.unfilled);
                if (cell.mFaceImg != null) cell.mFaceImg.enabled = true;
                (cell as EditBlockMap)?.DisableText();
            }
        markedBlocks.Clear();
        puzzleGame?.QuitGame();
        puzzleGame = null;
    }

    // --- the level in hand ------------------------------------------------------------------------

    private void StartTestGame(DataPuzzleLevel level)
    {
        puzzleGame = NewTestGame();
        puzzleGame.NewGame(level);
        puzzleGame.StartCutting();
        imgMask.color = PictureTint;
        ShowPieceNumbers(level);
    }

    // The numbers of the level's pieces on their target cells, so the cut can be seen over the picture.
    private void ShowPieceNumbers(DataPuzzleLevel level)
    {
        foreach (var piece in level.PiecesInfo)
            foreach (var (r, c) in PuzzleLevelConfig.CellsAtTarget(piece) ?? new())
                (mainMap.GetBlockMap(r, c) as EditBlockMap)?.SetText(piece.id);
    }

    // The level's pieces as painted cells: the test game is left and each piece's cells get its number.
    private void AdoptLevelPieces(DataPuzzleLevel level)
    {
        ClearAll();
        foreach (var piece in level.PiecesInfo)
            foreach (var (r, c) in PuzzleLevelConfig.CellsAtTarget(piece) ?? new())
                if (mainMap.GetBlockMap(r, c) is EditBlockMap cell) PaintCell(cell, piece.id);
    }

    /// <summary>Why the level in hand must not be saved, or null.</summary>
    public string? CheckLevelInHand(DataPuzzleLevel level)
    {
        var fault = PuzzleLevelConfig.Check(level);
        if (fault != null) return fault;
        foreach (var piece in level.PiecesInfo)
        {
            if (piece.id < 0 || piece.id >= PuzzleLevelConfig.MaxPieces) return $"piece number {piece.id} is outside 0 to {PuzzleLevelConfig.MaxPieces - 1}";
            var cells = PuzzleLevelConfig.CellsAtTarget(piece)!.Select(x => new Location(x.row, x.col)).ToList();
            if (!PuzzleLevelConfig.Connected(cells)) return $"the cells of piece {piece.id} are not one connected shape";
        }
        var picture = PictureCells(level.MaskPath);
        if (picture == null) return $"the picture '{level.MaskPath}' is not found";
        for (var r = 0; r < PuzzleLevelConfig.BoardSide; r++)
            for (var c = 0; c < PuzzleLevelConfig.BoardSide; c++)
                if (picture[r, c] && level.BoardInfo[r, c] != 0) return $"cell ({r}, {c}) lies inside the picture but is not painted";
        return null;
    }

    private static string LevelFilePath(int levelId) =>
        Path.Combine(PuzzleLevelConfig.levelFileSavePath, Path.GetFileName(DataConfig.Res_PuzzleLevelPath) + levelId.ToString(CultureInfo.InvariantCulture) + ".json");

    // The sprite of a picture name, drawn now if it is not yet (the editor may wait a moment for it).
    private Sprite? FindPicture(string name)
    {
        var sprites = node.world!.sprites;
        var sprite = sprites.Get(name);
        if (sprite != null) return sprite;
        if (!JigsawPictures.TryFileId(name, out var id) || !JigsawPictures.Instance!.Request(id).Result) return null;
        return sprites.Get(name);
    }

    /// <summary>[row, column]: the board cells the named picture covers, or null when there is no such picture.</summary>
    public bool[,]? PictureCells(string name)
    {
        var sprite = FindPicture(name);
        return sprite == null ? null : BoardMask.CellsCovered(sprite.texture, PuzzleLevelConfig.BoardSide);
    }

    private void ClearPicture()
    {
        imgMask.sprite = null;
        imgMask.enabled = false;
    }

    private void ScrollToStart()
    {
        if (mScrollRect != null) mScrollRect.anchoredPosition = Vector2.Zero;
    }

    private void SetTitle(string form)
    {
        if (textLevelId != null) textLevelId.text = string.Format(CultureInfo.InvariantCulture, form, selectedLevelId);
        if (textEnglish != null) textEnglish.text = string.Format(CultureInfo.InvariantCulture, EditorTexts.English[form], selectedLevelId);
    }

    // A message from one of the editor's forms, with its English line.
    private void Say(string form, params object[] args)
    {
        ShowMessage(string.Format(CultureInfo.InvariantCulture, form, args));
        if (textEnglish != null && EditorTexts.English.TryGetValue(form, out var english))
            textEnglish.text = string.Format(CultureInfo.InvariantCulture, english, args);
    }

    public void ShowMessage(string message)
    {
        lastMessage = message;
        node.world?.log.Info($"Jigsaw editor: {message}");
        UIMessage.Instance?.ShowMessage(message);
    }
}
