namespace Ninefold.Maker.Tests;

/// <summary>
/// Batches written as a test reads them, and one made-up fortnight of four players whose dashboard numbers
/// are known by hand (the comments say how each is reached).
/// </summary>
public static class Fixture
{
    /// <summary>2026-11-02, the first day of the made-up fortnight.</summary>
    public static readonly int FirstDay = DateOnly.Parse("2026-11-02").DayNumber - DashboardReport.EpochDayNumber;
    public const int Days = 10;

    public const string A = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    public const string B = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    public const string C = "cccccccccccccccccccccccccccccccc";
    public const string D = "dddddddddddddddddddddddddddddddd";

    public static long Time(int day, int minute = 0) => (day * 1440L + 600 + minute) * 60_000;

    public static IncomingEvent Design(long seq, int day, string name, double? number = null, string svc = "ga") =>
        new(seq, Time(day), day, svc, "design", name, null, number, null, null, null);

    public static IncomingEvent Session(long seq, int day) => new(seq, Time(day), day, "ga", DashboardEvents.SessionKind, DashboardEvents.SessionName, null, null, null, null, null);

    public static IncomingEvent Progression(long seq, int day, string status, string group, string level) =>
        new(seq, Time(day), day, "ga", "progression", status, null, null, group, level, null);

    public static EventBatch Batch(string? install, params IncomingEvent[] events) =>
        new(install, install == null ? null : $"{events[0].seq}-{events[^1].seq}", Time(events.Max(e => e.day), 5), events);

    /// <summary>One batch per player and day, each player's events numbered on from 0.</summary>
    public static List<EventBatch> Fortnight()
    {
        var d0 = FirstDay;
        var plan = new List<(string install, int day, Func<long, int, IncomingEvent> make)>();
        void Add(string install, int day, Func<long, int, IncomingEvent> make) => plan.Add((install, day, make));
        void Design(string install, int day, string name, double? number = null) => Add(install, day, (s, d) => Fixture.Design(s, d, name, number));

        // Players per day: day 0 A, B, C; day 1 A, B, D; day 7 A; day 8 D.
        // Sessions: day 0 two of A and one of B; day 1 one of D.
        Add(A, d0, (s, d) => Session(s, d));
        Add(A, d0, (s, d) => Session(s, d));
        Add(B, d0, (s, d) => Session(s, d));
        Add(D, d0 + 1, (s, d) => Session(s, d));
        // Tutorial: three players see page 1 (A twice) and finish it, A and B finish pages 2 and 3, only A page 4.
        foreach (var p in new[] { A, A, B, C }) Design(p, d0, "Guide_0:Start");
        foreach (var p in new[] { A, B, C }) Design(p, d0, "Guide_0:Complete");
        foreach (var p in new[] { A, B }) Design(p, d0, "Guide_1:Complete");
        foreach (var p in new[] { A, B }) Design(p, d0, "Guide_2:Complete");
        Design(A, d0, "Guide_3:Complete");
        // Classic scores: day 0 100, 300 and 500 (median 300), day 1 200 and 600 (median 400); the other
        // service's copy of an end is not counted.
        Design(A, d0, "Level_Complete", 100);
        Design(B, d0, "Level_Complete", 300);
        Design(C, d0, "Level_Complete", 500);
        Design(A, d0 + 1, "Level_Complete", 200);
        Design(B, d0 + 1, "Level_Complete", 600);
        Add(B, d0 + 1, (s, d) => Fixture.Design(s, d, "Level_Complete", 600, svc: "firebase"));
        // Score challenge level 12: four attempts, one win, two losses, so one give-up (win rate 25 %).
        foreach (var p in new[] { A, A, B, D }) Add(p, p == D ? d0 + 1 : d0, (s, d) => Progression(s, d, "start", "C1_01", "L00012"));
        Add(A, d0, (s, d) => Progression(s, d, "complete", "C1_01", "L00012"));
        Add(A, d0, (s, d) => Progression(s, d, "fail", "C1_01", "L00012"));
        Add(D, d0 + 1, (s, d) => Progression(s, d, "fail", "C1_01", "L00012"));
        // Collect challenge level 3: two attempts, two wins.
        foreach (var p in new[] { B, B }) Add(p, d0 + 1, (s, d) => Progression(s, d, "start", "C2_01", "L00003"));
        foreach (var p in new[] { B, B }) Add(p, d0 + 1, (s, d) => Progression(s, d, "complete", "C2_01", "L00003"));
        // Ads: banners shown five times, interstitials three times and failed once, rewarded videos failed twice; requests are not counted.
        for (var i = 0; i < 5; i++) Design(C, d0, "ADBanner:Open:maxmam");
        for (var i = 0; i < 3; i++) Design(A, d0, "ADInterstitial:Open:maxm");
        Design(A, d0, "ADInterstitial:Fail:maxm");
        for (var i = 0; i < 2; i++) Design(B, d0 + 1, "ADRewardVideo:Fail:maxm");
        for (var i = 0; i < 4; i++) Design(A, d0, "ADInterstitial:Request:maxm");
        // Retention: of day 0's new players (A, B, C) A and B come back on day 1 (D1 2/3) and A on day 7 (D7 1/3);
        // day 1's new player D does not come back on day 2 (D1 0/1) but does on day 8 (D7 1/1).
        Design(A, d0 + 7, "Level_Start");
        Design(D, d0 + 8, "Level_Start");

        var seqs = new Dictionary<string, long>();
        return plan.GroupBy(p => (p.install, p.day))
            .OrderBy(g => g.Key.day).ThenBy(g => g.Key.install, StringComparer.Ordinal)
            .Select(g => Batch(g.Key.install, g.Select(p =>
            {
                var seq = seqs.GetValueOrDefault(p.install);
                seqs[p.install] = seq + 1;
                return p.make(seq, p.day);
            }).ToArray()))
            .ToList();
    }

    public static async Task StoreFortnight(IEventStore store)
    {
        foreach (var batch in Fortnight()) await store.AddAsync([batch]);
    }
}
