/*
 * Compares storing events through a running maker server with writing the same number straight
 * into that server's own database. Setup starts the server on a temporary folder or a freshly
 * created PostgreSQL database, and both bulk paths then rely on the events table being there once
 * the server is up. Before an iteration NewPlayers fills _batches for the HTTP path and _rows for
 * the bulk path from the same generated events. Whether _postgres is null decides, from Setup
 * onwards, which database is in use. Cleanup stops the server before it removes the database and
 * the folder.
 */
using System.Threading.Channels;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Microsoft.Data.Sqlite;
using Ninefold.Maker;
using Ninefold.MakerLoad;
using Npgsql;
using NpgsqlTypes;

namespace Ninefold.Benchmarks;

/// <summary>
/// The maker server's ingest rate through HTTP (32 concurrent senders on 127.0.0.1, batches of 50 events,
/// request lines logged as shipped) beside the same database's own bulk insert of the same number of
/// events into the same table (SQLite: one transaction through one prepared statement; PostgreSQL: binary
/// COPY). Times are per event. PostgreSQL needs NINEFOLD_TEST_POSTGRES (tools/test-postgres.sh start).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 7)]
[MinColumn, MedianColumn, MaxColumn]
public class MakerIngestBenchmarks
{
    public const int Senders = 32;
    public const int EventsPerBatch = 50;
    public const int Batches = 800;
    /// <summary>
    /// 800 batches of 50 make 40,000 events. Both benchmarks give this as their operation count, so
    /// an iteration of 2 s is reported as 50 µs per event.
    /// </summary>
    public const int Events = Batches * EventsPerBatch;

    [Params("SQLite", "PostgreSQL")]
    public string database = "";

