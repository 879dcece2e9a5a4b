using System.Buffers;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Orv;

/// <summary>
/// The analytics back-ends' sender. Every event is handed over on the main thread into a list of
/// plain values (no allocation of its own); a background thread appends them to a queue file in the
/// data folder, one line of JSON per event, fsynced once per batch, and posts the unsent lines in
/// batches to the collector. Every line carries a running number; the last number the collector has
/// acknowledged is kept in a second file, written after each acknowledged batch, so a crash loses
/// nothing that reached the disk and sends again at most the one batch that was in flight. Each batch
/// goes with the install id (<see cref="AnalyticsInstallId"/>) and its numbers ("first-last") as headers;
/// a batch sent again after a failure or a timeout carries the same numbers, and the collector keeps
/// each batch and each numbered line once. Without a collector nothing leaves the machine. The file is
/// capped: when it grows past <see cref="capBytes"/> the oldest lines go.
/// </summary>
public sealed class AnalyticsQueue : IDisposable
{
    public const string FolderName = "analytics";
    public const string QueueFileName = "queue.jsonl";
    public const string SentFileName = "queue.sent";
    public const string InstallHeader = "X-Ninefold-Install";
    public const string BatchHeader = "X-Ninefold-Batch";
    public const int DefaultCapBytes = 256 * 1024;
    public const int DefaultBatchLines = 200;
    public const int MaxPending = 8192;

    private readonly object _pendingLock = new();
    private readonly object _fileLock = new();
    private List<AnalyticsEntry> _pending = new(64);
    private List<AnalyticsEntry> _writing = new(64);
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private readonly HttpClient? _http;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private volatile bool _stopping;
    private long _nextSeq;
    private bool _checkTail = true;
    private bool _unwritable;
    private bool _seqKnown;
    private string? _installId;
    // The numbers of the batch that was sent and not acknowledged: it goes again as it was.
    private long _inflightFirst = -1;
    private long _inflightLast = -1;
    private bool _failedUnexpectedly;
    // On the monotonic clock (milliseconds): a wall clock set back would otherwise hold the sending off.
    private long _nextSend;
    private TimeSpan _backoff = TimeSpan.FromSeconds(2);

    public readonly string queuePath;
    public readonly string sentPath;
    public readonly string installIdPath;
    public readonly Uri? collector;
    public int capBytes = DefaultCapBytes;
    public int batchLines = DefaultBatchLines;

    /// <summary>How often the thread writes what was handed over, at the latest.</summary>
    public TimeSpan writeInterval = TimeSpan.FromMilliseconds(250);

    /// <summary>How long a batch may take to be answered; then it counts as failed and goes again later.</summary>
    public TimeSpan sendTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The install id the numbers of this run belong to; null until the numbering is known.</summary>
    public string? installId
    {
        get { lock (_fileLock) return _installId; }
    }

    /// <summary>Lines the collector acknowledged during this run.</summary>
    public int sentLines { get; private set; }

    /// <summary>Lines the collector refused as malformed, let go instead of being sent again forever.</summary>
    public int droppedLines { get; private set; }

