using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.Board;
using Ninefold.Game.Jigsaw;
using static Ninefold.Game.UI.UIKit;

namespace Ninefold.Game.UI;

/// <summary>
/// The in-game screen's jigsaw area "Center2": the hint and restart buttons beside the piece counter, the
/// 10 x 10 board with the level's picture and the layer of placed pieces over it, and 15 tray slots that
/// <see cref="JigsawAreaLayout"/> places clear of the banner strip. Board, slots and the held piece share
/// one scaled panel, so a piece is drawn in the same units as the cells under it.
/// </summary>
public static class JigsawAreaTemplate
{
    public const float BoardScale = 0.62f;
    public const string PictureName = "Picture";
    public const string MatchedName = "MatchedPieces";
    public const string HeldName = "HeldPieces";
    public const string RefusedName = "RefusedMarks";

    private const float Cell = DataConfig.blockMapSize;

    public static Node Build(Node root, UIGame game)
    {
        var area = new Node("Center2").Stretch();
        area.SetParent(root);

        var top = Anchored(area, "Buttons", new Vector2(0.5f, 1f), 0, -270, 1080, 170);
        game.btnJigsawRestart = PictureButton(top, "btnJigsawRestart", -430, 0, 150, 150, IconSprites.Restart,
            sprite: UISprites.ButtonLight, textColor: Palette.accent);
        game.btnJigsawTip = PictureButton(top, "btnJigsawTip", 430, 0, 150, 150, IconSprites.Video);
        game.btnJigsawRestart.onClick += game.OnBtnJigsawRestart;
        game.btnJigsawTip.onClick += game.OnBtnJigsawTip;

        // Board, tray and held piece share one panel; the layout scales it and places board and slots.
        var panel = Box(area, "Panel", 0, 0, 1080 / BoardScale, 1920 / BoardScale);
        panel.localScale = new Vector2(BoardScale);
        var boardCentre = new Vector2(0, 134 / BoardScale);
        var backing = Box(panel, "BoardBacking", boardCentre.X, boardCentre.Y, 10 * Cell + 40, 10 * Cell + 40);
        Panel(backing, Palette.boardPanel).raycastTarget = false;
        backing.AddComponent(new ThemedTint { normal = Palette.boardPanel, highContrast = HighContrastPalette.panel });

        var itemBoard = new Node("ItemBoard");
        itemBoard.anchoredPosition = boardCentre + new Vector2(-4.5f * Cell, 4.5f * Cell);
        itemBoard.SetParent(panel);
        var map = itemBoard.AddComponent<MainMap>();
        var cells = new Node("Map");
        cells.SetParent(itemBoard);
        map.mapTransform = cells;
        // The picture covers the board exactly: its centre is the board's, cell (0, 0) being at the origin.
        var picture = Box(itemBoard, PictureName, 4.5f * Cell, -4.5f * Cell, 10 * Cell, 10 * Cell);
        picture.AddComponent(new Image { raycastTarget = false, enabled = false });
        Box(itemBoard, MatchedName, 0, 0, 10, 10);
        // Above the placed pieces: the marks of squares let go outside the picture.
        Box(itemBoard, RefusedName, 0, 0, 10, 10);

        var tray = Box(panel, "SpawnLocation0", 0, 0, 10, 10);
        map.spawnLocations.Add(tray);
        var layout = area.AddComponent(new JigsawAreaLayout { panel = panel, backing = backing, itemBoard = itemBoard, laidOut = game.FitJigsawTray });
        for (var k = 0; k < GameJigsaw.SlotCount; k++) layout.slots.Add(Box(tray, GameJigsaw.SlotPrefix + k, 0, 0, 300, 300));
        Box(panel, HeldName, 0, 0, 10, 10);
        return area;
    }
}