    private MakerServer _server = null!;
    private HttpClient _http = null!;
    private string _folder = "";
    /// <summary>
    /// Connection string of the benchmark's own database; null means SQLite.
    /// </summary>
    private string? _postgres;
    private string? _postgresName;
    private List<PlayerEvents.Batch> _batches = new();
    private List<(string install, IncomingEvent e)> _rows = new();
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("ninefold-ingest-").FullName;
        Directory.CreateDirectory(Path.Combine(_folder, "content"));
        if (database == "PostgreSQL")
        {
            var admin = Environment.GetEnvironmentVariable("NINEFOLD_TEST_POSTGRES")
                ?? throw new InvalidOperationException("Set NINEFOLD_TEST_POSTGRES: eval \"$(tools/test-postgres.sh start)\"");
            // The "N" format gives 32 hex digits without hyphens, so the name is a valid
            // identifier unquoted. That matters because CREATE and DROP DATABASE cannot take the
            // name as a parameter.
            _postgresName = "ninefold_bench_" + Guid.NewGuid().ToString("N");
            using (var connection = new NpgsqlConnection(admin))
            {
                connection.Open();
                using var create = new NpgsqlCommand($"CREATE DATABASE {_postgresName}", connection);
                create.ExecuteNonQuery();
            }
            _postgres = new NpgsqlConnectionStringBuilder(admin) { Database = _postgresName }.ConnectionString;
        }
        var log = new StreamWriter(Path.Combine(_folder, "server.log"));
        // Exactly one of dataFolder and database is set: a folder for SQLite, a connection string
        // for PostgreSQL.
        _server = MakerServer.StartAsync(new MakerServerOptions
        {
            folder = Path.Combine(_folder, "content"),
            dataFolder = _postgres == null ? Path.Combine(_folder, "data") : null,
            database = _postgres,
            log = log,
        }).GetAwaiter().GetResult();
        _http = new HttpClient { BaseAddress = _server.address };
    }

    /// <summary>
    /// Runs outside the measured time. The first day is today's number since 1970 less 29, so 30
    /// days end today: on day 20,000 they run from 19,971 to 20,000. Batches that are not full are
    /// dropped because the reported time divides by the fixed Events; a round must therefore yield
    /// at least 800 full ones.
    /// </summary>
    [IterationSetup]
    public void NewPlayers()
    {
        // New players every round: nothing is a resend, every event is stored.
        _batches = new PlayerEvents(1000 + _round++, (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 86_400_000) - 29, 30)
            .Batches(EventsPerBatch).Where(b => b.events == EventsPerBatch).Take(Batches).ToList();
        // The bulk insert gets the same events already read into rows: its time is the database's alone.
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _rows = _batches.SelectMany(b => EventBatchParser.Parse(System.Text.Encoding.UTF8.GetBytes(b.body), b.install, b.batchId, now, out _)!.events
            .Select(e => (b.install, e))).ToList();
    }

    [Benchmark(OperationsPerInvoke = Events)]
    public async Task Http()
    {
        // The queue is filled and completed before a sender starts, so a batch goes to one sender
        // only and ReadAllAsync ends when the queue is empty. Senders that finish early take more
        // batches instead of idling.
        var queue = Channel.CreateUnbounded<PlayerEvents.Batch>();
        foreach (var b in _batches) queue.Writer.TryWrite(b);
        queue.Writer.Complete();
        await Task.WhenAll(Enumerable.Range(0, Senders).Select(_ => Task.Run(async () =>
        {
            await foreach (var batch in queue.Reader.ReadAllAsync())
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "analytics/collect") { Content = new StringContent(batch.body) };
                request.Headers.Add(EventBatchParser.InstallHeader, batch.install);
                request.Headers.Add(EventBatchParser.BatchHeader, batch.batchId);
                using var answer = await _http.SendAsync(request);
                // A refused batch stores nothing but answers quickly, so it must fail the run
                // rather than improve the figure.
                if (!answer.IsSuccessStatusCode) throw new InvalidOperationException("refused: " + answer.StatusCode);
            }
        })));
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Events)]
    public async Task BulkInsert()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (_postgres == null) BulkSqlite(_rows, now);
        else await BulkPostgres(_rows, now);
    }

    /// <summary>
    /// Writes through a second connection to the database file that the running server uses.
    /// </summary>
    private void BulkSqlite(List<(string install, IncomingEvent e)> rows, long now)
    {
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(_folder, "data", SqliteEventStore.FileName));
        connection.Open();
        // The setting belongs to the connection, and SQLite does not let it change inside a
        // transaction, so it comes before BeginTransaction.
        using (var pragma = new SqliteCommand("PRAGMA synchronous = NORMAL", connection)) pragma.ExecuteNonQuery();
        using var transaction = connection.BeginTransaction();
        using var insert = new SqliteCommand(
            "INSERT INTO events (install_id, seq, t, day, received_at, svc, kind, name, value, number, level01, level02, params) " +
            "VALUES ($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13)", connection, transaction);
        // The 13 parameters are created once and refilled by Bind for every row; their order must
        // stay that of the column list above.
        var p = Enumerable.Range(1, 13).Select(i => (System.Data.Common.DbParameter)insert.Parameters.Add("$" + i, SqliteType.Text)).ToArray();
        insert.Prepare();
        foreach (var (install, e) in rows)
        {
            SqliteEventStore.Bind(p, install, e, now);
            insert.ExecuteNonQuery();
        }
        // Disposing the transaction without this would roll all rows back.
        transaction.Commit();
    }

    /// <summary>
    /// Binary COPY converts nothing: the values must follow the column list in order, and the
    /// NpgsqlDbType given must match the column's type.
    /// </summary>
    private async Task BulkPostgres(List<(string install, IncomingEvent e)> rows, long now)
    {
        await using var connection = new NpgsqlConnection(_postgres);
        await connection.OpenAsync();
        await using var copy = await connection.BeginBinaryImportAsync(
            "COPY events (install_id, seq, t, day, received_at, svc, kind, name, value, number, level01, level02, params) FROM STDIN (FORMAT BINARY)");
        foreach (var (install, e) in rows)
        {
            await copy.StartRowAsync();
            await copy.WriteAsync(install, NpgsqlDbType.Text);
            await copy.WriteAsync(e.seq, NpgsqlDbType.Bigint);
            await copy.WriteAsync(e.time, NpgsqlDbType.Bigint);
            await copy.WriteAsync(e.day, NpgsqlDbType.Integer);
            await copy.WriteAsync(now, NpgsqlDbType.Bigint);
            await copy.WriteAsync(e.service, NpgsqlDbType.Text);
            await copy.WriteAsync(e.kind, NpgsqlDbType.Text);
            await copy.WriteAsync(e.name, NpgsqlDbType.Text);
            await Nullable(copy, e.value);
            if (e.number.HasValue) await copy.WriteAsync(e.number.Value, NpgsqlDbType.Double);
            else await copy.WriteNullAsync();
            await Nullable(copy, e.level01);
            await Nullable(copy, e.level02);
            await Nullable(copy, e.paramsJson);
        }
        // Without this call, disposing the importer cancels the COPY and no row is kept.
        await copy.CompleteAsync();
    }

    /// <summary>
    /// A missing value still has to be written as null, or the row would be a column short.
    /// </summary>
    private static async Task Nullable(NpgsqlBinaryImporter copy, string? value)
    {
        if (value == null) await copy.WriteNullAsync();
        else await copy.WriteAsync(value, NpgsqlDbType.Text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (_postgresName != null)
        {
            using var connection = new NpgsqlConnection(Environment.GetEnvironmentVariable("NINEFOLD_TEST_POSTGRES"));
            connection.Open();
            // Run over the administrative connection, since PostgreSQL cannot drop the database a
            // session is connected to. FORCE ends sessions still open there, such as those Npgsql
            // keeps in its pool.
            using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_postgresName} WITH (FORCE)", connection);
            drop.ExecuteNonQuery();
        }
        Directory.Delete(_folder, recursive: true);
    }
}
