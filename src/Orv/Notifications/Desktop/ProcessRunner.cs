using System.Diagnostics;
using Ninefold.Engine;

namespace Orv;

/// <summary>
/// The real runner: each argument is passed to the program as it stands, no shell reads it. Programs are found
/// on the search path (the process's own unless another is given).
/// </summary>
public sealed class ProcessRunner : IProcessRunner
{
    private readonly Log? _log;
    private readonly string? _searchPath;

    public ProcessRunner(Log? log = null, string? searchPath = null)
    {
        _log = log;
        _searchPath = searchPath;
    }

    public CommandResult Run(string file, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        var program = Resolve(file);
        if (program == null) return CommandResult.NotStarted(file, "it is not on the search path");
        try
        {
            using var process = Process.Start(Info(program, arguments, redirect: true));
            if (process == null) return CommandResult.NotStarted(file, "no process was made");
            _ = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                return CommandResult.TimedOut(file, limit);
            }
            // A child the command left behind may hold its error output open: what came in a moment is enough.
            var text = errors.Wait(TimeSpan.FromSeconds(1)) ? errors.Result : "";
            return CommandResult.Done(process.ExitCode, file, text);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return CommandResult.NotStarted(file, e.Message);
        }
    }

    public bool Start(string file, IReadOnlyList<string> arguments)
    {
        var program = Resolve(file);
        try
        {
            if (program == null) throw new InvalidOperationException("it is not on the search path");
            using var process = Process.Start(Info(program, arguments, redirect: false));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log?.Warning($"Notification: '{file}' could not be started: {e.Message}");
            return false;
        }
    }

    private string? Resolve(string file) => Path.IsPathRooted(file) ? file : FindOnPath(file, _searchPath);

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

    /// <summary>The full path of <paramref name="program"/> on the search path (the process's own by default), or null.</summary>
    public static string? FindOnPath(string program, string? searchPath = null)
    {
        var path = searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
