/*
 * Checks how placements turn into points, streaks and score effects, partly on a bare GameScore
 * with fixed draws and partly through simulated drops on a board. ScoringFixture wraps the tray
 * rig and hooks the input's after-placement callback, so a drop runs the score step and its gain
 * lands in the gains list. The fixture's ticker holds the streak and feeds it frame time, so tests
 * let time pass by running the host. Score, streak and board last as long as the fixture, so the
 * order of clears and waits within a test decides what the next clear is worth.
 */
using Ninefold.Engine;
using Ninefold.Game.Board;
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.Board;

/// <summary>Answers every draw with the lowest or the highest value of its range, and records the ranges asked for.</summary>
public sealed class EdgeRandom : IRandom
{
    private readonly bool _high;
    /// <summary>
    /// Kept in call order, so a test can check which draws were made and in what sequence.
    /// </summary>
    public readonly List<(int min, int max)> ranges = new();

    public EdgeRandom(bool high) => _high = high;

    public int Range(int minInclusive, int maxExclusive)
    {
        ranges.Add((minInclusive, maxExclusive));
        // The upper bound is exclusive, so the highest answer is one below it: the range (20, 26)
        // gives 25.
        return _high ? maxExclusive - 1 : minInclusive;
    }

    /// <summary>
    /// The float range includes its maximum, so nothing is subtracted here, and the call is not
    /// recorded in the ranges.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) => _high ? maxInclusive : minInclusive;
}

/// <summary>Runs the streak timer every frame while the game is playing, as the game's per-frame update does.</summary>
public sealed class StreakTicker : Component
{
    public ScoreStreak streak = new();
    public bool playing = true;

    protected override void Update()
    {
        // While playing is false no time reaches the streak, so its window stands still although
        // the world's clock runs on.
        if (playing) streak.Timer(world.clock.deltaTime);
    }
}

/// <summary>A tray whose placements are scored: the drop, the clear, then the score step.</summary>
public sealed class ScoringFixture : IDisposable
{
    public readonly TrayFixture tray = new();
    public readonly GameScore score;
    public readonly StreakTicker ticker;
    public readonly List<int> gains = new();
    /// <summary>
    /// Read by the callback at each drop, not when the fixture is built, so an object initializer
    /// can still set it after the constructor has hooked the callback.
    /// </summary>
    public bool classic = true;

    public ScoringFixture()
    {
        score = new GameScore(0, tray.world);
        ticker = tray.panel.AddComponent(new StreakTicker());
        UIControl.Instance!.floatCanvas = world.CreateCanvas("FloatCanvas", 10);
        EffectTemplates.Register(world);
        // The piece's square count goes in as the points for a drop that clears nothing; each
        // scored drop adds one entry to the gains.
        tray.input.afterPlacement = piece =>
            gains.Add(DropScoreStep.GetScoreNPlayAnim(tray.map, piece.blocks.Count, score, ticker.streak, classic));
    }

    public World world => tray.world;
    public ScoreStreak streak => ticker.streak;

    /// <summary>Row 0 is full but for its last cell; a single square dropped there clears it.</summary>
    public int ClearOneRow()
    {
        // Load fills cells but empties none, so a second call relies on the earlier clear having
        // emptied row 0, or the last cell would be taken.
        tray.Load("########.");
        tray.DropOn(tray.Put(1), 0, 8);
        // The callback has run by the time DropOn returns, so the newest entry is this clear's
        // gain.
        return gains[^1];
    }

    /// <summary>The pooled effect of <paramref name="key"/> that is showing, if any.</summary>
    public Node? ShownEffect(string key) =>
        SceneObjectPool.Instance!.cache.TryGetValue(key, out var list) ? list.FirstOrDefault(n => n.activeInHierarchy) : null;

    public static string? Text(Node effect, string child) => TransformHelper.FindChild<Label>(effect, child)?.text;

    public void Dispose() => tray.Dispose();
}

