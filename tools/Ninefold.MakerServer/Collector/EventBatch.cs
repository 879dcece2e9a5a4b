namespace Ninefold.Maker;

/// <summary>
/// One post of the game's analytics queue: its install id and batch id (from the request headers; null when
/// the sender gave none) and its checked events. It is stored whole or not at all, and a batch id already
/// stored for its install is stored once.
/// </summary>
public sealed record EventBatch(string? installId, string? batchId, long receivedAt, IReadOnlyList<IncomingEvent> events)
{
    /// <summary>The days this batch's events fall on, each once.</summary>
    public IEnumerable<int> days => events.Select(e => e.day).Distinct();
}
