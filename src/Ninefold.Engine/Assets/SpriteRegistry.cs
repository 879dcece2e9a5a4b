using System.Collections.Concurrent;

namespace Ninefold.Engine;

/// <summary>
/// Sprites by name. A sprite is painted by its factory the first time it is asked for, or ahead of
/// time on worker threads (<see cref="PaintAllInBackground"/>); asking for one that a worker is still
/// painting waits for it. With a <see cref="SpriteCache"/> a sprite painted by an earlier start is read
/// from the cache instead, and the cache is written again once something new was painted.
/// Safe to use from several threads.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> _sprites = new();
    private Dictionary<string, Sprite>? _cached;
    private SpriteCache? _cache;
    private int _paintedByFactory;
    private Task? _painting;

    /// <summary>
    /// Reads the cache made when the game was built (<paramref name="shipped"/>) or, when there is none that
    /// fits this build, <paramref name="cache"/>; sprites registered afterwards come from it when it has them.
    /// Sprites that had to be painted are written to <paramref name="cache"/>.
    /// </summary>
    public void UseCache(SpriteCache cache, SpriteCache? shipped = null)
    {
        _cache = cache;
        _cached = shipped?.Load() is { Count: > 0 } built ? built : cache.Load();
    }

    public void Register(string spriteName, Func<Sprite> factory)
    {
        if (_cached != null && _cached.TryGetValue(spriteName, out var cached))
        {
            _sprites[spriteName] = new Lazy<Sprite>(cached);
            return;
        }
        _sprites[spriteName] = new Lazy<Sprite>(() =>
        {
            var sprite = factory();
            Interlocked.Increment(ref _paintedByFactory);
            return sprite;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public void Add(Sprite sprite) => _sprites[sprite.name] = new Lazy<Sprite>(sprite);

    /// <summary>Forgets a sprite added by name (a picture let go); false when none was known.</summary>
    public bool Remove(string spriteName) => _sprites.TryRemove(spriteName, out _);

    /// <summary>The sprite with this name (or the one its alias names), or null when none is known.</summary>
    public Sprite? Get(string spriteName)
    {
        if (_aliases.TryGetValue(spriteName, out var target)) spriteName = target;
        return _sprites.TryGetValue(spriteName, out var s) ? s.Value : null;
    }

    private readonly ConcurrentDictionary<string, string> _aliases = new();

    /// <summary>
    /// From now on <see cref="Get"/> of <paramref name="spriteName"/> answers the sprite named <paramref name="target"/>
    /// (a theme's variant of a picture); with no target it answers its own sprite again.
    /// </summary>
    public void SetAlias(string spriteName, string? target)
    {
        if (target == null || target == spriteName) _aliases.TryRemove(spriteName, out _);
        else _aliases[spriteName] = target;
    }

    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>
    /// Starts painting every registered sprite on worker threads; returns at once. With a cache, the
    /// sprites are written to it afterwards when any of them had to be painted.
    /// </summary>
    public Task PaintAllInBackground()
    {
        if (_painting != null) return _painting;
        var all = _sprites.Values.ToArray();
        return _painting = Task.Run(() =>
        {
            Parallel.ForEach(all, lazy => _ = lazy.Value);
            if (_cache != null && Volatile.Read(ref _paintedByFactory) > 0)
                _cache.Save(_sprites.Values.Where(l => l.IsValueCreated).Select(l => l.Value).ToList());
        });
    }

    /// <summary>Paints every registered sprite now (on all cores), so no frame later pays for it.</summary>
    public void LoadAll()
    {
        PaintAllInBackground().Wait();
        // Sprites registered after the background pass started.
        foreach (var lazy in _sprites.Values) _ = lazy.Value;
    }

    /// <summary>Waits (at most <paramref name="timeout"/>) for background painting and the cache to be written.</summary>
    public void FinishBackgroundWork(TimeSpan timeout)
    {
        if (_cache == null || _painting == null) return;
        try
        {
            _painting.Wait(timeout);
        }
        catch (AggregateException)
        {
            // A sprite that failed to paint has already failed its caller; the cache just stays as it was.
        }
    }
}
