/*
 * Holds the figures ClassicRun.Play gathers and lays them out as text, with 0 for averages and
 * rates that have nothing to divide by.
 */
using System.Globalization;
using System.Text;

namespace Ninefold.Simulator;

/// <summary>The figures of a run, and their one-block text.</summary>
public sealed class RunSummary
{
    public int games;
    public int placements;
    public int parkings;
    public int linesCleared;
    public List<int> scores = new();
    public double seconds;
    public int exceptions;
    public int errors;
    /// <summary>
    /// ClassicRun.Play stops adding at five messages, while errors counts them all.
    /// </summary>
    public List<string> firstErrors = new();

    public string Format()
    {
        // A sorted copy: the median and the best score need the order, and scores stays in playing
        // order.
        var sorted = scores.OrderBy(s => s).ToList();
        var mean = sorted.Count == 0 ? 0 : sorted.Average();
        // Scores 10, 20, 40 give index 1, so 20; 10, 20, 40, 50 give (20 + 40) / 2.0 = 30.
        // Dividing by 2.0 keeps a half.
        var median = sorted.Count == 0 ? 0 : sorted.Count % 2 == 1
            ? sorted[sorted.Count / 2]
            : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.AppendLine(string.Format(c, "games                 {0}", games));
        b.AppendLine(string.Format(c, "placements            {0}", placements));
        b.AppendLine(string.Format(c, "parkings              {0}", parkings));
        b.AppendLine(string.Format(c, "score mean            {0:F1}", mean));
        b.AppendLine(string.Format(c, "score median          {0:F1}", median));
        b.AppendLine(string.Format(c, "score best            {0}", sorted.Count == 0 ? 0 : sorted[^1]));
        b.AppendLine(string.Format(c, "lines cleared / game  {0:F2}", games == 0 ? 0 : linesCleared / (double)games));
        b.AppendLine(string.Format(c, "placements / second   {0:F0}", seconds <= 0 ? 0 : placements / seconds));
        b.AppendLine(string.Format(c, "exceptions            {0}", exceptions));
        // No line break here: each message below brings its own in front, so the text ends without
        // one.
        b.Append(string.Format(c, "errors logged         {0}", errors));
        foreach (var e in firstErrors) b.Append("\n  ").Append(e);
        return b.ToString();
    }
}
