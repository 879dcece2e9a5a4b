using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes.Solving;

namespace Ninefold.LevelGenerator;

/// <summary>
/// Makes collect or clear levels and writes them as level text files. Each candidate board is solved; it is
/// kept only when it can be won, at least half of the ways of playing it lose, and it has the difficulty its number is
/// planned to have (<see cref="Difficulties.Planned"/>). An existing level file is never overwritten.
/// </summary>
public sealed class ChallengeLevelGenerator
{
    public const int MaxAttempts = 2000;

    public readonly GameMode kind;
    public readonly string outputFolder;
    public readonly int seed;
    private readonly Log? _log;

    /// <summary>The solver's answer for the last level made.</summary>
    public SolveResult lastResult;

    public ChallengeLevelGenerator(GameMode kind, string outputFolder, int seed, Log? log = null)
    {
        if (kind != GameMode.CollectChallenge && kind != GameMode.ClearChallenge)
            throw new ArgumentException("Only the collect and clear kinds are made as level text files.", nameof(kind));
        this.kind = kind;
        this.outputFolder = outputFolder;
        this.seed = seed;
        _log = log;
    }

    /// <summary>The resource prefix of the kind's level files.</summary>
    public string Prefix => kind == GameMode.CollectChallenge ? DataConfig.Res_CollectChallengeLevelPath : DataConfig.Res_ClearChallengeLevelPath;

    public string LevelFile(int levelId) =>
        Path.GetFullPath(Path.Combine(outputFolder, Prefix + levelId.ToString(CultureInfo.InvariantCulture) + ".txt"));

    /// <summary>Makes level <paramref name="levelId"/> and writes it, unless its file exists.</summary>
    public LevelOutcome CreateLevelAndSave(int levelId)
    {
        var file = LevelFile(levelId);
        if (File.Exists(file)) return LevelOutcome.Kept;
        var level = MakeLevel(levelId);
        if (level == null)
        {
            _log?.Error($"{kind} level {levelId}: no board of the planned difficulty in {MaxAttempts} attempts; nothing was written.");
            return LevelOutcome.Failed;
        }
        return Save(levelId, level);
    }

    /// <summary>Writes <paramref name="level"/> as level <paramref name="levelId"/>, unless its file exists or the level is refused.</summary>
    public LevelOutcome Save(int levelId, DataLevelInfo level)
    {
        var file = LevelFile(levelId);
        if (File.Exists(file)) return LevelOutcome.Kept;
        return LevelTextWriter.TryWrite(file, level, kind, out var fault) ? LevelOutcome.Written : Refused(levelId, fault);
    }

    private LevelOutcome Refused(int levelId, string? fault)
    {
        _log?.Error($"{kind} level {levelId} was not written: {fault}.");
        return LevelOutcome.Failed;
    }

    /// <summary>A level of the planned difficulty for this number, or null when none was found.</summary>
    public DataLevelInfo? MakeLevel(int levelId)
    {
        var random = new SeededRandom(LevelSeeds.For(seed, kind, levelId));
        var builder = new LineLevelBuilder(kind, random);
        var wanted = Difficulties.Planned(levelId);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var level = builder.Build(NeededPieces(wanted, random), random.Range(0, 14), 1 + random.Range(0, LevelTextWriter.MaxCollectItems));
            if (level == null) continue;
            var result = LevelSolver.Solve(level, kind);
            if (!result.winnable || result.winShare > Difficulties.MaxWinShare || Difficulties.Of(kind, result.winShare) != wanted) continue;
            lastResult = result;
            return level;
        }
        return null;
    }

    // Easy levels lean on fewer planned pieces, hard ones on more; the solver decides the class in the end.
    private static int NeededPieces(Difficulty wanted, IRandom random) => wanted switch
    {
        Difficulty.easy => 1 + random.Range(0, 2),
        Difficulty.hard => 2 + random.Range(0, 2),
        _ => 1 + random.Range(0, 3),
    };
}
