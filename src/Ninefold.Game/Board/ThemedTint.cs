using Ninefold.Engine;

namespace Ninefold.Game.Board;

/// <summary>A picture or text whose colour follows the board's theme (the panels behind board, tray and box, and their captions).</summary>
public sealed class ThemedTint : Component
{
    public Color normal = Color.white;
    public Color highContrast = Color.black;

    protected override void Awake() => Apply(BoardTheme.IsHighContrast(world));

    public void Apply(bool high)
    {
        if (node.GetComponent<Graphic>() is { } graphic) graphic.color = high ? highContrast : normal;
    }
}
