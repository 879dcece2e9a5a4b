/*
 * Checks that levels are made, classed, saved and kept as the game needs them, from a single
 * generator call up to a whole batch. Level files go under one temporary folder per test case,
 * because xUnit builds a new instance of the class for each case and calls Dispose after it. The
 * no-overwrite tests run the same work twice and compare path-to-text snapshots taken through
 * Files(). The batch tests also read the results back through the game's own level reader, so a
 * file that was written but cannot be loaded fails too.
 */
using Ninefold.Game;
using Ninefold.Game.Board;
using Ninefold.Game.Modes.Solving;
using Spectre.Console;

namespace Ninefold.LevelGenerator.Tests;

/// <summary>Making and saving levels: kinds, never overwriting, refusing bad levels, the batch.</summary>
public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The folder appears when something is written, so Files and
    /// Dispose both have to cope with it being absent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-levelgen-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A missing folder counts as no files, which lets the refusal tests assert emptiness even when
    /// nothing was ever created.
    /// </summary>
    private string[] Files() => Directory.Exists(_folder) ? Directory.GetFiles(_folder, "*", SearchOption.AllDirectories) : Array.Empty<string>();

    [Theory]
    [InlineData(GameMode.ScoreChallenge)]
    [InlineData(GameMode.CollectChallenge)]
    [InlineData(GameMode.Classic)]
    public void The_score_generator_asked_for_another_kind_writes_nothing(GameMode kind)
    {
        using var board = new HeadlessBoard();
        var generator = new LevelGenerator(board.mainMap, board.log, _folder) { seed = 3 };

        Assert.Equal(LevelOutcome.NotMade, generator.CreateLevelAndSave(kind, 1));
        // The map generator underneath must refuse the kind as well, not just the saving method
        // that calls it.
        Assert.False(generator.mapGenerator.GenerateLevel(kind, 3));
        Assert.Empty(Files());
    }

    [Fact]
    public void Creating_all_twice_writes_nothing_the_second_time()
    {
        using var board = new HeadlessBoard();
        var generator = new LevelGenerator(board.mainMap, board.log, _folder) { seed = 3 };
        // ToList makes the three levels now. A lazy Select would run only when asserted, after the
        // snapshot and the second round.
        var first = Enumerable.Range(1, 3).Select(id => generator.CreateLevelAndSave(GameMode.ObstacleChallenge, id)).ToList();
        var written = Files().ToDictionary(f => f, File.ReadAllText);

        var second = Enumerable.Range(1, 3).Select(id => generator.CreateLevelAndSave(GameMode.ObstacleChallenge, id)).ToList();

        Assert.All(first, o => Assert.Equal(LevelOutcome.Written, o));
        Assert.All(second, o => Assert.Equal(LevelOutcome.Kept, o));
        // Equal dictionaries mean the same paths with the same texts, so an added, lost or changed
        // file would each fail here.
        Assert.Equal(written, Files().ToDictionary(f => f, File.ReadAllText));
        // The saved board is playable: every piece completes a line in turn.
        var level = Newtonsoft.Json.JsonConvert.DeserializeObject<DataLevelInfo>(written.Values.First())!;
        // The solver returns the index of the first piece that completes no line, so -1 means
        // there is none. One of the three saved files is checked this way.
        Assert.Equal(-1, LevelSolver.FirstPieceWithoutLine(level));
    }

    [Theory]
    [InlineData(GameMode.CollectChallenge)]
    [InlineData(GameMode.ClearChallenge)]
    public void A_collect_or_clear_level_is_winnable_not_won_by_any_play_and_of_its_planned_class(GameMode kind)
    {
        var generator = new ChallengeLevelGenerator(kind, _folder, 5);
        // Seven numbers cover one full week of planned difficulty classes.
        for (var id = 1; id <= 7; id++)
        {
            Assert.Equal(LevelOutcome.Written, generator.CreateLevelAndSave(id));
            // Read straight after the create call, so the result belongs to this id.
            var result = generator.lastResult;
            // The level must be winnable, yet the share of won plays must not pass the cap, or
            // careless play would win it too.
            Assert.True(result.winnable && result.winShare <= Difficulties.MaxWinShare);
            // The class worked out from the measured win share has to match the one planned from
            // the level number alone.
            Assert.Equal(Difficulties.Planned(id), Difficulties.Of(kind, result.winShare));
        }
        var text = File.ReadAllText(generator.LevelFile(1));
        // Splitting gives one part more than there are newlines: 20 newlines make 21 parts, and
        // taking 1 off gives the 20 lines allowed.
        Assert.True(text.Split('\n').Length - 1 <= 20);
        Assert.Equal(LevelOutcome.Kept, generator.CreateLevelAndSave(1));
        Assert.Equal(text, File.ReadAllText(generator.LevelFile(1)));
    }

    /// <summary>
    /// Builds a small collect level that passes FindFault, as the starting point for the bad cases.
    /// </summary>
    private static DataLevelInfo CollectLevel()
    {
        var level = new DataLevelInfo(9);
        // The map is indexed from 0 but item locations count from 1, so Location(9, 1) below sits
        // on mapInfo[8, 0], one of the cells filled here.
        for (var c = 0; c < 8; c++) level.dataMap!.mapInfo![8, c] = 1;
        for (var k = 0; k < 3; k++) level.containerInfos![k] = new DataContainerInfo { styleId = 1 };
        level.dataMap!.collectLocInfos![0] = new Location(9, 1);
        return level;
    }

    /// <summary>
    /// Pairs a piece of the expected fault text with one change to a fresh CollectLevel. Locations
    /// run from 1 to 9, so a 10 or a 0 is off the board, while (1, 1) is on it but its cell
    /// mapInfo[0, 0] is empty. The 20-line case puts its extra items on filled cells, so that only
    /// the length of the file is wrong.
    /// </summary>
    public static TheoryData<string, Action<DataLevelInfo>> BadLevels => new()
    {
        { "shape id 44", l => l.containerInfos![1].styleId = 44 },
        { "shape id 0", l => l.containerInfos![1].styleId = 0 },
        { "clear count 10", l => l.dataMap!.mapInfo![0, 0] = 10 },
        { "off the board", l => l.dataMap!.collectLocInfos![1] = new Location(10, 1) },
        { "off the board", l => l.dataMap!.collectLocInfos![1] = new Location(1, 0) },
        { "on an empty cell", l => l.dataMap!.collectLocInfos![1] = new Location(1, 1) },
        { "more than 20 lines", l => { for (var k = 1; k < 7; k++) l.dataMap!.collectLocInfos![k] = new Location(9, k); } },
        { "at least one item", l => l.dataMap!.collectLocInfos!.Clear() },
        { "no pieces", l => l.containerInfos!.Clear() },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void The_tool_refuses_to_write_a_level_file_the_game_could_not_play(string reason, Action<DataLevelInfo> spoil)
    {
        var level = CollectLevel();
        // Proves the level is good before it is spoiled, so the fault found later can only come
        // from the change.
        Assert.Null(LevelTextWriter.FindFault(level, GameMode.CollectChallenge));
        spoil(level);
        var file = Path.Combine(_folder, "Level1.txt");

        Assert.False(LevelTextWriter.TryWrite(file, level, GameMode.CollectChallenge, out var fault));

        Assert.Contains(reason, fault);
        // A refusal must come before anything is created, so not even an empty or partial file may
        // remain.
        Assert.Empty(Files());
    }

    [Fact]
    public void A_batch_into_a_folder_that_holds_levels_writes_nothing_over_them_and_says_so()
    {
        // Two kinds, levels 1 to 2, seed 9: four files in all.
        var options = new BatchOptions(new[] { GameMode.ClearChallenge, GameMode.ObstacleChallenge }, 1, 2, _folder, 9);
        new BatchRunner(options, Console()).Run(out _);
        var before = Files().ToDictionary(f => f, File.ReadAllText);
        var output = new StringWriter();

        var code = new BatchRunner(options, Console(output)).Run(out var summaries);

        // Keeping what is there counts as success, so the exit code stays 0.
        Assert.Equal(0, code);
        Assert.Equal(4, before.Count);
        // Per kind: none written, both kept.
        Assert.All(summaries, s => Assert.Equal((0, 2), (s.written, s.kept)));
        Assert.Equal(before, Files().ToDictionary(f => f, File.ReadAllText));
        Assert.Contains("nothing was written over them", output.ToString());
    }

    [Fact]
    public void A_batch_writes_two_weeks_of_each_kind_in_the_week_shape_and_the_same_again_from_the_same_seed()
    {
        var kinds = new[] { GameMode.ObstacleChallenge, GameMode.ClearChallenge };
        var options = new BatchOptions(kinds, 1, 14, _folder, 9);
        // Lies inside the test folder so Dispose removes it too, which is why the first run's
        // files have to be filtered out below.
        var again = Path.Combine(_folder, "again");

        Assert.Equal(0, new BatchRunner(options, Console()).Run(out var summaries));
        // Only the folder differs. The seed and range stay the same, so the texts must come out
        // identical.
        Assert.Equal(0, new BatchRunner(options with { outputFolder = again }, Console()).Run(out _));

        Assert.All(summaries, s => Assert.Equal((14, 0), (s.written, s.failed)));
        // The game's reader is rooted at the output folder, so the batch must have used the paths
        // the game looks under.
        var reader = new Ninefold.Game.Modes.LevelConfigOperator(new Ninefold.Engine.AssetStore(_folder), new Ninefold.Engine.Log { WriteToConsole = false });
        for (var n = 1; n <= 14; n++)
        {
            var score = reader.LoadLevelFile<DataLevelInfo>(DataConfig.Res_ObstacleChallengeLevelPath, n)!;
            var clear = reader.ReadLevelText(DataConfig.Res_ClearChallengeLevelPath, n)!;
            // A score level is classed from its own data, while a clear level has to be solved
            // first to get its win share.
            Assert.Equal(Difficulties.Ordered(n), Difficulties.OfScoreLevel(score));
            Assert.Equal(Difficulties.Ordered(n), Difficulties.Of(GameMode.ClearChallenge, LevelSolver.Solve(clear, GameMode.ClearChallenge).winShare));
        }
        // Saturday's level (6 and 13) is the week's hard one.
        Assert.Equal(Difficulty.hard, Difficulties.Ordered(13));
        var first = Files().Where(f => !f.StartsWith(again, StringComparison.Ordinal)).ToList();
        // Two kinds times 14 levels.
        Assert.Equal(28, first.Count);
        // Maps each file to its twin by its path relative to the first folder.
        Assert.All(first, f => Assert.Equal(File.ReadAllText(f), File.ReadAllText(Path.Combine(again, Path.GetRelativePath(_folder, f)))));
    }

    /// <summary>
    /// The order is kind, first level, last level, folder, seed. Each row breaks one thing: a
    /// missing argument, an unknown kind, a first level of 0, a first level after the last (5 to
    /// 2), and a seed that is not a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "clear", "1", "2", "out" }, "five arguments")]
    [InlineData(new[] { "jigsaw", "1", "2", "out", "7" }, "not a kind")]
    [InlineData(new[] { "clear", "0", "2", "out", "7" }, "level number")]
    [InlineData(new[] { "clear", "5", "2", "out", "7" }, "level number")]
    [InlineData(new[] { "clear", "1", "2", "out", "x" }, "seed")]
    public void Bad_batch_arguments_are_refused_with_the_reason(string[] args, string reason)
    {
        Assert.Null(BatchOptions.Parse(args, out var fault));
        Assert.Contains(reason, fault);
    }

    private static IAnsiConsole Console(TextWriter? output = null)
    {
        // Without colour codes or prompts the output is plain text that Assert.Contains can
        // search. With no writer given, it is thrown away.
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output ?? TextWriter.Null),
            Interactive = InteractionSupport.No,
            Ansi = AnsiSupport.No,
        });
        console.Profile.Width = 300; // one line per message
        return console;
    }
}
