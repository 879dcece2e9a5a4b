/*
 * Supplies the PostgreSQL side of the event store: connections from one pooled data source, and
 * the statements that differ from the shared SQL in the base class. OpenAsync is the way in, and
 * hands out a store only after its tables are migrated. The write methods work on a connection and
 * transaction given by their caller, so they neither commit nor roll back. Each turns its rows
 * into one array per column and lets unnest rebuild the rows in the database, with conflicts
 * deciding what was already stored.
 */
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Ninefold.Maker;

/// <summary>
/// The events in a PostgreSQL database named by a connection string: the same schema as SQLite, and a group
/// of batches inserted as one statement over arrays, so a group costs one round trip whatever its size.
/// </summary>
public sealed class PostgresEventStore : SqlEventStore
{
    /// <summary>
    /// Owns the connection pool for the store's whole life; connections taken from it go back to it
    /// when disposed.
    /// </summary>
    private readonly NpgsqlDataSource _source;

    /// <summary>
    /// Private, because a store built directly would not have its tables yet; OpenAsync migrates
    /// before returning one.
    /// </summary>
    private PostgresEventStore(NpgsqlDataSource source, string description)
    {
        _source = source;
        this.description = description;
    }

    public override string description { get; }

    protected override EventSchema.Dialect dialect => EventSchema.Postgres;

    // Held to the end of the migration's transaction: a second server starting at once waits for the first.
    protected override string migrationLock => "LOCK TABLE schema_version IN EXCLUSIVE MODE";

