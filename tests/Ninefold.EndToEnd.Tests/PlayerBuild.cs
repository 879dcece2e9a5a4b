using System.Diagnostics;

namespace Ninefold.EndToEnd.Tests;

/// <summary>
/// The linux-x64 build a player downloads, made once by tools/publish.sh in a temporary folder (its build
/// files too, so nothing is written in the repository) and unpacked in another one.
/// </summary>
public sealed class PlayerBuild : IDisposable
{
    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(15);

    public PlayerBuild()
    {
        Root = Path.Combine(Path.GetTempPath(), "ninefold-player-build-" + Guid.NewGuid().ToString("N"));
        var output = Path.Combine(Root, "out");
        Directory.CreateDirectory(output);
        var (code, said) = Run("bash", new[] { Path.Combine(Repo.Root, "tools", "publish.sh"), "--out", output, "linux-x64" },
            Repo.Root, PublishPatience, WithoutBuildServers);
        Archive = Directory.GetFiles(output, "ninefold-*-linux-x64.tar.gz").SingleOrDefault();
        if (code != 0 || Archive == null)
        {
            Problem = $"tools/publish.sh ended with {code}:\n{said}";
            return;
        }
        var unpacked = Path.Combine(Root, "downloads");
        Directory.CreateDirectory(unpacked);
        (code, said) = Run("tar", new[] { "-xzf", Archive, "-C", unpacked }, Root, TimeSpan.FromMinutes(2));
        if (code != 0)
        {
            Problem = $"tar could not unpack the archive ({code}): {said}";
            return;
        }
        Folder = Directory.GetDirectories(unpacked).Single();
    }

    /// <summary>The temporary folder that holds everything of this build.</summary>
    public string Root { get; }

    public string? Archive { get; }

    /// <summary>The unpacked folder, as a player has it after unpacking the archive.</summary>
    public string Folder { get; } = "";

    /// <summary>Why the build could not be made or unpacked; null when it was.</summary>
    public string? Problem { get; }

    /// <summary>A new empty folder inside <see cref="Root"/>.</summary>
    public string NewFolder(string name)
    {
        var folder = Path.Combine(Root, name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    // The nested build leaves no compiler or build node running after it, and takes none of the test run's
    // own build settings.
    private static void WithoutBuildServers(ProcessStartInfo info)
    {
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            info.Environment.Remove(name);
        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        info.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        info.Environment["UseSharedCompilation"] = "false";
    }

    /// <summary>Runs a program to its end; its exit code and everything it printed.</summary>
    public static (int code, string output) Run(string program, IEnumerable<string> args, string workingFolder, TimeSpan patience,
        Action<ProcessStartInfo>? prepare = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        prepare?.Invoke(info);
        using var process = Process.Start(info)!;
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) return (-1, $"(stopped after {patience})\n{output}");
        }
        process.WaitForExit();
        lock (output) return (process.ExitCode, output.ToString());
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
