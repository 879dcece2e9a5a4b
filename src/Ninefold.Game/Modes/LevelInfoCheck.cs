using Ninefold.Game.Board;

namespace Ninefold.Game.Modes;

/// <summary>The checks a level read from JSON must pass before a game is built on it.</summary>
public static class LevelInfoCheck
{
    public const int MaxClearCount = 9;

    /// <summary>Why the level cannot be played, or null when it can.</summary>
    public static string? FindFault(DataLevelInfo level)
    {
        const int n = DataConfig.classicMapSize;
        var map = level.dataMap?.mapInfo;
        if (map == null) return "it has no dataMap.mapInfo";
        if (map.GetLength(0) != n || map.GetLength(1) != n)
            return $"its mapInfo is {map.GetLength(0)} x {map.GetLength(1)}, not {n} x {n}";
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                if (map[r, c] < 0 || map[r, c] > MaxClearCount)
                    return $"cell ({r}, {c}) has clear count {map[r, c]}, not 0 to {MaxClearCount}";
        if (level.containerInfos == null) return "it has no containerInfos";
        foreach (var (number, piece) in level.containerInfos)
        {
            if (piece == null) return $"piece {number} is empty";
            if (piece.styleId < DataBlockStyles.MinId || piece.styleId > DataBlockStyles.MaxId)
                return $"piece {number} has style id {piece.styleId}, not {DataBlockStyles.MinId} to {DataBlockStyles.MaxId}";
        }
        return null;
    }
}
