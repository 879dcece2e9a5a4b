using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;
using Orv;

namespace Ninefold.Game.Modes;

public partial class LevelManager
{
    /// <summary>Fills the 9 × 9 board from the older saved form (row, then column, to clear count); missing entries are empty.</summary>
    public void DictionaryReader(MainMap mainMap, Dictionary<int, Dictionary<int, int>> dic)
    {
        const int n = DataConfig.classicMapSize;
        var face = BlockSprite();
        for (var r = 0; r < n; r++)
        {
            dic.TryGetValue(r, out var columns);
            for (var c = 0; c < n; c++)
            {
                var cell = mainMap.GetBlockMap(r, c);
                if (cell == null) continue;
                cell.Init();
                var v = columns != null && columns.TryGetValue(c, out var count) ? count : 0;
                if (v > 0) Fill(cell, v, face);
            }
        }
    }

    /// <summary>
    /// Fills the board from a clear-count matrix, [row, column]. Outside the jigsaw mode every cell is reset
    /// and filled cells get the block face and their obstacle layers; in the jigsaw mode cells are only
    /// marked <c>filled</c> or <c>unfilled</c>. Cells beyond the matrix count as empty.
    /// </summary>
    public void DictionaryReader(MainMap mainMap, int[,] mapInfo, bool inJigsaw = false)
    {
        var n = mainMap.maxRowCloumn;
        var rows = mapInfo.GetLength(0);
        var columns = mapInfo.GetLength(1);
        var face = inJigsaw ? null : BlockSprite();
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
            {
                var cell = mainMap.GetBlockMap(r, c);
                if (cell == null) continue;
                if (!inJigsaw) cell.Init();
                var v = r < rows && c < columns ? mapInfo[r, c] : 0;
                if (v < 1) cell.blockState = BlockState.unfilled;
                else if (inJigsaw) cell.blockState = BlockState.filled;
                else Fill(cell, v, face);
            }
    }

    /// <summary>
    /// A snapshot of the board's clear counts and of the pieces in <paramref name="containerList"/> (the
    /// running game's piece list, in its order): every piece's style id, the tray slot of each piece in the
    /// tray (its index in the board's spawn places, −1 when none matches) and the parked piece.
    /// </summary>
    public DataMapInfo SaveMapData(MainMap mainMap, IReadOnlyList<BlockContainer> containerList, Callback? callback = null)
    {
        var info = new DataMapInfo();
        var matrix = info.mapMatrix;
        var rows = Math.Min(mainMap.mapBlockList.Count, matrix.GetLength(0));
        for (var r = 0; r < rows; r++)
        {
            var row = mainMap.mapBlockList[r];
            var columns = Math.Min(row.Count, matrix.GetLength(1));
            for (var c = 0; c < columns; c++)
                if (row[c].clearCount > 0) matrix[r, c] = row[c].clearCount;
        }

        foreach (var piece in containerList)
        {
            info.containersId.Add(piece.id);
            switch (piece.blockArea)
            {
                case BlockArea.containerArea:
                    info.containerLocIds.Add(SpawnIndex(mainMap, piece.node.parent));
                    break;
                case BlockArea.extraArea:
                    info.extraContainerId = piece.id;
                    break;
            }
        }
        callback?.Invoke();
        return info;
    }

    private static int SpawnIndex(MainMap mainMap, Node? slot)
    {
        if (slot == null) return -1;
        for (var i = 0; i < mainMap.spawnLocations.Count; i++)
            if (mainMap.spawnLocations[i].name == slot.name) return i;
        return -1;
    }

    private static void Fill(BlockMap cell, int clearCount, Sprite? face)
    {
        cell.SetImage(face);
        cell.SetClearCount(clearCount);
        cell.SetObstcle(clearCount);
    }

    private static Sprite? BlockSprite() => UISpritePool.Instance?.GetSpriteByName(BoardSprites.BlockBase);
}
