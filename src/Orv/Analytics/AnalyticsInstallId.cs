using System.Security.Cryptography;

namespace Orv;

/// <summary>
/// The install id the collector files this game's events under: 32 lower-case hexadecimal digits, made at random
/// once and kept in the analytics folder. The collector keeps each (install id, event number) once, so the numbers
/// must never repeat under one id: when the queue's numbering has to start again from 0 (its files are gone),
/// a new id is made first.
/// </summary>
public static class AnalyticsInstallId
{
    public const string FileName = "install-id";

    /// <summary>The id kept at <paramref name="path"/>; null when there is none or it is not a well-formed id.</summary>
    public static string? Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path).Trim();
            return IsWellFormed(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A new id, kept at <paramref name="path"/> (when it cannot be kept, this run still uses it).</summary>
    public static string Create(string path)
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AnalyticsQueue.ReplaceFile(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvLog.Warning(AnalyticsManager.Tag, "The analytics install id could not be kept (" + e.Message + "); the next start makes another.");
        }
        return id;
    }

    public static bool IsWellFormed(string? text) =>
        text is { Length: 32 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
