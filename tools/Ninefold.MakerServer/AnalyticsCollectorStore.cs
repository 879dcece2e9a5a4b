using System.Text;
using System.Text.Json;

namespace Ninefold.Maker;

/// <summary>
/// What the analytics collector has received: every line appended to one file (when a folder is given)
/// and counted by service and event name. Lines that are not JSON objects are refused one by one.
/// A game sends each batch with its install id and the batch's numbers; a batch sent again (after a
/// timeout, while the first copy may still be being stored) is answered as taken without being stored
/// again, and so is every numbered line this install has sent before.
/// </summary>
public sealed class AnalyticsCollectorStore
{
    public const string FileName = "received-events.jsonl";
    public const int MaxBodyBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<(string service, string name), int> _counts = new();
    private readonly List<string> _lines = new();
    private readonly HashSet<(string install, string batch)> _batches = new();
    private readonly HashSet<(string install, long seq)> _seqs = new();
    private readonly List<(string install, string batch)> _posts = new();

    /// <summary>How long the collector waits after storing a batch before it answers (to try a game against a slow collector).</summary>
    public TimeSpan answerDelay { get; set; }

    /// <summary>The file the received lines go to; null keeps them in memory only.</summary>
    public string? path { get; }

    public AnalyticsCollectorStore(string? folder)
    {
        if (folder == null) return;
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
    }

    /// <summary>The install id and batch id of every post that carried them, in order, repeats included.</summary>
    public IReadOnlyList<(string install, string batch)> posts { get { lock (_gate) return _posts.ToArray(); } }

    /// <summary>Every line received so far, in order.</summary>
    public IReadOnlyList<string> lines { get { lock (_gate) return _lines.ToArray(); } }

    /// <summary>
    /// Stores one batch; answers how many lines were taken, refused and already held. Without an install id
    /// (a hand-made post) every good line is taken.
    /// </summary>
    public (int taken, int refused, int repeated) Add(string body, string? install = null, string? batch = null)
    {
        var taken = new List<string>();
        var refused = 0;
        var repeated = 0;
        foreach (var raw in body.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) { refused++; continue; }
                taken.Add(line);
            }
            catch (JsonException) { refused++; }
        }
        lock (_gate)
        {
            if (install != null && batch != null)
            {
                _posts.Add((install, batch));
                if (!_batches.Add((install, batch))) return (0, refused, taken.Count);
            }
            if (install != null)
            {
                repeated = taken.RemoveAll(line => SeqOf(line) is { } seq && !_seqs.Add((install, seq)));
            }
            foreach (var line in taken)
            {
                _lines.Add(line);
                var key = NameOf(line);
                _counts[key] = _counts.GetValueOrDefault(key) + 1;
            }
            if (path != null && taken.Count > 0) File.AppendAllText(path, string.Join('\n', taken) + "\n", Encoding.UTF8);
        }
        return (taken.Count, refused, repeated);
    }

    /// <summary>A well-formed install id: 32 lower-case hexadecimal digits.</summary>
    public static bool IsInstallId(string? text) => text is { Length: 32 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>A well-formed batch id: "first-last", two event numbers.</summary>
    public static bool IsBatchId(string? text)
    {
        var dash = text?.IndexOf('-') ?? -1;
        return dash > 0 && long.TryParse(text.AsSpan(0, dash), System.Globalization.NumberStyles.None, null, out _)
               && long.TryParse(text.AsSpan(dash + 1), System.Globalization.NumberStyles.None, null, out _);
    }

    private static long? SeqOf(string line)
    {
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.TryGetProperty("seq", out var s) && s.TryGetInt64(out var seq) ? seq : null;
    }

    /// <summary>The received events by service and name with their counts, most frequent first.</summary>
    public List<(string service, string name, int count)> Summary()
    {
        lock (_gate)
            return _counts.Select(p => (p.Key.service, p.Key.name, p.Value))
                .OrderByDescending(e => e.Value).ThenBy(e => e.service).ThenBy(e => e.name).ToList();
    }

    public string SummaryText()
    {
        var text = new StringBuilder("service\tevent\tcount\n");
        foreach (var (service, name, count) in Summary()) text.Append(service).Append('\t').Append(name).Append('\t').Append(count).Append('\n');
        return text.ToString();
    }

    // The service and the name an event is counted by: progression events by their status and level.
    private static (string, string) NameOf(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var service = root.TryGetProperty("svc", out var s) ? s.GetString() ?? "" : "";
        var name = root.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
        if (root.TryGetProperty("kind", out var k) && k.GetString() == "progression")
            name = "progression:" + name + ":" + (root.TryGetProperty("level01", out var l) ? l.GetString() : "");
        return (service, name);
    }
}
