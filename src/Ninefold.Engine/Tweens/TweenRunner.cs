/*
 * Keeps the list of playing tweens and moves each on by the frame's time in Update. Tween
 * callbacks may start, kill or adopt tweens while the list is being walked, so the bulk methods
 * work on a copy and Update bounds its index. A killed or completed tween can stay listed until
 * the next clean-up, which is why the queries also test IsActive.
 */
using System.Numerics;

namespace Ninefold.Engine;

/// <summary>Owns every playing tween and advances them once per frame, right after input.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.runner = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// A sequence calls this when it adopts a step; otherwise both the runner and the sequence
    /// would advance it. From then on Kill and IsTweening no longer see the step.
    /// </summary>
    internal void Remove(Tween tween)
    {
        _tweens.Remove(tween);
        tween.runner = null;
    }

    /// <summary>
    /// Add the steps before the next Update: a sequence of zero length completes on its first
    /// advance.
    /// </summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// The blend is not clamped, so an overshooting ease can pass the end: from 2 to 10, t 0.25
    /// gives 4 and t 1.1 gives 10.8. The second function adds the end to the start for relative
    /// tweens.
    /// </summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Add(new ValueTween<float>(getter, setter, end, seconds, (a, b, t) => a + (b - a) * t, (a, b) => a + b));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        Add(new ValueTween<Vector2>(getter, setter, end, seconds, Vector2.Lerp, (a, b) => a + b));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Add(new ValueTween<Color>(getter, setter, end, seconds, Color.Lerp,
            (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a)));

    /// <summary>A tween that only waits; useful as a timer with a completion callback.</summary>
    public Tween Delay(float seconds, Action done)
    {
        // The value goes nowhere; only the duration and the completion matter. Killing the tween
        // without completing it means done is not called.
        var t = To(() => 0f, _ => { }, 1f, seconds);
        t.OnComplete(done);
        return t;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!ReferenceEquals(t.target, target) || !t.IsActive()) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (ReferenceEquals(t.target, target) && t.IsActive()) return true;
        return false;
    }

    /// <summary>Completes every finite tween at once and kills endless ones.</summary>
    public void CompleteAll()
    {
        // Tweens started by completion callbacks are not in the copy, so they keep playing.
        foreach (var t in _tweens.ToArray())
        {
            if (float.IsPositiveInfinity(t.totalDuration)) t.Kill();
            else t.Complete();
        }
        _tweens.RemoveAll(t => !t.IsActive());
    }

    public void KillAll()
    {
        foreach (var t in _tweens.ToArray()) t.Kill();
        _tweens.Clear();
    }

    /// <summary>Seconds until the last finite tween ends (endless loops left out); 0 when none plays.</summary>
    public float TimeUntilLastEnds()
    {
        // Paused tweens count, and delays are included: with 0.1 s elapsed, a 0.5 s tween delayed
        // by 0.2 s has 0.6 s left.
        var max = 0f;
        foreach (var t in _tweens)
            if (t.IsActive() && !float.IsPositiveInfinity(t.remaining)) max = Math.Max(max, t.remaining);
        return max;
    }

    internal void Update(float dt, World world)
    {
        // The count is taken first so that tweens added by callbacks wait for the next frame; the
        // second test in the loop covers callbacks that shrink the list.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            // Checked before advancing, so the setter is not run on a destroyed node or component.
            if (t.TargetIsGone())
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                world.log.Error($"Tween failed: {e}");
                world.exceptionCount++;
                // Only the failing tween ends; the others still advance this frame.
                t.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsActive());
    }
}
