namespace Ninefold.Maker;

/// <summary>
/// The store's size cap: the size is measured at most once a second (and after retention), and from the
/// moment it reaches the cap new batches are refused, with one warning line, until it is below the cap again.
/// </summary>
public sealed class StoreSizeGuard
{
    private static readonly TimeSpan MeasureEvery = TimeSpan.FromSeconds(1);

    private readonly IEventStore _store;
    private readonly TimeProvider _clock;
    private readonly ServerLog _log;
    private readonly SemaphoreSlim _measuring = new(1, 1);
    private long _lastMeasured = long.MinValue;
    private long _addedSince;
    private bool _warned;

    public StoreSizeGuard(IEventStore store, long maxBytes, TimeProvider clock, ServerLog log)
    {
        _store = store;
        this.maxBytes = maxBytes;
        _clock = clock;
        _log = log;
    }

    public long maxBytes { get; }

    /// <summary>The size last measured.</summary>
    public long bytes { get; private set; }

    public bool full { get; private set; }

    /// <summary>Events were stored since the last measure: the next check measures again.</summary>
    public void Added(int events) => Interlocked.Add(ref _addedSince, events);

    public async Task<bool> IsFullAsync()
    {
        if (Due()) await MeasureAsync(onlyIfDue: true);
        return full;
    }

    private bool Due()
    {
        var last = Interlocked.Read(ref _lastMeasured);
        return last == long.MinValue || ((full || Interlocked.Read(ref _addedSince) > 0) && _clock.GetElapsedTime(last) >= MeasureEvery);
    }

    public Task MeasureAsync() => MeasureAsync(onlyIfDue: false);

    // One measure at a time; a writer that finds one just made goes on with its answer.
    private async Task MeasureAsync(bool onlyIfDue)
    {
        await _measuring.WaitAsync();
        try
        {
            if (onlyIfDue && !Due()) return;
            Interlocked.Exchange(ref _lastMeasured, _clock.GetTimestamp());
            Interlocked.Exchange(ref _addedSince, 0);
            await Measure();
        }
        finally
        {
            _measuring.Release();
        }
    }

    private async Task Measure()
    {
        bytes = await _store.SizeBytesAsync();
        var wasFull = full;
        full = bytes >= maxBytes;
        if (full && !wasFull && !_warned)
        {
            _warned = true;
            _log.Warning($"The event store has reached its size cap ({bytes / 1048576.0:0.#} MB of {maxBytes / 1048576.0:0.#} MB): new batches are refused until retention frees space or the cap is raised (--max-database-mb).");
        }
        // Below nine tenths of the cap again: a later filling warns once more.
        if (!full && bytes < maxBytes * 9 / 10) _warned = false;
    }
}
