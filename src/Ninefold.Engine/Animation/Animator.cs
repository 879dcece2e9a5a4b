namespace Ninefold.Engine;

/// <summary>
/// Named states, each a clip of a fixed length that poses the node for a normalised time 0..1,
/// with boolean parameters. <see cref="normalizedTime"/> keeps growing past 1 once a clip ends.
/// Advanced once per frame while enabled.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly Dictionary<string, bool> _bools = new();

    public string? currentState { get; private set; }
    public float normalizedTime { get; private set; }
    public float speed { get; set; } = 1f;

    /// <summary>The state entered when the animator first runs, if any.</summary>
    public string? defaultState { get; set; }

    /// <summary>
    /// Adds a state. A state with <paramref name="next"/> moves on to that state when its clip ends,
    /// as a one-shot animation returns to its idle state.
    /// </summary>
    public Animator AddState(string stateName, float seconds, Action<Node, float>? pose = null, bool loop = false, string? next = null)
    {
        _clips[stateName] = new AnimationClip(stateName, seconds, pose, loop, next);
        return this;
    }

    public bool HasState(string stateName) => _clips.ContainsKey(stateName);

    /// <summary>Enters a state from its start and shows its first pose.</summary>
    public void Play(string stateName)
    {
        if (!_clips.TryGetValue(stateName, out var clip))
        {
            node.world?.log.Warning($"Animator on '{node.name}' has no state '{stateName}'.");
            return;
        }
        currentState = stateName;
        normalizedTime = 0f;
        clip.pose?.Invoke(node, 0f);
    }

    /// <summary>Enters a state at its end and shows its last pose, as if it had just played out.</summary>
    public void PlayFinished(string stateName)
    {
        if (!_clips.TryGetValue(stateName, out var clip))
        {
            node.world?.log.Warning($"Animator on '{node.name}' has no state '{stateName}'.");
            return;
        }
        currentState = stateName;
        normalizedTime = 1f;
        clip.pose?.Invoke(node, clip.loop ? 0f : 1f);
    }

    public bool IsInState(string stateName) => currentState == stateName;

    public void SetBool(string parameter, bool value) => _bools[parameter] = value;
    public bool GetBool(string parameter) => _bools.TryGetValue(parameter, out var v) && v;

    /// <summary>Advances the current clip by <paramref name="seconds"/> (0 just shows the current pose).</summary>
    public void Advance(float seconds)
    {
        if (currentState == null && defaultState != null) Play(defaultState);
        if (currentState == null || !_clips.TryGetValue(currentState, out var clip)) return;
        normalizedTime += clip.seconds <= 0f ? 1f : seconds * speed / clip.seconds;
        var t = clip.loop ? normalizedTime % 1f : Math.Min(1f, normalizedTime);
        clip.pose?.Invoke(node, t);
        if (!clip.loop && normalizedTime >= 1f && clip.next != null && _clips.ContainsKey(clip.next)) Play(clip.next);
    }

    protected internal override void Update() => Advance(node.world!.clock.deltaTime);

    private sealed record AnimationClip(string name, float seconds, Action<Node, float>? pose, bool loop, string? next);
}
