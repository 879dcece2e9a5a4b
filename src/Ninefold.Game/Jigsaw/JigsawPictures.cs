using System.Collections.Concurrent;
using System.Globalization;
using Ninefold.Engine;
using Ninefold.Game.Art;
using Orv;

namespace Ninefold.Game.Jigsaw;

/// <summary>
/// The jigsaw pictures: each level's SVG art ("Pictures/jigsaw_{id}.svg") rendered on a worker thread,
/// only when a screen first asks for it, into the solved picture "jigsaw_img_c{id}" and the unsolved
/// preview "jigsaw_img_{id}" (the same art, pale and grey). Both are added to the world's sprites
/// when ready, so start-up never waits for a picture, and a screen polls until its picture is there.
/// A locked level's card shows "jigsaw_img_l{id}": the art rendered small, blurred and darkened, made
/// on its own so the catalogue's locked cards cost a small texture each and never the full pictures.
/// </summary>
public sealed class JigsawPictures : Singleton<JigsawPictures>
{
    public const string FolderName = "Pictures/jigsaw_";

    /// <summary>Pixels per side of a rendered picture; shown at twice this size on the board.</summary>
    public const int PixelSize = 720;

    /// <summary>Pixels per side of a locked level's preview; shown at four times this size on its card.</summary>
    public const int LockedPixelSize = 100;

    private const string LockedNameFormat = "jigsaw_img_l{0}";

    private readonly ConcurrentDictionary<int, Task<bool>> _renders = new();
    private readonly ConcurrentDictionary<int, Task<bool>> _lockedRenders = new();

