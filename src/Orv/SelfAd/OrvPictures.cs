using Ninefold.Engine;

namespace Orv;

/// <summary>
/// Loading a picture file of the asset cache into an image: read and decoded on a worker thread, put on
/// the image on the main thread. The decoder is the game's (the library itself draws no pictures).
/// </summary>
public static class OrvPictures
{
    /// <summary>Turns the bytes of a PNG, JPEG or SVG file into pixels; null when they are not a picture.</summary>
    public static Func<byte[], PixelImage?>? decoder;

    /// <summary>Loads <paramref name="path"/> into <paramref name="image"/>, then calls <paramref name="done"/> with whether it worked.</summary>
    public static void Load(Image image, string path, Action<bool>? done = null)
    {
        var decode = decoder;
        var world = image.node.world;
        var name = "orv-picture:" + Path.GetFileName(path);
        Task.Run(() =>
        {
            PixelImage? pixels = null;
            try
            {
                if (decode != null && File.Exists(path)) pixels = decode(File.ReadAllBytes(path));
            }
            catch (IOException) { }
            OrvMainThread.Post(world, () =>
            {
                if (image.destroyed) return;
                if (pixels != null) image.sprite = new Sprite(name, pixels, pixelsPerUnit: 1f);
                else OrvLog.Debug("OrvPictures: could not load " + Path.GetFileName(path));
                done?.Invoke(pixels != null);
            });
        });
    }
}
