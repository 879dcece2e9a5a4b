namespace Ninefold.Engine;

/// <summary>How to build a <see cref="World"/>: where its data and assets are and how big its screen is.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder of the settings store and the log file.</summary>
    public required string dataFolder { get; init; }

    /// <summary>Folder of the packed assets; found next to the program when left empty.</summary>
    public string? assetsFolder { get; init; }

    public int screenWidth { get; init; } = 1080;
    public int screenHeight { get; init; } = 1920;

    /// <summary>Seed of the random seams (the play's and the rest's, each its own stream); a fresh seed each run when absent.</summary>
    public int? seed { get; init; }

    public bool logToConsole { get; init; } = true;
    public bool logToFile { get; init; } = true;

    /// <summary>A local date and time the world's wall clock starts at and moves on from with the frames; the machine's clock when absent.</summary>
    public DateTime? startTime { get; init; }

    /// <summary>The sound output; silent when absent.</summary>
    public Func<FrameClock, IAudioDevice>? audioDevice { get; init; }

    /// <summary>The user's data folder for the game, used when no folder is given.</summary>
    public static string DefaultDataFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Ninefold");
    }
}
