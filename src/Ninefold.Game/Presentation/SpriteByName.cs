using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Gives the node's image its sprite by name when the node wakes, as a template's art reference.</summary>
public sealed class SpriteByName : Component
{
    public string spriteName = "";

    protected override void Awake()
    {
        var image = node.GetComponent<Image>();
        if (image == null || string.IsNullOrEmpty(spriteName)) return;
        image.sprite = world.sprites.Get(spriteName);
        if (image.sprite == null) world.log.Error($"No sprite named '{spriteName}' for '{node.name}'.");
    }
}
