namespace Ninefold.Maker;

/// <summary>How one maker server runs: what it serves, where it listens, where its events go and who may read them.</summary>
public sealed record MakerServerOptions
{
    public const int DefaultRetentionDays = 90;
    public const long DefaultMaxDatabaseBytes = 2L * 1024 * 1024 * 1024;

    /// <summary>The folder of documents served to the game (configuration, campaign file and pictures).</summary>
    public required string folder { get; init; }

    /// <summary>Where to listen; several addresses are separated by ';'. Port 0 picks a free port.</summary>
    public string urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>The server's own folder (the SQLite database); null: a temporary folder removed when the server stops.</summary>
    public string? dataFolder { get; init; }

    /// <summary>A PostgreSQL connection string; null keeps the events in SQLite in <see cref="dataFolder"/>.</summary>
    public string? database { get; init; }

    /// <summary>The bearer token that guards everything but the game's own endpoints; null: loopback only, unguarded.</summary>
    public string? token { get; init; }

    /// <summary>Events older than this many days are removed in the background.</summary>
    public int retentionDays { get; init; } = DefaultRetentionDays;

    /// <summary>Above this size the store refuses new batches (with one warning) until retention frees space.</summary>
    public long maxDatabaseBytes { get; init; } = DefaultMaxDatabaseBytes;

    /// <summary>How often retention runs; the first run is at start.</summary>
    public TimeSpan maintenanceInterval { get; init; } = TimeSpan.FromHours(1);

    /// <summary>No request lines and no framework log on the console.</summary>
    public bool quiet { get; init; }

    /// <summary>The server's clock (retention, the dashboard's default days).</summary>
    public TimeProvider clock { get; init; } = TimeProvider.System;

    /// <summary>Where the server's own lines go (start, warnings); the console by default.</summary>
    public TextWriter? log { get; init; }
}
