using System.Collections.Concurrent;

namespace Ninefold.Engine;

/// <summary>
/// The objects a world keeps for the layers above the engine (a manager's record, a message bus, a
/// library's options), one per type, made on first use and gone with the world. Two worlds never share
/// one, so two tests running side by side cannot see each other's. Safe from any thread.
/// </summary>
public sealed class WorldServices
{
    private readonly ConcurrentDictionary<Type, object> _items = new();
    private readonly object _gate = new();
    private bool _disposed;

    /// <summary>This world's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() =>
        _items.TryGetValue(typeof(T), out var item) ? (T)item : GetOrAdd(static () => new T());

    /// <summary>This world's <typeparamref name="T"/>, made by <paramref name="make"/> (called at most once) on first use.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item)) return (T)item;
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out item)) return (T)item;
            var made = make();
            _items[typeof(T)] = made;
            // Made after the world closed (a late worker): it cannot outlive the world either.
            if (_disposed) (made as IDisposable)?.Dispose();
            return made;
        }
    }

    /// <summary>This world's <typeparamref name="T"/> if one was made, without making one.</summary>
    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Puts <paramref name="value"/> in place of this world's <typeparamref name="T"/>.</summary>
    public void Set<T>(T value) where T : class
    {
        lock (_gate) _items[typeof(T)] = value;
    }

    /// <summary>Disposes every disposable one (their threads and files end with the world).</summary>
    internal void DisposeAll(Log log)
    {
        object[] items;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            items = _items.Values.ToArray();
        }
        foreach (var item in items)
        {
            if (item is not IDisposable disposable) continue;
            try { disposable.Dispose(); }
            catch (Exception e) { log.Error($"{item.GetType().Name} failed to close: {e.Message}"); }
        }
    }
}
