namespace Orv;

/// <summary>Starts outside programs, always with an argument list and never through a shell.</summary>
public interface IProcessRunner
{
    /// <summary>Runs <paramref name="file"/> to its end (or the timeout); its exit code, or −1 when it could not run.</summary>
    int Run(string file, IReadOnlyList<string> arguments, TimeSpan timeout);

    /// <summary>Starts <paramref name="file"/> without waiting for it; false when it could not start.</summary>
    bool Start(string file, IReadOnlyList<string> arguments);
}
