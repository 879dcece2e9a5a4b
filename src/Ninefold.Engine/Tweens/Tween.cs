namespace Ninefold.Engine;

/// <summary>
/// A timed change of a value. Tweens start playing when created, capture their start value
/// when their delay has passed, and are advanced by the world once per frame.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _begun;
    private bool _paused;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    internal TweenRunner? runner;
    internal Sequence? parentSequence;

    public object? target { get; private set; }
    public float duration { get; protected set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public bool isRelative { get; private set; }

    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }

    /// <summary>Not yet complete and not killed.</summary>
    public bool IsActive() => !isComplete && !isKilled;

    public bool IsPlaying() => IsActive() && !_paused;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float totalDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Seconds until this tween completes; infinity for endless loops.</summary>
    public float remaining => loops < 0 ? float.PositiveInfinity : Math.Max(0f, totalDuration - _elapsed);

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    public Tween SetTarget(object? value) { target = value; return this; }
    public Tween SetRelative(bool value = true) { isRelative = value; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }
    public Tween Pause() { _paused = true; return this; }
    public Tween Play() { _paused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive()) return;
        if (complete) Complete();
        if (isKilled) return;
        isKilled = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps to the end at once (an endless loop ends at the end of its current leg).</summary>
    public void Complete()
    {
        if (!IsActive()) return;
        EnsureBegun();
        ApplyEnd();
        Finish();
    }

    protected abstract void OnBegin();

    /// <summary>Applies linear progress 0..1 of one loop (before easing).</summary>
    protected abstract void ApplyProgress(float linear, int loopIndex);

    protected float Eased(float linear) => Easing.Evaluate(ease, linear);

    protected virtual void ApplyEnd()
    {
        var lastLoop = loops < 0 ? 0 : loops - 1;
        var backwards = loopType == LoopType.Yoyo && lastLoop % 2 == 1;
        ApplyProgress(backwards ? 0f : 1f, lastLoop);
    }

    private void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        OnBegin();
    }

    private void Finish()
    {
        isComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>True when the target object is gone, so the tween stops by itself.</summary>
    internal bool TargetIsGone() => target switch
    {
        Node n => n.destroyed,
        Component c => c.destroyed,
        _ => false,
    };

    /// <summary>Moves time on; returns false once the tween has ended.</summary>
    internal virtual bool Advance(float dt)
    {
        if (!IsActive()) return false;
        if (_paused) return true;
        _elapsed += dt;
        return GoTo(_elapsed);
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after its start.</summary>
    internal bool GoTo(float time)
    {
        _elapsed = time;
        if (time < delay) return true;
        EnsureBegun();
        var local = time - delay;
        if (duration <= 0f || (loops >= 0 && local + 1e-5f >= duration * loops))
        {
            ApplyEnd();
            _onUpdate?.Invoke();
            Finish();
            return false;
        }
        var loopIndex = (int)(local / duration);
        var linear = (local - loopIndex * duration) / duration;
        if (loopType == LoopType.Yoyo && loopIndex % 2 == 1) linear = 1f - linear;
        ApplyProgress(linear, loopIndex);
        _onUpdate?.Invoke();
        return true;
    }
}
