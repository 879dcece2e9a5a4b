using System.Diagnostics;

namespace Ninefold.Engine;

/// <summary>
/// Named moments of start-up, from any thread, reported as milliseconds since the process started.
/// Taking a mark is cheap (a clock read); the process start time is read only when reporting.
/// </summary>
public sealed class StartupTimeline
{
    private readonly object _gate = new();
    private readonly List<(string name, DateTime at)> _marks = new();

    public void Mark(string name)
    {
        var at = DateTime.UtcNow;
        lock (_gate) _marks.Add((name, at));
    }

    /// <summary>Milliseconds from the process start to now.</summary>
    public static double SinceProcessStart() => (DateTime.UtcNow - ProcessStart()).TotalMilliseconds;

    /// <summary>"name 123, name 456" in the order the marks were taken.</summary>
    public string Describe()
    {
        var start = ProcessStart();
        lock (_gate)
            return string.Join(", ", _marks.OrderBy(m => m.at).Select(m => $"{m.name} {(m.at - start).TotalMilliseconds:F0}"));
    }

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
