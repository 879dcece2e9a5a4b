namespace Ninefold.Engine;

/// <summary>Where sounds go: the window host's sound device, or nothing (silent) headless.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip and returns a handle for it.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int handle);
    void SetVolume(int handle, float volume);
    bool IsPlaying(int handle);

    /// <summary>Called once per frame (streams need feeding).</summary>
    void Update();
}

/// <summary>Plays nothing; remembers what was asked and for how long a clip would sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly FrameClock _clock;
    private readonly Dictionary<int, (double end, bool loop)> _playing = new();
    private int _next;

    public SilentAudioDevice(FrameClock clock) => _clock = clock;

    public List<string> played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        played.Add(clip.name);
        _playing[++_next] = (_clock.time + clip.length, loop);
        return _next;
    }

    public void Stop(int handle) => _playing.Remove(handle);
    public void SetVolume(int handle, float volume) { }

    public bool IsPlaying(int handle) =>
        _playing.TryGetValue(handle, out var p) && (p.loop || _clock.time < p.end);

    public void Update() { }
}
