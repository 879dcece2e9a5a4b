using System.Runtime.Serialization;

namespace Ninefold.Game;

/// <summary>A snapshot of the board and the pieces on offer, taken to resume a game later.</summary>
public class DataMapInfo : IRecordCheck
{
    /// <summary>Older form of the tray slots; writers leave it null, readers still honour it.</summary>
    public List<string>? containerLocationsName;

    /// <summary>Older form of the board (row, then column, to clear count); writers leave it null, readers prefer it.</summary>
    public Dictionary<int, Dictionary<int, int>>? mapData;

    public List<int> containerLocIds = new();
    public List<int> containersId = new();

    /// <summary>Style id of the parked piece; 0 or below means the holding box is empty.</summary>
    public int extraContainerId = -1;

    /// <summary>Clear count per cell, [row, column]: 0 empty, 1 filled, n above 1 an obstacle needing n clears.</summary>
    public int[,] mapMatrix = new int[DataConfig.classicMapSize, DataConfig.classicMapSize];

    [OnDeserialized]
    internal void FillExplicitNulls(StreamingContext context)
    {
        // A text may carry null for a list or the matrix; an empty one means the same and spares every reader a check.
        containerLocIds ??= new List<int>();
        containersId ??= new List<int>();
        mapMatrix ??= new int[DataConfig.classicMapSize, DataConfig.classicMapSize];
    }

    /// <summary>
    /// The pieces for the tray slots, in order, with the parked piece taken out: the first occurrence of
    /// <see cref="extraContainerId"/> when it is above 0.
    /// </summary>
    public List<int> TrayPieceIds(out int parkedId)
    {
        var ids = new List<int>(containersId);
        parkedId = extraContainerId > 0 && ids.Remove(extraContainerId) ? extraContainerId : 0;
        return ids;
    }

    /// <summary>The board's clear counts, [row, column]; the older <see cref="mapData"/> form wins when present.</summary>
    public int[,] BoardClearCounts()
    {
        if (mapData == null) return mapMatrix;
        const int n = DataConfig.classicMapSize;
        var board = new int[n, n];
        foreach (var (row, columns) in mapData)
        {
            if (row < 0 || row >= n || columns == null) continue;
            foreach (var (column, count) in columns)
                if (column >= 0 && column < n) board[row, column] = count;
        }
        return board;
    }

    public string? FindFault()
    {
        const int n = DataConfig.classicMapSize;
        if (mapMatrix.GetLength(0) != n || mapMatrix.GetLength(1) != n)
            return $"the board matrix is {mapMatrix.GetLength(0)} x {mapMatrix.GetLength(1)}, not {n} x {n}";
        return null;
    }
}
