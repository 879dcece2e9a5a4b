using System.Text.Json;

namespace Ninefold;

/// <summary>
/// The language a data folder's player chose, read from its settings file without a lock and never written:
/// the file may belong to a copy of the game that is running. Anything unreadable gives null.
/// </summary>
internal static class StoredLanguage
{
    public const string FileName = "settings.json";
    public const string Key = "Language";
    private const long MaxBytes = 4 * 1024 * 1024;

    public static string? Read(string dataFolder)
    {
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!doc.RootElement.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object) return null;
            if (!strings.TryGetProperty(Key, out var value) || value.ValueKind != JsonValueKind.String) return null;
            var code = value.GetString();
            return code is { Length: > 0 and <= 16 } ? code : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
