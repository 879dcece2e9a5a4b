using System.Text.Json;

namespace Orv;

/// <summary>
/// One event as a back-end hands it to the queue: plain values, copied into the queue's list, so
/// handing one over allocates nothing. <see cref="pairs"/> holds parameter names and values in turn.
/// </summary>
public readonly struct AnalyticsEntry
{
    public readonly long time;
    public readonly string service;
    public readonly string kind;
    public readonly string name;
    public readonly string? text;
    public readonly double number;
    public readonly bool hasNumber;
    public readonly string? level01;
    public readonly string? level02;
    public readonly string[]? pairs;

    public AnalyticsEntry(string service, string kind, string name, string? text = null, double number = 0, bool hasNumber = false,
        string? level01 = null, string? level02 = null, string[]? pairs = null)
    {
        time = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        this.service = service;
        this.kind = kind;
        this.name = name;
        this.text = text;
        this.number = number;
        this.hasNumber = hasNumber;
        this.level01 = level01;
        this.level02 = level02;
        this.pairs = pairs;
    }

    /// <summary>The queue line: {"seq":n,"t":ms,"svc":…,"kind":…,"name":…, then what the event carries}.</summary>
    public void WriteTo(Utf8JsonWriter json, long seq)
    {
        json.WriteStartObject();
        json.WriteNumber("seq", seq);
        json.WriteNumber("t", time);
        json.WriteString("svc", service);
        json.WriteString("kind", kind);
        json.WriteString("name", name);
        if (text != null) json.WriteString("value", text);
        if (hasNumber) json.WriteNumber("number", number);
        if (level01 != null) json.WriteString("level01", level01);
        if (level02 != null) json.WriteString("level02", level02);
        if (pairs != null)
        {
            json.WriteStartObject("params");
            for (var i = 0; i + 1 < pairs.Length; i += 2) json.WriteString(pairs[i] ?? "", pairs[i + 1]);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
