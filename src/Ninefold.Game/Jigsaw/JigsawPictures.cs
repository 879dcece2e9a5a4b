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
/// Only the last <see cref="KeptLevels"/> levels' pictures are kept there. The catalogue's cards show
/// thumbnails instead (<see cref="TryGetThumbnail"/>), drawn at the size they are shown and kept on a
/// shelf of <see cref="KeptThumbnails"/>, so paging through every level holds a few small pictures at a time.
/// </summary>
public sealed class JigsawPictures : Singleton<JigsawPictures>
{
    public const string FolderName = "Pictures/jigsaw_";

    /// <summary>Pixels per side of a rendered picture; shown at twice this size on the board.</summary>
    public const int PixelSize = 720;

    /// <summary>Pixels per side of a locked level's preview; shown at four times this size on its card.</summary>
    public const int LockedPixelSize = 100;

    private const string LockedNameFormat = "jigsaw_img_l{0}";

    /// <summary>Levels whose full pictures stay in the world's sprites: the one played and the one before.</summary>
    public const int KeptLevels = 2;

    /// <summary>Card pictures kept: the cards of the three pages that exist at a time, twice over.</summary>
    public const int KeptThumbnails = 24;

    /// <summary>A thumbnail's side is the size it is shown at, rounded up to this step.</summary>
    public const int ThumbnailStep = 32;

    private readonly ConcurrentDictionary<int, Task<bool>> _renders = new();
    private readonly ConcurrentDictionary<int, Task<bool>> _lockedRenders = new();
    private readonly ConcurrentDictionary<string, Task<bool>> _thumbnailRenders = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<int, bool> _failed = new();
    private readonly PictureShelf<string> _levels = new(KeptLevels);
    private readonly PictureShelf<Sprite> _thumbnails = new(KeptThumbnails);

    /// <summary>The card pictures kept now (for tests and the memory figures).</summary>
    public int thumbnailCount => _thumbnails.Count;

    /// <summary>The levels whose full pictures are kept now.</summary>
    public int levelCount => _levels.Count;

    public static string CoverName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_CoverName, fileId);

    public static string MaskName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_MaskName, fileId);

    public static string LockedName(int fileId) => string.Format(CultureInfo.InvariantCulture, LockedNameFormat, fileId);

    /// <summary>Starts rendering a level's pictures unless done or under way; returns at once.</summary>
    public Task<bool> Request(int fileId)
    {
        var sprites = world.sprites;
        var key = fileId.ToString(CultureInfo.InvariantCulture);
        if (sprites.Get(CoverName(fileId)) != null && sprites.Get(MaskName(fileId)) != null)
        {
            _levels.Get(key);
            return Task.FromResult(true);
        }
        var assets = world.assets;
        var log = world.log;
        while (true)
        {
            var task = _renders.GetOrAdd(fileId, id => Task.Run(() => RenderAndKeep(id, assets, log, sprites)));
            if (!task.IsCompleted || task.IsFaulted || !task.Result) return task;
            if (sprites.Get(CoverName(fileId)) != null) return task;
            // Drawn before and let go since: drawn again.
            _renders.TryRemove(new KeyValuePair<int, Task<bool>>(fileId, task));
        }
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
        var known = TryFileId(spriteName, out var id, out var locked);
        var sprite = world.sprites.Get(spriteName);
        if (sprite != null)
        {
            if (known && !locked) _levels.Get(id.ToString(CultureInfo.InvariantCulture)); // used now: kept longest
            return sprite;
        }
        if (known)
        {
            if (locked) RequestLocked(id);
            else Request(id);
        }
        return null;
    }

    /// <summary>
    /// A card's picture (<see cref="MaskName"/> or <see cref="CoverName"/>) drawn for a box of
    /// <paramref name="shownPixels"/> screen pixels, when it is ready; otherwise starts drawing it and returns null.
    /// A locked card's preview (<see cref="LockedName"/>) is small and blurred at any size: it comes from <see cref="TryGet"/>.
    /// </summary>
    public Sprite? TryGetThumbnail(string spriteName, int shownPixels)
    {
        if (!TryFileId(spriteName, out var id, out var locked)) return null;
        if (locked) return TryGet(spriteName);
        var side = ThumbnailSide(shownPixels);
        var key = spriteName + "@" + side.ToString(CultureInfo.InvariantCulture);
        var sprite = _thumbnails.Get(key);
        if (sprite != null) return sprite;
        if (_failed.ContainsKey(id)) return null;
        var assets = world.assets;
        var log = world.log;
        var unsolved = spriteName == MaskName(id);
        _thumbnailRenders.GetOrAdd(key, k => Task.Run(() => RenderThumbnail(k, id, spriteName, unsolved, side, assets, log)));
        return _thumbnails.Get(key);
    }

    /// <summary>The side in pixels a thumbnail shown in a box of <paramref name="shownPixels"/> is drawn at.</summary>
    public static int ThumbnailSide(int shownPixels) =>
        Math.Clamp((Math.Max(1, shownPixels) + ThumbnailStep - 1) / ThumbnailStep * ThumbnailStep, 2 * ThumbnailStep, PixelSize);

    /// <summary>A rendering of this level's art is over and failed (missing or unreadable art).</summary>
    public bool HasFailed(int fileId) => _failed.ContainsKey(fileId) || Failed(_lockedRenders, fileId);

    private static bool Failed(ConcurrentDictionary<int, Task<bool>> renders, int fileId) =>
        renders.TryGetValue(fileId, out var t) && t.IsCompleted && (t.IsFaulted || !t.Result);

    /// <summary>Lets go of the card pictures (the catalogue closed); cards still showing one keep theirs.</summary>
    public void LetGoThumbnails() => _thumbnails.Clear();

    /// <summary>Ends when every picture asked for so far is drawn (or has failed).</summary>
    public Task WhenDrawn() => Task.WhenAll(_renders.Values.Concat(_lockedRenders.Values).Concat(_thumbnailRenders.Values).ToArray());

    private bool RenderAndKeep(int id, AssetStore assets, Log log, SpriteRegistry sprites)
    {
        if (!RenderLevel(id, assets, log, sprites))
        {
            _failed[id] = true;
            return false;
        }
        foreach (var dropped in _levels.Put(id.ToString(CultureInfo.InvariantCulture), ""))
        {
            var old = int.Parse(dropped, CultureInfo.InvariantCulture);
            sprites.Remove(MaskName(old));
            sprites.Remove(CoverName(old));
            _renders.TryRemove(old, out _);
        }
        return true;
    }

    private bool RenderThumbnail(string key, int id, string spriteName, bool unsolved, int side, AssetStore assets, Log log)
    {
        var picture = RenderArt(id, side, assets, log);
        if (picture == null)
        {
            _failed[id] = true;
            return false;
        }
        _thumbnails.Put(key, new Sprite(spriteName, unsolved ? Unsolved(picture) : picture));
        _thumbnailRenders.TryRemove(key, out _);
        return true;
    }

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
