using System.Numerics;
using Ninefold.Engine;
using Ninefold.Game.Tests.Data;

namespace Ninefold.Game.Tests.UI;

/// <summary>
/// Lays out every label of a view as the window draws it (the game's font measured from its file, the
/// window's shrink-to-fit and wrapping), giving each label's drawn size in pixels and the rectangle its
/// lines cover, and the pictures drawn beside them.
/// </summary>
public sealed class TextLayoutProbe
{
    private static readonly Lazy<FontMetrics> Regular = new(() => Font("DejaVuSans.ttf"));
    private static readonly Lazy<FontMetrics> Bold = new(() => Font("DejaVuSans-Bold.ttf"));

    private static FontMetrics Font(string file) =>
        FontMetrics.Load(Path.Combine(RepoPaths.Assets, "Fonts", file)) ?? throw new InvalidOperationException($"{file} cannot be read");

    public sealed record DrawnText(Node node, Label label, string text, float fontPx, (float left, float top, float right, float bottom) ink, int order);

    public sealed record DrawnPicture(Node node, (float left, float top, float right, float bottom) rect, int order, bool opaque, bool glow);

    /// <summary>The room a label keeps from the elements around it, in pixels across and up and down.</summary>
    public const float ClearanceX = 4f, ClearanceY = 2f;

    private int _order;

    public List<DrawnText> texts { get; } = new();
    public List<DrawnPicture> pictures { get; } = new();

    /// <summary>What <paramref name="root"/> draws now in <paramref name="world"/>'s window.</summary>
    public static TextLayoutProbe Of(World world, Node root)
    {
        var probe = new TextLayoutProbe();
        probe.Visit(world, root, Alpha(root.parent), null);
        return probe;
    }

    private static float Alpha(Node? n)
    {
        var a = 1f;
        for (; n != null; n = n.parent)
            if (n.GetComponent<AlphaGroup>() is { enabled: true } g) a *= g.alpha;
        return a;
    }

    private void Visit(World world, Node node, float alpha, (float left, float top, float right, float bottom)? clip)
    {
        if (!node.activeSelf) return;
        if (node.GetComponent<AlphaGroup>() is { enabled: true } group) alpha *= group.alpha;
        if (alpha <= 0.01f) return;
        var rect = ScreenRects.Of(world, node);
        var image = node.GetComponent<Image>();
        if (image is { enabled: true } && image.color.a * alpha > 0.01f && node.size.X > 0f && node.size.Y > 0f)
        {
            // A soft glow behind a picture is light, not an element; a plain or panel face hides what lies under it.
            var sprite = node.GetComponent<Game.UI.SpriteByName>()?.spriteName ?? image.sprite?.name;
            var glow = sprite == Game.Art.UISprites.Glow;
            var opaque = image.color.a * alpha >= 0.99f && (image.sprite == null || image.type == ImageType.Sliced);
            pictures.Add(new DrawnPicture(node, Clip(rect, clip), _order++, opaque, glow));
        }
        var label = node.GetComponent<Label>();
        if (label is { enabled: true } && !string.IsNullOrEmpty(label.text) && label.color.a * alpha > 0.01f)
            texts.Add(Lay(world, node, label, rect, clip, _order++));
        if (node.GetComponent<RectClip>() is { enabled: true })
            clip = clip is { } c ? Clip(rect, c) : rect;
        foreach (var child in node.children) Visit(world, child, alpha, clip);
    }

    private static (float left, float top, float right, float bottom) Clip((float left, float top, float right, float bottom) r, (float left, float top, float right, float bottom)? clip) =>
        clip is not { } c ? r : (Math.Max(r.left, c.left), Math.Max(r.top, c.top), Math.Min(r.right, c.right), Math.Min(r.bottom, c.bottom));

