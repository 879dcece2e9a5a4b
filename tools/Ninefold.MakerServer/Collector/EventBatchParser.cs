/*
 * Turns the bytes of a post into an EventBatch in one pass. Parse checks the headers, cuts the
 * body at newlines and gives each line to ParseLine, which opens it as JSON and lets ReadEvent
 * collect the fields through one helper per kind of value. A helper that refuses a field returns
 * false with a reason; the reason travels back up, and Parse puts the line number before it.
 * Nothing is shared between calls, so requests can parse at the same time.
 */
using System.Text;
using System.Text.Json;

namespace Ninefold.Maker;

/// <summary>
/// Reads a batch body (one JSON object a line) and its two headers into an <see cref="EventBatch"/>, checking
/// every field's type and size. The first line that fails is named in the answer and nothing of the batch is kept.
/// </summary>
public static class EventBatchParser
{
    public const string InstallHeader = "X-Ninefold-Install";
    public const string BatchHeader = "X-Ninefold-Batch";
    /// <summary>
    /// Counts events, not lines of text: blank lines are skipped before this limit is checked.
    /// </summary>
    public const int MaxLines = 5000;
    public const int MaxNameLength = 256;
    public const int MaxShortLength = 64;
    public const int MaxTextLength = 1024;
    public const int MaxParams = 32;
    private const long DayMs = 86_400_000;
    /// <summary>How far before its arrival an event's own time is believed (a game offline for a long time).</summary>
    public const int MaxDaysLate = 400;

    /// <summary>The batch, or null and the reason (naming the line) why it is refused.</summary>
    public static EventBatch? Parse(ReadOnlySpan<byte> body, string? installHeader, string? batchHeader, long receivedAt, out string? problem)
    {
        problem = null;
        var installId = installHeader;
        // A missing header is accepted and leaves the id null; only a header that is present must
        // have the right form.
        if (installId != null && !IsInstallId(installId))
        {
            problem = $"the {InstallHeader} header must be 32 lowercase hexadecimal digits";
            return null;
        }
        var batchId = batchHeader;
        if (batchId != null && !IsBatchId(batchId))
        {
            problem = $"the {BatchHeader} header must be two numbers joined by '-', the first not above the second";
            return null;
        }
        // A UTF-8 byte order mark is three bytes long and is not JSON, so leaving it in would fail
        // the first line.
        if (body.StartsWith("\uFEFF"u8)) body = body[3..];
        var events = new List<IncomingEvent>();
        var lineNumber = 0;
        while (body.Length > 0)
        {
            // Blank lines are counted as well, so the number in a refusal matches the line in the
            // sender's own text.
            lineNumber++;
            var end = body.IndexOf((byte)'\n');
            var line = end < 0 ? body : body[..end];
            // The last line needs no newline: without one the rest of the body is the line and the
            // loop ends.
            body = end < 0 ? ReadOnlySpan<byte>.Empty : body[(end + 1)..];
            // Trimming the carriage return lets bodies with Windows line ends through, and lets
            // ParseLine demand that the JSON value fills the whole line.
            line = line.Trim(" \t\r"u8);
            if (line.IsEmpty) continue;
            // Checked before parsing, so the 5001st event is refused unread, while blank lines
            // after the 5000th do no harm.
            if (events.Count == MaxLines)
            {
                problem = $"a batch holds at most {MaxLines} events";
                return null;
            }
            var item = ParseLine(line, receivedAt, out var why);
            if (item == null)
            {
                problem = $"line {lineNumber}: {why}";
                return null;
            }
            events.Add(item);
        }
        if (events.Count == 0)
        {
            problem = "the batch holds no event";
            return null;
        }
        return new EventBatch(installId, batchId, receivedAt, events);
    }

