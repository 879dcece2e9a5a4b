/*
 * Checks that the statistics dialog shows the stored best scores and draws its bar chart from the
 * score history. Both tests fill the player's data first and open the dialog afterwards, then read
 * its texts, bars and empty note.
 */
using Ninefold.Game.UI;

namespace Ninefold.Game.Tests.UI;

public class StatisticsTests
{
    [Fact]
    public void The_statistics_show_the_five_bests_and_a_bar_per_recent_game()
    {
        using var scene = new DialogScene();
        var record = scene.player.playerScoreRecord;
        record.bestScoreToday = 120;
        record.bestScoreThisWeek = 340;
        record.bestScoreThisMonth = 560;
        record.bestScoreThisYear = 780;
        scene.player.playerInfo.bestScoreEver = 990;
        // The chart is the games in the order played; the generator's sorted list of the best is not it.
        scene.player.scoreHistory.scores = new List<int> { 100, 400, 250 };
        scene.player.playerInfo.scoreRecords = new List<int> { 700, 900 };

        var stats = scene.Open<UITipScoreRecord>(scene.control.ShowUITipScoreRecord);
        scene.host.RunFor(1f);

        Assert.Equal(new[] { "120", "340", "560", "780", "990" },
            new[] { stats.textBestToday, stats.textBestWeek, stats.textBestMonth, stats.textBestYear, stats.textBestEver }.Select(t => t!.text));
        var bars = stats.scoreChart!.bars;
        Assert.Equal(3, bars.Count);
        var heights = bars.Select(b => b.size.Y).ToArray();
        Assert.True(heights[1] > heights[2] && heights[2] > heights[0]);
        // Bar heights are in proportion to the scores: 100 is a quarter of the highest score, 400,
        // so its bar is a quarter as high, compared to one decimal place.
        Assert.Equal(heights[1] / 4f, heights[0], 1);
        Assert.All(bars, b => Assert.InRange(b.size.Y, ScoreChart.MinBarHeight, stats.scoreChart.barArea!.size.Y));
        Assert.False(stats.scoreChart.emptyNote!.activeSelf);
    }

    [Fact]
    public void Without_games_the_chart_says_so()
    {
        using var scene = new DialogScene();
        scene.player.scoreHistory.scores = new List<int>();
        // A best score is present on purpose: with an empty history the chart must stay empty and
        // not fall back on this list.
        scene.player.playerInfo.scoreRecords = new List<int> { 500 };
        var stats = scene.Open<UITipScoreRecord>(scene.control.ShowUITipScoreRecord);
        Assert.Empty(stats.scoreChart!.bars);
        Assert.True(stats.scoreChart.emptyNote!.activeSelf);
    }
}
