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
/// </summary>
public sealed class JigsawPictures : Singleton<JigsawPictures>
{
    public const string FolderName = "Pictures/jigsaw_";

    /// <summary>Pixels per side of a rendered picture; shown at twice this size on the board.</summary>
    public const int PixelSize = 720;

    private readonly ConcurrentDictionary<int, Task<bool>> _renders = new();

    public static string CoverName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_CoverName, fileId);

    public static string MaskName(int fileId) => string.Format(CultureInfo.InvariantCulture, DataConfig.Img_MaskName, fileId);

    /// <summary>Starts rendering a level's pictures unless done or under way; returns at once.</summary>
    public Task<bool> Request(int fileId)
    {
        var sprites = world.sprites;
        if (sprites.Get(CoverName(fileId)) != null && sprites.Get(MaskName(fileId)) != null) return Task.FromResult(true);
        var assets = world.assets;
        var log = world.log;
        return _renders.GetOrAdd(fileId, id => Task.Run(() => RenderLevel(id, assets, log, sprites)));
    }

    /// <summary>The sprite when it is ready; otherwise starts its level's rendering and returns null.</summary>
    public Sprite? TryGet(string spriteName)
    {
        var sprite = world.sprites.Get(spriteName);
        if (sprite != null) return sprite;
        if (TryFileId(spriteName, out var id)) Request(id);
        return null;
    }

    /// <summary>The rendering of this level is over and failed (missing or unreadable art).</summary>
    public bool HasFailed(int fileId) =>
        _renders.TryGetValue(fileId, out var t) && t.IsCompleted && (t.IsFaulted || !t.Result);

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
            return false;
        }
        if (text == null)
        {
            log.Error($"The jigsaw picture '{name}' is missing.");
            return false;
        }
        var cover = SvgRenderer.Render(text, PixelSize, PixelSize, out var fault);
        if (cover == null)
        {
            log.Error($"The jigsaw picture '{name}' cannot be drawn: {fault}.");
            return false;
        }
        sprites.Add(new Sprite(MaskName(id), Unsolved(cover)));
        sprites.Add(new Sprite(CoverName(id), cover));
        return true;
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
