using System.Globalization;
using Newtonsoft.Json;
using Ninefold.Engine;

namespace Ninefold.Game.Modes;

/// <summary>
/// Reads single level files by resource name, in the level text form (<see cref="LevelTextReader"/>) or
/// as one JSON <see cref="DataLevelInfo"/>, and writes level JSON files for the authoring tools.
/// A level that is missing, empty or damaged is reported in one error line and level 1 of the same
/// prefix is read in its place; nothing here throws.
/// </summary>
public class LevelConfigOperator
{
    /// <summary>The folder the authoring writes go to: the packed resources, ending in a separator.</summary>
    public string levelPath;

    private readonly AssetStore _assets;
    private readonly Log _log;

    // The JSON library's own defaults, untouched by any global settings.
    private static readonly JsonSerializer Json = JsonSerializer.Create(new JsonSerializerSettings());

    /// <summary>Reads through <paramref name="assets"/> and logs to <paramref name="log"/>; writes go under the assets folder.</summary>
    public LevelConfigOperator(AssetStore assets, Log log)
    {
        _assets = assets;
        _log = log;
        levelPath = Path.TrimEndingDirectorySeparator(assets.root) + Path.DirectorySeparatorChar;
    }


    // --- level text files ------------------------------------------------------------------

    /// <summary>The level text file <paramref name="pathName"/> + number; level 1 when it cannot be read; an empty level when neither can.</summary>
    public DataLevelInfo LoadLevelText(string pathName, int levelIndex) =>
        ReadLevelText(pathName, levelIndex) ?? new DataLevelInfo(LevelTextReader.Side);

    /// <summary>As <see cref="LoadLevelText"/>, but null when not even level 1 can be read.</summary>
    public DataLevelInfo? ReadLevelText(string pathName, int levelIndex) =>
        ReadWithFallBack<DataLevelInfo>(pathName, levelIndex, LevelTextReader.TryParse);

    /// <summary>
    /// Exactly the level text file <paramref name="pathName"/> + number, with no fall-back and no log line:
    /// null with the reason in <paramref name="fault"/> ("is missing", "is damaged: …") when it cannot be read.
    /// </summary>
    public DataLevelInfo? TryReadLevelText(string pathName, int levelIndex, out string? fault)
    {
        var name = pathName + levelIndex.ToString(CultureInfo.InvariantCulture);
        return TryRead<DataLevelInfo>(name, LevelTextReader.TryParse, out var level, out fault) ? level : null;
    }

    /// <summary>The lines of a text without their line feeds, in 20 slots; unused slots stay empty.</summary>
    public string[] TextToStringArray(string text)
    {
        LevelTextReader.TrySplitLines(text, out var lines, out _);
        return lines;
    }

    // --- level JSON files ------------------------------------------------------------------

    /// <summary>The JSON resource <paramref name="path"/> + id as a T; level 1 when it cannot be read; null when neither can.</summary>
    public T? LoadLevelFile<T>(string path, int id) where T : class =>
        ReadWithFallBack<T>(path, id, TryDeserialize);

    /// <summary>A T from JSON text; null (with an error line) for an empty or unreadable text.</summary>
    public T? LoadFile<T>(string text) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            Error("Input path is vaild, check in LoadLevelFile()");
            return null;
        }
        if (TryDeserialize<T>(text, out var value, out var fault)) return value;
        Error($"A level text could not be read: {fault}.");
        return null;
    }

    /// <summary>
    /// Writes <paramref name="t"/> to <see cref="levelPath"/> + path + id + ".json" unless that file exists,
    /// so a level file is never overwritten. False when nothing was written; a path that leaves
    /// <see cref="levelPath"/> is refused.
    /// </summary>
    public bool SaveInJson<T>(string path, int id, T t)
    {
        var file = Path.GetFullPath(string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}.json", levelPath, path, id));
        if (!file.StartsWith(Path.GetFullPath(levelPath), StringComparison.Ordinal))
        {
            Error($"The level file '{path}{id}.json' would lie outside '{levelPath}'; it was not written.");
            return false;
        }
        if (File.Exists(file)) return false;
        return SaveFile(file, t);
    }

    /// <summary>Writes <paramref name="t"/> as JSON as the whole file at <paramref name="path"/>; false when it could not.</summary>
    public bool SaveFile<T>(string path, T t)
    {
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        Json.Serialize(writer, t);
        var text = writer.ToString();
        if (text.Length == 0) return false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error($"The level file '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    // --- reading with the fall-back to level 1 -----------------------------------------------

    private delegate bool TextParser<T>(string text, out T value, out string? fault);

    private T? ReadWithFallBack<T>(string prefix, int number, TextParser<T> parse) where T : class
    {
        var name = prefix + number.ToString(CultureInfo.InvariantCulture);
        if (TryRead(name, parse, out var value, out var fault)) return value;
        var first = prefix + "1";
        if (name == first)
        {
            Error($"Level '{name}' {fault}; there is no level to play.");
            return null;
        }
        Error($"Level '{name}' {fault}; level 1 ('{first}') is played instead.");
        if (TryRead(first, parse, out value, out fault)) return value;
        Error($"Level '{first}' {fault}; there is no level to play.");
        return null;
    }

    private bool TryRead<T>(string name, TextParser<T> parse, out T? value, out string? fault) where T : class
    {
        value = null;
        string? text;
        try
        {
            text = _assets.LoadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "cannot be read (" + e.Message + ")";
            return false;
        }
        if (text == null) fault = "is missing";
        else if (text.Length == 0) fault = "is empty";
        else if (!parse(text, out var parsed, out var why)) fault = "is damaged: " + why;
        else
        {
            value = parsed;
            fault = null;
            return true;
        }
        return false;
    }

    private static bool TryDeserialize<T>(string text, out T value, out string? fault) where T : class
    {
        value = null!;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            var read = Json.Deserialize<T>(reader);
            fault = read == null ? "it holds no object" : read is DataLevelInfo level ? LevelInfoCheck.FindFault(level) : null;
            if (fault != null) return false;
            value = read!;
            return true;
        }
        catch (Exception e)
        {
            // The JSON library reports some malformed shapes (a ragged matrix) as a plain Exception.
            fault = e.Message;
            return false;
        }
    }

    private void Error(string message) => _log.Error(message);
}