public class ScoreTests
{
    /// <summary>
    /// The score is (base + bonus) × factor, with a base of 20 to 25 and a strike bonus of 10 to
    /// 12. Three lines with a strike give (20 + 10) × 6 = 180 at least and (25 + 12) × 6 = 222 at
    /// most.
    /// </summary>
    [Theory]
    [InlineData(1, false, 20, 25)]
    [InlineData(1, true, 30, 37)]
    [InlineData(2, false, 80, 100)]
    [InlineData(2, true, 120, 148)]
    [InlineData(3, false, 120, 150)]
    [InlineData(3, true, 180, 222)]
    [InlineData(4, false, 160, 200)]
    [InlineData(4, true, 240, 296)]
    public void A_clear_scores_a_random_base_plus_a_strike_bonus_times_the_combo_factor(int lines, bool strike, int min, int max)
    {
        var low = new EdgeRandom(high: false);
        var high = new EdgeRandom(high: true);
        // Starting from 100 shows that the gain is added to the running score, while the return
        // value is the gain alone.
        var lowScore = new GameScore(100, low);
        Assert.Equal(min, lowScore.GetScoreCanClear(lines, strike));
        Assert.Equal(100 + min, lowScore.currentScore);
        Assert.Equal(max, new GameScore(0, high).GetScoreCanClear(lines, strike));
        // The base is drawn first and the bonus only on a strike. Comparing the whole list also
        // catches an extra draw, which would shift every later number of a seeded game.
        var expected = strike ? new[] { (20, 26), (10, 13) } : new[] { (20, 26) };
        Assert.Equal(expected, low.ranges);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    [InlineData(5, 10)]
    public void The_combo_factor_is_1_below_two_lines_and_twice_the_lines_from_two(int lines, int factor)
    {
        Assert.Equal(factor, GameScore.ComboFactor(lines));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 100)]
    [InlineData(1299, 1200)]
    public void The_section_score_is_rounded_down_to_the_record_interval(int score, int section)
    {
        Assert.Equal(section, new GameScore(score).GetSetionMinScore());
    }

    [Fact]
    public void A_five_square_piece_that_clears_nothing_adds_exactly_five()
    {
        using var f = new ScoringFixture();
        f.tray.DropOn(f.tray.Put(5), 4, 0);
        // Single also proves that the drop was accepted and scored exactly once.
        Assert.Equal(5, f.gains.Single());
        Assert.Equal(5, f.score.currentScore);
        // One second is well past the 0.2 s delay of the score effect, so a wrongly queued one
        // would have shown by now.
        f.tray.host.RunFor(1f);
        Assert.Null(f.ShownEffect(AnimationController.ScoreKey)); // no effect without a clear
        Assert.False(f.streak.inStriking);
    }

    /// <summary>
    /// In each case the dropped square fills the one cell missing from both lines, so a single
    /// placement completes two at once.
    /// </summary>
    [Theory]
    // Row 0 and column 0 meet at (0, 0).
    [InlineData(new[] { ".########", "#", "#", "#", "#", "#", "#", "#", "#" }, 0, 0, 80, 100)]
    // Row 0 and the top-left square group meet at (0, 2): the row counts as two halves, the group as one.
    [InlineData(new[] { "##.######", "###", "###" }, 0, 2, 80, 100)]
    public void Two_lines_at_once_score_four_times_the_base_and_show_the_combo(string[] rows, int r, int c, int min, int max)
    {
        using var f = new ScoringFixture();
        f.tray.Load(rows);
        f.tray.DropOn(f.tray.Put(1), r, c);
        Assert.Equal(2, f.tray.map.GetClearCount());
        var gain = f.gains.Single();
        Assert.InRange(gain, min, max);
        // The factor for two lines is 2 × 2 = 4 and multiplies the whole sum, so a gain not
        // divisible by 4 would mean that something was added after the multiplication.
        Assert.Equal(0, gain % 4);

        // The two runs bracket the 0.2 s delay: nothing at 0.15 s, the effect showing at 0.25 s.
        f.tray.host.RunFor(0.15f);
        Assert.Null(f.ShownEffect(AnimationController.ComboKey));
        f.tray.host.RunFor(0.1f);
        var combo = f.ShownEffect(AnimationController.ComboKey)!;
        Assert.Equal("x2", ScoringFixture.Text(combo, "TextNumber"));
        Assert.Equal("+" + gain, ScoringFixture.Text(combo, "TextScore"));
    }

