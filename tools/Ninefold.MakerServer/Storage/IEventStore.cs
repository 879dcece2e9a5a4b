namespace Ninefold.Maker;

/// <summary>
/// Where received analytics events are kept: one small interface over SQLite (the default) and PostgreSQL,
/// with the same schema and the same answers. Each batch of a call is stored whole or not at all; a batch id
/// already stored for its install, and an (install, seq) line already stored, are not stored again.
/// </summary>
public interface IEventStore : IAsyncDisposable
{
    /// <summary>What the store is, for the start-up line: never a password.</summary>
    string description { get; }

    /// <summary>Stores the batches in as few transactions as it can; one outcome per batch, in order.</summary>
    Task<IReadOnlyList<BatchOutcome>> AddAsync(IReadOnlyList<EventBatch> batches, CancellationToken cancel = default);

    /// <summary>Removes every event counted before <paramref name="firstKeptDay"/> and batch ids received before <paramref name="receivedBefore"/>; answers the events removed.</summary>
    Task<long> RemoveBeforeAsync(int firstKeptDay, long receivedBefore, CancellationToken cancel = default);

    /// <summary>Refreshes what the database knows of its tables' contents, so its plans fit them after many new events.</summary>
    Task RefreshStatisticsAsync(CancellationToken cancel = default);

    /// <summary>The bytes the store's tables take, free space not counted.</summary>
    Task<long> SizeBytesAsync(CancellationToken cancel = default);

    /// <summary>The dashboard's numbers for the days from <paramref name="fromDay"/> to <paramref name="toDay"/>, both counted.</summary>
    Task<StoreReport> ReportAsync(int fromDay, int toDay, CancellationToken cancel = default);

    /// <summary>Stored events by service, kind, name and (for progression events) group, with their counts.</summary>
    Task<IReadOnlyList<EventCount>> CountsAsync(CancellationToken cancel = default);

    /// <summary>The stored events as JSON lines, oldest first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<string>> LinesAsync(int limit, CancellationToken cancel = default);
}

/// <summary>What became of one batch: stored (with the count of new lines) or already stored before.</summary>
public readonly record struct BatchOutcome(bool duplicate, int storedEvents);

public sealed record EventCount(string service, string kind, string name, string? level01, long count);
