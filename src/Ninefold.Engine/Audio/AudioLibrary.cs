/*
 * Get hands out one shared clip per name, building it only when first asked.
 */
namespace Ninefold.Engine;

/// <summary>Audio clips by name, made on first use by their factories.</summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, Func<AudioClip>> _factories = new();
    private readonly Dictionary<string, AudioClip> _loaded = new();

    /// <summary>
    /// Registering a name again after Get has built its clip changes nothing for callers, because
    /// Get looks among the built clips first.
    /// </summary>
    public void Register(string clipName, Func<AudioClip> factory) => _factories[clipName] = factory;

    public AudioClip? Get(string clipName)
    {
        if (_loaded.TryGetValue(clipName, out var c)) return c;
        if (!_factories.TryGetValue(clipName, out var f)) return null;
        c = f();
        _loaded[clipName] = c;
        return c;
    }

    public IEnumerable<string> Names => _factories.Keys;
}
