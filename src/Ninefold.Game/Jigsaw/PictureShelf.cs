namespace Ninefold.Game.Jigsaw;

/// <summary>
/// A bounded set of pictures by key, the least recently used one let go when a new one would pass
/// <see cref="capacity"/>. Let go means forgotten here: a screen still showing it keeps its own reference
/// until it shows something else. Safe to use from several threads (pictures arrive from workers).
/// </summary>
public sealed class PictureShelf<T> where T : class
{
    private readonly object _gate = new();
    private readonly Dictionary<string, LinkedListNode<(string key, T value)>> _byKey = new(StringComparer.Ordinal);
    private readonly LinkedList<(string key, T value)> _order = new(); // most recent first

    public PictureShelf(int capacity) => this.capacity = Math.Max(1, capacity);

    public int capacity { get; }

    public int Count
    {
        get { lock (_gate) return _byKey.Count; }
    }

    /// <summary>The picture kept under <paramref name="key"/>, now the most recently used; null when none is kept.</summary>
    public T? Get(string key)
    {
        lock (_gate)
        {
            if (!_byKey.TryGetValue(key, out var node)) return null;
            _order.Remove(node);
            _order.AddFirst(node);
            return node.Value.value;
        }
    }

    public bool Contains(string key)
    {
        lock (_gate) return _byKey.ContainsKey(key);
    }

    /// <summary>Keeps the picture; returns the keys let go to stay within the capacity (oldest first).</summary>
    public List<string> Put(string key, T value)
    {
        var dropped = new List<string>();
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var old)) _order.Remove(old);
            _byKey[key] = _order.AddFirst((key, value));
            while (_byKey.Count > capacity)
            {
                var last = _order.Last!;
                _order.RemoveLast();
                _byKey.Remove(last.Value.key);
                dropped.Add(last.Value.key);
            }
        }
        return dropped;
    }

    /// <summary>Lets every picture go.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _byKey.Clear();
            _order.Clear();
        }
    }
}
