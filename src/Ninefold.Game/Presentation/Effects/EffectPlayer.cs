using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Runs an effect's animation from its start each time the effect is shown.</summary>
public sealed class EffectPlayer : Component
{
    /// <summary>Starts the animation on the effect's node (tweens are targeted at that node).</summary>
    public Action<Node>? animation;

    public void Play()
    {
        foreach (var n in node.SelfAndDescendants())
        {
            world.tweens.Kill(n);
            foreach (var c in n.components)
                if (c is Graphic or AlphaGroup) world.tweens.Kill(c);
        }
        animation?.Invoke(node);
    }
}
