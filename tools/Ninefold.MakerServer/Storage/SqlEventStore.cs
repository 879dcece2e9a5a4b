/*
 * Stores groups of event batches through the abstract ADO.NET classes and answers the dashboard's
 * queries from the same tables. A subclass calls MigrateAsync once before anything else, because
 * every other method expects its tables to exist. A write goes from AddAsync to
 * AddInOneTransaction, which marks batch ids, inserts event rows, records install days and
 * commits, all on the connection OpenForWritingAsync lent. Reads and retention take connections of
 * their own from OpenAsync and run through the small helpers at the end. The class keeps no
 * fields, so calls share only what is in the database.
 */
using System.Data.Common;
using System.Text;
using System.Text.Json;

namespace Ninefold.Maker;

/// <summary>
/// What SQLite and PostgreSQL share: the migration steps, the batch bookkeeping and every query, in plain SQL
/// both understand. A subclass opens connections, inserts a group's event rows its own fastest way and tells its size.
/// </summary>
public abstract class SqlEventStore : IEventStore
{
    public abstract string description { get; }

    /// <summary>
    /// Chooses which list of steps MigrateAsync runs.
    /// </summary>
    protected abstract EventSchema.Dialect dialect { get; }

    /// <summary>
    /// The caller owns and disposes the connection. ReportAsync calls this seven times at once, so
    /// an implementation has to allow concurrent calls and several open connections.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>The connection a group of batches is written on; <see cref="ReleaseWriting"/> gives it back.</summary>
    protected virtual ValueTask<DbConnection> OpenForWritingAsync(CancellationToken cancel) => OpenAsync(cancel);

    /// <summary>
    /// Closes what the default OpenForWritingAsync opened. A subclass that keeps its writing
    /// connection must override both, or the kept one would be disposed after the first group.
    /// </summary>
    protected virtual ValueTask ReleaseWriting(DbConnection connection) => connection.DisposeAsync();

