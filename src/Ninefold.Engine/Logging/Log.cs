namespace Ninefold.Engine;

/// <summary>
/// The program's log: debug, info, warning and error lines to standard error and,
/// when a data folder is known, to a log file there. Nothing of it reaches the player.
/// Tests read <see cref="Lines"/> or subscribe to <see cref="LineWritten"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogLine> _lines = new();
    private StreamWriter? _file;

    /// <summary>Lines kept in memory (the newest are kept when there are many).</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>The console shows warnings and errors only; the log file keeps every line.</summary>
    public LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Warning;
    public bool WriteToConsole { get; set; } = true;
    public int MemoryLimit { get; set; } = 5000;

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message, DateTime.Now);
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > MemoryLimit) _lines.RemoveRange(0, _lines.Count - MemoryLimit);
            _file?.WriteLine(line.ToString());
        }
        if (WriteToConsole && level >= MinimumConsoleLevel) Console.Error.WriteLine(line.ToString());
        LineWritten?.Invoke(line);
    }

    public int Count(LogLevel level)
    {
        lock (_gate) return _lines.Count(l => l.Level == level);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

public readonly record struct LogLine(LogLevel Level, string Message, DateTime Time)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} [{Level.ToString().ToUpperInvariant()}] {Message}";
}
