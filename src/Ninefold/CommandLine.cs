using System.CommandLine;
using System.CommandLine.Invocation;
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

    /// <summary>--width or --height was given: the window takes that size, not the one it had when last closed.</summary>
    public bool sizeGiven { get; init; }
    public string? frameLog { get; init; }
    public bool reportStartup { get; init; }
    public float speed { get; init; } = 1f;
    public int autoplay { get; init; }
    public int? showReminder { get; init; }
    public string? configServer { get; init; }
    public string? collector { get; init; }
    public bool debugLog { get; init; }

    // The full parser, loaded only when the fast path below cannot take the arguments.
    private static class Flags
    {
        public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the saved settings and the log (default: the user's data folder)." };
        public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the window as a PNG file after --frames frames (with --autoplay: at the end of the last game), then exit." };
        public static readonly Option<int> Frames = new("--frames") { Description = "Frames to run before the screenshot.", DefaultValueFactory = _ => 1 };
        public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random draws, for a repeatable run." };
        public static readonly Option<int> Width = new("--width") { Description = $"Window width in pixels ({MinSide} to {MaxSide}).", DefaultValueFactory = _ => 540 };
        public static readonly Option<int> Height = new("--height") { Description = $"Window height in pixels ({MinSide} to {MaxSide}).", DefaultValueFactory = _ => 960 };
        public static readonly Option<string?> FrameLog = new("--frame-log") { Description = "Write every frame's duration to this file at exit." };
        public static readonly Option<bool> ReportStartup = new("--report-startup") { Description = "Print the time to the first presented frame." };
        // Read as text so that only a plain number with a decimal point passes ("1,5" is not 15, "NaN" is not a speed).
        public static readonly Option<string?> Speed = new("--speed") { Description = "Run the game clock this many times faster (above 0, at most 100)." };
        public static readonly Option<int> Autoplay = new("--autoplay") { Description = "Let a bot play this many classic games, then exit." };
        public static readonly Option<int?> ShowReminder = new("--show-reminder") { Description = "Show the stored reminder with this id on the desktop, then exit (run by the reminder timers)." };
        public static readonly Option<string?> ConfigServer = new("--config-server") { Description = "Address (http or https) of the maker's configuration server." };

        public static readonly Option<string?> Collector = new("--collector") { Description = "Address (http or https) of the analytics collector; without it no event leaves the machine." };
        public static readonly Option<bool> DebugLog = new("--debug-log") { Description = "Write the ad and analytics library's debug lines to the log (off in the shipped settings)." };
    }

    /// <summary>The flags as given, before their values are checked.</summary>
    internal sealed record RawFlags
    {
        public string? dataDir, screenshot, frameLog, speed, configServer, collector;
        public int frames = 1, width = 540, height = 960, autoplay;
        public int? seed, showReminder;
        public bool framesGiven, reportStartup, sizeGiven, debugLog;
    }

    /// <summary>Parses and checks the flags; null (after printing why) when they are wrong or help was asked for.</summary>
    public static CommandLineOptions? Parse(string[] args, out int exitCode)
    {
        // Plain flags skip the full parser, whose loading alone delays the window by tens of milliseconds.
        exitCode = 0;
        var raw = TryReadPlain(args) ?? ReadFully(args, out exitCode);
        return raw == null ? null : Check(raw, out exitCode);
    }

    /// <summary>
    /// The common case read by hand: every argument a known flag followed by its value (--report-startup by
    /// nothing), each flag once, numbers as plain digits. Anything else (help, a misspelt or repeated flag,
    /// "--flag=value", a signed number, a missing value) returns null and goes to the full parser, which
    /// gives its own messages.
    /// </summary>
    internal static RawFlags? TryReadPlain(string[] args)
    {
        var raw = new RawFlags();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            if (!seen.Add(flag)) return null;
            if (flag is "--report-startup" or "--debug-log")
            {
                // "--report-startup false" and the like are the full parser's to read.
                if (i + 1 < args.Length && !args[i + 1].StartsWith('-')) return null;
                if (flag == "--debug-log") raw.debugLog = true;
                else raw.reportStartup = true;
                continue;
            }
            if (i + 1 >= args.Length) return null;
            var value = args[++i];
            if (value.Length == 0 || value[0] is '-' or '@' or '[' || value.Contains('"')) return null;
            switch (flag)
            {
                case "--data-dir": raw.dataDir = value; break;
                case "--screenshot": raw.screenshot = value; break;
                case "--frame-log": raw.frameLog = value; break;
                case "--speed": raw.speed = value; break;
                case "--config-server": raw.configServer = value; break;
                case "--collector": raw.collector = value; break;
                case "--frames" when PlainNumber(value) is { } n: raw.frames = n; raw.framesGiven = true; break;
                case "--width" when PlainNumber(value) is { } n: raw.width = n; raw.sizeGiven = true; break;
                case "--height" when PlainNumber(value) is { } n: raw.height = n; raw.sizeGiven = true; break;
                case "--autoplay" when PlainNumber(value) is { } n: raw.autoplay = n; break;
                case "--seed" when PlainNumber(value) is { } n: raw.seed = n; break;
                case "--show-reminder" when PlainNumber(value) is { } n: raw.showReminder = n; break;
                default: return null;
            }
        }
        return raw;
    }

    // One to nine ASCII digits: always an int, read the same in every culture.
    private static int? PlainNumber(string text)
    {
        if (text.Length is 0 or > 9) return null;
        foreach (var c in text)
            if (c is < '0' or > '9') return null;
        return int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>The full parser: help, version, every error message and every spelling it accepts.</summary>
    internal static RawFlags? ReadFully(string[] args, out int exitCode)
    {
        var root = new RootCommand("Ninefold: a block-placement puzzle game.")
        {
            Flags.DataDir, Flags.Screenshot, Flags.Frames, Flags.Seed, Flags.Width, Flags.Height, Flags.FrameLog,
            Flags.ReportStartup, Flags.Speed, Flags.Autoplay, Flags.ConfigServer, Flags.Collector, Flags.ShowReminder, Flags.DebugLog,
        };
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new PrintBuild();
        var result = root.Parse(args);
        exitCode = 0;
        if (result.Errors.Count > 0 || result.Action != null)
        {
            exitCode = result.Invoke();
            if (result.Errors.Count > 0 && exitCode == 0) exitCode = 1;
            return null;
        }
        return new RawFlags
        {
            dataDir = result.GetValue(Flags.DataDir),
            screenshot = result.GetValue(Flags.Screenshot),
            frames = result.GetValue(Flags.Frames),
            framesGiven = result.GetResult(Flags.Frames) is { Implicit: false },
            seed = result.GetValue(Flags.Seed),
            width = result.GetValue(Flags.Width),
            height = result.GetValue(Flags.Height),
            sizeGiven = result.GetResult(Flags.Width) is { Implicit: false } || result.GetResult(Flags.Height) is { Implicit: false },
            frameLog = result.GetValue(Flags.FrameLog),
            reportStartup = result.GetValue(Flags.ReportStartup),
            speed = result.GetValue(Flags.Speed),
            autoplay = result.GetValue(Flags.Autoplay),
            configServer = result.GetValue(Flags.ConfigServer),
            collector = result.GetValue(Flags.Collector),
            showReminder = result.GetValue(Flags.ShowReminder),
            debugLog = result.GetValue(Flags.DebugLog),
        };
    }

    // --version names the commit apart from the version, where the parser would print them joined by a '+'.
    private sealed class PrintBuild : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine(BuildInfo.Describe());
            return 0;
        }
    }

    private static CommandLineOptions? Check(RawFlags raw, out int exitCode)
    {
        exitCode = 0;
        var problems = new List<string>();
        var (width, height) = (raw.width, raw.height);
        if (width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
            problems.Add($"The window size must be between {MinSide} and {MaxSide} pixels a side (got {width} x {height}).");
        var frames = raw.frames;
        if (frames < 1) problems.Add($"--frames must be at least 1 (got {frames}).");
        var speed = ReadSpeed(raw.speed, problems);
        var autoplay = raw.autoplay;
        if (autoplay < 0) problems.Add($"--autoplay must be a number of games, 0 or more (got {autoplay}).");
        var dataDir = raw.dataDir;
        if (dataDir != null && string.IsNullOrWhiteSpace(dataDir)) problems.Add("--data-dir must name a folder (it is empty).");
        var screenshot = OutputFile("--screenshot", raw.screenshot, problems);
        var frameLog = OutputFile("--frame-log", raw.frameLog, problems);
        var configServer = raw.configServer;
        if (configServer != null && !Orv.RemoteConfigServer.IsValidAddress(configServer, out _))
            problems.Add("--config-server must be an http or https address, such as http://127.0.0.1:5080/.");
        var collector = raw.collector;
        if (collector != null && !Orv.RemoteConfigServer.IsValidAddress(collector, out _))
            problems.Add("--collector must be an http or https address, such as http://127.0.0.1:5080/.");
        if (problems.Count > 0)
        {
            foreach (var p in problems) Console.Error.WriteLine(p);
            exitCode = 1;
            return null;
        }
        // An automatic run's screenshot shows its end (the last result), unless --frames says otherwise.
        if (autoplay > 0 && !raw.framesGiven) frames = int.MaxValue;
        return new CommandLineOptions
        {
            dataDir = dataDir,
            screenshot = screenshot,
            frames = frames,
            seed = raw.seed,
            width = width,
            height = height,
            sizeGiven = raw.sizeGiven,
            frameLog = frameLog,
            reportStartup = raw.reportStartup,
            speed = speed,
            autoplay = autoplay,
            configServer = configServer,
            collector = collector,
            showReminder = raw.showReminder,
            debugLog = raw.debugLog,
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
