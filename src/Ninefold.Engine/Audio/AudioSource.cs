/*
 * Tracks the current clip by its device handle, with 0 for none, so volume, Stop and isPlaying can
 * reach it; one-shots keep no handle, so none of these touch them.
 */
namespace Ninefold.Engine;

/// <summary>Plays clips on a node: one current clip (which may loop) and any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    private int _handle;
    private float _volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_handle != 0) node.world?.audioDevice.SetVolume(_handle, EffectiveVolume);
        }
    }

    private float EffectiveVolume => mute ? 0f : _volume;

    public bool isPlaying => _handle != 0 && node.world != null && world.audioDevice.IsPlaying(_handle);

    public void Play()
    {
        // Comes before the null checks, so playing with no clip set still silences the previous
        // one.
        Stop();
        if (clip == null || node.world == null) return;
        _handle = world.audioDevice.Play(clip, EffectiveVolume, loop);
    }

    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (mute || node.world == null) return;
        // Volume is fixed at the start; the scaled product is not clamped here, so 0.5 with scale
        // 3 passes 1.5.
        world.audioDevice.Play(shot, _volume * volumeScale, false);
    }

    public void Stop()
    {
        if (_handle != 0) node.world?.audioDevice.Stop(_handle);
        _handle = 0;
    }

    protected internal override void OnDisable() => Stop();
}
