namespace Orv;

/// <summary>The base of the analytics back-ends: every operation does nothing until a back-end gives it a meaning.</summary>
public class AnalyticsAbstract
{
    public enum Mode
    {
        Undefine = 0,
        Facebook = 1,
        GA = 2,
        Firebase = 3,
        Umeng = 4,
        Huawei = 5,
    }

    public bool isReady;

    /// <summary>Where the back-end's events go; handed over by the fan-out before <see cref="Init"/>.</summary>
    public AnalyticsQueue? queue;

    public virtual void Init() { }
    public virtual void StartLevel(string level01, string level02) { }
    public virtual void FinishLevel(string level01, string level02, int score) { }
    public virtual void FinishLevel(string level01, string level02) { }
    public virtual void FailLevel(string level01, string level02) { }
    public virtual void OnEvent(string eventName) { }
    public virtual void OnEvent(string eventName, float value) { }
    public virtual void OnEvent(string eventName, Dictionary<string, string> values) { }
    public virtual void OnResume() { }
    public virtual void OnPause() { }
    public virtual void OnAdEvent(string adForm, string adAction, string adType) { }
    public virtual void OnRecommendEvent(string eventName, string value) { }
    public virtual void OnBusinessEvent(string itemId, string currency, int amount, float price, string? receipt = null) { }
    public virtual void SetCustomDimension01(string s) { }
    public virtual void SetCustomDimension02(string s) { }
    public virtual void SetCustomDimension03(string s) { }
    public virtual Mode GetMode() => Mode.Undefine;
}
