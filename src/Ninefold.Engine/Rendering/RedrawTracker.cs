namespace Ninefold.Engine;

/// <summary>
/// Tells a host whether a frame needs drawing. The world still runs every frame (so tweens, timed tasks,
/// count-ups and countdowns keep their time), but a frame whose draw list is the same as the one drawn
/// last, with no input in it, leaves the window as it is: a resting screen costs almost nothing.
/// </summary>
public sealed class RedrawTracker
{
    private readonly List<DrawCommand> _drawn = new(512);
    private readonly List<int> _versions = new(512);
    private bool _invalid = true;

    /// <summary>Frames drawn and frames left as they were, since the tracker was made.</summary>
    public int drawnFrames { get; private set; }
    public int restingFrames { get; private set; }

    /// <summary>The window lost its picture or changed (resized, exposed, restored): draw the next frame.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// True when this frame must be drawn: input arrived, the host invalidated the window, or something
    /// would be drawn differently (moved, faded, retexted, a picture repainted). Remembers the list when true.
    /// </summary>
    public bool NeedsRedraw(World world, List<DrawCommand> commands)
    {
        var redraw = _invalid || world.input.hadInput || !SameAsDrawn(commands);
        _invalid = false;
        if (!redraw)
        {
            restingFrames++;
            return false;
        }
        drawnFrames++;
        _drawn.Clear();
        _drawn.AddRange(commands);
        _versions.Clear();
        foreach (var c in commands) _versions.Add(c.sprite?.texture.version ?? 0);
        return true;
    }

    private bool SameAsDrawn(List<DrawCommand> commands)
    {
        if (commands.Count != _drawn.Count) return false;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!c.DrawsLike(_drawn[i]) || (c.sprite?.texture.version ?? 0) != _versions[i]) return false;
        }
        return true;
    }
}
