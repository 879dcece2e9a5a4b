/*
 * Looks up command-line tools on the PATH and runs them to their end, on a chosen display if need
 * be.
 */
using System.Diagnostics;

namespace Ninefold.EndToEnd.Tests;

/// <summary>Finds and runs the desktop tools the end-to-end tests need.</summary>
public static class Tools
{
    /// <summary>
    /// Splits at ':' as on Unix; a missing PATH finds nothing in it.
    /// </summary>
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>
    /// A null display leaves the inherited DISPLAY as it is. A failing tool does not throw: callers
    /// must check the code, and its error text is dropped.
    /// </summary>
    public static (int code, string output) Run(string tool, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }
}
