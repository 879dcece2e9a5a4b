using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.UI;

namespace Ninefold.LevelGenerator;

/// <summary>
/// The generator's screen: a 9 × 9 board with a tray, a drop-down of the level kinds, the fields for how many
/// levels to make and which level to view, and the buttons that make all levels, load one and clear the board.
/// Loaded levels show obstacles of strength 2 in blue and of strength 3 in red.
/// </summary>
public sealed class UILevelGenerator : Component
{
    public static readonly Color Strength2 = Color.FromHex(0x3D7BEB);
    public static readonly Color Strength3 = Color.FromHex(0xE0483D);

    public GameMode gameMode = GameMode.ObstacleChallenge;
    public DropDown? dropDownLevelType;
    public DigitField? inputFieldLevelCount;
    public DigitField? inputFieldLevelIndex;
    public Button? btnCreateAll, btnLoadLevel, btnClear;
    public MainMap? mainMap;
    public int levelCount = 1;
    public int levelIndex = 1;
    public LevelGenerator? levelGenerator;
    public BlockContainerManager? containerManager;
    public Label? status;

    /// <summary>Seed of the levels the window makes; the README's batch command uses the same one.</summary>
    public int seed = 16;

    private ClassicBoardRig? _rig;

    protected override void Start()
    {
        var world = node.world!;
        // The sprite pool, the piece spawner and the object pool, then the board and its tray.
        ClassicBoardRig.PrepareWorld(world);
        var canvas = world.CreateCanvas("GeneratorCanvas").node;
        UIKit.Panel(UIKit.Box(canvas, "Background", 0, 0, 1080, 1920), Palette.background);
        _rig = new ClassicBoardRig(world, canvas);
        _rig.panel.anchoredPosition = new System.Numerics.Vector2(0, -120);
        _rig.panel.localScale = new System.Numerics.Vector2(0.6f, 0.6f);
        _rig.saveBox.node.SetActive(false); // levels are viewed, not played: no holding box
        mainMap = _rig.mainMap;
        levelGenerator = new LevelGenerator(mainMap, world.log) { seed = seed };
        containerManager = new BlockContainerManager(world);

        UIKit.Text(canvas, "Title", 0, 880, 1000, 90, 60, bold: true, text: "Level generator");
        dropDownLevelType = DropDown.Create(canvas, "DropDownLevelType", -250, 760, 460, 100,
            Enumerable.Range(0, 8).Select(v => ((GameMode)v).ToString()).ToList(), (int)gameMode);
        dropDownLevelType.onValueChanged += SetGameMode;
        dropDownLevelType.Choose((int)gameMode);
        inputFieldLevelCount = Field(canvas, "InputFieldLevelCount", 260, 760, "levels to make", "1");
        inputFieldLevelCount.onEndEdit += SetLevelCount;
        inputFieldLevelIndex = Field(canvas, "InputFieldLevelIndex", 260, 620, "level to view", "1");
        inputFieldLevelIndex.onEndEdit += SetLevelIndex;
        btnCreateAll = Button(canvas, "BtnCreateAll", -340, 480, "Create all", CreateLevelsAndSave);
        btnLoadLevel = Button(canvas, "BtnLoadLevel", 0, 480, "Load level", LoadLevel);
        btnClear = Button(canvas, "BtnClear", 340, 480, "Clear", ClearMap);
        status = UIKit.Text(canvas, "Status", 0, -880, 1000, 80, 40);
        dropDownLevelType.node.SetAsLastSibling(); // its open list lies over everything else
        if (showLevelAtStart > 0)
        {
            inputFieldLevelIndex.text = showLevelAtStart.ToString(CultureInfo.InvariantCulture);
            inputFieldLevelIndex.Refresh();
            SetLevelIndex(inputFieldLevelIndex.text);
            LoadLevel();
        }
    }

    /// <summary>A level to show as soon as the screen starts (0: none).</summary>
    public int showLevelAtStart;

    private static DigitField Field(Node parent, string name, float x, float y, string caption, string value)
    {
        UIKit.Text(parent, name + "Caption", x, y + 75, 460, 50, 36, text: caption);
        var box = UIKit.Box(parent, name, x, y, 460, 100);
        var frame = UIKit.Panel(box, Color.white);
        var field = box.AddComponent(new DigitField { frame = frame, text = value });
        field.label = UIKit.Text(box, "Text", 0, 0, 420, 80, 52, bold: true, text: value);
        return field;
    }