    /// <summary>Connects (creating and migrating the tables) with <paramref name="connectionString"/>.</summary>
    public static async Task<PostgresEventStore> OpenAsync(string connectionString, CancellationToken cancel = default)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // Built from chosen parts only, so the password stays out of the description. PostgreSQL
        // takes the user name as the database when none is named, hence the fallback. A result
        // looks like "PostgreSQL database events on localhost:5432".
        var where = $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}:{builder.Port}";
        var store = new PostgresEventStore(NpgsqlDataSource.Create(builder.ConnectionString), where);
        // If migration fails the caller gets no store to dispose, so the pool is released here
        // before the exception goes on.
        try
        {
            await store.MigrateAsync(cancel);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        return store;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, or the pool runs short.
    /// </summary>
    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) => await _source.OpenConnectionAsync(cancel);

    /// <summary>
    /// Answers how many rows were new. Lines already stored under the same install and seq are
    /// skipped without an error, so sending a batch again is harmless: of 5 rows with 2 stored
    /// before, the answer is 3.
    /// </summary>
    protected override async Task<int> InsertEventsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<(EventBatch batch, IncomingEvent e)> rows, CancellationToken cancel)
    {
        // One array for each column, all of length n. The parameter count therefore stays at
        // thirteen however many rows come, far from PostgreSQL's limit on parameters in a
        // statement.
        var n = rows.Count;
        var install = new string?[n];
        var seq = new long[n];
        var time = new long[n];
        var day = new int[n];
        var received = new long[n];
        var svc = new string[n];
        var kind = new string[n];
        var name = new string[n];
        var value = new string?[n];
        var number = new double?[n];
        var level01 = new string?[n];
        var level02 = new string?[n];
        var parameters = new string?[n];
        // Position i must mean the same row in every array, since unnest joins them again by
        // position. The install and the receive time come from the batch, the rest from the event.
        for (var i = 0; i < n; i++)
        {
            var (batch, e) = rows[i];
            install[i] = batch.installId;
            seq[i] = e.seq;
            time[i] = e.time;
            day[i] = e.day;
            received[i] = batch.receivedAt;
            svc[i] = e.service;
            kind[i] = e.kind;
            name[i] = e.name;
            value[i] = e.value;
            number[i] = e.number;
            level01[i] = e.level01;
            level02[i] = e.level02;
            parameters[i] = e.paramsJson;
        }
        // SELECT * matches by position, so the column list and the unnest arguments must keep the
        // same order; a new column has to be added to both, and to the arrays. The id is left out
        // because the database generates it. A null install_id never conflicts, as a unique index
        // treats nulls as distinct, so events without an install are inserted each time.
        await using var insert = new NpgsqlCommand(
            "INSERT INTO events (install_id, seq, t, day, received_at, svc, kind, name, value, number, level01, level02, params) " +
            "SELECT * FROM unnest(@install, @seq, @t, @day, @received, @svc, @kind, @name, @value, @number, @level01, @level02, @params) " +
            "ON CONFLICT (install_id, seq) DO NOTHING", (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        // The element types are stated so that unnest gets typed arrays even when the elements are
        // all null; null elements arrive as SQL NULL.
        insert.Parameters.Add(new NpgsqlParameter<string?[]>("install", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = install });
        insert.Parameters.Add(new NpgsqlParameter<long[]>("seq", NpgsqlDbType.Array | NpgsqlDbType.Bigint) { TypedValue = seq });
        insert.Parameters.Add(new NpgsqlParameter<long[]>("t", NpgsqlDbType.Array | NpgsqlDbType.Bigint) { TypedValue = time });
        insert.Parameters.Add(new NpgsqlParameter<int[]>("day", NpgsqlDbType.Array | NpgsqlDbType.Integer) { TypedValue = day });
        insert.Parameters.Add(new NpgsqlParameter<long[]>("received", NpgsqlDbType.Array | NpgsqlDbType.Bigint) { TypedValue = received });
        insert.Parameters.Add(new NpgsqlParameter<string[]>("svc", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = svc });
        insert.Parameters.Add(new NpgsqlParameter<string[]>("kind", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = kind });
        insert.Parameters.Add(new NpgsqlParameter<string[]>("name", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = name });
        insert.Parameters.Add(new NpgsqlParameter<string?[]>("value", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = value });
        insert.Parameters.Add(new NpgsqlParameter<double?[]>("number", NpgsqlDbType.Array | NpgsqlDbType.Double) { TypedValue = number });
        insert.Parameters.Add(new NpgsqlParameter<string?[]>("level01", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = level01 });
        insert.Parameters.Add(new NpgsqlParameter<string?[]>("level02", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = level02 });
        insert.Parameters.Add(new NpgsqlParameter<string?[]>("params", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = parameters });
        // Rows skipped by the conflict clause are not in this count.
        return await insert.ExecuteNonQueryAsync(cancel);
    }

    // One statement for the whole group, as for the events: the group costs a few round trips, not one per batch.
    protected override async Task<bool[]> MarkBatchesAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<EventBatch> batches, CancellationToken cancel)
    {
        // RETURNING gives back only the rows really inserted, which is how new batches are told
        // from those stored before.
        await using var mark = new NpgsqlCommand(
            "INSERT INTO batches (install_id, batch_id, received_at, events) SELECT * FROM unnest(@install, @batch, @received, @events) " +
            "ON CONFLICT DO NOTHING RETURNING install_id, batch_id", (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        // Callers must pass only batches that have both an install id and a batch id; the two
        // columns are NOT NULL and form the table's key.
        mark.Parameters.Add(new NpgsqlParameter<string[]>("install", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = batches.Select(b => b.installId!).ToArray() });
        mark.Parameters.Add(new NpgsqlParameter<string[]>("batch", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = batches.Select(b => b.batchId!).ToArray() });
        mark.Parameters.Add(new NpgsqlParameter<long[]>("received", NpgsqlDbType.Array | NpgsqlDbType.Bigint) { TypedValue = batches.Select(b => b.receivedAt).ToArray() });
        mark.Parameters.Add(new NpgsqlParameter<int[]>("events", NpgsqlDbType.Array | NpgsqlDbType.Integer) { TypedValue = batches.Select(b => b.events.Count).ToArray() });
        // Collected as a set because the order of returned rows is not something to rely on.
        var stored = new HashSet<(string, string)>();
        await using (var reader = await mark.ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel)) stored.Add((reader.GetString(0), reader.GetString(1)));
        // Answers in the order of the input, true for a newly marked batch. With A, B and C given
        // and B stored earlier, the result is true, false, true.
        return batches.Select(b => stored.Contains((b.installId!, b.batchId!))).ToArray();
    }

    /// <summary>
    /// Records on which days each install was seen, and its first day, from the distinct pairs in
    /// seen.
    /// </summary>
    protected override async Task RecordInstallsAsync(DbConnection connection, DbTransaction transaction, SortedSet<(string install, int day)> seen, CancellationToken cancel)
    {
        // The installs table holds one row per install, so the pairs are reduced to the earliest
        // day of each: (a, 5), (a, 7), (b, 6) become (a, 5), (b, 6).
        var first = seen.GroupBy(s => s.install).Select(g => (install: g.Key, day: g.Min(s => s.day))).ToList();
        // Both statements travel in one round trip and in the caller's transaction, so the days
        // and the first day are kept or lost together.
        await using var batch = new NpgsqlBatch((NpgsqlConnection)connection, (NpgsqlTransaction)transaction)
        {
            BatchCommands =
            {
                new NpgsqlBatchCommand("INSERT INTO install_days (install_id, day) SELECT * FROM unnest(@install, @day) ON CONFLICT DO NOTHING")
                {
                    // The set is walked once per array; its fixed sort order keeps each install
                    // beside its own day.
                    Parameters =
                    {
                        new NpgsqlParameter<string[]>("install", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = seen.Select(s => s.install).ToArray() },
                        new NpgsqlParameter<int[]>("day", NpgsqlDbType.Array | NpgsqlDbType.Integer) { TypedValue = seen.Select(s => s.day).ToArray() },
                    },
                },
                new NpgsqlBatchCommand($"INSERT INTO installs (install_id, first_day) SELECT * FROM unnest(@install, @day) {FirstDayUpdate}")
                {
                    Parameters =
                    {
                        new NpgsqlParameter<string[]>("install", NpgsqlDbType.Array | NpgsqlDbType.Text) { TypedValue = first.Select(f => f.install).ToArray() },
                        new NpgsqlParameter<int[]>("day", NpgsqlDbType.Array | NpgsqlDbType.Integer) { TypedValue = first.Select(f => f.day).ToArray() },
                    },
                },
            },
        };
        await batch.ExecuteNonQueryAsync(cancel);
    }

    public override async Task RefreshStatisticsAsync(CancellationToken cancel = default)
    {
        // Takes its own connection and no transaction, so it stands apart from any write in
        // progress.
        await using var connection = await OpenAsync(cancel);
        await Execute(connection, null, "ANALYZE events, install_days, installs", cancel);
    }

    public override async Task<long> SizeBytesAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // The total for each table includes its indexes and its out-of-line storage. The schema
        // filter leaves out tables of the same names elsewhere in the database, and COALESCE
        // answers 0 when none match. A table added to the schema must be named here too, or its
        // bytes go uncounted.
        var size = await Scalar(connection, null,
            "SELECT COALESCE(SUM(pg_total_relation_size(c.oid)), 0) FROM pg_class c JOIN pg_namespace n ON n.oid = c.relnamespace " +
            "WHERE n.nspname = current_schema() AND c.relkind = 'r' AND c.relname IN ('events', 'batches', 'installs', 'install_days', 'schema_version')", cancel);
        // PostgreSQL sums bigint values as numeric, so the result arrives as a decimal and needs
        // converting, not casting from a boxed long.
        return Convert.ToInt64(size);
    }

    /// <summary>
    /// Closes the pool, after which the store can open no more connections.
    /// </summary>
    public override async ValueTask DisposeAsync() => await _source.DisposeAsync();
}
