/*
 * Turns analytics calls into entries on the inherited queue, one entry per call. Plain, ad and
 * recommend events become a single id string that goes through Design, level calls go through
 * Progression, and custom dimensions go through Dimension. Events with a number and purchases
 * build their entry directly, because they carry more than an id. While the queue is null, a call
 * has no effect and raises no error.
 */
namespace Orv;

/// <summary>
/// The game-analytics back-end: design events (ids joined with ':'), progression events and custom
/// dimensions, written to the analytics queue as the service "ga".
/// </summary>
public sealed class GaAnalytics : AnalyticsAbstract
{
    public const string Service = "ga";
    public const int MaxMapValues = 4;

    public override void Init() => isReady = true;

    public override Mode GetMode() => Mode.GA;

    public override void OnEvent(string eventName) => Design(eventName);

    public override void OnEvent(string eventName, float value) =>
        queue?.Add(new AnalyticsEntry(Service, "design", eventName, number: value, hasNumber: true));

    /// <summary>
    /// Only the values enter the id, in the dictionary's enumeration order; the keys are dropped.
    /// Event "shop" with values "a", "", "b" gives "shop:a:b".
    /// </summary>
    public override void OnEvent(string eventName, Dictionary<string, string> values)
    {
        var id = eventName;
        var count = 0;
        foreach (var pair in values)
        {
            if (string.IsNullOrEmpty(pair.Value)) continue;
            // Empty values were skipped above and use up no place, so the loop stops at the fifth
            // non-empty value, with four already appended.
            if (count++ == MaxMapValues) break;
            id += ":" + pair.Value;
        }
        OrvLog.Debug(AnalyticsManager.Tag, "GA OnEvent:" + id);
        Design(id);
    }

    public override void OnAdEvent(string adForm, string adAction, string adType) =>
        Design(string.Format("{0}:{1}:{2}", adForm, adAction, adType));

    public override void OnRecommendEvent(string eventName, string value) => Design(string.Format("{0}:{1}", eventName, value));

    public override void StartLevel(string level01, string level02) => Progression("start", level01, level02, null);
    public override void FinishLevel(string level01, string level02, int score) => Progression("complete", level01, level02, score);
    public override void FinishLevel(string level01, string level02) => Progression("complete", level01, level02, null);
    public override void FailLevel(string level01, string level02) => Progression("fail", level01, level02, null);

    /// <summary>
    /// The price is sent in hundredths, rounded to a whole number: 1.99 becomes 199. A missing
    /// receipt is sent as empty text, which keeps the pairs complete.
    /// </summary>
    public override void OnBusinessEvent(string itemId, string currency, int amount, float price, string? receipt = null) =>
        queue?.Add(new AnalyticsEntry(Service, "business", itemId, number: Math.Round(price * 100), hasNumber: true,
            pairs: ["currency", currency, "itemType", itemId, "cartType", "GooglePlay", "receipt", receipt ?? ""]));

    public override void SetCustomDimension01(string s) => Dimension("01", s);
    public override void SetCustomDimension02(string s) => Dimension("02", s);
    public override void SetCustomDimension03(string s) => Dimension("03", s);

    private void Design(string id) => queue?.Add(new AnalyticsEntry(Service, "design", id));

    /// <summary>
    /// A null score is written as 0 with hasNumber false, which keeps "no score" distinct from a
    /// real score of 0.
    /// </summary>
    private void Progression(string status, string level01, string level02, int? score) =>
        queue?.Add(new AnalyticsEntry(Service, "progression", status, number: score ?? 0, hasNumber: score.HasValue, level01: level01, level02: level02));

    private void Dimension(string slot, string value) => queue?.Add(new AnalyticsEntry(Service, "dimension", slot, value));
}
