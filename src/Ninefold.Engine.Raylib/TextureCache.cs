using Raylib_cs;
using PixelImage = Ninefold.Engine.PixelImage;

namespace Ninefold.Engine.Raylib;

/// <summary>GPU textures of the engine's pictures, uploaded on first use and again after a change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<PixelImage, (Texture2D texture, int version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(PixelImage image)
    {
        if (_textures.TryGetValue(image, out var entry))
        {
            if (entry.version == image.version) return entry.texture;
            fixed (byte* p = image.pixels) Raylib_cs.Raylib.UpdateTexture(entry.texture, p);
            _textures[image] = (entry.texture, image.version);
            return entry.texture;
        }
        Texture2D texture;
        fixed (byte* p = image.pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = p,
                Width = image.width,
                Height = image.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(raw);
        }
        // Sprites are painted at twice their size: mipmaps keep them smooth when drawn small.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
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