    /// <summary>The queue in <paramref name="dataFolder"/>; with a collector address (http or https) it also sends.</summary>
    public AnalyticsQueue(string dataFolder, Uri? collector, bool startThread = true)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        queuePath = Path.Combine(folder, QueueFileName);
        sentPath = Path.Combine(folder, SentFileName);
        installIdPath = Path.Combine(folder, AnalyticsInstallId.FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written: events are let go, the game goes on.
            _unwritable = true;
            OrvLog.Warning(AnalyticsManager.Tag, "The analytics queue cannot be kept in " + folder + " (" + e.Message + "); events are not recorded in this run.");
        }
        if (collector != null && (collector.Scheme == Uri.UriSchemeHttp || collector.Scheme == Uri.UriSchemeHttps))
        {
            this.collector = collector;
            // Each send has its own limit (sendTimeout).
            _http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        }
        _thread = new Thread(Run) { IsBackground = true, Name = "analytics-queue" };
        if (startThread) _thread.Start();
    }

    /// <summary>
    /// Hands one event over. Main thread; takes a lock for a moment and never touches the disk. An event whose
    /// number JSON cannot hold (NaN or an infinity) is refused: the first with a warning, later ones counted.
    /// </summary>
    public void Add(in AnalyticsEntry entry)
    {
        if (entry.hasNumber && !double.IsFinite(entry.number))
        {
            if (Interlocked.Increment(ref _refusedEvents) == 1)
                OrvLog.Warning(AnalyticsManager.Tag, $"The analytics event '{entry.name}' carries the number {entry.number}, which cannot be recorded; the event is dropped (later ones like it are only counted).");
            return;
        }
        int count;
        lock (_pendingLock)
        {
            count = _pending.Count;
            if (count >= MaxPending)
            {
                // The writer has fallen far behind (a disk that hangs, or a loop sending events): memory is kept bounded.
                if (droppedEvents++ == 0) OrvLog.Warning(AnalyticsManager.Tag, $"More than {MaxPending} analytics events wait to be written; newer ones are dropped until the queue catches up.");
                return;
            }
            _pending.Add(entry);
        }
        if (count == 63) _wake.Set();
    }

    /// <summary>Events dropped because the writer had fallen behind by <see cref="MaxPending"/>.</summary>
    public int droppedEvents { get; private set; }

    /// <summary>Events refused because a value could not be written (a number that is not finite).</summary>
    public int refusedEvents => Volatile.Read(ref _refusedEvents);

    private int _refusedEvents;

    /// <summary>Writes everything handed over so far to the file now (tests and shutdown).</summary>
    public void Flush()
    {
        try { WritePending(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvLog.Warning(AnalyticsManager.Tag, "The analytics queue could not be written: " + e.Message);
        }
    }

    /// <summary>Sends every unsent line now, batch by batch; false when the collector is missing or refused one.</summary>
    public bool SendAll()
    {
        Flush();
        while (true)
        {
            var result = SendBatch();
            if (result == SendResult.Failed) return false;
            if (result == SendResult.Nothing) return collector != null;
        }
    }

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _wake.Set();
        if (_thread.IsAlive) _thread.Join(TimeSpan.FromSeconds(3));
        Flush();
        _http?.Dispose();
    }

    private void Run()
    {
        while (!_stopping)
        {
            _wake.WaitOne(writeInterval);
            try
            {
                WritePending();
                if (collector != null && Environment.TickCount64 >= _nextSend)
                {
                    var result = SendBatch();
                    if (result == SendResult.Failed)
                    {
                        _nextSend = Environment.TickCount64 + (long)_backoff.TotalMilliseconds;
                        _backoff = TimeSpan.FromTicks(Math.Min(_backoff.Ticks * 2, TimeSpan.FromMinutes(1).Ticks));
                    }
                    else
                    {
                        _backoff = TimeSpan.FromSeconds(2);
                        if (result == SendResult.Sent) _wake.Set();
                        else _nextSend = Environment.TickCount64 + 2000;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OrvLog.Warning(AnalyticsManager.Tag, "The analytics queue could not be written: " + e.Message);
            }
            catch (Exception e)
            {
                // Nothing an event carries may end the game from this thread: the batch that failed is let go.
                if (!_failedUnexpectedly) OrvLog.Error(AnalyticsManager.Tag, "The analytics queue failed and dropped a batch of events: " + e);
                _failedUnexpectedly = true;
                lock (_pendingLock) _writing.Clear();
                _nextSend = Environment.TickCount64 + (long)TimeSpan.FromMinutes(1).TotalMilliseconds;
            }
        }
    }

    private void WritePending()
    {
        lock (_fileLock)
        {
            List<AnalyticsEntry> batch;
            lock (_pendingLock)
            {
                if (_pending.Count == 0) return;
                if (_unwritable)
                {
                    _pending.Clear();
                    return;
                }
                batch = _pending;
                _pending = _writing;
                _writing = batch;
            }
            EnsureNumbering();
            _buffer.Clear();
            using (var json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { SkipValidation = true }))
            {
                foreach (var entry in batch)
                {
                    try
                    {
                        entry.WriteTo(json, _nextSeq);
                        json.Flush();
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                    {
                        // What was not flushed is discarded with the writer's state: the event leaves no half line.
                        json.Reset();
                        if (Interlocked.Increment(ref _refusedEvents) == 1)
                            OrvLog.Warning(AnalyticsManager.Tag, $"The analytics event '{entry.name}' could not be written ({e.Message}); it is dropped.");
                        continue;
                    }
                    _nextSeq++;
                    _buffer.Write("\n"u8);
                    json.Reset();
                }
            }
            batch.Clear();
            using (var file = new FileStream(queuePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                // A line cut short by a crash ends before the first new line, so the two never merge.
                if (_checkTail && file.Length > 0 && LastByte(queuePath) != '\n') file.Write("\n"u8);
                _checkTail = false;
                file.Write(_buffer.WrittenSpan);
                file.Flush(true);
            }
            EnforceCap();
        }
    }

    // Keeps the newest lines that fit in half the cap; acknowledged lines go first.
    private void EnforceCap()
    {
        var info = new FileInfo(queuePath);
        if (!info.Exists || info.Length <= capBytes) return;
        var bytes = File.ReadAllBytes(queuePath);
        var firstUnsent = FirstUnsentLine(bytes, ReadAck());
        var keepFrom = Math.Max(firstUnsent, bytes.Length - capBytes / 2);
        if (keepFrom > firstUnsent)
        {
            var newline = Array.IndexOf(bytes, (byte)'\n', keepFrom - 1);
            keepFrom = newline < 0 ? bytes.Length : newline + 1;
            OrvLog.Warning(AnalyticsManager.Tag, $"The analytics queue is over {capBytes} bytes; {keepFrom - firstUnsent} bytes of its oldest unsent events were dropped.");
        }
        ReplaceFile(queuePath, bytes.AsSpan(keepFrom));
    }

    // The numbering goes on from the files, read here on the queue's thread rather than at start-up. When it has to
    // start again from 0 (no numbered line and no acknowledgement is left), a new install id comes with it.
    private void EnsureNumbering()
    {
        if (_seqKnown) return;
        _nextSeq = Math.Max(LastSeqInFile(), ReadAck()) + 1;
        var id = AnalyticsInstallId.Read(installIdPath);
        if (id == null || _nextSeq == 0)
        {
            if (id != null) OrvLog.Info(AnalyticsManager.Tag, "The analytics queue starts its numbering again; its events go under a new install id.");
            id = AnalyticsInstallId.Create(installIdPath);
        }
        _installId = id;
        _seqKnown = true;
    }

    private enum SendResult { Nothing, Sent, Failed }

    // A refusal of the request itself (bad lines, too large, a form it does not take) that no resend can change.
    // Anything else (a server fault, a busy or rate-limited collector) is tried again later.
    private static bool IsRefusedForGood(int status) => status is 400 or 413 or 415 or 422;

    private SendResult SendBatch()
    {
        if (collector == null || _http == null || _unwritable) return SendResult.Nothing;
        lock (_fileLock)
        {
            if (!File.Exists(queuePath)) return SendResult.Nothing;
            EnsureNumbering();
            var bytes = File.ReadAllBytes(queuePath);
            var start = FirstUnsentLine(bytes, ReadAck());
            var end = start;
            long firstSeq = -1, lastSeq = -1;
            // A batch that went unanswered goes again with the same lines, whatever was added since.
            var again = _inflightFirst >= 0 && start < bytes.Length && ParseSeq(bytes, start) == _inflightFirst;
            for (var lines = 0; lines < batchLines && end < bytes.Length; lines++)
            {
                var newline = Array.IndexOf(bytes, (byte)'\n', end);
                // A line cut short by a crash has no newline; it is never sent.
                if (newline < 0) break;
                var seq = ParseSeq(bytes, end);
                if (seq >= 0)
                {
                    if (firstSeq < 0) firstSeq = seq;
                    lastSeq = seq;
                }
                end = newline + 1;
                if (again && seq == _inflightLast) break;
            }
            if (end == start)
            {
                // Everything was acknowledged: the file starts again empty.
                if (bytes.Length > 0 && start >= bytes.Length) ReplaceFile(queuePath, ReadOnlySpan<byte>.Empty);
                return SendResult.Nothing;
            }
            _inflightFirst = firstSeq;
            _inflightLast = lastSeq;
            try
            {
                using var content = new ByteArrayContent(bytes, start, end - start);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
                using var request = new HttpRequestMessage(HttpMethod.Post, collector) { Content = content };
                request.Headers.Add(InstallHeader, _installId);
                request.Headers.Add(BatchHeader, firstSeq + "-" + lastSeq);
                using var limit = new CancellationTokenSource(sendTimeout);
                using var response = _http.Send(request, limit.Token);
                if (!response.IsSuccessStatusCode)
                {
                    var status = (int)response.StatusCode;
                    if (!IsRefusedForGood(status))
                    {
                        OrvLog.Warning(AnalyticsManager.Tag, $"The analytics collector refused a batch: {status}.");
                        return SendResult.Failed;
                    }
                    // The same lines would be refused again at every try: they are let go, and the queue moves on.
                    OrvLog.Warning(AnalyticsManager.Tag, $"The analytics collector refused the batch {firstSeq}-{lastSeq} as malformed ({status}); its {CountLines(bytes, start, end)} events are dropped.");
                    droppedLines += CountLines(bytes, start, end);
                    _inflightFirst = _inflightLast = -1;
                    if (lastSeq >= 0) WriteAck(lastSeq);
                    return SendResult.Sent;
                }
            }
            catch (OperationCanceledException)
            {
                OrvLog.Debug(AnalyticsManager.Tag, $"The analytics collector did not answer within {sendTimeout.TotalSeconds:0.#} s; the batch {firstSeq}-{lastSeq} goes again later.");
                return SendResult.Failed;
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                OrvLog.Debug(AnalyticsManager.Tag, "The analytics collector is not reachable; events wait in the queue: " + e.Message);
                return SendResult.Failed;
            }
            _inflightFirst = _inflightLast = -1;
            sentLines += CountLines(bytes, start, end);
            if (lastSeq >= 0) WriteAck(lastSeq);
            return SendResult.Sent;
        }
    }

    // The first line whose number is above the acknowledged one (the file's end when there is none).
    private static int FirstUnsentLine(byte[] bytes, long ack)
    {
        var at = 0;
        while (at < bytes.Length)
        {
            // Lines without a number (a line cut short by a crash) are passed over.
            var seq = ParseSeq(bytes, at);
            if (seq > ack) return at;
            var newline = Array.IndexOf(bytes, (byte)'\n', at);
            if (newline < 0) return at;
            at = newline + 1;
        }
        return at;
    }

    private static ReadOnlySpan<byte> SeqPrefix => "{\"seq\":"u8;

    // The number a line starts with ({"seq":n,...}); -1 for a line not written by this queue.
    private static long ParseSeq(byte[] bytes, int lineStart)
    {
        var span = bytes.AsSpan(lineStart);
        if (!span.StartsWith(SeqPrefix)) return -1;
        long value = 0;
        var digits = 0;
        for (var i = SeqPrefix.Length; i < span.Length && span[i] >= '0' && span[i] <= '9' && digits < 18; i++, digits++)
            value = value * 10 + (span[i] - '0');
        return digits == 0 ? -1 : value;
    }

    private long LastSeqInFile()
    {
        if (!File.Exists(queuePath)) return -1;
        var bytes = File.ReadAllBytes(queuePath);
        long last = -1;
        var at = 0;
        while (at < bytes.Length)
        {
            var seq = ParseSeq(bytes, at);
            if (seq > last) last = seq;
            var newline = Array.IndexOf(bytes, (byte)'\n', at);
            if (newline < 0) break;
            at = newline + 1;
        }
        return last;
    }

    private static int LastByte(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0) return -1;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte();
    }

    private static int CountLines(byte[] bytes, int from, int to)
    {
        var n = 0;
        for (var i = from; i < to; i++) if (bytes[i] == '\n') n++;
        return n;
    }

    private long ReadAck()
    {
        try
        {
            return File.Exists(sentPath) && long.TryParse(File.ReadAllText(sentPath).Trim(), out var v) ? v : -1;
        }
        catch (IOException) { return -1; }
    }

    private void WriteAck(long seq) => ReplaceFile(sentPath, Encoding.ASCII.GetBytes(seq.ToString()));

    // Whole file or old file: a temporary file, fsynced, renamed over the old one.
    internal static void ReplaceFile(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            file.Write(content);
            file.Flush(true);
        }
        File.Move(temp, path, true);
    }
}
