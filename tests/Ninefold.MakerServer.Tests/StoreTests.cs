/*
 * Runs one set of cases against each store kind that TestStore offers, so that SQLite and
 * PostgreSQL must agree on storing, deduplicating, reporting, removing and reopening. Each test
 * creates its own TestStore, feeds it batches built by Fixture, and reads the result back through
 * LinesAsync or ReportAsync. Fixture.Batch makes the batch id from the first and last sequence
 * numbers, and many expected outcomes rest on that. Days are counted from Fixture.FirstDay.
 */
using System.Text.Json;

namespace Ninefold.Maker.Tests;

/// <summary>The same cases against every kind of store: SQLite and a real PostgreSQL.</summary>
public sealed class StoreTests
{
    public static TheoryData<string> Kinds => TestStore.Kinds;

    private static readonly int Day = Fixture.FirstDay;

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_batch_is_stored_whole_and_read_back_line_for_line(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        var batch = Fixture.Batch(Fixture.A,
            Fixture.Design(0, Day, "Level_Complete", 640),
            new IncomingEvent(1, Fixture.Time(Day), Day, "firebase", "event", "ADInterstitial", null, null, null, null, """{"Open":"maxm"}"""),
            Fixture.Progression(2, Day, "start", "C1_01", "L00012"));

        var outcome = await test.store.AddAsync([batch]);

        // The outcome pairs whether the batch id was already known with how many lines were newly
        // stored.
        Assert.Equal([new BatchOutcome(false, 3)], outcome);
        var lines = (await test.store.LinesAsync(10)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal([0L, 1L, 2L], lines.Select(l => l.GetProperty("seq").GetInt64()));
        Assert.Equal(640, lines[0].GetProperty("number").GetDouble());
        Assert.Equal("maxm", lines[1].GetProperty("params").GetProperty("Open").GetString());
        Assert.Equal("L00012", lines[2].GetProperty("level02").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_resent_batch_and_a_line_sent_again_in_another_batch_are_stored_once(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        var first = Fixture.Batch(Fixture.A, Fixture.Session(0, Day), Fixture.Design(1, Day, "Level_Start"));
        var recut = Fixture.Batch(Fixture.A, Fixture.Design(1, Day, "Level_Start"), Fixture.Design(2, Day, "Level_Complete", 10));

        Assert.Equal([new BatchOutcome(false, 2)], await test.store.AddAsync([first]));
        // The same batch id twice in one group, and once more later: stored once.
        Assert.Equal([new BatchOutcome(true, 0), new BatchOutcome(false, 1)], await test.store.AddAsync([first, recut]));
        Assert.Equal([new BatchOutcome(true, 0)], await test.store.AddAsync([recut]));

        Assert.Equal([0L, 1L, 2L], (await test.store.LinesAsync(10)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task Batches_without_an_install_id_are_stored_but_count_no_player(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        // Without an install id Fixture.Batch gives no batch id either, so nothing identifies a
        // resend: both copies are stored and both sessions counted.
        var anonymous = Fixture.Batch(null, Fixture.Session(0, Day));

        await test.store.AddAsync([anonymous]);
        await test.store.AddAsync([anonymous]);

        Assert.Equal(2, (await test.store.LinesAsync(10)).Count);
        var report = await test.store.ReportAsync(Day, Day);
        Assert.Empty(report.players);
        Assert.Equal([new DayCount(Day, 2)], report.sessions);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task The_report_of_a_made_up_fortnight_has_the_numbers_worked_out_by_hand(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        await Fixture.StoreFortnight(test.store);

        // Both ends of the range are included, so the last day is the first plus Days - 1, giving
        // ten entries per daily series.
        var raw = await test.store.ReportAsync(Day, Day + Fixture.Days - 1);
        // With today at day 20, the day 1 and day 7 returns of both cohorts lie in the past; the
        // latest of them is day 8.
        var report = DashboardReport.From(raw, Day, Day + Fixture.Days - 1, today: Day + 20);

        Assert.Equal([3, 3, 0, 0, 0, 0, 0, 1, 1, 0], report.players);
        Assert.Equal([3, 1, 0, 0, 0, 0, 0, 0, 0, 0], report.sessions);
        // Players are counted, not events: A starts the first page twice, yet the first step is 3.
        Assert.Equal([3, 3, 2, 2, 1], report.tutorial.Select(s => s.players));
        Assert.Equal([300, 400, null, null, null, null, null, null, null, null], report.scores.median);
        Assert.Equal(50, report.scores.buckets[1].from);
        // The scores 100, 200, 300, 500 and 600 fall in buckets 2, 4, 6, 10 and 12, which fits
        // steps of 50. The second service's copy of 600 must not raise the last one to 2.
        Assert.Equal([0, 0, 1, 0, 1, 0, 1, 0, 0, 0, 1, 0, 1], report.scores.buckets.Select(b => b.games));
        // Give-ups are starts less wins and losses, here 4 - 1 - 2 = 1, and the win rate is wins
        // over starts, 1 / 4 = 0.25.
        Assert.Equal(
            [new DashboardReport.Level("Collect", 3, "C2_01", 2, 2, 0, 0, 1), new DashboardReport.Level("Score", 12, "C1_01", 4, 1, 2, 1, 0.25)],
            report.levels);
        Assert.Equal(
            [new DashboardReport.Placement("Banner", 5, 0), new DashboardReport.Placement("Interstitial", 3, 1),
             new DashboardReport.Placement("Rewarded video", 0, 2), new DashboardReport.Placement("App open", 0, 0)],
            report.ads);
        // Rates are rounded to four decimals: 2 of 3 gives 0.6667 and 1 of 3 gives 0.3333.
        Assert.Equal(
            [new DashboardReport.Retention(DashboardReport.DayText(Day), 3, 2, 1, 0.6667, 0.3333),
             new DashboardReport.Retention(DashboardReport.DayText(Day + 1), 1, 0, 1, 0, 1)],
            report.retention);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_late_batch_from_an_earlier_day_moves_the_install_day_back(string kind)
    {
        // The later day arrives first, so the install day is at first Day + 1. The second batch
        // must move it to Day, which turns the earlier stored visit into a day 1 return.
        await using var test = await TestStore.CreateAsync(kind);
        await test.store.AddAsync([Fixture.Batch(Fixture.A, Fixture.Session(5, Day + 1))]);
        await test.store.AddAsync([Fixture.Batch(Fixture.A, Fixture.Session(1, Day))]);

        var report = await test.store.ReportAsync(Day, Day + 1);

        Assert.Equal([new Cohort(Day, 1, 1, 0)], report.cohorts);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task Retention_removes_the_events_and_days_before_the_first_kept_day_only(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        await Fixture.StoreFortnight(test.store);
        var before = (await test.store.LinesAsync(1000)).Count;

        // The cut takes a day and a time in milliseconds. The two batches of days 7 and 8 carry
        // times five minutes or more after it and stay; the other 48 of the fortnight's 50 events
        // go.
        var removed = await test.store.RemoveBeforeAsync(Day + 7, Fixture.Time(Day + 7), default);

        var left = await test.store.LinesAsync(1000);
        Assert.Equal(before - 2, removed);
        Assert.Equal(2, left.Count);
        var report = await test.store.ReportAsync(Day, Day + 9);
        Assert.Equal([new DayCount(Day + 7, 1), new DayCount(Day + 8, 1)], report.players.OrderBy(p => p.day));
        // Batch ids received before the cut are forgotten with their events.
        Assert.Equal([new BatchOutcome(false, 1)], await test.store.AddAsync([Fixture.Batch(Fixture.A, Fixture.Session(0, Day))]));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task The_size_grows_with_the_events(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        // An empty store already takes space, so growth is measured against this figure and not
        // against zero.
        var empty = await test.store.SizeBytesAsync();
        var events = Enumerable.Range(0, 2000).Select(i => Fixture.Design(i, Day, "Level_Complete", i)).ToArray();

        await test.store.AddAsync([Fixture.Batch(Fixture.A, events)]);

        Assert.True(empty > 0);
        Assert.True(await test.store.SizeBytesAsync() > empty + 2000 * 30, "2000 events should take more than 30 bytes each");
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_reopened_store_keeps_its_events_and_its_batch_ids(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        var batch = Fixture.Batch(Fixture.A, Fixture.Session(0, Day));
        await test.store.AddAsync([batch]);

        // After reopening, the batch id can be recognised only if it was written to the database
        // and not just held in memory.
        await test.ReopenAsync();

        Assert.Single(await test.store.LinesAsync(10));
        Assert.Equal([new BatchOutcome(true, 0)], await test.store.AddAsync([batch]));
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task A_database_of_a_newer_server_is_refused_rather_than_changed(string kind)
    {
        await using var test = await TestStore.CreateAsync(kind);
        await test.store.AddAsync([Fixture.Batch(Fixture.A, Fixture.Session(0, Day))]);
        await SetSchemaVersion(test, 99);

        var refusal = await Assert.ThrowsAsync<InvalidOperationException>(test.ReopenAsync);

        Assert.Contains("schema version 99", refusal.Message);
        // Putting version 1 back and reopening shows that the refusal left the database usable.
        await SetSchemaVersion(test, 1);
        await test.ReopenAsync();
    }

    /// <summary>
    /// Changes the version behind the store's back, over a connection of its own. A null folder
    /// marks the PostgreSQL kind. Pooling is off for SQLite so that closing the connection also
    /// releases the file, which a pooled connection would keep open.
    /// </summary>
    private static async Task SetSchemaVersion(TestStore test, int version)
    {
        System.Data.Common.DbConnection connection = test.folder != null
            ? new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(test.folder, SqliteEventStore.FileName) + ";Pooling=False")
            : new Npgsql.NpgsqlConnection(test.connectionString);
        await using (connection)
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE schema_version SET version = {version}";
            await command.ExecuteNonQueryAsync();
        }
    }
}
