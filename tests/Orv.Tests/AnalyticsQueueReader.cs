using System.Text.Json;

namespace Orv.Tests;

/// <summary>Reads a queue file or a collector's lines back as (service, kind, name, the whole line).</summary>
public static class AnalyticsQueueReader
{
    public sealed record Line(long seq, string svc, string kind, string name, JsonElement root);

    public static List<Line> Parse(IEnumerable<string> lines) => lines.Where(l => l.Length > 0).Select(l =>
    {
        var root = JsonDocument.Parse(l).RootElement.Clone();
        return new Line(root.GetProperty("seq").GetInt64(), root.GetProperty("svc").GetString()!, root.GetProperty("kind").GetString()!,
            root.GetProperty("name").GetString()!, root);
    }).ToList();

    public static List<Line> ReadFile(AnalyticsQueue queue) =>
        File.Exists(queue.queuePath) ? Parse(File.ReadAllLines(queue.queuePath)) : new List<Line>();
}
