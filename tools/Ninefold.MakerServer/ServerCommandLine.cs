/*
 * Turns the command line and one environment variable into a checked MakerServerOptions, or into
 * printed messages and an exit code. The parser first deals with syntax errors and help; only then
 * are the values checked against what the server needs. Those checks add to one shared list of
 * problems, and options are built only when that list is empty. The token is read apart, from a
 * file or the environment, and reports through the same list.
 */
using System.CommandLine;

namespace Ninefold.Maker;

/// <summary>
/// The server's flags, read with the same parser as the game's: an unknown flag, a missing value or a bad
/// one is one message and exit code 1. The token comes from NINEFOLD_MAKER_TOKEN or the file of --token-file.
/// </summary>
public static class ServerCommandLine
{
    public const string TokenVariable = "NINEFOLD_MAKER_TOKEN";

    /// <summary>The largest cap in megabytes (a pebibyte): its size in bytes must not overflow.</summary>
    public const long MaxDatabaseMbLimit = 1L << 30;

    private static readonly Option<string?> Folder = new("--folder") { Description = "Folder of the documents served to the game (default: the sample next to the server)." };
    private static readonly Option<string> Urls = new("--urls") { Description = "Where to listen, such as http://127.0.0.1:5080 (several separated by ';'). Without a token only loopback addresses.", DefaultValueFactory = _ => "http://127.0.0.1:5080" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "The server's own folder, holding the SQLite event database (default: ninefold-maker in the user's data folder)." };
    private static readonly Option<string?> Database = new("--database") { Description = "A PostgreSQL connection string: events go there instead of SQLite." };
    private static readonly Option<string?> TokenFile = new("--token-file") { Description = $"A file holding the token the maker's pages ask for (else the variable {TokenVariable})." };
    private static readonly Option<int> RetentionDays = new("--retention-days") { Description = "Events older than this many days are removed.", DefaultValueFactory = _ => MakerServerOptions.DefaultRetentionDays };
    /// <summary>
    /// The default is kept in bytes and shown here in megabytes: 2,147,483,648 / 1,048,576 = 2048.
    /// </summary>
    private static readonly Option<long> MaxDatabaseMb = new("--max-database-mb") { Description = "Above this size (in megabytes) new batches are refused.", DefaultValueFactory = _ => MakerServerOptions.DefaultMaxDatabaseBytes / (1024 * 1024) };
    private static readonly Option<bool> Quiet = new("--quiet") { Description = "No line per request." };

    /// <summary>The options, or null after printing why (or the help) with the exit code to use.</summary>
    public static MakerServerOptions? Parse(string[] args, Func<string, string?> environment, TextWriter error, out int exitCode)
    {
        var root = new RootCommand("The Ninefold maker's server: configuration, campaign and analytics for the game, and the maker's dashboard.")
        {
            Folder, Urls, DataDir, Database, TokenFile, RetentionDays, MaxDatabaseMb, Quiet,
        };
        var result = root.Parse(args);
        exitCode = 0;
        // Help leaves no errors but does set an action, so both have to be tested; a plain valid
        // command line has neither and goes on.
        if (result.Errors.Count > 0 || result.Action != null)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Error = error });
            // A command line with errors must not end as a success, whatever the invoked action
            // answered.
            if (result.Errors.Count > 0 && exitCode == 0) exitCode = 1;
            return null;
        }
        // Problems are collected rather than returned one at a time, so a single run shows the
        // operator all of them.
        var problems = new List<string>();
        var folder = result.GetValue(Folder) ?? Path.Combine(AppContext.BaseDirectory, "content");
        if (!Directory.Exists(folder)) problems.Add("--folder: no folder " + LogText.Escape(folder));
        var retention = result.GetValue(RetentionDays);
        if (retention < 1) problems.Add($"--retention-days must be at least 1 (got {retention}).");
        var maxMb = result.GetValue(MaxDatabaseMb);
        // The upper bound keeps the later multiplication inside a long: 2^30 megabytes times 2^20
        // is 2^50 bytes.
        if (maxMb < 1) problems.Add($"--max-database-mb must be at least 1 (got {maxMb}).");
        else if (maxMb > MaxDatabaseMbLimit) problems.Add($"--max-database-mb must be at most {MaxDatabaseMbLimit} (got {maxMb}).");
        var database = result.GetValue(Database);
        // Null means SQLite, so a blank value is refused here instead of being taken for a choice
        // of either database.
        if (database != null && string.IsNullOrWhiteSpace(database)) problems.Add("--database must be a PostgreSQL connection string (it is empty).");
        var token = ReadToken(result.GetValue(TokenFile), environment, problems);
        var urls = result.GetValue(Urls)!;
        // Parsed only as a check; the options carry the text as it was given.
        if (ListenAddresses.Parse(urls, out var urlProblem) == null) problems.Add("--urls: " + urlProblem);
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine(p);
            exitCode = 1;
            return null;
        }
        // With a database the data folder stays null and --data-dir has no effect. The cap goes
        // back to bytes here, so 2048 becomes 2,147,483,648.
        return new MakerServerOptions
        {
            folder = folder,
            urls = urls,
            dataFolder = database == null ? result.GetValue(DataDir) ?? DefaultDataFolder() : null,
            database = database,
            token = token,
            retentionDays = retention,
            maxDatabaseBytes = maxMb * 1024 * 1024,
            quiet = result.GetValue(Quiet),
        };
    }

    /// <summary>
    /// The Create option makes the user's data folder when it is missing; without it the lookup
    /// would answer an empty path. The ninefold-maker folder inside it is not created here.
    /// </summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "ninefold-maker");

    // The token is never printed, not even in part.
    private static string? ReadToken(string? file, Func<string, string?> environment, List<string> problems)
    {
        string? token;
        string source;
        // The file wins: once --token-file is given the variable is not consulted, even if the
        // file cannot be read.
        if (file != null)
        {
            source = "--token-file";
            // Trimming drops the line end that editors leave at the end of a file, which would
            // otherwise become part of the token.
            try { token = File.ReadAllText(file).Trim(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problems.Add($"--token-file: cannot read {LogText.Escape(file)} ({e.GetType().Name}).");
                return null;
            }
        }
        else
        {
            source = TokenVariable;
            token = environment(TokenVariable)?.Trim();
            // An unset or blank variable simply means no token, which is not a problem to report.
            if (string.IsNullOrEmpty(token)) return null;
        }
        // Null stands both for no token and for a refused one; the entry in problems tells them
        // apart. Parse stops on that entry, so a refused token does not start a server without
        // one.
        if (AccessGuard.Problem(token) is { } problem)
        {
            problems.Add($"{source}: {problem}");
            return null;
        }
        return token;
    }
}
