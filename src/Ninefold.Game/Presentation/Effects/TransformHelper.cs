using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Finding a descendant by name: the direct child first, then depth first in child order.</summary>
public static class TransformHelper
{
    public static Node? FindChild(Node? parent, string name)
    {
        if (parent == null) return null;
        var direct = parent.Find(name);
        return direct ?? parent.FindDeep(name);
    }

    public static T? FindChild<T>(Node? parent, string name) where T : class => FindChild(parent, name)?.GetComponent<T>();
}
