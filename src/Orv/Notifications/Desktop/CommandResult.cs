namespace Orv;

/// <summary>How an outside command ended: its exit code, or why it did not run to its end (one line, for the log).</summary>
public readonly record struct CommandResult(int exitCode, string? problem = null, bool timedOut = false)
{
    public bool ok => exitCode == 0 && problem == null;

    public static CommandResult Done(int exitCode, string file, string errors) =>
        exitCode == 0 ? new(0) : new(exitCode, $"'{file}' ended with {exitCode}" + (errors.Length > 0 ? ": " + FirstLine(errors) : ""));

    public static CommandResult TimedOut(string file, TimeSpan limit) => new(-1, $"'{file}' did not finish within {limit.TotalSeconds:0.#} s and was stopped", true);

    public static CommandResult NotStarted(string file, string reason) => new(-1, $"'{file}' could not be started: {reason}");

    // The first line says what went wrong; the rest of a tool's error output is its detail.
    private static string FirstLine(string text)
    {
        var trimmed = text.Trim();
        var end = trimmed.IndexOfAny(['\n', '\r']);
        return end < 0 ? trimmed : trimmed[..end];
    }
}