    // The same steps as the window's text drawing: the size at the node's scale, then wrapping and shrinking.
    private static DrawnText Lay(World world, Node node, Label label, (float left, float top, float right, float bottom) rect,
        (float left, float top, float right, float bottom)? clip, int order)
    {
        var pxPerCanvas = (world.camera.WorldToScreen(node.TransformPoint(Vector2.UnitX)) - world.camera.WorldToScreen(node.TransformPoint(Vector2.Zero))).Length();
        var box = new Vector2(rect.right - rect.left, rect.bottom - rect.top);
        var metrics = label.bold ? Bold.Value : Regular.Value;
        var lines = new List<string>();
        var px = TextFit.Layout(label.text, label.fontSize * pxPerCanvas, box, label.wrap, label.shrinkToFit, metrics.Width, lines);
        var widest = lines.Count == 0 ? 0f : lines.Max(l => metrics.Width(l, px));
        var lineHeight = px * TextFit.LineHeight;
        var blockHeight = lineHeight * lines.Count;
        var top = label.verticalAlignment switch
        {
            TextVerticalAlign.Top => rect.top,
            TextVerticalAlign.Bottom => rect.bottom - blockHeight,
            _ => (rect.top + rect.bottom - blockHeight) / 2f,
        };
        var left = label.alignment switch
        {
            TextAlign.Left => rect.left,
            TextAlign.Right => rect.right - widest,
            _ => (rect.left + rect.right - widest) / 2f,
        };
        // The glyphs fill the middle of each line's pitch.
        var inset = (lineHeight - px) / 2f;
        var ink = Clip((left, top + inset, left + widest, top + blockHeight - inset), clip);
        return new DrawnText(node, label, label.text, px, ink, order);
    }

    /// <summary>Two rectangles share more than <paramref name="slack"/> pixels each way.</summary>
    public static bool Overlap((float left, float top, float right, float bottom) a, (float left, float top, float right, float bottom) b, float slack = 1f) =>
        Math.Min(a.right, b.right) - Math.Max(a.left, b.left) > slack && Math.Min(a.bottom, b.bottom) - Math.Max(a.top, b.top) > slack;

    public static bool Contains((float left, float top, float right, float bottom) outer, (float left, float top, float right, float bottom) inner, float slack = 1f) =>
        inner.left >= outer.left - slack && inner.top >= outer.top - slack && inner.right <= outer.right + slack && inner.bottom <= outer.bottom + slack;

    public static bool Empty((float left, float top, float right, float bottom) r) => r.right <= r.left || r.bottom <= r.top;

    /// <summary>The labels a player sees: those not hidden under a face drawn over them.</summary>
    public IEnumerable<DrawnText> Seen() =>
        texts.Where(t => !Empty(t.ink) && !pictures.Any(p => p.opaque && p.order > t.order && !Related(p.node, t.node) && Contains(p.rect, t.ink, 0f)));

    /// <summary>
    /// Where a label's lines run into something else drawn in the view, or come closer to it than the
    /// clearance: another label's lines, or a picture that is neither behind the whole text (a background),
    /// a glow, nor the label's own holder.
    /// </summary>
    public IEnumerable<string> Collisions()
    {
        var seen = Seen().ToList();
        foreach (var t in seen)
        {
            var room = Inflate(t.ink, ClearanceX, ClearanceY);
            // The text's own backdrop (a badge, a fade) covers whatever was drawn before it.
            var backdrop = pictures.Where(p => t.node == p.node || t.node.IsChildOf(p.node)).Where(p => Contains(p.rect, t.ink))
                .Select(p => p.order).DefaultIfEmpty(-1).Max();
            foreach (var o in seen)
            {
                if (ReferenceEquals(o, t) || Related(o.node, t.node) || o.order < t.order) continue; // each pair once
                if (Overlap(room, o.ink, 0f)) yield return $"\"{t.text}\" runs into \"{o.text}\"";
            }
            foreach (var p in pictures)
            {
                if (p.glow || p.order < backdrop || Empty(p.rect) || Related(p.node, t.node) || !Overlap(room, p.rect, 0f)) continue;
                if (Contains(p.rect, t.ink)) continue; // drawn behind the whole text
                yield return $"\"{t.text}\" runs into '{Name(p.node)}'";
            }
        }
    }

    private static (float left, float top, float right, float bottom) Inflate((float left, float top, float right, float bottom) r, float x, float y) =>
        (r.left - x, r.top - y, r.right + x, r.bottom + y);

    // The label's own node, its holders and its own parts are no other element.
    private static bool Related(Node a, Node b) => a == b || a.IsChildOf(b) || b.IsChildOf(a);

    public static string Name(Node node)
    {
        var parts = new List<string>();
        for (var n = node; n != null && parts.Count < 3; n = n.parent) parts.Add(n.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
