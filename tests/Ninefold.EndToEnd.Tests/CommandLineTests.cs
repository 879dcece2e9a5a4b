namespace Ninefold.EndToEnd.Tests;

/// <summary>Every bad flag value is one clear line and exit code 1, before any window; good ones go on to the display check.</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Exit 2 means the flags were accepted and the game went on to look for a display (there is none here).
    [Theory]
    [InlineData("--speed NaN", 1, "--speed")]
    [InlineData("--speed Infinity", 1, "--speed")]
    [InlineData("--speed 1,5", 1, "--speed")]
    [InlineData("--speed 0", 1, "--speed")]
    [InlineData("--speed 101", 1, "--speed")]
    [InlineData("--speed 1.5", 2, "graphical display")]
    [InlineData("--autoplay -1", 1, "--autoplay")]
    [InlineData("--width 100000", 1, "window size")]
    [InlineData("--height 99", 1, "window size")]
    [InlineData("--frames 0", 1, "--frames")]
    [InlineData("--data-dir <empty>", 1, "--data-dir")]
    [InlineData("--screenshot <empty>", 1, "--screenshot")]
    [InlineData("--screenshot <file>/shot.png", 1, "--screenshot")]
    [InlineData("--screenshot <folder>", 1, "--screenshot")]
    [InlineData("--frame-log <empty>", 1, "--frame-log")]
    [InlineData("--frame-log <file>/frames.txt", 1, "--frame-log")]
    [InlineData("--frame-log <folder>/missing/frames.txt", 2, "graphical display")]
    [InlineData("--width wide", 1, "wide")]
    public void Flag_values_are_checked_before_the_window(string flags, int exitCode, string said)
    {
        var scratch = Repo.NewDataFolder();
        Directory.CreateDirectory(scratch);
        var file = Path.Combine(scratch, "a-file");
        File.WriteAllText(file, "x");
        try
        {
            var args = flags.Split(' ').Select(a => a
                .Replace("<empty>", "")
                .Replace("<file>", file)
                .Replace("<folder>", scratch)).ToList();
            if (!args.Contains("--data-dir")) args.AddRange(new[] { "--data-dir", Path.Combine(scratch, "data") });
            using var game = GameProcess.Start(null, args.ToArray());
            Assert.True(game.WaitForExit(Patience));
            Assert.Equal(exitCode, game.ExitCode);
            Assert.Contains(said, game.Stderr);
            Assert.DoesNotContain("   at ", game.Stderr); // a message, not a stack trace
            Assert.Equal("x", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
