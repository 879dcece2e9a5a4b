using System.Collections.Concurrent;
using Raylib_cs;
using PixelImage = Ninefold.Engine.PixelImage;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// GPU textures of the engine's pictures, uploaded on first use and again after a change. Sprites are
/// painted at twice their drawn size, so each texture carries mipmaps; they are made on the CPU (on worker
/// threads when several pictures arrive at once), which is far quicker than asking the software renderer.
/// Textures not drawn for a while, or the oldest beyond a budget, are freed (<see cref="TextureResidency"/>),
/// so pictures a screen showed once (a catalogue's) do not stay in memory for the rest of the run.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<PixelImage, (Texture2D texture, int version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> _missing = new();
    private readonly TextureResidency _residency = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    // Mipmap chains made ahead on another thread, before the window has a GL context, for the pictures the
    // first frame draws; taken by the first upload of each picture while it is unchanged.
    private static readonly ConcurrentDictionary<PixelImage, (int version, Raylib_cs.Image chain)> Prepared = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the mipmap chains of the pictures in <paramref name="commands"/> now, on this thread and the pool's.</summary>
    public static void Prepare(List<DrawCommand> commands)
    {
        var images = new HashSet<PixelImage>(ReferenceEqualityComparer.Instance);
        foreach (var cmd in commands)
            if (cmd.sprite?.texture is { } image) images.Add(image);
        Parallel.ForEach(images, image =>
        {
            var chain = MipChain(image);
            if (!Prepared.TryAdd(image, (image.version, chain))) Raylib_cs.Raylib.UnloadImage(chain);
        });
    }

    public Texture2D Get(PixelImage image)
    {
        if (_textures.TryGetValue(image, out var entry))
        {
            if (entry.version == image.version) return entry.texture;
            // A changed picture gets new mipmaps too: updating the top level alone would leave them stale.
            Raylib_cs.Raylib.UnloadTexture(entry.texture);
        }
        var chain = PreparedOrNew(image);
        return Upload(image, ref chain);
    }

    private static Raylib_cs.Image PreparedOrNew(PixelImage image)
    {
        if (Prepared.IsEmpty || !Prepared.TryRemove(image, out var prepared)) return MipChain(image);
        if (prepared.version == image.version) return prepared.chain;
        Raylib_cs.Raylib.UnloadImage(prepared.chain); // repainted since
        return MipChain(image);
    }

    /// <summary>
    /// Uploads the pictures of a draw list that are missing or changed before it is drawn, making their
    /// mipmaps in parallel: a new screen brings a dozen pictures at once.
    /// </summary>
    public void Preload(List<DrawCommand> commands)
    {
        _residency.BeginFrame(_clock.Elapsed.TotalSeconds);
        foreach (var cmd in commands)
        {
            var image = cmd.sprite?.texture;
            if (image == null) continue;
            if (!_residency.Draw(image) && _textures.ContainsKey(image)) continue;
            if (_missing.Contains(image, ReferenceEqualityComparer.Instance)) continue;
            if (!_textures.TryGetValue(image, out var entry) || entry.version != image.version) _missing.Add(image);
        }
        if (_missing.Count > 0) UploadMissing();
        Trim();
    }

    /// <summary>Frees the textures of pictures not drawn for a while (the window host calls it while it rests too).</summary>
    public void Trim()
    {
        foreach (var image in _residency.Release(_clock.Elapsed.TotalSeconds))
            if (_textures.Remove(image, out var entry)) Raylib_cs.Raylib.UnloadTexture(entry.texture);
    }

    /// <summary>Bytes of the textures kept now.</summary>
    public long residentBytes => _residency.residentBytes;

    private void UploadMissing()
    {
        var chains = new Raylib_cs.Image[_missing.Count];
        if (_missing.Count == 1) chains[0] = PreparedOrNew(_missing[0]);
        else Parallel.For(0, _missing.Count, i => chains[i] = PreparedOrNew(_missing[i]));
        for (var i = 0; i < _missing.Count; i++)
        {
            if (_textures.TryGetValue(_missing[i], out var old)) Raylib_cs.Raylib.UnloadTexture(old.texture);
            Upload(_missing[i], ref chains[i]);
        }
        _missing.Clear();
    }

    // A copy of the picture with its whole mipmap chain, in memory the native library owns. Needs no GL context.
    private static Raylib_cs.Image MipChain(PixelImage image)
    {
        Raylib_cs.Image copy;
        fixed (byte* p = image.pixels)
        {
            var view = new Raylib_cs.Image
            {
                Data = p,
                Width = image.width,
                Height = image.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            copy = Raylib_cs.Raylib.ImageCopy(view);
        }
        Raylib_cs.Raylib.ImageMipmaps(&copy);
        return copy;
    }

    private Texture2D Upload(PixelImage image, ref Raylib_cs.Image chain)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(chain);
        Raylib_cs.Raylib.UnloadImage(chain);
        // Bilinear from the nearest mipmap: sprites are drawn at a half or a quarter of their size, right on
        // a mipmap level, where blending two levels (trilinear) only doubles the software renderer's texture reads.
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[image] = (texture, image.version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib_cs.Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
