/*
 * Starts outside programs from an argument list, either waiting for them or letting them go. Run
 * captures the output, waits up to the timeout and returns the exit code, while Start returns once
 * the program is launched. Both take their settings from Info and turn a failed launch into a
 * logged warning and a failure value.
 */
using System.Diagnostics;
using Ninefold.Engine;

namespace Orv;

/// <summary>The real runner: each argument is passed to the program as it stands, no shell reads it.</summary>
public sealed class ProcessRunner : IProcessRunner
{
    private readonly Log? _log;

    public ProcessRunner(Log? log = null) => _log = log;

    public int Run(string file, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        try
        {
            using var process = Process.Start(Info(file, arguments, redirect: true));
            if (process == null) return -1;
            // Both pipes are read while the program runs, because a full, unread pipe would block
            // it until the timeout. Only the error text is kept, for the warning below.
            _ = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                // Child processes are stopped too; the caller gets the same −1 as for a failed
                // launch.
                process.Kill(entireProcessTree: true);
                _log?.Warning($"Notification: '{file}' did not finish in {timeout.TotalSeconds:0} s and was stopped.");
                return -1;
            }
            if (process.ExitCode != 0) _log?.Warning($"Notification: '{file}' ended with {process.ExitCode}: {errors.Result.Trim()}");
            return process.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log?.Warning($"Notification: '{file}' could not be started: {e.Message}");
            return -1;
        }
    }

    public bool Start(string file, IReadOnlyList<string> arguments)
    {
        try
        {
            // Disposing releases only this handle; the started program runs on.
            using var process = Process.Start(Info(file, arguments, redirect: false));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log?.Warning($"Notification: '{file}' could not be started: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Output is redirected only for Run, which drains the pipes; Start has no reader for them.
    /// </summary>
    private static ProcessStartInfo Info(string file, IReadOnlyList<string> arguments, bool redirect)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = redirect,
            RedirectStandardError = redirect,
            RedirectStandardInput = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>The full path of <paramref name="program"/> on the search path, or null.</summary>
    public static string? FindOnPath(string program)
    {
        // An unset PATH gives no directories and so null; otherwise the first match in PATH order
        // wins.
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
