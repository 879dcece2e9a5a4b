using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// Makes the game's short sound clips by code: soft tones with quick attacks and smooth decays,
/// a little noise for woody and airy sounds, and simple chords. Everything is mono, 22.05 kHz.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;
    private readonly float[] _buffer;
    private int _length;

    public SoundSynth(float seconds)
    {
        _buffer = new float[(int)(seconds * SampleRate)];
        _length = _buffer.Length;
    }

    /// <summary>A tone with harmonics; <paramref name="bright"/> 0 is a pure sine, 1 adds overtones.</summary>
    public SoundSynth Tone(float start, float seconds, float frequency, float volume, float bright = 0.3f,
        float attack = 0.005f, float endFrequency = 0f)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = endFrequency > 0f ? frequency + (endFrequency - frequency) * (i / (float)count) : frequency;
            phase += 2 * Math.PI * f / SampleRate;
            var env = Envelope(t, seconds, attack);
            var v = Math.Sin(phase) + bright * 0.5 * Math.Sin(2 * phase) + bright * 0.25 * Math.Sin(3 * phase);
            _buffer[from + i] += (float)(v * env * volume);
        }
        return this;
    }

    /// <summary>A burst of smoothed noise: a knock or a breath depending on <paramref name="smooth"/>.</summary>
    public SoundSynth Noise(float start, float seconds, float volume, float smooth = 0.6f, int seed = 7)
    {
        var random = new Random(seed);
        var from = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var last = 0f;
        for (var i = 0; i < count && from + i < _buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            var raw = (float)(random.NextDouble() * 2 - 1);
            last = last * smooth + raw * (1f - smooth);
            _buffer[from + i] += last * Envelope(t, seconds, 0.002f) * volume;
        }
        return this;
    }

    /// <summary>Notes one after another (an arpeggio), each <paramref name="step"/> seconds apart.</summary>
    public SoundSynth Arpeggio(float start, float step, float noteSeconds, float volume, float bright, params float[] frequencies)
    {
        for (var i = 0; i < frequencies.Length; i++) Tone(start + i * step, noteSeconds, frequencies[i], volume, bright);
        return this;
    }

    private static float Envelope(float t, float seconds, float attack)
    {
        if (t < attack) return t / attack;
        var rest = (t - attack) / Math.Max(0.0001f, seconds - attack);
        return MathF.Pow(1f - Math.Clamp(rest, 0f, 1f), 2f);
    }

    /// <summary>The clip, normalised so the loudest sample sits at <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.7f)
    {
        var max = 0.0001f;
        for (var i = 0; i < _length; i++) max = Math.Max(max, Math.Abs(_buffer[i]));
        var gain = peak / max;
        var samples = new short[_length];
        for (var i = 0; i < _length; i++) samples[i] = (short)Math.Clamp(_buffer[i] * gain * short.MaxValue, short.MinValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
