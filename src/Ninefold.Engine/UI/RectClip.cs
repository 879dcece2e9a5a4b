namespace Ninefold.Engine;

/// <summary>Clips drawing and pointer hits of everything below the node to the node's rectangle.</summary>
public sealed class RectClip : Component
{
}
