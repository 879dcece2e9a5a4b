using System.Globalization;
using System.Text.Json;

namespace Ninefold.Engine;

/// <summary>
/// Reads the settings file's text into the store's three sections, keeping every entry it can read.
/// What it cannot read as the store's own (another layout, a wrongly typed entry, a number out of range,
/// a key written twice) is dropped or clamped entry by entry and listed in <see cref="problems"/>, so the
/// caller can keep the original text aside.
/// </summary>
internal sealed class SettingsFileReader
{
    /// <summary>
    /// These three names are also the ones the store writes, and they match case-sensitively.
    /// Renaming one makes that section of existing files count as unknown.
    /// </summary>
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    /// <summary>
    /// The store's own dictionaries, filled in place; nothing here empties them beforehand.
    /// </summary>
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, string> _strings;

    /// <summary>
    /// Complete only once Read has returned true. A single entry makes the store copy the file
    /// aside, and the texts go into its log line.
    /// </summary>
    public readonly List<string> problems = new();

    public SettingsFileReader(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        _ints = ints;
        _floats = floats;
        _strings = strings;
    }

    /// <summary>False when the text is not JSON or not an object at all: nothing of it can be used.</summary>
    public bool Read(string text, out string? fault)
    {
        fault = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return false;
        }
        // Elements read from the document's memory, so values and messages must be taken out
        // before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                // A repeated section is reported but still read, so its entries merge with the
                // earlier ones.
                if (!seen.Add(section.Name)) problems.Add($"section '{section.Name}' appears twice");
                switch (section.Name)
                {
                    case IntsSection: ReadSection(section, ReadInt); break;
                    case FloatsSection: ReadSection(section, ReadFloat); break;
                    case StringsSection: ReadSection(section, ReadString); break;
                    // Only the section's name is noted here; its contents are not loaded.
                    default: problems.Add($"'{section.Name}' is not a section of the store"); break;
                }
            }
        }
        return true;
    }

    private void ReadSection(JsonProperty section, Action<string, JsonElement> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section '{section.Name}' is {Describe(section.Value.ValueKind)}, not an object");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!seen.Add(entry.Name)) problems.Add($"{section.Name}.{entry.Name} appears twice; the last one is kept");
            // Skipped without a problem, so a null alone does not cause a copy of the file.
            if (entry.Value.ValueKind == JsonValueKind.Null) continue;
            read(entry.Name, entry.Value);
        }
    }

    private void ReadInt(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            Drop(IntsSection, key, $"{Describe(value.ValueKind)} is not an integer");
            return;
        }
        if (value.TryGetInt32(out var i))
        {
            Put(key, i, _ints);
            return;
        }
        var d = value.GetDouble();
        // For example, 2.5 fails TryGetInt32, and its floor 2 differs from it, so it is dropped
        // rather than rounded.
        if (Math.Floor(d) != d)
        {
            Drop(IntsSection, key, $"{value.GetRawText()} is not a whole number");
            return;
        }
        var clamped = d > int.MaxValue ? int.MaxValue : int.MinValue;
        problems.Add($"{IntsSection}.{key} = {value.GetRawText()} is out of range and was set to {clamped}");
        Put(key, clamped, _ints);
    }

    private void ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            Drop(FloatsSection, key, $"{Describe(value.ValueKind)} is not a number");
            return;
        }
        var d = value.GetDouble();
        // Compared as the float it reads as: the shortest text of float.MaxValue ("3.4028235E+38") is a
        // little above it as a double, and must read back as itself.
        var f = (float)d;
        if (float.IsFinite(f))
        {
            Put(key, f, _floats);
            return;
        }
        var clamped = d > 0 ? float.MaxValue : float.MinValue;
        problems.Add($"{FloatsSection}.{key} = {value.GetRawText()} is out of range and was set to {clamped.ToString(CultureInfo.InvariantCulture)}");
        Put(key, clamped, _floats);
    }

    private void ReadString(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            Drop(StringsSection, key, $"{Describe(value.ValueKind)} is not a text");
            return;
        }
        Put(key, value.GetString()!, _strings);
    }

    // One key lives in one section only, as the store's setters keep it; a later section wins.
    private void Put<T>(string key, T value, Dictionary<string, T> into)
    {
        // With "a" under ints and then under strings, the integer is removed and only the text
        // stays. Without this, the getters of both types would find the key.
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
        into[key] = value;
    }

    private void Drop(string section, string key, string why) => problems.Add($"{section}.{key} was dropped: {why}");

    /// <summary>
    /// The last arm serves JSON null, the one kind left that a parsed value can have.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
