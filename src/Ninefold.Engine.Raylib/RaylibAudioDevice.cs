/*
 * Plays mono 16-bit clips through raylib and identifies each started clip by an integer handle.
 * Play loads a clip's samples once through SoundOf, then starts a separate alias of that sound, so
 * one clip can overlap itself. The aliases stay in _playing until Stop removes them, either for a
 * caller or for Update. Update has to be called regularly, since it restarts loops and frees clips
 * that ended.
 */
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>Plays the engine's clips on the sound device. Without a device every call is silent.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by clip instance, so samples changed after the first play are not loaded again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly bool _ready;
    private int _next;

    public RaylibAudioDevice(Log log)
    {
        if (SoundOutputMayExist())
        {
            Raylib_cs.Raylib.InitAudioDevice();
            _ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        if (!_ready) log.Warning("No sound device: the game runs silent.");
    }

    // Without a sound card or a sound server the audio library only prints a page of errors.
    private static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Even a silent call uses up a handle. Nothing is stored under it, so Stop and SetVolume
        // ignore it and IsPlaying returns false.
        var handle = ++_next;
        if (!_ready || clip.samples.Length == 0) return handle;
        var sound = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.PlaySound(sound);
        _playing[handle] = new Playing(sound, loop);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!_playing.Remove(handle, out var p)) return;
        Raylib_cs.Raylib.StopSound(p.sound);
        Raylib_cs.Raylib.UnloadSoundAlias(p.sound);
    }

    public void SetVolume(int handle, float volume)
    {
        if (_playing.TryGetValue(handle, out var p)) Raylib_cs.Raylib.SetSoundVolume(p.sound, volume);
    }

    /// <summary>
    /// A loop counts as playing even between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int handle) => _playing.TryGetValue(handle, out var p) && (p.loop || Raylib_cs.Raylib.IsSoundPlaying(p.sound));

    public void Update()
    {
        if (_playing.Count == 0) return;
        List<int>? ended = null;
        foreach (var (handle, p) in _playing)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(p.sound)) continue;
            if (p.loop) Raylib_cs.Raylib.PlaySound(p.sound);
            else (ended ??= new()).Add(handle);
        }
        if (ended != null) foreach (var h in ended) Stop(h);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        // The samples need pinning only during the load, because raylib converts them into a
        // buffer of its own.
        fixed (short* p = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        // Aliases share the sample data of their sound, so they go first. The keys are copied
        // because Stop removes entries from _playing.
        foreach (var h in _playing.Keys.ToArray()) Stop(h);
        foreach (var s in _sounds.Values) Raylib_cs.Raylib.UnloadSound(s);
        _sounds.Clear();
        if (_ready) Raylib_cs.Raylib.CloseAudioDevice();
    }

    private readonly record struct Playing(Sound sound, bool loop);
}
