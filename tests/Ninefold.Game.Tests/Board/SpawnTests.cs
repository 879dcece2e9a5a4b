/*
 * Checks how the generator chooses the difficulty class of new pieces under its two plans. Plan 1
 * takes a band from the average of the recorded classic scores and, once the current score is high
 * enough, may draw a set from harder sections; plan 2 goes by the share of empty cells on the
 * board. The tests feed the generator through its score and board sources and swap the world's
 * play random for scripted draws, so exact thresholds can be hit. Recorded scores must be in place
 * before NewContainerWeight is called, since that call picks the band.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;

namespace Ninefold.Game.Tests.Board;

public class SpawnTests
{
    /// <summary>Gives the player ten recorded classic scores averaging <paramref name="average"/> (none when negative).</summary>
    private static void RecordScores(int average, int count = 10)
    {
        // A negative average leaves the list empty, which stands for a player without enough
        // scores to judge.
        PlayerManager.Instance!.playerInfo.scoreRecords = average < 0 ? new List<int>() : Enumerable.Repeat(average, count).ToList();
    }

    private static BlockContainerSpawnManager NewGame(TrayFixture f, int average, int score = 0)
    {
        // The scores go in first because NewContainerWeight below reads them to choose the band.
        RecordScores(average);
        var g = f.generator;
        g.currentScoreSource = () => score;
        g.NewContainerWeight();
        return g;
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 3000 is easy, from 8000 hard_1, from 12000
    /// hard_2, and standard lies between.
    /// </summary>
    [Theory]
    [InlineData(-1, LevelDifficulty.standard, 50, 75)]
    [InlineData(3000, LevelDifficulty.easy, 55, 90)]
    [InlineData(3001, LevelDifficulty.standard, 50, 75)]
    [InlineData(7999, LevelDifficulty.standard, 50, 75)]
    [InlineData(8000, LevelDifficulty.hard_1, 40, 70)]
    [InlineData(11999, LevelDifficulty.hard_1, 40, 70)]
    [InlineData(12000, LevelDifficulty.hard_2, 30, 70)]
    public void The_band_follows_the_average_of_the_last_ten_classic_scores(int average, LevelDifficulty band, int easy, int medium)
    {
        using var f = new TrayFixture();
        var g = NewGame(f, average);
        Assert.Equal(band, g.containersWeight!.levelDifficulty);
        // The sections are running totals in per cent, not shares: 50, 75, 100 means 50 % easy, 25
        // % medium and 25 % hard.
        Assert.Equal(new[] { easy, medium, 100 }, g.probabilitySectionList);
        Assert.Same(g.containersWeight.weights, g.weights);
    }

    [Fact]
    public void With_fewer_than_ten_scores_the_band_is_standard()
    {
        using var f = new TrayFixture();
        // Nine scores of 20000 would land in hard_2 if they were averaged, so a standard band
        // shows that the count is checked. NewGame is not used here because it would replace them
        // with ten.
        PlayerManager.Instance!.playerInfo.scoreRecords = Enumerable.Repeat(20000, 9).ToList();
        f.generator.NewContainerWeight();
        Assert.Equal(LevelDifficulty.standard, f.generator.containersWeight!.levelDifficulty);
    }

    /// <summary>
    /// As running totals, 5, 53, 100 stand for shares of 5, 48 and 47 %; the easy band's 10, 68,
    /// 100 stand for 10, 58 and 32 %.
    /// </summary>
    [Theory]
    [InlineData(5000, 5, 53, 50, 75)] // standard: weights 0.05, 0.475, 0.475
    [InlineData(3000, 10, 68, 55, 90)] // easy
    [InlineData(8000, 5, 53, 40, 70)] // hard_1
    [InlineData(12000, 5, 57, 30, 70)] // hard_2
    public void At_the_largest_shift_one_set_draws_from_shifted_sections_and_the_next_unshifted_set_restores_them(
        int average, int shiftedEasy, int shiftedMedium, int easy, int medium)
    {
        using var f = new TrayFixture();
        var g = NewGame(f, average, score: 15000);
        var weightsBefore = g.GetWeights();

        f.world.playRandom = new ScriptedRandom(0); // below every shift chance
        g.Refresh();
        Assert.True(g.change);
        Assert.Equal(new[] { shiftedEasy, shiftedMedium, 100 }, g.probabilitySectionList);
        Assert.Equal(weightsBefore, g.GetWeights()); // the band's weights are put back at once

        // The same generator is refreshed again, so this also shows that a shift does not carry
        // over into the next set.
        f.world.playRandom = new ScriptedRandom(99); // above every shift chance
        g.Refresh();
        Assert.False(g.change);
        Assert.Equal(new[] { easy, medium, 100 }, g.probabilitySectionList);
    }

    /// <summary>
    /// Standard shifts from 5000 points on a draw below 10, hard_1 from 6000 and hard_2 from 7000
    /// on a draw below 20. Below the starting score no number is drawn at all, so the play random's
    /// sequence is not advanced.
    /// </summary>
    [Theory]
    [InlineData(5000, 4999, 0, false, 0)]
    [InlineData(5000, 5000, 9, true, 1)]
    [InlineData(5000, 5000, 10, false, 1)]
    [InlineData(8000, 5999, 0, false, 0)]
    [InlineData(8000, 6000, 19, true, 1)]
    [InlineData(8000, 6000, 20, false, 1)]
    [InlineData(12000, 6999, 0, false, 0)]
    [InlineData(12000, 7000, 19, true, 1)]
    public void The_shift_starts_at_the_bands_score_with_its_chance(int average, int score, int draw, bool shifted, int draws)
    {
        using var f = new TrayFixture();
        var g = NewGame(f, average, score);
        var random = new ScriptedRandom(draw);
        f.world.playRandom = random;
        g.Refresh();
        Assert.Equal(shifted, g.change);
        Assert.Equal(draws, random.draws);
    }

    /// <summary>
    /// The shares at 12000 mix both kinds of set: easy is 0.6 × 5 % + 0.4 × 50 % = 23 %, and medium
    /// is 0.6 × 48 % + 0.4 × 25 % = 38.8 %.
    /// </summary>
    [Theory]
    [InlineData(0, 0.50, 0.25, 0.25)]
    // From 12000 on, 60 % of the sets draw from 5 / 48 / 47 and the rest from 50 / 25 / 25.
    [InlineData(12000, 0.23, 0.388, 0.382)]
    public void Plan_1_trays_follow_the_band_weights_and_shift_harder_as_the_score_grows(int score, double easy, double medium, double hard)
    {
        // The fixed seed makes the sample the same on every run, so the result does not vary by
        // chance.
        using var f = new TrayFixture(seed: 12345);
        NewGame(f, average: -1, score);
        var counts = new Dictionary<ContainerLevel, int>();
        var shapes = new HashSet<int>();
        const int trays = 2000;
        for (var t = 0; t < trays; t++)
        {
            f.manager.SpawnContainers(f.slots, 1);
            foreach (var piece in f.manager.containerList)
            {
                var level = f.generator.dataBlockStyles!.FindStyle(piece.id)!.Value.level;
                counts[level] = counts.GetValueOrDefault(level) + 1;
                shapes.Add(piece.id);
            }
            // Emptying the list keeps each tray's pieces from being counted again with the next
            // one; the total below assumes three pieces a tray.
            f.manager.ResetContainerList();
            if (t % 100 == 0) f.host.Step();
        }

        // 6000 pieces: one standard deviation of a share is at most 0.0065; the tolerance is about four of them.
        const double tolerance = 0.025;
        // Held as a double so that the divisions below give fractions instead of whole numbers.
        double total = trays * 3;
        Assert.InRange(counts[ContainerLevel.easy] / total, easy - tolerance, easy + tolerance);
        Assert.InRange(counts[ContainerLevel.medium] / total, medium - tolerance, medium + tolerance);
        Assert.InRange(counts[ContainerLevel.hard] / total, hard - tolerance, hard + tolerance);
        Assert.Equal(43, shapes.Count); // every shape of every class turns up
    }

    /// <summary>
    /// Shares such as 36 and 24 are not multiples of ten, so one draw from ten values cannot
    /// produce them; they split the remaining 60 % with a second draw, 60 × 0.6 and 60 × 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 40, 36, 24)] // empty board
    [InlineData(61f / 81f, 40, 36, 24)] // 20 cells filled
    [InlineData(0.75f, 30, 30, 40)] // exactly 0.75 is not above it
    [InlineData(56f / 81f, 30, 30, 40)] // 25 cells filled
    [InlineData(0.65f, 60, 40, 0)] // 0.65 in single precision is below 0.65 in double precision
    [InlineData(41f / 81f, 60, 40, 0)]
    public void Plan_2_chooses_the_class_from_the_boards_empty_share(float leftSpaces, int easy, int medium, int hard)
    {
        using var f = new TrayFixture();
        var g = f.generator;
        g.leftSpacesSource = () => leftSpaces;
        var counts = new Dictionary<ContainerLevel, int>();
        // Every pair of draws from 0 … 9 is equally likely: enumerating them gives the exact shares in per cent.
        for (var a = 0; a < 10; a++)
            for (var b = 0; b < 10; b++)
            {
                // A fresh script for each pair makes every choice start at its first number,
                // whether or not the previous one used both.
                f.world.playRandom = new ScriptedRandom(a, b);
                var level = g.GetBlocksLevelByLeftSpaces()[0].level;
                counts[level] = counts.GetValueOrDefault(level) + 1;
            }
        // A class that was never chosen has no entry, as with hard in the 60 / 40 / 0 rows, so the
        // lookup falls back to 0.
        Assert.Equal(easy, counts.GetValueOrDefault(ContainerLevel.easy));
        Assert.Equal(medium, counts.GetValueOrDefault(ContainerLevel.medium));
        Assert.Equal(hard, counts.GetValueOrDefault(ContainerLevel.hard));
    }

    [Fact]
    public void Plan_2_reads_the_board_through_the_games_source()
    {
        using var f = new TrayFixture();
        f.Load("#########", "#########", "##");
        // The source is a method that is called for each choice, not a stored value, so the board
        // change further down reaches the generator without setting it again.
        f.generator.leftSpacesSource = f.map.GetEmptyPercent; // 61 of 81 empty
        f.world.playRandom = new ScriptedRandom(9, 9);
        Assert.Equal(ContainerLevel.hard, f.generator.GetBlocksLevelByLeftSpaces()[0].level);
        // Load leaves the earlier 20 filled cells alone, so five more make 25; 56 of 81 empty is
        // about 0.69, which falls below the 0.75 limit.
        f.Load("", "", "", "#####");
        f.world.playRandom = new ScriptedRandom(0);
        Assert.Equal(ContainerLevel.hard, f.generator.GetBlocksLevelByLeftSpaces()[0].level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void Any_plan_but_1_and_2_makes_no_pieces_and_logs_the_error(int plan)
    {
        using var f = new TrayFixture();
        Assert.Null(f.generator.SpawnContainers(f.slots, plan));
        f.manager.SpawnContainers(f.slots, plan);
        Assert.Empty(f.manager.containerList);
        Assert.All(f.world.log.Lines.Where(l => l.Level == LogLevel.Error), l => Assert.Equal(BlockContainerSpawnManager.WrongPlanError, l.Message));
        // One error comes from the direct call and one from the call through the manager. The
        // count matters because the check above would also pass on an empty log.
        Assert.Equal(2, f.world.log.Count(LogLevel.Error));
    }

    /// <summary>
    /// The weight at index 1 starts at 0.25: adding 0.9 makes 1.15, which is cut to 1 with 0.15
    /// returned, while adding 0.1 fits and returns 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f, 1f, 1f, 0.15f)]
    [InlineData(1, 0.1f, 1f, 0.35f, 0f)]
    public void AddWeight_caps_a_weight_and_returns_the_excess(int index, float value, float cap, float after, float excess)
    {
        using var f = new TrayFixture();
        var w = new ContainersWeight();
        var before = w.GetWeight(index);
        try
        {
            Assert.Equal(excess, w.AddWeight(index, value, cap), 5);
            Assert.Equal(after, w.GetWeight(index), 5);
        }
        finally
        {
            w.SetWeight(index, before); // the weights are the shared band table
        }
    }

    /// <summary>
    /// The weight at index 0 starts at 0.5: taking 0.6 stops at the floor and returns 0.5, the
    /// amount removed. AddWeight, by contrast, returns the part that did not fit.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f, 0f, 0f, 0.5f)]
    [InlineData(0, 0.2f, 0f, 0.3f, 0.2f)]
    public void MinusWeight_floors_a_weight_and_returns_what_it_took(int index, float value, float floor, float after, float taken)
    {
        using var f = new TrayFixture();
        var w = new ContainersWeight();
        var before = w.GetWeight(index);
        try
        {
            Assert.Equal(taken, w.MinusWeight(index, value, floor), 5);
            Assert.Equal(after, w.GetWeight(index), 5);
        }
        finally
        {
            // Done in the finally block so that a failed assertion does not leave a changed weight
            // behind for other tests.
            w.SetWeight(index, before);
        }
    }
}