    [Fact]
    public void A_one_line_clear_shows_its_score_after_0_2_s_where_the_piece_met_the_line()
    {
        using var f = new ScoringFixture();
        var gain = f.ClearOneRow();
        Assert.InRange(gain, 20, 25);
        f.tray.host.RunFor(0.15f);
        Assert.Null(f.ShownEffect(AnimationController.ScoreKey));
        f.tray.host.RunFor(0.1f);
        var effect = f.ShownEffect(AnimationController.ScoreKey)!;
        Assert.Equal("+" + gain, ScoringFixture.Text(effect, "TextScore"));
        // It shows at the cell and rises from there.
        var cell = f.tray.Cell(0, 8).node.position;
        Assert.Equal(cell.X, effect.position.X, 3);
        // The lower bound allows only for rounding, so an effect that sinks fails; the upper one
        // leaves room for the rise since it appeared.
        Assert.InRange(effect.position.Y, cell.Y - 1e-3f, cell.Y + 1f);
    }

    [Theory]
    // The gap between the first and second clears does not matter; the third must come within 5 s of the second.
    [InlineData(20f, 4.5f, true)]
    [InlineData(0.5f, 4.5f, true)]
    [InlineData(0.5f, 5.5f, false)]
    public void Only_a_clear_within_5_s_of_a_counted_clear_is_a_strike(float firstGap, float secondGap, bool thirdIsStrike)
    {
        using var f = new ScoringFixture();
        Assert.InRange(f.ClearOneRow(), 20, 25); // the first clear only re-arms the timer
        f.tray.host.RunFor(firstGap);
        // The first clear counts for nothing yet, which is why even a gap of 20 s before the
        // second makes no difference.
        Assert.Equal(0, f.streak.strikeTimes);
        Assert.InRange(f.ClearOneRow(), 20, 25); // the second starts the streak
        f.tray.host.RunFor(secondGap);

        var third = f.ClearOneRow();
        // A strike adds 10 to 12 to the base, so the ranges 30 to 37 and 20 to 25 do not overlap
        // and the gain alone tells the two cases apart.
        Assert.InRange(third, thirdIsStrike ? 30 : 20, thirdIsStrike ? 37 : 25);
        f.tray.host.RunFor(0.25f);
        var key = thirdIsStrike ? AnimationController.StrikeKey : AnimationController.ScoreKey;
        Assert.Equal("+" + third, ScoringFixture.Text(f.ShownEffect(key)!, "TextScore"));
    }

    [Fact]
    public void While_the_game_is_not_playing_the_streak_does_not_lapse()
    {
        using var f = new ScoringFixture();
        f.ClearOneRow();
        f.tray.host.RunFor(1f);
        f.ClearOneRow();
        f.tray.host.RunFor(1f);
        Assert.Equal(1, f.streak.strikeTimes);

        // One second of the 5 s window has passed here; the 30 s that follow would end the streak
        // if the timer still ran.
        f.ticker.playing = false;
        f.tray.host.RunFor(30f);
        f.ticker.playing = true;
        Assert.InRange(f.ClearOneRow(), 30, 37);
        f.tray.host.RunFor(0.25f);
        Assert.Equal(2, f.streak.strikeTimes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_classic_game_the_points_also_count_towards_the_phase_rewards(bool classic)
    {
        using var f = new ScoringFixture { classic = classic };
        var rewards = PlayerManager.Instance!.playerRewardInfo;
        // Copied before the clear, because the rewards object is updated in place and is read
        // again below.
        var total = rewards.scoreInTotal;
        var target = rewards.targetScore;
        var gain = f.ClearOneRow();
        Assert.Equal(classic ? total + gain : total, rewards.scoreInTotal);
        Assert.Equal(classic ? target + gain : target, rewards.targetScore);
    }

    /// <summary>
    /// The index is the strike count capped at the last clip: 7 strikes with 3 clips give index 2,
    /// while 1 strike with 8 clips gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(7, 3, 2)]
    [InlineData(1, 8, 1)]
    public void A_one_line_clear_plays_the_streak_clip_of_its_length_or_the_last_one(int strikeTimes, int clips, int clip)
    {
        Assert.Equal(clip, new ScoreStreak { strikeTimes = strikeTimes }.StrikeClipIndex(clips));
    }
}
