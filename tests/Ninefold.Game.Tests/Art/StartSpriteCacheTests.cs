/*
 * Compares sprites read from the cache file written at build time with the same sprites painted
 * afresh. One test writes the cache, loads the sprites in two separate headless worlds, one
 * painting and one reading, and compares them by name, geometry and pixels. The other offers a
 * cache with a different version text and expects the sprites to be painted and kept in the data
 * folder. In both, the cache is attached before the assets are registered.
 */
using Ninefold.Engine;

namespace Ninefold.Game.Tests.Art;

/// <summary>The sprite cache made when the game is built holds exactly what the painters paint, for every sprite.</summary>
public sealed class StartSpriteCacheTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, since xUnit creates the class anew per test and disposes it
    /// afterwards.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ninefold-start-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_sprite_read_from_the_build_cache_equals_the_painters_own()
    {
        Assert.True(GameStartup.WriteSpriteCache(_folder));

        using var painted = new HeadlessHost();
        GameStartup.RegisterAssets(painted.world);
        painted.world.sprites.LoadAll();
        using var cached = new HeadlessHost();
        // The data folder's cache has a version that matches nothing real, while the shipped one
        // has the current painting version, so the shipped file is the one the sprites should come
        // from.
        cached.world.sprites.UseCache(new SpriteCache(Path.Combine(cached.world.dataFolder, "cache", "sprites.bin"), "unused", cached.world.log),
            shipped: new SpriteCache(Path.Combine(_folder, "sprites.bin"), GameStartup.PaintingVersion(), cached.world.log));
        GameStartup.RegisterAssets(cached.world);

        var names = painted.world.sprites.Names.Order(StringComparer.Ordinal).ToList();
        Assert.Equal(names, cached.world.sprites.Names.Order(StringComparer.Ordinal).ToList());
        // A floor that keeps the loop from passing on an empty or nearly empty registry.
        Assert.True(names.Count > 50, $"only {names.Count} sprites were registered");
        foreach (var name in names)
        {
            var want = painted.world.sprites.Get(name)!;
            var got = cached.world.sprites.Get(name)!;
            // Two distinct textures are needed, or the pixel comparison would hold a texture
            // against itself.
            Assert.False(ReferenceEquals(want.texture, got.texture));
            Assert.Equal((want.rect, want.border, want.pixelsPerUnit), (got.rect, got.border, got.pixelsPerUnit));
            Assert.True(want.texture.pixels.AsSpan().SequenceEqual(got.texture.pixels), $"sprite '{name}' differs from its painter");
        }
        // Nothing had to be painted, so nothing was written to the data folder's cache.
        cached.world.sprites.FinishBackgroundWork(TimeSpan.FromSeconds(30));
        Assert.False(File.Exists(Path.Combine(cached.world.dataFolder, "cache", "sprites.bin")));
    }

    [Fact]
    public void A_build_cache_of_another_build_is_passed_over_and_the_sprites_are_painted()
    {
        Assert.True(GameStartup.WriteSpriteCache(_folder));
        using var host = new HeadlessHost();
        var dataCache = Path.Combine(host.world.dataFolder, "cache", "sprites.bin");
        // The versions are the other way round here: the data cache has the current one and the
        // shipped file a foreign one, although its content is good.
        host.world.sprites.UseCache(new SpriteCache(dataCache, GameStartup.PaintingVersion(), host.world.log),
            shipped: new SpriteCache(Path.Combine(_folder, "sprites.bin"), "another build", host.world.log));
        GameStartup.RegisterAssets(host.world);
        host.world.sprites.LoadAll();
        host.world.sprites.FinishBackgroundWork(TimeSpan.FromSeconds(30));
        // Length throws when the file is missing, so this covers both that it exists and that it
        // holds real pixel data.
        Assert.True(new FileInfo(dataCache).Length > 1_000_000, "the painted sprites should be kept in the data folder");
    }
}
