using Ninefold.Engine;

namespace Orv;

/// <summary>Turns the bytes of a PNG, JPEG or SVG file into pixels; null with the reason when they are refused or not a picture.</summary>
public delegate PixelImage? PictureDecode(byte[] bytes, out string? fault);

/// <summary>
/// Loading a picture file of the asset cache into an image: read and decoded on a worker thread within
/// the decode budget, put on the image on the main thread. The decoder is the game's
/// (<see cref="OrvOptions.pictureDecoder"/>: the library itself draws no pictures).
/// </summary>
public static class OrvPictures
{
    /// <summary>Loads <paramref name="path"/> into <paramref name="image"/>, then calls <paramref name="done"/> with whether it worked.</summary>
    public static void Load(Image image, string path, Action<bool>? done = null)
    {
        var world = image.world;
        var decode = OrvOptions.Of(world).pictureDecoder;
        var name = "orv-picture:" + Path.GetFileName(path);
        Task.Run(async () =>
        {
            var outcome = new PictureWorker.Outcome(null, "there is no picture decoder");
            try
            {
                var file = new FileInfo(path);
                if (!file.Exists) outcome = new(null, "the file is missing");
                else if (file.Length > PictureLimits.MaxBytes) outcome = new(null, "the file is too large");
                else if (decode != null) outcome = await PictureWorker.Decode(decode, await File.ReadAllBytesAsync(path), PictureLimits.DecodeBudget);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                outcome = new(null, "the file cannot be read");
            }
            OrvMainThread.Post(world, () =>
            {
                if (image.destroyed) return;
                var pixels = outcome.pixels;
                if (pixels != null)
                {
                    image.sprite = new Sprite(name, pixels, pixelsPerUnit: 1f);
                    OrvLog.Info($"OrvPictures: loaded {Path.GetFileName(path)} ({pixels.width} x {pixels.height}).");
                }
                else OrvLog.Debug("OrvPictures: could not load " + Path.GetFileName(path) + ": " + outcome.fault);
                done?.Invoke(pixels != null);
            });
        });
    }
}
