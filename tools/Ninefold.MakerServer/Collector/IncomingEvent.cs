namespace Ninefold.Maker;

/// <summary>One checked event line of a batch, as it is stored.</summary>
/// <param name="seq">The game's running number for its install.</param>
/// <param name="time">When the game says it happened, in Unix milliseconds.</param>
/// <param name="day">The UTC day it is counted on (days since 1970-01-01), from <paramref name="time"/> kept near the arrival.</param>
/// <param name="paramsJson">The event's parameters as a JSON object of strings, or null.</param>
public sealed record IncomingEvent(long seq, long time, int day, string service, string kind, string name,
    string? value, double? number, string? level01, string? level02, string? paramsJson);
