using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Keeps a drop-shadow label's text the same as its own.</summary>
public sealed class ShadowFollower : Component
{
    private Label? _label;

    public Label? shadow;

    protected override void Awake() => _label = node.GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (_label != null && shadow != null && shadow.text != _label.text) shadow.text = _label.text;
    }
}
