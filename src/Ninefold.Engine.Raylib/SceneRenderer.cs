/*
 * Turns a frame's draw commands, given in world units, into raylib calls in screen pixels. Draw
 * walks the list in order, so later commands cover earlier ones; for each it sets the clip,
 * converts centre, size, rotation and colour, then hands over to DrawImage or DrawText. The
 * scissor fields carry the clip from one command to the next within a single Draw, while text
 * layouts are kept between frames. Drawing needs an open window and belongs between BeginDrawing
 * and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ninefold.Engine.Raylib;

/// <summary>Draws the engine's draw list in the window: sprites, nine-slice panels, fills, text and clipping.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    /// <summary>
    /// Scratch list that TextFit fills for each new layout; its contents are copied out before the
    /// next one reuses it.
    /// </summary>
    private readonly List<string> _lines = new();
    /// <summary>
    /// True while raylib's scissor is on. The two corners below hold that clip in world units and
    /// mean something only then.
    /// </summary>
    private bool _scissor;
    private Vector2 _scissorMin;
    private Vector2 _scissorMax;

    /// <summary>
    /// Takes ownership of the fonts: Dispose releases them along with the textures.
    /// </summary>
    public SceneRenderer(FontSet fonts) => _fonts = fonts;

    /// <summary>Frees the textures of pictures not drawn for a while; drawing does it too.</summary>
    public void TrimTextures() => _textures.Trim();

    /// <summary>Clears the window to <paramref name="background"/> and draws the list over it.</summary>
    public void Draw(List<DrawCommand> commands, Camera camera, RlColor background)
    {
        var pxPerWorld = 1f / camera.worldUnitsPerPixel;
        _textures.Preload(commands);
        // A screen's backdrop is an opaque fill over the whole window: clearing to its colour costs
        // nothing, while drawing it blends every pixel of the window once more.
        var first = 0;
        // Only the first command can be replaced by the clear, as nothing lies beneath it;
        // skipping a later one would leave earlier drawing visible.
        if (commands.Count > 0 && CoversWindow(commands[0], camera))
        {
            background = ToRaylib(commands[0].color);
            first = 1;
        }
        Raylib_cs.Raylib.ClearBackground(background);
        _scissor = false;
        for (var i = first; i < commands.Count; i++)
        {
            var cmd = commands[i];
            SetClip(cmd, camera);
            var center = camera.WorldToScreen(cmd.center);
            var size = cmd.size * pxPerWorld;
            var rotation = -cmd.rotation; // screen y points down
            var tint = ToRaylib(cmd.color);
            if (cmd.kind == DrawKind.Image) DrawImage(cmd, center, size, rotation, tint, pxPerWorld);
            else DrawText(cmd, center, size, rotation, tint, pxPerWorld);
        }
        if (_scissor) Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>
    /// True only for a plain, opaque, upright and unclipped rectangle that reaches all four window
    /// edges, since a clear can reproduce nothing else. In a 1280 by 720 window, corners at (0, 0)
    /// and (1280, 720) qualify, but a left edge at 0.5 does not.
    /// </summary>
    private static bool CoversWindow(in DrawCommand cmd, Camera camera)
    {
        if (cmd.kind != DrawKind.Image || cmd.sprite != null || cmd.color.a < 1f || cmd.clipped ||
            cmd.imageType == ImageType.Filled || MathF.Abs(cmd.rotation) > 0.001f) return false;
        var topLeft = camera.WorldToScreen(cmd.center + new Vector2(-cmd.size.X, cmd.size.Y) / 2f);
        var bottomRight = camera.WorldToScreen(cmd.center + new Vector2(cmd.size.X, -cmd.size.Y) / 2f);
        return topLeft.X <= 0f && topLeft.Y <= 0f &&
               bottomRight.X >= camera.screenWidth && bottomRight.Y >= camera.screenHeight;
    }

    /// <summary>
    /// Brings the scissor in line with the command. Changing it makes raylib flush its batch, so a
    /// run of commands with the same clip keeps the one already set. Comparing world corners is
    /// enough because the camera is the same for the whole list.
    /// </summary>
    private void SetClip(in DrawCommand cmd, Camera camera)
    {
        if (!cmd.clipped)
        {
            if (_scissor) Raylib_cs.Raylib.EndScissorMode();
            _scissor = false;
            return;
        }
        if (_scissor && cmd.clipMin == _scissorMin && cmd.clipMax == _scissorMax) return;
        if (_scissor) Raylib_cs.Raylib.EndScissorMode();
        // World y points up, so the screen's top-left corner comes from the smallest x and the
        // largest y.
        var topLeft = camera.WorldToScreen(new Vector2(cmd.clipMin.X, cmd.clipMax.Y));
        var bottomRight = camera.WorldToScreen(new Vector2(cmd.clipMax.X, cmd.clipMin.Y));
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y),
            (int)MathF.Ceiling(bottomRight.X - topLeft.X), (int)MathF.Ceiling(bottomRight.Y - topLeft.Y));
        _scissor = true;
        _scissorMin = cmd.clipMin;
        _scissorMax = cmd.clipMax;
    }

    private void DrawImage(in DrawCommand cmd, Vector2 center, Vector2 size, float rotation, RlColor tint, float pxPerWorld)
    {
        if (cmd.imageType == ImageType.Filled)
        {
            // Shrink the rectangle towards its left (or bottom) edge; fills are drawn upright.
            if (cmd.fillAmount <= 0f) return;
            if (cmd.fillMethod == FillMethod.Horizontal)
            {
                // Moving the centre by half of what is cut off keeps the left edge still: centre
                // 100, width 200 and fill 0.25 give centre 25 and width 50, so the bar spans 0 to
                // 50.
                center.X -= size.X * (1f - cmd.fillAmount) / 2f;
                size.X *= cmd.fillAmount;
            }
            else
            {
                // Screen y points down, so adding to it holds the bottom edge in place.
                center.Y += size.Y * (1f - cmd.fillAmount) / 2f;
                size.Y *= cmd.fillAmount;
            }
        }
        if (cmd.sprite == null)
        {
            // The rectangle's position is where its origin lands, so an origin of half the size
            // centres it and makes it turn about its middle.
            Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, tint);
            return;
        }
        var texture = _textures.Get(cmd.sprite.texture);
        var r = cmd.sprite.rect;
        var source = new Rectangle(r.x, r.y, r.width, r.height);
        if (cmd.imageType == ImageType.Filled)
        {
            // The source is cut by the same share as the target, so the picture is uncovered and
            // not squeezed.
            if (cmd.fillMethod == FillMethod.Horizontal) source.Width *= cmd.fillAmount;
            else
            {
                source.Y += source.Height * (1f - cmd.fillAmount);
                source.Height *= cmd.fillAmount;
            }
        }
        // The nine pieces are placed upright, so a turned panel is drawn as one stretched picture
        // instead.
        if (cmd.imageType == ImageType.Sliced && cmd.sprite.hasBorder && MathF.Abs(rotation) < 0.01f)
        {
            DrawSliced(texture, cmd.sprite, center, size, tint, cmd.unitScale * pxPerWorld / cmd.sprite.pixelsPerUnit);
            return;
        }
        Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, tint);
    }

    // Nine-slice: corners keep their size (scaled like the canvas), edges and middle stretch.
    private static void DrawSliced(Texture2D texture, Sprite sprite, Vector2 center, Vector2 size, RlColor tint, float screenPerTexel)
    {
        var b = sprite.border;
        var r = sprite.rect;
        float l = b.left * screenPerTexel, rt = b.right * screenPerTexel, t = b.top * screenPerTexel, bt = b.bottom * screenPerTexel;
        // Borders too big for the target shrink by one factor on both axes, which keeps the
        // corners' proportions. Borders of 20 and 20 on a width of 20 give 0.5, so each becomes 10
        // and the middle column vanishes. The inner Max avoids dividing by zero when there are no
        // borders on an axis.
        var shrink = MathF.Min(1f, MathF.Min(size.X / MathF.Max(1f, l + rt), size.Y / MathF.Max(1f, t + bt)));
        l *= shrink; rt *= shrink; t *= shrink; bt *= shrink;
        var x0 = center.X - size.X / 2f;
        var y0 = center.Y - size.Y / 2f;
        float[] dx = { x0, x0 + l, x0 + size.X - rt, x0 + size.X };
        float[] dy = { y0, y0 + t, y0 + size.Y - bt, y0 + size.Y };
        float[] sx = { r.x, r.x + b.left, r.x + r.width - b.right, r.x + r.width };
        float[] sy = { r.y, r.y + b.top, r.y + r.height - b.bottom, r.y + r.height };
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var dw = dx[i + 1] - dx[i];
                var dh = dy[j + 1] - dy[j];
                // Skips pieces with no area, such as the column of a zero border.
                if (dw <= 0f || dh <= 0f) continue;
                Raylib_cs.Raylib.DrawTexturePro(texture,
                    new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0f, tint);
            }
    }

    private void DrawText(in DrawCommand cmd, Vector2 center, Vector2 size, float rotation, RlColor tint, float pxPerWorld)
    {
        var fontPx = cmd.fontSize * pxPerWorld;
        if (fontPx < 1f) return;
        var layout = Layout(cmd, fontPx, size);
        // The layout may have shrunk the text to fit, so everything below must use its size, which
        // the widths were measured at.
        fontPx = layout.fontPx;
        var lineHeight = fontPx * TextFit.LineHeight;
        var blockHeight = lineHeight * layout.lines.Length;
        // Top of the text block relative to the rectangle's centre, y down: a block 40 high in a
        // rectangle of 100 starts at -50, 10 or -20 for top, bottom and middle.
        var top = cmd.verticalAlign switch
        {
            TextVerticalAlign.Top => -size.Y / 2f,
            TextVerticalAlign.Bottom => size.Y / 2f - blockHeight,
            _ => -blockHeight / 2f,
        };
        var spacing = FontSet.Spacing(fontPx);
        for (var i = 0; i < layout.lines.Length; i++)
        {
            var w = layout.widths[i];
            var left = cmd.align switch
            {
                TextAlign.Left => -size.X / 2f,
                TextAlign.Right => size.X / 2f - w,
                _ => -w / 2f,
            };
            // Offsets are relative to the rectangle's centre, so rotation turns the block as a whole.
            var origin = new Vector2(-left, -(top + i * lineHeight + (lineHeight - fontPx) / 2f));
            Raylib_cs.Raylib.DrawTextPro(_fonts.Font(cmd.bold), layout.lines[i], center, origin, rotation, fontPx, spacing, tint);
        }
    }

    // Laying text out (wrapping, shrinking to fit, measuring) is the costly part of drawing it, and most
    // labels show the same text frame after frame: layouts are kept by what they depend on.
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();

    /// <summary>
    /// Sizes are rounded before they go in, so tiny differences share a layout: 20.001 and 20.004
    /// pixels both look up 20. Anything new that affects wrapping, fitting or measuring must be
    /// added here, or stale layouts will be returned.
    /// </summary>
    private readonly record struct LayoutKey(string text, float fontPx, float width, float height, bool wrap, bool bold, bool shrink);

    /// <summary>
    /// The font size after fitting, and for each line its width in pixels at that size, under the
    /// same index.
    /// </summary>
    private sealed record TextLayout(float fontPx, string[] lines, float[] widths);

    private TextLayout Layout(in DrawCommand cmd, float fontPx, Vector2 size)
    {
        var key = new LayoutKey(cmd.text!, MathF.Round(fontPx, 2), MathF.Round(size.X, 1), MathF.Round(size.Y, 1), cmd.wrap, cmd.bold, cmd.shrinkToFit);
        if (_layouts.TryGetValue(key, out var cached)) return cached;
        // Copied to a local because a lambda cannot capture an in parameter.
        var bold = cmd.bold;
        fontPx = TextFit.Layout(cmd.text!, fontPx, size, cmd.wrap, cmd.shrinkToFit, (line, px) => _fonts.Width(line, px, bold), _lines);
        var lines = _lines.ToArray();
        var px = fontPx;
        var widths = lines.Select(l => _fonts.Width(l, px, bold)).ToArray();
        if (_layouts.Count > 4000) _layouts.Clear(); // counters and tweened sizes make new keys; keep it bounded
        return _layouts[key] = new TextLayout(fontPx, lines, widths);
    }

    /// <summary>
    /// Clamping comes before the cast, which drops the fraction: 0.5 becomes 127, and 1.2 stops at
    /// 255.
    /// </summary>
    private static RlColor ToRaylib(Engine.Color c) =>
        new((byte)Math.Clamp(c.r * 255f, 0f, 255f), (byte)Math.Clamp(c.g * 255f, 0f, 255f),
            (byte)Math.Clamp(c.b * 255f, 0f, 255f), (byte)Math.Clamp(c.a * 255f, 0f, 255f));

    /// <summary>
    /// Call this while the window is still open, since the textures and fonts live in its graphics
    /// context.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
