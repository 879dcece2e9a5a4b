namespace Ninefold.Maker;

/// <summary>
/// The store's tables, one schema for SQLite and PostgreSQL (only the spelling of a few types differs), as
/// numbered steps: a store applies the steps it has not yet applied, in one transaction, when it opens.
/// </summary>
public static class EventSchema
{
    /// <summary>The types as each database spells them.</summary>
    public sealed record Dialect(string id, string text, string bigint, string real, string withoutRowId);

    public static readonly Dialect Sqlite = new("INTEGER PRIMARY KEY", "TEXT", "INTEGER", "REAL", " WITHOUT ROWID");

    // Names compare byte by byte, so a range of names ("ADBanner:" up to "ADBanner;") is a range of the index.
    public static readonly Dialect Postgres = new("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "TEXT COLLATE \"C\"", "BIGINT", "DOUBLE PRECISION", "");

    /// <summary>The steps, each a list of statements; step n brings the schema to version n.</summary>
    public static IReadOnlyList<string[]> Steps(Dialect d) =>
    [
        [
            $"""
            CREATE TABLE events (
                id {d.id},
                install_id {d.text},
                seq {d.bigint} NOT NULL,
                t {d.bigint} NOT NULL,
                day INTEGER NOT NULL,
                received_at {d.bigint} NOT NULL,
                svc {d.text} NOT NULL,
                kind {d.text} NOT NULL,
                name {d.text} NOT NULL,
                value {d.text},
                number {d.real},
                level01 {d.text},
                level02 {d.text},
                params {d.text})
            """,
            "CREATE UNIQUE INDEX events_install_seq ON events (install_id, seq)",
            // Every dashboard query picks one service's events of a kind and name over a range of days.
            "CREATE INDEX events_svc_kind_name_day ON events (svc, kind, name, day)",
            "CREATE INDEX events_day ON events (day)",
            $"""
            CREATE TABLE batches (
                install_id {d.text} NOT NULL,
                batch_id {d.text} NOT NULL,
                received_at {d.bigint} NOT NULL,
                events INTEGER NOT NULL,
                PRIMARY KEY (install_id, batch_id)){d.withoutRowId}
            """,
            "CREATE INDEX batches_received ON batches (received_at)",
            $"CREATE TABLE installs (install_id {d.text} NOT NULL PRIMARY KEY, first_day INTEGER NOT NULL){d.withoutRowId}",
            $"CREATE TABLE install_days (install_id {d.text} NOT NULL, day INTEGER NOT NULL, PRIMARY KEY (install_id, day)){d.withoutRowId}",
            "CREATE INDEX install_days_day ON install_days (day)",
        ],
    ];

    public const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";
}
