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
        Node? hit = null;
        foreach (var canvas in _world.CanvasesInDrawOrder())
            VisitUI(canvas.node, worldPoint, ref hit);
        return hit;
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
