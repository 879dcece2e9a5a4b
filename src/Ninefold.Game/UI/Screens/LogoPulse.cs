using System.Numerics;
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// A gentle breathing scale, so the home screen feels alive when the player arrives or touches it.
/// After a few breaths it rests at its own size, so a screen left alone stops changing and the window
/// stops drawing; the next input starts it again from rest.
/// </summary>
public sealed class LogoPulse : Component
{
    public float amount = 0.02f;
    public float period = 2.4f;

    /// <summary>Breaths after the screen opens or after the last input.</summary>
    public int breaths = 3;

    private double _start;
    private double _until;

    protected override void OnEnable()
    {
        _start = world.clock.time;
        _until = _start + breaths * period;
    }

    protected override void Update()
    {
        var now = world.clock.time;
        if (world.input.hadInput)
        {
            // From rest a new breath starts at the rest size; while breathing the end moves on by whole breaths.
            if (now >= _until) _start = now;
            var done = Math.Ceiling((now - _start) / period);
            _until = _start + (done + breaths) * period;
        }
        if (now >= _until)
        {
            if (node.localScale != Vector2.One) node.localScale = Vector2.One;
            return;
        }
        var t = (float)((now - _start) % period) / period;
        node.localScale = new Vector2(1f + amount * MathF.Sin(t * MathF.PI * 2f));
    }
}
