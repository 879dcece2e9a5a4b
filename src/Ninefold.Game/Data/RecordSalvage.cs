using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;

namespace Ninefold.Game;

/// <summary>
/// Reads what it can of a record whose text is valid JSON but does not fit the record everywhere: a
/// wrongly typed member or list entry is dropped (the field keeps its constructed value), an integer out of
/// range is clamped and a fractional one cut to its whole part. Each change is listed. A text that is not
/// JSON, or not one object, yields nothing: there is nothing safe to keep from it.
/// </summary>
internal static class RecordSalvage
{
    // Members that make no sense in part: a saved game without its board is not the saved game.
    private static readonly Dictionary<Type, string> WholeMembers = new()
    {
        [typeof(DataLevelSudokuInfo)] = nameof(DataLevelSudokuInfo.mapInfo),
    };

    public static T? TryRead<T>(string text, List<string> changes) where T : class
    {
        if (!IsOneJsonObject(text)) return null;
        var whole = WholeMembers.GetValueOrDefault(typeof(T));
        var brokeWhole = false;
        var settings = new JsonSerializerSettings
        {
            DateParseHandling = DateParseHandling.None,
            Converters = { new LocalDayDateConverter(), new ClampingIntConverter(changes) },
            Error = (_, e) =>
            {
                if (whole != null && e.ErrorContext.Path?.StartsWith(whole, StringComparison.Ordinal) == true) brokeWhole = true;
                changes.Add($"{e.ErrorContext.Path}: {FirstLine(e.ErrorContext.Error.Message)}; dropped");
                e.ErrorContext.Handled = true;
            },
        };
        try
        {
            var record = JsonConvert.DeserializeObject<T>(text, settings);
            return brokeWhole ? null : record;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            changes.Add(FirstLine(e.Message));
            return null;
        }
    }

    private static bool IsOneJsonObject(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) return false;
            // The reader stops quietly at a cut-off text: the object must also be closed.
            var closed = false;
            while (reader.Read()) closed = reader.TokenType == JsonToken.EndObject && reader.Depth == 0;
            return closed;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    /// <summary>Whole numbers beyond the 32-bit range become its limit; fractions lose their fractional part.</summary>
    private sealed class ClampingIntConverter(List<string> changes) : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(int);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            switch (reader.TokenType)
            {
                case JsonToken.Integer:
                    var whole = reader.Value switch
                    {
                        BigInteger big => big > int.MaxValue ? int.MaxValue : big < int.MinValue ? int.MinValue : (int)big,
                        var v => Clamp(Convert.ToDouble(v, CultureInfo.InvariantCulture)),
                    };
                    if (reader.Value is not int && !(reader.Value is long l && l is >= int.MinValue and <= int.MaxValue))
                        changes.Add($"{reader.Path}: {reader.Value} is out of range; set to {whole}");
                    return whole;
                case JsonToken.Float:
                    var d = Convert.ToDouble(reader.Value, CultureInfo.InvariantCulture);
                    if (!double.IsFinite(d)) throw new JsonSerializationException($"{reader.Value} is not a whole number");
                    var cut = Clamp(Math.Truncate(d));
                    changes.Add($"{reader.Path}: {d.ToString(CultureInfo.InvariantCulture)} is not a whole number; set to {cut}");
                    return cut;
                default:
                    throw new JsonSerializationException($"{reader.TokenType} is not a whole number");
            }
        }

        private static int Clamp(double d) => d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