    public static bool IsInstallId(string text) => text.Length == 32 && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>
    /// Accepts "5-12" and "7-7", but not "12-5", "-5" or "1-2-3", whose second part would hold a
    /// dash. Each side has 1 to 18 digits; a long holds every 18-digit number, so the parsing at
    /// the end cannot overflow.
    /// </summary>
    public static bool IsBatchId(string text)
    {
        var dash = text.IndexOf('-');
        if (dash <= 0 || dash > 18 || text.Length - dash - 1 is <= 0 or > 18) return false;
        var first = text.AsSpan(0, dash);
        var last = text.AsSpan(dash + 1);
        foreach (var c in first) if (c is < '0' or > '9') return false;
        foreach (var c in last) if (c is < '0' or > '9') return false;
        return long.Parse(first) <= long.Parse(last);
    }

    private static IncomingEvent? ParseLine(ReadOnlySpan<byte> line, long receivedAt, out string? why)
    {
        why = null;
        JsonDocument doc;
        try
        {
            // Nesting deeper than 4 makes the reader throw, which is answered as "not JSON". An
            // event needs only two levels: itself and its params.
            var reader = new Utf8JsonReader(line, new JsonReaderOptions { MaxDepth = 4 });
            // Parsing stops after the first value, so the byte count is what catches a second one:
            // for "{} {}" only 2 of 5 bytes are consumed.
            if (!JsonDocument.TryParseValue(ref reader, out var parsed) || parsed == null || reader.BytesConsumed != line.Length)
            {
                why = "not one JSON value";
                return null;
            }
            doc = parsed;
        }
        catch (JsonException)
        {
            why = "not JSON";
            return null;
        }
        // The event takes its strings and numbers out of the document before it is disposed; no
        // JsonElement may be kept beyond this block.
        using (doc)
        {
            try { return ReadEvent(doc.RootElement, receivedAt, out why); }
            catch (InvalidOperationException)
            {
                // A string that is not valid UTF-8, or an escaped half of a surrogate pair: no text to store.
                why = "holds text that is not valid Unicode";
                return null;
            }
        }
    }

