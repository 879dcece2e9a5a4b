/*
 * Builds the editor's node tree in code and fills the fields the rest of the class works through.
 * Start calls BuildLayout after the world is prepared and before the board cells and the test game
 * are made, because both need the nodes created here. The controls sit directly on the canvas,
 * while board, tray and held pieces share one scaled panel. Control events are wired to the
 * handlers during the build, so user input goes straight to them.
 */
using System.Globalization;
using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Art;
using Ninefold.Game.Jigsaw;
using Ninefold.Game.UI;

namespace Ninefold.JigsawEditor;

/// <summary>
/// The editor's screen: the title and the message line at the top, three rows of controls, then the
/// 10 x 10 board with the picture over it and the 15 tray slots below, all in one scaled panel so a
/// piece is drawn in the same units as the cells under it.
/// </summary>
public sealed partial class UIPuzzleLevelEdit
{
    /// <summary>
    /// Sizes inside the panel are divided by this to come out at canvas size: 1080 / 0.6 = 1800
    /// panel units, drawn 1080 wide.
    /// </summary>
    public const float BoardScale = 0.6f;
    private const float Cell = DataConfig.blockMapSize;

    private void BuildLayout(World world)
    {
        var canvas = world.CreateCanvas("EditorCanvas");
        canvasScaler = canvas;
        var root = canvas.node;
        UIKit.Panel(UIKit.Box(root, "Background", 0, 0, 1080, 1920), Palette.background).raycastTarget = false;

        textLevelId = UIKit.Text(root, "TextLevelId", 0, 925, 1000, 60, 48, bold: true);
        textEnglish = UIKit.Text(root, "TextEnglish", 0, 875, 1040, 44, 34);
        var message = UIKit.Text(root, "TextMessage", 0, 830, 1040, 40, 32);
        message.color = Palette.accent;
        message.alpha = 0f;
        // The UIMessage instance must exist by now; ShowMessage reaches this label through it.
        UIMessage.Instance!.textMesg = message;

        // The options start at 1 but the index at 0, so option 0 is level 1; SelectLevelId adds
        // the 1 back.
        dropdownLevelId = OptionStepper.Create(root, "DropdownLevelId", -330, 770, 380, 90,
            Enumerable.Range(1, LevelOptions).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList());
        dropdownLevelId.onValueChanged += SelectLevelId;
        inputTextureName = NameField(root, 120, 770, 480, 90);
        inputTextureName.onEndEdit += RecordPuzzleImageName;
        btnLoadTexture = Action(root, "BtnLoadTexture", 440, 770, 180, "Picture", OnBtnLoadTexture);

        // These options start at 0, so here the index is the piece number itself.
        dropdownSortId = OptionStepper.Create(root, "DropdownSortId", -330, 670, 380, 90,
            Enumerable.Range(0, PuzzleLevelConfig.MaxPieces).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList());
        dropdownSortId.onValueChanged += SelectSortId;
        UIKit.Text(root, "EditCaption", 20, 670, 160, 60, 36, text: "Paint");
        toggleEdit = UIKit.Switch(root, "ToggleEdit", 170, 670);
        toggleEdit.onValueChanged += SetEditOn;
        UIKit.Text(root, "MaskCaption", 300, 670, 160, 60, 36, text: "Hide");
        toggleHideMask = UIKit.Switch(root, "ToggleHideMask", 440, 670);
        toggleHideMask.onValueChanged += ToggleHideMask;

        btnCropTexture = Action(root, "BtnCropTexture", -405, 570, 240, "Cut", OnBtnCropToTest);
        btnSaveLevel = Action(root, "BtnSaveLevel", -135, 570, 240, "Save", OnBtnSaveData);
        btnLoadLevel = Action(root, "BtnLoadLevel", 135, 570, 240, "Load", OnBtnLoadFromData);
        btnClearAll = Action(root, "BtnClearAll", 405, 570, 240, "Clear", ClearAll);

        // Board and tray: one panel that takes the pointer for painting and for the test game.
        var scroll = UIKit.Box(root, "ScrollView", 0, 0, 1080, 1920);
        mScrollRect = scroll;
        var panel = UIKit.Box(scroll, "Panel", 0, 0, 1080 / BoardScale, 1500 / BoardScale);
        panel.localScale = new Vector2(BoardScale);
        // The offset is on the panel and not on the scroll box, because ScrollToStart sets the box
        // back to zero and would wipe it out.
        panel.anchoredPosition = new Vector2(0, -200);
        panel.AddComponent(new EditorPointerRelay { editor = this });
        var boardCentre = new Vector2(0, 280 / BoardScale);
        var backing = UIKit.Box(panel, "BoardBacking", boardCentre.X, boardCentre.Y, 10 * Cell + 40, 10 * Cell + 40);
        UIKit.Panel(backing, Palette.boardPanel); // a raycast target, so presses on the board reach the panel

        var itemBoard = new Node("ItemBoard");
        // The origin is the centre of the top left cell: from the middle of 10 cells that is 5 -
        // 0.5 = 4.5 cells left and up. The picture below is shifted by the opposite amount, which
        // centres it on the board again.
        itemBoard.anchoredPosition = boardCentre + new Vector2(-4.5f * Cell, 4.5f * Cell);
        itemBoard.SetParent(panel);
        mainMap = itemBoard.AddComponent<Game.Board.MainMap>();
        var cells = new Node("Map");
        cells.SetParent(itemBoard);
        mainMap.mapTransform = cells;
        var picture = UIKit.Box(itemBoard, "Picture", 4.5f * Cell, -4.5f * Cell, 10 * Cell, 10 * Cell);
        // Disabled until a sprite is set, and no raycast target, so presses go through to the
        // backing.
        imgMask = picture.AddComponent(new Image { raycastTarget = false, enabled = false });
        matchedPiecesContainer = UIKit.Box(itemBoard, "MatchedPieces", 0, 0, 10, 10);

        var tray = UIKit.Box(panel, "SpawnLocation0", 0, 0, 10, 10);
        mainMap.spawnLocations.Add(tray);
        const float pitchX = 212 / BoardScale;
        const float pitchY = 150 / BoardScale;
        // Five slots a row, the middle column at x = 0. Slot 7 has column 2 and row 1, so it lies
        // at x = 0, y = (-300 - 150) / 0.6 = -750.
        for (var k = 0; k < GameJigsaw.SlotCount; k++)
        {
            var col = k % 5;
            var row = k / 5;
            UIKit.Box(tray, GameJigsaw.SlotPrefix + k, (col - 2) * pitchX, (-300 - row * 150) / BoardScale, pitchX - 12, pitchY - 12);
        }
        // Added after board and tray so that a held piece is drawn over them; NewTestGame hands
        // this node to each game.
        _heldLayer = UIKit.Box(panel, "HeldPieces", 0, 0, 10, 10);
        // The cells go under the picture, so the picture shows over the painted numbers only where it is opaque.
        cells.SetAsFirstSibling();
    }

    private static TextField NameField(Node parent, float x, float y, float w, float h)
    {
        var box = UIKit.Box(parent, "InputTextureName", x, y, w, h);
        var frame = UIKit.Panel(box, Color.white);
        var field = box.AddComponent(new TextField { frame = frame });
        field.label = UIKit.Text(box, "Text", 0, 0, w - 30, h - 14, 40, bold: true);
        return field;
    }

    /// <summary>
    /// The caption is written to the button's child label named "Text", so that child must exist.
    /// </summary>
    private static Button Action(Node parent, string name, float x, float y, float w, string caption, Action onClick)
    {
        var button = UIKit.Button(parent, name, x, y, w, 90, null, textSize: 42);
        button.node.Find("Text")!.GetComponent<Label>()!.text = caption;
        button.onClick += onClick;
        return button;
    }
}
