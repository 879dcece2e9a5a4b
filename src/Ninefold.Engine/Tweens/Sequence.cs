namespace Ninefold.Engine;

/// <summary>
/// Steps, waits and callbacks laid out on one timeline. Steps run in the order appended;
/// a joined step runs alongside the step before it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    private float _position = -1f;

    private readonly record struct Entry(float at, Tween? tween, Action? callback);

    internal Sequence() { }

    public Sequence Append(Tween step)
    {
        Adopt(step);
        _lastAppendAt = duration;
        _entries.Add(new Entry(duration, step, null));
        duration += step.totalDuration;
        return this;
    }

    public Sequence Join(Tween step)
    {
        Adopt(step);
        _entries.Add(new Entry(_lastAppendAt, step, null));
        duration = Math.Max(duration, _lastAppendAt + step.totalDuration);
        return this;
    }

    public Sequence Insert(float at, Tween step)
    {
        Adopt(step);
        _entries.Add(new Entry(at, step, null));
        duration = Math.Max(duration, at + step.totalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _lastAppendAt = duration;
        _entries.Add(new Entry(duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float at, Action callback)
    {
        _entries.Add(new Entry(at, null, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    private void Adopt(Tween step)
    {
        if (float.IsPositiveInfinity(step.totalDuration))
            throw new InvalidOperationException("An endless tween cannot be a step of a sequence.");
        step.runner?.Remove(step);
        step.parentSequence = this;
    }

    protected override void OnBegin() => _position = -1f;

    protected override void ApplyProgress(float linear, int loopIndex) => MoveTo(linear * duration);

    protected override void ApplyEnd() => MoveTo(duration);

    // Steps land on float sums of their durations: a callback a hair ahead of the clock still fires.
    private const float TimeEpsilon = 1e-5f;

    // Moves the timeline forward, firing each callback whose time is passed and showing each step.
    private void MoveTo(float pos)
    {
        if (pos < _position - TimeEpsilon) _position = -1f; // a new loop starts over
        var previous = _position;
        _position = pos;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.callback != null)
            {
                if (e.at > previous + TimeEpsilon && e.at <= pos + TimeEpsilon) e.callback();
            }
            else if (e.tween != null && pos >= e.at && e.tween.IsActive())
            {
                e.tween.GoTo(Math.Min(pos - e.at, e.tween.totalDuration));
            }
            if (!IsActive()) return; // a callback killed the sequence
        }
    }
}
