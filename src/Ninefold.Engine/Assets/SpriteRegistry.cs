using System.Collections.Concurrent;

namespace Ninefold.Engine;

/// <summary>
/// Sprites by name. A sprite is painted by its factory the first time it is asked for, or ahead of
/// time on worker threads (<see cref="PaintAllInBackground"/>); asking for one that a worker is still
/// painting waits for it. Safe to use from several threads.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> _sprites = new();
    private Task? _painting;

    public void Register(string spriteName, Func<Sprite> factory) =>
        _sprites[spriteName] = new Lazy<Sprite>(factory, LazyThreadSafetyMode.ExecutionAndPublication);

    public void Add(Sprite sprite) => _sprites[sprite.name] = new Lazy<Sprite>(sprite);

    /// <summary>The sprite with this name, or null when none is known.</summary>
    public Sprite? Get(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s.Value : null;

    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>Starts painting every registered sprite on all cores; returns at once.</summary>
    public Task PaintAllInBackground()
    {
        if (_painting != null) return _painting;
        var all = _sprites.Values.ToArray();
        return _painting = Task.Run(() => Parallel.ForEach(all, lazy => _ = lazy.Value));
    }

    /// <summary>Paints every registered sprite now (on all cores), so no frame later pays for it.</summary>
    public void LoadAll()
    {
        PaintAllInBackground().Wait();
        // Sprites registered after the background pass started.
        foreach (var lazy in _sprites.Values) _ = lazy.Value;
    }
}
