namespace Ninefold.Maker;

/// <summary>The server's own lines (start, warnings, requests), each one line with outside text escaped.</summary>
public sealed class ServerLog
{
    private readonly TextWriter _out;
    private readonly object _gate = new();

    public ServerLog(TextWriter output, bool quiet)
    {
        _out = output;
        this.quiet = quiet;
    }

    public bool quiet { get; }

    /// <summary>A line for the operator (start, retention); left out when quiet.</summary>
    public void Info(string line)
    {
        if (!quiet) Write(line);
    }

    public void Warning(string line) => Write("warning: " + line);

    /// <summary>One request: its method and path (never its query or headers) and the answer's status.</summary>
    public void Request(string method, string path, int status)
    {
        if (!quiet) Write($"{LogText.Escape(method, 16)} {LogText.Escape(path)} -> {status}");
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            _out.WriteLine("[MakerServer] " + LogText.Escape(line, 2000));
            _out.Flush();
        }
    }
}