    private static IncomingEvent? ReadEvent(JsonElement root, long receivedAt, out string? why)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            why = "not a JSON object";
            return null;
        }
        // The checks stop at the first failure, so the reason names one field, and the required
        // strings are known to be set when the event is built.
        if (!WholeNumber(root, "seq", out var seq, out why) || !WholeNumber(root, "t", out var time, out why)) return null;
        if (!Text(root, "svc", MaxShortLength, true, out var service, out why)
            || !Text(root, "kind", MaxShortLength, true, out var kind, out why)
            || !Text(root, "name", MaxNameLength, true, out var name, out why)
            || !Text(root, "value", MaxTextLength, false, out var value, out why, names: false)
            || !Text(root, "level01", MaxShortLength, false, out var level01, out why)
            || !Text(root, "level02", MaxShortLength, false, out var level02, out why)
            || !Number(root, out var number, out why)
            || !Params(root, out var parameters, out why))
            return null;
        return new IncomingEvent(seq, time, DayOf(time, receivedAt), service!, kind!, name!, value, number, level01, level02, parameters);
    }

    /// <summary>The day an event counts on: its own time, kept between <see cref="MaxDaysLate"/> days before its arrival and one day after.</summary>
    public static int DayOf(long time, long receivedAt)
    {
        // With an arrival at the start of day 20,000, a time of 0 is moved to day 19,600 and a
        // time on day 20,005 to day 20,001. The event's own time is stored unchanged beside the
        // day.
        var kept = Math.Clamp(time, receivedAt - MaxDaysLate * DayMs, receivedAt + DayMs);
        // Floor rounds downwards below zero too, so one millisecond before 1970 is day -1, where
        // integer division would give 0.
        return (int)Math.Floor(kept / (double)DayMs);
    }

    private static bool WholeNumber(JsonElement root, string field, out long value, out string? why)
    {
        value = 0;
        why = null;
        if (!root.TryGetProperty(field, out var element))
        {
            why = $"\"{field}\" is missing";
            return false;
        }
        // The kind is tested first because TryGetInt64 throws on anything but a number, and
        // ParseLine would report that as bad Unicode. Fractions and numbers beyond a long fail the
        // second test.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out value) || value < 0)
        {
            why = $"\"{field}\" must be a whole number, 0 or more";
            return false;
        }
        return true;
    }

    // Names (service, kind, event, levels, parameter names) may hold no control character: they become table rows and
    // columns. Values may; they are escaped wherever they are shown.
    private static bool Text(JsonElement root, string field, int maxLength, bool required, out string? value, out string? why, bool names = true)
    {
        value = null;
        why = null;
        // An optional field may be missing or null, and both give null. A required field sent as
        // null goes on and is refused as not a string.
        if (!root.TryGetProperty(field, out var element) || (!required && element.ValueKind == JsonValueKind.Null))
        {
            if (required) why = $"\"{field}\" is missing";
            return !required;
        }
        if (element.ValueKind != JsonValueKind.String)
        {
            why = $"\"{field}\" must be a string";
            return false;
        }
        value = element.GetString()!;
        why = TextProblem(field, value, maxLength, required, names);
        // Names need no replacement, since TextProblem has already refused U+0000 in them. One
        // character takes the place of one, so the length checked above still holds.
        if (why == null && !names) value = WithoutNul(value);
        return why == null;
    }

    /// <summary>
    /// Returns null when the text is acceptable. Length counts UTF-16 units, so an emoji outside
    /// the basic plane counts as two. The line and paragraph separators are listed apart because
    /// IsControl does not cover them.
    /// </summary>
    private static string? TextProblem(string field, string value, int maxLength, bool required, bool name = true)
    {
        if (required && value.Length == 0) return $"\"{field}\" is empty";
        if (value.Length > maxLength) return $"\"{field}\" is longer than {maxLength} characters";
        if (name)
            foreach (var c in value)
                if (char.IsControl(c) || c is '\u2028' or '\u2029') return $"\"{field}\" holds a control character";
        return null;
    }

    // PostgreSQL's text cannot hold U+0000, so both stores keep it as U+FFFD; a value is otherwise kept as sent.
    private static string WithoutNul(string value) => value.Contains('\0') ? value.Replace('\0', '\uFFFD') : value;

    private static bool Number(JsonElement root, out double? number, out string? why)
    {
        number = null;
        why = null;
        if (!root.TryGetProperty("number", out var element) || element.ValueKind == JsonValueKind.Null) return true;
        // A number too large for a double, such as 1e999, can be read as infinity, so being a JSON
        // number is not enough.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value))
        {
            why = "\"number\" must be a finite number";
            return false;
        }
        number = value;
        return true;
    }

    private static bool Params(JsonElement root, out string? json, out string? why)
    {
        json = null;
        why = null;
        if (!root.TryGetProperty("params", out var element) || element.ValueKind == JsonValueKind.Null) return true;
        if (element.ValueKind != JsonValueKind.Object)
        {
            why = "\"params\" must be an object";
            return false;
        }
        var count = 0;
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var pair in element.EnumerateObject())
            {
                // Repeated names are listed one by one, so each counts towards the limit and is
                // written out.
                if (++count > MaxParams)
                {
                    why = $"\"params\" holds more than {MaxParams} entries";
                    return false;
                }
                if (pair.Value.ValueKind != JsonValueKind.String)
                {
                    why = "every value of \"params\" must be a string";
                    return false;
                }
                var value = pair.Value.GetString()!;
                // A parameter's name follows the rules for names and may not be empty; its value
                // may be empty and may hold control characters.
                why = TextProblem("params", pair.Name, MaxNameLength, true) ?? TextProblem("params", value, MaxTextLength, false, name: false);
                if (why != null) return false;
                writer.WriteString(pair.Name, value);
            }
            writer.WriteEndObject();
        }
        // Read only after the writer is disposed, which flushes it. The stream's array can be
        // longer than its content, so Length sets the end.
        json = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        return true;
    }
}
