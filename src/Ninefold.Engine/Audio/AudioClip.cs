namespace Ninefold.Engine;

/// <summary>A short sound: mono 16-bit samples at a sample rate, made by code or read from a WAV file.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate)
{
    public string name { get; } = name;
    public short[] samples { get; } = samples;
    public int sampleRate { get; } = sampleRate;
    public float length => sampleRate <= 0 ? 0f : samples.Length / (float)sampleRate;
}
