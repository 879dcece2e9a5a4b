/*
 * Drives coroutine-like tasks. Start runs a routine's first step in the caller's own call and
 * keeps the task only if it is still waiting; Update then steps each kept task once and drops the
 * ended ones. Stopping only sets a flag on the task, so it is allowed at any moment, even from
 * inside a running step.
 */
using System.Collections;

namespace Ninefold.Engine;

/// <summary>Runs timed tasks once per frame, after tweens and before the per-frame calls.</summary>
public sealed class Scheduler
{
    private readonly World _world;
    private readonly List<TimedTask> _tasks = new();
    private readonly List<TimedTask> _added = new();
    private bool _stepping;

    internal Scheduler(World world) => _world = world;

    /// <summary>
    /// Tasks stopped since the last Update are still counted, because only Update drops them.
    /// </summary>
    public int Count => _tasks.Count + _added.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait, as a call would.</summary>
    public TimedTask Start(IEnumerator routine, Component? owner = null)
    {
        var task = new TimedTask(routine, owner);
        if (task.Step(_world))
        {
            // A task started by another task's step has already run this frame, so it is parked
            // here and first stepped by Update on the next one.
            if (_stepping) _added.Add(task);
            else _tasks.Add(task);
        }
        return task;
    }

    public void StopOwnedBy(Component owner)
    {
        foreach (var t in _tasks) if (t.Owner == owner) t.Stop();
        foreach (var t in _added) if (t.Owner == owner) t.Stop();
    }

    public void StopAll()
    {
        foreach (var t in _tasks) t.Stop();
        foreach (var t in _added) t.Stop();
    }

    internal void Update()
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _tasks.Count; i++)
            {
                var t = _tasks[i];
                // An inactive owner ends the task for good; activating the node again does not
                // resume it.
                if (t.Owner != null && (t.Owner.destroyed || !t.Owner.node.activeInHierarchy)) t.Stop();
                t.Step(_world);
            }
        }
        finally
        {
            _stepping = false;
        }
        _tasks.RemoveAll(t => !t.IsRunning);
        if (_added.Count > 0)
        {
            _tasks.AddRange(_added);
            _added.Clear();
        }
    }
}
