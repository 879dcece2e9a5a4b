namespace Orv;

/// <summary>Starts outside programs, always with an argument list and never through a shell.</summary>
public interface IProcessRunner
{
    /// <summary>Runs <paramref name="file"/> to its end, or stops it at <paramref name="limit"/>. Nothing is logged: the caller reports the result.</summary>
    CommandResult Run(string file, IReadOnlyList<string> arguments, TimeSpan limit);

    /// <summary>Starts <paramref name="file"/> without waiting for it; false (with one logged line) when it could not start.</summary>
    bool Start(string file, IReadOnlyList<string> arguments);
}
