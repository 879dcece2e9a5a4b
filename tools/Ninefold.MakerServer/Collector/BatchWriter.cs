using System.Threading.Channels;

namespace Ninefold.Maker;

public enum WriteStatus { Stored, Duplicate, Full, Unavailable }

public readonly record struct WriteAnswer(WriteStatus status, int storedEvents);

/// <summary>
/// The one writer in front of the store: batches from every request wait in a bounded queue, and the writer
/// takes all that are waiting (up to a limit) into one call, so many small batches share one transaction.
/// </summary>
public sealed class BatchWriter : IAsyncDisposable
{
    public const int MaxGroupBatches = 512;
    public const int MaxGroupEvents = 20_000;

    private readonly record struct Pending(EventBatch batch, TaskCompletionSource<WriteAnswer> done);

    private readonly IEventStore _store;
    private readonly StoreSizeGuard _size;
    private readonly ServerLog _log;
    private readonly Channel<Pending> _queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(4096) { SingleReader = true });
    private readonly Task _loop;
    private bool _warnedUnavailable;

    public BatchWriter(IEventStore store, StoreSizeGuard size, ServerLog log)
    {
        _store = store;
        _size = size;
        _log = log;
        _loop = Task.Run(Run);
    }

    public async Task<WriteAnswer> WriteAsync(EventBatch batch, CancellationToken cancel)
    {
        var done = new TaskCompletionSource<WriteAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        await _queue.Writer.WriteAsync(new Pending(batch, done), cancel);
        return await done.Task;
    }

    private async Task Run()
    {
        var group = new List<Pending>();
        var batches = new List<EventBatch>();
        while (await _queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            batches.Clear();
            var events = 0;
            while (group.Count < MaxGroupBatches && events < MaxGroupEvents && _queue.Reader.TryRead(out var next))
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

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }
}
