/*
 * Plays whole challenge games from level texts that each test writes into its own temporary assets
 * folder. A test calls Put first and Start second, because Start loads level 1 from that folder
 * and copies a packed file only where the test wrote none. After that the test drops pieces
 * through fx, lets the board settle and reads the target, progress, state and outcome from the
 * returned game. Board, player and host live in one fixture, so a second Start in the same test
 * sees what the first one stored.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.Modes;
using Ninefold.Game.Tests.Data;
using Ninefold.Game.Tests.Flow;
using Ninefold.Game.Tests.Levels;

namespace Ninefold.Game.Tests.Levels;

/// <summary>
/// The three challenge kinds on the headless board, from level files of the test's own: targets, progress,
/// the clear kind's rows-and-columns rule, the end of the game and what a win stores.
/// </summary>
public sealed class ChallengeTests : IDisposable
{
    private static readonly DateTime Today = new(2024, 3, 14, 10, 0, 0);
    /// <summary>
    /// xUnit builds a new instance for each test case, and the fresh Guid gives each one its own
    /// folder, so level files of the same name cannot meet.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "ninefold-challenge-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until the first Start. The fx property hides that with a null-forgiving read, so a test
    /// may touch fx only after Start.
    /// </summary>
    private FlowFixture? _fixture;

    private FlowFixture fx => _fixture!;

    /// <summary>
    /// The fixture goes first, then the folder it was reading. A missing or still locked folder
    /// raises an IOException, which is swallowed so that cleanup cannot fail a test that has
    /// passed.
    /// </summary>
    public void Dispose()
    {
        _fixture?.Dispose();
        try
        {
            Directory.Delete(_assets, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The name is relative to the assets folder and may hold subfolders. They are created first
    /// because WriteAllText does not make them.
    /// </summary>
    private void Put(string name, string text)
    {
        var path = Path.Combine(_assets, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    // Starts a challenge of the kind on level 1 of the test's files (a level the test wrote itself is kept).
    private GameChallenge Start(GameMode mode, DateTime? day = null)
    {
        // Copies the packed texts, reward settings and obstacle levels, which the score kind plays
        // from. Collect and clear levels are not in the list, so a test of those kinds has to
        // write its own level 1.
        foreach (var folder in new[] { "Localization", "Config/RewardConfig", "Config/ObstacleChallengeLevels" })
            foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Assets, folder)))
                if (!File.Exists(Path.Combine(_assets, folder, Path.GetFileName(file))))
                    Put(Path.Combine(folder, Path.GetFileName(file)), File.ReadAllText(file));
        // Kept across calls, so a test that starts two games goes on with the same player and the
        // same stored wins.
        _fixture ??= new FlowFixture(assetsFolder: _assets);
        // Pins the player's clock to the fixed date, so tests of today's task do not depend on the
        // day they run.
        fx.player.localNow = () => Today;
        var game = new GameChallenge((int)mode, fx.map, fx.world);
        game.SetDate(day ?? Today);
        // The level files written by the tests end in 1, so the index is set to 1 whatever day was
        // given. LoadGame comes only after date, level and input are in place.
        game.SetLevelIndex(1);
        fx.rig.input.levelLogic = game;
        fx.logic = game;
        game.LoadGame();
        fx.Settle();
        // A level text that logs an error while loading stops the test here with the message
        // itself, before it can show up as a puzzling count further on.
        Assert.Empty(fx.world.log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        return game;
    }

    /// <summary>
    /// Builds a collect level. The pieces are a comma list of ids, so "1,1" becomes two Container:1
    /// lines, and the items are one-based "(row,column)" texts.
    /// </summary>
    private static string Collect(string[] rows, string pieces, params string[] items) =>
        LevelText.Of(new[] { "[MapData]" }.Concat(rows).Concat(new[] { "[ContainersData]" })
            .Concat(pieces.Split(',').Select(p => "Container:" + p))
            .Concat(new[] { "[CollectItemLocation]" }).Concat(items).ToArray());

    private static string Clear(string[] rows, string pieces) =>
        LevelText.Of(new[] { "[MapData]" }.Concat(rows).Concat(new[] { "[ContainersData]" })
            .Concat(pieces.Split(',').Select(p => "Container:" + p)).ToArray());

    /// <summary>
    /// Eight full cells in the last row leave only (8, 8) open there, so one single square on it
    /// clears the row.
    /// </summary>
    private static readonly string[] BottomRowOpenAtEnd =
    {
        "000000000", "000000000", "000000000", "000000000", "000000000", "000000000", "000000000", "000000000", "111111110",
    };

    // A checkerboard leaves no two neighbouring cells free, and the bottom row is full but for its last cell:
    // a single square there clears that row, and no longer piece fits before or after.
    private static string CheckerboardScoreLevel(params int[] pieces)
    {
        var rows = new List<string>();
        for (var r = 0; r < 9; r++)
        {
            var cells = new int[9];
            // Above the last row a cell is filled when r + c is even: (0, 0) is filled and (0, 1)
            // is free. The last row has cells 0 to 7 filled.
            for (var c = 0; c < 9; c++) cells[c] = r == 8 ? (c < 8 ? 1 : 0) : ((r + c) % 2 == 0 ? 1 : 0);
            rows.Add("[" + string.Join(",", cells) + "]");
        }
        // The keys are the positions in the argument list, so (1, 9, 9) gives "0" with style 1,
        // then "1" and "2" with style 9.
        var containers = string.Join(",", pieces.Select((id, i) => $"\"{i}\":{{\"styleId\":{id}}}"));
        return "{\"dataMap\":{\"mapInfo\":[" + string.Join(",", rows) + "],\"collectLocInfos\":{}},\"containerInfos\":{" + containers + "}}";
    }

    /// <summary>
    /// Steps before each check and allows at most five frames for the end to be reported. It stops
    /// at the first true, so the ending is not asked for twice.
    /// </summary>
    private bool RunEnd(GameChallenge game)
    {
        for (var i = 0; i < 5; i++)
        {
            fx.host.Step();
            if (game.CheckGameOver()) return true;
        }
        return false;
    }

    /// <summary>
    /// Items are one-based and cells zero-based, so "(9,4)" is the tagged cell (8, 3). A second
    /// piece is still unused when the row clears, so the win comes from the target and not from
    /// running out of pieces.
    /// </summary>
    [Fact]
    public void A_collect_level_with_every_item_in_one_row_is_won_by_clearing_that_row()
    {
        Put("Config/CollectChallengeLevels/CollectLevel1.txt", Collect(BottomRowOpenAtEnd, "1,1", "(9,1)", "(9,4)", "(9,7)"));
        var game = Start(GameMode.CollectChallenge);
        Assert.Equal(3, game.targetCount);
        Assert.Equal(BlockMap.CollectItemTag, fx.Cell(8, 3).node.tag);

        fx.DropOn(fx.InSlot(0), 8, 8);
        fx.Settle();

        Assert.Equal(3, game.progressCount);
        Assert.True(game.CheckGameOver());
        Assert.True(game.IsWin());
    }

    /// <summary>
    /// Of the two items only (9,1) lies on a filled square. (1,1) is cell (0, 0), which is free, so
    /// the target is 1 while the picture still shows.
    /// </summary>
    [Fact]
    public void A_collect_item_on_an_empty_cell_shows_its_picture_but_is_not_a_target()
    {
        Put("Config/CollectChallengeLevels/CollectLevel1.txt", Collect(BottomRowOpenAtEnd, "1", "(9,1)", "(1,1)"));
        var game = Start(GameMode.CollectChallenge);
        Assert.Equal(1, game.targetCount);
        var empty = fx.Cell(0, 0);
        Assert.Equal(BlockState.unfilled, empty.blockState);
        Assert.True(empty.mFaceImg.enabled);
        Assert.Equal(BoardSprites.BlockCherry, empty.mFaceImg.sprite?.name);
    }

    /// <summary>
    /// The target starts at 8, the squares filled on the opening board. Three placed squares make
    /// it 11 and one more makes it 12, while the completed row adds 9 to the progress.
    /// </summary>
    [Fact]
    public void The_clear_kind_raises_its_target_by_the_squares_placed_and_counts_nine_cells_a_line()
    {
        Put("Config/ClearChallengeLevels/ClearLevel1.txt", Clear(BottomRowOpenAtEnd, "3,1,1"));
        var game = Start(GameMode.ClearChallenge);
        Assert.Equal(8, game.targetCount);

        fx.DropOn(fx.InSlot(0), 0, 0); // three squares, nothing cleared
        fx.Settle();
        Assert.Equal((11, 0), (game.targetCount, game.progressCount));

        fx.DropOn(fx.InSlot(1), 8, 8); // completes the bottom row
        fx.Settle();
        Assert.Equal((12, 9), (game.targetCount, game.progressCount));
    }

    /// <summary>
    /// The drop on (2, 2) fills the top left square but completes no row or column, so progress
    /// stays 0. The map outlives the game, so quitting has to turn its square rule back on.
    /// </summary>
    [Fact]
    public void The_clear_kind_never_clears_a_three_by_three_square_and_the_board_gets_squares_back_after()
    {
        string[] square =
        {
            "111000000", "111000000", "110000000", "000000000", "000000000", "000000000", "000000000", "000000000", "000000000",
        };
        Put("Config/ClearChallengeLevels/ClearLevel1.txt", Clear(square, "1,1"));
        var game = Start(GameMode.ClearChallenge);
        fx.DropOn(fx.InSlot(0), 2, 2);
        fx.Settle();
        Assert.Equal(0, game.progressCount);
        Assert.Equal(BlockState.filled, fx.Cell(0, 0).blockState);

        game.QuitGame();
        Assert.True(fx.map.hasSudoku);
    }

    /// <summary>
    /// The only piece lands in a corner and clears nothing, so the game completes with no progress.
    /// SaveData is called all the same, to show that a loss leaves the day's count at 0.
    /// </summary>
    [Fact]
    public void Preset_pieces_used_up_short_of_the_target_lose_and_store_nothing()
    {
        Put("Config/ClearChallengeLevels/ClearLevel1.txt", Clear(BottomRowOpenAtEnd, "1"));
        var game = Start(GameMode.ClearChallenge);
        fx.DropOn(fx.InSlot(0), 0, 0);
        fx.Settle();
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(RunEnd(game));
        Assert.False(game.IsWin());
        game.SaveData();
        Assert.Equal(0, fx.player.GetDailyModeFinishTimes(Today.Month, Today.Day, (int)GameMode.ClearChallenge));
    }

    [Theory]
    [InlineData(GameMode.ClearChallenge)]
    [InlineData(GameMode.CollectChallenge)]
    public void A_level_whose_preset_pieces_fit_nowhere_is_lost_before_the_first_move(GameMode mode)
    {
        var path = mode == GameMode.ClearChallenge ? "Config/ClearChallengeLevels/ClearLevel1.txt" : "Config/CollectChallengeLevels/CollectLevel1.txt";
        // Two three-square pieces and one free cell: nothing fits, and a piece parked in the box would not help.
        var full = Enumerable.Repeat("111111111", 8).Append("111111110").ToArray();
        Put(path, mode == GameMode.ClearChallenge ? Clear(full, "3,3") : Collect(full, "3,3", "(9,1)"));
        var game = Start(mode);
        // No piece has been dropped yet: the game is already complete when Start returns.
        Assert.All(fx.pieces, p => Assert.False(p.canPlace));
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(RunEnd(game));
        Assert.False(game.IsWin());
    }

    /// <summary>
    /// The last piece also clears the row with the only item, so running out and reaching the
    /// target fall on the same move, and the win must prevail.
    /// </summary>
    [Fact]
    public void Reaching_the_target_with_the_last_preset_piece_wins()
    {
        Put("Config/CollectChallengeLevels/CollectLevel1.txt", Collect(BottomRowOpenAtEnd, "1", "(9,2)"));
        var game = Start(GameMode.CollectChallenge);
        fx.DropOn(fx.InSlot(0), 8, 8);
        fx.Settle();
        Assert.Equal(GameState.complete, game.gameState);
        Assert.True(game.CheckGameOver());
        Assert.True(game.IsWin());
        Assert.Equal(GameState.none, game.gameState);
    }

    /// <summary>
    /// Writes no level, so the packed obstacle level 1 is played. The past day is 23 February, and
    /// isWin is set by hand because only the storing matters here.
    /// </summary>
    [Fact]
    public void A_past_days_win_counts_for_that_day_and_leaves_todays_task_and_two_wins_count_two()
    {
        var past = Today.AddDays(-20);
        var game = Start(GameMode.ScoreChallenge, past);
        Assert.Equal(GameChallenge.ScoreTarget, game.targetCount);
        game.isWin = true;
        game.SaveData();
        game.SaveData();
        Assert.Equal(2, fx.player.GetDailyModeFinishTimes(past.Month, past.Day, (int)GameMode.ScoreChallenge));
        Assert.False(fx.player.IsDailyTaskFinished());

        var today = Start(GameMode.ScoreChallenge);
        today.isWin = true;
        today.SaveData();
        Assert.True(fx.player.IsDailyTaskFinished());
    }

    [Fact]
    public void The_result_opens_half_a_second_after_the_end_with_the_outcome()
    {
        Put("Config/CollectChallengeLevels/CollectLevel1.txt", Collect(BottomRowOpenAtEnd, "1", "(9,2)"));
        var game = Start(GameMode.CollectChallenge);
        (int mode, int done, int target, bool win)? shown = null;
        game.onShowResult = (m, p, t, w) => shown = (m, p, t, w);
        fx.DropOn(fx.InSlot(0), 8, 8);
        fx.Settle();
        Assert.True(game.CheckGameOver());
        // The test does not call SaveData itself, yet one win is stored at the end, so ending the
        // game has to save it.
        game.DoInGameOver();
        fx.host.RunFor(0.4f);
        Assert.Null(shown);
        fx.host.RunFor(0.2f);
        Assert.Equal(((int)GameMode.CollectChallenge, 1, 1, true), shown);
        Assert.Equal(1, fx.player.GetDailyModeFinishTimes(Today.Month, Today.Day, (int)GameMode.CollectChallenge));
    }

    // (score before the last move, won): the move that ends the game is judged with its own points, in the
    // same frame, before the screen has counted them up.
    [Theory]
    [InlineData(GameChallenge.ScoreTarget - 1, true)]
    [InlineData(0, false)]
    public void A_score_challenge_ended_by_a_move_is_judged_on_that_moves_score(int before, bool won)
    {
        Put("Config/ObstacleChallengeLevels/ObstacleLevel1.json", CheckerboardScoreLevel(1, 9, 9));
        var game = Start(GameMode.ScoreChallenge);
        // With no refresh or rotate props left, the stuck board can end the game at once.
        fx.player.SetProp(Ninefold.Game.Board.PropType.refresh, 0);
        fx.player.SetProp(Ninefold.Game.Board.PropType.rotate, 0);
        game.gameScore = new GameScore(before, fx.world);
        (int mode, int done, int target, bool win)? shown = null;
        game.onShowResult = (m, p, t, w) => shown = (m, p, t, w);

        // No Settle follows, unlike in the other tests, because the ending must be judged before
        // further frames run.
        fx.DropOn(fx.InSlot(0), 8, 8);

        Assert.Equal(GameState.complete, game.gameState);
        var score = game.gameScore.GetCurrentScore();
        // Starting one point short, any gain reaches the target. Starting from 0, the same move
        // must stay below it.
        Assert.True(score > before);
        Assert.True(game.CheckGameOver());
        Assert.Equal(won, game.IsWin());
        game.DoInGameOver();
        fx.host.RunFor(0.6f);
        Assert.Equal(((int)GameMode.ScoreChallenge, score, GameChallenge.ScoreTarget, won), shown);
        Assert.Contains(fx.world.log.Lines, l => l.Message.Contains($"{(won ? "won" : "lost")} at {score}/{GameChallenge.ScoreTarget}"));
    }
}
