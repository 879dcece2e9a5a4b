using System.Globalization;
using System.Text.Json;

namespace Orv;

/// <summary>
/// A configuration document: a JSON object of keys and values. Strings are kept as they stand,
/// numbers and booleans as their JSON text, nested objects and arrays as their JSON text; nulls are dropped.
/// A document comes from a server, so it holds at most <see cref="MaxEntries"/> keys: the rest are left out
/// with one warning.
/// </summary>
public sealed class RemoteDocument
{
    /// <summary>The configuration has a few dozen keys; a document with more than this many is not one of ours.</summary>
    public const int MaxEntries = 1024;

    public RemoteDocument(IReadOnlyDictionary<string, string> values) => this.values = values;

    public IReadOnlyDictionary<string, string> values { get; }

    public int Count => values.Count;

    /// <summary>The document read from JSON text; null (with the reason) when it is not a JSON object.</summary>
    public static RemoteDocument? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the document is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>();
            var seen = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (++seen > MaxEntries) continue;
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Null: break;
                    default: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            if (seen > MaxEntries)
                OrvLog.Warning($"A configuration document holds {seen} keys; only the first {MaxEntries} are read.");
            return new RemoteDocument(values);
        }
        catch (JsonException e)
        {
            error = "invalid JSON (" + e.Message + ")";
            return null;
        }
    }

    public string GetString(string key) => values.TryGetValue(key, out var v) ? v : "";

    public double GetDouble(string key) =>
        values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>"true" or "1" (any case for the word) is true; anything else false.</summary>
    public bool GetBool(string key) => values.TryGetValue(key, out var v) && ToBool(v);

    public static bool ToBool(string v) => v == "1" || v.Equals("true", StringComparison.OrdinalIgnoreCase);
}
