using Ninefold.Game.Board;

namespace Ninefold.Game.UI;

/// <summary>The boards of the in-game screen and the piece generator, prepared once at start-up.</summary>
public sealed partial class UIControl
{
    partial void InitPieceGeneration() => BlockContainerSpawnManager.Instance!.Init();

    /// <summary>Every board area of the in-game screen gets its board: the jigsaw area 10 x 10, the others 9 x 9.</summary>
    partial void CreateGameMap()
    {
        if (uiGame == null) return;
        foreach (var area in uiGame.gosBoardContent)
        {
            var map = TransformHelper.FindChild<MainMap>(area, "ItemBoard");
            if (map == null) continue;
            if (area.name == "Center2")
            {
                map.CreateJigsawMap(10);
                Jigsaw.GameJigsaw.PreCreateJigsawData(map);
            }
            else map.CreateMap(9, true);
        }
    }
}
