using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Makes score levels on a board and saves them as level JSON files under the obstacle kind's prefix.
/// Every board the map generator makes is also checked by the solver under the game's rules (each piece, in
/// order, must complete a line there); a board that fails is made again, up to <see cref="MaxAttempts"/> times.
/// An existing level file is never overwritten.
/// </summary>
public sealed class LevelGenerator
{
    public const int PieceCount = 3;
    public const int MaxAttempts = 1000;

    public MainMap mainMap;
    public MapGenerator mapGenerator;
    public LevelConfigOperator configOperator;

    /// <summary>When set, each level draws from its own seed (<see cref="LevelSeeds"/>), so runs repeat exactly.</summary>
    public int? seed;

    private readonly Log _log;

    public LevelGenerator(MainMap mainMap, Log? log = null, string? outputFolder = null)
    {
        this.mainMap = mainMap;
        var world = mainMap.node.sceneWorld;
        _log = log ?? world.log;
        mapGenerator = new MapGenerator(mainMap, _log);
        configOperator = new LevelConfigOperator(world.assets, _log);
        if (outputFolder != null) configOperator.levelPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outputFolder)) + Path.DirectorySeparatorChar;
    }

    /// <summary>The file level <paramref name="levelId"/> of the obstacle kind is written to.</summary>
    public string LevelFile(int levelId) =>
        Path.GetFullPath(configOperator.levelPath + DataConfig.Res_ObstacleChallengeLevelPath + levelId.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>Makes and saves level <paramref name="levelId"/>; only the obstacle (score) kind is made.</summary>
    public LevelOutcome CreateLevelAndSave(GameMode levelMode, int levelId)
    {
        if (levelMode != GameMode.ObstacleChallenge) return LevelOutcome.NotMade;
        if (File.Exists(LevelFile(levelId))) return LevelOutcome.Kept;
        var level = MakeLevel(levelId);
        return level == null ? LevelOutcome.Failed : Save(levelId, level);
    }

    /// <summary>
    /// A score level drawn from level number <paramref name="levelId"/>'s own seed (when a seed is set),
    /// each piece completing a line in turn, or null (logged) when none was found.
    /// </summary>
    public DataLevelInfo? MakeLevel(int levelId)
    {
        if (seed is { } s) mainMap.random = new SeededRandom(LevelSeeds.For(s, GameMode.ObstacleChallenge, levelId));
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (!mapGenerator.GenerateLevel(GameMode.ObstacleChallenge, PieceCount)) continue;
            var level = GetLevelInfo();
            ClearMap();
            if (LevelSolver.FirstPieceWithoutLine(level) >= 0) continue;
            return level;
        }
        _log.Error(string.Format(CultureInfo.InvariantCulture, "Create Level{0} Error ,Check In mapGenerator.GenerateLevel()", levelId));
        return null;
    }

    /// <summary>Writes <paramref name="level"/> as score level <paramref name="levelId"/>, unless its file exists or the level is unsound.</summary>
    public LevelOutcome Save(int levelId, DataLevelInfo level)
    {
        if (LevelInfoCheck.FindFault(level) is { } fault)
        {
            _log.Error($"Score level {levelId} was not written: {fault}.");
            return LevelOutcome.Failed;
        }
        if (File.Exists(LevelFile(levelId))) return LevelOutcome.Kept;
        return configOperator.SaveInJson(DataConfig.Res_ObstacleChallengeLevelPath, levelId, level)
            ? LevelOutcome.Written
            : LevelOutcome.Failed;
    }

    /// <summary>The board's clear counts and the generated pieces with the places found for them.</summary>
    public DataLevelInfo GetLevelInfo()
    {
        var n = mainMap.maxRowCloumn;
        var level = new DataLevelInfo(n);
        foreach (var row in mainMap.mapBlockList)
            foreach (var cell in row)
                level.dataMap!.mapInfo![cell.location.rowIndex, cell.location.cloumnIndex] = cell.clearCount;
        for (var k = 0; k < mapGenerator.containerIds.Count; k++)
            level.containerInfos![k] = new DataContainerInfo
            {
                styleId = mapGenerator.containerIds[k],
                idealMatchLocation = k < mapGenerator.targetLoc.Count ? mapGenerator.targetLoc[k] : default,
            };
        return level;
    }

    public void ClearMap() => mapGenerator.ClearMap();
}
