using System.Text;

namespace Ninefold.Maker;

/// <summary>
/// What the analytics collector has received, read back from the event store: every stored line, and the
/// counts by service and event name (progression events by their status and group); and, to try a game
/// against it, the ids every post carried and a delay before each answer.
/// </summary>
public sealed class AnalyticsCollectorStore
{
    public const int MaxBodyBytes = CollectorEndpoint.MaxBodyBytes;

    private readonly object _gate = new();
    private readonly List<(string install, string batch)> _posts = new();

    public AnalyticsCollectorStore(IEventStore store) => this.store = store;

    public IEventStore store { get; }

    /// <summary>How long the collector waits after storing a batch before it answers (to try a game against a slow collector).</summary>
    public TimeSpan answerDelay { get; set; }

    /// <summary>The install id and batch id of every post that carried them, in order, repeats included.</summary>
    public IReadOnlyList<(string install, string batch)> posts { get { lock (_gate) return _posts.ToArray(); } }

    internal void Posted(string install, string batch)
    {
        lock (_gate) _posts.Add((install, batch));
    }

    /// <summary>The SQLite database file; null when the events are in PostgreSQL.</summary>
    public string? path => (store as SqliteEventStore)?.path;

    /// <summary>Every line stored so far, in the order received.</summary>
    public IReadOnlyList<string> lines => Task.Run(() => store.LinesAsync(int.MaxValue)).GetAwaiter().GetResult();

    /// <summary>The received events by service and name with their counts, most frequent first.</summary>
    public List<(string service, string name, int count)> Summary() =>
        Task.Run(() => store.CountsAsync()).GetAwaiter().GetResult()
            .GroupBy(c => (c.service, name: c.kind == DashboardEvents.ProgressionKind ? "progression:" + c.name + ":" + c.level01 : c.name))
            .Select(g => (g.Key.service, g.Key.name, (int)g.Sum(c => c.count)))
            .OrderByDescending(e => e.Item3).ThenBy(e => e.service, StringComparer.Ordinal).ThenBy(e => e.name, StringComparer.Ordinal).ToList();

    /// <summary>The summary as tab-separated rows; names are escaped, so no name can add a row or a column.</summary>
    public string SummaryText()
    {
        var text = new StringBuilder("service\tevent\tcount\n");
        foreach (var (service, name, count) in Summary())
            text.Append(LogText.Escape(service)).Append('\t').Append(LogText.Escape(name)).Append('\t').Append(count).Append('\n');
        return text.ToString();
    }
}