    private static Button Button(Node parent, string name, float x, float y, string caption, Action onClick)
    {
        var button = UIKit.Button(parent, name, x, y, 320, 110, null, textSize: 46);
        button.node.Find("Text")!.GetComponent<Label>()!.text = caption;
        button.onClick += onClick;
        return button;
    }

    public void SetGameMode(int value)
    {
        var name = dropDownLevelType?.options[Math.Clamp(value, 0, 7)] ?? ((GameMode)value).ToString();
        if (Enum.TryParse<GameMode>(name, out var mode) && (int)mode is >= 0 and <= 7) gameMode = mode;
    }

    public void SetLevelCount(string text)
    {
        if (text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) levelCount = n;
    }

    public void SetLevelIndex(string text)
    {
        if (text.Length > 0 && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) levelIndex = n;
    }

    /// <summary>Makes levels 1 to <see cref="levelCount"/> of the chosen kind; existing level files stay as they are.</summary>
    public void CreateLevelsAndSave()
    {
        ClearMap();
        var outcomes = new List<LevelOutcome>();
        var text = gameMode is GameMode.CollectChallenge or GameMode.ClearChallenge
            ? new ChallengeLevelGenerator(gameMode, levelGenerator!.configOperator.levelPath, seed, node.world!.log) : null;
        for (var levelId = 1; levelId <= levelCount; levelId++)
            outcomes.Add(text?.CreateLevelAndSave(levelId) ?? levelGenerator!.CreateLevelAndSave(gameMode, levelId));
        Say($"{gameMode}: {outcomes.Count(o => o == LevelOutcome.Written)} written, " +
            $"{outcomes.Count(o => o == LevelOutcome.Kept)} already there (left unchanged), " +
            $"{outcomes.Count(o => o is LevelOutcome.Failed or LevelOutcome.NotMade)} not made");
    }

    /// <summary>
    /// Shows level <see cref="levelIndex"/> on the board and in the tray: of the collect or clear kind when
    /// that kind is chosen (collect items show their cherry), otherwise of the obstacle (score) kind.
    /// </summary>
    public void LoadLevel()
    {
        ClearMap();
        var modeId = gameMode is GameMode.CollectChallenge or GameMode.ClearChallenge ? (int)gameMode : DataConfig.Id_ObstacleMode;
        var level = LevelManager.Instance!.LoadDailyLevelData(modeId, levelIndex);
        if (level?.mapInfo?.mapMatrix == null)
        {
            Say($"Level {levelIndex} could not be read.");
            return;
        }
        LevelManager.Instance.DictionaryReader(mainMap!, level.mapInfo.mapMatrix);
        containerManager!.LoadContainers(level.mapInfo, _rig!.slots);
        foreach (var row in mainMap!.mapBlockList)
            foreach (var cell in row)
                if (cell.clearCount >= 2) Tint(cell, cell.clearCount == 2 ? Strength2 : Strength3);
        var cherry = node.world!.sprites.Get(BoardSprites.BlockCherry);
        foreach (var item in level.collectItemLocation ?? new List<Location>())
            mainMap.GetBlockMap(item.rowIndex - 1, item.cloumnIndex - 1)?.SetImage(cherry);
        var kind = modeId == DataConfig.Id_ObstacleMode ? "Score" : gameMode.ToString();
        Say($"{kind} level {levelIndex}: pieces {string.Join(", ", level.mapInfo.containersId)}.");
    }

    /// <summary>Every cell reset and the tray emptied.</summary>
    public void ClearMap()
    {
        levelGenerator?.ClearMap();
        if (mainMap != null)
            foreach (var row in mainMap.mapBlockList)
                foreach (var cell in row)
                    Tint(cell, Color.white);
        containerManager?.ResetContainerList();
    }

    // The face and the obstacle layers over it take the strength's colour.
    private static void Tint(BlockMap cell, Color color)
    {
        cell.SetColor(color);
        foreach (var layer in cell.imgObstacles) layer.color = color;
    }

    private void Say(string message)
    {
        if (status != null) status.text = message;
        node.world?.log.Info(message);
    }
}
