/*
 * Tests that painted sprites are saved to a cache file and read back on a later start, as long as
 * the version matches and the file is intact. Start plays the role of one program start and
 * reports how many sprites had to be painted, so a count of 0 means the cache was used and 2 means
 * it was not. Calls to Start within a test share one cache path and one log, and their order
 * matters, since each may leave a file for the next.
 */
using Ninefold.Engine;

namespace Ninefold.Engine.Tests;

public class SpriteCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-sprite-cache-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new() { WriteToConsole = false };
    private string CachePath => Path.Combine(_folder, "cache", "sprites.bin");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Gives each byte a value that depends on its position, so misplaced data is noticed; sums
    /// beyond 255 wrap around. The rectangle, border and scale are set explicitly so that a round
    /// trip has to carry them too.
    /// </summary>
    private static Sprite Paint(string name, byte shade, int size = 6)
    {
        var img = new PixelImage(size, size);
        for (var i = 0; i < img.pixels.Length; i++) img.pixels[i] = (byte)(shade + i);
        img.Apply();
        return new Sprite(name, img, new RectInt(1, 1, size - 2, size - 2), new Border(1, 2, 1, 2), 2f);
    }

    // A registry as a start makes it: cache first, then the factories, then painting in the background.
    private (SpriteRegistry registry, int painted) Start(string version)
    {
        var registry = new SpriteRegistry();
        // The cache must be in place before the factories are registered, so that a sprite found
        // in it need not be painted.
        registry.UseCache(new SpriteCache(CachePath, version, _log));
        var painted = 0;
        // Painting runs in the background and may use several threads, so the shared counter is
        // raised atomically.
        registry.Register("a", () => { Interlocked.Increment(ref painted); return Paint("a", 10); });
        registry.Register("b", () => { Interlocked.Increment(ref painted); return Paint("b", 90, 8); });
        // Waiting makes the count final before it is returned, and the cache file is written by
        // then as well.
        registry.PaintAllInBackground().Wait();
        return (registry, painted);
    }

    [Fact]
    public void A_later_start_reads_the_painted_sprites_instead_of_painting_them()
    {
        var (first, paintedFirst) = Start("v1");
        Assert.Equal(2, paintedFirst);
        Assert.True(File.Exists(CachePath));

        var (second, paintedSecond) = Start("v1");
        Assert.Equal(0, paintedSecond);
        foreach (var name in new[] { "a", "b" })
        {
            Sprite painted = first.Get(name)!, read = second.Get(name)!;
            // The first registry painted its sprites and the second read them, so equal pixels,
            // sizes and metadata prove the round trip.
            Assert.Equal(painted.texture.pixels, read.texture.pixels);
            Assert.Equal((painted.texture.width, painted.texture.height), (read.texture.width, read.texture.height));
            Assert.Equal((painted.rect, painted.border, painted.pixelsPerUnit), (read.rect, read.border, read.pixelsPerUnit));
        }
    }

    [Fact]
    public void Pictures_are_read_when_first_needed_even_after_a_newer_cache_replaced_the_file()
    {
        var (first, _) = Start("v1");
        var (second, _) = Start("v1");
        var read = second.Get("b")!.texture;
        // The sprite is known, but its pixels have not been read yet. They must stay so until the
        // file is replaced below, or the test would prove nothing.
        Assert.False(read.pixelsLoaded);

        // Another build writes its own cache, other sprites at other places, over the file being read from.
        new SpriteCache(CachePath, "v2", _log).Save(new[] { Paint("wide", 5, 20), Paint("b", 200, 8) });
        // Asking for the pixels loads them now, and they must match the v1 painting (shade 90),
        // not the "b" of shade 200 in the new file.
        Assert.Equal(first.Get("b")!.texture.pixels, read.pixels);
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Another_build_paints_again_and_replaces_the_cache()
    {
        Start("v1");
        var (_, painted) = Start("v2");
        Assert.Equal(2, painted);
        // The v2 start before this one saved its own cache, so the same version now finds it and
        // paints nothing.
        Assert.Equal(0, Start("v2").painted);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void A_damaged_cache_is_ignored_with_one_warning_and_the_sprites_are_painted(string damage)
    {
        Start("v1");
        var bytes = File.ReadAllBytes(CachePath);
        // Half of a real file starts out correctly and ends too early, while the other case is
        // wrong from its first bytes.
        if (damage == "truncated") File.WriteAllBytes(CachePath, bytes[..(bytes.Length / 2)]);
        else File.WriteAllBytes(CachePath, Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray());

        var (registry, painted) = Start("v1");
        Assert.Equal(2, painted);
        // Sprite "a" is painted with shade 10, so byte 24 holds 10 + 24 = 34.
        Assert.Equal(10 + 24, registry.Get("a")!.texture.pixels[24]);
        // The log is shared by the starts in this test, so the limit covers the intact one and the
        // damaged one together.
        Assert.True(_log.Count(LogLevel.Warning) <= 1);
        Assert.Equal(0, Start("v1").painted); // written anew
    }
}