    /// <summary>Runs on the writer's connection after a group is stored, before the next one.</summary>
    protected virtual Task AfterWriteAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Inserts the rows, skipping any (install, seq) already stored; answers the rows inserted.</summary>
    protected abstract Task<int> InsertEventsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<(EventBatch batch, IncomingEvent e)> rows, CancellationToken cancel);

    /// <summary>
    /// StoreSizeGuard compares this with its cap, so the answer should fall when rows are deleted;
    /// SQLite's version leaves out free pages for that reason.
    /// </summary>
    public abstract Task<long> SizeBytesAsync(CancellationToken cancel = default);

    public abstract Task RefreshStatisticsAsync(CancellationToken cancel = default);

    /// <summary>A statement run first in the migration's transaction, so two servers starting at once migrate one after the other.</summary>
    protected virtual string? migrationLock => null;

    /// <summary>Brings the schema to the newest version; refuses a database made by a newer server.</summary>
    protected async Task MigrateAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // Runs at each start, before the transaction, so the statement has to tolerate a table
        // that is already there. Without the table the version query below would fail.
        await Execute(connection, null, EventSchema.VersionTable, cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The lock comes before the version is read: a server that waited here then sees the
        // version the other one committed and repeats none of its steps.
        if (migrationLock != null) await Execute(connection, transaction, migrationLock, cancel);
        // An empty table answers 0, so a new database gets every step. Convert accepts whichever
        // integer type the provider returns.
        var current = Convert.ToInt32(await Scalar(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel));
        var steps = EventSchema.Steps(dialect);
        if (current > steps.Count)
            throw new InvalidOperationException($"The event database is at schema version {current}, newer than this server's {steps.Count}: start a newer server.");
        // steps[0] leads to version 1, hence the minus one: a database at version 2 with four
        // steps runs steps[2] and steps[3]. A step already applied is not run again, so a schema
        // change belongs in a new step at the end.
        for (var version = current + 1; version <= steps.Count; version++)
        {
            foreach (var statement in steps[version - 1]) await Execute(connection, transaction, statement, cancel);
            // Keeps a single version row, written in the same transaction as the step, so a
            // failure rolls back schema and version together.
            await Execute(connection, transaction, $"DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ({version})", cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Answers one outcome for each batch, in the order given. A database error with a single batch
    /// goes straight to the caller, since there is nothing to split.
    /// </summary>
    public async Task<IReadOnlyList<BatchOutcome>> AddAsync(IReadOnlyList<EventBatch> batches, CancellationToken cancel = default)
    {
        // Opened before the try, so a failed open does not reach ReleaseWriting with nothing to
        // give back.
        var connection = await OpenForWritingAsync(cancel);
        try
        {
            var outcomes = await AddInOneTransaction(connection, batches, cancel);
            await AfterWriteAsync(connection, cancel);
            return outcomes;
        }
        catch (DbException) when (batches.Count > 1)
        {
            // One batch must not take the others down with it: each alone, in its own transaction.
            var outcomes = new List<BatchOutcome>(batches.Count);
            // If the group's transaction failed, disposing it rolled everything back, batch ids
            // included, so each batch can be tried afresh on the same connection.
            foreach (var batch in batches) outcomes.Add((await AddInOneTransaction(connection, [batch], cancel))[0]);
            return outcomes;
        }
        finally
        {
            await ReleaseWriting(connection);
        }
    }

    /// <summary>
    /// Ids, events and install days are committed together. A batch id stored without its events
    /// would make a resend look like a duplicate and lose them.
    /// </summary>
    private async Task<IReadOnlyList<BatchOutcome>> AddInOneTransaction(DbConnection connection, IReadOnlyList<EventBatch> batches, CancellationToken cancel)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // An element not yet set reads as not duplicate, which the loops below rely on to find the
        // batches still to store.
        var outcomes = new BatchOutcome[batches.Count];
        // A batch id given twice in one group counts once; the rest are marked in the table, which knows the earlier ones.
        var seenHere = new HashSet<(string, string)>();
        // Positions in batches; isNew[m] below speaks of batches[marked[m]]. For ids A, A, B this
        // holds 0 and 2, and outcome 1 is already a duplicate. If the table knows A, outcome 0
        // becomes one too and only B's events are inserted.
        var marked = new List<int>();
        for (var i = 0; i < batches.Count; i++)
        {
            // Without both ids a batch cannot be recognised as a repeat, so it is not marked and
            // its rows go on to the insert.
            if (batches[i] is not { installId: { } install, batchId: { } id }) continue;
            if (seenHere.Add((install, id))) marked.Add(i);
            else outcomes[i] = new BatchOutcome(true, 0);
        }
        var isNew = marked.Count == 0 ? [] : await MarkBatchesAsync(connection, transaction, marked.Select(i => batches[i]).ToList(), cancel);
        for (var m = 0; m < marked.Count; m++)
            if (!isNew[m]) outcomes[marked[m]] = new BatchOutcome(true, 0);
        var rows = new List<(EventBatch, IncomingEvent)>();
        // Drops repeated pairs and sorts by install, then day, the order RecordInstallsAsync
        // depends on.
        var seen = new SortedSet<(string install, int day)>();
        for (var i = 0; i < batches.Count; i++)
        {
            if (outcomes[i].duplicate) continue;
            var batch = batches[i];
            foreach (var e in batch.events) rows.Add((batch, e));
            if (batch.installId != null)
                foreach (var day in batch.days) seen.Add((batch.installId, day));
        }
        var inserted = rows.Count == 0 ? 0 : await InsertEventsAsync(connection, transaction, rows, cancel);
        if (seen.Count > 0) await RecordInstallsAsync(connection, transaction, seen, cancel);
        await transaction.CommitAsync(cancel);
        // Lines skipped as already stored are few and rare (a batch cut anew after a restart): they count against the last batch.
        var skipped = rows.Count - inserted;
        // Walks back from the last batch, taking from each no more than it holds. With new batches
        // of 5, 4 and 3 events and 5 rows skipped, the last counts 0, the middle 2 and the first
        // 5, which adds up to the 7 inserted.
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            if (outcomes[i].duplicate) continue;
            var count = batches[i].events.Count;
            var less = Math.Min(skipped, count);
            skipped -= less;
            outcomes[i] = new BatchOutcome(false, count - less);
        }
        return outcomes;
    }

    /// <summary>Records each batch id (all have an install and a batch id, none twice); answers which were not stored before.</summary>
    protected virtual async Task<bool[]> MarkBatchesAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventBatch> batches, CancellationToken cancel)
    {
        // One command serves all batches; only its parameter values change in the loop.
        await using var mark = Command(connection, transaction,
            "INSERT INTO batches (install_id, batch_id, received_at, events) VALUES (@install, @batch, @received, @events) ON CONFLICT DO NOTHING");
        var install = Parameter(mark, "@install");
        var batchId = Parameter(mark, "@batch");
        var received = Parameter(mark, "@received");
        var events = Parameter(mark, "@events");
        var isNew = new bool[batches.Count];
        for (var i = 0; i < batches.Count; i++)
        {
            install.Value = batches[i].installId;
            batchId.Value = batches[i].batchId;
            received.Value = batches[i].receivedAt;
            // The number of events sent, which can be more than the number inserted.
            events.Value = batches[i].events.Count;
            // A conflict leaves the row alone and reports 0 rows affected, so 1 means the id was
            // new.
            isNew[i] = await mark.ExecuteNonQueryAsync(cancel) == 1;
        }
        return isNew;
    }

    /// <summary>The days each install was seen (in order), and the first of them, which a late batch from an earlier day can move back.</summary>
    protected virtual async Task RecordInstallsAsync(DbConnection connection, DbTransaction transaction, SortedSet<(string install, int day)> seen, CancellationToken cancel)
    {
        await using var days = Command(connection, transaction, "INSERT INTO install_days (install_id, day) VALUES (@install, @day) ON CONFLICT DO NOTHING");
        await using var first = Command(connection, transaction, $"INSERT INTO installs (install_id, first_day) VALUES (@install, @day) {FirstDayUpdate}");
        var dayInstall = Parameter(days, "@install");
        var dayDay = Parameter(days, "@day");
        var firstInstall = Parameter(first, "@install");
        var firstDay = Parameter(first, "@day");
        string? last = null;
        foreach (var (install, day) in seen)
        {
            dayInstall.Value = install;
            dayDay.Value = day;
            await days.ExecuteNonQueryAsync(cancel);
            // The set is sorted, so an install's first entry has its earliest day and the others
            // cannot move first_day. For (a, 10), (a, 12), (b, 11) three days are written but only
            // a with 10 and b with 11 reach installs; a stored first day of 8 for a stays.
            if (install == last) continue;
            last = install;
            firstInstall.Value = install;
            firstDay.Value = day;
            await first.ExecuteNonQueryAsync(cancel);
        }
    }

    /// <summary>An install seen before keeps its first day unless the new one is earlier.</summary>
    protected const string FirstDayUpdate =
        "ON CONFLICT (install_id) DO UPDATE SET first_day = excluded.first_day WHERE excluded.first_day < installs.first_day";

    /// <summary>
    /// Answers the event rows removed, not those of the other tables. Rows of firstKeptDay itself
    /// stay, and installs is left alone, so an install keeps its first day after its old events are
    /// gone.
    /// </summary>
    public async Task<long> RemoveBeforeAsync(int firstKeptDay, long receivedBefore, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        long removed = 0;
        // In slices, so the writer is never held up for long.
        while (true)
        {
            // The limit sits in a subquery because PostgreSQL's DELETE has none. Each slice
            // commits by itself: 12,000 old rows take deletes of 5000, 5000 and 2000, then one of
            // 0 that ends the loop.
            var n = await Execute(connection, null, $"DELETE FROM events WHERE id IN (SELECT id FROM events WHERE day < {firstKeptDay} LIMIT 5000)", cancel);
            removed += n;
            if (n == 0) break;
        }
        await Execute(connection, null, $"DELETE FROM install_days WHERE day < {firstKeptDay}", cancel);
        // Goes by time of receipt, not event day. Once an id is gone, the same batch sent again
        // counts as new and only the (install, seq) check remains.
        await Execute(connection, null, $"DELETE FROM batches WHERE received_at < {receivedBefore}", cancel);
        return removed;
    }

    /// <summary>
    /// Both days are included. A day or name without rows is missing from its list, not present
    /// with a zero.
    /// </summary>
    public async Task<StoreReport> ReportAsync(int fromDay, int toDay, CancellationToken cancel = default)
    {
        var window = $"day BETWEEN {fromDay} AND {toDay}";
        const string ga = $"svc = '{DashboardEvents.Service}'";
        // Each query on a connection of its own, all at once: the page waits for the slowest, not for their sum.
        var players = Query(r => new DayCount(r.GetInt32(0), r.GetInt64(1)),
            $"SELECT day, COUNT(*) FROM install_days WHERE {window} GROUP BY day", cancel);
        var sessions = Query(r => new DayCount(r.GetInt32(0), r.GetInt64(1)),
            $"SELECT day, COUNT(*) FROM events WHERE {ga} AND kind = '{DashboardEvents.SessionKind}' AND name = '{DashboardEvents.SessionName}' AND {window} GROUP BY day", cancel);
        // Counts installs, not events: one that repeats a step within the window counts once.
        var tutorial = Query(r => new NamedCount(r.GetString(0), r.GetInt64(1)),
            $"SELECT name, COUNT(DISTINCT install_id) FROM events WHERE {ga} AND kind = '{DashboardEvents.DesignKind}' AND name IN ({List(DashboardEvents.TutorialFunnel)}) AND {window} GROUP BY name", cancel);
        // One row for each different score on a day. Null numbers are left out because GetDouble
        // cannot read them.
        var scores = Query(r => new ScoreCount(r.GetInt32(0), r.GetDouble(1), r.GetInt64(2)),
            $"SELECT day, number, COUNT(*) FROM events WHERE {ga} AND kind = '{DashboardEvents.DesignKind}' AND name = '{DashboardEvents.ClassicEnd}' AND {window} AND number IS NOT NULL GROUP BY day, number", cancel);
        var levels = Query(r => new LevelCount(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3)),
            $"SELECT level01, level02, name, COUNT(*) FROM events WHERE {ga} AND kind = '{DashboardEvents.ProgressionKind}' AND name IN ('start', 'complete', 'fail') AND {window} AND level01 IS NOT NULL AND level02 IS NOT NULL GROUP BY level01, level02, name", cancel);
        // The semicolon directly follows the colon in ASCII, so where names compare by character
        // code the range holds just those starting with the form and a colon: for "x", "x:a" is
        // in, "xy" is out.
        var ads = Query(r => new NamedCount(r.GetString(0), r.GetInt64(1)),
            string.Join(" UNION ALL ", DashboardEvents.AdForms.Select(form =>
                $"SELECT name, COUNT(*) FROM events WHERE {ga} AND kind = '{DashboardEvents.DesignKind}' AND name >= '{form}:' AND name < '{form};' AND {window} GROUP BY name")), cancel);
        // An install first seen on day 100 and again on 101 and 105 adds to the installs and
        // dayOne, not to daySeven. The return days are looked up even when they lie after toDay.
        var cohorts = Query(r => new Cohort(r.GetInt32(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)),
            $"""
            SELECT i.first_day, COUNT(*),
                SUM(CASE WHEN EXISTS (SELECT 1 FROM install_days a WHERE a.install_id = i.install_id AND a.day = i.first_day + 1) THEN 1 ELSE 0 END),
                SUM(CASE WHEN EXISTS (SELECT 1 FROM install_days a WHERE a.install_id = i.install_id AND a.day = i.first_day + 7) THEN 1 ELSE 0 END)
            FROM installs i WHERE i.first_day BETWEEN {fromDay} AND {toDay} GROUP BY i.first_day
            """, cancel);
        // Waits for all seven even if one fails, then throws; after it, reading Result does not
        // block.
        await Task.WhenAll(players, sessions, tutorial, scores, levels, ads, cohorts);
        // Players and sessions share a type, as do tutorial and ads, so swapping them would still
        // compile.
        return new StoreReport(players.Result, sessions.Result, tutorial.Result, scores.Result, levels.Result, ads.Result, cohorts.Result);
    }

    // One query on its own connection, on a worker (SQLite's calls finish before they answer).
    private Task<List<T>> Query<T>(Func<DbDataReader, T> row, string sql, CancellationToken cancel) => Task.Run(async () =>
    {
        await using var connection = await OpenAsync(cancel);
        var result = new List<T>();
        await Read(connection, sql, r => result.Add(row(r)), cancel);
        return result;
    }, cancel);

    public async Task<IReadOnlyList<EventCount>> CountsAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var counts = new List<EventCount>();
        // Only progression events are split by level01; the others get a null group, so each
        // service, kind and name gives one row.
        await Read(connection,
            $"SELECT svc, kind, name, CASE WHEN kind = '{DashboardEvents.ProgressionKind}' THEN level01 END AS grp, COUNT(*) FROM events GROUP BY svc, kind, name, grp",
            r => counts.Add(new EventCount(r.GetString(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), r.GetInt64(4))), cancel);
        return counts;
    }

    /// <summary>
    /// Rebuilds each event as one JSON line, lowest id first, so the limit keeps the start of the
    /// table and not its newest rows.
    /// </summary>
    public async Task<IReadOnlyList<string>> LinesAsync(int limit, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var lines = new List<string>();
        var buffer = new MemoryStream();
        await Read(connection, $"SELECT seq, t, svc, kind, name, value, number, level01, level02, params FROM events ORDER BY id LIMIT {limit}", r =>
        {
            // Empties the shared buffer; otherwise each line would still contain the ones before
            // it.
            buffer.SetLength(0);
            // The writer must be disposed before the buffer is read, as that flushes its last
            // bytes.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("seq", r.GetInt64(0));
                json.WriteNumber("t", r.GetInt64(1));
                json.WriteString("svc", r.GetString(2));
                json.WriteString("kind", r.GetString(3));
                json.WriteString("name", r.GetString(4));
                // From here on the columns may be null, and a null one is left out of the object.
                if (!r.IsDBNull(5)) json.WriteString("value", r.GetString(5));
                if (!r.IsDBNull(6)) json.WriteNumber("number", r.GetDouble(6));
                if (!r.IsDBNull(7)) json.WriteString("level01", r.GetString(7));
                if (!r.IsDBNull(8)) json.WriteString("level02", r.GetString(8));
                if (!r.IsDBNull(9))
                {
                    json.WritePropertyName("params");
                    // The column holds JSON text already, so it goes in as a nested value, not a
                    // quoted string. The writer does not check it, so it must be valid when
                    // stored.
                    json.WriteRawValue(r.GetString(9), skipInputValidation: true);
                }
                json.WriteEndObject();
            }
            // GetBuffer returns the whole backing array, which can be longer than the line, so the
            // length limits what is decoded.
            lines.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }, cancel);
        return lines;
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Makes quoted SQL literals, doubling inner quotes: it's becomes 'it''s'.
    /// </summary>
    private static string List(IEnumerable<string> names) => string.Join(", ", names.Select(n => "'" + n.Replace("'", "''") + "'"));

    /// <summary>
    /// The caller disposes the command. While a transaction is open on the connection, its commands
    /// must be given it; null is for work outside one.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    /// <summary>
    /// Returned so that a loop can set its value for each row without looking it up by name.
    /// </summary>
    protected static DbParameter Parameter(DbCommand command, string name)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        command.Parameters.Add(parameter);
        return parameter;
    }

    protected static async Task<int> Execute(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Null when the query gives no row, but DBNull when the value itself is null.
    /// </summary>
    protected static async Task<object?> Scalar(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>
    /// The callback gets the live reader standing on one row: it must take its values before
    /// returning and neither advance nor keep the reader.
    /// </summary>
    protected static async Task Read(DbConnection connection, string sql, Action<DbDataReader> row, CancellationToken cancel)
    {
        await using var command = Command(connection, null, sql);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) row(reader);
    }
}
