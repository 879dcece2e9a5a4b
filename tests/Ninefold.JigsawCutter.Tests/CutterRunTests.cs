/*
 * Runs the jigsaw cutter as a separate dotnet process and checks its exit code, its console text
 * and the files it leaves behind. xUnit builds a new instance for each test case, so each one
 * starts from its own temporary assets folder, which the constructor fills and Dispose deletes.
 * The tests all start the cutter through Cut, which points it at that folder, and then look at the
 * folder or compare it with the shipped assets.
 */
using System.Diagnostics;
using Ninefold.Engine;

namespace Ninefold.JigsawCutter.Tests;

/// <summary>
/// The cutter run as a maker runs it, on a copy of the shipped pictures in a temporary folder: it rewrites the
/// level files and the table it makes, so an argument it does not understand must stop it before any file.
/// </summary>
public sealed class CutterRunTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("ninefold-cutter-").FullName;

    public CutterRunTests()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(_assets, "Pictures")).FullName;
        foreach (var svg in Directory.GetFiles(Path.Combine(Shipped, "Pictures"), "jigsaw_*.svg"))
            File.Copy(svg, Path.Combine(pictures, Path.GetFileName(svg)));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private static string Shipped => AssetStore.FindDefaultRoot();

    [Theory]
    [InlineData("--levels")]
    [InlineData("--levels", "3", "--seed")]
    [InlineData("--levels", "three")]
    [InlineData("--levels", "0")]
    [InlineData("--frobnicate", "1")]
    [InlineData("--levels", "3", "--help-me")]
    public void A_flag_without_its_value_or_one_it_does_not_know_stops_the_cutter_before_any_file(params string[] args)
    {
        var (code, _, error) = Cut(args);

        Assert.Equal(2, code);
        Assert.Contains("usage:", error);
        // The constructor made only Pictures, so a Config folder or a JigsawLevelConfig.csv beside
        // it would show that the cutter had begun to write before it rejected the arguments.
        Assert.Equal(["Pictures"], Directory.GetFileSystemEntries(_assets).Select(Path.GetFileName));
    }

    [Fact]
    public void Help_prints_the_usage_and_cuts_nothing()
    {
        var (code, output, _) = Cut("--help");

        Assert.Equal(0, code);
        Assert.Contains("--levels N", output);
        Assert.Equal(["Pictures"], Directory.GetFileSystemEntries(_assets).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_arguments_it_cuts_the_shipped_bank_again_byte_for_byte()
    {
        var (code, output, error) = Cut();

        // Passing the error text as the message puts the cutter's own complaint in the test report
        // when the exit code is not 0.
        Assert.True(code == 0, error);
        Assert.Contains("Wrote 80 levels", output);
        var made = Path.Combine(_assets, "Config", "PuzzleLevels");
        var shipped = Path.Combine(Shipped, "Config", "PuzzleLevels");
        // Comparing the names first catches a surplus file in the made folder, which the loop over
        // the shipped files would not see. Both lists are sorted because GetFiles promises no
        // order.
        Assert.Equal(Directory.GetFiles(shipped).Select(Path.GetFileName).Order(), Directory.GetFiles(made).Select(Path.GetFileName).Order());
        foreach (var file in Directory.GetFiles(shipped))
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(made, Path.GetFileName(file)))), $"{Path.GetFileName(file)} differs");
        Assert.Equal(File.ReadAllBytes(Path.Combine(Shipped, "JigsawLevelConfig.csv")), File.ReadAllBytes(Path.Combine(_assets, "JigsawLevelConfig.csv")));
    }

    // The cutter's own program, on the temporary assets folder, then the arguments given.
    private (int code, string output, string error) Cut(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(BoardCutter).Assembly.Location);
        start.ArgumentList.Add("--assets");
        start.ArgumentList.Add(_assets);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // child that filled one pipe would block on its write and not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A run longer than three minutes is killed with its children. The second wait is needed
        // because Kill returns before the process has ended, and ExitCode throws until it has.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
