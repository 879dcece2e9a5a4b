namespace Ninefold.Engine;

/// <summary>
/// The program's log: debug, info, warning and error lines to standard error and,
/// when a data folder is known, to a log file there. Nothing of it reaches the player.
/// Every message is written as one line (<see cref="LogText.OneLine"/>): line breaks and control characters
/// are escaped and very long messages cut, so a text from outside can never forge a line of its own.
/// Logging never throws: a log file that cannot be opened or written is given up with one line on
/// standard error, and the log goes on there. The file is rotated when it grows past
/// <see cref="MaxFileBytes"/>; the last <see cref="KeptFiles"/> old files are kept beside it (".1" newest).
/// The file is written by a thread of its own (<see cref="LogFileWriter"/>), in order, so a line costs the
/// caller no disk write; <see cref="Flush"/>, <see cref="Dispose"/>, the process's exit and a crash (an
/// unhandled exception) write whatever is still waiting.
/// Tests read <see cref="Lines"/> or subscribe to <see cref="LineWritten"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    // Held while the file is written, so lines reach it in the order they were logged whoever writes them.
    private readonly object _fileGate = new();
    private readonly List<LogLine> _lines = new();
    private List<LogLine> _unwritten = new();
    private List<LogLine> _writing = new();
    private bool _hasFile;
    private StreamWriter? _file;
    private string? _filePath;
    private long _fileBytes;

    /// <summary>Opens the file's stream; tests put a stream of their own in its place.</summary>
    internal Func<string, Stream> openStream = path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>Lines kept in memory (the newest are kept when there are many).</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>The console shows warnings and errors only; the log file keeps every line.</summary>
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Warning;
    public bool WriteToConsole { get; set; } = true;
    public int MemoryLimit { get; set; } = 5000;
    public long MaxFileBytes { get; set; } = 2 * 1024 * 1024;
    public int KeptFiles { get; set; } = 3;

    /// <summary>Why the log file is not written (it could not be opened or a write failed); null while it is.</summary>
    public string? fileProblem { get; private set; }

    /// <summary>False switches the whole log off: nothing is kept, written or raised.</summary>
    public bool Enabled { get; set; } = true;

    public event Action<LogLine>? LineWritten;

    /// <summary>Appends to the file at <paramref name="path"/> from now on; false (with one line on standard error) when it cannot be opened.</summary>
    public bool OpenFile(string path)
    {
        lock (_fileGate)
        {
            WriteWaitingLines();
            CloseFile();
            _filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) Rotate(path);
                OpenWriter(path);
                fileProblem = null;
                lock (_gate) _hasFile = true;
                LogFileWriter.Track(this);
                return true;
            }
            catch (Exception e) when (IsFileError(e))
            {
                GiveUpFile(e);
                return false;
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = new LogLine(level, LogText.OneLine(message), DateTime.Now);
        bool schedule;
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > MemoryLimit) _lines.RemoveRange(0, _lines.Count - MemoryLimit);
            schedule = _hasFile && _unwritten.Count == 0;
            if (_hasFile) _unwritten.Add(line);
        }
        if (schedule) LogFileWriter.Schedule(this);
        if (WriteToConsole && level >= MinimumConsoleLevel) ToStandardError(line.ToString());
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes every line logged so far to the file now, on the calling thread.</summary>
    public void Flush()
    {
        lock (_fileGate) WriteWaitingLines();
    }

    /// <summary>As <see cref="Flush"/>, unless the file is still being written after <paramref name="timeout"/>.</summary>
    internal bool TryFlush(TimeSpan timeout)
    {
        if (!Monitor.TryEnter(_fileGate, timeout)) return false;
        try { WriteWaitingLines(); }
        finally { Monitor.Exit(_fileGate); }
        return true;
    }

    // The file writer's thread and Flush: takes the waiting lines and writes them, in order.
    internal void WriteWaitingLines()
    {
        lock (_fileGate)
        {
            lock (_gate) (_unwritten, _writing) = (_writing, _unwritten);
            if (_writing.Count == 0) return;
            foreach (var line in _writing) WriteToFile(line.ToString());
            _writing.Clear();
            try { _file?.Flush(); }
            catch (Exception e) when (IsFileError(e)) { GiveUpFile(e); }
        }
    }

    public int Count(LogLevel level)
    {
        lock (_gate) return _lines.Count(l => l.Level == level);
    }

    public void Dispose()
    {
        lock (_fileGate)
        {
            WriteWaitingLines();
            lock (_gate) _hasFile = false;
            CloseFile();
        }
        LogFileWriter.Untrack(this);
    }

    private void WriteToFile(string text)
    {
        if (_file == null) return;
        try
        {
            if (_fileBytes + text.Length + 1 > MaxFileBytes && _filePath != null)
            {
                CloseFile();
                Rotate(_filePath);
                OpenWriter(_filePath);
            }
            _file!.WriteLine(text);
            _fileBytes += text.Length + 1;
        }
        catch (Exception e) when (IsFileError(e))
        {
            GiveUpFile(e);
        }
    }

    private void OpenWriter(string path)
    {
        var stream = openStream(path);
        _fileBytes = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream);
    }

    // ninefold.log -> .1 -> .2 ...; the oldest beyond the kept count goes.
    private void Rotate(string path)
    {
        AtomicFile.TryDelete($"{path}.{KeptFiles}");
        for (var i = KeptFiles - 1; i >= 1; i--)
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}", overwrite: true);
        if (KeptFiles >= 1) File.Move(path, $"{path}.1", overwrite: true);
        else File.Delete(path);
    }

    private void GiveUpFile(Exception e)
    {
        try { _file?.Dispose(); }
        catch (Exception inner) when (IsFileError(inner)) { }
        _file = null;
        lock (_gate)
        {
            _hasFile = false;
            _unwritten.Clear();
        }
        fileProblem = e.Message;
        WriteToConsole = true;
        ToStandardError(LogText.OneLine($"The log file '{_filePath}' cannot be written ({e.Message}); the log goes to standard error only."));
    }

    private void CloseFile()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (IsFileError(e)) { }
        _file = null;
    }

    private static void ToStandardError(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException;
}

public readonly record struct LogLine(LogLevel Level, string Message, DateTime Time)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} [{Level.ToString().ToUpperInvariant()}] {Message}";
}
