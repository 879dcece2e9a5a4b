using System.CommandLine;
using System.Globalization;

namespace Ninefold;

/// <summary>The program's flags, checked before anything starts: a bad value is one clear line and exit code 1.</summary>
internal sealed class CommandLineOptions
{
    public const int MinSide = 100;
    public const int MaxSide = 8192;
    public const float MaxSpeed = 100f;

    public string? dataDir { get; init; }
    public string? screenshot { get; init; }
    public int frames { get; init; } = 1;
    public int? seed { get; init; }
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string? frameLog { get; init; }
    public bool reportStartup { get; init; }
    public float speed { get; init; } = 1f;
    public int autoplay { get; init; }
    public int? showReminder { get; init; }
    public string? configServer { get; init; }
    public string? collector { get; init; }

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the saved settings and the log (default: the user's data folder)." };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the window as a PNG file after --frames frames (with --autoplay: at the end of the last game), then exit." };
    private static readonly Option<int> Frames = new("--frames") { Description = "Frames to run before the screenshot.", DefaultValueFactory = _ => 1 };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random draws, for a repeatable run." };
    private static readonly Option<int> Width = new("--width") { Description = $"Window width in pixels ({MinSide} to {MaxSide}).", DefaultValueFactory = _ => 540 };
    private static readonly Option<int> Height = new("--height") { Description = $"Window height in pixels ({MinSide} to {MaxSide}).", DefaultValueFactory = _ => 960 };
    private static readonly Option<string?> FrameLog = new("--frame-log") { Description = "Write every frame's duration to this file at exit." };
    private static readonly Option<bool> ReportStartup = new("--report-startup") { Description = "Print the time to the first presented frame." };
    // Read as text so that only a plain number with a decimal point passes ("1,5" is not 15, "NaN" is not a speed).
    private static readonly Option<string?> Speed = new("--speed") { Description = "Run the game clock this many times faster (above 0, at most 100)." };
    private static readonly Option<int> Autoplay = new("--autoplay") { Description = "Let a bot play this many classic games, then exit." };
    private static readonly Option<int?> ShowReminder = new("--show-reminder") { Description = "Show the stored reminder with this id on the desktop, then exit (run by the reminder timers)." };
    private static readonly Option<string?> ConfigServer = new("--config-server") { Description = "Address (http or https) of the maker's configuration server." };

    private static readonly Option<string?> Collector = new("--collector") { Description = "Address (http or https) of the analytics collector; without it no event leaves the machine." };

    /// <summary>Parses and checks the flags; null (after printing why) when they are wrong or help was asked for.</summary>
    public static CommandLineOptions? Parse(string[] args, out int exitCode)
    {
        var root = new RootCommand("Ninefold: a block-placement puzzle game.")
        {
            DataDir, Screenshot, Frames, Seed, Width, Height, FrameLog, ReportStartup, Speed, Autoplay, ConfigServer, Collector, ShowReminder,
        };
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0 || result.Action != null)
        {
            exitCode = result.Invoke();
            if (result.Errors.Count > 0 && exitCode == 0) exitCode = 1;
            return null;
        }
        var problems = new List<string>();
        var width = result.GetValue(Width);
        var height = result.GetValue(Height);
        if (width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
            problems.Add($"The window size must be between {MinSide} and {MaxSide} pixels a side (got {width} x {height}).");
        var frames = result.GetValue(Frames);
        if (frames < 1) problems.Add($"--frames must be at least 1 (got {frames}).");
        var speed = ReadSpeed(result.GetValue(Speed), problems);
        var autoplay = result.GetValue(Autoplay);
        if (autoplay < 0) problems.Add($"--autoplay must be a number of games, 0 or more (got {autoplay}).");
        var dataDir = result.GetValue(DataDir);
        if (dataDir != null && string.IsNullOrWhiteSpace(dataDir)) problems.Add("--data-dir must name a folder (it is empty).");
        var screenshot = OutputFile("--screenshot", result.GetValue(Screenshot), problems);
        var frameLog = OutputFile("--frame-log", result.GetValue(FrameLog), problems);
        var configServer = result.GetValue(ConfigServer);
        if (configServer != null && !Orv.RemoteConfigServer.IsValidAddress(configServer, out _))
            problems.Add("--config-server must be an http or https address, such as http://127.0.0.1:5080/.");
        var collector = result.GetValue(Collector);
        if (collector != null && !Orv.RemoteConfigServer.IsValidAddress(collector, out _))
            problems.Add("--collector must be an http or https address, such as http://127.0.0.1:5080/.");
        if (problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine(p);
            exitCode = 1;
            return null;
        }
        // An automatic run's screenshot shows its end (the last result), unless --frames says otherwise.
        if (autoplay > 0 && result.GetResult(Frames) is not { Implicit: false }) frames = int.MaxValue;
        return new CommandLineOptions
        {
            dataDir = dataDir,
            screenshot = screenshot,
            frames = frames,
            seed = result.GetValue(Seed),
            width = width,
            height = height,
            frameLog = frameLog,
            reportStartup = result.GetValue(ReportStartup),
            speed = speed,
            autoplay = autoplay,
            configServer = configServer,
            collector = collector,
            showReminder = result.GetValue(ShowReminder),
        };
    }

    private static float ReadSpeed(string? text, List<string> problems)
    {
        if (text == null) return 1f;
        if (float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var speed) && float.IsFinite(speed) && speed > 0f && speed <= MaxSpeed)
            return speed;
        problems.Add($"--speed must be a number above 0 and at most {MaxSpeed:0}, written with a decimal point (got '{text}').");
        return 1f;
    }

    // A file the program will write at the end: a name that can be a file, in a folder that exists or can be made.
    private static string? OutputFile(string flag, string? path, List<string> problems)
    {
        if (path == null) return null;
        if (string.IsNullOrWhiteSpace(path))
        {
            problems.Add($"{flag} must name a file (it is empty).");
            return null;
        }
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problems.Add($"{flag} '{path}' is a folder, not a file.");
                return null;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"{flag} '{path}' cannot be written: {e.Message}");
            return null;
        }
    }
}
