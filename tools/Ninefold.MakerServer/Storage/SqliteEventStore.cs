using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Ninefold.Maker;

/// <summary>
/// The events in one SQLite file in the server's data folder, in write-ahead-log mode so the dashboard reads
/// while batches are written; a group of batches goes in one transaction through one prepared insert.
/// </summary>
public sealed class SqliteEventStore : SqlEventStore
{
    public const string FileName = "events.db";

    private readonly string _connectionString;

    private SqliteEventStore(string path)
    {
        this.path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>The database file.</summary>
    public string path { get; }

    public override string description => "SQLite database " + path;

    protected override EventSchema.Dialect dialect => EventSchema.Sqlite;

    /// <summary>Opens (creating and migrating) the database in <paramref name="folder"/>.</summary>
    public static async Task<SqliteEventStore> OpenAsync(string folder, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(folder);
        var store = new SqliteEventStore(Path.Combine(Path.GetFullPath(folder), FileName));
        await using (var connection = await store.OpenAsync(cancel))
            await Execute(connection, null, "PRAGMA journal_mode = WAL", cancel);
        await store.MigrateAsync(cancel);
        return store;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // A committed batch survives a crash of the server; only a power loss may take the last moments back.
        await Execute(connection, null, "PRAGMA synchronous = NORMAL", cancel);
        return connection;
    }

    protected override async Task<int> InsertEventsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<(EventBatch batch, IncomingEvent e)> rows, CancellationToken cancel)
    {
        await using var insert = Command(connection, transaction,
            "INSERT INTO events (install_id, seq, t, day, received_at, svc, kind, name, value, number, level01, level02, params) " +
            "VALUES (@install, @seq, @t, @day, @received, @svc, @kind, @name, @value, @number, @level01, @level02, @params) ON CONFLICT (install_id, seq) DO NOTHING");
        var p = new[] { "@install", "@seq", "@t", "@day", "@received", "@svc", "@kind", "@name", "@value", "@number", "@level01", "@level02", "@params" }
            .Select(name => Parameter(insert, name)).ToArray();
        await insert.PrepareAsync(cancel);
        var inserted = 0;
        foreach (var (batch, e) in rows)
        {
            p[0].Value = (object?)batch.installId ?? DBNull.Value;
            p[1].Value = e.seq;
            p[2].Value = e.time;
            p[3].Value = e.day;
            p[4].Value = batch.receivedAt;
            p[5].Value = e.service;
            p[6].Value = e.kind;
            p[7].Value = e.name;
            p[8].Value = (object?)e.value ?? DBNull.Value;
            p[9].Value = e.number.HasValue ? e.number.Value : DBNull.Value;
            p[10].Value = (object?)e.level01 ?? DBNull.Value;
            p[11].Value = (object?)e.level02 ?? DBNull.Value;
            p[12].Value = (object?)e.paramsJson ?? DBNull.Value;
            inserted += await insert.ExecuteNonQueryAsync(cancel);
        }
        return inserted;
    }

    public override async Task<long> SizeBytesAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var pages = Convert.ToInt64(await Scalar(connection, null, "PRAGMA page_count", cancel));
        var free = Convert.ToInt64(await Scalar(connection, null, "PRAGMA freelist_count", cancel));
        var size = Convert.ToInt64(await Scalar(connection, null, "PRAGMA page_size", cancel));
        return (pages - free) * size;
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled connections keep the file open; let this store's go so the folder can be removed.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
