using Npgsql;

namespace Ninefold.Maker.Tests;

/// <summary>
/// Fresh, empty stores of each kind for one test: SQLite in a temporary folder, PostgreSQL as a new database
/// on the server that NINEFOLD_TEST_POSTGRES names (tools/test-postgres.sh starts a throw-away one; .ci/run does).
/// </summary>
public sealed class TestStore : IAsyncDisposable
{
    public const string PostgresVariable = "NINEFOLD_TEST_POSTGRES";
    public static readonly TheoryData<string> Kinds = new() { "SQLite", "PostgreSQL" };

    private readonly Func<ValueTask> _cleanUp;

    private TestStore(IEventStore store, string? folder, string? connectionString, Func<ValueTask> cleanUp)
    {
        this.store = store;
        this.folder = folder;
        this.connectionString = connectionString;
        _cleanUp = cleanUp;
    }

    public IEventStore store { get; private set; }

    /// <summary>The SQLite store's folder.</summary>
    public string? folder { get; }

    /// <summary>The PostgreSQL store's connection string.</summary>
    public string? connectionString { get; }

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static async Task<TestStore> CreateAsync(string kind)
    {
        if (kind == "SQLite")
        {
            var folder = Directory.CreateTempSubdirectory("ninefold-store-").FullName;
            var sqlite = await SqliteEventStore.OpenAsync(folder);
            return new TestStore(sqlite, folder, null, () =>
            {
                Directory.Delete(folder, recursive: true);
                return ValueTask.CompletedTask;
            });
        }
        Skip.If(PostgresServer == null, $"No PostgreSQL server: set {PostgresVariable} (tools/test-postgres.sh start).");
        var name = "ninefold_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(PostgresServer))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var connection = new NpgsqlConnectionStringBuilder(PostgresServer) { Database = name, Pooling = false }.ConnectionString;
        var postgres = await PostgresEventStore.OpenAsync(connection);
        return new TestStore(postgres, null, connection, async () =>
        {
            await using var admin = new NpgsqlConnection(PostgresServer);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        });
    }

    /// <summary>Closes the store and opens it again on the same database, as a restarted server would.</summary>
    public async Task ReopenAsync()
    {
        await store.DisposeAsync();
        store = folder != null ? await SqliteEventStore.OpenAsync(folder) : await PostgresEventStore.OpenAsync(connectionString!);
    }

    public async ValueTask DisposeAsync()
    {
        await store.DisposeAsync();
        await _cleanUp();
    }
}
