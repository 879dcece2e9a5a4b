using System.Numerics;

namespace Ninefold.Engine;

/// <summary>A rectangle that point hit tests find; the node's own rectangle unless a size is set.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>Size in the node's local units; zero means the node's rectangle.</summary>
    public Vector2 size { get; set; }

    public Vector2 offset { get; set; }

    public bool Contains(Vector2 worldPoint)
    {
        var local = node.InverseTransformPoint(worldPoint) - offset;
        Vector2 min, s;
        if (size == Vector2.Zero)
        {
            min = node.rectMin;
            s = node.size;
        }
        else
        {
            s = size;
            min = -size / 2f;
        }
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + s.X && local.Y <= min.Y + s.Y;
    }
}
