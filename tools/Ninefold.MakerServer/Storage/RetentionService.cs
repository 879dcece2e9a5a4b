/*
 * Keeps the event store within its retention period by deleting old days on a timer. The
 * constructor starts a background loop, which runs one round at once and another at each tick
 * until disposal cancels it. RunOnceAsync is the round itself and can also be called directly; a
 * semaphore keeps rounds from overlapping.
 */
namespace Ninefold.Maker;

/// <summary>Removes events older than the retention days in the background: at start, then at every interval.</summary>
public sealed class RetentionService : IAsyncDisposable
{
    private const long DayMs = 86_400_000;

    private readonly IEventStore _store;
    private readonly StoreSizeGuard _size;
    private readonly TimeProvider _clock;
    private readonly ServerLog _log;
    private readonly int _days;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _running = new(1, 1);
    private readonly Task _loop;

    public RetentionService(IEventStore store, StoreSizeGuard size, int days, TimeSpan interval, TimeProvider clock, ServerLog log)
    {
        _store = store;
        _size = size;
        _days = days;
        _clock = clock;
        _log = log;
        // Started last, since the loop uses the fields set above.
        _loop = Task.Run(() => Loop(interval));
    }

    /// <summary>One round now: answers the events removed.</summary>
    public async Task<long> RunOnceAsync(CancellationToken cancel = default)
    {
        await _running.WaitAsync(cancel);
        try
        {
            var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
            var today = (int)(now / DayMs);
            // Day numbers count from the Unix epoch. On day 20000 with 90 days kept, day 19910 is
            // the oldest to stay; batch ids are cut by exact milliseconds instead.
            var firstKept = today - _days;
            var removed = await _store.RemoveBeforeAsync(firstKept, now - _days * DayMs, cancel);
            if (removed > 0)
                _log.Info($"Retention: removed {removed} events counted before {DateOnly.FromDayNumber(DashboardReport.EpochDayNumber + firstKept):yyyy-MM-dd}.");
            // Measured even when nothing was removed, so the size guard gets a fresh figure each
            // round.
            await _size.MeasureAsync();
            return removed;
        }
        finally
        {
            _running.Release();
        }
    }

    private async Task Loop(TimeSpan interval)
    {
        using var timer = new PeriodicTimer(interval, _clock);
        do
        {
            try
            {
                await RunOnceAsync(_stop.Token);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failed round is only logged; the next tick tries again.
                _log.Warning("Retention could not remove old events: " + e.Message);
            }
        }
        while (await WaitTick(timer));
    }

    private async Task<bool> WaitTick(PeriodicTimer timer)
    {
        // Cancellation becomes false, so the loop ends normally and awaiting it does not throw.
        try { return await timer.WaitForNextTickAsync(_stop.Token); }
        catch (OperationCanceledException) { return false; }
    }

    public async ValueTask DisposeAsync()
    {
        // The loop must finish before the source is disposed, because it still uses the token.
        await _stop.CancelAsync();
        await _loop;
        _stop.Dispose();
    }
}
