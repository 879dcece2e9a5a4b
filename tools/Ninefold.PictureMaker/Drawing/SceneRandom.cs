namespace Ninefold.PictureMaker.Drawing;

/// <summary>
/// The pictures' own random sequence (xorshift with a mixed seed), so a seed gives the same picture on
/// every machine and runtime.
/// </summary>
public sealed class SceneRandom
{
    private ulong _state;

    public SceneRandom(int seed)
    {
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1;
    }

    /// <summary>A uniform number in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A uniform number in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>A uniform whole number in [min, max).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Next() * (max - min));

    public bool Chance(double p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
