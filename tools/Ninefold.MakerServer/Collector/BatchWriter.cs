using System.Threading.Channels;

namespace Ninefold.Maker;

public enum WriteStatus { Stored, Duplicate, Full, Unavailable }

public readonly record struct WriteAnswer(WriteStatus status, int storedEvents);

/// <summary>
/// The writers in front of the store: batches from every request wait in a bounded queue, and a writer takes
/// all that are waiting (up to a limit) into one call, so many small batches share one transaction. With
/// several writers each install's batches always go to the same one, so two transactions at once never
/// touch the same install's rows (and never wait for each other).
/// </summary>
public sealed class BatchWriter : IAsyncDisposable
{
    public const int MaxGroupBatches = 512;
    public const int MaxGroupEvents = 20_000;
    /// <summary>After this many new events the database's statistics are refreshed (at most once a minute), so the dashboard's plans fit.</summary>
    public const int EventsBetweenStatistics = 100_000;

    private readonly record struct Pending(EventBatch batch, TaskCompletionSource<WriteAnswer> done);

    private readonly IEventStore _store;
    private readonly StoreSizeGuard _size;
    private readonly ServerLog _log;
    private readonly Channel<Pending>[] _queues;
    private readonly Task[] _loops;
    private int _nextAnonymous;
    private readonly object _gate = new();
    private volatile bool _warnedUnavailable;
    private long _sinceStatistics;
    private long? _lastStatistics;
    private Task _statistics = Task.CompletedTask;

    /// <param name="writers">How many groups are written at once: one for SQLite, which has one writer anyway; a few for a database server.</param>
    public BatchWriter(IEventStore store, StoreSizeGuard size, ServerLog log, int writers = 1)
    {
        _store = store;
        _size = size;
        _log = log;
        _queues = Enumerable.Range(0, writers)
            .Select(_ => Channel.CreateBounded<Pending>(new BoundedChannelOptions(4096) { SingleReader = true })).ToArray();
        _loops = _queues.Select(queue => Task.Run(() => Run(queue.Reader))).ToArray();
    }

    public async Task<WriteAnswer> WriteAsync(EventBatch batch, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<WriteAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var slot = batch.installId != null
            ? (int)((uint)StringComparer.Ordinal.GetHashCode(batch.installId) % (uint)_queues.Length)
            : (int)((uint)Interlocked.Increment(ref _nextAnonymous) % (uint)_queues.Length);
        await _queues[slot].Writer.WriteAsync(new Pending(batch, done), cancel);
        return await done.Task;
    }

    private async Task Run(ChannelReader<Pending> queue)
    {
        var group = new List<Pending>();
        var batches = new List<EventBatch>();
        while (await queue.WaitToReadAsync())
        {
            group.Clear();
            batches.Clear();
            var events = 0;
            while (group.Count < MaxGroupBatches && events < MaxGroupEvents && queue.TryRead(out var next))
            {
                group.Add(next);
                batches.Add(next.batch);
                events += next.batch.events.Count;
            }
            if (group.Count == 0) continue;
            if (await _size.IsFullAsync())
            {
                foreach (var p in group) p.done.TrySetResult(new WriteAnswer(WriteStatus.Full, 0));
                continue;
            }
            try
            {
                var outcomes = await _store.AddAsync(batches);
                for (var i = 0; i < group.Count; i++)
                    group[i].done.TrySetResult(outcomes[i].duplicate
                        ? new WriteAnswer(WriteStatus.Duplicate, 0)
                        : new WriteAnswer(WriteStatus.Stored, outcomes[i].storedEvents));
                _size.Added(events);
                _warnedUnavailable = false;
                RefreshStatisticsNowAndThen(events);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The senders keep their batches and try again later; one line until the store answers again.
                if (!_warnedUnavailable) _log.Warning("The event store could not store a batch: " + e.Message);
                _warnedUnavailable = true;
                foreach (var p in group) p.done.TrySetResult(new WriteAnswer(WriteStatus.Unavailable, 0));
            }
        }
    }

    private void RefreshStatisticsNowAndThen(int events)
    {
        lock (_gate)
        {
            _sinceStatistics += events;
            var now = Environment.TickCount64;
            if (_sinceStatistics < EventsBetweenStatistics || !_statistics.IsCompleted || now - _lastStatistics < 60_000) return;
            _sinceStatistics = 0;
            _lastStatistics = now;
            _statistics = Task.Run(async () =>
            {
                try { await _store.RefreshStatisticsAsync(); }
                catch (Exception e) when (e is not OutOfMemoryException) { _log.Warning("The event store's statistics could not be refreshed: " + e.Message); }
            });
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var queue in _queues) queue.Writer.TryComplete();
        await Task.WhenAll(_loops);
        await _statistics;
    }
}
