namespace Orv;

/// <summary>
/// The Firebase analytics back-end: named events with parameters, written to the analytics queue as the
/// service "firebase" while the Firebase client is usable. Names with ':' are the game-analytics form and
/// are never sent here; progression events and custom dimensions are not either.
/// </summary>
public sealed class FirebaseAnalytics : AnalyticsAbstract
{
    public const string Service = "firebase";

    public override void Init() => isReady = AdLogicManager.HasInstance && AdLogicManager.Instance!.FirebaseReady;

    public override Mode GetMode() => Mode.Firebase;

    public override void OnEvent(string eventName)
    {
        if (!isReady || eventName.Contains(':')) return;
        queue?.Add(new AnalyticsEntry(Service, "event", eventName));
    }

    // The one numeric parameter carries the event's own name.
    public override void OnEvent(string eventName, float value)
    {
        if (!isReady || eventName.Contains(':')) return;
        queue?.Add(new AnalyticsEntry(Service, "event", eventName, text: eventName, number: value, hasNumber: true));
    }

    public override void OnEvent(string eventName, Dictionary<string, string> values)
    {
        if (!isReady || eventName.Contains(':')) return;
        var pairs = new string[values.Count * 2];
        var i = 0;
        foreach (var pair in values)
        {
            pairs[i++] = pair.Key;
            pairs[i++] = pair.Value;
        }
        queue?.Add(new AnalyticsEntry(Service, "event", eventName, pairs: pairs));
    }

    public override void OnAdEvent(string adForm, string adAction, string adType)
    {
        if (!isReady) return;
        queue?.Add(new AnalyticsEntry(Service, "event", adForm, pairs: [adAction, adType]));
    }

    public override void OnRecommendEvent(string eventName, string value)
    {
        if (!isReady) return;
        queue?.Add(new AnalyticsEntry(Service, "event", eventName, pairs: [eventName, value]));
    }

    public override void OnBusinessEvent(string itemId, string currency, int amount, float price, string? receipt = null)
    {
        if (!isReady) return;
        var pairs = new List<string>();
        if (!string.IsNullOrEmpty(itemId)) pairs.AddRange(["itemId", itemId]);
        if (!string.IsNullOrEmpty(currency)) pairs.AddRange(["currency", currency]);
        pairs.AddRange(["amount", amount.ToString(), "price", price.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        queue?.Add(new AnalyticsEntry(Service, "event", "purchase", pairs: pairs.ToArray()));
    }
}
