using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game;
using Ninefold.Game.Modes;
using Ninefold.Game.Modes.Solving;
using Spectre.Console;

namespace Ninefold.LevelGenerator;

/// <summary>Counts of one kind's batch.</summary>
public sealed class BatchSummary
{
    public GameMode kind;
    /// <summary>
    /// Each level number adds to exactly one of these, so their sum is the size of the range.
    /// </summary>
    public int written, kept, failed;
    public double seconds;
    /// <summary>
    /// Only written collect and clear levels are counted here; it stays empty for the score kind.
    /// </summary>
    public readonly Dictionary<Difficulty, int> classes = new();
}

/// <summary>
/// Makes a run of level numbers for each asked kind without a window, with a progress bar and a summary,
/// ordered in the week shape (<see cref="RunKind"/>). Level files that already exist are left as they
/// are and counted; the summary says so.
/// </summary>
public sealed class BatchRunner
{
    private readonly BatchOptions _options;
    private readonly IAnsiConsole _console;
    private readonly Log _log;

    public BatchRunner(BatchOptions options, IAnsiConsole? console = null, Log? log = null)
    {
        _options = options;
        _console = console ?? AnsiConsole.Console;
        // The default log is silent, so its lines do not break into the progress bar; ShowSummary
        // prints the warnings afterwards.
        _log = log ?? new Log { WriteToConsole = false };
    }

    public Log log => _log;

    /// <summary>Runs the batch; 0 when every level was written or kept, 1 when any failed.</summary>
    public int Run(out List<BatchSummary> summaries)
    {
        // A local list, because a lambda cannot capture an out parameter.
        var done = new List<BatchSummary>();
        _console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                foreach (var kind in _options.kinds)
                {
                    // Both ends count: levels 11 to 20 make 20 - 11 + 1 = 10 steps.
                    var task = context.AddTask(KindName(kind), maxValue: _options.last - _options.first + 1);
                    done.Add(RunKind(kind, () => task.Increment(1)));
                }
            });
        summaries = done;
        ShowSummary(done);
        return done.Any(s => s.failed > 0) ? 1 : 0;
    }

    /// <summary>
    /// Makes one kind's levels in the week shape: levels are made from their own seeds (number after
    /// number from the first), classed, and placed by <see cref="BankOrder{T}"/> until every missing level
    /// number has a level of the class its weekday plays; then they are written. <paramref name="step"/> is
    /// called for each level placed.
    /// </summary>
    public BatchSummary RunKind(GameMode kind, Action? step = null)
    {
        var summary = new BatchSummary { kind = kind };
        var clock = Stopwatch.StartNew();
        using var board = kind == GameMode.ObstacleChallenge ? new HeadlessBoard() : null;
        var score = board == null ? null : new LevelGenerator(board.mainMap, _log, _options.outputFolder) { seed = _options.seed };
        var text = board == null ? new ChallengeLevelGenerator(kind, _options.outputFolder, _options.seed, _log) : null;
        bool Exists(int n) => File.Exists(score?.LevelFile(n) ?? text!.LevelFile(n));

        var numbers = Enumerable.Range(_options.first, _options.last - _options.first + 1).ToList();
        var missing = numbers.Where(n => !Exists(n)).ToList();
        summary.kept = numbers.Count - missing.Count;
        var order = new BankOrder<DataLevelInfo>(missing);
        var lastCandidate = _options.first + MaxCandidatesPerLevel * missing.Count;
        for (var candidate = _options.first; !order.Full && candidate < lastCandidate; candidate++)
        {
            DataLevelInfo? level;
            Difficulty difficulty;
            if (score != null)
            {
                level = score.MakeLevel(candidate);
                difficulty = level == null ? default : Difficulties.OfScoreLevel(level);
            }
            else
            {
                level = text!.MakeLevel(candidate);
                difficulty = Difficulties.Of(kind, text.lastResult.winShare);
            }
            if (level != null && order.Offer(level, difficulty)) step?.Invoke();
        }
        foreach (var d in Enum.GetValues<Difficulty>())
            if (order.Missing(d) > 0)
                _log.Error($"{KindName(kind)}: {order.Missing(d)} {d} level(s) short after {lastCandidate - _options.first} made; those numbers were not written.");

        var placed = 0;
        foreach (var (n, level, d) in order.Placed())
        {
            placed++;
            Count(summary, score?.Save(n, level) ?? text!.Save(n, level), d);
        }
        summary.failed += missing.Count - placed;
        summary.seconds = clock.Elapsed.TotalSeconds;
        return summary;
    }

    /// <summary>Levels made at most for each level number to fill, before the run gives up on the missing classes.</summary>
    public const int MaxCandidatesPerLevel = 6;

    private static void Count(BatchSummary summary, LevelOutcome outcome, Difficulty? difficulty)
    {
        // Any outcome other than Written or Kept counts as failed, which makes Run return 1.
        switch (outcome)
        {
            case LevelOutcome.Written:
                summary.written++;
                if (difficulty is { } d) summary.classes[d] = summary.classes.GetValueOrDefault(d) + 1;
                break;
            case LevelOutcome.Kept:
                summary.kept++;
                break;
            default:
                summary.failed++;
                break;
        }
    }

    private void ShowSummary(List<BatchSummary> summaries)
    {
        var table = new Table().AddColumns("kind", "written", "already there (left unchanged)", "failed", "easy / medium / hard", "levels per second");
        foreach (var s in summaries)
        {
            var classes = $"{s.classes.GetValueOrDefault(Difficulty.easy)} / {s.classes.GetValueOrDefault(Difficulty.medium)} / {s.classes.GetValueOrDefault(Difficulty.hard)}";
            var rate = s.written > 0 && s.seconds > 0 ? (s.written / s.seconds).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) : "-";
            table.AddRow(KindName(s.kind), s.written.ToString(), s.kept.ToString(), s.failed.ToString(), classes, rate);
        }
        _console.Write(table);
        var kept = summaries.Sum(s => s.kept);
        if (kept > 0)
            _console.MarkupLine($"[yellow]{kept} level file(s) already existed in {Markup.Escape(_options.outputFolder)}; nothing was written over them.[/]");
        foreach (var line in _log.Lines.Where(l => l.Level >= LogLevel.Warning).Take(20))
            _console.MarkupLine($"[red]{Markup.Escape(line.Message)}[/]");
    }

    /// <summary>
    /// The names match the kind words BatchOptions.Parse accepts; BankReport prints them too.
    /// </summary>
    public static string KindName(GameMode kind) => kind switch
    {
        GameMode.ObstacleChallenge => "score",
        GameMode.CollectChallenge => "collect",
        GameMode.ClearChallenge => "clear",
        _ => kind.ToString(),
    };
}
