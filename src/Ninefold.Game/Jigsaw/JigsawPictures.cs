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
/// Only the last <see cref="KeptLevels"/> levels' pictures are kept there. The catalogue's cards show
/// thumbnails instead (<see cref="TryGetThumbnail"/>), drawn at the size they are shown and kept on a
/// shelf of <see cref="KeptThumbnails"/>, so paging through every level holds a few small pictures at a time.
/// </summary>
public sealed class JigsawPictures : Singleton<JigsawPictures>
{
    public const string FolderName = "Pictures/jigsaw_";

    /// <summary>Pixels per side of a rendered picture; shown at twice this size on the board.</summary>
    public const int PixelSize = 720;

    /// <summary>Levels whose full pictures stay in the world's sprites: the one played and the one before.</summary>
    public const int KeptLevels = 2;

    /// <summary>Card pictures kept: the cards of the three pages that exist at a time, twice over.</summary>
    public const int KeptThumbnails = 24;

    /// <summary>A thumbnail's side is the size it is shown at, rounded up to this step.</summary>
    public const int ThumbnailStep = 32;

    private readonly ConcurrentDictionary<int, Task<bool>> _renders = new();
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

    /// <summary>The sprite when it is ready; otherwise starts its level's rendering and returns null.</summary>
    public Sprite? TryGet(string spriteName)
    {
        var known = TryFileId(spriteName, out var id);
        var sprite = world.sprites.Get(spriteName);
        if (sprite != null)
        {
            if (known) _levels.Get(id.ToString(CultureInfo.InvariantCulture)); // used now: kept longest
            return sprite;
        }
        if (known) Request(id);
        return null;
    }

    /// <summary>
    /// A card's picture (<see cref="MaskName"/> or <see cref="CoverName"/>) drawn for a box of
    /// <paramref name="shownPixels"/> screen pixels, when it is ready; otherwise starts drawing it and returns null.
    /// </summary>
    public Sprite? TryGetThumbnail(string spriteName, int shownPixels)
    {
        if (!TryFileId(spriteName, out var id)) return null;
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

    /// <summary>The rendering of this level is over and failed (missing or unreadable art).</summary>
    public bool HasFailed(int fileId) => _failed.ContainsKey(fileId);

    /// <summary>Lets go of the card pictures (the catalogue closed); cards still showing one keep theirs.</summary>
    public void LetGoThumbnails() => _thumbnails.Clear();

    /// <summary>Ends when every picture asked for so far is drawn (or has failed).</summary>
    public Task WhenDrawn() => Task.WhenAll(_renders.Values.Concat(_thumbnailRenders.Values).ToArray());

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

    /// <summary>The level file id in a picture name of either form, or false.</summary>
    public static bool TryFileId(string spriteName, out int id)
    {
        id = 0;
        const string prefix = "jigsaw_img_";
        if (!spriteName.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = spriteName.AsSpan(prefix.Length);
        if (rest.Length > 0 && rest[0] == 'c') rest = rest[1..];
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
}
