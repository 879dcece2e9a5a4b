using System.Text.Json;
using Ninefold.Engine;
using Orv;

namespace Ninefold.Game.Tests.Ads;

/// <summary>The events the game's analytics queued, read back from the queue file in the world's data folder.</summary>
public static class AnalyticsLog
{
    public sealed record Event(string svc, string name, double? number, string? value, JsonElement root);

    public static List<Event> Read()
    {
        var queue = AnalyticsManager.Instance!.queue!;
        queue.Flush();
        if (!File.Exists(queue.queuePath)) return new List<Event>();
        return File.ReadAllLines(queue.queuePath).Where(l => l.Length > 0).Select(l =>
        {
            var root = JsonDocument.Parse(l).RootElement.Clone();
            return new Event(root.GetProperty("svc").GetString()!, root.GetProperty("name").GetString()!,
                root.TryGetProperty("number", out var n) ? n.GetDouble() : null,
                root.TryGetProperty("value", out var v) ? v.GetString() : null, root);
        }).ToList();
    }

    /// <summary>Game-analytics event names, without the ad network's, the reminders' and the attribution service's own and the session's start.</summary>
    public static List<string> GameEvents(string svc = "ga") =>
        Read().Where(e => e.svc == svc && !e.name.StartsWith("AD", StringComparison.Ordinal) &&
                          e.root.GetProperty("kind").GetString() != "attribution" &&
                          !e.name.StartsWith("Notification:", StringComparison.Ordinal) && e.name != Ninefold.Game.Ads.BlockAnalytics.SessionStart)
            .Select(e => e.name).ToList();
}

/// <summary>A configuration from a fixed table, ready from the start, put in place of the packed defaults.</summary>
public sealed class FixedConfig(Dictionary<string, string> values) : RemoteConfigProvider
{
    public override bool Ready() => true;
    public override string GetValue(string key) => values.TryGetValue(key, out var v) ? v : "";
    public override RemoteMode GetMode() => RemoteMode.Local;
    public override bool BoolValue(string key) => RemoteDocument.ToBool(GetValue(key));
    public override string StringValue(string key) => GetValue(key);

    public static void Use(Dictionary<string, string> values)
    {
        var config = AdConfig.Instance!;
        config.remoteConfig = new FixedConfig(values);
        config.ready = true;
    }
}
