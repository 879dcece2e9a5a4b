using System.Text;

namespace Ninefold.MakerLoad;

/// <summary>
/// Made-up players' analytics, as the game's queue writes them: each player a random install id, a first day
/// in the window and a few days of play (sessions, the tutorial with its drop-off, classic games and their
/// scores, daily challenges won, lost or left, ads shown and failed), cut into batches with their batch ids.
/// The same seed gives the same players.
/// </summary>
public sealed class PlayerEvents(int seed, int firstDay, int days)
{
    private const long DayMs = 86_400_000;
    private readonly Random _random = new(seed);

    /// <summary>One batch: the install id, the batch id and its lines.</summary>
    public sealed record Batch(string install, string batchId, string body, int events);

    public IEnumerable<Batch> Batches(int eventsPerBatch)
    {
        while (true)
        {
            var install = Convert.ToHexString(RandomBytes(16)).ToLowerInvariant();
            var lines = Player().ToList();
            for (var at = 0; at < lines.Count; at += eventsPerBatch)
            {
                var count = Math.Min(eventsPerBatch, lines.Count - at);
                var body = new StringBuilder();
                for (var i = at; i < at + count; i++) body.Append(lines[i]).Append('\n');
                yield return new Batch(install, $"{at}-{at + count - 1}", body.ToString(), count);
            }
        }
    }

    private byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        _random.NextBytes(bytes);
        return bytes;
    }

    private IEnumerable<string> Player()
    {
        long seq = 0;
        var start = firstDay + _random.Next(days);
        var activeDays = new SortedSet<int> { start };
        // Most players leave soon; some come back on the next day, a few a week later.
        if (_random.NextDouble() < 0.4) activeDays.Add(start + 1);
        if (_random.NextDouble() < 0.15) activeDays.Add(start + 7);
        for (var extra = _random.Next(4); extra > 0; extra--) activeDays.Add(start + _random.Next(1, 14));
        var firstSession = true;
        foreach (var day in activeDays.Where(d => d < firstDay + days))
        {
            var t = day * DayMs + _random.Next(8, 22) * 3_600_000L;
            string Line(string kind, string name, string extra = "") =>
                $$"""{"seq":{{seq++}},"t":{{t += _random.Next(5_000, 90_000)}},"svc":"ga","kind":"{{kind}}","name":"{{name}}"{{extra}}}""";
            yield return Line("design", "Session_Start");
            if (firstSession)
            {
                firstSession = false;
                yield return Line("design", "Guide_0:Start");
                for (var page = 0; page < 4 && _random.NextDouble() < 0.85; page++)
                {
                    yield return Line("design", $"Guide_{page}:Complete");
                    if (page < 3) yield return Line("design", $"Guide_{page + 1}:Start");
                }
            }
            for (var game = _random.Next(1, 6); game > 0; game--)
            {
                yield return Line("design", "Level_Start");
                var score = (int)Math.Exp(5.5 + _random.NextDouble() * 2.2);
                yield return Line("design", "Level_Complete", $",\"number\":{score}");
                yield return Line("event", "Level_Complete", $",\"value\":\"Level_Complete\",\"number\":{score}").Replace("\"svc\":\"ga\"", "\"svc\":\"firebase\"");
                foreach (var ad in Ads()) yield return Line("design", ad);
            }
            for (var challenge = _random.Next(3); challenge > 0; challenge--)
            {
                var kind = _random.Next(1, 4);
                var level = $"L{_random.Next(1, 60):D5}";
                var group = $"C{kind}_01";
                yield return Line("design", "Daily_Start");
                yield return Line("progression", "start", $",\"level01\":\"{group}\",\"level02\":\"{level}\"");
                var end = _random.NextDouble();
                if (end < 0.45) yield return Line("progression", "complete", $",\"level01\":\"{group}\",\"level02\":\"{level}\"");
                else if (end < 0.85) yield return Line("progression", "fail", $",\"level01\":\"{group}\",\"level02\":\"{level}\"");
            }
        }
    }

    private IEnumerable<string> Ads()
    {
        foreach (var form in new[] { "ADBanner", "ADInterstitial", "ADRewardVideo" })
        {
            if (_random.NextDouble() < 0.5) continue;
            yield return form + ":Request:maxmam";
            yield return form + (_random.NextDouble() < 0.9 ? ":Open:maxmam" : ":Fail:maxmam");
        }
    }
}
