/*
 * Flattens the node tree into a list of draw commands, parents before their children. Build
 * empties the shared list and starts Visit at each canvas; Visit works out a node's matrix, alpha
 * and clip, adds its commands and hands those values down to its children. They travel as by-value
 * parameters, so a change made in one branch does not reach its siblings.
 */
using System.Numerics;

namespace Ninefold.Engine;

/// <summary>
/// Walks the scene in draw order (canvases by sorting order, then siblings in order) and lists what
/// to draw with world transforms, inherited alpha and clipping. The list is reused between frames.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<DrawCommand> _commands = new(512);

    public IReadOnlyList<DrawCommand> commands => _commands;

    /// <summary>
    /// Returns the same list object each time, so a caller that needs the previous frame must copy
    /// it before the next call.
    /// </summary>
    public List<DrawCommand> Build(World world)
    {
        _commands.Clear();
        foreach (var canvas in world.CanvasesInDrawOrder())
        {
            var n = canvas.node;
            // Takes the matrix of the canvas's parent because Visit multiplies in the node's own
            // LocalMatrix. Alpha and clip start fresh at each canvas.
            Visit(n, n.parent?.WorldMatrix ?? Matrix3x2.Identity, 1f, false, default, default);
        }
        return _commands;
    }

    private void Visit(Node node, Matrix3x2 parentMatrix, float alpha, bool clipped, Vector2 clipMin, Vector2 clipMax)
    {
        if (!node.activeSelf) return;
        var m = node.LocalMatrix * parentMatrix;
        var size = node.size;
        var min = node.rectMin;
        Image? image = null;
        Label? label = null;
        var clips = false;
        foreach (var c in node.componentList)
        {
            if (!c.enabled) continue;
            switch (c)
            {
                case AlphaGroup g: alpha *= g.alpha; break;
                case Image i: image = i; break;
                case Label l: label = l; break;
                case RectClip: clips = true; break;
            }
        }
        // Tested after the loop, so an AlphaGroup counts wherever it stands among the components.
        // Alpha multiplies down the tree (0.5 under 0.5 gives 0.25), and a node at or below the
        // threshold drops its whole subtree.
        if (alpha <= 0.001f) return;

        if (image != null || label != null || clips)
        {
            var center = Vector2.Transform(min + size / 2f, m);
            // TransformNormal leaves out translation, so the lengths of the transformed edges give
            // the world size, and the direction of the x edge gives the rotation.
            var xAxis = Vector2.TransformNormal(new Vector2(size.X, 0f), m);
            var yAxis = Vector2.TransformNormal(new Vector2(0f, size.Y), m);
            var worldSize = new Vector2(xAxis.Length(), yAxis.Length());
            var rotation = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
            var unitScale = Vector2.TransformNormal(Vector2.UnitX, m).Length();

            if (image != null && image.color.a * alpha > 0.001f)
                _commands.Add(new DrawCommand
                {
                    kind = DrawKind.Image,
                    center = center,
                    size = worldSize,
                    rotation = rotation,
                    color = image.color.WithAlpha(image.color.a * alpha),
                    sprite = image.sprite,
                    imageType = image.type,
                    fillMethod = image.fillMethod,
                    fillAmount = image.fillAmount,
                    unitScale = unitScale,
                    clipped = clipped,
                    clipMin = clipMin,
                    clipMax = clipMax,
                });
            if (label != null && !string.IsNullOrEmpty(label.text) && label.color.a * alpha > 0.001f)
                _commands.Add(new DrawCommand
                {
                    kind = DrawKind.Text,
                    center = center,
                    size = worldSize,
                    rotation = rotation,
                    color = label.color.WithAlpha(label.color.a * alpha),
                    text = label.text,
                    fontSize = label.fontSize * unitScale,
                    align = label.alignment,
                    verticalAlign = label.verticalAlignment,
                    wrap = label.wrap,
                    shrinkToFit = label.shrinkToFit,
                    bold = label.bold,
                    unitScale = unitScale,
                    clipped = clipped,
                    clipMin = clipMin,
                    clipMax = clipMax,
                });
            // Comes after the node's own commands are added, so its RectClip limits descendants
            // but not its own image or label. Nested clips intersect: x from 0 to 10 with 5 to 20
            // leaves 5 to 10.
            if (clips)
            {
                var half = worldSize / 2f;
                var newMin = center - half;
                var newMax = center + half;
                if (clipped)
                {
                    newMin = Vector2.Max(newMin, clipMin);
                    newMax = Vector2.Min(newMax, clipMax);
                }
                clipped = true;
                clipMin = newMin;
                clipMax = newMax;
            }
        }
        var children = node.childList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], m, alpha, clipped, clipMin, clipMax);
    }
}
