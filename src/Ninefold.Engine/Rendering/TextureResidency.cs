namespace Ninefold.Engine;

/// <summary>
/// Which pictures keep a texture. Every drawn frame marks the pictures it draws. A picture not drawn for
/// <see cref="idleSeconds"/> is let go, and while the kept textures pass <see cref="budgetBytes"/> the ones
/// drawn longest ago go first; a picture the current frame draws is never let go. The window host makes and
/// frees the textures this decides on; a headless test follows the same bookkeeping from the draw lists.
/// </summary>
public sealed class TextureResidency
{
    /// <summary>Texture memory kept at most: every screen's sprites and a catalogue's pictures fit well inside.</summary>
    public const long DefaultBudgetBytes = 64L * 1024 * 1024;

    /// <summary>Seconds a picture stays after it was last drawn.</summary>
    public const double DefaultIdleSeconds = 10.0;

    private sealed class Entry
    {
        public int version;
        public long bytes;
        public long frame;
        public double seconds;
    }

    private readonly Dictionary<PixelImage, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> _released = new();
    private long _frame;
    private double _now;

    public long budgetBytes { get; init; } = DefaultBudgetBytes;
    public double idleSeconds { get; init; } = DefaultIdleSeconds;

    /// <summary>Bytes of the textures kept now.</summary>
    public long residentBytes { get; private set; }

    /// <summary>Pictures with a texture now.</summary>
    public int count => _entries.Count;

    public bool Contains(PixelImage image) => _entries.ContainsKey(image);

    /// <summary>A picture's texture with its mipmaps (a third more than the picture).</summary>
    public static long TextureBytes(PixelImage image) => (long)image.width * image.height * 4 * 4 / 3;

    /// <summary>Starts a drawn frame at <paramref name="seconds"/> (any clock that only goes forward).</summary>
    public void BeginFrame(double seconds)
    {
        _frame++;
        _now = Math.Max(_now, seconds);
    }

    /// <summary>The frame draws this picture; true when its texture must be made (it has none, or the picture changed).</summary>
    public bool Draw(PixelImage image)
    {
        if (_entries.TryGetValue(image, out var entry))
        {
            entry.frame = _frame;
            entry.seconds = _now;
            if (entry.version == image.version) return false;
            entry.version = image.version;
            return true;
        }
        var bytes = TextureBytes(image);
        _entries[image] = new Entry { version = image.version, bytes = bytes, frame = _frame, seconds = _now };
        residentBytes += bytes;
        return true;
    }

    /// <summary>
    /// The pictures whose textures go now, at <paramref name="seconds"/>: idle too long, then the oldest while
    /// over the budget. The list is reused by the next call (this runs every drawn frame and allocates nothing).
    /// </summary>
    public IReadOnlyList<PixelImage> Release(double seconds)
    {
        _now = Math.Max(_now, seconds);
        _released.Clear();
        foreach (var (image, entry) in _entries)
            if (entry.frame != _frame && _now - entry.seconds >= idleSeconds) _released.Add(image);
        foreach (var image in _released) Forget(image);
        if (residentBytes <= budgetBytes) return _released;
        foreach (var (image, _) in _entries.Where(e => e.Value.frame != _frame).OrderBy(e => e.Value.frame).ToList())
        {
            if (residentBytes <= budgetBytes) break;
            Forget(image);
            _released.Add(image);
        }
        return _released;
    }

    private void Forget(PixelImage image)
    {
        if (!_entries.Remove(image, out var entry)) return;
        residentBytes -= entry.bytes;
    }
}
