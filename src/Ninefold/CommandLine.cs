using System.CommandLine;

namespace Ninefold;

/// <summary>The program's flags.</summary>
internal sealed class CommandLineOptions
{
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

    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the saved settings and the log (default: the user's data folder)." };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the window as a PNG file after --frames frames, then exit." };
    private static readonly Option<int> Frames = new("--frames") { Description = "Frames to run before the screenshot.", DefaultValueFactory = _ => 1 };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random draws, for a repeatable run." };
    private static readonly Option<int> Width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 540 };
    private static readonly Option<int> Height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 960 };
    private static readonly Option<string?> FrameLog = new("--frame-log") { Description = "Write every frame's duration to this file at exit." };
    private static readonly Option<bool> ReportStartup = new("--report-startup") { Description = "Print the time to the first presented frame." };
    private static readonly Option<float> Speed = new("--speed") { Description = "Run the game clock this many times faster.", DefaultValueFactory = _ => 1f };
    private static readonly Option<int> Autoplay = new("--autoplay") { Description = "Let a bot play this many classic games, then exit." };
    private static readonly Option<int?> ShowReminder = new("--show-reminder") { Description = "Show the stored reminder with this id on the desktop, then exit (run by the reminder timers)." };

    /// <summary>Parses the flags; null (after printing why) when they are wrong or help was asked for.</summary>
    public static CommandLineOptions? Parse(string[] args, out int exitCode)
    {
        var root = new RootCommand("Ninefold: a block-placement puzzle game.")
        {
            DataDir, Screenshot, Frames, Seed, Width, Height, FrameLog, ReportStartup, Speed, Autoplay, ShowReminder,
        };
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0 || result.Action != null)
        {
            exitCode = result.Invoke();
            if (result.Errors.Count > 0 && exitCode == 0) exitCode = 1;
            return null;
        }
        var width = result.GetValue(Width);
        var height = result.GetValue(Height);
        var frames = result.GetValue(Frames);
        var speed = result.GetValue(Speed);
        if (width < 100 || height < 100 || frames < 1 || speed <= 0f || speed > 100f)
        {
            Console.Error.WriteLine("Window size must be at least 100 x 100, --frames at least 1, --speed between 0 and 100.");
            exitCode = 1;
            return null;
        }
        return new CommandLineOptions
        {
            dataDir = result.GetValue(DataDir),
            screenshot = result.GetValue(Screenshot),
            frames = frames,
            seed = result.GetValue(Seed),
            width = width,
            height = height,
            frameLog = result.GetValue(FrameLog),
            reportStartup = result.GetValue(ReportStartup),
            speed = speed,
            autoplay = Math.Max(0, result.GetValue(Autoplay)),
            showReminder = result.GetValue(ShowReminder),
        };
    }
}
