/*
 * Runs level generation for a range of numbers and reports the result on the console. Run takes
 * the kinds one after another, and RunKind picks the generator, passes each outcome to Count and
 * moves the progress bar by one step. The filled summaries then go to ShowSummary, which also
 * prints warnings gathered in the log during the run. Failures show up in the exit code as well as
 * in the table.
 */
using System.Diagnostics;
using Ninefold.Engine;
using Ninefold.Game;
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
/// Makes a run of level numbers for each asked kind without a window, with a progress bar and a summary.
/// Level files that already exist are left as they are and counted; the summary says so.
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

    /// <summary>Makes one kind's levels; <paramref name="step"/> is called after each level number.</summary>
    public BatchSummary RunKind(GameMode kind, Action? step = null)
    {
        var summary = new BatchSummary { kind = kind };
        var clock = Stopwatch.StartNew();
        if (kind == GameMode.ObstacleChallenge)
        {
            // Score levels are generated on a board without a window. One board serves the whole
            // range and is disposed when the branch ends.
            using var board = new HeadlessBoard();
            var generator = new LevelGenerator(board.mainMap, _log, _options.outputFolder) { seed = _options.seed };
            for (var id = _options.first; id <= _options.last; id++)
            {
                Count(summary, generator.CreateLevelAndSave(kind, id), null);
                step?.Invoke();
            }
        }
        else
        {
            var generator = new ChallengeLevelGenerator(kind, _options.outputFolder, _options.seed, _log);
            for (var id = _options.first; id <= _options.last; id++)
            {
                var outcome = generator.CreateLevelAndSave(id);
                // The result is read right after its own level and only for a written one, so kept
                // and failed levels get no class.
                Count(summary, outcome, outcome == LevelOutcome.Written ? Difficulties.Of(kind, generator.lastResult.winShare) : null);
                step?.Invoke();
            }
        }
        summary.seconds = clock.Elapsed.TotalSeconds;
        return summary;
    }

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
            var classes = s.kind == GameMode.ObstacleChallenge
                ? "-"
                : $"{s.classes.GetValueOrDefault(Difficulty.easy)} / {s.classes.GetValueOrDefault(Difficulty.medium)} / {s.classes.GetValueOrDefault(Difficulty.hard)}";
            // Only written levels count, but the time covers the whole range, kept ones included:
            // 30 written in 12 seconds gives 2.5. A dash stands in when nothing was written.
            var rate = s.written > 0 && s.seconds > 0 ? (s.written / s.seconds).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) : "-";
            table.AddRow(KindName(s.kind), s.written.ToString(), s.kept.ToString(), s.failed.ToString(), classes, rate);
        }
        _console.Write(table);
        var kept = summaries.Sum(s => s.kept);
        if (kept > 0)
            _console.MarkupLine($"[yellow]{kept} level file(s) already existed in {Markup.Escape(_options.outputFolder)}; nothing was written over them.[/]");
        // At most 20 lines are shown, taken from the start of the log. Escape keeps square
        // brackets in a message from being read as markup.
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
