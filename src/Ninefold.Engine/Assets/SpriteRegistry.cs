namespace Ninefold.Engine;

/// <summary>Sprites by name. A sprite is painted by its factory the first time it is asked for.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Func<Sprite>> _factories = new();
    private readonly Dictionary<string, Sprite> _loaded = new();

    public void Register(string spriteName, Func<Sprite> factory)
    {
        _factories[spriteName] = factory;
        _loaded.Remove(spriteName);
    }

    public void Add(Sprite sprite) => _loaded[sprite.name] = sprite;

    /// <summary>The sprite with this name, or null when none is known.</summary>
    public Sprite? Get(string spriteName)
    {
        if (_loaded.TryGetValue(spriteName, out var s)) return s;
        if (!_factories.TryGetValue(spriteName, out var f)) return null;
        s = f();
        _loaded[spriteName] = s;
        return s;
    }

    public IEnumerable<string> Names => _factories.Keys.Union(_loaded.Keys);

    /// <summary>
    /// Paints every registered sprite now, on all cores, so no frame later pays for it.
    /// Factories must be safe to run on worker threads (they paint fresh pictures).
    /// </summary>
    public void LoadAll()
    {
        var pending = _factories.Where(p => !_loaded.ContainsKey(p.Key)).ToArray();
        var painted = new Sprite[pending.Length];
        Parallel.For(0, pending.Length, i => painted[i] = pending[i].Value());
        for (var i = 0; i < pending.Length; i++) _loaded[pending[i].Key] = painted[i];
    }
}
