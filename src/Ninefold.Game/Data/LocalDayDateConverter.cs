using System.Globalization;
using Newtonsoft.Json;

namespace Ninefold.Game;

/// <summary>
/// Writes a saved date as the local date and time followed by the device's offset from UTC
/// ("2024-03-05T00:00:00+01:00") and reads it back as the same local date and time, whatever offset it
/// was written with. Saved dates stand for the day of an event as the player lived it, so a player who
/// moves to another time zone keeps the day instead of seeing it shift to the evening before.
/// </summary>
public sealed class LocalDayDateConverter : JsonConverter<DateTime>
{
    private static readonly string[] WallClockForms =
    {
        "yyyy-MM-dd'T'HH:mm:ss",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF",
        "yyyy-MM-dd'T'HH:mm",
        "yyyy-MM-dd",
    };

    public override void WriteJson(JsonWriter writer, DateTime value, JsonSerializer serializer) =>
        writer.WriteValue(Format(value));

    public override DateTime ReadJson(JsonReader reader, Type objectType, DateTime existingValue, bool hasExistingValue,
        JsonSerializer serializer)
    {
        return reader.TokenType switch
        {
            JsonToken.String => Parse((string)reader.Value!),
            JsonToken.Date when reader.Value is DateTime d => DateTime.SpecifyKind(d, DateTimeKind.Local),
            JsonToken.Date when reader.Value is DateTimeOffset o => DateTime.SpecifyKind(o.DateTime, DateTimeKind.Local),
            _ => throw new JsonSerializationException($"Expected a date text, found {reader.TokenType} at '{reader.Path}'."),
        };
    }

    public static string Format(DateTime value)
    {
        var local = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        var sign = offset < TimeSpan.Zero ? '-' : '+';
        var abs = offset.Duration();
        var wall = local.ToString(local.Ticks % TimeSpan.TicksPerSecond == 0 ? WallClockForms[0] : WallClockForms[1],
            CultureInfo.InvariantCulture);
        return $"{wall}{sign}{abs.Hours:D2}:{abs.Minutes:D2}";
    }

    public static DateTime Parse(string text)
    {
        var wall = WithoutOffset(text.Trim());
        if (!DateTime.TryParseExact(wall, WallClockForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            throw new JsonSerializationException($"'{text}' is not a date.");
        return DateTime.SpecifyKind(date, DateTimeKind.Local);
    }

    private static string WithoutOffset(string text)
    {
        if (text.EndsWith('Z') || text.EndsWith('z')) return text[..^1];
        var n = text.Length;
        if (n > 6 && text[n - 3] == ':' && (text[n - 6] == '+' || text[n - 6] == '-') && text.IndexOf('T') > 0)
            return text[..^6];
        return text;
    }
}
