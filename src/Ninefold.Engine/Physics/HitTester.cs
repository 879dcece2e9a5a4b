using System.Numerics;

namespace Ninefold.Engine;

/// <summary>Point hit tests: colliders by layer mask, and the pointer's top-most raycast target.</summary>
public sealed class HitTester
{
    private readonly World _world;

    internal HitTester(World world) => _world = world;

    /// <summary>
    /// The top-most (last in draw order) active collider under a world point whose layer is in
    /// <paramref name="layerMask"/> (bit n for layer n), or null.
    /// </summary>
    public BoxCollider? OverlapPoint(Vector2 worldPoint, int layerMask = ~0)
    {
        // The world's collider list gives the candidates; only when two overlap does the tree walk decide
        // which one is drawn last.
        BoxCollider? found = null;
        var several = false;
        var list = _world.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var box = list[i];
            if (!box.enabled || box.destroyed) continue;
            var n = box.node;
            if ((layerMask & (1 << n.layer)) == 0 || n.world != _world || !n.activeInHierarchy || !box.Contains(worldPoint)) continue;
            if (found != null)
            {
                several = true;
                break;
            }
            found = box;
        }
        if (!several) return found;
        BoxCollider? hit = null;
        Visit(_world.root, worldPoint, layerMask, ref hit);
        return hit;
    }

    private static void Visit(Node node, Vector2 p, int mask, ref BoxCollider? hit)
    {
        if (!node.activeSelf) return;
        if ((mask & (1 << node.layer)) != 0)
            foreach (var c in node.componentList)
                if (c is BoxCollider box && box.enabled && box.Contains(p)) hit = box;
        foreach (var child in node.childList) Visit(child, p, mask, ref hit);
    }

    /// <summary>The top-most graphic that takes pointer events at a screen point, or null.</summary>
    public Node? RaycastUI(Vector2 screen)
    {
        var worldPoint = _world.camera.ScreenToWorld(screen);
        // The graphics that take pointer events give the candidates; none or one settles it, two or more
        // go to the walk of the canvases, which knows the draw order.
        Node? only = null;
        var several = false;
        var list = _world.raycastGraphics;
        for (var i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.enabled || !g.raycastTarget || g.destroyed) continue;
            var n = g.node;
            if (n.world != _world || !n.activeInHierarchy || !n.ContainsWorldPoint(worldPoint) || !ReachableFromCanvas(n, worldPoint)) continue;
            if (only != null && only != n)
            {
                several = true;
                break;
            }
            only = n;
        }
        if (!several) return only;
        Node? hit = null;
        foreach (var canvas in _world.CanvasesInDrawOrder())
            VisitUI(canvas.node, worldPoint, ref hit);
        return hit;
    }

    // The walk from a canvas reaches this node: it lies under an active canvas and no node on the way
    // (itself included) blocks pointer events or clips the point away.
    private static bool ReachableFromCanvas(Node node, Vector2 p)
    {
        for (var n = node; n != null; n = n.parent)
        {
            var group = n.GetComponent<AlphaGroup>();
            if (group != null && group.enabled && !group.blocksRaycasts) return false;
            if (n.GetComponent<RectClip>() is { enabled: true } && !n.ContainsWorldPoint(p)) return false;
            if (n.GetComponent<Canvas>() is { destroyed: false }) return true;
        }
        return false;
    }

    private static void VisitUI(Node node, Vector2 p, ref Node? hit)
    {
        if (!node.activeSelf) return;
        var group = node.GetComponent<AlphaGroup>();
        if (group != null && group.enabled && !group.blocksRaycasts) return;
        if (node.GetComponent<RectClip>() is { enabled: true } && !node.ContainsWorldPoint(p)) return;
        foreach (var c in node.componentList)
            if (c is Graphic g && g.enabled && g.raycastTarget && node.ContainsWorldPoint(p))
            {
                hit = node;
                break;
            }
        foreach (var child in node.childList) VisitUI(child, p, ref hit);
    }
}
