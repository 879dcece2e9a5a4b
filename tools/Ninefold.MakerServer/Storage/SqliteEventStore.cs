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
    private readonly string _writerConnectionString;
    private SqliteConnection? _writer;
    private readonly SemaphoreSlim _writing = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private Task _checkpoints = Task.CompletedTask;
    private int _disposed;

    /// <summary>How often the write-ahead log is copied into the database file.</summary>
    public static readonly TimeSpan CheckpointEvery = TimeSpan.FromMilliseconds(500);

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
        _writerConnectionString = new SqliteConnectionStringBuilder(_connectionString) { Pooling = false }.ToString();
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
        store._checkpoints = Task.Run(store.Checkpoints);
        return store;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        // A committed batch survives a crash of the server; only a power loss may take the last moments back.
        await Execute(connection, null, "PRAGMA synchronous = NORMAL", cancel);
        // The log is copied into the database by the store's own worker, not inside a batch's commit;
        // a reader keeps SQLite's small page cache.
        await Execute(connection, null, $"PRAGMA wal_autocheckpoint = 0; PRAGMA cache_size = -{ReaderCacheKib}", cancel);
        return connection;
    }

    public const int ReaderCacheKib = 2048;
    /// <summary>The writer's page cache: the indexes' pages that every group of batches touches stay in memory.</summary>
    public const int WriterCacheKib = 32768;

    // The one writer keeps one connection of its own, outside the pool, so its large cache is the only large one.
    // One caller at a time writes on it (the server has one writer; a test may call the store directly).
    protected override async ValueTask<DbConnection> OpenForWritingAsync(CancellationToken cancel)
    {
        await _writing.WaitAsync(cancel);
        try
        {
            if (_writer != null) return _writer;
            var connection = new SqliteConnection(_writerConnectionString);
            await connection.OpenAsync(cancel);
            await Execute(connection, null,
                $"PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA cache_size = -{WriterCacheKib}; PRAGMA journal_size_limit = {WalRestartBytes}", cancel);
            return _writer = connection;
        }
        catch
        {
            _writing.Release();
            throw;
        }
    }

    /// <summary>A log this long is finished and started again by the writer itself.</summary>
    public const long WalRestartBytes = 64L * 1024 * 1024;

    // The background checkpoints copy the log while batches keep coming, so it is never wholly copied and
    // would grow without end; now and then the writer copies the little that is left, with nothing else
    // writing, and the log starts again from its beginning (cut back to the limit on disk).
    protected override async Task AfterWriteAsync(DbConnection connection, CancellationToken cancel)
    {
        var log = new FileInfo(path + "-wal");
        if (log.Exists && log.Length > WalRestartBytes) await Execute(connection, null, "PRAGMA wal_checkpoint(RESTART)", cancel);
    }

    protected override ValueTask ReleaseWriting(DbConnection connection)
    {
        _writing.Release();
        return ValueTask.CompletedTask;
    }

    protected override Task<int> InsertEventsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<(EventBatch batch, IncomingEvent e)> rows, CancellationToken cancel)
    {
        using var insert = Command(connection, transaction,
            "INSERT INTO events (install_id, seq, t, day, received_at, svc, kind, name, value, number, level01, level02, params) " +
            "VALUES (@install, @seq, @t, @day, @received, @svc, @kind, @name, @value, @number, @level01, @level02, @params) ON CONFLICT (install_id, seq) DO NOTHING");
        var p = new[] { "@install", "@seq", "@t", "@day", "@received", "@svc", "@kind", "@name", "@value", "@number", "@level01", "@level02", "@params" }
            .Select(name => Parameter(insert, name)).ToArray();
        insert.Prepare();
        var inserted = 0;
        foreach (var (batch, e) in rows)
        {
            Bind(p, batch.installId, e, batch.receivedAt);
            // SQLite answers at once: the plain call spares a task for each of thousands of rows.
            inserted += insert.ExecuteNonQuery();
        }
        return Task.FromResult(inserted);
    }

    /// <summary>Sets the thirteen parameters of an events row, in the table's column order.</summary>
    public static void Bind(DbParameter[] p, string? installId, IncomingEvent e, long receivedAt)
    {
        p[0].Value = (object?)installId ?? DBNull.Value;
        p[1].Value = e.seq;
        p[2].Value = e.time;
        p[3].Value = e.day;
        p[4].Value = receivedAt;
        p[5].Value = e.service;
        p[6].Value = e.kind;
        p[7].Value = e.name;
        p[8].Value = (object?)e.value ?? DBNull.Value;
        p[9].Value = e.number.HasValue ? e.number.Value : DBNull.Value;
        p[10].Value = (object?)e.level01 ?? DBNull.Value;
        p[11].Value = (object?)e.level02 ?? DBNull.Value;
        p[12].Value = (object?)e.paramsJson ?? DBNull.Value;
    }

    // On the writer's connection, between two groups: the statistics are written without waiting for a lock.
    public override async Task RefreshStatisticsAsync(CancellationToken cancel = default)
    {
        var connection = await OpenForWritingAsync(cancel);
        try { await Execute(connection, null, "PRAGMA optimize", cancel); }
        finally { await ReleaseWriting(connection); }
    }

    public override async Task<long> SizeBytesAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        var pages = Convert.ToInt64(await Scalar(connection, null, "PRAGMA page_count", cancel));
        var free = Convert.ToInt64(await Scalar(connection, null, "PRAGMA freelist_count", cancel));
        var size = Convert.ToInt64(await Scalar(connection, null, "PRAGMA page_size", cancel));
        return (pages - free) * size;
    }

    // Passive checkpoints never hold up the writer or a reader; a busy moment only leaves pages for the next round.
    private async Task Checkpoints()
    {
        try
        {
            await using var connection = await OpenAsync(_stop.Token);
            while (!_stop.IsCancellationRequested)
            {
                await Task.Delay(CheckpointEvery, _stop.Token);
                await Execute(connection, null, "PRAGMA wal_checkpoint(PASSIVE)", _stop.Token);
            }
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
        }
    }

    public override async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        await _stop.CancelAsync();
        await _checkpoints;
        if (_writer != null) await _writer.DisposeAsync();
        try
        {
            // The log's last pages into the database, so the file alone holds everything.
            await using var last = await OpenAsync(CancellationToken.None);
            await Execute(last, null, "PRAGMA wal_checkpoint(TRUNCATE)", CancellationToken.None);
        }
        catch (SqliteException)
        {
            // The log stays beside the file; SQLite replays it at the next open.
        }
        // Pooled connections keep the file open; let this store's go so the folder can be removed.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        _stop.Dispose();
    }
}
