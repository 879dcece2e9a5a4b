using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>Keeps at most one of its toggles on: turning one on turns the others off (and tells them).</summary>
public sealed class UIToggleGroup : Component
{
    private readonly List<UIToggle> _toggles = new();

    /// <summary>When false, the toggle that is on cannot be clicked off.</summary>
    public bool allowSwitchOff;

    public IReadOnlyList<UIToggle> toggles => _toggles;

    internal void Register(UIToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UIToggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(UIToggle chosen)
    {
        foreach (var t in _toggles.ToArray())
            if (t != chosen && t.isOn) t.isOn = false;
    }

    public UIToggle? ActiveToggle() => _toggles.FirstOrDefault(t => t.isOn);
}
