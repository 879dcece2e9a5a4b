/*
 * Checks the engine's scheduler, tweens, easings and animator against a clock that moves only when
 * the test steps it. A test builds a HeadlessHost, starts work on its world, then calls Step with
 * a chosen number of seconds or RunFrames with a number of frames, and looks at the state after
 * that frame. Nothing waits for real time, so the results depend on the sum of the steps alone.
 */
using System.Collections;
using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class TimingTests
{
    [Fact]
    public void Timed_task_resumes_on_the_frame_its_wait_ends()
    {
        using var host = new HeadlessHost();
        var steps = new List<(int step, double time)>();
        IEnumerator Routine()
        {
            for (var i = 0; i < 4; i++)
            {
                // Stores the clock at each resume, so the list shows when the routine ran as well
                // as how often.
                steps.Add((i, host.world.clock.time));
                yield return new WaitForSeconds(0.08f);
            }
        }
        host.world.scheduler.Start(Routine());
        Assert.Single(steps); // runs at once up to its first wait

        host.Step(0.05f);
        Assert.Single(steps);
        // 0.05 + 0.03 reaches the 0.08 s wait, so the task resumes in this very frame and not in
        // the one after.
        host.Step(0.03f);
        Assert.Equal(2, steps.Count);
        host.Step(0.08f);
        host.Step(0.08f);
        // Rounded to four places because the times are sums of float steps.
        Assert.Equal(new[] { 0.0, 0.08, 0.16, 0.24 }, steps.Select(s => Math.Round(s.time, 4)));
    }

    [Fact]
    public void Waiting_a_frame_resumes_on_the_next_frame_even_when_started_from_input()
    {
        using var host = new HeadlessHost();
        var count = 0;
        IEnumerator Routine()
        {
            count++;
            yield return null;
            count++;
            // The frames add up to five: one step, three from RunFrames, which leave the count at
            // 2, and a last step that makes the condition true.
            yield return new WaitUntil(() => host.world.clock.frameCount >= 5);
            count++;
        }
        host.world.scheduler.Start(Routine());
        Assert.Equal(1, count);
        host.Step();
        Assert.Equal(2, count);
        host.RunFrames(3);
        Assert.Equal(2, count);
        host.Step();
        Assert.Equal(3, count);
        // A task that has run to its end must leave the scheduler.
        Assert.Equal(0, host.world.scheduler.Count);
    }

    [Fact]
    public void Task_owned_by_a_component_stops_when_its_node_is_deactivated()
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("owner");
        var owner = node.AddComponent<Probe>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        // Started through the component, not the scheduler, which is what ties the task to its
        // node.
        owner.StartCoroutine(Forever());
        host.RunFrames(3);
        node.SetActive(false);
        // Taken after the deactivation, so even a single further tick would show.
        var before = ticks;
        host.RunFrames(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void Tween_reaches_its_end_value_on_the_frame_its_duration_ends_and_reports_completion()
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("n");
        node.localScale = new Vector2(0.8f);
        var done = 0;
        // From 0.8 to 1 over 0.2 s on a straight line, so 0.1 s gives 0.9.
        node.ScaleTo(1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => done++);

        host.Step(0.1f);
        Assert.Equal(0.9f, node.localScale.X, 4);
        Assert.Equal(0, done);
        host.Step(0.1f);
        Assert.Equal(1f, node.localScale.X, 4);
        Assert.Equal(1, done);
        // A step beyond the end shows that completion is not reported twice.
        host.Step(0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Back_and_forth_loop_returns_to_start_after_two_legs_and_never_ends()
    {
        using var host = new HeadlessHost();
        var image = host.world.CreateNode("hint").AddComponent(new Image { color = Color.white.WithAlpha(1f) });
        // Relative means that -0.4 is added to the starting alpha: 1 goes down to 0.6 on the first
        // leg and back to 1 on the second. A loop count of -1 repeats without end.
        var tween = image.FadeTo(-0.4f, 1f).SetRelative().SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);

        host.Step(1f);
        Assert.Equal(0.6f, image.alpha, 3);
        host.Step(1f);
        Assert.Equal(1f, image.alpha, 3);
        host.Step(0.5f);
        // Half a second into the third leg, which runs downwards again with the same easing as the
        // first.
        Assert.Equal(1f - 0.4f * Easing.Evaluate(Ease.InSine, 0.5f), image.alpha, 3);
        Assert.True(tween.IsPlaying());
        // An endless tween has no end to wait for, so it counts as 0 here although it is still
        // playing.
        Assert.Equal(0f, host.world.tweens.TimeUntilLastEnds());
        tween.Kill();
        Assert.False(tween.IsPlaying());
    }

    [Fact]
    public void Sequence_runs_steps_waits_and_callbacks_in_order()
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("n");
        var log = new List<string>();
        var seq = host.world.tweens.Sequence();
        seq.Append(node.MoveLocalXTo(100f, 0.2f).SetEase(Ease.Linear));
        seq.AppendCallback(() => log.Add($"moved {node.localPosition.X:F0}"));
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() => log.Add("after wait"));
        seq.OnComplete(() => log.Add("done"));

        // 0.2 s of movement plus 0.3 s of waiting. Callbacks add no time.
        Assert.Equal(0.5f, host.world.tweens.TimeUntilLastEnds(), 3);
        host.Step(0.1f);
        Assert.Equal(50f, node.localPosition.X, 2);
        host.Step(0.1f);
        Assert.Equal(new[] { "moved 100" }, log);
        // Stops at 0.49 s, just short of the end of the wait.
        host.Step(0.29f);
        Assert.Single(log);
        // Reaching 0.5 s runs the last callback and the completion in the same frame, in that
        // order.
        host.Step(0.01f);
        Assert.Equal(new[] { "moved 100", "after wait", "done" }, log);
    }

    [Fact]
    public void Killing_a_sequence_from_outside_stops_its_later_callbacks()
    {
        using var host = new HeadlessHost();
        var fired = false;
        var seq = host.world.tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => fired = true);
        host.Step(0.1f);
        seq.Kill();
        // Brings the clock to 0.3 s, past the 0.2 s at which the callback would have run.
        host.Step(0.2f);
        Assert.False(fired);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBack)]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Overshoot_easing_goes_past_the_end_before_settling()
    {
        // Samples 101 points from 0 to 1, since the highest value lies inside the range and not at
        // its end.
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f);
    }

    [Fact]
    public void Tween_of_a_destroyed_node_stops_without_error()
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("n");
        var t = node.ScaleTo(2f, 1f);
        node.Destroy();
        // The tween had half its time left when its node went away. This frame must drop it
        // without the world counting an exception.
        host.Step(0.5f);
        Assert.False(t.IsActive());
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void Animator_reports_normalised_time_and_finishes_its_state()
    {
        using var host = new HeadlessHost();
        var node = host.world.CreateNode("dialog");
        var anim = node.AddComponent<Animator>();
        // The callback receives the node and the state's progress t, so the scale runs from 0.8 at
        // t = 0 to 1 at t = 1.
        anim.AddState("Open", 0.25f, (n, t) => n.localScale = new Vector2(0.8f + 0.2f * t));
        anim.Play("Open");
        // Play applies the start of the state at once, before any frame has passed.
        Assert.Equal(0.8f, node.localScale.X, 3);
        host.Step(0.125f);
        Assert.Equal(0.5f, anim.normalizedTime, 3);
        host.Step(0.125f);
        // The state stays current after it has ended, so callers see the end by normalizedTime
        // reaching 1.
        Assert.True(anim.IsInState("Open"));
        Assert.True(anim.normalizedTime >= 1f);
        Assert.Equal(1f, node.localScale.X, 3);
    }
}

/// <summary>
/// Has no behaviour of its own and serves to own a coroutine.
/// </summary>
internal sealed class Probe : Component
{
}
