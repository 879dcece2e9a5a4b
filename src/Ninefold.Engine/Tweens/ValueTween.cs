/*
 * Fixes its start and end values once, when the tween begins, then writes the eased blend of the
 * two through the setter on each step; later loops reuse the same pair.
 */
namespace Ninefold.Engine;

/// <summary>Tweens one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly T _endValue;
    private T _from = default!;
    private T _to = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float seconds, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _lerp = lerp;
        _add = add;
        duration = seconds;
    }

    /// <summary>Start from this value instead of the current one.</summary>
    public ValueTween<T> From(T start)
    {
        // Call this before the tween begins, as OnBegin reads it only once. The value is also
        // written at once, so it shows during a delay.
        _fromOverride = start;
        _hasFrom = true;
        _setter(start);
        return this;
    }

    private T _fromOverride = default!;
    private bool _hasFrom;

    protected override void OnBegin()
    {
        _from = _hasFrom ? _fromOverride : _getter();
        // A relative tween from 3 with end value 2 goes to 5.
        _to = isRelative ? _add(_from, _endValue) : _endValue;
    }

    protected override void ApplyProgress(float linear, int loopIndex) => _setter(_lerp(_from, _to, Eased(linear)));
}