    public static string CoverName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_CoverName, fileId);

    public static string MaskName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_MaskName, fileId);

    public static string LockedName(int fileId) => string.Format(CultureInfo.InvariantCulture, LockedNameFormat, fileId);

    /// <summary>Starts rendering a level's pictures unless done or under way; returns at once.</summary>
    public Task<bool> Request(int fileId)
    {
        var sprites = world.sprites;
        if (sprites.Get(CoverName(fileId)) != null && sprites.Get(MaskName(fileId)) != null) return Task.FromResult(true);
        var assets = world.assets;
        var log = world.log;
        return _renders.GetOrAdd(fileId, id => Task.Run(() => RenderLevel(id, assets, log, sprites)));
    }

    /// <summary>Starts rendering a locked level's preview unless done or under way; returns at once.</summary>
    public Task<bool> RequestLocked(int fileId)
    {
        var sprites = world.sprites;
        if (sprites.Get(LockedName(fileId)) != null) return Task.FromResult(true);
        var assets = world.assets;
        var log = world.log;
        return _lockedRenders.GetOrAdd(fileId, id => Task.Run(() => RenderLocked(id, assets, log, sprites)));
    }

    /// <summary>The sprite when it is ready; otherwise starts its level's rendering and returns null.</summary>
    public Sprite? TryGet(string spriteName)
    {
        var sprite = world.sprites.Get(spriteName);
        if (sprite != null) return sprite;
        if (TryFileId(spriteName, out var id, out var locked))
        {
            if (locked) RequestLocked(id);
            else Request(id);
        }
        return null;
    }

    /// <summary>A rendering of this level's art is over and failed (missing or unreadable art).</summary>
    public bool HasFailed(int fileId) => Failed(_renders, fileId) || Failed(_lockedRenders, fileId);

    private static bool Failed(ConcurrentDictionary<int, Task<bool>> renders, int fileId) =>
        renders.TryGetValue(fileId, out var t) && t.IsCompleted && (t.IsFaulted || !t.Result);

    /// <summary>The level file id in a picture name of any of its forms, or false.</summary>
    public static bool TryFileId(string spriteName, out int id) => TryFileId(spriteName, out id, out _);

    /// <summary>The level file id in a picture name, and whether the name is a locked card's preview.</summary>
    public static bool TryFileId(string spriteName, out int id, out bool locked)
    {
        id = 0;
        locked = false;
        const string prefix = "jigsaw_img_";
        if (!spriteName.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = spriteName.AsSpan(prefix.Length);
        if (rest.Length > 0 && rest[0] == 'c') rest = rest[1..];
        else if (rest.Length > 0 && rest[0] == 'l')
        {
            rest = rest[1..];
            locked = true;
        }
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    private static bool RenderLevel(int id, AssetStore assets, Log log, SpriteRegistry sprites)
    {
        var cover = RenderArt(id, PixelSize, assets, log);
        if (cover == null) return false;
        sprites.Add(new Sprite(MaskName(id), Unsolved(cover)));
        sprites.Add(new Sprite(CoverName(id), cover));
        return true;
    }

    private static bool RenderLocked(int id, AssetStore assets, Log log, SpriteRegistry sprites)
    {
        var small = RenderArt(id, LockedPixelSize, assets, log);
        if (small == null) return false;
        sprites.Add(new Sprite(LockedName(id), Locked(small)));
        return true;
    }

    private static PixelImage? RenderArt(int id, int size, AssetStore assets, Log log)
    {
        var name = FolderName + id.ToString(CultureInfo.InvariantCulture) + ".svg";
        string? text;
        try
        {
            text = assets.LoadText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
            log.Error($"The jigsaw picture '{name}' cannot be read ({e.Message}).");
            return null;
        }
        if (text == null)
        {
            log.Error($"The jigsaw picture '{name}' is missing.");
            return null;
        }
        var picture = SvgRenderer.Render(text, size, size, out var fault);
        if (picture == null) log.Error($"The jigsaw picture '{name}' cannot be drawn: {fault}.");
        return picture;
    }

    /// <summary>The unsolved preview: the same shape and alpha, grey and pale, so the pieces stand out on it.</summary>
    public static PixelImage Unsolved(PixelImage cover)
    {
        var pale = new PixelImage(cover.width, cover.height);
        var src = cover.pixels;
        var dst = pale.pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            var lum = 0.3f * src[i] + 0.59f * src[i + 1] + 0.11f * src[i + 2];
            var v = (byte)Math.Clamp((int)(lum * 0.45f + 255 * 0.5f), 0, 255);
            dst[i] = v;
            dst[i + 1] = v;
            dst[i + 2] = (byte)Math.Min(255, v + 8);
            dst[i + 3] = src[i + 3];
        }
        return pale;
    }

    /// <summary>
    /// A locked level's preview: the picture blurred (three box passes of radius 2 each way) and dimmed
    /// towards a dusky blue, so it promises what the level gives without giving it away.
    /// </summary>
    public static PixelImage Locked(PixelImage picture)
    {
        var w = picture.width;
        var h = picture.height;
        var a = (byte[])picture.pixels.Clone();
        var b = new byte[a.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxBlur(a, b, w, h, 4, w * 4);
            BoxBlur(b, a, h, w, w * 4, 4);
        }
        var locked = new PixelImage(w, h);
        var dst = locked.pixels;
        for (var i = 0; i < a.Length; i += 4)
        {
            var lum = 0.3f * a[i] + 0.59f * a[i + 1] + 0.11f * a[i + 2];
            dst[i] = (byte)Math.Clamp((int)((a[i] * 0.6f + lum * 0.4f) * 0.58f + 16), 0, 255);
            dst[i + 1] = (byte)Math.Clamp((int)((a[i + 1] * 0.6f + lum * 0.4f) * 0.58f + 14), 0, 255);
            dst[i + 2] = (byte)Math.Clamp((int)((a[i + 2] * 0.6f + lum * 0.4f) * 0.58f + 30), 0, 255);
            dst[i + 3] = a[i + 3];
        }
        return locked;
    }

    // One box pass of radius 2 along a line of the picture: step is the byte distance between
    // neighbours along the line, stride the distance between lines; edges repeat their last pixel.
    private static void BoxBlur(byte[] src, byte[] dst, int length, int lines, int step, int stride)
    {
        const int radius = 2;
        for (var line = 0; line < lines; line++)
        {
            var start = line * stride;
            for (var ch = 0; ch < 4; ch++)
                for (var k = 0; k < length; k++)
                {
                    var sum = 0;
                    for (var d = -radius; d <= radius; d++)
                        sum += src[start + Math.Clamp(k + d, 0, length - 1) * step + ch];
                    dst[start + k * step + ch] = (byte)(sum / (2 * radius + 1));
                }
        }
    }
}
