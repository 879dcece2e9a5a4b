/*
 * Checks CommandLineOptions on the two routes an argument list can take. Lists in PlainArguments
 * must be read by TryReadPlain with the same result as ReadFully, while those in
 * ArgumentsForTheFullParser must make it give null. A last test goes through Parse and looks at
 * the frame limit of an automatic run.
 */
using Ninefold;

namespace Ninefold.Game.Tests.Flow;

/// <summary>The hand-read common case must mean exactly what the full parser makes of the same arguments.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The values exercise number and text forms as well as option names: a leading zero (0600), a
    /// fraction (2.5), a path with a space, and no arguments.
    /// </summary>
    public static TheoryData<string[]> PlainArguments => new()
    {
        Array.Empty<string>(),
        new[] { "--data-dir", "/tmp/x y", "--screenshot", "/tmp/s.png", "--frames", "3", "--report-startup" },
        new[] { "--report-startup", "--width", "0600", "--height", "1000", "--seed", "42" },
        new[] { "--autoplay", "150", "--speed", "10" },
        new[] { "--autoplay", "2", "--frames", "7", "--frame-log", "f.txt", "--speed", "2.5" },
        new[] { "--config-server", "http://127.0.0.1:5080/", "--collector", "https://example.org/c" },
        new[] { "--show-reminder", "7", "--data-dir", "d" },
        new[] { "--debug-log", "--data-dir", "d", "--report-startup" },
        new[] { "--width", "50", "--frames", "0" }, // read alike, refused alike by the checks after
    };

    [Theory]
    [MemberData(nameof(PlainArguments))]
    public void Plain_arguments_are_read_as_the_full_parser_reads_them(string[] args)
    {
        var plain = CommandLineOptions.TryReadPlain(args);
        Assert.NotNull(plain);
        // An exit code of 0 shows that the full parser accepted the list too, so two failed
        // readings cannot pass as agreement.
        Assert.Equal(CommandLineOptions.ReadFully(args, out var exitCode), plain);
        Assert.Equal(0, exitCode);
    }

    /// <summary>
    /// Null means "not read here" rather than "wrong": the rows mix forms such as --width=600 with
    /// a missing value, a repeated option, and 99999999999, which is beyond the int maximum of
    /// 2147483647.
    /// </summary>
    public static TheoryData<string[]> ArgumentsForTheFullParser => new()
    {
        new[] { "--help" },
        new[] { "-h" },
        new[] { "--version" },
        new[] { "--width=600" },
        new[] { "--width", "-600" },
        new[] { "--seed", "+3" },
        new[] { "--show-reminder", "-1" },
        new[] { "--seed", "99999999999" },
        new[] { "--width", "600", "--width", "700" },
        new[] { "--report-startup", "false" },
        new[] { "--debug-log", "true" },
        new[] { "--frames" },
        new[] { "--screenshot", "" },
        new[] { "@arguments.rsp" },
        new[] { "--Width", "600" },
        new[] { "--data-dir", "a", "extra" },
    };

    [Theory]
    [MemberData(nameof(ArgumentsForTheFullParser))]
    public void Anything_unusual_is_left_to_the_full_parser(string[] args) =>
        Assert.Null(CommandLineOptions.TryReadPlain(args));

    [Fact]
    public void An_automatic_run_ends_on_its_last_result_unless_frames_are_given()
    {
        // With no --frames the limit is int.MaxValue, so the frame count does not cut the three
        // results short; a given 5 is kept as it is.
        var implicitFrames = CommandLineOptions.Parse(new[] { "--autoplay", "3" }, out _);
        var givenFrames = CommandLineOptions.Parse(new[] { "--autoplay", "3", "--frames", "5" }, out _);
        Assert.Equal(int.MaxValue, implicitFrames!.frames);
        Assert.Equal(5, givenFrames!.frames);
    }
}
